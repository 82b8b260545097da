using System.Numerics;
using Zenith.Engine;
using Zenith.Game.Core;

namespace Zenith.Game.Menus.Inventory;

/// <summary>
/// One tile of an item bag: a display copy of its item (name, pictures, count, description, number, type).
/// Its button fills the detail popup of the open bag of its own class.
/// </summary>
public abstract class SlotBase : Behaviour
{
    public new string? Name;
    public Image? itemImage;
    public Image? itemKuangImage;
    public int itemHeld;
    public Label? itemHeld2;
    public string? itemInfo;
    public int ID;
    public int type;

    static readonly Vector3 Squash = new(1f, 0.8f, 1f);
    ShownInt _shown;

    /// <summary>The item this tile was set up from.</summary>
    public ItemData? Item { get; private set; }

    /// <summary>The highest action button (child of the popup's card) this tile class offers: 7 or 8.</summary>
    protected abstract int LastButton { get; }

    protected abstract ArticalPanelBase? BagOf(GameObject bag);

    public void SetupSlot(ItemData item)
    {
        Item = item;
        Name = item.itemName;
        if (itemImage != null) itemImage.Sprite = item.itemImage;
        if (itemKuangImage != null) itemKuangImage.Sprite = item.itemKuangImage;
        itemHeld = item.itemHeld;
        itemInfo = item.itemInfo;
        ID = item.ID;
        type = item.type;
    }

    protected override void Update()
    {
        _shown.Show(itemHeld2, itemHeld);
        Transform.LocalScale = Squash;
    }

    public void OnOpenIntroduce()
    {
        var bagObject = FindWithTag(ArticalPanelBase.BagTag);
        var bag = bagObject == null ? null : BagOf(bagObject);
        if (bagObject == null || bag == null)
        {
            Log.Warning($"{GetType().Name}: 没有打开的{ArticalPanelBase.BagTag}");
            return;
        }
        var popup = bag.Popup;
        popup?.SetActive(true);
        if (bag.UIItemImage != null) bag.UIItemImage.Sprite = itemImage?.Sprite;
        if (bag.UIItemKuangImage != null) bag.UIItemKuangImage.Sprite = itemKuangImage?.Sprite;
        Labels.Set(bag.UIName, Name);
        bag.UIItemHeld2 = itemHeld;
        Labels.Set(bag.UIItemInfo, itemInfo);
        bag.indexNumber = Transform.SiblingIndex;

        int shown = type switch { 0 => 6, 1 => 7, 3 when LastButton >= 8 => 8, 2 or 3 => -1, _ => int.MinValue };
        if (shown == int.MinValue) return; // an unknown type leaves the buttons as they were
        var buttons = popup == null || popup.Transform.ChildCount < 2 ? null : popup.Transform.GetChild(1);
        if (buttons == null) return;
        for (int k = 6; k <= LastButton && k < buttons.ChildCount; k++) buttons.GetChild(k).GameObject.SetActive(k == shown);
    }
}

/// <summary>A tile of the item bag.</summary>
public sealed class Slot : SlotBase
{
    protected override int LastButton => 7;
    protected override ArticalPanelBase? BagOf(GameObject bag) => bag.GetComponent<ArticalPanel>();
}

/// <summary>A tile of the chest bag.</summary>
public sealed class Slot1 : SlotBase
{
    protected override int LastButton => 8;
    protected override ArticalPanelBase? BagOf(GameObject bag) => bag.GetComponent<ArticalPanel1>();
}

/// <summary>A tile of the goods bag.</summary>
public sealed class Slot2 : SlotBase
{
    protected override int LastButton => 8;
    protected override ArticalPanelBase? BagOf(GameObject bag) => bag.GetComponent<ArticalPanel2>();
}
