using Zenith.Content.Bosses;
using Zenith.Engine;
using Zenith.Game.Bosses;

namespace Zenith.Game.Tests.Bosses;

public class DirAVTests
{
    const float Dt = 1f / 64f;

    static string Of(TwoBarRun run, int from, int to, params int[] templates) =>
        string.Join(' ', run.Made.Where(m => m.frame >= from && m.frame < to && templates.Contains(m.template)).Select(m => $"{m.frame}:{m.template}@{m.muzzle}"));

    [Fact]
    public void Attacks1_Trace_OneShotsThenStreamsWithTheCannon_AndTheHeldDrops()
    {
        // the first call at age 1 (frame 64): the clock stands at (frame − 63) / 64
        var run = new TwoBarRun(DirAVContent.Campaign, monsterLv: 35);
        run.Step(880);
        Assert.Equal("179:0@P0 211:1@P1 243:2@P2 243:3@P3 275:4@P0 275:5@P1 275:6@P5", run.Between(0, 276));
        // the pair every 4 frames over [4.5, 9.5), the cannon every 32
        Assert.Equal(80, run.Made.Count(m => m.template == 4 && m.frame < 600));
        Assert.Equal(string.Join(' ', Enumerable.Range(0, 10).Select(k => $"{275 + 32 * k}:6@P5")), Of(run, 0, 600, 6));
        Assert.Equal("659:0@P0 691:1@P1 787:2@P2 787:3@P3", Of(run, 600, 800, 0, 1, 2, 3));
        // the hold: each inner drop jumps the clock, and the stream of the same row fires against the new clock
        Assert.Equal("851:14@P4 851:4@P0 851:5@P1", run.Between(851, 852));
        Assert.Equal("871:14@P5 871:4@P0 871:5@P1", run.Between(871, 872));
    }

    [Theory]
    [InlineData(35, "179:0@P0", "95:7@Q0 95:8@Q1", 223, "223:7@Q0 223:8@Q1 223:9@Q7")]
    [InlineData(36, "179:7@P0 179:8@P1", "95:21@Q4", 243, "243:10@Q5 243:11@Q6")]
    public void TheMonsterLevel_ChoosesThePair(int monsterLv, string phase1, string phase2, int second, string secondRow)
    {
        var run = new TwoBarRun(DirAVContent.Campaign, monsterLv);
        run.Step(180);
        Assert.Equal(phase1, run.Between(0, 180));
        int f0 = run.EnterPhase2();
        run.Step(250);
        Assert.Equal(phase2, run.Between(f0, f0 + 96, f0));
        Assert.Equal(secondRow, run.Between(f0 + second, f0 + second + 1, f0));
    }

    [Fact]
    public void Attacks3_TheHeldSweep_DropsAfterItsPair_AndFiresAgainAgainstTheNewClock()
    {
        var run = new TwoBarRun(DirAVContent.Campaign, monsterLv: 50);
        run.Step(360);
        // row 1: the pair below 2.8, the cannon from 2.3 every 0.5 s
        Assert.Equal(16, run.Made.Count(m => m.template == 7));
        Assert.Equal("211:6@P5 243:6@P5", Of(run, 0, 300, 6));
        Assert.Equal("307:17@P0 307:18@P1", run.Between(300, 308));
        Assert.Equal("351:17@P0 351:18@P1 351:14@P4 352:17@P0 352:18@P1", run.Between(350, 353));
        Assert.True(run.Boss.animator1!.GetBool("Attack5"));
    }

    [Theory]
    // the float nearest 4.45 lies just below it: inside row 2 (double bound) and row 3 both
    [InlineData(4.45f, "10@Q5 11@Q6", 4.45f, false)]
    // the float nearest 33.6 lies just below it: past row 29 and not yet in row 30 (double bound)
    [InlineData(33.6f, "", 33.6f, true)]
    // one frame later row 30 drops its shot and jumps the clock
    [InlineData(33.6f + Dt, "22@Q4", 34f, true)]
    public void Attacks4_DoubleBounds(float clock, string made, float after, bool attack3)
    {
        var run = new TwoBarRun(DirAVContent.Campaign, monsterLv: 40);
        run.Step(70);
        run.EnterPhase2();
        run.Boss.animator1!.SetBool("Attack3", true);
        run.Boss.AttackTimes2 = clock - Dt;
        run.Boss.LastAttackTimes2 = 0f;
        int from = run.Made.Count;
        run.Step();
        Assert.Equal(made, string.Join(' ', run.Made.Skip(from).Select(m => $"{m.template}@{m.muzzle}")));
        Assert.Equal(after, run.Boss.AttackTimes2);
        Assert.Equal(attack3, run.Boss.animator1!.GetBool("Attack3"));
    }
}
