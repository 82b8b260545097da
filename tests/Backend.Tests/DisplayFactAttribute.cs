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

/// <summary>raylib has one window per process: render tests take turns.</summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class DisplayCollection
{
    public const string Name = "display";
}
