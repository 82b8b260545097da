using System.Numerics;
using Zenith.Game.Enemies;
using static Zenith.Game.Enemies.Timeline;

namespace Zenith.Game.Bosses;

/// <summary>
/// 太空原种: a two-bar boss. Phase 1 stops for held shots from P[0], drifts off toward the top edge of its box,
/// wanders during alternating streams and scatters from six side muzzles; phase 2, always at wander speed
/// 40, sprays from P2[0], anchors for heavy shots and, from level 100, adds twin pairs from P2[1] and P2[2].
/// Its phase-1 clock runs in every frame with a craft in the field; the phase-2 clock only while phase 2 plays.
/// </summary>
public class TKYZ : TwoPhaseBoss
{
    public bool isMove1;
    int _pick; // the scatter's draw, made every frame of its window

    const Field S1 = Field.LastAttackTimes1, S12 = Field.LastAttackTimes12, S2 = Field.LastAttackTimes2;
    const float TopEdge = 3.5f;

    public TKYZ() : base(new Vector2(-1f, 2.5f), new Vector2(1f, 3.5f), new ClampRect(-1f, 1f, 2.5f, 3.5f)) { }

    // ---- the terms of the tables

    static readonly TimelineAction Wander = Set(Flag.isMove1, true);
    static readonly TimelineAction Drift = Do(static h => ((TKYZ)h).Move2());

    static TimelineAction[] HoldShot => [Timeline.Stop, On("Attack1"), Z(2).At(0).Id];
    static TimelineAction[] HoldShotWithPause => [Timeline.Stop, MoveTime(0.2f), On("Attack1"), Z(2).At(0).Id];
    static TimelineAction[] Release => [Drift, Off("Attack1")];

    static TimelineWindow AlternatingStream(float a, float b) =>
        From(a, b).EveryFrame(Wander, On("Attack2")).With(
            Parent.Interleaved(0.1f, S1, Acts(Z(4).At(0).Id), 0.2f, S12, Acts(Z(5).At(0).Id)));

    static TimelineWindow Scatter(float a, float b) =>
        From(a, b).EveryFrame(On("Attack3"), Pick(6)).With(
            Parent.Paced(0.1f, S1, Choose(IndexField.pick,
                Acts(Z(0).At(1).Id), Acts(Z(0).At(3).Id), Acts(Z(0).At(5).Id),
                Acts(Z(1).At(2).Id), Acts(Z(1).At(4).Id), Acts(Z(1).At(6).Id))));

    /// <summary>The first of six one-shots that holds the clock fires and goes on; the first with no rotation, the rest turned like P2[0].</summary>
    static TimelineWindow[] Shots(int[] templates, params (float a, float b)[] windows)
    {
        var rows = new TimelineWindow[windows.Length];
        for (int i = 0; i < windows.Length; i++)
        {
            var (a, b) = windows[i];
            var shot = Z(templates[i % templates.Length]).AtP2(0);
            rows[i] = From(a, b).OneShotContinue(b, i == 0 ? shot.Id : shot);
        }
        return rows;
    }

    static readonly int[] Spray3 = [3];

    /// <summary>Spray section: wander on, the six T3 shots, and a stream of T6 per 0.05 s turned like P2[0].</summary>
    static TimelineWindow Spray(float a, float b, params (float a, float b)[] windows) =>
        From(a, b).EveryFrame(Wander).With(
            [.. Shots(Spray3, windows), Parent.Paced(0.05f, S2, On("Attack7"), Z(6).AtP2(0))]);

    /// <summary>Anchor section: held still with the wander off, two T9 one-shots that go on, T8 paced by g.</summary>
    static TimelineWindow Anchor(float a, float b, float gap, (float a, float b) first, (float a, float b) second) =>
        From(a, b).Hold(On("Attack4"), Set(Flag.isMove1, false)).With(
            From(first.a, first.b).OneShotContinue(first.b, Z(9).AtP2(0).Id),
            From(second.a, second.b).OneShotContinue(second.b, Z(9).AtP2(0).Id),
            Parent.Paced(gap, S2, Z(8).AtP2(0).Id));

    static TimelineWindow PacedShots(float a, float b, float gap) =>
        From(a, b).EveryFrame(On("Attack6")).With(Parent.Paced(gap, S2, Z(8).AtP2(0).Id));

    /// <summary>Twin pair: "Attack8" on, and per 0.06 s one template at P2[1] and one at P2[2], each turned like its muzzle.</summary>
    static TimelineWindow TwinPair(float a, float b, int left, int right) =>
        From(a, b).EveryFrame(On("Attack8")).With(Parent.Paced(0.06f, S2, Z(left).AtP2(1), Z(right).AtP2(2)));

    static TimelineWindow OffFrom(float a, float b, string s) => From(a, b).EveryFrame(Off(s));

    /// <summary>"Attack7" on once the phase-2 stamp is 0.05 s old, writing no stamp.</summary>
    static readonly TimelineAction Attack7WhenStampOld = Do(static h =>
    {
        if (h.Ref(Field.AttackTimes2) - h.Ref(S2) >= 0.05f) h.TimelineAnimator?.SetBool("Attack7", true);
    });

    /// <summary>Phase 1 up to 18.5–19, with the held shot given.</summary>
    static TimelineWindow[] Opening(TimelineAction[] hold) =>
    [
        From(1.6f, 2f).OneShot(2f, hold),
        From(3f, 3.5f).OneShot(3.5f, Release),
        From(4f, 4.5f).OneShot(4.5f, hold),
        From(5.5f, 6f).OneShot(6f, Release),
        From(6.5f, 7f).OneShot(7f, hold),
        From(8f, 8.5f).OneShot(8.5f, Release),
        AlternatingStream(9f, 14f),
        OffFrom(14f, 14.5f, "Attack2"),
        Scatter(14.5f, 18.5f),
        OffFrom(18.5f, 19f, "Attack3"),
    ];

    public static readonly AttackTimeline Attacks1Rows = new(Field.AttackTimes1,
    [
        .. Opening(HoldShot),
        From(19.5f, 20f).OneShot(20f, HoldShot),
        From(21f, 21.5f).OneShot(21.5f, Release),
        AlternatingStream(22f, 25f),
        OffFrom(25f, 25.5f, "Attack2"),
        From(25.5f, 26f).OneShot(26f, HoldShot),
        From(27f, 27.5f).OneShot(27.5f, Release),
        Scatter(28f, 32f),
        From(32f).LoopReset(1.1f, Off("Attack3"), Zero(S1), Zero(S12)),
    ]);

    /// <summary>Phase 2 up to 13.5–14.</summary>
    static TimelineWindow[] Phase2Opening =>
    [
        Spray(3f, 8.5f, (3f, 3.5f), (3.8f, 4.5f), (4.8f, 5.5f), (6.1f, 6.5f), (6.7f, 7.5f), (7.6f, 8f)),
        OffFrom(8.5f, 9f, "Attack7"),
        From(9f, 11f).EveryFrame(On("Attack4")).With(
            From(9f, 9.5f).OneShot(9.5f, Z(9).AtP2(0).Id),
            From(10.5f, 11f).OneShot(11f, Z(9).AtP2(0).Id)),
        OffFrom(13.5f, 14f, "Attack4"),
    ];

    static readonly TimelineAction[] Speed40 = [Set(Field.MoveSpeed, 40f)];

    public static readonly AttackTimeline Attacks2Rows = new(Field.AttackTimes2,
    [
        .. Phase2Opening,
        From(14f, 14.5f).OneShot(14.5f, On("Attack5"), Z(7).AtP2(0).Id),
        OffFrom(15.5f, 16f, "Attack5"),
        From(16f, 16.5f).OneShot(16.5f, On("Attack5"), Z(7).AtP2(0).Id),
        OffFrom(17.5f, 18f, "Attack5"),
        Spray(18f, 23.5f, (18f, 18.5f), (18.8f, 19.5f), (19.8f, 20.5f), (21.1f, 21.5f), (21.7f, 22.5f), (22.6f, 23f)),
        OffFrom(23.5f, 24f, "Attack7"),
        PacedShots(24f, 26f, 0.05f),
        OffFrom(26f, 27f, "Attack6"),
        Anchor(27f, 30f, 0.05f, (27f, 27.5f), (28.5f, 29f)),
        From(30f, 30.5f).EveryFrame(Wander, Off("Attack4")),
        PacedShots(32f, 34.5f, 0.1f),
        OffFrom(34.5f, 35f, "Attack6"),
        Anchor(35f, 38f, 0.1f, (35f, 35.5f), (36.5f, 37f)),
        From(38f, 39.5f).EveryFrame(Wander, Off("Attack4")),
        PacedShots(40f, 42f, 0.05f),
        OffFrom(42f, 42.5f, "Attack6"),
        From(42.5f, 44.5f).EveryFrame(On("Attack4")).With(
            From(42.5f, 43f).OneShot(43f, Z(9).AtP2(0).Id),
            From(43.5f, 44f).OneShot(44f, Z(9).AtP2(0).Id)),
        From(46f).LoopReset(2.5f, Zero(S2), Off("Attack4")),
    ])
    { SelfAdvanced = true, Prologue = Speed40 };

    public static readonly AttackTimeline Attacks3Rows = new(Field.AttackTimes1,
    [
        .. Opening(HoldShotWithPause),
        From(19.5f, 23f).EveryFrame(On("Attack2")).With(
            From(19.5f, 20f).OneShotContinue(20f, Z(10).At(0).Id),
            From(20.2f, 21f).OneShotContinue(21f, Z(11).At(0).Id),
            From(21.2f, 22f).OneShot(22f, Z(12).At(0).Id),
            From(22.2f, 23f).OneShot(23f, Z(13).At(0).Id)),
        OffFrom(23.5f, 24f, "Attack2"),
        AlternatingStream(24f, 29f),
        OffFrom(29f, 29.5f, "Attack2"),
        From(29.5f, 30f).OneShotContinue(30f, HoldShotWithPause),
        From(30f, 30.5f).OneShotContinue(30.5f, Release),
        From(30.5f, 34f).EveryFrame(On("Attack2")).With(
            From(30.5f, 31f).OneShotContinue(31f, Z(10).At(0).Id),
            From(31.2f, 32f).OneShotContinue(32f, Z(11).At(0).Id),
            From(32.2f, 33f).OneShot(33f, Z(12).At(0).Id),
            From(33.2f, 34f).OneShotContinue(34f, Z(13).At(0).Id)),
        OffFrom(34f, 34.5f, "Attack2"),
        From(34.5f, 35f).OneShotContinue(35f, HoldShotWithPause),
        From(35f, 35.5f).OneShotContinue(35.5f, Release),
        AlternatingStream(35.5f, 40.5f),
        From(40.5f).LoopReset(1.1f, Off("Attack2"), Zero(S1), Zero(S12)),
    ]);

    static readonly int[] Alternate1415 = [14, 15];

    public static readonly AttackTimeline Attacks4Rows = new(Field.AttackTimes2,
    [
        .. Phase2Opening,
        TwinPair(14f, 15f, 19, 19),
        OffFrom(15f, 15.5f, "Attack8"),
        From(15.5f, 16f).OneShot(16f, Z(14).AtP2(0).Id),
        From(16.5f, 17f).OneShot(17f, Z(15).AtP2(0).Id),
        From(17.5f, 19.5f).EveryFrame(On("Attack6")).With(Parent.Paced(0.05f, S2, Z(8).AtP2(0).Id)),
        OffFrom(19.5f, 20f, "Attack6"),
        From(20f, 25f).EveryFrame(Wander).With(
            [.. Shots(Spray3, (20f, 20.5f), (20.8f, 21.5f), (21.8f, 22.5f), (23.1f, 23.5f), (23.7f, 24.5f), (24.6f, 25f)),
             Parent.EveryFrame(Attack7WhenStampOld)]),
        OffFrom(25f, 25.5f, "Attack7"),
        TwinPair(25.5f, 26.5f, 19, 6),
        OffFrom(26.5f, 27f, "Attack8"),
        From(27.5f, 28f).OneShot(28f, Z(16).AtP2(0).Id),
        TwinPair(28.5f, 29.5f, 6, 19),
        OffFrom(29.5f, 30f, "Attack8"),
        Anchor(31f, 34f, 0.05f, (31f, 31.5f), (32.5f, 33f)),
        From(34f, 36f).EveryFrame(Wander, Off("Attack4")),
        From(36f, 36.5f).OneShot(36.5f, On("Attack5"), Z(7).AtP2(0).Id),
        OffFrom(37.5f, 38f, "Attack5"),
        From(38f, 38.5f).OneShot(38.5f, Z(14).AtP2(0).Id),
        From(39.5f, 40f).OneShotContinue(40f, Z(15).AtP2(0).Id),
        From(40f, 43.5f).EveryFrame(On("Attack4")).With(
            From(40f, 40.5f).OneShot(40.5f, Z(16).AtP2(0).Id),
            From(41f, 42f).OneShot(42f, Z(17).AtP2(0).Id),
            From(42.5f, 43.5f).OneShotContinue(43.5f, Z(18).AtP2(0).Id)),
        OffFrom(43.5f, 44f, "Attack4"),
        From(44f, 50.5f).EveryFrame(Wander).With(
            [.. Shots(Alternate1415, (44f, 44.5f), (44.8f, 45.5f), (45.8f, 46.5f), (47.1f, 48.5f), (48.7f, 49.5f), (49.6f, 50f)),
             Parent.Paced(0.05f, S2, On("Attack7"), Z(6).AtP2(0))]),
        OffFrom(50.5f, 51.5f, "Attack7"),
        From(51.5f, 53.5f).EveryFrame(Wander).With(Parent.Paced(0.03f, S2, On("Attack7"), Z(19).AtP2(0))),
        From(53.5f).LoopReset(2f, Off("Attack7"), Zero(S2)),
    ])
    { SelfAdvanced = true, Prologue = Speed40 };

    static readonly AttackTimeline?[] Tables = [Attacks1Rows, Attacks2Rows, Attacks3Rows, Attacks4Rows];
    protected override AttackTimeline?[] AttackTables => Tables;
    /// <summary>Level 100 and above: the second pair of tables.</summary>
    protected override int AttackSet => playerData.monsterLv >= 100 ? 2 : 1;

    public void Attacks1() => Attacks(1);
    public void Attacks2() => Attacks(2);

    // ---- the per-frame step and the moves

    protected override void Update()
    {
        times += DeltaTime;
        OnTasks();
        if (!LookUpPlayer()) return;
        AttackTimes1 += DeltaTime;
        if (playerData.isFire && times >= 1f) MoveBianJie();
        int stage = playerData.BossStage, set = AttackSet;
        int n = stage is 1 or 2 ? 2 * set - 2 + stage : 0;
        if (times >= 1f && n >= 1 && n <= AttackTables.Length)
        {
            MoveBianJie();
            Attacks(n);
        }
        if (isMove1) Move1();
    }

    /// <summary>The wander: every MoveTimeJG seconds while the player may fire, a drift toward the box's top edge.</summary>
    public void Move1()
    {
        MoveTime += DeltaTime;
        if (MoveTime < MoveTimeJG || !playerData.isFire) return;
        DriftToTopEdge();
        MoveTime = 0f;
    }

    /// <summary>A drift toward the top edge at once, ending the wander.</summary>
    public void Move2()
    {
        isMove1 = false;
        DriftToTopEdge();
    }

    void DriftToTopEdge()
    {
        float x = Random.Range(DriftBoxLeftDown.X, DriftBoxRightUp.X);
        var p = Transform.Position;
        var d = new Vector2(x - p.X, TopEdge - p.Y);
        float length = d.Length();
        var heading = length > 0.00001f ? d / length : Vector2.Zero;
        // scaled by this frame's time, as the skeleton's drift
        if (rig != null) rig.Velocity = heading * MoveSpeed * DeltaTime;
    }

    public override void SetFlag(Flag flag, bool value)
    {
        if (flag == Flag.isMove1) isMove1 = value;
        else base.SetFlag(flag, value);
    }

    public override ref int Ref(IndexField field)
    {
        if (field == IndexField.pick) return ref _pick;
        return ref base.Ref(field);
    }
}

/// <summary>
/// Endless 太空原种: draw 1 fights with the normal tables at every level, any other draw never fires or
/// wanders. Its kill is credited once per death to the endless tasks 8 and 15.
/// </summary>
public sealed class TKYZWJ : TKYZ
{
    public CurrencyBoss2? currencyBoss2;
    public int numberZiDan = 2;
    public int numberZiDanEnd;

    protected override void OnCreated() => numberZiDanEnd = DrawAttackSet(numberZiDan);
    static readonly AttackTimeline?[] Normal = [Attacks1Rows, Attacks2Rows];
    protected override AttackTimeline?[] AttackTables => Normal;
    protected override int AttackSet => numberZiDanEnd == 1 ? 1 : 0;
    protected override int KillTaskId => 8;

    protected override bool KillDone
    {
        get
        {
            if (currencyBoss2 != null) return currencyBoss2.isDeath == 3;
            ReportFault("no link to its health component: its kill is not credited");
            return false;
        }
    }
}
