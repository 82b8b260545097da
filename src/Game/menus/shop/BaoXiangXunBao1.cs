/*
 * Sells one or ten draws from the silver chest at one key each. Buy passes the key count and the
 * payment to ChestBase.Purchase, which checks Ready, takes the keys and calls DrawInto for each
 * result cell.
 */
using Zenith.Engine;
using Zenith.Game.Core;
using Zenith.Game.Menus.Inventory;

namespace Zenith.Game.Menus.Shop;

/// <summary>The silver chest: silver keys for random pieces from two tiers (70 % and 30 %), no guarantees.</summary>
public sealed class BaoXiangXunBao1 : ChestBase
{
    public ItemData? BaiYinKey;

    ShownInt _keys;

    protected override void Update() => _keys.Show(KeyHeld, BaiYinKey?.itemHeld ?? 0);

    public void OnPuTongBaoXiang1() => Buy(1);
    public void OnPuTongBaoXiang10() => Buy(10);

    void Buy(int n)
    {
        var key = BaiYinKey;
        // A missing key item reads as 0 held, which fails the cost test, so the payment never
        // meets a null key.
        Purchase(() => key?.itemHeld ?? 0, cost => key!.itemHeld -= cost, n, Short, n);
    }

    int[] Pool(int bag, int tier) => (bag, tier) switch
    {
        (0, 1) => packageID1s1, (1, 1) => packageID2s1, (2, 1) => packageID3s1, (3, 1) => packageID4s1,
        (0, _) => packageID1s2, (1, _) => packageID2s2, (2, _) => packageID3s2, _ => packageID4s2,
    };

    protected override bool Ready()
    {
        // Checks all eight pools, since DrawInto relies on Entry finding a row.
        for (int bag = 0; bag < 4; bag++)
            for (int tier = 1; tier <= 2; tier++)
                if (!Grants.PoolValid(Pool(bag, tier), Rows(bag))) return false;
        return true;
    }

    protected override void DrawInto(Transform cell)
    {
        // The upper bound is exclusive: 0 to 6 are seven of ten values.
        int tier = Roll(0, 10) <= 6 ? 1 : 2;
        int bag = Roll(0, 4);
        ShowAndGrant(cell, bag, Entry(Pool(bag, tier), bag)!);
    }
}
