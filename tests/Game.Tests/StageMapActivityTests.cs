/*
 * Opens the activity panel at a chosen campaign progress, clicks its buttons by their path in the
 * UI tree and checks the panel, the player's saved data and the loaded scene. Open prepares the
 * player data before the panel appears, and a step after a click lets the panel redraw what
 * depends on it. Activities are indexed 0 meteor trap, 1 laser maze, 2 missile hunt, and
 * difficulties 0 easy, 1 normal, 2 hard. The last test leaves the panel aside and walks one
 * campaign stage from the menu through its settlement and back.
 */
using Zenith.Content.StageRun;
using Zenith.Engine;
using Zenith.Game.Core;
using Zenith.Game.StageRun;

namespace Zenith.Game.Tests;

public class StageMapActivityTests
{
    const string Panel = "Canvas/活动关卡界面";

    /// <summary>
    /// The optional callback changes the player data before the panel opens, so the panel's first
    /// frame already works from those values. Without it the data stays as the menu harness made
    /// it.
    /// </summary>
    static (GameHarness, ActivityPanel) Open(int stage, Action<PlayerData>? set = null)
    {
        var g = StageMapTests.AtMenu(stage);
        set?.Invoke(g.Player);
        Assert.NotNull(g.UI.OpenPanel(UIConst.ActivityPanel));
        g.Step();
        return (g, Ui.Find<ActivityPanel>(g.World, Panel)!);
    }

    static string WarnText(GameHarness g) => Ui.Find<Label>(g.World, Panel + "/提示/文字")!.Text;
    static bool Warned(GameHarness g) => Ui.Find(g.World, Panel + "/提示")!.ActiveSelf;

    /// <summary>
    /// A difficulty opens one stage after the one its warning names: normal is refused at 40 with
    /// "clear stage 40" and starts at 41. Easy opens at 13, and its refusal at 12 is silent, hence
    /// the null warning.
    /// </summary>
    [Theory]
    [InlineData(12, "简单", false, null)]
    [InlineData(13, "简单", true, null)]
    [InlineData(40, "普通", false, "通关闯关模式第40关解锁")]
    [InlineData(41, "普通", true, null)]
    [InlineData(64, "困难", false, "通关闯关模式第64关解锁")]
    [InlineData(65, "困难", true, null)]
    public void Start_PassesTheUnlockGate(int stage, string difficulty, bool starts, string? warning)
    {
        var (g, panel) = Open(stage);
        Assert.True(g.Click($"{Panel}/激光迷宫/{difficulty}"));
        Assert.True(g.Click($"{Panel}/激光迷宫/挑战"));
        Assert.Equal(starts, panel.isStart[1]);
        Assert.Equal(starts, panel.Loading!.ActiveSelf);
        // This also covers the silent refusal: at stage 12 nothing starts and the warning must
        // stay hidden.
        Assert.Equal(warning != null, Warned(g));
        if (warning != null) Assert.Equal(warning, WarnText(g));
    }

    [Fact]
    public void TheLowerNumberedStartedActivity_RunsItsClockAndLoads()
    {
        var (g, panel) = Open(70);
        // No difficulty is clicked for the meteor trap, so it must load its easy scene. The scene
        // names join activity and difficulty.
        g.World.Scenes.Register("陨石陷阱(简单)", -1, w => w.CreateObject("陨石"));
        g.World.Scenes.Register("激光迷宫(困难)", -1, w => w.CreateObject("激光"));
        Assert.True(g.Click($"{Panel}/激光迷宫/困难"));
        Assert.True(g.Click($"{Panel}/激光迷宫/挑战"));
        g.RunSeconds(3f);
        Assert.True(g.Click($"{Panel}/陨石陷阱/挑战"));
        // The laser maze has run for 3 s by now. Its timer must freeze at this value while the
        // meteor trap counts its own full 5 s; had it gone on, it would have loaded about 2 s from
        // here.
        float started = g.World.Time.Time, laser = panel.LoadingTime[1];
        while (g.World.Scenes.ActiveName == SceneNames.Main && g.World.Time.Time < 20f) g.Step();
        Assert.Equal("陨石陷阱(简单)", g.World.Scenes.ActiveName);
        Assert.Equal(5f, g.World.Time.Time - started, 1);
        Assert.Equal(laser, panel.LoadingTime[1]);
        Assert.NotNull(g.World.Find("GameManager")); // the activity road keeps the manager
    }

    [Theory]
    [InlineData(9, false)]
    [InlineData(10, true)]
    public void SweepButton_ShowsAtTenClears_OfTheChosenDifficulty(int clears, bool shown)
    {
        // The clears go to the laser maze's normal difficulty. The panel opens on easy, so the
        // button stays hidden at first even with 10 clears, until normal is chosen.
        var (g, panel) = Open(70, d => d.stageAcrossNumber2![1] = clears);
        Assert.False(panel.SaoDang[1]!.ActiveSelf);
        Assert.True(g.Click($"{Panel}/激光迷宫/普通"));
        g.Step();
        Assert.Equal(shown, panel.SaoDang[1]!.ActiveSelf);
        Assert.Equal(clears.ToString(), panel.acrossNumber2[1]!.Text);
        Assert.True(panel.XinXi2[1]!.ActiveSelf && !panel.XinXi2[0]!.ActiveSelf);
    }

    [Fact]
    public void Sweep_WithNoTicket_SpendsNothing()
    {
        // Ten clears on the preselected easy difficulty make the sweep button available, so the
        // missing ticket is the only thing left to refuse it.
        var (g, panel) = Open(70, d => { d.stageAcrossNumber1![0] = 10; d.SaoDang = 0; });
        // ToArray takes the snapshot now. A lazy query would be read again after the click and
        // compare the holdings with themselves.
        var held = panel.itemDatas.Select(i => i?.itemHeld).ToArray();
        Assert.True(g.Click($"{Panel}/陨石陷阱/扫荡"));
        Assert.Equal("扫荡次数不足!", WarnText(g));
        Assert.False(panel.SaoDangUI!.ActiveSelf);
        Assert.Equal(held, panel.itemDatas.Select(i => i?.itemHeld));
        Assert.DoesNotContain(g.World.Audio.Events, e => e.Clip == panel.SaoDangBGM);
    }

    [Fact]
    public void Sweep_MeteorTrapHard_PaysThreeAmounts_ThenRunsOutOfTickets()
    {
        var (g, panel) = Open(70, d => { d.stageAcrossNumber1![2] = 10; d.SaoDang = 1; });
        Assert.True(g.Click($"{Panel}/陨石陷阱/困难"));
        g.Step();
        var held = panel.itemDatas.Select(i => i!.itemHeld).ToArray();
        Assert.True(g.Click($"{Panel}/陨石陷阱/扫荡"));
        Assert.True(panel.SaoDangUI!.ActiveSelf);
        Assert.Equal(0, g.Player.SaoDang);
        Assert.Contains(g.World.Audio.Events, e => e.Clip == panel.SaoDangBGM);
        for (int j = 0; j < 4; j++)
        {
            var tile = panel.SaoDangAwards[j]!;
            // Three of the four reward tiles are used, one for each of the first three elements.
            Assert.Equal(j <= 2, tile.ActiveSelf);
            if (j > 2) continue;
            // The amount varies between 3 and 5, so it is taken from the change in holdings and
            // then compared with the number on the tile.
            int paid = panel.itemDatas[j]!.itemHeld - held[j];
            Assert.InRange(paid, 3, 5);
            Assert.Equal(paid.ToString(), tile.Transform.GetChild(2).GameObject.GetComponent<Label>()!.Text);
            var frames = tile.Transform.GetChild(1);
            // Only the frame with the tile's own index may be lit, so the three rewards show three
            // different frames.
            for (int f = 0; f < 5; f++) Assert.Equal(f == j, frames.GetChild(f).GameObject.ActiveSelf);
        }
        // The ticket label catches up on the next frame; the count itself was already 0 right
        // after the click.
        g.Step();
        Assert.Equal("0", Ui.Find<Label>(g.World, $"{Panel}/陨石陷阱/扫荡/券/券框/券数")!.Text);
        Assert.True(g.Click($"{Panel}/陨石陷阱/扫荡"));
        Assert.Equal("扫荡次数不足!", WarnText(g));
        Assert.Equal(10, g.Player.stageAcrossNumber1![2]); // sweeps never count as clears
    }

    [Fact]
    public void Sweep_MissileHuntNormal_PaysOneOfElements12To15()
    {
        var (g, panel) = Open(70, d => { d.stageAcrossNumber3![1] = 10; d.SaoDang = 3; });
        Assert.True(g.Click($"{Panel}/导弹猎场/普通"));
        g.Step();
        var held = panel.itemDatas.Select(i => i!.itemHeld).ToArray();
        Assert.True(g.Click($"{Panel}/导弹猎场/扫荡"));
        Assert.Equal(2, g.Player.SaoDang);
        // All 20 elements are checked, so a payment to a wrong one fails too: 12 to 15 gain
        // exactly one and the others stay as they were.
        for (int e = 0; e < 20; e++) Assert.Equal(held[e] + (e >= 12 && e <= 15 ? 1 : 0), panel.itemDatas[e]!.itemHeld);
        foreach (var tile in panel.SaoDangAwards)
        {
            // Single pieces carry no number, unlike the meteor trap's amounts, and every tile
            // shows the same frame, index 2.
            Assert.Equal("", tile!.Transform.GetChild(2).GameObject.GetComponent<Label>()!.Text);
            Assert.True(tile.Transform.GetChild(1).GetChild(2).GameObject.ActiveSelf);
        }
    }

    [Fact]
    public void BackToTheMap_ClosesThePanel()
    {
        var (g, _) = Open(20);
        Assert.True(g.Click($"{Panel}/底栏/返回闯关"));
        Assert.True(g.UI.IsOpen(UIConst.StagePanel));
        Assert.False(g.UI.IsOpen(UIConst.ActivityPanel));
    }

    [Fact]
    public void ACampaignStage_FromTheMenuThroughItsSettlement_AndBack()
    {
        var g = StageMapTests.AtMenu(1);
        // a stand-in stage: cleared at once, with a score
        g.World.Scenes.Register("第1关", -1, w => w.CreateObject("关卡1"));
        Assert.True(g.Click("Canvas/主界面/出击"));
        g.Step();
        Assert.True(g.Click("Canvas/闯关界面/地图/内容/关卡1"));
        Assert.True(g.Click("Canvas/闯关界面/关卡信息/出击1/卡片/出击"));
        while (g.World.Scenes.ActiveName != "第1关" && g.World.Time.Time < 20f) g.Step();
        // The score and stars must be in place before the settlement scene loads, since it pays
        // from the player data.
        g.Player.point = 420;
        g.Player.stageStars = 3;
        // Gold is read just before the settlement, so the difference holds its payment alone: 420
        // points give 42, a tenth.
        int gold = g.Player.species;
        g.World.Scenes.Load(SettlementScenes.OfStage(g.Player.stageButton));
        g.Step(2);
        Assert.Equal(gold + 42, g.Player.species);
        Assert.True(g.Click("Canvas/结算界面/卡片/返回"));
        g.Step(2);
        Assert.Equal(SceneNames.Main, g.World.Scenes.ActiveName);
        // The manager must survive the whole round trip through stage and settlement.
        Assert.NotNull(g.World.Find("GameManager"));
        Assert.True(g.UI.IsOpen(UIConst.MainPanel));
    }
}
