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
    const Field L1 = Field.LastAttackTimes1, L12 = Field.LastAttackTimes12;
    const Field L2 = Field.LastAttackTimes2, L22 = Field.LastAttackTimes22;

    public PHZ4() : base(new Vector2(-1f, 2.5f), new Vector2(1f, 3.5f), new ClampRect(-1f, 1f, 2f, 5f)) { }

    // ---- Attacks1

    static TimelineAction[] Single0 => [Z(0).At(0).Id];
    static TimelineAction[] Single1 => [Z(1).At(1).Id];
    static TimelineAction[] Pair23 => [Z(2).At(2).Id, Z(3).At(3).Id];
    static TimelineWindow Shot(float a, float b, TimelineAction[] acts) => From(a, b).OneShot(b, acts);

    public static readonly AttackTimeline Attacks1Rows = SelfClocked(Field.AttackTimes1,
        Shot(1.8f, 2f, Single0),
        Shot(2.5f, 3f, Single1),
        Shot(3.5f, 4f, Pair23),
        From(4.5f, 9.5f).EveryFrame().With(
            Parent.Paced(0.05f, L1, Z(4).At(0).Id, Z(5).At(1).Id),
            Parent.Paced(0.5f, L12, Aim(5), Z(6).At(5))),
        Shot(10.5f, 11f, Single0),
        Shot(11.5f, 12f, Single1),
        Shot(13.5f, 14f, Pair23),
        From(14.5f, 19.5f).Hold().With(
            From(15f, 15.5f).OneShotContinue(15.5f, Z(14).At(4).Id),
            From(15.8f, 16.5f).OneShotContinue(16.5f, Z(14).At(5).Id),
            Parent.Paced(0.05f, L1, Z(4).At(0).Id, Z(5).At(1).Id)),
        Shot(20.5f, 21f, Single0),
        Shot(21.5f, 22f, Single1),
        Shot(22.5f, 23f, Pair23),
        Shot(23.5f, 24f, Single1),
        Shot(24.5f, 25f, Pair23),
        Shot(25.5f, 26f, Single0),
        From(26.5f, 27f).LoopReset(1.1f, [.. Pair23, Zero(L1), Zero(L12)]),
        From(27f).LoopReset(1.1f, Zero(L1), Zero(L12)));

    // ---- Attacks2

    static TimelineAction[] Twin78 => [Z(7).AtP2(0).Id, Z(8).AtP2(1).Id];
    static TimelineWindow Cannon9(float a, float b) =>
        From(a, b).EveryFrame().With(Parent.Paced(0.05f, L2, Twin78), Parent.Paced(0.2f, L22, On("Attack1"), Z(9).AtP2(7)));
    static TimelineWindow Posed(float a, float b, string pose, float gap, params TimelineAction[] acts) =>
        From(a, b).EveryFrame(On(pose)).With(Parent.Paced(gap, L2, acts));
    static TimelineWindow Belly15(float a, float b) => Posed(a, b, "Attack2", 0.03f, Z(15).AtP2(4));
    static TimelineWindow Belly16(float a, float b) => Posed(a, b, "Attack4", 0.02f, Z(16).AtP2(4));
    static TimelineWindow Left10(float a, float b) => Posed(a, b, "Attack3L", 0.1f, Z(10).AtP2(5).Id);
    static TimelineWindow Right11(float a, float b) => Posed(a, b, "Attack3R", 0.1f, Z(11).AtP2(6).Id);
    static TimelineWindow PoseOff(float a, float b, string pose) => From(a, b).EveryFrame(Off(pose));
    static TimelineAction[] Pair23P2 => [Z(2).AtP2(2).Id, Z(3).AtP2(3).Id];

    public static readonly AttackTimeline Attacks2Rows = SelfClocked(Field.AttackTimes2,
        From(1.5f, 3.5f).EveryFrame().With(From(1.5f, 2f).OneShotContinue(2f), Parent.Paced(0.05f, L2, Twin78)),
        Cannon9(4f, 5.5f),
        PoseOff(5.5f, 6f, "Attack1"),
        Belly15(6f, 8.5f),
        PoseOff(8.5f, 9f, "Attack2"),
        Left10(9f, 9.2f),
        PoseOff(9.2f, 9.7f, "Attack3L"),
        From(9.7f, 10.2f).OneShot(10.2f, Pair23P2),
        From(10.7f, 11.2f).OneShot(11.2f, Pair23P2),
        Right11(11.7f, 11.9f),
        PoseOff(11.9f, 12.5f, "Attack3R"),
        Belly16(13f, 13.5f),
        PoseOff(13.5f, 14f, "Attack4"),
        From(14f, 18f).Hold(On("Attack3")).With(
            From(14.5f, 15f).OneShotContinue(15f, Z(14).AtP2(4).Id),
            From(15.3f, 15.5f).OneShotContinue(15.5f, Z(14).AtP2(7).Id),
            Parent.Paced(0.05f, L2, Z(12).AtP2(5).Id, Z(13).AtP2(6).Id)),
        PoseOff(18f, 18.5f, "Attack3"),
        Right11(18.5f, 18.7f),
        PoseOff(18.7f, 19f, "Attack3R"),
        Cannon9(19.5f, 21.5f),
        PoseOff(21.5f, 22f, "Attack1"),
        Belly16(22.5f, 23.5f),
        PoseOff(23.5f, 24f, "Attack4"),
        Left10(24f, 24.2f),
        PoseOff(24.2f, 24.7f, "Attack3L"),
        Right11(24.7f, 24.9f),
        PoseOff(24.9f, 25.4f, "Attack3R"),
        Left10(25.4f, 25.6f),
        PoseOff(25.6f, 26f, "Attack3L"),
        Belly15(26f, 28.5f),
        PoseOff(28.5f, 29f, "Attack2"),
        Belly15(29.5f, 32f),
        PoseOff(32f, 32.5f, "Attack2"),
        From(32.5f, 34f).Paced(0.05f, L2, Twin78),
        Belly16(34.5f, 35f),
        PoseOff(35f, 35.5f, "Attack4"),
        Belly15(35.5f, 38f),
        From(38f).LoopReset(1f, Zero(L2), Zero(L22), Off("Attack2")));

    // ---- Attacks3

    /// <summary>Paired streams below <paramref name="streamEnd"/>, the aimed cannon from <paramref name="aimFrom"/>.</summary>
    static TimelineWindow StreamsAndCannon(float a, float b, float streamEnd, float aimFrom) =>
        From(a, b).EveryFrame().With(
            Below(streamEnd).Paced(0.05f, L1, Z(7).At(0).Id, Z(8).At(1).Id),
            From(aimFrom, b).Paced(0.5f, L12, Aim(5), Z(6).At(5)));
    /// <summary>A held sweep from P[0] and P[1] with a drop from P[4]; <paramref name="returns"/> ends the call on the drop.</summary>
    static TimelineWindow Sweep(float a, float b, float streamEnd, float drop, float dropEnd, bool returns) =>
        From(a, b).Hold(On("Attack5")).With(
            From(a, streamEnd).Paced(0.05f, L1, Z(17).At(0), Z(18).At(1)),
            returns ? From(drop, dropEnd).OneShot(dropEnd, Z(14).At(4).Id) : From(drop, dropEnd).OneShotContinue(dropEnd, Z(14).At(4).Id));
    static TimelineWindow Belly(float a, float b, float streamEnd, float drop, float dropEnd) =>
        From(a, b).Hold(On("Attack6")).With(
            From(a, streamEnd).Paced(0.03f, L1, Z(15).At(4)),
            From(drop, dropEnd).OneShotContinue(dropEnd, Z(14).At(5).Id));
    static TimelineWindow Crossfire(float a, float b) =>
        From(a, b).EveryFrame(On("Attack7")).With(Parent.Paced(0.074f, L1, Z(19).At(2), Z(19).At(3)));
    static TimelineWindow Drop20(float a, float b, float drop, float dropEnd) =>
        From(a, b).Hold().With(From(drop, dropEnd).OneShotContinue(dropEnd, Z(20).At(4).Id));
    static TimelineWindow Pinned(float a, float b, float drop, float dropEnd) =>
        From(a, b).Hold(MoveTime(0.8f)).With(From(drop, dropEnd).OneShot(dropEnd, Z(20).At(4).Id));

    public static readonly AttackTimeline Attacks3Rows = SelfClocked(Field.AttackTimes1,
        StreamsAndCannon(1.8f, 3.3f, 2.8f, 2.3f),
        Sweep(3.8f, 6.84f, 5.3f, 4.5f, 5f, returns: false),
        PoseOff(6.84f, 7f, "Attack5"),
        Belly(7f, 10.84f, 10.5f, 8.5f, 9f),
        PoseOff(10.84f, 11.3f, "Attack6"),
        Crossfire(11.3f, 11.97f),
        PoseOff(11.97f, 12.5f, "Attack7"),
        Crossfire(12.5f, 13.17f),
        PoseOff(13.17f, 14.7f, "Attack7"),
        Drop20(14.7f, 18.17f, 15.2f, 15.5f),
        StreamsAndCannon(18.7f, 20.2f, 19.7f, 19.2f),
        Drop20(20.7f, 24.17f, 21.2f, 21.5f),
        Belly(24.7f, 28.54f, 27.2f, 26.2f, 26.7f),
        PoseOff(28.54f, 29f, "Attack6"),
        Crossfire(29f, 29.67f),
        PoseOff(29.67f, 30.2f, "Attack7"),
        Crossfire(30.2f, 30.87f),
        PoseOff(30.87f, 31.4f, "Attack7"),
        Drop20(31.4f, 34.87f, 31.9f, 32.2f),
        StreamsAndCannon(35.4f, 36.9f, 36.4f, 35.9f),
        From(36.9f, 37.9f).OneShot(37.9f),
        Sweep(38.2f, 41.24f, 39.7f, 38.9f, 39.4f, returns: true),
        PoseOff(41.24f, 41.8f, "Attack5"),
        Sweep(41.8f, 44.84f, 43.3f, 42.5f, 43f, returns: true),
        PoseOff(44.84f, 45.4f, "Attack5"),
        Pinned(45.4f, 49.04f, 45.9f, 46.2f),
        Pinned(49.5f, 53.14f, 50f, 50.5f),
        Pinned(53.7f, 57.14f, 54.2f, 54.5f),
        From(57.14f).LoopReset(1.3f, Zero(L1), Zero(L12)));

    // ---- Attacks4

    static TimelineWindow Sides(float a, double b) =>
        From(a, b).EveryFrame(On("Attack3")).With(Parent.Paced(0.05f, L2, Z(10).AtP2(5).Id, Z(11).AtP2(6).Id));
    static TimelineWindow HeldBelly16(float a, float b) =>
        From(a, b).Hold(On("Attack4")).With(Parent.Paced(0.02f, L2, Z(16).AtP2(4)));
    static TimelineWindow Shot23(float a, float b) => From(a, b).OneShotContinue(b, Pair23P2);
    static TimelineAction[] Sides22 => [Z(10).AtP2(5).Id, Z(11).AtP2(6).Id];

    public static readonly AttackTimeline Attacks4Rows = SelfClocked(Field.AttackTimes2,
        From(1.5f, 3.84f).Hold().With(From(1.5f, 2f).OneShotContinue(2f, Z(21).AtP2(4).Id)),
        Sides(4.3f, 4.45d),
        PoseOff(4.45f, 4.95f, "Attack3"),
        HeldBelly16(4.95f, 5.45f),
        PoseOff(5.45f, 5.95f, "Attack4"),
        From(5.95f, 7.45f).Paced(0.05f, L2, Twin78),
        Cannon9(8f, 9.5f),
        PoseOff(9.5f, 10f, "Attack1"),
        From(10f, 12.84f).Hold(MoveTime(0.5f)).With(From(10f, 10.5f).OneShotContinue(10.5f, Z(22).AtP2(4).Id)),
        Sides(13.4f, 13.55f),
        PoseOff(13.55f, 16.5f, "Attack3"),
        Posed(14f, 16.5f, "Attack2S", 0.03f, Z(23).AtP2(4)),
        PoseOff(16.5f, 17f, "Attack2S"),
        Shot23(17.5f, 18f),
        Shot23(18.2f, 20f),
        Shot23(20.5f, 21f),
        Shot23(21.2f, 21.5f),
        From(22f, 23.5f).Hold().With(From(22f, 22.5f).OneShotContinue(22.5f, Z(21).AtP2(4).Id)),
        From(23.5f, 25.84f).Hold(MoveTime(0.5f)).With(From(23.5f, 24f).OneShotContinue(24f, Z(22).AtP2(4).Id)),
        HeldBelly16(26.3f, 26.8f),
        PoseOff(26.8f, 27.3f, "Attack4"),
        Belly15(27.3f, 29.3f),
        PoseOff(29.3f, 29.8f, "Attack2"),
        From(29.8f, 31.8f).EveryFrame(On("Attack2")).With(
            Parent.Paced(0.03f, L2, Z(15).AtP2(4)),
            From(30.3f, 30.45f).Paced(0.05f, L22, Sides22),
            From(31.65f, 31.8f).Paced(0.05f, L22, Sides22)),
        PoseOff(31.8f, 32.3f, "Attack2"),
        Sides(32.3f, 32.45f),
        PoseOff(32.45f, 32.95f, "Attack3"),
        Sides(32.95f, 33.1f),
        PoseOff(33.1f, 33.6f, "Attack3"),
        From(33.6d, 35.84f).Hold().With(From(33.6d, 34f).OneShot(34f, Z(22).AtP2(4).Id)),
        Sides(36.3f, 36.45f),
        From(36.45f).LoopReset(1f, Off("Attack3"), Zero(L2), Zero(L22)));

    static readonly AttackTimeline?[] Tables = [Attacks1Rows, Attacks2Rows, Attacks3Rows, Attacks4Rows];

    protected override AttackTimeline?[] AttackTables => Tables;

    protected override int AttackSet => playerData.monsterLv > 35 ? 2 : 1;
}

/// <summary>
/// Endless dirAV: its pair drawn once at creation; its death at monster level 50 or more credits kill
/// task 9, at 75 or more also 16.
/// </summary>
public sealed class PHZ4WJ : PHZ4
{
    public CurrencyBoss2? currencyBoss2;
    public int numberZiDan = 3;
    public int numberZiDanEnd;

    protected override int AttackSet => numberZiDanEnd is 1 or 2 ? numberZiDanEnd : 0;
    protected override int KillTaskId => 9;
    protected override bool KillDone => currencyBoss2 is { isDeath: 3 };

    protected override void OnCreated() => numberZiDanEnd = DrawLinked(numberZiDan, currencyBoss2);
}
