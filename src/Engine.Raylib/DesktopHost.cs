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
    /// <summary>Registers the picture and sound recipes: run on a worker while the window opens, before the pictures are rendered.</summary>
    public Action? RegisterMedia { get; init; }
    /// <summary>Called once the first frame is on screen: work for later (the code warmer) starts there.</summary>
    public Action? FirstFrameShown { get; init; }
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
    readonly Action<World> _install;
    readonly WorldOptions _worldOptions;
    readonly Log _log;
    readonly Stopwatch _sinceStart = Stopwatch.StartNew();
    World? _world;
    double _madeAt;

    /// <summary>The world is built and installed in <see cref="Run"/>, on a worker while the window opens.</summary>
    public DesktopHost(Action<World> install, WorldOptions? worldOptions = null, DesktopHostOptions? options = null)
    {
        _options = options ?? new DesktopHostOptions();
        _install = install;
        _log = worldOptions?.Log ?? new Log();
        // the caller's options as given (the folder's lock among them), with the host's log when they bring none
        _worldOptions = worldOptions?.Log != null ? worldOptions
            : new WorldOptions { Seed = worldOptions?.Seed ?? 1, DataDirectory = worldOptions?.DataDirectory, FolderLock = worldOptions?.FolderLock, Log = _log };
    }

    /// <summary>The game's world, once <see cref="Run"/> has built it (the install action gets it first).</summary>
    public World World => _world ?? throw new InvalidOperationException("the world is built when the window opens");
    /// <summary>From making the host to the first frame on screen.</summary>
    public TimeSpan TimeToFirstFrame { get; private set; }

    /// <summary>The start's work behind the first frame is done: every picture up, the whole font, the sounds.</summary>
    public bool Settled { get; private set; }

    /// <summary>False, with the reason, when no window can be opened here (raylib would abort the process).</summary>
    public static bool CanOpenWindow(out string reason) => DisplayCheck.IsAvailable(out reason);

    public int Run()
    {
        var log = _log;
        // held until the window has closed: the X server must not reset between our probe and raylib's connection
        using var display = DisplayCheck.Hold(out var reason);
        if (!display.Available)
        {
            Console.Error.WriteLine($"{DisplayCheck.Message} ({reason})");
            return ExitNoDisplay;
        }

        // what the start screen needs is made on a worker while the window opens: the world and its start scene,
        // the glyphs of its texts, its pictures first among all the game's; the rest comes behind the first frame
        var pictures = new PictureCache(log);
        var audio = new RaylibAudio(log);
        var start = Task.Run(() => PrepareStart(pictures));

        RL.SetTraceLogLevel(_options.Verbose ? TraceLogLevel.Info : TraceLogLevel.Warning);
        RL.SetConfigFlags(ConfigFlags.ResizableWindow);
        RL.InitWindow(_options.Width, _options.Height, _options.Title);
        if (!RL.IsWindowReady())
        {
            // drawing without a window would take the process down
            Console.Error.WriteLine("zenith: the window could not be opened");
            pictures.Dispose();
            return ExitNoDisplay;
        }
        RL.SetWindowMinSize(Screen.ReferenceWidth / 4, Screen.ReferenceHeight / 4);
        RL.SetExitKey(KeyboardKey.Null);
        int fps = -2; // set from the world's target in the first frame
        double windowAt = SinceProcessStart();

        GameFont? font = null;
        try
        {
            List<string> texts;
            try
            {
                (var ttf, var sheet, texts) = start.GetAwaiter().GetResult();
                font = GameFont.FromGlyphs(ttf, sheet, log);
                // every text the game registered, rasterised behind the start screen
                font.Expect(Task.Run(() => GameFont.Rasterise(ttf, GameTexts.CodePoints(texts))));
            }
            catch (Exception ex) when (ex is IOException or InvalidOperationException or InvalidDataException)
            {
                Console.Error.WriteLine($"zenith: {ex.Message}");
                return 1;
            }
            World.Scenes.Loaded += _ =>
            {
                AddLabelCharacters(font);
                // the new scene's pictures in its loading frame, not in its first frames of play
                pictures.UploadPacked();
                pictures.Prepare(SpritesOf(World));
            };
            bool picturesLoaded = false;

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
                pictures.UploadRendered();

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
                    log.Info($"First frame on screen {SinceProcessStart():0} ms after the process started (window open at {windowAt:0} ms, start screen made at {_madeAt:0} ms)");
                    _options.FirstFrameShown?.Invoke();
                    // from now on a picture first met in play is rendered behind it; a screenshot keeps every picture in its frame
                    pictures.RenderLateOnWorkers = _options.Screenshot == null;
                    // sound behind the first frame: the device, then the clips as they are synthesised
                    audio.SynthesiseLateOnWorkers = true;
                    if (_options.Audio && audio.Open(_options.Verbose))
                    {
                        audio.BeginSynthesis();
                        audio.Attach(World);
                    }
                }
                font.AddMissing();
                Settled = frame > 0 && picturesLoaded && !font.Expecting && audio.Loaded;
            }
            return 0;
        }
        finally
        {
            _world?.Quit();
            font?.Dispose();
            audio.Dispose();
            pictures.Dispose();
            RL.CloseWindow();
        }
    }

    (byte[] Ttf, GlyphSheet Sheet, List<string> Texts) PrepareStart(PictureCache pictures)
    {
        var ttfTask = Task.Run(() => GameFont.ReadFile(_options.FontPath));
        _options.RegisterMedia?.Invoke();
        pictures.BeginRendering();
        var world = new World(_worldOptions);
        _install(world);
        world.Screen.Resize(_options.Width, _options.Height);
        world.Scenes.LoadNow(0);
        pictures.Prefer(SpritesOf(world));
        _world = world;
        var texts = LabelTexts(world);
        var ttf = ttfTask.GetAwaiter().GetResult();
        var sheet = GameFont.Rasterise(ttf, GameTexts.CodePointsOf(texts));
        _madeAt = SinceProcessStart();
        return (ttf, sheet, texts);
    }

    /// <summary>The pictures the world's sprites and images show, active or not.</summary>
    static List<Sprite> SpritesOf(World world)
    {
        var sprites = new List<Sprite>();
        var renderers = new List<SpriteRenderer>();
        var images = new List<Image>();
        foreach (var obj in world.Objects)
        {
            renderers.Clear();
            images.Clear();
            obj.GetComponents(renderers);
            obj.GetComponents(images);
            foreach (var r in renderers) if (r.Sprite != null) sprites.Add(r.Sprite);
            foreach (var i in images) if (i.Sprite != null) sprites.Add(i.Sprite);
        }
        return sprites;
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
