namespace Zenith.Game.Tests.Core;

/// <summary>
/// The real executable against a hostile machine: named pipes, stop signals, odd lock files, a folder nested too
/// deep. Generous time limits: the machine may be busy.
/// </summary>
public class AppProcessTests
{
    static readonly TimeSpan Patience = TimeSpan.FromSeconds(90);

    [Fact]
    public void A_data_folder_nested_too_deep_for_the_save_paths_exits_2_naming_data_dir()
    {
        if (!OperatingSystem.IsLinux()) return;
        var deep = Path.Combine([GameHarness.NewDataDir(), .. Enumerable.Repeat(new string('d', 249), 16)]);
        using var app = AppProcess.Start("--headless", "--frames", "5", "--data-dir", deep);
        Assert.Equal(2, app.WaitForExit(Patience));
        Assert.Contains("--data-dir", app.Output);
        Assert.Contains("too deep", app.Output);
    }
}
