using System.Numerics;

namespace Zenith.Engine;

/// <summary>
/// Where a UI element sits inside its parent's rect, in canvas pixels (y-up):
/// the anchors (fractions of the parent rect) give a reference area; the pivot (fractions of this rect)
/// is placed at the anchors' pivot-weighted point plus <see cref="AnchoredPosition"/>; the size is the
/// anchors' extent plus <see cref="SizeDelta"/>. With both anchors equal, SizeDelta is simply the size.
/// The object's LocalScale (x, y) scales the element and its children about the pivot. An object
/// without a RectTransform passes its parent's rect on unchanged; a Canvas starts from the full canvas.
/// </summary>
public sealed class RectTransform : Component
{
    public Vector2 AnchorMin = new(0.5f, 0.5f);
    public Vector2 AnchorMax = new(0.5f, 0.5f);
    public Vector2 Pivot = new(0.5f, 0.5f);
    public Vector2 AnchoredPosition;
    public Vector2 SizeDelta = new(100f, 100f);
    /// <summary>Children are clipped to this rect (scroll viewports, masks).</summary>
    public bool ClipsChildren;

    /// <summary>Both anchors at one point with this size: the common fixed-size case.</summary>
    public RectTransform Set(Vector2 anchor, Vector2 anchoredPosition, Vector2 size, Vector2? pivot = null)
    {
        AnchorMin = AnchorMax = anchor;
        AnchoredPosition = anchoredPosition;
        SizeDelta = size;
        if (pivot is { } p) Pivot = p;
        return this;
    }

    /// <summary>Fills the parent rect, inset by the given margins.</summary>
    public RectTransform Stretch(float left = 0f, float bottom = 0f, float right = 0f, float top = 0f)
    {
        AnchorMin = Vector2.Zero;
        AnchorMax = Vector2.One;
        Pivot = new Vector2(0.5f, 0.5f);
        SizeDelta = new Vector2(-(left + right), -(bottom + top));
        AnchoredPosition = new Vector2((left - right) * 0.5f, (bottom - top) * 0.5f);
        return this;
    }

    /// <summary>The rect in canvas pixels (y-up), with every ancestor's placement and scale applied.</summary>
    public Rect CanvasRect => FrameOf(Transform).Rect;

    /// <summary>The size in this element's own (unscaled) pixels.</summary>
    public Vector2 Size => FrameOf(Transform).Size;

    internal UiFrame Place(in UiFrame parent)
    {
        var aMin = parent.LocalMin + parent.Size * AnchorMin;
        var aMax = parent.LocalMin + parent.Size * AnchorMax;
        var size = parent.Size * (AnchorMax - AnchorMin) + SizeDelta;
        var pivotPoint = aMin + (aMax - aMin) * Pivot + AnchoredPosition;
        var s = Transform.LocalScale;
        return new UiFrame(parent.Origin + parent.Scale * pivotPoint, parent.Scale * new Vector2(s.X, s.Y), -size * Pivot, size);
    }

    internal static UiFrame FrameOf(Transform t)
    {
        var obj = t.GameObject;
        if (obj.GetComponent<Canvas>() != null) return UiFrame.Root;
        var parent = t.Parent == null ? UiFrame.Root : FrameOf(t.Parent);
        var rt = obj.GetComponent<RectTransform>();
        return rt == null ? parent : rt.Place(parent);
    }
}

/// <summary>A UI element's placement: canvas point = Origin + Scale * local point; the element spans [LocalMin, LocalMin + Size].</summary>
internal readonly struct UiFrame(Vector2 origin, Vector2 scale, Vector2 localMin, Vector2 size)
{
    public readonly Vector2 Origin = origin;
    public readonly Vector2 Scale = scale;
    public readonly Vector2 LocalMin = localMin;
    public readonly Vector2 Size = size;

    public static UiFrame Root => new(Vector2.Zero, Vector2.One, Vector2.Zero, new Vector2(Canvas.ReferenceWidth, Canvas.ReferenceHeight));

    public Rect Rect
    {
        get
        {
            var a = Origin + Scale * LocalMin;
            var b = Origin + Scale * (LocalMin + Size);
            return Rect.FromMinMax(Vector2.Min(a, b), Vector2.Max(a, b));
        }
    }
}
