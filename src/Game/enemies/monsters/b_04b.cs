using static Zenith.Game.Enemies.Timeline;

namespace Zenith.Game.Enemies;

/// <summary>
/// A shot down, an aim, chains from the unturned P[1] with the animation on; above level 134 aimed
/// shots from P[0], P[2] and P[3] with four templates of its own.
/// </summary>
public sealed class b_04b : SmallMonster
{
    public static readonly AttackTimeline Attack1Rows = new(Field.AttackTime1,
        From(1f, 1.5f).OneShotContinue(1.5f, Z(0).At(0).Id),
        From(1.5f, 4f).EveryFrame(Aim(0)),
        From(4f, 5f).EveryFrame(On("Attack1")).With(
            From(4f, 4.5f).OneShot(4.5f, Z(1).At(1)),
            From(4.55d, 5f).OneShotContinue(5f, Z(2).At(1))),
        From(5f, 7f).EveryFrame(Off("Attack1"), Aim(0)),
        From(7f, 7.5f).OneShot(7.5f, Z(3).At(1)),
        From(7.55f, 8f).OneShot(8f, Z(4).At(1)),
        From(8.05f, 8.5f).OneShot(8.5f, Z(5).At(1)),
        From(9.5f).LoopReset(0f));

    public static readonly AttackTimeline Attack2Rows = new(Field.AttackTime1,
        From(1f, 1.5f).OneShot(1.5f, Z(6).At(0)),
        From(3.5f, 4f).OneShot(4f, Z(7).At(2)),
        From(4.5f, 5f).OneShot(5f, Z(8).At(3)),
        From(5.5f, 6f).OneShot(6f, Z(7).At(2)),
        From(6.5f, 7f).OneShot(7f, Z(8).At(3)),
        From(8f, 9f).OneShot(0f, Z(9).At(0)),
        From(9f).LoopReset(0f));

    static readonly int[] Aims = [0, 2, 3];

    protected override AttackTimeline Attack1Table => Attack1Rows;
    protected override AttackTimeline Attack2Table => Attack2Rows;
    protected override int Threshold => 134;
    protected override int[] AimedEveryFrame => Aims;
}
