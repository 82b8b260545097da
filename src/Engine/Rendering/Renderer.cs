using System.Numerics;

namespace Zenith.Engine;

/// <summary>
/// Something the backend draws in the world view. Active, enabled renderers are registered with the
/// world's <see cref="RenderRegistry"/> so the backend never scans all objects.
/// </summary>
public abstract class Renderer : Component
{
    internal int _registryIndex = -1;
    internal long _sequence;

    /// <summary>Tint multiplied into the picture.</summary>
    public Color Color = Color.White;
    /// <summary>Coarse draw order: lower layers first.</summary>
    public int SortingLayer;
    /// <summary>Order within a layer: lower first; ties go by creation.</summary>
    public int SortingOrder;
    /// <summary>Material texture offset in texture widths/heights (scrolling backgrounds); wraps.</summary>
    public Vector2 TextureOffset;
    /// <summary>How many times the texture repeats across the renderer (material tiling).</summary>
    public Vector2 TextureScale = Vector2.One;

    protected internal override void OnEnable() => World.Renderers.Add(this);
    protected internal override void OnDisable() => World.Renderers.Remove(this);
}

/// <summary>A picture drawn centred on the object, sized in world units, rotated and scaled with it.</summary>
public sealed class SpriteRenderer : Renderer
{
    public Sprite? Sprite;
    /// <summary>Width and height in world units before the object's scale.</summary>
    public Vector2 Size = Vector2.One;
    /// <summary>Where the object's position sits on the picture, 0..1 from the bottom-left.</summary>
    public Vector2 Pivot = new(0.5f, 0.5f);
    public bool FlipX, FlipY;

    /// <summary>World-space size after the object's scale (negative scale flips, the size stays positive).</summary>
    public Vector2 WorldSize
    {
        get
        {
            var s = Transform.LossyScale;
            return new Vector2(MathF.Abs(Size.X * s.X), MathF.Abs(Size.Y * s.Y));
        }
    }
}

public enum LineTextureMode { Stretch, Tile }

/// <summary>A polyline of constant width (beams), optionally textured along its length.</summary>
public sealed class LineRenderer : Renderer
{
    readonly List<Vector3> _points = new(2);

    public float Width = 0.1f;
    /// <summary>Texture laid along the line; null draws a flat colour.</summary>
    public Sprite? Sprite;
    public LineTextureMode TextureMode = LineTextureMode.Stretch;
    /// <summary>Points are world positions when true, else local to the object.</summary>
    public bool UseWorldSpace = true;

    public int PositionCount
    {
        get => _points.Count;
        set
        {
            if (value < 0) throw new ArgumentOutOfRangeException(nameof(value));
            while (_points.Count > value) _points.RemoveAt(_points.Count - 1);
            while (_points.Count < value) _points.Add(_points.Count > 0 ? _points[^1] : Vector3.Zero);
        }
    }

    public Vector3 GetPosition(int index) => _points[index];

    public void SetPosition(int index, Vector3 position) => _points[index] = position;

    public void SetPositions(ReadOnlySpan<Vector3> positions)
    {
        PositionCount = positions.Length;
        for (int i = 0; i < positions.Length; i++) _points[i] = positions[i];
    }

    /// <summary>Point i in world space, whatever <see cref="UseWorldSpace"/> says.</summary>
    public Vector3 GetWorldPosition(int index) => UseWorldSpace ? _points[index] : Transform.TransformPoint(_points[index]);

    public IReadOnlyList<Vector3> Points => _points;
}
