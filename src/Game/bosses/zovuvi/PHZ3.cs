/*
 * Scripts the attacks of a two-phase boss as static tables of clock windows, which the inherited
 * TwoPhaseBoss code plays. AttackSet picks one of three pairs; the first table of a pair runs on
 * AttackTimes1 and fires from the P muzzles, the second on AttackTimes2 from the P2 muzzles.
 * Inside a window, shots are paced against stamp fields, and the last row of each table restarts
 * the clock and zeroes the stamps that table uses. The endless subclass keeps the tables but takes
 * its set from a draw made at creation and reports its kill through the linked health object.
 */
using System.Numerics;
using Zenith.Game.Enemies;
using static Zenith.Game.Enemies.Timeline;

namespace Zenith.Game.Bosses;

/// <summary>
/// zovUVI: three pairs of timelines by the monster level (up to 15, 16 to 24, 25 on). The first pair
/// clamps in every row; the second stands still in holds and takes extra wander steps; the third
/// alternates long holds that drop single shots with dense streams along a muzzle's own direction.
/// </summary>
public class PHZ3 : TwoPhaseBoss
{
    /// <summary>
    /// Two stamps let one row keep two rhythms: row 8 of Attacks1Rows fires every 0.1 s on L1 and
    /// every 0.6 s on L12. On a single stamp the faster rhythm would keep renewing it and the
    /// slower would never fall due.
    /// </summary>
    const Field L1 = Field.LastAttackTimes1, L12 = Field.LastAttackTimes12;
    /// <summary>
    /// The same two stamps for the second phase. L22 serves only row 11 of Attacks2Rows, whose side
    /// guns fire twice as often as its spinning muzzle.
    /// </summary>
    const Field L2 = Field.LastAttackTimes2, L22 = Field.LastAttackTimes22;

    /// <summary>
    /// The two corners and the clamp rectangle describe the same area here, x from -1 to 1 and y
    /// from 2 to 5, but the rectangle lists both x values before both y values.
    /// </summary>
    public PHZ3() : base(new Vector2(-1f, 2f), new Vector2(1f, 5f), new ClampRect(-1f, 1f, 2f, 5f)) { }

    /// <summary>An extra wander step inside a row, on top of the one of the step.</summary>
    static readonly TimelineAction Wander = Do(static h => ((BossBase)h).Move());

    /// <summary>
    /// Passes the rows on unchanged and sets only SelfAdvanced, so nothing is put in front of them:
    /// a row that needs the clamp must list it itself, as the first two rows of Attacks4Rows do.
    /// </summary>
    static AttackTimeline Plain(Field clock, params TimelineWindow[] rows) => new(clock, rows) { SelfAdvanced = true };

    // ---- the first pair: every row clamps first, in every frame it holds; the one-shots return

    public static readonly AttackTimeline Attacks1Rows = SelfClocked(Field.AttackTimes1,
        /*  1 */ From(1.5f, 2f).OneShot(2f, Timeline.Clamp, Z(0).At(2).Id),
        /*  2 */ From(4f, 5f).OneShot(5f, Timeline.Clamp, Aim(3), Z(1).At(3)),
        /*  3 */ From(5.5f, 6.2f).EveryFrame(Timeline.Clamp).With(Parent.Paced(0.1f, L1, On("Attack1L"), Z(4).At(0).Id)),
        /*  4 */ From(6.2f, 6.5f).EveryFrame(Timeline.Clamp, Off("Attack1L")),
        /*  5 */ From(6.5f, 7.2f).EveryFrame(Timeline.Clamp).With(Parent.Paced(0.1f, L1, On("Attack1R"), Z(5).At(1).Id)),
        /*  6 */ From(7.2f, 7.7f).EveryFrame(Timeline.Clamp, Off("Attack1R")),
        /*  7 */ From(7.7f, 8f).OneShot(8f, Timeline.Clamp, Aim(3), Z(1).At(3)),
        /*  8 */ From(8.5f, 10.5f).EveryFrame(Timeline.Clamp).With(
                     Parent.Paced(0.1f, L1, On("Attack1"), Z(4).At(0).Id, Z(5).At(1).Id),
                     Parent.EveryFrame(Aim(3)),
                     Parent.Paced(0.6f, L12, Z(1).At(3))),
        /*  9 */ From(10.5f).EveryFrame(Timeline.Clamp, Off("Attack1")),
        /* 10 */ From(11f).LoopReset(0f, Timeline.Clamp, Zero(L1), Zero(L12)));

    /// <summary>
    /// Most flags are raised inside the paced step together with the shot, so each firing window
    /// needs a following row that lowers its flag. Row 11 turns P2[2] in every frame while Z6
    /// leaves it every 0.2 s, which fans the shots out. Row 12 has no end and still holds when row
    /// 13 restarts the clock at 12.8. A new stamp used here must also be zeroed in row 13, or it
    /// would stand ahead of the restarted clock and delay the first shots.
    /// </summary>
    public static readonly AttackTimeline Attacks2Rows = SelfClocked(Field.AttackTimes2,
        /*  1 */ From(2f, 2.2f).EveryFrame(Timeline.Clamp).With(Parent.Paced(0.1f, L2, On("Attack2L"), Z(2).AtP2(0).Id)),
        /*  2 */ From(2.2f, 3f).EveryFrame(Timeline.Clamp, Off("Attack2L")),
        /*  3 */ From(3f, 3.4f).EveryFrame(Timeline.Clamp).With(Parent.Paced(0.2f, L2, AimP2(5), Z(1).AtP2(5))),
        /*  4 */ From(4f, 5f).EveryFrame(Timeline.Clamp).With(Parent.Paced(0.1f, L2, On("Attack3L"), Z(4).AtP2(3).Id)),
        /*  5 */ From(5f, 5.5f).EveryFrame(Timeline.Clamp, Off("Attack3L")),
        /*  6 */ From(5.5f, 5.7f).EveryFrame(Timeline.Clamp).With(Parent.Paced(0.1f, L2, On("Attack2R"), Z(3).AtP2(1).Id)),
        /*  7 */ From(5.7f, 6.5f).EveryFrame(Timeline.Clamp, Off("Attack2R")),
        /*  8 */ From(6.5f, 7.5f).EveryFrame(Timeline.Clamp).With(Parent.Paced(0.1f, L2, On("Attack3R"), Z(5).AtP2(4).Id)),
        /*  9 */ From(7.5f, 8f).EveryFrame(Timeline.Clamp, Off("Attack3R")),
        /* 10 */ From(8f, 8.6f).EveryFrame(Timeline.Clamp).With(Parent.Paced(0.2f, L2, AimP2(5), Z(1).AtP2(5))),
        /* 11 */ From(9.5f, 12.5f).EveryFrame(Timeline.Clamp, SpinWorld(MuzzleSet.P2, 2, 150f)).With(
                     Parent.Paced(0.2f, L2, Z(6).AtP2(2)),
                     Parent.Paced(0.1f, L22, On("Attack3"), Z(4).AtP2(3).Id, Z(5).AtP2(4).Id)),
        /* 12 */ From(12.5f).EveryFrame(Timeline.Clamp, Off("Attack3")),
        /* 13 */ From(12.8f).LoopReset(0f, Timeline.Clamp, Zero(L2), Zero(L22)));

    // ---- the second pair: holds and extra wander steps, no clamp but in the first two phase-2 rows

    static TimelineAction[] Twin1 => [On("Attack1"), Z(4).At(0).Id, Z(5).At(1).Id];
    /// <summary>Aim P[3] and Z1 from it every 0.5 s on L12, the stamp running on from row to row.</summary>
    static TimelineWindow Aimed1 => Parent.Paced(0.5f, L12, Aim(3), Z(1).At(3));

    /// <summary>
    /// Windows may overlap: row 7 holds from 5.4 to 7.84, across the end of row 5 and all of row 6.
    /// Row 6 is therefore a OneShotContinue, which lets the hold act in the same step, where a
    /// plain one-shot would return. No "off" row follows row 17, so the reset row lowers "Attack1"
    /// itself. The clock restarts at 0.5, leaving 1 s before row 1 opens at 1.5.
    /// </summary>
    public static readonly AttackTimeline Attacks3Rows = Plain(Field.AttackTimes1,
        /*  1 */ From(1.5f, 2.7f).EveryFrame(On("Attack1L")).With(Parent.Paced(0.2f, L1, Z(8).At(0).Id)),
        /*  2 */ From(2.7f, 3.2f).EveryFrame(Off("Attack1L")),
        /*  3 */ From(3.2f, 3.5f).OneShot(3.5f, Aim(3), Z(1).At(3)),
        /*  4 */ From(4f, 5.2f).EveryFrame(On("Attack1R")).With(Parent.Paced(0.2f, L1, Z(8).At(1).Id)),
        /*  5 */ From(5.2f, 5.7f).EveryFrame(Off("Attack1R")),
        /*  6 */ From(5.7f, 6f).OneShotContinue(6f, Z(11).At(4).Id),
        /*  7 */ From(5.4f, 7.84f).Hold(),
        /*  8 */ From(8f, 9.5f).EveryFrame(Wander).With(Parent.Paced(0.1f, L1, Twin1), Aimed1),
        /*  9 */ From(9.5f, 10f).EveryFrame(Off("Attack1")),
        /* 10 */ From(10f, 11f).EveryFrame().With(Parent.Paced(0.5f, L1, Z(7).At(2).Id), Aimed1),
        /* 11 */ From(11f, 12f).EveryFrame().With(Parent.Paced(0.05f, L1, Twin1), Aimed1),
        /* 12 */ From(12f, 12.5f).EveryFrame(Off("Attack1")),
        /* 13 */ From(13f, 14.5f).EveryFrame().With(Parent.Paced(0.1f, L1, Twin1), Aimed1),
        /* 14 */ From(14.5f, 15f).EveryFrame(Off("Attack1")),
        /* 15 */ From(15f, 16.2f).EveryFrame(On("Attack1R")).With(Parent.Paced(0.2f, L1, Z(8).At(1).Id)),
        /* 16 */ From(16.2f, 16.7f).EveryFrame(Off("Attack1R")),
        /* 17 */ From(16.7f, 18.2f).EveryFrame().With(Parent.Paced(0.1f, L1, Twin1), Aimed1),
        /* 18 */ From(18.2f).LoopReset(0.5f, Off("Attack1"), Zero(L1), Zero(L12)));

    /// <summary>
    /// The flag goes up with the shots, so every window that uses this needs "Attack2" lowered
    /// afterwards; rows 9, 12 and 21 of Attacks4Rows do that.
    /// </summary>
    static TimelineAction[] Twin2 => [On("Attack2"), Z(2).AtP2(0).Id, Z(3).AtP2(1).Id];

    /// <summary>
    /// Row 4 lowers "Attack3R" while it already fires under "Attack2R", so the two flags change
    /// over without a pause. Rows 13 and 14 both open at 11.1: the single shot must continue, not
    /// return, for the hold to start in the same step. Row 16 raises its flag at 14.35 but gives
    /// its shots their own window from 14.4, a lead of 0.05 s.
    /// </summary>
    public static readonly AttackTimeline Attacks4Rows = Plain(Field.AttackTimes2,
        /*  1 */ From(2f, 2.2f).EveryFrame(Timeline.Clamp).With(Parent.Paced(0.1f, L2, On("Attack2L"), Z(2).AtP2(0).Id)),
        /*  2 */ From(2.2f, 3f).EveryFrame(Timeline.Clamp, Off("Attack2L")),
        /*  3 */ From(3f, 4.2f).EveryFrame(On("Attack3R")).With(Parent.Paced(0.2f, L2, Z(8).AtP2(4).Id)),
        /*  4 */ From(4.2f, 4.4f).EveryFrame(Off("Attack3R")).With(Parent.Paced(0.1f, L2, On("Attack2R"), Z(3).AtP2(1).Id)),
        /*  5 */ From(4.4f, 5f).EveryFrame(Off("Attack2R")),
        /*  6 */ From(5.5f, 6.7f).EveryFrame(On("Attack3R")).With(Parent.Paced(0.2f, L2, Z(8).AtP2(4).Id)),
        /*  7 */ From(6.7f, 7.2f).EveryFrame(Off("Attack3R")),
        /*  8 */ From(7.7f, 7.9f).Paced(0.1f, L2, Twin2),
        /*  9 */ From(7.9f, 8.4f).EveryFrame(Off("Attack2")),
        /* 10 */ From(8.4f, 9.9f).Paced(0.5f, L2, Z(7).AtP2(2).Id),
        /* 11 */ From(10.4f, 10.6f).Paced(0.1f, L2, Twin2),
        /* 12 */ From(10.6f, 11.1f).EveryFrame(Off("Attack2")),
        /* 13 */ From(11.1f, 11.5f).OneShotContinue(11.5f, Z(11).AtP2(6).Id),
        /* 14 */ From(11.1f, 13.35f).Hold(),
        /* 15 */ From(13.35f, 14.35f).EveryFrame(Wander),
        /* 16 */ From(14.35f, 15.85f).EveryFrame(On("Attack4")).With(From(14.4f, 15.85f).Paced(0.03f, L2, Z(9).AtP2(3), Z(10).AtP2(4))),
        /* 17 */ From(15.85f, 16.5f).EveryFrame(Off("Attack4")),
        /* 18 */ From(16.5f, 18f).Paced(0.5f, L2, AimP2(5), Z(1).AtP2(5)),
        /* 19 */ From(18f, 19f).Paced(0.5f, L2, Z(7).AtP2(2).Id),
        /* 20 */ From(19.5f, 19.7f).Paced(0.1f, L2, Twin2),
        /* 21 */ From(19.7f).LoopReset(1.5f, Off("Attack2"), Zero(L2)));

    // ---- the third pair: holds that drop single shots, dense streams along a muzzle's own direction

    static TimelineAction[] Pair1 => [Z(12).At(0).Id, Z(13).At(1).Id];
    /// <summary>Z14 along P[4]'s own direction every 0.05 s on L1.</summary>
    static TimelineWindow Stream5 => Parent.Paced(0.05f, L1, Z(14).At(4));
    /// <summary>
    /// The order matters: Z15 leaves along the muzzle's own direction, so P[2] must be turned first
    /// or the shot follows the previous aim.
    /// </summary>
    static TimelineAction[] Aimed15 => [Aim(2), Z(15).At(2)];

    /// <summary>
    /// A one-shot moves the clock to its first argument, which closes its window and shortens any
    /// hold around it. Row 1 spans 2.34 but jumps from 1.5 to 2, so it lasts about 1.84 s; row 9
    /// spans 4.5, jumps 0.5 and streams for about 4 s, like rows 2, 13, 15 and 18. Rows 12 and 17
    /// land exactly on the start of the next hold and continue, so that it begins in the same step.
    /// </summary>
    public static readonly AttackTimeline Attacks5Rows = Plain(Field.AttackTimes1,
        /*  1 */ From(1.5f, 3.84f).Hold().With(From(1.5f, 2f).OneShot(2f, Pair1)),
        /*  2 */ From(4f, 8f).EveryFrame(On("Attack5")).With(Stream5),
        /*  3 */ From(8f, 8.5f).EveryFrame(Off("Attack5")),
        /*  4 */ From(8.5f, 9f).OneShot(9f, Aimed15),
        /*  5 */ From(9.5f, 10f).OneShot(10f, Aimed15),
        /*  6 */ From(10.5f, 12.84f).Hold().With(From(10.5f, 11f).OneShot(11f, Z(11).At(3).Id)),
        /*  7 */ From(13.5f, 14f).OneShot(14f, Z(16).At(2).Id),
        /*  8 */ From(14.5f, 15f).OneShot(15f, Z(16).At(2).Id),
        /*  9 */ From(15.5f, 20f).Hold().With(From(15.5f, 16f).OneShotContinue(16f, Pair1), Parent.EveryFrame(On("Attack5")), Stream5),
        /* 10 */ From(20f, 20.5f).EveryFrame(Off("Attack5")),
        /* 11 */ From(21f, 21.5f).OneShot(21.5f, Z(16).At(2).Id),
        /* 12 */ From(22f, 22.5f).OneShotContinue(22.5f, Z(16).At(2).Id, Z(11).At(3).Id),
        /* 13 */ From(22.5f, 26.5f).Hold(On("Attack5")).With(Stream5),
        /* 14 */ From(26.5f, 27f).EveryFrame(Off("Attack5")),
        /* 15 */ From(27.5f, 31.5f).EveryFrame(On("Attack5")).With(Stream5),
        /* 16 */ From(31.5f, 32f).EveryFrame(Off("Attack5")),
        /* 17 */ From(32.5f, 33f).OneShotContinue(33f, Z(11).At(3).Id),
        /* 18 */ From(33f, 37f).Hold(On("Attack5")).With(Stream5),
        /* 19 */ From(37f).LoopReset(0.5f, Off("Attack5"), Zero(L1)));

    /// <summary>
    /// Pair1's shots from the second phase's muzzles. Being a property, it builds a new array on
    /// each read and may stand anywhere among the static fields.
    /// </summary>
    static TimelineAction[] Pair2 => [Z(12).AtP2(0).Id, Z(13).AtP2(1).Id];
    /// <summary>
    /// A single action, not an array, because each use drops just one shot.
    /// </summary>
    static TimelineAction Drop2 => Z(11).AtP2(5).Id;
    /// <summary>
    /// Phase-2 rows need AimP2 with AtP2; Aim would turn a muzzle of the other set and leave P2[2]
    /// where it was.
    /// </summary>
    static TimelineAction[] Aimed26 => [AimP2(2), Z(15).AtP2(2)];
    /// <summary>Z14 along P2[6]'s own direction every 0.05 s on L2.</summary>
    static TimelineWindow Stream6 => Parent.Paced(0.05f, L2, Z(14).AtP2(6));
    /// <summary>"Attack3L" on; aim P2[3] and Z4 from it every 0.1 s on L2.</summary>
    static TimelineWindow Left6(float a, float b) => From(a, b).EveryFrame(On("Attack3L")).With(Parent.Paced(0.1f, L2, AimP2(3), Z(4).AtP2(3)));
    /// <summary>"Attack3R" on; aim P2[4] and Z5 from it every 0.1 s on L2.</summary>
    static TimelineWindow Right6(float a, float b) => From(a, b).EveryFrame(On("Attack3R")).With(Parent.Paced(0.1f, L2, AimP2(4), Z(5).AtP2(4)));
    /// <summary>"Attack4" on; both side guns aimed and firing Z4, Z5 every 0.1 s on L2.</summary>
    static TimelineWindow Both6(float a, float b) =>
        From(a, b).EveryFrame(On("Attack4")).With(Parent.Paced(0.1f, L2, AimP2(3), Z(4).AtP2(3), AimP2(4), Z(5).AtP2(4)));

    /// <summary>
    /// Jumps count in the holds here too: row 9 spans 3.34, but its one-shots move the clock from 5
    /// to 6 and from 6 to 6.5, leaving about 1.84 s. Row 24 spans 7 and jumps 0.5 and 1.5, so it
    /// streams for about 5 s, as row 18 does. Row 21's hold overlaps rows 22 and 23, so its times
    /// can't be moved alone. Row 27 continues so that the reset at 38 follows in the same step.
    /// </summary>
    public static readonly AttackTimeline Attacks6Rows = Plain(Field.AttackTimes2,
        /*  1 */ Left6(2f, 2.3f),
        /*  2 */ From(2.3f, 2.8f).EveryFrame(Off("Attack3L")),
        /*  3 */ Left6(2.8f, 3.1f),
        /*  4 */ From(3.1f, 3.6f).EveryFrame(Off("Attack3L")),
        /*  5 */ Right6(3.6f, 3.9f),
        /*  6 */ From(3.9f, 4.2f).EveryFrame(Off("Attack3R")),
        /*  7 */ Right6(4.2f, 4.5f),
        /*  8 */ From(4.5f, 5f).EveryFrame(Off("Attack3R")),
        /*  9 */ From(5f, 8.34f).Hold().With(From(5f, 5.5f).OneShotContinue(6f, Pair2), From(6f, 6.5f).OneShot(6.5f, Drop2)),
        /* 10 */ Both6(8.84f, 9.34f),
        /* 11 */ From(9.34f, 9.7f).EveryFrame(Off("Attack4")),
        /* 12 */ Both6(9.7f, 10f),
        /* 13 */ From(10f, 10.5f).EveryFrame(Off("Attack4")),
        /* 14 */ From(10.5f, 11f).OneShot(11f, Z(16).AtP2(2).Id),
        /* 15 */ From(11.5f, 12f).OneShot(12f, Z(16).AtP2(2).Id),
        /* 16 */ From(12.5f, 13f).OneShot(13f, Aimed26),
        /* 17 */ From(13.5f, 14f).OneShot(14f, Aimed26),
        /* 18 */ From(15f, 20.5f).Hold().With(From(15f, 15.5f).OneShotContinue(15.5f, Drop2), Parent.EveryFrame(On("Attack5")), Stream6),
        /* 19 */ From(20.5f, 21f).EveryFrame(Off("Attack5")),
        /* 20 */ From(21f, 24.34f).Hold().With(From(21f, 21.5f).OneShot(21.5f, Pair2), From(22f, 22.5f).OneShot(22.5f, Drop2)),
        /* 21 */ From(25f, 28.34f).Hold().With(From(25f, 25.5f).OneShot(25.5f, Pair2), From(26f, 26.5f).OneShot(26.5f, Drop2)),
        /* 22 */ From(27f, 27.5f).OneShot(27.5f, Aimed26),
        /* 23 */ From(28f, 28.5f).OneShot(28.5f, Aimed26),
        /* 24 */ From(29f, 36f).Hold().With(
                     From(29f, 29.5f).OneShotContinue(29.5f, Pair2),
                     From(30f, 31.5f).OneShotContinue(31.5f, Drop2),
                     Parent.EveryFrame(On("Attack5")), Stream6),
        /* 25 */ From(36f, 36.5f).EveryFrame(Off("Attack5")),
        /* 26 */ From(36.5f, 37f).OneShot(37f, Aimed26),
        /* 27 */ From(37.5f, 38f).OneShotContinue(38f, Aimed26),
        /* 28 */ From(38f).LoopReset(1.5f, Zero(L2)));

    /// <summary>
    /// Must stay below the six tables: static fields are initialised in textual order, and a table
    /// declared further down would be stored here as null. The order is also the pairing, phase one
    /// then phase two for sets 1, 2 and 3.
    /// </summary>
    static readonly AttackTimeline?[] Tables = [Attacks1Rows, Attacks2Rows, Attacks3Rows, Attacks4Rows, Attacks5Rows, Attacks6Rows];

    /// <summary>
    /// The array and its tables are shared by all instances, so nothing that belongs to one boss
    /// may be kept in them.
    /// </summary>
    protected override AttackTimeline?[] AttackTables => Tables;

    /// <summary>
    /// The arms are tried from the top, so the second means 16 to 24: level 15 gives 1, 16 gives 2
    /// and 25 gives 3.
    /// </summary>
    protected override int AttackSet => playerData.monsterLv switch { <= 15 => 1, <= 24 => 2, _ => 3 };
}

/// <summary>
/// Endless zovUVI: its pair drawn once at creation; its death at monster level 50 or more credits kill
/// task 5, at 75 or more also 12.
/// </summary>
public sealed class PHZ3WJ : PHZ3, IEndlessTwoBar
{
    /// <summary>
    /// Used both for the draw at creation and for the kill check.
    /// </summary>
    public CurrencyBoss2? currencyBoss2;
    public int numberZiDan = 4;
    public int numberZiDanEnd;

    /// <summary>
    /// Replaces the choice by monster level. A value outside 1 to 3, including the 0 held before
    /// the draw, becomes 0, which names none of the pairs.
    /// </summary>
    protected override int AttackSet => numberZiDanEnd is >= 1 and <= 3 ? numberZiDanEnd : 0;
    protected override int KillTaskId => 5;
    /// <summary>
    /// The property pattern is false for null, so without a linked health object no kill is
    /// reported.
    /// </summary>
    protected override bool KillDone => currencyBoss2 is { isDeath: 3 };

    /// <summary>
    /// Reads both fields that Arm sets, so Arm must run before creation completes; a later call no
    /// longer changes the set.
    /// </summary>
    protected override void OnCreated() => numberZiDanEnd = DrawLinked(numberZiDan, currencyBoss2);

    public void Arm(int numberZiDan, CurrencyBoss2? health) => (this.numberZiDan, currencyBoss2) = (numberZiDan, health);
}
