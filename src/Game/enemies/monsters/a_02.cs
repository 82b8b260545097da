using static Zenith.Game.Enemies.Timeline;

namespace Zenith.Game.Enemies;

/// <summary>
/// Straight-down shots from its own muzzles, never looking for the craft; above level 9 a pair closes the pass.
/// The single fields <c>shootPoint1</c>..<c>shootPoint4</c> are P[0]..P[3], <c>ZiDan1</c> and <c>ZiDan2</c> are Z[0] and Z[1].
/// </summary>
public sealed class a_02 : SmallMonster
{
    public static readonly AttackTimeline Attack1Rows = new(Field.AttackTime1,
        From(3f, 3.4f).OneShot(3.4f, On("isAttack"), Z(0).At(0).Id),
        From(4f).OneShot(1.5f, Off("isAttack"), Z(0).At(1).Id));

    public static readonly AttackTimeline Attack2Rows = new(Field.AttackTime1,
        From(3f, 3.4f).OneShot(3.4f, On("isAttack"), Z(0).At(0).Id),
        From(4f, 4.5f).OneShot(4.5f, Off("isAttack"), Z(0).At(1).Id),
        From(6f).OneShot(1.5f, Z(1).At(2).Id, Z(1).At(3).Id));

    protected override AttackTimeline Attack1Table => Attack1Rows;
    protected override AttackTimeline Attack2Table => Attack2Rows;
    protected override int Threshold => 9;
    protected override bool LooksUpPlayer => false;
}

/// <summary>Endless a_02: a pair, an aimed burst, swapped pairs, an aimed pair, then it sinks.</summary>
public sealed class a_02WJ : SmallMonster
{
    public static readonly AttackTimeline Attack1Rows = new(Field.AttackTime1,
        From(2f, 2.5f).OneShot(2.5f, On("attack1"), Z(0).At(0).Id, Z(1).At(1).Id),
        From(4.5f, 4.8f).EveryFrame(Off("attack1"), Aim(2), Aim(3)).With(
            Parent.Paced(0.1f, Field.LastAttackTime1, Z(2).At(2), Z(2).At(3))),
        From(7f, 7.5f).OneShot(7.5f, Z(3).At(4).Id, Z(4).At(5).Id),
        From(8f, 8.5f).OneShot(8.5f, Z(4).At(4).Id, Z(3).At(5).Id),
        From(10f, 10.5f).OneShot(10.5f, Aim(2), Aim(3), Z(5).At(2), Z(5).At(3)),
        From(11.5f).EveryFrame(Sink(0.05f)));

    protected override AttackTimeline Attack1Table => Attack1Rows;
    protected override bool Endless => true;
}
