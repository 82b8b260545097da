using System.Numerics;

namespace Zenith.Engine;

/// <summary>
/// An orthographic 2D camera looking down -z at the object's x and y. Its view fills a viewport in
/// screen pixels (y-down); by default the world's letterboxed viewport. Rotation is ignored.
/// </summary>
public sealed class Camera : Component
{
    /// <summary>Half the view's height in world units.</summary>
    public float OrthographicSize = 5f;
    public Color BackgroundColor = Color.Black;

    /// <summary>The enabled camera on the object tagged "MainCamera", or null.</summary>
    public static Camera? Main(World world) => world.FindWithTag("MainCamera")?.GetComponent<Camera>();

    public Rect Viewport => World.Screen.Viewport;

    public float Aspect => AspectOf(Viewport);

    static float AspectOf(Rect viewport) => viewport.Height > 0f ? viewport.Width / viewport.Height : 1f;

    /// <summary>What the camera sees, in world units.</summary>
    public Rect WorldView => WorldViewFor(Viewport);

    public Rect WorldViewFor(Rect viewport)
    {
        float h = OrthographicSize, w = h * AspectOf(viewport);
        var p = Transform.Position;
        return new Rect(p.X - w, p.Y - h, 2f * w, 2f * h);
    }

    public Vector3 ScreenToWorld(Vector2 screen) => ScreenToWorld(screen, Viewport);

    /// <summary>A screen point to the world plane z = 0.</summary>
    public Vector3 ScreenToWorld(Vector2 screen, Rect viewport)
    {
        var view = WorldViewFor(viewport);
        float u = (screen.X - viewport.X) / viewport.Width;
        float v = (screen.Y - viewport.Y) / viewport.Height;
        return new Vector3(view.X + u * view.Width, view.YMax - v * view.Height, 0f);
    }

    public Vector2 WorldToScreen(Vector3 world) => WorldToScreen(world, Viewport);

    public Vector2 WorldToScreen(Vector3 world, Rect viewport)
    {
        var view = WorldViewFor(viewport);
        float u = (world.X - view.X) / view.Width;
        float v = (view.YMax - world.Y) / view.Height;
        return new Vector2(viewport.X + u * viewport.Width, viewport.Y + v * viewport.Height);
    }

    /// <summary>Screen pixels per world unit for this viewport.</summary>
    public float PixelsPerUnit(Rect viewport) => viewport.Height / (2f * OrthographicSize);

    protected internal override void OnEnable() => World.Renderers.Add(this);
    protected internal override void OnDisable() => World.Renderers.Remove(this);
}
