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

    public string Text = "";
    /// <summary>In canvas pixels.</summary>
    public float FontSize = 24f;
    public TextAlignment Alignment = TextAlignment.MiddleCenter;
    /// <summary>Wrap long lines at the rect's width instead of overflowing.</summary>
    public bool Wrap = true;
}
