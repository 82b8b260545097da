using Zenith.Engine;
using Zenith.Game.Core;

namespace Zenith.Game.Menus.Inventory;

/// <summary>
/// Where the item bags and the chests hand out what they grant and get it onto disk. Every grant goes
/// through here, so the moment of saving lives in one place.
/// </summary>
public static class Grants
{
    /// <summary>Bag index 0 fighter .. 3 wingman: appends a fresh piece of the row and saves that store at once.</summary>
    public static void Piece(World world, int bag, int id)
    {
        var slot = EquipSlot.Of(world, bag + 1);
        slot.Append(id, 0);
        slot.Save();
    }

    /// <summary>The catalogue row whose ID is <paramref name="id"/>, by its position (ID k at k-1), or null.</summary>
    public static PackageTableItemBase? RowOf(IReadOnlyList<PackageTableItemBase>? rows, int id) =>
        rows != null && id >= 1 && id <= rows.Count && rows[id - 1] is { } row && row.ID == id ? row : null;

    /// <summary>Whether every entry of the pool is a row of the catalogue (and there is one).</summary>
    public static bool PoolValid(int[]? pool, IReadOnlyList<PackageTableItemBase>? rows)
    {
        if (pool == null || pool.Length == 0) return false;
        foreach (var id in pool)
            if (RowOf(rows, id) == null) return false;
        return true;
    }
}

/// <summary>A replacement for the world's random source in the draws of the chests (tests script it).</summary>
public interface IDrawSource
{
    /// <summary>Uniform in [min, max), as the world's source.</summary>
    int Range(int min, int max);
}

/// <summary>The random numbers of every chest draw: the world's seeded source unless one is set in the services.</summary>
public static class Draws
{
    public static int Range(World world, int min, int max) =>
        world.Services.Get<IDrawSource>() is { } s ? s.Range(min, max) : world.Random.Range(min, max);
}
