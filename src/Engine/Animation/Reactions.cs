using System.Numerics;

namespace Zenith.Engine;

/// <summary>
/// What an animator parameter does to the picture. Bool reactions hear each new value; trigger
/// reactions hear each firing (a reaction on a bool treats its rise to true as a firing unless it
/// overrides <see cref="OnBool"/>). A reaction that plays over time calls <see cref="Play"/> and is
/// then ticked each frame until <see cref="Tick"/> returns false.
/// </summary>
public abstract class AnimatorReaction
{
    protected internal virtual void OnBool(Animator animator, bool value) { if (value) OnTrigger(animator); }
    protected internal virtual void OnTrigger(Animator animator) { }
    /// <summary>Advance by scaled time; false when finished.</summary>
    protected internal virtual bool Tick(float dt) => false;
    protected static void Play(Animator animator, AnimatorReaction reaction) => animator.Run(reaction);
}

/// <summary>Runs code: the bool's value, or true for a trigger.</summary>
public sealed class CallbackReaction(Action<bool> callback) : AnimatorReaction
{
    protected internal override void OnBool(Animator animator, bool value) => callback(value);
    protected internal override void OnTrigger(Animator animator) => callback(true);
}

/// <summary>The tint of a sprite renderer or a UI graphic.</summary>
public readonly struct TintTarget
{
    readonly SpriteRenderer? _sprite;
    readonly Graphic? _graphic;
    public TintTarget(SpriteRenderer sprite) { _sprite = sprite; _graphic = null; }
    public TintTarget(Graphic graphic) { _graphic = graphic; _sprite = null; }
    public static implicit operator TintTarget(SpriteRenderer r) => new(r);
    public static implicit operator TintTarget(Image i) => new(i);
    public Color Color
    {
        get => _sprite?.Color ?? _graphic?.Color ?? Color.White;
        set { if (_sprite != null) _sprite.Color = value; else if (_graphic != null) _graphic.Color = value; }
    }
}

/// <summary>One flash: the tint becomes <see cref="FlashColor"/> for <see cref="Duration"/>, then returns.</summary>
public sealed class FlashReaction(TintTarget target, Color flashColor, float duration) : AnimatorReaction
{
    Color _original;
    float _left;
    public Color FlashColor = flashColor;
    public float Duration = duration;

    protected internal override void OnTrigger(Animator animator)
    {
        if (_left <= 0f) _original = target.Color;
        target.Color = FlashColor;
        _left = Duration;
        Play(animator, this);
    }

    protected internal override bool Tick(float dt)
    {
        _left -= dt;
        if (_left > 0f) return true;
        target.Color = _original;
        return false;
    }
}

/// <summary>While the bool holds, the tint alternates with <see cref="BlinkColor"/> every <see cref="Interval"/>; it returns when the bool falls.</summary>
public sealed class BlinkReaction(TintTarget target, Color blinkColor, float interval) : AnimatorReaction
{
    Color _original;
    float _clock;
    bool _on, _running;
    public Color BlinkColor = blinkColor;
    public float Interval = interval;

    protected internal override void OnBool(Animator animator, bool value)
    {
        if (value && !_running)
        {
            _original = target.Color;
            _running = true;
            _clock = 0f;
            _on = true;
            target.Color = BlinkColor;
            Play(animator, this);
        }
        else if (!value && _running)
        {
            _running = false;
            target.Color = _original;
        }
    }

    protected internal override bool Tick(float dt)
    {
        if (!_running) return false;
        _clock += dt;
        while (_clock >= Interval && Interval > 0f)
        {
            _clock -= Interval;
            _on = !_on;
        }
        target.Color = _on ? BlinkColor : _original;
        return true;
    }
}

/// <summary>While the bool holds, the renderer or image shows <see cref="Sprite"/>; the old picture comes back when it falls.</summary>
public sealed class SpriteSwapReaction : AnimatorReaction
{
    readonly SpriteRenderer? _renderer;
    readonly Image? _image;
    Sprite? _original;
    bool _swapped;
    public Sprite Sprite;

    public SpriteSwapReaction(SpriteRenderer renderer, Sprite sprite) { _renderer = renderer; Sprite = sprite; }
    public SpriteSwapReaction(Image image, Sprite sprite) { _image = image; Sprite = sprite; }

    Sprite? Current
    {
        get => _renderer != null ? _renderer.Sprite : _image!.Sprite;
        set { if (_renderer != null) _renderer.Sprite = value; else _image!.Sprite = value; }
    }

    protected internal override void OnBool(Animator animator, bool value)
    {
        if (value && !_swapped) { _original = Current; Current = Sprite; _swapped = true; }
        else if (!value && _swapped) { Current = _original; _swapped = false; }
    }
}

/// <summary>
/// Switches an object on while the bool holds (off when <see cref="Invert"/>); for a trigger it switches
/// the object on for <see cref="Duration"/> seconds.
/// </summary>
public sealed class ActivateReaction(GameObject target, float duration = 0f, bool invert = false) : AnimatorReaction
{
    float _left;
    public bool Invert = invert;
    public float Duration = duration;

    protected internal override void OnBool(Animator animator, bool value) => target.SetActive(value != Invert);

    protected internal override void OnTrigger(Animator animator)
    {
        target.SetActive(true);
        _left = Duration;
        Play(animator, this);
    }

    protected internal override bool Tick(float dt)
    {
        _left -= dt;
        if (_left > 0f) return true;
        target.SetActive(false);
        return false;
    }
}

/// <summary>A scale pulse: up to <see cref="Peak"/> times the base scale and back, linearly, over <see cref="Duration"/>.</summary>
public sealed class ScalePulseReaction(Transform target, float peak, float duration) : AnimatorReaction
{
    Vector3 _base;
    float _clock = -1f;
    public float Peak = peak;
    public float Duration = duration;

    protected internal override void OnTrigger(Animator animator)
    {
        if (_clock < 0f) _base = target.LocalScale;
        _clock = 0f;
        Play(animator, this);
    }

    protected internal override bool Tick(float dt)
    {
        _clock += dt;
        if (_clock >= Duration || !(Duration > 0f)) { target.LocalScale = _base; _clock = -1f; return false; }
        float half = Duration * 0.5f;
        float k = _clock < half ? _clock / half : (Duration - _clock) / half;
        target.LocalScale = _base * (1f + (Peak - 1f) * k);
        return true;
    }
}

/// <summary>A shake (camera hits, blasts): the local position jitters around its rest by a fading, fixed pattern.</summary>
public sealed class ShakeReaction(Transform target, float amplitude, float duration) : AnimatorReaction
{
    Vector3 _rest;
    float _clock = -1f;
    public float Amplitude = amplitude;
    public float Duration = duration;
    /// <summary>Oscillations per second.</summary>
    public float Frequency = 25f;

    protected internal override void OnTrigger(Animator animator)
    {
        if (_clock < 0f) _rest = target.LocalPosition;
        _clock = 0f;
        Play(animator, this);
    }

    protected internal override bool Tick(float dt)
    {
        _clock += dt;
        if (_clock >= Duration || !(Duration > 0f)) { target.LocalPosition = _rest; _clock = -1f; return false; }
        float fade = 1f - _clock / Duration;
        float a = _clock * Frequency * 2f * MathF.PI;
        // two incommensurate sines so the path is not a line
        target.LocalPosition = _rest + new Vector3(MathF.Sin(a), MathF.Sin(a * 1.37f + 1f), 0f) * (Amplitude * fade);
        return true;
    }
}
