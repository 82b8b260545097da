using Zenith.Engine;

namespace Zenith.Game.Core;

/// <summary>
/// The game manager's catalogue and owned-equipment operations. The latest manager made in a world is the
/// current one. The menu-start preload and the rest of the manager's duties build on this.
/// </summary>
public class GameManager : Behaviour
{
    public PackageTable? packageTable;
    public PackageTable2? packageTable2;
    public PackageTable3? packageTable3;
    public PackageTable4? packageTable4;
    /// <summary>The player record, for the loadout previews the preload hands back.</summary>
    public PlayerData? playerData;

    readonly HashSet<(int Kind, int Id)> _unknownLogged = new();
    PackageItemComparer? _comparer;
    PackageItemComparer2? _comparer2;
    PackageItemComparer3? _comparer3;
    PackageItemComparer4? _comparer4;

    sealed class Current { public GameManager? Manager; }

    /// <summary>The game manager made last in this world, or null before the first.</summary>
    public static GameManager? Instance(World world) => world.Services.Get<Current>()?.Manager;

    /// <summary>The seven bags the manager opens before the main menu, in this order, and closes again.</summary>
    public static readonly string[] Bags =
    [
        UIConst.PackagePanel1, UIConst.PackagePanel2, UIConst.PackagePanel3, UIConst.PackagePanel4,
        UIConst.ArticalPanel, UIConst.BaoXiangPanel, UIConst.ShangPinPanel,
    ];

    /// <summary>Seconds from the first frame; held at 1 once the bags are closed.</summary>
    public float times;

    protected override void Awake()
    {
        World.Services.GetOrAdd(() => new Current()).Manager = this;
        World.KeepAcrossLoads(GameObject);
    }

    protected override void Start()
    {
        // The menus rely on all four lists being loaded (and sorted) before anything grants equipment.
        GetSortPackageLocalData();
        GetSortPackageLocalData2();
        GetSortPackageLocalData3();
        GetSortPackageLocalData4();
        // A fresh installation gets its four records at once, so the preference file always holds them.
        if (!Prefs.HasKey(PackageLocalData1.Key)) PackageLocalData1.Instance(World).SavePackage();
        if (!Prefs.HasKey(PackageLocalData2.Key)) PackageLocalData2.Instance(World).SavePackage();
        if (!Prefs.HasKey(PackageLocalData3.Key)) PackageLocalData3.Instance(World).SavePackage();
        if (!Prefs.HasKey(PackageLocalData4.Key)) PackageLocalData4.Instance(World).SavePackage();

        // The bags fill the loadout slots as they are made; the main menu, opened after them, shows the result.
        var ui = UIManager.Of(World);
        foreach (var bag in Bags) ui.OpenPanel(bag);
        ui.OpenPanel(UIConst.MainPanel);
    }

    protected override void Update()
    {
        if (times < 1f) times += DeltaTime;
        if (times >= 0.5f && times < 1f)
        {
            var ui = UIManager.Of(World);
            foreach (var bag in Bags) ui.ClosePanel(bag);
            times = 1f;
            // a screen opened over the preload (the warehouse) had its loadout previews taken by the open bags
            var spots = new GameObject?[Menus.Inventory.ModelSpots.Tags.Length];
            for (int k = 0; k < spots.Length; k++) spots[k] = FindWithTag(Menus.Inventory.ModelSpots.Tags[k]);
            if (spots[0] != null) Menus.Inventory.ModelSpots.PutBack(World, playerData, spots);
        }
    }

    // ---- catalogues, loaded from their resource paths on first use

    public PackageTable? GetPackageTable() => packageTable ??= World.Resources.Load<PackageTable>(PackageTable.Path);
    public PackageTable2? GetPackageTable2() => packageTable2 ??= World.Resources.Load<PackageTable2>(PackageTable2.Path);
    public PackageTable3? GetPackageTable3() => packageTable3 ??= World.Resources.Load<PackageTable3>(PackageTable3.Path);
    public PackageTable4? GetPackageTable4() => packageTable4 ??= World.Resources.Load<PackageTable4>(PackageTable4.Path);

    public PackageTableItem? GetPackageItemById(int id) => Known(1, id, GetPackageTable()?.Find(id));
    public PackageTableItem2? GetPackageItemById2(int id) => Known(2, id, GetPackageTable2()?.Find(id));
    public PackageTableItem3? GetPackageItemById3(int id) => Known(3, id, GetPackageTable3()?.Find(id));
    public PackageTableItem4? GetPackageItemById4(int id) => Known(4, id, GetPackageTable4()?.Find(id));

    // An owned record whose row is gone is content drift, not a crash: say so once and carry on.
    T? Known<T>(int kind, int id, T? row) where T : class
    {
        if (row == null && _unknownLogged.Add((kind, id)))
            Log.Warning($"装备目录 {kind} 中没有 ID {id} 的条目; 该装备排在最后");
        return row;
    }

    // ---- owned lists

    public List<PackageLocalItem1> GetPackageLocalData() => PackageLocalData1.Instance(World).LoadPackage();
    public List<PackageLocalItem2> GetPackageLocalData2() => PackageLocalData2.Instance(World).LoadPackage();
    public List<PackageLocalItem3> GetPackageLocalData3() => PackageLocalData3.Instance(World).LoadPackage();
    public List<PackageLocalItem4> GetPackageLocalData4() => PackageLocalData4.Instance(World).LoadPackage();

    public PackageLocalItem1? GetPackageLocalItemByUId(string uid) => ByUid(GetPackageLocalData(), uid);
    public PackageLocalItem2? GetPackageLocalItemByUId2(string uid) => ByUid(GetPackageLocalData2(), uid);
    public PackageLocalItem3? GetPackageLocalItemByUId3(string uid) => ByUid(GetPackageLocalData3(), uid);
    public PackageLocalItem4? GetPackageLocalItemByUId4(string uid) => ByUid(GetPackageLocalData4(), uid);

    static T? ByUid<T>(List<T> list, string uid) where T : class, IPackageLocalItem
    {
        for (int i = 0; i < list.Count; i++)
            if (list[i].Uid == uid) return list[i];
        return null;
    }

    /// <summary>The live fighter list, sorted in place (stars, then value, then ID, all descending).</summary>
    public List<PackageLocalItem1> GetSortPackageLocalData()
    {
        var list = GetPackageLocalData();
        list.Sort(_comparer ??= new PackageItemComparer(this));
        return list;
    }

    public List<PackageLocalItem2> GetSortPackageLocalData2()
    {
        var list = GetPackageLocalData2();
        list.Sort(_comparer2 ??= new PackageItemComparer2(this));
        return list;
    }

    public List<PackageLocalItem3> GetSortPackageLocalData3()
    {
        var list = GetPackageLocalData3();
        list.Sort(_comparer3 ??= new PackageItemComparer3(this));
        return list;
    }

    public List<PackageLocalItem4> GetSortPackageLocalData4()
    {
        var list = GetPackageLocalData4();
        list.Sort(_comparer4 ??= new PackageItemComparer4(this));
        return list;
    }

    public void DeletePackageItem(string uid, bool needSave)
    {
        var item = GetPackageLocalItemByUId(uid);
        if (item == null) return;
        GetPackageLocalData().Remove(item);
        if (needSave) PackageLocalData1.Instance(World).SavePackage();
    }

    public void DeletePackageItems(List<string> uids)
    {
        foreach (var uid in uids) DeletePackageItem(uid, false);
        PackageLocalData1.Instance(World).SavePackage();
    }
}

/// <summary>Orders owned records by their rows: stars, then the row's Value, then ID, all descending; rows not found last.</summary>
public abstract class PackageItemComparerBase<TItem>(Func<int, PackageTableItemBase?> row) : IComparer<TItem>
    where TItem : class, IPackageLocalItem
{
    public int Compare(TItem? a, TItem? b)
    {
        var rowA = a == null ? null : row(a.Id);
        var rowB = b == null ? null : row(b.Id);
        if (rowA == null || rowB == null) return (rowA == null).CompareTo(rowB == null);
        int c = rowB.Stars.CompareTo(rowA.Stars);
        if (c != 0) return c;
        c = rowB.Value.CompareTo(rowA.Value);
        if (c != 0) return c;
        return rowB.ID.CompareTo(rowA.ID);
    }
}

public sealed class PackageItemComparer(GameManager gm) : PackageItemComparerBase<PackageLocalItem1>(gm.GetPackageItemById);
public sealed class PackageItemComparer2(GameManager gm) : PackageItemComparerBase<PackageLocalItem2>(gm.GetPackageItemById2);
public sealed class PackageItemComparer3(GameManager gm) : PackageItemComparerBase<PackageLocalItem3>(gm.GetPackageItemById3);
public sealed class PackageItemComparer4(GameManager gm) : PackageItemComparerBase<PackageLocalItem4>(gm.GetPackageItemById4);
