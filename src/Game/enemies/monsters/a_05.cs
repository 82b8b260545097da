/*
 * Drives a levelled enemy and its endless variant from one shared pass of windows. The levelled
 * class adds a looping row to that pass for its second table, while the endless class adds a
 * sinking row and never goes back. A change to the shared pass or to Aims therefore alters both
 * enemies.
 */
using static Zenith.Game.Enemies.Timeline;

namespace Zenith.Game.Enemies;

/// <summary>Pairs straight down, an aimed pair, a slow burst; above level 46 faster pairs and a second burst.</summary>
public sealed class a_05 : SmallMonster
{
    /// <summary>
    /// The slow burst lasts 1.05 s at 0.15 s a step, which leaves room for about seven pairs.
    /// </summary>
    public static readonly AttackTimeline Attack1Rows = new(Field.AttackTime1,
        From(1f, 1.2f).Paced(0.1f, Field.LastAttackTime1, Z(0).At(0).Id, Z(0).At(1).Id),
        From(1.7f, 1.9f).Paced(0.1f, Field.LastAttackTime1, Z(0).At(2).Id, Z(0).At(3).Id),
        From(3.9f, 4.5f).OneShot(4.5f, Z(1).At(0), Z(2).At(1)),
        From(6.5f, 7.55f).EveryFrame(On("Attack1")).With(
            Parent.Paced(0.15f, Field.LastAttackTime1, Z(3).At(2), Z(3).At(3))),
        From(8.55f).LoopReset(0f, Off("Attack1"), Zero(Field.LastAttackTime1)));

    /// <summary>Rows 1 to 7 of <c>Attack2</c>, which the endless version plays once.</summary>
    internal static readonly TimelineWindow[] Attack2Pass =
    [
        From(1f, 1.2f).Paced(0.05f, Field.LastAttackTime1, Z(0).At(0).Id, Z(0).At(1).Id),
        From(1.7f, 1.9f).Paced(0.05f, Field.LastAttackTime1, Z(0).At(2).Id, Z(0).At(3).Id),
        From(3.9f, 4.5f).OneShot(4.5f, Z(1).At(0), Z(2).At(1)),
        From(5f, 5.5f).OneShot(5.5f, Z(1).At(0), Z(2).At(1)),
        From(7.5f, 8.55f).EveryFrame(On("Attack1")).With(
            Parent.Paced(0.15f, Field.LastAttackTime1, Z(3).At(2), Z(3).At(3))),
        From(8.55d, 8.65d).EveryFrame(Off("Attack1"), Set(Field.LastAttackTime1, 8.65f)),
        From(8.65f, 9.7f).EveryFrame(On("Attack2")).With(
            Parent.Paced(0.15f, Field.LastAttackTime1, Z(3).At(2), Z(3).At(3))),
    ];

    /// <summary>
    /// Between its two bursts the pass sets the pacing mark to 8.65, so the second burst's first
    /// pair waits until about 8.8. Only "Attack2" needs switching off here, since the pass has
    /// already dropped "Attack1".
    /// </summary>
    public static readonly AttackTimeline Attack2Rows = new(Field.AttackTime1,
    [
        .. Attack2Pass,
        From(10.7d).LoopReset(0f, Off("Attack2"), Zero(Field.LastAttackTime1)),
    ]);

    /// <summary>
    /// Indexes into P: these two muzzles fire the aimed pair, and the other two are left out.
    /// </summary>
    internal static readonly int[] Aims = [0, 1];

    protected override AttackTimeline Attack1Table => Attack1Rows;
    protected override AttackTimeline Attack2Table => Attack2Rows;
    protected override int Threshold => 46;
    protected override int[] AimedEveryFrame => Aims;
}

/// <summary>Endless a_05: one pass of a_05's <c>Attack2</c>, then it sinks with "Attack2" still on.</summary>
public sealed class a_05WJ : SmallMonster
{
    /// <summary>
    /// Sinking starts 0.3 s after the pass ends at 9.7; a pass made longer than 10 s would overlap
    /// it.
    /// </summary>
    public static readonly AttackTimeline Attack2Rows = new(Field.AttackTime1,
    [
        .. a_05.Attack2Pass,
        From(10f).EveryFrame(Sink(0.05f)),
    ]);

    protected override AttackTimeline? Attack1Table => null;
    protected override AttackTimeline Attack2Table => Attack2Rows;
    protected override int[] AimedEveryFrame => a_05.Aims;
    protected override bool Endless => true;
}
