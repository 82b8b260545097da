/*
 * Checks the boss of DevERoContent in a TwoBarRun, comparing the frames, templates and muzzles of
 * its shots with fixed traces for both phases. Where a row's edge matters, a test sets the attack
 * clock one frame short of the value and steps once. The last test covers the endless form, whose
 * draw decides whether it attacks at all.
 */
using Zenith.Content.Bosses;
using Zenith.Game.Bosses;

namespace Zenith.Game.Tests.Bosses;

public class DevERoTests
{
    const float Dt = 1f / 64f;

    [Fact]
    public void Attacks1_Trace_AimedStandStreamSprayAndTheTwinStreamsAcrossTheDoubleBounds()
    {
        // the first call at age 1 (frame 64): the clock stands at (frame − 63) / 64
        var run = new TwoBarRun(DevERoContent.Campaign, monsterLv: 40);
        run.Step(910);
        Assert.Equal("191:0@P0 255:1@P1 259:1@P1", run.Between(0, 260));
        Assert.Equal(64, run.Made.Count(m => m.template == 1));
        Assert.Equal("543:2@P0 639:3@P2 641:3@P2", run.Between(510, 642));
        Assert.Equal(48, run.Made.Count(m => m.template == 3));
        // [13, 13.25) from 831 and [13.45, 13.7) from the first clock at or above 13.45 in double, 860
        var twins = run.Made.Where(m => m.template == 4).Select(m => m.frame);
        // The jumps have put frame 831 at clock 13. The value 13.45 lies 28.8 frames on, so the
        // second window opens at 831 + 29 = 860. Each window spans 16 frames and fires in one of
        // four, hence four times.
        Assert.Equal([831, 835, 839, 843, 860, 864, 868, 872], twins);
        Assert.Equal("908:2@P0", run.Between(873, 910));
    }

    [Theory]
    // the floats nearest 13.45 and 14.2 lie just below them: still in the rows before the double bounds
    [InlineData(13.45f, "", false, 13.45f)]
    [InlineData(13.7f, "4@P3 5@P4", true, 13.7f)]
    [InlineData(14.2f, "", false, 14.2f)]
    [InlineData(14.2f + Dt, "2@P0", true, 14.5f)]
    public void Attacks1_DoubleBounds(float clock, string made, bool attack2, float after)
    {
        var run = new TwoBarRun(DevERoContent.Campaign, monsterLv: 40);
        run.Step(70);
        // Switched on beforehand, so that a false afterwards shows that the row itself turned it
        // off.
        run.Boss.animator1!.SetBool("Attack2", true);
        run.Boss.AttackTimes1 = clock - Dt;
        // With the last shot at 0 the cooldown has long run out, so a stream whose window is open
        // must fire in this one frame.
        run.Boss.LastAttackTimes1 = 0f;
        int from = run.Made.Count;
        run.Step();
        Assert.Equal(made, string.Join(' ', run.Made.Skip(from).Select(m => $"{m.template}@{m.muzzle}")));
        Assert.Equal(attack2, run.Boss.animator1!.GetBool("Attack2"));
        Assert.Equal(after, run.Boss.AttackTimes1);
    }

    [Fact]
    public void Attacks2_Trace_AndTheThreeInterleavedStreamsInOneFrame()
    {
        var run = new TwoBarRun(DevERoContent.Campaign, monsterLv: 40);
        run.Step(70);
        int f0 = run.EnterPhase2();
        run.Step(330);
        Assert.Equal("95:0@Q0 159:6@Q5 159:7@Q6 191:8@Q5 191:9@Q6 319:10@Q0", run.Between(f0, f0 + 330, f0));
        var boss = (PHZ4G)run.Boss;
        boss.AttackTimes2 = 17.75f - Dt;
        // Each of the three streams keeps its own last-shot time. Clearing all three makes them
        // due together, which shows their order within a frame.
        boss.LastAttackTimes2 = boss.LastAttackTimes22 = boss.LastAttackTimes23 = 0f;
        int from = run.Made.Count;
        run.Step();
        Assert.Equal("13@Q7 13@Q8 14@Q7 15@Q8 16@Q7 17@Q8", string.Join(' ', run.Made.Skip(from).Select(m => $"{m.template}@{m.muzzle}")));
        Assert.Equal(System.Numerics.Vector2.Zero, boss.rig!.Velocity);
    }

    [Fact]
    public void Endless_TheDraw1_FiresAtAnyLevel_OtherDrawsNever()
    {
        var always = new TwoBarRun(DevERoContent.Endless, monsterLv: 100);
        Assert.Equal(1, ((PHZ4GWJ)always.Boss).numberZiDanEnd);
        always.Step(192);
        Assert.Equal("191:0@P0", always.Between(0, 192));
        var seen = new SortedSet<int>();
        for (int seed = 1; seed <= 12; seed++)
        {
            var run = new TwoBarRun(DevERoContent.Endless, monsterLv: 100, seed, make: r => DevERoContent.MakeEndless(r, 4));
            int draw = ((PHZ4GWJ)run.Boss).numberZiDanEnd;
            seen.Add(draw);
            run.Step(64 * 4);
            Assert.Equal(draw == 1, run.Made.Count > 0);
        }
        // All three draws came up, so the check in the loop has seen both a boss that fires and
        // one that does not; the upper end, 4, is never drawn.
        Assert.Equal("1 2 3", string.Join(' ', seen));
    }
}
