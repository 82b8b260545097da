using System.Numerics;
using Zenith.Game.Enemies;
using static Zenith.Game.Enemies.Timeline;

namespace Zenith.Game.Bosses;

/// <summary>
/// vara: a plain single-phase boss that aims nothing. Every shot leaves its three ports straight down, so
/// the spreads and turns come from the templates; long stands open with a heavy shot and end lifted.
/// </summary>
public class TJXY : SinglePhaseBoss
{
    const Field S = Field.LastAttackTimes1;

    public TJXY() : base(new Vector2(-1f, 3f), new Vector2(1f, 4f), new ClampRect(-1f, 1f, 2f, 4f)) { }

    protected override void OnCreated() => AttackTimes1 = -0.2f;

    /// <summary>y += 0.5, at most 4.</summary>
    static readonly TimelineAction Raise = MoveY(0.5f, 4f);

    static TimelineWindow Stream(float a, float b) => From(a, b).Paced(0.1f, S, Z(3).At(0).Id);
    static TimelineWindow Single(float a, float b, int template, int muzzle = 0) => From(a, b).OneShot(b, Z(template).At(muzzle).Id);
    /// <summary>A side shot: Z1 from the left port, Z2 from the right.</summary>
    static TimelineWindow Side(float a, float b, int template) => Single(a, b, template, template);
    /// <summary>A side shot whose jump lands in the next row, which acts in the same call.</summary>
    static TimelineWindow SideInto(float a, float b, int template) => From(a, b).OneShotContinue(b, Z(template).At(template).Id);

    /// <summary>A stand of [a, a + 2.5): stopped, Z5 over [a, a + 0.5), the raise over [a + 1.5, a + 2).</summary>
    static TimelineWindow Stand(float a) =>
        From(a, a + 2.5f).Hold().With(
            Single(a, a + 0.5f, 5),
            From(a + 1.5f, a + 2f).OneShot(a + 2f, Raise));

    /// <summary>A charge of [a, b): stopped, "Attack2" on until the big burst Z10 over [shot, shot + 0.5), "Attack2" off over [off, b).</summary>
    static TimelineWindow Charge(float a, float b, float shot, float off) =>
        From(a, b).Hold().With(
            From(a, shot).EveryFrame(On("Attack2")),
            Single(shot, shot + 0.5f, 10),
            From(off, b).EveryFrame(Off("Attack2")));

    public static readonly AttackTimeline Attack1Rows = OnClock1(
        Stream(1.75f, 2.25f),
        Stream(2.75f, 3.25f),
        Single(3.75f, 4f, 4),
        Single(4.5f, 5f, 4),
        Single(5.5f, 6f, 4),
        Side(6.5f, 7f, 1),
        Side(7.5f, 8f, 2),
        Side(8.5f, 9f, 1),
        Side(9.5f, 10f, 2),
        From(10.5f, 12f).EveryFrame(On("Attack1")),
        From(12f, 12.5f).OneShot(12.5f, Off("Attack1"), Z(0).At(0).Id),
        Stand(13f),
        Side(15.5f, 16f, 1),
        Side(16.5f, 17f, 2),
        SideInto(17.5f, 18f, 1),
        Stream(18f, 18.5f),
        Side(19f, 19.5f, 2),
        Stream(20f, 20.5f),
        Single(21f, 21.5f, 4),
        Stand(22f),
        Single(24.5f, 25f, 4),
        Side(25.5f, 26f, 1),
        Side(26.5f, 27f, 2),
        Side(27.5f, 28f, 1),
        Side(28.5f, 29f, 2),
        Side(29.5f, 30f, 1),
        SideInto(30.5f, 31f, 2),
        Stream(31f, 31.5f),
        SideInto(32f, 32.5f, 1),
        Stream(32.5f, 33f),
        Side(33.5f, 34f, 1),
        Side(34.5f, 35f, 2),
        Side(35.5f, 36f, 1),
        Side(36.5f, 37f, 2),
        Side(37.5f, 38f, 1),
        Side(38.5f, 39f, 2),
        Side(39.5f, 40f, 1),
        Side(40.5f, 41f, 2),
        Stand(41.5f),
        From(44.5f, 45f).LoopReset(1.25f, Z(4).At(0).Id, Zero(S)),
        From(45f).LoopReset(1.25f, Zero(S)));

    public static readonly AttackTimeline Attack2Rows = OnClock1(
        Single(1.75f, 2f, 6),
        Single(2.5f, 3f, 7),
        Single(3.5f, 4f, 8),
        Single(4.5f, 5f, 9),
        Charge(6f, 9f, 7f, 8.5f),
        Single(9.5f, 10f, 4),
        Single(10.5f, 11f, 4),
        Side(12f, 12.5f, 1),
        Side(13f, 13.5f, 2),
        Side(14f, 14.5f, 1),
        Side(15f, 15.5f, 2),
        Charge(16.5f, 19.5f, 17.5f, 19f),
        From(20f, 22f).Hold().With(
            From(20f, 21.5f).EveryFrame(On("Attack1")),
            From(21.5f, 22f).OneShot(22f, Off("Attack1"), Z(0).At(0).Id)),
        Single(23f, 23.5f, 6),
        Single(24f, 24.5f, 7),
        Single(25f, 25.5f, 8),
        Single(26f, 26.5f, 9),
        Stand(27f),
        Single(30f, 30.5f, 4),
        Stand(31f),
        Single(34f, 34.5f, 4),
        Charge(35.5f, 39f, 36.5f, 38f),
        From(39.5f, 40.5f).OneShot(40.5f, Z(1).At(1).Id),
        Side(41f, 41.5f, 2),
        Side(42f, 42.5f, 1),
        Side(43f, 43.5f, 2),
        From(44f, 46f).Hold().With(
            From(44f, 45.5f).EveryFrame(On("Attack1")),
            From(45.5f, 46f).OneShot(1f, Off("Attack1"), Z(0).At(0).Id)),
        From(46f).LoopReset(1f));

    protected override AttackTimeline Attack1Table => Attack1Rows;
    protected override AttackTimeline Attack2Table => Attack2Rows;
    protected override int Threshold => 30;
}

/// <summary>Endless vara: the set drawn once at creation; a draw outside 1 and 2 only wanders.</summary>
public sealed class TJXYWJ : TJXY
{
    public int numberZiDan = 3;
    public int numberZiDanEnd;

    protected override void OnCreated()
    {
        base.OnCreated();
        numberZiDanEnd = DrawAttackSet(numberZiDan);
    }

    protected override int AttackSet => numberZiDanEnd;
}
