using Zenith.Content.Core;
using Zenith.Engine;
using Zenith.Game.Core;
using Zenith.Game.Menus.Inventory;
using static Zenith.Game.Tests.ChestFixture;

namespace Zenith.Game.Tests;

/// <summary>A player with a golden key and a pirate chest from an earlier game opens both, and finds the spoils after a restart.</summary>
public class ChestRoadTests
{
    static GameHarness Launch(string dataDir)
    {
        var g = new GameHarness(dataDir: dataDir).AtStart();
        g.Step();
        Assert.True(g.Click("Canvas/开场界面/开始游戏"));
        g.RunSeconds(2.1f);
        Assert.Equal(SceneNames.Main, g.World.Scenes.ActiveName);
        g.Step(40);
        return g;
    }

    static string Owned(GameHarness g) => string.Join("|", Enumerable.Range(1, 4).Select(n => g.World.Prefs.GetString("PackageLocalData" + n)));

    [Fact]
    public void OpenAGoldenAndAPirateChest_ThenRestart()
    {
        // an earlier game left a golden key and a pirate chest
        var earlier = AtMenu();
        earlier.Item(Items.GoldenKey).itemHeld = 1;
        earlier.Item(Items.PirateChest).itemHeld = 1;
        earlier.Step();
        earlier.World.Quit(); // the earlier game ends, writing its saves

        var g = Launch(earlier.DataDir);
        Assert.Equal(1, g.Item(Items.GoldenKey).itemHeld);
        int owned = Enumerable.Range(1, 4).Sum(n => EquipSlot.Of(g.World, n).Count);

        Assert.True(g.Click("Canvas/主界面/货币栏/寻宝"));
        g.Step();
        Assert.True(g.Click(Golden + "/单抽钥匙"));
        Assert.False(g.Click(Golden + "/开启/确定")); // still revealing
        g.RunSeconds(2f);
        Assert.True(g.Click(Golden + "/开启/确定"));
        Assert.Equal((0, 1, 1), (g.Item(Items.GoldenKey).itemHeld, g.Player.HuangJinBaoXiang10, g.Player.HuangJinBaoXiang60));
        Assert.Equal(owned + 1, Enumerable.Range(1, 4).Sum(n => EquipSlot.Of(g.World, n).Count));
        Assert.True(g.Click(XunBao + "/返回"));
        g.Step();

        var bag = ToBag(g, chests: true);
        Assert.True(g.Click(Select(g, bag, Items.PirateChest) + "/开启"));
        Assert.Equal(0, g.Item(Items.PirateChest).itemHeld);
        g.RunSeconds(2f);
        Assert.True(g.Click($"Canvas/{UIConst.BaoXiangPanel}/开启奖励/确定"));
        Assert.True(g.Click($"Canvas/{UIConst.BaoXiangPanel}/画面/关闭"));
        g.Step();
        var after = (Snapshot(g), Owned(g));
        Assert.DoesNotContain(g.World.Log.Entries, e => e.Level == LogLevel.Error);

        var again = Launch(g.DataDir);
        Assert.Equal(after, (Snapshot(again), Owned(again)));
    }
}
