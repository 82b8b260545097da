using System.Numerics;
using Zenith.Engine;

namespace Zenith.Engine.Tests.Physics;

public sealed class BulletLaneTests
{
    /// <summary>Removes its bullet on "Player", writes what it heard.</summary>
    sealed class Rules(List<string> trace) : BulletRules
    {
        public override bool Publishes => true;
        public override void Publish() => trace.Add("publish");
        public override bool Watches(string tag) => tag == "Player";

        public override bool OnEnter(Collider other, Vector3 at)
        {
            trace.Add($"bullet+{other.Name}@{at.Y:0.###}");
            return other.Tag == "Player";
        }
    }

    /// <summary>Spawns its template into the lane in its first Update, or in its Start.</summary>
    sealed class Spawner : Behaviour
    {
        public Template Bullet = null!;
        public bool InStart;
        bool _done;

        protected internal override void Start() { if (InStart) Fire(); }
        protected internal override void Update() { if (!InStart) Fire(); }

        void Fire()
        {
            if (_done) return;
            _done = true;
            World.Spawn(Bullet, new Vector3(0f, 1f, 0f), Quaternion.Identity);
        }
    }

    sealed class Sweeper : Behaviour
    {
        protected internal override void OnTriggerEnter(Collider other) => World.Destroy(other.GameObject);
    }

    static Template Bullet(List<string> trace, float life = float.PositiveInfinity, float below = float.NegativeInfinity) =>
        new("lane/test", _ => { })
        {
            Lane = new BulletKind
            {
                Tag = "MonsterZiDan", Layer = 7, Radius = 0.1f, Life = life, RemoveAtOrBelowY = below,
                StartSpeed = -4f, Phases = [new(0.25f, SpeedForm.Constant, 0f), SpeedPhase.Always(SpeedForm.Ramp, -64f, 0.25f)],
                Rules = _ => new Rules(trace),
            },
        };

    /// <summary>Writes every bullet it hears (not the targets it overlaps), by the position its stand-in is given.</summary>
    sealed class Heard : Behaviour
    {
        public List<(string Target, Vector2 At, bool Fresh)> Trace = null!;
        protected internal override void OnTriggerEnter(Collider other) => Add(other, true);
        protected internal override void OnTriggerStay(Collider other) => Add(other, false);
        void Add(Collider c, bool fresh)
        {
            if (c.Tag == "MonsterZiDan") Trace.Add((Name, new Vector2(c.Transform.Position.X, c.Transform.Position.Y), fresh));
        }
    }

    // The lane must hear exactly the pairs that plain geometry overlaps: bullets of two sizes strewn at
    // random and laid just inside and just outside every side and corner of every target, circles and
    // turned boxes, a wall and a speck, under a layer matrix that lets each size touch only some layers.
    // Without stragglers the cells are smaller than the targets and the bullets. A straggler far away,
    // with bullets round it and a long box reaching out to it from the field, leaves bullets and targets
    // past the lane's grid, which keeps to where most bullets are; one far above is touched only from below.
    [Theory]
    [InlineData(1, false)]
    [InlineData(2, false)]
    [InlineData(3, true)]
    public void Contacts_AreEveryOverlappingPairAndOnlyThose(int seed, bool straggler)
    {
        var world = PhysicsWorld.Make();
        var physics = world.Physics;
        const int Small = 7, Large = 8, A = 6, B = 9;
        physics.IgnoreLayerCollision(Small, Small);
        physics.IgnoreLayerCollision(Large, Large);
        physics.IgnoreLayerCollision(Small, Large);
        physics.IgnoreLayerCollision(Large, B);
        var trace = new List<(string Target, Vector2 At, bool Fresh)>();
        var rng = new Random(seed);
        float R(float a, float b) => a + (float)rng.NextDouble() * (b - a);

        var targets = new List<Collider>();
        void Target(GameObject o, int layer)
        {
            o.Layer = layer;
            o.AddComponent(new Heard { Trace = trace });
            targets.Add(o.GetComponent<Collider>()!);
        }
        for (int i = 0; i < 40; i++)
            Target(PhysicsWorld.Circle(world, $"c{i}", new Vector2(R(-3f, 3f), R(-3f, 3f)), R(0.05f, 0.5f), trigger: true), i % 2 == 0 ? A : B);
        for (int i = 0; i < 30; i++)
            Target(PhysicsWorld.Box(world, $"b{i}", new Vector2(R(-3f, 3f), R(-3f, 3f)), new Vector2(R(0.05f, 0.8f), R(0.05f, 0.8f)),
                i % 3 == 0 ? 0f : R(0f, 360f), trigger: true), i % 2 == 0 ? A : B);
        Target(PhysicsWorld.Box(world, "wall", new Vector2(0f, 3.2f), new Vector2(9f, 0.2f), 0f, trigger: true), A);
        Target(PhysicsWorld.Circle(world, "speck", new Vector2(R(-1f, 1f), R(-1f, 1f)), 0.01f, trigger: true), B);
        if (straggler)
        {
            Target(PhysicsWorld.Circle(world, "far", new Vector2(400f, -250f), 0.2f, trigger: true), A);
            Target(PhysicsWorld.Box(world, "reach", new Vector2(200f, -125f), new Vector2(472f, 0.2f), -32f, trigger: true), B);
            Target(PhysicsWorld.Circle(world, "beyond", new Vector2(-30f, 5000f), 0.3f, trigger: true), A);
        }

        var small = Still("lane/small", Small, 0.06f);
        var large = Still("lane/large", Large, 0.3f);
        var bullets = new List<(Vector2 At, float Radius, int Layer)>();
        var seen = new HashSet<Vector2>();
        void Bullet(Template kind, Vector2 at)
        {
            if (!seen.Add(at)) return;
            bullets.Add((at, kind.Lane!.Radius, kind.Lane.Layer));
            world.Spawn(kind, new Vector3(at, 0f), Quaternion.Identity);
        }
        for (int i = 0; i < 3000; i++) Bullet(i % 4 == 0 ? large : small, new Vector2(R(-3.5f, 3.5f), R(-3.5f, 3.5f)));
        const float Eps = 1e-3f;
        foreach (var t in targets)
            foreach (var kind in new[] { small, large })
            {
                if (t.Name == "beyond") continue;
                float r = kind.Lane!.Radius;
                var c = new Vector2(t.Transform.Position.X, t.Transform.Position.Y);
                foreach (float d in new[] { -Eps, Eps })
                {
                    if (t is CircleCollider circle)
                    {
                        for (int k = 0; k < 8; k++)
                        {
                            float a = k * MathF.PI / 4f;
                            Bullet(kind, c + new Vector2(MathF.Cos(a), MathF.Sin(a)) * (circle.Radius + r + d));
                        }
                        continue;
                    }
                    // each side's middle and near its ends, then round each corner, in the box's own turn
                    var h = ((BoxCollider)t).Size / 2f;
                    var local = new List<Vector2>();
                    foreach (float along in new[] { 0f, 0.9f, -0.9f })
                    {
                        local.Add(new(-(h.X + r + d), along * h.Y)); local.Add(new(h.X + r + d, along * h.Y));
                        local.Add(new(along * h.X, -(h.Y + r + d))); local.Add(new(along * h.X, h.Y + r + d));
                    }
                    foreach (var corner in new Vector2[] { new(-1, -1), new(-1, 1), new(1, -1), new(1, 1) })
                        local.Add(corner * h + Vector2.Normalize(corner) * (r + d));
                    foreach (var l in local) Bullet(kind, c + Vector2.Transform(l, t.Transform.Rotation));
                }
            }

        if (straggler)
        {
            // the bullets' box ends below "beyond", just inside a small bullet's reach of it; and one that misses it
            Bullet(small, new Vector2(-30f, 5000f - 0.36f + 0.01f));
            Bullet(small, new Vector2(-30.5f, 4999f));
        }

        var expected = new HashSet<(string, Vector2)>();
        foreach (var (at, r, layer) in bullets)
            foreach (var t in targets)
                if (!physics.GetIgnoreLayerCollision(layer, t.GameObject.Layer) && Overlaps(at, r, t)) expected.Add((t.Name, at));
        Assert.True(expected.Count > 1000, $"{expected.Count} pairs: the field should be crowded");

        for (int frame = 0; frame < 2; frame++)
        {
            trace.Clear();
            world.Step(PhysicsWorld.Dt);
            // the bullets stand still: every pair enters in the first frame and stays in the second, once each
            Assert.All(trace, e => Assert.Equal(frame == 0, e.Fresh));
            var heard = trace.Select(e => (e.Target, e.At)).ToList();
            var missed = expected.Except(heard).Take(5).ToList();
            var extra = heard.Except(expected).Take(5).ToList();
            Assert.True(missed.Count == 0 && extra.Count == 0, $"missed {string.Join(' ', missed)}; extra {string.Join(' ', extra)}");
            Assert.Equal(expected.Count, heard.Count);
        }
    }

    static Template Still(string key, int layer, float radius) =>
        new(key, _ => { }) { Lane = new BulletKind { Tag = "MonsterZiDan", Layer = layer, Radius = radius } };

    /// <summary>Plain geometry: a circle against the target's circle, or against its turned box.</summary>
    static bool Overlaps(Vector2 at, float r, Collider target)
    {
        var t = target.Transform;
        var d = at - new Vector2(t.Position.X, t.Position.Y);
        if (target is CircleCollider c) return d.Length() <= c.Radius + r;
        var local = Vector2.Transform(d, Quaternion.Inverse(t.Rotation));
        var h = ((BoxCollider)target).Size / 2f;
        return Vector2.Distance(local, Vector2.Clamp(local, -h, h)) <= r;
    }

    [Theory]
    [InlineData(false)] // made in an Update, after physics
    [InlineData(true)]  // made in a Start, before physics: it still waits where it is in this frame's phase
    public void ABulletMadeDuringAFrame_StartsInTheNext(bool inStart)
    {
        var world = PhysicsWorld.Make();
        var trace = new List<string>();
        world.CreateObject("gun").AddComponent(new Spawner { Bullet = Bullet(trace), InStart = inStart });
        var seen = new List<string>();
        for (int i = 0; i < 5; i++)
        {
            world.Step(PhysicsWorld.Dt);
            if (world.Bullets.Count > 0) seen.Add(world.Bullets[0].Position.Y.ToString("0.####"));
        }
        // frame 2: the start speed moves it once, then age < 0.25 holds it still
        Assert.Equal("1 0.9375 0.9375 0.9375", string.Join(' ', seen.Take(4)));
    }

    [Fact]
    public void AgeDrivesTheSpeed_AfterTheStartSpeed()
    {
        var world = PhysicsWorld.Make();
        var bullet = Bullet([]);
        world.Spawn(bullet, new Vector3(0f, 0f, 0f), MathUtil.EulerZ(90f)); // up is −x: it flies to +x
        var xs = new List<float>();
        for (int i = 0; i < 20; i++) { world.Step(PhysicsWorld.Dt); xs.Add(world.Bullets[0].Position.X); }
        // first move at the start speed, still while age < 0.25 (frames 1..15), then the ramp from 0
        Assert.Equal(4f / 64f, xs[0], 5);
        Assert.Equal(xs[1], xs[15], 5);
        Assert.Equal(xs[16], xs[15], 5); // ramp speed at age 0.25 is 0
        Assert.True(xs[18] - xs[17] > xs[17] - xs[16]);
        Assert.Equal(0f, world.Bullets[0].Position.Y, 4);
    }

    [Fact]
    public void Motion_PredictsEachNextMove_ThroughTheStartAndEveryPhase_WithoutAllocating()
    {
        var world = PhysicsWorld.Make();
        var bullet = Bullet([]);
        world.Spawn(bullet, new Vector3(0.5f, 2f, 0f), MathUtil.EulerZ(30f));
        var misses = new List<string>();
        bool moved = false;
        for (int i = 0; i < 40; i++)
        {
            var m = world.Bullets.MotionAt(0);
            var predicted = m.Position + m.Velocity * PhysicsWorld.Dt;
            world.Step(PhysicsWorld.Dt);
            var now = world.Bullets[0].Position;
            if (Vector2.Distance(predicted, new Vector2(now.X, now.Y)) > 1e-5f) misses.Add($"frame {i}: {predicted} vs {now}");
            moved |= m.Velocity != Vector2.Zero;
        }
        Assert.Empty(misses);
        Assert.True(moved);
        var kind = world.Bullets.MotionAt(0).Kind;
        Assert.Equal(("MonsterZiDan", 7, 0.1f), (kind.Tag, kind.Layer, kind.Radius));

        long before = GC.GetAllocatedBytesForCurrentThread();
        float sum = 0f;
        for (int i = 0; i < 1000; i++) sum += world.Bullets.MotionAt(0).Position.X;
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        Assert.True(sum != 0f);
    }

    [Fact]
    public void Contacts_ReportExitEnterStayInOrder_ToTheTargetAndTheBullet()
    {
        var world = PhysicsWorld.Make();
        var trace = new List<string>();
        var ring = PhysicsWorld.Circle(world, "ring", new Vector2(0f, 0.5f), 0.3f, trigger: true, trace: trace);
        var craft = PhysicsWorld.Circle(world, "craft", new Vector2(0f, -0.6f), 0.1f, trigger: true, trace: trace);
        craft.Tag = "Player";
        var bare = PhysicsWorld.Circle(world, "bare", new Vector2(0f, -0.2f), 0.1f, trigger: true); // no script, no watched tag
        world.Spawn(Bullet(trace), new Vector3(0f, 0.95f, 0f), Quaternion.Identity);

        var frames = new List<string>();
        for (int i = 0; i < 40; i++)
        {
            trace.Clear();
            world.Step(PhysicsWorld.Dt);
            trace.Remove("publish");
            if (trace.Count > 0) frames.Add($"{world.Time.FrameCount}:" + string.Join(',', trace));
        }
        // the stand-in carries the kind's tag and the template's name; the ring hears Enter, Stay, Exit;
        // the craft's contact removes the bullet at the end of that frame and the craft hears Exit next
        Assert.Equal("ring+test", frames[0][(frames[0].IndexOf(':') + 1)..].Split(',')[0]);
        Assert.Contains(frames, f => f.Contains("ring~test"));
        Assert.Contains(frames, f => f.Contains("ring-test"));
        int hit = frames.FindIndex(f => f.Contains("craft+test"));
        Assert.Contains("bullet+craft", frames[hit]);
        Assert.EndsWith("craft-test", frames[hit + 1]);
        Assert.Equal(0, world.Bullets.Count);
        Assert.DoesNotContain(frames, f => f.Contains("bare"));
        GC.KeepAlive(ring); GC.KeepAlive(bare);
    }

    [Fact]
    public void DestroyingTheStandIn_RemovesTheBullet_AndTheStandInLives()
    {
        var world = PhysicsWorld.Make();
        var blast = PhysicsWorld.Circle(world, "blast", new Vector2(0f, 0f), 1f, trigger: true);
        blast.AddComponent<Sweeper>();
        var bullet = Bullet([]);
        world.Spawn(bullet, new Vector3(0f, 0.5f, 0f), Quaternion.Identity);
        world.Spawn(bullet, new Vector3(3f, 0.5f, 0f), Quaternion.Identity);
        world.Step(PhysicsWorld.Dt);
        Assert.Equal(1, world.Bullets.Count);
        Assert.Equal(3f, world.Bullets[0].Position.X);
        world.Spawn(bullet, new Vector3(0f, 0.5f, 0f), Quaternion.Identity);
        world.Step(PhysicsWorld.Dt);
        Assert.Equal(1, world.Bullets.Count); // the stand-in still stands for the next one
        Assert.Null(world.FindWithTag("MonsterZiDan")); // and is in no index
    }

    [Theory]
    [InlineData(false)] // the container destroyed
    [InlineData(true)]  // the container switched off for a pool, its bullets sent along
    public void Removal_ByLife_ByHeight_AndWithItsContainer(bool pooled)
    {
        var world = PhysicsWorld.Make();
        var container = world.CreateObject("container").Transform;
        world.Spawn(Bullet([], life: 0.5f), Vector3.Zero, Quaternion.Identity);
        world.Spawn(Bullet([], below: 0.95f), new Vector3(0f, 1f, 0f), Quaternion.Identity);
        world.Spawn(Bullet([]), new Vector3(1f, 0f, 0f), Quaternion.Identity, container);
        world.Spawn(Bullet([]), new Vector3(2f, 0f, 0f), Quaternion.Identity);
        Assert.Equal(1, world.Bullets.CountOwnedBy(container));

        var counts = new List<int>();
        for (int i = 0; i < 40; i++)
        {
            if (i == 10 && pooled)
            {
                world.Bullets.RemoveOwnedBy(container);
                world.DeactivateAtEndOfFrame(container.GameObject);
            }
            else if (i == 10) world.Destroy(container.GameObject);
            world.Step(PhysicsWorld.Dt);
            counts.Add(world.Bullets.Count);
        }
        Assert.Equal(3, counts[0]);  // 1 − 1/16 <= 0.95 after the first move
        Assert.Equal(2, counts[10]); // the container went at the end of frame 11
        Assert.Equal(2, counts[30]);
        Assert.Equal(1, counts[31]); // life 0.5 s = 32 frames
        Assert.Equal(2f, world.Bullets[0].Position.X);
        if (!pooled) return;
        // shown again, it owns what it fires anew
        container.GameObject.SetActive(true);
        world.Spawn(Bullet([]), new Vector3(1f, 0f, 0f), Quaternion.Identity, container);
        Assert.Equal(1, world.Bullets.CountOwnedBy(container));
    }
    [Fact]
    public void DisownedBullets_OutliveTheirContainer()
    {
        var world = PhysicsWorld.Make();
        var container = world.CreateObject("container").Transform;
        world.Spawn(Bullet([]), new Vector3(1f, 0f, 0f), Quaternion.Identity, container);
        world.Bullets.Disown(container);
        world.Bullets.Disown(container); // twice does nothing more
        Assert.Equal(0, world.Bullets.CountOwnedBy(container));
        world.Destroy(container.GameObject);
        world.Step(PhysicsWorld.Dt);
        world.Step(PhysicsWorld.Dt);
        Assert.Equal(1, world.Bullets.Count);
    }
    [Fact]
    public void APreparedKind_ItsFirstBulletAllocatesNothing()
    {
        var world = PhysicsWorld.Make();
        var bullet = Bullet([]);
        world.Spawn(Bullet([]), Vector3.Zero, Quaternion.Identity); // the lane itself, with room for bullets
        world.Bullets.Prepare(bullet);
        world.Bullets.Prepare(bullet); // twice does nothing more
        long before = GC.GetAllocatedBytesForCurrentThread();
        world.Spawn(bullet, Vector3.Zero, Quaternion.Identity);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        Assert.Equal(2, world.Bullets.Count);
    }

    sealed class Listens : Behaviour { }

    /// <summary>
    /// Past its first frames the lane grows nothing when its targets spread as far apart as its grid allows and a
    /// graze ring sweeps over a dense volley: a stage meets both for the first time long after it began.
    /// </summary>
    [Fact]
    public void TargetsSpreadToTheGridsLimit_AndARingOverADenseVolley_AllocateNothing()
    {
        var world = PhysicsWorld.Make();
        var still = new Template("lane/still", _ => { })
        {
            Lane = new BulletKind { Tag = "MonsterZiDan", Layer = 7, Radius = 0.1f, StartSpeed = 0f, Phases = [SpeedPhase.Always(SpeedForm.Constant, 0f)] },
        };
        for (int i = 0; i < 200; i++) world.Spawn(still, new Vector3(-10f + i % 10 * 0.1f, i / 10 * 0.1f, 0f), Quaternion.Identity);
        for (int i = 0; i < 5; i++) world.Spawn(still, new Vector3(-9.5f, -3f + i * 0.1f, 0f), Quaternion.Identity); // a few touched from the start
        var ring = PhysicsWorld.Circle(world, "ring", new Vector2(-9.5f, -3f), 1.5f, trigger: true);
        ring.AddComponent<Listens>();
        var other = PhysicsWorld.Circle(world, "other", new Vector2(1f, 4f), 0.3f, trigger: true);
        other.AddComponent<Listens>();
        PhysicsWorld.Circle(world, "far", new Vector2(14f, 24f), 0.3f, trigger: true); // no script: only the broad phase minds it
        for (int i = 0; i < 3; i++) world.Step(PhysicsWorld.Dt);

        // the ring over the volley, and the targets as far apart as the grid goes
        ring.Transform.Position = new Vector3(-9.5f, 1f, 0f);
        other.Transform.Position = new Vector3(14f, 24f, 0f);
        long before = GC.GetAllocatedBytesForCurrentThread();
        world.Step(PhysicsWorld.Dt);
        world.Step(PhysicsWorld.Dt);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        Assert.Equal(205, world.Bullets.Count);
    }
}
