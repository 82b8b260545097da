/*
 * Defines a small monster's attack as two timelines on the AttackTime1 clock, which
 * SmallMonster.Update advances and evaluates. The level is compared on each frame and both tables
 * share the clock, so a level change in mid-pass goes on from the same moment in the other table.
 */
using static Zenith.Game.Enemies.Timeline;

namespace Zenith.Game.Enemies;

/// <summary>A paired opening burst, one shot from P[2], then a dense pair stream; above level 60 aimed pairs join its end.</summary>
public sealed class a_01b : SmallMonster
{
    public static readonly AttackTimeline Attack1Rows = new(Field.AttackTime1,
        From(1.1f, 1.5f).Paced(0.1f, Field.LastAttackTime1, Z(0).At(0).Id, Z(0).At(1).Id),
        From(3.5f, 4f).OneShot(4f, Z(1).At(2).Id),
        From(6f, 7.5f).EveryFrame(On("Attack1")).With(
            Parent.Paced(0.03f, Field.LastAttackTime1, Z(2).At(3), Z(2).At(4))),
        From(9.5f).LoopReset(1.1f, Off("Attack1"), Zero(Field.LastAttackTime1)));

    /// <summary>
    /// From 7 to 7.5 two streams overlap at paces of 0.03 and 0.1, so the aimed pair needs its own
    /// timer, LastAttackTime2.
    /// </summary>
    public static readonly AttackTimeline Attack2Rows = new(Field.AttackTime1,
        From(1.1f, 1.4f).Paced(0.1f, Field.LastAttackTime1, Z(0).At(0).Id, Z(0).At(1).Id),
        From(3.5f, 4f).OneShot(4f, Z(1).At(2).Id),
        From(6f, 7.5f).EveryFrame(On("Attack1")).With(
            Parent.Paced(0.03f, Field.LastAttackTime1, Z(2).At(3), Z(2).At(4)),
            From(7f, 7.5f).Paced(0.1f, Field.LastAttackTime2, Aim(0), Aim(1), Z(2).At(0), Z(2).At(1))),
        From(9.5f).LoopReset(1.1f, Off("Attack1"), Zero(Field.LastAttackTime1), Zero(Field.LastAttackTime2)));

    protected override AttackTimeline Attack1Table => Attack1Rows;
    protected override AttackTimeline Attack2Table => Attack2Rows;
    /// <summary>
    /// The comparison is strict: level 60 still plays Attack1Rows, 61 plays Attack2Rows.
    /// </summary>
    protected override int Threshold => 60;
}
