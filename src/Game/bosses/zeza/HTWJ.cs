using System.Numerics;
using Zenith.Game.Enemies;
using static Zenith.Game.Enemies.Timeline;

namespace Zenith.Game.Bosses;

/// <summary>
/// zeza: long holds that drop one bullet a second from P[0], aimed pairs from P[1], P[2] and P[5], P[6]
/// (turned at the craft in every frame), a one-second stream from P[3], P[4] and a closing burst; one
/// stamp paces every row. Above monster level 75 the campaign boss only wanders.
/// </summary>
public class HTWJ : SinglePhaseBoss
{
    public CurrencyBoss3? currencyBoss3;

    const Field S = Field.LastAttackTimes1;

    public HTWJ() : base(new Vector2(-1f, 3f), new Vector2(1f, 4f), new ClampRect(-1f, 1f, 2f, 4f)) { }

    /// <summary>A hold: stopped with "Attack1" on and the next pick 1.8 s short, one Z0 from P[0] per second.</summary>
    static TimelineWindow Hold(float a, float b) =>
        From(a, b).Hold(On("Attack1"), MoveTime(1.8f)).With(Parent.Paced(1f, S, Z(0).At(0).Id));

    static TimelineWindow AimedPair(float a, float b, int first, int second) =>
        From(a, b).Paced(0.1f, S, Z(4).At(first), Z(4).At(second));

    public static readonly AttackTimeline Attack1Rows = OnClock1(
        Hold(1.8f, 9.8f),
        From(9.8f, 10.5f).EveryFrame(Off("Attack1")),
        AimedPair(10.5f, 10.7f, 1, 2),
        AimedPair(11.5f, 11.7f, 5, 6),
        From(12.5f, 13.5f).EveryFrame(On("Attack2")).With(Parent.Paced(0.05f, S, Z(5).At(3), Z(5).At(4))),
        From(13.5f, 14f).EveryFrame(Off("Attack2")),
        Hold(14f, 22f),
        From(22f, 22.5f).EveryFrame(Off("Attack1")),
        From(22.5f, 22.8d).Paced(0.1f, S, Z(1).At(1).Id, Z(1).At(5).Id, Z(2).At(2).Id, Z(2).At(6).Id),
        From(23.3d, 23.6f).Paced(0.1f, S, Z(3).At(5).Id, Z(3).At(6).Id),
        From(24.1f, 24.3f).Paced(0.1f, S, Z(4).At(5), Z(4).At(6), Z(4).At(1), Z(4).At(2)),
        From(24.3f).LoopReset(1.3f, Zero(S)));

    /// <summary>The second set is the clamp alone: the boss wanders and never fires.</summary>
    public static readonly AttackTimeline Attack2Rows = OnClock1();

    static readonly int[] Aims = [1, 2, 5, 6];

    protected override AttackTimeline Attack1Table => Attack1Rows;
    protected override AttackTimeline Attack2Table => Attack2Rows;
    protected override int Threshold => 75;
    protected override int[] AimedEveryFrame => Aims;
    protected override bool ShowsDeath => currencyBoss3 != null && currencyBoss3.HP1 <= 0;

    protected override bool ClockRuns => BarHolds(currencyBoss3);
}

/// <summary>Endless zeza: the set drawn once at creation (1 fires, 2 only clamps, anything else wanders); no task credit.</summary>
public sealed class HTWJWJ : HTWJ
{
    public int numberZiDan = 3;
    public int numberZiDanEnd;

    protected override void OnCreated() => numberZiDanEnd = DrawAttackSet(numberZiDan);
    protected override int AttackSet => numberZiDanEnd;
}
