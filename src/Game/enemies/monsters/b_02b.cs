using static Zenith.Game.Enemies.Timeline;

namespace Zenith.Game.Enemies;

/// <summary>A burst straight down, an aimed shot and a last shot that sends the clock back; one pattern at every level.</summary>
public sealed class b_02b : SmallMonster
{
    public static readonly AttackTimeline Attack1Rows = new(Field.AttackTime1,
        From(1f, 1.3f).Paced(0.1f, Field.LastAttackTime1, Z(0).At(0).Id),
        From(2.3f, 2.5f).OneShot(2.5f, Z(1).At(0)),
        From(3.5f, 4f).OneShot(0f, Z(2).At(0).Id, Zero(Field.LastAttackTime1)),
        From(4f).LoopReset(0f, Zero(Field.LastAttackTime1)));

    static readonly int[] Aims = [0];

    protected override AttackTimeline Attack1Table => Attack1Rows;
    protected override int[] AimedEveryFrame => Aims;
}
