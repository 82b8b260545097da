/*
 * Sets up two enemies that fire from muzzles 0 and 1 by clock-driven tables. Neither table has an
 * Aim row: the heading of muzzle 0 is left to the AimedEveryFrame list, and shots marked Id ignore
 * it. b_04 loops and clears its stamp, while b_04WJ plays one pass and never turns its clock back.
 */
using static Zenith.Game.Enemies.Timeline;

namespace Zenith.Game.Enemies;

/// <summary>Two shots down and an aimed one; above level 34 a burst from P[1] and two aimed shots.</summary>
public sealed class b_04 : SmallMonster
{
    public static readonly AttackTimeline Attack1Rows = new(Field.AttackTime1,
        From(1f, 1.2f).Paced(0.1f, Field.LastAttackTime1, Z(0).At(0).Id),
        From(2.7f, 3f).OneShot(3f, Z(1).At(0)),
        From(4.5f).LoopReset(0f, Zero(Field.LastAttackTime1)));

    /// <summary>
    /// The Parent row has no bounds, so it fires only while its enclosing row holds, at most three
    /// times (0.3 / 0.1). The Off row that follows is the only one here that clears the animator
    /// bool.
    /// </summary>
    public static readonly AttackTimeline Attack2Rows = new(Field.AttackTime1,
        From(1f, 1.3f).EveryFrame(On("Attack1")).With(
            Parent.Paced(0.1f, Field.LastAttackTime1, Z(2).At(1))),
        From(1.3f, 2.8f).EveryFrame(Off("Attack1")),
        From(2.8f, 3f).OneShot(3f, Z(3).At(0)),
        From(4.5f, 5f).OneShot(5f, Z(4).At(0)),
        From(5.5f).LoopReset(0f, Zero(Field.LastAttackTime1)));

    internal static readonly int[] Aims = [0];

    protected override AttackTimeline Attack1Table => Attack1Rows;
    protected override AttackTimeline Attack2Table => Attack2Rows;
    protected override int Threshold => 34;
    protected override int[] AimedEveryFrame => Aims;
}

/// <summary>Endless b_04: a burst from P[1], two aimed shots, then it sinks.</summary>
public sealed class b_04WJ : SmallMonster
{
    /// <summary>
    /// Past 10 the sink row holds in every frame; a step of 0.05 makes 3 units a second at 60
    /// frames a second.
    /// </summary>
    public static readonly AttackTimeline Attack2Rows = new(Field.AttackTime1,
        From(2f, 2.3f).EveryFrame(On("Attack1")).With(
            Parent.Paced(0.1f, Field.LastAttackTime1, Z(2).At(1))),
        From(2.3f, 4.8f).EveryFrame(Off("Attack1")),
        From(4.8f, 5f).OneShot(5f, Z(3).At(0)),
        From(7.5f, 8f).OneShot(8f, Z(4).At(0)),
        From(10f).EveryFrame(Sink(0.05f)));

    protected override AttackTimeline? Attack1Table => null;
    protected override AttackTimeline Attack2Table => Attack2Rows;
    protected override int[] AimedEveryFrame => b_04.Aims;
    protected override bool Endless => true;
}
