using System.Diagnostics;
using System.Runtime.InteropServices;

namespace Zenith.Game.Tests.Core;

/// <summary>The real <c>zenith</c> executable in a child process, its output collected, signals sent by number.</summary>
public sealed class AppProcess : IDisposable
{
    public const int SIGHUP = 1, SIGINT = 2, SIGKILL = 9, SIGTERM = 15;

    readonly Process _process;
    readonly List<string> _lines = new();

    AppProcess(ProcessStartInfo start)
    {
        start.RedirectStandardOutput = true;
        start.RedirectStandardError = true;
        start.UseShellExecute = false;
        _process = new Process { StartInfo = start };
        _process.OutputDataReceived += (_, e) => { if (e.Data != null) lock (_lines) _lines.Add(e.Data); };
        _process.ErrorDataReceived += (_, e) => { if (e.Data != null) lock (_lines) _lines.Add(e.Data); };
        _process.Start();
        _process.BeginOutputReadLine();
        _process.BeginErrorReadLine();
    }

    /// <summary>
    /// The app's build output beside this test build (the test project builds it first), or the build that
    /// ZENITH_TEST_APP names (to hold an older build against these tests).
    /// </summary>
    public static string Dll
    {
        get
        {
            if (Environment.GetEnvironmentVariable("ZENITH_TEST_APP") is { Length: > 0 } other) return other;
            var here = Path.TrimEndingDirectorySeparator(AppContext.BaseDirectory); // tests/Game.Tests/bin/CONFIG/net10.0
            var config = new DirectoryInfo(here).Parent!.Name;
            var root = new DirectoryInfo(here);
            while (root != null && !File.Exists(Path.Combine(root.FullName, "Zenith.slnx"))) root = root.Parent;
            Assert.NotNull(root);
            var dll = Path.Combine(root.FullName, "src", "App", "bin", config, "net10.0", "zenith.dll");
            Assert.True(File.Exists(dll), $"build the app first: {dll}");
            return dll;
        }
    }

    static string Dotnet => Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") is { Length: > 0 } host ? host : "dotnet";

    /// <summary>zenith with these arguments.</summary>
    public static AppProcess Start(params string[] args) => new(Launch([Dotnet, Dll, .. args]));

    /// <summary>zenith under a shell that first runs <paramref name="prefix"/> (limits, ignored signals), then execs it.</summary>
    public static AppProcess StartUnder(string prefix, params string[] args) =>
        new(Launch(["bash", "-c", prefix + "; exec \"$0\" \"$@\"", Dotnet, Dll, .. args]));

    // A suite run in the background of a script (`dotnet test ... &`) ignores SIGINT, one under nohup SIGHUP, and a
    // child inherits that; the runtime then leaves the signal ignored, and the game would never hear it. The game
    // starts with its stop signals as a terminal's foreground program has them.
    static ProcessStartInfo Launch(string[] command)
    {
        var start = OperatingSystem.IsLinux()
            ? new ProcessStartInfo("env") { ArgumentList = { "--default-signal=INT,HUP,TERM" } }
            : new ProcessStartInfo(command[0]);
        foreach (var a in OperatingSystem.IsLinux() ? command : command[1..]) start.ArgumentList.Add(a);
        return start;
    }

    public string Output { get { lock (_lines) return string.Join("\n", _lines); } }

    /// <summary>Waits until a line holding the text was written; false when the time ran out or the app ended first.</summary>
    public bool WaitFor(string text, TimeSpan timeout)
    {
        var clock = Stopwatch.StartNew();
        while (clock.Elapsed < timeout)
        {
            lock (_lines) if (_lines.Any(l => l.Contains(text, StringComparison.Ordinal))) return true;
            if (_process.HasExited) { _process.WaitForExit(); lock (_lines) return _lines.Any(l => l.Contains(text, StringComparison.Ordinal)); }
            Thread.Sleep(50);
        }
        return false;
    }

    /// <summary>The exit code, or null when it has not ended within the time.</summary>
    public int? WaitForExit(TimeSpan timeout)
    {
        if (!_process.WaitForExit(timeout)) return null;
        _process.WaitForExit(); // the output, to its end
        return _process.ExitCode;
    }

    public void Signal(int signal) => Assert.Equal(0, kill(_process.Id, signal));

    [DllImport("libc", SetLastError = true)] static extern int kill(int pid, int sig);

    public void Dispose()
    {
        if (!_process.HasExited) kill(_process.Id, SIGKILL);
        _process.WaitForExit(10_000);
        _process.Dispose();
    }
}
