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

    static TimelineWindow Centre(float a, float b, int template) => From(a, b).Paced(0.5f, S1, Z(template).At(2).Id);

    public static readonly AttackTimeline Attack1Rows = OnClock1(
        From(1.2f, 2.7f).Paced(0.3f, S1, Z(0).At(0).Id, Z(0).At(1).Id),
        From(3.7f, 7.7d).Paced(0.5f, S1, AlternateZ1),
        From(8.7d, 11.2d).Paced(0.5f, S1, Z(2).At(2).Id),
        Centre(12f, 13.5f, 3),
        Cycling(14f, 17f),
        From(17f, 18f).EveryFrame(Aim(5)),
        From(18f, 19f).OneShotContinue(19f, Z(10).At(5)),
        From(19.1f, 20f).OneShotContinue(20f, Z(11).At(5)),
        From(20.1f, 21f).OneShotContinue(21f, Z(10).At(5)),
        From(21.1f, 22f).OneShot(22f, Z(11).At(5)),
        From(22.1f, 23f).OneShot(23f, Z(10).At(5)),
        From(24f, 28f).Paced(0.5f, S1, AlternateZ1),
        Centre(29f, 30.5f, 3),
        Centre(31.5f, 34f, 2),
        Cycling(35f, 38f),
        From(38f).LoopReset(0.2f, Zero(S1)));

    // ---- Attack2

    /// <summary>Z12 to Z15 from P[5], one per window.</summary>
    static TimelineWindow Single(float a, float b, int template, bool continues) => continues
        ? From(a, b).OneShotContinue(b, Z(template).At(5).Id)
        : From(a, b).OneShot(b, Z(template).At(5).Id);

    static TimelineWindow Side(float a, float b, int template, int muzzle) => From(a, b).OneShot(b, Z(template).At(muzzle).Id);

    /// <summary>(a) Z18 and Z19 from P[3], P[4] below <paramref name="pairsEnd"/>; (b) per 0.1 s one of Z20, Z21 from P[8], drawn as it fires.</summary>
    static TimelineWindow PairsAndPick(float a, float b, float pairsEnd) => From(a, b).EveryFrame().With(
        Below(pairsEnd).Paced(0.5f, S1, Z(18).At(3).Id, Z(19).At(4).Id),
        Parent.Paced(0.1f, S12, Pick(2), Choose(IndexField.pick, Acts(Z(20).At(8).Id), Acts(Z(21).At(8).Id))));

    static TimelineWindow AimedSingles(float a, float b, float gap) => From(a, b).EveryFrame(Aim(5)).With(Parent.Paced(gap, S1, Z(16).At(5)));

    static TimelineWindow Stream(float a, float b, string pose, int template) =>
        From(a, b).EveryFrame(On(pose)).With(Parent.Paced(0.05f, S1, Z(template).At(6), Z(template).At(7)));

    public static readonly AttackTimeline Attack2Rows = OnClock1(
        Single(1.2f, 2f, 12, true),
        Single(2.5f, 3f, 13, true),
        Single(3.5f, 4f, 14, true),
        Single(4.5f, 5f, 15, true),
        AimedSingles(6f, 8f, 0.5f),
        Stream(9.5f, 11.1f, "Attack1", 17),
        From(11.1f, 12f).EveryFrame(Off("Attack1")),
        PairsAndPick(12.5f, 15f, 14f),
        From(15.5f, 17f).EveryFrame(Aim(3), Aim(4), Aim(5)).With(
            From(15.5f, 16.7f).Paced(0.3f, S1, Z(16).At(5)),
            From(16f, 17f).Paced(0.2f, S12, Z(22).At(3), Z(22).At(4))),
        From(18f, 19.6f).EveryFrame(Aim(5)).With(Parent.Paced(0.2f, S1,
            Toggle(IndexField.a, 0, Acts(Z(23).At(5)), 1, Acts(Z(24).At(5))))),
        From(20f, 21f).EveryFrame(Aim(0), Aim(1), Aim(3), Aim(4)).With(Parent.Paced(0.1f, S1,
            Toggle(IndexField.a, 0, Acts(Z(22).At(3), Z(22).At(4)), 1, Acts(Z(22).At(0), Z(22).At(1))))),
        Stream(21.5f, 22.5f, "Attack2", 25),
        From(22.5f, 23f).EveryFrame(Off("Attack2")),
        Single(23f, 24f, 12, false),
        Single(24.5f, 25f, 13, false),
        Single(25.5f, 26f, 14, false),
        Single(26.5f, 27f, 15, false),
        Side(27.5f, 28f, 18, 3),
        Side(28.5f, 29f, 19, 4),
        AimedSingles(29.5f, 30.7f, 0.3f),
        AimedSingles(31.5f, 32.7f, 0.3f),
        Single(33.5f, 34f, 12, false),
        Single(34.5f, 35f, 13, false),
        Single(35.5f, 36f, 14, false),
        Single(36.5f, 37f, 15, false),
        Side(37.5f, 38f, 18, 3),
        Side(38.5f, 39f, 19, 4),
        PairsAndPick(39.5f, 42f, 41f),
        From(42f).LoopReset(0.7f, Zero(S1), Zero(S12)));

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
