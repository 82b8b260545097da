using System.Numerics;
using Zenith.Engine;
using Zenith.Game.Core;

namespace Zenith.Game.Menus.Inventory;

/// <summary>The warehouse's four model spots, which every bag empties while it is open and refills when closed.</summary>
public static class ModelSpots
{
    public static readonly string[] Tags = ["PlayerZhanShi1", "PlayerZhanShi2", "PlayerZhanShi3", "PlayerZhanShi4"];

    /// <summary>Takes the spot's first preview away.</summary>
    public static void Hide(GameObject? spot)
    {
        if (spot != null && spot.Transform.ChildCount > 0) spot.World.Destroy(spot.Transform.GetChild(0).GameObject);
    }

    /// <summary>Puts a fresh copy of each loadout model into every empty spot (armour at the fighter's place, the wingman at the sub-weapon's).</summary>
    public static void PutBack(World world, PlayerData? d, GameObject?[] spots)
    {
        if (d == null) return;
        int[] at = [0, 0, 2, 2];
        for (int k = 0; k < 4; k++)
        {
            var spot = spots[k];
            var model = Loadout.Model(d, k + 1);
            var place = spots[at[k]];
            if (spot == null || place == null || model == null || LiveChildren(spot) > 0) continue;
            var obj = world.Instantiate(model, place.Transform.Position, Quaternion.Identity);
            obj.Transform.SetParent(spot.Transform, worldPositionStays: true);
            obj.Transform.LocalScale = k == 0 ? new Vector3(2.4597f, 2.4597f, 1f) : Vector3.One;
        }
    }

    static int LiveChildren(GameObject spot)
    {
        int n = 0;
        var t = spot.Transform;
        for (int i = 0; i < t.ChildCount; i++) if (!t.GetChild(i).GameObject.IsDestroyed) n++;
        return n;
    }
}
