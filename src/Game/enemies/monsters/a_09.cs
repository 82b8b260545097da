/*
 * Drives a levelled enemy and its endless variant wholly by single shots, each of which moves the
 * clock to the end of its window so that it fires once per pass. With no paced rows, the loops
 * have no pacing mark to clear.
 */
using static Zenith.Game.Enemies.Timeline;

namespace Zenith.Game.Enemies;

/// <summary>An aimed shot and one straight down; above level 34 more shots straight down, the last pairs swapped.</summary>
public sealed class a_09 : SmallMonster
{
    /// <summary>
    /// A pass lasts about 4 s: 1 s to the first shot, 2 s to the second and 1 s to the loop.
    /// </summary>
    public static readonly AttackTimeline Attack1Rows = new(Field.AttackTime1,
        From(1f, 1.5f).OneShot(1.5f, Z(0).At(0)),
        From(3.5f, 4f).OneShot(4f, Z(1).At(0).Id),
        From(5f).LoopReset(0f));

    /// <summary>
    /// The three closing volleys come 0.5 s apart, and the third swaps Z(4) and Z(5) between the
    /// two muzzles.
    /// </summary>
    public static readonly AttackTimeline Attack2Rows = new(Field.AttackTime1,
        From(1f, 1.5f).OneShot(1.5f, Z(2).At(0)),
        From(3f, 3.5f).OneShot(3.5f, Z(1).At(0).Id),
        From(4f, 4.5f).OneShot(4.5f, Z(3).At(0).Id),
        From(5.5f, 6f).OneShot(6f, Z(4).At(2).Id, Z(5).At(1).Id),
        From(6.5f, 7f).OneShot(7f, Z(4).At(2).Id, Z(5).At(1).Id),
        From(7.5f, 8f).OneShot(8f, Z(5).At(2).Id, Z(4).At(1).Id),
        From(8.5f).LoopReset(0f));

    internal static readonly int[] Aims = [0];

    protected override AttackTimeline Attack1Table => Attack1Rows;
    protected override AttackTimeline Attack2Table => Attack2Rows;
    protected override int Threshold => 34;
    protected override int[] AimedEveryFrame => Aims;
}

/// <summary>Endless a_09: a_09's <c>Attack2</c> in later windows, once, then it sinks.</summary>
public sealed class a_09WJ : SmallMonster
{
    /// <summary>
    /// These rows are written out separately, so a change to a_09's table does not reach them,
    /// while a change to its Aims does. The wait before the first double volley is 2 s here,
    /// against 1 s there.
    /// </summary>
    public static readonly AttackTimeline Attack2Rows = new(Field.AttackTime1,
        From(2f, 2.5f).OneShot(2.5f, Z(2).At(0)),
        From(4f, 4.5f).OneShot(4.5f, Z(1).At(0).Id),
        From(5f, 5.5f).OneShot(5.5f, Z(3).At(0).Id),
        From(7.5f, 8f).OneShot(8f, Z(4).At(2).Id, Z(5).At(1).Id),
        From(8.5f, 9f).OneShot(9f, Z(4).At(2).Id, Z(5).At(1).Id),
        From(9.5f, 10f).OneShot(10f, Z(5).At(2).Id, Z(4).At(1).Id),
        From(11f).EveryFrame(Sink(0.05f)));

    protected override AttackTimeline? Attack1Table => null;
    protected override AttackTimeline Attack2Table => Attack2Rows;
    protected override int[] AimedEveryFrame => a_09.Aims;
    protected override bool Endless => true;
}
