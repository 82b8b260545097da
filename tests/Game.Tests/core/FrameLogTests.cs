using System.Globalization;
using Zenith.Game.Core;

namespace Zenith.Game.Tests.Core;

/// <summary>
/// <c>--frame-log</c>, the per-frame figures the battle sweep reads, and <c>--warm-first</c>, which loads the scene
/// once the code warmer is done: a row for every frame the loop ran, each with the scene it ended in, and the frame
/// that loaded a scene marked.
/// </summary>
public class FrameLogTests
{
    static readonly TimeSpan Patience = TimeSpan.FromSeconds(90);

    static List<string[]> Rows(string log) =>
        File.ReadLines(log).Where(l => !l.StartsWith('#')).Skip(1).Select(l => l.Split('\t')).ToList();

    [Fact]
    public void Every_frame_gets_a_row_with_its_scene_and_its_cost()
    {
        var dir = GameHarness.NewDataDir();
        var log = Path.Combine(GameHarness.NewDataDir(), "frames.tsv");
        using var app = AppProcess.Start("--headless", "--frames", "40", "--scene", SceneNames.Main, "--data-dir", dir, "--frame-log", log);
        Assert.Equal(0, app.WaitForExit(Patience));

        var rows = Rows(log);
        // the first frame runs before the loop, and the scene loads between it and the next
        Assert.Equal(Enumerable.Range(2, 39), rows.Select(r => int.Parse(r[0], CultureInfo.InvariantCulture)));
        Assert.All(rows, r => Assert.Equal((SceneNames.Main, "0"), (r[2], r[3])));
        Assert.All(rows, r => Assert.True(double.Parse(r[5], CultureInfo.InvariantCulture) > 0, string.Join(' ', r)));
    }

    [Fact]
    public void Warm_first_loads_the_scene_after_the_warmer_in_a_frame_of_its_own()
    {
        var dir = GameHarness.NewDataDir();
        var log = Path.Combine(GameHarness.NewDataDir(), "frames.tsv");
        using var app = AppProcess.Start("--headless", "--scene", SceneNames.Main, "--warm-first", "--data-dir", dir, "--frame-log", log);
        Assert.True(app.WaitFor("frame-log: scene " + SceneNames.Main, Patience), app.Output);
        app.Signal(AppProcess.SIGTERM);
        Assert.Equal(0, app.WaitForExit(Patience));

        Assert.True(app.Output.IndexOf("frame-log: code warmed", StringComparison.Ordinal) < app.Output.IndexOf("frame-log: scene " + SceneNames.Main, StringComparison.Ordinal), app.Output);
        var rows = Rows(log);
        int load = rows.FindIndex(r => r[3] != "0");
        Assert.True(load > 0, "the start scene ran first");
        Assert.Equal(SceneNames.Main, rows[load][2]);
        Assert.All(rows.Take(load), r => Assert.Equal(SceneNames.Start, r[2]));
        Assert.All(rows.Skip(load + 1), r => Assert.Equal((SceneNames.Main, "0"), (r[2], r[3])));
    }

    [Fact]
    public void Warm_first_without_a_scene_is_refused()
    {
        using var app = AppProcess.Start("--headless", "--frames", "5", "--warm-first", "--data-dir", GameHarness.NewDataDir());
        Assert.Equal(2, app.WaitForExit(Patience));
        Assert.Contains("--warm-first needs --scene", app.Output);
    }
}
