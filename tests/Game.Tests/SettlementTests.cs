/*
 * Loads settlement scenes in a test game and checks what the load itself pays out and prints on
 * the result card. The payout tests share one path: reach the main menu, read the balances, put
 * the run's data on the player, load the scene, then compare the differences with the labels. Some
 * amounts are drawn at random, so those tests check a range and match the label against what was
 * really paid. The player's data must be in place before the load, because no later step triggers
 * the payment.
 */
using Zenith.Content.Core;
using Zenith.Content.StageRun;
using Zenith.Engine;
using Zenith.Game.Core;
using Zenith.Game.StageRun;

namespace Zenith.Game.Tests;

public class SettlementTests
{
    const string Card = "Canvas/结算界面/卡片";

    /// <summary>
    /// Runs set before the load, since the settlement reads the player while the scene loads. Pass
    /// g when a test needs balances from before the payout or loads several scenes in one game;
    /// without it a new harness is built here and its earlier values are out of reach.
    /// </summary>
    static GameHarness Loaded(string scene, Action<PlayerData>? set = null, GameHarness? g = null)
    {
        g ??= new GameHarness().AtMainMenu();
        set?.Invoke(g.Player);
        g.World.Scenes.LoadNow(scene);
        return g;
    }

    static int Held(GameHarness g, int id) => Items.Get(g.World, id).itemHeld;
    static string Text(GameHarness g, string path) => Ui.Find<Label>(g.World, path)!.Text;

    /// <summary>
    /// The tenth is rounded down: 987 pays 98, and 9 pays nothing while the score label still reads
    /// 9.
    /// </summary>
    [Theory]
    [InlineData(987, 98)]
    [InlineData(9, 0)]
    [InlineData(0, 0)]
    public void Gold_IsATenthOfTheScore(int score, int gold)
    {
        var g = new GameHarness().AtMainMenu();
        int before = g.Player.species;
        Loaded("第1关结算界面", d => d.point = score, g);
        Assert.Equal(before + gold, g.Player.species);
        Assert.Equal((gold.ToString(), score.ToString()), (Text(g, Card + "/金币"), Text(g, Card + "/得分")));
    }

    [Theory]
    [InlineData(1, 1, 3)]
    [InlineData(13, 7, 10)]
    [InlineData(17, 8, 11)]
    [InlineData(18, 5, 10)]
    public void PerStageItems_CoverTheirWholeRange(int stage, int min, int max)
    {
        var g = new GameHarness().AtMainMenu();
        var seen = new HashSet<int>();
        int id = SettlementScreens.FirstItemOf(stage);
        // The widest range here has six values (5 to 10). If the draw is even, 80 loads miss one
        // of them about three times in a million runs; fewer loads would make the test flaky.
        for (int i = 0; i < 80; i++)
        {
            // Read again on each pass, because the payouts pile up in the same game.
            int before = Held(g, id);
            Loaded(SettlementScenes.OfStage(stage), g: g);
            int paid = Held(g, id) - before;
            Assert.Equal(paid.ToString(), Text(g, Card + "/奖励1/数量"));
            seen.Add(paid);
        }
        // Comparing the sorted set with the full run of numbers fails on a missing value as well
        // as on one out of range. Range takes a count, so 7 to 10 needs 10 - 7 + 1 = 4.
        Assert.Equal(Enumerable.Range(min, max - min + 1), seen.Order());
    }

    [Theory]
    [InlineData(2, 1, 1, "1")] // one, and the label is the layout's own
    [InlineData(4, 1, 3, null)]
    [InlineData(22, 1, 1, "1")]
    public void EvenStages_PayTheirSecondItem(int stage, int min, int max, string? label)
    {
        var g = new GameHarness().AtMainMenu();
        int id = SettlementScreens.SecondItemOf(stage), before = Held(g, id);
        Loaded(SettlementScenes.OfStage(stage), g: g);
        int paid = Held(g, id) - before;
        Assert.InRange(paid, min, max);
        // A null label means the text must equal the amount drawn; otherwise the given text is
        // expected.
        Assert.Equal(label ?? paid.ToString(), Text(g, Card + "/奖励2/数量"));
    }

    [Fact]
    public void EveryStage_HasARegisteredSettlementScene_SharedWhereTheTableSharesThem()
    {
        var g = new GameHarness();
        for (int n = 1; n <= StageTable.Count; n++) Assert.True(g.World.Scenes.Exists(SettlementScenes.OfStage(n)), $"stage {n}");
        Assert.Equal("第13关结算界面", SettlementScenes.OfStage(15));
        Assert.All(new[] { 19, 21, 23 }, n => Assert.Equal("第17关结算界面", SettlementScenes.OfStage(n)));
        Assert.Equal("通用闯关结算界面", SettlementScenes.OfStage(25));
        for (int a = 1; a <= 3; a++)
            for (int d = 1; d <= 3; d++) Assert.True(g.World.Scenes.Exists(SettlementScenes.OfActivity(a, d)));
    }

    /// <summary>
    /// first and second are positions in GenericItems, not item ids. Stage 72 pays 35 to 39 of the
    /// item at position 2 and one of the item at position 14.
    /// </summary>
    [Theory]
    [InlineData(72, 2, 35, 39, 14)]
    [InlineData(26, 1, 10, 14, 5)]
    [InlineData(34, 1, 15, 19, 3)]
    [InlineData(60, 2, 30, 34, 11)]
    public void Generic_EvenStage_PaysADrawnAmountAndOneChapterItem(int stage, int first, int min, int max, int second)
    {
        var g = new GameHarness().AtMainMenu();
        int firstId = SettlementScreens.GenericItems[first], secondId = SettlementScreens.GenericItems[second];
        int b1 = Held(g, firstId), b2 = Held(g, secondId);
        // One scene serves many stages, so stageButton has to name the stage before the load.
        Loaded("通用闯关结算界面", d => d.stageButton = stage, g);
        Assert.InRange(Held(g, firstId) - b1, min, max);
        Assert.Equal(1, Held(g, secondId) - b2);
        var end = g.World.FindComponent<StageEnd>()!;
        Assert.True(end.objects[0]!.ActiveSelf && end.objects[1]!.ActiveSelf);
        Assert.Equal(((Held(g, firstId) - b1).ToString(), "1"), (end.items[0]!.Text, end.items[1]!.Text));
        Assert.Same(Items.Get(g.World, secondId).itemImage, end.itemImages[1]!.Sprite);
        Assert.Same(Items.Get(g.World, secondId).itemKuangImage, end.itemKuangImages[1]!.Sprite);
    }

    [Fact]
    public void Generic_OddStage_PaysElement0InSlot0Only()
    {
        var g = new GameHarness().AtMainMenu();
        int before = Held(g, SettlementScreens.GenericItems[0]);
        Loaded("通用闯关结算界面", d => d.stageButton = 27, g);
        // Stage 27 draws 20 to 24 of the first item, and the second slot stays hidden.
        Assert.InRange(Held(g, SettlementScreens.GenericItems[0]) - before, 20, 24);
        var end = g.World.FindComponent<StageEnd>()!;
        Assert.Equal((true, false), (end.objects[0]!.ActiveSelf, end.objects[1]!.ActiveSelf));
    }

    [Fact]
    public void Generic_OutsideItsStages_PaysGoldOnly()
    {
        var g = new GameHarness().AtMainMenu();
        // ToArray takes the counts now. A lazy query would be read only after the load and would
        // compare the new counts with themselves.
        var held = Items.SaveOrder(g.World).Select(i => i.itemHeld).ToArray();
        int gold = g.Player.species;
        Loaded("通用闯关结算界面", d => { d.stageButton = 24; d.point = 500; }, g);
        Assert.Equal(held, Items.SaveOrder(g.World).Select(i => i.itemHeld));
        Assert.Equal(gold + 50, g.Player.species);
        Assert.All(g.World.FindComponent<StageEnd>()!.objects, o => Assert.False(o!.ActiveSelf));
    }

    [Theory]
    [InlineData(2, true, true, false)]
    [InlineData(3, true, true, true)]
    [InlineData(0, false, false, false)] // as the scene has them
    public void Stars_ShowTheRunsGrade(int stars, bool s1, bool s2, bool s3)
    {
        var g = Loaded("第5关结算界面", d => d.stageStars = stars);
        // The stars are read after one frame has run, not straight after the load.
        g.Step();
        Assert.Equal((s1, s2, s3), (Ui.Find(g.World, Card + "/星1")!.ActiveSelf, Ui.Find(g.World, Card + "/星2")!.ActiveSelf, Ui.Find(g.World, Card + "/星3")!.ActiveSelf));
    }

    [Fact]
    public void ReturnButton_LoadsTheMainScene()
    {
        var g = Loaded("第3关结算界面");
        Assert.True(g.Click(Card + "/返回"));
        g.Step();
        Assert.Equal(SceneNames.Main, g.World.Scenes.ActiveName);
    }

    [Theory]
    [InlineData(9, 10)]
    [InlineData(10, 10)]
    [InlineData(0, 1)]
    public void ActivityClearCounter_StopsAt10_AndMaterialsArePaidAnyway(int before, int after)
    {
        var g = new GameHarness().AtMainMenu();
        // Index 2 belongs to the scene whose name ends in 3. At 10 the counter stays put, yet the
        // three materials are still paid.
        g.Player.stageAcrossNumber1![2] = before;
        var ids = ActivityScreen.MaterialItems[0];
        var held = ids.Select(id => Held(g, id)).ToArray();
        Loaded("陨石陷阱结算界面3", d => d.point = 0, g);
        Assert.Equal(after, g.Player.stageAcrossNumber1[2]);
        Assert.Equal("0", Text(g, Card + "/得分"));
        for (int j = 0; j < 3; j++)
        {
            int paid = Held(g, ids[j]) - held[j];
            Assert.InRange(paid, 3, 5);
            Assert.Equal(paid.ToString(), Text(g, Card + $"/奖励{j + 1}/数量"));
        }
    }

    [Fact]
    public void MissileHunt_PaysOneOfEachOfFourItems_AndRaisesItsOwnCounter()
    {
        var g = new GameHarness().AtMainMenu();
        var ids = ActivityScreen.HuntItems[1];
        var held = ids.Select(id => Held(g, id)).ToArray();
        Loaded("导弹猎场结算界面2", d => d.point = 1234, g);
        Assert.Equal(held.Select(h => h + 1), ids.Select(id => Held(g, id)));
        // The scene ending in 2 raises only index 1 of this counter; the other activity's counter
        // must stay at zero.
        Assert.Equal(new[] { 0, 1, 0 }, g.Player.stageAcrossNumber3);
        Assert.Equal(new[] { 0, 0, 0 }, g.Player.stageAcrossNumber1);
        Assert.Equal("1234", Text(g, Card + "/得分"));
    }
}
