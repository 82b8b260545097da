using System.Numerics;
using Zenith.Engine;
using Zenith.Game.Core;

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
    public PlayerData? playerData;

    protected override void Awake()
    {
        // the health holds fire through the entrance from its own first step, which comes after the
        // boss's: held from the making, the boss's first frame cannot clamp it onto the field
        if (playerData != null) playerData.isFire = false;
        Transform.Position = at;
        if (rig != null) rig.Velocity = new Vector2(0f, -speed);
    }
}
