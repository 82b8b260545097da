/*
 * Checks physics queries (rays, circles, points) and the layer rules: the ignore matrix, the masks
 * and the name table. Field sets up a small scene that the query tests share, built with
 * PhysicsWorld from the contact tests. Queries read the objects' current positions and need no
 * step first, whereas the scene-load test steps the world to see the matrix act on contacts.
 */
using System.Numerics;
using Zenith.Engine;

namespace Zenith.Engine.Tests.Physics;

public class QueryAndLayerTests
{
    // shield: trigger box on layer 7 spanning y 2.5..3.5; rock: solid circle on layer 8 spanning y 4.5..5.5;
    // ghost: a switched-off collider on layer 7 at y 1. Nothing has been stepped: queries see objects where they are.
    static World Field()
    {
        var world = PhysicsWorld.Make();
        var shield = PhysicsWorld.Box(world, "shield", new Vector2(0f, 3f), new Vector2(2f, 1f), 0f, trigger: true);
        // Set after building, since Box takes no layer.
        shield.Layer = 7;
        PhysicsWorld.Circle(world, "rock", new Vector2(0f, 5f), 0.5f, trigger: false, layer: 8);
        var ghost = PhysicsWorld.Circle(world, "ghost", new Vector2(0f, 1f), 0.3f, trigger: true, layer: 7);
        // Asking for the base type Collider finds the circle. The ghost lies on the upward ray
        // before the shield, so a query that ignored Enabled would report it first.
        ghost.GetComponent<Collider>()!.Enabled = false;
        return world;
    }

    [Theory]
    [InlineData(0f, 0f, 0f, 1f, 10f, 1 << 7, "shield", 2.5f)]
    [InlineData(0f, 0f, 0f, 1f, 10f, 1 << 8, "rock", 4.5f)]
    [InlineData(0f, 0f, 0f, 1f, 10f, Physics2D.AllLayers, "shield", 2.5f)]
    [InlineData(0f, 0f, 0f, 1f, 10f, 1 << 3, "", 0f)]
    [InlineData(0f, 0f, 0f, 1f, 4f, 1 << 8, "", 0f)]        // too short
    [InlineData(0f, 0f, 0f, -1f, 10f, Physics2D.AllLayers, "", 0f)]
    [InlineData(0f, 0f, 0f, 7f, 10f, 1 << 8, "rock", 4.5f)]  // the direction need not be unit length
    [InlineData(3f, 3f, -1f, 0f, 10f, 1 << 7, "shield", 2f)] // from the side: the box's right face
    [InlineData(0f, 3f, 0f, 1f, 10f, 1 << 7, "shield", 0f)]  // starting inside
    public void Raycast_FindsTheNearestOnTheMasksLayers_TriggersIncluded(float ox, float oy, float dx, float dy, float distance, int mask, string expected, float expectedDistance)
    {
        // An empty expected name means a miss. The row with range 4 misses because the rock begins
        // at 4.5; the ray from (3, 3) going left meets the box's right face at x = 1, hence
        // distance 2.
        var world = Field();
        bool hit = world.Physics.Raycast(new Vector2(ox, oy), new Vector2(dx, dy), distance, mask, out var h);
        Assert.Equal(expected != "", hit);
        // On a miss the out value is not examined, and the expected distance in those rows has no
        // meaning.
        if (!hit) return;
        Assert.Equal(expected, h.Collider.Name);
        Assert.Equal(expectedDistance, h.Distance, 4);
        // Distance is measured in world units, not in multiples of the direction passed in: with
        // direction (0, 7) the rock is still 4.5 away.
        var dir = Vector2.Normalize(new Vector2(dx, dy));
        var expectedPoint = new Vector2(ox, oy) + dir * expectedDistance;
        Assert.True(Vector2.Distance(expectedPoint, h.Point) < 1e-4f);
        // Holds for the start inside the box too: distance 0, the point at the origin of the ray
        // and the normal facing back along it.
        Assert.True(Vector2.Distance(-dir, h.Normal) < 1e-4f, $"normal {h.Normal}"); // every case meets a face head-on
    }

    [Fact]
    public void RaycastAll_ListsHitsNearestFirst_AndSeesObjectsWhereTheyAreNow()
    {
        var world = Field();
        world.Step(PhysicsWorld.Dt);
        // The rock now spans y 1.5 to 2.5 and so comes before the shield's lower face at 2.5.
        world.Find("rock")!.Transform.Position = new Vector3(0f, 2f, 0f); // moved after the physics phase
        // Starts with a leftover entry, so the two names checked below also prove that the query
        // empties the list before filling it.
        var hits = new List<RaycastHit> { default };

        int n = world.Physics.RaycastAll(Vector2.Zero, Vector2.UnitY, 100f, Physics2D.AllLayers, hits);

        Assert.Equal(2, n);
        Assert.Equal(new[] { "rock", "shield" }, hits.Select(h => h.Collider.Name));
        Assert.Equal(1.5f, hits[0].Distance, 4);
    }

    [Fact]
    public void IgnoreMatrixAndLayerNames_OutliveASceneLoad()
    {
        var world = PhysicsWorld.Make();
        var trace = new List<string>();
        world.Scenes.Register("menu", 0, w =>
        {
            w.Physics.IgnoreLayerCollision(6, 7);
            w.Physics.SetLayerName(9, "Pickups");
        });
        world.Scenes.Register("stage", 1, w =>
        {
            // Three objects share one spot and the craft alone has a probe. Layers 6 and 7 are
            // ignored since the menu scene, so the gem on layer 9 is the craft's one contact.
            PhysicsWorld.Circle(w, "craft", Vector2.Zero, 0.5f, trigger: true, layer: 6, trace: trace);
            PhysicsWorld.Circle(w, "bullet", Vector2.Zero, 0.1f, trigger: true, layer: 7);
            PhysicsWorld.Circle(w, "gem", Vector2.Zero, 0.1f, trigger: true, layer: 9);
        });

        world.Scenes.LoadNow("menu");
        world.Step(PhysicsWorld.Dt);
        world.Scenes.LoadNow("stage");

        Assert.Equal("craft+gem", PhysicsWorld.StepTrace(world, trace));
        // Asked with the layers swapped, as the rule must hold in both directions.
        Assert.True(world.Physics.GetIgnoreLayerCollision(7, 6));
        Assert.Equal(9, world.Physics.NameToLayer("Pickups"));
    }

    [Theory]
    [InlineData("Default", 0)]
    [InlineData("Monsters", Physics2D.MonstersLayer)]
    [InlineData("monsters", -1)] // names are case-sensitive
    [InlineData("", -1)]
    public void NameToLayer_ReadsTheNameTable(string name, int layer)
    {
        var world = PhysicsWorld.Make();
        Assert.Equal(layer, world.Physics.NameToLayer(name));
        // The way back from number to name is checked just for known names; -1 is not a layer.
        if (layer >= 0) Assert.Equal(name, world.Physics.LayerToName(layer));
    }

    [Fact]
    public void LayerMatrix_IsSymmetric_MasksComeFromNames_AndBadLayersThrow()
    {
        var world = PhysicsWorld.Make();
        var physics = world.Physics;
        physics.IgnoreLayerCollision(3, 5);
        Assert.True(physics.GetIgnoreLayerCollision(5, 3));
        Assert.False(physics.GetIgnoreLayerCollision(3, 4));
        // Ignoring a pair clears the other layer's bit in the mask, here bit 3 in the mask of
        // layer 5.
        Assert.Equal(0, physics.GetLayerCollisionMask(5) & (1 << 3));
        // Lifted with the arguments the other way round from when it was set.
        physics.IgnoreLayerCollision(5, 3, false);
        Assert.False(physics.GetIgnoreLayerCollision(3, 5));

        // Layer 0 gives the 1, and the unknown name "Nowhere" adds no bit instead of throwing.
        Assert.Equal(1 | (1 << Physics2D.MonstersLayer), physics.GetMask("Default", "Monsters", "Nowhere"));
        // 32 and -1 lie just outside the 32 bits of an int mask.
        Assert.Throws<ArgumentOutOfRangeException>(() => physics.IgnoreLayerCollision(32, 0));
        Assert.Throws<ArgumentOutOfRangeException>(() => physics.GetIgnoreLayerCollision(0, -1));
    }

    [Fact]
    public void OverlapCircle_FindsCollidersOnTheMasksLayers()
    {
        var world = Field();
        var found = new List<Collider>();
        // The circle covers y 3.4 to 4.6, reaching 0.1 into both the shield, which ends at 3.5,
        // and the rock, which starts at 4.5.
        Assert.Equal(2, world.Physics.OverlapCircleAll(new Vector2(0f, 4f), 0.6f, Physics2D.AllLayers, found));
        Assert.Equal("rock", world.Physics.OverlapCircle(new Vector2(0f, 4f), 0.6f, 1 << 8)?.Name);
        Assert.Null(world.Physics.OverlapPoint(new Vector2(0f, 1f))); // only the switched-off ghost is there
    }
}
