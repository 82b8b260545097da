/*
 * Holds the timelines of a levelled enemy and of its endless variant, which share no rows. The
 * levelled one spreads Opening into both tables and loops back to 0.75, so a repeat reaches its
 * first shot 1 s later. The endless one only moves its clock forward and ends in an open window
 * that sinks it.
 */
using static Zenith.Game.Enemies.Timeline;

namespace Zenith.Game.Enemies;

/// <summary>An aimed shot from P[0], then short bursts from P[1] and P[2]; above level 15 an aimed pair closes the pass.</summary>
public sealed class a_04 : SmallMonster
{
    /// <summary>
    /// The Off rows drop the "Attack1" flag for a second, so the second burst can raise it afresh.
    /// </summary>
    static readonly TimelineWindow[] Opening =
    [
        From(1.75f, 2f).OneShot(2f, Z(0).At(0)),
        From(3f, 3.3f).EveryFrame(On("Attack1")).With(
            Parent.Paced(0.1f, Field.LastAttackTime1, Z(0).At(1))),
        From(3.3f, 4.3f).EveryFrame(Off("Attack1")),
        From(4.3f, 4.6f).EveryFrame(On("Attack1")).With(
            Parent.Paced(0.1f, Field.LastAttackTime1, Z(0).At(2))),
        From(4.6f, 5.6f).EveryFrame(Off("Attack1")),
    ];

    public static readonly AttackTimeline Attack1Rows = new(Field.AttackTime1,
    [
        .. Opening,
        From(5.6f).LoopReset(0.75f, Zero(Field.LastAttackTime1)),
    ]);

    /// <summary>
    /// The Aim acts stand before the shots in the same paced step, so each pair leaves along a
    /// fresh aim.
    /// </summary>
    public static readonly AttackTimeline Attack2Rows = new(Field.AttackTime1,
    [
        .. Opening,
        From(5.6f, 5.9f).Paced(0.1f, Field.LastAttackTime1, Aim(1), Aim(2), Z(0).At(1), Z(0).At(2)),
        From(5.9f).LoopReset(0.75f, Zero(Field.LastAttackTime1)),
    ]);

    /// <summary>
    /// Only P[0] is turned every frame; P[1] and P[2] rely on the Aim acts in the table.
    /// </summary>
    static readonly int[] Aims = [0];

    protected override AttackTimeline Attack1Table => Attack1Rows;
    protected override AttackTimeline Attack2Table => Attack2Rows;
    protected override int Threshold => 15;
    protected override int[] AimedEveryFrame => Aims;
}

/// <summary>Endless a_04: two aimed shots, one straight down, a triple from P[3], then it sinks.</summary>
public sealed class a_04WJ : SmallMonster
{
    /// <summary>
    /// Jumps shorten the waits: the shot at 8 sets 8.5, so the next, at 8.7, comes 0.2 s later.
    /// </summary>
    public static readonly AttackTimeline Attack1Rows = new(Field.AttackTime1,
        From(2f, 2.5f).OneShot(2.5f, Aim(1), Z(0).At(1)),
        From(3f, 3.5f).OneShot(3.5f, Aim(2), Z(1).At(2)),
        From(5.5f, 6f).OneShot(6f, Z(2).At(0).Id),
        From(8f, 8.5f).OneShot(8.5f, Z(3).At(3).Id),
        From(8.7f, 9f).OneShot(9f, Z(4).At(3).Id),
        From(9.2f, 9.5f).OneShot(9.5f, Z(3).At(3).Id),
        From(11.5f).EveryFrame(Sink(0.05f)));

    protected override AttackTimeline Attack1Table => Attack1Rows;
    protected override bool Endless => true;
}
