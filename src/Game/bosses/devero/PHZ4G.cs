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

    // ---- Attacks1

    static TimelineAction[] Aimed0 => [Aim(0), Z(0).At(0)];
    static TimelineAction Single2 => Z(2).At(0).Id;
    static TimelineWindow Stream1(float a, float b) => From(a, b).EveryFrame(On("Attack1")).With(Parent.Paced(0.05f, L1, Z(1).At(1)));
    static TimelineWindow Spray(float a, float b, Field stamp, int template, int muzzle, MuzzleSet set) =>
        From(a, b).Hold().With(Parent.Paced(0.025f, stamp, set == MuzzleSet.P ? Z(template).At(muzzle).Id : Z(template).AtP2(muzzle).Id));
    static TimelineWindow Spray3(float a, float b) => Spray(a, b, L1, 3, 2, MuzzleSet.P);
    static TimelineWindow Twin45(float a, float b) => From(a, b).EveryFrame(On("Attack2")).With(Parent.Paced(0.05f, L1, Z(4).At(3), Z(5).At(4)));
    static TimelineWindow Twin45(double a, double b) => From(a, b).EveryFrame(On("Attack2")).With(Parent.Paced(0.05f, L1, Z(4).At(3), Z(5).At(4)));
    static TimelineWindow Pair67(float a, float b) => From(a, b).OneShot(b, Z(6).At(5).Id, Z(7).At(6).Id);
    static TimelineWindow Pair89(float a, float b) => From(a, b).OneShot(b, Z(8).At(5).Id, Z(9).At(6).Id);
    static TimelineWindow Stand(float a, float b) => From(a, b).OneShotContinue(a + 0.5f, Aimed0);
    static TimelineWindow Off1(float a, float b, string pose) => From(a, b).EveryFrame(Off(pose));

    public static readonly AttackTimeline Attacks1Rows = SelfClocked(Field.AttackTimes1,
        Stand(2f, 2.5f),
        From(2f, 3f).Hold(),
        Stream1(3.5f, 7.5f),
        Off1(7.5f, 8f, "Attack1"),
        From(8f, 8.5f).OneShotContinue(8.5f, Single2),
        From(8f, 10f).Hold(),
        Spray3(10f, 10.75f),
        Spray3(11.25f, 12f),
        Twin45(13f, 13.25f),
        From(13.25f, 13.45d).EveryFrame(Off("Attack2")),
        Twin45(13.45d, 13.7d),
        From(13.7d, 14.2d).EveryFrame(Off("Attack2")),
        From(14.2d, 14.5f).OneShotContinue(14.5f, Single2),
        From(14.2d, 16f).Hold(),
        Stand(16f, 16.5f),
        From(16f, 17f).Hold(),
        From(17f, 18.5f).Hold(),
        Pair67(19f, 19.5f),
        Pair89(20f, 20.5f),
        Spray3(21.5f, 22.25f),
        Pair67(22.75f, 23f),
        Pair89(23.5f, 24f),
        Stream1(24.5f, 28.5f),
        Off1(28.5f, 29f, "Attack1"),
        Stand(29f, 29.5f),
        From(29f, 30f).Hold(),
        Stream1(30f, 34f),
        Off1(34f, 34.5f, "Attack1"),
        Pair67(34.5f, 35f),
        Pair89(35.5f, 36f),
        From(36.5f, 37f).OneShotContinue(37f, Single2),
        From(36.5f, 38.5f).Hold(),
        Spray3(39f, 39.75f),
        Spray3(40.25f, 41f),
        Pair67(41.5f, 42f),
        Pair89(42.5f, 43f),
        Stand(43.5f, 44f),
        From(43.5f, 44.5f).Hold(),
        Stream1(44.5f, 48.5f),
        From(48.5f).LoopReset(1f, Off("Attack1"), Zero(L1)));

    // ---- Attacks2

    static TimelineWindow Twin45P2(double a, double b) =>
        From(a, b).EveryFrame(On("Attack3")).With(Parent.Paced(0.04f, L2, Z(4).AtP2(3), Z(5).AtP2(4)));
    static TimelineWindow Long20(double a, double b, double slowFrom, double slowTo) =>
        From(a, b).EveryFrame(On("Attack4")).With(
            Parent.Paced(0.05f, L2, Z(20).AtP2(1)),
            From(slowFrom, slowTo).Paced(0.5f, L22, Z(12).AtP2(1)));
    static TimelineWindow Spray2(float a, float b, int template) => Spray(a, b, L2, template, 2, MuzzleSet.P2);
    static TimelineWindow Drop11(float a, float b) => From(a, b).OneShotContinue(b, Z(11).AtP2(0).Id);
    static TimelineWindow Aimed10(float a, float b) => From(a, b).OneShotContinue(b, AimP2(0), Z(10).AtP2(0));

    public static readonly AttackTimeline Attacks2Rows = SelfClocked(Field.AttackTimes2,
        From(1.5f, 2f).OneShotContinue(2f, AimP2(0), Z(0).AtP2(0)),
        From(1.5f, 2.5f).Hold(),
        From(3f, 3.5f).OneShotContinue(3.5f, Z(6).AtP2(5).Id, Z(7).AtP2(6).Id),
        From(4f, 4.5f).OneShotContinue(4.5f, Z(8).AtP2(5).Id, Z(9).AtP2(6).Id),
        Aimed10(6.5f, 7f),
        From(6.5f, 7.5f).Hold(),
        Spray2(8f, 8.75f, 3),
        Twin45P2(9.25f, 9.5f),
        From(9.5f, 9.8d).EveryFrame(Off("Attack3")),
        Twin45P2(9.8d, 10.05d),
        From(10.05d, 10.55d).EveryFrame(Off("Attack3")),
        Long20(11.05d, 16.05d, 11.55d, 15.55d),
        From(16.05d, 16.55d).EveryFrame(Off("Attack4")),
        From(17.55d, 18.5f).Hold().With(
            From(17.55d, 18.05d).Paced(0.025f, L2, Z(13).AtP2(7).Id, Z(13).AtP2(8).Id),
            From(17.65d, 18.15d).Paced(0.025f, L22, Z(14).AtP2(7).Id, Z(15).AtP2(8).Id),
            From(17.75f, 18.25f).Paced(0.025f, L23, Z(16).AtP2(7).Id, Z(17).AtP2(8).Id)),
        Drop11(19f, 19.5f),
        From(19f, 21f).Hold(),
        Spray2(21f, 21.75f, 3),
        Spray2(21.75f, 22.5f, 18),
        Spray2(22.5f, 23.25f, 19),
        Spray2(23.75f, 24.5f, 3),
        Spray2(24.5f, 25.25f, 18),
        Spray2(25.25f, 26f, 19),
        Long20(26.5f, 31.5f, 27f, 31f),
        From(31.5f, 32f).EveryFrame(Off("Attack4")),
        Drop11(32f, 32.5f),
        From(32f, 34f).Hold(),
        Aimed10(34f, 34.5f),
        From(34f, 35f).Hold(),
        From(36f).LoopReset(1f, Zero(L2), Zero(L22), Zero(L23)));

    static readonly AttackTimeline?[] Tables = [Attacks1Rows, Attacks2Rows];

    protected override AttackTimeline?[] AttackTables => Tables;

    /// <summary>Above monster level 54 the campaign boss only wanders and clamps.</summary>
    protected override int AttackSet => playerData.monsterLv > 54 ? 0 : 1;
}

/// <summary>
/// Endless devERo: attacks only with the draw 1, at every monster level; its death at monster level 50
/// or more credits kill task 11, at 75 or more also 18.
/// </summary>
public sealed class PHZ4GWJ : PHZ4G
{
    public CurrencyBoss2? currencyBoss2;
    public int numberZiDan = 2;
    public int numberZiDanEnd;

    protected override int AttackSet => numberZiDanEnd == 1 ? 1 : 0;
    protected override int KillTaskId => 11;
    protected override bool KillDone => currencyBoss2 is { isDeath: 3 };

    protected override void OnCreated() => numberZiDanEnd = DrawLinked(numberZiDan, currencyBoss2);
}
