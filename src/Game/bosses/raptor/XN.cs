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

    /// <summary>A hold with the bool "Attack1" on and T1 streamed from one muzzle with its template rotation.</summary>
    static TimelineWindow HeldStream(float a, float b, int muzzle) =>
        From(a, b).Hold(On("Attack1")).With(
            Parent.Paced(0.05f, S, Z(1).At(muzzle)));

    /// <summary>B: aim P[4], one big T8; the clock jumps to the window's end.</summary>
    static TimelineWindow BigShot(float a, float b) => From(a, b).OneShot(b, Aim(4), Z(8).At(4));

    /// <summary>P: aim P[2], P[3], T9 and T10 with their rotations; the clock jumps to the window's end.</summary>
    static TimelineWindow PairP(float a, float b) => From(a, b).OneShot(b, Aim(2), Aim(3), Z(9).At(2), Z(10).At(3));

    /// <summary>
    /// S(t): the trigger "Attack2" over [t, t + 2), six rows of 0.25 s, 0.35 s apart, each a T7 per
    /// 0.025 s. <paramref name="starred"/>: the group's bounds and the first row's start compare in double.
    /// </summary>
    static TimelineWindow StreamS(double t, bool starred)
    {
        var rows = new TimelineWindow[6];
        for (int k = 0; k < 6; k++)
        {
            double a = Math.Round(t + 0.35 * k, 2), b = Math.Round(a + 0.25, 2);
            var row = k == 0 && starred ? From(a, (float)b) : From((float)a, (float)b);
            rows[k] = row.Paced(0.025f, S, Z(7).At(4).Id);
        }
        var group = starred ? From(t, t + 2) : From((float)t, (float)(t + 2));
        return group.EveryFrame(Trigger("Attack2")).With(rows);
    }

    public static readonly AttackTimeline Attack1Rows = OnClock1(
        PairA(3f, 3.2f),
        HeldStream(4.2f, 4.5f, 2),
        From(4.8f, 5.8f).EveryFrame(Off("Attack1")),
        PairA(5.8f, 6f),
        VolleyQ(6.5f, 6.8f),
        VolleyR(7.8f, 8.1f),
        PairA(8.6f, 8.8f),
        HeldStream(9.3f, 9.6f, 3),
        From(9.6f).LoopReset(2f, Off("Attack1"), Zero(S)));

    public static readonly AttackTimeline Attack2Rows = OnClock1(
        StreamS(3, false),
        BigShot(5.5f, 6f),
        VolleyQ(6.5f, 6.8f),
        VolleyR(7.8f, 8.1f),
        PairP(8.6f, 9f),
        StreamS(9.5, false),
        BigShot(12f, 12.5f),
        VolleyR(13f, 13.3f),
        PairP(13.8f, 14f),
        PairP(14.5f, 15f),
        VolleyR(15.5f, 15.8f),
        PairP(16.3f, 16.5f),
        VolleyR(17f, 17.3f),
        StreamS(17.8, true),
        PairP(20.3f, 20.5f),
        BigShot(21f, 21.5f),
        PairP(22f, 22.5f),
        BigShot(23f, 23.5f),
        VolleyR(24f, 24.3f),
        VolleyR(24.8f, 25.1f),
        VolleyR(25.6f, 25.9f),
        StreamS(26.4, true),
        VolleyQ(28.9f, 29.2f),
        VolleyQ(30.2f, 30.5f),
        VolleyR(31f, 31.3f),
        VolleyQ(31.8f, 32.1f),
        From(32.1d).LoopReset(2f, Zero(S)));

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
