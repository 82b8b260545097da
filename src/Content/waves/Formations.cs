using System.Numerics;
using Zenith.Content.Enemies;
using Zenith.Content.Enemies.Monsters;
using Zenith.Content.Player;
using Zenith.Engine;
using Zenith.Game.Enemies;
using Zenith.Game.Waves;

namespace Zenith.Content.Waves;

/// <summary>How a formation's monsters come in.</summary>
public enum Path { Drop, FromLeft, FromRight, Pincer, Swirl, Cross }

/// <summary>
/// The formation templates of the stages: a shape (slots in field coordinates), a path, the monster classes
/// that fill the slots in turn, and the stagger between them. Later chapters bring tougher classes, more
/// monsters, quicker entries and tighter staggers.
/// </summary>
public static class Formations
{
    public sealed record Layout(string Shape, Path Path, string[] Classes, int Count, float Stagger, float Duration)
    {
        /// <summary>Seconds a monster stays in the field after its entry before it flies off unpaid; 0 stays for good.</summary>
        public float Linger { get; init; }

        /// <summary>Half the size of the lane each monster keeps to around its slot once in; zero: the whole wander box.</summary>
        public Vector2 Lane { get; init; }

        /// <summary>How fast a monster whose time is up flies off the top, world units a second.</summary>
        public float LeaveSpeed { get; init; } = 2.2f;

        /// <summary>Every monster comes in on its own side of the field, never across the middle.</summary>
        public bool OwnSide { get; init; }

        /// <summary>Where across the field the formation stands: the x of its middle, and its width as a share of the field's.</summary>
        public float Across { get; init; }
        public float Width { get; init; } = 1f;

        /// <summary>What the monsters' hit points are multiplied by.</summary>
        public float Toughness { get; init; } = 1f;

        /// <summary>A raid or escort, sent on a timer: its kills pay a share of the score and drop no crystal.</summary>
        public bool Raiders { get; init; }

        /// <summary>
        /// Sent again and again (the endless waves): shown from its pool through <see cref="Game.Player.PooledEffect.Show"/>,
        /// put back as built, once its last monster is gone.
        /// </summary>
        public bool Pooled { get; init; }

        /// <summary>The class of slot i: the classes fill the slots in turn.</summary>
        public string ClassOf(int i) => Classes[i % Classes.Length];
    }

    /// <summary>
    /// Where a formation's frame may stand at most: made at the origin its slots fill y 1.4..4.5, one higher
    /// at (0, 1) (clear of the score bar), and a formation made above the field stands here too, pouring out of its spawn point.
    /// </summary>
    public const float HighestFrame = 1f;
    const float SlotDrop = 0.9f;

    // shape name -> slots for n monsters in the formation's frame; x within the wander box
    static Vector2[] Slots(string shape, int n)
    {
        var slots = Shape(shape, n);
        for (int i = 0; i < slots.Length; i++) slots[i].Y -= SlotDrop;
        return slots;
    }

    static Vector2[] Shape(string shape, int n) => shape switch
    {
        "line" => Spread(n, i => new Vector2(Lerp(-1.8f, 1.8f, i, n), 4.6f)),
        "wedge" => Spread(n, i => new Vector2(Lerp(-1.8f, 1.8f, i, n), 5.2f - 1.2f * (1f - MathF.Abs(Lerp(-1f, 1f, i, n))))),
        "vee" => Spread(n, i => new Vector2(Lerp(-1.8f, 1.8f, i, n), 3.8f + 1.2f * MathF.Abs(Lerp(-1f, 1f, i, n)))),
        "columns" => Spread(n, i => new Vector2(i % 2 == 0 ? -1.1f : 1.1f, 5.3f - 0.75f * (i / 2))),
        "arc" => Spread(n, i => { float a = MathF.PI * (0.15f + 0.7f * Lerp(0f, 1f, i, n)); return new Vector2(-1.9f * MathF.Cos(a), 3.4f + 1.8f * MathF.Sin(a)); }),
        "grid" => Spread(n, i => new Vector2(Lerp(-1.6f, 1.6f, i % 4, Math.Min(n, 4)), 5.2f - 1f * (i / 4))),
        "diagonal" => Spread(n, i => new Vector2(Lerp(-1.8f, 1.8f, i, n), Lerp(5.4f, 3.4f, i, n))),
        // blocks for a wave packed into half the field (its x is halved): rows of three, of three and two in turn, of two
        "block" => Spread(n, i => new Vector2(-1.6f + 1.6f * (i % 3), 5.2f - 0.85f * (i / 3))),
        "hive" => Spread(n, i => i % 5 < 3 ? new Vector2(-1.6f + 1.6f * (i % 5), 5.2f - 1.7f * (i / 5)) : new Vector2(-0.8f + 1.6f * (i % 5 - 3), 4.35f - 1.7f * (i / 5))),
        "pairs" => Spread(n, i => new Vector2(i % 2 == 0 ? -1f : 1f, 5.3f - 0.75f * (i / 2))),
        _ => Spread(n, i => new Vector2(Lerp(-1.5f, 1.5f, i, n), 5f)),
    };

    // a plain loop: it runs with every wave, and LINQ over Vector2 is code no ahead-of-time image holds, compiled mid-battle
    static Vector2[] Spread(int n, Func<int, Vector2> at)
    {
        var slots = new Vector2[n];
        for (int i = 0; i < n; i++) slots[i] = at(i);
        return slots;
    }
    static float Lerp(float a, float b, int i, int n) => n <= 1 ? (a + b) / 2f : a + (b - a) * i / (n - 1);

    /// <summary>Start and control point of a monster entering to its slot, in the formation's frame; mirrored by side where the path says so.</summary>
    static (Vector3 From, Vector3 Via) Entry(Path path, Vector2 slot, int i)
    {
        var to = new Vector3(slot, 0f);
        bool left = path switch
        {
            Path.FromLeft => true,
            Path.FromRight => false,
            Path.Pincer => slot.X < 0f,
            Path.Cross => slot.X > 0f,
            _ => i % 2 == 0,
        };
        float side = left ? -1f : 1f;
        return path switch
        {
            // from above the top whatever the slot's height, so a low slot does not appear in the field
            Path.Drop => (new Vector3(slot.X, MathF.Max(slot.Y + 4.5f, 7.4f), 0f), to + new Vector3(0f, 2f, 0f)),
            Path.Swirl => (new Vector3(side * 0.4f, 8f, 0f), new Vector3(-side * 3f, slot.Y - 1.5f, 0f)),
            _ => (new Vector3(side * 3.6f, 7.4f, 0f), new Vector3(side * 0.5f, slot.Y - 1.2f, 0f)),
        };
    }

    /// <summary>
    /// The same paths kept to the slot's own half of the field: in from the edge on its side (or from above it),
    /// never across the middle, so a formation packed to one side is met only there.
    /// </summary>
    static (Vector3 From, Vector3 Via) OwnSideEntry(Path path, Vector2 slot, int i)
    {
        var to = new Vector3(slot, 0f);
        float side = slot.X < 0f || slot.X == 0f && i % 2 == 0 ? -1f : 1f;
        float beside = side * (MathF.Abs(slot.X) + 1.2f); // between the slot and its edge
        return path switch
        {
            Path.Drop => (new Vector3(slot.X, MathF.Max(slot.Y + 4.5f, 7.4f), 0f), to + new Vector3(0f, 2f, 0f)),
            // down past the edge and in, dipping below the slot
            Path.Pincer => (new Vector3(side * 3.6f, 7.4f, 0f), new Vector3(beside, slot.Y - 1.2f, 0f)),
            // level from the edge, above the slot
            Path.FromLeft or Path.FromRight => (new Vector3(side * 3.6f, slot.Y + 1.5f, 0f), new Vector3(beside, slot.Y + 0.8f, 0f)),
            // from the edge below the slot, rising into it
            Path.Cross => (new Vector3(side * 3.6f, slot.Y - 1.2f, 0f), new Vector3(beside, slot.Y - 1.2f, 0f)),
            // from above, looping out to the edge and back
            _ => (new Vector3(slot.X * 0.5f, 8f, 0f), new Vector3(side * 3f, slot.Y - 1.5f, 0f)),
        };
    }

    public static Template Build(string key, Layout layout) => new(key, root =>
    {
        // before anything that wakes, to keep the formation as it was built
        if (layout.Pooled) root.AddComponent(new Game.Player.PooledEffect { lifeTime = float.PositiveInfinity, endsWithParts = true, wakesAgain = true });
        // first, so it wakes first and sets every path's frame before the path wakes
        root.AddComponent<FormationRoot>().highestFrame = HighestFrame;
        var world = root.World;
        var slots = Slots(layout.Shape, layout.Count);
        for (int i = 0; i < slots.Length; i++) slots[i].X = layout.Across + slots[i].X * layout.Width;
        for (int i = 0; i < slots.Length; i++)
        {
            var monster = world.Instantiate(MonsterContent.Monster(layout.ClassOf(i)), new Vector3(slots[i], 0f), Quaternion.Identity, root.Transform);
            var body = monster.Transform.GetChild(0).GameObject;
            var (from, via) = layout.OwnSide ? OwnSideEntry(layout.Path, slots[i], i) : Entry(layout.Path, slots[i], i);
            body.AddComponent(new EntryPath
            {
                from = from, via = via, to = new Vector3(slots[i], 0f),
                delay = i * layout.Stagger, duration = layout.Duration, lane = layout.Lane,
                rig = body.GetComponent<Rigidbody>(), wander = body.GetComponent<MonsterMove1>(),
            });
            var health = body.GetComponent<currency1>();
            if (health != null)
            {
                health.crystal = StageRun.Pickups.Crystal;
                health.props = StageRun.Pickups.WaveProps;
                health.percentageProp = (int)MathF.Round(health.percentageProp * Difficulty.WavePropShare);
                if (layout.Toughness != 1f) Difficulty.Toughen(ref health.startHP, ref health.HPUp, layout.Toughness);
                // raiders come on a timer, so a slow clear meets more of them: they must not pay for slowness, nor feed berserk
                if (layout.Raiders)
                {
                    health.point = (int)MathF.Round(health.point * Difficulty.RaiderPointShare);
                    health.crystal = null;
                    health.props = [];
                }
            }
            if (layout.Linger > 0f)
                body.AddComponent(new Retreat
                {
                    after = i * layout.Stagger + layout.Duration + layout.Linger, speed = layout.LeaveSpeed,
                    rig = body.GetComponent<Rigidbody>(), wander = body.GetComponent<MonsterMove1>(), bullets = health?.ZiDanCunChu,
                });
        }
    });

    // ---------------------------------------------------------------- the campaign's choices

    // one row per chapter (8 stages): the classes that fill its formations, weakest first
    static readonly string[][] Rosters =
    [
        ["a_04", "a_01", "a_06", "a_07", "c_02"],
        ["a_01", "a_02", "a_03", "a_06", "c_03"],
        ["a_02", "a_03", "a_05", "b_01", "a_07"],
        ["a_05", "a_08", "b_01", "b_02", "a_09"],
        ["a_09", "a_10", "b_02", "b_03", "a_08"],
        ["b_03", "b_04", "b_05", "a_10", "a_01b"],
        ["a_01b", "a_02b", "a_03b", "a_04b", "b_04"],
        ["a_06b", "a_07b", "a_08b", "b_01b", "b_02b"],
        ["a_09b", "b_03b", "b_04b", "a_08b", "a_07b"],
    ];

    static readonly string[] Shapes = ["line", "wedge", "vee", "columns", "arc", "grid", "diagonal"];
    static readonly string[] PackedShapes = ["block", "hive", "pairs"];
    static readonly Path[] Paths = [Path.Drop, Path.FromLeft, Path.Pincer, Path.FromRight, Path.Swirl, Path.Cross];

    public static int Chapter(int stage) => (stage - 1) / 8 + 1;

    // where a wave stands: across the whole field, or packed into its left or right half
    static readonly (float Across, float Width)[] Placements = [(0f, 1f), (-1f, 0.5f), (1f, 0.5f)];

    /// <summary>
    /// A wave formation of a stage: shape, path and classes turn with the slot and the stage, so no two stages line
    /// up alike. One wave in three stands across the whole field, the others packed into its left or right half,
    /// each coming in from its own edge and keeping to its lanes, so a craft that stays put meets about half of them.
    /// </summary>
    public static Layout Wave(int stage, int slot)
    {
        int c = Chapter(stage);
        var roster = Rosters[c - 1];
        int count = Math.Min(3 + c / 2 + (slot + stage) % 3, 9);
        string[] classes = [roster[(slot + stage) % roster.Length], roster[(slot * 2 + stage + 1) % roster.Length]];
        var (across, width) = Placements[(slot + stage) % Placements.Length];
        // packed into half the field, a wave stands in a block so that its monsters keep apart
        string shape = across == 0f ? Shapes[(slot * 3 + stage) % Shapes.Length] : PackedShapes[(slot * 2 + stage) % PackedShapes.Length];
        return new Layout(shape, Paths[(slot + stage * 5) % Paths.Length], classes, count,
            Stagger: MathF.Max(0.08f, 0.3f - 0.025f * c), Duration: MathF.Max(0.9f, 1.8f - 0.1f * c))
            {
                Across = across, Width = width, OwnSide = true,
                Linger = Difficulty.WaveLinger(c), Toughness = Difficulty.MonsterToughness(c), Lane = Difficulty.WaveLane, LeaveSpeed = Difficulty.LeaveSpeed,
            };
    }

    /// <summary>An interlude or escort formation: a few quick raiders sweeping in from the sides.</summary>
    public static Layout Raid(int stage, int slot)
    {
        int c = Chapter(stage);
        var roster = Rosters[c - 1];
        return new Layout(slot % 2 == 0 ? "line" : "diagonal", slot % 3 == 0 ? Path.Pincer : slot % 3 == 1 ? Path.FromLeft : Path.FromRight,
            [roster[(slot + c) % roster.Length]], 2 + Math.Min(c / 3, 2), 0.15f, 1f)
            {
                Linger = Difficulty.RaidLinger, Toughness = Difficulty.MonsterToughness(c), Raiders = true, LeaveSpeed = Difficulty.RaidLeaveSpeed,
            };
    }
}

/// <summary>Meteor rows of the meteor trap: every meteor tagged "Stone", falling off the field.</summary>
public static class MeteorFormations
{
    /// <summary>
    /// <paramref name="count"/> meteors at y up to 8 falling at <paramref name="speed"/> or more, so the last one
    /// is below the finish line (y −5) within 13 / speed seconds; <paramref name="life"/> removes any straggler.
    /// </summary>
    public static Template Build(string key, int count, float speed, float spread, float life) => new(key, root =>
    {
        for (int i = 0; i < count; i++)
        {
            float x = -2f + 4f * ((i * 0.618f + spread) % 1f);
            var holder = root.AddChild($"陨石{i + 1}");
            var body = holder.AddChild("陨石本体", new Vector3(x, 6.8f + (i % 4) * 0.4f, 0f));
            body.Tag = EnemyRules.StoneTag;
            body.Layer = PlayerContent.BigBodyLayer; // where the craft feels a body
            var sprite = body.AddComponent<SpriteRenderer>();
            sprite.Sprite = Sprite.Get(EnemyContent.Pictures.Meteor);
            float size = 0.45f + 0.1f * (i % 3);
            sprite.Size = new Vector2(size, size); sprite.SortingOrder = 15;
            body.AddComponent(new CircleCollider { IsTrigger = true, Radius = size * 0.42f });
            var rig = body.AddComponent<Rigidbody>();
            body.AddComponent(new StoneMove1 { rig = rig, MoveSpeed = speed + 0.3f * (i % 3) });
            var end = body.AddComponent<StoneDestroy>();
            end.posZLorR = 2; end.posZ = 100f; end.posY = -5f;
        }
        root.AddComponent<RemoveWhenEmpty>();
        root.World.Destroy(root, life);
    });
}
