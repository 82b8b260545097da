namespace Zenith.Engine;

/// <summary>
/// Clips what its object and everything under it draw in the world view to a rectangle in world units: a
/// preview stage whose shots must not spill over the screen around it. The nearest clip on or above a
/// renderer decides; an empty area hides. One per object. The bullet lane is never clipped.
/// </summary>
public sealed class RenderClip : Component
{
    public Rect Area;

    protected internal override void OnEnable()
    {
        GameObject._renderClip = this;
        World.Renderers.ClipCount++;
    }

    protected internal override void OnDisable()
    {
        if (GameObject._renderClip == this) GameObject._renderClip = null;
        World.Renderers.ClipCount--;
    }

    /// <summary>The live clip that holds the renderer, or null.</summary>
    public static RenderClip? Of(Renderer renderer)
    {
        for (var t = renderer.Transform; t != null; t = t.Parent)
            if (t.GameObject._renderClip is { } clip) return clip;
        return null;
    }
}
