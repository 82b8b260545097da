/*
 * Runs the fight of TKYZ and of its endless variant from static tables of timed rows that every
 * instance shares, so whatever changes during play has to live on the boss itself. Each frame
 * Update advances the timers, turns the boss stage and AttackSet into a table number, and has
 * Attacks play that table. The rows act back on the boss through SetFlag, Ref and Move2. Update
 * looks at isMove1 only after the rows have run, so a wander switched on by a row counts in that
 * same frame. TKYZWJ keeps this Update and steers it by overriding AttackTables and AttackSet.
 */
using System.Numerics;
using Zenith.Game.Enemies;
using static Zenith.Game.Bosses.RowOverrides;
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
    /// <summary>
    /// True while the boss wanders. The Wander term sets it through SetFlag, and it outlasts the
    /// row that set it: Move2 or a row that sets the flag to false has to end it.
    /// </summary>
    public bool isMove1;
    int _pick; // the scatter's draw, made every frame of its window

    /// <summary>
    /// Stamps that pace the repeated shots. Phase 1 needs two, because an alternating stream paces
    /// its two templates separately; both phase-2 tables share S2.
    /// </summary>
    const Field S1 = Field.LastAttackTimes1, S12 = Field.LastAttackTimes12, S2 = Field.LastAttackTimes2;
    /// <summary>
    /// Equals the upper Y given to the base constructor below, so a change to the box has to be
    /// made here too.
    /// </summary>
    const float TopEdge = 3.5f;

    public TKYZ() : base(new Vector2(-1f, 2.5f), new Vector2(1f, 3.5f), new ClampRect(-1f, 1f, 2.5f, 3.5f)) { }

    // ---- the terms of the tables

    static readonly TimelineAction Wander = Set(Flag.isMove1, true);
    /// <summary>
    /// Has to stand above the tables: static fields are initialised in order of declaration, and
    /// Release reads this one while the tables are being built. Further down it would still be null
    /// at that moment. The cast ties the term to TKYZ and classes derived from it.
    /// </summary>
    static readonly TimelineAction Drift = Do(static h => ((TKYZ)h).Move2());

    static TimelineAction[] HoldShot => [Timeline.Stop, On("Attack1"), Z(2).At(0).Id];
    static TimelineAction[] HoldShotWithPause => [Timeline.Stop, MoveTime(0.2f), On("Attack1"), Z(2).At(0).Id];
    /// <summary>
    /// Ends what a hold shot began. "Attack1" stays on between the two rows, for example from the
    /// shot at 1.6 to 2 s until the release at 3 to 3.5 s, so a hold shot without a later release
    /// would leave it on.
    /// </summary>
    static TimelineAction[] Release => [Drift, Off("Attack1")];

    /// <summary>
    /// Z4 at pace 0.1 on stamp S1 and Z5 at pace 0.2 on stamp S12, both from P[0]. The animator
    /// bool is not cleared here, so each use needs a later row that turns "Attack2" off.
    /// </summary>
    static TimelineWindow AlternatingStream(float a, float b) =>
        From(a, b).EveryFrame(Wander, On("Attack2")).With(
            Parent.Interleaved(0.1f, S1, Acts(Z(4).At(0).Id), 0.2f, S12, Acts(Z(5).At(0).Id)));

    /// <summary>
    /// The number given to Pick must match the number of choices listed, six here. Pick draws into
    /// _pick by way of Ref, and the paced child reads the same field, so a draw is made every frame
    /// but used only when 0.1 s have passed.
    /// </summary>
    static TimelineWindow Scatter(float a, float b) =>
        From(a, b).EveryFrame(On("Attack3"), Pick(6)).With(
            Parent.Paced(0.1f, S1, Choose(IndexField.pick,
                Acts(Z(0).At(1).Id), Acts(Z(0).At(3).Id), Acts(Z(0).At(5).Id),
                Acts(Z(1).At(2).Id), Acts(Z(1).At(4).Id), Acts(Z(1).At(6).Id))));

    /// <summary>The spray's stream: "Attack7" on and Z6 turned like P2[0], every 0.05 s.</summary>
    static TimelineWindow SprayStream => Parent.Paced(0.05f, S2, On("Attack7"), Z(6).AtP2(0));

    /// <summary>Twin pair: "Attack8" on, and per 0.06 s one template at P2[1] and one at P2[2], each turned like its muzzle.</summary>
    static TimelineWindow TwinPair(float a, float b, int left, int right) =>
        From(a, b).EveryFrame(On("Attack8")).With(Parent.Paced(0.06f, S2, Z(left).AtP2(1), Z(right).AtP2(2)));

    /// <summary>"Attack7" on once the phase-2 stamp is 0.05 s old, writing no stamp.</summary>
    static readonly TimelineAction Attack7WhenStampOld = Do(static h =>
    {
        // Only compares, so it fires nothing and leaves the pacing alone. In the fourth table the
        // last paced row before it ends at 19.5 s; at 20 s the stamp is therefore at least 0.5 s
        // old and the bool goes on at once. Without an animator nothing happens.
        if (h.Ref(Field.AttackTimes2) - h.Ref(S2) >= 0.05f) h.TimelineAnimator?.SetBool("Attack7", true);
    });

    /// <summary>
    /// Rows 1 to 10 also feed Attacks3Rows, which replaces rows 1, 3 and 5 by number: inserting a
    /// row among them shifts both tables, and new times for those three must be entered twice. Each
    /// one-shot repeats its window's end as its first argument, so the two numbers change together.
    /// The last row zeroes both stamps because the clock falls back to 1.1: a stamp left near 32
    /// would have a negative age.
    /// </summary>
    static readonly TimelineWindow[] Attacks1Table =
    [
        /*  1 */ From(1.6f, 2f).OneShot(2f, HoldShot),
        /*  2 */ From(3f, 3.5f).OneShot(3.5f, Release),
        /*  3 */ From(4f, 4.5f).OneShot(4.5f, HoldShot),
        /*  4 */ From(5.5f, 6f).OneShot(6f, Release),
        /*  5 */ From(6.5f, 7f).OneShot(7f, HoldShot),
        /*  6 */ From(8f, 8.5f).OneShot(8.5f, Release),
        /*  7 */ AlternatingStream(9f, 14f),
        /*  8 */ From(14f, 14.5f).EveryFrame(Off("Attack2")),
        /*  9 */ Scatter(14.5f, 18.5f),
        /* 10 */ From(18.5f, 19f).EveryFrame(Off("Attack3")),
        /* 11 */ From(19.5f, 20f).OneShot(20f, HoldShot),
        /* 12 */ From(21f, 21.5f).OneShot(21.5f, Release),
        /* 13 */ AlternatingStream(22f, 25f),
        /* 14 */ From(25f, 25.5f).EveryFrame(Off("Attack2")),
        /* 15 */ From(25.5f, 26f).OneShot(26f, HoldShot),
        /* 16 */ From(27f, 27.5f).OneShot(27.5f, Release),
        /* 17 */ Scatter(28f, 32f),
        /* 18 */ From(32f).LoopReset(1.1f, Off("Attack3"), Zero(S1), Zero(S12)),
    ];

    /// <summary>
    /// Not marked SelfAdvanced, because Update itself adds to AttackTimes1 before the table is
    /// played.
    /// </summary>
    public static readonly AttackTimeline Attacks1Rows = new(Field.AttackTimes1, Attacks1Table);

    /// <summary>
    /// Overwrites MoveSpeed whenever a phase-2 table is played, so a speed set elsewhere does not
    /// last through that phase. Drifts scale their velocity by it.
    /// </summary>
    static readonly TimelineAction[] Speed40 = [Set(Field.MoveSpeed, 40f)];

    /// <summary>
    /// Rows 1 to 4 are reused as they stand by Attacks4Rows, so an edit to them changes the fight
    /// at both level ranges. Animator bools stay on across gaps until a row clears them: "Attack4"
    /// from row 3 lasts past 11 s until row 4 at 13.5 s, and row 21 relies on the loop row to clear
    /// it.
    /// </summary>
    static readonly TimelineWindow[] Attacks2Table =
    [
        /*  1 */ From(3f, 8.5f).EveryFrame(Wander).With(
                     From(3f, 3.5f).OneShotContinue(3.5f, Z(3).AtP2(0).Id),
                     From(3.8f, 4.5f).OneShotContinue(4.5f, Z(3).AtP2(0)),
                     From(4.8f, 5.5f).OneShotContinue(5.5f, Z(3).AtP2(0)),
                     From(6.1f, 6.5f).OneShotContinue(6.5f, Z(3).AtP2(0)),
                     From(6.7f, 7.5f).OneShotContinue(7.5f, Z(3).AtP2(0)),
                     From(7.6f, 8f).OneShotContinue(8f, Z(3).AtP2(0)),
                     SprayStream),
        /*  2 */ From(8.5f, 9f).EveryFrame(Off("Attack7")),
        /*  3 */ From(9f, 11f).EveryFrame(On("Attack4")).With(
                     From(9f, 9.5f).OneShot(9.5f, Z(9).AtP2(0).Id),
                     From(10.5f, 11f).OneShot(11f, Z(9).AtP2(0).Id)),
        /*  4 */ From(13.5f, 14f).EveryFrame(Off("Attack4")),
        /*  5 */ From(14f, 14.5f).OneShot(14.5f, On("Attack5"), Z(7).AtP2(0).Id),
        /*  6 */ From(15.5f, 16f).EveryFrame(Off("Attack5")),
        /*  7 */ From(16f, 16.5f).OneShot(16.5f, On("Attack5"), Z(7).AtP2(0).Id),
        /*  8 */ From(17.5f, 18f).EveryFrame(Off("Attack5")),
        /*  9 */ From(18f, 23.5f).EveryFrame(Wander).With(
                     From(18f, 18.5f).OneShotContinue(18.5f, Z(3).AtP2(0).Id),
                     From(18.8f, 19.5f).OneShotContinue(19.5f, Z(3).AtP2(0)),
                     From(19.8f, 20.5f).OneShotContinue(20.5f, Z(3).AtP2(0)),
                     From(21.1f, 21.5f).OneShotContinue(21.5f, Z(3).AtP2(0)),
                     From(21.7f, 22.5f).OneShotContinue(22.5f, Z(3).AtP2(0)),
                     From(22.6f, 23f).OneShotContinue(23f, Z(3).AtP2(0)),
                     SprayStream),
        /* 10 */ From(23.5f, 24f).EveryFrame(Off("Attack7")),
        /* 11 */ From(24f, 26f).EveryFrame(On("Attack6")).With(Parent.Paced(0.05f, S2, Z(8).AtP2(0).Id)),
        /* 12 */ From(26f, 27f).EveryFrame(Off("Attack6")),
        /* 13 */ From(27f, 30f).Hold(On("Attack4"), Set(Flag.isMove1, false)).With(
                     From(27f, 27.5f).OneShotContinue(27.5f, Z(9).AtP2(0).Id),
                     From(28.5f, 29f).OneShotContinue(29f, Z(9).AtP2(0).Id),
                     Parent.Paced(0.05f, S2, Z(8).AtP2(0).Id)),
        /* 14 */ From(30f, 30.5f).EveryFrame(Wander, Off("Attack4")),
        /* 15 */ From(32f, 34.5f).EveryFrame(On("Attack6")).With(Parent.Paced(0.1f, S2, Z(8).AtP2(0).Id)),
        /* 16 */ From(34.5f, 35f).EveryFrame(Off("Attack6")),
        /* 17 */ From(35f, 38f).Hold(On("Attack4"), Set(Flag.isMove1, false)).With(
                     From(35f, 35.5f).OneShotContinue(35.5f, Z(9).AtP2(0).Id),
                     From(36.5f, 37f).OneShotContinue(37f, Z(9).AtP2(0).Id),
                     Parent.Paced(0.1f, S2, Z(8).AtP2(0).Id)),
        /* 18 */ From(38f, 39.5f).EveryFrame(Wander, Off("Attack4")),
        /* 19 */ From(40f, 42f).EveryFrame(On("Attack6")).With(Parent.Paced(0.05f, S2, Z(8).AtP2(0).Id)),
        /* 20 */ From(42f, 42.5f).EveryFrame(Off("Attack6")),
        /* 21 */ From(42.5f, 44.5f).EveryFrame(On("Attack4")).With(
                     From(42.5f, 43f).OneShot(43f, Z(9).AtP2(0).Id),
                     From(43.5f, 44f).OneShot(44f, Z(9).AtP2(0).Id)),
        /* 22 */ From(46f).LoopReset(2.5f, Zero(S2), Off("Attack4")),
    ];

    /// <summary>
    /// SelfAdvanced is needed because Update never adds to AttackTimes2: the table moves its own
    /// clock when played. Without the flag the clock would stand still and the first row, at 3 s,
    /// would not be reached; adding the time in Update as well would count it twice.
    /// </summary>
    public static readonly AttackTimeline Attacks2Rows = new(Field.AttackTimes2, Attacks2Table) { SelfAdvanced = true, Prologue = Speed40 };

    // rows 1 to 10 are those of the first table with every hold shot pausing the wander
    public static readonly AttackTimeline Attacks3Rows = new(Field.AttackTimes1,
    [
        .. Override(Attacks1Table[..10],
            (1, From(1.6f, 2f).OneShot(2f, HoldShotWithPause)),
            (3, From(4f, 4.5f).OneShot(4.5f, HoldShotWithPause)),
            (5, From(6.5f, 7f).OneShot(7f, HoldShotWithPause))),
        /* 11 */ From(19.5f, 23f).EveryFrame(On("Attack2")).With(
                     From(19.5f, 20f).OneShotContinue(20f, Z(10).At(0).Id),
                     From(20.2f, 21f).OneShotContinue(21f, Z(11).At(0).Id),
                     From(21.2f, 22f).OneShot(22f, Z(12).At(0).Id),
                     From(22.2f, 23f).OneShot(23f, Z(13).At(0).Id)),
        /* 12 */ From(23.5f, 24f).EveryFrame(Off("Attack2")),
        /* 13 */ AlternatingStream(24f, 29f),
        /* 14 */ From(29f, 29.5f).EveryFrame(Off("Attack2")),
        /* 15 */ From(29.5f, 30f).OneShotContinue(30f, HoldShotWithPause),
        /* 16 */ From(30f, 30.5f).OneShotContinue(30.5f, Release),
        /* 17 */ From(30.5f, 34f).EveryFrame(On("Attack2")).With(
                     From(30.5f, 31f).OneShotContinue(31f, Z(10).At(0).Id),
                     From(31.2f, 32f).OneShotContinue(32f, Z(11).At(0).Id),
                     From(32.2f, 33f).OneShot(33f, Z(12).At(0).Id),
                     From(33.2f, 34f).OneShotContinue(34f, Z(13).At(0).Id)),
        /* 18 */ From(34f, 34.5f).EveryFrame(Off("Attack2")),
        /* 19 */ From(34.5f, 35f).OneShotContinue(35f, HoldShotWithPause),
        /* 20 */ From(35f, 35.5f).OneShotContinue(35.5f, Release),
        /* 21 */ AlternatingStream(35.5f, 40.5f),
        /* 22 */ From(40.5f).LoopReset(1.1f, Off("Attack2"), Zero(S1), Zero(S12)),
    ]);

    // rows 1 to 4 are those of the second table
    public static readonly AttackTimeline Attacks4Rows = new(Field.AttackTimes2,
    [
        .. Attacks2Table[..4],
        /*  5 */ TwinPair(14f, 15f, 19, 19),
        /*  6 */ From(15f, 15.5f).EveryFrame(Off("Attack8")),
        /*  7 */ From(15.5f, 16f).OneShot(16f, Z(14).AtP2(0).Id),
        /*  8 */ From(16.5f, 17f).OneShot(17f, Z(15).AtP2(0).Id),
        /*  9 */ From(17.5f, 19.5f).EveryFrame(On("Attack6")).With(Parent.Paced(0.05f, S2, Z(8).AtP2(0).Id)),
        /* 10 */ From(19.5f, 20f).EveryFrame(Off("Attack6")),
        /* 11 */ From(20f, 25f).EveryFrame(Wander).With(
                     From(20f, 20.5f).OneShotContinue(20.5f, Z(3).AtP2(0).Id),
                     From(20.8f, 21.5f).OneShotContinue(21.5f, Z(3).AtP2(0)),
                     From(21.8f, 22.5f).OneShotContinue(22.5f, Z(3).AtP2(0)),
                     From(23.1f, 23.5f).OneShotContinue(23.5f, Z(3).AtP2(0)),
                     From(23.7f, 24.5f).OneShotContinue(24.5f, Z(3).AtP2(0)),
                     From(24.6f, 25f).OneShotContinue(25f, Z(3).AtP2(0)),
                     Parent.EveryFrame(Attack7WhenStampOld)),
        /* 12 */ From(25f, 25.5f).EveryFrame(Off("Attack7")),
        /* 13 */ TwinPair(25.5f, 26.5f, 19, 6),
        /* 14 */ From(26.5f, 27f).EveryFrame(Off("Attack8")),
        /* 15 */ From(27.5f, 28f).OneShot(28f, Z(16).AtP2(0).Id),
        /* 16 */ TwinPair(28.5f, 29.5f, 6, 19),
        /* 17 */ From(29.5f, 30f).EveryFrame(Off("Attack8")),
        /* 18 */ From(31f, 34f).Hold(On("Attack4"), Set(Flag.isMove1, false)).With(
                     From(31f, 31.5f).OneShotContinue(31.5f, Z(9).AtP2(0).Id),
                     From(32.5f, 33f).OneShotContinue(33f, Z(9).AtP2(0).Id),
                     Parent.Paced(0.05f, S2, Z(8).AtP2(0).Id)),
        /* 19 */ From(34f, 36f).EveryFrame(Wander, Off("Attack4")),
        /* 20 */ From(36f, 36.5f).OneShot(36.5f, On("Attack5"), Z(7).AtP2(0).Id),
        /* 21 */ From(37.5f, 38f).EveryFrame(Off("Attack5")),
        /* 22 */ From(38f, 38.5f).OneShot(38.5f, Z(14).AtP2(0).Id),
        /* 23 */ From(39.5f, 40f).OneShotContinue(40f, Z(15).AtP2(0).Id),
        /* 24 */ From(40f, 43.5f).EveryFrame(On("Attack4")).With(
                     From(40f, 40.5f).OneShot(40.5f, Z(16).AtP2(0).Id),
                     From(41f, 42f).OneShot(42f, Z(17).AtP2(0).Id),
                     From(42.5f, 43.5f).OneShotContinue(43.5f, Z(18).AtP2(0).Id)),
        /* 25 */ From(43.5f, 44f).EveryFrame(Off("Attack4")),
        /* 26 */ From(44f, 50.5f).EveryFrame(Wander).With(
                     From(44f, 44.5f).OneShotContinue(44.5f, Z(14).AtP2(0).Id),
                     From(44.8f, 45.5f).OneShotContinue(45.5f, Z(15).AtP2(0)),
                     From(45.8f, 46.5f).OneShotContinue(46.5f, Z(14).AtP2(0)),
                     From(47.1f, 48.5f).OneShotContinue(48.5f, Z(15).AtP2(0)),
                     From(48.7f, 49.5f).OneShotContinue(49.5f, Z(14).AtP2(0)),
                     From(49.6f, 50f).OneShotContinue(50f, Z(15).AtP2(0)),
                     SprayStream),
        /* 27 */ From(50.5f, 51.5f).EveryFrame(Off("Attack7")),
        /* 28 */ From(51.5f, 53.5f).EveryFrame(Wander).With(Parent.Paced(0.03f, S2, On("Attack7"), Z(19).AtP2(0))),
        /* 29 */ From(53.5f).LoopReset(2f, Off("Attack7"), Zero(S2)),
    ])
    { SelfAdvanced = true, Prologue = Speed40 };

    /// <summary>
    /// The order is fixed by the formula in Update: both phases of set 1, then both phases of set
    /// 2.
    /// </summary>
    static readonly AttackTimeline?[] Tables = [Attacks1Rows, Attacks2Rows, Attacks3Rows, Attacks4Rows];
    /// <summary>
    /// Virtual so that a derived boss can offer other tables; Update checks its table number
    /// against this array's length.
    /// </summary>
    protected override AttackTimeline?[] AttackTables => Tables;
    /// <summary>Level 100 and above: the second pair of tables.</summary>
    protected override int AttackSet => playerData.monsterLv >= 100 ? 2 : 1;

    /// <summary>
    /// Plays the first table directly, without the checks on time, stage and level that Update
    /// makes.
    /// </summary>
    public void Attacks1() => Attacks(1);
    public void Attacks2() => Attacks(2);

    // ---- the per-frame step and the moves

    protected override void Update()
    {
        // Counts even while no craft is found, unlike the attack clock below.
        times += DeltaTime;
        OnTasks();
        // With no craft the frame ends here: the phase-1 clock, the attacks and the wander all
        // pause and later resume where they stood, while OnTasks has already run.
        if (!LookUpPlayer()) return;
        AttackTimes1 += DeltaTime;
        // Runs even when no table will be played; the second call below covers frames in which
        // isFire is off.
        if (playerData.isFire && times >= 1f) MoveBianJie();
        int stage = playerData.BossStage, set = AttackSet;
        // Set 1 gives 1 or 2 for stages 1 and 2, set 2 gives 3 or 4. Set 0 gives -1 or 0, and any
        // other stage gives 0, both of which the check below turns away, so nothing is played.
        int n = stage is 1 or 2 ? 2 * set - 2 + stage : 0;
        if (times >= 1f && n >= 1 && n <= AttackTables.Length)
        {
            MoveBianJie();
            Attacks(n);
        }
        // Must follow Attacks, so that a release row which clears the flag also prevents a wander
        // step in the same frame.
        if (isMove1) Move1();
    }

    /// <summary>The wander: every MoveTimeJG seconds while the player may fire, a drift toward the box's top edge.</summary>
    public void Move1()
    {
        MoveTime += DeltaTime;
        // While isFire is off the time keeps adding up and is not reset, so a drift that fell due
        // meanwhile starts on the first frame that allows it.
        if (MoveTime < MoveTimeJG || !playerData.isFire) return;
        DriftToTopEdge();
        MoveTime = 0f;
    }

    /// <summary>A drift toward the top edge at once, ending the wander.</summary>
    public void Move2()
    {
        // MoveTime is left as it is, so the next wander starts with the time already gathered.
        isMove1 = false;
        DriftToTopEdge();
    }

    /// <summary>
    /// Picks a random point on the top edge and gives the body one velocity toward it. Nothing here
    /// stops the boss on arrival; it keeps that velocity until something else changes it.
    /// </summary>
    void DriftToTopEdge()
    {
        float x = Random.Range(DriftBoxLeftDown.X, DriftBoxRightUp.X);
        var p = Transform.Position;
        // From (0, 2.5) with a drawn x of 0.75 this is (0.75, 1), of length 1.25, which makes the
        // heading (0.6, 0.8). A boss above the edge gets a negative Y and drifts down.
        var d = new Vector2(x - p.X, TopEdge - p.Y);
        float length = d.Length();
        // Guards the division: a boss already at the drawn point gets a zero velocity instead of
        // NaN.
        var heading = length > 0.00001f ? d / length : Vector2.Zero;
        // scaled by this frame's time, as the skeleton's drift
        if (rig != null) rig.Velocity = heading * MoveSpeed * DeltaTime;
    }

    /// <summary>
    /// The way in for table rows: Set(Flag.isMove1, ...) reaches this class's own field here, and
    /// other flags go to the base.
    /// </summary>
    public override void SetFlag(Flag flag, bool value)
    {
        if (flag == Flag.isMove1) isMove1 = value;
        else base.SetFlag(flag, value);
    }

    /// <summary>
    /// Returns the field by reference, so a table term can write the draw as well as read it.
    /// </summary>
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
    /// <summary>
    /// Holds the draw made in OnCreated for this boss's whole life; only the value 1 leads to
    /// attacks.
    /// </summary>
    public int numberZiDanEnd;

    protected override void OnCreated() => numberZiDanEnd = DrawAttackSet(numberZiDan);
    /// <summary>
    /// Leaves out the two level-100 tables, so monsterLv has no say in this variant.
    /// </summary>
    static readonly AttackTimeline?[] Normal = [Attacks1Rows, Attacks2Rows];
    protected override AttackTimeline?[] AttackTables => Normal;
    /// <summary>
    /// Set 0 makes Update's table number -1 or 0, so no table runs and no row can switch the wander
    /// on.
    /// </summary>
    protected override int AttackSet => numberZiDanEnd == 1 ? 1 : 0;
    protected override int KillTaskId => 8;

    /// <summary>
    /// True only while isDeath is exactly 3; any other value counts as not yet killed.
    /// </summary>
    protected override bool KillDone
    {
        get
        {
            if (currencyBoss2 != null) return currencyBoss2.isDeath == 3;
            // A missing link is reported and answered with false, so the boss goes on running
            // instead of throwing on null.
            ReportFault("no link to its health component: its kill is not credited");
            return false;
        }
    }
}
