/*
 * Runs one enemy on two looping timelines that mix single aimed pairs with paced bursts. P[3] and
 * P[4] are aimed on every frame, while P[5] and P[6] turn only in the window before the bursts and
 * then hold still.
 */
using static Zenith.Game.Enemies.Timeline;

namespace Zenith.Game.Enemies;

/// <summary>
/// Aimed pairs from P[3] and P[4], a burst from P[7] and P[8] after P[5] and P[6] were aimed, a pair
/// straight down; above level 134 three bursts with the animation dropping between them.
/// </summary>
public sealed class a_09b : SmallMonster
{
    public static readonly AttackTimeline Attack1Rows = new(Field.AttackTime1,
        From(1f, 2f).OneShotContinue(2f, Z(0).At(3), Z(0).At(4)),
        From(2f, 4f).EveryFrame(Aim(5), Aim(6)),
        From(4f, 4.3f).EveryFrame(On("Attack1")).With(
            Parent.Paced(0.1f, Field.LastAttackTime1, Z(1).At(7), Z(2).At(8))),
        From(4.3d, 6.5f).EveryFrame(Off("Attack1")),
        From(6.5f, 7f).OneShot(7f, Z(3).At(1).Id, Z(3).At(2).Id),
        From(9f).LoopReset(0f, Zero(Field.LastAttackTime1)));

    /// <summary>
    /// Takes its time range from the window that hosts it, which lets three windows reuse it. Must
    /// stay above Attack2Rows, whose initializer reads it.
    /// </summary>
    static readonly TimelineWindow Burst = Parent.Paced(0.1f, Field.LastAttackTime1, Z(1).At(7), Z(2).At(8));

    /// <summary>
    /// The opening pairs come 0.5 s apart thanks to the jumps. Each burst has 0.3 s, room for about
    /// three steps, and the 0.05 s Off rows drop the flag so that the next burst raises it again.
    /// </summary>
    public static readonly AttackTimeline Attack2Rows = new(Field.AttackTime1,
        From(1f, 2f).OneShotContinue(2f, Z(4).At(3), Z(4).At(4)),
        From(2.5f, 3f).OneShotContinue(3f, Z(4).At(3), Z(4).At(4)),
        From(3.5f, 4f).OneShotContinue(4f, Z(0).At(3), Z(0).At(4)),
        From(4f, 6f).EveryFrame(Aim(5), Aim(6)),
        From(6f, 6.3f).EveryFrame(On("Attack2")).With(Burst),
        From(6.3d, 6.35d).EveryFrame(Off("Attack2")),
        From(6.35d, 6.65f).EveryFrame(On("Attack2")).With(Burst),
        From(6.65d, 6.7d).EveryFrame(Off("Attack2")),
        From(6.7d, 7f).EveryFrame(On("Attack2")).With(Burst),
        From(7f, 9f).EveryFrame(Off("Attack2")),
        From(9f, 12f).OneShot(12f, Z(5).At(1).Id, Z(5).At(2).Id),
        From(14f).LoopReset(0f, Zero(Field.LastAttackTime1)));

    static readonly int[] Aims = [3, 4];

    protected override AttackTimeline Attack1Table => Attack1Rows;
    protected override AttackTimeline Attack2Table => Attack2Rows;
    protected override int Threshold => 134;
    protected override int[] AimedEveryFrame => Aims;
}
