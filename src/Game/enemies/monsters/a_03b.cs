/*
 * Builds two static timelines for one enemy, both driven by the clock in AttackTime1. Each plays
 * the shared Opening, parts from the other at 10 s, and ends in a row that sends the clock back to
 * 0.7 and clears the pacing mark. The overrides at the bottom hand the tables and the level limit
 * to the base class.
 */
using static Zenith.Game.Enemies.Timeline;

namespace Zenith.Game.Enemies;

/// <summary>
/// Halts its wander for a seven-shot chain 0.1 s apart, aims, fires aimed bursts and a long pair
/// stream; from its first halt its wander picks a target every 2.9 s.
/// </summary>
public sealed class a_03b : SmallMonster
{
    /// <summary>
    /// Each shot moves the clock to the end of its own window, so the next opens 0.1 s later: a
    /// shot at 1.7 sets 2, the one at 2.1 sets 3. Must stay declared above both tables, because
    /// static initializers run in textual order.
    /// </summary>
    static readonly TimelineWindow[] Opening =
    [
        From(1.7f, 8f).Hold(Set(Field.MoveTimeJG, 2.9f)).With(
            From(1.7f, 2f).OneShotContinue(2f, Z(0).At(0).Id),
            From(2.1f, 3f).OneShotContinue(3f, Z(1).At(0).Id),
            From(3.1f, 4f).OneShotContinue(4f, Z(2).At(0).Id),
            From(4.1f, 5f).OneShotContinue(5f, Z(3).At(0).Id),
            From(5.1f, 6f).OneShotContinue(6f, Z(2).At(0).Id),
            From(6.1f, 7f).OneShotContinue(7f, Z(1).At(0).Id),
            From(7.1f, 8f).OneShotContinue(8f, Z(0).At(0).Id)),
        From(8f, 10f).EveryFrame(Aim(0)),
    ];

    public static readonly AttackTimeline Attack1Rows = new(Field.AttackTime1,
    [
        .. Opening,
        From(10f, 10.4f).Paced(0.1f, Field.LastAttackTime1, Z(4).At(0)),
        From(11.4f, 13.9f).EveryFrame(On("Attack1")).With(
            Parent.Paced(0.05f, Field.LastAttackTime1, Z(5).At(1), Z(5).At(2))),
        From(14.4d).LoopReset(0.7f, Off("Attack1"), Zero(Field.LastAttackTime1)),
    ]);

    /// <summary>
    /// P[0] is aimed again between the two bursts, so the second follows a craft that has moved
    /// since 10 s.
    /// </summary>
    public static readonly AttackTimeline Attack2Rows = new(Field.AttackTime1,
    [
        .. Opening,
        From(10f, 10.5f).Paced(0.1f, Field.LastAttackTime1, Z(4).At(0)),
        From(10.5f, 10.6d).EveryFrame(Aim(0)),
        From(10.6d, 11.1f).Paced(0.1f, Field.LastAttackTime1, Z(6).At(0)),
        From(12f, 16f).EveryFrame(On("Attack1")).With(
            Parent.Paced(0.05f, Field.LastAttackTime1, Z(5).At(1), Z(5).At(2))),
        From(16f).LoopReset(0.7f, Off("Attack1"), Zero(Field.LastAttackTime1)),
    ]);

    protected override AttackTimeline Attack1Table => Attack1Rows;
    protected override AttackTimeline Attack2Table => Attack2Rows;
    protected override int Threshold => 79;
}
