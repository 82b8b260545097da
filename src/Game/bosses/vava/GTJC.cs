using System.Numerics;
using Zenith.Game.Enemies;
using static Zenith.Game.Enemies.Timeline;

namespace Zenith.Game.Bosses;

/// <summary>
/// vava: up to monster level 104 fixed volleys from six muzzles (pairs, alternating singles, a three-step
/// cycle of paired templates) and a five-shot aimed burst; above it sequences of singles, aimed shots and
/// pairs, two streams under their own bools, alternating aimed shots and a random pick between two kinds.
/// Muzzles turn at the craft only inside their rows.
/// </summary>
public class GTJC : SinglePhaseBoss
{
    public CurrencyBoss3? currencyBoss3;
    /// <summary>The switch of the alternating rows (0 or 1); never reset.</summary>
    public int a;
    /// <summary>The step of the cycling rows (0, 1 or 2); never reset.</summary>
    public int b;
    /// <summary>The kind a random pick drew.</summary>
    public int pick;

    const Field S1 = Field.LastAttackTimes1, S12 = Field.LastAttackTimes12;

    public GTJC() : base(new Vector2(-1f, 3f), new Vector2(1f, 4f), new ClampRect(-1f, 1f, 2f, 4f)) { }

    public override ref int Ref(IndexField field)
    {
        switch (field)
        {
            case IndexField.a: return ref a;
            case IndexField.b: return ref b;
            case IndexField.pick: return ref pick;
        }
        return ref base.Ref(field);
    }

    // ---- Attack1

    /// <summary>Z1 from P[0] and P[1] by turns.</summary>
    static readonly TimelineAction AlternateZ1 = Toggle(IndexField.a, 0, Acts(Z(1).At(0).Id), 1, Acts(Z(1).At(1).Id));

    /// <summary>Pairs from P[3], P[4] by the cycle: Z4/Z5, Z6/Z7, Z8/Z9.</summary>
    static TimelineWindow Cycling(float a, float b) => From(a, b).Paced(0.2f, S1, Cycle(IndexField.b,
        Acts(Z(4).At(3).Id, Z(5).At(4).Id),
        Acts(Z(6).At(3).Id, Z(7).At(4).Id),
        Acts(Z(8).At(3).Id, Z(9).At(4).Id)));

    public static readonly AttackTimeline Attack1Rows = OnClock1(
        /*  1 */ From(1.2f, 2.7f).Paced(0.3f, S1, Z(0).At(0).Id, Z(0).At(1).Id),
        /*  2 */ From(3.7f, 7.7d).Paced(0.5f, S1, AlternateZ1),
        /*  3 */ From(8.7d, 11.2d).Paced(0.5f, S1, Z(2).At(2).Id),
        /*  4 */ From(12f, 13.5f).Paced(0.5f, S1, Z(3).At(2).Id),
        /*  5 */ Cycling(14f, 17f),
        /*  6 */ From(17f, 18f).EveryFrame(Aim(5)),
        /* 7a */ From(18f, 19f).OneShotContinue(19f, Z(10).At(5)),
        /* 7b */ From(19.1f, 20f).OneShotContinue(20f, Z(11).At(5)),
        /* 7c */ From(20.1f, 21f).OneShotContinue(21f, Z(10).At(5)),
        /* 7d */ From(21.1f, 22f).OneShot(22f, Z(11).At(5)),
        /* 7e */ From(22.1f, 23f).OneShot(23f, Z(10).At(5)),
        /*  8 */ From(24f, 28f).Paced(0.5f, S1, AlternateZ1),
        /*  9 */ From(29f, 30.5f).Paced(0.5f, S1, Z(3).At(2).Id),
        /* 10 */ From(31.5f, 34f).Paced(0.5f, S1, Z(2).At(2).Id),
        /* 11 */ Cycling(35f, 38f),
        /* 12 */ From(38f).LoopReset(0.2f, Zero(S1)));

    // ---- Attack2

    /// <summary>Row 5's two parts: (a) Z18 and Z19 from P[3], P[4] while the clock is below <paramref name="pairsBelow"/>; (b) per 0.1 s one of Z20, Z21 from P[8], drawn as it fires.</summary>
    static TimelineWindow PairsAndPick(float a, float b, float pairsBelow) => From(a, b).EveryFrame().With(
        Below(pairsBelow).Paced(0.5f, S1, Z(18).At(3).Id, Z(19).At(4).Id),
        Parent.Paced(0.1f, S12, Pick(2), Choose(IndexField.pick, Acts(Z(20).At(8).Id), Acts(Z(21).At(8).Id))));

    static TimelineWindow Stream(float a, float b, string pose, int template) =>
        From(a, b).EveryFrame(On(pose)).With(Parent.Paced(0.05f, S1, Z(template).At(6), Z(template).At(7)));

    public static readonly AttackTimeline Attack2Rows = OnClock1(
        /* 1a */ From(1.2f, 2f).OneShotContinue(2f, Z(12).At(5).Id),
        /* 1b */ From(2.5f, 3f).OneShotContinue(3f, Z(13).At(5).Id),
        /* 1c */ From(3.5f, 4f).OneShotContinue(4f, Z(14).At(5).Id),
        /* 1d */ From(4.5f, 5f).OneShotContinue(5f, Z(15).At(5).Id),
        /*  2 */ From(6f, 8f).EveryFrame(Aim(5)).With(Parent.Paced(0.5f, S1, Z(16).At(5))),
        /*  3 */ Stream(9.5f, 11.1f, "Attack1", 17),
        /*  4 */ From(11.1f, 12f).EveryFrame(Off("Attack1")),
        /*  5 */ PairsAndPick(12.5f, 15f, pairsBelow: 14f),
        /*  6 */ From(15.5f, 17f).EveryFrame(Aim(3), Aim(4), Aim(5)).With(
                     From(15.5f, 16.7f).Paced(0.3f, S1, Z(16).At(5)),
                     From(16f, 17f).Paced(0.2f, S12, Z(22).At(3), Z(22).At(4))),
        /*  7 */ From(18f, 19.6f).EveryFrame(Aim(5)).With(Parent.Paced(0.2f, S1,
                     Toggle(IndexField.a, 0, Acts(Z(23).At(5)), 1, Acts(Z(24).At(5))))),
        /*  8 */ From(20f, 21f).EveryFrame(Aim(0), Aim(1), Aim(3), Aim(4)).With(Parent.Paced(0.1f, S1,
                     Toggle(IndexField.a, 0, Acts(Z(22).At(3), Z(22).At(4)), 1, Acts(Z(22).At(0), Z(22).At(1))))),
        /*  9 */ Stream(21.5f, 22.5f, "Attack2", 25),
        /* 10 */ From(22.5f, 23f).EveryFrame(Off("Attack2")),
        /* 11a */ From(23f, 24f).OneShot(24f, Z(12).At(5).Id),
        /* 11b */ From(24.5f, 25f).OneShot(25f, Z(13).At(5).Id),
        /* 11c */ From(25.5f, 26f).OneShot(26f, Z(14).At(5).Id),
        /* 11d */ From(26.5f, 27f).OneShot(27f, Z(15).At(5).Id),
        /* 12 */ From(27.5f, 28f).OneShot(28f, Z(18).At(3).Id),
        /* 13 */ From(28.5f, 29f).OneShot(29f, Z(19).At(4).Id),
        /* 14 */ From(29.5f, 30.7f).EveryFrame(Aim(5)).With(Parent.Paced(0.3f, S1, Z(16).At(5))),
        /* 15 */ From(31.5f, 32.7f).EveryFrame(Aim(5)).With(Parent.Paced(0.3f, S1, Z(16).At(5))),
        /* 16a */ From(33.5f, 34f).OneShot(34f, Z(12).At(5).Id),
        /* 16b */ From(34.5f, 35f).OneShot(35f, Z(13).At(5).Id),
        /* 16c */ From(35.5f, 36f).OneShot(36f, Z(14).At(5).Id),
        /* 16d */ From(36.5f, 37f).OneShot(37f, Z(15).At(5).Id),
        /* 17 */ From(37.5f, 38f).OneShot(38f, Z(18).At(3).Id),
        /* 18 */ From(38.5f, 39f).OneShot(39f, Z(19).At(4).Id),
        /* 19 */ PairsAndPick(39.5f, 42f, pairsBelow: 41f),
        /* 20 */ From(42f).LoopReset(0.7f, Zero(S1), Zero(S12)));

    protected override AttackTimeline Attack1Table => Attack1Rows;
    protected override AttackTimeline Attack2Table => Attack2Rows;
    protected override int Threshold => 104;
    protected override bool ShowsDeath => currencyBoss3 != null && currencyBoss3.HP1 <= 0;
    protected override bool ClockRuns => BarHolds(currencyBoss3);
}

/// <summary>Endless vava: the set drawn once at creation, whatever the level; a draw outside 1 and 2 only wanders. No task credit.</summary>
public sealed class GTJCWJ : GTJC
{
    public int numberZiDan = 3;
    public int numberZiDanEnd;

    protected override void OnCreated() => numberZiDanEnd = DrawAttackSet(numberZiDan);
    protected override int AttackSet => numberZiDanEnd;
}
