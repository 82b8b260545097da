using System.Numerics;
using Zenith.Engine;

namespace Zenith.Game.Bosses;

/// <summary>
/// A beam hanging down from where it was made: a thin warning line first, then the full beam with its
/// hit box, then it fades and is gone. Its picture widens with it.
/// </summary>
public sealed class ReruBeam : Behaviour
{
    public SpriteRenderer? sprite;
    public BoxCollider? box;
    public float warn = 0.6f;
    public float life = 5.8f;
    public float width = 0.7f;
    public float length = 11f;

    float _age;

    protected override void Awake()
    {
        // the object stays at the muzzle; the picture and the hit box hang below it
        if (sprite != null) sprite.Pivot = new Vector2(0.5f, 1f);
        if (box != null) { box.Size = new Vector2(width * 0.6f, length); box.Offset = new Vector2(0f, -length * 0.5f); box.Enabled = false; }
        Show(0.12f, 0.5f);
    }

    protected override void Update()
    {
        _age += DeltaTime;
        if (_age < warn) { Show(0.12f + 0.1f * MathF.Sin(_age * 40f), 0.5f); return; }
        if (box != null) box.Enabled = _age < life - 0.3f;
        float grow = MathF.Min(1f, (_age - warn) / 0.12f);
        float fade = MathF.Min(1f, MathF.Max(0f, (life - _age) / 0.3f));
        Show(MathF.Max(0.12f, grow) * (0.92f + 0.08f * MathF.Sin(_age * 50f)), fade);
        if (_age >= life) Destroy(GameObject);
    }

    void Show(float widthShare, float alpha)
    {
        if (sprite == null) return;
        sprite.Size = new Vector2(width * widthShare, length);
        sprite.Color = Color.White.WithAlpha(alpha);
    }
}
