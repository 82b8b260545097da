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

    /// <summary>One T5 from P[0] or P[1] per 0.5 s in turn; the stamp is written even when a fires nothing.</summary>
    static TimelineWindow ToggleRow(float a, float b) =>
        From(a, b).Paced(0.5f, S, Toggle(IndexField.a, 0, Acts(Z(5).At(0).Id), 1, Acts(Z(5).At(1).Id)));

    /// <summary>F(t): five rows of 0.1 s at P[4], T3 T4 T3 T4 T3; bounds are one-decimal values.</summary>
    static TimelineWindow[] Bursts(double t)
    {
        var rows = new TimelineWindow[5];
        for (int k = 0; k < 5; k++)
            rows[k] = From(D(t + 0.1 * k), D(t + 0.1 * (k + 1))).Paced(0.05f, S, Z(k % 2 == 0 ? 3 : 4).At(4).Id);
        return rows;
    }

    static TimelineWindow BurstGroup(double t) => From(D(t), D(t + 0.5)).EveryFrame().With(Bursts(t));

    static float D(double v) => (float)Math.Round(v, 1);

    /// <summary>The volley window of Attack1: bool on, P[2] and P[3] aimed in every frame, a twin volley per 0.5 s.</summary>
    static TimelineWindow VolleyWindow(float a, float b, params TimelineWindow[] before) =>
        From(a, b).EveryFrame(On("Attack1"), Aim(2), Aim(3)).With(
        [
            .. before,
            From(a, b).Paced(0.5f, S, Z(2).At(2), Z(2).At(3)),
        ]);

    /// <summary>A dense twin stream of T8 from P[2], P[3], under the bool "Attack2".</summary>
    static TimelineWindow DenseStream(float a, float b, params TimelineWindow[] before) =>
        From(a, b).EveryFrame(On("Attack2")).With(
        [
            .. before,
            From(a, b).Paced(0.01f, S, Z(8).At(2), Z(8).At(3)),
        ]);

    static readonly TimelineWindow[] Opening =
    [
        From(1.5f, 2f).OneShot(2f, Z(0).At(0).Id),
        From(2.5f, 3f).OneShot(3f, Z(1).At(1).Id),
    ];

    public static readonly AttackTimeline Attack1Rows = OnClock1(
    [
        .. Opening,
        VolleyWindow(4f, 6.5f,
            From(4f, 4.5f).OneShotContinue(4.5f, Z(0).At(0).Id),
            From(5f, 5.5f).OneShotContinue(5.5f, Z(1).At(1).Id)),
        From(6.5f, 7.5f).EveryFrame(Off("Attack1")),
        BurstGroup(7.5),
        ToggleRow(9f, 19f),
        VolleyWindow(20f, 21.5f),
        From(21.5f, 22.5f).EveryFrame(Off("Attack1")),
        BurstGroup(22.5),
        From(23f, 23.5f).Paced(0.1f, S, Z(6).At(5).Id, Z(7).At(6).Id),
        ToggleRow(24f, 34f),
        BurstGroup(34.5),
        VolleyWindow(35f, 36.5f),
        From(36.5f, 37f).EveryFrame(Off("Attack1")),
        ToggleRow(37f, 47f),
        From(47f).LoopReset(1.5f, Zero(S)),
    ]);

    public static readonly AttackTimeline Attack2Rows = OnClock1(
    [
        .. Opening,
        DenseStream(4f, 6f,
            From(4f, 4.5f).OneShotContinue(4.5f, Z(0).At(0).Id),
            From(5f, 5.5f).OneShotContinue(5.5f, Z(1).At(1).Id)),
        From(6f, 7f).EveryFrame(Off("Attack2")),
        ToggleRow(7f, 17f),
        DenseStream(19f, 20f),
        From(20f, 21f).EveryFrame(Off("Attack2")),
        From(21f, 21.5f).Hold().With(Bursts(21)),
        From(21.5f, 22f).Hold(MoveTime(1.8f)).With(
            Parent.Paced(0.01f, S, Z(9).At(5).Id, Z(10).At(6).Id)),
        // both muzzles at once, flipping a once per act
        From(23f, 28f).Paced(0.5f, S, Toggle(IndexField.a,
            0, Acts(Z(5).At(0).Id, Z(5).At(1).Id),
            1, Acts(Z(5).At(0).Id, Z(5).At(1).Id))),
        BurstGroup(29),
        DenseStream(29.5f, 30.5f),
        From(30.5f, 31.5f).EveryFrame(Off("Attack2")),
        ToggleRow(31.5f, 41.5f),
        From(41.5f).LoopReset(0.5f, Zero(S)),
    ]);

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
