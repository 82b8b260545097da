using static Zenith.Game.Enemies.Timeline;

namespace Zenith.Game.Enemies;

/// <summary>A shot straight down, then aimed pair and single bursts that aim at each act; above level 60 every burst one act longer.</summary>
public sealed class b_01b : SmallMonster
{
    public static readonly AttackTimeline Attack1Rows = new(Field.AttackTime1,
        From(0.7f, 1f).OneShot(1f, Z(0).At(0).Id),
        From(2.5f, 2.7f).Paced(0.1f, Field.LastAttackTime1, Aim(1), Aim(2), Z(1).At(1), Z(1).At(2)),
        From(4f, 4.2f).Paced(0.1f, Field.LastAttackTime1, Aim(0), Z(2).At(0)),
        From(5f).LoopReset(0f, Zero(Field.LastAttackTime1)));

    public static readonly AttackTimeline Attack2Rows = new(Field.AttackTime1,
        From(0.7f, 0.9f).Paced(0.1f, Field.LastAttackTime1, Z(0).At(0).Id),
        From(2.5f, 2.8f).Paced(0.1f, Field.LastAttackTime1, Aim(1), Aim(2), Z(1).At(1), Z(1).At(2)),
        From(4f, 4.3f).Paced(0.1f, Field.LastAttackTime1, Aim(0), Z(2).At(0)),
        From(5f).LoopReset(0f, Zero(Field.LastAttackTime1)));

    protected override AttackTimeline Attack1Table => Attack1Rows;
    protected override AttackTimeline Attack2Table => Attack2Rows;
    protected override int Threshold => 60;
}
