using System.Numerics;

namespace Zenith.Engine;

/// <summary>
/// The window in pixels and the letterboxed viewport inside it. The world view and the UI canvas both
/// fill the largest centred rect of the reference aspect (540 x 960); the rest is bars.
/// Screen pixels are y-down with the origin at the window's top-left.
/// </summary>
public sealed class Screen
{
    public const int ReferenceWidth = 540;
    public const int ReferenceHeight = 960;

    public int Width { get; private set; } = ReferenceWidth;
    public int Height { get; private set; } = ReferenceHeight;

    /// <summary>The backend calls this when the window is made or resized.</summary>
    public void Resize(int width, int height)
    {
        Width = Math.Max(1, width);
        Height = Math.Max(1, height);
    }

    /// <summary>The letterboxed viewport in screen pixels.</summary>
    public Rect Viewport => Letterbox.Fit(Width, Height, ReferenceWidth, ReferenceHeight);

    /// <summary>Screen pixels per canvas reference pixel.</summary>
    public float CanvasScale => Viewport.Width / ReferenceWidth;

    /// <summary>A screen point (y-down) to canvas reference pixels (y-up, origin bottom-left).</summary>
    public Vector2 ScreenToCanvas(Vector2 screen)
    {
        var v = Viewport;
        float s = v.Width / ReferenceWidth;
        return new Vector2((screen.X - v.X) / s, ReferenceHeight - (screen.Y - v.Y) / s);
    }

    public Vector2 CanvasToScreen(Vector2 canvas)
    {
        var v = Viewport;
        float s = v.Width / ReferenceWidth;
        return new Vector2(v.X + canvas.X * s, v.Y + (ReferenceHeight - canvas.Y) * s);
    }

    /// <summary>A canvas rect (y-up) as a screen rect (y-down, X/Y the top-left corner) for drawing and scissors.</summary>
    public Rect CanvasToScreen(Rect canvas)
    {
        var v = Viewport;
        float s = v.Width / ReferenceWidth;
        return new Rect(v.X + canvas.X * s, v.Y + (ReferenceHeight - canvas.YMax) * s, canvas.Width * s, canvas.Height * s);
    }
}

public static class Letterbox
{
    /// <summary>The largest rect of the reference aspect centred in the window (screen pixels).</summary>
    public static Rect Fit(float windowWidth, float windowHeight, float referenceWidth, float referenceHeight)
    {
        float s = MathF.Min(windowWidth / referenceWidth, windowHeight / referenceHeight);
        float w = referenceWidth * s, h = referenceHeight * s;
        return new Rect((windowWidth - w) * 0.5f, (windowHeight - h) * 0.5f, w, h);
    }
}
