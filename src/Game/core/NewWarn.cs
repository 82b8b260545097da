using Zenith.Engine;

namespace Zenith.Game.Core;

/// <summary>The starter-gift popup: eight pieces of equipment, then the first run is over.</summary>
public sealed class NewWarn : Behaviour
{
    /// <summary>The preference record of the gift, saved in the one write that saves its eight pieces.</summary>
    public const string GiftKey = "StarterGift";

    public PlayerData? playerData;
    public PackageTable? PackageTable1;
    public PackageTable2? PackageTable2;
    public PackageTable3? PackageTable3;
    public PackageTable4? PackageTable4;

    /// <summary>Whether the gift was handed out in this save.</summary>
    public static bool Granted(World world) => world.Prefs.GetInt(GiftKey) == 1;

    protected override void Awake() => HideWhenDone();
    protected override void Update() => HideWhenDone();

    void HideWhenDone()
    {
        if (playerData is { isNew: false }) GameObject.SetActive(false);
    }

    public void OK()
    {
        if (playerData == null) return;
        // a first-run flag left on by a kill after the gift's write finds its record and grants nothing more
        if (!Granted(World) && !Grant()) return;
        playerData.isNew = false;
        playerData.maxWuJinPoint = 0;
        SaveData2.SaveNow(World);
        GameObject.SetActive(false);
    }

    /// <summary>
    /// The eight pieces and the record of the gift reach the disk in one write of the preferences, so a kill at
    /// any moment leaves either no gift or the whole gift. When that write fails they are all taken back and the
    /// popup stays for another try.
    /// </summary>
    bool Grant()
    {
        IOwnedStore[] stores = [PackageLocalData1.Instance(World), PackageLocalData2.Instance(World), PackageLocalData3.Instance(World), PackageLocalData4.Instance(World)];
        var before = Array.ConvertAll(stores, s => (s.Count, s.Text));
        Add(PackageTable1?.DataList, 2, 14, stores[0]);
        Add(PackageTable2?.DataList, 0, 0, stores[1]);
        Add(PackageTable3?.DataList, 0, 0, stores[2]);
        Add(PackageTable4?.DataList, 0, 0, stores[3]);
        Add(PackageTable1?.DataList, 10, 0, stores[0]);
        Add(PackageTable2?.DataList, 10, 0, stores[1]);
        Add(PackageTable3?.DataList, 10, 0, stores[2]);
        Add(PackageTable4?.DataList, 10, 0, stores[3]);
        foreach (var store in stores) store.PutInPreferences();
        Prefs.SetInt(GiftKey, 1);
        if (Prefs.Save()) return true;
        for (int i = 0; i < stores.Length; i++) stores[i].Restore(before[i].Count, before[i].Text);
        Prefs.DeleteKey(GiftKey);
        Log.Error("NewWarn: 新手礼包未能保存, 未发放; 可以再次领取");
        return false;
    }

    void Add(IReadOnlyList<PackageTableItemBase>? rows, int position, int lv, IOwnedStore store)
    {
        if (rows == null || position >= rows.Count)
        {
            Log.Error($"NewWarn: catalogue has no row at position {position}");
            return;
        }
        store.Append(rows[position].ID, lv);
    }
}
