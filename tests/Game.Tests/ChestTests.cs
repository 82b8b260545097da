using Zenith.Content.Core;
using Zenith.Content.Menus.Shop;
using Zenith.Engine;
using Zenith.Game.Core;
using Zenith.Game.Menus.Inventory;
using Zenith.Game.Menus.Shop;
using static Zenith.Game.Tests.ChestFixture;

namespace Zenith.Game.Tests;

/// <summary>The golden and the silver chest on the treasure-hunt screen, reached from the main menu.</summary>
public class ChestTests
{
    static BaoXiangXunBao2 GoldenChest(GameHarness g) => Ui.Find<BaoXiangXunBao2>(g.World, Golden)!;

    static Transform Cell(GameHarness g, string page, int i) => Ui.Find(g.World, $"{page}/开启/结果/格子{i + 1}")!.Transform;

    /// <summary>The name on the one shown star label of a result cell.</summary>
    static string Shown(Transform cell)
    {
        var names = cell.GetChild(2);
        var on = Enumerable.Range(0, names.ChildCount).Where(k => names.GetChild(k).GameObject.ActiveSelf).ToList();
        Assert.Single(on);
        return names.GetChild(on[0]).GameObject.GetComponent<Label>()!.Text;
    }

    static PackageTableItemBase Row(GameHarness g, int bag, int id) => bag switch
    {
        0 => g.World.Resources.Get<PackageTable>(PackageTable.Path).DataList[id - 1],
        1 => g.World.Resources.Get<PackageTable2>(PackageTable2.Path).DataList[id - 1],
        2 => g.World.Resources.Get<PackageTable3>(PackageTable3.Path).DataList[id - 1],
        _ => g.World.Resources.Get<PackageTable4>(PackageTable4.Path).DataList[id - 1],
    };

    static int LastId(GameHarness g, int bag) => EquipSlot.Of(g.World, bag + 1).Id(EquipSlot.Of(g.World, bag + 1).At(EquipSlot.Of(g.World, bag + 1).Count - 1));

    // One golden draw from given counters: which random numbers it takes, in which order, and where the counters go.
    // Pools: tier 1 the 2★ rows (ID 10s+1), tier 2 the 3★ (10s+2), tier 3 the 4★ (10s+3); the wish 智慧曙光 is fighter 57.
    [Theory]
    [InlineData(0, 0, new[] { 59, 2, 1 }, 2, 11, 1, 1)]     // roll 59: tier 1
    [InlineData(4, 7, new[] { 60, 3, 5 }, 3, 52, 5, 8)]     // roll 60: tier 2
    [InlineData(3, 10, new[] { 95, 1, 0 }, 1, 3, 0, 11)]    // roll 95: tier 3 resets the ten-count
    [InlineData(9, 20, new[] { 0, 4 }, 0, 43, 0, 21)]       // ten-draw guarantee: bag and entry, no roll
    [InlineData(9, 59, new int[0], 0, 57, 0, 0)]            // both due: the wish wins, both counters restart
    public void GoldenDraw_TakesItsNumbersInOrder_AndMovesTheCounters(int ten, int sixty, int[] rolls, int bag, int id, int tenAfter, int sixtyAfter)
    {
        var g = AtMenu();
        g.Item(Items.GoldenKey).itemHeld = 1;
        ToTreasureHunt(g);
        (g.Player.HuangJinBaoXiang10, g.Player.HuangJinBaoXiang60) = (ten, sixty);
        var draws = g.Script(rolls);
        Assert.True(g.Click(Golden + "/单抽钥匙"));
        var expected = rolls.Length switch
        {
            3 => new[] { (0, 100), (0, 4), (0, 6) },
            2 => new[] { (0, 4), (0, 6) },
            _ => [],
        };
        Assert.Equal(expected, draws.Asked);
        Assert.Equal((tenAfter, sixtyAfter), (g.Player.HuangJinBaoXiang10, g.Player.HuangJinBaoXiang60));
        Assert.Equal(id, LastId(g, bag));
        Assert.Equal(Row(g, bag, id).Name, Shown(Cell(g, Golden, 0)));
        Assert.All(Enumerable.Range(1, 9), i => Assert.False(Cell(g, Golden, i).GameObject.ActiveSelf));
        g.Step();
        Assert.Equal((10 - tenAfter).ToString(), GoldenChest(g).HuangJinBaoXiang10!.Text);
        Assert.Equal($"({sixtyAfter}/60)", GoldenChest(g).HuangJinBaoXiang60!.Text);
    }

    [Fact]
    public void TenDrawFrom57_GivesTheWishInTheThirdCell_AndTheRestCountFromZero()
    {
        var g = AtMenu();
        g.Item(Items.GoldenKey).itemHeld = 10;
        ToTreasureHunt(g);
        g.Player.HuangJinBaoXiang60 = 57;
        g.Player.HuangJinBaoXiang10 = 2;
        // choose the armour wish 月光之轮 (the sixth 5★ armour) by its entry's button
        Assert.True(g.Click(Golden + "/心愿/更换"));
        Assert.True(g.Click(Golden + "/心愿选择/卡片/分页装甲"));
        Assert.True(g.Click(Golden + "/心愿选择/卡片/列表装甲/框/视图/内容/心愿6/选择"));
        Assert.Equal((1, 57), (g.Player.HuangJinBaoXiang60Type, g.Player.HuangJinBaoXiang60ID));
        int exp = g.Item(BaoXiangXunBaoScreens.GoldenBonus).itemHeld, saves = g.World.Prefs.SaveCount;
        int owned = Enumerable.Range(1, 4).Sum(n => EquipSlot.Of(g.World, n).Count);
        // two tier-1 draws, the wish, then seven tier-1 draws
        var draws = g.Script([.. Enumerable.Repeat(new[] { 0, 0, 0 }, 9).SelectMany(r => r)]);
        Assert.True(g.Click(Golden + "/十连钥匙"));
        Assert.Equal(27, draws.Asked.Count);
        Assert.Equal(Row(g, 1, 57).Name, Shown(Cell(g, Golden, 2)));
        Assert.Equal(Row(g, 0, 1).Name, Shown(Cell(g, Golden, 1)));
        Assert.Equal((7, 7), (g.Player.HuangJinBaoXiang10, g.Player.HuangJinBaoXiang60));
        Assert.Equal(0, g.Item(Items.GoldenKey).itemHeld);
        Assert.Equal(10, g.Item(BaoXiangXunBaoScreens.GoldenBonus).itemHeld - exp);
        Assert.Equal(10, Enumerable.Range(1, 4).Sum(n => EquipSlot.Of(g.World, n).Count) - owned);
        Assert.Equal(1, g.World.Prefs.SaveCount - saves); // the ten pieces go in the purchase's one step
        Assert.Equal("购买成功", GoldenChest(g).warnText!.Text);
    }

    [Theory]
    [InlineData(267, false)]
    [InlineData(268, true)]
    public void DiamondDraw_NeedsTheWholePrice(int diamonds, bool bought)
    {
        var g = AtMenu();
        g.Player.diamond = diamonds;
        ToTreasureHunt(g);
        g.Step();
        Assert.False(Ui.Find(g.World, Golden + "/单抽钥匙")!.ActiveSelf); // no keys: the diamond buttons show
        var before = Snapshot(g);
        Assert.True(g.Click(Golden + "/单抽钻石"));
        var chest = GoldenChest(g);
        Assert.Equal(bought ? "购买成功" : "钻石数量不足!", chest.warnText!.Text);
        Assert.True(chest.warn!.ActiveSelf);
        Assert.Equal(bought, chest.BaoXiang!.ActiveSelf);
        Assert.Equal(bought ? 0 : 267, g.Player.diamond);
        if (!bought) Assert.Equal(before, Snapshot(g));
    }

    [Fact]
    public void TenSilverKeys_GiveTenRecordsInDrawOrder_SavedInOneStep()
    {
        var g = AtMenu();
        g.Item(Items.SilverKey).itemHeld = 10;
        ToTreasureHunt(g);
        Assert.True(g.Click(SilverTab));
        const int Bonus = BaoXiangXunBaoScreens.SilverBonus;
        int exp = g.Item(Bonus).itemHeld, saves = g.World.Prefs.SaveCount;
        // draw i: tier by i (0..6 tier 1, 7..9 tier 2), bag i % 4, entry i % 6
        var script = Enumerable.Range(0, 10).SelectMany(i => new[] { i, i % 4, i % 6 }).ToArray();
        var draws = g.Script(script);
        var granted = new List<(int Bag, int Id)>();
        int[] counts = [.. Enumerable.Range(1, 4).Select(n => EquipSlot.Of(g.World, n).Count)];
        Assert.True(g.Click(Silver + "/十连"));
        Assert.Equal(Enumerable.Range(0, 10).SelectMany(_ => new[] { (0, 10), (0, 4), (0, 6) }), draws.Asked);
        for (int i = 0; i < 10; i++)
        {
            int bag = i % 4, id = (i % 6) * 10 + (i <= 6 ? 1 : 2);
            var slot = EquipSlot.Of(g.World, bag + 1);
            Assert.Equal(id, slot.Id(slot.At(counts[bag]++)));
            Assert.Equal(Row(g, bag, id).Name, Shown(Cell(g, Silver, i)));
        }
        Assert.Equal((0, 10, 1), (g.Item(Items.SilverKey).itemHeld, g.Item(Bonus).itemHeld - exp, g.World.Prefs.SaveCount - saves));
        // on disk before the frame ends: a game closed right now keeps both the pieces and the spent keys
        var disk = new GameHarness(dataDir: g.DataDir).AtStart();
        Assert.Equal((0, g.Item(Bonus).itemHeld), (disk.Item(Items.SilverKey).itemHeld, disk.Item(Bonus).itemHeld));
        Assert.Equal(g.World.Prefs.GetString("PackageLocalData3"), disk.World.Prefs.GetString("PackageLocalData3"));

        // the keys are spent: a single draw is refused and the cells stay as they were
        var before = Snapshot(g);
        Assert.True(g.Click(Silver + "/单抽"));
        Assert.Equal("钥匙数量不足!", Ui.Find<BaoXiangXunBao1>(g.World, Silver)!.warnText!.Text);
        Assert.Equal(before, Snapshot(g));
        Assert.True(Cell(g, Silver, 9).GameObject.ActiveSelf);
    }

    // A refused payment leaves every count alone, whatever was short.
    [Theory]
    [InlineData("golden-key", 0)]
    [InlineData("golden-ten", 9)]
    [InlineData("silver-ten", 9)]
    [InlineData("pirate", 0)]
    [InlineData("combine", 9)]
    public void RefusedPayment_LeavesEveryCountUnchanged(string what, int held)
    {
        var g = AtMenu();
        g.Player.diamond = what == "golden-key" ? 267 : 2679; // one short of the price
        g.Item(Items.GoldenKey).itemHeld = what.StartsWith("golden") ? held : 0;
        g.Item(Items.SilverKey).itemHeld = what == "silver-ten" ? held : 0;
        g.Item(Items.PirateChest).itemHeld = 0;
        g.Item(3).itemHeld = what == "combine" ? held : 0;
        var draws = g.Script();
        string button;
        if (what is "pirate" or "combine")
        {
            var bag = ToBag(g, chests: what == "pirate");
            button = Select(g, bag, what == "pirate" ? Items.PirateChest : 3) + (what == "pirate" ? "/开启" : "/合成");
        }
        else
        {
            ToTreasureHunt(g);
            if (what == "silver-ten") Assert.True(g.Click(SilverTab));
            g.Step();
            button = what switch { "golden-key" => Golden + "/单抽钻石", "golden-ten" => Golden + "/十连钻石", _ => Silver + "/十连" };
        }
        var before = Snapshot(g);
        Assert.True(g.Click(button));
        g.Step();
        Assert.Equal(before, Snapshot(g));
        Assert.Empty(draws.Asked);
    }

    [Fact]
    public void InvalidWish_GetsTheFirstEntry_AndAChestThatCannotGrantTakesNothing()
    {
        var g = AtMenu();
        g.Player.HuangJinBaoXiang60Type = 0;
        g.Player.HuangJinBaoXiang60ID = 0; // a record whose wish was never chosen
        g.Item(Items.GoldenKey).itemHeld = 10;
        ToTreasureHunt(g);
        g.Step();
        Assert.Equal((0, 7), (g.Player.HuangJinBaoXiang60Type, g.Player.HuangJinBaoXiang60ID));

        // an armour pool that names no catalogue row: no key is taken, no draw is made
        var chest = GoldenChest(g);
        chest.packageID2s3 = [999];
        var before = Snapshot(g);
        var draws = g.Script();
        Assert.True(g.Click(Golden + "/十连钥匙"));
        Assert.Equal(ChestBase.Unavailable, chest.warnText!.Text);
        Assert.Equal(before, Snapshot(g));
        Assert.Empty(draws.Asked);
        Assert.False(chest.BaoXiang!.ActiveSelf);
    }

    [Fact]
    public void TheKeyCountsStandClearOfTheKeyPictures()
    {
        var g = AtMenu();
        Assert.True(g.Click("Canvas/主界面/货币栏/寻宝"));
        g.Step();
        Assert.True(g.Click(SilverTab));
        g.Step();
        foreach (var page in new[] { Golden, Silver })
        {
            var icon = Ui.Find(g.World, page + "/钥匙/图标")!.GetComponent<RectTransform>()!.CanvasRect;
            foreach (var label in new[] { "/钥匙/名称", "/钥匙/数量" })
                Assert.False(Ui.Find(g.World, page + label)!.GetComponent<RectTransform>()!.CanvasRect.Overlaps(icon), page + label);
        }
    }
}
