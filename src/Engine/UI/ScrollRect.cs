using System.Numerics;

namespace Zenith.Engine;

/// <summary>
/// A scroll view: <see cref="Content"/> moves inside the viewport (its own rect unless
/// <see cref="Viewport"/> names another) and is clamped so it never leaves a gap at either end; content
/// shorter than the viewport sits at its top. The viewport clips its children: the backend scissors to
/// <see cref="ViewportRect"/>, and cells outside it are neither drawn nor hit.
/// </summary>
public sealed class ScrollRect : Component
{
    RectTransform? _viewport;

    public RectTransform? Content;
    public bool Vertical = true;
    public bool Horizontal;

    public RectTransform? Viewport
    {
        get => _viewport;
        set { _viewport = value; if (value != null) value.ClipsChildren = true; }
    }

    RectTransform? ViewportTransform => _viewport ?? GetComponent<RectTransform>();

    /// <summary>The visible area in canvas pixels (y-up).</summary>
    public Rect ViewportRect => ViewportTransform?.CanvasRect ?? Canvas.ReferenceRect;

    /// <summary>Whether any part of the element lies inside the viewport.</summary>
    public bool IsVisible(RectTransform element) => element.IsActiveAndEnabled && element.CanvasRect.Overlaps(ViewportRect);

    /// <summary>1 with the content's top at the viewport's top, 0 with its bottom at the viewport's bottom.</summary>
    public float VerticalNormalizedPosition
    {
        get
        {
            if (Content == null) return 1f;
            Rect c = Content.CanvasRect, v = ViewportRect;
            float overflow = c.Height - v.Height;
            return overflow <= 0f ? 1f : MathUtil.Clamp01(1f - (c.YMax - v.YMax) / overflow);
        }
        set
        {
            if (Content == null) return;
            Rect c = Content.CanvasRect, v = ViewportRect;
            float overflow = MathF.Max(0f, c.Height - v.Height);
            float wantTop = v.YMax + (1f - MathUtil.Clamp01(value)) * overflow;
            Shift(new Vector2(0f, wantTop - c.YMax));
        }
    }

    /// <summary>Moves the content by a pointer movement in canvas pixels (only along the scrolling axes), then clamps.</summary>
    public void Drag(Vector2 canvasDelta)
    {
        if (Content == null) return;
        Shift(new Vector2(Horizontal ? canvasDelta.X : 0f, Vertical ? canvasDelta.Y : 0f));
        Clamp();
    }

    /// <summary>Pulls the content back inside its limits (run after layout changes, every frame).</summary>
    public void Clamp()
    {
        if (Content == null) return;
        Rect c = Content.CanvasRect, v = ViewportRect;
        float dy = Vertical ? Limit(c.Y, c.YMax, v.Y, v.YMax, alignMax: true) : 0f;
        float dx = Horizontal ? Limit(c.X, c.XMax, v.X, v.XMax, alignMax: false) : 0f;
        if (dx != 0f || dy != 0f) Shift(new Vector2(dx, dy));
    }

    // how far the content must move so [cMin, cMax] covers [vMin, vMax], or so short content aligns to
    // the viewport's top (y) or left (x)
    static float Limit(float cMin, float cMax, float vMin, float vMax, bool alignMax)
    {
        if (cMax - cMin <= vMax - vMin) return alignMax ? vMax - cMax : vMin - cMin;
        if (cMax < vMax) return vMax - cMax;
        if (cMin > vMin) return vMin - cMin;
        return 0f;
    }

    void Shift(Vector2 canvasDelta)
    {
        var content = Content!;
        var parent = content.Transform.Parent;
        var scale = parent == null ? Vector2.One : RectTransform.FrameOf(parent).Scale;
        content.AnchoredPosition += new Vector2(scale.X != 0f ? canvasDelta.X / scale.X : 0f, scale.Y != 0f ? canvasDelta.Y / scale.Y : 0f);
    }

    protected internal override void OnEnable()
    {
        var vp = ViewportTransform;
        if (vp != null) vp.ClipsChildren = true;
        World.UI.Add(this);
    }

    protected internal override void OnDisable() => World.UI.Remove(this);
}
