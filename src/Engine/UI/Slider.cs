using System.Numerics;

namespace Zenith.Engine;

public enum SliderDirection { LeftToRight, RightToLeft, BottomToTop, TopToBottom }

/// <summary>
/// A value in [MinValue, MaxValue] (a bar). Set the range before the value: the value is clamped when
/// it is set and again whenever the range changes. The fill rect's anchors follow the value, so the
/// backend only draws images.
/// </summary>
public sealed class Slider : Component
{
    readonly List<Action<float>> _onValueChanged = new(0);
    float _min, _max = 1f, _value;
    bool _wholeNumbers;
    RectTransform? _fill, _handle;
    SliderDirection _direction;

    /// <summary>Whether the pointer can drag it. Off by default: the game's sliders are bars that only show a value.</summary>
    public bool Interactable;

    public float MinValue { get => _min; set { _min = value; SetValue(_value); } }
    public float MaxValue { get => _max; set { _max = value; SetValue(_value); } }
    public bool WholeNumbers { get => _wholeNumbers; set { _wholeNumbers = value; SetValue(_value); } }
    public float Value { get => _value; set => SetValue(value); }

    public SliderDirection Direction { get => _direction; set { _direction = value; UpdateVisuals(); } }
    public RectTransform? FillRect { get => _fill; set { _fill = value; UpdateVisuals(); } }
    public RectTransform? HandleRect { get => _handle; set { _handle = value; UpdateVisuals(); } }

    /// <summary>The value as a fraction of the range, 0 when the range is empty.</summary>
    public float NormalizedValue
    {
        get => MathF.Abs(_max - _min) < 1e-6f ? 0f : MathUtil.Clamp01((_value - _min) / (_max - _min));
        set => Value = _min + (_max - _min) * MathUtil.Clamp01(value);
    }

    public void AddListener(Action<float> onValueChanged) => _onValueChanged.Add(onValueChanged);

    /// <summary>Sets the value without telling the listeners.</summary>
    public void SetValueWithoutNotify(float value) => SetValue(value, notify: false);

    float Clamp(float v)
    {
        if (float.IsNaN(v)) v = _min;
        // lower bound first, as a reversed range (max below min) is then pinned to min
        if (v < _min) v = _min;
        else if (v > _max) v = _max;
        return _wholeNumbers ? MathF.Round(v) : v;
    }

    void SetValue(float input, bool notify = true)
    {
        float v = Clamp(input);
        bool changed = v != _value;
        _value = v;
        UpdateVisuals();
        if (!changed || !notify || GameObject == null) return;
        for (int i = 0; i < _onValueChanged.Count; i++)
        {
            try { _onValueChanged[i](v); }
            catch (Exception ex) { World.ReportFault(this, "OnValueChanged", ex); }
        }
    }

    void UpdateVisuals()
    {
        float t = NormalizedValue;
        bool vertical = _direction is SliderDirection.BottomToTop or SliderDirection.TopToBottom;
        bool reversed = _direction is SliderDirection.RightToLeft or SliderDirection.TopToBottom;
        if (_fill != null)
        {
            _fill.AnchorMin = reversed ? (vertical ? new Vector2(0f, 1f - t) : new Vector2(1f - t, 0f)) : Vector2.Zero;
            _fill.AnchorMax = reversed ? Vector2.One : (vertical ? new Vector2(1f, t) : new Vector2(t, 1f));
        }
        if (_handle != null)
        {
            float at = reversed ? 1f - t : t;
            _handle.AnchorMin = vertical ? new Vector2(0f, at) : new Vector2(at, 0f);
            _handle.AnchorMax = vertical ? new Vector2(1f, at) : new Vector2(at, 1f);
        }
    }

    /// <summary>Moves the value to a canvas point along the slider (pointer drags).</summary>
    internal void SetFromCanvasPoint(Vector2 p)
    {
        var rt = GetComponent<RectTransform>();
        if (rt == null) return;
        var r = rt.CanvasRect;
        bool vertical = _direction is SliderDirection.BottomToTop or SliderDirection.TopToBottom;
        float t = vertical ? (r.Height > 0f ? (p.Y - r.Y) / r.Height : 0f) : (r.Width > 0f ? (p.X - r.X) / r.Width : 0f);
        if (_direction is SliderDirection.RightToLeft or SliderDirection.TopToBottom) t = 1f - t;
        NormalizedValue = t;
    }
}
