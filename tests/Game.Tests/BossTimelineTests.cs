using System.Numerics;
using Zenith.Content.Bosses;
using Zenith.Engine;
using Zenith.Game.Bosses;
using Zenith.Game.Enemies;
using Zenith.Game.Tests.Enemies;

namespace Zenith.Game.Tests.Bosses;

public class BossTimelineTests
{
    [Fact]
    public void WLR_StreamPairs_OverTheClockWindow11To14_5()
    {
        var run = new BossRun(BossContent.WLR, monsterLv: 10);
        run.StepToReset(1); // the second pass starts at 2.5
        int start = run.Made.Count;
        run.Step(64 * 13);
        var stream = run.Made.Skip(start).Where(m => m.clock >= 11f && m.clock < 14.5f).ToList();
        // one pair per second frame: T1 at P1, then T1 at P2, in the same frame
        Assert.All(stream, m => Assert.Equal(1, m.template));
        Assert.Equal(string.Join(' ', Enumerable.Repeat("1 2", stream.Count / 2)), string.Join(' ', stream.Select(m => m.muzzle)));
        var frames = stream.Where(m => m.muzzle == 1).Select(m => m.frame).ToList();
        Assert.Equal(112, frames.Count);
        Assert.All(frames.Zip(frames.Skip(1)), p => Assert.Equal(2, p.Second - p.First));
        Assert.Equal("11 11.03125 11.0625 | 14.40625 14.4375 14.46875",
            $"{Clocks(stream, 0, 3)} | {Clocks(stream, 109, 3)}");
    }

    /// <summary>
    /// A bound written in double precision is a decimal that no float holds (14.4d): a float literal passed
    /// through a helper's double parameter reads as a double bound, yet compares as the float it was.
    /// </summary>
    [Fact]
    public void EveryDoubleBound_IsADecimal_NotAWidenedFloat()
    {
        var widened = new List<string>();
        void Walk(string table, TimelineWindow row)
        {
            foreach (var b in new[] { row.Start, row.End, row.Gap, row.Gap2 })
                if (b.IsDouble && double.Parse(b.ToString().TrimEnd('d'), System.Globalization.CultureInfo.InvariantCulture) is var d && d == (float)d)
                    widened.Add($"{table} {row}: {b}");
            foreach (var child in row.Children) Walk(table, child);
        }
        int tables = 0;
        foreach (var type in typeof(BossBase).Assembly.GetTypes())
            foreach (var field in type.GetFields(System.Reflection.BindingFlags.Static | System.Reflection.BindingFlags.Public | System.Reflection.BindingFlags.NonPublic))
                if (field.FieldType == typeof(AttackTimeline) && field.GetValue(null) is AttackTimeline timeline)
                {
                    tables++;
                    foreach (var row in timeline.Rows) Walk($"{type.Name}.{field.Name}", row);
                }
        Assert.True(tables > 40, $"only {tables} tables found");
        Assert.Empty(widened);
    }

    static string Clocks(List<(int frame, int template, int muzzle, float clock)> s, int from, int n) =>
        string.Join(' ', s.Where(m => m.muzzle == 1).Skip(from).Take(n).Select(m => m.clock.ToString("R")));

    /// <summary>What one whole pass of a table makes, by template: "k:count".</summary>
    static string PassCounts(BossRun run)
    {
        run.StepToReset(1);
        int start = run.Made.Count;
        run.StepToReset(1);
        return string.Join(' ', run.Made.Skip(start).GroupBy(m => m.template).OrderBy(g => g.Key).Select(g => $"{g.Key}:{g.Count()}"));
    }

    [Theory]
    // Attack1: three aimed pairs A (2 acts each), two held streams of 5 (one per 4 frames), one volley Q and one R (3 acts each)
    [InlineData(10, "0:12 1:10 2:3 3:3 4:3 5:3 6:6")]
    // Attack2: 4 streams of 6 rows × 8 sprays, 4 big shots, 6 aimed pairs, 4 volleys Q and 8 volleys R (3 acts each)
    [InlineData(60, "2:12 3:12 4:12 5:12 6:48 7:192 8:4 9:6 10:6")]
    public void XN_VolleyCountsPerPass(int monsterLv, string counts)
    {
        var run = new BossRun(BossContent.XN, monsterLv);
        Assert.Equal(counts, PassCounts(run));
    }

    [Fact]
    public void XN_VolleyQ_ThreeVolleysOfFour_OneIn7Frames_WithTheTriggerInEveryFrame()
    {
        var run = new BossRun(BossContent.XN, monsterLv: 10);
        var animator = run.Boss.animator1!;
        int triggers = 0;
        animator.OnTrigger("Attack2", () => triggers++);
        run.StepToReset(1);
        triggers = 0;
        int start = run.Made.Count;
        run.StepToReset(1);
        var q = run.Made.Skip(start).Where(m => m.template is >= 2 and <= 5).ToList();
        Assert.Equal("2 4 3 5", string.Join(' ', q.Take(4).Select(m => m.template)));
        var frames = q.Select(m => m.frame).Distinct().ToList();
        Assert.Equal(7, frames[1] - frames[0]);
        Assert.Equal(7, frames[2] - frames[1]);
        Assert.Equal(20, triggers); // [6.5, 6.8) at 1/64 s
    }
}
