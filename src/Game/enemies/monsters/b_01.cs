using static Zenith.Game.Enemies.Timeline;

namespace Zenith.Game.Enemies;

/// <summary>One shot straight down about every 2 s, never looking for the craft. <c>shootPoint</c> is P[0], <c>ZiDan1</c> is Z[0].</summary>
public sealed class b_01 : SmallMonster
{
    public static readonly AttackTimeline Attack1Rows = new(Field.AttackTime1,
        From(2f).OneShot(0f, Z(0).At(0).Id));

    protected override AttackTimeline Attack1Table => Attack1Rows;
    protected override bool LooksUpPlayer => false;
}

/// <summary>Endless b_01: a shot, two short bursts straight down, one aimed pair, then it sinks.</summary>
public sealed class b_01WJ : SmallMonster
{
    public static readonly AttackTimeline Attack1Rows = new(Field.AttackTime1,
        From(2f, 2.5f).OneShot(2.5f, Z(0).At(0).Id),
        From(4.5f, 4.8f).Paced(0.1f, Field.LastAttackTime1, Z(1).At(0).Id),
        From(6.8f, 7f).Paced(0.1f, Field.LastAttackTime1, Z(2).At(0).Id),
        From(9.5f, 9.6f).EveryFrame(Aim(1), Aim(2)).With(
            Parent.Paced(0.1f, Field.LastAttackTime1, Z(3).At(1), Z(3).At(2))),
        From(10f).EveryFrame(Sink(0.05f)));

    protected override AttackTimeline Attack1Table => Attack1Rows;
    protected override bool Endless => true;
}
