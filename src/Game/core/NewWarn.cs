using Zenith.Engine;

namespace Zenith.Game.Core;

/// <summary>The starter-gift popup: eight pieces of equipment, then the first run is over.</summary>
public sealed class NewWarn : Behaviour
{
    public PlayerData? playerData;
    public PackageTable? PackageTable1;
    public PackageTable2? PackageTable2;
    public PackageTable3? PackageTable3;
    public PackageTable4? PackageTable4;

    protected override void Awake() => HideWhenDone();
    protected override void Update() => HideWhenDone();

    void HideWhenDone()
    {
        if (playerData is { isNew: false }) GameObject.SetActive(false);
    }

    public void OK()
    {
        if (playerData == null) return;
        Grant(PackageTable1?.DataList, 2, 14, PackageLocalData1.Instance(World), static (id, lv) => new PackageLocalItem1 { id = id, Lv = lv });
        Grant(PackageTable2?.DataList, 0, 0, PackageLocalData2.Instance(World), static (id, lv) => new PackageLocalItem2 { id = id, Lv = lv });
        Grant(PackageTable3?.DataList, 0, 0, PackageLocalData3.Instance(World), static (id, lv) => new PackageLocalItem3 { id = id, Lv = lv });
        Grant(PackageTable4?.DataList, 0, 0, PackageLocalData4.Instance(World), static (id, lv) => new PackageLocalItem4 { id = id, Lv = lv });
        Grant(PackageTable1?.DataList, 10, 0, PackageLocalData1.Instance(World), static (id, lv) => new PackageLocalItem1 { id = id, Lv = lv });
        Grant(PackageTable2?.DataList, 10, 0, PackageLocalData2.Instance(World), static (id, lv) => new PackageLocalItem2 { id = id, Lv = lv });
        Grant(PackageTable3?.DataList, 10, 0, PackageLocalData3.Instance(World), static (id, lv) => new PackageLocalItem3 { id = id, Lv = lv });
        Grant(PackageTable4?.DataList, 10, 0, PackageLocalData4.Instance(World), static (id, lv) => new PackageLocalItem4 { id = id, Lv = lv });
        playerData.isNew = false;
        playerData.maxWuJinPoint = 0;
        SaveData2.SaveNow(World);
        GameObject.SetActive(false);
    }

    void Grant<TRow, TStore, TItem>(List<TRow>? rows, int position, int lv, PackageLocalDataBase<TStore, TItem> store, Func<int, int, TItem> make)
        where TRow : PackageTableItemBase
        where TStore : PackageLocalDataBase<TStore, TItem>, new()
        where TItem : class, IPackageLocalItem, new()
    {
        if (rows == null || position >= rows.Count)
        {
            Log.Error($"NewWarn: catalogue has no row at position {position}");
            return;
        }
        store.LoadPackage().Add(make(rows[position].ID, lv));
        store.SavePackage();
    }
}
