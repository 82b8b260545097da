using System.Numerics;

namespace Zenith.Engine;

/// <summary>
/// A kinematic body: no gravity, no forces, no pushing. In each physics phase the object moves by
/// Velocity * scaled frame time before contacts are found.
/// </summary>
public sealed class Rigidbody : Component
{
    /// <summary>World units per second.</summary>
    public Vector2 Velocity;

    internal int _slot = -1;
    internal int _looseSlot = -1;
    internal Transform _transform = null!;
    internal Collider? _sweepCollider; // the only collider on this object, which moves the body in its shape pass
    internal bool _sweepBlocked;       // more than one collider here: moved on its own

    /// <summary>World position in the plane.</summary>
    public Vector2 Position
    {
        get { var p = Transform.Position; return new Vector2(p.X, p.Y); }
        set { var p = Transform.Position; Transform.Position = new Vector3(value.X, value.Y, p.Z); }
    }

    protected internal override void OnEnable() => World.Physics.Register(this);
    protected internal override void OnDisable() => World.Physics.Unregister(this);
}
