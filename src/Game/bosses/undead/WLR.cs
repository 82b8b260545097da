/*
 * Plays the boss from two static timetables on one clock, Attack1Rows and Attack2Rows, handed to
 * SinglePhaseBoss through the table overrides. A row acts while the clock is inside its window. A
 * one-shot fires and sets the clock to its target, which keeps it from repeating; OneShot then
 * ends the call, while OneShotContinue lets later rows act in the same call. LoopReset sends the
 * clock back for the next round. Paced rows in both tables share the stamp S. WLRWJ plays the same
 * tables but fixes its attack set by a draw at creation.
 */
using System.Numerics;
using Zenith.Game.Enemies;
using static Zenith.Game.Enemies.Timeline;

namespace Zenith.Game.Bosses;

/// <summary>
/// 亡灵·R: aimed single shots from P[0], aimed twin volleys from P[3], P[4], twin streams from P[1], P[2]
/// and held stops with bursts; P[0], P[3], P[4] follow the craft in every frame.
/// </summary>
public class WLR : SinglePhaseBoss
{
    /// <summary>
    /// ShowsDeath reads this link and takes null as not dead.
    /// </summary>
    public CurrencyBoss3? currencyBoss3;

    /// <summary>
    /// One stamp paces the volleys and the streams of both tables, so a shot from one row also
    /// holds back the next until the gap has passed. Paced windows within a table must not overlap,
    /// or they would take shots from each other.
    /// </summary>
    const Field S = Field.LastAttackTimes1;

    public WLR() : base(new Vector2(-1f, 3f), new Vector2(1f, 4f), new ClampRect(-1f, 1f, 2f, 4f)) { }

    // V(t), the volley group: six twin rows at P[3], P[4], T3 and T2 in turn, written for each t it is played at

    static readonly TimelineWindow[] V10 =
    [
        /* 1 */ From(10f, 10.2f).Paced(0.1f, S, Z(3).At(3), Z(3).At(4)),
        /* 2 */ From(10.3f, 10.5f).Paced(0.1f, S, Z(2).At(3), Z(2).At(4)),
        /* 3 */ From(10.6f, 10.8f).Paced(0.1f, S, Z(3).At(3), Z(3).At(4)),
        /* 4 */ From(10.9f, 11.2f).Paced(0.1f, S, Z(2).At(3), Z(2).At(4)),
        /* 5 */ From(11.3f, 11.5f).Paced(0.05f, S, Z(3).At(3), Z(3).At(4)),
        /* 6 */ From(11.6f, 12f).Paced(0.05f, S, Z(2).At(3), Z(2).At(4)),
    ];

    /// <summary>
    /// V10 moved 14 s later. The times are absolute, not relative to the parent, so the group plays
    /// only under row 19 of Attack2Rows, 24 to 26; move one and the other must follow. The 0.1 s
    /// between rows covers the slower pace: a shot just before 24.2 is more than 0.1 s old when row
    /// 2 opens at 24.3, so the template changes without extra delay.
    /// </summary>
    static readonly TimelineWindow[] V24 =
    [
        /* 1 */ From(24f, 24.2f).Paced(0.1f, S, Z(3).At(3), Z(3).At(4)),
        /* 2 */ From(24.3f, 24.5f).Paced(0.1f, S, Z(2).At(3), Z(2).At(4)),
        /* 3 */ From(24.6f, 24.8f).Paced(0.1f, S, Z(3).At(3), Z(3).At(4)),
        /* 4 */ From(24.9f, 25.2f).Paced(0.1f, S, Z(2).At(3), Z(2).At(4)),
        /* 5 */ From(25.3f, 25.5f).Paced(0.05f, S, Z(3).At(3), Z(3).At(4)),
        /* 6 */ From(25.6f, 26f).Paced(0.05f, S, Z(2).At(3), Z(2).At(4)),
    ];

    /// <summary>
    /// V10 moved 38 s later, for row 35 of Attack2Rows. Like V24 it plays under a bare
    /// EveryFrame(), whereas the parent of V10 also turns the "Attack1" bool on; the group itself
    /// never touches that bool.
    /// </summary>
    static readonly TimelineWindow[] V48 =
    [
        /* 1 */ From(48f, 48.2f).Paced(0.1f, S, Z(3).At(3), Z(3).At(4)),
        /* 2 */ From(48.3f, 48.5f).Paced(0.1f, S, Z(2).At(3), Z(2).At(4)),
        /* 3 */ From(48.6f, 48.8f).Paced(0.1f, S, Z(3).At(3), Z(3).At(4)),
        /* 4 */ From(48.9f, 49.2f).Paced(0.1f, S, Z(2).At(3), Z(2).At(4)),
        /* 5 */ From(49.3f, 49.5f).Paced(0.05f, S, Z(3).At(3), Z(3).At(4)),
        /* 6 */ From(49.6f, 50f).Paced(0.05f, S, Z(2).At(3), Z(2).At(4)),
    ];

    /// <summary>
    /// At clock 3.01, row 1 fires T4, sets the clock to 3.5 and ends the call. Row 10 continues
    /// instead, so row 11 holds the boss in the same call. Row 20 continues so that the stream in
    /// row 21 is not interrupted, though its jump from 20.5 to 21 cuts half a second from the
    /// stream. Row 22 rewinds to 2.5 and zeroes S, which would otherwise stay ahead of the clock
    /// and silence the paced rows. A round spans 21 s of clock less six half-second jumps, about 18
    /// s of play.
    /// </summary>
    public static readonly AttackTimeline Attack1Rows = OnClock1(
        /*  1 */ From(3f, 3.5f).OneShot(3.5f, Z(4).At(0)),
        /*  2 */ From(4.5f, 6.4f).EveryFrame(On("Attack1")).With(
        /*  3 */     From(4.5f, 4.7f).Paced(0.1f, S, Z(3).At(3), Z(3).At(4)),
        /*  4 */     From(4.8d, 5f).Paced(0.1f, S, Z(2).At(3), Z(2).At(4)),
        /*  5 */     From(5.2f, 5.4f).Paced(0.1f, S, Z(3).At(3), Z(3).At(4)),
        /*  6 */     From(5.5f, 5.7f).Paced(0.1f, S, Z(2).At(3), Z(2).At(4)),
        /*  7 */     From(5.9f, 6.1f).Paced(0.05f, S, Z(3).At(3), Z(3).At(4)),
        /*  8 */     From(6.2f, 6.4f).Paced(0.05f, S, Z(2).At(3), Z(2).At(4))),
        /*  9 */ From(6.4f, 7f).EveryFrame(Off("Attack1")),
        /* 10 */ From(7f, 7.5f).OneShotContinue(7.5f, Timeline.Stop, Z(0).At(1).Id, Z(0).At(2).Id, Timeline.Stop),
        /* 11 */ From(7.5f, 9f).Hold(),
        /* 12 */ From(10f, 10.5f).OneShot(10.5f, Z(4).At(0)),
        /* 13 */ From(11f, 14.5f).EveryFrame(On("Attack1")).With(
        /* 14 */     From(11f, 14.5f).Paced(0.025f, S, Z(1).At(1), Z(1).At(2))),
        /* 15 */ From(14.5f, 15.5f).EveryFrame(Off("Attack1")),
        /* 16 */ From(15.5f, 16f).OneShotContinue(16f, Timeline.Stop, Z(0).At(1).Id, Z(0).At(2).Id, Timeline.Stop),
        /* 17 */ From(16f, 17.5f).Hold(),
        /* 18 */ From(18.5f, 19f).OneShot(19f, Z(4).At(0)),
        /* 19 */ From(19.5f, 23.5f).EveryFrame(On("Attack1")).With(
        /* 20 */     From(20.5f, 21f).OneShotContinue(21f, Z(4).At(0)),
        /* 21 */     From(19.5f, 23.5f).Paced(0.025f, S, Z(1).At(1), Z(1).At(2))),
        /* 22 */ From(23.5f).LoopReset(2.5f, Off("Attack1"), Zero(S)));

    // stop groups hold with two bursts, each ending the call; stream groups set the bool, fire T4 and go on, then stream
    public static readonly AttackTimeline Attack2Rows = OnClock1(
        /*  1 */ From(3f, 3.5f).OneShot(3.5f, Z(5).At(0)),
        /*  2 */ From(4.5f, 5f).OneShot(5f, Z(4).At(0)),
        /*  3 */ From(6f, 10f).Hold().With(
        /*  4 */     From(6f, 6.5f).OneShot(6.5f, Z(0).At(1).Id, Z(0).At(2).Id),
        /*  5 */     From(6.8f, 7.5f).OneShot(7.5f, Z(0).At(5).Id, Z(0).At(6).Id)),
        /*  6 */ From(10f, 12f).EveryFrame(On("Attack1")).With(
        /*  7 */     V10),
        /*  8 */ From(12f, 13f).EveryFrame(Off("Attack1")),
        /*  9 */ From(13f, 13.5f).OneShot(13.5f, Z(5).At(0)),
        /* 10 */ From(14f, 18f).EveryFrame(On("Attack1")).With(
        /* 11 */     From(15f, 15.5f).OneShotContinue(15.5f, Z(4).At(0)),
        /* 12 */     From(14f, 18f).Paced(0.025f, S, Z(1).At(1), Z(1).At(2))),
        /* 13 */ From(18f, 19f).EveryFrame(Off("Attack1")),
        /* 14 */ From(19f, 19.5f).OneShotContinue(19.5f, Z(5).At(0)),
        /* 15 */ From(19.5f, 23.5f).EveryFrame(On("Attack1")).With(
        /* 16 */     From(20.5f, 21f).OneShotContinue(21f, Z(4).At(0)),
        /* 17 */     From(19.5f, 23.5f).Paced(0.025f, S, Z(1).At(1), Z(1).At(2))),
        /* 18 */ From(23.5f, 24f).EveryFrame(Off("Attack1")),
        /* 19 */ From(24f, 26f).EveryFrame().With(V24),
        /* 20 */ From(27f, 27.5f).OneShot(27.5f, Z(5).At(0)),
        /* 21 */ From(29f, 29.5f).OneShot(29.5f, Z(4).At(0)),
        /* 22 */ From(31f, 31.5f).OneShotContinue(31.5f, Z(5).At(0)),
        /* 23 */ From(31.5f, 35.5f).EveryFrame(On("Attack1")).With(
        /* 24 */     From(32.5f, 33f).OneShotContinue(33f, Z(4).At(0)),
        /* 25 */     From(31.5f, 35.5f).Paced(0.025f, S, Z(1).At(1), Z(1).At(2))),
        /* 26 */ From(35.5f, 37f).EveryFrame(Off("Attack1")),
        /* 27 */ From(38f, 38.5f).OneShotContinue(38.5f, Z(5).At(0)),
        /* 28 */ From(38.5f, 42.5f).EveryFrame(On("Attack1")).With(
        /* 29 */     From(39.5f, 40f).OneShotContinue(40f, Z(4).At(0)),
        /* 30 */     From(38.5f, 42.5f).Paced(0.025f, S, Z(1).At(1), Z(1).At(2))),
        /* 31 */ From(42.5f, 44f).EveryFrame(Off("Attack1")),
        /* 32 */ From(44f, 47f).Hold().With(
        /* 33 */     From(44f, 44.5f).OneShot(44.5f, Z(0).At(1).Id, Z(0).At(2).Id),
        /* 34 */     From(44.8f, 45.5f).OneShot(45.5f, Z(0).At(5).Id, Z(0).At(6).Id)),
        /* 35 */ From(48f, 50f).EveryFrame().With(V48),
        /* 36 */ From(51f, 51.5f).OneShot(51.5f, Z(5).At(0)),
        /* 37 */ From(53f, 53.5f).OneShot(53.5f, Z(4).At(0)),
        /* 38 */ From(54.5f, 57.5f).Hold().With(
        /* 39 */     From(54.5f, 55f).OneShot(55f, Z(0).At(1).Id, Z(0).At(2).Id),
        /* 40 */     From(55.3f, 55.5f).OneShot(55.5f, Z(0).At(5).Id, Z(0).At(6).Id)),
        // jumps past its own end, straight into the stream group at 57.5
        /* 41 */ From(56.5f, 57f).OneShotContinue(57.5f, Z(5).At(0)),
        /* 42 */ From(57.5f, 61.5f).EveryFrame(On("Attack1")).With(
        /* 43 */     From(58.5f, 59f).OneShotContinue(59f, Z(4).At(0)),
        /* 44 */     From(57.5f, 61.5f).Paced(0.025f, S, Z(1).At(1), Z(1).At(2))),
        /* 45 */ From(61.5f, 62f).EveryFrame(Off("Attack1")),
        /* 46 */ From(62f, 65f).Hold().With(
        /* 47 */     From(62f, 62.5f).OneShot(62.5f, Z(0).At(1).Id, Z(0).At(2).Id),
        /* 48 */     From(62.8f, 63f).OneShot(63f, Z(0).At(5).Id, Z(0).At(6).Id)),
        /* 49 */ From(65f).LoopReset(2.5f, Zero(S)));

    /// <summary>
    /// Shots written without .Id take their muzzle's rotation, so a muzzle must be listed here for
    /// its T2 to T5 shots to follow the craft. P[1] and P[2] are left out: their T1 streams use the
    /// rotation those muzzles already have, and their T0 pairs are unrotated.
    /// </summary>
    static readonly int[] Aims = [0, 3, 4];

    /// <summary>
    /// The tables are static and shared between bosses; clock and stamps live in the boss's own
    /// fields, which the rows name through Field.
    /// </summary>
    protected override AttackTimeline Attack1Table => Attack1Rows;
    protected override AttackTimeline Attack2Table => Attack2Rows;
    protected override int Threshold => 36;
    protected override int[] AimedEveryFrame => Aims;
    /// <summary>
    /// True at 0 hit points or below, false at 1 or more and false without a link.
    /// </summary>
    protected override bool ShowsDeath => currencyBoss3 != null && currencyBoss3.HP1 <= 0;
}

/// <summary>Endless 亡灵·R: the attack set is drawn once at creation, 1 or 2 play, anything else never fires.</summary>
public sealed class WLRWJ : WLR
{
    /// <summary>
    /// Read once, in OnCreated; a later change does not alter the set already drawn.
    /// </summary>
    public int numberZiDan = 3;
    /// <summary>
    /// Stays 0 until the draw, a value that plays neither table.
    /// </summary>
    public int numberZiDanEnd;

    /// <summary>
    /// WLR has no OnCreated of its own. If it gains one, this override must call it, or the endless
    /// boss would miss that setup.
    /// </summary>
    protected override void OnCreated() => numberZiDanEnd = DrawAttackSet(numberZiDan);
    /// <summary>
    /// Returns the stored draw, so repeated reads agree; drawing here could switch tables in the
    /// middle of a round.
    /// </summary>
    protected override int AttackSet => numberZiDanEnd;
}
