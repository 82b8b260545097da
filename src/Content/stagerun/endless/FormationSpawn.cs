using System.Numerics;
using Zenith.Engine;
using Zenith.Game.Enemies;

namespace Zenith.Content.StageRun;

/// <summary>
/// Makes a formation's monsters under it when the formation is made, with the real pickups as their drops.
/// A template builder cannot make them itself: objects made inside another template's build are never woken.
/// </summary>
public sealed class FormationSpawn : Behaviour
{
    public Template[] members = [];
    public Vector3[] places = [];
    public Template? crystal;
    public Template[] props = [];

    protected override void Awake()
    {
        var origin = Transform.Position;
        for (int i = 0; i < members.Length && i < places.Length; i++)
        {
            var monster = Instantiate(members[i], origin + places[i], Quaternion.Identity, Transform);
            var health = monster.GetComponentInChildren<currency1>(includeInactive: true);
            if (health == null) continue;
            health.crystal = crystal;
            health.props = props;
        }
    }
}
