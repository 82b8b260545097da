using System.Numerics;
using Zenith.Engine;
using Zenith.Game.Player;

namespace Zenith.Game.Tests;

/// <summary>Steering on stage 1, reached by touch from a new player's start with the gift's loadout: only the finger plays.</summary>
public class ControlRoadTests
{
    const string Bomb = "Canvas/战斗界面/爆弹";

    static Road AtStage1Sortie()
    {
        var road = new Road();
        road.StartClaimAndEquipAll();
        road.Sortie(1);
        return road;
    }

    static Vector3 ToWorld(Road road, Vector2 screen) => Camera.Main(road.World)!.ScreenToWorld(screen);

    // the finger goes down on "正在进入战场", wanders through the scene load and "准备", and is lifted there or kept down
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void AFingerDownWhenSteeringBegins_SteersFromThere_OneLiftedBeforeSteersNothing(bool held)
    {
        var road = AtStage1Sortie();
        var finger = road.Finger;
        static Vector2 Wander(int frame) => new(270f + 80f * MathF.Sin(frame * 0.05f), 600f + 40f * MathF.Cos(frame * 0.07f));
        int frame = 0;
        finger.Press(Wander(frame));
        Assert.True(finger.StepUntil(() => road.Scene == "第1关", 12f), $"still in {road.Scene}");
        var craft = road.World.FindWithTag("PlayerControl")!.Transform;
        var start = craft.Position;
        while (!road.Player.isFighting)
        {
            Assert.True(frame < 64 * 6, "steering never began");
            if (!held && frame == 90) finger.Lift();
            finger.MoveTo(Wander(++frame));
            finger.Step();
            Assert.Equal(start, craft.Position); // nothing moves before steering, nor in its first frame
        }

        var origin = finger.At;
        for (int i = 1; i <= 40; i++)
        {
            finger.MoveTo(origin + new Vector2(1.5f, -2.25f) * i);
            finger.Step();
        }
        var expected = held ? start + (ToWorld(road, finger.At) - ToWorld(road, origin)) : start;
        Assert.Equal(expected.X, craft.Position.X, 4);
        Assert.Equal(expected.Y, craft.Position.Y, 4);
    }

    [Fact]
    public void APressOnTheBombButtonNeverSteers_AndADragAlongTheBottomReachesTheFieldsRightEdge()
    {
        var road = AtStage1Sortie();
        var finger = road.Finger;
        Assert.True(finger.StepUntil(() => road.Shows(Autopilot.HintPath), 12f), "no 开始");
        var craft = road.World.FindWithTag("PlayerControl")!.Transform;
        var start = craft.Position;

        var bomb = finger.ScreenOf(Bomb);
        finger.Press(bomb);
        for (int i = 1; i <= 30; i++)
        {
            finger.MoveTo(bomb + new Vector2(-5f, -5f) * i);
            finger.Step();
        }
        finger.Lift();
        finger.Step();
        Assert.Equal(start, craft.Position);

        // no wall anywhere: down to the bottom, along it to the left edge and back to the right one, up the right edge;
        // and wherever the craft is, the button never lies over its centre
        void Uncovered() => Assert.Null(road.World.UI.HitButtonAtScreen(finger.ScreenOf(craft.Position)));
        foreach (var (leg, x, y) in new (Vector2, float?, float?)[]
        {
            (new(0f, -8f), null, PlayerControl.MinY),
            (new(-6f, 0f), PlayerControl.MinX, PlayerControl.MinY),
            (new(6f, 0f), PlayerControl.MaxX, PlayerControl.MinY),
            (new(0f, 12f), PlayerControl.MaxX, PlayerControl.MaxY),
            (new(0f, -12f), PlayerControl.MaxX, PlayerControl.MinY),
        })
        {
            Drag(road, leg, Uncovered);
            if (x is { } ex) Assert.Equal(ex, craft.Position.X);
            if (y is { } ey) Assert.Equal(ey, craft.Position.Y);
        }
        finger.Press(bomb); // the craft in the corner beside it: the button still takes the press
        finger.Step();
        Assert.True(road.World.UI.PressStartedOnButton);
        finger.Lift();
        finger.Step();
    }

    /// <summary>Drags by a world displacement in strokes from the screen's middle, a few pixels a frame, checking after each frame.</summary>
    static void Drag(Road road, Vector2 world, Action check)
    {
        var finger = road.Finger;
        var camera = Camera.Main(road.World)!;
        var mid = new Vector2(270f, 480f);
        var stroke = camera.WorldToScreen(camera.ScreenToWorld(mid) + new Vector3(world, 0f)) - mid;
        int strokes = (int)MathF.Ceiling(stroke.Length() / 200f);
        int frames = (int)MathF.Ceiling(stroke.Length() / strokes / 6f);
        for (int s = 0; s < strokes; s++)
        {
            finger.Press(mid);
            finger.Step();
            for (int i = 1; i <= frames; i++)
            {
                finger.MoveTo(mid + stroke / strokes * i / frames);
                finger.Step();
                check();
            }
            finger.Lift();
            finger.Step();
        }
    }
}
