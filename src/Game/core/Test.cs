/*
 * Handlers that change game data directly: they zero two held-item counts, grant catalogue items,
 * raise or clear two player counters, and log a shuffled list. The three grant handlers go through
 * Grant, which takes one row of a catalogue table, builds an item with that row's id and saves it
 * to the matching local store. Handlers don't depend on one another, and an unassigned asset makes
 * its step do nothing or log an error.
 */
using System.Text;
using Zenith.Engine;

namespace Zenith.Game.Core;

/// <summary>Developer tools: resources and equipment at hand. Only a game started with --dev shows them.</summary>
public sealed class Test : Behaviour
{
    public PlayerData? playerData;
    public ItemData? itemData1;
    public ItemData? itemData2;
    public PackageTable? PackageTable1;
    public PackageTable2? PackageTable2;
    public PackageTable3? PackageTable3;
    public PackageTable4? PackageTable4;

    public void OnTest()
    {
        if (itemData1 != null) itemData1.itemHeld = 0;
        if (itemData2 != null) itemData2.itemHeld = 0;
    }

    public void OnTest2() => Grant(PackageTable2?.DataList, PackageLocalData2.Instance(World), id => new PackageLocalItem2 { id = id });
    public void OnTest3() => Grant(PackageTable3?.DataList, PackageLocalData3.Instance(World), id => new PackageLocalItem3 { id = id });
    public void OnTest4() => Grant(PackageTable4?.DataList, PackageLocalData4.Instance(World), id => new PackageLocalItem4 { id = id });

    void Grant<TRow, TStore, TItem>(List<TRow>? rows, PackageLocalDataBase<TStore, TItem> store, Func<int, TItem> make)
        where TRow : PackageTableItemBase
        where TStore : PackageLocalDataBase<TStore, TItem>, new()
        where TItem : class, IPackageLocalItem, new()
    {
        // Position 30 counts from zero, so the table needs at least 31 rows; a null table also
        // ends here, before the store is touched.
        if (rows == null || rows.Count <= 30) { Log.Error("Test: catalogue has no row at position 30"); return; }
        store.LoadPackage().Add(make(rows[30].ID));
        store.SavePackage();
    }

    public void OnTest5()
    {
        if (playerData == null) return;
        Counts.Add(ref playerData.species, 100000);
        Counts.Add(ref playerData.experience, 100000);
    }

    public void OnTest6()
    {
        if (playerData == null) return;
        playerData.species = 0;
        playerData.experience = 0;
    }

    public void OnTestRadom()
    {
        var list = new int[10];
        // Fills in 0 to 9; the next loop only swaps entries, so the logged line holds each digit
        // once.
        for (int i = 0; i < 10; i++) list[i] = i;
        for (int i = 0; i < 10; i++)
        {
            int j = Random.Range(0, 10);
            (list[i], list[j]) = (list[j], list[i]);
        }
        var sb = new StringBuilder();
        foreach (var v in list) sb.Append(v).Append(' ');
        Log.Info(sb.ToString().TrimEnd());
    }
}
