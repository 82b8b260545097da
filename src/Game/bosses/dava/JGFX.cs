/*
 * Runs a two-phase boss from two static attack tables, one per phase, which the base class reaches
 * through AttackTables and AttackSet. A table lists windows on a clock: a one-shot acts and moves
 * the clock to its first argument, a paced row measures its interval from a stamp field, and the
 * last row takes the clock back for another round. Clocks and stamps are named through Field,
 * while the rows are static and common to all instances. The endless subclass keeps both tables
 * and replaces only the choice of set, drawn once in OnCreated.
 */
using System.Numerics;
using Zenith.Game.Enemies;
using static Zenith.Game.Enemies.Timeline;

namespace Zenith.Game.Bosses;

/// <summary>
/// dava, the last boss of the campaign: in phase 1 volleys from P[3], P[4], single shots from P[0], streams
/// from the turret P[6], attached spawns on the pods P[1], P[2] and aimed bursts from P[5]; in phase 2 holds
/// with pairs from Q[5], Q[6], attached spawns, volleys, a stream from Q[1] and four parallel streams. It
/// fires through the entrance and the phase-change pause; the player's firing switch only gates its drift.
/// </summary>
public class JGFX : TwoPhaseBoss
{
    public int a, b;

    /// <summary>
    /// A stamp holds a time on its phase's clock, so the loop row must zero it when the clock goes
    /// back. With about 40 left over from the last round, the turret stream at 8 would measure
    /// about -32 against its interval of 0.01 and stay silent.
    /// </summary>
    const Field L1 = Field.LastAttackTimes1, L2 = Field.LastAttackTimes2;

    public JGFX() : base(new Vector2(-1f, 2.5f), new Vector2(1f, 3.5f), new ClampRect(-1f, 1f, 2f, 5f)) { }

    // ---- phase 1

    static TimelineAction Own12 => Z(12).At(1).Attached;
    /// <summary>
    /// A property builds its action at each reading, so its place in the class is free. The rows
    /// let Own12 and this one alternate, 12 first.
    /// </summary>
    static TimelineAction Own13 => Z(13).At(2).Attached;
    /// <summary>
    /// Names two pods, 2 then 1, where Own13 names one. As a field it must stand above
    /// Attacks1Rows: static initializers run in the order of the text, and a table built earlier
    /// would take in null.
    /// </summary>
    static readonly TimelineAction Crossed13 = new SpawnAttached(13, MuzzleSet.P, 2, 1);
    /// <summary>
    /// Alternates with Crossed13 in rows 27 to 30. A shot at 30.5 moves the clock to 31, so the
    /// next, at 31.5, follows about 0.5 later, not 1.
    /// </summary>
    static readonly TimelineAction Crossed12 = new SpawnAttached(12, MuzzleSet.P, 1, 2);

    // every one-shot returns unless it is written OneShotContinue; the turret's stream writes its stamp in
    // every act, also in the seconds in which it makes nothing
    public static readonly AttackTimeline Attacks1Rows = SelfClocked(Field.AttackTimes1,
        /*  1 */ From(1f, 2.5f).OneShot(2.5f, Z(0).At(3).Id),
        /*  2 */ From(3f, 3.5f).OneShot(3.5f, Z(2).At(3).Id, Z(1).At(4).Id),
        /*  3 */ From(4f, 4.5f).OneShot(4.5f, Z(4).At(3).Id, Z(3).At(4).Id),
        /*  4 */ From(5f, 5.5f).OneShot(5.5f, Z(5).At(4).Id),
        /*  5 */ From(6f, 6.5f).OneShot(6.5f, Z(6).At(0).Id),
        /*  6 */ From(7.5f, 8f).OneShotContinue(8f, Z(7).At(0).Id),
        /*  7 */ From(8f, 9f).EveryFrame(On("Attack1")),
        /*  8 */ From(8f, 14f).EveryFrame().With(
                     From(8f, 9f).Paced(0.01d, L1),
                     From(9f, 10f).Paced(0.01d, L1, Z(8).At(6)),
                     From(10f, 11f).Paced(0.01d, L1, Z(9).At(6)),
                     From(11f, 12f).Paced(0.01d, L1, Z(10).At(6)),
                     From(12f, 13f).Paced(0.01d, L1, Z(11).At(6)),
                     From(13f, 14f).Paced(0.01d, L1)),
        /*  9 */ From(13f, 14f).EveryFrame(Off("Attack1")),
        /* 10 */ From(14f, 14.5f).OneShot(14.5f, Own12),
        /* 11 */ From(15f, 15.5f).OneShot(15.5f, Own13),
        /* 12 */ From(16.5f, 17f).OneShot(17f, Own12),
        /* 13 */ From(17.5f, 18f).OneShot(18f, Own13),
        /* 14 */ From(18.5f, 26.5f).EveryFrame(Aim(5)).With(
        /* 15 */     From(18.5f, 19.5f).EveryFrame(On("Attack2")),
        /* 16 */     From(19.5f, 20f).OneShot(20f, Z(14).At(5).Id),
        /* 17 */     From(20.5f, 21f).OneShot(21f, Z(15).At(5).Id),
        /* 18 */     From(21.5f, 22f).OneShot(22f, Z(16).At(5)),
        /* 19 */     From(22.5f, 23.5f).OneShot(23.5f, Z(16).At(5).Id),
        /* 20 */     From(24f, 24.5f).OneShot(24.5f, Z(17).At(5).Id),
        /* 21 */     From(25f, 25.5f).OneShotContinue(25.5f, Z(18).At(5)),
        /* 22 */     From(25.5f, 26.5f).EveryFrame(Off("Attack2"))),
        /* 23 */ From(26.5f, 27f).OneShot(27f, Z(0).At(3).Id),
        /* 24 */ From(27.5f, 28f).OneShot(28f, Z(2).At(3).Id, Z(1).At(4).Id),
        /* 25 */ From(28.5f, 29f).OneShot(29f, Z(4).At(3).Id, Z(3).At(4).Id),
        /* 26 */ From(29.5f, 30f).OneShot(30f, Z(5).At(4).Id),
        /* 27 */ From(30.5f, 31f).OneShot(31f, Crossed13),
        /* 28 */ From(31.5f, 32f).OneShot(32f, Crossed12),
        /* 29 */ From(32.5f, 33f).OneShot(33f, Crossed13),
        /* 30 */ From(33.5f, 34f).OneShot(34f, Crossed12),
        /* 31 */ From(34.5f, 35.5f).EveryFrame(On("Attack1")),
        /* 32 */ From(34.5f, 40.5f).EveryFrame().With(
                     From(34.5f, 35.5f).Paced(0.01d, L1),
                     From(35.5f, 36.5f).Paced(0.01d, L1, Z(8).At(6)),
                     From(36.5f, 37.5f).Paced(0.01d, L1, Z(9).At(6)),
                     From(37.5f, 38.5f).Paced(0.01d, L1, Z(10).At(6)),
                     From(38.5f, 39.5f).Paced(0.01d, L1, Z(11).At(6)),
                     From(39.5f, 40.5f).Paced(0.01d, L1)),
        /* 33 */ From(39.5f, 40.5f).EveryFrame(Off("Attack1")),
        /* 34 */ From(41f, 42.5f).Hold(MoveTime(0f)).With(
        /* 35 */     From(41f, 41.5f).OneShot(41.5f, Own12),
        /* 36 */     From(42f, 42.5f).OneShot(42.5f, Own13, Z(6).At(0).Id)),
        /* 37 */ From(43.5f, 45.5f).Hold(MoveTime(0.8f)).With(
        /* 38 */     From(43.5f, 44f).OneShot(44f, Own12, Z(7).At(0).Id),
        /* 39 */     From(44.5f, 45f).OneShot(45f, Own13)),
        /* 40 */ From(45.5f, 53f).EveryFrame(Aim(5)).With(
        /* 41 */     From(45.5f, 46.5f).EveryFrame(On("Attack2")),
        /* 42 */     From(46.5f, 47f).OneShot(47f, Z(14).At(5).Id),
        /* 43 */     From(47.5f, 48f).OneShot(48f, Z(15).At(5).Id),
        /* 44 */     From(48.5f, 49f).OneShot(49f, Z(16).At(5)),
        /* 45 */     From(49.5f, 50f).OneShot(50f, Z(16).At(5).Id),
        /* 46 */     From(50.5f, 51f).OneShot(51f, Z(17).At(5).Id),
        /* 47 */     From(51.5f, 52f).OneShotContinue(52f, Z(18).At(5)),
        /* 48 */     From(52f, 53f).EveryFrame(Off("Attack2"))),
        /* 49 */ From(53f).LoopReset(0.2f, Zero(L1)));

    // ---- phase 2

    static TimelineAction[] Pair => [Z(19).AtP2(5).Id, Z(20).AtP2(6).Id];
    static TimelineAction OwnQ12 => Z(12).AtP2(1).Attached;
    static TimelineAction OwnQ13 => Z(13).AtP2(2).Attached;
    static readonly TimelineAction CrossedQ13 = new SpawnAttached(13, MuzzleSet.P2, 2, 1);
    static readonly TimelineAction CrossedQ12 = new SpawnAttached(12, MuzzleSet.P2, 1, 2);

    /// <summary>
    /// A hold outlasts the shot inside it: in row 1 the pair goes at 3.5 and moves the clock to 4,
    /// and the stand runs on to 7, about 3 seconds more. Rows 14 and 15 meet at 21.92d; 21.92f is a
    /// different number, so change such an edge in both rows and keep the suffix. The loop row
    /// returns the clock to 2.5, one second before row 1 opens.
    /// </summary>
    public static readonly AttackTimeline Attacks2Rows = SelfClocked(Field.AttackTimes2,
        /*  1 */ From(3.5f, 7f).Hold(On("Attack3"), MoveTime(0.8f)).With(
        /*  2 */     From(3.5f, 4f).OneShot(4f, Pair)),
        /*  3 */ From(7.5f, 9f).EveryFrame(Off("Attack3")).With(
        /*  4 */     From(7.5f, 8f).OneShot(8f, OwnQ12),
        /*  5 */     From(8.5f, 9f).OneShot(9f, OwnQ13)),
        /*  6 */ From(10f, 10.5f).OneShot(10.5f, OwnQ12),
        /*  7 */ From(11f, 11.5f).OneShot(11.5f, OwnQ13),
        /*  8 */ From(12.5f, 13f).OneShot(13f, Z(21).AtP2(3).Id),
        /*  9 */ From(13.5f, 14f).OneShot(14f, Z(23).AtP2(3).Id, Z(22).AtP2(4).Id),
        /* 10 */ From(14.5f, 15f).OneShot(15f, Z(25).AtP2(3).Id, Z(24).AtP2(4).Id),
        /* 11 */ From(15.5f, 16f).OneShot(16f, Z(26).AtP2(4).Id),
        /* 12 */ From(16.5f, 20.75f).Hold(MoveTime(0.8f)).With(
        /* 13 */     From(16.5f, 17f).OneShot(17f, Z(27).AtP2(0).Id)),
        /* 14 */ From(21.5f, 21.92d).EveryFrame(On("Attack4")),
        /* 15 */ From(21.92d, 22.92d).Paced(0.02f, L2, Z(28).AtP2(1)),
        /* 16 */ From(22.92d, 23.3d).EveryFrame(Off("Attack4")),
        /* 17 */ From(23.5f, 24f).OneShot(24f, CrossedQ13),
        /* 18 */ From(24.5f, 25f).OneShot(25f, CrossedQ12),
        /* 19 */ From(26f, 26.5f).OneShot(26.5f, CrossedQ13),
        /* 20 */ From(27f, 27.5f).OneShot(27.5f, CrossedQ12),
        /* 21 */ From(28.5f, 32f).Hold(On("Attack3"), MoveTime(0.8f)).With(
        /* 22 */     From(28.5f, 29f).OneShot(29f, Pair)),
        /* 23 */ From(32f, 32.5f).EveryFrame(Off("Attack3")),
        /* 24 */ From(32.5f, 32.92d).EveryFrame(On("Attack5")),
        /* 25 */ From(32.92d, 34.92d).Paced(0.08f, L2, Z(29).AtP2(7), Z(29).AtP2(8), Z(29).AtP2(9), Z(29).AtP2(10)),
        /* 26 */ From(34.92d, 35.3d).EveryFrame(Off("Attack5")),
        /* 27 */ From(35.3d).LoopReset(2.5f, Zero(L2)));

    /// <summary>
    /// Phase 1 comes first, then phase 2. The array must stay below both tables, since initializers
    /// run in text order and the nullable element type would let a null in without a warning.
    /// </summary>
    static readonly AttackTimeline?[] Tables = [Attacks1Rows, Attacks2Rows];

    /// <summary>
    /// JGFXWJ inherits this, so an edit to a row changes the campaign and the endless boss alike.
    /// </summary>
    protected override AttackTimeline?[] AttackTables => Tables;

    /// <summary>The phase alone picks the set; the level plays no part.</summary>
    protected override int AttackSet => 1;
}

/// <summary>Endless dava: one draw at creation; only a draw of 1 fires, any other only drifts. No task credit.</summary>
public sealed class JGFXWJ : JGFX
{
    /// <summary>
    /// Read once, by the draw in OnCreated, so a different value has to be set before that call.
    /// </summary>
    public int numberZiDan = 2;
    /// <summary>
    /// Stays 0 until OnCreated has run, which AttackSet turns into the set without attacks.
    /// </summary>
    public int numberZiDanEnd;

    /// <summary>
    /// The result is stored because AttackSet is a property; drawing there could change the set
    /// from one reading to the next.
    /// </summary>
    protected override void OnCreated() => numberZiDanEnd = DrawAttackSet(numberZiDan);
    /// <summary>
    /// Tables has rows for set 1 alone, so a draw of 2, for example, becomes 0.
    /// </summary>
    protected override int AttackSet => numberZiDanEnd == 1 ? 1 : 0;
}
