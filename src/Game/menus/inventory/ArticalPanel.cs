using Zenith.Engine;
using Zenith.Game.Core;

namespace Zenith.Game.Menus.Inventory;

/// <summary>
/// An item bag: a grid of item tiles over one item list, and a detail popup (child 1) whose card (its
/// child 1) holds the action buttons at children 6 combine, 7 destroy and 8 open. The three bags differ
/// in their list, their tile class and what the chest bag adds.
/// </summary>
public abstract class ArticalPanelBase : BasePanel
{
    public const string BagTag = "ArticalPanel";
    public const int CombineButton = 6, DestroyButton = 7, OpenButton = 8;

    public PlayerData? playerData;
    public List<GameObject> slots = new();
    public GameObject? slotGrid;
    public Template? emptySlot;
    public Core.Inventory? ArticalBag;
    public Image? UIItemImage;
    public Image? UIItemKuangImage;
    public Label? UIName;
    public Label? UIItemHeld;
    public int UIItemHeld2;
    public Label? UIItemInfo;
    public GameObject? UIModelPosition1;
    public GameObject? UIModelPosition2;
    public GameObject? UIModelPosition3;
    public GameObject? UIModelPosition4;
    public GameObject? UIWarning1;
    public int indexNumber;
    /// <summary>The items the combines make (numbers 5-8), credited even when this bag does not list them.</summary>
    public ItemData[] products = [];
    /// <summary>What the bag draws; hidden while the game manager's preload holds the bag open.</summary>
    public GameObject? UIScreen;

    ShownInt _held;
    bool _started;

    public GameObject? Popup => GameObject.Transform.ChildCount > 1 ? GameObject.Transform.GetChild(1).GameObject : null;

    protected override void Awake()
    {
        RegisterCurrent();
        // the preload opens the bags for half a second before the main menu; the player must not see them
        if (GameManager.Instance(World) is { times: < 0.5f } && !UIManager.Of(World).IsOpen(UIConst.WarehuosePanel))
            UIScreen?.SetActive(false);
    }

    protected abstract void RegisterCurrent();

    // Built in Start, not inside this panel's own build; again each time the bag is switched back on.
    protected override void Start()
    {
        _started = true;
        RefreshItem();
    }

    protected override void OnEnable()
    {
        if (_started) RefreshItem();
    }

    /// <summary>Rebuilds the tiles, one per listed item in list order, whatever its count.</summary>
    public void RefreshItem()
    {
        if (slotGrid == null || emptySlot == null || ArticalBag == null)
        {
            Log.Error($"{GetType().Name}: 缺少格子容器、格子模板或物品列表");
            return;
        }
        var grid = slotGrid.Transform;
        while (grid.ChildCount > 0)
        {
            var old = grid.GetChild(grid.ChildCount - 1).GameObject;
            old.Transform.SetParent(null, worldPositionStays: false); // out now, so positions match the list at once
            Destroy(old);
        }
        slots.Clear();
        foreach (var item in ArticalBag.itemList)
        {
            var tile = Instantiate(emptySlot, grid);
            slots.Add(tile);
            if (item != null) tile.GetComponent<SlotBase>()?.SetupSlot(item);
        }
        slotGrid.GetComponent<GridLayout>()?.Layout();
    }

    protected override void Update()
    {
        _held.Show(UIItemHeld, UIItemHeld2);
        UIModelPosition1 = FindWithTag(ModelSpots.Tags[0]);
        UIModelPosition2 = FindWithTag(ModelSpots.Tags[1]);
        UIModelPosition3 = FindWithTag(ModelSpots.Tags[2]);
        UIModelPosition4 = FindWithTag(ModelSpots.Tags[3]);
        OpenStart();
    }

    public void OpenStart()
    {
        ModelSpots.Hide(UIModelPosition1);
        ModelSpots.Hide(UIModelPosition2);
        ModelSpots.Hide(UIModelPosition3);
        ModelSpots.Hide(UIModelPosition4);
    }

    // ---------------------------------------------------------------- the selected item

    /// <summary>The list item of the selected tile, or null.</summary>
    protected ItemData? Selected =>
        ArticalBag != null && indexNumber >= 0 && indexNumber < ArticalBag.itemList.Count ? ArticalBag.itemList[indexNumber] : null;

    protected SlotBase? TileAt(int k) =>
        slotGrid != null && k >= 0 && k < slotGrid.Transform.ChildCount ? slotGrid.Transform.GetChild(k).GameObject.GetComponent<SlotBase>() : null;

    /// <summary>After a change of the selected item: its tile and the popup show what is held.</summary>
    protected void ShowSelected(ItemData item)
    {
        if (TileAt(indexNumber) is { } tile) tile.itemHeld = item.itemHeld;
        UIItemHeld2 = item.itemHeld;
    }

    protected void Warn(string? text = null)
    {
        Loadout.Restart(UIWarning1);
        if (text == null || UIWarning1 == null || UIWarning1.Transform.ChildCount == 0) return;
        Labels.Set(UIWarning1.Transform.GetChild(0).GameObject.GetComponent<Label>(), text);
    }

    // ---------------------------------------------------------------- actions

    public void OnConflate()
    {
        var item = Selected;
        if (item == null || item.ID is < 1 or > 4 || item.itemHeld < 10) { Warn(); return; }
        var product = Product(item.ID + 4);
        if (product == null)
        {
            Log.Error($"{GetType().Name}: 找不到 {item.itemName} 的合成产物 (ID {item.ID + 4}), 不扣材料");
            Warn();
            return;
        }
        Counts.Add(ref item.itemHeld, -10);
        Counts.Add(ref product.itemHeld, 1);
        ShowSelected(item);
        for (int k = 0; k < slots.Count; k++)
            if (TileAt(k) is { } tile && tile.ID == product.ID) tile.itemHeld = product.itemHeld;
        SaveData2.SaveNow(World);
    }

    ItemData? Product(int id)
    {
        foreach (var p in products) if (p != null && p.ID == id) return p;
        if (ArticalBag != null) foreach (var p in ArticalBag.itemList) if (p != null && p.ID == id) return p;
        return null;
    }

    public static int ExperienceOf(int id) => id switch { 25 => 100, 26 => 280, 27 => 500, _ => 0 };

    public void OnDestroyConfirm()
    {
        var item = Selected;
        if (item == null || ExperienceOf(item.ID) == 0 || item.itemHeld < 1 || playerData == null) { Warn(); return; }
        Counts.Add(ref item.itemHeld, -1);
        ShowSelected(item);
        Counts.Add(ref playerData.experience, ExperienceOf(item.ID));
        SaveData2.SaveNow(World);
    }

    public void OnCloseIntroduce() => Popup?.SetActive(false);

    public void OnClosePanel()
    {
        ModelSpots.PutBack(World, playerData, [UIModelPosition1, UIModelPosition2, UIModelPosition3, UIModelPosition4]);
        ClosePanel();
    }

    public void OnOpenArticalPanel() => SwitchTo(UIConst.ArticalPanel);
    public void OnOpenBaoXiangPanel() => SwitchTo(UIConst.BaoXiangPanel);

    void SwitchTo(string bag)
    {
        UIManager.Of(World).OpenPanel(bag);
        ClosePanel();
    }

    /// <summary>The current bag of a class in a world: the last one made.</summary>
    protected sealed class Current<T> where T : ArticalPanelBase { public T? Bag; }

    protected void Register<T>(T self) where T : ArticalPanelBase => World.Services.GetOrAdd(() => new Current<T>()).Bag = self;

    protected static T? CurrentOf<T>(World world) where T : ArticalPanelBase => world.Services.Get<Current<T>>()?.Bag;
}

/// <summary>The item bag "物品背包界面".</summary>
public sealed class ArticalPanel : ArticalPanelBase
{
    protected override void RegisterCurrent() => Register(this);
    public static ArticalPanel? instance(World world) => CurrentOf<ArticalPanel>(world);
}

/// <summary>The goods bag "商品背包界面".</summary>
public sealed class ArticalPanel2 : ArticalPanelBase
{
    protected override void RegisterCurrent() => Register(this);
    public static ArticalPanel2? instance(World world) => CurrentOf<ArticalPanel2>(world);
}
