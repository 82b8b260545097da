using Zenith.Engine;

namespace Zenith.Game.Tests;

/// <summary>What the window shows of one screen over another: covers that hide, and notices that hide nothing they speak of.</summary>
public class ScreenLookTests
{
    /// <summary>The main menu after the bag preload, and a finger to tap with.</summary>
    static (GameHarness G, Finger Finger) AtMenu()
    {
        var g = new GameHarness().AtMainMenu();
        var finger = new Finger(g);
        finger.Step(40);
        return (g, finger);
    }

    static bool Under(Graphic graphic, GameObject root)
    {
        for (var t = graphic.Transform; t != null; t = t.Parent) if (t == root.Transform) return true;
        return false;
    }

    [Theory]
    [InlineData("Canvas/仓库界面", "栏位1", "Canvas/战机背包界面", "/画面")]
    [InlineData("Canvas/仓库界面", "栏位2", "Canvas/装甲背包界面", "/画面")]
    [InlineData("Canvas/仓库界面", "栏位3", "Canvas/副武器背包界面", "/画面")]
    [InlineData("Canvas/仓库界面", "栏位4", "Canvas/僚机背包界面", "/画面")]
    [InlineData("Canvas/仓库界面", "物品", "Canvas/物品背包界面", "/画面")]
    [InlineData("Canvas/主界面", "福利1", "Canvas/主界面/福利中心", "")]
    public void AScreenOpenedOverAnother_HidesItWhole(string below, string button, string over, string background)
    {
        var (g, finger) = AtMenu();
        if (below != "Canvas/主界面") finger.Tap("Canvas/主界面/仓库");
        finger.Tap($"{below}/{button}");

        var cover = Ui.Find<Image>(g.World, over + background)!;
        Assert.True(cover.IsActiveAndEnabled);
        Assert.True(cover.Color.A >= 0.97f, $"{over} lets {1f - cover.Color.A:P0} of the screen below through");
        Assert.Equal(Canvas.ReferenceRect, cover.GetComponent<RectTransform>()!.CanvasRect);
        var drawn = new List<UiDrawItem>();
        g.World.UI.CollectDrawList(drawn);
        var screen = Ui.Find(g.World, below)!;
        var top = Ui.Find(g.World, over)!;
        int at = drawn.FindIndex(d => d.Graphic == cover);
        int lastBelow = drawn.FindLastIndex(d => Under(d.Graphic, screen) && !Under(d.Graphic, top));
        Assert.True(lastBelow >= 0 && lastBelow < at, $"{over} is drawn at {at}, the screen below up to {lastBelow}");
    }

    [Theory]
    [InlineData("Canvas/强化界面/强化提示", "Canvas/强化界面/装备/经验标题", "Canvas/强化界面/装备/消耗经验", "Canvas/强化界面/装备/金币标题", "Canvas/强化界面/装备/消耗金币")]
    [InlineData("Canvas/寻宝界面/宝箱页/黄金宝箱/提示", "Canvas/寻宝界面/货币栏", "Canvas/寻宝界面/标题", "Canvas/寻宝界面/分页")]
    [InlineData("Canvas/寻宝界面/宝箱页/白银宝箱/提示", "Canvas/寻宝界面/货币栏", "Canvas/寻宝界面/标题", "Canvas/寻宝界面/分页")]
    public void ANotice_LeavesWhatItSpeaksOfInSight(string notice, params string[] kept)
    {
        var (g, finger) = AtMenu();
        if (notice.Contains("强化界面"))
        {
            finger.Tap("Canvas/主界面/仓库");
            finger.Tap("Canvas/仓库界面/强化");
        }
        else finger.Tap("Canvas/主界面/货币栏/寻宝");
        var box = Ui.Find<RectTransform>(g.World, notice)!.CanvasRect;
        foreach (var path in kept)
        {
            var rect = Ui.Find<RectTransform>(g.World, path)!.CanvasRect;
            Assert.False(box.Overlaps(rect), $"{notice} {box} covers {path} {rect}");
        }
    }
}
