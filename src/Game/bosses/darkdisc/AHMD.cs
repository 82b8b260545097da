using System.Numerics;
using Zenith.Game.Enemies;
using static Zenith.Game.Bosses.RowOverrides;
using static Zenith.Game.Enemies.Timeline;

namespace Zenith.Game.Bosses;

/// <summary>
/// 暗黑魔碟, two bars. Phase 1: paired streams from P[0], P[1] under held stops, aimed single shots from
/// P[2], P[3], alternating bursts from P[4], long streams from P[5]. Phase 2 (muzzles P2): volleys on the
/// move from P2[3], P2[4], aimed shots from P2[1], P2[2], bursts from P2[0] and two spirals from P2[5]
/// (+10° per shot) and P2[6] (−10°) whose turn carries over. Above level 41 the campaign boss plays the
/// harder sets, written as the rows they change. It attacks from its first second whatever the player's
/// firing switch holds.
/// </summary>
public class AHMD : TwoPhaseBoss
{
    /// <summary>The phase-1 alternation: 0 the first template next, 1 the second.</summary>
    public int a;

    const Field S = Field.LastAttackTimes1;
    const Field S2 = Field.LastAttackTimes2;

    public AHMD() : base(new Vector2(-1f, 2.5f), new Vector2(1f, 3.5f), new ClampRect(-1f, 1f, 2f, 5f)) { }

    static readonly TimelineAction Held = MoveTimeJustBeforePick;

    // ---- phase 1

    /// <summary>A held pair stream: the bool on, T0 at P[0] and P[1] in every frame.</summary>
    static TimelineWindow PairStream(float a, float b, string side) =>
        From(a, b).Hold(On(side)).With(Parent.Paced(0.001f, S, Z(0).At(0), Z(0).At(1)));

    /// <summary>After a stop: the bool off, the next drift pick held off while the clock is below <paramref name="until"/>.</summary>
    static TimelineWindow Ease(float a, float b, float until, string? offBool) =>
        From(a, b).EveryFrame(offBool == null ? [] : [Off(offBool)]).With(Below(until).EveryFrame(Held));

    /// <summary>A held stop with "Attack2" on and one aimed shot in [s, e) that ends the frame.</summary>
    static TimelineWindow AimedStop(float a, float b, float s, float e, params TimelineAction[] shot) =>
        From(a, b).Hold(On("Attack2")).With(From(s, e).OneShot(e, shot));

    /// <summary>An alternating burst at P[4]: "Attack3" on, then per 0.1 s the two templates in turn, then a := 0 and the bool off.</summary>
    static TimelineWindow Burst(float a, float b, float c, float d, int first, int second) =>
        From(a, d).Hold().With(
            From(a, b).EveryFrame(On("Attack3")),
            From(b, c).Paced(0.1f, S, Toggle(IndexField.a, 0, Acts(Z(first).At(4).Id), 1, Acts(Z(second).At(4).Id))),
            From(c, d).EveryFrame(Set(IndexField.a, 0), Off("Attack3")));

    /// <summary>A long stream at P[5]: "Attack4" on, then the stream, then the bool off.</summary>
    static TimelineWindow Stream(float a, float b, float c, float d, TimelineWindow stream) =>
        From(a, d).Hold().With(
            From(a, b).EveryFrame(On("Attack4")),
            stream,
            From(c, d).EveryFrame(Off("Attack4")));

    static TimelineWindow Stream(float a, float b, float c, float d) =>
        Stream(a, b, c, d, From(b, c).Paced(0.001f, S, Z(5).At(5)));

    /// <summary>The harder stream: one shot per 0.025 s, the two templates in turn; a is left as it ends.</summary>
    static TimelineWindow Stream(float a, float b, float c, float d, int first, int second) =>
        Stream(a, b, c, d, From(b, c).Paced(0.025f, S, Toggle(IndexField.a, 0, Acts(Z(first).At(5)), 1, Acts(Z(second).At(5)))));

    static readonly TimelineWindow[] Attacks1Table =
    [
        /*  1 */ PairStream(0.67f, 1.34f, "Attack1L"),
        /*  2 */ Ease(1.34f, 1.84f, 1.4f, "Attack1L"),
        /*  3 */ AimedStop(1.84f, 3.17f, 2.34f, 2.5f, Aim(2), Z(1).At(2)),
        /*  4 */ Ease(3.17f, 3.67f, 3.2f, "Attack2"),
        /*  5 */ AimedStop(3.67f, 5.17f, 4.17f, 4.5f, Aim(3), Z(2).At(3)),
        /*  6 */ Ease(5.17f, 5.67f, 5.2f, "Attack2"),
        /*  7 */ PairStream(5.67f, 6.34f, "Attack1R"),
        /*  8 */ Ease(6.34f, 6.84f, 6.4f, "Attack1R"),
        /*  9 */ Burst(6.84f, 7.84f, 8.34f, 10.18f, 3, 4),
        /* 10 */ Ease(10.18f, 10.68f, 10.2f, null),
        /* 11 */ AimedStop(10.68f, 12.17f, 11.18f, 11.5f, Aim(2), Aim(3), Z(1).At(2), Z(2).At(3)),
        /* 12 */ Ease(12.17f, 12.67f, 12.2f, "Attack2"),
        /* 13 */ Stream(12.67f, 13.67f, 15.17f, 17.01f),
        /* 14 */ Ease(17.01f, 17.51f, 17.1f, null),
        /* 15 */ PairStream(17.51f, 18.18f, "Attack1R"),
        /* 16 */ Ease(18.18f, 18.43f, 18.2f, "Attack1R"),
        /* 17 */ PairStream(18.43f, 19.1f, "Attack1L"),
        /* 18 */ Ease(19.1f, 19.35f, 19.15f, "Attack1L"),
        /* 19 */ PairStream(19.35f, 20.02f, "Attack1L"),
        /* 20 */ From(20.02f, 20.52f).EveryFrame(Off("Attack1L")).With(From(20.2f, 20.5f).EveryFrame(Held)),
        /* 21 */ Burst(20.52f, 21.52f, 22.02f, 23.86f, 3, 4),
        /* 22 */ Ease(23.86f, 24.36f, 23.9f, null),
        /* 23 */ PairStream(24.36f, 25.03f, "Attack1R"),
        /* 24 */ Ease(25.03f, 25.28f, 25.1f, "Attack1R"),
        /* 25 */ PairStream(25.28f, 25.95f, "Attack1L"),
        /* 26 */ Ease(25.95f, 26.2f, 26f, "Attack1L"),
        /* 27 */ Stream(26.2f, 27.2f, 28.7f, 30.54f),
        /* 28 */ Ease(30.54f, 30.79f, 30.6f, null),
        /* 29 */ PairStream(30.79f, 31.46f, "Attack1L"),
        /* 30 */ Ease(31.46f, 31.71f, 31.5f, "Attack1L"),
        /* 31 */ AimedStop(31.71f, 33.17f, 32.21f, 32.5f, Aim(3), Z(2).At(3)),
        /* 32 */ Ease(33.17f, 33.42f, 33.2f, "Attack2"),
        /* 33 */ Burst(33.2f, 34.2f, 34.7f, 36.54f, 3, 4),
        /* 34 */ Ease(36.54f, 36.79f, 36.6f, null),
        /* 35 */ Stream(36.79f, 37.79f, 39.29f, 41.13f),
        /* 36 */ Ease(41.13f, 41.38f, 41.2f, null),
        /* 37 */ Stream(41.38f, 42.38f, 43.88f, 45.76f),
        /* 38 */ Ease(45.76f, 46.01f, 45.8f, null),
        /* 39 */ PairStream(46.01f, 46.68f, "Attack1R"),
        /* 40 */ Ease(46.68f, 46.93f, 46.7f, "Attack1R"),
        /* 41 */ PairStream(46.93f, 47.6f, "Attack1R"),
        /* 42 */ Ease(47.6f, 47.85f, 47.65f, "Attack1R"),
        /* 43 */ Burst(47.85f, 48.85f, 49.35f, 51.19f, 3, 4),
        /* 44 */ From(51.19f).EveryFrame().With(Below(51.25f).EveryFrame(Held), Parent.LoopReset(0.42f, Zero(S))),
    ];

    static readonly TimelineWindow[] Attacks3Table = Override(Attacks1Table,
        (3, AimedStop(1.84f, 3.17f, 2.34f, 2.5f, Aim(2), Z(8).At(2))),
        (5, AimedStop(3.67f, 5.17f, 4.17f, 4.5f, Aim(3), Z(9).At(3))),
        (9, Burst(6.84f, 7.84f, 8.34f, 10.18f, 16, 17)),
        (11, AimedStop(10.68f, 12.17f, 11.18f, 11.5f, Aim(2), Aim(3), Z(8).At(2), Z(9).At(3))),
        (13, Stream(12.67f, 13.67f, 15.17f, 17.01f, 5, 15)),
        (21, Burst(20.52f, 21.52f, 22.02f, 23.86f, 18, 19)),
        (27, Stream(26.2f, 27.2f, 28.7f, 30.54f, 5, 15)),
        (31, AimedStop(31.71f, 33.17f, 32.21f, 32.5f, Aim(3), Z(9).At(3))),
        (33, Burst(33.2f, 34.2f, 34.7f, 36.54f, 18, 19)),
        (35, Stream(36.79f, 37.79f, 39.29f, 41.13f, 20, 15)),
        (37, Stream(41.38f, 42.38f, 43.88f, 45.76f, 20, 15)),
        (43, Burst(47.85f, 48.85f, 49.35f, 51.19f, 16, 17)));

    // ---- phase 2

    /// <summary>A volley on the move: "Attack5" on, the pick held off, the template at P2[3] and P2[4] per 0.1 s.</summary>
    static TimelineWindow MovingVolley(float a, float b, int template) =>
        From(a, b).EveryFrame(On("Attack5"), Held).With(
            Parent.Paced(0.1f, S2, Z(template).AtP2(3).Id, Z(template).AtP2(4).Id));

    static TimelineWindow Param(float a, float b, string animatorBool) => From(a, b).EveryFrame(Off(animatorBool));

    /// <summary>A held stop with the bool on and one shot in [s, e); <paramref name="ends"/>: the shot ends the frame.</summary>
    static TimelineWindow HeldShot(float a, float b, string animatorBool, float s, float e, bool ends, params TimelineAction[] shot) =>
        From(a, b).Hold(On(animatorBool), Held).With(ends ? From(s, e).OneShot(e, shot) : From(s, e).OneShotContinue(e, shot));

    /// <summary>A held stop with "Attack7": the bool on, one burst from P2[0], the bool off at the end.</summary>
    static TimelineWindow Blast(float a, float b, float c, float d, float e, bool ends) =>
        From(a, e).Hold(Held).With(
            From(a, b).EveryFrame(On("Attack7")),
            ends ? From(b, c).OneShot(c, Z(10).AtP2(0).Id) : From(b, c).OneShotContinue(c, Z(10).AtP2(0).Id),
            From(d, e).EveryFrame(Off("Attack7")));

    /// <summary>A spiral: "Attack8" on, then per frame the muzzle turns by the step and fires, then the bool off.</summary>
    static TimelineWindow Spiral(float a, float b, float c, float d, int muzzle, float step, int template) =>
        From(a, d).Hold(Held).With(
            From(a, b).EveryFrame(On("Attack8")),
            From(b, c).Paced(0.01f, S2, SpinLocal(MuzzleSet.P2, muzzle, step), Z(template).AtP2(muzzle)),
            From(c, d).EveryFrame(Off("Attack8")));

    static readonly TimelineWindow[] Attacks2Table =
    [
        /*  1 */ MovingVolley(3.4f, 4.1f, 6),
        /*  2 */ Param(4.1f, 5.1f, "Attack5"),
        /*  3 */ MovingVolley(5.1f, 5.8f, 6),
        /*  4 */ Param(5.8f, 6.8f, "Attack5"),
        /*  5 */ HeldShot(6.8f, 7.5f, "Attack5", 6.8f, 7f, false, AimP2(3), AimP2(4), Z(7).AtP2(3), Z(7).AtP2(4)),
        /*  6 */ Param(7.5f, 8f, "Attack5"),
        /*  7 */ HeldShot(8f, 9.67f, "Attack6", 8.5f, 9f, false, AimP2(1), Z(8).AtP2(1)),
        /*  8 */ Param(9.67f, 10.17f, "Attack6"),
        /*  9 */ HeldShot(10.17f, 11.67f, "Attack6", 10.67f, 11f, false, AimP2(2), Z(9).AtP2(2)),
        /* 10 */ Param(11.67f, 12.17f, "Attack6"),
        /* 11 */ Blast(12.17f, 12.76f, 13f, 15.1f, 15.44f, false),
        /* 12 */ MovingVolley(15.94f, 16.64f, 6),
        /* 13 */ Param(16.64f, 17.14f, "Attack5"),
        /* 14 */ HeldShot(17.14f, 18.67f, "Attack6", 17.64f, 18f, false, AimP2(1), AimP2(2), Z(8).AtP2(1), Z(9).AtP2(2)),
        /* 15 */ Param(18.67f, 19.17f, "Attack6"),
        /* 16 */ HeldShot(19.17f, 20f, "Attack5", 19.17f, 19.5f, false, AimP2(3), AimP2(4), Z(7).AtP2(3), Z(7).AtP2(4)),
        /* 17 */ Param(20f, 20.5f, "Attack5"),
        /* 18 */ Spiral(20.5f, 21.14f, 22.14f, 22.48f, 5, 10f, 11),
        /* 19 */ Spiral(22.98f, 23.62f, 24.62f, 24.96f, 6, -10f, 12),
        /* 20 */ Blast(24.96f, 25.55f, 26f, 28.1f, 28.44f, false),
        /* 21 */ MovingVolley(28.94f, 29.64f, 6),
        /* 22 */ Param(29.64f, 30.14f, "Attack5"),
        /* 23 */ Spiral(30.14f, 30.75f, 31.75f, 32.09f, 5, 10f, 13),
        /* 24 */ Spiral(32.34f, 32.98f, 33.98f, 34.32f, 6, -10f, 14),
        /* 25 */ HeldShot(34.82f, 36.67f, "Attack6", 35.32f, 36f, true, AimP2(1), Z(8).AtP2(1)),
        /* 26 */ Param(36.67f, 37.17f, "Attack6"),
        /* 27 */ HeldShot(37.17f, 38.67f, "Attack6", 37.67f, 38f, true, AimP2(2), Z(9).AtP2(2)),
        /* 28 */ Param(38.67f, 39.17f, "Attack6"),
        /* 29 */ HeldShot(39.17f, 40.67f, "Attack6", 39.67f, 40f, true, AimP2(1), Z(8).AtP2(1)),
        /* 30 */ Param(40.67f, 41.17f, "Attack6"),
        /* 31 */ MovingVolley(41.17f, 41.87f, 6),
        /* 32 */ Param(41.87f, 42.37f, "Attack5"),
        /* 33 */ HeldShot(42.37f, 43.67f, "Attack6", 42.87f, 43f, true, AimP2(1), Z(8).AtP2(1)),
        /* 34 */ Param(43.67f, 47.44f, "Attack6"),
        /* 35 */ Blast(44.17f, 44.76f, 45f, 47.1f, 47.44f, true),
        /* 36 */ From(47.44f).LoopReset(2.9f, Zero(S2)),
    ];

    static readonly TimelineWindow[] Attacks4Table = Override(Attacks2Table,
        (1, MovingVolley(3.4f, 4.1f, 21)),
        (3, MovingVolley(5.1f, 5.8f, 21)),
        (7, HeldShot(8f, 9.67f, "Attack6", 8.5f, 9f, false, AimP2(1), AimP2(2), Z(8).AtP2(1), Z(22).AtP2(1))),
        (9, HeldShot(10.17f, 11.67f, "Attack6", 10.67f, 11f, false, AimP2(1), AimP2(2), Z(22).AtP2(1), Z(8).AtP2(2))),
        (12, MovingVolley(15.94f, 16.64f, 21)),
        (14, HeldShot(17.14f, 18.67f, "Attack6", 17.64f, 18f, false, AimP2(1), AimP2(2), Z(22).AtP2(1), Z(8).AtP2(2))),
        (21, MovingVolley(28.94f, 29.64f, 21)),
        (25, HeldShot(34.82f, 36.67f, "Attack6", 35.32f, 36f, true, AimP2(1), AimP2(2), Z(8).AtP2(1), Z(22).AtP2(2))),
        (27, HeldShot(37.17f, 38.67f, "Attack6", 37.67f, 38f, true, AimP2(2), Z(22).AtP2(2))),
        (29, HeldShot(39.17f, 40.67f, "Attack6", 39.67f, 40f, true, AimP2(1), Z(22).AtP2(1))),
        (31, MovingVolley(41.17f, 41.87f, 21)),
        (33, HeldShot(42.37f, 43.67f, "Attack6", 42.87f, 43f, true, AimP2(1), AimP2(2), Z(8).AtP2(1), Z(22).AtP2(2))));

    public static readonly AttackTimeline Attacks1Rows = SelfClocked(Field.AttackTimes1, Attacks1Table);
    public static readonly AttackTimeline Attacks2Rows = SelfClocked(Field.AttackTimes2, Attacks2Table);
    public static readonly AttackTimeline Attacks3Rows = SelfClocked(Field.AttackTimes1, Attacks3Table);
    public static readonly AttackTimeline Attacks4Rows = SelfClocked(Field.AttackTimes2, Attacks4Table);

    static readonly AttackTimeline?[] Tables = [Attacks1Rows, Attacks2Rows, Attacks3Rows, Attacks4Rows];

    protected override AttackTimeline?[] AttackTables => Tables;
    /// <summary>Campaign: the harder sets from level 42, judged anew in every frame.</summary>
    protected override int AttackSet => playerData.monsterLv > 41 ? 2 : 1;

    public override ref int Ref(IndexField field)
    {
        if (field == IndexField.a) return ref a;
        return ref base.Ref(field);
    }
}

/// <summary>
/// Endless 暗黑魔碟: attacks only when the draw at creation gives 1, always with the easier sets; credits
/// the kill tasks 10 (from level 50) and 17 (from level 75) once for its death.
/// </summary>
public sealed class AHMDWJ : AHMD
{
    public CurrencyBoss2? currencyBoss2;
    public int numberZiDan = 2;
    public int numberZiDanEnd;

    static readonly AttackTimeline?[] EndlessTables = [Attacks1Rows, Attacks2Rows];

    protected override void OnCreated() => numberZiDanEnd = DrawAttackSet(numberZiDan);
    protected override AttackTimeline?[] AttackTables => EndlessTables;
    protected override int AttackSet => numberZiDanEnd == 1 ? 1 : 0;
    protected override int KillTaskId => 10;

    protected override bool KillDone
    {
        get
        {
            if (currencyBoss2 != null) return currencyBoss2.isDeath == 3;
            ReportFault("no link to its health: the kill tasks are not credited");
            return false;
        }
    }
}
