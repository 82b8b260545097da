/*
 * Holds the timelines of a levelled enemy and its endless variant, which share only the list of
 * muzzles aimed every frame.
 */
using static Zenith.Game.Enemies.Timeline;

namespace Zenith.Game.Enemies;

/// <summary>One aimed shot every 2.5 s; above level 25 two aimed shots 0.5 s apart every 2 s.</summary>
public sealed class a_07 : SmallMonster
{
    /// <summary>
    /// The jump from 1.5 to 2 saves half a second, so a pass up to 3 lasts 2.5 s.
    /// </summary>
    public static readonly AttackTimeline Attack1Rows = new(Field.AttackTime1,
        From(1.5f, 2f).OneShot(2f, Z(0).At(0)),
        From(3f).LoopReset(0f));

    /// <summary>
    /// The pacing mark must be cleared with the clock: left at about 2, it would hold the next shot
    /// until 2.5, when the window has already closed.
    /// </summary>
    public static readonly AttackTimeline Attack2Rows = new(Field.AttackTime1,
        From(1.5f, 2.5f).Paced(0.5f, Field.LastAttackTime1, Z(0).At(0)),
        From(2.5f).LoopReset(0.5f, Zero(Field.LastAttackTime1)));

    internal static readonly int[] Aims = [0];

    protected override AttackTimeline Attack1Table => Attack1Rows;
    protected override AttackTimeline Attack2Table => Attack2Rows;
    protected override int Threshold => 25;
    protected override int[] AimedEveryFrame => Aims;
}

/// <summary>Endless a_07: two aimed shots, two straight down, then it sinks.</summary>
public sealed class a_07WJ : SmallMonster
{
    /// <summary>
    /// In real time the shots come at about 2, 3.2, 5.2 and 7.7 s, and sinking starts near 9.7 s.
    /// </summary>
    public static readonly AttackTimeline Attack1Rows = new(Field.AttackTime1,
        From(2f, 2.5f).OneShot(2.5f, Z(0).At(0)),
        From(3.7f, 4f).OneShot(4f, Z(0).At(0)),
        From(6f, 6.5f).OneShot(6.5f, Z(1).At(0).Id),
        From(9f, 9.5f).OneShot(9.5f, Z(2).At(0).Id),
        From(11.5f).EveryFrame(Sink(0.05f)));

    protected override AttackTimeline Attack1Table => Attack1Rows;
    protected override int[] AimedEveryFrame => a_07.Aims;
    protected override bool Endless => true;
}
