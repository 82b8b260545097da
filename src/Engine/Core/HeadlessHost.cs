namespace Zenith.Engine;

/// <summary>
/// Runs the very same frame loop as the window, with no window: a fixed frame time and a fixed seed.
/// Tests and <c>zenith --headless</c> drive the game through it.
/// </summary>
public sealed class HeadlessHost
{
    /// <summary>1/64 s keeps sums of frame times exact in floating point.</summary>
    public const float DefaultFrameTime = 1f / 64f;

    public HeadlessHost(Action<World> install, WorldOptions? options = null)
    {
        World = new World(options);
        install(World);
    }

    public World World { get; }
    public float FrameTime { get; set; } = DefaultFrameTime;

    /// <summary>Loads build scene 0, runs its first frame, then (when given) loads the named scene.</summary>
    public void Start(string? sceneAfterFirstFrame = null)
    {
        World.Scenes.LoadNow(0);
        Step();
        if (!string.IsNullOrEmpty(sceneAfterFirstFrame)) World.Scenes.LoadNow(sceneAfterFirstFrame);
    }

    public void Step() => World.Step(FrameTime);

    public void Run(int frames)
    {
        for (int i = 0; i < frames; i++) Step();
    }

    /// <summary>Steps until the condition holds or the frame budget runs out; returns whether it held.</summary>
    public bool RunUntil(Func<bool> condition, int maxFrames)
    {
        for (int i = 0; i < maxFrames; i++)
        {
            if (condition()) return true;
            Step();
        }
        return condition();
    }

    /// <summary>Ends the game as closing the window does (the quitting hooks run).</summary>
    public void Stop() => World.Quit();

    /// <summary>Steps for a stretch of game time at the fixed frame time.</summary>
    public void RunSeconds(float seconds) => Run((int)MathF.Ceiling(seconds / FrameTime));
}
