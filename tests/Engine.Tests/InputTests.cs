/*
 * Feeds pointer states and window sizes to a world and checks what game code sees of them.
 * PointerProbe reads the pointer in its Update, so the first test covers the whole way from Feed
 * through Step to a behaviour. The second maps points between screen and world for several window
 * shapes, then reads the pointer through the same camera.
 */
using System.Numerics;
using Zenith.Engine;

namespace Zenith.Engine.Tests;

public class InputTests
{
    const float Dt = 1f / 64f;

    static World NewWorld() => new(new WorldOptions { DataDirectory = Path.GetTempPath() });

    [Fact]
    public void Press_and_release_edges_last_one_frame_and_are_seen_by_update()
    {
        var world = NewWorld();
        var seen = new List<string>();
        world.Build("probe", o => o.AddComponent<PointerProbe>().Seen = seen);
        // This frame comes before any input and records "-", which Skip(1) leaves out of the
        // comparison below.
        world.Step(Dt);
        // (down, feed before this frame?) per frame
        var script = new (bool? feed, string expect)[]
        {
            (true, "P H"), (true, "H"), (null, "H"), (false, "R"), (null, "-"), (true, "P H"), (false, "R"),
        };
        foreach (var (feed, _) in script)
        {
            // A null step feeds nothing, and the pointer keeps its last state. Feeding true while
            // already down is no new press, so the second frame gives "H" without "P".
            if (feed is { } down) world.Pointer.Feed(down, new Vector2(10, 20));
            world.Step(Dt);
        }
        Assert.Equal(script.Select(s => s.expect), seen.Skip(1));

        // Both edges survive until the next frame, but the pointer is up by then, so "H" is
        // missing.
        world.Pointer.Feed(true, Vector2.Zero); world.Pointer.Feed(false, Vector2.Zero); // a tap inside one frame
        world.Step(Dt);
        Assert.Equal("P R", seen[^1]);
    }

    sealed class PointerProbe : Behaviour
    {
        public List<string> Seen = null!;
        protected internal override void Update()
        {
            var p = World.Pointer;
            var parts = new List<string>();
            if (p.Pressed) parts.Add("P");
            if (p.Held) parts.Add("H");
            if (p.Released) parts.Add("R");
            Seen.Add(parts.Count == 0 ? "-" : string.Join(' ', parts));
        }
    }

    public static TheoryData<int, int> Windows => new() { { 540, 960 }, { 1080, 1920 }, { 1280, 720 }, { 600, 1400 } };

    [Theory]
    [MemberData(nameof(Windows))]
    public void Screen_to_world_and_back_is_the_identity_and_the_view_keeps_the_reference_aspect(int w, int h)
    {
        var world = NewWorld();
        world.Screen.Resize(w, h);
        var cam = world.Build("Main Camera", o => { o.Tag = "MainCamera"; o.AddComponent<Camera>().OrthographicSize = 5f; });
        cam.Transform.Position = new Vector3(0, 1, -10);
        var camera = Camera.Main(world)!;

        var view = camera.WorldView;
        // OrthographicSize is half the height of the view, so half the width is 5 * 540 / 960 =
        // 2.8125, whatever the window's shape.
        Assert.Equal(5f * 540f / 960f, view.Width / 2f, 4);
        Assert.Equal(new Vector2(0, 1), view.Center);
        var vp = world.Screen.Viewport;
        Assert.Equal(new Vector3(0, 1, 0), camera.ScreenToWorld(vp.Center));
        // Screen y grows downwards and world y upwards, so the viewport's minimum corner is the
        // view's YMax.
        Assert.Equal(new Vector3(view.X, view.YMax, 0), camera.ScreenToWorld(vp.Min));  // top-left of the picture

        // With the camera at y = 1 the view reaches from -4 to 6, so the first two points test its
        // lower and upper ends.
        foreach (var p in new[] { new Vector3(-2.2f, -3.98f, 0), new Vector3(2.2f, 6f, 0), new Vector3(0.37f, 2.5f, 0) })
        {
            var back = camera.ScreenToWorld(camera.WorldToScreen(p));
            Assert.True(Vector3.Distance(p, back) < 1e-4f, $"{p} came back as {back}");
        }
        world.Pointer.Feed(true, vp.Center);
        Assert.Equal(new Vector3(0, 1, 0), world.Pointer.WorldPosition());
    }
}
