/*
 * Follows the player from the start screen into the main menu: the delayed load, the start notice,
 * the bags opened and closed at the start, the starter gift, the endless and sortie buttons and
 * the preview. Each test builds its own GameHarness, goes to the start scene or the main menu, and
 * lets time pass only by stepping the world. Nodes and panels exist only once the first frames
 * have run in the menu, so those tests step before they click.
 */
using Zenith.Content.Core;
using Zenith.Engine;
using Zenith.Game.Core;

namespace Zenith.Game.Tests;

public class StartAndMenuTests
{
    static StratPanel StartPanel(GameHarness g) => g.World.Find(UIConst.StartPanel)!.GetComponent<StratPanel>()!;

    /// <summary>
    /// The notice comes on a little after 5 s, so the press at 1 s leaves before it and the press
    /// at 8 s has seen it. In both rows the load follows the press by 2 s.
    /// </summary>
    [Theory]
    [InlineData(1f, 3f, false)]
    [InlineData(8f, 10f, true)]
    public void StartPressed_LoadsTheMainScene2sLater(float pressAt, float loadsAt, bool noticeSeen)
    {
        var g = new GameHarness().AtStart();
        var notice = StartPanel(g).GongGao!;
        float? noticeOnAt = null;
        int loadsBefore = g.World.Scenes.LoadCount;
        // The small margin keeps a rounding error in the clock from adding one more frame before
        // the press.
        while (g.World.Time.Time < pressAt - 1e-6f)
        {
            g.Step();
            if (noticeOnAt == null && notice.ActiveSelf) noticeOnAt = g.World.Time.Time;
        }
        Assert.True(g.Click("Canvas/开场界面/开始游戏"));
        Assert.True(g.World.Log.Contains(">>>>> OnToMainPanel"));
        while (g.World.Scenes.ActiveBuildIndex == SceneNames.StartIndex && g.World.Time.Time < 20f) g.Step();
        Assert.Equal(loadsAt, g.World.Time.Time, 4);
        // Exactly one more load, so the press must not set off a second one during the wait.
        Assert.Equal(loadsBefore + 1, g.World.Scenes.LoadCount);
        Assert.Equal(SceneNames.MainIndex, g.World.Scenes.ActiveBuildIndex);
        // Frames last 1/64 s: frame 326 is at 5.09375, still short of 5.1, and frame 327 is at
        // 5.109375. That fraction is exact in binary, so no tolerance is needed.
        if (noticeSeen) Assert.Equal(5.109375f, noticeOnAt!.Value); // first frame at or past 5.1 s
        else Assert.Null(noticeOnAt);
    }

    [Fact]
    public void StartNotice_CoversNeitherTheEnteringLineNorTheVersionLine()
    {
        var g = new GameHarness().AtStart();
        // By 8 s the notice is showing; the check that it is active keeps the overlap tests from
        // passing on a hidden one.
        g.RunSeconds(8f);
        Rect At(string path) => Ui.Find(g.World, "Canvas/开场界面/" + path)!.GetComponent<RectTransform>()!.CanvasRect;
        var notice = At("公告");
        Assert.True(StartPanel(g).GongGao!.ActiveSelf);
        Assert.False(notice.Overlaps(At("进入中")));
        Assert.False(notice.Overlaps(At("版本")));
        Assert.False(notice.Overlaps(At("开始游戏")));
    }

    [Fact]
    public void NewPlayer_GoldOnTheStartScreen_IsResetNextFrame()
    {
        var g = new GameHarness().AtStart();
        g.Step();
        // The amount is set after a first frame, so it is the running screen that puts it back to
        // 0 and not the setup of the player.
        g.Player.species = 500;
        g.Step();
        Assert.Equal(0, g.Player.species);
        Assert.Equal(new[] { 15, 30, 45, 60, 75, 90, 105 }, g.Player.QianDaoList.Select(q => q.TiaoJian));
    }

    [Fact]
    public void BagsOpenBeforeTheMainMenu_AndCloseWhenTheCountReachesHalfASecond()
    {
        var g = new GameHarness().AtMainMenu();
        var opened = new List<string>();
        g.Step(); // the manager's Start opens the panels
        var names = g.UI.panelDict.Keys.ToList();
        // Checks the order as well as the names: the bags come first and the main panel last.
        Assert.Equal(GameManager.Bags.Append(UIConst.MainPanel), names);
        var gm = GameManager.Instance(g.World)!;
        while (gm.times < 0.5f)
        {
            Assert.All(GameManager.Bags, b => Assert.True(g.UI.IsOpen(b)));
            g.Step();
        }
        // The counter is set to 1 when the bags close, so the loop above leaves with 1 and not
        // with a value near 0.5.
        Assert.Equal(1f, gm.times);
        Assert.All(GameManager.Bags, b => Assert.False(g.UI.IsOpen(b)));
        Assert.True(g.UI.IsOpen(UIConst.MainPanel));
        Assert.Equal(32, g.World.Time.FrameCount - 1); // 0.5 s of 1/64 s frames after the start frame
    }

    [Fact]
    public void LongFirstFrame_IsCappedSoTheCloseStillHappens()
    {
        var g = new GameHarness().AtMainMenu();
        // Six long steps count as 0.1 s each. The first is the start frame, and the five after it
        // add up to just the half second at which the bags close.
        g.World.Step(1f); // capped at 0.1 s
        for (int i = 0; i < 5; i++) g.World.Step(1f);
        Assert.All(GameManager.Bags, b => Assert.False(g.UI.IsOpen(b)));
    }

    [Fact]
    public void StarterGift_GrantsEightRecords_InOneSave_AndEndsTheFirstRun()
    {
        var g = new GameHarness().AtMainMenu(newPlayer: true);
        g.Step(2);
        var popup = Ui.Find(g.World, "Canvas/主界面/新手礼包")!;
        Assert.True(popup.ActiveSelf);
        // The count is taken before the click, so saves made while the menu started do not matter.
        int saves = g.World.Prefs.SaveCount;
        Assert.True(g.Click("Canvas/主界面/新手礼包/卡片/领取"));
        Assert.False(g.Player.isNew);
        Assert.False(popup.ActiveSelf);
        Assert.Equal(1, g.World.Prefs.SaveCount - saves); // all eight and the record of the gift together
        var fighters = PackageLocalData1.Instance(g.World).LoadPackage();
        var table = g.World.Resources.Get<PackageTable>(PackageTable.Path);
        // The fighters come from rows 2 and 10 of the table, the first at level 14 and the second
        // at 0. With two records in each of the three other packages, that makes the eight.
        Assert.Equal(new[] { (table.DataList[2].ID, 14), (table.DataList[10].ID, 0) }, fighters.Select(f => (f.id, f.Lv)));
        Assert.Equal(2, PackageLocalData2.Instance(g.World).LoadPackage().Count);
        Assert.Equal(2, PackageLocalData3.Instance(g.World).LoadPackage().Count);
        Assert.Equal(2, PackageLocalData4.Instance(g.World).LoadPackage().Count);
        // the saved preference text carries them
        var again = new GameHarness(dataDir: g.DataDir);
        // A second harness on the same data directory reads what was written, so this proves that
        // the gift reached the stored preferences and not just memory.
        Assert.Contains("\"Lv\":14", again.World.Prefs.GetString("PackageLocalData1"));
    }

    /// <summary>
    /// Stage 8 as the highest still counts as not cleared, so the warning shows and the menu stays.
    /// With stage 9 the warning stays off and the endless scene loads.
    /// </summary>
    [Theory]
    [InlineData(8, false)]
    [InlineData(9, true)]
    public void EndlessButton_OnlyAfterStage8(int stage, bool loads)
    {
        var g = new GameHarness().AtMainMenu();
        g.World.Scenes.Register(MainPanel.EndlessScene, -1, w => w.CreateObject("无尽"));
        g.Step(2);
        g.Player.stage = stage;
        Assert.True(g.Click("Canvas/主界面/无尽模式"));
        var warn = Ui.Find(g.World, "Canvas/主界面/无尽提示")!;
        Assert.Equal(!loads, warn.ActiveSelf);
        float pressedAt = g.World.Time.Time;
        // Long enough for the endless scene to be loaded; in the refused case the same wait shows
        // that nothing loads late.
        g.RunSeconds(5.2f);
        Assert.Equal(loads ? MainPanel.EndlessScene : SceneNames.Main, g.World.Scenes.ActiveName);
        if (loads) Assert.False(g.UI.IsOpen(UIConst.MainPanel));
        Assert.True(pressedAt > 0);
    }

    [Fact]
    public void EndlessLoadingBanner_CoversTheSideButtons()
    {
        var g = new GameHarness().AtMainMenu();
        g.World.Scenes.Register(MainPanel.EndlessScene, -1, w => w.CreateObject("无尽"));
        g.Step(2);
        g.Player.stage = 9;
        var finger = new Finger(g);
        // The screen points are taken before the press, while the side buttons are still
        // uncovered.
        var sides = new[] { "福利1", "福利2", "福利3" }.Select(n => finger.ScreenOf("Canvas/主界面/" + n)).ToArray();
        finger.Tap("Canvas/主界面/无尽模式");
        var banner = Ui.Find<Image>(g.World, "Canvas/主界面/加载中")!;
        Assert.True(banner.IsActiveAndEnabled);
        // The raycast returns the graphic that would take a press at that point, so the banner
        // there means that the button below cannot be hit.
        foreach (var at in sides) Assert.Same(banner, g.World.UI.RaycastGraphic(g.World.Screen.ScreenToCanvas(at)));
        // drawn over them too, not only in front for presses
        var drawn = new List<UiDrawItem>();
        g.World.UI.CollectDrawList(drawn);
        int bannerAt = drawn.FindIndex(d => d.Graphic == banner);
        // Later entries are drawn over earlier ones, so the banner has to come after the last of
        // the three buttons.
        Assert.True(bannerAt > drawn.FindLastIndex(d => d.Graphic.GameObject.Name is "福利1" or "福利2" or "福利3"));
    }

    [Fact]
    public void StageMapButton_NeedsAllFourModels()
    {
        var g = new GameHarness().AtMainMenu();
        g.Step(40);
        // One empty slot is enough to refuse; the other three are left as the menu filled them.
        g.Player.UIModdel3 = null;
        Assert.True(g.Click("Canvas/主界面/出击"));
        // The log line proves that the press reached the button's handler, so the map stays closed
        // by refusal and not because the click missed.
        Assert.True(g.World.Log.Contains(">>>>> OnToStagePanel"));
        Assert.True(g.UI.IsOpen(UIConst.MainPanel));
        Assert.False(g.UI.IsOpen(UIConst.StagePanel));
    }

    [Fact]
    public void MainMenu_HoldsThePreviewState_AndShowsTheOnlineTime()
    {
        var g = new GameHarness().AtMainMenu();
        g.Step(2);
        var d = g.Player;
        d.fightHP = 50; d.value1s1 = 123; d.hours1 = 1; d.minutes1 = 0; d.seconds1 = 59.9f;
        d.isNew = true; // holds the clocks still so the text is exact
        g.Step();
        // One frame of the menu sets the health back from 50 to 1, takes value1 over from value1s1
        // and holds the firing state without a fight.
        Assert.Equal((1, 123, true, false), (d.fightHP, d.value1, d.isFire, d.isFighting));
        Assert.Equal("0小时 0分 0秒", Ui.Find<Label>(g.World, "Canvas/主界面/信息/在线时长")!.Text);
        // The seconds are cut, not rounded: 59.9 reads 59, so the text never shows 60 seconds.
        Assert.Equal("1小时 0分 59秒", MainPanel.OnlineTimeText(1, 0, 59.9f));
    }

    [Fact]
    public void MainMenu_PreviewAlternatesTheBerserkAndTheNormalLevel()
    {
        var g = new GameHarness().AtMainMenu();
        var levels = new List<int>();
        // The times lie in pairs on both sides of 5, 10 and 15 s. The level is 1 until the first
        // switch, then changes between 5 and 4 every 5 s.
        foreach (float at in new[] { 4.9f, 5.1f, 9.9f, 10.1f, 14.9f, 15.1f })
        {
            g.RunUntilClock(at);
            levels.Add(g.Player.fightLv);
        }
        Assert.Equal([1, 5, 5, 4, 4, 5], levels);
    }

    [Fact]
    public void DeveloperTools_OnlyWithDev()
    {
        var plain = new GameHarness().AtMainMenu();
        plain.Step(2);
        Assert.Null(Ui.Find(plain.World, "Canvas/主界面/测试工具"));
        var dev = new GameHarness(dev: true).AtMainMenu();
        dev.Step(2);
        // The gold is read first, so the check rests on the gain of two presses at 100000 each and
        // not on what a new game starts with.
        int gold = dev.Player.species;
        Assert.True(dev.Click("Canvas/主界面/测试工具/+十万"));
        Assert.True(dev.Click("Canvas/主界面/测试工具/+十万"));
        Assert.Equal(gold + 200000, dev.Player.species);
    }
}
