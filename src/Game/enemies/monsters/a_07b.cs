/*
 * Pairs an enemy that stands still while it fires a fast volley with a separate behaviour that
 * reveals child objects over time. The enemy's two tables share the same parking and re-arming
 * actions and differ in the length of the volley and the shots after it. The behaviour keeps its
 * own clock and uses none of the timeline code.
 */
using Zenith.Engine;
using static Zenith.Game.Enemies.Timeline;

namespace Zenith.Game.Enemies;

/// <summary>
/// A volley straight down 0.05 s apart with its wander parked at speed 0, then re-armed at speed 10,
/// and two single shots; above level 100 a longer volley.
/// </summary>
public sealed class a_07b : SmallMonster
{
    /// <summary>
    /// Park and Rearm belong together: a table that parks must also reach a re-arm row, or the
    /// speed stays 0. Both pairs must be declared above the tables that use them.
    /// </summary>
    static readonly TimelineAction Park = Set(Field.MoveSpeed, 0f), ParkTimer = MoveTime(3f);
    static readonly TimelineAction Rearm = Set(Field.MoveSpeed, 10f), RearmTimer = MoveTime(2.9f);

    /// <summary>
    /// Five shots take the clock from 0.8 to 5 in about 0.2 s. The last jump closes the parking
    /// window and opens the re-arm window.
    /// </summary>
    public static readonly AttackTimeline Attack1Rows = new(Field.AttackTime1,
        From(0.8d, 1f).OneShotContinue(1f, Z(0).At(0).Id),
        From(1.05d, 2f).OneShotContinue(2f, Z(0).At(0).Id),
        From(2.05d, 3f).OneShotContinue(3f, Z(1).At(0).Id),
        From(3.05d, 4f).OneShotContinue(4f, Z(1).At(0).Id),
        From(4.05d, 5f).OneShotContinue(5f, Z(0).At(0).Id),
        From(0.8d, 5f).EveryFrame(Park, ParkTimer),
        From(5f, 5.1d).EveryFrame(Rearm, RearmTimer),
        From(7f, 7.5f).OneShot(7.5f, Z(2).At(0).Id),
        From(10f, 10.5f).OneShot(10.5f, Z(3).At(0).Id),
        From(13f).LoopReset(0f, Zero(Field.LastAttackTime1)));

    public static readonly AttackTimeline Attack2Rows = new(Field.AttackTime1,
        From(0.8d, 1f).OneShotContinue(1f, Z(0).At(0).Id),
        From(1.05d, 2f).OneShotContinue(2f, Z(0).At(0).Id),
        From(2.05d, 3f).OneShotContinue(3f, Z(1).At(0).Id),
        From(3.05d, 4f).OneShotContinue(4f, Z(1).At(0).Id),
        From(4.05d, 5f).OneShotContinue(5f, Z(0).At(0).Id),
        From(5.05d, 6f).OneShotContinue(6f, Z(0).At(0).Id),
        From(6.05d, 7f).OneShotContinue(7f, Z(1).At(0).Id),
        From(0.8d, 7f).EveryFrame(Park, ParkTimer),
        From(7f, 7.1d).EveryFrame(Rearm, RearmTimer),
        From(8f, 8.5f).OneShot(8.5f, Z(2).At(0).Id),
        From(10f, 10.5f).OneShot(10.5f, Z(4).At(0).Id),
        From(13f).LoopReset(0f, Zero(Field.LastAttackTime1)));

    static readonly int[] Aims = [0];

    protected override AttackTimeline Attack1Table => Attack1Rows;
    protected override AttackTimeline Attack2Table => Attack2Rows;
    protected override int Threshold => 100;
    protected override int[] AimedEveryFrame => Aims;
}

/// <summary>The spread-shot reveal: switches the children of its object on one by one, one every <c>timeEditor</c> seconds.</summary>
public sealed class a_07bSanDan : Behaviour
{
    public float times;
    /// <summary>
    /// Value of times at the latest reveal.
    /// </summary>
    public float laseTime;
    public float timeEditor;
    /// <summary>
    /// Index of the next child to switch on, and so also the count already shown.
    /// </summary>
    public int number;

    protected override void Update()
    {
        times += DeltaTime;
        // At most one child appears per frame, and the bound stops the reveal after the last child
        // or at once when there are none.
        if (times - laseTime >= timeEditor && number < Transform.ChildCount)
        {
            Transform.GetChild(number).GameObject.SetActive(true);
            number++;
            // The next gap runs from this frame, so overshoot is not made up: with a gap of 0.1
            // and frames of 0.04, reveals come at 0.12 and 0.24.
            laseTime = times;
        }
    }
}
