using System.Numerics;
using Zenith.Game.Enemies;
using static Zenith.Game.Enemies.Timeline;

namespace Zenith.Game.Bosses;

/// <summary>
/// 亡灵·S: ten-second toggles of single shots from P[0] and P[1] in turn, between aimed volleys from
/// P[2], P[3], bursts from P[4] and pairs from P[5], P[6]. No link to its health, no "Death" bool.
/// </summary>
public class WLS : SinglePhaseBoss
{
    /// <summary>Toggle state: 0 the next shot from P[0], 1 from P[1], anything else none.</summary>
    public int a;

    const Field S = Field.LastAttackTimes1;

    public WLS() : base(new Vector2(-1f, 3f), new Vector2(1f, 4f), new ClampRect(-1f, 1f, 2f, 4f)) { }

    /// <summary>The toggle row: one T5 from P[0] or P[1] per 0.5 s in turn; the stamp is written even when a fires nothing.</summary>
    static TimelineWindow ToggleRow(float a, float b) =>
        From(a, b).Paced(0.5f, S, Toggle(IndexField.a, 0, Acts(Z(5).At(0).Id), 1, Acts(Z(5).At(1).Id)));

    /// <summary>The volley window of Attack1: bool on, P[2] and P[3] aimed in every frame, a twin volley per 0.5 s over the whole window.</summary>
    static TimelineWindow VolleyWindow(float a, float b) =>
        From(a, b).EveryFrame(On("Attack1"), Aim(2), Aim(3)).With(
            From(a, b).Paced(0.5f, S, Z(2).At(2), Z(2).At(3)));

    // F(t), the burst group: five rows of 0.1 s at P[4], T3 T4 T3 T4 T3, written for each t it is played at

    static readonly TimelineWindow[] F7_5 =
    [
        /* 1 */ From(7.5f, 7.6f).Paced(0.05f, S, Z(3).At(4).Id),
        /* 2 */ From(7.6f, 7.7f).Paced(0.05f, S, Z(4).At(4).Id),
        /* 3 */ From(7.7f, 7.8f).Paced(0.05f, S, Z(3).At(4).Id),
        /* 4 */ From(7.8f, 7.9f).Paced(0.05f, S, Z(4).At(4).Id),
        /* 5 */ From(7.9f, 8f).Paced(0.05f, S, Z(3).At(4).Id),
    ];

    static readonly TimelineWindow[] F22_5 =
    [
        /* 1 */ From(22.5f, 22.6f).Paced(0.05f, S, Z(3).At(4).Id),
        /* 2 */ From(22.6f, 22.7f).Paced(0.05f, S, Z(4).At(4).Id),
        /* 3 */ From(22.7f, 22.8f).Paced(0.05f, S, Z(3).At(4).Id),
        /* 4 */ From(22.8f, 22.9f).Paced(0.05f, S, Z(4).At(4).Id),
        /* 5 */ From(22.9f, 23f).Paced(0.05f, S, Z(3).At(4).Id),
    ];

    static readonly TimelineWindow[] F34_5 =
    [
        /* 1 */ From(34.5f, 34.6f).Paced(0.05f, S, Z(3).At(4).Id),
        /* 2 */ From(34.6f, 34.7f).Paced(0.05f, S, Z(4).At(4).Id),
        /* 3 */ From(34.7f, 34.8f).Paced(0.05f, S, Z(3).At(4).Id),
        /* 4 */ From(34.8f, 34.9f).Paced(0.05f, S, Z(4).At(4).Id),
        /* 5 */ From(34.9f, 35f).Paced(0.05f, S, Z(3).At(4).Id),
    ];

    static readonly TimelineWindow[] F21 =
    [
        /* 1 */ From(21f, 21.1f).Paced(0.05f, S, Z(3).At(4).Id),
        /* 2 */ From(21.1f, 21.2f).Paced(0.05f, S, Z(4).At(4).Id),
        /* 3 */ From(21.2f, 21.3f).Paced(0.05f, S, Z(3).At(4).Id),
        /* 4 */ From(21.3f, 21.4f).Paced(0.05f, S, Z(4).At(4).Id),
        /* 5 */ From(21.4f, 21.5f).Paced(0.05f, S, Z(3).At(4).Id),
    ];

    static readonly TimelineWindow[] F29 =
    [
        /* 1 */ From(29f, 29.1f).Paced(0.05f, S, Z(3).At(4).Id),
        /* 2 */ From(29.1f, 29.2f).Paced(0.05f, S, Z(4).At(4).Id),
        /* 3 */ From(29.2f, 29.3f).Paced(0.05f, S, Z(3).At(4).Id),
        /* 4 */ From(29.3f, 29.4f).Paced(0.05f, S, Z(4).At(4).Id),
        /* 5 */ From(29.4f, 29.5f).Paced(0.05f, S, Z(3).At(4).Id),
    ];

    public static readonly AttackTimeline Attack1Rows = OnClock1(
        /*  1 */ From(1.5f, 2f).OneShot(2f, Z(0).At(0).Id),
        /*  2 */ From(2.5f, 3f).OneShot(3f, Z(1).At(1).Id),
        /*  3 */ From(4f, 6.5f).EveryFrame(On("Attack1"), Aim(2), Aim(3)).With(
        /*  4 */     From(4f, 4.5f).OneShotContinue(4.5f, Z(0).At(0).Id),
        /*  5 */     From(5f, 5.5f).OneShotContinue(5.5f, Z(1).At(1).Id),
        /*  6 */     From(4f, 6.5f).Paced(0.5f, S, Z(2).At(2), Z(2).At(3))),
        /*  7 */ From(6.5f, 7.5f).EveryFrame(Off("Attack1")),
        /*  8 */ From(7.5f, 8f).EveryFrame().With(F7_5),
        /*  9 */ ToggleRow(9f, 19f),
        /* 10 */ VolleyWindow(20f, 21.5f),
        /* 11 */ From(21.5f, 22.5f).EveryFrame(Off("Attack1")),
        /* 12 */ From(22.5f, 23f).EveryFrame().With(F22_5),
        /* 13 */ From(23f, 23.5f).Paced(0.1f, S, Z(6).At(5).Id, Z(7).At(6).Id),
        /* 14 */ ToggleRow(24f, 34f),
        /* 15 */ From(34.5f, 35f).EveryFrame().With(F34_5),
        /* 16 */ VolleyWindow(35f, 36.5f),
        /* 17 */ From(36.5f, 37f).EveryFrame(Off("Attack1")),
        /* 18 */ ToggleRow(37f, 47f),
        /* 19 */ From(47f).LoopReset(1.5f, Zero(S)));

    public static readonly AttackTimeline Attack2Rows = OnClock1(
        /*  1 */ From(1.5f, 2f).OneShot(2f, Z(0).At(0).Id),
        /*  2 */ From(2.5f, 3f).OneShot(3f, Z(1).At(1).Id),
        /*  3 */ From(4f, 6f).EveryFrame(On("Attack2")).With(
        /*  4 */     From(4f, 4.5f).OneShotContinue(4.5f, Z(0).At(0).Id),
        /*  5 */     From(5f, 5.5f).OneShotContinue(5.5f, Z(1).At(1).Id),
        /*  6 */     From(4f, 6f).Paced(0.01f, S, Z(8).At(2), Z(8).At(3))),
        /*  7 */ From(6f, 7f).EveryFrame(Off("Attack2")),
        /*  8 */ ToggleRow(7f, 17f),
        /*  9 */ From(19f, 20f).EveryFrame(On("Attack2")).With(
        /* 10 */     From(19f, 20f).Paced(0.01f, S, Z(8).At(2), Z(8).At(3))),
        /* 11 */ From(20f, 21f).EveryFrame(Off("Attack2")),
        /* 12 */ From(21f, 21.5f).Hold().With(F21),
        /* 13 */ From(21.5f, 22f).Hold(MoveTime(1.8f)).With(
        /* 14 */     From(21.5f, 22f).Paced(0.01f, S, Z(9).At(5).Id, Z(10).At(6).Id)),
        // both muzzles at once, flipping a once per act
        /* 15 */ From(23f, 28f).Paced(0.5f, S, Toggle(IndexField.a,
                     0, Acts(Z(5).At(0).Id, Z(5).At(1).Id),
                     1, Acts(Z(5).At(0).Id, Z(5).At(1).Id))),
        /* 16 */ From(29f, 29.5f).EveryFrame().With(F29),
        /* 17 */ From(29.5f, 30.5f).EveryFrame(On("Attack2")).With(
        /* 18 */     From(29.5f, 30.5f).Paced(0.01f, S, Z(8).At(2), Z(8).At(3))),
        /* 19 */ From(30.5f, 31.5f).EveryFrame(Off("Attack2")),
        /* 20 */ ToggleRow(31.5f, 41.5f),
        /* 21 */ From(41.5f).LoopReset(0.5f, Zero(S)));

    protected override AttackTimeline Attack1Table => Attack1Rows;
    protected override AttackTimeline Attack2Table => Attack2Rows;
    protected override int Threshold => 74;

    public override ref int Ref(IndexField field)
    {
        if (field == IndexField.a) return ref a;
        return ref base.Ref(field);
    }
}

/// <summary>Endless 亡灵·S: the attack set is drawn once at creation.</summary>
public sealed class WLSWJ : WLS
{
    public int numberZiDan = 3;
    public int numberZiDanEnd;

    protected override void OnCreated() => numberZiDanEnd = DrawAttackSet(numberZiDan);
    protected override int AttackSet => numberZiDanEnd;
}
