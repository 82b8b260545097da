/*
 * Checks that killing an endless two-phase boss moves the right task rows forward by one. A small
 * probe class supplies the task number and the death test but no attacks, so the base class's kill
 * credit is seen alone. The test builds the boss and its health by hand, empties the two health
 * bars in turn, and reads the progress of the rows.
 */
using System.Numerics;
using Zenith.Content.Bosses;
using Zenith.Engine;
using Zenith.Game.Bosses;
using Zenith.Game.Enemies;
using Zenith.Game.Tests.Enemies;

namespace Zenith.Game.Tests.Bosses;

/// <summary>An endless two-phase boss with the task pair (5, 12) and no attacks of its own.</summary>
public sealed class ProbeTwoPhaseWJ : TwoPhaseBoss
{
    public CurrencyBoss2? currencyBoss2;

    public ProbeTwoPhaseWJ() : base(new Vector2(-1f, 3f), new Vector2(1f, 4f), new ClampRect(-1f, 1f, 2f, 4f)) { }

    protected override AttackTimeline?[] AttackTables => [];
    protected override int AttackSet => 1;
    protected override int KillTaskId => 5;
    /// <summary>
    /// Stays true for as long as the state is 3, so the base class must remember that it has
    /// credited the kill. A missing health component counts as not dead.
    /// </summary>
    protected override bool KillDone => currencyBoss2 is { isDeath: 3 };
}

public class BossTwoPhaseTests
{
    /// <summary>
    /// The rows are 5, 12 and 3, in that order. At level 40 only row 3 moves, at 50 row 5 joins it,
    /// and at 80 row 12 does too.
    /// </summary>
    [Theory]
    [InlineData(40, 0, 0)]
    [InlineData(50, 1, 0)]
    [InlineData(80, 1, 1)]
    public void AnEndlessKill_IsCreditedOnce_OverTheWholeAfterDeath(int monsterLv, int idA, int idA7)
    {
        var f = new EnemyFixture(monsterLv);
        foreach (var id in new[] { 5, 12, 3 }) f.AddTaskRow(2, id);
        CurrencyBoss2 health = null!;
        var holder = f.World.Build("holder", root =>
        {
            var body = root.AddChild("body");
            var rig = body.AddComponent<Rigidbody>();
            var boss = body.AddComponent<ProbeTwoPhaseWJ>();
            boss.playerData = f.Player; boss.rig = rig;
            var hit = body.AddChild("hit");
            hit.AddComponent(new BoxCollider { IsTrigger = true, Size = Vector2.One });
            health = hit.AddComponent<CurrencyBoss2>();
            health.playerData = f.Player; health.rig = rig; health.parent = root; health.startHP = 100;
            boss.currencyBoss2 = health;
        });
        f.Step(10);
        // The bars are emptied one at a time with ten frames between, so the first phase's end is
        // handled before the second bar is touched.
        health.HP1 = 0;
        f.Step(10);
        health.HP2 = 0;
        f.Step(64 * 2); // the after-death time: the dead state holds in every frame
        Assert.Equal(3, health.isDeath);
        Assert.Equal([idA, idA7, 1], f.Player.TaskList.Select(r => r.progress));
        f.Step(64);
        Assert.True(holder.IsDestroyed);
    }
}
