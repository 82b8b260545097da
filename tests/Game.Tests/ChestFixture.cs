using Zenith.Content.Core;
using Zenith.Engine;
using Zenith.Game.Core;
using Zenith.Game.Menus.Inventory;

namespace Zenith.Game.Tests;

/// <summary>A random source for the chest draws that hands out given numbers and records every range asked for.</summary>
public sealed class ScriptedDraws(params int[] values) : IDrawSource
{
    readonly Queue<int> _values = new(values);
    public readonly List<(int Min, int Max)> Asked = new();

    public int Range(int min, int max)
    {
        Asked.Add((min, max));
        int v = _values.Count > 0 ? _values.Dequeue() : min;
        Assert.InRange(v, min, max - 1);
        return v;
    }

    public int Left => _values.Count;
}

/// <summary>The main menu past the bag preload, with helpers to reach the item bags and the chests by button presses.</summary>
public static class ChestFixture
{
    public const string XunBao = "Canvas/寻宝界面";
    public const string Chests = XunBao + "/宝箱页";
    public const string Golden = Chests + "/黄金宝箱";
    public const string Silver = Chests + "/白银宝箱";
    public const string SilverTab = Chests + "/宝箱分页/白银宝箱";

    public static GameHarness AtMenu(string? dataDir = null)
    {
        var g = new GameHarness(dataDir: dataDir).AtMainMenu();
        g.Step(40);
        return g;
    }

    public static ScriptedDraws Script(this GameHarness g, params int[] values)
    {
        var s = new ScriptedDraws(values);
        g.World.Services.Set<IDrawSource>(s);
        return s;
    }

    public static ItemData Item(this GameHarness g, int id) => Items.Get(g.World, id);

    public static void ToTreasureHunt(GameHarness g)
    {
        Assert.True(g.Click("Canvas/主界面/货币栏/寻宝"));
        g.Step();
    }

    /// <summary>From the main menu to the item bag over the warehouse, or on to the chest bag.</summary>
    public static ArticalPanelBase ToBag(GameHarness g, bool chests)
    {
        Assert.True(g.Click("Canvas/主界面/仓库"));
        g.Step();
        Assert.True(g.Click("Canvas/仓库界面/物品"));
        g.Step();
        if (chests)
        {
            Assert.True(g.Click("Canvas/物品背包界面/画面/分页宝箱"));
            g.Step();
        }
        return Ui.Find<ArticalPanelBase>(g.World, "Canvas/" + (chests ? UIConst.BaoXiangPanel : UIConst.ArticalPanel))!;
    }

    /// <summary>Presses the tile of the item and returns the bag's detail card path.</summary>
    public static string Select(GameHarness g, ArticalPanelBase bag, int id)
    {
        var tile = bag.slots.Select(s => s.GetComponent<SlotBase>()!).First(s => s.ID == id);
        Assert.True(tile.GetComponent<Button>()!.Click());
        g.Step();
        return $"Canvas/{bag.PanelName}/详情/卡片";
    }

    /// <summary>Every count a refused payment must leave alone.</summary>
    public static string Snapshot(GameHarness g)
    {
        var d = g.Player;
        var items = string.Join(",", Items.SaveOrder(g.World).Select(i => i.itemHeld));
        var stores = string.Join(",", Enumerable.Range(1, 4).Select(n => EquipSlot.Of(g.World, n).Count));
        return $"{d.species}/{d.diamond}/{d.experience}/{d.HuangJinBaoXiang10}/{d.HuangJinBaoXiang60}|{items}|{stores}";
    }
}
