/*
 * Drives a two-phase boss from four static tables, grouped as two sets of two; the monster level
 * or, in the endless form, a stored draw picks the set. Within a table, shots jump the clock
 * forward, streams in one window run side by side on separate stamps, and switches such as
 * "Attack3" go on in one row and off in a later one. The helper properties and methods only build
 * rows while the tables are initialized. The endless subclass has to be armed before OnCreated for
 * its draw to use the given values.
 */
using System.Numerics;
using Zenith.Game.Enemies;
using static Zenith.Game.Enemies.Timeline;

namespace Zenith.Game.Bosses;

/// <summary>
/// dirAV: single shots, pairs and paired streams with an aimed cannon up to monster level 35, held
/// sweeps and triple streams above it; in phase 2 paired streams, the cannon, side pairs and dense
/// streams from its belly gun. Every call clamps once before its clock moves.
/// </summary>
public class PHZ4 : TwoPhaseBoss
{
    /// <summary>
    /// Two stamps let two streams in one window keep their own rhythm. In row 4 of Attacks1Rows the
    /// pairs come every 0.05 and the cannon every 0.5; on a common stamp the pairs would renew it
    /// so often that the cannon would not come due.
    /// </summary>
    const Field L1 = Field.LastAttackTimes1, L12 = Field.LastAttackTimes12;
    const Field L2 = Field.LastAttackTimes2, L22 = Field.LastAttackTimes22;

    public PHZ4() : base(new Vector2(-1f, 2.5f), new Vector2(1f, 3.5f), new ClampRect(-1f, 1f, 2f, 5f)) { }

    // ---- Attacks1

    static TimelineAction[] Single0 => [Z(0).At(0).Id];
    static TimelineAction[] Single1 => [Z(1).At(1).Id];
    /// <summary>
    /// Row 15 spreads this array and appends its zeroing, so the pair is also the last volley of
    /// the round.
    /// </summary>
    static TimelineAction[] Pair23 => [Z(2).At(2).Id, Z(3).At(3).Id];
    static TimelineAction[] Streams45 => [Z(4).At(0).Id, Z(5).At(1).Id];

    /// <summary>
    /// Row 8 holds from 14.5 to 19.5, but its shots jump the clock from 15 to 15.5 and from 15.8 to
    /// 16.5, so the stand lasts about 3.8 seconds, not 5. They are written OneShotContinue so that
    /// the stream listed after them still gets its turn in that frame. Row 15 normally ends the
    /// round: it fires, zeroes both stamps and returns the clock to 1.1, 0.7 before row 1. Row 16
    /// resets without a volley when the clock has got past 27, as after one long frame.
    /// </summary>
    public static readonly AttackTimeline Attacks1Rows = SelfClocked(Field.AttackTimes1,
        /*  1 */ From(1.8f, 2f).OneShot(2f, Single0),
        /*  2 */ From(2.5f, 3f).OneShot(3f, Single1),
        /*  3 */ From(3.5f, 4f).OneShot(4f, Pair23),
        /*  4 */ From(4.5f, 9.5f).EveryFrame().With(
                     Parent.Paced(0.05f, L1, Streams45),
                     Parent.Paced(0.5f, L12, Aim(5), Z(6).At(5))),
        /*  5 */ From(10.5f, 11f).OneShot(11f, Single0),
        /*  6 */ From(11.5f, 12f).OneShot(12f, Single1),
        /*  7 */ From(13.5f, 14f).OneShot(14f, Pair23),
        /*  8 */ From(14.5f, 19.5f).Hold().With(
                     From(15f, 15.5f).OneShotContinue(15.5f, Z(14).At(4).Id),
                     From(15.8f, 16.5f).OneShotContinue(16.5f, Z(14).At(5).Id),
                     Parent.Paced(0.05f, L1, Streams45)),
        /*  9 */ From(20.5f, 21f).OneShot(21f, Single0),
        /* 10 */ From(21.5f, 22f).OneShot(22f, Single1),
        /* 11 */ From(22.5f, 23f).OneShot(23f, Pair23),
        /* 12 */ From(23.5f, 24f).OneShot(24f, Single1),
        /* 13 */ From(24.5f, 25f).OneShot(25f, Pair23),
        /* 14 */ From(25.5f, 26f).OneShot(26f, Single0),
        /* 15 */ From(26.5f, 27f).LoopReset(1.1f, [.. Pair23, Zero(L1), Zero(L12)]),
        /* 16 */ From(27f).LoopReset(1.1f, Zero(L1), Zero(L12)));

    // ---- Attacks2

    static TimelineAction[] Twin78 => [Z(7).AtP2(0).Id, Z(8).AtP2(1).Id];
    static TimelineAction[] Pair23P2 => [Z(2).AtP2(2).Id, Z(3).AtP2(3).Id];

    /// <summary>Z7, Z8 every 0.05 s on L2; "Attack1" on and Z9 from the cannon every 0.2 s on L22.</summary>
    static TimelineWindow TwinsAndCannon(float a, float b) =>
        From(a, b).EveryFrame().With(Parent.Paced(0.05f, L2, Twin78), Parent.Paced(0.2f, L22, On("Attack1"), Z(9).AtP2(7)));
    /// <summary>"Attack2" on; Z15 from the belly gun every 0.03 s on L2.</summary>
    static TimelineWindow Belly15(float a, float b) => From(a, b).EveryFrame(On("Attack2")).With(Parent.Paced(0.03f, L2, Z(15).AtP2(4)));
    /// <summary>"Attack4" on; Z16 from the belly gun every 0.02 s on L2.</summary>
    static TimelineWindow Belly16(float a, float b) => From(a, b).EveryFrame(On("Attack4")).With(Parent.Paced(0.02f, L2, Z(16).AtP2(4)));
    /// <summary>"Attack3L" on; Z10 from the left side gun every 0.1 s on L2.</summary>
    static TimelineWindow Left10(float a, float b) => From(a, b).EveryFrame(On("Attack3L")).With(Parent.Paced(0.1f, L2, Z(10).AtP2(5).Id));
    /// <summary>"Attack3R" on; Z11 from the right side gun every 0.1 s on L2.</summary>
    static TimelineWindow Right11(float a, float b) => From(a, b).EveryFrame(On("Attack3R")).With(Parent.Paced(0.1f, L2, Z(11).AtP2(6).Id));

    /// <summary>
    /// The one-shot in row 1 has no action: it only moves the clock from 1.5 to 2, which cuts the
    /// opening stream to about 1.5 seconds. Switches are paired by hand, an On row with an Off row
    /// after it; row 35 has none, so the loop row turns "Attack2" off. That row also zeroes the
    /// stamps: a stamp near 38, kept after the return to 1, would mute the streams for the whole
    /// next round.
    /// </summary>
    public static readonly AttackTimeline Attacks2Rows = SelfClocked(Field.AttackTimes2,
        /*  1 */ From(1.5f, 3.5f).EveryFrame().With(From(1.5f, 2f).OneShotContinue(2f), Parent.Paced(0.05f, L2, Twin78)),
        /*  2 */ TwinsAndCannon(4f, 5.5f),
        /*  3 */ From(5.5f, 6f).EveryFrame(Off("Attack1")),
        /*  4 */ Belly15(6f, 8.5f),
        /*  5 */ From(8.5f, 9f).EveryFrame(Off("Attack2")),
        /*  6 */ Left10(9f, 9.2f),
        /*  7 */ From(9.2f, 9.7f).EveryFrame(Off("Attack3L")),
        /*  8 */ From(9.7f, 10.2f).OneShot(10.2f, Pair23P2),
        /*  9 */ From(10.7f, 11.2f).OneShot(11.2f, Pair23P2),
        /* 10 */ Right11(11.7f, 11.9f),
        /* 11 */ From(11.9f, 12.5f).EveryFrame(Off("Attack3R")),
        /* 12 */ Belly16(13f, 13.5f),
        /* 13 */ From(13.5f, 14f).EveryFrame(Off("Attack4")),
        /* 14 */ From(14f, 18f).Hold(On("Attack3")).With(
                     From(14.5f, 15f).OneShotContinue(15f, Z(14).AtP2(4).Id),
                     From(15.3f, 15.5f).OneShotContinue(15.5f, Z(14).AtP2(7).Id),
                     Parent.Paced(0.05f, L2, Z(12).AtP2(5).Id, Z(13).AtP2(6).Id)),
        /* 15 */ From(18f, 18.5f).EveryFrame(Off("Attack3")),
        /* 16 */ Right11(18.5f, 18.7f),
        /* 17 */ From(18.7f, 19f).EveryFrame(Off("Attack3R")),
        /* 18 */ TwinsAndCannon(19.5f, 21.5f),
        /* 19 */ From(21.5f, 22f).EveryFrame(Off("Attack1")),
        /* 20 */ Belly16(22.5f, 23.5f),
        /* 21 */ From(23.5f, 24f).EveryFrame(Off("Attack4")),
        /* 22 */ Left10(24f, 24.2f),
        /* 23 */ From(24.2f, 24.7f).EveryFrame(Off("Attack3L")),
        /* 24 */ Right11(24.7f, 24.9f),
        /* 25 */ From(24.9f, 25.4f).EveryFrame(Off("Attack3R")),
        /* 26 */ Left10(25.4f, 25.6f),
        /* 27 */ From(25.6f, 26f).EveryFrame(Off("Attack3L")),
        /* 28 */ Belly15(26f, 28.5f),
        /* 29 */ From(28.5f, 29f).EveryFrame(Off("Attack2")),
        /* 30 */ Belly15(29.5f, 32f),
        /* 31 */ From(32f, 32.5f).EveryFrame(Off("Attack2")),
        /* 32 */ From(32.5f, 34f).Paced(0.05f, L2, Twin78),
        /* 33 */ Belly16(34.5f, 35f),
        /* 34 */ From(35f, 35.5f).EveryFrame(Off("Attack4")),
        /* 35 */ Belly15(35.5f, 38f),
        /* 36 */ From(38f).LoopReset(1f, Zero(L2), Zero(L22), Off("Attack2")));

    // ---- Attacks3

    static TimelineAction[] Streams78 => [Z(7).At(0).Id, Z(8).At(1).Id];
    /// <summary>
    /// The aim stands before the spawn, so the cannon has turned by the time template 6 leaves
    /// index 5; the other way round the shot would go out on the old aim.
    /// </summary>
    static TimelineAction[] Cannon6 => [Aim(5), Z(6).At(5)];
    /// <summary>
    /// The rows that use this stop it well before their hold ends: in row 2 it runs from 3.8 to 5.3
    /// and the stand to 6.84.
    /// </summary>
    static TimelineAction[] Sweep1718 => [Z(17).At(0), Z(18).At(1)];

    /// <summary>"Attack7" on; Z19 from both shoulder guns every 0.074 s on L1.</summary>
    static TimelineWindow Crossfire(float a, float b) =>
        From(a, b).EveryFrame(On("Attack7")).With(Parent.Paced(0.074f, L1, Z(19).At(2), Z(19).At(3)));

    /// <summary>
    /// Shares its clock and stamps with Attacks1Rows, which works because a boss follows one set at
    /// a time. In row 1 Streams78 stops at 2.8 and the cannon starts at 2.3, so both fire for about
    /// 0.5. Row 21 has no action and only skips the clock from 36.9 to 37.9, leaving 0.3 before row
    /// 22 instead of 1.3. The loop row needs no Off, as row 25 has cleared the last switch.
    /// </summary>
    public static readonly AttackTimeline Attacks3Rows = SelfClocked(Field.AttackTimes1,
        /*  1 */ From(1.8f, 3.3f).EveryFrame().With(
                     Below(2.8f).Paced(0.05f, L1, Streams78),
                     From(2.3f, 3.3f).Paced(0.5f, L12, Cannon6)),
        /*  2 */ From(3.8f, 6.84f).Hold(On("Attack5")).With(
                     From(3.8f, 5.3f).Paced(0.05f, L1, Sweep1718),
                     From(4.5f, 5f).OneShotContinue(5f, Z(14).At(4).Id)),
        /*  3 */ From(6.84f, 7f).EveryFrame(Off("Attack5")),
        /*  4 */ From(7f, 10.84f).Hold(On("Attack6")).With(
                     From(7f, 10.5f).Paced(0.03f, L1, Z(15).At(4)),
                     From(8.5f, 9f).OneShotContinue(9f, Z(14).At(5).Id)),
        /*  5 */ From(10.84f, 11.3f).EveryFrame(Off("Attack6")),
        /*  6 */ Crossfire(11.3f, 11.97f),
        /*  7 */ From(11.97f, 12.5f).EveryFrame(Off("Attack7")),
        /*  8 */ Crossfire(12.5f, 13.17f),
        /*  9 */ From(13.17f, 14.7f).EveryFrame(Off("Attack7")),
        /* 10 */ From(14.7f, 18.17f).Hold().With(From(15.2f, 15.5f).OneShotContinue(15.5f, Z(20).At(4).Id)),
        /* 11 */ From(18.7f, 20.2f).EveryFrame().With(
                     Below(19.7f).Paced(0.05f, L1, Streams78),
                     From(19.2f, 20.2f).Paced(0.5f, L12, Cannon6)),
        /* 12 */ From(20.7f, 24.17f).Hold().With(From(21.2f, 21.5f).OneShotContinue(21.5f, Z(20).At(4).Id)),
        /* 13 */ From(24.7f, 28.54f).Hold(On("Attack6")).With(
                     From(24.7f, 27.2f).Paced(0.03f, L1, Z(15).At(4)),
                     From(26.2f, 26.7f).OneShotContinue(26.7f, Z(14).At(5).Id)),
        /* 14 */ From(28.54f, 29f).EveryFrame(Off("Attack6")),
        /* 15 */ Crossfire(29f, 29.67f),
        /* 16 */ From(29.67f, 30.2f).EveryFrame(Off("Attack7")),
        /* 17 */ Crossfire(30.2f, 30.87f),
        /* 18 */ From(30.87f, 31.4f).EveryFrame(Off("Attack7")),
        /* 19 */ From(31.4f, 34.87f).Hold().With(From(31.9f, 32.2f).OneShotContinue(32.2f, Z(20).At(4).Id)),
        /* 20 */ From(35.4f, 36.9f).EveryFrame().With(
                     Below(36.4f).Paced(0.05f, L1, Streams78),
                     From(35.9f, 36.9f).Paced(0.5f, L12, Cannon6)),
        /* 21 */ From(36.9f, 37.9f).OneShot(37.9f),
        /* 22 */ From(38.2f, 41.24f).Hold(On("Attack5")).With(
                     From(38.2f, 39.7f).Paced(0.05f, L1, Sweep1718),
                     From(38.9f, 39.4f).OneShot(39.4f, Z(14).At(4).Id)),
        /* 23 */ From(41.24f, 41.8f).EveryFrame(Off("Attack5")),
        /* 24 */ From(41.8f, 44.84f).Hold(On("Attack5")).With(
                     From(41.8f, 43.3f).Paced(0.05f, L1, Sweep1718),
                     From(42.5f, 43f).OneShot(43f, Z(14).At(4).Id)),
        /* 25 */ From(44.84f, 45.4f).EveryFrame(Off("Attack5")),
        /* 26 */ From(45.4f, 49.04f).Hold(MoveTime(0.8f)).With(From(45.9f, 46.2f).OneShot(46.2f, Z(20).At(4).Id)),
        /* 27 */ From(49.5f, 53.14f).Hold(MoveTime(0.8f)).With(From(50f, 50.5f).OneShot(50.5f, Z(20).At(4).Id)),
        /* 28 */ From(53.7f, 57.14f).Hold(MoveTime(0.8f)).With(From(54.2f, 54.5f).OneShot(54.5f, Z(20).At(4).Id)),
        /* 29 */ From(57.14f).LoopReset(1.3f, Zero(L1), Zero(L12)));

    // ---- Attacks4

    static TimelineAction[] Sides1011 => [Z(10).AtP2(5).Id, Z(11).AtP2(6).Id];

    /// <summary>"Attack3" on; Z10 and Z11 from the side guns every 0.05 s on L2.</summary>
    static TimelineWindow Sides(float a, float b) => From(a, b).EveryFrame(On("Attack3")).With(Parent.Paced(0.05f, L2, Sides1011));
    /// <summary>Held, "Attack4" on; Z16 from the belly gun every 0.02 s on L2.</summary>
    static TimelineWindow HeldBelly16(float a, float b) => From(a, b).Hold(On("Attack4")).With(Parent.Paced(0.02f, L2, Z(16).AtP2(4)));

    /// <summary>
    /// A window's width is not its duration. In rows 14 to 17 the pairs go at 17.5, 18.2, 20.5 and
    /// 21.2, but the clock jumps to 18, 20, 21 and 21.5, so the gaps are about 0.2, 0.5 and 0.2.
    /// Row 24 lays two bursts of side pairs on L22 over the belly stream on L2; a burst has 0.15
    /// for an interval of 0.05, so only a few pairs come out. Row 31 leaves "Attack3" on, and the
    /// loop row turns it off.
    /// </summary>
    public static readonly AttackTimeline Attacks4Rows = SelfClocked(Field.AttackTimes2,
        /*  1 */ From(1.5f, 3.84f).Hold().With(From(1.5f, 2f).OneShotContinue(2f, Z(21).AtP2(4).Id)),
        /*  2 */ From(4.3f, 4.45d).EveryFrame(On("Attack3")).With(Parent.Paced(0.05f, L2, Sides1011)),
        /*  3 */ From(4.45f, 4.95f).EveryFrame(Off("Attack3")),
        /*  4 */ HeldBelly16(4.95f, 5.45f),
        /*  5 */ From(5.45f, 5.95f).EveryFrame(Off("Attack4")),
        /*  6 */ From(5.95f, 7.45f).Paced(0.05f, L2, Twin78),
        /*  7 */ TwinsAndCannon(8f, 9.5f),
        /*  8 */ From(9.5f, 10f).EveryFrame(Off("Attack1")),
        /*  9 */ From(10f, 12.84f).Hold(MoveTime(0.5f)).With(From(10f, 10.5f).OneShotContinue(10.5f, Z(22).AtP2(4).Id)),
        /* 10 */ Sides(13.4f, 13.55f),
        /* 11 */ From(13.55f, 16.5f).EveryFrame(Off("Attack3")),
        /* 12 */ From(14f, 16.5f).EveryFrame(On("Attack2S")).With(Parent.Paced(0.03f, L2, Z(23).AtP2(4))),
        /* 13 */ From(16.5f, 17f).EveryFrame(Off("Attack2S")),
        /* 14 */ From(17.5f, 18f).OneShotContinue(18f, Pair23P2),
        /* 15 */ From(18.2f, 20f).OneShotContinue(20f, Pair23P2),
        /* 16 */ From(20.5f, 21f).OneShotContinue(21f, Pair23P2),
        /* 17 */ From(21.2f, 21.5f).OneShotContinue(21.5f, Pair23P2),
        /* 18 */ From(22f, 23.5f).Hold().With(From(22f, 22.5f).OneShotContinue(22.5f, Z(21).AtP2(4).Id)),
        /* 19 */ From(23.5f, 25.84f).Hold(MoveTime(0.5f)).With(From(23.5f, 24f).OneShotContinue(24f, Z(22).AtP2(4).Id)),
        /* 20 */ HeldBelly16(26.3f, 26.8f),
        /* 21 */ From(26.8f, 27.3f).EveryFrame(Off("Attack4")),
        /* 22 */ Belly15(27.3f, 29.3f),
        /* 23 */ From(29.3f, 29.8f).EveryFrame(Off("Attack2")),
        /* 24 */ From(29.8f, 31.8f).EveryFrame(On("Attack2")).With(
                     Parent.Paced(0.03f, L2, Z(15).AtP2(4)),
                     From(30.3f, 30.45f).Paced(0.05f, L22, Sides1011),
                     From(31.65f, 31.8f).Paced(0.05f, L22, Sides1011)),
        /* 25 */ From(31.8f, 32.3f).EveryFrame(Off("Attack2")),
        /* 26 */ Sides(32.3f, 32.45f),
        /* 27 */ From(32.45f, 32.95f).EveryFrame(Off("Attack3")),
        /* 28 */ Sides(32.95f, 33.1f),
        /* 29 */ From(33.1f, 33.6f).EveryFrame(Off("Attack3")),
        /* 30 */ From(33.6d, 35.84f).Hold().With(From(33.6d, 34f).OneShot(34f, Z(22).AtP2(4).Id)),
        /* 31 */ Sides(36.3f, 36.45f),
        /* 32 */ From(36.45f).LoopReset(1f, Off("Attack3"), Zero(L2), Zero(L22)));

    /// <summary>
    /// Set 1 takes the first two entries and set 2 the last two, phase 1 before phase 2, so the
    /// order matters. The array must stay below the four tables: static initializers run in text
    /// order, and it would otherwise hold nulls.
    /// </summary>
    static readonly AttackTimeline?[] Tables = [Attacks1Rows, Attacks2Rows, Attacks3Rows, Attacks4Rows];

    protected override AttackTimeline?[] AttackTables => Tables;

    /// <summary>
    /// The limit is strict: level 35 still gives set 1, and level 36 gives set 2 with Attacks3Rows
    /// and Attacks4Rows.
    /// </summary>
    protected override int AttackSet => playerData.monsterLv > 35 ? 2 : 1;
}

/// <summary>
/// Endless dirAV: its pair drawn once at creation; its death at monster level 50 or more credits kill
/// task 9, at 75 or more also 16.
/// </summary>
public sealed class PHZ4WJ : PHZ4, IEndlessTwoBar
{
    /// <summary>
    /// Read at two moments: by the draw at creation and afterwards by KillDone.
    /// </summary>
    public CurrencyBoss2? currencyBoss2;
    public int numberZiDan = 3;
    /// <summary>
    /// Stays 0 until OnCreated has run, so no set with attacks is chosen before the draw.
    /// </summary>
    public int numberZiDanEnd;

    /// <summary>
    /// Replaces the level rule: a draw of 2 gives Attacks3Rows and Attacks4Rows even at level 10.
    /// Results without a pair of tables, such as 3, become 0.
    /// </summary>
    protected override int AttackSet => numberZiDanEnd is 1 or 2 ? numberZiDanEnd : 0;
    protected override int KillTaskId => 9;
    /// <summary>
    /// The pattern also covers null: with no health object, or with isDeath at a value other than
    /// 3, this is false.
    /// </summary>
    protected override bool KillDone => currencyBoss2 is { isDeath: 3 };

    /// <summary>
    /// Uses what Arm has stored, so Arm must come first; otherwise the draw runs with the defaults,
    /// 3 and null.
    /// </summary>
    protected override void OnCreated() => numberZiDanEnd = DrawLinked(numberZiDan, currencyBoss2);

    /// <summary>
    /// The parameter hides the field of the same name, hence "this". Nothing is drawn again here:
    /// after creation a call changes what KillDone looks at, but not the set.
    /// </summary>
    public void Arm(int numberZiDan, CurrencyBoss2? health) => (this.numberZiDan, currencyBoss2) = (numberZiDan, health);
}
