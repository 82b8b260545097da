using System.Numerics;
using Zenith.Game.Enemies;
using static Zenith.Game.Enemies.Timeline;

namespace Zenith.Game.Bosses;

/// <summary>
/// 白银之狐: a fixed script per phase, held still through most volleys. Phase 1 fires from five muzzles
/// (P[0] follows the craft in every frame), phase 2 from four muzzles of its second set, every object
/// unturned. Layers 7 and 7 never touch while it lives.
/// </summary>
public class BYZH : TwoPhaseBoss
{
    public float LastAttackTimes23;
    public int a, b;

    public BYZH() : base(new Vector2(-1f, 2.5f), new Vector2(1f, 3.5f), new ClampRect(-1f, 1f, 2f, 5f)) { }

    static readonly TimelineAction MT = MoveTime(1.8f);

    static TimelineWindow Shot(float a, float b, params TimelineAction[] spawns) => From(a, b).OneShotContinue(b, spawns);
    static TimelineWindow Held(float a, float b, params TimelineWindow[] inner) => From(a, b).Hold(MT).With(inner);
    static TimelineWindow Bool(float a, float b, string name, bool on) => From(a, b).EveryFrame(on ? On(name) : Off(name));

    // ---- phase 1, on shootPoints1

    static Spawn T(int template, int muzzle = 0) => Z(template).At(muzzle).Id;

    static TimelineWindow Pair3And4(float a, float b) => Shot(a, b, On("Attack2"), T(11, 3), T(12, 4));

    /// <summary>An "Attack1" salvo: Z[20] from P[2], then from P[1], held.</summary>
    static TimelineWindow Salvo(float a) =>
        Held(a, a + 3.5f,
            Shot(a, a + 0.5f, T(20, 2)),
            Shot(a + 1f, a + 1.5f, T(20, 1)),
            Bool(a + 0.5f, a + 1.5f, "Attack1", true),
            Bool(a + 3f, a + 3.5f, "Attack1", false));

    public static readonly AttackTimeline Attacks1Rows = SelfClocked(Field.AttackTimes1,
        Shot(0f, 0.5f, T(0)),
        Shot(0.8f, 1f, T(1)),
        Salvo(1.5f),
        Shot(5f, 5.5f, T(2)),
        Shot(6f, 6.5f, T(3)),
        Shot(7.5f, 8f, T(2)),
        Shot(8.5f, 9f, T(3)),
        Shot(10f, 10.5f, T(2)),
        Shot(11f, 11.5f, T(3)),
        Held(12.5f, 15.2f, Shot(12.5f, 13f, T(4))),
        Shot(15.7f, 16f, T(5)),
        Shot(16.5f, 17f, T(6)),
        Held(15.7f, 17f),
        Held(17.5f, 20.2f, Shot(17.5f, 18f, T(9))),
        Shot(20.7f, 21f, Timeline.Stop, MoveTime(0f), Z(10).At(0)),
        Shot(22.5f, 23f, Timeline.Stop, MoveTime(1f), Z(10).At(0)),
        Pair3And4(25f, 25.5f),
        Bool(25.7f, 26f, "Attack2", false),
        Held(26.5f, 29.2f, Shot(26.5f, 27f, T(4))),
        Held(30f, 32.7f, Shot(30f, 30.5f, T(4))),
        Pair3And4(33.2f, 33.5f),
        Bool(33.7f, 34f, "Attack2", false),
        Pair3And4(34f, 34.5f),
        Bool(34.7f, 35f, "Attack2", false),
        Salvo(35.5f),
        Salvo(39.5f),
        Shot(43.5f, 44f, T(5)),
        Shot(44.5f, 45f, T(6)),
        Held(43.5f, 45f),
        Shot(45.5f, 46f, T(0)),
        Shot(46.3f, 46.5f, T(1)),
        Held(47.5f, 50.2f, Shot(47.5f, 48f, T(4))),
        Held(51f, 53.7f, Shot(51f, 51.5f, T(4))),
        Held(54.5f, 57.2f, Shot(54.5f, 55f, T(4))),
        Shot(58f, 58.5f, T(5)),
        Shot(59f, 59.5f, T(6)),
        Held(58f, 59.5f),
        Shot(60f, 60.5f, Timeline.Stop, MoveTime(0f), Z(10).At(0)),
        Shot(61f, 61.5f, Timeline.Stop, MoveTime(1f), Z(10).At(0)),
        Shot(62f, 62.5f, T(0)),
        Shot(62.8f, 63f, T(1)),
        From(63.5f).LoopReset(0f));

    // ---- phase 2, on shootPoints2

    static Spawn Q(int template, int muzzle = 0) => Z(template).AtP2(muzzle).Id;

    static TimelineWindow Pair2And3(float a, float b) => Shot(a, b, On("Attack4"), Q(11, 2), Q(12, 3));

    /// <summary>Eight one-shots alternating Z[2] and Z[3] at P2[0].</summary>
    static TimelineWindow[] Alternating(params float[] bounds)
    {
        var rows = new TimelineWindow[bounds.Length / 2];
        for (int i = 0; i < rows.Length; i++)
            rows[i] = Shot(bounds[2 * i], bounds[2 * i + 1], Q(i % 2 == 0 ? 2 : 3));
        return rows;
    }

    public static readonly AttackTimeline Attacks2Rows = SelfClocked(Field.AttackTimes2,
    [
        Shot(3f, 3.5f, Q(22)),
        Shot(3.8f, 4f, Q(23)),
        Shot(4.3f, 4.5f, Q(22)),
        Shot(5.5f, 6f, Q(13)),
        Shot(7f, 7.5f, Q(14)),
        Shot(9f, 9.5f, Q(5)),
        Shot(10.5f, 11f, Q(7)),
        Shot(12f, 12.5f, Q(8)),
        Held(9f, 12.5f),
        Shot(13.5f, 14f, Q(15)),
        Shot(15f, 15.5f, Q(15)),
        Held(13.5f, 16f),
        .. Alternating(16.5f, 17f, 17.2f, 18f, 18.5f, 19.5f, 19.7f, 20.5f, 21f, 22f, 22.2f, 23f, 23.5f, 24.5f, 24.7f, 25.5f),
        Held(16.5f, 25.5f),
        Held(26f, 32f,
            Shot(26f, 26.5f, Q(21, 1), Q(24, 1)),
            Bool(26f, 31.5f, "Attack3", true),
            Bool(31.5f, 32f, "Attack3", false)),
        Pair2And3(33f, 33.5f),
        Pair2And3(34f, 34.5f),
        Bool(34.7f, 35f, "Attack4", false),
        Held(35f, 39.7f, Shot(35f, 35.5f, Q(18))),
        Held(40.5f, 46.5f,
            Shot(40.5f, 41f, Q(24, 1)),
            Shot(41.5f, 42f, Q(20, 2), Q(20, 3)),
            Bool(40.5f, 42f, "Attack5", true)),
        Bool(46.5f, 47f, "Attack5", false),
        From(47f, 49.3f).Hold(MT, On("Attack5")).With(Shot(47f, 47.5f, Q(19))),
        Bool(49.3f, 50f, "Attack5", false),
        Shot(51f, 51.5f, Q(15)),
        Shot(52f, 52.5f, Q(18)),
        Shot(53f, 53.5f, Q(15)),
        Held(51f, 57.5f),
        Pair2And3(58f, 58.5f),
        Pair2And3(59f, 59.5f),
        Bool(59.7f, 60f, "Attack4", false),
        // 62.7 sends the clock on to 64, over the gap
        .. Alternating(60f, 60.5f, 60.7f, 61f, 61.2f, 61.5f, 61.7f, 62f, 62.2f, 62.5f, 62.7f, 64f, 64.2f, 64.5f, 64.7f, 65f),
        Held(60f, 65f),
        Shot(66f, 66.5f, Q(15)),
        Shot(67.5f, 68f, Q(15)),
        Held(66f, 69f),
        Pair2And3(69.5f, 70f),
        Pair2And3(70.5f, 71f),
        From(71.2f).LoopReset(2.5f, Off("Attack4")),
    ]);

    static readonly AttackTimeline?[] Tables = [Attacks1Rows, Attacks2Rows];
    static readonly int[] Aims = [0];

    protected override AttackTimeline?[] AttackTables => Tables;
    protected override int[] AimedEveryFrame => Aims;
    protected override int AttackSet => playerData.monsterLv > 90 ? 0 : 1;

    protected override void Update()
    {
        // written again in every frame, whether or not the craft is there
        World.Physics.IgnoreLayerCollision(EnemyRules.EnemyBulletLayer, EnemyRules.EnemyBulletLayer);
        base.Update();
    }

    public override ref float Ref(Field field)
    {
        if (field == Field.LastAttackTimes23) return ref LastAttackTimes23;
        return ref base.Ref(field);
    }
}

/// <summary>Endless 白银之狐: it plays only when the draw made at its creation gives 1.</summary>
public sealed class BYZHWJ : BYZH
{
    public int numberZiDan = 2;
    public int numberZiDanEnd;

    protected override void OnCreated() => numberZiDanEnd = DrawAttackSet(numberZiDan);
    protected override int AttackSet => numberZiDanEnd;
}
