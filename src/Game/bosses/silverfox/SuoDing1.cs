using Zenith.Engine;
using Zenith.Game.Enemies;

namespace Zenith.Game.Bosses;

/// <summary>
/// The opening lock-on of 白银之狐's spawns: at creation its object turns to face the craft, and every
/// listed object is turned parallel to it (the same line of fire from wherever it stands). Once only.
/// </summary>
public sealed class SuoDing1 : Behaviour
{
    public Transform? playerShoot;
    public Transform[] transforms = [];

    protected override void Awake()
    {
        playerShoot = FindWithTag(EnemyRules.PlayerTag)?.Transform;
        if (playerShoot == null) return;
        var d = Transform.Position - playerShoot.Position;
        if (d.LengthSquared() > 1e-12f) Transform.Up = d;
        var up = Transform.Up;
        for (int i = 0; i < transforms.Length; i++)
            if (transforms[i] != null) transforms[i].Up = up;
    }
}
