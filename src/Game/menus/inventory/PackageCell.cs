/*
 * Drives one cell of an equipment bag, from drawing a piece to acting on the buttons pressed on
 * it. Refresh must come first: it binds record, row and bag, and the equip, lock and pick methods
 * do nothing without a record. Equipping and locking change the live record through the slot's
 * store, equipping also copies the piece into PlayerData, and Update keeps the lock icons in step
 * with the record. The sealed classes supply the slot number, the last equipped position and typed
 * views.
 */
using System.Numerics;
using Zenith.Engine;
using Zenith.Game.Core;

namespace Zenith.Game.Menus.Inventory;

/// <summary>
/// One owned piece in a bag: shows it, equips it (writing the loadout slot), locks it, selects it for
/// decomposition and hands it to the upgrade or advance screen. The cell holds the live record itself.
/// </summary>
public abstract class PackageCellBase : Behaviour
{
    public Image? UIWordImage;
    public Image? UIPinZhiKuang;
    public GameObject? UIStars;
    public Label? UIName;
    public Label? UIValueType;
    public Label? UIAtk;
    public Label? UIStringTeJi;
    public Label? UITeJi;
    public Label? UIStringLv;
    public Label? UIMaxLv;
    public Label? UILv;
    public GameObject? UIYiZhuangBei1;
    public GameObject? UIZhuangBei;
    public GameObject? UIDeleteSelect;
    public GameObject? UINotDeleteSelect;
    public GameObject? UIOrder;
    public GameObject?[]? DiPianBlue;
    public GameObject?[]? DiPianPurple;
    public GameObject?[]? Lock;
    /// <summary>The part culling switches.</summary>
    public GameObject? body;
    /// <summary>The equipped badge the upgrade screen shows instead of the equipped mark.</summary>
    public GameObject? UIShangZhen;
    /// <summary>Upgrade group: [0] pick button, [1] chosen mark.</summary>
    public GameObject?[]? UpGroup;
    /// <summary>Advance group: [0] pick button, [1] chosen mark, [2] not at maximum level, [3] highest grade.</summary>
    public GameObject?[]? AdvanceGroup;
    public PlayerData? playerData;

    /// <summary>
    /// The cell's own mark, apart from the record's DeleteSelect flag, which this class reads but
    /// does not write. It also tells whether this cell's experience is already counted in
    /// playerData.
    /// </summary>
    public bool isDeleteSelect;
    /// <summary>
    /// Position in the store's list when the piece was picked for upgrade, -1 before that;
    /// clickItemIndex3 is the same for advancing. Sorting or removing records can make either
    /// stale.
    /// </summary>
    public int clickItemIndex2 = -1;
    public int clickItemIndex3 = -1;

    public object? Record { get; private set; }
    public PackageTableItemBase? Row { get; private set; }
    public PackagePanelBase? uiParent { get; private set; }

    public abstract int Slot { get; }
    /// <summary>
    /// Each subclass backs this with a static field of its own, because a static declared here
    /// would be shared by all four kinds.
    /// </summary>
    protected abstract int LastEquipped { get; set; }
    EquipSlot Store => EquipSlot.Of(World, Slot);

    public bool IsEquipped => Record != null && Store.Get(Record, RecordFlag.Equipt);
    public bool IsLocked => Record != null && Store.Get(Record, RecordFlag.Lock);
    public int ShownLevel => Record == null || Row == null ? 0 : Row.ShownLevel(Store.Lv(Record));
    public int ItemValue => Record == null || Row == null ? 0 : Row.ValueAt(Store.Lv(Record));

    /// <summary>Binds the cell to a live record and its row and shows it.</summary>
    public void Refresh(object record, PackageTableItemBase row, PackagePanelBase bag)
    {
        // Bound before anything is drawn, since ItemValue and ShownLevel read these properties and
        // give 0 while they are null.
        Record = record;
        Row = row;
        uiParent = bag;
        var store = Store;
        int value = ItemValue;
        Labels.Set(UIName, row.Name);
        Labels.Set(UILv, ShownLevel.ToString());
        Labels.Set(UIMaxLv, row.MaxLv.ToString());
        Labels.Set(UIValueType, store.ValueType);
        Labels.Set(UIAtk, value.ToString());
        row.Value = value;
        Labels.Set(UITeJi, row.TeJi);
        if (UIWordImage != null) UIWordImage.Sprite = row.ItemImageWord;
        if (UIPinZhiKuang != null) UIPinZhiKuang.Sprite = row.ItemKuang;
        Loadout.ShowFirst(UIStars, row.Stars);

        bool equipped = store.Get(record, RecordFlag.Equipt);
        ShowEquipped(equipped);
        // Drawing the equipped piece also renews its loadout entry, except for the slot level,
        // which in this class is set by Equip alone.
        if (equipped && playerData != null) Loadout.Write(playerData, Slot, row, value);

        // A cap of 80 gives badge 0; a cap of 75 gives badge 2 with four stars and -1 otherwise,
        // and -1 turns nothing on.
        int badge = Loadout.Badge(row.MaxLv, row.Stars);
        if (badge >= 0 && UIOrder != null && badge < UIOrder.Transform.ChildCount) UIOrder.Transform.GetChild(badge).GameObject.SetActive(true);
        // Caps of 65 to 75 take the blue plates and 76 to 90 the purple ones; any other cap leaves
        // both as they were.
        if (row.MaxLv >= 65 && row.MaxLv <= 75) { Loadout.SetAll(DiPianBlue, true); Loadout.SetAll(DiPianPurple, false); }
        else if (row.MaxLv >= 76 && row.MaxLv <= 90) { Loadout.SetAll(DiPianBlue, false); Loadout.SetAll(DiPianPurple, true); }

        // a mark left by an advance screen that is gone no longer means anything
        if (FindWithTag("AdvancePanel") == null) store.SetFlag(record, RecordFlag.Advancing, false);
        ShowLock();
    }

    void ShowEquipped(bool equipped)
    {
        UIYiZhuangBei1?.SetActive(equipped);
        UIZhuangBei?.SetActive(!equipped);
    }

    /// <summary>
    /// Looks at the record each frame, so a lock changed from elsewhere shows without another
    /// Refresh.
    /// </summary>
    protected override void Update() => ShowLock();

    void ShowLock()
    {
        if (Lock == null || Lock.Length < 2 || Record == null) return;
        bool locked = IsLocked;
        // Entry 0 shows while the piece is unlocked and entry 1 while it is locked. SetActive is
        // called only when the state differs, as this runs every frame.
        if (Lock[0] is { } open && open.ActiveSelf == locked) open.SetActive(!locked);
        if (Lock[1] is { } shut && shut.ActiveSelf != locked) shut.SetActive(locked);
    }

    // ---------------------------------------------------------------- equip

    /// <summary>Equips this cell's record and un-equips every other record of the slot.</summary>
    public void Equip()
    {
        if (Record == null || Row == null) return;
        var store = Store;
        // Every flag is rewritten, so whatever the flags were before, this record is the one left
        // equipped. The comparison is by reference because two pieces can share ID and level.
        for (int i = 0; i < store.Count; i++)
        {
            var r = store.At(i);
            store.SetFlag(r, RecordFlag.Equipt, ReferenceEquals(r, Record));
        }
        if (uiParent != null)
            foreach (var cell in uiParent.Cells) cell.ShowEquipped(ReferenceEquals(cell.Record, Record));
        LastEquipped = store.IndexOf(Record);

        var d = playerData;
        if (d != null)
        {
            Loadout.Write(d, Slot, Row, ItemValue);
            Loadout.SetLvAndValue(d, Slot, ShownLevel, ItemValue);
        }
        ReplaceWarehouseModel();
        store.Save();
    }

    void ReplaceWarehouseModel()
    {
        var house = FindWithTag("WareHousePanel")?.GetComponent<WarehuosePanel>();
        var spot = house?.Spot(Slot);
        // An empty spot stays empty here; ModelSpots.PutBack can fill it later from the loadout
        // model, which Equip has just written.
        if (spot == null || Row?.Model == null || spot.Transform.ChildCount == 0) return;
        Destroy(spot.Transform.GetChild(0).GameObject);
        var obj = World.Instantiate(Row.Model, spot.Transform.Position, Quaternion.Identity);
        obj.Transform.SetParent(spot.Transform, worldPositionStays: true);
        // Local scale is relative to the parent, so it is set after SetParent. The factor for slot
        // 1 is the one in ModelSpots.PutBack and must change with it; slot 2 gets no scale here.
        if (Slot == 1) obj.Transform.LocalScale = new Vector3(2.4597f, 2.4597f, 1f);
        else if (Slot != 2) obj.Transform.LocalScale = Vector3.One;
    }

    // ---------------------------------------------------------------- decomposition

    int DecomposeExperience => Row == null ? 0 : Decomposition.Experience(ShownLevel, Row.Stars);

    public const string LockedText = "已锁定的装备不能分解";
    public const string SelectedText = "已选中分解的装备不能加锁";
    public const string AdvancingText = "进阶中的装备不能加锁";

    public void OnDecompose()
    {
        if (Record == null) return;
        // Locked pieces are refused here and selected ones in OnLock, so neither button leads to a
        // piece that is both.
        if (IsLocked) { uiParent?.Say(LockedText); return; }
        UINotDeleteSelect?.SetActive(false);
        UIDeleteSelect?.SetActive(true);
        // Tested before isDeleteSelect is set, so a repeated press adds nothing. With 30
        // experience, two presses add 30 once and OnNotDecompose takes 30 off. The amount is
        // worked out anew each time, so the level must not change in between.
        if (!isDeleteSelect && playerData != null) playerData.decomposeExperience += DecomposeExperience;
        isDeleteSelect = true;
    }

    public void OnNotDecompose()
    {
        UINotDeleteSelect?.SetActive(true);
        UIDeleteSelect?.SetActive(false);
        if (isDeleteSelect && playerData != null) playerData.decomposeExperience -= DecomposeExperience;
        isDeleteSelect = false;
    }

    // ---------------------------------------------------------------- lock

    public void OnLock()
    {
        if (Record == null) return;
        var store = Store;
        // Both marks are asked because the cell's own can be set while the record's flag is not.
        // The selection is reported first if the piece is also being advanced.
        if (store.Get(Record, RecordFlag.DeleteSelect) || isDeleteSelect) uiParent?.Say(SelectedText);
        else if (store.Get(Record, RecordFlag.Advancing)) uiParent?.Say(AdvancingText);
        else store.SetFlag(Record, RecordFlag.Lock, true);
        store.Save();
    }

    public void OnNoLock()
    {
        if (Record == null) return;
        Store.SetFlag(Record, RecordFlag.Lock, false);
        Store.Save();
    }

    // ---------------------------------------------------------------- hand-over

    public void PickForUpgrade()
    {
        if (Record == null || Row == null) return;
        var up = FindWithTag("UpPanel")?.GetComponent<UpPanel>();
        if (up == null) return;
        var store = Store;
        up.Choose(new Piece(store, Record, Row));
        clickItemIndex2 = store.IndexOf(Record);
        // The bag is closed last, after the piece has been handed over and its position noted.
        UIManager.Of(World).ClosePanel(store.BagName);
    }

    public void PickForAdvance()
    {
        if (Record == null || Row == null) return;
        var adv = FindWithTag("AdvancePanel")?.GetComponent<AdvancePanel>();
        if (adv == null) return;
        var store = Store;
        // the pick button shows only on pieces at their cap below the top grade: a lock is what refuses here
        if (AdvancePanel.Refusal(store, Record, Row) is { } why) { uiParent?.Say(why); return; }
        // Reached only when Refusal returned null, meaning it had no objection.
        adv.Choose(new Piece(store, Record, Row));
        clickItemIndex3 = store.IndexOf(Record);
        UIManager.Of(World).ClosePanel(store.BagName);
    }
}

public sealed class PackageCell1 : PackageCellBase
{
    /// <summary>
    /// Static, so the cells of this kind share it and it outlives them; it starts at -1 and Equip
    /// sets it.
    /// </summary>
    public static int clickItemIndex = -1;
    public override int Slot => 1;
    protected override int LastEquipped { get => clickItemIndex; set => clickItemIndex = value; }
    /// <summary>
    /// Null while the cell is unbound, or if the record is of another slot's type.
    /// </summary>
    public PackageLocalItem1? packageLocalItem => Record as PackageLocalItem1;
    public PackageTableItem? packageTableItem => Row as PackageTableItem;
    public void EquiptPackage1() => Equip();
    public void OnUpSelsect1() => PickForUpgrade();
    public void OnAdvanceSelect1() => PickForAdvance();
}

public sealed class PackageCell2 : PackageCellBase
{
    public static int clickItemIndex = -1;
    public override int Slot => 2;
    protected override int LastEquipped { get => clickItemIndex; set => clickItemIndex = value; }
    /// <summary>
    /// Another name for the same label, so the value Refresh writes to UIAtk, which is health for
    /// slot 2, appears here.
    /// </summary>
    public Label? UIHp { get => UIAtk; set => UIAtk = value; }
    public PackageLocalItem2? packageLocalItem2 => Record as PackageLocalItem2;
    public PackageTableItem2? packageTableItem2 => Row as PackageTableItem2;
    public void EquiptPackage2() => Equip();
    public void OnUpSelsect() => PickForUpgrade();
    public void OnAdvanceSelect() => PickForAdvance();
}

public sealed class PackageCell3 : PackageCellBase
{
    public static int clickItemIndex = -1;
    public override int Slot => 3;
    protected override int LastEquipped { get => clickItemIndex; set => clickItemIndex = value; }
    public PackageLocalItem3? packageLocalItem => Record as PackageLocalItem3;
    public PackageTableItem3? packageTableItem => Row as PackageTableItem3;
    public void EquiptPackage3() => Equip();
    public void OnUpSelsect3() => PickForUpgrade();
    public void OnAdvanceSelect1() => PickForAdvance();
}

public sealed class PackageCell4 : PackageCellBase
{
    public static int clickItemIndex = -1;
    public override int Slot => 4;
    protected override int LastEquipped { get => clickItemIndex; set => clickItemIndex = value; }
    public PackageLocalItem4? packageLocalItem => Record as PackageLocalItem4;
    public PackageTableItem4? packageTableItem => Row as PackageTableItem4;
    /// <summary>
    /// Shares its name with the method of PackageCell1, but Slot makes it act on the store of slot
    /// 4.
    /// </summary>
    public void EquiptPackage1() => Equip();
    public void OnUpSelsect1() => PickForUpgrade();
    public void OnAdvanceSelect1() => PickForAdvance();
}
