using System.Numerics;
using Zenith.Content.Bosses;
using Zenith.Engine;
using Zenith.Game.Bosses;
using Zenith.Game.Enemies;
using Zenith.Game.Tests.Enemies;

namespace Zenith.Game.Tests.Bosses;

public class SoulReaperTests
{
    // the muzzle-3 templates of the 20 chain rows, in row order
    static readonly int[] ChainTemplates = [6, 7, 10, 11, 6, 7, 10, 11, 8, 9, 8, 9, 8, 9, 8, 9, 6, 7, 10, 11];

    static List<(int frame, int template, int muzzle, float clock)> At(BossRun run, int start, int muzzle, float from, float to) =>
        run.Made.Skip(start).Where(m => m.muzzle == muzzle && m.clock >= from && m.clock < to).ToList();

    [Fact]
    public void EachSection_PlaysTwoChainsOf20InTableOrder_TheSecondAQuarterSecondBehind()
    {
        var run = new BossRun(SoulReaperContent.DHZ, monsterLv: 10);
        run.StepToReset(1);
        int start = run.Made.Count;
        run.StepToReset(1);
        foreach (var (from, to) in new[] { (9.5f, 15.5f), (18f, 24f), (27.5f, 33.5f) })
        {
            var p3 = At(run, start, 3, from, to);
            var p4 = At(run, start, 4, from, to);
            Assert.Equal(string.Join(' ', ChainTemplates), string.Join(' ', p3.Select(m => m.template)));
            Assert.Equal(string.Join(' ', ChainTemplates.Select(t => t ^ 1)), string.Join(' ', p4.Select(m => m.template)));
            // the first shot in the section's first frame, then one per 0.25 s of play (16 frames, 17 where the float sum falls short)
            Assert.InRange(p3[0].clock, from, from + EnemyFixture.Dt);
            Assert.All(p3.Zip(p3.Skip(1)), p => Assert.InRange(p.Second.frame - p.First.frame, 16, 17));
            // P4 starts at −0.25: 16 frames to reach 0, then keeps one row behind
            Assert.Equal(15, p4[0].frame - p3[0].frame);
            Assert.All(p3.Zip(p4), p => Assert.InRange(p.Second.frame - p.First.frame, 14, 17));
        }
    }

    [Fact]
    public void TheOneShotAt27_AndTheThirdSectionsFirstChainShot_ComeInOneFrame()
    {
        var run = new BossRun(SoulReaperContent.DHZ, monsterLv: 10);
        run.StepToReset(1);
        int start = run.Made.Count;
        run.StepToReset(1);
        var t4 = run.Made.Skip(start).Single(m => m.template == 4 && m.muzzle == 0 && m.clock is >= 27f and < 33.5f);
        var first = At(run, start, 3, 27.5f, 33.5f)[0];
        Assert.Equal(t4.frame, first.frame);
        Assert.Equal(6, first.template);
    }

    [Fact]
    public void APass_FromP0_FiresSinglesHoldShotsAndShortStreams_InTheirRhythm()
    {
        var run = new BossRun(SoulReaperContent.DHZ, monsterLv: 10);
        run.StepToReset(1);
        int start = run.Made.Count;
        run.StepToReset(1);
        var p0 = run.Made.Skip(start).Where(m => m.muzzle == 0).ToList();
        // 3.2-7: T3 T4 T3 T4; 8: T5; 16-16.4: T12 per 4 frames; 16.4: T5; 24-27: T3 T4 T3 T4;
        // 33.5 and 35: T5 twice; 37-42: T3 T4 ×3; 43: T5; 45: T12 stream; 45.5: T5; 47.5: T12 stream; 48.5: T5
        string Seq(float a, float b) => string.Join(' ', p0.Where(m => m.clock >= a && m.clock < b).Select(m => m.template));
        Assert.Equal("3 4 3 4", Seq(3f, 7.5f));
        Assert.Equal("5", Seq(8f, 9.5f));
        Assert.Equal("12 12 12 12 12 12 12", Seq(16f, 16.4f)); // 0.4 s at one per 4 frames
        Assert.Equal("3 4 3 4", Seq(24f, 28f));
        Assert.Equal("5 5", Seq(33.5f, 36.5f));
        Assert.Equal("3 4 3 4 3 4 5", Seq(37f, 44.5f));
        Assert.Equal("12 12 12 12 12 12 12 5 12 12 12 12 12 12 12 5", Seq(45f, 50f));
        // singles 37-42: each jumps to its window's half, the next opens 0.5 s later: 32 frames apart
        var singles = p0.Where(m => m.clock is >= 37f and < 42.5f).Select(m => m.frame).ToList();
        Assert.All(singles.Zip(singles.Skip(1)), p => Assert.Equal(32, p.Second - p.First));
        // the streams of P1 and P2: T0 T1 T2 and T0 T2 T1 in blocks A and B
        string Stream(int muzzle, float a, float b) => string.Join(' ', run.Made.Skip(start)
            .Where(m => m.muzzle == muzzle && m.clock >= a && m.clock < b).Select(m => m.template).Distinct());
        Assert.Equal("0 1 2", Stream(1, 1.4f, 2.7f));
        Assert.Equal("0 2 1", Stream(2, 1.4f, 2.7f));
        Assert.Equal("0 1 2", Stream(1, 18f, 19.8f));
        Assert.Equal("0 2 1", Stream(2, 18f, 19.8f));
        // block B pauses both streams for half a second before their last template
        var b1 = run.Made.Skip(start).Where(m => m.muzzle == 1 && m.clock is >= 18.8f and < 19.3f);
        Assert.Empty(b1);
    }

    [Fact]
    public void TheHolds_StopTheBody_AndPutTheNextDriftPick1_8SecondsNearer()
    {
        var run = new BossRun(SoulReaperContent.DHZ, monsterLv: 10);
        run.StepToReset(1);
        while (run.Boss.AttackTimes1 < 8.1f) run.Step();
        Assert.Equal(Vector2.Zero, run.Boss.rig!.Velocity);
        Assert.Equal(1.8f, run.Boss.MoveTime);
    }

    [Fact]
    public void TheClock_StandsStillWhileTheBarIsEmpty_AndRunsDuringTheEntrance()
    {
        var run = new BossRun(SoulReaperContent.DHZ, monsterLv: 10);
        Assert.Equal(-DHZ.ChainLag, ((DHZ)run.Boss).times22);
        run.Step(64);
        Assert.False(run.F.Player.isFire);
        Assert.Equal(1f, run.Boss.AttackTimes1); // counted through the entrance
        run.Step(64 * 4);
        var health = run.Root.GetComponentInChildren<CurrencyBoss3>()!;
        health.HP1 = 0;
        run.Step();
        float clock = run.Boss.AttackTimes1;
        int made = run.Made.Count;
        run.Step(100);
        Assert.Equal(clock, run.Boss.AttackTimes1);
        Assert.Equal(made, run.Made.Count);
    }

    [Fact]
    public void WithoutItsHealthLink_TheBossSaysSo_AndItsClockRuns()
    {
        var run = new BossRun(SoulReaperContent.DHZ, monsterLv: 10);
        ((DHZ)run.Boss).currencyBoss3 = null;
        run.Step(64);
        Assert.Equal(1f, run.Boss.AttackTimes1);
        Assert.Single(run.F.World.Log.Entries, e => e.Level == LogLevel.Error && e.Message.Contains("health"));
    }

    /// <summary>The lock-on eye on its own: a bullet counter at a craft 5 units below.</summary>
    [Fact]
    public void TheLockOnEye_AimsFromBirth_FiresFrom1sEvery0_1s_AndGoesAtItsLifetime()
    {
        var f = new EnemyFixture();
        var boss = new BossRun(f, SoulReaperContent.DHZ, new Vector3(0f, 6.5f, 0f)).Boss;
        var eyeTemplate = boss.ZiDans[10];
        f.World.Destroy(boss.GameObject);
        var eye = f.World.Instantiate(eyeTemplate, new Vector3(-1f, 2f, 0f), Quaternion.Identity);
        var lockOn = eye.GetComponent<DHZSuoDing>()!;
        var ring = eye.Transform.GetChild(0).GameObject;
        var shots = new List<int>();
        int last = 0;
        for (int frame = 1; frame <= 100 && !eye.IsDestroyed; frame++)
        {
            f.Step();
            int n = f.World.Bullets.CountWithTag(EnemyRules.MonsterZiDanTag);
            if (n > last) shots.Add(frame);
            last = n;
            if (frame == 63) Assert.True(ring.ActiveSelf);
            if (frame < 87 && !eye.IsDestroyed)
            {
                var toCraft = Vector3.Normalize(f.Craft.Transform.Position - eye.Transform.Position);
                Assert.Equal(-1f, Vector3.Dot(eye.Transform.Up, toCraft), 3);
            }
        }
        // age k/64: the first frame at 1 s is 64; then 7 frames (0.109 s) apart; gone at 1.35 s, frame 87
        Assert.Equal("64 71 78 85", string.Join(' ', shots));
        Assert.False(ring.ActiveSelf);
        Assert.True(eye.IsDestroyed);
        Assert.True(lockOn.times >= lockOn.timeEditor);
    }

    [Fact]
    public void ALockOnEyeLivingUnder1s_NeverFiresNorHidesItsRing()
    {
        var f = new EnemyFixture();
        var eye = f.World.CreateObject("眼");
        var ring = f.World.CreateObject("环");
        var lockOn = eye.AddComponent(new DHZSuoDing { timeEditor = 0.9f, spirit = ring, ZiDan = SoulReaperContent.FastNeedle });
        for (int i = 0; i < 64 && !eye.IsDestroyed; i++) f.Step();
        Assert.True(eye.IsDestroyed);
        Assert.True(ring.ActiveSelf);
        Assert.Equal(0, f.World.Bullets.CountWithTag(EnemyRules.MonsterZiDanTag));
        Assert.InRange(lockOn.times, 0.9f, 0.92f);
    }
}
