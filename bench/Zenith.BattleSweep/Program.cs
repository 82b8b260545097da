// Every battle of the game, each in a fresh game process as a player meets it, and what each of its frames cost
// the game's thread: the 72 campaign stages, the nine activities and five minutes of endless.
//
// The game runs as built (by default the `dotnet run` build, src/App/bin/Release/net10.0/zenith.dll), headless in
// real time with its code warmer, from a save that has claimed the starter gift and equipped its four pieces by
// taps. The craft is never touched: it stays where the battle puts it and fires, so a battle ends when it is
// cleared, when the craft is lost (the death panel stops the game), or at the time limit. The game's own
// `--frame-log` records each frame's CPU time on the game's thread with the methods the runtime compiled there and
// the collections that fell in it; a frame over the budget is put down to the compiler when it would have been
// within the budget without its compile time, to a collection likewise, else to the game's own work.
//
// usage: dotnet run -c Release --project bench/Zenith.BattleSweep -- [--app DLL] [--parallel N] [--only NAME,NAME]
//        [--limit SECONDS] [--endless SECONDS] [--out FILE] [--keep DIR] [--window] [--at-once] [--env NAME=VALUE]...
// A battle is loaded once the start's work is done (`--warm-first`: the code warmer; in a window also the pictures,
// font and sounds that come behind the first frame), as no player's road through the menus is quicker: the bench
// first times that road to 第1关 with presses 20 frames apart and reports it beside the warmer. --at-once loads each battle right after the first frame instead. --window runs the battles in windows
// (needs a display, e.g. under xvfb-run): the frame then includes drawing. --env sets a variable for the game
// processes (DOTNET_TieredPGO=0 and the like, to compare the runtime's settings).
using System.Collections.Concurrent;
using System.Diagnostics;
using System.Globalization;
using System.Runtime.InteropServices;
using System.Text;
using Zenith.Content.StageRun;
using Zenith.Game.StageRun;

var inv = CultureInfo.InvariantCulture;
CultureInfo.DefaultThreadCurrentCulture = inv;
CultureInfo.CurrentCulture = inv;

var root = FindRoot();
string app = Arg("--app") ?? Path.Combine(root, "src", "App", "bin", "Release", "net10.0", "zenith.dll");
int parallel = int.Parse(Arg("--parallel") ?? "4", inv);
double limit = double.Parse(Arg("--limit") ?? "240", inv);
double endless = double.Parse(Arg("--endless") ?? "300", inv);
string output = Path.GetFullPath(Arg("--out") ?? "battle-sweep.md");
string? keep = Arg("--keep");
bool window = args.Contains("--window");
bool atOnce = args.Contains("--at-once");
var env = args.Select((a, i) => (a, i)).Where(x => x.a == "--env" && x.i + 1 < args.Length).Select(x => args[x.i + 1].Split('=', 2)).ToList();
var only = Arg("--only")?.Split(',', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries).ToHashSet();
if (!File.Exists(app))
{
    Console.Error.WriteLine($"{app} not found: build it first (dotnet build src/App -c Release)");
    return 2;
}

var battles = new List<(string Scene, double Limit)>();
for (int n = 1; n <= 72; n++) battles.Add((Fight1.SceneOf(n), limit));
for (int a = 1; a <= 3; a++)
    for (int d = 0; d < 3; d++) battles.Add((SettlementScenes.ActivityScene(a, d), limit));
battles.Add((EndlessScene.Name, endless));
if (only != null) battles = battles.Where(b => only.Contains(b.Scene)).ToList();

var running = new ConcurrentDictionary<Process, int>();
var work = keep != null ? Path.GetFullPath(keep) : Path.Combine(Path.GetTempPath(), "zenith-battle-sweep-" + Environment.ProcessId);
if (Directory.Exists(work)) Directory.Delete(work, recursive: true);
Directory.CreateDirectory(work);
string loadBefore = LoadAverage();
var started = DateTime.Now;

// the save: the starter gift claimed and its four pieces equipped through the game's own buttons
var save = Path.Combine(work, "save");
Directory.CreateDirectory(save);
var route = new List<string> { "--click", "Canvas/主界面/新手礼包/卡片/领取", "--click", "Canvas/主界面/仓库" };
string[] bags = ["战机背包界面", "装甲背包界面", "副武器背包界面", "僚机背包界面"];
for (int n = 1; n <= 4; n++)
    route.AddRange(["--click", $"Canvas/仓库界面/栏位{n}", "--click", $"Canvas/{bags[n - 1]}/画面/列表/内容/装备格子/主体/装备", "--click", $"Canvas/{bags[n - 1]}/画面/关闭"]);
var prepared = RunToEnd(["--headless", "--seed", "1", "--data-dir", save, "--frames", "400", "--scene", "主场景", .. route]);
if (prepared.Split('\n').Count(l => l.StartsWith("click: Canvas", StringComparison.Ordinal)) != 14 || prepared.Contains("click: no button"))
{
    Console.Error.WriteLine("the loadout save could not be made:\n" + prepared);
    return 1;
}

// how soon a player could be in a battle: the road to 第1关 through the menus, one press every 20 frames
var roadRuns = new List<Result>();
for (int i = 0; i < 3; i++)
    roadRuns.Add(Run(1000 + i, Fight1.SceneOf(1), 5, ["--click", "Canvas/开场界面/开始游戏", "--click", "Canvas/主界面/出击",
        "--click", "Canvas/闯关界面/地图/内容/关卡1", "--click", "Canvas/闯关界面/关卡信息/出击1/卡片/出击"]));
Console.WriteLine($"the road to 第1关: battle at {Range(roadRuns.Select(r => r.BattleBeganMs / 1000))} s, code warmed at {Range(roadRuns.Select(r => r.WarmedMs / 1000))} s");

Console.WriteLine($"{battles.Count} battles, {parallel} at a time, {(window ? "in windows" : "headless")}, app {app}");
var results = new ConcurrentBag<Result>();
// an interrupted sweep takes its games with it
Console.CancelKeyPress += (_, _) => { foreach (var p in running.Keys) try { p.Kill(entireProcessTree: true); } catch (InvalidOperationException) { } };
using (var gate = new SemaphoreSlim(parallel))
{
    var tasks = battles.Select((b, i) => Task.Run(async () =>
    {
        await gate.WaitAsync();
        try
        {
            var r = Run(i, b.Scene, b.Limit);
            results.Add(r);
            Console.WriteLine($"{r.Scene}: {r.Seconds:0} s, {r.End}, {r.Frames.Count} frames, max {r.Max:0} µs, {r.Over.Count} over 4 ms");
        }
        catch (Exception ex) { Console.Error.WriteLine($"{b.Scene}: {ex.Message}"); }
        finally { gate.Release(); }
    })).ToArray();
    Task.WaitAll(tasks);
}
string loadAfter = LoadAverage();

var ordered = results.OrderBy(r => r.Index).ToList();
File.WriteAllText(output, Report(ordered));
Console.WriteLine($"written to {output}");
if (keep == null) Directory.Delete(work, recursive: true);
return 0;

Result Run(int index, string scene, double seconds, string[]? road = null)
{
    var data = Path.Combine(work, $"data-{index}");
    CopyDirectory(save, data);
    var log = Path.Combine(work, $"frames-{index}.tsv");
    string[] how = road ?? (atOnce ? ["--scene", scene] : ["--scene", scene, "--warm-first"]);
    var psi = Start(["--seed", (1 + index).ToString(inv), "--data-dir", data, "--frame-log", log, .. how, .. window ? Array.Empty<string>() : ["--headless"]]);
    using var proc = Process.Start(psi)!;
    running[proc] = 0;
    var lines = new BlockingCollection<string>();
    proc.OutputDataReceived += (_, e) => { if (e.Data != null) lines.Add(e.Data); };
    proc.ErrorDataReceived += (_, e) => { };
    proc.BeginOutputReadLine();
    proc.BeginErrorReadLine();
    var clock = Stopwatch.StartNew();
    TimeSpan? battleStart = null;
    string end = "time limit";
    while (true)
    {
        if (proc.HasExited) { end = "the game ended"; break; }
        if (battleStart is { } s && clock.Elapsed - s > TimeSpan.FromSeconds(seconds)) break;
        if (battleStart == null && clock.Elapsed > TimeSpan.FromSeconds(60)) { end = "never began"; break; }
        if (!lines.TryTake(out var line, 100)) continue;
        if (line.StartsWith("frame-log: scene ", StringComparison.Ordinal))
        {
            string now = line["frame-log: scene ".Length..line.LastIndexOf(" at frame ", StringComparison.Ordinal)];
            if (now == scene) battleStart ??= clock.Elapsed;
            else if (battleStart != null) { end = now.Contains("结算") ? "cleared" : "left for " + now; break; }
        }
        else if (line.StartsWith("frame-log: paused", StringComparison.Ordinal) && battleStart != null) { end = "craft lost"; break; }
    }
    if (!proc.HasExited) Terminate(proc.Id);
    if (!proc.WaitForExit(60_000)) { proc.Kill(entireProcessTree: true); proc.WaitForExit(); }
    running.TryRemove(proc, out _);
    return Parse(index, scene, end, log);
}

Result Parse(int index, string scene, string end, string path)
{
    var r = new Result { Index = index, Scene = scene, End = end };
    if (!File.Exists(path)) { r.End += " (no frame log)"; return r; }
    foreach (var line in File.ReadLines(path))
    {
        if (line.StartsWith("# tiered", StringComparison.Ordinal)) r.Runtime = line[2..];
        if (line.StartsWith("# code warmer done at ", StringComparison.Ordinal))
            r.WarmedMs = double.Parse(line["# code warmer done at ".Length..line.IndexOf(" ms", StringComparison.Ordinal)], inv);
        if (line.StartsWith('#') || line.StartsWith("frame\t", StringComparison.Ordinal)) continue;
        var c = line.Split('\t');
        if (c[2] != scene) { if (r.Frames.Count > 0) break; continue; }
        var f = new FrameRow(int.Parse(c[0], inv), double.Parse(c[1], inv), double.Parse(c[5], inv), int.Parse(c[7], inv),
            double.Parse(c[8], inv), int.Parse(c[9], inv) + int.Parse(c[10], inv) + int.Parse(c[11], inv), double.Parse(c[12], inv), c.Length > 14 ? c[14] : "");
        if (c[3] != "0") r.Loading.Add(f); // the frame that builds the battle, behind the sortie's loading banner
        else if (c[4] != "0") r.Frames.Add(f); // a scale of 0: a pause or the death panel, the game stopped
        if (r.BattleBeganMs < 0) r.BattleBeganMs = f.AtMs;
    }
    if (r.Frames.Count > 0) r.Seconds = (r.Frames[^1].AtMs - r.Frames[0].AtMs) / 1000;
    return r;
}

string Report(List<Result> rs)
{
    var all = rs.SelectMany(r => r.Frames).ToList();
    var over = rs.SelectMany(r => r.Over.Select(f => (r, f))).ToList();
    var sb = new StringBuilder();
    sb.AppendLine("# Battle frames in fresh processes (Zenith.BattleSweep)");
    sb.AppendLine();
    sb.AppendLine($"Run {started:yyyy-MM-dd HH:mm}, {Environment.ProcessorCount} cores, {RuntimeInformation.OSDescription}, .NET {Environment.Version}.");
    sb.AppendLine($"Load (`/proc/loadavg`) before: {loadBefore}; after: {loadAfter}.");
    sb.AppendLine();
    sb.AppendLine("```");
    sb.AppendLine($"dotnet run -c Release --project bench/Zenith.BattleSweep -- {string.Join(' ', args)}");
    sb.AppendLine("```");
    sb.AppendLine();
    sb.AppendLine($"Game: `{(app.StartsWith(root, StringComparison.Ordinal) ? Path.GetRelativePath(root, app) : app)}`{(window ? " in windows" : ", headless")}, real time (60 frames a second), "
        + $"{parallel} battles at a time; runtime: {rs.Select(r => r.Runtime).FirstOrDefault(x => x != "") ?? "?"}"
        + (env.Count > 0 ? $"; environment {string.Join(", ", env.Select(kv => string.Join('=', kv)))}" : "") + ". "
        + $"Code warmer done {Range(rs.Where(r => !double.IsNaN(r.WarmedMs)).Select(r => r.WarmedMs / 1000))} s after the process started; "
        + (atOnce ? "each battle loaded right after the first frame (`--scene`), warm or not, "
                  : $"each battle loaded once the start's work was done (`--scene … --warm-first`: the warmer{(window ? ", and the pictures, font and sounds behind the first frame" : "")}), ")
        + $"its first frame at {Range(rs.Where(r => r.BattleBeganMs >= 0).Select(r => r.BattleBeganMs / 1000))} s. "
        + $"The road to 第1关 through the menus (开始游戏, 出击, 关卡1, 出击; one press every 20 frames, quicker than a player), three fresh processes: "
        + $"battle at {Range(roadRuns.Select(r => r.BattleBeganMs / 1000))} s, code warmed at {Range(roadRuns.Select(r => r.WarmedMs / 1000))} s.");
    sb.AppendLine();
    sb.AppendLine("Each battle is a fresh process loaded with `--scene` from a save that claimed the starter gift and equipped its "
        + "four pieces by taps; the craft is not steered. A battle ends when it is cleared, when the craft is lost, or at the time "
        + $"limit ({limit:0} s; endless {endless:0} s). Frame: CPU time of the game's thread in one frame (step; in windows also "
        + "the draw calls). Over 4 ms: JIT when the frame's compile time on that thread takes it over, GC when a collection "
        + "in it does, else game work. The frame that builds a battle's scene (behind the sortie's loading banner) is not a battle frame: "
        + $"those cost {Range(rs.SelectMany(r => r.Loading).Select(f => f.CpuUs / 1000))} ms.");
    sb.AppendLine();
    sb.AppendLine($"**{all.Count:N0} battle frames, {over.Count} over 4 ms** (JIT {over.Count(o => o.f.Why == "JIT")}, GC {over.Count(o => o.f.Why == "GC")}, game work {over.Count(o => o.f.Why == "game work")}); "
        + $"all frames p50 {Pct(all, 0.5):0} µs, p99 {Pct(all, 0.99):0} µs, max {(all.Count > 0 ? all.Max(f => f.CpuUs) : 0):0} µs; "
        + $"{all.Count(f => f.Jits > 0)} frames compiled something on the game's thread ({all.Sum(f => f.Jits)} methods).");
    sb.AppendLine();
    sb.AppendLine("| battle | seconds | end | frames | p50 µs | p99 µs | max µs | over 4 ms | why | collections |");
    sb.AppendLine("|---|---|---|---|---|---|---|---|---|---|");
    foreach (var r in rs)
    {
        string why = r.Over.Count == 0 ? "" : string.Join(", ", r.Over.GroupBy(f => f.Why).Select(g => $"{g.Key} {g.Count()}"));
        sb.AppendLine($"| {r.Scene} | {r.Seconds:0} | {r.End} | {r.Frames.Count} | {Pct(r.Frames, 0.5):0} | {Pct(r.Frames, 0.99):0} | {r.Max:0} | {r.Over.Count} | {why} | {r.Frames.Sum(f => f.Gcs)} |");
    }
    if (over.Count > 0)
    {
        sb.AppendLine();
        sb.AppendLine("## Frames over 4 ms");
        sb.AppendLine();
        sb.AppendLine("| battle | frame | at s | CPU µs | compiling µs | collections | why | compiled on the game's thread |");
        sb.AppendLine("|---|---|---|---|---|---|---|---|");
        foreach (var (r, f) in over)
            sb.AppendLine($"| {r.Scene} | {f.Number} | {f.AtMs / 1000:0.00} | {f.CpuUs:0} | {f.JitUs:0} | {f.Gcs} | {f.Why} | {Short(f.Compiled)} |");
    }
    var compiled = rs.SelectMany(r => r.Frames.Where(f => f.Compiled != "").SelectMany(f => f.Compiled.Split("; ")).Distinct().Select(n => (r, n)))
        .GroupBy(x => x.n, x => x.r).OrderByDescending(g => g.Count()).ToList();
    if (compiled.Count > 0)
    {
        sb.AppendLine();
        sb.AppendLine("## What the game's thread compiled during battles (any frame), by how many battles");
        sb.AppendLine();
        sb.AppendLine("| battles | method [tier] |");
        sb.AppendLine("|---|---|");
        foreach (var g in compiled.Take(60)) sb.AppendLine($"| {g.Count()} | {g.Key.Replace("|", "\\|")} |");
        if (compiled.Count > 60) sb.AppendLine($"| | ... and {compiled.Count - 60} more |");
    }
    return sb.ToString();
}

static string Short(string names)
{
    var list = names.Split("; ", StringSplitOptions.RemoveEmptyEntries);
    string s = string.Join("; ", list.Take(4)).Replace("|", "\\|");
    return list.Length > 4 ? $"{s}; ... ({list.Length} in all)" : s;
}

static double Pct(List<FrameRow> frames, double p)
{
    if (frames.Count == 0) return double.NaN;
    var s = frames.Select(f => f.CpuUs).OrderBy(x => x).ToList();
    return s[Math.Clamp((int)Math.Ceiling(p * s.Count) - 1, 0, s.Count - 1)];
}

static string Range(IEnumerable<double> xs)
{
    var l = xs.ToList();
    return l.Count == 0 ? "never" : $"{l.Min():0.0}-{l.Max():0.0}";
}

string RunToEnd(string[] gameArgs)
{
    using var p = Process.Start(Start(gameArgs))!;
    var err = p.StandardError.ReadToEndAsync();
    string o = p.StandardOutput.ReadToEnd();
    p.WaitForExit();
    return o + err.Result;
}

ProcessStartInfo Start(string[] gameArgs)
{
    var psi = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
    psi.ArgumentList.Add(app);
    foreach (var a in gameArgs) psi.ArgumentList.Add(a);
    // silent audio in windows without a sound card
    if (window && Environment.GetEnvironmentVariable("ALSA_CONFIG_PATH") == null) psi.Environment["ALSA_CONFIG_PATH"] = Path.Combine(root, ".ci", "asound.conf");
    foreach (var kv in env) psi.Environment[kv[0]] = kv.Length > 1 ? kv[1] : "";
    return psi;
}

string? Arg(string name)
{
    int i = Array.IndexOf(args, name);
    return i >= 0 && i + 1 < args.Length ? args[i + 1] : null;
}

static string FindRoot()
{
    for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
        if (File.Exists(Path.Combine(dir.FullName, "Zenith.slnx"))) return dir.FullName;
    return Directory.GetCurrentDirectory();
}

static void CopyDirectory(string from, string to)
{
    Directory.CreateDirectory(to);
    foreach (var f in Directory.GetFiles(from, "*", SearchOption.AllDirectories))
    {
        if (Path.GetFileName(f) == "zenith.lock") continue;
        var target = Path.Combine(to, Path.GetRelativePath(from, f));
        Directory.CreateDirectory(Path.GetDirectoryName(target)!);
        File.Copy(f, target);
    }
}

static string LoadAverage()
{
    try { return string.Join(' ', File.ReadAllText("/proc/loadavg").Split(' ').Take(3)); }
    catch (IOException) { return "?"; }
}

// the game ends on SIGTERM as on a closed window: its frame log is written on the way out
static void Terminate(int pid)
{
    if (OperatingSystem.IsWindows()) Process.GetProcessById(pid).Kill();
    else _ = Native.Kill(pid, 15);
}

sealed record FrameRow(int Number, double AtMs, double CpuUs, int Jits, double JitUs, int Gcs, double PauseUs, string Compiled)
{
    public string Why => JitUs > 0 && CpuUs - JitUs <= Budget.Us ? "JIT" : Gcs > 0 && CpuUs - PauseUs <= Budget.Us ? "GC" : "game work";
}

sealed class Result
{
    public int Index;
    public string Scene = "", End = "", Runtime = "";
    public double Seconds, WarmedMs = double.NaN;
    public List<FrameRow> Frames = new(), Loading = new();
    public double BattleBeganMs = -1;
    public List<FrameRow> Over => Frames.Where(f => f.CpuUs > Budget.Us).ToList();
    public double Max => Frames.Count == 0 ? 0 : Frames.Max(f => f.CpuUs);
}

static class Budget
{
    /// <summary>What a battle frame may cost the game's thread.</summary>
    public const double Us = 4000;
}

static class Native
{
    [DllImport("libc", EntryPoint = "kill")]
    public static extern int Kill(int pid, int signal);
}
