namespace Zenith.Game.Tests.Bosses;

/// <summary>Expected traces written as the rows give them: acts at a first frame and a step, each with its spawns.</summary>
public static class GoldenActs
{
    /// <summary>"frame:template@muzzle" for <paramref name="count"/> acts <paramref name="step"/> frames apart, each making the listed spawns.</summary>
    public static IEnumerable<(int frame, string spawn)> Acts(int first, int step, int count, params string[] spawns) =>
        Enumerable.Range(0, count).SelectMany(i => spawns.Select(s => (first + step * i, s)));

    /// <summary>The rows' acts merged by frame; within a frame the table's order stands.</summary>
    public static string Trace(params IEnumerable<(int frame, string spawn)>[] rows) =>
        string.Join(' ', rows.SelectMany(r => r).OrderBy(a => a.frame).Select(a => $"{a.frame}:{a.spawn}"));
}
