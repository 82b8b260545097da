using static Zenith.Game.Enemies.Timeline;

namespace Zenith.Game.Enemies;

/// <summary>
/// An aimed burst of three templates in turn from child 0 of P[0] and P[1], then pairs straight down;
/// above level 34 single shots from P[2] around a long burst of pairs.
/// </summary>
public sealed class a_08 : SmallMonster
{
    public static readonly AttackTimeline Attack1Rows = new(Field.AttackTime1,
        Below(1f).EveryFrame(Aim(0), Aim(1)),
        From(1f, 1.3f).EveryFrame(On("attack1")).With(
            Parent.Paced(0.1f, Field.LastAttackTime1, Z(IndexField.a).At(0).Child0, Z(IndexField.a).At(1).Child0, Count(IndexField.a))),
        From(1.5f, 2.3f).EveryFrame(Off("attack1")),
        From(2.3f, 4.3f).Paced(0.1f, Field.LastAttackTime1, Z(3).At(0).Id, Z(3).At(1).Id),
        From(5.5f).LoopReset(0f, Set(IndexField.a, 0), Zero(Field.LastAttackTime1)));

    public static readonly AttackTimeline Attack2Rows = new(Field.AttackTime1,
        From(1f, 1.5f).OneShot(1.5f, Z(4).At(2).Id),
        From(3f, 6f).EveryFrame().With(
            From(5f, 5.5f).OneShotContinue(5.5f, Z(5).At(2).Id),
            Parent.Paced(0.1f, Field.LastAttackTime1, Z(3).At(0).Id, Z(3).At(1).Id)),
        From(6.5f).LoopReset(0f, Zero(Field.LastAttackTime1)));

    protected override AttackTimeline Attack1Table => Attack1Rows;
    protected override AttackTimeline Attack2Table => Attack2Rows;
    protected override int Threshold => 34;
}

/// <summary>Endless a_08: a shot from P[2], a long burst of pairs with one more shot inside, then it sinks.</summary>
public sealed class a_08WJ : SmallMonster
{
    public static readonly AttackTimeline Attack2Rows = new(Field.AttackTime1,
        From(2f, 2.5f).OneShot(2.5f, Z(4).At(2).Id),
        From(4.5f, 8.5f).EveryFrame().With(
            From(6.5f, 7f).OneShotContinue(7f, Z(5).At(2).Id),
            Parent.Paced(0.1f, Field.LastAttackTime1, Z(3).At(0).Id, Z(3).At(1).Id)),
        From(10f).EveryFrame(Sink(0.05f)));

    protected override AttackTimeline? Attack1Table => null;
    protected override AttackTimeline Attack2Table => Attack2Rows;
    protected override bool Endless => true;
}
