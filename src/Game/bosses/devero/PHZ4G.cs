using System.Numerics;
using Zenith.Engine;
using Zenith.Game.Enemies;
using static Zenith.Game.Enemies.Timeline;

namespace Zenith.Game.Bosses;

/// <summary>
/// devERo: aimed shots with a short stand, streams, held sprays, twin streams and pairs in phase 1;
/// pairs, held sprays, a long stream with slow shells, three interleaved twin streams in one hold and
/// alternating sprays in phase 2. The campaign form fires nothing above monster level 54.
/// </summary>
public class PHZ4G : TwoPhaseBoss
{
    public float LastAttackTimes23;

    const Field L1 = Field.LastAttackTimes1;
    const Field L2 = Field.LastAttackTimes2, L22 = Field.LastAttackTimes22, L23 = Field.LastAttackTimes23;

    public PHZ4G() : base(new Vector2(-1f, 2.5f), new Vector2(1f, 3.5f), new ClampRect(-1f, 1f, 2f, 5f)) { }

    public override ref float Ref(Field field)
    {
        if (field == Field.LastAttackTimes23) return ref LastAttackTimes23;
        return ref base.Ref(field);
    }

    /// <summary>Its bullets pass through one another, written again in every frame.</summary>
    protected override void Extras() =>
        World.Physics.IgnoreLayerCollision(EnemyRules.EnemyBulletLayer, EnemyRules.EnemyBulletLayer);

    // ---- Attacks1: a one-shot lets the later rows run against its new clock unless written OneShot

    static TimelineAction[] Aimed0 => [Aim(0), Z(0).At(0)];
    static TimelineAction[] Pair67 => [Z(6).At(5).Id, Z(7).At(6).Id];
    static TimelineAction[] Pair89 => [Z(8).At(5).Id, Z(9).At(6).Id];

    /// <summary>"Attack1" on; Z1 from the spine gun every 0.05 s.</summary>
    static TimelineWindow Stream1(float a, float b) => From(a, b).EveryFrame(On("Attack1")).With(Parent.Paced(0.05f, L1, Z(1).At(1)));
    /// <summary>Held; Z3 from the mouth every 0.025 s.</summary>
    static TimelineWindow Spray3(float a, float b) => From(a, b).Hold().With(Parent.Paced(0.025f, L1, Z(3).At(2).Id));
    /// <summary>Z4 and Z5 from the horn guns.</summary>
    static TimelineAction[] Horns45 => [Z(4).At(3), Z(5).At(4)];

    public static readonly AttackTimeline Attacks1Rows = SelfClocked(Field.AttackTimes1,
        /*  1 */ From(2f, 2.5f).OneShotContinue(2.5f, Aimed0),
        /*  2 */ From(2f, 3f).Hold(),
        /*  3 */ Stream1(3.5f, 7.5f),
        /*  4 */ From(7.5f, 8f).EveryFrame(Off("Attack1")),
        /*  5 */ From(8f, 8.5f).OneShotContinue(8.5f, Z(2).At(0).Id),
        /*  6 */ From(8f, 10f).Hold(),
        /*  7 */ Spray3(10f, 10.75f),
        /*  8 */ Spray3(11.25f, 12f),
        /*  9 */ From(13f, 13.25f).EveryFrame(On("Attack2")).With(Parent.Paced(0.05f, L1, Horns45)),
        /* 10 */ From(13.25f, 13.45d).EveryFrame(Off("Attack2")),
        /* 11 */ From(13.45d, 13.7d).EveryFrame(On("Attack2")).With(Parent.Paced(0.05f, L1, Horns45)),
        /* 12 */ From(13.7d, 14.2d).EveryFrame(Off("Attack2")),
        /* 13 */ From(14.2d, 14.5f).OneShotContinue(14.5f, Z(2).At(0).Id),
        /* 14 */ From(14.2d, 16f).Hold(),
        /* 15 */ From(16f, 16.5f).OneShotContinue(16.5f, Aimed0),
        /* 16 */ From(16f, 17f).Hold(),
        /* 17 */ From(17f, 18.5f).Hold(),
        /* 18 */ From(19f, 19.5f).OneShot(19.5f, Pair67),
        /* 19 */ From(20f, 20.5f).OneShot(20.5f, Pair89),
        /* 20 */ Spray3(21.5f, 22.25f),
        /* 21 */ From(22.75f, 23f).OneShot(23f, Pair67),
        /* 22 */ From(23.5f, 24f).OneShot(24f, Pair89),
        /* 23 */ Stream1(24.5f, 28.5f),
        /* 24 */ From(28.5f, 29f).EveryFrame(Off("Attack1")),
        /* 25 */ From(29f, 29.5f).OneShotContinue(29.5f, Aimed0),
        /* 26 */ From(29f, 30f).Hold(),
        /* 27 */ Stream1(30f, 34f),
        /* 28 */ From(34f, 34.5f).EveryFrame(Off("Attack1")),
        /* 29 */ From(34.5f, 35f).OneShot(35f, Pair67),
        /* 30 */ From(35.5f, 36f).OneShot(36f, Pair89),
        /* 31 */ From(36.5f, 37f).OneShotContinue(37f, Z(2).At(0).Id),
        /* 32 */ From(36.5f, 38.5f).Hold(),
        /* 33 */ Spray3(39f, 39.75f),
        /* 34 */ Spray3(40.25f, 41f),
        /* 35 */ From(41.5f, 42f).OneShot(42f, Pair67),
        /* 36 */ From(42.5f, 43f).OneShot(43f, Pair89),
        /* 37 */ From(43.5f, 44f).OneShotContinue(44f, Aimed0),
        /* 38 */ From(43.5f, 44.5f).Hold(),
        /* 39 */ Stream1(44.5f, 48.5f),
        /* 40 */ From(48.5f).LoopReset(1f, Off("Attack1"), Zero(L1)));

    // ---- Attacks2: every one-shot lets the later rows run against its new clock

    static TimelineAction[] Horns45P2 => [Z(4).AtP2(3), Z(5).AtP2(4)];

    /// <summary>Held; the template from the mouth every 0.025 s.</summary>
    static TimelineWindow Spray(float a, float b, int template) => From(a, b).Hold().With(Parent.Paced(0.025f, L2, Z(template).AtP2(2).Id));

    public static readonly AttackTimeline Attacks2Rows = SelfClocked(Field.AttackTimes2,
        /*  1 */ From(1.5f, 2f).OneShotContinue(2f, AimP2(0), Z(0).AtP2(0)),
        /*  2 */ From(1.5f, 2.5f).Hold(),
        /*  3 */ From(3f, 3.5f).OneShotContinue(3.5f, Z(6).AtP2(5).Id, Z(7).AtP2(6).Id),
        /*  4 */ From(4f, 4.5f).OneShotContinue(4.5f, Z(8).AtP2(5).Id, Z(9).AtP2(6).Id),
        /*  5 */ From(6.5f, 7f).OneShotContinue(7f, AimP2(0), Z(10).AtP2(0)),
        /*  6 */ From(6.5f, 7.5f).Hold(),
        /*  7 */ Spray(8f, 8.75f, 3),
        /*  8 */ From(9.25f, 9.5f).EveryFrame(On("Attack3")).With(Parent.Paced(0.04f, L2, Horns45P2)),
        /*  9 */ From(9.5f, 9.8d).EveryFrame(Off("Attack3")),
        /* 10 */ From(9.8d, 10.05d).EveryFrame(On("Attack3")).With(Parent.Paced(0.04f, L2, Horns45P2)),
        /* 11 */ From(10.05d, 10.55d).EveryFrame(Off("Attack3")),
        /* 12 */ From(11.05d, 16.05d).EveryFrame(On("Attack4")).With(
                     Parent.Paced(0.05f, L2, Z(20).AtP2(1)),
        /* 13 */     From(11.55d, 15.55d).Paced(0.5f, L22, Z(12).AtP2(1))),
        /* 14 */ From(16.05d, 16.55d).EveryFrame(Off("Attack4")),
        /* 15 */ From(17.55d, 18.5f).Hold().With(
        /* 16 */     From(17.55d, 18.05d).Paced(0.025f, L2, Z(13).AtP2(7).Id, Z(13).AtP2(8).Id),
        /* 17 */     From(17.65d, 18.15d).Paced(0.025f, L22, Z(14).AtP2(7).Id, Z(15).AtP2(8).Id),
        /* 18 */     From(17.75f, 18.25f).Paced(0.025f, L23, Z(16).AtP2(7).Id, Z(17).AtP2(8).Id)),
        /* 19 */ From(19f, 19.5f).OneShotContinue(19.5f, Z(11).AtP2(0).Id),
        /* 20 */ From(19f, 21f).Hold(),
        /* 21 */ Spray(21f, 21.75f, 3),
        /* 22 */ Spray(21.75f, 22.5f, 18),
        /* 23 */ Spray(22.5f, 23.25f, 19),
        /* 24 */ Spray(23.75f, 24.5f, 3),
        /* 25 */ Spray(24.5f, 25.25f, 18),
        /* 26 */ Spray(25.25f, 26f, 19),
        /* 27 */ From(26.5f, 31.5f).EveryFrame(On("Attack4")).With(
                     Parent.Paced(0.05f, L2, Z(20).AtP2(1)),
        /* 28 */     From(27f, 31f).Paced(0.5f, L22, Z(12).AtP2(1))),
        /* 29 */ From(31.5f, 32f).EveryFrame(Off("Attack4")),
        /* 30 */ From(32f, 32.5f).OneShotContinue(32.5f, Z(11).AtP2(0).Id),
        /* 31 */ From(32f, 34f).Hold(),
        /* 32 */ From(34f, 34.5f).OneShotContinue(34.5f, AimP2(0), Z(10).AtP2(0)),
        /* 33 */ From(34f, 35f).Hold(),
        /* 34 */ From(36f).LoopReset(1f, Zero(L2), Zero(L22), Zero(L23)));

    static readonly AttackTimeline?[] Tables = [Attacks1Rows, Attacks2Rows];

    protected override AttackTimeline?[] AttackTables => Tables;

    /// <summary>Above monster level 54 the campaign boss only wanders and clamps.</summary>
    protected override int AttackSet => playerData.monsterLv > 54 ? 0 : 1;
}

/// <summary>
/// Endless devERo: attacks only with the draw 1, at every monster level; its death at monster level 50
/// or more credits kill task 11, at 75 or more also 18.
/// </summary>
public sealed class PHZ4GWJ : PHZ4G, IEndlessTwoBar
{
    public CurrencyBoss2? currencyBoss2;
    public int numberZiDan = 2;
    public int numberZiDanEnd;

    protected override int AttackSet => numberZiDanEnd == 1 ? 1 : 0;
    protected override int KillTaskId => 11;
    protected override bool KillDone => currencyBoss2 is { isDeath: 3 };

    protected override void OnCreated() => numberZiDanEnd = DrawLinked(numberZiDan, currencyBoss2);

    public void Arm(int numberZiDan, CurrencyBoss2? health) => (this.numberZiDan, currencyBoss2) = (numberZiDan, health);
}
