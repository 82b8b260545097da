using System.Diagnostics;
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

// the game's code compiles on a spare core meanwhile, so that a stage's first wave does not stop to compile it
_ = CodeWarmer.Start(GameContent.Assemblies);

var log = new Log { Writer = e => (e.Level == LogLevel.Info ? Console.Out : Console.Error).WriteLine(e.Message) };
var worldOptions = new WorldOptions { Seed = options.Seed, DataDirectory = options.DataDir, Log = log };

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

void Install(World w)
{
    w.Services.Set(new Zenith.Game.Core.LaunchOptions { Dev = options.Dev });
    GameContent.Install(w);
}

if (!options.Headless)
{
    if (!DesktopHost.CanOpenWindow(out var reason))
    {
        Console.Error.WriteLine($"{DisplayCheck.Message} ({reason})");
        return DesktopHost.ExitNoDisplay;
    }
    ContentMedia.Install();
    var desktop = new DesktopHost(Install, worldOptions, new DesktopHostOptions
    {
        Frames = options.Frames,
        Screenshot = options.Screenshot,
        SceneAfterFirstFrame = options.Scene,
    });
    return desktop.Run();
}

var host = new HeadlessHost(Install, worldOptions) { FrameTime = 1f / 60f };
host.Start(options.Scene);
if (options.Frames is int frames)
{
    host.Run(Math.Max(0, frames - 1));
}
else
{
    // Real time until stopped.
    var clock = Stopwatch.StartNew();
    double next = 0;
    while (true)
    {
        next += host.FrameTime;
        host.Step();
        var wait = next - clock.Elapsed.TotalSeconds;
        if (wait > 0) Thread.Sleep(TimeSpan.FromSeconds(wait));
    }
}
return 0;
