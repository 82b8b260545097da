/*
 * Lets the menus handle four differently typed equipment stores by a slot number from 1 to 4.
 * EquipSlot.Of returns the slot, EquipSlotOf turns its untyped calls into work on one store's
 * list, and the sealed classes tie each number to its game manager methods. Loadout does the same
 * for the numbered fields of PlayerData, and the label helpers at the end avoid needless text
 * writes. Records travel as plain objects and must go back to the slot they came from; flag and
 * level changes are written out by Save, not by the setters.
 */
using Zenith.Engine;
using Zenith.Game.Core;

namespace Zenith.Game.Menus.Inventory;

public enum RecordFlag { Equipt, DeleteSelect, Uping, Advancing, Lock }

/// <summary>
/// One loadout slot's owned list seen through one kind-free surface, so the bags, cells and the upgrade
/// and advance screens share their code. Records are handled as the live objects of the store.
/// </summary>
public abstract class EquipSlot
{
    protected readonly World W;
    public readonly int N;

    protected EquipSlot(World world, int n) { W = world; N = n; }

    /// <summary>
    /// Holds the four slots as one entry in the world's services, so each world has its own set. Of
    /// reads position n - 1: 1 to 4 are valid, 0 or 5 throws.
    /// </summary>
    sealed class Set { public EquipSlot[] Slots = null!; }

    /// <summary>Slot 1 fighter, 2 armour, 3 sub-weapon, 4 wingman.</summary>
    public static EquipSlot Of(World world, int n) =>
        world.Services.GetOrAdd(() => new Set { Slots = [new EquipSlot1(world), new EquipSlot2(world), new EquipSlot3(world), new EquipSlot4(world)] }).Slots[n - 1];

    /// <summary>
    /// Both arrays are read at N - 1, so their order must follow the slot numbers.
    /// </summary>
    public static readonly string[] BagNames = [UIConst.PackagePanel1, UIConst.PackagePanel2, UIConst.PackagePanel3, UIConst.PackagePanel4];
    public static readonly string[] BagTags = ["PackagePanel1", "PackagePanel2", "PackagePanel3", "PackagePanel4"];
    public string BagName => BagNames[N - 1];
    public string BagTag => BagTags[N - 1];
    /// <summary>"攻击" for weapons, "生命" for armour.</summary>
    public string ValueType => N == 2 ? "生命" : "攻击";

    public abstract int Count { get; }
    /// <summary>
    /// A position holds only until the list is sorted or changed, while the record stays the same
    /// object; keep the record, not the index.
    /// </summary>
    public abstract object At(int i);
    public abstract int IndexOf(object record);
    public abstract bool Get(object record, RecordFlag f);
    public abstract void SetFlag(object record, RecordFlag f, bool value);
    public abstract int Lv(object record);
    public abstract void AddLv(object record, int levels);
    public abstract int Id(object record);
    public abstract PackageTableItemBase? Row(int id);
    /// <summary>The catalogue row at a list position (ID k sits at k-1), or null.</summary>
    public abstract PackageTableItemBase? RowAtPosition(int position);
    /// <summary>Sorts the live list in place through the game manager; the list unsorted when there is none.</summary>
    public abstract void Sort();
    public abstract void Remove(object record);
    public abstract void Append(int id, int lv);
    public abstract void Save();

    /// <summary>
    /// An int binds to this overload and is turned into its record first. An int boxed as object
    /// would reach the other one and fail its cast.
    /// </summary>
    public bool Get(int i, RecordFlag f) => Get(At(i), f);
}

abstract class EquipSlotOf<TStore, TItem>(World world, int n) : EquipSlot(world, n)
    where TStore : PackageLocalDataBase<TStore, TItem>, new()
    where TItem : class, IPackageLocalItem, new()
{
    protected abstract List<TItem>? SortLive();
    protected abstract IReadOnlyList<PackageTableItemBase>? Table { get; }

    /// <summary>
    /// Asked of the store on each call, so the slot keeps no list of its own that could fall out of
    /// step.
    /// </summary>
    List<TItem> Load() => PackageLocalDataBase<TStore, TItem>.Instance(W).LoadPackage();

    /// <summary>
    /// Returns a reference into the record, so one switch serves both reading in Get and writing in
    /// SetFlag. Lock is the default case: a new RecordFlag without its own case would act on the
    /// lock.
    /// </summary>
    static ref bool Flag(TItem r, RecordFlag f)
    {
        switch (f)
        {
            case RecordFlag.Equipt: return ref r.Equipt;
            case RecordFlag.DeleteSelect: return ref r.DeleteSelect;
            case RecordFlag.Uping: return ref r.Uping;
            case RecordFlag.Advancing: return ref r.Advancing;
            default: return ref r.Lock;
        }
    }

    public override int Count => Load().Count;
    public override object At(int i) => Load()[i];
    /// <summary>
    /// A record of another slot's type gives -1 here and is ignored by Remove, while the flag,
    /// level and ID methods cast and throw on it.
    /// </summary>
    public override int IndexOf(object record) => record is TItem r ? Load().IndexOf(r) : -1;
    public override bool Get(object record, RecordFlag f) => Flag((TItem)record, f);
    public override void SetFlag(object record, RecordFlag f, bool value) => Flag((TItem)record, f) = value;
    public override int Lv(object record) => ((TItem)record).LvRef;
    public override void AddLv(object record, int levels) => ((TItem)record).LvRef += levels;
    public override int Id(object record) => ((TItem)record).Id;
    /// <summary>
    /// Callers see the new order through At, not through a result. SortLive gives null when there
    /// is no game manager, and the list then keeps its order.
    /// </summary>
    public override void Sort() { if (SortLive() == null) Load(); }
    public override void Remove(object record) { if (record is TItem r) Load().Remove(r); }
    public override void Save() => PackageLocalDataBase<TStore, TItem>.Instance(W).SavePackage();

    public override void Append(int id, int lv) => PackageLocalDataBase<TStore, TItem>.Instance(W).Append(id, lv);

    public override PackageTableItemBase? RowAtPosition(int position)
    {
        var table = Table;
        // Position 0 is the row of ID 1. With 10 rows, positions 0 to 9 give a row, while -1, 10
        // or a missing table gives null.
        return table != null && position >= 0 && position < table.Count ? table[position] : null;
    }
}

/// <summary>
/// The number handed to the base class and the suffix of the manager methods must agree; slot 1
/// uses the names without a suffix. With no game manager the table and rows are null, though the
/// store's list is still reached.
/// </summary>
sealed class EquipSlot1(World w) : EquipSlotOf<PackageLocalData1, PackageLocalItem1>(w, 1)
{
    protected override List<PackageLocalItem1>? SortLive() => GameManager.Instance(W)?.GetSortPackageLocalData();
    protected override IReadOnlyList<PackageTableItemBase>? Table => GameManager.Instance(W)?.GetPackageTable()?.DataList;
    public override PackageTableItemBase? Row(int id) => GameManager.Instance(W)?.GetPackageItemById(id);
}

sealed class EquipSlot2(World w) : EquipSlotOf<PackageLocalData2, PackageLocalItem2>(w, 2)
{
    protected override List<PackageLocalItem2>? SortLive() => GameManager.Instance(W)?.GetSortPackageLocalData2();
    protected override IReadOnlyList<PackageTableItemBase>? Table => GameManager.Instance(W)?.GetPackageTable2()?.DataList;
    public override PackageTableItemBase? Row(int id) => GameManager.Instance(W)?.GetPackageItemById2(id);
}

sealed class EquipSlot3(World w) : EquipSlotOf<PackageLocalData3, PackageLocalItem3>(w, 3)
{
    protected override List<PackageLocalItem3>? SortLive() => GameManager.Instance(W)?.GetSortPackageLocalData3();
    protected override IReadOnlyList<PackageTableItemBase>? Table => GameManager.Instance(W)?.GetPackageTable3()?.DataList;
    public override PackageTableItemBase? Row(int id) => GameManager.Instance(W)?.GetPackageItemById3(id);
}

sealed class EquipSlot4(World w) : EquipSlotOf<PackageLocalData4, PackageLocalItem4>(w, 4)
{
    protected override List<PackageLocalItem4>? SortLive() => GameManager.Instance(W)?.GetSortPackageLocalData4();
    protected override IReadOnlyList<PackageTableItemBase>? Table => GameManager.Instance(W)?.GetPackageTable4()?.DataList;
    public override PackageTableItemBase? Row(int id) => GameManager.Instance(W)?.GetPackageItemById4(id);
}

/// <summary>The four loadout slots of the player record, addressed by number.</summary>
public static class Loadout
{
    /// <summary>
    /// In these readers slot 4 is the fallback arm, so a wrong n such as 0 reads slot 4 instead of
    /// throwing as EquipSlot.Of does.
    /// </summary>
    public static int MaxLv(PlayerData d, int n) => n switch { 1 => d.MaxLv1, 2 => d.MaxLv2, 3 => d.MaxLv3, _ => d.MaxLv4 };
    public static int Stars(PlayerData d, int n) => n switch { 1 => d.stars1, 2 => d.stars2, 3 => d.stars3, _ => d.stars4 };
    public static int Lv(PlayerData d, int n) => n switch { 1 => d.Lv1, 2 => d.Lv2, 3 => d.Lv3, _ => d.Lv4 };
    public static int Value(PlayerData d, int n) => n switch { 1 => d.value1s1, 2 => d.value2s1, 3 => d.value3s1, _ => d.value4s1 };
    public static Sprite? Word(PlayerData d, int n) => n switch { 1 => d.UIPackageWord1, 2 => d.UIPackageWord2, 3 => d.UIPackageWord3, _ => d.UIPackageWord4 };
    public static Sprite? Kuang(PlayerData d, int n) => n switch { 1 => d.UIPackageKuang1, 2 => d.UIPackageKuang2, 3 => d.UIPackageKuang3, _ => d.UIPackageKuang4 };
    public static Template? Model(PlayerData d, int n) => n switch { 1 => d.UIModdel1, 2 => d.UIModdel2, 3 => d.UIModdel3, _ => d.UIModdel4 };

    /// <summary>What a list build writes for the equipped piece: all but the slot level.</summary>
    public static void Write(PlayerData d, int n, PackageTableItemBase row, int value)
    {
        // The level is left out because a row knows only the cap; the level belongs to the piece
        // and goes through SetLvAndValue.
        switch (n)
        {
            case 1: d.UIPackageWord1 = row.ItemImageWord; d.UIPackageKuang1 = row.ItemKuang; d.UIModdel1 = row.Model; d.MaxLv1 = row.MaxLv; d.stars1 = row.Stars; d.value1s1 = value; break;
            case 2: d.UIPackageWord2 = row.ItemImageWord; d.UIPackageKuang2 = row.ItemKuang; d.UIModdel2 = row.Model; d.MaxLv2 = row.MaxLv; d.stars2 = row.Stars; d.value2s1 = value; break;
            case 3: d.UIPackageWord3 = row.ItemImageWord; d.UIPackageKuang3 = row.ItemKuang; d.UIModdel3 = row.Model; d.MaxLv3 = row.MaxLv; d.stars3 = row.Stars; d.value3s1 = value; break;
            default: d.UIPackageWord4 = row.ItemImageWord; d.UIPackageKuang4 = row.ItemKuang; d.UIModdel4 = row.Model; d.MaxLv4 = row.MaxLv; d.stars4 = row.Stars; d.value4s1 = value; break;
        }
    }

    /// <summary>
    /// The value depends on the level, so both are set in one call. PackageCellBase.Equip passes
    /// the shown level, not the raw stored one.
    /// </summary>
    public static void SetLvAndValue(PlayerData d, int n, int lv, int value)
    {
        switch (n)
        {
            case 1: d.Lv1 = lv; d.value1s1 = value; break;
            case 2: d.Lv2 = lv; d.value2s1 = value; break;
            case 3: d.Lv3 = lv; d.value3s1 = value; break;
            default: d.Lv4 = lv; d.value4s1 = value; break;
        }
    }

    /// <summary>Order badge (0-3) for a maximum level and stars, or -1 for none.</summary>
    public static int Badge(int maxLv, int stars) => maxLv switch
    {
        65 or 80 => 0,
        70 or 85 => 1,
        75 when stars == 4 => 2,
        90 => 3,
        _ => -1,
    };

    /// <summary>
    /// A child of -1, or one past the end, hides them all.
    /// </summary>
    public static void ShowOnly(GameObject? container, int child)
    {
        if (container == null) return;
        var t = container.Transform;
        for (int i = 0; i < t.ChildCount; i++) t.GetChild(i).GameObject.SetActive(i == child);
    }

    public static void ShowFirst(GameObject? container, int count)
    {
        if (container == null) return;
        var t = container.Transform;
        for (int i = 0; i < t.ChildCount; i++) t.GetChild(i).GameObject.SetActive(i < count);
    }

    public static void SetAll(GameObject?[]? objects, bool on)
    {
        if (objects == null) return;
        foreach (var o in objects) o?.SetActive(on);
    }

    /// <summary>Hides and shows again, so a notice's animation starts over.</summary>
    public static void Restart(GameObject? notice)
    {
        if (notice == null) return;
        notice.SetActive(false);
        notice.SetActive(true);
    }
}

/// <summary>A label that shows an int and rewrites its text only when the value changes.</summary>
public struct ShownInt
{
    int _last;
    /// <summary>
    /// Tells a shown 0 from nothing shown yet: _last starts at 0, so the first Show(0) would
    /// otherwise be skipped. Keep the struct in a field that is not readonly, or Show changes only
    /// a copy.
    /// </summary>
    bool _set;

    public void Show(Label? label, int value)
    {
        // A missing label returns before the value is stored, so the value is still written once
        // there is a label. Only the number is compared: call Reset before using another label or
        // after the text was changed elsewhere.
        if (label == null || (_set && value == _last)) return;
        _set = true;
        _last = value;
        label.Text = value.ToString();
    }

    public void Reset() => _set = false;
}

public static class Labels
{
    public static void Set(Label? label, string? text)
    {
        // Null becomes an empty string. The comparison is with the label's present text, so unlike
        // ShownInt this needs no reset, but the caller has to build the string each time.
        text ??= "";
        if (label != null && label.Text != text) label.Text = text;
    }
}
