/*
 * Checks the physics broad phase in two ways: that it reports the right contacts, and that
 * stepping a warmed-up world allocates no managed memory. The correctness test fills a world with
 * random triggers, steps it, and compares the events written to a shared trace list with a
 * brute-force pass over all collider pairs, then moves everything and repeats. The allocation test
 * instead measures the thread's allocated bytes around a run of steps, with a small behaviour that
 * keeps bullets in play and counts their contacts.
 */
using System.Numerics;
using Zenith.Engine;

namespace Zenith.Engine.Tests.Physics;

public class BroadPhaseTests
{
    // The grid must find exactly the pairs a check of every pair finds: none missed across cell
    // borders, none twice for shapes spanning several cells, big shapes and far stragglers included,
    // and again after everything has moved.
    [Theory]
    [InlineData(0.5f, 1, false)]
    [InlineData(0.5f, 2, true)]
    [InlineData(0.07f, 3, false)]  // cells smaller than most shapes
    [InlineData(0.1f, 5, true)]
    [InlineData(4f, 4, false)]     // cells holding many shapes
    public void GridFindsTheSamePairsAsCheckingEveryPair(float cellSize, int seed, bool withOddShapes)
    {
        var world = PhysicsWorld.Make();
        world.Physics.CellSize = cellSize;
        // Layers 5 to 7 are the ones circles draw below, so among circles only 5-5, 5-7, 6-6 and
        // 6-7 may touch.
        world.Physics.IgnoreLayerCollision(7, 7);
        world.Physics.IgnoreLayerCollision(5, 6);
        var trace = new List<string>();
        // The seed and the order of draws fix the whole field and its moves; an added or reordered
        // draw gives a different case.
        var rng = new Random(seed);
        var colliders = new List<Collider>();
        for (int i = 0; i < 400; i++)
        {
            var at = new Vector2((float)rng.NextDouble() * 6f - 3f, (float)rng.NextDouble() * 6f - 3f);
            GameObject obj = i % 3 == 0
                ? PhysicsWorld.Box(world, $"o{i}", at, new Vector2(0.05f + (float)rng.NextDouble() * 0.4f, 0.05f + (float)rng.NextDouble() * 0.3f),
                                   (float)rng.NextDouble() * 360f, trigger: true, trace: trace)
                : PhysicsWorld.Circle(world, $"o{i}", at, 0.02f + (float)rng.NextDouble() * 0.2f, trigger: true, layer: 5 + rng.Next(3), trace: trace);
            colliders.Add(obj.GetComponent<Collider>()!);
        }
        if (withOddShapes)
        {
            // The wall is 12 wide, so it spans about 24 cells at size 0.5 and 120 at size 0.1.
            colliders.Add(PhysicsWorld.Box(world, "wall", new Vector2(0f, 2.9f), new Vector2(12f, 0.3f), 0f, trigger: true, trace: trace).GetComponent<Collider>()!);
            colliders.Add(PhysicsWorld.Box(world, "slab", new Vector2(0.5f, 0f), new Vector2(3f, 3f), 30f, trigger: true, trace: trace).GetComponent<Collider>()!);
            colliders.Add(PhysicsWorld.Circle(world, "far", new Vector2(500f, -300f), 0.1f, trigger: true, trace: trace).GetComponent<Collider>()!);
        }

        for (int round = 0; round < 6; round++)
        {
            // Emptied before each step, so the trace holds one step's events only.
            trace.Clear();
            world.Step(PhysicsWorld.Dt);

            var expected = new SortedSet<string>(StringComparer.Ordinal);
            for (int i = 0; i < colliders.Count; i++)
            {
                // Computed after the step but before the moves below, so both sides judge the same
                // positions.
                var pi = Shape(colliders[i]);
                for (int j = i + 1; j < colliders.Count; j++)
                {
                    if (world.Physics.GetIgnoreLayerCollision(colliders[i].GameObject.Layer, colliders[j].GameObject.Layer)) continue;
                    if (Shapes.Overlap(pi, Shape(colliders[j]), false, out _, out _))
                        expected.Add(Key(colliders[i].Name, colliders[j].Name));
                }
            }
            var touching = new List<string>(); // entered or stayed: every overlapping pair, told to both
            foreach (var t in trace)
            {
                var parts = t.Split('+', '~');
                // An exit line has neither separator, stays in one part and is dropped.
                if (parts.Length == 2) touching.Add(Key(parts[0], parts[1]));
            }
            // Keeps the comparison from passing on an almost empty field.
            Assert.True(expected.Count > 50, "the field should be crowded");
            // Counted on the list, because the set comparison below would hide a pair reported
            // twice.
            Assert.Equal(expected.Count * 2, touching.Count);
            Assert.Equal(expected, new SortedSet<string>(touching, StringComparer.Ordinal));
            Assert.Equal(expected.Count, world.Physics.ContactCount);

            // moves of up to a cell and a half: some shapes leave the grid the last phase used
            float step = MathF.Min(1.5f * cellSize, 0.3f);
            // The 0.3 cap applies at cell sizes 0.5 and 4; size 0.07 gives at most 0.105 per axis.
            foreach (var c in colliders)
                c.Transform.Position += new Vector3(((float)rng.NextDouble() * 2f - 1f) * step, ((float)rng.NextDouble() * 2f - 1f) * step, 0f);
        }
    }

    /// <summary>
    /// Builds a new proxy from the collider's current state, so the expected pairs take nothing
    /// from the grid.
    /// </summary>
    static Proxy Shape(Collider c)
    {
        var p = new Proxy();
        Shapes.Compute(c, ref p);
        return p;
    }

    /// <summary>
    /// Ordinal order makes the key the same whichever side reports: o2 with o10 gives "o10|o2" both
    /// ways.
    /// </summary>
    static string Key(string a, string b) => string.CompareOrdinal(a, b) < 0 ? a + "|" + b : b + "|" + a;

    [Fact]
    public void SteadyStep_AllocatesNothing()
    {
        var world = PhysicsWorld.Make();
        // Bullets ignore each other, leaving the craft as their only partner.
        world.Physics.IgnoreLayerCollision(7, 7);
        var trace = new List<string>(4096);
        PhysicsWorld.Circle(world, "craft", Vector2.Zero, 0.3f, trigger: true, layer: 6);
        var rng = new Random(7);
        for (int i = 0; i < 500; i++)
        {
            var b = PhysicsWorld.Circle(world, "bullet", new Vector2((float)rng.NextDouble() * 2f - 1f, (float)rng.NextDouble() * 2f - 1f),
                                        0.05f, trigger: true, layer: 7);
            b.AddComponent<Rigidbody>().Velocity = new Vector2((float)rng.NextDouble() - 0.5f, (float)rng.NextDouble() - 0.5f) * 4f;
            b.AddComponent<CountingHandler>(); // wraps round the square, so bullets keep crossing the craft

        }
        // Warm-up: one-time allocations and buffer growth happen here, outside the measured steps.
        for (int i = 0; i < 200; i++) world.Step(PhysicsWorld.Dt);

        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 200; i++) world.Step(PhysicsWorld.Dt);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
        // Shows that contacts really were delivered; the count includes the warm-up.
        Assert.True(CountingHandler.Seen > 0);
    }

    sealed class CountingHandler : Behaviour
    {
        public static int Seen;

        protected internal override void Update()
        {
            // A ref local, so the wrap writes straight into the transform: x at -1.05 becomes
            // 0.95.
            ref var p = ref Transform.LocalPosition;
            if (p.X < -1f) p.X += 2f; else if (p.X > 1f) p.X -= 2f;
            if (p.Y < -1f) p.Y += 2f; else if (p.Y > 1f) p.Y -= 2f;
        }

        protected internal override void OnTriggerEnter(Collider other) => Interlocked.Increment(ref Seen);
        protected internal override void OnTriggerStay(Collider other) { }
        protected internal override void OnTriggerExit(Collider other) { }
    }
}
