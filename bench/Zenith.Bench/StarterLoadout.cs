using Zenith.Content.Core;
using Zenith.Engine;
using Zenith.Game.Core;
using Zenith.Game.Menus.Inventory;

namespace Zenith.Bench;

/// <summary>The starter gift's pieces in the loadout slots, as the bag's equip writes them, with their battle copies.</summary>
public static class StarterLoadout
{
    /// <summary>The JuNeng armour, whose graze ring scores the bullets that enter it.</summary>
    public static Template GrazeArmour => Equipment.Models(2)[15];

    /// <summary>The gift's fighter; with <paramref name="all"/> its sub-weapon and wingman too and the graze armour.</summary>
    public static void Wear(World world, PlayerData data, bool all)
    {
        Equip(data, 1, world.Resources.Get<PackageTable>(PackageTable.Path).DataList[2], 14);
        if (!all) return;
        data.UIModdel2 = GrazeArmour;
        Equip(data, 3, world.Resources.Get<PackageTable3>(PackageTable3.Path).DataList[10], 0);
        Equip(data, 4, world.Resources.Get<PackageTable4>(PackageTable4.Path).DataList[10], 0);
    }

    static void Equip(PlayerData data, int slot, PackageTableItemBase row, int lv)
    {
        int value = row.ValueAt(lv);
        Loadout.Write(data, slot, row, value);
        Loadout.SetLvAndValue(data, slot, row.ShownLevel(lv), value);
        if (slot == 1) data.value1 = value;
        else if (slot == 3) data.value3 = value;
        else if (slot == 4) data.value4 = value;
    }
}
