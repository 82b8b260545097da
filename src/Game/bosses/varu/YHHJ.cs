/*
 * Drives a boss through four firing tables, one for each pairing of set and phase, and adds an
 * endless variant that draws its set at creation. Small builder methods turn clock windows into
 * rows, which the static tables list by start time. In each frame Update adds to the age, runs the
 * Tasks hook, looks up the player, reads AttackSet and hands one table number to Attacks before
 * moving. The two phase 1 tables share one clock and its pacing stamps, and so do the two phase 2
 * tables. The subclass replaces the choice of set and fills the hook.
 */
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
    /// <summary>
    /// Pacing stamps: S1 and S12 belong to phase 1, S2 to phase 2. S12 serves the core streams that
    /// overlap a Twin row, such as 20 to 21.5 inside 19.5 to 21.5; on one stamp the two rows would
    /// hold back each other's shots.
    /// </summary>
    const Field S1 = Field.LastAttackTimes1, S12 = Field.LastAttackTimes12, S2 = Field.LastAttackTimes2;

    public YHHJ() : base(new Vector2(-1f, 1f), new Vector2(1f, 3f), new ClampRect(-1f, 1f, 1f, 4f)) { }

    /// <summary>
    /// The end b is also the clock value jumped to, which closes the window after one shot.
    /// Once(3f, 3.5f) fires at about 3 and leaves the clock at 3.5, so a row opening at 4.5 starts
    /// about one second later, not one and a half.
    /// </summary>
    static TimelineWindow Once(float a, float b, params TimelineAction[] acts) => From(a, b).OneShotContinue(b, acts);
    /// <summary>
    /// The digit names the animator bool, not the phase: VolleyB sets "Attack1" in phase 2 and
    /// VolleyA sets "Attack2" in phase 1. Nothing in a volley row clears its bool, so one of these
    /// rows or the loop reset has to follow it.
    /// </summary>
    static TimelineWindow Off1(float a, float b) => From(a, b).EveryFrame(Off("Attack1"));
    static TimelineWindow Off2(float a, float b) => From(a, b).EveryFrame(Off("Attack2"));

    /// <summary>Volley A: the bool "Attack2" on, Z9 from both wing guns along their turn.</summary>
    static TimelineWindow VolleyA(float a, float b) =>
        From(a, b).EveryFrame(On("Attack2")).With(Parent.Paced(0.05f, S1, Z(9).At(0), Z(9).At(1)));

    /// <summary>Twin: Z3 at P1[0] and Z4 at P1[1], straight down.</summary>
    static TimelineWindow Twin(float a, float b) => From(a, b).Paced(0.05f, S1, Z(3).At(0).Id, Z(4).At(1).Id);

    /// <summary>Volley B: the bool "Attack1" on, Z6 from both flank bays.</summary>
    static TimelineWindow VolleyB(float a, float b) =>
        From(a, b).EveryFrame(On("Attack1")).With(Parent.Paced(0.1f, S2, Z(6).AtP2(2).Id, Z(6).AtP2(3).Id));

    /// <summary>
    /// Shares S2 with VolleyB, which works because their windows do not overlap in either phase 2
    /// table.
    /// </summary>
    static TimelineWindow Stream(float a, float b) => From(a, b).Paced(0.1f, S2, Z(7).AtP2(0).Id, Z(7).AtP2(1).Id);

    /// <summary>The aimed pair: both arms turn to the craft, then Zk from each along its turn.</summary>
    static TimelineAction[] Aimed(int k) => [AimP2(0), AimP2(1), Z(k).AtP2(0), Z(k).AtP2(1)];

    /// <summary>
    /// k indexes the same templates as in P2Core; 0, 2, 10 and 11 are fired by both cores, so
    /// changing one of those templates alters both phases.
    /// </summary>
    static TimelineAction P1Core(int k) => Z(k).At(2).Id;
    static TimelineAction P2Core(int k) => Z(k).AtP2(4).Id;

    /// <summary>
    /// Row 15 jumps to 27, which opens row 16 in the same call and rewinds the clock to 1, two
    /// seconds before row 1. The stamps are zeroed with it, since one left near 24.5 would lie
    /// ahead of the rewound clock and stall the paced rows.
    /// </summary>
    public static readonly AttackTimeline Attacks1Rows = SelfClocked(Field.AttackTimes1,
        /*  1 */ Once(3f, 3.5f, P1Core(0)),
        /*  2 */ From(4.5f, 6f).Paced(0.05f, S1, Z(1).At(2).Id),
        /*  3 */ VolleyA(7f, 9f),
        /*  4 */ Off2(9f, 9.5f),
        /*  5 */ VolleyA(9.5f, 11.5f),
        /*  6 */ Off2(11.5f, 12.5f),
        /*  7 */ Once(12.5f, 13f, P1Core(2)),
        /*  8 */ Once(14f, 14.5f, P1Core(10)),
        /*  9 */ Once(15.5f, 16f, P1Core(0)),
        /* 10 */ Twin(16.5f, 18.5f),
        /* 11 */ Twin(19.5f, 21.5f),
        /* 12 */ From(20f, 21.5f).Paced(0.05f, S12, Z(1).At(2).Id),
        /* 13 */ Twin(22.5f, 24.5f),
        /* 14 */ Once(25.5f, 26f, P1Core(2)),
        /* 15 */ Once(26.3f, 27f, P1Core(10)),
        /* 16 */ From(27f).LoopReset(1f, Zero(S1), Zero(S12)));

    public static readonly AttackTimeline Attacks2Rows = SelfClocked(Field.AttackTimes2,
        /*  1 */ Once(1.5f, 2f, P2Core(5)),
        /*  2 */ Once(3f, 3.5f, P2Core(0)),
        /*  3 */ VolleyB(4.5f, 5.5f),
        /*  4 */ Off1(5.5f, 6f),
        /*  5 */ Stream(7f, 9.5f),
        /*  6 */ Once(10f, 10.5f, Aimed(8)),
        /*  7 */ Once(11f, 11.5f, P2Core(5)),
        /*  8 */ Once(12.5f, 13f, [P2Core(0), .. Aimed(8)]),
        /*  9 */ Stream(14f, 16.5f),
        /* 10 */ VolleyB(17.5f, 18.5f),
        /* 11 */ Off1(18.5f, 19.5f),
        /* 12 */ Once(20f, 20.5f, P2Core(2), P2Core(10)),
        /* 13 */ From(20.5f).LoopReset(0.5f, Zero(S2)));

    /// <summary>
    /// Runs on the same clock as Attacks1Rows, so a change of set in mid-phase carries on from the
    /// current clock value. Row 41 ends at 49.5 with no Off2 row after it, which is why the reset
    /// itself clears "Attack2".
    /// </summary>
    public static readonly AttackTimeline Attacks3Rows = SelfClocked(Field.AttackTimes1,
        /*  1 */ Once(3f, 3.5f, Set(Field.MoveTimeJG, 1f), P1Core(11)),
        /*  2 */ From(4.5f, 6f).Paced(0.05f, S1, Z(1).At(2).Id),
        /*  3 */ VolleyA(6.5f, 8f),
        /*  4 */ Off2(8f, 9f),
        /*  5 */ VolleyA(9f, 10.5f),
        /*  6 */ Off2(10.5f, 11f),
        /*  7 */ Once(11.5f, 12f, P1Core(2)),
        /*  8 */ Once(12.5f, 13f, P1Core(10)),
        /*  9 */ Once(13.5f, 14f, P1Core(11)),
        /* 10 */ Twin(14f, 16f),
        /* 11 */ Twin(16.5f, 18.5f),
        /* 12 */ From(17f, 18.5f).Paced(0.05f, S12, Z(1).At(2).Id),
        /* 13 */ Once(19f, 19.5f, P1Core(2)),
        /* 14 */ Once(20f, 20.5f, P1Core(10)),
        /* 15 */ VolleyA(21f, 22.5f),
        /* 16 */ Off2(22.5f, 23f),
        /* 17 */ VolleyA(23f, 24.5f),
        /* 18 */ Off2(24.5f, 25f),
        /* 19 */ Once(25f, 25.5f, P1Core(11)),
        /* 20 */ VolleyA(25.5f, 27f),
        /* 21 */ Off2(27f, 27.5f),
        /* 22 */ VolleyA(27.5f, 29f),
        /* 23 */ Off2(29f, 29.5f),
        /* 24 */ From(29.5f, 31f).Paced(0.05f, S1, Z(1).At(2).Id),
        /* 25 */ Once(31f, 31.5f, P1Core(2)),
        /* 26 */ Once(32f, 32.5f, P1Core(10)),
        /* 27 */ Twin(33f, 35f),
        /* 28 */ From(33.5f, 35f).Paced(0.05f, S12, Z(1).At(2).Id),
        /* 29 */ Once(35.5f, 36f, P1Core(11)),
        /* 30 */ Twin(36f, 38f),
        /* 31 */ Once(38.5f, 39f, P1Core(2)),
        /* 32 */ Once(39.5f, 40f, P1Core(10)),
        /* 33 */ Once(40.5f, 41f, P1Core(2)),
        /* 34 */ Once(41.5f, 42f, P1Core(10)),
        /* 35 */ VolleyA(42f, 43.5f),
        /* 36 */ Off2(43.5f, 44f),
        /* 37 */ VolleyA(44f, 45.5f),
        /* 38 */ Off2(45.5f, 46f),
        /* 39 */ VolleyA(46f, 47.5f),
        /* 40 */ Off2(47.5f, 48f),
        /* 41 */ VolleyA(48f, 49.5f),
        /* 42 */ From(49.5f).LoopReset(2.5f, Off("Attack2"), Zero(S1), Zero(S12)));

    /// <summary>
    /// Row 8 has a wider window than the other one-shots: it fires at 9 and jumps to 10.5, leaving
    /// half a second before row 9. The reset clears "Attack1" because VolleyB in row 37 runs right
    /// up to it.
    /// </summary>
    public static readonly AttackTimeline Attacks4Rows = SelfClocked(Field.AttackTimes2,
        /*  1 */ Once(1.5f, 2f, P2Core(12)),
        /*  2 */ Once(2.5f, 3f, P2Core(11)),
        /*  3 */ VolleyB(3.5f, 4f),
        /*  4 */ Off1(4f, 4.5f),
        /*  5 */ Stream(4.5f, 6.5f),
        /*  6 */ Once(7f, 7.5f, Aimed(13)),
        /*  7 */ Once(8f, 8.5f, P2Core(12)),
        /*  8 */ Once(9f, 10.5f, [P2Core(11), .. Aimed(13)]),
        /*  9 */ Stream(11f, 13f),
        /* 10 */ VolleyB(13.5f, 14f),
        /* 11 */ Off1(14f, 14.5f),
        /* 12 */ Once(14.5f, 15f, P2Core(12)),
        /* 13 */ Once(15.5f, 16f, P2Core(11)),
        /* 14 */ Stream(16f, 18f),
        /* 15 */ Once(18.5f, 19f, Aimed(13)),
        /* 16 */ Once(19.5f, 20f, P2Core(12)),
        /* 17 */ Once(20.5f, 21f, [P2Core(11), .. Aimed(13)]),
        /* 18 */ Stream(21f, 23f),
        /* 19 */ VolleyB(23.5f, 24f),
        /* 20 */ Off1(24f, 24.5f),
        /* 21 */ Once(24.5f, 25f, P2Core(12)),
        /* 22 */ Once(25.5f, 26f, P2Core(11)),
        /* 23 */ Stream(26f, 28f),
        /* 24 */ VolleyB(28.5f, 29f),
        /* 25 */ Off1(29f, 29.5f),
        /* 26 */ Once(29.5f, 30f, Aimed(13)),
        /* 27 */ Once(30.5f, 31f, P2Core(12)),
        /* 28 */ Once(31.5f, 32f, [P2Core(11), .. Aimed(13)]),
        /* 29 */ Stream(32f, 34f),
        /* 30 */ Once(34.5f, 35f, P2Core(12)),
        /* 31 */ Once(35.5f, 36f, P2Core(11)),
        /* 32 */ VolleyB(36.5f, 37f),
        /* 33 */ Off1(37f, 37.5f),
        /* 34 */ VolleyB(37.5f, 38f),
        /* 35 */ Off1(38f, 38.5f),
        /* 36 */ Stream(38.5f, 40.5f),
        /* 37 */ VolleyB(41f, 41.5f),
        /* 38 */ From(41.5f).LoopReset(1f, Off("Attack1"), Zero(S2)));

    /// <summary>
    /// The order matters: Update computes one-based numbers, with phase 1 before phase 2 within
    /// each set. Static fields initialise in textual order, so this array must stay below the four
    /// tables or it would capture nulls.
    /// </summary>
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
        // Read once per frame, so that the speed and the table come from the same set even if the
        // level changes.
        int set = AttackSet;
        // A set other than 1 or 2 has no speed here, so the boss fires nothing and only moves.
        if (SpeedOf(set) is float speed)
        {
            MoveSpeed = speed;
            // Set 2 in stage 1 gives table 3, and in stage 2 table 4. Another stage, or an age
            // below one second, fires nothing although the speed is already set.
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
    /// <summary>
    /// Holds the drawn set for Update to read through AttackSet, so the player's level has no say
    /// here.
    /// </summary>
    public int numberZiDanEnd;

    protected override void OnCreated() => numberZiDanEnd = DrawAttackSet(numberZiDan);
    protected override int AttackSet => numberZiDanEnd;
    protected override int KillTaskId => 6;

    /// <summary>
    /// True only while isDeath is exactly 3. Without a health component it stays false, and the
    /// warning is logged on the first read only.
    /// </summary>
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

    /// <summary>
    /// Runs from Update ahead of the set, age and stage tests, so the credit check does not depend
    /// on the boss being able to fire.
    /// </summary>
    protected override void Tasks() => OnTasks();
}
