namespace Zenith.Engine;

/// <summary>The frame clocks. Advanced once per frame by <see cref="World.Step"/>.</summary>
public sealed class GameTime
{
    /// <summary>Longest frame the game will simulate: a slow machine slows the game down instead of skipping timed windows.</summary>
    public const float MaximumDeltaTime = 0.1f;

    double _time, _unscaledTime;

    /// <summary>Scaled frame time of this frame.</summary>
    public float DeltaTime { get; private set; }
    /// <summary>Frame time of this frame, capped but not scaled.</summary>
    public float UnscaledDeltaTime { get; private set; }
    /// <summary>Game clock: seconds since start, slowed by the time scale.</summary>
    public float Time => (float)_time;
    public double TimeAsDouble => _time;
    public float UnscaledTime => (float)_unscaledTime;
    public int FrameCount { get; private set; }

    float _timeScale = 1f;
    public float TimeScale
    {
        get => _timeScale;
        set => _timeScale = value < 0f || float.IsNaN(value) ? 0f : value;
    }

    /// <summary>Frame-rate limit the backend honours; -1 means no limit.</summary>
    public int TargetFrameRate { get; set; } = -1;

    internal void Advance(float dt)
    {
        if (!(dt > 0f)) dt = 0f;
        if (dt > MaximumDeltaTime) dt = MaximumDeltaTime;
        UnscaledDeltaTime = dt;
        DeltaTime = dt * _timeScale;
        _time += DeltaTime;
        _unscaledTime += dt;
        FrameCount++;
    }
}
