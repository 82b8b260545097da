using System.Numerics;

namespace Zenith.Engine;

/// <summary>What a spawn made: an object, or a bullet in the lane (then <see cref="Object"/> is null).</summary>
public readonly record struct Spawned(GameObject? Object, long LaneSerial)
{
    public bool InLane => Object == null && LaneSerial != 0;
}

public sealed partial class World
{
    /// <summary>The lane of simple bullets (see <see cref="BulletKind"/>).</summary>
    public BulletLane Bullets => Physics.Lane;

    /// <summary>
    /// Makes a template at a point, as content and patterns spawn their bullets: a template with a lane
    /// kind goes into the bullet lane, any other is instantiated. <paramref name="container"/> is where
    /// an object is put, keeping its world placement; a lane bullet goes with that container when it is
    /// destroyed.
    /// </summary>
    public Spawned Spawn(Template template, Vector3 position, Quaternion rotation, Transform? container = null)
    {
        ArgumentNullException.ThrowIfNull(template);
        if (template.Lane != null) return new Spawned(null, Bullets.Add(template, position, rotation, container));
        var obj = Instantiate(template, position, rotation);
        if (container != null) obj.Transform.SetParent(container, worldPositionStays: true);
        return new Spawned(obj, 0);
    }

    internal long NextCreationIndex() => _nextCreation++;
}
