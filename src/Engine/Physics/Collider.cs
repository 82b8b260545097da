using System.Numerics;

namespace Zenith.Engine;

/// <summary>
/// Base of the 2D colliders. Its world shape follows the object's world position, z rotation and lossy
/// scale, read afresh in every physics phase, so colliders on children move with their parents.
/// Every enabled collider on an active object takes part in contacts; no body is needed.
/// </summary>
public abstract class Collider : Component
{
    internal const byte CircleKind = 0, BoxKind = 1;

    /// <summary>A trigger reports OnTriggerEnter/Stay/Exit; a pair of solid colliders reports OnCollisionEnter.</summary>
    public bool IsTrigger;
    /// <summary>Shape centre in the object's local space (scaled and rotated with it).</summary>
    public Vector2 Offset;

    internal readonly byte _kind;
    internal int _id;           // unique per world, for pair keys
    internal int _slot = -1;    // index in the physics live list, -1 while switched off
    internal int _enableCount;  // bumps on every switch-on, so a quick off/on still reports a fresh Enter
    internal Transform _transform = null!; // cached while switched on: the phase reads thousands of these
    internal int _layer;
    internal Rigidbody? _sweepBody; // the body on this object that this collider moves in the shape pass

    private protected Collider(byte kind) => _kind = kind;

    public Rigidbody? AttachedRigidbody => GameObject.GetComponentInParent<Rigidbody>();

    /// <summary>True while the collider is switched on in the physics world.</summary>
    public bool IsSimulated => _slot >= 0;

    protected internal sealed override void OnEnable() => World.Physics.Register(this);
    protected internal sealed override void OnDisable() => World.Physics.Unregister(this);
}

public sealed class CircleCollider : Collider
{
    /// <summary>Radius in local units; the world radius uses the larger of the x and y scale.</summary>
    public float Radius = 0.5f;

    public CircleCollider() : base(CircleKind) { }
}

/// <summary>An oriented box: it turns with the object's z rotation.</summary>
public sealed class BoxCollider : Collider
{
    public Vector2 Size = Vector2.One;

    public BoxCollider() : base(BoxKind) { }
}

/// <summary>
/// What a solid contact reports. One instance per world is reused for every OnCollisionEnter: read it
/// during the callback and copy what you keep.
/// </summary>
public sealed class Collision
{
    /// <summary>The other collider.</summary>
    public Collider Collider { get; internal set; } = null!;
    public GameObject GameObject => Collider.GameObject;
    public Transform Transform => Collider.GameObject.Transform;
    /// <summary>First contact normal, pointing from the other collider toward this object's collider.</summary>
    public Vector3 Normal { get; internal set; }
    /// <summary>A point in the overlap, in world space.</summary>
    public Vector3 Point { get; internal set; }
}

/// <summary>One ray-cast hit.</summary>
public struct RaycastHit
{
    public Collider Collider;
    public Vector2 Point;
    /// <summary>Surface normal at the hit; against the ray when the ray starts inside the shape.</summary>
    public Vector2 Normal;
    /// <summary>Distance from the origin along the ray.</summary>
    public float Distance;

    public readonly GameObject GameObject => Collider.GameObject;
    public readonly Transform Transform => Collider.GameObject.Transform;
}
