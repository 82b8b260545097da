using System.Numerics;
using Zenith.Game.Enemies;
using static Zenith.Game.Enemies.Timeline;

namespace Zenith.Game.Bosses;

/// <summary>
/// 夺魂者: streams from P[1], P[2], single shots and short streams from P[0], held stops with one big
/// shot, and three six-second sections in which two sub-clocks play a chain of 20 shots each, from P[3]
/// and, a quarter second behind, from P[4]. Its clock stands still while its bar is empty. Nothing is
/// aimed and every spawn is unrotated.
/// </summary>
public class DHZ : SinglePhaseBoss
{
    public CurrencyBoss3? currencyBoss3;
    public float times21;
    public float times22;

    const Field L1 = Field.LastAttackTimes1, L12 = Field.LastAttackTimes12;
    /// <summary>How far the muzzle-4 chain starts behind the muzzle-3 chain.</summary>
    public const float ChainLag = 0.25f;

    public DHZ() : base(new Vector2(-1f, 3f), new Vector2(1f, 4f), new ClampRect(-1f, 1f, 2f, 4f)) { }

    protected override void OnCreated() => ReArm(this);

    static void ReArm(DHZ boss)
    {
        boss.times21 = 0f;
        boss.times22 = -ChainLag;
    }

    static readonly TimelineAction[] ReArmed = [Set(Field.times21, 0f), Set(Field.times22, -ChainLag)];

    /// <summary>A stream row of blocks A and B: paced 0.05 on its stamp, one template at one muzzle.</summary>
    static TimelineWindow Paced(float a, float b, Field stamp, int template, int muzzle) =>
        From(a, b).Paced(0.05f, stamp, Z(template).At(muzzle).Id);

    /// <summary>A hold: in every frame the actions given, then still, the next drift pick 1.8 s nearer; its inner rows follow.</summary>
    static TimelineWindow Held(float a, float b, params TimelineAction[] before) =>
        From(a, b).EveryFrame([.. before, Timeline.Stop, MoveTime(1.8f)]);

    // the chain rows: window on the sub-clock, the target is its end, the template at P[3] and at P[4]
    static readonly (float From, float To, int AtP3, int AtP4)[] Chain =
    [
        /*  1 */ (0f, 0.1f, 6, 7),
        /*  2 */ (0.35f, 0.4f, 7, 6),
        /*  3 */ (0.65f, 0.7f, 10, 11),
        /*  4 */ (0.95f, 1f, 11, 10),
        /*  5 */ (1.25f, 1.3f, 6, 7),
        /*  6 */ (1.55f, 1.6f, 7, 6),
        /*  7 */ (1.85f, 1.9f, 10, 11),
        /*  8 */ (2.15f, 2.2f, 11, 10),
        /*  9 */ (2.45f, 2.5f, 8, 9),
        /* 10 */ (2.75f, 2.8f, 9, 8),
        /* 11 */ (3.05f, 3.1f, 8, 9),
        /* 12 */ (3.35f, 3.4f, 9, 8),
        /* 13 */ (3.65f, 3.7f, 8, 9),
        /* 14 */ (3.95f, 4f, 9, 8),
        /* 15 */ (4.25f, 4.3f, 8, 9),
        /* 16 */ (4.55f, 4.6f, 9, 8),
        /* 17 */ (4.85f, 4.9f, 6, 7),
        /* 18 */ (5.15f, 5.2f, 7, 6),
        /* 19 */ (5.45f, 5.5f, 10, 11),
        /* 20 */ (5.75f, 5.8f, 11, 10),
    ];

    /// <summary>A section: both sub-clocks gain the frame time, then the chain at P[3] on times21 and at P[4] on times22, then <paramref name="after"/>.</summary>
    static TimelineWindow Section(float a, float b, params TimelineWindow[] after)
    {
        var rows = new List<TimelineWindow>();
        foreach (var (from, to, t, _) in Chain) rows.Add(From(from, to).On(Field.times21).OneShotContinue(to, Z(t).At(3).Id));
        foreach (var (from, to, _, t) in Chain) rows.Add(From(from, to).On(Field.times22).OneShotContinue(to, Z(t).At(4).Id));
        rows.AddRange(after);
        return From(a, b).EveryFrame(Tick(Field.times21), Tick(Field.times22)).With([.. rows]);
    }

    // the one-shots go on to the later rows unless written OneShot; the windows of a table line of
    // several stand under that line's number
    public static readonly AttackTimeline Attack1Rows = OnClock1(
        /*  1 */ From(1.4f, 2.7f).EveryFrame().With(
                     Paced(1.4f, 1.8f, L1, 0, 1),
                     Paced(1.8f, 2.2f, L1, 1, 1),
                     Paced(2.2f, 2.6f, L1, 2, 1),
                     Paced(1.5f, 1.9f, L12, 0, 2),
                     Paced(1.9f, 2.3f, L12, 2, 2),
                     Paced(2.3f, 2.7f, L12, 1, 2)),
        /*  2 */ From(3.2f, 3.5f).OneShotContinue(3.5f, Z(3).At(0).Id),
        /*  3 */ From(4f, 4.5f).OneShotContinue(4.5f, Z(4).At(0).Id),
        /*  4 */ From(5.5f, 6f).OneShotContinue(6f, Z(3).At(0).Id),
        /*  5 */ From(6.5f, 7f).OneShotContinue(7f, Z(4).At(0).Id),
        /*  6 */ Held(8f, 9.5f).With(
        /*  7 */     From(8f, 8.5f).OneShot(8.5f, Z(5).At(0).Id)),
        /*  8 */ Section(9.5f, 15.5f),
        /*  9 */ From(16f, 16.4f).EveryFrame(ReArmed).With(Parent.Paced(0.05f, L1, Z(12).At(0).Id)),
        /* 10 */ Held(16.4f, 18f).With(
        /* 11 */     From(16.4f, 17f).OneShot(17f, Z(5).At(0).Id)),
        /* 12 */ Section(18f, 24f,
        /* 13 */     From(18f, 19.8f).EveryFrame().With(
                         Paced(18f, 18.4f, L1, 0, 1),
                         Paced(18.4f, 18.8f, L1, 1, 1),
                         Paced(19.3f, 19.7f, L1, 2, 1),
                         Paced(18.1f, 18.5f, L12, 0, 2),
                         Paced(18.5f, 18.9f, L12, 2, 2),
                         Paced(19.4f, 19.8f, L12, 1, 2))),
        /* 14 */ From(24f, 24.5f).OneShot(24.5f, [.. ReArmed, Z(3).At(0).Id]),
        /* 15 */ From(25f, 25.5f).OneShot(25.5f, Z(4).At(0).Id),
        /* 16 */ From(26f, 26.5f).OneShot(26.5f, Z(3).At(0).Id),
        /* 17 */ From(27f, 27.5f).OneShotContinue(27.5f, Z(4).At(0).Id),
        /* 18 */ Section(27.5f, 33.5f),
        /* 19 */ Held(33.5f, 35f, ReArmed).With(
        /* 20 */     From(33.5f, 34f).OneShot(34f, Z(5).At(0).Id)),
        /* 21 */ Held(35f, 36.5f).With(
        /* 22 */     From(35f, 35.5f).OneShot(35.5f, Z(5).At(0).Id)),
        /* 23 */ From(37f, 37.5f).OneShot(37.5f, Z(3).At(0).Id),
                 From(38f, 38.5f).OneShot(38.5f, Z(4).At(0).Id),
                 From(39f, 39.5f).OneShot(39.5f, Z(3).At(0).Id),
                 From(40f, 40.5f).OneShot(40.5f, Z(4).At(0).Id),
                 From(41f, 41.5f).OneShot(41.5f, Z(3).At(0).Id),
                 From(42f, 42.5f).OneShot(42.5f, Z(4).At(0).Id),
        /* 24 */ Held(43f, 44.5f).With(
        /* 25 */     From(43f, 43.5f).OneShot(43.5f, Z(5).At(0).Id)),
        /* 26 */ From(45f, 45.4f).Paced(0.05f, L1, Z(12).At(0).Id),
        /* 27 */ Held(45.5f, 47f).With(
        /* 28 */     From(45.5f, 46f).OneShot(46f, Z(5).At(0).Id)),
        /* 29 */ From(47.5f, 47.9f).Paced(0.05f, L1, Z(12).At(0).Id),
        /* 30 */ Held(48.5f, 50f).With(
        /* 31 */     From(48.5f, 49f).OneShot(49f, Z(5).At(0).Id)),
        /* 32 */ From(50f).LoopReset(0.9f, Zero(L1), Zero(L12)));

    /// <summary>The second set is the clamp alone: the boss drifts and never fires.</summary>
    public static readonly AttackTimeline Attack2Rows = OnClock1();

    protected override AttackTimeline Attack1Table => Attack1Rows;
    protected override AttackTimeline Attack2Table => Attack2Rows;
    protected override int Threshold => 83;

    /// <summary>The clock runs only while the bar holds at least one hit point; a boss without its bar is reported and treated as alive.</summary>
    protected override bool ClockRuns
    {
        get
        {
            if (currencyBoss3 != null) return currencyBoss3.HP1 > 0;
            ReportFault("no link to its health");
            return true;
        }
    }

    public override ref float Ref(Field field)
    {
        if (field == Field.times21) return ref times21;
        if (field == Field.times22) return ref times22;
        return ref base.Ref(field);
    }
}

/// <summary>Endless 夺魂者: the attack set is drawn once at creation, 1 fires, 2 only clamps, anything else drifts.</summary>
public sealed class DHZWJ : DHZ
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
