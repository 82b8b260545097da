using System.Numerics;
using Zenith.Game.Enemies;

namespace Zenith.Game.Bosses;

/// <summary>
/// Z[k] at one muzzle, identity rotation, put under another muzzle of the same set: it keeps its world
/// placement and from then on moves with its holder (the crossed attached spawns).
/// </summary>
public sealed class SpawnAttached(int template, MuzzleSet set, int muzzle, int holder) : TimelineAction
{
    public override void Run(TimelineHost host)
    {
        var at = host.MuzzleOrReport(set, muzzle);
        var on = host.MuzzleOrReport(set, holder);
        if (at == null || on == null) return;
        host.Spawn(template, at, Quaternion.Identity, asObject: true)?.Transform.SetParent(on, worldPositionStays: true);
    }

    internal override void Require(ref TimelineNeeds needs, int acts)
    {
        needs.Muzzle(set, muzzle);
        needs.Muzzle(set, holder);
        needs.Template(template + 1);
    }
}
