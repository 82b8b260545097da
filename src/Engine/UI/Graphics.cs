namespace Zenith.Engine;

/// <summary>A drawn UI element. Raycast targets catch the pointer (and block what lies beneath).</summary>
public abstract class Graphic : Component
{
    public Color Color = Color.White;
    public bool RaycastTarget = true;

    public RectTransform? RectTransform => GetComponent<RectTransform>();
}

/// <summary>A picture stretched over its rect, tinted by <see cref="Graphic.Color"/>; no sprite draws a flat colour.</summary>
public sealed class Image : Graphic
{
    public Sprite? Sprite;
    /// <summary>Draw the picture at its own aspect inside the rect instead of stretched.</summary>
    public bool PreserveAspect;
    /// <summary>
    /// Nine-slice: the picture's outer band this many picture pixels wide keeps its size (one picture pixel per
    /// canvas pixel, shrunk evenly when the rect is smaller) while the middle stretches. 0 stretches it all.
    /// </summary>
    public float SliceBorder;
    /// <summary>Mirror the picture inside its rect, as a sprite renderer's flips do (a sliced picture is never mirrored).</summary>
    public bool FlipX, FlipY;
}

public enum TextAlignment
{
    UpperLeft, UpperCenter, UpperRight,
    MiddleLeft, MiddleCenter, MiddleRight,
    LowerLeft, LowerCenter, LowerRight,
}

/// <summary>A text label. Labels do not catch the pointer unless asked to.</summary>
public sealed class Label : Graphic
{
    public Label() => RaycastTarget = false;

    string _text = "";
    // a number shown by SetNumber: its characters (made with the label, so that its first number allocates
    // nothing either), and whether Text has yet to be made of them
    readonly char[] _number = new char[20];
    int _numberLength;
    bool _showsNumber, _textStale;

    public string Text
    {
        get
        {
            if (_textStale)
            {
                _text = new string(_number, 0, _numberLength);
                _textStale = false;
            }
            return _text;
        }
        set
        {
            _text = value ?? "";
            _showsNumber = _textStale = false;
        }
    }

    /// <summary>
    /// Shows a whole number (invariant digits) without making a string, for a label that changes in many frames
    /// (a score); <see cref="Text"/> makes its string when read.
    /// </summary>
    public void SetNumber(long value)
    {
        value.TryFormat(_number, out _numberLength, default, System.Globalization.CultureInfo.InvariantCulture);
        _showsNumber = _textStale = true;
    }

    /// <summary>What the label shows, as the renderer reads it: no string is made for a number.</summary>
    public ReadOnlySpan<char> Chars => _showsNumber ? _number.AsSpan(0, _numberLength) : _text.AsSpan();
    /// <summary>In canvas pixels.</summary>
    public float FontSize = 24f;
    public TextAlignment Alignment = TextAlignment.MiddleCenter;
    /// <summary>Wrap long lines at the rect's width instead of overflowing.</summary>
    public bool Wrap = true;
}
