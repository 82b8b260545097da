using System.Globalization;
using Zenith.Content.Core;
using Zenith.Engine;
using Zenith.Game.Core;
using Zenith.Game.Menus.Inventory;

namespace Zenith.Game.Tests;

/// <summary>
/// Spends what the game paid as a player would, from the main menu and back, through the warehouse, upgrade
/// and advance screens with the finger only: sells the ore, turns the experience items into experience, buys
/// levels for the equipped pieces (the level that adds the most for its price, see <see cref="Next"/>), and
/// advances a piece that reached its cap when the materials are held, by flying its spare meanwhile. It reads
/// what the screens show and the cells' records; it writes nothing.
/// </summary>
sealed class Spender(Road road)
{
    const string House = "Canvas/仓库界面", Up = "Canvas/强化界面", Adv = "Canvas/进阶界面";

    /// <summary>What was bought over the whole run.</summary>
    public readonly int[] LevelsBought = new int[4], Advances = new int[4];
    public long ExperienceSpent, GoldSpent, OreGold;

    int _picked;

    Finger Finger => road.Finger;
    World World => road.World;

    /// <summary>Everything affordable, then back to the main menu; the hit points the armour's card shows after it.</summary>
    public int SpendAll()
    {
        Finger.Tap("Canvas/主界面/仓库");
        SellOre();
        var levels = new (int Lv, int Max)[4];
        var rows = new PackageTableItemBase?[4];
        for (int slot = 1; slot <= 4; slot++)
        {
            levels[slot - 1] = Levels(House + $"/栏位{slot}/等级");
            rows[slot - 1] = EquippedRow(slot);
        }
        Finger.Tap(House + "/强化");
        _picked = 0;
        TurnItemsIntoExperience();
        while (Next(levels, rows) is { } slot && Upgrade(slot, levels)) { }
        Finger.Tap(Up + "/返回");
        for (int slot = 1; slot <= 4; slot++)
            if (levels[slot - 1] is var (lv, max) && lv > 0 && lv == max) TryAdvance(slot);
        int hp = Number(House + "/栏位2/数值");
        Finger.Tap(House + "/返回");
        road.AtMainMenu();
        return hp;
    }

    void SellOre()
    {
        Finger.Tap(House + "/矿石");
        int worth = Number(House + "/出售矿石/卡片/合计");
        if (worth > 0)
        {
            Finger.Tap(House + "/出售矿石/卡片/出售");
            OreGold += worth;
        }
        else Finger.Tap(House + "/出售矿石/卡片/关闭");
    }

    void TurnItemsIntoExperience()
    {
        // the rows show one by one
        Assert.True(Finger.StepUntil(() => road.Shows(Up + "/经验分解/列表/行3"), 2f), "the experience rows never showed");
        for (int row = 1; row <= 3; row++)
            if (Number($"{Up}/经验分解/列表/行{row}/持有") > 0) Finger.Tap($"{Up}/经验分解/列表/行{row}/分解");
    }

    // ---------------------------------------------------------------- levels

    /// <summary>
    /// The equipped piece whose next level to buy: the one whose level adds the largest share of its value for
    /// each point of experience (a level costs its number in thousands), the sub-weapon's and the wingman's share
    /// counted at half, since they carry less of the fire. What a level adds comes from the piece's catalogue row.
    /// </summary>
    int? Next((int Lv, int Max)[] levels, PackageTableItemBase?[] rows)
    {
        int? best = null;
        float bestGain = 0f;
        for (int slot = 1; slot <= 4; slot++)
        {
            var (lv, max) = levels[slot - 1];
            if (lv <= 0 || lv >= max || rows[slot - 1] is not { } row) continue;
            float gain = (slot >= 3 ? 0.5f : 1f) * row.UpValue / MathF.Max(1f, row.ValueAt(lv - row.Lv)) / lv;
            if (gain > bestGain) { bestGain = gain; best = slot; }
        }
        return best;
    }

    /// <summary>The catalogue row of the piece equipped in the slot.</summary>
    PackageTableItemBase? EquippedRow(int slot)
    {
        var store = EquipSlot.Of(World, slot);
        for (int i = 0; i < store.Count; i++)
            if (store.Get(i, RecordFlag.Equipt)) return store.Row(store.Id(store.At(i)));
        return null;
    }

    /// <summary>
    /// Picks the equipped piece of the slot on the upgrade screen and buys one level; the level the screen shows
    /// is what the plan goes on with. False when the level cannot be paid.
    /// </summary>
    bool Upgrade(int slot, (int Lv, int Max)[] levels)
    {
        if (_picked != slot)
        {
            var cell = OpenBagOver(Up, slot, c => c.IsEquipped);
            Finger.Tap(cell.UpGroup![0]!);
            _picked = slot;
        }
        int before = Number(Up + "/装备/等级");
        levels[slot - 1] = (before, Number(Up + "/装备/最高等级"));
        if (before >= levels[slot - 1].Max) return true; // capped after all: plan again
        int exp = Number(Up + "/装备/消耗经验"), gold = Number(Up + "/装备/消耗金币");
        if (Number(Up + "/经验") < exp || Number(Up + "/货币栏/金币") < gold) return false;
        Finger.Tap(Up + "/强化");
        Finger.Step();
        Assert.Equal(before + 1, Number(Up + "/装备/等级"));
        levels[slot - 1].Lv++;
        LevelsBought[slot - 1]++;
        ExperienceSpent += exp;
        GoldSpent += gold;
        return true;
    }

    /// <summary>Opens the fighter bag over a screen, turns to the slot's page, and finds the cell that matches.</summary>
    PackageCellBase OpenBagOver(string screen, int slot, Func<PackageCellBase, bool> which)
    {
        Finger.Tap(screen + "/选择装备");
        if (slot != 1) Finger.Tap($"Canvas/{EquipSlot.BagNames[0]}/画面/分页{slot}");
        var bag = Ui.Find<PackagePanelBase>(World, "Canvas/" + EquipSlot.BagNames[slot - 1]);
        Assert.True(bag != null, $"no {UIConst.SlotNames[slot - 1]} bag over {screen}");
        var cell = bag.Cells.FirstOrDefault(which);
        Assert.True(cell != null, $"no such piece in the {UIConst.SlotNames[slot - 1]} bag");
        return cell;
    }

    // ---------------------------------------------------------------- advances

    /// <summary>
    /// A piece at its cap becomes the next row on the advance screen, which takes only pieces not flying: the
    /// spare flies meanwhile, then the new piece is equipped. Tried only when the step's materials and gold are
    /// held, as the item bag and the currency bar show them.
    /// </summary>
    void TryAdvance(int slot)
    {
        var bag = $"Canvas/{EquipSlot.BagNames[slot - 1]}";
        Finger.Tap(House + $"/栏位{slot}");
        var cells = Ui.Find<PackagePanelBase>(World, bag)!.Cells;
        var main = cells.First(c => c.IsEquipped);
        var spare = cells.FirstOrDefault(c => !c.IsEquipped && !c.IsLocked);
        if (spare == null || !CanPay(main))
        {
            Finger.Tap(bag + "/画面/关闭");
            return;
        }
        Finger.Tap(spare.UIZhuangBei!);
        Finger.Tap(bag + "/画面/关闭");

        Finger.Tap(House + "/强化");
        Finger.Tap(Up + "/进阶");
        var capped = OpenBagOver(Adv, slot, c => ReferenceEquals(c.Record, main.Record));
        Assert.True(capped.AdvanceGroup![0]!.ActiveInHierarchy, $"the capped {UIConst.SlotNames[slot - 1]} offers no advance");
        Finger.Tap(capped.AdvanceGroup[0]!);
        int gold = Number(Adv + "/金币");
        Finger.Tap(Adv + "/进阶");
        Assert.True(road.Shows(Adv + "/提示4"), $"the {UIConst.SlotNames[slot - 1]} advance was refused");
        Advances[slot - 1]++;
        GoldSpent += gold;
        Finger.Tap(Adv + "/返回");
        Finger.Tap(Up + "/返回");

        // the new piece: the one of most value in the bag
        Finger.Tap(House + $"/栏位{slot}");
        var best = Ui.Find<PackagePanelBase>(World, bag)!.Cells.MaxBy(c => Parse(c.UIAtk!.Text))!;
        Finger.Tap(best.UIZhuangBei!);
        Finger.Tap(bag + "/画面/关闭");
    }

    /// <summary>Whether the items and the gold the piece's next step asks for are held.</summary>
    bool CanPay(PackageCellBase piece)
    {
        int stars = piece.UIStars!.Transform.Children.Count(t => t.GameObject.ActiveSelf);
        if (AdvancePanel.StepFor(Parse(piece.UIMaxLv!.Text), stars) is not { } step || Number(House + "/货币栏/金币") < step.Gold) return false;
        if (step.Fragments > 0) return piece.Row?.itemData is { } fragment && fragment.itemHeld >= step.Fragments;
        int first = step.MaxLv switch { 25 => 1, 30 => 5, _ => 9 };
        for (int id = first; id < first + 4; id++)
            if (Items.Get(World, id).itemHeld < 1) return false;
        return true;
    }

    // ---------------------------------------------------------------- reading

    string Text(string path) => (Ui.Find<Label>(World, path) ?? throw new Xunit.Sdk.XunitException($"no label at {path}")).Text;

    /// <summary>The number a label shows, 0 when it shows none.</summary>
    int Number(string path) => Parse(Text(path));

    /// <summary>A "level/cap" label.</summary>
    (int Lv, int Max) Levels(string path)
    {
        var parts = Text(path).Split('/');
        return (Parse(parts[0]), parts.Length > 1 ? Parse(parts[1]) : 0);
    }

    static int Parse(string s) => int.TryParse(s, NumberStyles.Integer, CultureInfo.InvariantCulture, out int n) ? n : 0;
}
