using Zenith.Engine;
using Zenith.Game.Core;
using Zenith.Game.Menus.Inventory;

namespace Zenith.Game.Tests;

/// <summary>A newcomer's first screens through the real game, by button presses: the gift, the loadout gate, the sortie.</summary>
public class FirstRoadTests
{
    [Fact]
    public void StartGiftEquipAndSortieToStage1()
    {
        var g = new GameHarness().AtStart();
        g.Step();
        Assert.True(g.Click("Canvas/开场界面/开始游戏"));
        g.RunSeconds(2.1f);
        Assert.Equal(SceneNames.Main, g.World.Scenes.ActiveName);
        g.Step(40);

        Assert.True(g.Click("Canvas/主界面/新手礼包/卡片/领取"));
        Assert.False(g.Player.isNew);
        Assert.True(g.Click("Canvas/主界面/出击")); // nothing equipped yet: the map stays shut
        Assert.False(g.UI.IsOpen(UIConst.StagePanel));

        Assert.True(g.Click("Canvas/主界面/仓库"));
        g.Step();
        for (int slot = 1; slot <= 4; slot++)
        {
            Assert.True(g.Click($"Canvas/仓库界面/栏位{slot}"));
            g.Step();
            var bag = Ui.Find<PackagePanelBase>(g.World, "Canvas/" + EquipSlot.BagNames[slot - 1])!;
            Assert.Equal(2, bag.Cells.Count);
            Assert.True(bag.Cells[0].UIZhuangBei!.GetComponent<Button>()!.Click());
            Assert.True(g.Click($"Canvas/{EquipSlot.BagNames[slot - 1]}/画面/关闭"));
            g.Step();
        }
        var d = g.Player;
        Assert.All(new[] { d.UIModdel1, d.UIModdel2, d.UIModdel3, d.UIModdel4 }, Assert.NotNull);
        Assert.True(d.value1s1 > 1 && d.value2s1 > 1);

        Assert.True(g.Click("Canvas/仓库界面/返回"));
        g.Step();
        Assert.True(g.Click("Canvas/主界面/出击"));
        g.Step();
        Assert.True(g.UI.IsOpen(UIConst.StagePanel));
        Assert.True(g.Click("Canvas/闯关界面/地图/内容/关卡1"));
        g.Step();
        Assert.Equal(1, d.stageButton);
        Assert.True(g.Click("Canvas/闯关界面/关卡信息/出击1/卡片/出击"));
        g.RunSeconds(5.1f);
        Assert.Equal("第1关", g.World.Scenes.ActiveName);

        // the flight and the settlement are played by touch in PlayerRoadTests
        g.Step(64);
        Assert.Equal(d.value2, d.fightHP); // the battle starts at the equipped armour's hit points
        Assert.DoesNotContain(g.World.Log.Entries, e => e.Level == LogLevel.Error);
    }
}
