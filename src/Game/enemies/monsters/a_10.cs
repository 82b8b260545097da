/*
 * Drives a levelled enemy and its endless variant from one shared pass of windows. The rows are
 * all paced or run every frame, so the clock never jumps within a pass and its numbers are real
 * seconds. The levelled class loops the pass, while the endless class plays it once and then
 * sinks.
 */
using static Zenith.Game.Enemies.Timeline;

namespace Zenith.Game.Enemies;

/// <summary>Slow shots from P[2], a fast pair burst, two bursts from P[3] and P[4]; nothing is aimed.</summary>
public sealed class a_10 : SmallMonster
{
    /// <summary>
    /// The long "Attack2" window is split at 8.95: P[3] fires for 0.7 s, then P[4] for 0.7 s, about
    /// seven shots each. Both halves use the same pacing mark, so the rhythm carries on across the
    /// change.
    /// </summary>
    public static readonly AttackTimeline Attack1Rows = new(Field.AttackTime1,
        From(1f, 2f).Paced(0.5f, Field.LastAttackTime1, Z(0).At(2).Id),
        From(4f, 4.25f).EveryFrame(On("Attack1")).With(
            Parent.Paced(0.05f, Field.LastAttackTime1, Z(1).At(0), Z(1).At(1))),
        From(4.25f, 6.25f).EveryFrame(Off("Attack1")),
        From(8.25f, 9.65f).EveryFrame(On("Attack2")).With(
            From(8.25f, 8.95f).Paced(0.1f, Field.LastAttackTime1, Z(2).At(3)),
            From(8.95f, 9.65f).Paced(0.1f, Field.LastAttackTime1, Z(3).At(4))),
        From(10.65f).LoopReset(0f, Off("Attack2"), Zero(Field.LastAttackTime1)));

    /// <summary>Rows 1 to 6 of <c>Attack2</c>, which the endless version plays once.</summary>
    internal static readonly TimelineWindow[] Attack2Pass =
    [
        From(1f, 2.5f).Paced(0.5f, Field.LastAttackTime1, Z(0).At(2).Id),
        From(4.5f, 4.75f).EveryFrame(On("Attack1")).With(
            Parent.Paced(0.05f, Field.LastAttackTime1, Z(1).At(0), Z(1).At(1))),
        From(4.75f, 5.25f).EveryFrame(Off("Attack1")),
        From(5.25f, 5.5f).EveryFrame(On("Attack3")).With(
            Parent.Paced(0.05f, Field.LastAttackTime1, Z(1).At(0), Z(1).At(1))),
        From(5.5f, 7.5f).EveryFrame(Off("Attack3")),
        From(7.5f, 8.9f).EveryFrame(On("Attack2")).With(
            From(7.5f, 8.2f).Paced(0.1f, Field.LastAttackTime1, Z(2).At(3)),
            From(8.2f, 8.9f).Paced(0.1f, Field.LastAttackTime1, Z(3).At(4))),
    ];

    /// <summary>
    /// Only "Attack2" is still on when the pass ends, as the pass itself drops "Attack1" and
    /// "Attack3".
    /// </summary>
    public static readonly AttackTimeline Attack2Rows = new(Field.AttackTime1,
    [
        .. Attack2Pass,
        From(9.9f).LoopReset(0f, Off("Attack2"), Zero(Field.LastAttackTime1)),
    ]);

    protected override AttackTimeline Attack1Table => Attack1Rows;
    protected override AttackTimeline Attack2Table => Attack2Rows;
    protected override int Threshold => 46;
}

/// <summary>Endless a_10: one pass of a_10's <c>Attack2</c>, then it sinks with "Attack2" still on.</summary>
public sealed class a_10WJ : SmallMonster
{
    /// <summary>
    /// The pass ends at 8.9, which leaves 1.1 s before sinking; rows added to the pass should end
    /// before 10.
    /// </summary>
    public static readonly AttackTimeline Attack2Rows = new(Field.AttackTime1,
    [
        .. a_10.Attack2Pass,
        From(10f).EveryFrame(Sink(0.05f)),
    ]);

    /// <summary>
    /// No first table: the whole pattern sits in Attack2Table.
    /// </summary>
    protected override AttackTimeline? Attack1Table => null;
    protected override AttackTimeline Attack2Table => Attack2Rows;
    protected override bool Endless => true;
}
