/*
 * Defines a small monster's attack as two timelines with the same sequence of steps, one of which
 * SmallMonster.Update picks on each frame by monster level. The higher one takes other templates
 * for the single shots and the closing pair, and holds its two bursts longer.
 */
using static Zenith.Game.Enemies.Timeline;

namespace Zenith.Game.Enemies;

/// <summary>An opening shot, aimed pairs, two bursts with the animation on twice, a closing pair.</summary>
public sealed class a_02b : SmallMonster
{
    /// <summary>
    /// The windows paced by LastAttackTime1 do not overlap, so one timer serves them all. From 2.5
    /// to 4.5 muzzles 2 and 3 keep turning to the craft without firing. The 0.1 s gap at 4.9
    /// switches the animation off so that the second burst can switch it on again.
    /// </summary>
    public static readonly AttackTimeline Attack1Rows = new(Field.AttackTime1,
        From(1.2f, 1.5f).OneShot(1.5f, Z(0).At(0).Id),
        From(2f, 2.2f).Paced(0.1f, Field.LastAttackTime1, Aim(2), Aim(3), Z(1).At(2), Z(1).At(3)),
        From(2.3f, 2.5f).OneShotContinue(2.5f, Z(0).At(1).Id),
        From(2.5f, 4.5f).EveryFrame(Aim(2), Aim(3)),
        From(4.5f, 4.9f).EveryFrame(On("Attack1")).With(
            Parent.Paced(0.1f, Field.LastAttackTime1, Z(1).At(4))),
        From(4.9f, 5f).EveryFrame(Off("Attack1"), Aim(2), Aim(3)),
        From(5f, 5.4f).EveryFrame(On("Attack1")).With(
            Parent.Paced(0.1f, Field.LastAttackTime1, Z(1).At(5))),
        From(5.4f, 6.5f).EveryFrame(Off("Attack1")),
        From(6.5f, 7f).OneShot(7f, Z(2).At(6).Id, Z(2).At(7).Id),
        From(9f).LoopReset(1f, Zero(Field.LastAttackTime1)));

    /// <summary>
    /// The bursts last 0.6 and 0.5 s here against 0.4 s each above, which moves the gap between
    /// them to 5.1.
    /// </summary>
    public static readonly AttackTimeline Attack2Rows = new(Field.AttackTime1,
        From(1.2f, 1.5f).OneShot(1.5f, Z(3).At(0).Id),
        From(2f, 2.2f).Paced(0.1f, Field.LastAttackTime1, Aim(2), Aim(3), Z(1).At(2), Z(1).At(3)),
        From(2.3f, 2.5f).OneShotContinue(2.5f, Z(4).At(1).Id),
        From(2.5f, 4.5f).EveryFrame(Aim(2), Aim(3)),
        From(4.5f, 5.1f).EveryFrame(On("Attack1")).With(
            Parent.Paced(0.1f, Field.LastAttackTime1, Z(1).At(4))),
        From(5.1f, 5.2f).EveryFrame(Off("Attack1"), Aim(2), Aim(3)),
        From(5.2f, 5.7f).EveryFrame(On("Attack1")).With(
            Parent.Paced(0.1f, Field.LastAttackTime1, Z(1).At(5))),
        From(5.7f, 6.5f).EveryFrame(Off("Attack1")),
        From(6.5f, 7f).OneShot(7f, Z(5).At(6).Id, Z(5).At(7).Id),
        From(9f).LoopReset(1f, Zero(Field.LastAttackTime1)));

    protected override AttackTimeline Attack1Table => Attack1Rows;
    protected override AttackTimeline Attack2Table => Attack2Rows;
    protected override int Threshold => 60;
}
