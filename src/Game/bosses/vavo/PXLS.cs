using System.Numerics;
using Zenith.Game.Enemies;
using static Zenith.Game.Enemies.Timeline;

namespace Zenith.Game.Bosses;

/// <summary>
/// vavo: in phase 1 aimed single shots from P[0] and P[1], single shots from the centre P[4], twin
/// streams from P[5], P[6] and P[2], P[3], and a stream that alternates muzzle and template every 0.5 s;
/// in phase 2 single shots from P2[0], alternating pairs, twin and side streams and aimed twin streams.
/// Fires nothing above monster level 70.
/// </summary>
public class PXLS : TwoPhaseBoss
{
    /// <summary>Phase 1: the muzzle of the alternating stream (0: P[5], 1: P[6]); phase 2: the template of the alternating pairs.</summary>
    public int a;
    /// <summary>Phase 1: the template of the alternating stream (0: Z[6], 1: Z[7]).</summary>
    public int b;

    const Field L1 = Field.LastAttackTimes1, L12 = Field.LastAttackTimes12;
    const Field L2 = Field.LastAttackTimes2, L22 = Field.LastAttackTimes22;

    public PXLS() : base(new Vector2(-1f, 2.5f), new Vector2(1f, 3.5f), new ClampRect(-1f, 1f, 2f, 5f)) { }

    public override ref int Ref(IndexField field)
    {
        switch (field)
        {
            case IndexField.a: return ref a;
            case IndexField.b: return ref b;
        }
        return ref base.Ref(field);
    }

    /// <summary>
    /// One act of the alternating stream: Z[6] or Z[7] by b, at P[5] then P[6] by a; b flips after the
    /// P[6] shot. Values outside 0 and 1 spawn nothing (an odd a stops the switching as well).
    /// </summary>
    void Alternate()
    {
        int template = b == 0 ? 6 : b == 1 ? 7 : -1;
        if (a == 0)
        {
            if (template >= 0) SpawnAt(template, 5, muzzleRotation: false);
            a = 1;
        }
        else if (a == 1)
        {
            if (template >= 0) SpawnAt(template, 6, muzzleRotation: false);
            if (b is 0 or 1) b = 1 - b;
            a = 0;
        }
    }

    static readonly TimelineAction AlternateAct = Do(static h => ((PXLS)h).Alternate());

    // ---- phase 1 rows by kind

    static TimelineAction[] Shot1 => [Aim(1), Z(1).At(1)];
    static TimelineAction[] Shot0 => [Aim(0), Z(0).At(0)];
    static TimelineAction[] Both => [Aim(0), Aim(1), Z(0).At(0), Z(1).At(1)];
    static TimelineAction[] Centre(int template) => [Z(template).At(4).Id];

    static TimelineWindow One(float a, float b, TimelineAction[] acts) => From(a, b).OneShot(b, acts);
    static TimelineWindow Twin5(float a, float b) => From(a, b).Paced(0.05f, L1, Z(5).At(5), Z(5).At(6));
    static TimelineWindow Alternating(float a, float b) => From(a, b).Paced(0.5f, L12, AlternateAct);
    static TimelineWindow Side(float a, float b, string pose) =>
        From(a, b).EveryFrame(On(pose)).With(Parent.Paced(0.05f, L1, Z(8).At(2), Z(8).At(3)));
    static TimelineWindow PoseOff(float a, float b, string pose) => From(a, b).EveryFrame(Aim(0), Aim(1), Off(pose));
    static TimelineWindow PoseOff(float a, double b, string pose) => From(a, b).EveryFrame(Aim(0), Aim(1), Off(pose));

    public static readonly AttackTimeline Attacks1Rows = SelfClocked(Field.AttackTimes1,
        One(1.8f, 2f, Shot1),
        One(2.5f, 3f, Shot0),
        One(3.5f, 4f, Centre(2)),
        One(4.5f, 5f, Centre(4)),
        One(6f, 6.5f, Both),
        One(7f, 7.5f, Centre(2)),
        One(8.5f, 9f, Centre(3)),
        One(9.5f, 10f, Shot0),
        One(11f, 11.5f, Shot1),
        Twin5(12f, 15.5f),
        From(14f, 15.5f).EveryFrame(On("Attack1")),
        Alternating(12f, 17.5f),
        PoseOff(17f, 17.5f, "Attack1"),
        Alternating(17.5f, 18.5f),
        Side(17.5f, 17.9f, "Attack2s1"),
        PoseOff(17.9f, 18.4d, "Attack2s1"),
        Side(18.4f, 18.9f, "Attack2s2"),
        PoseOff(18.9f, 19.4d, "Attack2s2"),
        Side(19.5f, 19.9f, "Attack2s1"),
        PoseOff(19.9f, 20.4d, "Attack2s1"),
        Side(20.4f, 20.9f, "Attack2s2"),
        PoseOff(20.9f, 21.4d, "Attack2s2"),
        One(21.4f, 22f, Shot1),
        One(23f, 23.5f, Shot0),
        One(24f, 24.5f, Shot0),
        Twin5(25f, 28.5f),
        From(27f, 28.5f).EveryFrame(On("Attack1")),
        Alternating(25f, 30.5f),
        PoseOff(30f, 30.5f, "Attack1"),
        Alternating(30.5f, 32.4f),
        Side(30.5f, 30.9f, "Attack2s1"),
        PoseOff(30.9f, 31.4d, "Attack2s1"),
        Side(31.4f, 31.9f, "Attack2s2"),
        PoseOff(31.9f, 32.4f, "Attack2s2"),
        One(33.5f, 34f, Centre(2)),
        One(34.5f, 35f, Shot0),
        One(36f, 36.5f, Shot1),
        One(37.5f, 38f, Both),
        One(39f, 39.5f, Shot1),
        One(40f, 40.5f, Both),
        One(41f, 41.5f, Shot0),
        One(42f, 42.5f, Both),
        One(43f, 43.5f, Centre(4)),
        One(44f, 44.5f, Both),
        One(45f, 45.5f, Shot1),
        One(46f, 46.5f, Shot1),
        One(47f, 47.5f, Both),
        One(48f, 48.5f, Centre(2)),
        One(49f, 49.5f, Centre(3)),
        One(50f, 50.5f, Shot1),
        One(51f, 51.5f, Both),
        From(52f, 52.5f).LoopReset(1.3f, Z(3).At(4).Id, Zero(L1), Zero(L12)),
        From(52.5f).LoopReset(1.3f, Zero(L1), Zero(L12)));

    // ---- phase 2 rows by kind

    static TimelineAction Mid(int template) => Z(template).AtP2(0).Id;
    static TimelineWindow Mid(float a, float b, int template) => From(a, b).OneShotContinue(b, Mid(template));
    static TimelineWindow Mid(double a, float b, int template) => From(a, b).OneShotContinue(b, Mid(template));
    static TimelineWindow MidEnds(float a, float b, int template) => From(a, b).OneShot(b, Mid(template));

    static TimelineWindow Pairs(float a, float b) =>
        From(a, b).EveryFrame(On("Attack3")).With(Parent.Paced(0.1f, L2, Toggle(IndexField.a,
            0, Acts(Z(9).AtP2(1).Id, Z(9).AtP2(2).Id),
            1, Acts(Z(10).AtP2(1).Id, Z(10).AtP2(2).Id))));
    static TimelineWindow Twin13(float a, float b) => From(a, b).Paced(0.08f, L2, Z(13).AtP2(3), Z(13).AtP2(4));
    static TimelineWindow SidePairs(float a, float b) => From(a, b).Paced(0.08f, L22, Z(14).AtP2(5).Id, Z(15).AtP2(6).Id);
    static TimelineWindow AimedTwin(float a, double b) =>
        From(a, b).EveryFrame(AimP2(7), AimP2(8)).With(Parent.Paced(0.2f, L2, Z(16).AtP2(7), Z(16).AtP2(8)));

    public static readonly AttackTimeline Attacks2Rows = SelfClocked(Field.AttackTimes2,
        From(1f, 1.5f).OneShotContinue(1.5f, Set(IndexField.a, 0), Set(IndexField.b, 0), Mid(2)),
        Mid(1.6f, 2f, 3),
        Mid(2.1d, 2.5f, 2),
        Pairs(3.5f, 4.5f),
        From(4.5f, 5f).EveryFrame(Off("Attack3")),
        Mid(5f, 5.5f, 11),
        Mid(6.5f, 7f, 2),
        Mid(7.2f, 7.5f, 3),
        Mid(7.7d, 8f, 2),
        Mid(9f, 9.5f, 12),
        Mid(10.5f, 11f, 12),
        Twin13(12f, 15f),
        From(14f, 15f).EveryFrame(On("Attack4")),
        SidePairs(12f, 14f),
        From(15f, 15.5f).EveryFrame(Off("Attack4")),
        AimedTwin(16f, 16.8d),
        Mid(17.5f, 18f, 11),
        Mid(18.5f, 19f, 2),
        Mid(19.2f, 19.5f, 3),
        MidEnds(19.7f, 20f, 2),
        MidEnds(20.2f, 20.5f, 3),
        Pairs(21f, 22f),
        From(22f, 23f).EveryFrame(Off("Attack3")),
        AimedTwin(23f, 23.8d),
        MidEnds(24.5f, 25f, 12),
        MidEnds(26f, 26.5f, 12),
        Twin13(27.5f, 30.5f),
        From(29.5f, 30.5f).EveryFrame(On("Attack4")),
        SidePairs(27.5f, 29.5f),
        From(30.5f, 31f).EveryFrame(Off("Attack4")),
        MidEnds(31f, 31.5f, 11),
        MidEnds(32f, 32.5f, 11),
        MidEnds(33f, 33.5f, 11),
        Pairs(34f, 35f),
        From(35f, 35.5f).EveryFrame(Off("Attack3")),
        From(35.5f, 36f).LoopReset(0.5f, Mid(12), Zero(L2), Zero(L22)),
        From(36f).LoopReset(0.5f, Zero(L2), Zero(L22)));

    static readonly AttackTimeline?[] Tables = [Attacks1Rows, Attacks2Rows];

    protected override AttackTimeline?[] AttackTables => Tables;

    /// <summary>Only the first pair exists; above level 70 the campaign boss holds its fire.</summary>
    protected override int AttackSet => playerData.monsterLv > 70 ? 0 : 1;

    /// <summary>Enemy bullets pass through one another, written again in every frame.</summary>
    protected override void Extras() =>
        World.Physics.IgnoreLayerCollision(EnemyRules.EnemyBulletLayer, EnemyRules.EnemyBulletLayer);
}

/// <summary>Endless vavo: one draw at creation in place of the level test; only the draw 1 ever fires. No task credit.</summary>
public sealed class PXLSWJ : PXLS
{
    public int numberZiDan = 2;
    public int numberZiDanEnd;

    protected override void OnCreated() => numberZiDanEnd = DrawAttackSet(numberZiDan);
    protected override int AttackSet => numberZiDanEnd == 1 ? 1 : 0;
}
