/*
 * Exercises the panel manager, the popup's draw order and the content's panel registrations. The
 * panel tests run in a small world whose templates are empty stubs, so they see only the manager's
 * bookkeeping: what is open, what is logged and how often a template is loaded. The popup test
 * builds a real canvas and feeds pointer presses to it. The last test starts the whole game
 * harness and checks its log and resources.
 */
using Zenith.Engine;
using Zenith.Game.Core;

namespace Zenith.Game.Tests;

public class PanelFrameworkTests
{
    sealed class PlainPanel : BasePanel { }

    /// <summary>
    /// Registers a stub template for each path in UIConst.Paths, so a panel in that table opens
    /// without its real screen. Both scenes bring their own Canvas, and "a" is loaded before the
    /// world is returned.
    /// </summary>
    static World MakeWorld()
    {
                var world = new World(new WorldOptions { DataDirectory = GameHarness.NewDataDir() });
        foreach (var (name, path) in UIConst.Paths)
            world.Resources.Register(path, new Template(path, root => root.AddComponent<PlainPanel>(), name));
        world.Scenes.Register("a", 0, w => w.CreateObject("Canvas"));
        world.Scenes.Register("b", 1, w => w.CreateObject("Canvas"));
        world.Scenes.LoadNow("a");
        return world;
    }

    [Fact]
    public void OpeningAnOpenPanel_LogsAndReturnsNothing()
    {
        var world = MakeWorld();
        var ui = UIManager.Of(world);
        var first = ui.OpenPanel("主界面");
        Assert.NotNull(first);
        Assert.Equal("主界面", first!.PanelName);
        Assert.Same(world.Find("Canvas")!.Transform, first.Transform.Parent);
        Assert.Null(ui.OpenPanel("主界面"));
        Assert.True(world.Log.Contains("界面已打开: 主界面"));
        world.Step(1f / 64f);
        Assert.Single(world.Objects, o => o.Name == "主界面");
    }

    [Fact]
    public void CloseAndReopen_LoadsTheTemplateOnce_AndMakesTwoObjects()
    {
        var world = MakeWorld();
        var ui = UIManager.Of(world);
        var a = ui.OpenPanel("仓库界面")!;
        Assert.True(ui.ClosePanel("仓库界面"));
        // Closing switches the object off at once, but its destruction is only checked after a
        // step. Reopening in the same frame must therefore build a second object rather than
        // revive the first.
        Assert.False(a.GameObject.ActiveSelf);
        var b = ui.OpenPanel("仓库界面")!;
        Assert.NotSame(a, b);
        Assert.Equal(1, ui.TemplateLoads);
        world.Step(1f / 64f);
        Assert.True(a.GameObject.IsDestroyed);
        Assert.True(b.IsAlive);
    }

    /// <summary>
    /// Both refusals come before any template is loaded, which is why the load count must stay 0.
    /// </summary>
    [Theory]
    [InlineData("宝箱背包界面", "close", "界面未打开: 宝箱背包界面")]
    [InlineData("不存在的界面", "open", "界面名称错误，或未配置路径: 不存在的界面")]
    public void BadNames_AreLogged(string name, string op, string logged)
    {
        var world = MakeWorld();
        var ui = UIManager.Of(world);
        if (op == "close") Assert.False(ui.ClosePanel(name));
        else Assert.Null(ui.OpenPanel(name));
        Assert.True(world.Log.Contains(logged));
        Assert.Equal(0, ui.TemplateLoads);
    }

    [Fact]
    public void NoCanvas_TheFirstOpenMakesOne()
    {
        var world = MakeWorld();
        world.Scenes.Register("bare", 2, _ => { });
        world.Scenes.LoadNow("bare");
        var panel = UIManager.Of(world).OpenPanel("设置界面")!;
        Assert.Equal("Canvas", panel.Transform.Parent!.GameObject.Name);
    }

    [Fact]
    public void PanelLeftOpenAcrossASceneLoad_CanBeOpenedAgain()
    {
        var world = MakeWorld();
        var ui = UIManager.Of(world);
        ui.OpenPanel("闯关界面");
        // Load is followed by a step so that the scene change has happened before the panel is
        // asked for again. A manager still counting it as open would return null, as a second open
        // does in the first test.
        world.Scenes.Load("b");
        world.Step(1f / 64f);
        var again = ui.OpenPanel("闯关界面");
        Assert.NotNull(again);
        Assert.Same(world.Find("Canvas")!.Transform, again!.Transform.Parent);
        Assert.True(world.Log.Contains("left open by a scene load"));
    }
}

public class PopupTests
{
    [Fact]
    public void APopupOpenedOverLaterSiblings_MovesOnTopAndTakesThePressesMeantForThem()
    {
        var world = new World(new WorldOptions { DataDirectory = GameHarness.NewDataDir() });
        Zenith.Engine.Button? under = null;
        GameObject? popup = null;
        int clicks = 0;
        world.Scenes.Register("a", 0, w => w.Build("Canvas", c =>
        {
            c.AddComponent<Canvas>();
            popup = Zenith.Content.Ui.UiKit.Popup(c, "弹窗");
            popup.SetActive(false);
            // made after the popup, so drawn over it unless the popup rises when it opens
            under = Zenith.Content.Ui.UiKit.Button(c, "按钮", "按钮", 0, 0, 200, 80, () => clicks++);
        }));
        world.Scenes.LoadNow("a");
        world.Step(1f / 64f);
        var centre = world.Screen.CanvasToScreen(new System.Numerics.Vector2(270f, 480f));
        // Proves the button really lies under this point while the popup is off. Without it, the
        // zero clicks below could come from a press that missed.
        Assert.Same(under, world.UI.HitButtonAtScreen(centre));

        popup!.SetActive(true);
        // Press and release get a frame each, making a full click at the button's place.
        world.Pointer.Feed(true, centre); world.Step(1f / 64f);
        world.Pointer.Feed(false, centre); world.Step(1f / 64f);
        Assert.Equal(0, clicks);
        // The last sibling is drawn on top, so the popup must hold index ChildCount - 1.
        Assert.Equal(popup.Transform.Parent!.ChildCount - 1, popup.Transform.SiblingIndex);
    }
}

public class EveryScreenIsBuiltTests
{
    [Fact]
    public void EveryPanelNameHasItsOwnScreen_NoPlaceholderStandsIn()
    {
        var g = new GameHarness();
        Assert.DoesNotContain(g.World.Log.Entries, e => e.Message.Contains("以占位界面代替"));
        // The start panel is left out of the check for a registered template.
        foreach (var (_, path) in Zenith.Game.Core.UIConst.Paths.Where(p => p.Name != Zenith.Game.Core.UIConst.StartPanel))
            Assert.True(g.World.Resources.Exists(path), path);
    }
}
