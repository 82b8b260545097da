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

    const Field L1 = Field.LastAttackTimes1, L2 = Field.LastAttackTimes2;

    public JGFX() : base(new Vector2(-1f, 2.5f), new Vector2(1f, 3.5f), new ClampRect(-1f, 1f, 2f, 5f)) { }

    // ---- phase 1

    static TimelineWindow Shot(float a, float b, params TimelineAction[] acts) => From(a, b).OneShot(b, acts);

    static TimelineAction[] Volley(int row) => row switch
    {
        1 => [Z(0).At(3).Id],
        2 => [Z(2).At(3).Id, Z(1).At(4).Id],
        3 => [Z(4).At(3).Id, Z(3).At(4).Id],
        _ => [Z(5).At(4).Id],
    };

    static TimelineAction Own12 => Z(12).At(1).Attached;
    static TimelineAction Own13 => Z(13).At(2).Attached;
    static readonly TimelineAction Crossed13 = new SpawnAttached(13, MuzzleSet.P, 2, 1);
    static readonly TimelineAction Crossed12 = new SpawnAttached(12, MuzzleSet.P, 1, 2);

    /// <summary>The stream of P[6] over [t, t + 6): the stamp is written in every act, Z8 to Z11 spawn over [t + 1, t + 5).</summary>
    static TimelineWindow Stream(float t) => From(t, t + 6f).EveryFrame().With(
        From(t, t + 1f).Paced(0.01d, L1),
        From(t + 1f, t + 2f).Paced(0.01d, L1, Z(8).At(6)),
        From(t + 2f, t + 3f).Paced(0.01d, L1, Z(9).At(6)),
        From(t + 3f, t + 4f).Paced(0.01d, L1, Z(10).At(6)),
        From(t + 4f, t + 5f).Paced(0.01d, L1, Z(11).At(6)),
        From(t + 5f, t + 6f).Paced(0.01d, L1));

    /// <summary>The aimed burst over [t, t + 8) (t + 7.5 the second time): P[5] follows the craft under "Attack2".</summary>
    static TimelineWindow Burst(float t, float[] at) => From(t, at[7]).EveryFrame(Aim(5)).With(
        From(t, at[0]).EveryFrame(On("Attack2")),
        Shot(at[0], at[0] + 0.5f, Z(14).At(5).Id),
        Shot(at[1], at[1] + 0.5f, Z(15).At(5).Id),
        Shot(at[2], at[2] + 0.5f, Z(16).At(5)),
        Shot(at[3], at[4], Z(16).At(5).Id),
        Shot(at[5], at[5] + 0.5f, Z(17).At(5).Id),
        From(at[6], at[6] + 0.5f).OneShotContinue(at[6] + 0.5f, Z(18).At(5)),
        From(at[6] + 0.5f, at[7]).EveryFrame(Off("Attack2")));

    public static readonly AttackTimeline Attacks1Rows = SelfClocked(Field.AttackTimes1,
        Shot(1f, 2.5f, Volley(1)),
        Shot(3f, 3.5f, Volley(2)),
        Shot(4f, 4.5f, Volley(3)),
        Shot(5f, 5.5f, Volley(4)),
        Shot(6f, 6.5f, Z(6).At(0).Id),
        From(7.5f, 8f).OneShotContinue(8f, Z(7).At(0).Id),
        From(8f, 9f).EveryFrame(On("Attack1")),
        Stream(8f),
        From(13f, 14f).EveryFrame(Off("Attack1")),
        Shot(14f, 14.5f, Own12),
        Shot(15f, 15.5f, Own13),
        Shot(16.5f, 17f, Own12),
        Shot(17.5f, 18f, Own13),
        Burst(18.5f, [19.5f, 20.5f, 21.5f, 22.5f, 23.5f, 24f, 25f, 26.5f]),
        Shot(26.5f, 27f, Volley(1)),
        Shot(27.5f, 28f, Volley(2)),
        Shot(28.5f, 29f, Volley(3)),
        Shot(29.5f, 30f, Volley(4)),
        Shot(30.5f, 31f, Crossed13),
        Shot(31.5f, 32f, Crossed12),
        Shot(32.5f, 33f, Crossed13),
        Shot(33.5f, 34f, Crossed12),
        From(34.5f, 35.5f).EveryFrame(On("Attack1")),
        Stream(34.5f),
        From(39.5f, 40.5f).EveryFrame(Off("Attack1")),
        From(41f, 42.5f).Hold(MoveTime(0f)).With(
            Shot(41f, 41.5f, Own12),
            Shot(42f, 42.5f, Own13, Z(6).At(0).Id)),
        From(43.5f, 45.5f).Hold(MoveTime(0.8f)).With(
            Shot(43.5f, 44f, Own12, Z(7).At(0).Id),
            Shot(44.5f, 45f, Own13)),
        Burst(45.5f, [46.5f, 47.5f, 48.5f, 49.5f, 50f, 50.5f, 51.5f, 53f]),
        From(53f).LoopReset(0.2f, Zero(L1)));

    // ---- phase 2

    static TimelineAction Q(int template, int muzzle) => Z(template).AtP2(muzzle).Id;
    static readonly TimelineAction[] Pair = [Q(19, 5), Q(20, 6)];
    static TimelineAction OwnQ12 => Z(12).AtP2(1).Attached;
    static TimelineAction OwnQ13 => Z(13).AtP2(2).Attached;
    static readonly TimelineAction CrossedQ13 = new SpawnAttached(13, MuzzleSet.P2, 2, 1);
    static readonly TimelineAction CrossedQ12 = new SpawnAttached(12, MuzzleSet.P2, 1, 2);

    public static readonly AttackTimeline Attacks2Rows = SelfClocked(Field.AttackTimes2,
        From(3.5f, 7f).Hold(On("Attack3"), MoveTime(0.8f)).With(
            Shot(3.5f, 4f, Pair)),
        From(7.5f, 9f).EveryFrame(Off("Attack3")).With(
            Shot(7.5f, 8f, OwnQ12),
            Shot(8.5f, 9f, OwnQ13)),
        Shot(10f, 10.5f, OwnQ12),
        Shot(11f, 11.5f, OwnQ13),
        Shot(12.5f, 13f, Q(21, 3)),
        Shot(13.5f, 14f, Q(23, 3), Q(22, 4)),
        Shot(14.5f, 15f, Q(25, 3), Q(24, 4)),
        Shot(15.5f, 16f, Q(26, 4)),
        From(16.5f, 20.75f).Hold(MoveTime(0.8f)).With(
            Shot(16.5f, 17f, Q(27, 0))),
        From(21.5f, 21.92d).EveryFrame(On("Attack4")),
        From(21.92d, 22.92d).Paced(0.02f, L2, Z(28).AtP2(1)),
        From(22.92d, 23.3d).EveryFrame(Off("Attack4")),
        Shot(23.5f, 24f, CrossedQ13),
        Shot(24.5f, 25f, CrossedQ12),
        Shot(26f, 26.5f, CrossedQ13),
        Shot(27f, 27.5f, CrossedQ12),
        From(28.5f, 32f).Hold(On("Attack3"), MoveTime(0.8f)).With(
            Shot(28.5f, 29f, Pair)),
        From(32f, 32.5f).EveryFrame(Off("Attack3")),
        From(32.5f, 32.92d).EveryFrame(On("Attack5")),
        From(32.92d, 34.92d).Paced(0.08f, L2, Z(29).AtP2(7), Z(29).AtP2(8), Z(29).AtP2(9), Z(29).AtP2(10)),
        From(34.92d, 35.3d).EveryFrame(Off("Attack5")),
        From(35.3d).LoopReset(2.5f, Zero(L2)));

    static readonly AttackTimeline?[] Tables = [Attacks1Rows, Attacks2Rows];

    protected override AttackTimeline?[] AttackTables => Tables;

    /// <summary>The phase alone picks the set; the level plays no part.</summary>
    protected override int AttackSet => 1;
}

/// <summary>Endless dava: one draw at creation; only a draw of 1 fires, any other only drifts. No task credit.</summary>
public sealed class JGFXWJ : JGFX
{
    public int numberZiDan = 2;
    public int numberZiDanEnd;

    protected override void OnCreated() => numberZiDanEnd = DrawAttackSet(numberZiDan);
    protected override int AttackSet => numberZiDanEnd == 1 ? 1 : 0;
}
