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
    bool _fedDown;
    World World => g.World;

    /// <summary>One frame, with the finger as it is now.</summary>
    public void Step(int frames = 1)
    {
        for (int i = 0; i < frames; i++)
        {
            World.Pointer.Feed(Down, At);
            _fedDown = Down;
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
    public Vector2 ScreenOf(string path) => ScreenOf(Element(path));

    public Vector2 ScreenOf(RectTransform element) => World.Screen.CanvasToScreen(element.CanvasRect.Center);

    RectTransform Element(string path) => Ui.Find<RectTransform>(World, path) ?? throw new Xunit.Sdk.XunitException($"no element at {path}");

    public Vector2 ScreenOf(Vector3 world) => Camera.Main(World)!.WorldToScreen(world);

    /// <summary>Taps the button at the path where it shows on the screen: down one frame, up the next, and a frame for the screen to answer.</summary>
    public void Tap(string path) => Tap(Element(path), path);

    /// <summary>Taps an element found by the test rather than by path (cells of a list share their names).</summary>
    public void Tap(GameObject element) => Tap(element.GetComponent<RectTransform>()!, Road.PathOf(element));

    void Tap(RectTransform element, string what)
    {
        var at = ScreenOf(element);
        var button = element.GameObject.GetComponentInParent<Button>();
        Assert.True(button != null && World.UI.HitButtonAtScreen(at) == button, $"{what} cannot be pressed where it shows");
        Tap(at);
    }

    public void Tap(Vector2 screen)
    {
        // a finger still on the glass, as the engine last saw it, comes up first: a tap needs a fresh press
        if (Down || _fedDown) { Lift(); Step(); }
        Press(screen);
        Step();
        Lift();
        Step(2);
    }
}
