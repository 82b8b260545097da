// Frame rate of 5,000 textured sprites drawn through our renderer and through raw raylib calls, in
// alternating rounds in one window, and the game's time from start to first frame.
// usage: dotnet run -c Release --project bench/Zenith.RenderBench -- [--sprites N] [--seconds S] [--rounds R] [--startups K]
//        [--startup-only] [--app DLL]... [--alone DLL]
using System.Diagnostics;
using System.Globalization;
using System.Numerics;
using System.Text.RegularExpressions;
using Raylib_cs;
using Zenith.Content.Pictures;
using Zenith.Engine;
using Zenith.Engine.Raylib;
using RL = Raylib_cs.Raylib;

// Sprites per scene, measuring rounds for each side, and counted launches of each program in
// StartUps.
int sprites = Arg("--sprites", 5000), rounds = Arg("--rounds", 3), startups = Arg("--startups", 5);
double seconds = Arg("--seconds", 3);

// Checked first, because all the measurements below, the start-up launches included, open a
// window. Exit code 2 tells this case from a finished run.
if (!DisplayCheck.IsAvailable(out var why)) { Console.Error.WriteLine($"needs a display ({why}); try xvfb-run -a"); return 2; }
if (args.Contains("--startup-only")) { StartUps(); return 0; }

var log = new Log();
ContentPictures.Register();
string[] keys = { PictureKeys.EnemyBullet, PictureKeys.PlayerBullet, PictureKeys.EnemyScout, PictureKeys.PlayerCraft };

// the scene: sprites scattered over the play field, turned and tinted
var world = new World(new WorldOptions { Seed = 1, DataDirectory = Path.GetTempPath(), Log = log });
// The fixed seed gives the same scene in each run, so that figures from different runs can be
// compared.
var rng = new Random(1);
// One record per sprite, read twice: for the world's objects here and for the raw rectangles
// below, so that both sides draw the same scene.
var placed = new (Vector3 Pos, float Angle, float Size, string Key, Zenith.Engine.Color Tint)[sprites];
for (int i = 0; i < sprites; i++)
{
    placed[i] = (new Vector3((float)(rng.NextDouble() * 4.4 - 2.2), (float)(rng.NextDouble() * 9.98 - 3.98), 0f),
        (float)(rng.NextDouble() * 360), 0.2f + (float)rng.NextDouble() * 0.3f, keys[i % keys.Length],
        new Zenith.Engine.Color(0.7f + 0.3f * (float)rng.NextDouble(), 0.7f + 0.3f * (float)rng.NextDouble(), 1f));
    var p = placed[i];
    world.Build("s", o =>
    {
        var r = o.AddComponent<SpriteRenderer>();
        r.Sprite = Sprite.Get(p.Key);
        r.Size = new Vector2(p.Size);
        r.Color = p.Tint;
        o.Transform.Position = p.Pos;
        o.Transform.AngleZ = p.Angle;
    });
}

RL.SetTraceLogLevel(TraceLogLevel.Warning);
RL.InitWindow(Screen.ReferenceWidth, Screen.ReferenceHeight, "render bench");
// No frame cap, since a cap would hold both sides to the same rate and hide the difference.
RL.SetTargetFPS(0);
// Made after InitWindow, because raylib can load textures only once the window's graphics context
// exists.
var pictures = new PictureCache(log);
pictures.LoadAll();
// This world holds sprites and no text, so the renderer goes without a font; the start screen's
// renderer further down gets one.
var renderer = new SceneRenderer(pictures, font: null);
// Must come before the viewport is read below, as the raw rectangles are worked out from it once
// and not updated.
world.Screen.Resize(RL.GetScreenWidth(), RL.GetScreenHeight());

// the same draws by hand: precomputed screen rects, one DrawTexturePro each
var vp = world.Screen.Viewport;
// Pixels per world unit: the view is two half-heights tall, so a half-height of 5 in a 1,000-pixel
// viewport would give 100.
float ppu = vp.Height / (2f * SceneRenderer.DefaultOrthographicSize);
var raw = new (Texture2D Tex, Rectangle Src, Rectangle Dst, Vector2 Origin, float Angle, Raylib_cs.Color Tint)[sprites];
for (int i = 0; i < sprites; i++)
{
    var p = placed[i];
    var slot = pictures.Get(Sprite.Get(p.Key));
    float px = p.Size * ppu;
    // World y points up and screen y down, so y is subtracted where x is added.
    var at = new Vector2(vp.X + vp.Width / 2 + (p.Pos.X - SceneRenderer.DefaultViewCenter.X) * ppu, vp.Y + vp.Height / 2 - (p.Pos.Y - SceneRenderer.DefaultViewCenter.Y) * ppu);
    // The origin at half the size makes the rectangle's position the sprite's centre and turns it
    // about that point. The angle is negated because the y axis is flipped.
    raw[i] = (slot.Texture, slot.Source, new Rectangle(at.X, at.Y, px, px), new Vector2(px / 2), -p.Angle, SceneRenderer.ToColor(p.Tint));
}

// CPU time spent issuing the draws (before raylib hands the batch to the GPU at EndDrawing)
long ourSubmit = 0, rawSubmit = 0, ourFrames = 0, rawFrames = 0;
void DrawOurs()
{
    RL.BeginDrawing();
    long t = Stopwatch.GetTimestamp();
    renderer.Draw(world);
    // Each call counts, warm-up and allocation frames too; the report divides by ourFrames, which
    // counts the same calls.
    ourSubmit += Stopwatch.GetTimestamp() - t; ourFrames++;
    RL.EndDrawing();
}
void DrawRaw()
{
    RL.BeginDrawing();
    long t = Stopwatch.GetTimestamp();
    RL.ClearBackground(new Raylib_cs.Color(0, 0, 0, 255));
    for (int i = 0; i < raw.Length; i++)
    {
        // A reference saves copying the whole tuple for each sprite, which would add to the raw
        // side's time.
        ref var r = ref raw[i];
        RL.DrawTexturePro(r.Tex, r.Src, r.Dst, r.Origin, r.Angle, r.Tint);
    }
    rawSubmit += Stopwatch.GetTimestamp() - t; rawFrames++;
    RL.EndDrawing();
}

(double Fps, long Frames) Measure(Action draw)
{
    for (int i = 0; i < 30; i++) draw(); // warm up
    var sw = Stopwatch.StartNew();
    long frames = 0;
    while (sw.Elapsed.TotalSeconds < seconds) { draw(); frames++; }
    // The last frame may end past the limit, so the rate uses the time really elapsed: 1,500
    // frames in 3.002 s give 499.7 fps.
    return (frames / sw.Elapsed.TotalSeconds, frames);
}

var rawFps = new List<double>();
var ourFps = new List<double>();
for (int round = 0; round < rounds; round++)
{
    rawFps.Add(Measure(DrawRaw).Fps);
    ourFps.Add(Measure(DrawOurs).Fps);
    Console.WriteLine($"round {round + 1}: raw {rawFps[^1]:0.0} fps, ours {ourFps[^1]:0.0} fps");
}

// steady-state allocation of our frame
for (int i = 0; i < 60; i++) DrawOurs();
// This counter only grows, whether or not the memory has been collected, so a collection during
// the loop does not change the difference. It covers this thread alone.
long before = GC.GetAllocatedBytesForCurrentThread();
for (int i = 0; i < 300; i++) DrawOurs();
double allocPerFrame = (GC.GetAllocatedBytesForCurrentThread() - before) / 300.0;
// The count from the last frame drawn, printed beside the number of sprites asked for.
int drawn = renderer.DrawnRenderers;

// a whole frame of the start screen (step, UI, Chinese text, sprites): its steady-state allocation
var game = new World(new WorldOptions { Seed = 1, DataDirectory = Path.Combine(Path.GetTempPath(), "zenith-bench-data"), Log = log });
Zenith.Content.GameContent.Install(game);
Zenith.Content.ContentMedia.Install();
game.Screen.Resize(RL.GetScreenWidth(), RL.GetScreenHeight());
game.Scenes.LoadNow(0);
var gamePictures = new PictureCache(log);
gamePictures.LoadAll();
using (var font = GameFont.Load(GameFont.DefaultPath, GameTexts.CodePoints(), log))
{
    var gameRenderer = new SceneRenderer(gamePictures, font);
    void GameFrame() { game.Step(1f / 60f); RL.BeginDrawing(); gameRenderer.Draw(game); RL.EndDrawing(); }
    // Two simulated seconds go by before counting, so that first-use allocations stay out of the
    // per-frame figure.
    for (int i = 0; i < 120; i++) GameFrame();
    long gameBefore = GC.GetAllocatedBytesForCurrentThread();
    for (int i = 0; i < 300; i++) GameFrame();
    Console.WriteLine($"start screen frame (step and draw, UI and Chinese text): {(GC.GetAllocatedBytesForCurrentThread() - gameBefore) / 300.0:0} B allocated per frame");
}
// The font, by the end of its using block, and both picture caches are released before
// CloseWindow, while the graphics context they belong to still exists.
gamePictures.Dispose();
// Sized for all the sprites at once, so that growing the list is not part of the time.
var sortList = new List<Renderer>(sprites);
long sortStart = Stopwatch.GetTimestamp();
// Nothing in the world changes between these calls, so the figure is the cost of collecting an
// unchanged set.
for (int i = 0; i < 200; i++) world.Renderers.CollectInDrawOrder(sortList);
double sortUs = (Stopwatch.GetTimestamp() - sortStart) * 1e6 / Stopwatch.Frequency / 200;
pictures.Dispose();
RL.CloseWindow();

double rawMedian = Median(rawFps), ourMedian = Median(ourFps);
// Stopwatch ticks to microseconds per frame: at 10,000,000 ticks a second, 50,000 ticks over 10
// frames give 500. Max keeps a count of zero from dividing by zero.
double Us(long ticks, long frames) => ticks * 1e6 / Stopwatch.Frequency / Math.Max(1, frames);
// A ratio above 1 means our renderer had the higher median frame rate.
Console.WriteLine($"{sprites} sprites ({drawn} drawn): raw raylib {rawMedian:0.0} fps, our renderer {ourMedian:0.0} fps, ratio {ourMedian / rawMedian:0.000}; {allocPerFrame:0} B allocated per frame");
Console.WriteLine($"CPU issuing the draws per frame: raw {Us(rawSubmit, rawFrames):0} µs, ours {Us(ourSubmit, ourFrames):0} µs (of which collecting in draw order {sortUs:0} µs)");

// Runs after CloseWindow, so that this process has no window open while the launched ones are
// timed.
StartUps();
return 0;

// Start to first frame: the game as a fresh process, beside raylib alone opening the same window
// (bench/Zenith.WindowAlone), in turns, so that both meet the same load. Each build given with --app (the
// `dotnet run` build and the ReadyToRun one of the README, when they are there) is timed.
void StartUps()
{
    if (startups <= 0) return;
    // Climbs from the build output to the folder holding Zenith.slnx. If there is none it stops at
    // the top of the drive, where the default paths normally find nothing and the hint below is
    // printed.
    var root = AppContext.BaseDirectory;
    while (!File.Exists(Path.Combine(root, "Zenith.slnx")) && Directory.GetParent(root) is { } up) root = up.FullName;
    var alone = ArgText("--alone") ?? Path.Combine(root, "bench", "Zenith.WindowAlone", "bin", "Release", "net10.0", "Zenith.WindowAlone.dll");
    var apps = ArgTexts("--app");
    // Only the default builds are filtered by existence. A wrong --app path is still launched and
    // shows up through Launch's message.
    if (apps.Count == 0)
        apps = new[] { Path.Combine(root, "src", "App", "bin", "Release", "net10.0", "zenith.dll"), Path.Combine(root, "out", "zenith", "zenith.dll") }.Where(File.Exists).ToList();
    if (!File.Exists(alone) || apps.Count == 0)
    {
        Console.WriteLine($"(build bench/Zenith.WindowAlone and src/App in Release, or publish the README's ReadyToRun build to out/zenith, for the start-up figures)");
        return;
    }
    // a returning player's folder: the first run writes it and is not counted
    var data = Path.Combine(Path.GetTempPath(), "zenith-bench-data-" + Environment.ProcessId);
    foreach (var a in apps) Launch(a, data);
    // Keyed by path, so the paths in apps must differ from one another.
    var times = apps.ToDictionary(a => a, _ => new List<(double First, double Window, double Ready)>());
    var floor = new List<(double First, double Window, double Ready)>();
    Console.WriteLine($"load before: {LoadAverage()}");
    for (int i = 0; i < startups; i++)
    {
        // the order turns each round, so that neither side always follows the other
        var order = new List<string> { alone };
        order.AddRange(apps);
        // With builds A and B, even rounds run alone, A, B and odd rounds B, A, alone.
        if (i % 2 == 1) order.Reverse();
        foreach (var exe in order)
        {
            var t = Launch(exe, data);
            // A launch without a figure is left out and not repeated, so a median may rest on
            // fewer runs than asked for; the report prints the number used.
            if (t is not { } got) continue;
            (exe == alone ? floor : times[exe]).Add(got);
        }
    }
    Console.WriteLine($"load after: {LoadAverage()}");
    // With no successful run this is NaN, and the ratios below print as NaN too.
    double floorMedian = Median(floor.Select(x => x.First).ToList());
    Console.WriteLine($"raylib alone (Zenith.WindowAlone): first frame {floorMedian:0} ms after the process started, window open at {Median(floor.Select(x => x.Window).ToList()):0} ms (median of {floor.Count}; {string.Join(", ", floor.Select(x => x.First.ToString("0", CultureInfo.InvariantCulture)))})");
    foreach (var a in apps)
    {
        var l = times[a];
        double m = Median(l.Select(x => x.First).ToList());
        Console.WriteLine($"{Path.GetRelativePath(root, a)}: first frame {m:0} ms, {m / floorMedian:0.00} times raylib alone; window open at {Median(l.Select(x => x.Window).ToList()):0} ms, start screen made at {Median(l.Select(x => x.Ready).ToList()):0} ms (median of {l.Count}; {string.Join(", ", l.Select(x => x.First.ToString("0", CultureInfo.InvariantCulture)))})");
    }
}

(double First, double Window, double Ready)? Launch(string exe, string data)
{
    var psi = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true };
    psi.ArgumentList.Add(exe);
    // The game gets one frame, a fixed seed and the shared data folder; the raylib-alone program
    // is started without options.
    if (!exe.EndsWith("WindowAlone.dll", StringComparison.Ordinal))
        foreach (var a in new[] { "--frames", "1", "--seed", "1", "--data-dir", data }) psi.ArgumentList.Add(a);
    using var proc = Process.Start(psi)!;
    // Standard error is drained in the background while standard output is read to its end.
    // Reading one after the other could hang both processes once the child filled the pipe nobody
    // was reading.
    var err = proc.StandardError.ReadToEndAsync();
    string output = proc.StandardOutput.ReadToEnd() + err.Result;
    proc.WaitForExit();
    // older builds say only the first figure
    var m = Regex.Match(output, @"First frame on screen (\d+) ms after the process started(?: \(window open at (\d+) ms(?:, start screen made at (\d+) ms)?)?");
    // Printing the whole output shows why a launch failed, and null lets the remaining launches go
    // on.
    if (!m.Success) { Console.WriteLine($"{exe}: no first-frame line in its output:\n{output}"); return null; }
    // Figures missing from the line become NaN: "First frame on screen 412 ms after the process
    // started (window open at 180 ms)" gives 412, 180 and NaN.
    double N(int g) => m.Groups[g].Success ? double.Parse(m.Groups[g].Value, CultureInfo.InvariantCulture) : double.NaN;
    return (N(1), N(2), N(3));
}

static string LoadAverage()
{
    // On Linux the first three fields are the load averages over 1, 5 and 15 minutes. Where the
    // file does not exist the read throws an IOException, and "?" is printed.
    try { return string.Join(' ', File.ReadAllText("/proc/loadavg").Split(' ').Take(3)); }
    catch (IOException) { return "?"; }
}

string? ArgText(string name)
{
    int i = Array.IndexOf(args, name);
    // Null when the option is absent or is the last argument, so the caller's default applies.
    return i >= 0 && i + 1 < args.Length ? args[i + 1] : null;
}

// Takes the value after each occurrence, in order: "--app a.dll --app b.dll" gives two paths, made
// absolute against the current directory. A trailing option without a value is ignored.
List<string> ArgTexts(string name) => args.Select((a, i) => (a, i)).Where(x => x.a == name && x.i + 1 < args.Length).Select(x => Path.GetFullPath(args[x.i + 1])).ToList();

static double Median(List<double> xs)
{
    // NaN instead of an exception lets the report print even when a program gave no figures.
    if (xs.Count == 0) return double.NaN;
    var s = xs.OrderBy(x => x).ToList();
    // An even count takes the mean of the middle two: 3, 5, 9, 11 give 7. The sort works on a
    // copy, so the caller's list keeps its run order for printing.
    return s.Count % 2 == 1 ? s[s.Count / 2] : (s[s.Count / 2 - 1] + s[s.Count / 2]) / 2;
}

int Arg(string name, int fallback)
{
    int i = Array.IndexOf(args, name);
    // A value that is present must be a whole number, as int.Parse throws on anything else.
    return i >= 0 && i + 1 < args.Length ? int.Parse(args[i + 1], CultureInfo.InvariantCulture) : fallback;
}
