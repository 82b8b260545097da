using System.Numerics;
using Zenith.Game.Enemies;
using static Zenith.Game.Enemies.Timeline;

namespace Zenith.Game.Bosses;

/// <summary>
/// 幻影: volleys of four bursts from P[0], aimed streams from P[1] and P[2], alternating pairs from
/// P[3] and P[4], short dense bursts and alternating single shots from P[5] and P[6]. Above its level
/// it only drifts. No link to its health; every one-shot lets the later rows see its new clock.
/// </summary>
public class HY : SinglePhaseBoss
{
    /// <summary>The alternation of every alternating row: 0 the first choice, 1 the second, anything else none.</summary>
    public int a;

    const Field S = Field.LastAttackTimes1;

    public HY() : base(new Vector2(-1f, 3f), new Vector2(1f, 4f), new ClampRect(-1f, 1f, 2f, 4f)) { }

    /// <summary>The bool "Attack3" on; per 0.2 s, T7 at P[3] and T8 at P[4], or T9 and T10, in turn.</summary>
    static TimelineWindow Pairs(float a, float b) =>
        From(a, b).EveryFrame(On("Attack3")).With(
            Parent.Paced(0.2f, S, Toggle(IndexField.a,
                0, Acts(Z(7).At(3).Id, Z(8).At(4).Id),
                1, Acts(Z(9).At(3).Id, Z(10).At(4).Id))));

    /// <summary>A dense burst: the bool on, T11 at P[5] and at P[6] with their turns in every frame.</summary>
    static TimelineWindow Burst(float a, float b, string animatorBool) =>
        From(a, b).EveryFrame(On(animatorBool)).With(
            Parent.Paced(0.01f, S, Z(11).At(5), Z(11).At(6)));

    static TimelineWindow StreamLeft(float a, float b) => From(a, b).Paced(0.05f, S, Z(5).At(1));
    static TimelineWindow StreamRight(float a, float b) => From(a, b).Paced(0.05f, S, Z(6).At(2));
    static TimelineWindow Big(float a, float b) => From(a, b).OneShotContinue(b, Z(4).At(0).Id);

    // the windows of a table line of several stand under that line's number; every one-shot moves the
    // clock to its window's end and the later rows see it
    public static readonly AttackTimeline Attack1Rows = OnClock1(
        /*  1 */ From(1.8f, 5f).EveryFrame(On("Attack1")).With(
        /*  2 */     From(1.8f, 2f).OneShotContinue(2f, Z(0).At(0).Id),
                     From(2.1f, 3f).OneShotContinue(3f, Z(1).At(0).Id),
                     From(3.1f, 4f).OneShotContinue(4f, Z(2).At(0).Id),
                     From(4.1f, 5f).OneShotContinue(5f, Z(3).At(0).Id)),
        /*  3 */ From(5f, 5.5f).EveryFrame(Off("Attack1")),
        /*  4 */ From(5.5f, 9f).EveryFrame(On("Attack1")).With(
        /*  5 */     From(5.5f, 6f).OneShotContinue(6f, Z(0).At(0).Id),
                     From(6.1f, 7f).OneShotContinue(7f, Z(1).At(0).Id),
                     From(7.1f, 8f).OneShotContinue(8f, Z(2).At(0).Id),
                     From(8.1f, 9f).OneShotContinue(9f, Z(3).At(0).Id)),
        /*  6 */ From(9f, 9.5f).EveryFrame(Off("Attack1")),
        /*  7 */ Big(9.5f, 10f),
        /*  8 */ From(11.5f, 13.4f).EveryFrame(On("Attack2"), Aim(1), Aim(2)).With(
        /*  9 */     StreamLeft(11.5f, 11.65f), StreamLeft(12f, 12.15f), StreamLeft(12.5f, 12.65f), StreamLeft(13f, 13.15f),
        /* 10 */     StreamRight(11.75f, 11.9f), StreamRight(12.25f, 12.4f), StreamRight(12.75f, 12.9f), StreamRight(13.25f, 13.4f)),
        /* 11 */ From(13.4f, 14.5f).EveryFrame(Off("Attack2")),
        /* 12 */ Pairs(14.5f, 16.9f),
        /* 13 */ From(16.9f, 18f).EveryFrame(Off("Attack3")),
        /* 14 */ From(18f, 20.5f).EveryFrame(On("Attack2"), Aim(1), Aim(2)).With(
        /* 15 */     StreamLeft(18f, 18.15f),
        /* 16 */     StreamRight(18.25f, 18.4f),
        /* 17 */     Big(18.4f, 19f),
        /* 18 */     StreamLeft(19.1f, 19.25f), StreamLeft(19.6f, 19.75f), StreamLeft(20.1f, 20.25f),
        /* 19 */     StreamRight(19.35f, 19.5f), StreamRight(19.85f, 20f), StreamRight(20.35f, 20.5f)),
        /* 20 */ From(20.5f, 21.5f).EveryFrame(Off("Attack2")),
        /* 21 */ Burst(21.5f, 22f, "Attack4"),
        /* 22 */ From(22f, 22.5f).EveryFrame(Off("Attack4")),
        /* 23 */ Burst(22.5f, 23f, "Attack5"),
        /* 24 */ From(23f, 23.5f).EveryFrame(Off("Attack5")),
        /* 25 */ Burst(23.5f, 24f, "Attack4"),
        /* 26 */ From(24f, 24.5f).EveryFrame(Off("Attack4")),
        /* 27 */ Pairs(24.5f, 26.9f),
        /* 28 */ From(26.9f, 28f).EveryFrame(Off("Attack3")),
        /* 29 */ From(28f, 32f).EveryFrame(On("Attack1")).With(
        /* 30 */     From(28f, 29f).OneShotContinue(29f, Z(0).At(0).Id),
                     From(29.1f, 30f).OneShotContinue(30f, Z(1).At(0).Id),
                     From(30.1f, 31f).OneShotContinue(31f, Z(2).At(0).Id),
                     From(31.1f, 32f).OneShotContinue(32f, Z(3).At(0).Id)),
        /* 31 */ From(32f, 32.5f).EveryFrame(Off("Attack1")),
        /* 32 */ From(32.5f, 36f).EveryFrame(On("Attack1")).With(
        /* 33 */     From(32.5f, 33f).OneShotContinue(33f, Z(0).At(0).Id),
                     From(33.1f, 34f).OneShotContinue(34f, Z(1).At(0).Id),
                     From(34.1f, 35f).OneShotContinue(35f, Z(2).At(0).Id),
                     From(35.1f, 36f).OneShotContinue(36f, Z(3).At(0).Id)),
        /* 34 */ From(36f, 36.5f).EveryFrame(Off("Attack1")),
        /* 35 */ Big(36.5f, 37f),
        /* 36 */ From(38.5f, 41.5f).Paced(0.5f, S, Toggle(IndexField.a, 0, Acts(Z(12).At(5).Id), 1, Acts(Z(13).At(6).Id))),
        /* 37 */ Big(42.5f, 43f),
        /* 38 */ Pairs(44.5f, 46.9f),
        /* 39 */ From(46.9f).LoopReset(1f, Off("Attack3"), Zero(S)));

    /// <summary>Only the clamp: the boss drifts without firing.</summary>
    public static readonly AttackTimeline Attack2Rows = OnClock1();

    protected override AttackTimeline Attack1Table => Attack1Rows;
    protected override AttackTimeline Attack2Table => Attack2Rows;
    protected override int Threshold => 64;

    public override ref int Ref(IndexField field)
    {
        if (field == IndexField.a) return ref a;
        return ref base.Ref(field);
    }
}

/// <summary>Endless 幻影: the attack set is drawn once at creation; 1 fires, 2 only drifts, anything else does neither.</summary>
public sealed class HYWJ : HY
{
    public int numberZiDan = 2;
    public int numberZiDanEnd;

    protected override void OnCreated() => numberZiDanEnd = DrawAttackSet(numberZiDan);
    protected override int AttackSet => numberZiDanEnd;
}
