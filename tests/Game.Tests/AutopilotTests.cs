using System.Numerics;
using Zenith.Engine;

namespace Zenith.Game.Tests;

public class AutopilotTests
{
    /// <summary>
    /// The craft parked under the pause button (a rigged start: the pilot is the thing tested): the finger comes
    /// down beside the button, in the field, and steers from there without pausing the game.
    /// </summary>
    [Fact]
    public void WithTheCraftUnderAButton_TheFingerComesDownBesideIt_AndSteers()
    {
        var road = new Road();
        int hp = road.StartClaimAndEquipAll();
        road.Sortie(1, hp);
        var world = road.World;
        var craft = world.FindWithTag("PlayerControl")!.Transform;
        var pause = Ui.Find<RectTransform>(world, "Canvas/战斗界面/暂停")!;
        var under = Camera.Main(world)!.ScreenToWorld(world.Screen.CanvasToScreen(pause.CanvasRect.Center));
        Assert.True(road.Finger.StepUntil(() => road.Shows(Autopilot.HintPath), 10f));
        craft.Position = new Vector3(Math.Clamp(under.X, -2.2f, 2.2f), Math.Clamp(under.Y, -3.98f, 6f), 0f);
        Assert.NotNull(world.UI.HitButtonAtScreen(road.Finger.ScreenOf(craft.Position))); // the craft shows under it

        var start = craft.Position;
        for (int i = 0; i < 64 && !road.Finger.Down; i++) road.Pilot.Step();
        Assert.True(road.Finger.Down);
        Assert.False(world.UI.PressStartedOverUi);
        Assert.Null(world.UI.RaycastGraphic(world.Screen.ScreenToCanvas(road.Finger.At)));
        for (int i = 0; i < 64; i++) road.Pilot.Step();
        Assert.Equal(0, road.Pilot.PressesOnUi);
        Assert.NotEqual(start, craft.Position);
        Assert.False(Ui.Find(world, "Canvas/暂停界面")!.ActiveSelf);
    }
}
