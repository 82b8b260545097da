/*
 * Covers the four equipment stores, which keep their records as JSON text in the preferences, and
 * the GameManager methods that sort those records and find their table rows. The small tests use a
 * bare world with a hand-made table or none; the last two start the main scene with the shipped
 * tables. A store is reached through Instance(world) and must have loaded its list before records
 * are added to it. To prove that something reached the disk, a test opens a second world on the
 * same folder.
 */
using Zenith.Content.Core;
using Zenith.Engine;
using Zenith.Game.Core;

namespace Zenith.Game.Tests.Core;

public class PackageTests
{
    /// <summary>
    /// Builds a world with nothing but a weapon table of the given rows and a GameManager. The
    /// table is registered first, so it is already there while the manager is being built.
    /// </summary>
    static (World World, GameManager Manager) BareWorld(TempDir dir, params (int Stars, int Value, int Id)[] rows)
    {
        var world = new World(dir.Options);
        var table = new PackageTable { Key = PackageTable.Path };
        foreach (var (stars, value, id) in rows) table.DataList.Add(new PackageTableItem { Stars = stars, Value = value, ID = id });
        world.Resources.Register(PackageTable.Path, table);
        var gm = world.Build("GameManager", r => r.AddComponent<GameManager>()).GetComponent<GameManager>()!;
        return (world, gm);
    }

    [Fact]
    public void Sort_runs_by_stars_then_value_then_id_all_descending()
    {
        using var dir = new TempDir();
        var (world, gm) = BareWorld(dir, (3, 900, 5), (4, 50, 2), (4, 50, 7), (5, 10, 1));
        var items = PackageLocalData1.Instance(world).LoadPackage();
        // The ids go in out of order, and 99 has no row in the table.
        foreach (var id in new[] { 5, 2, 99, 7, 1 }) items.Add(new PackageLocalItem1 { id = id });

        var sorted = gm.GetSortPackageLocalData();

        // The sort reorders the store's own list and returns it, so code that holds that list sees
        // the new order too.
        Assert.Same(items, sorted);
        // Id 1 leads with five stars. Ids 7 and 2 tie on four stars and value 50, so the higher id
        // wins. Id 5 follows because its 900 counts only among equal stars.
        Assert.Equal([1, 7, 2, 5, 99], sorted.Select(r => r.id)); // a record without a row goes last
        Assert.Equal(1, world.Log.Count("没有 ID 99"));
    }

    [Fact]
    public void Weapon_records_save_Atk_first_like_the_armour_saves_Hp()
    {
        var text = JsonData.ToJson(new PackageLocalData1 { items = [new PackageLocalItem1 { id = 3, Lv = 14 }] });
        // The whole text is compared, so adding, renaming or moving a field of the record fails
        // here.
        Assert.Equal("{\"items\":[{\"Atk\":0,\"Lv\":14,\"id\":3,\"uid\":\"\",\"isequipt\":false,\"isDeleteSelect\":false,\"isUping\":false,\"isAdvancing\":false,\"isLock\":false}]}", text);
    }

    [Fact]
    public void Store_loads_once_and_round_trips_its_text()
    {
        using var dir = new TempDir();
        var world = new World(dir.Options);
        world.Prefs.SetString(PackageLocalData2.Key, "{\"items\":[]}");
        var store = PackageLocalData2.Instance(world);

        var list = store.LoadPackage();
        Assert.Empty(list);
        store.items!.Add(new PackageLocalItem2 { id = 3, Lv = 14 });
        // The added record is not lost: a second load hands back the list in memory and does not
        // read the stored text again.
        Assert.Same(list, store.LoadPackage());
        Assert.Same(store, PackageLocalData2.Instance(world));

        store.SavePackage();
        Assert.Equal("{\"items\":[{\"Hp\":0,\"Lv\":14,\"id\":3,\"uid\":\"\",\"isequipt\":false,\"isDeleteSelect\":false,\"isUping\":false,\"isAdvancing\":false,\"isLock\":false}]}",
            world.Prefs.GetString(PackageLocalData2.Key));
        // SavePackage must reach the file itself, not only the preferences in memory.
        Assert.Contains("PackageLocalData2", File.ReadAllText(world.Prefs.FilePath));

        var reread = new World(dir.Options);
        var item = Assert.Single(PackageLocalData2.Instance(reread).LoadPackage());
        Assert.Equal((3, 14, ""), (item.id, item.Lv, item.uid));
        Assert.Equal("【ID】：3，【UID】：", item.ToString());
    }

    /// <summary>
    /// The texts fail in different ways: JSON that is cut off, an array where an object belongs,
    /// and a valid object that has no items.
    /// </summary>
    [Theory]
    [InlineData("{\"items\":[{\"id\":")]
    [InlineData("[1,2,3]")]
    [InlineData("{\"things\":[]}")]
    public void Malformed_preference_record_is_kept_and_grants_go_on(string text)
    {
        using var dir = new TempDir();
        var world = new World(dir.Options);
        world.Prefs.SetString(PackageLocalData1.Key, text);
        var store = PackageLocalData1.Instance(world);

        Assert.Empty(store.LoadPackage());
        Assert.True(world.Log.Contains("PackageLocalData1 无法读取"));

        // After a failed load the items list must exist, or a grant made here would throw.
        store.items!.Add(new PackageLocalItem1 { id = 3 });
        store.SavePackage();

        var reread = new World(dir.Options);
        Assert.Equal(3, Assert.Single(PackageLocalData1.Instance(reread).LoadPackage()).id);
        // The unreadable text must survive the save above, under a key that starts with the
        // store's name and ".bad.".
        Assert.Contains(reread.Prefs.Keys, k => k.StartsWith("PackageLocalData1.bad.") && reread.Prefs.GetString(k) == text);
    }

    [Fact]
    public void Main_scene_leaves_the_four_records_in_the_preference_file()
    {
        using var dir = new TempDir();
        var host = dir.Host();
        host.Start(SceneNames.Main);
        host.Step();

        var text = File.ReadAllText(host.World.Prefs.FilePath);
        // Each record is a JSON string inside the JSON preference file, hence the escaped quotes
        // around items.
        foreach (var key in new[] { "PackageLocalData1", "PackageLocalData2", "PackageLocalData3", "PackageLocalData4" })
            Assert.Contains($"\"{key}\": \"{{\\\"items\\\":[]}}\"", text);
        Assert.Same(host.World.FindComponent<GameManager>(), GameManager.Instance(host.World));
    }

    [Fact]
    public void Grant_then_sort_puts_the_new_record_in_place()
    {
        using var dir = new TempDir();
        var host = dir.Host();
        host.Start(SceneNames.Main);
        host.Step();
        var gm = GameManager.Instance(host.World)!;
        var table = gm.GetPackageTable3()!;
        var items = PackageLocalData3.Instance(host.World).items!;
        // Positions 0 and 10 each open a family of ten, so both records have two stars.
        foreach (var pos in new[] { 0, 10 }) items.Add(new PackageLocalItem3 { id = table.DataList[pos].ID });

        items.Add(new PackageLocalItem3 { id = table.DataList[56].ID }); // a five-star piece
        PackageLocalData3.Instance(host.World).SavePackage();

        // Position 56 holds ID 57. It was added last and must come first once sorted.
        Assert.Equal(57, gm.GetSortPackageLocalData3()[0].id);
        Assert.Same(table.DataList[56], gm.GetPackageItemById3(57));
        // IDs start at 1, so 0 matches no row and the lookup gives null.
        Assert.Null(gm.GetPackageItemById3(0));
    }
}
