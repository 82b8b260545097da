using System.Numerics;
using Zenith.Engine;

namespace Zenith.Game.Bosses;

/// <summary>
/// How a boss comes in: its template's root stands at the entry point above the field, whatever point the
/// round controller or the endless director made it at, and the body flies down at a steady speed until
/// its first drift pick. Wakes first on its template, so nothing else sees the maker's point.
/// </summary>
public sealed class BossEntry : Behaviour
{
    public Vector3 at;
    public Rigidbody? rig;
    public float speed;

    protected override void Awake()
    {
        Transform.Position = at;
        if (rig != null) rig.Velocity = new Vector2(0f, -speed);
    }
}
