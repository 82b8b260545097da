using Zenith.Content.Core;
using Zenith.Content.Menus.Shop;
using Zenith.Engine;
using Zenith.Game.Core;
using Zenith.Game.Menus.Inventory;
using static Zenith.Game.Tests.ChestFixture;

namespace Zenith.Game.Tests;

/// <summary>
/// A player with keys and a pirate chest from an earlier game opens the golden chest, the silver chest and the
/// pirate chest by touch, and finds the spoils in the bags after a restart.
/// </summary>
public class ChestRoadTests
{
    const string ChestBag = "Canvas/" + UIConst.BaoXiangPanel;

    /// <summary>The names every cell of the four bags shows, each bag opened from the warehouse and closed.</summary>
    static List<string> PiecesInTheBags(Road road)
    {
        road.Finger.Tap("Canvas/主界面/仓库");
        var names = new List<string>();
        for (int slot = 1; slot <= 4; slot++)
        {
            road.Finger.Tap($"Canvas/仓库界面/栏位{slot}");
            names.AddRange(Ui.Find<PackagePanelBase>(road.World, "Canvas/" + EquipSlot.BagNames[slot - 1])!.Cells.Select(c => c.UIName!.Text));
            road.Finger.Tap($"Canvas/{EquipSlot.BagNames[slot - 1]}/画面/关闭");
        }
        road.Finger.Tap("Canvas/仓库界面/返回");
        road.AtMainMenu();
        return names;
    }

    /// <summary>The names the shown result cells of a chest's opening display hold, in order; each shows the piece's stars.</summary>
    static List<string> Results(Road road, string page)
    {
        var cells = Enumerable.Range(1, 10).Select(i => $"{page}/开启/结果/格子{i}").Where(road.Shows).ToList();
        var names = cells.Select(c => road.OneShownText(c + "/名称")).ToList();
        for (int i = 0; i < cells.Count; i++) Assert.Equal((names[i], StarsOf(road, names[i])), (names[i], LitStars(road, cells[i])));
        return names;
    }

    /// <summary>The stars of the catalogue row of that name, in any of the four kinds.</summary>
    static int StarsOf(Road road, string name)
    {
        var w = road.World;
        IEnumerable<PackageTableItemBase> rows = [.. w.Resources.Get<PackageTable>(PackageTable.Path).DataList, .. w.Resources.Get<PackageTable2>(PackageTable2.Path).DataList,
            .. w.Resources.Get<PackageTable3>(PackageTable3.Path).DataList, .. w.Resources.Get<PackageTable4>(PackageTable4.Path).DataList];
        return rows.First(r => r.Name == name).Stars;
    }

    /// <summary>How many stars a result cell shows on its frame.</summary>
    static int LitStars(Road road, string cell) => Ui.Find(road.World, cell + "/品质框/星级")!.Transform.Children.Count(s => s.GameObject.ActiveSelf);

    [Fact]
    public void Road_OpensTheGoldenSilverAndPirateChestsByTouch_AndFindsTheSpoilsAfterARestart()
    {
        var dir = Road.EarlierGame(g =>
        {
            g.Item(Items.GoldenKey).itemHeld = 1;
            g.Item(Items.SilverKey).itemHeld = 10;
            g.Item(Items.PirateChest).itemHeld = 1;
        });
        var road = new Road(dir);
        var f = road.Finger;
        road.Start();
        int golden0 = road.G.Item(BaoXiangXunBaoScreens.GoldenBonus).itemHeld, silver0 = road.G.Item(BaoXiangXunBaoScreens.SilverBonus).itemHeld;

        // the golden chest, the first page of the treasure hunt
        f.Tap("Canvas/主界面/货币栏/寻宝");
        Assert.Equal(("1", "10", "(0/60)"), (road.Text(Golden + "/钥匙/数量"), road.Text(Golden + "/保底/十连保底"), road.Text(Golden + "/保底/心愿保底")));
        f.Tap(Golden + "/单抽钥匙");
        Assert.False(road.Shows(Golden + "/开启/确定")); // the chest bursts first
        road.WaitFor(Golden + "/开启/确定");
        var golden = Results(road, Golden);
        Assert.Single(golden);
        f.Tap(Golden + "/开启/确定");
        Assert.Equal(("0", "9", "(1/60)"), (road.Text(Golden + "/钥匙/数量"), road.Text(Golden + "/保底/十连保底"), road.Text(Golden + "/保底/心愿保底")));

        // the silver chest, ten at once; the reveal skipped
        f.Tap(SilverTab);
        Assert.Equal("10", road.Text(Silver + "/钥匙/数量"));
        f.Tap(Silver + "/十连");
        road.WaitFor(Silver + "/开启/跳过");
        f.Tap(Silver + "/开启/跳过");
        Assert.True(road.Shows(Silver + "/开启/确定"));
        var silver = Results(road, Silver);
        Assert.Equal(10, silver.Count);
        f.Tap(Silver + "/开启/确定");
        Assert.Equal("0", road.Text(Silver + "/钥匙/数量"));
        f.Tap(XunBao + "/返回");
        road.AtMainMenu();

        // the pirate chest, in the item bag's chest page over the warehouse
        f.Tap("Canvas/主界面/仓库");
        f.Tap("Canvas/仓库界面/物品");
        f.Tap($"Canvas/{UIConst.ArticalPanel}/画面/分页宝箱");
        f.Step(2); // the new bag's tiles show their counts from their first frame
        var bag = Ui.Find<ArticalPanelBase>(road.World, ChestBag)!;
        var tile = bag.slots.Select(s => s.GetComponent<SlotBase>()!).First(s => s.ID == Items.PirateChest);
        road.ScrollTo(tile.GameObject);
        Assert.Equal("1", tile.itemHeld2!.Text);
        f.Tap(tile.GameObject);
        Assert.Equal("1", road.Text(ChestBag + "/详情/卡片/数量"));
        f.Tap(ChestBag + "/详情/卡片/开启");
        road.WaitFor(ChestBag + "/开启奖励/确定");
        string prize = road.OneShownText(ChestBag + "/开启奖励/奖励/奖品/名称"), amount = road.Text(ChestBag + "/开启奖励/奖励/奖品/数量");
        Assert.Equal(("白银钥匙", "1"), (prize, amount)); // what this seed's roll gives
        Assert.Equal(0, LitStars(road, ChestBag + "/开启奖励/奖励/奖品")); // an item has no stars
        f.Tap(ChestBag + "/开启奖励/确定");
        Assert.Equal(("0", "0"), (road.Text(ChestBag + "/详情/卡片/数量"), tile.itemHeld2.Text));
        f.Tap(ChestBag + "/详情/卡片/返回");
        f.Tap(ChestBag + "/画面/关闭");
        f.Tap("Canvas/仓库界面/返回");
        road.AtMainMenu();
        // one experience item a draw, of each chest's own kind
        Assert.Equal((1, 10), (road.G.Item(BaoXiangXunBaoScreens.GoldenBonus).itemHeld - golden0, road.G.Item(BaoXiangXunBaoScreens.SilverBonus).itemHeld - silver0));
        var owned = PiecesInTheBags(road);
        road.NoErrors();

        // a restart finds every piece drawn in the bags, and the keys and the chest spent
        var again = road.Restart();
        var found = PiecesInTheBags(again);
        Assert.Equal(owned, found);
        foreach (var piece in golden.Concat(silver)) Assert.True(found.Remove(piece), $"{piece} is in no bag");
        Assert.Equal(0, again.G.Item(Items.PirateChest).itemHeld);
        again.Finger.Tap("Canvas/主界面/货币栏/寻宝");
        Assert.Equal("0", again.Text(Golden + "/钥匙/数量"));
        again.Finger.Tap(SilverTab);
        Assert.Equal("1", again.Text(Silver + "/钥匙/数量")); // the pirate chest's key
    }

    /// <summary>
    /// The opening display is the top layer from the press on: the purchase's message, shown in the same frame,
    /// does not lie over the chest bursting and the piece it gives.
    /// </summary>
    [Theory]
    [InlineData(Golden, "单抽钥匙")]
    [InlineData(Silver, "单抽")]
    public void AnOpening_ShowsOverEverythingOfItsPage_ItsMessageIncluded(string page, string button)
    {
        var dir = Road.EarlierGame(g =>
        {
            g.Item(Items.GoldenKey).itemHeld = 1;
            g.Item(Items.SilverKey).itemHeld = 1;
        });
        var road = new Road(dir);
        road.Start();
        road.Finger.Tap("Canvas/主界面/货币栏/寻宝");
        if (page == Silver) road.Finger.Tap(SilverTab);
        road.Finger.Tap($"{page}/{button}");
        Assert.True(road.Shows(page + "/提示"), "the purchase said nothing");

        var show = Ui.Find(road.World, page + "/开启")!.Transform;
        var drawn = new List<UiDrawItem>();
        road.World.UI.CollectDrawList(drawn);
        int backdrop = drawn.FindIndex(d => d.Graphic.Transform == show);
        Assert.True(backdrop >= 0, "the opening display is not drawn");
        var over = drawn.Skip(backdrop + 1).Where(d => !Road.IsUnder(d.Graphic.Transform, show)).Select(d => Road.PathOf(d.Graphic.GameObject));
        Assert.Empty(over);
    }
}
