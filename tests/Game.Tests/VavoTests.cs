using Zenith.Content.Bosses;
using Zenith.Engine;
using Zenith.Game.Bosses;
using Zenith.Game.Enemies;

namespace Zenith.Game.Tests.Bosses;

public class VavoTests
{
    const float Dt = 1f / 64f;

    [Fact]
    public void Phase1_SingleShots_OpenThePass_FromTheirMuzzles()
    {
        // the first call comes at age 1 (frame 64) with the clock at 1/64; row 1 needs 1.8, every
        // one-shot jumps to its row's end and the next needs 0.5 s or 1 s more
        var run = new TwoBarRun(VavoContent.Campaign, monsterLv: 48);
        run.Step(560);
        Assert.Equal("179:1@P1 211:0@P0 243:2@P4 275:4@P4 339:0@P0 339:1@P1 371:2@P4 435:3@P4 467:0@P0 531:1@P1",
            run.Between(0, 561));
    }

    [Fact]
    public void Phase1_AlternatingStream_CyclesMuzzleThenTemplate_AndCarriesOnIntoTheNextSpell()
    {
        var run = new TwoBarRun(VavoContent.Campaign, monsterLv: 48);
        run.Step(1400);
        var alternating = run.Made.Where(m => m.template is 6 or 7).ToList();
        // clock 12 at frame 563, one act per 0.5 s (32 frames) up to 18.0: 13 acts
        var first = alternating.Where(m => m.frame < 1200).ToList();
        Assert.Equal(13, first.Count);
        Assert.All(first.Select((m, i) => (m, i)), p => Assert.Equal(563 + 32 * p.i, p.m.frame));
        Assert.Equal("6@P5 6@P6 7@P5 7@P6 6@P5 6@P6 7@P5 7@P6 6@P5 6@P6 7@P5 7@P6 6@P5",
            string.Join(' ', first.Select(m => $"{m.template}@{m.muzzle}")));
        // an odd spell leaves a at 1: the second spell (clock 25, frame 1293) opens at P6
        Assert.Equal("1293:6@P6 1325:7@P5 1357:7@P6 1389:6@P5",
            string.Join(' ', alternating.Where(m => m.frame >= 1200).Take(4).Select(m => $"{m.frame}:{m.template}@{m.muzzle}")));
        // the twin stream under it: a pair per 4 frames over [12, 15.5)
        Assert.Equal(112, run.Made.Count(m => m.template == 5 && m.frame < 1200));
    }

    [Theory]
    // the float nearest 18.4 lies just below it: row 16 (double bound) and row 17 both hold it
    [InlineData(18.4f, "8@P2 8@P3", false, true)]
    [InlineData(20.4f, "8@P2 8@P3", false, true)]
    // 18.9 is no double bound: row 18 alone, which leaves "Attack2s1" as it was
    [InlineData(18.9f, "", true, false)]
    public void Phase1_PoseSwitch_AtTheDoubleBounds(float clock, string made, bool s1, bool s2)
    {
        var run = new TwoBarRun(VavoContent.Campaign, monsterLv: 48);
        run.Step(70);
        var animator = run.Boss.animator1!;
        animator.SetBool("Attack2s1", true);
        animator.SetBool("Attack2s2", false);
        run.Boss.AttackTimes1 = clock - Dt;
        run.Boss.LastAttackTimes1 = 0f;
        run.Boss.LastAttackTimes12 = clock;
        int from = run.Made.Count;
        run.Step();
        Assert.Equal(clock, run.Boss.AttackTimes1);
        Assert.Equal(made, string.Join(' ', run.Made.Skip(from).Select(m => $"{m.template}@{m.muzzle}")));
        Assert.Equal((s1, s2), (animator.GetBool("Attack2s1"), animator.GetBool("Attack2s2")));
    }

    [Fact]
    public void PhaseChange_StartsAttacks2FromZero_WithTheSwitchesReset_AndFreezesTheFirstClock()
    {
        var run = new TwoBarRun(VavoContent.Campaign, monsterLv: 48);
        run.Step(400);
        var boss = (PXLS)run.Boss;
        boss.a = 1; boss.b = 5;
        int f0 = run.EnterPhase2();
        float clock1 = boss.AttackTimes1;
        run.Step(240);
        Assert.Equal(2, run.F.Player.BossStage);
        Assert.Equal(clock1, boss.AttackTimes1);
        // clock 1 at f0 + 63; 1.6 and 2.1 (double) each 7 frames after the previous jump; the pairs from 3.5, one per 7 frames, 9 then 10
        Assert.Equal("63:2@Q0 70:3@Q0 77:2@Q0 141:9@Q1 141:9@Q2 148:10@Q1 148:10@Q2 155:9@Q1 155:9@Q2",
            run.Between(f0, f0 + 156, f0));
        // ten acts over [3.5, 4.5), then the ring of row 6 at 5
        Assert.Equal(20, run.Made.Count(m => m.template is 9 or 10));
        Assert.Equal("237:11@Q0", run.Between(f0 + 205, f0 + 238, f0));
    }

    [Theory]
    // the float nearest 2.1 (and 7.7) lies below the double bound: no shot; 16.8 lies inside its row
    [InlineData(2.1f, "")]
    [InlineData(7.7f, "")]
    [InlineData(16.8f, "16@Q7 16@Q8")]
    public void Phase2_DoubleBounds(float clock, string made)
    {
        var run = new TwoBarRun(VavoContent.Campaign, monsterLv: 48);
        run.Step(70);
        run.EnterPhase2();
        run.Boss.AttackTimes2 = clock - Dt;
        run.Boss.LastAttackTimes2 = 0f;
        int from = run.Made.Count;
        run.Step();
        Assert.Equal(made, string.Join(' ', run.Made.Skip(from).Select(m => $"{m.template}@{m.muzzle}")));
    }

    [Theory]
    // numberZiDan 1 is an empty range: the draw is 1; 2 always draws 1
    [InlineData(1, 11, 1)]
    [InlineData(2, 11, 1)]
    [InlineData(2, 12, 1)]
    public void Endless_TheDrawOf1_FiresAtAnyLevel(int numberZiDan, int seed, int draw)
    {
        var run = new TwoBarRun(VavoContent.Endless, monsterLv: 100, seed, make: r => VavoContent.MakeEndless(r, numberZiDan));
        var boss = (PXLSWJ)run.Boss;
        Assert.Equal(draw, boss.numberZiDanEnd);
        run.Step(64 * 4);
        Assert.Contains(run.Made, m => m.template == 1 && m.muzzle == "P1");
    }

    [Fact]
    public void Endless_OtherDraws_NeverFire()
    {
        int silent = 0;
        for (int seed = 1; seed <= 12; seed++)
        {
            var run = new TwoBarRun(VavoContent.Endless, monsterLv: 10, seed, make: r => VavoContent.MakeEndless(r, 4));
            var boss = (PXLSWJ)run.Boss;
            Assert.InRange(boss.numberZiDanEnd, 1, 3);
            run.Step(64 * 4);
            Assert.Equal(boss.numberZiDanEnd == 1, run.Made.Count > 0);
            if (boss.numberZiDanEnd != 1) silent++;
        }
        Assert.InRange(silent, 1, 11);
    }
}
