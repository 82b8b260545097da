using Zenith.Engine;
using Zenith.Game.Core;

namespace Zenith.Game.Menus.Shop;

/// <summary>
/// Writes a purchase to disk at once: the owned fighters it appended (when it did) and the player record with
/// the items, so that neither half of a paid purchase can be lost to a quit before the savers' next write.
/// </summary>
public static class PurchaseSave
{
    public static void Now(World world, bool fighters)
    {
        if (fighters) PackageLocalData1.Instance(world).SavePackage(); // writes the save files too
        else SaveData2.SaveNow(world);
    }
}
