/*
 * Compares the boss's spawns, in order, with a timetable written out by hand. BossRun records for
 * each spawn the attack clock, the template index and the muzzle index; Pass turns one pass of
 * that record into text, and Stream and small local functions build the expected text. Other tests
 * cover the choice of pattern by level or by the endless draw, the loss of the craft, and the
 * claw's separate talons. The second class measures memory allocated while two bosses are stepped.
 */
using System.Numerics;
using Zenith.Content.Bosses;
using Zenith.Engine;
using Zenith.Game.Bosses;
using Zenith.Game.Enemies;
using Zenith.Game.Tests.Enemies;

namespace Zenith.Game.Tests.Bosses;

/// <summary>
/// Spawns are compared as text in one ordered list, so a shot that is missing, extra, a frame late
/// or swapped with another in its frame fails the test.
/// </summary>
public class MengQinTests
{
    /// <summary>One later pass, from the clock's restart to its next reset: "clock:k@m" for every spawn.</summary>
    static List<string> Pass(BossRun run)
    {
        // Runs through the opening pass first, whose spawns are then skipped by count, so just the
        // pass after the first reset is returned.
        run.StepToReset(1);
        int start = run.Made.Count;
        run.StepToReset(1);
        return run.Made.Skip(start).Select(m => $"{m.clock.ToString("R")}:{m.template}@{m.muzzle}").ToList();
    }

    /// <summary>A paced stream of 1/16 s (4 frames at 1/64 s, the first at or above its 0.05 gap) from a over [a, b).</summary>
    static IEnumerable<string> Stream(float a, float b, float step, params string[] shots)
    {
        // The end is exclusive: 3.5 to 4.5 by 0.0625 gives 16 moments, the last at 4.4375. The
        // steps in use, 0.0625 and 0.25, are exact in binary, so the sum gathers no rounding and
        // prints the same text as the clock.
        for (float c = a; c < b; c += step)
            foreach (var s in shots) yield return $"{c.ToString("R")}:{s}";
    }

    [Fact]
    public void Attack1_OnePass_StreamsBurstsAndTheOnceAPassRings()
    {
        var run = new BossRun(MengQinContent.MQ, monsterLv: 42);
        var expected = new List<string>();
        expected.AddRange(Stream(3.5f, 4.5f, 0.0625f, "0@0", "0@1"));
        expected.AddRange(["5.5:1@2", "5.5:1@3"]);
        expected.AddRange(Stream(7f, 8.5f, 0.25f, "4@2", "4@3"));
        expected.AddRange(["10:1@2", "10:1@3", "10:2@0", "11.5:3@1"]);
        expected.AddRange(["13:4@2", "13:4@3", "13:2@0", "13:3@1"]); // the latch, once, in the window's first frame
        // Starts at 13.25 because the shots at 13 are listed by hand above, where the two latch
        // shots follow the stream's pair in the same frame.
        expected.AddRange(Stream(13.25f, 14.5f, 0.25f, "4@2", "4@3"));
        Assert.Equal(expected, Pass(run));
    }

    [Fact]
    public void Attack2_OnePass_FromThree_ToItsOpenEndedLastRow()
    {
        var run = new BossRun(MengQinContent.MQ, monsterLv: 43);
        // windows that open 0.1 s after a jump open on the 7th frame after it (6/64 s is just short)
        string[] aimedPair(float a, float b) => [$"{a}:6@2", $"{a}:6@3", $"{b}:7@2", $"{b}:7@3"];
        // Plain interpolation of a float prints the same shortest text as the "R" format in Pass,
        // so both sides can be compared.
        string[] heavy(float a) => [$"{a}:10@0", $"{a}:11@1"];
        var expected = new List<string>();
        expected.AddRange(Stream(3.5f, 4.5f, 0.0625f, "5@0", "5@1"));
        // The second time of an aimed pair is the first plus a half-second jump and 7 frames: 5.5
        // + 0.5 + 7/64 = 6.109375.
        expected.AddRange(aimedPair(5.5f, 6.109375f));
        foreach (var a in new[] { 7.5f, 9.5f, 11.5f }) expected.AddRange(Stream(a, a + 1.5f, 0.25f, "4@2", "4@3"));
        expected.AddRange(["14:8@0", "15.5:9@1", .. aimedPair(17f, 17.609375f), "19:8@0", "19:9@1", .. heavy(20.5f)]);
        foreach (var a in new[] { 23.5f, 25.5f, 27.5f }) expected.AddRange(Stream(a, a + 1.5f, 0.25f, "4@2", "4@3"));
        expected.AddRange([.. aimedPair(29.5f, 30.109375f), "31:8@0", .. aimedPair(32f, 32.609375f), "33.5:8@0", "34.5:8@0"]);
        expected.AddRange([.. heavy(35.5f), .. heavy(38f)]);
        expected.AddRange(Stream(40.5f, 41.5f, 0.0625f, "5@0", "5@1"));
        expected.AddRange(["42:9@1", .. aimedPair(43f, 43.609375f)]);
        expected.AddRange(Stream(44.5f, 45.5f, 0.0625f, "5@0", "5@1"));
        expected.AddRange([.. heavy(46.5f), "48.5:9@1"]);
        Assert.Equal(expected, Pass(run));
    }

    /// <summary>
    /// Template 4 is the one index both patterns share, so these lists tell them apart. The indexes
    /// are sorted as numbers before joining, which puts 10 and 11 after 9.
    /// </summary>
    [Theory]
    [InlineData(42, "0 1 2 3 4")]
    [InlineData(43, "4 5 6 7 8 9 10 11")]
    public void TheLevel_AboveFortyTwo_PlaysTheLongPattern(int monsterLv, string templates)
    {
        var run = new BossRun(MengQinContent.MQ, monsterLv);
        run.StepToReset(2);
        Assert.Equal(templates, string.Join(' ', run.Made.Select(m => m.template).Distinct().Order()));
    }

    [Fact]
    public void ACraftLostOverTheLastRow_StillBringsAttack2BackToThree()
    {
        var run = new BossRun(MengQinContent.MQ, monsterLv: 60);
        run.Step(64 * 4);
        // Just short of the last row at 48.5. The 64 frames without a craft then carry the clock
        // to about 49.2, past the row's time, with its shot still owed.
        run.Boss.AttackTimes1 = 48.2f;
        run.F.Craft.SetActive(false);
        run.Step(64); // the clock runs on, past 49, with no craft to look up
        Assert.True(run.Boss.AttackTimes1 > 49f);
        int before = run.Made.Count;
        run.F.Craft.SetActive(true);
        run.Step();
        // The first frame with the craft back must fire the owed shot, 9 from muzzle 1, and
        // nothing else, and put the clock at exactly 3 in that same frame.
        Assert.Equal([(9, 1)], run.Made.Skip(before).Select(m => (m.template, m.muzzle)));
        Assert.Equal(3f, run.Boss.AttackTimes1);
        run.Step(64);
        Assert.Contains(run.Made.Skip(before + 1), m => m.template == 5); // the twin stream from 3.5
    }

    static Template Endless(int numberZiDan) => new($"测试/猛禽无尽{numberZiDan}", r => MengQinContent.MakeEndless(r, numberZiDan));

    [Theory]
    // an empty range draws 1; 2 always 1; 3 one or two, about evenly
    [InlineData(1, "1")]
    [InlineData(2, "1")]
    [InlineData(3, "1 2")]
    public void TheEndlessDraw_PicksASetOnceAtCreation(int numberZiDan, string draws)
    {
        var seen = new List<int>();
        for (int seed = 1; seed <= 40; seed++)
        {
            var run = new BossRun(Endless(numberZiDan), seed: seed);
            seen.Add(((MQWJ)run.Boss).numberZiDanEnd);
        }
        Assert.Equal(draws, string.Join(' ', seen.Distinct().Order()));
        // An even draw gives about 20 ones in 40 seeds, and 8 either way leaves room for chance.
        if (numberZiDan == 3) Assert.InRange(seen.Count(d => d == 1), 12, 28);
    }

    [Theory]
    [InlineData(1, 0)]
    [InlineData(2, 5)]
    [InlineData(3, -1)]
    public void AnEndlessBoss_PlaysItsDrawnSet_AtAnyLevel_AndADrawOfThreeNothing(int draw, int firstTemplate)
    {
        // Level 90 would mean the long pattern for the campaign boss, yet a draw of 1 must still
        // open with template 0. The drawn number is overwritten before the first step, so the row
        // decides the set.
        var run = new BossRun(Endless(5), monsterLv: 90);
        ((MQWJ)run.Boss).numberZiDanEnd = draw;
        run.Step(64 * 6);
        // First would throw on an empty list, so -1 stands for a boss that spawned nothing.
        Assert.Equal(firstTemplate, run.Made.Select(m => m.template).DefaultIfEmpty(-1).First());
    }

    [Theory]
    [InlineData("Player", false)]
    [InlineData("HuDun", true)]
    public void AClaw_LosesTheTalonThatTouches_TheShieldLeavingASpark(string tag, bool spark)
    {
        var f = new EnemyFixture();
        // The 30 degree turn makes the claw's down axis differ from the world's, so talons that
        // simply fell straight down would fail the heading check.
        var claw = f.World.Instantiate(MengQinContent.Claw3, new Vector3(0f, 0f, 0f), MathUtil.EulerZ(30f));
        f.Step(8);
        var talons = Enumerable.Range(0, claw.Transform.ChildCount).Select(i => claw.Transform.GetChild(i).GameObject).ToList();
        // every talon flies along the claw's own down axis
        var heading = -(claw.Transform.Up);
        // Both vectors have length 1, so the dot product is the cosine of the angle between them:
        // above 0.9999 means less than about 0.8 degrees off.
        Assert.All(talons, t => Assert.True(Vector2.Dot(Vector2.Normalize(t.GetComponent<Rigidbody>()!.Velocity), new Vector2(heading.X, heading.Y)) > 0.9999f));
        var first = talons[0];
        f.Touch(tag, first.Transform.Position);
        Assert.True(first.IsDestroyed);
        Assert.All(talons.Skip(1), t => Assert.False(t.IsDestroyed));
        Assert.Equal(spark, f.World.Objects.Any(o => o.SourceTemplate == BossContent.Spark));
    }
}

/// <summary>
/// Tests in one xUnit collection do not run in parallel with each other, which keeps the tests that
/// share this collection from overlapping while memory is counted.
/// </summary>
[Collection(AllocationCollection.Name)]
public class NewBossAllocationTests
{
    [Fact]
    public void ThePerFrameSteps_AllocateNothing_OverAStreamOfLaneBulletsAndADrift()
    {
        // warmed over three passes first, so that the runtime's own first-use work is done
        var mq = new BossRun(MengQinContent.MQ, monsterLv: 42);
        mq.StepToReset(3);
        mq.Step(60); // at 3.45: the twin stream of tracers opens next frame
        // Must come before the measured call, since a record kept for each spawn would itself
        // allocate and be counted.
        mq.Boss.Spawned = null; mq.Boss.SpawnedInLane = null; // the trace's own records
        // Calling the lambda again would step the boss further and measure later frames than the
        // ones lined up above.
        Assert.Equal(0, NoCollection.Allocated(() => mq.Step(60), tries: 1));

        var tkyz = new BossRun(PrimordialContent.TKYZ, monsterLv: 99);
        tkyz.StepToReset(3);
        tkyz.Step(60); // from 1.1: the held shot at 1.6, then standing and drifting until 3
        tkyz.Boss.Spawned = null; tkyz.Boss.SpawnedInLane = null;
        // 40 frames are 0.625 seconds, enough to get from 1.1 past the held shot at 1.6 and into
        // the drift.
        Assert.Equal(0, NoCollection.Allocated(() => tkyz.Step(40), tries: 1));
    }
}
