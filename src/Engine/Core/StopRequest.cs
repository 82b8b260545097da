namespace Zenith.Engine;

/// <summary>
/// How stop signals end the game. The first asks the frame loop to end between frames, which writes the saves as
/// closing the window does. A second one, or the first left unanswered for <see cref="Patience"/>, ends the
/// process from the signal's side: the saves are written (after waiting a moment for the frame under way) and
/// the process exits, so a frame stuck in the file system cannot keep the game alive and deaf.
/// </summary>
public sealed class StopRequest
{
    /// <summary>How long the frame loop has to answer the first signal.</summary>
    public TimeSpan Patience { get; init; } = TimeSpan.FromSeconds(5);
    /// <summary>How long the forced quit waits for the frame under way before it saves beside it.</summary>
    public TimeSpan FrameWait { get; init; } = TimeSpan.FromSeconds(3);
    /// <summary>How long the saves of the forced quit may take before the process ends regardless.</summary>
    public TimeSpan SaveLimit { get; init; } = TimeSpan.FromSeconds(5);

    readonly Action<int> _exit;
    World? _world;
    int _signals, _forced;
    volatile bool _requested;

    /// <param name="exit">Ends the process with an exit code (tests record it instead).</param>
    public StopRequest(Action<int>? exit = null) => _exit = exit ?? Environment.Exit;

    /// <summary>Whether a stop was asked for: the frame loop ends when it sees this.</summary>
    public bool Requested => _requested;

    /// <summary>The world whose saves a forced stop writes.</summary>
    public void Attach(World world) => Volatile.Write(ref _world, world);

    /// <summary>A stop signal arrived. Returns at once: the forced stop runs on a thread of its own.</summary>
    public void Signal(int signal)
    {
        _requested = true;
        bool first = Interlocked.Increment(ref _signals) == 1;
        var wait = first ? Patience : TimeSpan.Zero;
        new Thread(() =>
        {
            if (wait > TimeSpan.Zero) Thread.Sleep(wait);
            Force(signal);
        }) { IsBackground = true, Name = "stop" }.Start();
    }

    void Force(int signal)
    {
        if (Interlocked.Exchange(ref _forced, 1) == 1) return;
        if (Volatile.Read(ref _world) is { } world)
        {
            var save = new Thread(() => world.QuitFromOutside(FrameWait)) { IsBackground = true, Name = "stop save" };
            save.Start();
            save.Join(FrameWait + SaveLimit);
        }
        _exit(128 + signal);
    }
}
