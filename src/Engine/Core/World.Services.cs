namespace Zenith.Engine;

// The world's built-in services, made on first use, and the frame phases they run in.
public sealed partial class World
{
    RenderRegistry? _renderers;
    Screen? _screen;
    Pointer? _pointer;
    UiSystem? _ui;
    TweenRunner? _tweens;
    AudioSystem? _audio;
    AnimatorSystem? _animators;

    /// <summary>Live renderers and cameras, for the backend.</summary>
    public RenderRegistry Renderers => _renderers ??= new RenderRegistry();

    /// <summary>The window size and the letterboxed viewport; the backend resizes it.</summary>
    public Screen Screen => _screen ??= new Screen();

    /// <summary>The finger: fed by the backend or a test before each step.</summary>
    public Pointer Pointer => _pointer ??= new Pointer(this);

    /// <summary>Canvases, the UI draw list, hit-testing and pointer handling.</summary>
    public UiSystem UI => _ui ??= new UiSystem(this);

    /// <summary>Moves over time, advanced after Update in scaled time.</summary>
    public TweenRunner Tweens => _tweens ??= new TweenRunner(this);

    /// <summary>One-shot clips, playing sources and the record of audio calls.</summary>
    public AudioSystem Audio => _audio ??= new AudioSystem(this);

    internal AnimatorSystem Animators => _animators ??= new AnimatorSystem();

    /// <summary>After pending Starts, before physics: the pointer acts on the UI.</summary>
    void RunInputPhase() => _ui?.ProcessPointer();

    /// <summary>After Update: tweens, animators, the TweenPhase hooks, then UI layout.</summary>
    void RunLatePhase(float dt)
    {
        _tweens?.Advance(dt);
        _animators?.Advance(dt);
        TweenPhase?.Invoke(dt);
        _ui?.UpdateLayout();
    }
}
