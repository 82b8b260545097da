using Zenith.Content.Bosses;
using Zenith.Engine;
using Zenith.Game.Bosses;
using static Zenith.Game.Tests.Bosses.GoldenActs;

namespace Zenith.Game.Tests.Bosses;

public class VavaTests
{
    // Fire opens at frame 162 (clock 2.53125); every clock below is frame / 64 until a one-shot jumps it.
    static readonly string Attack1Pass = Trace(
        Acts(162, 0, 1, "0@0", "0@1"),                                   // row 1, once before 2.7
        Acts(237, 64, 4, "1@0"), Acts(269, 64, 4, "1@1"),                // row 2 from 3.70, by turns
        Acts(557, 32, 5, "2@2"),                                         // row 3 from 8.70 to 10.70
        Acts(768, 32, 3, "3@2"),                                         // row 4: 12, 12.5, 13
        Acts(896, 39, 5, "4@3", "5@4"), Acts(909, 39, 5, "6@3", "7@4"), Acts(922, 39, 5, "8@3", "9@4"), // row 5: 0.2 s is 12.8 frames
        Acts(1152, 14, 3, "10@5"), Acts(1159, 14, 2, "11@5"),            // rows 7a-7e: 18, then 7 frames after each jump
        Acts(1244, 64, 4, "1@0"), Acts(1276, 64, 4, "1@1"),              // row 8 from 24 (clock 23 after 7e)
        Acts(1564, 32, 3, "3@2"),                                        // row 9 from 29
        Acts(1724, 32, 5, "2@2"),                                        // row 10 from 31.5
        Acts(1948, 39, 5, "4@3", "5@4"), Acts(1961, 39, 5, "6@3", "7@4"), Acts(1974, 39, 5, "8@3", "9@4")); // row 11 from 35

    // r: the random pick from P8, Z20 or Z21
    static readonly string Attack2Pass = Trace(
        Acts(162, 0, 1, "13@5"), Acts(194, 0, 1, "14@5"), Acts(226, 0, 1, "15@5"), // 1a is gone by 2.53; 1b-1d 0.5 s apart
        Acts(290, 32, 4, "16@5"),                                        // row 2: 6 .. 7.5
        Acts(514, 4, 26, "17@6", "17@7"),                                // row 3: 9.5 .. 11.06
        Acts(706, 32, 3, "18@3", "19@4"), Acts(706, 7, 23, "r@8"),       // row 5: (a) below 14, (b) per 0.109
        Acts(898, 20, 4, "16@5"), Acts(930, 13, 5, "22@3", "22@4"),      // row 6: (a) 15.5 .. 16.44, (b) 16 .. 16.81
        Acts(1058, 26, 4, "23@5"), Acts(1071, 26, 4, "24@5"),            // row 7: by turns from 18
        Acts(1186, 14, 5, "22@3", "22@4"), Acts(1193, 14, 5, "22@0", "22@1"), // row 8: by turns from 20
        Acts(1282, 4, 16, "25@6", "25@7"),                               // row 9: 21.5 .. 22.44
        Acts(1378, 0, 1, "12@5"), Acts(1410, 0, 1, "13@5"), Acts(1442, 0, 1, "14@5"), Acts(1474, 0, 1, "15@5"),
        Acts(1506, 0, 1, "18@3"), Acts(1538, 0, 1, "19@4"),             // rows 11a-13 from 23, 0.5 s apart
        Acts(1570, 20, 4, "16@5"), Acts(1698, 20, 4, "16@5"),            // rows 14 and 15
        Acts(1826, 32, 1, "12@5"), Acts(1858, 32, 1, "13@5"), Acts(1890, 32, 1, "14@5"), Acts(1922, 32, 1, "15@5"),
        Acts(1954, 0, 1, "18@3"), Acts(1986, 0, 1, "19@4"),             // rows 16a-18 from 33.5
        Acts(2018, 32, 3, "18@3", "19@4"), Acts(2018, 7, 23, "r@8"));   // row 19: (a) below 41

    static string Traced(BossRun run, int frames)
    {
        run.Step(frames);
        return string.Join(' ', run.Made.Select(m => $"{m.frame}:{(m.template is 20 or 21 ? "r" : m.template.ToString())}@{m.muzzle}"));
    }

    [Fact]
    public void Level104_PlaysAttack1_ToItsLoopEnd_WithTheSwitchesCarried()
    {
        var run = new BossRun(VavaContent.Campaign, monsterLv: 104);
        Assert.Equal(Attack1Pass, Traced(run, 2140));
        var boss = (GTJC)run.Boss;
        Assert.Equal(0.2f, boss.AttackTimes1);   // 38 at frame 2140
        Assert.Equal((0, 0), (boss.a, boss.b));  // 8 turns and 15 cycle steps a half
        Assert.False(boss.animator1!.GetBool("Attack1"));
        run.Step(65);
        // the next pass opens with the pair in its first frame, a second after the reset
        Assert.InRange(run.Made.Last().frame - 2140, 64, 65);
        Assert.Equal([0, 0], run.Made.Skip(Attack1Pass.Split(' ').Length).Select(m => m.template));
    }

    [Fact]
    public void Level105_PlaysAttack2_ToItsLoopEnd_TheStreamsUnderTheirBools()
    {
        var run = new BossRun(VavaContent.Campaign, monsterLv: 105);
        var animator = run.Boss.animator1!;
        run.Step(560);
        Assert.True(animator.GetBool("Attack1"));
        run.Step(1300 - 560);
        Assert.False(animator.GetBool("Attack1"));
        Assert.True(animator.GetBool("Attack2"));
        Assert.Equal(Attack2Pass, Traced(run, 2178 - 1300));
        Assert.False(animator.GetBool("Attack2"));
        Assert.Equal(0.7f, run.Boss.AttackTimes1);
        var picks = run.Made.Where(m => m.muzzle == 8).Select(m => m.template).ToList();
        Assert.Equal([20, 21], picks.Distinct().Order());
    }

    [Fact]
    public void TheRandomPick_IsDrawnOnlyWhenItsShotFires()
    {
        var run = new BossRun(VavaContent.Campaign, monsterLv: 105);
        run.Step(1);
        var boss = (GTJC)run.Boss;
        boss.AttackTimes1 = 14.5f; // row 5: part (a) is over, part (b) paced on its own stamp
        boss.LastAttackTimes12 = 0f;
        int Draws(Action act)
        {
            run.F.World.Random.Seed(77);
            act();
            uint next = run.F.World.Random.NextUInt();
            var fresh = new GameRandom(77);
            for (int n = 0; n < 4; n++)
            {
                if (fresh.NextUInt() == next) return n;
            }
            return -1;
        }
        Assert.Equal(1, Draws(boss.Attack2));   // the gap has passed: one shot, one draw
        Assert.Equal(0, Draws(boss.Attack2));   // same clock, the gap not passed: no shot, no draw
        Assert.Single(run.Made);
    }

    /// <summary>One call at a set clock with the stamps long past: what it spawns and where the clock ends.</summary>
    [Theory]
    [InlineData(1, 7.7f, "1", 7.7f)]     // the float nearest 7.7 lies below it: still row 2
    [InlineData(1, 8.7f, "", 8.7f)]      // the float nearest 8.7 lies below it: not yet row 3
    [InlineData(1, 11.2f, "2", 11.2f)]   // the float nearest 11.2 lies below it: still row 3
    [InlineData(1, 19.05f, "", 19.05f)]  // between the one-shots of the burst
    [InlineData(1, 38f, "", 0.2f)]       // the loop end itself resets
    [InlineData(2, 2.2f, "", 2.2f)]      // between 1a and 1b
    [InlineData(2, 1.5f, "12", 2f)]      // 1a goes on, 1b is not matched at 2
    [InlineData(2, 42f, "", 0.7f)]
    public void OneCall_AtTheBounds(int set, float clock, string spawns, float after)
    {
        var run = new BossRun(VavaContent.Campaign, monsterLv: set == 1 ? 1 : 200);
        run.Step(1);
        var boss = (GTJC)run.Boss;
        boss.AttackTimes1 = clock;
        boss.LastAttackTimes1 = boss.LastAttackTimes12 = 0f;
        if (set == 1) boss.Attack1(); else boss.Attack2();
        Assert.Equal(spawns, string.Join(' ', run.Made.Select(m => m.template)));
        Assert.Equal(after, boss.AttackTimes1);
    }

    [Fact]
    public void TheEndlessDraw_GivesEitherSet_AtAnyLevel()
    {
        var draws = Enumerable.Range(0, 40)
            .Select(seed => ((GTJCWJ)new BossRun(VavaContent.Endless, monsterLv: 10, seed: seed).Boss).numberZiDanEnd).ToList();
        Assert.Equal([1, 2], draws.Distinct().Order());
        Assert.InRange(draws.Count(d => d == 1), 10, 30);

        // set 2 at level 1 opens with Attack2's 1b, set 1 at level 200 with Attack1's pair
        var two = new BossRun(VavaContent.Endless, monsterLv: 1, seed: draws.IndexOf(2));
        Assert.Equal("162:13@5", two.Trace(162));
        var one = new BossRun(new Template("测试/无尽vava", r => VavaContent.MakeEndless(r, 1)), monsterLv: 200);
        Assert.Equal(1, ((GTJCWJ)one.Boss).numberZiDanEnd);
        Assert.Equal("162:0@0 162:0@1", one.Trace(162));
    }
}
