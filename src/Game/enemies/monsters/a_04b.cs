/*
 * Gives one enemy two looping timelines, with P[0] aimed on every frame and the shots marked Id
 * going straight down. In both tables the last shot itself sends the clock back and clears the
 * pacing mark. The LoopReset row behind it does the same when a long frame steps over that shot's
 * window.
 */
using static Zenith.Game.Enemies.Timeline;

namespace Zenith.Game.Enemies;

/// <summary>An aimed burst, shots straight down from P[1] and P[2]; above level 79 two aimed single shots and a longer chain.</summary>
public sealed class a_04b : SmallMonster
{
    public static readonly AttackTimeline Attack1Rows = new(Field.AttackTime1,
        From(2f, 2.2f).Paced(0.1f, Field.LastAttackTime1, Z(0).At(0)),
        From(4.2f, 4.5f).OneShot(4.5f, Z(1).At(0).Id),
        From(5.5f, 6f).OneShot(6f, Z(2).At(1).Id),
        From(6.5f, 7f).OneShot(1.5f, Z(2).At(2).Id, Zero(Field.LastAttackTime1)),
        From(7f).LoopReset(1.5f, Zero(Field.LastAttackTime1)));

    /// <summary>
    /// The last four shots swap between P[1] and P[2] 0.5 s apart, as each jump skips half a
    /// second: 7 sets 7.5, then 8 fires.
    /// </summary>
    public static readonly AttackTimeline Attack2Rows = new(Field.AttackTime1,
        From(2f, 2.3f).Paced(0.1f, Field.LastAttackTime1, Z(0).At(0)),
        From(4.3f, 4.5f).OneShot(4.5f, Z(3).At(0)),
        From(4.6f, 5f).OneShot(5f, Z(4).At(0)),
        From(7f, 7.5f).OneShot(7.5f, Z(2).At(1).Id),
        From(8f, 8.5f).OneShot(8.5f, Z(2).At(2).Id),
        From(9f, 9.5f).OneShot(9.5f, Z(2).At(1).Id),
        From(10f, 10.5f).OneShot(0f, Z(2).At(2).Id, Zero(Field.LastAttackTime1)),
        From(10.5f).LoopReset(0f, Zero(Field.LastAttackTime1)));

    static readonly int[] Aims = [0];

    protected override AttackTimeline Attack1Table => Attack1Rows;
    protected override AttackTimeline Attack2Table => Attack2Rows;
    protected override int Threshold => 79;
    protected override int[] AimedEveryFrame => Aims;
}
