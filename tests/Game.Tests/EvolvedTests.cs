using System.Numerics;
using Zenith.Content.Bosses;
using Zenith.Engine;
using Zenith.Game.Bosses;
using Zenith.Game.Tests.Enemies;

namespace Zenith.Game.Tests.Bosses;

public class EvolvedTests
{
    [Fact]
    public void Phase1_OpensOnItsFrames_AndAPassPlacesItsHeldShotsRainsAndBursts()
    {
        var run = new TwoBarRun(EvolvedContent.Campaign);
        run.StepToReset(() => run.Boss.AttackTimes1);
        // first call at frame 64 (clock 1/64): 0.7 is 44 frames on; 3.5 and 5.5 96 frames after the jumps to 2 and 4;
        // the aimed Z2 again 52 frames later (gap 0.8); 8 from 6.3125; 10, 13, 15 from 8.5, 10.5, 13.5; the rain at 17
        Assert.Equal("108:0@P0 204:1@P0 300:2@P0 352:2@P0 460:0@P0 556:1@P0 716:3@P0 812:4@P0", run.Trace(0, 8));
        var pass = run.Made;
        // the rains: one per 7 frames (gap 0.1) over 17–20 and, from the jump to 36, over 36–40
        var rain = pass.Where(m => m.template is 5 or 6).ToList();
        Assert.Equal(28 + 37, rain.Count);
        Assert.All(rain, m => Assert.Contains(m.muzzle, new[] { "P1", "P2", "P3", "P4" }));
        Assert.Equal(908, rain[0].frame);
        Assert.All(rain.Take(28).Zip(rain.Skip(1).Take(27)), p => Assert.Equal(7, p.Second.frame - p.First.frame));
        // two bursts of four double shots from the claws, one per 4 frames (gap 0.05)
        var bursts = pass.Where(m => m.template == 7).ToList();
        Assert.Equal("P5 P6", string.Join(' ', bursts.Take(2).Select(m => m.muzzle)));
        Assert.Equal("18 18.0625 18.125 18.1875 19 19.0625 19.125 19.1875",
            string.Join(' ', bursts.Where(m => m.muzzle == "P5").Select(m => m.clock.ToString("R"))));
        Assert.Equal("0:7 1:7 2:4 3:1 4:1 7:16 8:4 9:4 10:1",
            string.Join(' ', pass.Where(m => m.template is not (5 or 6)).GroupBy(m => m.template).Select(g => $"{g.Key}:{g.Count()}")));
        // the next pass restarts at 0.2: 0.7 is 32 frames on
        int next = run.Made.Count;
        int reset = run.Frame;
        run.Step(40);
        Assert.Equal($"{reset + 32}:0@P0", run.Trace(next, 1));
        Assert.DoesNotContain(run.F.World.Log.Entries, e => e.Level is LogLevel.Error or LogLevel.Warning);
    }

    static List<(int template, string muzzle)> Rain(int seed)
    {
        var run = new TwoBarRun(EvolvedContent.Campaign, seed: seed);
        run.StepToReset(() => run.Boss.AttackTimes1);
        return run.Made.Where(m => m.template is 5 or 6).Select(m => (m.template, m.muzzle)).ToList();
    }

    [Fact]
    public void TheRain_IsTheSeedsPick_OverAllEightWays()
    {
        var a = Rain(11);
        Assert.Equal(a, Rain(11));
        Assert.NotEqual(a, Rain(12));
        // r 0..3 gives Z5 and r 4..7 Z6, each at P[1 + r mod 4]: all eight ways come up in a pass
        Assert.Equal(8, a.Distinct().Count());
    }

    [Fact]
    public void Phase2_OpensAt3_4_AndItsRidingEmittersFollowTheMaw()
    {
        var run = new TwoBarRun(EvolvedContent.Campaign);
        run.Step(64 * 3);
        run.ToPhase2();
        int first = run.Frame, start = run.Made.Count;
        GameObject? rider = null;
        run.Boss.Spawned += o => { if (o.SourceTemplate == run.Boss.ZiDans[13]) rider = o; };
        // clock 1/64 at the first call: 3.4 is 217 frames on, then 32 after each jump; 8.3 is 84 after 7
        run.Step(400);
        Assert.Equal($"{first + 217}:11@Q0 {first + 249}:12@Q0 {first + 281}:11@Q0 {first + 313}:12@Q0", run.Trace(start, 4));
        Assert.NotNull(rider);
        var maw = run.Boss.shootPoints2[0];
        Assert.Same(maw, rider.Transform.Parent);
        run.Boss.Transform.Position += new Vector3(0.4f, -0.3f, 0f);
        run.Step(3);
        Assert.Equal(maw.Position, rider.Transform.Position);
        run.Step(10);
        Assert.False(rider.IsDestroyed);
        run.Step(64 * 2);
        Assert.True(rider.IsDestroyed);
    }

    [Fact]
    public void Phase2_APassPlaces51FromTheMaw_AndRestartsAt3_4()
    {
        var run = new TwoBarRun(EvolvedContent.Campaign);
        run.Step(64 * 3);
        run.ToPhase2();
        int start = run.Made.Count;
        run.StepToReset(() => run.Boss.AttackTimes2);
        const string counts = "11:4 12:4 13:1 14:1 15:3 16:2 17:2 18:2 19:32";
        Assert.Equal((counts, "Q0:51"), run.Counts(start));
        Assert.Equal(3.4f, run.Boss.AttackTimes2, 3);
        int second = run.Made.Count;
        run.StepToReset(() => run.Boss.AttackTimes2);
        Assert.Equal((counts, "Q0:51"), run.Counts(second));
    }

    [Theory]
    [InlineData(1000, true)]
    [InlineData(1001, false)]
    public void TheCampaignBoss_AttacksUpToLevel1000(int monsterLv, bool attacks)
    {
        var run = new TwoBarRun(EvolvedContent.Campaign, monsterLv);
        run.Step(64 * 3);
        Assert.Equal(attacks, run.Made.Count > 0);
        var m = run.Boss.shootPoints1[0];
        Assert.Equal(1f, Vector3.Dot(-m.Up, Vector3.Normalize(run.F.Craft.Transform.Position - m.Position)), 3);
    }

    [Fact]
    public void Death_TurnsTrueOnlyWhenBothBarsAreGone()
    {
        var run = new TwoBarRun(EvolvedContent.Campaign);
        var animator = run.Boss.animator1!;
        run.Step(64 * 3);
        run.ToPhase2();
        run.Step(4);
        Assert.False(animator.GetBool("Death"));
        run.Health.HP2 = 0;
        run.Step();
        Assert.True(animator.GetBool("Death"));
    }

    [Theory]
    // 1/64 s frames: a gap of 0.1 is reached every 7 frames (each interval starts at the frame that acted)
    [InlineData(0.1f, 0.5f, 0, "7 14 21 28", 33)]
    // firing off over frames 1–10: the tick at 7 passes without a shot, and no burst follows
    [InlineData(0.1f, 0.5f, 10, "14 21 28", 33)]
    // a gap of 0 or less ticks in every frame
    [InlineData(0f, 0.06f, 0, "1 2 3", 4)]
    public void TheTimedEmitter_TicksOnItsGap_WhileFiringIsOn_ThenGoes(float attackCD, float life, int offUntil, string frames, int goneIn)
    {
        var f = new EnemyFixture();
        int frame = 0;
        var shots = new List<int>();
        var carrier = new Template("测试/定时发射器", root => root.AddComponent(new YZJHTZiDanShoot
        {
            playerData = f.Player, timeEditor = life, attackCD = attackCD, ZiDan = new Template("测试/弹", _ => shots.Add(frame)),
        }));
        var emitter = f.World.Instantiate(carrier, Vector3.Zero, Quaternion.Identity);
        int gone = 0;
        for (frame = 1; frame <= 80 && gone == 0; frame++)
        {
            f.Player.isFire = frame > offUntil;
            f.Step();
            if (emitter.IsDestroyed) gone = frame;
        }
        Assert.Equal(frames, string.Join(' ', shots));
        Assert.Equal(goneIn, gone);
    }
}
