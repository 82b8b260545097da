using Zenith.Engine;

namespace Zenith.Game.Bosses;

/// <summary>Removes a boss's bullet once it has left the field on any side.</summary>
public sealed class LeaveField : Behaviour
{
    public float halfWidth = 3.6f, bottom = -5.6f, top = 7.5f;

    protected override void Update()
    {
        var p = Transform.Position;
        if (p.X < -halfWidth || p.X > halfWidth || p.Y < bottom || p.Y > top) Destroy(GameObject);
    }
}

/// <summary>Goes when its owner has gone: field pieces that a boss brings but that stand outside its tree.</summary>
public sealed class GoesWith : Behaviour
{
    public GameObject? owner;

    protected override void Update()
    {
        if (owner == null || owner.IsDestroyed) Destroy(GameObject);
    }
}
