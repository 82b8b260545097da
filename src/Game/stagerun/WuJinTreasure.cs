/*
 * Turns the run's equipment chests into items when the display wakes. Awake shows one slot per
 * chest, and for each shown slot Grant picks one of four equipment kinds, Draw picks a catalogue
 * row and paints the slot, and Add stores the item in that kind's package and saves it. Display
 * and grant use the same row, so the player receives what the slot shows.
 */
using Zenith.Engine;
using Zenith.Game.Core;

namespace Zenith.Game.StageRun;

/// <summary>The endless settlement's chest display: one piece of equipment per equipment chest picked up, five at most, granted and saved at once.</summary>
public sealed class WuJinTreasure : Behaviour
{
    public const int Slots = 5;

    public WuJinData WuJinData = null!;
    public GameObject? treasureCunChu;
    public PackageTable? packageTable1;
    public PackageTable2? packageTable2;
    public PackageTable3? packageTable3;
    public PackageTable4? packageTable4;
    public int[] packageID1 = [];
    public int[] packageID2 = [];
    public int[] packageID3 = [];
    public int[] packageID4 = [];

    protected override void Awake()
    {
        if (treasureCunChu == null) return;
        var holder = treasureCunChu.Transform;
        // Bounded by Slots and by the children present: 7 chests still fill 5 slots, and 2 chests
        // fill the first two and hide the rest. A hidden slot grants nothing.
        for (int i = 0; i < Slots && i < holder.ChildCount; i++)
        {
            var slot = holder.GetChild(i).GameObject;
            bool shown = i < WuJinData.EquipmentTreasure;
            slot.SetActive(shown);
            if (shown) Grant(slot);
        }
    }

    void Grant(GameObject slot)
    {
        // The four kinds are equally likely. When Draw gives null, the slot stays visible but no
        // item is added and no package is saved.
        switch (Random.Range(0, 4))
        {
            case 0:
                if (Draw(packageTable1, packageID1, slot) is { } r1) Add(PackageLocalData1.Instance(World), new PackageLocalItem1 { Lv = 0, id = r1.ID });
                break;
            case 1:
                if (Draw(packageTable2, packageID2, slot) is { } r2) Add(PackageLocalData2.Instance(World), new PackageLocalItem2 { Lv = 0, id = r2.ID });
                break;
            case 2:
                if (Draw(packageTable3, packageID3, slot) is { } r3) Add(PackageLocalData3.Instance(World), new PackageLocalItem3 { Lv = 0, id = r3.ID });
                break;
            default:
                if (Draw(packageTable4, packageID4, slot) is { } r4) Add(PackageLocalData4.Instance(World), new PackageLocalItem4 { Lv = 0, id = r4.ID });
                break;
        }
    }

    /// <summary>
    /// The constraints let the four package types share one path. The item goes into the list
    /// LoadPackage returns, and SavePackage has to come after that for the item to be written.
    /// </summary>
    static void Add<TStore, TItem>(PackageLocalDataBase<TStore, TItem> store, TItem item)
        where TStore : PackageLocalDataBase<TStore, TItem>, new()
        where TItem : class, IPackageLocalItem, new()
    {
        store.LoadPackage().Add(item);
        store.SavePackage();
    }

    /// <summary>The catalogue row of an ID drawn from the bag's list (row ID-1), shown in the slot.</summary>
    PackageTableItemBase? Draw<TRow>(PackageTableBase<TRow>? table, int[] ids, GameObject slot) where TRow : PackageTableItemBase
    {
        if (table == null || ids.Length == 0) return null;
        int id = ids[Random.Range(0, ids.Length)];
        // IDs count from 1 and rows from 0, so ID 7 reads row 6; 0 or an ID past the table's end
        // gives null before the slot is touched.
        if (id < 1 || id > table.DataList.Count) return null;
        var row = table.DataList[id - 1];
        Show(slot.Transform, row);
        return row;
    }

    static void Show(Transform slot, PackageTableItemBase row)
    {
        // the frame first, so the picture draws over it
        if (slot.ChildCount > 0 && slot.GetChild(0).GameObject.GetComponent<Image>() is { } frame) frame.Sprite = row.ItemKuang;
        if (slot.ChildCount > 1 && slot.GetChild(1).GameObject.GetComponent<Image>() is { } picture) picture.Sprite = row.ItemImageWord;
        if (slot.ChildCount < 3) return;
        var names = slot.GetChild(2);
        // All name labels get the text but are hidden first, so that just the one matching the
        // star count is left visible.
        for (int k = 0; k < names.ChildCount; k++)
        {
            var obj = names.GetChild(k).GameObject;
            if (obj.GetComponent<Label>() is { } label) label.Text = row.Name ?? "";
            obj.SetActive(false);
        }
        // The first label belongs to 2 stars: 2 gives index 0 and 5 gives index 3. A row with 1
        // star gives -1 and shows no name.
        int star = row.Stars - 2;
        if (star >= 0 && star < names.ChildCount) names.GetChild(star).GameObject.SetActive(true);
    }
}
