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
    public void APressOnTheBombButtonNeverSteers_AndTheCraftPushedIntoItsCornerStaysClearOfIt()
    {
        var road = AtStage1Sortie();
        var finger = road.Finger;
        Assert.True(finger.StepUntil(() => road.Shows(Autopilot.HintPath), 12f), "no 开始");
        var craft = road.World.FindWithTag("PlayerControl")!;
        var start = craft.Transform.Position;

        var bomb = finger.ScreenOf(Bomb);
        finger.Press(bomb);
        for (int i = 1; i <= 30; i++)
        {
            finger.MoveTo(bomb + new Vector2(-5f, -5f) * i);
            finger.Step();
        }
        finger.Lift();
        finger.Step();
        Assert.Equal(start, craft.Transform.Position);

        var button = ButtonCanvasRect(road.World);
        void Clear()
        {
            foreach (var (name, drawn) in Drawn(road.World, craft))
                Assert.False(drawn.Overlaps(button), $"{name} of the craft at {craft.Transform.Position} overlaps the bomb button");
        }
        var keepOut = craft.GetComponent<PlayerControl>()!.keepOut;
        // down the right edge onto the button, then along the bottom into it from the left
        foreach (var (leg, stopsAt) in new (Vector2, Func<Vector3, bool>)[]
        {
            (new(0f, 2f), _ => true), (new(3f, 0f), _ => true), (new(0f, -5f), p => p.Y == keepOut.YMax),
            (new(-3f, 0f), _ => true), (new(0f, -3f), _ => true), (new(4f, 0f), p => p.X == keepOut.XMin),
        })
        {
            Drag(road, leg, Clear);
            Assert.True(stopsAt(craft.Transform.Position), $"the craft stopped at {craft.Transform.Position}");
        }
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

    static Rect ButtonCanvasRect(World world)
    {
        var parts = new List<RectTransform>();
        Ui.Find(world, Bomb)!.GetComponentsInChildren(parts);
        return parts.Select(p => p.CanvasRect).Aggregate(Union);
    }

    /// <summary>Every picture the craft draws now, with its canvas rect.</summary>
    static IEnumerable<(string, Rect)> Drawn(World world, GameObject craft)
    {
        var camera = Camera.Main(world)!;
        var sprites = new List<SpriteRenderer>();
        craft.GetComponentsInChildren(sprites);
        foreach (var r in sprites)
        {
            var p = r.Transform.Position;
            var size = r.WorldSize;
            var min = new Vector3(p.X - size.X * r.Pivot.X, p.Y - size.Y * r.Pivot.Y, 0f);
            var a = world.Screen.ScreenToCanvas(camera.WorldToScreen(min));
            var b = world.Screen.ScreenToCanvas(camera.WorldToScreen(min + new Vector3(size, 0f)));
            yield return (r.GameObject.Name, Rect.FromMinMax(Vector2.Min(a, b), Vector2.Max(a, b)));
        }
    }

    static Rect Union(Rect a, Rect b) => Rect.FromMinMax(Vector2.Min(a.Min, b.Min), Vector2.Max(a.Max, b.Max));
}
