using System.Numerics;
using Zenith.Game.Enemies;
using static Zenith.Game.Enemies.Timeline;

namespace Zenith.Game.Bosses;

/// <summary>
/// 猛禽: twin nose-gun streams, wing bursts and side streams, and above level 42 a long pattern of aimed
/// pairs, talon shots and heavy pairs. Its clock runs in every frame, also while it may not attack; the
/// aimed rows aim their own muzzles, nothing is aimed in the per-frame step.
/// </summary>
public class MQ : SinglePhaseBoss
{
    const Field S = Field.LastAttackTimes1;
    const Field Latch12 = Field.LastAttackTimes12;
    /// <summary>clamp: one call of MoveBianJie.</summary>
    protected static readonly TimelineAction InBox = Timeline.Clamp;

    public MQ() : base(new Vector2(-1f, 3f), new Vector2(1f, 4f), new ClampRect(-1f, 1f, 2f, 4f)) { }

    // every row clamps first, but for the plain offs of Attack2
    static TimelineWindow TwinStream(float a, float b) =>
        From(a, b).EveryFrame(InBox, On("Attack1")).With(Parent.Paced(0.05f, S, Z(5).At(0).Id, Z(5).At(1).Id));
    static TimelineWindow SideStream(float a, float b, string s) =>
        From(a, b).EveryFrame(InBox, On(s)).With(Parent.Paced(0.25f, S, Z(4).At(2), Z(4).At(3)));
    static TimelineWindow AimedPair(float a, float b, int k) =>
        From(a, b).OneShot(b, InBox, Trigger("Attack2"), Aim(2), Aim(3), Z(k).At(2), Z(k).At(3));
    static TimelineWindow AimedShot(float a, float b, int k, int m) => From(a, b).OneShot(b, InBox, Aim(m), Z(k).At(m));
    static TimelineWindow HeavyPair(float a, float b) =>
        From(a, b).OneShot(b, InBox, On("Attack1"), Aim(0), Aim(1), Z(10).At(0), Z(11).At(1));
    static TimelineWindow OffS(float a, float b, string s) => From(a, b).EveryFrame(InBox, Off(s));
    static TimelineWindow PlainOff(float a, float b, string s) => From(a, b).EveryFrame(Off(s));

    public static readonly TimelineWindow[] Attack1Windows =
    [
        From(3.5f, 4.5f).EveryFrame(InBox, On("Attack1")).With(Parent.Paced(0.05f, S, Z(0).At(0).Id, Z(0).At(1).Id)),
        From(4.5f, 5.5f).EveryFrame(InBox, Off("Attack1")),
        From(5.5f, 6f).OneShot(6f, InBox, Trigger("Attack2"), Z(1).At(2).Id, Z(1).At(3).Id),
        From(7f, 8.5f).EveryFrame(InBox, On("Attack3")).With(Parent.Paced(0.25f, S, Z(4).At(2), Z(4).At(3))),
        From(8.5f, 10f).EveryFrame(InBox, Off("Attack3")),
        From(10f, 10.5f).OneShot(10.5f, InBox, Trigger("Attack2"), Z(1).At(2).Id, Z(1).At(3).Id, Z(2).At(0).Id),
        From(11.5f, 12f).OneShot(12f, InBox, Z(3).At(1).Id),
        From(13f, 14.5f).EveryFrame(InBox, On("Attack3")).With(
            Parent.Paced(0.25f, S, Z(4).At(2), Z(4).At(3)),
            Parent.Latch(1.5f, Latch12, Z(2).At(0).Id, Z(3).At(1).Id)),
        From(14.5f).EveryFrame(InBox, Off("Attack3")),
        From(15f).LoopReset(2.5f, InBox, Zero(Latch12), Zero(S)),
    ];

    public static readonly AttackTimeline Attack1Rows = new(Field.AttackTimes1, Attack1Windows);

    public static readonly AttackTimeline Attack2Rows = new(Field.AttackTimes1,
        TwinStream(3.5f, 4.5f),
        OffS(4.5f, 5.5f, "Attack1"),
        AimedPair(5.5f, 6f, 6),
        AimedPair(6.1f, 6.5f, 7),
        SideStream(7.5f, 9f, "Attack3"),
        OffS(9f, 9.5f, "Attack3"),
        SideStream(9.5f, 11f, "Attack4"),
        OffS(11f, 11.5f, "Attack4"),
        SideStream(11.5f, 13f, "Attack3"),
        OffS(13f, 14f, "Attack3"),
        AimedShot(14f, 14.5f, 8, 0),
        AimedShot(15.5f, 16f, 9, 1),
        AimedPair(17f, 17.5f, 6),
        AimedPair(17.6f, 18f, 7),
        From(19f, 19.5f).OneShot(19.5f, InBox, Aim(0), Aim(1), Z(8).At(0), Z(9).At(1)),
        HeavyPair(20.5f, 21f),
        PlainOff(22.17f, 23f, "Attack1"),
        SideStream(23.5f, 25f, "Attack3"),
        OffS(25f, 25.5f, "Attack3"),
        SideStream(25.5f, 27f, "Attack4"),
        OffS(27f, 27.5f, "Attack4"),
        SideStream(27.5f, 29f, "Attack3"),
        OffS(29f, 29.5f, "Attack3"),
        AimedPair(29.5f, 30f, 6),
        AimedPair(30.1f, 30.5f, 7),
        AimedShot(31f, 31.5f, 8, 0),
        AimedPair(32f, 32.5f, 6),
        AimedPair(32.6f, 33f, 7),
        AimedShot(33.5f, 34f, 8, 0),
        AimedShot(34.5f, 35f, 8, 0),
        HeavyPair(35.5f, 36f),
        PlainOff(37.17f, 38f, "Attack1"),
        HeavyPair(38f, 38.5f),
        PlainOff(39.67f, 40.5f, "Attack1"),
        TwinStream(40.5f, 41.5f),
        OffS(41.5f, 42f, "Attack1"),
        AimedShot(42f, 42.5f, 9, 1),
        AimedPair(43f, 43.5f, 6),
        AimedPair(43.6f, 44f, 7),
        TwinStream(44.5f, 45.5f),
        OffS(45.5f, 46f, "Attack1"),
        HeavyPair(46.5f, 47f),
        PlainOff(48.17f, 48.5f, "Attack1"),
        // open-ended: a clock carried past 49 while the gate was shut still comes back to 3
        From(48.5f).OneShot(3f, InBox, Aim(1), Z(9).At(1), Zero(S)));

    protected override AttackTimeline Attack1Table => Attack1Rows;
    protected override AttackTimeline Attack2Table => Attack2Rows;
    protected override int Threshold => 42;

    /// <summary>The clock runs before the craft look-up, so it goes on in frames without a craft.</summary>
    protected override void Update()
    {
        times += DeltaTime;
        Move();
        AttackTimes1 += DeltaTime;
        if (!LookUpPlayer()) return;
        if (playerData.isFire) MoveBianJie();
        if (times > 1f && playerData.isFire)
        {
            int set = AttackSet;
            if (set == 1) Attack1();
            else if (set == 2) Attack2();
        }
    }
}

/// <summary>Endless 猛禽: the set drawn at creation; its Attack1 clamps once more before the same rows.</summary>
public sealed class MQWJ : MQ
{
    public int numberZiDan = 3;
    public int numberZiDanEnd;

    static readonly AttackTimeline Attack1Clamped = new(Field.AttackTimes1, Attack1Windows) { Prologue = [InBox] };

    protected override void OnCreated() => numberZiDanEnd = DrawAttackSet(numberZiDan);
    protected override int AttackSet => numberZiDanEnd;
    protected override AttackTimeline Attack1Table => Attack1Clamped;
}
