using Zenith.Engine;

namespace Zenith.Content.Menus;

/// <summary>Scrolls a tiling background by its texture offset (the stars drift down past the craft).</summary>
public sealed class ScrollingBackground : Behaviour
{
    /// <summary>Tiles per second.</summary>
    public float Speed = 0.03f;
    SpriteRenderer? _renderer;

    protected override void Start() => _renderer = GetComponent<SpriteRenderer>();

    protected override void Update()
    {
        if (_renderer == null) return;
        float y = _renderer.TextureOffset.Y + Speed * DeltaTime;
        _renderer.TextureOffset = new System.Numerics.Vector2(_renderer.TextureOffset.X, y - MathF.Floor(y));
    }
}
