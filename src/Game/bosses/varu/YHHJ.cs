using System.Numerics;
using Zenith.Game.Enemies;
using static Zenith.Game.Enemies.Timeline;

namespace Zenith.Game.Bosses;

/// <summary>
/// varu: two phases, an easy set (wander speed 45) and a hard set (70). Phase 1 fires from the wing
/// guns P1[0], P1[1] and the core P1[2]; phase 2 from the aimed arms P2[0], P2[1], the flank bays
/// P2[2], P2[3] and the core P2[4]. Every one-shot hands over to the rows below in the same call.
/// </summary>
public class YHHJ : TwoPhaseBoss
{
    const Field S1 = Field.LastAttackTimes1, S12 = Field.LastAttackTimes12, S2 = Field.LastAttackTimes2;

    public YHHJ() : base(new Vector2(-1f, 1f), new Vector2(1f, 3f), new ClampRect(-1f, 1f, 1f, 4f)) { }

    static TimelineWindow Once(float a, float b, params TimelineAction[] acts) => From(a, b).OneShotContinue(b, acts);
    static TimelineWindow Off1(float a, float b) => From(a, b).EveryFrame(Off("Attack1"));
    static TimelineWindow Off2(float a, float b) => From(a, b).EveryFrame(Off("Attack2"));

    /// <summary>Volley A: the bool "Attack2" on, Z9 from both wing guns along their turn.</summary>
    static TimelineWindow VolleyA(float a, float b) =>
        From(a, b).EveryFrame(On("Attack2")).With(Parent.Paced(0.05f, S1, Z(9).At(0), Z(9).At(1)));

    /// <summary>Twin: Z3 at P1[0] and Z4 at P1[1], straight down.</summary>
    static TimelineWindow Twin(float a, float b) => From(a, b).Paced(0.05f, S1, Z(3).At(0).Id, Z(4).At(1).Id);

    static TimelineWindow Core1(float a, float b, float gap, Field stamp) => From(a, b).Paced(gap, stamp, Z(1).At(2).Id);

    /// <summary>Volley B: the bool "Attack1" on, Z6 from both flank bays.</summary>
    static TimelineWindow VolleyB(float a, float b) =>
        From(a, b).EveryFrame(On("Attack1")).With(Parent.Paced(0.1f, S2, Z(6).AtP2(2).Id, Z(6).AtP2(3).Id));

    static TimelineWindow Stream(float a, float b) => From(a, b).Paced(0.1f, S2, Z(7).AtP2(0).Id, Z(7).AtP2(1).Id);

    /// <summary>The aimed pair: both arms turn to the craft, then Zk from each along its turn.</summary>
    static TimelineAction[] Aimed(int k) => [AimP2(0), AimP2(1), Z(k).AtP2(0), Z(k).AtP2(1)];

    static TimelineAction P1Core(int k) => Z(k).At(2).Id;
    static TimelineAction P2Core(int k) => Z(k).AtP2(4).Id;

    public static readonly AttackTimeline Attacks1Rows = SelfClocked(Field.AttackTimes1,
        Once(3f, 3.5f, P1Core(0)),
        Core1(4.5f, 6f, 0.05f, S1),
        VolleyA(7f, 9f),
        Off2(9f, 9.5f),
        VolleyA(9.5f, 11.5f),
        Off2(11.5f, 12.5f),
        Once(12.5f, 13f, P1Core(2)),
        Once(14f, 14.5f, P1Core(10)),
        Once(15.5f, 16f, P1Core(0)),
        Twin(16.5f, 18.5f),
        Twin(19.5f, 21.5f),
        Core1(20f, 21.5f, 0.05f, S12),
        Twin(22.5f, 24.5f),
        Once(25.5f, 26f, P1Core(2)),
        Once(26.3f, 27f, P1Core(10)),
        From(27f).LoopReset(1f, Zero(S1), Zero(S12)));

    public static readonly AttackTimeline Attacks2Rows = SelfClocked(Field.AttackTimes2,
        Once(1.5f, 2f, P2Core(5)),
        Once(3f, 3.5f, P2Core(0)),
        VolleyB(4.5f, 5.5f),
        Off1(5.5f, 6f),
        Stream(7f, 9.5f),
        Once(10f, 10.5f, Aimed(8)),
        Once(11f, 11.5f, P2Core(5)),
        Once(12.5f, 13f, [P2Core(0), .. Aimed(8)]),
        Stream(14f, 16.5f),
        VolleyB(17.5f, 18.5f),
        Off1(18.5f, 19.5f),
        Once(20f, 20.5f, P2Core(2), P2Core(10)),
        From(20.5f).LoopReset(0.5f, Zero(S2)));

    public static readonly AttackTimeline Attacks3Rows = SelfClocked(Field.AttackTimes1,
        Once(3f, 3.5f, Set(Field.MoveTimeJG, 1f), P1Core(11)),
        Core1(4.5f, 6f, 0.05f, S1),
        VolleyA(6.5f, 8f),
        Off2(8f, 9f),
        VolleyA(9f, 10.5f),
        Off2(10.5f, 11f),
        Once(11.5f, 12f, P1Core(2)),
        Once(12.5f, 13f, P1Core(10)),
        Once(13.5f, 14f, P1Core(11)),
        Twin(14f, 16f),
        Twin(16.5f, 18.5f),
        Core1(17f, 18.5f, 0.05f, S12),
        Once(19f, 19.5f, P1Core(2)),
        Once(20f, 20.5f, P1Core(10)),
        VolleyA(21f, 22.5f),
        Off2(22.5f, 23f),
        VolleyA(23f, 24.5f),
        Off2(24.5f, 25f),
        Once(25f, 25.5f, P1Core(11)),
        VolleyA(25.5f, 27f),
        Off2(27f, 27.5f),
        VolleyA(27.5f, 29f),
        Off2(29f, 29.5f),
        Core1(29.5f, 31f, 0.05f, S1),
        Once(31f, 31.5f, P1Core(2)),
        Once(32f, 32.5f, P1Core(10)),
        Twin(33f, 35f),
        Core1(33.5f, 35f, 0.05f, S12),
        Once(35.5f, 36f, P1Core(11)),
        Twin(36f, 38f),
        Once(38.5f, 39f, P1Core(2)),
        Once(39.5f, 40f, P1Core(10)),
        Once(40.5f, 41f, P1Core(2)),
        Once(41.5f, 42f, P1Core(10)),
        VolleyA(42f, 43.5f),
        Off2(43.5f, 44f),
        VolleyA(44f, 45.5f),
        Off2(45.5f, 46f),
        VolleyA(46f, 47.5f),
        Off2(47.5f, 48f),
        VolleyA(48f, 49.5f),
        From(49.5f).LoopReset(2.5f, Off("Attack2"), Zero(S1), Zero(S12)));

    public static readonly AttackTimeline Attacks4Rows = SelfClocked(Field.AttackTimes2,
        Once(1.5f, 2f, P2Core(12)),
        Once(2.5f, 3f, P2Core(11)),
        VolleyB(3.5f, 4f),
        Off1(4f, 4.5f),
        Stream(4.5f, 6.5f),
        Once(7f, 7.5f, Aimed(13)),
        Once(8f, 8.5f, P2Core(12)),
        Once(9f, 10.5f, [P2Core(11), .. Aimed(13)]),
        Stream(11f, 13f),
        VolleyB(13.5f, 14f),
        Off1(14f, 14.5f),
        Once(14.5f, 15f, P2Core(12)),
        Once(15.5f, 16f, P2Core(11)),
        Stream(16f, 18f),
        Once(18.5f, 19f, Aimed(13)),
        Once(19.5f, 20f, P2Core(12)),
        Once(20.5f, 21f, [P2Core(11), .. Aimed(13)]),
        Stream(21f, 23f),
        VolleyB(23.5f, 24f),
        Off1(24f, 24.5f),
        Once(24.5f, 25f, P2Core(12)),
        Once(25.5f, 26f, P2Core(11)),
        Stream(26f, 28f),
        VolleyB(28.5f, 29f),
        Off1(29f, 29.5f),
        Once(29.5f, 30f, Aimed(13)),
        Once(30.5f, 31f, P2Core(12)),
        Once(31.5f, 32f, [P2Core(11), .. Aimed(13)]),
        Stream(32f, 34f),
        Once(34.5f, 35f, P2Core(12)),
        Once(35.5f, 36f, P2Core(11)),
        VolleyB(36.5f, 37f),
        Off1(37f, 37.5f),
        VolleyB(37.5f, 38f),
        Off1(38f, 38.5f),
        Stream(38.5f, 40.5f),
        VolleyB(41f, 41.5f),
        From(41.5f).LoopReset(1f, Off("Attack1"), Zero(S2)));

    static readonly AttackTimeline?[] Tables = [Attacks1Rows, Attacks2Rows, Attacks3Rows, Attacks4Rows];

    protected override AttackTimeline?[] AttackTables => Tables;

    /// <summary>The hard set above level 60, read in every frame.</summary>
    protected override int AttackSet => playerData.monsterLv <= 60 ? 1 : 2;

    /// <summary>The wander speed of each set; another set keeps the designer's.</summary>
    static float? SpeedOf(int set) => set switch { 1 => 45f, 2 => 70f, _ => null };

    /// <summary>Endless kill credit, run right after the age step.</summary>
    protected virtual void Tasks() { }

    protected override void Update()
    {
        times += DeltaTime;
        Tasks();
        LookUpPlayer();
        if (playerData.isFire) MoveBianJie();
        int set = AttackSet;
        if (SpeedOf(set) is float speed)
        {
            MoveSpeed = speed;
            int stage = playerData.BossStage;
            // the clamp is the first action of each table
            if (times >= 1f && stage == 1) Attacks(2 * set - 1);
            else if (times >= 1f && stage == 2) Attacks(2 * set);
        }
        Move();
    }
}

/// <summary>Endless varu: the set is drawn once at creation; its kill is credited once, as tasks 6 and 13.</summary>
public sealed class YHHJWJ : YHHJ
{
    public CurrencyBoss2? currencyBoss2;
    public int numberZiDan = 3;
    public int numberZiDanEnd;

    protected override void OnCreated() => numberZiDanEnd = DrawAttackSet(numberZiDan);
    protected override int AttackSet => numberZiDanEnd;
    protected override int KillTaskId => 6;

    protected override bool KillDone
    {
        get
        {
            if (currencyBoss2 != null) return currencyBoss2.isDeath == 3;
            if (!_reportedMissingHealth)
            {
                _reportedMissingHealth = true;
                Log.Warning($"{GameObject.Name}: YHHJWJ has no health component; its kill is not credited");
            }
            return false;
        }
    }

    bool _reportedMissingHealth;

    protected override void Tasks() => OnTasks();
}
