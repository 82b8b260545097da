using System.Numerics;
using Zenith.Engine;

namespace Zenith.Game.Menus.Shop;

/// <summary>One live model preview of a good: the model, where it stands, and where its shots gather.</summary>
public sealed class ShopRefresh
{
    public Template? Model;
    public Transform? UIModelPosition;
    public Transform? ZiDans;

    /// <summary>Replaces the previous model with a fresh one and clears the shots it fired.</summary>
    public void Refresh(World world)
    {
        Preview.Rebuild(world, Model, UIModelPosition, ZiDans, new Vector3(2f, 2f, 1f));
    }
}

/// <summary>The rebuild that every menu model preview of the shop screens shares.</summary>
public static class Preview
{
    public static void Rebuild(World world, Template? model, Transform? at, Transform? shots, Vector3 scale)
    {
        if (at != null && at.ChildCount > 0) Remove(world, at.GetChild(0).GameObject);
        if (shots != null)
            while (shots.ChildCount > 0) Remove(world, shots.GetChild(shots.ChildCount - 1).GameObject);
        if (model == null || at == null) return;
        var obj = world.Instantiate(model, at.Position, Quaternion.Identity);
        obj.Transform.SetParent(at, worldPositionStays: true);
        obj.Transform.LocalScale = scale;
    }

    // Taken out at once, not at the end of the frame: a second rebuild in the same frame must find the new model first.
    static void Remove(World world, GameObject obj)
    {
        obj.SetActive(false);
        obj.Transform.SetParent(null, worldPositionStays: true);
        world.Destroy(obj);
    }
}
