/*
 * Drives one enemy with two looping tables that turn muzzle 0 and fire from it. Aim rows stop
 * where a burst begins, so its shots keep the last heading, while shots marked Id ignore it.
 * Bursts share one stamp, cleared when the clock returns to 0.
 */
using static Zenith.Game.Enemies.Timeline;

namespace Zenith.Game.Enemies;

/// <summary>Aimed bursts and a chain along the aim it last took, then slow shots down; above level 100 a second burst and the chain straight down.</summary>
public sealed class b_03b : SmallMonster
{
    /// <summary>
    /// The two rows that meet at 1.3 must use the same precision: 1.3f lies just below 1.3d, so
    /// with an end of 1.3f and a start of 1.3d neither would hold at that clock.
    /// </summary>
    public static readonly AttackTimeline Attack1Rows = new(Field.AttackTime1,
        Below(1f).EveryFrame(Aim(0)),
        From(1f, 1.3d).Paced(0.1f, Field.LastAttackTime1, Z(0).At(0)),
        From(1.3d, 2.5f).EveryFrame(Aim(0)),
        From(2.5f, 3f).OneShot(3f, Z(1).At(0)),
        From(3.1d, 3.5f).OneShot(3.5f, Z(2).At(0)),
        From(3.6d, 4f).OneShot(4f, Z(1).At(0)),
        From(6f, 7f).Paced(0.5f, Field.LastAttackTime1, Z(3).At(0).Id),
        From(7f).LoopReset(0f, Zero(Field.LastAttackTime1)));

    /// <summary>
    /// The second burst can fire as soon as 1.8 is reached, because the stamp is still about 1.2.
    /// </summary>
    public static readonly AttackTimeline Attack2Rows = new(Field.AttackTime1,
        Below(1f).EveryFrame(Aim(0)),
        From(1f, 1.3d).Paced(0.1f, Field.LastAttackTime1, Z(0).At(0)),
        From(1.3d, 1.8f).EveryFrame(Aim(0)),
        From(1.8d, 2.1d).Paced(0.1f, Field.LastAttackTime1, Z(0).At(0)),
        From(3f, 3.5f).OneShotContinue(3.5f, Z(4).At(0).Id),
        From(3.6d, 4f).OneShot(4f, Z(1).At(0).Id),
        From(4.1d, 5f).OneShot(5f, Z(4).At(0).Id),
        From(5.1d, 6f).OneShot(6f, Z(1).At(0).Id),
        From(8f, 9.5f).Paced(0.5f, Field.LastAttackTime1, Z(3).At(0).Id),
        From(9.5f).LoopReset(0f, Zero(Field.LastAttackTime1)));

    protected override AttackTimeline Attack1Table => Attack1Rows;
    protected override AttackTimeline Attack2Table => Attack2Rows;
    protected override int Threshold => 100;
}
