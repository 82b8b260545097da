/*
 * Tests the control flow of a run: the ready phase, star grades, death and revive, pause and
 * resume, and the way out to the next scene. Most tests load a battle through RunFixture, advance
 * it to a chosen frame and assert on both sides of a change, one frame before it and on it. The
 * death tests share DiedAtTen, which puts the death at 10 s on the game clock. A stopped game has
 * time scale 0, so its clock stands still while frames go on; from there tests must count frames
 * and not wait for a clock time.
 */
using Zenith.Engine;
using Zenith.Game.Core;

namespace Zenith.Game.Tests;

public class RunControlTests
{
    [Fact]
    public void AStageLoadedStraightOnAFreshSave_FliesThePlainHull_WithAWarning()
    {
        var g = new GameHarness();
        // Starting in the stage skips the main menu, so nothing has equipped a fighter on this new
        // save.
        g.Host.Start("第1关");
        g.Step(2);
        var model = g.World.FindWithTag("PlayerControl")!.Transform.Find("模型/模型1")!;
        Assert.Equal(1, model.ChildCount);
        Assert.True(g.World.Log.Contains("no fighter equipped"));
    }

    [Fact]
    public void Firing_IsOffAt3_65_AndOnInTheFirstFrameInsideTheWindow()
    {
        var f = new RunFixture().Battle();
        const string banner = "Canvas/战斗界面/准备开始存储/准备横幅/";
        // Frames last 1/64 s, so this stops at frame 234, 3.65625 s; the single step below reaches
        // 3.671875 s, the first frame past 3.66.
        f.RunUntilClock(3.65f);
        Assert.False(f.Player.isFire || f.Player.isFighting);
        Assert.Equal("准 备", Ui.Find<Label>(f.World, banner + "文字")!.Text);
        var hint = Ui.Find<Label>(f.World, banner + "提示")!;
        Assert.False(hint.GameObject.ActiveInHierarchy); // not yet: a press now would not steer
        f.Step();
        Assert.True(f.Clock > 3.66f && f.Clock < 4.0f);
        Assert.True(f.Player.isFire && f.Player.isFighting);
        // "go" and the hint to press come with steering, in the same frame
        Assert.Equal("开 始 !", Ui.Find<Label>(f.World, banner + "文字")!.Text);
        Assert.True(hint.GameObject.ActiveInHierarchy);
        Assert.Equal("按住屏幕拖动战机", hint.Text);
    }

    // a score one below, at and one above each of the stage's own thresholds, whatever values they are given
    [Theory]
    [InlineData(1, -1, 1)]
    [InlineData(1, 0, 2)]
    [InlineData(1, 1, 2)]
    [InlineData(2, -1, 2)]
    [InlineData(2, 0, 3)]
    [InlineData(2, 1, 3)]
    public void TheStarGrade_TurnsOnEachThresholdOfTheStage(int threshold, int offset, int stars)
    {
        var g = new GameHarness().AtMainMenu();
        g.World.Scenes.LoadNow("第1关");
        var control = g.World.FindComponent<Zenith.Game.StageRun.StageControl>()!;
        // The rows rely on this order: with equal or swapped thresholds, a score just under the
        // second could not be sure of two stars.
        Assert.True(0 < control.point1 && control.point1 < control.point2);
        g.Step();
        // Reaching a threshold is enough: point1 - 1 gives one star, point1 itself gives two. The
        // score is set after a first frame, and the next frame regrades it.
        g.Player.point = (threshold == 1 ? control.point1 : control.point2) + offset;
        g.Step();
        Assert.Equal(stars, g.Player.stageStars);
    }

    /// <summary>
    /// Gives a battle whose craft has just died at 10 s. Diamonds go into the player data before
    /// the scene loads; revives and model are set in the running battle, one frame before the
    /// death.
    /// </summary>
    static RunFixture DiedAtTen(int diamonds = 0, int revives = 3, int model = 1)
    {
        var f = new RunFixture(p => p.diamond = diamonds).Battle();
        f.RunUntilClock(10f - RunFixture.Dt);
        f.Player.resurrections = revives;
        f.Player.model = model;
        f.Player.fightHP = 0; // the craft's hit handling reports the death in the next frame
        f.Step();
        Assert.True(f.Player.isDead);
        return f;
    }

    [Fact]
    public void ADeathAt10s_ShowsTheRevivePanelAt11s_StoppedAndPriced20()
    {
        var f = DiedAtTen();
        f.RunUntilClock(11f - RunFixture.Dt);
        Assert.False(f.Scene.DeathPanel.GameObject.ActiveSelf);
        f.Step();
        // Exact equality holds because multiples of 1/64 have no rounding error in a float at this
        // size.
        Assert.Equal(11f, f.Clock);
        Assert.True(f.Scene.DeathPanel.GameObject.ActiveSelf);
        Assert.Equal(0f, f.TimeScale);
        // The panel's price is read one frame after it opens; scripts still run at time scale 0.
        f.Step();
        Assert.Equal("20", f.Scene.DeathPanel.diamond!.Text);
        Assert.Equal(20, f.Scene.DeathPanel.diamonds);
    }

    [Theory]
    [InlineData(20, true, 0)]
    [InlineData(19, false, 19)]
    public void ARevive_CostsItsPrice_AndNeedsAllOfIt(int diamonds, bool revived, int left)
    {
        var f = DiedAtTen(diamonds);
        // The clock stops at 11 s, so a later target would never be reached: RunUntilClock would
        // spin through its 100,000 guard frames and return without failing.
        f.RunUntilClock(11f);
        f.Step();
        // the button is greyed while the diamonds fall short, and a press on it says so and changes nothing
        var button = Ui.Find<Button>(f.World, "Canvas/死亡界面/卡片/复活")!;
        Assert.Equal(revived, button.NormalTint == Color.White);
        Assert.True(f.Click("Canvas/死亡界面/卡片/复活"));
        Assert.Equal(!revived, f.Scene.DeathPanel.diamondWarn!.GameObject.ActiveSelf);
        // The click has already revived the craft or been refused, so this direct second call must
        // change nothing: 20 diamonds end at 0 with two revives left, 19 stay 19 with three.
        f.Scene.DeathPanel.Resurrections();
        Assert.Equal(left, f.Player.diamond);
        Assert.Equal(revived, !f.Player.isDead);
        Assert.Equal(revived ? 1f : 0f, f.TimeScale);
        Assert.Equal(revived, f.Scene.Craft.ActiveSelf);
        Assert.Equal(revived ? 2 : 3, f.Player.resurrections);
    }

    // revives left → the price of the next revive: exactly that many diamonds revive, one fewer is refused
    [Theory]
    [InlineData(3, 20)]
    [InlineData(2, 40)]
    [InlineData(1, 60)]
    public void EachRevive_CostsItsOwnPrice_AndNeedsAllOfIt(int revives, int price)
    {
        foreach (int diamonds in new[] { price, price - 1 })
        {
            // Each amount gets a fresh run, because a paid revive changes both the diamonds and
            // the next price.
            var f = DiedAtTen(diamonds, revives);
            f.RunUntilClock(11f);
            f.Step();
            Assert.Equal(price.ToString(), Ui.Find<Label>(f.World, "Canvas/死亡界面/卡片/价格")!.Text);
            Assert.True(f.Click("Canvas/死亡界面/卡片/复活"));
            bool paid = diamonds == price;
            // With two revives left and a price of 40, 40 diamonds give (0, 1, alive), while 39
            // give (39, 2, dead).
            Assert.Equal((paid ? 0 : diamonds, paid ? revives - 1 : revives, !paid), (f.Player.diamond, f.Player.resurrections, f.Player.isDead));
            Assert.Equal(!paid, f.Scene.DeathPanel.diamondWarn!.GameObject.ActiveSelf);
        }
    }

    [Theory]
    [InlineData(1, SceneNames.Failure)]
    [InlineData(2, "无尽模式结算界面")]
    public void ADeathWithNoRevivesLeft_EndsTheRun(int model, string scene)
    {
        var f = DiedAtTen(revives: 0, model: model);
        // 64 frames bring the clock to 11 s, when the panel would otherwise open; by the frame
        // after, the scene chosen by model must be active.
        f.Step(65);
        Assert.Equal(scene, f.World.Scenes.ActiveName);
        Assert.Equal(1f, f.TimeScale); // the next scene restores the speed
    }

    [Fact]
    public void ThePauseRamp_StopsAt1s_AndTheResumeRunsAgainAt1_8s_OnRealTime()
    {
        var f = new RunFixture().Battle();
        // 300 frames are about 4.7 s, past the ready phase, so the craft can already be steered
        // and isMove starts out true.
        f.Step(300);
        f.Click("Canvas/战斗界面/暂停");
        // 63 frames are 0.984 s of real time, so the game is still slowed to 0.1 and not yet
        // stopped; the 64th completes the second.
        f.Step(63);
        Assert.Equal((0.1f, true), (f.TimeScale, f.Player.isMove));
        f.Step();
        Assert.Equal((0f, false), (f.TimeScale, f.Player.isMove));

        f.Click("Canvas/暂停界面/卡片/继续");
        f.Step(115); // 1.797 s
        Assert.Equal(0.01f, f.TimeScale);
        Assert.True(f.Scene.PausePanel.GameObject.ActiveSelf);
        f.Step(); // 1.8125 s
        Assert.Equal((1f, true), (f.TimeScale, f.Player.isMove));
        Assert.False(f.Scene.PausePanel.GameObject.ActiveSelf);
    }

    // frames per second → frames until the pause stops the game (1 s of real time) and until the resume runs it
    // again (1.8 s): the same real time whatever the frame rate, though the game's own clock crawls meanwhile
    [Theory]
    [InlineData(16, 16, 29)]
    [InlineData(32, 32, 58)]
    [InlineData(64, 64, 116)]
    [InlineData(128, 128, 231)]
    public void ThePauseAndTheResume_TakeTheirRealTime_AtAnyFrameRate(int fps, int toStop, int toResume)
    {
        var f = new RunFixture().Battle();
        f.Step(300);
        float dt = 1f / fps;
        // Steps the world directly, since the fixture's own Step is fixed at 1/64 s.
        void Frames(int n) { for (int i = 0; i < n; i++) f.World.Step(dt); }
        f.Click("Canvas/战斗界面/暂停");
        Frames(toStop - 1);
        Assert.Equal((0.1f, true), (f.TimeScale, f.Player.isMove));
        Frames(1);
        Assert.Equal((0f, false), (f.TimeScale, f.Player.isMove));

        f.Click("Canvas/暂停界面/卡片/继续");
        // The resume lands on the first whole frame at or after 1.8 s: at 16 fps, 28.8 rounds up
        // to 29, so frame 28 must still be waiting with the panel up.
        Frames(toResume - 1);
        Assert.Equal((0.01f, false, true), (f.TimeScale, f.Player.isMove, f.Scene.PausePanel.GameObject.ActiveSelf));
        Frames(1);
        Assert.Equal((1f, true, false), (f.TimeScale, f.Player.isMove, f.Scene.PausePanel.GameObject.ActiveSelf));
    }

    [Fact]
    public void APauseDuringTheResume_StopsTheGameWithThePanelUp_AndCanBeResumedAgain()
    {
        var f = new RunFixture().Battle();
        f.Step(300);
        f.Scene.PauseButton.OnSuspend();
        f.Step(64);
        f.Scene.PausePanel.OnContinue();
        // 60 frames are 0.94 s, about halfway through the 1.8 s resume.
        f.Step(60);
        f.Scene.PauseButton.OnSuspend();
        // 200 frames, over 3 s, outlast both the new pause and the rest of the interrupted resume,
        // so a resume still pending would have restarted the game by now.
        f.Step(200);
        Assert.Equal(0f, f.TimeScale);
        Assert.True(f.Scene.PausePanel.GameObject.ActiveSelf);

        f.Scene.PausePanel.OnContinue();
        f.Step(116);
        Assert.Equal(1f, f.TimeScale);
        Assert.False(f.Scene.PausePanel.GameObject.ActiveSelf);
    }

    [Fact]
    public void TheTestBattle_RunsAWholeRun_ReadyFightPauseDeathRevivesAndFailure()
    {
        // 120 diamonds pay for exactly three revives, 20 + 40 + 60.
        var f = new RunFixture(p => { p.value2 = 1_000_000_000; p.diamond = 120; });
        // This scene is not the one whose builder fills the fixture's Scene, so the test works
        // through paths and the player data.
        f.World.Scenes.LoadNow(Content.StageRun.StageRunContent.TestSceneName);
        f.RunUntilClock(4f);
        Assert.True(f.Player.isFire);

        Assert.True(f.Click("Canvas/战斗界面/暂停"));
        f.Step(64);
        Assert.Equal(0f, f.TimeScale);
        Assert.True(f.Click("Canvas/暂停界面/卡片/继续"));
        f.Step(116);
        Assert.Equal(1f, f.TimeScale);

        foreach (int price in new[] { 20, 40, 60 })
        {
            f.Player.fightHP = 0;
            // The panel stops the game about 64 frames after the death; 200 is only a limit, past
            // which RunUntil fails the test.
            f.RunUntil(() => f.TimeScale == 0f, 200);
            f.Step();
            Assert.Equal(price.ToString(), Ui.Find<Label>(f.World, "Canvas/死亡界面/卡片/价格")!.Text);
            Assert.True(f.Click("Canvas/死亡界面/卡片/复活"));
            f.Step(10);
        }
        Assert.Equal((0, 0), (f.Player.diamond, f.Player.resurrections));

        // With no revives left, the fourth death leads to the failure scene instead of the panel.
        f.Player.fightHP = 0;
        f.RunUntil(() => f.World.Scenes.ActiveName == SceneNames.Failure, 200);
        Assert.True(f.Click("Canvas/失败界面/卡片/返回"));
        f.Step();
        Assert.Equal(SceneNames.Main, f.World.Scenes.ActiveName);
    }
}
