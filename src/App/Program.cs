using System.Diagnostics;
using System.Runtime.InteropServices;
using Zenith.App;
using Zenith.Content;
using Zenith.Engine;
using Zenith.Engine.Raylib;

var options = Options.Parse(args, out var error);
if (options == null)
{
    if (error == "help") { Console.WriteLine(Options.Usage); return 0; }
    Console.Error.WriteLine($"zenith: {error}");
    Console.Error.WriteLine(Options.Usage);
    return 2;
}

var dataDir = options.DataDir ?? Storage.ResolveDataDirectory();
if (dataDir == null)
{
    Console.Error.WriteLine($"zenith: {Storage.NoHomeMessage}");
    return 2;
}
if (Zenith.Game.Core.SaveFolder.PathsTooLong(dataDir) is { } pathError)
{
    Console.Error.WriteLine($"zenith: {pathError}");
    return 2;
}
if (options.Screenshot != null && !Options.CanWriteScreenshot(options.Screenshot, out var shotError))
{
    Console.Error.WriteLine($"zenith: {shotError}");
    return 2;
}
// one game per data folder: a second one would overwrite the first one's saves
using var folderLock = DataFolderLock.TryAcquire(dataDir, out var lockError);
if (folderLock == null)
{
    Console.Error.WriteLine($"zenith: {lockError}");
    return 2;
}

// the game's code compiles on a spare core, so that a battle never stops to compile it: the hot loops at once (the
// first frame runs them), the rest in a window once the first frame is on screen (the start screen needs the cores
// first), headless at once
System.Reflection.Assembly[] warm = options.Headless ? GameContent.Assemblies : [.. GameContent.Assemblies, typeof(DesktopHost).Assembly];
_ = CodeWarmer.StartHotLoops(warm);
var warmed = new TaskCompletionSource<int>(TaskCreationOptions.RunContinuationsAsynchronously);
Task<int> warming = warmed.Task;
void Warm() => GameContent.WarmCode(warm).ContinueWith(t => warmed.TrySetResult(t.IsCompletedSuccessfully ? t.Result : 0), TaskScheduler.Default);
if (options.Headless) Warm();
using var frameLog = options.FrameLog != null ? new FrameLog(options.FrameLog, warming) : null;

var log = new Log
{
    Writer = e => (e.Level is LogLevel.Debug or LogLevel.Info ? Console.Out : Console.Error).WriteLine(e.Message),
    Verbose = options.Verbose,
};
// the lock is checked before every save: a second copy started after a deleted lock file is never written over
var worldOptions = new WorldOptions { Seed = options.Seed, DataDirectory = dataDir, Log = log, FolderLock = folderLock };

// a stop signal ends the game between frames, so the saves are written as when the window closes; a second one,
// or one the frames leave unanswered, ends the process after a best-effort save. A closed terminal is a stop too.
var stop = new StopRequest();
using var onTerm = OnStop(PosixSignal.SIGTERM, 15);
using var onInt = OnStop(PosixSignal.SIGINT, 2);
using var onHup = OnStop(PosixSignal.SIGHUP, 1);

PosixSignalRegistration OnStop(PosixSignal signal, int number) =>
    PosixSignalRegistration.Create(signal, c => { c.Cancel = true; stop.Signal(number); });

if (options.Scene != null)
{
    var probe = new World(new WorldOptions { Log = new Log(), DataDirectory = Path.GetTempPath() });
    GameContent.Install(probe);
    if (!probe.Scenes.Exists(options.Scene))
    {
        Console.Error.WriteLine($"zenith: unknown scene '{options.Scene}'");
        Console.Error.WriteLine(Options.Usage);
        return 2;
    }
}

DesktopHost? desktop = null;
void Install(World w)
{
    stop.Attach(w);
    w.Scenes.Loaded += _ => CollectBehindTheLoad(w);
    w.Services.Set(new Zenith.Game.Core.LaunchOptions { Dev = options.Dev });
    GameContent.Install(w);
    if (options.WarmFirst)
        w.KeepAcrossLoads(w.Build("预热后场景", o => o.AddComponent(new SceneWhenWarm
        {
            scene = options.Scene!,
            ready = () => warming.IsCompleted && desktop is not { Settled: false },
        })));
    if (options.Clicks.Count > 0)
        w.KeepAcrossLoads(w.Build("点击路线", o => o.AddComponent(new ClickRoute { paths = [.. options.Clicks] })));
}

// A scene load ends with two full collections, in its own frame (the sortie's loading banner, a settlement coming
// up): the new scene's thousands of objects are promoted to the old generation there, not by the first collection
// in the middle of a battle (8-16 ms on the game's thread), and the battle begins with the young generation empty.
static void CollectBehindTheLoad(World w)
{
    if (w.Scenes.LoadCount < 2) return; // the start scene: nothing to reclaim yet, and the window waits for it
    GC.Collect();
    GC.Collect();
}

if (!options.Headless)
{
    if (!DesktopHost.CanOpenWindow(out var reason))
    {
        Console.Error.WriteLine($"{DisplayCheck.Message} ({reason})");
        return DesktopHost.ExitNoDisplay;
    }
    desktop = new DesktopHost(Install, worldOptions, new DesktopHostOptions
    {
        Frames = options.Frames,
        Screenshot = options.Screenshot,
        SceneAfterFirstFrame = options.WarmFirst ? null : options.Scene,
        StopRequested = () => stop.Requested,
        Verbose = options.Verbose,
        RegisterMedia = ContentMedia.Install,
        FirstFrameShown = Warm,
        FrameBegins = frameLog == null ? null : frameLog.Begin,
        FrameDrawn = frameLog == null ? null : frameLog.End,
    });
    return desktop.Run();
}

var host = new HeadlessHost(Install, worldOptions) { FrameTime = 1f / 60f };
host.Start(options.WarmFirst ? null : options.Scene);
void Step()
{
    frameLog?.Begin(host.World);
    host.Step();
    frameLog?.End(host.World);
}
if (options.Frames is int frames)
{
    for (int i = 0; i < frames - 1 && !stop.Requested; i++) Step();
}
else
{
    // Real time until stopped.
    var clock = Stopwatch.StartNew();
    double next = 0;
    while (!stop.Requested)
    {
        next += host.FrameTime;
        Step();
        var wait = next - clock.Elapsed.TotalSeconds;
        if (wait > 0) Thread.Sleep(TimeSpan.FromSeconds(wait));
    }
}
host.Stop();
return 0;
