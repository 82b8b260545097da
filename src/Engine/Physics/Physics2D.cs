using System.Numerics;

namespace Zenith.Engine;

/// <summary>A collider's contact partner data for a solid contact.</summary>
public sealed class Collision
{
    public Collider Collider { get; internal set; } = null!;
    public GameObject GameObject => Collider.GameObject;
    public Vector3 Normal { get; internal set; }
    public Vector3 Point { get; internal set; }
}

/// <summary>Base of the 2D colliders.</summary>
public abstract class Collider : Component
{
    public bool IsTrigger;
    public Vector2 Offset;
}

/// <summary>2D physics of one world: bodies, contacts, the layer matrix, ray casts.</summary>
public sealed class Physics2D
{
    readonly World _world;

    internal Physics2D(World world) => _world = world;

    internal void Step(float dt) { }
    internal void OnLayerChanged(GameObject obj) { }
    internal void OnObjectDestroyed(GameObject obj) { }
}
