using System.Numerics;
using Zenith.Content.Bosses;
using Zenith.Engine;
using Zenith.Game.Bosses;
using Zenith.Game.Enemies;
using Zenith.Game.Tests.Enemies;

namespace Zenith.Game.Tests.Bosses;

public class PhantomTests
{
    /// <summary>
    /// What a run made in its second pass up to a clock value: "frames-after-the-pass's-first-shot
    /// template@muzzle"; the first shot's clock is returned beside it.
    /// </summary>
    static (float firstClock, List<string> made) SecondPass(BossRun run, float untilClock)
    {
        run.StepToReset(1);
        int start = run.Made.Count;
        while (run.Boss.AttackTimes1 < untilClock) run.Step();
        var pass = run.Made.Skip(start).ToList();
        return (pass[0].clock, pass.Select(m => $"{m.frame - pass[0].frame} {m.template}@{m.muzzle}").ToList());
    }

    [Fact]
    public void HY_FirstFourteenSecondsOfAPass_VolleysOneTenthApart_StreamsOneIn4Frames()
    {
        var run = new BossRun(PhantomContent.HY, monsterLv: 64);
        var (first, made) = SecondPass(run, 14.45f);
        Assert.Equal(1.8125f, first); // 52 frames after the reset to 1
        // T0 at 1.8, each one-shot jumping to the next second, the next 0.1 s later
        // (7 frames); the second volley from 5.5; T4 at 9.5; then the aimed streams from 11.5, 3 shots per window
        string[] expected =
        [
            "0 0@0", "7 1@0", "14 2@0", "21 3@0",
            "53 0@0", "60 1@0", "67 2@0", "74 3@0",
            "106 4@0",
            .. Stream(202, 5, 1), .. Stream(218, 6, 2), .. Stream(234, 5, 1), .. Stream(250, 6, 2),
            .. Stream(266, 5, 1), .. Stream(282, 6, 2), .. Stream(298, 5, 1), .. Stream(314, 6, 2),
        ];
        Assert.Equal(expected, made);
    }

    static string[] Stream(int frame, int template, int muzzle) =>
        [$"{frame} {template}@{muzzle}", $"{frame + 4} {template}@{muzzle}", $"{frame + 8} {template}@{muzzle}"];

    [Fact]
    public void HY_TheShotAt18_4_JumpsTheClockTo19_AndTheStreamsGoOnAt19_1()
    {
        var run = new BossRun(PhantomContent.HY, monsterLv: 10);
        var animator = run.Boss.animator1!;
        run.StepToReset(1);
        while (run.Boss.AttackTimes1 < 17.9f) run.Step();
        int start = run.Made.Count;
        bool alwaysOn = true;
        while (run.Boss.AttackTimes1 < 20.5f)
        {
            run.Step();
            float c = run.Boss.AttackTimes1;
            alwaysOn &= c < 18f || c >= 20.5f || animator.GetBool("Attack2");
        }
        var made = run.Made.Skip(start).Select(m => $"{m.clock:R} {m.template}@{m.muzzle}").ToList();
        // 18 is reached exactly (from the jump to 10 at 9.5 plus whole frames); 18.40625 is the first frame at 18.4
        Assert.Equal(
        [
            "18 5@1", "18.0625 5@1", "18.125 5@1", "18.25 6@2", "18.3125 6@2", "18.375 6@2",
            "18.40625 4@0",
            "19.109375 5@1", "19.171875 5@1", "19.234375 5@1", "19.359375 6@2", "19.421875 6@2", "19.484375 6@2",
            "19.609375 5@1", "19.671875 5@1", "19.734375 5@1", "19.859375 6@2", "19.921875 6@2", "19.984375 6@2",
            "20.109375 5@1", "20.171875 5@1", "20.234375 5@1", "20.359375 6@2", "20.421875 6@2", "20.484375 6@2",
        ], made);
        Assert.True(alwaysOn);
    }

    /// <summary>What one whole pass of a table makes, by template: "k:count".</summary>
    static string PassCounts(BossRun run)
    {
        run.StepToReset(1);
        int start = run.Made.Count;
        run.StepToReset(1);
        return string.Join(' ', run.Made.Skip(start).GroupBy(m => m.template).OrderBy(g => g.Key).Select(g => $"{g.Key}:{g.Count()}"));
    }

    [Fact]
    public void HY_AWholePass()
    {
        // four volleys of T0–T3; T4 at 9.5, 18.4, 36.5 and 42.5; 8 + 8 stream windows of 3 shots split between
        // P1 (T5) and P2 (T6); three pair windows of 12 acts (2.4 s at 0.2 s, in 13-frame steps), half of each
        // choice; three dense bursts of 32 frames at P5 and P6; six alternating shots from 38.5 to 41.5
        Assert.Equal("0:4 1:4 2:4 3:4 4:4 5:24 6:24 7:18 8:18 9:18 10:18 11:192 12:3 13:3",
            PassCounts(new BossRun(PhantomContent.HY, monsterLv: 64)));
    }

    [Theory]
    [InlineData(64, true)]
    [InlineData(65, false)]
    public void HY_FiresUpToLevel64_AboveItOnlyDriftsInsideItsClamp(int monsterLv, bool fires)
    {
        var run = new BossRun(PhantomContent.HY, monsterLv);
        float lowest = float.MaxValue, highest = float.MinValue, widest = 0f;
        for (int i = 0; i < 64 * 30; i++)
        {
            run.Step();
            if (run.Boss.times < 4f) continue;
            var p = run.Boss.Transform.Position;
            lowest = MathF.Min(lowest, p.Y); highest = MathF.Max(highest, p.Y); widest = MathF.Max(widest, MathF.Abs(p.X));
        }
        Assert.Equal(fires, run.Made.Count > 0);
        Assert.InRange(lowest, 2f, 4f);
        Assert.InRange(highest, 2f, 4f);
        Assert.InRange(widest, 0f, 1f);
    }

    [Theory]
    [InlineData(1, "1")]     // an empty range draws 1
    [InlineData(2, "1")]
    [InlineData(3, "1 2")]
    public void HYWJ_DrawsItsSetOnceAtCreation(int numberZiDan, string sets)
    {
        var drawn = new SortedSet<int>();
        var template = new Template("测试/幻影(无尽)", r => PhantomContent.MakeEndless(r, numberZiDan));
        for (int seed = 1; seed <= 24; seed++)
        {
            var run = new BossRun(template, monsterLv: 200, seed: seed);
            run.Step(64 * 20);
            var boss = (HYWJ)run.Boss;
            drawn.Add(boss.numberZiDanEnd);
            // set 1 fires whatever the level; set 2 only drifts
            Assert.Equal(boss.numberZiDanEnd == 1, run.Made.Count > 0);
        }
        Assert.Equal(sets, string.Join(' ', drawn));
    }
}
