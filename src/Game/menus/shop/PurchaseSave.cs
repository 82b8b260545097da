using Zenith.Engine;
using Zenith.Game.Core;

namespace Zenith.Game.Menus.Shop;

/// <summary>
/// Writes a purchase to disk at once: the owned fighters it appended (when it did) and the player record with
/// the items, so that neither half of a paid purchase can be lost to a crash before the next frame's save.
/// </summary>
public static class PurchaseSave
{
    public static void Now(World world, bool fighters)
    {
        if (fighters) PackageLocalData1.Instance(world).SavePackage();
        var saver = world.FindComponent<SaveData2>();
        if (saver != null) saver.Save();
        else world.Log.Warning("购买: 没有存档组件, 玩家数据在下次存档时写入");
    }
}
