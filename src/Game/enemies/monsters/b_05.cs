/*
 * Supplies two enemies with bursts and single shots from muzzle 0, which differ in whether the
 * pattern repeats. The rows of the second pattern live in one array that both classes spread into
 * their own tables, so an edit there changes both. b_05 adds a loop reset and b_05WJ a sink.
 */
using static Zenith.Game.Enemies.Timeline;

namespace Zenith.Game.Enemies;

/// <summary>An aimed burst, a shot and a burst straight down; above level 46 longer and faster bursts.</summary>
public sealed class b_05 : SmallMonster
{
    /// <summary>
    /// The stamp stays near 1.1 after the first burst, so the second starts as soon as 5.5 is
    /// reached, with at most five shots (0.25 / 0.05).
    /// </summary>
    public static readonly AttackTimeline Attack1Rows = new(Field.AttackTime1,
        From(1f, 1.15f).Paced(0.05f, Field.LastAttackTime1, Z(0).At(0)),
        From(3.15f, 3.5f).OneShot(3.5f, Z(1).At(0).Id),
        From(5.5f, 5.75f).Paced(0.05f, Field.LastAttackTime1, Z(2).At(0).Id),
        From(6.75f).LoopReset(0f, Zero(Field.LastAttackTime1)));

    /// <summary>Rows 1 to 5 of <c>Attack2</c>, which the endless version plays once.</summary>
    internal static readonly TimelineWindow[] Attack2Pass =
    [
        From(1f, 1.25f).Paced(0.05f, Field.LastAttackTime1, Z(0).At(0)),
        From(3.25f, 3.5f).OneShot(3.5f, Z(1).At(0).Id),
        From(4f, 4.5f).OneShot(4.5f, Z(1).At(0).Id),
        From(7f, 7.15f).Paced(0.03f, Field.LastAttackTime1, Z(3).At(0).Id),
        From(7.35f, 7.5f).Paced(0.025f, Field.LastAttackTime1, Z(2).At(0).Id),
    ];

    /// <summary>
    /// Must stay below Attack2Pass: static initializers run in textual order, and spreading an
    /// array that is still null throws.
    /// </summary>
    public static readonly AttackTimeline Attack2Rows = new(Field.AttackTime1,
    [
        .. Attack2Pass,
        From(7.5f).LoopReset(0f, Zero(Field.LastAttackTime1)),
    ]);

    internal static readonly int[] Aims = [0];

    protected override AttackTimeline Attack1Table => Attack1Rows;
    protected override AttackTimeline Attack2Table => Attack2Rows;
    protected override int Threshold => 46;
    protected override int[] AimedEveryFrame => Aims;
}

/// <summary>Endless b_05: one pass of b_05's <c>Attack2</c>, then it sinks.</summary>
public sealed class b_05WJ : SmallMonster
{
    /// <summary>
    /// The last burst window closes at 7.5 and no row holds until 9, which leaves a pause of 1.5 s
    /// before the sink.
    /// </summary>
    public static readonly AttackTimeline Attack2Rows = new(Field.AttackTime1,
    [
        .. b_05.Attack2Pass,
        From(9f).EveryFrame(Sink(0.05f)),
    ]);

    protected override AttackTimeline? Attack1Table => null;
    protected override AttackTimeline Attack2Table => Attack2Rows;
    protected override int[] AimedEveryFrame => b_05.Aims;
    protected override bool Endless => true;
}
