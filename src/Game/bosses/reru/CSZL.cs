using System.Numerics;
using Zenith.Engine;
using Zenith.Game.Enemies;
using static Zenith.Game.Bosses.RowOverrides;
using static Zenith.Game.Enemies.Timeline;
using static Zenith.Game.Bosses.SecondAnimatorRows;

namespace Zenith.Game.Bosses;

/// <summary>
/// reru: aimed shots from P[3], P[4], single shots from P[0], pairs from P[1], P[2] and held volleys in
/// phase 1; single shots, a long beam from P2[1] while it stands still, pairs and a closing beam shot in
/// phase 2. Above monster level 78 it plays a harder pair. Its second animator shows the phase-1 attacks.
/// </summary>
public class CSZL : TwoPhaseBoss, IHasAnimator2
{
    public Animator? animator2;

    public CSZL() : base(new Vector2(-1f, 2.5f), new Vector2(1f, 3.5f), new ClampRect(-1f, 1f, 2.5f, 3.5f)) { }

    public Animator? Animator2 => animator2;

    /// <summary>The endless form credits its kills right after the age step.</summary>
    protected virtual bool RunsTasks => false;

    // the phase-1 clock runs in the step (in both phases), the phase-2 clock inside its methods; the
    // clamp comes from the step, never from the rows
    protected override void Update()
    {
        times += DeltaTime;
        if (RunsTasks) OnTasks();
        if (!LookUpPlayer()) return;
        AttackTimes1 += DeltaTime;
        if (playerData.isFire && times >= 1f) MoveBianJie();
        int set = AttackSet, stage = playerData.BossStage;
        if (times >= 1f && set >= 1 && stage is 1 or 2)
        {
            MoveBianJie();
            Attacks(stage == 1 ? 2 * set - 1 : 2 * set);
        }
        Move();
    }

    // ---- phase 1: every one-shot lets the later rows run against its new clock

    /// <summary>"Attack2" and "isAttack" on, the pair Z3, Z4 from P[1], P[2].</summary>
    static TimelineAction[] Pairs => [On("Attack2"), On2("isAttack"), Z(3).At(1).Id, Z(4).At(2).Id];

    static readonly TimelineWindow[] Attacks1Table =
    [
        /*  1 */ From(1f, 1.5f).OneShotContinue(1.5f, On("Attack1"), On2("isAttack"), Aim(3), Z(0).At(3)),
        /*  2 */ From(2f, 2.5f).OneShotContinue(2.5f, Aim(4), Z(0).At(4)),
        /*  3 */ From(2.5f, 3f).EveryFrame(Off("Attack1"), Off2("isAttack")),
        /*  4 */ From(3f, 3.5f).OneShotContinue(4f, On2("isAttack"), Z(1).At(0).Id),
        /*  5 */ From(4.5f, 5f).OneShotContinue(5f, Z(2).At(0).Id),
        /*  6 */ From(5f, 5.5f).EveryFrame(Off2("isAttack")),
        /*  7 */ From(5.3f, 5.5f).Hold(On("Attack1"), On2("isAttack")),
        /*  8 */ From(5.5f, 6.2f).OneShotContinue(6.2f, Timeline.Stop, Z(5).At(4).Id),
        /*  9 */ From(6.2f, 6.5f).Hold(),
        /* 10 */ From(6.5f, 7f).OneShotContinue(7f, Timeline.Stop, Z(5).At(3).Id),
        /* 11 */ From(7f, 9f).Hold(),
        /* 12 */ From(9f, 9.5f).EveryFrame(Off2("isAttack"), Off("Attack1")),
        /* 13 */ From(9.5f, 10f).OneShotContinue(10f, Pairs),
        /* 14 */ From(10.5f, 11f).OneShotContinue(11f, Pairs),
        /* 15 */ From(11f, 11.5f).EveryFrame(Off2("isAttack"), Off("Attack2")),
        /* 16 */ From(11.5f, 12f).OneShotContinue(12f, On2("isAttack"), Z(1).At(0).Id),
        /* 17 */ From(12.5f, 13f).OneShotContinue(13f, Z(2).At(0).Id),
        /* 18 */ From(13f, 13.5f).EveryFrame(Off2("isAttack")),
        /* 19 */ From(13.3f, 13.5f).Hold(On("Attack1"), On2("isAttack")),
        /* 20 */ From(13.5f, 14.2f).OneShotContinue(14.2f, Timeline.Stop, Z(5).At(4).Id),
        /* 21 */ From(14.2f, 14.5f).Hold(),
        /* 22 */ From(14.5f, 15f).OneShotContinue(15f, Timeline.Stop, Z(5).At(3).Id),
        /* 23 */ From(15f, 16.5f).Hold(),
        /* 24 */ From(16.5f, 17f).EveryFrame(Off2("isAttack"), Off("Attack1")),
        /* 25 */ From(17f, 17.5f).OneShotContinue(17.5f, Pairs),
        /* 26 */ From(17.5f, 18f).EveryFrame(Off2("isAttack")),
        /* 27 */ From(18f, 19.5f).OneShotContinue(19.5f, Off("Attack2"), On("Attack1"), On2("isAttack"), Aim(3), Z(0).At(3)),
        /* 28 */ From(20f, 20.5f).OneShotContinue(20.5f, Aim(4), Z(0).At(4)),
        /* 29 */ From(20.5f, 21f).EveryFrame(Off("Attack1"), Off2("isAttack")),
        /* 30 */ From(21.5f, 22f).OneShotContinue(22f, On2("isAttack"), Z(1).At(0).Id),
        /* 31 */ From(22.5f, 23f).OneShotContinue(23f, Z(2).At(0).Id),
        /* 32 */ From(23.5f, 24f).OneShotContinue(24f, On2("isAttack"), Z(1).At(0).Id),
        /* 33 */ From(24f).LoopReset(0f, Off2("isAttack")),
    ];

    public static readonly AttackTimeline Attacks1Rows = new(Field.AttackTimes1, Attacks1Table);

    // rows 1 to 15 are those of the lower table with Z10 in the aimed shots and beside each held Z5
    public static readonly AttackTimeline Attacks3Rows = new(Field.AttackTimes1,
    [
        .. Override(Attacks1Table[..15],
            (1, From(1f, 1.5f).OneShotContinue(1.5f, On("Attack1"), On2("isAttack"), Aim(3), Z(10).At(3))),
            (2, From(2f, 2.5f).OneShotContinue(2.5f, Aim(4), Z(10).At(4))),
            (8, From(5.5f, 6.2f).OneShotContinue(6.2f, Timeline.Stop, Z(5).At(4).Id, Z(10).At(4).Id)),
            (10, From(6.5f, 7f).OneShotContinue(7f, Timeline.Stop, Z(5).At(3).Id, Z(10).At(3).Id))),
        /* 16 */ From(11.5f, 12f).OneShotContinue(12f, On("Attack1"), On2("isAttack"), Aim(3), Z(10).At(3)),
        /* 17 */ From(12.5f, 13f).OneShotContinue(13f, Aim(4), Z(0).At(4)),
        /* 18 */ From(13f, 13.5f).EveryFrame(Off("Attack1"), Off2("isAttack")),
        /* 19 */ From(14f, 14.5f).OneShotContinue(14.5f, On("Attack1"), On2("isAttack"), Aim(3), Z(0).At(3)),
        /* 20 */ From(15f, 15.5f).OneShotContinue(15.5f, Aim(4), Z(10).At(4)),
        /* 21 */ From(15.5f, 16f).EveryFrame(Off("Attack1"), Off2("isAttack")),
        /* 22 */ From(16.5f, 17f).OneShotContinue(17f, On("Attack2"), On2("isAttack"), Z(1).At(0).Id, Z(3).At(1).Id, Z(4).At(2).Id),
        /* 23 */ From(17.5f, 18f).OneShotContinue(18f, Z(2).At(0).Id, Z(3).At(1).Id, Z(4).At(2).Id),
        /* 24 */ From(18f, 18.5f).EveryFrame(Off2("isAttack"), Off("Attack2")),
        /* 25 */ From(18.5f, 19f).OneShotContinue(19f, On2("isAttack"), Z(1).At(0).Id, Aim(3), Aim(4), Z(0).At(4), Z(0).At(3)),
        /* 26 */ From(19.5f, 20f).OneShotContinue(20f, Z(2).At(0).Id, Aim(3), Aim(4), Z(10).At(4), Z(10).At(3)),
        /* 27 */ From(20f).EveryFrame(Off2("isAttack")),
        /* 28 */ From(20.3f).LoopReset(0.5f, On("Attack1"), On2("isAttack"), Timeline.Stop),
    ]);

    // ---- phase 2

    static TimelineAction[] Pair2 => [Z(3).AtP2(2).Id, Z(4).AtP2(3).Id];
    /// <summary>The beam: stopped, "AttackJG" on, Z6 from P2[1].</summary>
    static TimelineAction[] BeamOn => [Timeline.Stop, On("AttackJG"), Z(6).AtP2(1).Id];

    public static readonly AttackTimeline Attacks2Rows = new(Field.AttackTimes2,
        /*  1 */ From(3f, 3.5f).OneShotContinue(3.5f, Z(1).AtP2(0).Id),
        /*  2 */ From(4f, 4.5f).OneShotContinue(4.5f, Z(2).AtP2(0).Id),
        /*  3 */ From(5f, 5.5f).OneShotContinue(5.5f, Z(1).AtP2(0).Id),
        /*  4 */ From(6.5f, 7f).OneShotContinue(7f, BeamOn),
        /*  5 */ From(6.5f, 12.5f).Hold(),
        /*  6 */ From(12f, 12.5f).EveryFrame(Off("AttackJG")),
        /*  7 */ From(13f, 14.5f).Hold(),
        /*  8 */ From(13f, 13.5f).OneShotContinue(13.5f, Z(8).AtP2(1).Id),
        /*  9 */ From(14.2f, 14.5f).OneShotContinue(14.5f, Z(8).AtP2(1).Id),
        /* 10 */ From(15f, 15.5f).OneShotContinue(15.5f, [On("Attack3"), .. Pair2]),
        /* 11 */ From(16f, 16.5f).OneShotContinue(16.5f, [Off("Attack3"), .. Pair2]),
        /* 12 */ From(16.5f, 18f).Hold(),
        /* 13 */ From(16.5f, 17f).OneShotContinue(17f, On("Attack4"), Z(7).AtP2(1).Id),
        /* 14 */ From(18f, 18.5f).EveryFrame(Off("Attack4")),
        /* 15 */ From(17.5f, 18f).OneShotContinue(18f, Z(9).AtP2(1).Id),
        /* 16 */ From(19f).LoopReset(2.5f)) { SelfAdvanced = true };

    /// <summary>"Attack3" on, the pair, both aimed muzzles P2[4], P2[5] with Z10.</summary>
    static TimelineAction[] Volley10 => [On("Attack3"), .. Pair2, AimP2(4), AimP2(5), Z(10).AtP2(4), Z(10).AtP2(5)];
    /// <summary>"Attack3" off, the pair, both aimed muzzles P2[4], P2[5] with Z11.</summary>
    static TimelineAction[] Volley11 => [Off("Attack3"), .. Pair2, AimP2(4), AimP2(5), Z(11).AtP2(4), Z(11).AtP2(5)];

    public static readonly AttackTimeline Attacks4Rows = new(Field.AttackTimes2,
        /*  1 */ From(3f, 3.5f).OneShotContinue(3.5f, Z(1).AtP2(0).Id),
        /*  2 */ From(4f, 4.5f).OneShotContinue(4.5f, Z(2).AtP2(0).Id),
        /*  3 */ From(5f, 5.5f).OneShotContinue(5.5f, Z(2).AtP2(0).Id),
        /*  4 */ From(6f, 6.5f).OneShotContinue(6.5f, Z(1).AtP2(0).Id),
        /*  5 */ From(6.5f, 7f).OneShotContinue(7f, BeamOn),
        /*  6 */ From(6.5f, 12.5f).Hold(),
        /*  7 */ From(12f, 12.5f).EveryFrame(Off("AttackJG")),
        /*  8 */ From(13f, 14.5f).Hold(),
        /*  9 */ From(13f, 13.5f).OneShotContinue(13.5f, Z(8).AtP2(1).Id),
        /* 10 */ From(14.2f, 14.5f).OneShotContinue(14.5f, Z(8).AtP2(1).Id),
        /* 11 */ From(15f, 15.5f).OneShotContinue(15.5f, Volley10),
        /* 12 */ From(16f, 16.5f).OneShotContinue(16.5f, Volley11),
        /* 13 */ From(16.5f, 18f).Hold(),
        /* 14 */ From(16.5f, 17f).OneShotContinue(17f, On("Attack4"), Z(7).AtP2(1).Id),
        /* 15 */ From(18f, 18.5f).EveryFrame(Off("Attack4")),
        /* 16 */ From(18.5f, 19f).OneShotContinue(19f, BeamOn),
        /* 17 */ From(18.5f, 24.5f).Hold(),
        /* 18 */ From(24f, 24.5f).EveryFrame(MoveTime(2.8f), Off("AttackJG")),
        /* 19 */ From(24.5f, 25f).OneShotContinue(25f, Z(1).AtP2(0).Id, AimP2(5), Z(0).AtP2(5)),
        /* 20 */ From(25.5f, 26f).OneShotContinue(26f, Z(2).AtP2(0).Id, AimP2(4), Z(10).AtP2(4)),
        /* 21 */ From(26.5f, 27f).OneShotContinue(27f, Z(1).AtP2(0).Id, AimP2(5), Z(11).AtP2(5)),
        /* 22 */ From(27.5f, 28f).OneShotContinue(28f, Z(2).AtP2(0).Id, AimP2(4), Z(11).AtP2(4)),
        /* 23 */ From(28.5f, 29f).OneShotContinue(29f, Volley10),
        /* 24 */ From(29.5f, 30f).OneShotContinue(2.5f, Volley11),
        /* 25 */ From(30f).LoopReset(2.5f)) { SelfAdvanced = true };

    static readonly AttackTimeline?[] Tables = [Attacks1Rows, Attacks2Rows, Attacks3Rows, Attacks4Rows];

    protected override AttackTimeline?[] AttackTables => Tables;

    /// <summary>The lower pair up to monster level 78, the harder pair above.</summary>
    protected override int AttackSet => playerData.monsterLv > 78 ? 2 : 1;
}

/// <summary>
/// Endless reru: the lower pair only, and only when the draw made at creation is 1; its death at monster
/// level 50 or more credits kill task 7, at 75 or more also 14.
/// </summary>
public sealed class CSZLWJ : CSZL, IEndlessTwoBar
{
    public CurrencyBoss2? currencyBoss2;
    public int numberZiDan = 2;
    public int numberZiDanEnd;

    static readonly AttackTimeline?[] LowerPair = [Attacks1Rows, Attacks2Rows];

    protected override AttackTimeline?[] AttackTables => LowerPair;
    protected override int AttackSet => numberZiDanEnd == 1 ? 1 : 0;
    protected override bool RunsTasks => true;
    protected override int KillTaskId => 7;
    protected override bool KillDone => currencyBoss2 is { isDeath: 3 };

    protected override void OnCreated() => numberZiDanEnd = DrawLinked(numberZiDan, currencyBoss2);

    public void Arm(int numberZiDan, CurrencyBoss2? health) => (this.numberZiDan, currencyBoss2) = (numberZiDan, health);
}
