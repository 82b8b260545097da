/*
 * Measures one step of the engine on a crowded bullet field against the same kind of load on plain
 * struct arrays, which serves as the baseline. Setup builds both sides with the same object counts
 * and runs them in before the timed methods advance each by one step. On the engine side the
 * scripts wrap, circle or sway objects and count trigger callbacks; PlainField moves its bodies,
 * sorts them into grid cells and counts touching pairs. Both take the field's bounds from the
 * benchmark's constants, while layer numbers, radii and speeds are written out separately in each,
 * so a change to one needs its twin changed too.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Zenith.Engine;

namespace Zenith.Bench;

/// <summary>
/// A crowded screen: enemy bullets (triggers, layer 7, each with a body and a wrapping script), one craft
/// (layer 6), 300 player shots (layer 5) and 60 monsters (the "Monsters" layer), one World.Step per
/// operation. The plain version does the same motion and the same grid search on struct arrays.
/// </summary>
[MemoryDiagnoser]
[MedianColumn]
public class BulletFieldBench
{
    /// <summary>
    /// The field is 4.4 wide and 9.98 high. PlainField sizes its fixed grid around these bounds, so
    /// enlarging them may also mean raising its Width and Height.
    /// </summary>
    public const float MinX = -2.2f, MaxX = 2.2f, MinY = -3.98f, MaxY = 6f;
    const float Dt = 1f / 64f;
    const int Shots = 300, Monsters = 60;
    /// <summary>
    /// PlainField repeats these numbers as literals and uses 8 for its monsters, where the engine
    /// side looks the layer up by name.
    /// </summary>
    const int CraftLayer = 6, BulletLayer = 7, ShotLayer = 5;

    [Params(10_000, 20_000, 30_000)]
    public int Bullets;

    World _world = null!;
    PlainField _plain = null!;

    /// <summary>
    /// Runs once for each Bullets value, outside the timing. The 256 steps are 4 seconds of motion,
    /// in which a shot at speed 12 travels 48 units, more than four times round the field.
    /// </summary>
    [GlobalSetup]
    public void Setup()
    {
        _world = BuildWorld(Bullets);
        _plain = new PlainField(Bullets, Shots, Monsters);
        // let every buffer reach its working size
        for (int i = 0; i < 256; i++) { _world.Step(Dt); _plain.Step(Dt); }
    }

    [Benchmark]
    public void EngineStep() => _world.Step(Dt);

    /// <summary>
    /// The pair count is returned so that the search has a used result and can't be optimised away.
    /// </summary>
    [Benchmark(Baseline = true)]
    public int PlainArrays() => _plain.Step(Dt);

    /// <summary>
    /// The fixed seed makes runs comparable, but the layout also hangs on the order of the random
    /// draws: position, angle and speed for each bullet, then the shots, then the monsters. An
    /// extra draw shifts everything after it.
    /// </summary>
    public static World BuildWorld(int bullets)
    {
        var dir = Path.Combine(Path.GetTempPath(), "zenith-bench");
        var world = new World(new WorldOptions { DataDirectory = dir, Seed = 5 });
        var physics = world.Physics;
        // shots hit monsters, bullets hit the craft; bullets pass through one another, shots too
        physics.IgnoreLayerCollision(BulletLayer, BulletLayer);

        var rng = world.Random;
        var craft = world.CreateObject("craft");
        craft.Tag = "Player";
        craft.Layer = CraftLayer;
        craft.AddComponent<CircleCollider>().Radius = 0.15f;
        craft.GetComponent<CircleCollider>()!.IsTrigger = true;
        craft.AddComponent<Circler>().Centre = new Vector2(0f, -2f);
        craft.AddComponent<HitCounter>();

        for (int i = 0; i < bullets; i++)
        {
            var b = world.CreateObject("bullet");
            b.Tag = "MonsterZiDan";
            b.Layer = BulletLayer;
            b.Transform.Position = new Vector3(rng.Range(MinX, MaxX), rng.Range(MinY, MaxY), 0f);
            var c = b.AddComponent<CircleCollider>();
            c.Radius = 0.06f;
            c.IsTrigger = true;
            float angle = rng.Range(0f, MathF.Tau), speed = rng.Range(1f, 3f);
            // The cosine and sine give a unit direction, so speed alone sets the pace: at most
            // 3/64, about 0.047, per step, less than a bullet's radius.
            b.AddComponent<Rigidbody>().Velocity = new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * speed;
            b.AddComponent<Wrap>();
        }

        AddShotsAndMonsters(world, Shots, Monsters);
        return world;
    }

    /// <summary>
    /// Player shots (boxes flying up, wrapping) and swaying monsters; shots touch monsters and nothing else, monsters
    /// and bullets pass through one another.
    /// </summary>
    static void AddShotsAndMonsters(World world, int shots, int monsters)
    {
        var physics = world.Physics;
        int monstersLayer = physics.NameToLayer("Monsters");
        // The third argument is false only for the monsters' layer, so this loop switches that one
        // pairing on and every other off, shots against shots included.
        for (int l = 0; l < Physics2D.LayerCount; l++) physics.IgnoreLayerCollision(ShotLayer, l, l != monstersLayer);
        physics.IgnoreLayerCollision(monstersLayer, monstersLayer);
        physics.IgnoreLayerCollision(monstersLayer, BulletLayer);
        var rng = world.Random;
        for (int i = 0; i < shots; i++)
        {
            var s = world.CreateObject("shot");
            s.Tag = "PlayerZiDan";
            s.Layer = ShotLayer;
            s.Transform.Position = new Vector3(rng.Range(MinX, MaxX), rng.Range(MinY, MaxY), 0f);
            var c = s.AddComponent<BoxCollider>();
            c.Size = new Vector2(0.08f, 0.3f);
            c.IsTrigger = true;
            s.AddComponent<Rigidbody>().Velocity = new Vector2(0f, 12f);
            s.AddComponent<Wrap>();
        }
        AddMonsters(world, monsters);
    }

    /// <summary>Swaying targets tagged "Monster" on the monsters' layer, touching what that layer's rules let them.</summary>
    public static void AddMonsters(World world, int monsters)
    {
        int monstersLayer = world.Physics.NameToLayer("Monsters");
        var rng = world.Random;
        for (int i = 0; i < monsters; i++)
        {
            var m = world.CreateObject("monster");
            m.Tag = "Monster";
            m.Layer = monstersLayer;
            m.Transform.Position = new Vector3(rng.Range(MinX, MaxX), rng.Range(1f, MaxY), 0f);
            var c = m.AddComponent<CircleCollider>();
            c.Radius = 0.3f;
            c.IsTrigger = true;
            // The index as phase spreads the monsters along the sine, so they don't move as one
            // column.
            m.AddComponent<Sway>().Phase = i;
            m.AddComponent<HitCounter>();
        }
    }

    /// <summary>Keeps a body inside the play field by wrapping round its edges.</summary>
    sealed class Wrap : Behaviour
    {
        protected internal override void Update()
        {
            // Adding the whole span instead of snapping to the edge keeps the overshoot: 2.23
            // becomes -2.17. One correction is enough because even a shot moves only 0.19 per
            // step. The ref makes the change land in the transform itself.
            ref var p = ref Transform.LocalPosition;
            if (p.X < MinX) p.X += MaxX - MinX; else if (p.X > MaxX) p.X -= MaxX - MinX;
            if (p.Y < MinY) p.Y += MaxY - MinY; else if (p.Y > MaxY) p.Y -= MaxY - MinY;
        }

        protected internal override void OnTriggerEnter(Collider other)
        {
            // Shots carry this script too, but their layer meets only monsters, so it is bullets
            // touching the craft that count here.
            if (other.GameObject.CompareTag("Player")) Hits++;
        }

        public int Hits;
    }

    /// <summary>Scripted movement, no body: a slow circle.</summary>
    sealed class Circler : Behaviour
    {
        public Vector2 Centre;
        protected internal override void Update()
        {
            // One lap takes about 6.28 units of time. With the centre at (0, -2) and radius 1.5
            // the craft stays inside the field and needs no Wrap.
            float t = Time.Time;
            Transform.LocalPosition = new Vector3(Centre.X + MathF.Cos(t) * 1.5f, Centre.Y + MathF.Sin(t) * 1.5f, 0f);
        }
    }

    sealed class Sway : Behaviour
    {
        public float Phase;
        /// <summary>
        /// Replaces the random X given at creation and leaves Y alone. The swing of 1.8 plus the
        /// radius of 0.3 stays within the field's 2.2.
        /// </summary>
        protected internal override void Update() => Transform.LocalPosition.X = MathF.Sin(Time.Time + Phase) * 1.8f;
    }

    sealed class HitCounter : Behaviour
    {
        public int Enters, Stays, Exits;
        protected internal override void OnTriggerEnter(Collider other) => Enters++;
        protected internal override void OnTriggerStay(Collider other) => Stays++;
        protected internal override void OnTriggerExit(Collider other) => Exits++;
    }
}

/// <summary>
/// The floor: the same field on struct arrays, moved and wrapped, with the same grid (a row-major grid
/// over the play field, entries counting-sorted by cell, layers in runs) and circle tests; it counts
/// overlapping pairs and reports nothing.
/// </summary>
public sealed class PlainField
{
    struct Body { public float X, Y, Vx, Vy, R; public int Layer; }
    /// <summary>
    /// One entry per cell a body touches. The box is copied in so that most rejections need no look
    /// at the body; Flags holds the layer in its low five bits and the first-column and first-row
    /// marks above them.
    /// </summary>
    struct Entry { public float MinX, MinY, MaxX, MaxY; public int Body, Flags; }

    const float Cell = 0.5f, Inv = 1f / Cell;
    const float X0 = BulletFieldBench.MinX - 1f, Y0 = BulletFieldBench.MinY - 1f; // room for shapes poking out
    /// <summary>
    /// Twelve columns reach from -3.2 to 2.8 and 24 rows from -4.98 to 7.02. The largest circle,
    /// 0.3, reaches 2.5 and 6.3 at the field's edges, so Step can index cells without clamping.
    /// </summary>
    const int Width = 12, Height = 24, FirstColumn = 0x100, FirstRow = 0x200, LayerBits = 0x1F;
    readonly Body[] _bodies;
    readonly uint[] _collides = new uint[32];
    Entry[] _sorted;
    int[] _runEnd;
    readonly int[] _start = new int[Width * Height + 1], _fill = new int[Width * Height];

    public PlainField(int bullets, int shots, int monsters)
    {
        var rng = new Random(5);
        float Rand(float a, float b) => a + (float)rng.NextDouble() * (b - a);
        int n = 1 + bullets + shots + monsters;
        _bodies = new Body[n];
        int k = 0;
        // Only bullets and shots are given a velocity below; the craft and monsters stay where
        // they are placed.
        _bodies[k++] = new Body { X = 0f, Y = -2f, R = 0.15f, Layer = 6 };
        for (int i = 0; i < bullets; i++)
        {
            float a = Rand(0f, MathF.Tau), s = Rand(1f, 3f);
            _bodies[k++] = new Body { X = Rand(-2.2f, 2.2f), Y = Rand(-3.98f, 6f), Vx = MathF.Cos(a) * s, Vy = MathF.Sin(a) * s, R = 0.06f, Layer = 7 };
        }
        for (int i = 0; i < shots; i++) _bodies[k++] = new Body { X = Rand(-2.2f, 2.2f), Y = Rand(-3.98f, 6f), Vy = 12f, R = 0.15f, Layer = 5 };
        for (int i = 0; i < monsters; i++) _bodies[k++] = new Body { X = Rand(-2.2f, 2.2f), Y = Rand(1f, 6f), R = 0.3f, Layer = 8 };
        // grouped by layer once, so the grid entries come out in layer runs as the engine's do
        Array.Sort(_bodies, static (a, b) => a.Layer.CompareTo(b.Layer));

        Array.Fill(_collides, uint.MaxValue);
        Ignore(7, 7); Ignore(5, 5); Ignore(5, 6); Ignore(5, 7); Ignore(8, 8); Ignore(8, 7);
        _sorted = new Entry[n * 4];
        _runEnd = new int[n * 4];
    }

    /// <summary>
    /// Clears the bit in both masks, so the answer is the same whichever body of a pair comes
    /// first.
    /// </summary>
    void Ignore(int a, int b) { _collides[a] &= ~(1u << b); _collides[b] &= ~(1u << a); }

    public int Step(float dt)
    {
        var bodies = _bodies;
        const float w = BulletFieldBench.MaxX - BulletFieldBench.MinX, h = BulletFieldBench.MaxY - BulletFieldBench.MinY;
        for (int i = 0; i < bodies.Length; i++)
        {
            ref var b = ref bodies[i];
            b.X += b.Vx * dt; b.Y += b.Vy * dt;
            if (b.X < BulletFieldBench.MinX) b.X += w; else if (b.X > BulletFieldBench.MaxX) b.X -= w;
            if (b.Y < BulletFieldBench.MinY) b.Y += h; else if (b.Y > BulletFieldBench.MaxY) b.Y -= h;
        }

        // count per cell, then place: a stable counting sort
        var start = _start;
        Array.Clear(start);
        int e = 0;
        for (int i = 0; i < bodies.Length; i++)
        {
            ref var b = ref bodies[i];
            // The margin below the field keeps these values positive, so the cast rounds down. A
            // bullet at X = -0.2 spans 5.88 to 6.12 and is entered in columns 5 and 6.
            int x0 = (int)((b.X - b.R - X0) * Inv), x1 = (int)((b.X + b.R - X0) * Inv);
            int y0 = (int)((b.Y - b.R - Y0) * Inv), y1 = (int)((b.Y + b.R - Y0) * Inv);
            for (int cy = y0; cy <= y1; cy++)
                for (int cx = x0; cx <= x1; cx++) { start[cy * Width + cx + 1]++; e++; }
        }
        // The old contents needn't be copied, as both arrays are refilled on each step. They must
        // grow together, since they share indices.
        if (_sorted.Length < e) { _sorted = new Entry[e * 2]; _runEnd = new int[e * 2]; }
        // Counts were stored one slot up, so the running sum leaves start[c] as the first entry of
        // cell c and start[c + 1] as its end. The copy in _fill serves as write cursors and start
        // stays intact for the search.
        for (int c = 0; c < Width * Height; c++) start[c + 1] += start[c];
        Array.Copy(start, _fill, Width * Height);
        var sorted = _sorted;
        for (int i = 0; i < bodies.Length; i++)
        {
            ref var b = ref bodies[i];
            float minX = b.X - b.R, minY = b.Y - b.R, maxX = b.X + b.R, maxY = b.Y + b.R;
            // Must give the same cells as the counting pass, or a cursor would run into the next
            // cell's entries.
            int x0 = (int)((minX - X0) * Inv), x1 = (int)((maxX - X0) * Inv);
            int y0 = (int)((minY - Y0) * Inv), y1 = (int)((maxY - Y0) * Inv);
            for (int cy = y0; cy <= y1; cy++)
                for (int cx = x0; cx <= x1; cx++)
                    sorted[_fill[cy * Width + cx]++] = new Entry
                    {
                        MinX = minX, MinY = minY, MaxX = maxX, MaxY = maxY, Body = i,
                        Flags = b.Layer | (cx == x0 ? FirstColumn : 0) | (cy == y0 ? FirstRow : 0),
                    };
        }

        int pairs = 0;
        var runEnd = _runEnd;
        for (int c = 0; c < Width * Height; c++)
        {
            int s = start[c], end = start[c + 1];
            if (end - s < 2) continue;
            runEnd[end - 1] = end;
            // Filled backwards, each entry learns where its layer's run ends. For layers 5, 5, 7
            // at 10 to 12 the values are 12, 12, 13.
            for (int k = end - 2; k >= s; k--) runEnd[k] = ((sorted[k].Flags ^ sorted[k + 1].Flags) & LayerBits) == 0 ? runEnd[k + 1] : k + 1;
            for (int a = s; a < end - 1; a++)
            {
                ref var ea = ref sorted[a];
                uint m = _collides[ea.Flags & LayerBits];
                int k = a + 1;
                while (k < end)
                {
                    ref var ek = ref sorted[k];
                    // An ignored layer is skipped in one jump, so a bullet passes over all the
                    // remaining bullets of its cell at once. This relies on the entries lying in
                    // layer runs.
                    if ((m & (1u << (ek.Flags & LayerBits))) == 0) { k = runEnd[k]; continue; }
                    // Two bodies can share several cells, but only in the lowest shared column and
                    // row does one of them start its columns and one its rows. With columns 3-4
                    // and 4-5 that is column 4, so the pair is counted once.
                    if (((ea.Flags | ek.Flags) & (FirstColumn | FirstRow)) == (FirstColumn | FirstRow)
                        && ea.MinX <= ek.MaxX && ek.MinX <= ea.MaxX && ea.MinY <= ek.MaxY && ek.MinY <= ea.MaxY)
                    {
                        ref var p = ref bodies[ea.Body];
                        ref var q = ref bodies[ek.Body];
                        float dx = p.X - q.X, dy = p.Y - q.Y, rs = p.R + q.R;
                        // Compares squares to spare the root; circles that just touch count.
                        if (dx * dx + dy * dy <= rs * rs) pairs++;
                    }
                    k++;
                }
            }
        }
        return pairs;
    }
}
