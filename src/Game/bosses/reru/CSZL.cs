using System.Numerics;
using Zenith.Engine;
using Zenith.Game.Enemies;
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

    // ---- rows by kind

    static TimelineWindow Shot(float a, float b, params TimelineAction[] acts) => From(a, b).OneShotContinue(b, acts);
    static TimelineWindow Shot(float a, float b, float to, params TimelineAction[] acts) => From(a, b).OneShotContinue(to, acts);
    static TimelineAction Aimed(int template, int muzzle) => Z(template).At(muzzle);
    static TimelineAction Top(int template) => Z(template).At(0).Id;
    static TimelineAction[] Pair => [Z(3).At(1).Id, Z(4).At(2).Id];

    /// <summary>Rows 1-15 of the phase-1 pair: <paramref name="aimed"/> the opening aimed template, <paramref name="extra"/> a template beside each held Z[5] (-1 for none).</summary>
    static TimelineWindow[] Opening(int aimed, int extra) =>
    [
        Shot(1f, 1.5f, On("Attack1"), On2("isAttack"), Aim(3), Aimed(aimed, 3)),
        Shot(2f, 2.5f, Aim(4), Aimed(aimed, 4)),
        From(2.5f, 3f).EveryFrame(Off("Attack1"), Off2("isAttack")),
        Shot(3f, 3.5f, 4f, On2("isAttack"), Top(1)),
        Shot(4.5f, 5f, Top(2)),
        From(5f, 5.5f).EveryFrame(Off2("isAttack")),
        From(5.3f, 5.5f).Hold(On("Attack1"), On2("isAttack")),
        Shot(5.5f, 6.2f, Held(4, extra)),
        From(6.2f, 6.5f).Hold(),
        Shot(6.5f, 7f, Held(3, extra)),
        From(7f, 9f).Hold(),
        From(9f, 9.5f).EveryFrame(Off2("isAttack"), Off("Attack1")),
        Shot(9.5f, 10f, [On("Attack2"), On2("isAttack"), .. Pair]),
        Shot(10.5f, 11f, [On("Attack2"), On2("isAttack"), .. Pair]),
        From(11f, 11.5f).EveryFrame(Off2("isAttack"), Off("Attack2")),
    ];

    static TimelineAction[] Held(int muzzle, int extra) =>
        extra < 0 ? [Timeline.Stop, Z(5).At(muzzle).Id] : [Timeline.Stop, Z(5).At(muzzle).Id, Z(extra).At(muzzle).Id];

    public static readonly AttackTimeline Attacks1Rows = new(Field.AttackTimes1,
    [
        .. Opening(0, -1),
        Shot(11.5f, 12f, On2("isAttack"), Top(1)),
        Shot(12.5f, 13f, Top(2)),
        From(13f, 13.5f).EveryFrame(Off2("isAttack")),
        From(13.3f, 13.5f).Hold(On("Attack1"), On2("isAttack")),
        Shot(13.5f, 14.2f, Held(4, -1)),
        From(14.2f, 14.5f).Hold(),
        Shot(14.5f, 15f, Held(3, -1)),
        From(15f, 16.5f).Hold(),
        From(16.5f, 17f).EveryFrame(Off2("isAttack"), Off("Attack1")),
        Shot(17f, 17.5f, [On("Attack2"), On2("isAttack"), .. Pair]),
        From(17.5f, 18f).EveryFrame(Off2("isAttack")),
        Shot(18f, 19.5f, Off("Attack2"), On("Attack1"), On2("isAttack"), Aim(3), Aimed(0, 3)),
        Shot(20f, 20.5f, Aim(4), Aimed(0, 4)),
        From(20.5f, 21f).EveryFrame(Off("Attack1"), Off2("isAttack")),
        Shot(21.5f, 22f, On2("isAttack"), Top(1)),
        Shot(22.5f, 23f, Top(2)),
        Shot(23.5f, 24f, On2("isAttack"), Top(1)),
        From(24f).LoopReset(0f, Off2("isAttack")),
    ]);

    static TimelineAction Beam2(int template) => Z(template).AtP2(1).Id;
    static TimelineAction Mid2(int template) => Z(template).AtP2(0).Id;
    static TimelineAction[] Pair2 => [Z(3).AtP2(2).Id, Z(4).AtP2(3).Id];
    static TimelineAction[] BeamOn => [Timeline.Stop, On("AttackJG"), Beam2(6)];

    public static readonly AttackTimeline Attacks2Rows = new(Field.AttackTimes2,
        Shot(3f, 3.5f, Mid2(1)),
        Shot(4f, 4.5f, Mid2(2)),
        Shot(5f, 5.5f, Mid2(1)),
        Shot(6.5f, 7f, BeamOn),
        From(6.5f, 12.5f).Hold(),
        From(12f, 12.5f).EveryFrame(Off("AttackJG")),
        From(13f, 14.5f).Hold(),
        Shot(13f, 13.5f, Beam2(8)),
        Shot(14.2f, 14.5f, Beam2(8)),
        Shot(15f, 15.5f, [On("Attack3"), .. Pair2]),
        Shot(16f, 16.5f, [Off("Attack3"), .. Pair2]),
        From(16.5f, 18f).Hold(),
        Shot(16.5f, 17f, On("Attack4"), Beam2(7)),
        From(18f, 18.5f).EveryFrame(Off("Attack4")),
        Shot(17.5f, 18f, Beam2(9)),
        From(19f).LoopReset(2.5f)) { SelfAdvanced = true };

    public static readonly AttackTimeline Attacks3Rows = new(Field.AttackTimes1,
    [
        .. Opening(10, 10),
        Shot(11.5f, 12f, On("Attack1"), On2("isAttack"), Aim(3), Aimed(10, 3)),
        Shot(12.5f, 13f, Aim(4), Aimed(0, 4)),
        From(13f, 13.5f).EveryFrame(Off("Attack1"), Off2("isAttack")),
        Shot(14f, 14.5f, On("Attack1"), On2("isAttack"), Aim(3), Aimed(0, 3)),
        Shot(15f, 15.5f, Aim(4), Aimed(10, 4)),
        From(15.5f, 16f).EveryFrame(Off("Attack1"), Off2("isAttack")),
        Shot(16.5f, 17f, [On("Attack2"), On2("isAttack"), Top(1), .. Pair]),
        Shot(17.5f, 18f, [Top(2), .. Pair]),
        From(18f, 18.5f).EveryFrame(Off2("isAttack"), Off("Attack2")),
        Shot(18.5f, 19f, On2("isAttack"), Top(1), Aim(3), Aim(4), Aimed(0, 4), Aimed(0, 3)),
        Shot(19.5f, 20f, Top(2), Aim(3), Aim(4), Aimed(10, 4), Aimed(10, 3)),
        From(20f).EveryFrame(Off2("isAttack")),
        From(20.3f).LoopReset(0.5f, On("Attack1"), On2("isAttack"), Timeline.Stop),
    ]);

    /// <summary>The pair from P2[2], P2[3] and both aimed muzzles P2[4], P2[5] with one template.</summary>
    static TimelineAction[] Volley2(string pose, bool on, int aimed) =>
        [on ? On(pose) : Off(pose), .. Pair2, AimP2(4), AimP2(5), Z(aimed).AtP2(4), Z(aimed).AtP2(5)];

    public static readonly AttackTimeline Attacks4Rows = new(Field.AttackTimes2,
        Shot(3f, 3.5f, Mid2(1)),
        Shot(4f, 4.5f, Mid2(2)),
        Shot(5f, 5.5f, Mid2(2)),
        Shot(6f, 6.5f, Mid2(1)),
        Shot(6.5f, 7f, BeamOn),
        From(6.5f, 12.5f).Hold(),
        From(12f, 12.5f).EveryFrame(Off("AttackJG")),
        From(13f, 14.5f).Hold(),
        Shot(13f, 13.5f, Beam2(8)),
        Shot(14.2f, 14.5f, Beam2(8)),
        Shot(15f, 15.5f, Volley2("Attack3", true, 10)),
        Shot(16f, 16.5f, Volley2("Attack3", false, 11)),
        From(16.5f, 18f).Hold(),
        Shot(16.5f, 17f, On("Attack4"), Beam2(7)),
        From(18f, 18.5f).EveryFrame(Off("Attack4")),
        Shot(18.5f, 19f, BeamOn),
        From(18.5f, 24.5f).Hold(),
        From(24f, 24.5f).EveryFrame(MoveTime(2.8f), Off("AttackJG")),
        Shot(24.5f, 25f, Mid2(1), AimP2(5), Z(0).AtP2(5)),
        Shot(25.5f, 26f, Mid2(2), AimP2(4), Z(10).AtP2(4)),
        Shot(26.5f, 27f, Mid2(1), AimP2(5), Z(11).AtP2(5)),
        Shot(27.5f, 28f, Mid2(2), AimP2(4), Z(11).AtP2(4)),
        Shot(28.5f, 29f, Volley2("Attack3", true, 10)),
        Shot(29.5f, 30f, 2.5f, Volley2("Attack3", false, 11)),
        From(30f).LoopReset(2.5f)) { SelfAdvanced = true };

    static readonly AttackTimeline?[] Tables = [Attacks1Rows, Attacks2Rows, Attacks3Rows, Attacks4Rows];

    protected override AttackTimeline?[] AttackTables => Tables;

    /// <summary>The lower pair up to monster level 78, the harder pair above.</summary>
    protected override int AttackSet => playerData.monsterLv > 78 ? 2 : 1;
}

/// <summary>
/// Endless reru: the lower pair only, and only when the draw made at creation is 1; its death at monster
/// level 50 or more credits kill task 7, at 75 or more also 14.
/// </summary>
public sealed class CSZLWJ : CSZL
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
}
