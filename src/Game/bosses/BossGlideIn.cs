using Zenith.Engine;

namespace Zenith.Game.Bosses;

/// <summary>
/// Brings a boss body down from above the field by its position, not its velocity, so a boss that holds
/// itself still during its entrance still comes in; stops at <see cref="to"/> and switches itself off.
/// </summary>
public sealed class BossGlideIn : Behaviour
{
    /// <summary>The height (world y) where the glide ends.</summary>
    public float to = 4f;
    public float speed = 1.2f;

    protected override void Update()
    {
        var p = Transform.Position;
        if (p.Y > to) Transform.Position = p with { Y = MathF.Max(to, p.Y - speed * DeltaTime) };
        else Enabled = false;
    }
}
