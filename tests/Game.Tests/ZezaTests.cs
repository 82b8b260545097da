using System.Numerics;
using Zenith.Content.Bosses;
using Zenith.Engine;
using Zenith.Game.Bosses;
using Zenith.Game.Enemies;
using Zenith.Game.Tests.Enemies;
using static Zenith.Game.Tests.Bosses.GoldenActs;

namespace Zenith.Game.Tests.Bosses;

public class ZezaTests
{
    // The clock gains 1/64 per frame from frame 1 (the bar is full); the 2.5 s entrance lets fire at frame 162
    // (the health opens it at the end of frame 161). The seeds leave the nose at once, so their muzzle reads -1.
    static readonly string FirstPass = GoldenActs.Trace(
        Acts(162, 64, 8, "0@-1"),                                // row 1: 2.53 .. 9.53, one per second
        Acts(672, 7, 2, "4@1", "4@2"),                           // row 3 from 10.5, 0.1 s is 6.4 frames
        Acts(736, 7, 2, "4@5", "4@6"),                           // row 4 from 11.5
        Acts(800, 4, 16, "5@3", "5@4"),                          // row 5: 12.5 .. 13.4375, 0.05 s is 3.2 frames
        Acts(924, 64, 8, "0@-1"),                                // row 7: 1 s after the last stream volley (13.4375)
        Acts(1440, 7, 3, "1@1", "1@5", "2@2", "2@6"),            // row 9: 22.5 .. 22.72
        Acts(1492, 7, 3, "3@5", "3@6"),                          // row 10: the first frame at 23.3 or later
        Acts(1543, 7, 2, "4@5", "4@6", "4@1", "4@2"));           // row 11 from 24.1

    [Fact]
    public void Level75_PlaysItsPass_Level76_OnlyWandersInsideItsClamp()
    {
        var run = new BossRun(ZezaContent.Campaign, monsterLv: 75);
        Assert.Equal(FirstPass, run.Trace(1556));
        Assert.Equal(1.3f, run.Boss.AttackTimes1); // row 12 at 24.3125
        run.Step(32);
        Assert.Equal("1588:0@-1", string.Join(' ', run.Made.Skip(FirstPass.Split(' ').Length).Select(m => $"{m.frame}:{m.template}@{m.muzzle}")));

        var quiet = new BossRun(ZezaContent.Campaign, monsterLv: 76);
        for (int i = 0; i < 40; i++)
        {
            quiet.Step(64);
            if (i < 3) continue;
            var p = quiet.Boss.Transform.Position;
            Assert.InRange(p.X, -1f, 1f);
            Assert.InRange(p.Y, 2f, 4f);
        }
        Assert.Empty(quiet.Made);
        Assert.Equal(0, quiet.F.World.Bullets.Count);
    }

    [Fact]
    public void TheHolds_StopTheBoss_WithAttack1On_AndTheStreamSweepsUnderAttack2()
    {
        var run = new BossRun(ZezaContent.Campaign, monsterLv: 10);
        var animator = run.Boss.animator1!;
        run.Step(64 * 5); // clock 5
        Assert.True(animator.GetBool("Attack1"));
        Assert.Equal(Vector2.Zero, run.Boss.rig!.Velocity);
        Assert.Equal(1.8f, run.Boss.MoveTime);
        run.Step(64 * 5); // 10: row 2
        Assert.False(animator.GetBool("Attack1"));
        run.Step(64 * 3 - 32); // 12.5: the stream
        float before = MathUtil.AngleZ(run.Boss.shootPoints1[3].LocalRotation);
        run.Step(40);
        Assert.True(animator.GetBool("Attack2"));
        Assert.NotEqual(before, MathUtil.AngleZ(run.Boss.shootPoints1[3].LocalRotation));
        run.Step(32); // 13.625
        Assert.False(animator.GetBool("Attack2"));
    }

    /// <summary>One call of Attack1 at a set clock, the stamp long past: what it spawns and where the clock ends.</summary>
    [Theory]
    [InlineData(22.8f, "1@1 1@5 2@2 2@6", 22.8f)]   // the float nearest 22.8 lies below it: still row 9
    [InlineData(23.3f, "", 23.3f)]                  // the float nearest 23.3 lies below it: not yet row 10
    [InlineData(24.3f, "", 1.3f)]                   // exactly the loop end: reset, row 11 does not act
    [InlineData(24.29f, "4@5 4@6 4@1 4@2", 24.29f)]
    [InlineData(9.79f, "0@-1", 9.79f)]
    public void TheBoundsOfTheClosingBurst_AndTheLoopEnd(float clock, string spawns, float after)
    {
        var run = new BossRun(ZezaContent.Campaign, monsterLv: 10);
        run.Step(1);
        run.Boss.AttackTimes1 = clock;
        run.Boss.LastAttackTimes1 = 0f;
        ((HTWJ)run.Boss).Attack1();
        Assert.Equal(spawns, string.Join(' ', run.Made.Select(m => $"{m.template}@{m.muzzle}")));
        Assert.Equal(after, run.Boss.AttackTimes1);
    }

    [Fact]
    public void TheSeed_StandsInItsRectangle_AndBurstsOnceWhenItsAgeReaches2()
    {
        var f = new EnemyFixture(seed: 5);
        var fixedX = new Template("测试/种子", r =>
            r.AddComponent(new HTWJZiDanKuoSan { ZiDan = BossContent.Orb, x1 = 1.25f, x2 = 1.25f, y1 = -1f, y2 = 2f }));
        var seed = f.World.Instantiate(fixedX, new Vector3(0f, 4f, 0f), Quaternion.Identity);
        var p = seed.Transform.Position;
        Assert.Equal(1.25f, p.X);
        Assert.InRange(p.Y, -1f, 2f);
        f.Step(127);
        Assert.Equal(0, f.World.Bullets.Count);
        f.Step(1); // 128/64 is exactly 2
        Assert.Equal(1, f.World.Bullets.Count);
        Assert.True(seed.IsDestroyed);
        f.Step(10);
        Assert.Equal(1, f.World.Bullets.Count);
    }

    [Fact]
    public void TheEndlessDraw_GivesBothSets_Set2NeverFires_AndAnEmptyRangeGives1()
    {
        var both = new Template("测试/无尽zeza3", r => ZezaContent.MakeEndless(r, 3));
        var draws = Enumerable.Range(0, 40)
            .Select(seed => ((HTWJWJ)new BossRun(both, monsterLv: 90, seed: seed).Boss).numberZiDanEnd).ToList();
        Assert.Equal([1, 2], draws.Distinct().Order());
        Assert.InRange(draws.Count(d => d == 1), 10, 30);
        // the shipped endless zeza draws from [1, 2): it always fights
        Assert.All(Enumerable.Range(0, 10), seed => Assert.Equal(1, ((HTWJWJ)new BossRun(ZezaContent.Endless, seed: seed).Boss).numberZiDanEnd));

        var set2 = new BossRun(both, monsterLv: 10, seed: draws.IndexOf(2));
        set2.Step(64 * 30);
        Assert.Empty(set2.Made);

        // the endless form ignores the level: a draw of 1 fires at 90
        var empty = new BossRun(new Template("测试/无尽zeza", r => ZezaContent.MakeEndless(r, 0)), monsterLv: 90);
        Assert.Equal(1, ((HTWJWJ)empty.Boss).numberZiDanEnd);
        Assert.Equal("162:0@-1", empty.Trace(162));
    }
}
