using static Zenith.Game.Enemies.Timeline;

namespace Zenith.Game.Enemies;

/// <summary>One shot a second: down from P[0], aimed from P[1] and P[2]; above level 15 a burst opens and a turned shot closes the pass.</summary>
public sealed class a_03 : SmallMonster
{
    public static readonly AttackTimeline Attack1Rows = new(Field.AttackTime1,
        From(1.7f, 2.5f).OneShot(2.5f, Z(0).At(0).Id),
        From(3.5f, 4f).OneShot(4f, Z(1).At(1)),
        From(5f, 5.5f).OneShot(0.7f, Z(1).At(2)));

    public static readonly AttackTimeline Attack2Rows = new(Field.AttackTime1,
        From(1.7f, 2f).Paced(0.1f, Field.LastAttackTime1, Z(0).At(0).Id),
        From(3f, 4f).OneShot(4f, Z(1).At(1)),
        From(5f, 5.5f).OneShot(5.5f, Z(1).At(2)),
        From(6.5f, 7f).OneShot(0.7f, Z(2).At(0).TurnedLike(2), Zero(Field.LastAttackTime1)));

    static readonly int[] Aims = [1, 2];

    protected override AttackTimeline Attack1Table => Attack1Rows;
    protected override AttackTimeline Attack2Table => Attack2Rows;
    protected override int Threshold => 15;
    protected override int[] AimedEveryFrame => Aims;
}

/// <summary>Endless a_03: two aimed shots, bursts straight down, alternating aimed shots, then it sinks.</summary>
public sealed class a_03WJ : SmallMonster
{
    public static readonly AttackTimeline Attack1Rows = new(Field.AttackTime1,
        From(2f, 2.5f).OneShot(2.5f, Aim(1), Z(0).At(1)),
        From(3.5f, 4f).OneShot(4f, Aim(2), Z(0).At(2)),
        From(6f, 6.5f).Paced(0.1f, Field.LastAttackTime1, Z(1).At(0).Id),
        From(8.5f, 13.5f).EveryFrame().With(
            Parent.Paced(0.1f, Field.LastAttackTime1, Z(2).At(1).Id, Z(3).At(2).Id),
            From(10.5f, 11.5f).OneShotContinue(11.5f, Aim(0)),
            From(11.5f, 11.9f).Paced(0.1f, Field.LastAttackTime2,
                Toggle(IndexField.a, 1, Acts(Z(4).At(0)), 2, Acts(Z(5).At(0))))),
        From(14f).EveryFrame(Sink(0.05f)));

    // the toggle starts on its first template
    public a_03WJ() => a = 1;

    protected override AttackTimeline Attack1Table => Attack1Rows;
    protected override bool Endless => true;
}
