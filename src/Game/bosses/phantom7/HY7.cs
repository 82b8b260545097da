using System.Numerics;
using Zenith.Game.Enemies;
using static Zenith.Game.Enemies.Timeline;

namespace Zenith.Game.Bosses;

/// <summary>
/// 幻影VII: single shots alternating P[3] and P[4], volleys of one template from P[5] and P[6], pairs from
/// P[3] and P[4], short streams from P[0], P[1], P[2] and dense bursts from P[5] and P[6] along their
/// current turn; one phase runs a capped stream on its own sub-clock <c>timess</c>. Nothing is aimed.
/// </summary>
public class HY7 : SinglePhaseBoss
{
    public float timess;

    const Field L1 = Field.LastAttackTimes1, L12 = Field.LastAttackTimes12;
    /// <summary>The sub-clock stream stops once <c>timess</c> is past this.</summary>
    public const float StreamCap = 0.75f;

    public HY7() : base(new Vector2(-1f, 3f), new Vector2(1f, 4f), new ClampRect(-1f, 1f, 2f, 4f)) { }

    /// <summary>A single shot: template k at one muzzle; the clock jumps to the window's end.</summary>
    static TimelineWindow Single(float a, float b, int template, int muzzle) =>
        From(a, b).OneShotContinue(b, Z(template).At(muzzle).Id);

    /// <summary>A volley: template k at P[5] and then at P[6]; the clock jumps to the window's end.</summary>
    static TimelineWindow Volley(float a, float b, int template) =>
        From(a, b).OneShotContinue(b, Z(template).At(5).Id, Z(template).At(6).Id);

    /// <summary>A pair row: the first template at P[3], then the second at P[4]; the clock jumps to the window's end.</summary>
    static TimelineWindow Pair(float a, float b, int first, int second) =>
        From(a, b).OneShotContinue(b, Z(first).At(3).Id, Z(second).At(4).Id);

    /// <summary>The "Attack2" streams, paced 0.05: T3 at P[2]; T2 at P[1] then T3 at P[2]; T2 at P[1].</summary>
    static TimelineWindow Stream2(float a, float b) => From(a, b).Paced(0.05f, L1, Z(3).At(2).Id);
    static TimelineWindow Stream12(float a, float b) => From(a, b).Paced(0.05f, L1, Z(2).At(1).Id, Z(3).At(2).Id);
    static TimelineWindow Stream1(float a, float b) => From(a, b).Paced(0.05f, L1, Z(2).At(1).Id);

    /// <summary>A dense burst: the bool on, T19 at P[5] and at P[6] with their turns, every 0.01 s.</summary>
    static TimelineWindow Burst(float a, float b, string animatorBool) =>
        From(a, b).EveryFrame(On(animatorBool)).With(
            Parent.Paced(0.01f, L1, Z(19).At(5), Z(19).At(6)));

    // the windows of a table line of several stand under that line's number
    public static readonly AttackTimeline Attack1Rows = OnClock1(
        /*  1 */ Single(1.8f, 2f, 0, 3),
                 Single(2.5f, 3f, 1, 4),
                 Single(3.5f, 4f, 1, 3),
                 Single(4.5f, 5f, 0, 4),
        /*  2 */ From(7f, 8.45f).EveryFrame(On("Attack2")).With(
        /*  3 */     Stream2(7f, 7.15f),
        /*  4 */     Stream12(7.65f, 7.8f),
        /*  5 */     Stream1(8.3f, 8.45f)),
        /*  6 */ From(8.45f, 9.5f).EveryFrame(Off("Attack2")),
        /*  7 */ Volley(10f, 11f, 4),
                 Volley(11.3f, 12f, 5),
                 Volley(12.3f, 13f, 6),
                 Volley(13.3f, 14f, 7),
                 Volley(14.3f, 15f, 8),
                 Volley(15.3f, 16f, 9),
        /*  8 */ From(16.5f, 17.25f).EveryFrame(On("Attack1")).With(Parent.Paced(0.15f, L1, Z(10).At(0).Id)),
        /*  9 */ From(17.25f, 18.5f).EveryFrame(Off("Attack1")),
        /* 10 */ From(18.5f, 22f).EveryFrame(On("Attack3")).With(
        /* 11 */     Pair(18.5f, 19f, 11, 12),
                     Pair(19.3f, 20f, 13, 14),
                     Pair(20.3f, 21f, 15, 16),
                     Pair(21.3f, 22f, 17, 18)),
        /* 12 */ From(22f, 23f).EveryFrame(Off("Attack3")),
        /* 13 */ Single(23f, 24f, 0, 3),
                 Single(24.5f, 25f, 1, 4),
                 Single(25.5f, 26f, 1, 3),
                 Single(26.5f, 27f, 0, 4),
        /* 14 */ From(27.5f, 29.15f).EveryFrame(On("Attack2")).With(
        /* 15 */     Stream2(27.5f, 27.65f),
        /* 16 */     Stream12(28.15f, 28.3f),
        /* 17 */     Stream1(28.8f, 28.95f)),
        /* 18 */ From(28.95f, 29.5f).EveryFrame(Off("Attack2")), // up to 29.15 the row above set it on in the same call
        /* 19 */ Burst(29.5f, 30f, "Attack4"),
        /* 20 */ From(30f, 30.1f).EveryFrame(Off("Attack4")),
        /* 21 */ Burst(30.1f, 30.6f, "Attack5"),
        /* 22 */ From(30.6f, 31f).EveryFrame(Off("Attack5")),
        /* 23 */ From(31f, 36f).EveryFrame(On("Attack3"), Tick(Field.timess)).With(
        /* 24 */     Pair(31f, 32f, 11, 12),
                     Pair(32.3f, 33f, 13, 14),
                     Pair(33.3f, 35f, 15, 16), // runs to 35 and sends the clock there
                     Pair(35.3f, 36f, 17, 18),
        /* 25 */     AtMost(StreamCap).On(Field.timess).Paced(0.15f, L12, Z(10).At(0).Id)),
        /* 26 */ From(36f, 36.5f).EveryFrame(Zero(Field.timess), Off("Attack3")),
        /* 27 */ Single(36.5f, 37f, 0, 3),
                 Single(37.5f, 38f, 1, 4),
                 Single(38.5f, 39f, 1, 3),
                 Single(39.5f, 40f, 0, 4),
        /* 28 */ Volley(40.5f, 41f, 4),
                 Volley(41.3f, 42f, 5),
                 Volley(42.3f, 43f, 6),
                 Volley(43.3f, 44f, 7),
                 Volley(44.3f, 45f, 8),
                 Volley(45.3f, 46f, 9),
        /* 29 */ From(46.5f, 48.05f).EveryFrame(On("Attack2")).With(
        /* 30 */     Stream2(46.5f, 46.75f), // 0.25 s wide, where its twins are 0.15 s
        /* 31 */     Stream12(47.25f, 47.4f),
        /* 32 */     Stream1(47.9f, 48.05f)),
        /* 33 */ From(48.05f).LoopReset(1.3f, Off("Attack2"), Zero(L12), Zero(L1)));

    /// <summary>The second set is the clamp alone: the boss drifts and never fires.</summary>
    public static readonly AttackTimeline Attack2Rows = OnClock1();

    protected override AttackTimeline Attack1Table => Attack1Rows;
    protected override AttackTimeline Attack2Table => Attack2Rows;
    protected override int Threshold => 94;

    public override ref float Ref(Field field)
    {
        if (field == Field.timess) return ref timess;
        return ref base.Ref(field);
    }
}

/// <summary>Endless 幻影VII: the attack set is drawn once at creation, 1 fires, 2 only clamps, anything else drifts.</summary>
public sealed class HY7WJ : HY7
{
    public int numberZiDan = 3;
    public int numberZiDanEnd;

    protected override void OnCreated() => numberZiDanEnd = DrawAttackSet(numberZiDan);
    protected override int AttackSet => numberZiDanEnd;
}
