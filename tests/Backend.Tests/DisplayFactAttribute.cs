using Zenith.Engine.Raylib;

namespace Zenith.Backend.Tests;

/// <summary>A fact that needs a display; it skips itself when none can be opened (CI runs it under Xvfb).</summary>
public sealed class DisplayFactAttribute : FactAttribute
{
    static readonly string? s_skip = DisplayCheck.IsAvailable(out var reason) ? null : $"needs a display: {reason}";

    public DisplayFactAttribute()
    {
        if (s_skip != null) Skip = s_skip;
    }
}

/// <summary>A theory that needs a display, skipped like <see cref="DisplayFactAttribute"/>.</summary>
public sealed class DisplayTheoryAttribute : TheoryAttribute
{
    static readonly string? s_skip = DisplayCheck.IsAvailable(out var reason) ? null : $"needs a display: {reason}";

    public DisplayTheoryAttribute()
    {
        if (s_skip != null) Skip = s_skip;
    }
}

/// <summary>
/// raylib has one window per process: render tests take turns, one window at a time, after every other test of
/// the assembly. The collection holds a connection to the display throughout, so the X server never resets
/// (and refuses the next window) between one test's window and the next.
/// </summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class DisplayCollection : ICollectionFixture<DisplayConnection>
{
    public const string Name = "display";
}

public sealed class DisplayConnection : IDisposable
{
    readonly DisplayHold _hold = DisplayCheck.Hold(out _);

    public void Dispose() => _hold.Dispose();
}
