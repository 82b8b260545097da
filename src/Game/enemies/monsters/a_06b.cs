/*
 * Runs one enemy on two looping timelines that turn P[2] only inside an aiming window. When that
 * window closes P[2] keeps its last turn, so the burst goes where the craft was then, and the
 * later Id shots go straight down.
 */
using static Zenith.Game.Enemies.Timeline;

namespace Zenith.Game.Enemies;

/// <summary>A pair straight down, an aim, a short aimed burst and two shots from P[2]; above level 100 a second pair and a longer burst.</summary>
public sealed class a_06b : SmallMonster
{
    /// <summary>
    /// The pair's jump to 1.5 lands on the start of the aiming window. The burst has room for about
    /// three shots, 0.15 s at 0.05 s a step.
    /// </summary>
    public static readonly AttackTimeline Attack1Rows = new(Field.AttackTime1,
        From(0.8f, 1.5f).OneShotContinue(1.5f, Z(0).At(0).Id, Z(0).At(1).Id),
        From(1.5f, 4f).EveryFrame(Aim(2)),
        From(4f, 4.15f).Paced(0.05f, Field.LastAttackTime1, Z(1).At(2)),
        From(5.5f, 6f).OneShot(6f, Z(2).At(2).Id),
        From(6.5f, 7f).OneShot(0f, Z(3).At(2).Id, Zero(Field.LastAttackTime1)),
        From(7f).LoopReset(0f, Zero(Field.LastAttackTime1)));

    /// <summary>
    /// The second pair follows 0.5 s after the first, because the clock jumps from 0.8 to 1.5 and
    /// fires again at 2.
    /// </summary>
    public static readonly AttackTimeline Attack2Rows = new(Field.AttackTime1,
        From(0.8f, 1.5f).OneShot(1.5f, Z(0).At(0).Id, Z(0).At(1).Id),
        From(2f, 3f).OneShotContinue(3f, Z(0).At(0).Id, Z(0).At(1).Id),
        From(3f, 5f).EveryFrame(Aim(2)),
        From(5f, 5.25f).Paced(0.05f, Field.LastAttackTime1, Z(1).At(2)),
        From(6.5f, 7f).OneShot(7f, Z(4).At(2).Id),
        From(7.5f, 8f).OneShot(8f, Z(5).At(2).Id),
        From(8.5f, 9f).OneShot(0f, Z(4).At(2).Id, Zero(Field.LastAttackTime1)),
        From(9f).LoopReset(0f, Zero(Field.LastAttackTime1)));

    protected override AttackTimeline Attack1Table => Attack1Rows;
    protected override AttackTimeline Attack2Table => Attack2Rows;
    protected override int Threshold => 100;
}
