namespace Zenith.Engine;

/// <summary>
/// The root of a UI tree. Every canvas covers the whole reference area, 540 x 960 canvas pixels
/// (y-up, origin bottom-left), letterboxed into the window by <see cref="Screen"/>. Its children are
/// drawn in hierarchy order (parents before children) on top of the world view. Root canvases draw by
/// <see cref="SortingOrder"/>, then in the order they were switched on; a canvas under another canvas is
/// just part of that tree.
/// </summary>
public sealed class Canvas : Component
{
    public const float ReferenceWidth = Screen.ReferenceWidth;
    public const float ReferenceHeight = Screen.ReferenceHeight;

    internal long _sequence;
    internal int _registryIndex = -1;

    public int SortingOrder;

    public static Rect ReferenceRect => new(0f, 0f, ReferenceWidth, ReferenceHeight);

    /// <summary>True when no ancestor holds a canvas.</summary>
    public bool IsRoot
    {
        get
        {
            for (var t = Transform.Parent; t != null; t = t.Parent)
                if (t.GameObject.GetComponent<Canvas>() != null) return false;
            return true;
        }
    }

    protected internal override void OnEnable() => World.UI.Add(this);
    protected internal override void OnDisable() => World.UI.Remove(this);
}
