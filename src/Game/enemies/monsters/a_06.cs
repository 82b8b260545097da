using static Zenith.Game.Enemies.Timeline;

namespace Zenith.Game.Enemies;

/// <summary>A pair straight down about every second; above level 25 two pairs 0.2 s apart every 2 s.</summary>
public sealed class a_06 : SmallMonster
{
    public static readonly AttackTimeline Attack1Rows = new(Field.AttackTime1,
        From(1f, 1.5f).OneShot(0f, Z(0).At(0).Id, Z(0).At(1).Id));

    public static readonly AttackTimeline Attack2Rows = new(Field.AttackTime1,
        From(1f, 1.4f).Paced(0.2f, Field.LastAttackTime1, Z(0).At(0).Id, Z(0).At(1).Id),
        From(2f).LoopReset(0f, Zero(Field.LastAttackTime1)));

    protected override AttackTimeline Attack1Table => Attack1Rows;
    protected override AttackTimeline Attack2Table => Attack2Rows;
    protected override int Threshold => 25;
}

/// <summary>Endless a_06, its clock starting at 1: pairs, a burst from P[2], two single shots, then it sinks.</summary>
public sealed class a_06WJ : SmallMonster
{
    public static readonly AttackTimeline Attack1Rows = new(Field.AttackTime1,
        From(2f, 2.4f).Paced(0.2f, Field.LastAttackTime1, Z(0).At(0).Id, Z(0).At(1).Id),
        From(4.4f, 4.9f).Paced(0.1f, Field.LastAttackTime1, Z(1).At(2).Id),
        From(7f, 7.5f).OneShot(7.5f, Z(2).At(2).Id),
        From(8f, 8.5f).OneShot(8.5f, Z(3).At(2).Id),
        From(10f).EveryFrame(Sink(0.05f)));

    // the first pair comes 1 s after creation
    public a_06WJ() => AttackTime1 = 1f;

    protected override AttackTimeline Attack1Table => Attack1Rows;
    protected override bool Endless => true;
}
