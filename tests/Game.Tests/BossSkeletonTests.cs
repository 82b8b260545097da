/*
 * Checks the behaviour that the boss types share: the position clamp, the choice of attack set,
 * the entrance, the drift and the death. The tests make a boss through BossRun, step it, and
 * compare the distinct template indexes it recorded, sorted, with a short string such as "2 3 4".
 * Campaign bosses pick their set by the player's monsterLv, while endless ones pick it by a number
 * drawn when they are made. Fixed seeds keep those draws repeatable.
 */
using System.Numerics;
using Zenith.Content.Bosses;
using Zenith.Engine;
using Zenith.Game.Bosses;
using Zenith.Game.Enemies;
using Zenith.Game.Tests.Enemies;

namespace Zenith.Game.Tests.Bosses;

public class BossSkeletonTests
{
    public static TheoryData<string> Campaign => new() { BossContent.WLRPath, BossContent.WLSPath, BossContent.XNPath };

    static Template T(EnemyFixture f, string path) => f.World.Resources.Get<Template>(path);

    /// <summary>
    /// A call mends one axis at most. From (2, 5) the first call brings x to 1 and leaves y at 5,
    /// the second brings y to 4, and the third finds nothing to change. The depth is already 1
    /// after the first call.
    /// </summary>
    [Theory]
    [MemberData(nameof(Campaign))]
    public void TheClamp_MendsXFirst_ThenY_AndSetsTheDepthTo1(string path)
    {
        var f = new EnemyFixture();
        var run = new BossRun(f, T(f, path), new Vector3(0f, 6.5f, 0f));
        var t = run.Boss.Transform;
        t.Position = new Vector3(2f, 5f, 0f);
        run.Boss.MoveBianJie();
        Assert.Equal(new Vector3(1f, 5f, 1f), t.Position);
        run.Boss.MoveBianJie();
        Assert.Equal(new Vector3(1f, 4f, 1f), t.Position);
        run.Boss.MoveBianJie();
        Assert.Equal(new Vector3(1f, 4f, 1f), t.Position);
    }

    [Theory]
    // the templates each set makes in its first 4.5 s: the gate opens with the entrance near clock 2.5,
    // and the one-shots' jumps carry the clock on (亡灵·R's to about 5)
    [InlineData(BossContent.WLRPath, 36, "2 3 4")]
    [InlineData(BossContent.WLRPath, 37, "4 5")]
    [InlineData(BossContent.WLSPath, 74, "0 1 2")]
    [InlineData(BossContent.WLSPath, 75, "0 1 8")]
    [InlineData(BossContent.XNPath, 48, "0 1")]
    [InlineData(BossContent.XNPath, 49, "7")]
    public void TheAttackSet_SwitchesExactlyAboveTheThreshold(string path, int monsterLv, string templates)
    {
        var f = new EnemyFixture(monsterLv);
        var run = new BossRun(f, T(f, path), new Vector3(0f, 6.5f, 0f));
        // 288 frames are 4.5 s. The pairs of levels are neighbours, such as 36 and 37, so the
        // switch is pinned to a single level.
        run.Step(288);
        Assert.Equal(templates, string.Join(' ', run.Made.Select(m => m.template).Distinct().Order()));
    }

    [Fact]
    public void RaisingTheLevelWhileAlive_SwitchesTheTableAtTheSharedClock()
    {
        var run = new BossRun(BossContent.WLR, monsterLv: 36);
        run.Step(64 * 8);
        // The level is changed on a living boss, so the set must be chosen again while it runs and
        // not just once at the start. The clock is not reset: only shots recorded with a later
        // clock than this one are compared.
        run.F.Player.monsterLv = 37;
        float clock = run.Boss.AttackTimes1;
        run.Step(64 * 2 + 16);
        // Attack2 goes on from about 9 s (two jumps of 0.5 s): the volleys of V(10), T3 and T2, where
        // Attack1 would have fired its T4 at 10 and its stream of T1 from 11
        var after = run.Made.Where(m => m.clock > clock).Select(m => m.template).Distinct().Order();
        Assert.Equal("2 3", string.Join(' ', after));
    }

    [Theory]
    [InlineData(-1)]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    public void AnEmptyOrSingleEndlessDraw_Gives1_AndPlaysAttack1(int numberZiDan)
    {
        // At level 90 the campaign form of this boss would play its second set, which makes
        // template 7. Seeing "0 1" therefore shows that the drawn number decides here and the
        // level does not.
        var f = new EnemyFixture(monsterLv: 90);
        var template = new Template("测试/无尽凶鸟", root => BossContent.MakeEndlessXN(root, numberZiDan));
        var run = new BossRun(f, template, new Vector3(0f, 6.5f, 0f));
        Assert.Equal(1, ((XNWJ)run.Boss).numberZiDanEnd);
        run.Step(288);
        Assert.Equal("0 1", string.Join(' ', run.Made.Select(m => m.template).Distinct().Order()));
    }

    [Fact]
    public void AnEndlessDrawOutsideTheSets_DriftsButNeverFires()
    {
        var f = new EnemyFixture(monsterLv: 10, seed: 3);
        var template = new Template("测试/无尽亡灵R", root => BossContent.MakeEndlessWLR(root, 100));
        var run = new BossRun(f, template, new Vector3(0f, 6.5f, 0f));
        // Only 1 and 2 have an attack set. With 100 as the upper limit the draw stays at 99 or
        // less, and this seed must give one of 3 or more for the test to mean anything.
        int draw = ((WLRWJ)run.Boss).numberZiDanEnd;
        Assert.InRange(draw, 3, 99);
        run.Step(3 * 64); // the flight in
        var start = run.Boss.Transform.Position;
        var seen = new HashSet<Vector3>();
        // Positions are sampled once a second for 40 s. More than 30 different ones show that the
        // drift goes on, and the height range shows that it keeps within its box.
        for (int i = 0; i < 40; i++) { run.Step(64); seen.Add(run.Boss.Transform.Position); }
        Assert.Empty(run.Made);
        Assert.True(seen.Count > 30); // it keeps drifting
        Assert.All(seen, p => Assert.InRange(p.Y, 2f, 4.1f));
        Assert.NotEqual(start, run.Boss.Transform.Position);
    }

    [Fact]
    public void ABossMadeWhileThePlayerMayNotFire_NeitherDriftsNorAttacks()
    {
        var run = new BossRun(BossContent.XN, monsterLv: 10);
        var rig = run.Boss.rig!;
        // 150 frames are about 2.34 s. MoveTime has passed 2 by then, so the unchanged velocity
        // comes from the closed gate and not from a timer that stood still.
        run.Step(150); // inside the 2.5 s entrance
        Assert.False(run.F.Player.isFire);
        Assert.Empty(run.Made);
        Assert.Equal(new Vector2(0f, -1f), rig.Velocity); // still the entry velocity: no pick has happened
        Assert.True(run.Boss.MoveTime > 2f);
    }

    [Fact]
    public void AfterTheDeath_ThereAreNoBullets_AndDeathIsShown()
    {
        var run = new BossRun(BossContent.XN, monsterLv: 10);
        run.Step(64 * 4);
        var health = run.Root.GetComponentInChildren<CurrencyBoss3>()!;
        health.HP1 = 0;
        int before = run.Made.Count;
        run.Step(2);
        // The count is taken two frames after the health reaches zero, which leaves room for the
        // death to take effect before silence is demanded.
        before = run.Made.Count;
        run.Step(150);
        Assert.Equal(before, run.Made.Count);
        Assert.True(run.Boss.animator1!.GetBool("Death"));
        // That makes 172 frames, about 2.7 s, since the kill, by which time the whole root must be
        // gone.
        run.Step(20);
        Assert.True(run.Root.IsDestroyed);
    }
}
