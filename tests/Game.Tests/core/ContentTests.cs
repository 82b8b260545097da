/*
 * Checks that the shipped content tables agree with each other and with the rules other code
 * relies on. Each test makes its own temporary data folder and host, reads the content from that
 * host's world and compares rows by position, so the order of a table matters as much as its
 * values. Only the item list test starts the main scene, because it needs the array that the
 * scene's SaveData2 component holds.
 */
using Zenith.Content.Core;
using Zenith.Engine;
using Zenith.Game.Core;

namespace Zenith.Game.Tests.Core;

public class ContentTests
{
    /// <summary>
    /// Stars and top level for the ten steps of one family, looked up by row position modulo 10, so
    /// families must lie in the table as unbroken runs of ten.
    /// </summary>
    static readonly (int Stars, int MaxLv)[] Chain = [(2, 25), (3, 30), (4, 60), (4, 65), (4, 70), (4, 75), (5, 75), (5, 80), (5, 85), (5, 90)];

    /// <summary>
    /// Returns the rows of all four tables under their common base type, copied into a new list in
    /// table order. Any kind other than 1 to 3 falls through to the fourth table.
    /// </summary>
    static List<PackageTableItemBase> Rows(World world, int kind) => kind switch
    {
        1 => [.. world.Resources.Get<PackageTable>(PackageTable.Path).DataList],
        2 => [.. world.Resources.Get<PackageTable2>(PackageTable2.Path).DataList],
        3 => [.. world.Resources.Get<PackageTable3>(PackageTable3.Path).DataList],
        _ => [.. world.Resources.Get<PackageTable4>(PackageTable4.Path).DataList],
    };

    [Theory, InlineData(1), InlineData(2), InlineData(3), InlineData(4)]
    public void Catalogue_follows_the_advance_chain_and_the_family_names(int kind)
    {
        using var dir = new TempDir();
        var world = dir.Host().World;
        var rows = Rows(world, kind);
        var families = Equipment.Families[kind - 1];

        Assert.True(rows.Count >= 57);
        for (int k = 0; k < rows.Count; k++)
        {
            var row = rows[k];
            Assert.Equal(k + 1, row.ID);
            Assert.Equal(kind, row.Type);
            // Row index 12, for example, is step 2 of the second family, so it must be (4, 60).
            var (stars, maxLv) = Chain[k % 10];
            Assert.Equal((stars, maxLv), (row.Stars, row.MaxLv));
            Assert.NotNull(row.itemData);
            Assert.NotNull(row.Model);
            // The tenth step ends its family, so its ToID and ToName are not checked.
            if (k % 10 < 9)
            {
                var next = rows[row.ToID - 1];
                Assert.Equal((k + 2, next.Name), (row.ToID, row.ToName));
                // an advance keeps the shown level (base level 1) and never lowers the value
                Assert.Equal(1, next.Lv);
                // Both rows are compared at the old row's top level. From step 1 to step 2 the
                // stars rise from 3 to 4, so the value at 29 must grow by at least 1; from step 2
                // to step 3 they stay at 4 and an equal value passes.
                Assert.True(next.ValueAt(row.MaxLv - 1) >= row.ValueAt(row.MaxLv - 1) + (next.Stars > row.Stars ? 1 : 0));
            }
            Assert.True(row.ValueAt(1) > row.ValueAt(0) && row.ValueAt(0) > 0);
        }
        var named = rows.Where(r => r.Stars >= 4).Select(r => r.Name!).ToHashSet();
        // Families at even positions end in "+3", those at odd positions in "Max". Comparing sets
        // lets several rows share a name but catches a missing or extra one.
        var expected = families.SelectMany((f, i) => new[] { f, f + "+1", f + "+2", f + (i % 2 == 0 ? "+3" : "Max") });
        Assert.Equal(expected.ToHashSet(), named);
    }

    [Fact]
    public void Armour_models_are_thirty_templates_in_series_order()
    {
        using var dir = new TempDir();
        var world = dir.Host().World;
        var rows = Rows(world, 2);
        var models = Equipment.Models(2);

        Assert.Equal(30, models.Distinct().Count());
        // Distinct keeps the order of first appearance, so this also fixes the order in which the
        // rows introduce the models.
        Assert.Equal(models, rows.Select(r => r.Model).Distinct());
        string[] series = ["金刚", "神圣", "黄金", "聚能", "魔龙", "月光"];
        // Each series fills five places in a row: index 7 gives 7 / 5 = 1, the second series.
        for (int i = 0; i < 30; i++) Assert.StartsWith("templates/armour/" + series[i / 5], models[i].Key);
        Assert.Same(models[7], world.Resources.ResolveKey(models[7].Key));
    }

    [Fact]
    public void Item_list_is_shared_complete_and_holds_the_endless_coin_at_52()
    {
        using var dir = new TempDir();
        var host = dir.Host();
        host.Start(SceneNames.Main);
        var world = host.World;
        var saver = world.FindComponent<SaveData2>()!;

        Assert.True(saver.itemDatas.Length >= 53);
        // The endless coin is found by its position here, so inserting or removing an item before
        // it breaks this check even when all IDs stay right.
        Assert.Equal(Items.EndlessCoin, saver.itemDatas[52].ID);
        Assert.Equal(Items.SaveOrder(world), saver.itemDatas);
        Assert.Equal(saver.itemDatas.Length, saver.itemDatas.Select(i => i.ID).Distinct().Count());
        Assert.All(saver.itemDatas, i => Assert.True(i.itemName!.Length > 0 && i.itemInfo!.Length > 0 && i.itemImage != null && i.itemKuangImage != null));
        foreach (var id in new[] { 1, 2, 3, 4, 5, 6, 7, 8, 9, 10, 11, 12, 25, 26, 27, 70, 71, 72, 73, 75 })
            Assert.Contains(saver.itemDatas, i => i.ID == id);
        Assert.All(Tasks.HandInItems, id => Assert.Contains(saver.itemDatas, i => i.ID == id));
        Assert.Equal(SaveData2.EndlessCoinText, saver.itemDatas[52].itemInfo);
    }

    [Fact]
    public void Shipped_records_have_their_rows()
    {
        using var dir = new TempDir();
        var world = dir.Host().World;
        var data = CoreContent.PlayerData(world);

        Assert.True(data.isNew);
        // The counts are compared as one tuple: sign-in rows, task rows, extra reward rows.
        Assert.Equal((7, 5, 2), (data.QianDaoList.Count, data.TaskList.Count, data.EWaiRewardList.Count));
        Assert.All(new[] { data.stageAcrossNumber1, data.stageAcrossNumber2, data.stageAcrossNumber3 }, a => Assert.Equal([0, 0, 0], a!));
        Assert.Equal(3, data.taskLists!.Length);
        Assert.True(data.taskLists[0].taskList.Count >= 2 && data.taskLists[1].taskList.Count >= 2 && data.taskLists[2].taskList.Count >= 1);
        Assert.All(data.taskLists.SelectMany(p => p.taskList).Where(t => t.type == 1), t => Assert.InRange(t.ID, 0, 16));
        Assert.Equal(72, CoreContent.StageData(world).stageStarsList.Count);
        Assert.Equal(7, CoreContent.Activity1(world).activity.Count);
        Assert.NotNull(world.Resources.Load<WuJinData>(CoreContent.WuJinDataPath));
    }
}
