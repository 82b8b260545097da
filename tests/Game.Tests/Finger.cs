using System.Numerics;
using Zenith.Engine;

namespace Zenith.Game.Tests;

/// <summary>
/// One finger on the glass: every frame it feeds the engine's pointer, as the window does with the mouse, in
/// screen pixels mapped from the canvas and the world through the same letterbox and camera the window draws with.
/// </summary>
sealed class Finger(GameHarness g)
{
    public Vector2 At { get; private set; }
    public bool Down { get; private set; }
    World World => g.World;

    /// <summary>One frame, with the finger as it is now.</summary>
    public void Step(int frames = 1)
    {
        for (int i = 0; i < frames; i++)
        {
            World.Pointer.Feed(Down, At);
            g.Step();
        }
    }

    public void StepSeconds(float seconds) => Step((int)MathF.Ceiling(seconds / GameHarness.Dt));

    /// <summary>Steps until the condition holds; false when the time ran out first.</summary>
    public bool StepUntil(Func<bool> condition, float seconds)
    {
        for (int i = 0; i < seconds / GameHarness.Dt; i++)
        {
            if (condition()) return true;
            Step();
        }
        return condition();
    }

    public void Press(Vector2 screen) { At = screen; Down = true; }
    public void MoveTo(Vector2 screen) => At = screen;
    public void Lift() => Down = false;

    /// <summary>Where a UI element's centre is on the screen.</summary>
    public Vector2 ScreenOf(string path)
    {
        var rect = Ui.Find<RectTransform>(World, path) ?? throw new Xunit.Sdk.XunitException($"no element at {path}");
        return World.Screen.CanvasToScreen(rect.CanvasRect.Center);
    }

    public Vector2 ScreenOf(Vector3 world) => Camera.Main(World)!.WorldToScreen(world);

    /// <summary>Taps the button at the path where it shows on the screen: down one frame, up the next, and a frame for the screen to answer.</summary>
    public void Tap(string path) => Tap(Ui.Find(World, path) ?? throw new Xunit.Sdk.XunitException($"no element at {path}"));

    /// <summary>Taps the button an element belongs to where the element shows (for one of many alike, such as a bag's cells).</summary>
    public void Tap(GameObject element)
    {
        var rect = element.GetComponent<RectTransform>() ?? throw new Xunit.Sdk.XunitException($"{element.Name} is no UI element");
        var at = World.Screen.CanvasToScreen(rect.CanvasRect.Center);
        var button = element.GetComponentInParent<Button>();
        Assert.True(button != null && World.UI.HitButtonAtScreen(at) == button, $"{element.Name} cannot be pressed where it shows");
        Tap(at);
    }

    public void Tap(Vector2 screen)
    {
        if (Down) { Lift(); Step(); }
        Press(screen);
        Step();
        Lift();
        Step(2);
    }
}
