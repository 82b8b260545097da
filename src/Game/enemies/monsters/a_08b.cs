using static Zenith.Game.Enemies.Timeline;

namespace Zenith.Game.Enemies;

/// <summary>
/// Aimed pairs, a pair stream from P[5] and P[6], shots along the aim P[2] kept; above level 134 the
/// shots alternate between two templates from pass to pass. P[3] and P[4] follow the turn of P[2].
/// </summary>
public sealed class a_08b : SmallMonster
{
    public static readonly AttackTimeline Attack1Rows = new(Field.AttackTime1,
        From(1f, 1.7f).Paced(0.1f, Field.LastAttackTime1, Z(0).At(0), Z(0).At(1)),
        From(1.7d, 4f).EveryFrame(Aim(2)),
        From(4f, 5f).EveryFrame(On("Attack1")).With(
            Parent.Paced(0.05d, Field.LastAttackTime1, Z(0).At(5), Z(0).At(6))),
        From(5f, 7f).EveryFrame(Off("Attack1"), Aim(2)),
        From(7f, 7.5f).OneShot(7.5f, Z(1).At(2)),
        From(8f, 8.5f).OneShot(8.5f, Z(2).At(2)),
        From(9.5f).LoopReset(0f, Zero(Field.LastAttackTime1)));

    public static readonly AttackTimeline Attack2Rows = new(Field.AttackTime1,
        From(1f, 1.5f).OneShotContinue(1.5f, Z(3).At(7)),
        From(1.5f, 3.5f).EveryFrame(Aim(2)),
        From(3.5f, 7f).EveryFrame(On("Attack1")).With(
            From(3.5f, 5.5f).Paced(0.05d, Field.LastAttackTime1, Z(0).At(5), Z(0).At(6)),
            From(4.5f, 7f).Paced(0.5f, Field.LastAttackTime12,
                Toggle(IndexField.a, 0, Acts(Z(1).At(2)), 1, Acts(Z(2).At(2))))),
        From(7f).LoopReset(0f, Off("Attack1"), Zero(Field.LastAttackTime1), Zero(Field.LastAttackTime12)));

    // P[3] and P[4] are copied from P[2], so they count as used too
    static readonly int[] Aims = [0, 1, 7];

    protected override AttackTimeline Attack1Table => Attack1Rows;
    protected override AttackTimeline Attack2Table => Attack2Rows;
    protected override int Threshold => 134;
    protected override int[] AimedEveryFrame => Aims;

    protected override void AimMuzzles()
    {
        base.AimMuzzles();
        var p2 = MuzzleOrReport(MuzzleSet.P, 2);
        var p3 = MuzzleOrReport(MuzzleSet.P, 3);
        var p4 = MuzzleOrReport(MuzzleSet.P, 4);
        if (p2 == null || p3 == null || p4 == null) return;
        var up = p2.Up;
        p3.Up = up;
        p4.Up = up;
    }
}
