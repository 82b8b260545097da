using System.Numerics;
using Zenith.Game.Enemies;
using static Zenith.Game.Enemies.Timeline;

namespace Zenith.Game.Bosses;

/// <summary>
/// 凶鸟: aimed pairs, four-muzzle and two-muzzle volleys under animator triggers, held single streams,
/// and in <c>Attack2</c> long streams of small bullets from P[4] in six quarter-second bursts. Each
/// aimed shot aims its muzzle right before it fires; nothing is aimed in the per-frame step.
/// </summary>
public class XN : SinglePhaseBoss
{
    public CurrencyBoss3? currencyBoss3;

    const Field S = Field.LastAttackTimes1;

    public XN() : base(new Vector2(-1f, 3f), new Vector2(1f, 4f), new ClampRect(-1f, 1f, 2f, 4f)) { }

    /// <summary>A: aim P[0], P[1], then T0 at each with its rotation, at most once per 0.1 s.</summary>
    static TimelineWindow PairA(float a, float b) =>
        From(a, b).Paced(0.1f, S, Aim(0), Aim(1), Z(0).At(0), Z(0).At(1));

    /// <summary>Q: the trigger "Attack2" in every frame, four bullets with no rotation per 0.1 s.</summary>
    static TimelineWindow VolleyQ(float a, float b) =>
        From(a, b).EveryFrame(Trigger("Attack2")).With(
            Parent.Paced(0.1f, S, Z(2).At(0).Id, Z(4).At(2).Id, Z(3).At(1).Id, Z(5).At(3).Id));

    /// <summary>R: the trigger "Attack3" in every frame, T6 at P[2] and P[3] per 0.1 s.</summary>
    static TimelineWindow VolleyR(float a, float b) =>
        From(a, b).EveryFrame(Trigger("Attack3")).With(
            Parent.Paced(0.1f, S, Z(6).At(2).Id, Z(6).At(3).Id));

    /// <summary>B: aim P[4], one big T8; the clock jumps to the window's end.</summary>
    static TimelineWindow BigShot(float a, float b) => From(a, b).OneShot(b, Aim(4), Z(8).At(4));

    /// <summary>P: aim P[2], P[3], T9 and T10 with their rotations; the clock jumps to the window's end.</summary>
    static TimelineWindow PairP(float a, float b) => From(a, b).OneShot(b, Aim(2), Aim(3), Z(9).At(2), Z(10).At(3));

    // S(t), the stream group's six rows of 0.25 s, 0.1 s apart, each a T7 at P[4] per 0.025 s, written for each t

    static readonly TimelineWindow[] Stream3 =
    [
        /* 1 */ From(3f, 3.25f).Paced(0.025f, S, Z(7).At(4).Id),
        /* 2 */ From(3.35f, 3.6f).Paced(0.025f, S, Z(7).At(4).Id),
        /* 3 */ From(3.7f, 3.95f).Paced(0.025f, S, Z(7).At(4).Id),
        /* 4 */ From(4.05f, 4.3f).Paced(0.025f, S, Z(7).At(4).Id),
        /* 5 */ From(4.4f, 4.65f).Paced(0.025f, S, Z(7).At(4).Id),
        /* 6 */ From(4.75f, 5f).Paced(0.025f, S, Z(7).At(4).Id),
    ];

    static readonly TimelineWindow[] Stream9_5 =
    [
        /* 1 */ From(9.5f, 9.75f).Paced(0.025f, S, Z(7).At(4).Id),
        /* 2 */ From(9.85f, 10.1f).Paced(0.025f, S, Z(7).At(4).Id),
        /* 3 */ From(10.2f, 10.45f).Paced(0.025f, S, Z(7).At(4).Id),
        /* 4 */ From(10.55f, 10.8f).Paced(0.025f, S, Z(7).At(4).Id),
        /* 5 */ From(10.9f, 11.15f).Paced(0.025f, S, Z(7).At(4).Id),
        /* 6 */ From(11.25f, 11.5f).Paced(0.025f, S, Z(7).At(4).Id),
    ];

    static readonly TimelineWindow[] Stream17_8 =
    [
        /* 1 */ From(17.8d, 18.05f).Paced(0.025f, S, Z(7).At(4).Id),
        /* 2 */ From(18.15f, 18.4f).Paced(0.025f, S, Z(7).At(4).Id),
        /* 3 */ From(18.5f, 18.75f).Paced(0.025f, S, Z(7).At(4).Id),
        /* 4 */ From(18.85f, 19.1f).Paced(0.025f, S, Z(7).At(4).Id),
        /* 5 */ From(19.2f, 19.45f).Paced(0.025f, S, Z(7).At(4).Id),
        /* 6 */ From(19.55f, 19.8f).Paced(0.025f, S, Z(7).At(4).Id),
    ];

    static readonly TimelineWindow[] Stream26_4 =
    [
        /* 1 */ From(26.4d, 26.65f).Paced(0.025f, S, Z(7).At(4).Id),
        /* 2 */ From(26.75f, 27f).Paced(0.025f, S, Z(7).At(4).Id),
        /* 3 */ From(27.1f, 27.35f).Paced(0.025f, S, Z(7).At(4).Id),
        /* 4 */ From(27.45f, 27.7f).Paced(0.025f, S, Z(7).At(4).Id),
        /* 5 */ From(27.8f, 28.05f).Paced(0.025f, S, Z(7).At(4).Id),
        /* 6 */ From(28.15f, 28.4f).Paced(0.025f, S, Z(7).At(4).Id),
    ];

    public static readonly AttackTimeline Attack1Rows = OnClock1(
        /*  1 */ PairA(3f, 3.2f),
        /*  2 */ From(4.2f, 4.5f).Hold(On("Attack1")).With(
        /*  3 */     From(4.2f, 4.5f).Paced(0.05f, S, Z(1).At(2))),
        /*  4 */ From(4.8f, 5.8f).EveryFrame(Off("Attack1")),
        /*  5 */ PairA(5.8f, 6f),
        /*  6 */ VolleyQ(6.5f, 6.8f),
        /*  7 */ VolleyR(7.8f, 8.1f),
        /*  8 */ PairA(8.6f, 8.8f),
        /*  9 */ From(9.3f, 9.6f).Hold(On("Attack1")).With(
        /* 10 */     From(9.3f, 9.6f).Paced(0.05f, S, Z(1).At(3))),
        /* 11 */ From(9.6f).LoopReset(2f, Off("Attack1"), Zero(S)));

    // a stream group fires the trigger "Attack2" in every frame of its two seconds
    public static readonly AttackTimeline Attack2Rows = OnClock1(
        /*  1 */ From(3f, 5f).EveryFrame(Trigger("Attack2")).With(Stream3),
        /*  2 */ BigShot(5.5f, 6f),
        /*  3 */ VolleyQ(6.5f, 6.8f),
        /*  4 */ VolleyR(7.8f, 8.1f),
        /*  5 */ PairP(8.6f, 9f),
        /*  6 */ From(9.5f, 11.5f).EveryFrame(Trigger("Attack2")).With(Stream9_5),
        /*  7 */ BigShot(12f, 12.5f),
        /*  8 */ VolleyR(13f, 13.3f),
        /*  9 */ PairP(13.8f, 14f),
        /* 10 */ PairP(14.5f, 15f),
        /* 11 */ VolleyR(15.5f, 15.8f),
        /* 12 */ PairP(16.3f, 16.5f),
        /* 13 */ VolleyR(17f, 17.3f),
        /* 14 */ From(17.8d, 19.8d).EveryFrame(Trigger("Attack2")).With(Stream17_8),
        /* 15 */ PairP(20.3f, 20.5f),
        /* 16 */ BigShot(21f, 21.5f),
        /* 17 */ PairP(22f, 22.5f),
        /* 18 */ BigShot(23f, 23.5f),
        /* 19 */ VolleyR(24f, 24.3f),
        /* 20 */ VolleyR(24.8f, 25.1f),
        /* 21 */ VolleyR(25.6f, 25.9f),
        /* 22 */ From(26.4d, 28.4d).EveryFrame(Trigger("Attack2")).With(Stream26_4),
        /* 23 */ VolleyQ(28.9f, 29.2f),
        /* 24 */ VolleyQ(30.2f, 30.5f),
        /* 25 */ VolleyR(31f, 31.3f),
        /* 26 */ VolleyQ(31.8f, 32.1f),
        /* 27 */ From(32.1d).LoopReset(2f, Zero(S)));

    protected override AttackTimeline Attack1Table => Attack1Rows;
    protected override AttackTimeline Attack2Table => Attack2Rows;
    protected override int Threshold => 48;
    protected override bool ShowsDeath => currencyBoss3 != null && currencyBoss3.HP1 <= 0;
}

/// <summary>Endless 凶鸟: the attack set is drawn once at creation; no task hook of its own.</summary>
public sealed class XNWJ : XN
{
    public int numberZiDan = 3;
    public int numberZiDanEnd;

    protected override void OnCreated() => numberZiDanEnd = DrawAttackSet(numberZiDan);
    protected override int AttackSet => numberZiDanEnd;
}
