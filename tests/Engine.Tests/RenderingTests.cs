/*
 * Checks what the renderer registry and two of its components work out for drawing: the order of
 * live renderers, the clip that applies to a renderer, and line points in world space. The tests
 * change objects through the world and then ask again, so they show that switching, reparenting
 * and key changes reach the results. Destroyed objects need a step before they are gone.
 */
using System.Numerics;
using Zenith.Engine;

namespace Zenith.Engine.Tests;

public class RenderingTests
{
    [Fact]
    public void Live_renderers_come_in_layer_then_order_then_creation_order_and_leave_when_switched_off()
    {
        var world = new World(new WorldOptions { DataDirectory = Path.GetTempPath() });
        // Relies on Build running its callback before it returns; that is what fills r.
        SpriteRenderer Make(string name, int layer, int order)
        {
            SpriteRenderer r = null!;
            world.Build(name, o =>
            {
                r = o.AddComponent<SpriteRenderer>();
                r.SortingLayer = layer;
                r.SortingOrder = order;
            });
            return r;
        }
        var bg = Make("bg", 0, 0);
        var ship = Make("ship", 1, 5);
        var bullet = Make("bullet", 1, 2);
        var bullet2 = Make("bullet2", 1, 2);
        // A line with order 3 falls between sprites of orders 2 and 5, so different renderer types
        // share one ordering.
        world.Build("beam", o => { var line = o.AddComponent<LineRenderer>(); line.SortingLayer = 1; line.SortingOrder = 3; });

        var list = new List<Renderer>();
        world.Renderers.CollectInDrawOrder(list);
        // Layer 0 comes first, then orders 2, 2, 3 and 5 within layer 1; the two equal bullets
        // keep the order they were made in.
        Assert.Equal(["bg", "bullet", "bullet2", "beam", "ship"], list.Select(r => r.Name));

        bullet.GameObject.SetActive(false);
        ship.Enabled = false;
        world.Destroy(bg.GameObject);
        // Needed for the destroyed background, which goes at the end of a frame. The same list is
        // then passed again and must be refilled, not appended to.
        world.Step(1f / 64f);
        world.Renderers.CollectInDrawOrder(list);
        Assert.Equal(["bullet2", "beam"], list.Select(r => r.Name));

        bullet.GameObject.SetActive(true);                 // back in its old place among equals
        world.Renderers.CollectInDrawOrder(list);
        Assert.Equal(["bullet", "bullet2", "beam"], list.Select(r => r.Name));

        bullet.SortingOrder = 9;                          // a key changed in place
        // Ties with bullet2 on layer and order and follows it as the younger one. The first
        // bullet, now at order 9, has moved behind the beam.
        Make("late", 1, 2);
        world.Renderers.CollectInDrawOrder(list);
        Assert.Equal(["bullet2", "late", "beam", "bullet"], list.Select(r => r.Name));
    }

    [Fact]
    public void A_render_clip_holds_its_subtree_the_nearest_one_wins_and_one_switched_off_or_gone_lets_go()
    {
        var world = TestWorld.Make();
        RenderClip outer = null!, inner = null!;
        SpriteRenderer shot = null!, loose = null!;
        GameObject group = null!;
        var stage = world.Build("stage", o =>
        {
            outer = o.AddComponent<RenderClip>();
            group = o.AddChild("group");
            inner = group.AddComponent<RenderClip>();
            // Starts switched off, so the search upward from the shot passes it by and ends at the
            // outer clip, and the count is 1.
            inner.Enabled = false;
            shot = group.AddChild("shot").AddComponent<SpriteRenderer>();
        });
        world.Build("loose", o => loose = o.AddComponent<SpriteRenderer>());
        Assert.Equal((outer, (RenderClip?)null, 1), (RenderClip.Of(shot), RenderClip.Of(loose), world.Renderers.ClipCount));

        inner.Enabled = true;
        Assert.Equal((inner, 2), (RenderClip.Of(shot), world.Renderers.ClipCount));
        inner.Enabled = false;
        Assert.Equal((outer, 1), (RenderClip.Of(shot), world.Renderers.ClipCount));

        // Moves the shot out of the stage. Nothing above it has a clip now, so the answer is null
        // although the outer clip is still on.
        shot.Transform.SetParent(loose.Transform);
        Assert.Null(RenderClip.Of(shot));
        shot.Transform.SetParent(group.Transform);
        // Deactivating the stage switches off the clip on it without touching its Enabled flag, so
        // the shot has no clip and the count drops to 0.
        stage.SetActive(false);
        Assert.Equal(((RenderClip?)null, 0), (RenderClip.Of(shot), world.Renderers.ClipCount));
        // Back on first, so that the destroy takes away a live clip and the final 0 is not left
        // over from the deactivation.
        stage.SetActive(true);
        world.Destroy(stage);
        world.Step(TestWorld.Dt);
        Assert.Equal(0, world.Renderers.ClipCount);
    }

    [Fact]
    public void Line_points_in_local_space_follow_the_object()
    {
        var world = new World(new WorldOptions { DataDirectory = Path.GetTempPath() });
        var obj = world.CreateObject("beam");
        obj.Transform.Position = new Vector3(1, 2, 0);
        var line = obj.AddComponent<LineRenderer>();
        line.UseWorldSpace = false;
        line.SetPositions([Vector3.Zero, new Vector3(0, 3, 0)]);
        // The local point (0, 3, 0) plus the object's position (1, 2, 0) gives (1, 5, 0).
        Assert.Equal(new Vector3(1, 5, 0), line.GetWorldPosition(1));
        // Growing from two points to three repeats the last point instead of adding a zero.
        // GetPosition returns the stored local value, without the object's offset.
        line.PositionCount = 3;
        Assert.Equal(new Vector3(0, 3, 0), line.GetPosition(2));
    }
}
