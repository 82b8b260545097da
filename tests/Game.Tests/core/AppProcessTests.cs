using System.Text.RegularExpressions;
using Zenith.Engine;
using Zenith.Game.Core;

namespace Zenith.Game.Tests.Core;

/// <summary>
/// The real executable against a hostile machine: named pipes, stop signals, odd lock files, a folder nested too
/// deep. Generous time limits: the machine may be busy.
/// </summary>
public class AppProcessTests
{
    static readonly TimeSpan Patience = TimeSpan.FromSeconds(90);
    // the first line a saver logs: the game is running in the main scene
    const string Running = "存档目录";

    /// <summary>A save past the starter gift, so the online clock runs.</summary>
    static string PlayedSave()
    {
        var g = new GameHarness().AtMainMenu(newPlayer: true);
        g.Step(40);
        Assert.True(g.Click("Canvas/主界面/新手礼包/卡片/领取"));
        g.Host.Stop();
        return g.DataDir;
    }

    static string PlayerRecord(string dir) => RecordStream.ReadFile(Path.Combine(dir, SaveFolder.FolderName, SaveFolder.PlayerFile))[0];

    static float OnlineSeconds(string dir)
    {
        var json = PlayerRecord(dir);
        float Field(string name) => float.Parse(Regex.Match(json, $"\"{name}\":([-0-9.E+]+)").Groups[1].Value, System.Globalization.CultureInfo.InvariantCulture);
        return Field("hours1") * 3600 + Field("minutes1") * 60 + Field("seconds1");
    }

    static AppProcess Play(string dir) => AppProcess.Start("--headless", "--scene", SceneNames.Main, "--data-dir", dir);

    // A closed terminal or a logout (SIGHUP) ends the game as SIGTERM and SIGINT do: between frames, saves written.
    [Theory]
    [InlineData(AppProcess.SIGHUP)]
    [InlineData(AppProcess.SIGTERM)]
    [InlineData(AppProcess.SIGINT)]
    public void A_stop_signal_ends_the_game_with_its_online_time_saved(int signal)
    {
        if (!OperatingSystem.IsLinux()) return;
        var dir = PlayedSave();
        float before = OnlineSeconds(dir);
        using var app = Play(dir);
        Assert.True(app.WaitFor(Running, Patience), app.Output);
        Thread.Sleep(4000); // the online clock runs in real time

        app.Signal(signal);

        Assert.Equal(0, app.WaitForExit(Patience));
        Assert.True(OnlineSeconds(dir) >= before + 1, $"{before} s before, {OnlineSeconds(dir)} s after");
    }

    // A player deletes the "stale" lock of a game still running and starts another on the folder: the first one
    // saves nothing more, so its quit does not write over what the second saved.
    [Fact]
    public void A_copy_whose_lock_file_was_deleted_does_not_write_over_the_copy_started_after_it()
    {
        if (!OperatingSystem.IsLinux()) return;
        var dir = PlayedSave();
        using var first = Play(dir);
        Assert.True(first.WaitFor(Running, Patience), first.Output);
        File.Delete(Path.Combine(dir, DataFolderLock.FileName));

        using (var second = AppProcess.Start("--headless", "--frames", "120", "--scene", SceneNames.Main, "--data-dir", dir))
            Assert.Equal(0, second.WaitForExit(Patience));
        var saves = Path.Combine(dir, SaveFolder.FolderName);
        string[] files = [.. Directory.GetFiles(saves).Order(), Path.Combine(dir, PreferenceStore.FileName)];
        var saved = files.Select(File.ReadAllBytes).ToList();

        first.Signal(AppProcess.SIGTERM);
        Assert.Equal(0, first.WaitForExit(Patience));
        Assert.Contains("Saving stopped", first.Output);
        Assert.Equal(saved, files.Select(File.ReadAllBytes));
    }

    // A named pipe in place of a save used to hold the game in open() for ever, deaf to SIGTERM.
    [Theory]
    [InlineData(SaveFolder.PlayerFile)]
    [InlineData(PreferenceStore.FileName)]
    public void A_named_pipe_for_a_save_neither_blocks_the_start_nor_the_stop(string file)
    {
        if (!OperatingSystem.IsLinux()) return;
        var dir = PlayedSave();
        var path = file == PreferenceStore.FileName ? Path.Combine(dir, file) : Path.Combine(dir, SaveFolder.FolderName, file);
        File.Delete(path);
        Assert.Equal(0, NamedPipe.Make(path));
        using var app = Play(dir);
        try
        {
            Assert.True(app.WaitFor(Running, Patience), app.Output);
            Assert.True(app.WaitFor("a named pipe", Patience), app.Output); // the preferences are read a moment later
            app.Signal(AppProcess.SIGTERM);
            Assert.Equal(0, app.WaitForExit(Patience));
        }
        finally
        {
            if (app.WaitForExit(TimeSpan.Zero) == null && File.Exists(path))
                using (new FileStream(path, FileMode.Open, FileAccess.Write)) { } // let a stuck reader go
        }
    }

    [Fact]
    public void A_named_pipe_for_the_lock_is_named_and_refused()
    {
        if (!OperatingSystem.IsLinux()) return;
        var dir = GameHarness.NewDataDir();
        Directory.CreateDirectory(dir);
        var path = Path.Combine(dir, DataFolderLock.FileName);
        Assert.Equal(0, NamedPipe.Make(path));
        using var app = AppProcess.Start("--headless", "--frames", "5", "--data-dir", dir);
        Assert.Equal(2, app.WaitForExit(Patience));
        Assert.Contains(path, app.Output);
        Assert.Contains("a named pipe", app.Output);
    }

    // No room for the process id in the lock file (a full disk, here a file size limit): the lock still holds.
    [Fact]
    public void A_lock_file_that_cannot_take_the_process_id_still_starts_the_game()
    {
        if (!OperatingSystem.IsLinux()) return;
        var dir = GameHarness.NewDataDir();
        Directory.CreateDirectory(dir);
        File.WriteAllBytes(Path.Combine(dir, DataFolderLock.FileName), []);
        // the runtime's own double-mapped code memory needs file space too: it is left off for this run
        using var app = AppProcess.StartUnder("trap '' XFSZ; ulimit -f 0; export DOTNET_EnableWriteXorExecute=0",
            "--headless", "--frames", "30", "--data-dir", dir);
        Assert.Equal(0, app.WaitForExit(Patience));
        Assert.DoesNotContain("another copy", app.Output);
    }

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
