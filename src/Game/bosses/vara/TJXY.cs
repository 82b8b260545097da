/*
 * Runs the boss from two static timetables on one clock, which SinglePhaseBoss receives through
 * the table overrides. One-shots fire and move the clock to their target, so a half-second window
 * yields a single shot, and the last rows rewind the clock to begin another round. Hold rows keep
 * the boss still while their inner rows fire, switch an animation bool or apply Raise. OnCreated
 * sets the clock before the first round, and TJXYWJ extends it with the draw that fixes its attack
 * set.
 */
using System.Numerics;
using Zenith.Game.Enemies;
using static Zenith.Game.Enemies.Timeline;

namespace Zenith.Game.Bosses;

/// <summary>
/// vara: a plain single-phase boss that aims nothing. Every shot leaves its three ports straight down, so
/// the spreads and turns come from the templates; long stands open with a heavy shot and end lifted.
/// </summary>
public class TJXY : SinglePhaseBoss
{
    /// <summary>
    /// Used by the Stream rows of Attack1Rows; Attack2Rows paces nothing. Both loop rows of
    /// Attack1Rows zero it with the rewind: left near 33 from the last stream, it would lie ahead
    /// of a clock set back to 1.25, and the streams would stay silent until the clock caught up.
    /// </summary>
    const Field S = Field.LastAttackTimes1;

    /// <summary>
    /// The upper corner's y of 4 is also the cap in Raise, so a lift never aims above this area;
    /// change the two together.
    /// </summary>
    public TJXY() : base(new Vector2(-1f, 3f), new Vector2(1f, 4f), new ClampRect(-1f, 1f, 2f, 4f)) { }

    /// <summary>
    /// Starting below zero delays only the first round: its first window, at 1.75, opens after 1.95
    /// s of clock time. Later rounds resume at 1.25 in the first table or 1 in the second, so they
    /// wait 0.5 s or 0.75 s.
    /// </summary>
    protected override void OnCreated() => AttackTimes1 = -0.2f;

    /// <summary>y += 0.5, at most 4.</summary>
    static readonly TimelineAction Raise = MoveY(0.5f, 4f);

    /// <summary>Z3 from muzzle 0 every 0.1 s on the shared stamp.</summary>
    static TimelineWindow Stream(float a, float b) => From(a, b).Paced(0.1f, S, Z(3).At(0).Id);

    // a one-shot returns unless it is written OneShotContinue; every shot leaves straight down
    public static readonly AttackTimeline Attack1Rows = OnClock1(
        /*  1 */ Stream(1.75f, 2.25f),
        /*  2 */ Stream(2.75f, 3.25f),
        /*  3 */ From(3.75f, 4f).OneShot(4f, Z(4).At(0).Id),
        /*  4 */ From(4.5f, 5f).OneShot(5f, Z(4).At(0).Id),
        /*  5 */ From(5.5f, 6f).OneShot(6f, Z(4).At(0).Id),
        /*  6 */ From(6.5f, 7f).OneShot(7f, Z(1).At(1).Id),
        /*  7 */ From(7.5f, 8f).OneShot(8f, Z(2).At(2).Id),
        /*  8 */ From(8.5f, 9f).OneShot(9f, Z(1).At(1).Id),
        /*  9 */ From(9.5f, 10f).OneShot(10f, Z(2).At(2).Id),
        /* 10 */ From(10.5f, 12f).EveryFrame(On("Attack1")),
        /* 11 */ From(12f, 12.5f).OneShot(12.5f, Off("Attack1"), Z(0).At(0).Id),
        /* 12 */ From(13f, 15.5f).Hold().With(
        /* 13 */     From(13f, 13.5f).OneShot(13.5f, Z(5).At(0).Id),
        /* 14 */     From(14.5f, 15f).OneShot(15f, Raise)),
        /* 15 */ From(15.5f, 16f).OneShot(16f, Z(1).At(1).Id),
        /* 16 */ From(16.5f, 17f).OneShot(17f, Z(2).At(2).Id),
        /* 17 */ From(17.5f, 18f).OneShotContinue(18f, Z(1).At(1).Id),
        /* 18 */ Stream(18f, 18.5f),
        /* 19 */ From(19f, 19.5f).OneShot(19.5f, Z(2).At(2).Id),
        /* 20 */ Stream(20f, 20.5f),
        /* 21 */ From(21f, 21.5f).OneShot(21.5f, Z(4).At(0).Id),
        /* 22 */ From(22f, 24.5f).Hold().With(
        /* 23 */     From(22f, 22.5f).OneShot(22.5f, Z(5).At(0).Id),
        /* 24 */     From(23.5f, 24f).OneShot(24f, Raise)),
        /* 25 */ From(24.5f, 25f).OneShot(25f, Z(4).At(0).Id),
        /* 26 */ From(25.5f, 26f).OneShot(26f, Z(1).At(1).Id),
        /* 27 */ From(26.5f, 27f).OneShot(27f, Z(2).At(2).Id),
        /* 28 */ From(27.5f, 28f).OneShot(28f, Z(1).At(1).Id),
        /* 29 */ From(28.5f, 29f).OneShot(29f, Z(2).At(2).Id),
        /* 30 */ From(29.5f, 30f).OneShot(30f, Z(1).At(1).Id),
        /* 31 */ From(30.5f, 31f).OneShotContinue(31f, Z(2).At(2).Id),
        /* 32 */ Stream(31f, 31.5f),
        /* 33 */ From(32f, 32.5f).OneShotContinue(32.5f, Z(1).At(1).Id),
        /* 34 */ Stream(32.5f, 33f),
        /* 35 */ From(33.5f, 34f).OneShot(34f, Z(1).At(1).Id),
        /* 36 */ From(34.5f, 35f).OneShot(35f, Z(2).At(2).Id),
        /* 37 */ From(35.5f, 36f).OneShot(36f, Z(1).At(1).Id),
        /* 38 */ From(36.5f, 37f).OneShot(37f, Z(2).At(2).Id),
        /* 39 */ From(37.5f, 38f).OneShot(38f, Z(1).At(1).Id),
        /* 40 */ From(38.5f, 39f).OneShot(39f, Z(2).At(2).Id),
        /* 41 */ From(39.5f, 40f).OneShot(40f, Z(1).At(1).Id),
        /* 42 */ From(40.5f, 41f).OneShot(41f, Z(2).At(2).Id),
        /* 43 */ From(41.5f, 44f).Hold().With(
        /* 44 */     From(41.5f, 42f).OneShot(42f, Z(5).At(0).Id),
        /* 45 */     From(43f, 43.5f).OneShot(43.5f, Raise)),
        /* 46 */ From(44.5f, 45f).LoopReset(1.25f, Z(4).At(0).Id, Zero(S)),
        /* 47 */ From(45f).LoopReset(1.25f, Zero(S)));

    /// <summary>
    /// Row 6 turns the bool on for a second, row 7 fires T10 at 7 and jumps to 7.5, and row 8 turns
    /// it off from 8.5, with the boss held throughout. The Raise rows must be one-shots: in an
    /// every-frame row the 0.5 lift would repeat each frame up to the cap. Row 44 jumps back to 1
    /// rather than to its window's end, so it closes the round itself; row 45 rewinds a clock that
    /// has reached 46. From 1 to 45.5 the jumps skip 14.25 s, leaving about 30 s of play.
    /// </summary>
    public static readonly AttackTimeline Attack2Rows = OnClock1(
        /*  1 */ From(1.75f, 2f).OneShot(2f, Z(6).At(0).Id),
        /*  2 */ From(2.5f, 3f).OneShot(3f, Z(7).At(0).Id),
        /*  3 */ From(3.5f, 4f).OneShot(4f, Z(8).At(0).Id),
        /*  4 */ From(4.5f, 5f).OneShot(5f, Z(9).At(0).Id),
        /*  5 */ From(6f, 9f).Hold().With(
        /*  6 */     From(6f, 7f).EveryFrame(On("Attack2")),
        /*  7 */     From(7f, 7.5f).OneShot(7.5f, Z(10).At(0).Id),
        /*  8 */     From(8.5f, 9f).EveryFrame(Off("Attack2"))),
        /*  9 */ From(9.5f, 10f).OneShot(10f, Z(4).At(0).Id),
        /* 10 */ From(10.5f, 11f).OneShot(11f, Z(4).At(0).Id),
        /* 11 */ From(12f, 12.5f).OneShot(12.5f, Z(1).At(1).Id),
        /* 12 */ From(13f, 13.5f).OneShot(13.5f, Z(2).At(2).Id),
        /* 13 */ From(14f, 14.5f).OneShot(14.5f, Z(1).At(1).Id),
        /* 14 */ From(15f, 15.5f).OneShot(15.5f, Z(2).At(2).Id),
        /* 15 */ From(16.5f, 19.5f).Hold().With(
        /* 16 */     From(16.5f, 17.5f).EveryFrame(On("Attack2")),
        /* 17 */     From(17.5f, 18f).OneShot(18f, Z(10).At(0).Id),
        /* 18 */     From(19f, 19.5f).EveryFrame(Off("Attack2"))),
        /* 19 */ From(20f, 22f).Hold().With(
        /* 20 */     From(20f, 21.5f).EveryFrame(On("Attack1")),
        /* 21 */     From(21.5f, 22f).OneShot(22f, Off("Attack1"), Z(0).At(0).Id)),
        /* 22 */ From(23f, 23.5f).OneShot(23.5f, Z(6).At(0).Id),
        /* 23 */ From(24f, 24.5f).OneShot(24.5f, Z(7).At(0).Id),
        /* 24 */ From(25f, 25.5f).OneShot(25.5f, Z(8).At(0).Id),
        /* 25 */ From(26f, 26.5f).OneShot(26.5f, Z(9).At(0).Id),
        /* 26 */ From(27f, 29.5f).Hold().With(
        /* 27 */     From(27f, 27.5f).OneShot(27.5f, Z(5).At(0).Id),
        /* 28 */     From(28.5f, 29f).OneShot(29f, Raise)),
        /* 29 */ From(30f, 30.5f).OneShot(30.5f, Z(4).At(0).Id),
        /* 30 */ From(31f, 33.5f).Hold().With(
        /* 31 */     From(31f, 31.5f).OneShot(31.5f, Z(5).At(0).Id),
        /* 32 */     From(32.5f, 33f).OneShot(33f, Raise)),
        /* 33 */ From(34f, 34.5f).OneShot(34.5f, Z(4).At(0).Id),
        /* 34 */ From(35.5f, 39f).Hold().With(
        /* 35 */     From(35.5f, 36.5f).EveryFrame(On("Attack2")),
        /* 36 */     From(36.5f, 37f).OneShot(37f, Z(10).At(0).Id),
        /* 37 */     From(38f, 39f).EveryFrame(Off("Attack2"))),
        /* 38 */ From(39.5f, 40.5f).OneShot(40.5f, Z(1).At(1).Id),
        /* 39 */ From(41f, 41.5f).OneShot(41.5f, Z(2).At(2).Id),
        /* 40 */ From(42f, 42.5f).OneShot(42.5f, Z(1).At(1).Id),
        /* 41 */ From(43f, 43.5f).OneShot(43.5f, Z(2).At(2).Id),
        /* 42 */ From(44f, 46f).Hold().With(
        /* 43 */     From(44f, 45.5f).EveryFrame(On("Attack1")),
        /* 44 */     From(45.5f, 46f).OneShot(1f, Off("Attack1"), Z(0).At(0).Id)),
        /* 45 */ From(46f).LoopReset(1f));

    /// <summary>
    /// The rows are shared between bosses and hold no progress; the position in a round is the
    /// boss's own clock.
    /// </summary>
    protected override AttackTimeline Attack1Table => Attack1Rows;
    protected override AttackTimeline Attack2Table => Attack2Rows;
    protected override int Threshold => 30;
}

/// <summary>Endless vara: the set drawn once at creation; a draw outside 1 and 2 only wanders.</summary>
public sealed class TJXYWJ : TJXY
{
    /// <summary>
    /// The argument of the draw, read once in OnCreated, so it has to be set before then.
    /// </summary>
    public int numberZiDan = 3;
    /// <summary>
    /// 0 until the draw, which counts as a set that only wanders.
    /// </summary>
    public int numberZiDanEnd;

    protected override void OnCreated()
    {
        // Keeps the -0.2 clock start of TJXY; without this call the endless boss would open its
        // first round 0.2 s sooner than the plain one if its clock began at 0.
        base.OnCreated();
        // Stored rather than drawn on demand, so one table serves the boss for its whole life
        // unless the field is changed.
        numberZiDanEnd = DrawAttackSet(numberZiDan);
    }

    /// <summary>
    /// Hands over the stored draw; the value does not depend on the boss's health.
    /// </summary>
    protected override int AttackSet => numberZiDanEnd;
}
