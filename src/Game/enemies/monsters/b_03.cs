/*
 * Builds the attack tables of two enemies, which reach the base class through overridden
 * properties. The clock picks the rows, and paced rows share one stamp that records their last
 * shot. b_03 loops, while b_03WJ runs on into a last row that has no end.
 */
using static Zenith.Game.Enemies.Timeline;

namespace Zenith.Game.Enemies;

/// <summary>A short burst straight down every 2.15 s; above level 25 a longer one of another template.</summary>
public sealed class b_03 : SmallMonster
{
    /// <summary>
    /// The reset must zero the stamp: left at about 1.1, it would hold back the 0.05 gap until
    /// 1.15, where the window closes, and the next burst would be lost.
    /// </summary>
    public static readonly AttackTimeline Attack1Rows = new(Field.AttackTime1,
        From(1f, 1.15f).Paced(0.05f, Field.LastAttackTime1, Z(0).At(0).Id),
        From(2.15f).LoopReset(0f, Zero(Field.LastAttackTime1)));

    public static readonly AttackTimeline Attack2Rows = new(Field.AttackTime1,
        From(1f, 1.2f).Paced(0.05f, Field.LastAttackTime1, Z(1).At(0).Id),
        From(2.15f).LoopReset(0f, Zero(Field.LastAttackTime1)));

    protected override AttackTimeline Attack1Table => Attack1Rows;
    protected override AttackTimeline Attack2Table => Attack2Rows;
    protected override int Threshold => 25;
}

/// <summary>Endless b_03: bursts along the aim it last took, chains straight down, slow shots, then it sinks.</summary>
public sealed class b_03WJ : SmallMonster
{
    /// <summary>
    /// Firing at 4.3 moves the clock to 4.5, so the row at 4.6 follows 0.1 s later, not 0.3 s.
    /// </summary>
    public static readonly AttackTimeline Attack1Rows = new(Field.AttackTime1,
        Below(2f).EveryFrame(Aim(0)),
        From(2f, 2.3f).Paced(0.1f, Field.LastAttackTime1, Z(0).At(0)),
        From(2.3f, 4.3f).EveryFrame(Aim(0)),
        From(4.3f, 4.5f).OneShot(4.5f, Z(1).At(0)),
        From(4.6f, 5f).OneShot(5f, Z(2).At(0)),
        From(5.1f, 5.5f).OneShot(5.5f, Z(1).At(0)),
        From(7.5f, 8f).OneShot(8f, Z(3).At(0).Id),
        From(8.1f, 8.5f).OneShot(8.5f, Z(4).At(0).Id),
        From(8.6f, 9f).OneShot(9f, Z(3).At(0).Id),
        From(9.1f, 9.5f).OneShot(9.5f, Z(4).At(0).Id),
        From(11.5f, 13f).Paced(0.5f, Field.LastAttackTime1, Z(5).At(0).Id),
        From(14f).EveryFrame(Sink(0.05f)));

    protected override AttackTimeline Attack1Table => Attack1Rows;
    protected override bool Endless => true;
}
