/*
 * Drives whole stage scenes through WaveRun in fixed steps of 1/64 s and checks the frame or clock
 * time at which the round controller acts. A test steps until a condition holds on the
 * controller's counters, BoCi and the two gamingTime timers, then compares clocks, positions or
 * player flags. With AutoPlay each enemy is removed at the end of the step in which it is found;
 * with HoldFire the formations are left alone. Time windows two frames wide allow for the frame in
 * which a timer starts.
 */
using System.Numerics;
using Zenith.Game.Tests.Waves;
using Zenith.Game.Waves;

namespace Zenith.Game.Tests;

/// <summary>The round controllers' timings, headless at 1/64 s.</summary>
public class WaveControllerTests
{
    const float Dt = WaveRun.Dt;

    [Fact]
    public void Stage1_FirstFormationComesOneFrameAfterTheFirstPassingFrame()
    {
        // The craft holds its fire, so the wave counter can rise only through the controller's own
        // timer.
        var r = new WaveRun("第1关") { HoldFire = true };
        Assert.True(r.StepUntil(() => r.Controller.BoCi == 1, 10f));
        long passing = r.World.Time.FrameCount;
        Assert.InRange(r.Controller.gamingTime1, 5f, 5f + WaveRun.Dt);
        // NewFormations remembers what it has returned, so this call must come before the step:
        // the next one then reports only what that step made.
        Assert.Empty(r.NewFormations());
        r.Step();
        Assert.Equal([0], r.NewFormations());
        Assert.Equal(passing + 1, r.World.Time.FrameCount);
    }

    [Fact]
    public void Stage1_FliesOffFromTheSoundFrameAndRequestsItsSettlementEightSecondsAfterTheClear()
    {
        var r = new WaveRun("第1关") { AutoPlay = true };
        Assert.True(r.StepUntil(() => r.Controller.BoCi == 11 && r.Controller.monsters.Count == 0));
        float clear = r.Clock;
        var craft = r.World.FindWithTag("PlayerControl")!.Transform;
        var before = craft.Position;
        // The condition runs after each step and stores the position until the timer reaches 6, so
        // `before` ends as the position one frame before the jump.
        Assert.True(r.StepUntil(() =>
        {
            if (r.Controller.gamingTime2 >= 6f) return true;
            before = craft.Position;
            return false;
        }));
        // the sound frame jumps the timer to 6 and takes the first fly-off step, of length 0
        Assert.Equal((6f, before), (r.Controller.gamingTime2, craft.Position));
        Assert.InRange(r.Clock - clear, 5f - 2 * Dt, 5f);
        r.Step();
        Assert.Equal(r.Controller.flySpeed * Dt, Vector3.Distance(before, craft.Position), 1e-5f);
        // The condition never holds, so this runs until the next scene loads or 200 s have passed.
        r.StepUntil(() => false);
        Assert.Equal("第1关结算界面", r.LoadedScene);
        // the frame that made wave 10 already counted one end-sequence frame
        Assert.InRange(r.LoadedAt - clear, 8f - 2 * Dt, 8f);
    }

    [Fact]
    public void Stage1_RecordsItsClearInTheFrameTheEndSequenceReachesTwoSeconds()
    {
        // The stage number is set before the scene loads; stage 1 keeps its stars at index 0,
        // cleared below so that a new record shows.
        var r = new WaveRun("第1关", p => p.stage = 1) { AutoPlay = true };
        var stars = Zenith.Content.Core.CoreContent.StageData(r.World).stageStarsList;
        stars[0] = 0;
        // the frame that makes the last wave is the sequence's first: its enemy check found the field clear
        Assert.True(r.StepUntil(() => r.Controller.BoCi == 11));
        var banner = r.Controller.ending!;
        int clearFrames = 1;
        // Only frames that end with no monsters are counted: 128 of them at 1/64 s make 2 s. The
        // limit of 320 stops the loop if the banner never shows.
        while (!banner.ActiveSelf && clearFrames < 64 * 5)
        {
            Assert.True(r.Player.isMove);
            r.Step();
            if (r.Controller.monsters.Count == 0) clearFrames++;
        }
        // 2 s of frames without enemies: nothing before that frame, all of it in it
        Assert.Equal((128, 2f), (clearFrames, r.Controller.gamingTime2));
        Assert.Equal((false, false, 2), (r.Player.isMove, r.Player.isFire, r.Player.stage));
        Assert.Equal(r.Player.stageStars, stars[0]);
        Assert.True(stars[0] >= 1);
    }

    [Fact]
    public void Stage2_BossComesSixSecondsAfterTheClearWithItsNameShown()
    {
        var r = new WaveRun("第2关") { AutoPlay = true };
        Assert.True(r.StepUntil(() => r.Controller.BoCi == 11));
        float clear = r.Clock;
        // The auto-player would destroy the boss in the step that made it, before the condition
        // could see it.
        r.AutoPlay = false;
        Assert.True(r.StepUntil(() => r.Controller.boss.Count > 0 || r.World.AnyWithTag("Boss"), 10f));
        Assert.InRange(r.Clock - clear, 6f - 2 * Dt, 6f);
        r.Step();
        var bar = r.Find<Zenith.Game.StageRun.BossHpUI>()!;
        Assert.Equal(("zavar", "zavar"), (r.Player.BossName, bar.Name!.Text));
        var panel = bar.Transform;
        Assert.Equal([true, true, false], [.. Enumerable.Range(0, 3).Select(i => panel.GetChild(i).GameObject.ActiveSelf)]);
    }

    [Theory]
    [InlineData(28, 8, 7f)]
    [InlineData(46, 5, 8f)]
    [InlineData(50, 10, 10f)]
    public void Interludes_ComeAtFifteenSecondsThenEveryGap(int stage, int pool, float gap)
    {
        // Formations numbered below `pool` are the interludes. With a gap of 7 they are due at 15,
        // 22, 29 and 36 s, and the loop ends at 36.5, before a fifth.
        var r = new WaveRun($"第{stage}关") { HoldFire = true };
        var times = new List<float>();
        while (r.Clock < 15f + 3 * gap + 0.5f)
        {
            r.Step();
            foreach (var f in r.NewFormations())
                if (f < pool) times.Add(r.Clock);
        }
        Assert.Equal(4, times.Count);
        for (int i = 0; i < 4; i++) Assert.Equal(15f + i * gap, times[i], 0.02f);
    }

    [Fact]
    public void EveryStageScene_GetsTheControllerOfItsOwnRules()
    {
        // Assert.Same compares references, so a controller holding an equal copy of the rules
        // would fail.
        for (int n = 1; n <= Campaign.Count; n++) Assert.Same(Campaign.Of(n), StageControllers.Campaign(n).Rules);
        for (int a = 1; a <= 3; a++)
            for (int d = 1; d <= 3; d++) Assert.Same(Activities.Of(a, d), StageControllers.Activity(a, d).Rules);
    }
}
