using Zenith.Content.Bosses;
using Zenith.Engine;
using Zenith.Game.Bosses;
using Zenith.Game.Enemies;

namespace Zenith.Game.Tests.Bosses;

public class ZovUVITests
{
    // the first call comes at age 1 (frame 64): the clock of a phase stands at (frame − 63) / 64

    [Fact]
    public void Attacks1_Trace_OneShotsStreamsAndTheTrackingCannon()
    {
        var run = new TwoBarRun(ZovUVIContent.Campaign, monsterLv: 15);
        run.Step(760);
        // 1.5 at 159 (→ 2); 4 at 287 (→ 5); streams every 7 frames over [5.5, 6.2) and [6.5, 7.2);
        // 7.7 at 460 (→ 8); 8.5 at 492: the pair and the cannon together
        var left = string.Join(' ', Enumerable.Range(0, 7).Select(k => $"{319 + 7 * k}:4@P0"));
        var right = string.Join(' ', Enumerable.Range(0, 7).Select(k => $"{383 + 7 * k}:5@P1"));
        Assert.Equal($"159:0@P2 287:1@P3 {left} {right} 460:1@P3 492:4@P0 492:5@P1 492:1@P3", run.Between(0, 493));
        // the cannon every 39 frames (0.6 s) up to 10.5; the reset at 11 (frame 652) and 1.5 s of silence
        Assert.Equal("492:1@P3 531:1@P3 570:1@P3 609:1@P3", string.Join(' ', run.Made.Where(m => m.template == 1 && m.frame >= 492).Select(m => $"{m.frame}:1@{m.muzzle}")));
        Assert.Equal("748:0@P2", run.Between(610, 761).Split(' ').Where(s => !s.Contains(":4@") && !s.Contains(":5@")).Single());
        Assert.False(run.Boss.animator1!.GetBool("Attack1"));
    }

    [Theory]
    // phase 1 opens at 1.5 (frame 159); phase 2 at 2, and its next row at 2.8 or 3 tells the sets apart
    [InlineData(15, "159:0@P2", "127:2@Q0 134:2@Q0 191:1@Q5")]
    [InlineData(16, "159:8@P0", "127:2@Q0 134:2@Q0 191:8@Q4")]
    [InlineData(24, "159:8@P0", "127:2@Q0 134:2@Q0 191:8@Q4")]
    [InlineData(25, "159:12@P0 159:13@P1", "127:4@Q3 134:4@Q3 141:4@Q3 179:4@Q3 186:4@Q3")]
    public void TheMonsterLevel_ChoosesThePair(int monsterLv, string phase1, string phase2)
    {
        var run = new TwoBarRun(ZovUVIContent.Campaign, monsterLv);
        run.Step(160);
        Assert.Equal(phase1, run.Between(0, 160));
        int f0 = run.EnterPhase2();
        run.Step(192);
        Assert.Equal(phase2, run.Between(f0, f0 + 192, f0));
    }

    [Fact]
    public void Attacks3_Trace_HoldsStill_FromTheDropUntil7_84()
    {
        var run = new TwoBarRun(ZovUVIContent.Campaign, monsterLv: 20);
        var rig = run.Boss.rig!;
        for (int i = 0; i < 540; i++)
        {
            run.Step();
            // [5.4, 7.84): from frame 390 (clock 5.4 after the jump at 268) to 524
            if (run.Frame is >= 391 and <= 523) Assert.Equal(System.Numerics.Vector2.Zero, rig.Velocity);
        }
        string Stream(int first, int muzzle) => string.Join(' ', Enumerable.Range(0, 6).Select(k => $"{first + 13 * k}:8@P{muzzle}"));
        Assert.Equal($"{Stream(159, 0)} 268:1@P3 {Stream(300, 1)} 409:11@P4 537:4@P0 537:5@P1 537:1@P3", run.Between(0, 540));
    }

    [Fact]
    public void Attacks5_Trace_HoldsDropsAndTheTurretStream()
    {
        var run = new TwoBarRun(ZovUVIContent.Campaign, monsterLv: 25);
        run.Step(870);
        Assert.Equal("159:12@P0 159:13@P1 575:15@P2 607:15@P2 639:11@P3 799:16@P2 831:16@P2 863:12@P0 863:13@P1",
            string.Join(' ', run.Made.Where(m => m.template != 14).Select(m => $"{m.frame}:{m.template}@{m.muzzle}")));
        var turret = run.Made.Where(m => m.template == 14).ToList();
        // [4, 8) every 4 frames from 287; row 9 continues, so its stream opens in the frame of its pair
        Assert.Equal(64, turret.Count(m => m.frame < 560));
        Assert.All(turret.Where(m => m.frame < 560).Select((m, k) => (m, k)), p => Assert.Equal(287 + 4 * p.k, p.m.frame));
        Assert.Contains(turret, m => m.frame == 863 && m.muzzle == "P4");
    }

    [Fact]
    public void Attacks6_Trace_TheFirstHoldDropsPairAndSingleTogether()
    {
        var run = new TwoBarRun(ZovUVIContent.Campaign, monsterLv: 30);
        run.Step(100);
        int f0 = run.EnterPhase2();
        run.Step(470);
        Assert.Equal("127:4@Q3 134:4@Q3 141:4@Q3 179:4@Q3 186:4@Q3 193:4@Q3 230:5@Q4 237:5@Q4 244:5@Q4 "
            + "268:5@Q4 275:5@Q4 282:5@Q4 319:12@Q0 319:13@Q1 319:11@Q5 469:4@Q3 469:5@Q4", run.Between(f0, f0 + 470, f0));
    }
}
