using System.Diagnostics;
using System.Numerics;
using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace Zenith.Engine.Raylib;

public sealed class DesktopHostOptions
{
    public int Width { get; init; } = Screen.ReferenceWidth;
    public int Height { get; init; } = Screen.ReferenceHeight;
    public string Title { get; init; } = "天顶 Zenith";
    /// <summary>Stop after this many frames (null: until the window closes).</summary>
    public int? Frames { get; init; }
    /// <summary>Write a PNG of the last frame here and exit; frames then run at a fixed 1/60 s.</summary>
    public string? Screenshot { get; init; }
    /// <summary>Loaded after the start scene's first frame (development and black-box tests).</summary>
    public string? SceneAfterFirstFrame { get; init; }
    public string FontPath { get; init; } = GameFont.DefaultPath;
    public bool Audio { get; init; } = true;
    /// <summary>Polled every frame: true ends the game as closing the window does (a stop signal).</summary>
    public Func<bool>? StopRequested { get; init; }
    /// <summary>Let raylib's and the sound library's own messages through.</summary>
    public bool Verbose { get; init; }
    /// <summary>Called as each frame begins, and once its draw calls are made (before the swap and the frame-rate wait): for measuring frames.</summary>
    public Action<World>? FrameBegins { get; init; }
    public Action<World>? FrameDrawn { get; init; }
}

/// <summary>
/// Runs the game in a native window: the same frame loop as <see cref="HeadlessHost"/>, plus the pointer
/// from the mouse, drawing, sound and screenshots. <see cref="Run"/> returns the process exit code.
/// </summary>
public sealed class DesktopHost
{
    public const int ExitNoDisplay = 2;
    const int DefaultScreenshotFrames = 60;

    readonly DesktopHostOptions _options;
    readonly Stopwatch _sinceStart = Stopwatch.StartNew();

    public DesktopHost(Action<World> install, WorldOptions? worldOptions = null, DesktopHostOptions? options = null)
    {
        _options = options ?? new DesktopHostOptions();
        World = new World(worldOptions);
        install(World);
    }

    public World World { get; }
    /// <summary>From making the host to the first frame on screen.</summary>
    public TimeSpan TimeToFirstFrame { get; private set; }

    /// <summary>False, with the reason, when no window can be opened here (raylib would abort the process).</summary>
    public static bool CanOpenWindow(out string reason) => DisplayCheck.IsAvailable(out reason);

    public int Run()
    {
        var log = World.Log;
        // held until the window has closed: the X server must not reset between our probe and raylib's connection
        using var display = DisplayCheck.Hold(out var reason);
        if (!display.Available)
        {
            Console.Error.WriteLine($"{DisplayCheck.Message} ({reason})");
            return ExitNoDisplay;
        }

        // picture and sound synthesis need no window: let it overlap opening one
        var pictures = new PictureCache(log);
        var audio = new RaylibAudio(log);
        pictures.BeginRendering();
        if (_options.Audio) audio.BeginSynthesis();

        RL.SetTraceLogLevel(_options.Verbose ? TraceLogLevel.Info : TraceLogLevel.Warning);
        RL.SetConfigFlags(ConfigFlags.ResizableWindow);
        RL.InitWindow(_options.Width, _options.Height, _options.Title);
        if (!RL.IsWindowReady())
        {
            // drawing without a window would take the process down
            Console.Error.WriteLine("zenith: the window could not be opened");
            return ExitNoDisplay;
        }
        RL.SetWindowMinSize(Screen.ReferenceWidth / 4, Screen.ReferenceHeight / 4);
        RL.SetExitKey(KeyboardKey.Null);
        int fps = ApplyFrameRate(-2);

        GameFont? font = null;
        try
        {
            var t0 = _sinceStart.Elapsed;
            bool picturesLoaded = pictures.LoadAll(wait: false);
            var t1 = _sinceStart.Elapsed;
            if (_options.Audio && audio.Open(_options.Verbose)) audio.Attach(World);
            var t2 = _sinceStart.Elapsed;

            World.Screen.Resize(RL.GetScreenWidth(), RL.GetScreenHeight());
            World.Scenes.LoadNow(0);
            try
            {
                font = GameFont.Load(_options.FontPath, GameTexts.CodePoints(LabelTexts(World)), log);
            }
            catch (Exception ex) when (ex is IOException or InvalidOperationException or InvalidDataException)
            {
                Console.Error.WriteLine($"zenith: {ex.Message}");
                return 1;
            }
            var t3 = _sinceStart.Elapsed;
            World.Scenes.Loaded += _ => AddLabelCharacters(font);

            var renderer = new SceneRenderer(pictures, font);
            bool fixedStep = _options.Screenshot != null;
            int limit = _options.Frames ?? (_options.Screenshot != null ? DefaultScreenshotFrames : int.MaxValue);
            limit = Math.Max(1, limit);
            for (int frame = 0; frame < limit && !RL.WindowShouldClose() && _options.StopRequested?.Invoke() != true; frame++)
            {
                _options.FrameBegins?.Invoke(World);
                fps = ApplyFrameRate(fps);
                World.Screen.Resize(RL.GetScreenWidth(), RL.GetScreenHeight());
                World.Pointer.Feed(RL.IsMouseButtonDown(MouseButton.Left), RL.GetMousePosition());
                if (RL.GetMouseWheelMove() is var wheel and not 0f) World.Pointer.FeedWheel(wheel);

                float dt = fixedStep || frame == 0 ? 1f / 60f : RL.GetFrameTime();
                World.Step(MathF.Min(dt, GameTime.MaximumDeltaTime));
                if (frame == 0 && !string.IsNullOrEmpty(_options.SceneAfterFirstFrame)) World.Scenes.LoadNow(_options.SceneAfterFirstFrame);
                audio.Tick();
                if (!picturesLoaded) picturesLoaded = pictures.LoadAll(wait: false);

                RL.BeginDrawing();
                renderer.Draw(World);
                _options.FrameDrawn?.Invoke(World);
                if (frame == limit - 1 && _options.Screenshot != null && !Capture(_options.Screenshot, log))
                {
                    RL.EndDrawing();
                    return 1;
                }
                RL.EndDrawing();
                if (frame == 0)
                {
                    TimeToFirstFrame = _sinceStart.Elapsed;
                    log.Info($"First frame on screen {SinceProcessStart():0} ms after the process started ({TimeToFirstFrame.TotalMilliseconds:0} ms in the host: window {t0.TotalMilliseconds:0}, pictures {(t1 - t0).TotalMilliseconds:0}, start scene and font {(t3 - t2).TotalMilliseconds:0})");
                }
                font.AddMissing();
            }
            return 0;
        }
        finally
        {
            World.Quit();
            font?.Dispose();
            audio.Dispose();
            pictures.Dispose();
            RL.CloseWindow();
        }
    }

    static double SinceProcessStart()
    {
        try { return (DateTime.Now - Process.GetCurrentProcess().StartTime).TotalMilliseconds; }
        catch (InvalidOperationException) { return double.NaN; }
    }

    /// <summary>The engine's target frame rate, 60 when it sets none; applied only when it changes.</summary>
    int ApplyFrameRate(int current)
    {
        int want = World.Time.TargetFrameRate > 0 ? World.Time.TargetFrameRate : 60;
        if (want != current) RL.SetTargetFPS(want);
        return want;
    }

    static bool Capture(string path, Log log)
    {
        // read the back buffer before the swap leaves it undefined
        Rlgl.DrawRenderBatchActive();
        var image = RL.LoadImageFromScreen();
        try
        {
            var full = Path.GetFullPath(path);
            Directory.CreateDirectory(Path.GetDirectoryName(full)!);
            if (!RL.ExportImage(image, full))
            {
                Console.Error.WriteLine($"zenith: could not write the screenshot {full}");
                return false;
            }
            log.Info($"Screenshot written to {full}");
            return true;
        }
        finally { RL.UnloadImage(image); }
    }

    void AddLabelCharacters(GameFont font)
    {
        foreach (var text in LabelTexts(World)) font.Require(text);
        font.AddMissing();
    }

    /// <summary>The texts of every label in the world, active or not.</summary>
    static List<string> LabelTexts(World world)
    {
        var texts = new List<string>();
        var labels = new List<Label>();
        foreach (var obj in world.Objects)
        {
            labels.Clear();
            obj.GetComponents(labels);
            foreach (var l in labels) if (!string.IsNullOrEmpty(l.Text)) texts.Add(l.Text);
        }
        return texts;
    }
}
