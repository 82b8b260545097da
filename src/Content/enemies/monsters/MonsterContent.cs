/*
 * Turns a table of monster rows into templates that build a complete enemy when instantiated. The
 * table and the dictionary made from it are static and filled once, at type initialization, while
 * Make runs later, for each instance, and wires body, muzzles, glow, health and movement from its
 * row. Install puts the row templates into a world's resources and has to run before a lookup by
 * world can find them; a lookup by class name alone reads the dictionary and needs no world.
 * MonsterHitFlash is attached by Make and recolours the same sprite renderer that Make sets up.
 */
using System.Numerics;
using Zenith.Content.Core;
using Zenith.Engine;
using Zenith.Game.Enemies;
using static Zenith.Content.Enemies.Monsters.MonsterBullets;

namespace Zenith.Content.Enemies.Monsters;

/// <summary>
/// Every small-monster template: one row per class with its look (size and tint of "enemy/&lt;class&gt;"),
/// hit points, score, bullets Z and muzzles P (position and resting turn; muzzles a class never aims
/// fire along that turn). Templates are resources at "敌人/小怪/&lt;class&gt;".
/// </summary>
public static class MonsterContent
{
    /// <summary>
    /// Serves both as the key prefix of the templates in Build and as the resource path in Install
    /// and Monster(World, ...), so all three stay in step through this constant.
    /// </summary>
    public const string PathPrefix = "敌人/小怪/";

    /// <summary>A muzzle: local place on the body, resting z turn in degrees, a parent muzzle, a child 0.</summary>
    public readonly record struct Muzzle(float X, float Y, float Turn = 0f, int Under = -1, bool Child0 = false);

    /// <summary>
    /// Shorthand for a muzzle directly on the body. Rows that need Under or Child0 call the Muzzle
    /// constructor instead, as a_08 and a_09b do.
    /// </summary>
    static Muzzle M(float x, float y, float turn = 0f) => new(x, y, turn);

    /// <summary>
    /// Add attaches the concrete monster component, which lets a plain list hold rows of different
    /// types. Z and P are positional: Make passes Z on as it stands and numbers the muzzles by
    /// their place in P, so reordering either changes what an index in the monster class refers to.
    /// </summary>
    sealed record Row(string Class, Func<GameObject, SmallMonster> Add, float Size, Color Tint, int Hp, int Point, Template[] Z, Muzzle[] P);

    /// <summary>
    /// Captures T in the delegate, so Make can add the right component without reflection or a
    /// switch on the class name. The class string is passed separately and has to be kept in line
    /// with T by hand.
    /// </summary>
    static Row R<T>(string cls, float size, Color tint, int hp, int point, Template[] z, params Muzzle[] p) where T : SmallMonster, new() =>
        new(cls, o => o.AddComponent<T>(), size, tint, hp, point, z, p);

    // class, size, tint, hp, score, Z, P
    static readonly Row[] Rows =
    [
        R<a_01>("a_01", 0.60f, new(1f, 0.55f, 0.35f), 30, 100, [Round, Needle], M(-0.2f, -0.25f, -20f), M(0.2f, -0.25f, 20f), M(-0.12f, -0.3f), M(0.12f, -0.3f)),
        R<a_01WJ>("a_01WJ", 0.66f, new(1f, 0.45f, 0.3f), 45, 150, [Round, Needle], M(-0.2f, -0.25f, -20f), M(0.2f, -0.25f, 20f), M(-0.12f, -0.3f), M(0.12f, -0.3f), M(-0.3f, -0.1f), M(0.3f, -0.1f)),
        R<a_02>("a_02", 0.58f, new(0.95f, 0.75f, 0.3f), 30, 100, [Round, Heavy], M(-0.18f, -0.25f), M(0.18f, -0.25f), M(-0.3f, -0.15f), M(0.3f, -0.15f)),
        R<a_02WJ>("a_02WJ", 0.64f, new(0.95f, 0.65f, 0.25f), 45, 150, [Round, Round, Needle, Heavy, Mine, Seeker], M(-0.18f, -0.25f), M(0.18f, -0.25f), M(-0.1f, -0.3f), M(0.1f, -0.3f), M(-0.3f, -0.15f), M(0.3f, -0.15f)),
        R<a_03>("a_03", 0.62f, new(0.9f, 0.4f, 0.55f), 35, 110, [Round, Needle, Surge], M(0f, -0.3f), M(-0.22f, -0.2f), M(0.22f, -0.2f)),
        R<a_03WJ>("a_03WJ", 0.68f, new(0.85f, 0.35f, 0.5f), 50, 160, [Needle, Round, Pellet, Pellet, Seeker, Surge], M(0f, -0.3f), M(-0.22f, -0.2f), M(0.22f, -0.2f)),
        R<a_05>("a_05", 0.70f, new(1f, 0.35f, 0.35f), 50, 140, [Round, Needle, Seeker, Pellet], M(-0.15f, -0.3f), M(0.15f, -0.3f), M(-0.3f, -0.2f, -25f), M(0.3f, -0.2f, 25f)),
        R<a_05WJ>("a_05WJ", 0.74f, new(0.95f, 0.3f, 0.3f), 65, 190, [Round, Needle, Seeker, Pellet], M(-0.15f, -0.3f), M(0.15f, -0.3f), M(-0.3f, -0.2f, -25f), M(0.3f, -0.2f, 25f)),
        R<a_06>("a_06", 0.56f, new(0.6f, 0.8f, 0.35f), 30, 100, [Round], M(-0.15f, -0.25f), M(0.15f, -0.25f)),
        R<a_06WJ>("a_06WJ", 0.62f, new(0.55f, 0.75f, 0.3f), 45, 150, [Round, Pellet, Heavy, Mine], M(-0.15f, -0.25f), M(0.15f, -0.25f), M(0f, -0.3f)),
        R<a_07>("a_07", 0.52f, new(0.45f, 0.85f, 0.75f), 25, 90, [Needle], M(0f, -0.28f)),
        R<a_07WJ>("a_07WJ", 0.58f, new(0.4f, 0.8f, 0.7f), 40, 140, [Needle, Heavy, Mine], M(0f, -0.28f)),
        R<a_08>("a_08", 0.72f, new(0.75f, 0.45f, 0.95f), 55, 150, [Needle, Seeker, Surge, Pellet, Heavy, Mine], new(-0.22f, -0.25f, Child0: true), new(0.22f, -0.25f, Child0: true), M(0f, -0.3f)),
        R<a_08WJ>("a_08WJ", 0.76f, new(0.7f, 0.4f, 0.9f), 70, 200, [Needle, Seeker, Surge, Pellet, Heavy, Mine], M(-0.22f, -0.25f), M(0.22f, -0.25f), M(0f, -0.3f)),
        R<a_09>("a_09", 0.66f, new(0.95f, 0.6f, 0.6f), 45, 130, [Needle, Round, Seeker, Heavy, Lag, Hanger], M(0f, -0.3f), M(-0.25f, -0.2f), M(0.25f, -0.2f)),
        R<a_09WJ>("a_09WJ", 0.70f, new(0.9f, 0.55f, 0.55f), 60, 180, [Needle, Round, Seeker, Heavy, Lag, Hanger], M(0f, -0.3f), M(-0.25f, -0.2f), M(0.25f, -0.2f)),
        R<a_10>("a_10", 0.78f, new(1f, 0.5f, 0.15f), 70, 180, [Heavy, Pellet, Needle, Boomerang], M(-0.2f, -0.3f, -15f), M(0.2f, -0.3f, 15f), M(0f, -0.35f), M(-0.35f, -0.15f, -35f), M(0.35f, -0.15f, 35f)),
        R<a_10WJ>("a_10WJ", 0.82f, new(0.95f, 0.45f, 0.1f), 90, 240, [Heavy, Pellet, Needle, Boomerang], M(-0.2f, -0.3f, -15f), M(0.2f, -0.3f, 15f), M(0f, -0.35f), M(-0.35f, -0.15f, -35f), M(0.35f, -0.15f, 35f)),
        R<b_01>("b_01", 0.60f, new(0.45f, 0.55f, 1f), 40, 110, [Round], M(0f, -0.3f)),
        R<b_01WJ>("b_01WJ", 0.66f, new(0.4f, 0.5f, 0.95f), 55, 160, [Round, Pellet, Surge, Needle], M(0f, -0.3f), M(-0.22f, -0.2f), M(0.22f, -0.2f)),
        R<b_02>("b_02", 0.64f, new(0.55f, 0.45f, 1f), 45, 120, [Round, Heavy], M(0f, -0.3f), M(-0.22f, -0.22f), M(0.22f, -0.22f)),
        R<b_02WJ>("b_02WJ", 0.68f, new(0.5f, 0.4f, 0.95f), 60, 170, [Round, Needle, Seeker, Mine], M(0f, -0.3f), M(-0.22f, -0.22f), M(0.22f, -0.22f)),
        R<b_03>("b_03", 0.58f, new(0.35f, 0.7f, 0.95f), 40, 110, [Pellet, Round], M(0f, -0.3f)),
        R<b_03WJ>("b_03WJ", 0.64f, new(0.3f, 0.65f, 0.9f), 55, 160, [Needle, Seeker, Surge, Round, Pellet, Heavy], M(0f, -0.3f)),
        R<b_04>("b_04", 0.70f, new(0.65f, 0.5f, 0.9f), 55, 140, [Round, Needle, Pellet, Seeker, Heavy], M(0f, -0.3f), M(0.2f, -0.25f, 15f)),
        R<b_04WJ>("b_04WJ", 0.74f, new(0.6f, 0.45f, 0.85f), 70, 190, [Round, Needle, Pellet, Seeker, Heavy], M(0f, -0.3f), M(0.2f, -0.25f, 15f)),
        R<b_05>("b_05", 0.66f, new(0.4f, 0.45f, 0.85f), 50, 130, [Pellet, Heavy, Round, Surge], M(0f, -0.3f)),
        R<b_05WJ>("b_05WJ", 0.70f, new(0.35f, 0.4f, 0.8f), 65, 180, [Pellet, Heavy, Round, Surge], M(0f, -0.3f)),
        R<c_02>("c_02", 0.48f, new(0.5f, 0.95f, 0.5f), 20, 80, [Needle], M(0f, -0.25f)),
        R<c_03>("c_03", 0.50f, new(0.7f, 0.95f, 0.4f), 20, 80, [Seeker], M(0f, -0.25f)),
        R<a_01b>("a_01b", 0.74f, new(1f, 0.7f, 0.2f), 80, 220, [Round, Heavy, Pellet], M(-0.18f, -0.28f), M(0.18f, -0.28f), M(0f, -0.32f), M(-0.32f, -0.18f, -20f), M(0.32f, -0.18f, 20f)),
        R<a_02b>("a_02b", 0.78f, new(1f, 0.55f, 0.25f), 85, 230, [Round, Needle, Heavy, Mine, Surge, Hanger], M(0f, -0.32f), M(0f, -0.2f), M(-0.22f, -0.28f), M(0.22f, -0.28f), M(-0.35f, -0.15f, -30f), M(0.35f, -0.15f, 30f), M(-0.28f, -0.05f), M(0.28f, -0.05f)),
        R<a_03b>("a_03b", 0.80f, new(0.95f, 0.35f, 0.6f), 90, 240, [Round, Pellet, Surge, Heavy, Needle, Pellet, Seeker], M(0f, -0.32f), M(-0.3f, -0.2f, -15f), M(0.3f, -0.2f, 15f)),
        R<a_04b>("a_04b", 0.76f, new(0.85f, 0.3f, 0.3f), 85, 230, [Needle, Heavy, Round, Seeker, Surge], M(0f, -0.32f), M(-0.28f, -0.2f), M(0.28f, -0.2f)),
        R<a_06b>("a_06b", 0.74f, new(0.5f, 0.9f, 0.4f), 80, 220, [Round, Needle, Heavy, Mine, Hanger, Boomerang], M(-0.2f, -0.26f), M(0.2f, -0.26f), M(0f, -0.32f)),
        R<a_07b>("a_07b", 0.70f, new(0.3f, 0.9f, 0.85f), 75, 210, [Round, Pellet, Spread, Heavy, Mine], M(0f, -0.3f)),
        R<a_08b>("a_08b", 0.86f, new(0.7f, 0.35f, 1f), 100, 260, [Pellet, Needle, Seeker, Heavy], M(-0.25f, -0.3f), M(0.25f, -0.3f), M(0f, -0.35f), M(-0.38f, -0.1f), M(0.38f, -0.1f), M(-0.15f, -0.35f, -10f), M(0.15f, -0.35f, 10f), M(0f, -0.2f)),
        R<a_09b>("a_09b", 0.86f, new(1f, 0.45f, 0.7f), 100, 260, [Needle, Round, Pellet, Heavy, Seeker, Mine], M(0f, 0f), M(-0.3f, -0.2f), M(0.3f, -0.2f), M(-0.2f, -0.3f), M(0.2f, -0.3f), M(-0.38f, -0.15f), M(0.38f, -0.15f), new(0f, -0.1f, Under: 5), new(0f, -0.1f, Under: 6)),
        R<b_01b>("b_01b", 0.74f, new(0.4f, 0.6f, 1f), 85, 220, [Heavy, Needle, Seeker], M(0f, -0.3f), M(-0.25f, -0.22f), M(0.25f, -0.22f)),
        R<b_02b>("b_02b", 0.70f, new(0.55f, 0.4f, 1f), 80, 210, [Pellet, Seeker, Heavy], M(0f, -0.3f)),
        R<b_03b>("b_03b", 0.72f, new(0.3f, 0.75f, 1f), 85, 220, [Needle, Seeker, Surge, Round, Mine], M(0f, -0.3f)),
        R<b_04b>("b_04b", 0.90f, new(0.6f, 0.4f, 0.95f), 110, 280, [Round, Needle, Seeker, Surge, Pellet, Heavy, Lag, Boomerang, Hanger, Mine], M(0f, -0.34f), M(0.22f, -0.26f, 15f), M(-0.3f, -0.2f), M(0.3f, -0.2f)),
    ];

    // the classes whose animator field is animator1
    static readonly HashSet<string> Animator1 = ["a_01b", "a_02b", "b_01b", "b_04b", "b_04", "b_04WJ", "b_05", "b_05WJ"];
    /// <summary>
    /// Animator bools that light the charge glow. Case matters: "Attack1" and "attack1" are
    /// separate entries.
    /// </summary>
    static readonly string[] Bools = ["Attack1", "Attack2", "Attack3", "attack1", "isAttack"];

    /// <summary>
    /// Used for classes whose name does not end in 'b'; the others get the larger, longer burst
    /// below.
    /// </summary>
    public static readonly Template DeathBurst = Effect("effects/monster_burst", 0.7f, 0.5f);
    public static readonly Template BigDeathBurst = Effect("effects/monster_burst_big", 1.0f, 0.6f);
    public static readonly AudioClip BigDeathSound = AudioClip.Get("sfx/monster_burst_big");

    /// <summary>
    /// Static fields initialize in textual order, so this has to stay below Rows. Placed above it,
    /// Build would loop over a null array and the type would fail to initialize.
    /// </summary>
    static readonly Dictionary<string, Template> ByClass = Build();

    static Dictionary<string, Template> Build()
    {
        // These two classes have no row; their templates come from EnemyContent. That is why
        // PointOf treats them separately and why Install, which loops over Rows, does not register
        // them.
        var map = new Dictionary<string, Template>(StringComparer.Ordinal)
        {
            ["a_04"] = EnemyContent.A04,
            ["a_04WJ"] = EnemyContent.A04WJ,
        };
        // Only the recipe is stored here; Make runs when the template is instantiated. Assigning
        // through the indexer means a second row with the same class name would replace the first
        // without an error.
        foreach (var row in Rows) map[row.Class] = new Template(PathPrefix + row.Class, root => Make(root, row));
        return map;
    }

    /// <summary>The template of a class ("a_03b"); a_04 and a_04WJ are the ones of <see cref="EnemyContent"/>.</summary>
    public static Template Monster(string cls) => ByClass[cls];

    /// <summary>The template of a class as the world's resource at "敌人/小怪/&lt;class&gt;".</summary>
    public static Template Monster(World world, string cls) => world.Resources.Get<Template>(PathPrefix + cls);

    /// <summary>
    /// Includes a_04 and a_04WJ as well as the classes in the table.
    /// </summary>
    public static IEnumerable<string> Classes => ByClass.Keys;

    /// <summary>The score a kill of the class pays.</summary>
    public static int PointOf(string cls) => cls == "a_04" ? EnemyContent.A04Point : cls == "a_04WJ" ? EnemyContent.A04WJPoint : Rows.First(r => r.Class == cls).Point;
    /// <summary>
    /// The test scene copies this into an array for its monster parade.
    /// </summary>
    public static IEnumerable<Template> All => ByClass.Values;

    /// <summary>
    /// Call once the world exists and before Monster(World, ...) is used on it. The registered
    /// objects are the very templates held in ByClass, so both lookups give the same instance.
    /// </summary>
    public static void Install(World world)
    {
        foreach (var row in Rows) world.Resources.Register(PathPrefix + row.Class, ByClass[row.Class]);
    }

    /// <summary>Root → body (picture, collider, monster, health, muzzles, charge glow) and the bullet container beside it.</summary>
    static void Make(GameObject root, Row row)
    {
        // The name's ending picks the variant: "a_03WJ" is endless, "a_03b" is second, and "b_01"
        // is neither, because only the last characters count. A new class name therefore also
        // chooses movement, burst and sound.
        bool endless = row.Class.EndsWith("WJ", StringComparison.Ordinal);
        bool second = row.Class.EndsWith('b');
        var body = root.AddChild(row.Class);
        body.Tag = EnemyRules.MonsterTag;
        body.Layer = Physics2D.MonstersLayer;
        var sprite = body.AddComponent<SpriteRenderer>();
        sprite.Sprite = Sprite.Get("enemy/" + row.Class);
        sprite.Size = new Vector2(row.Size, row.Size * 0.86f); sprite.Color = row.Tint; sprite.SortingOrder = 20;
        // The hit box is smaller than the picture: a size of 0.60 gives a picture of 0.60 by 0.516
        // and a box of 0.51 by 0.42.
        body.AddComponent(new BoxCollider { IsTrigger = true, Size = new Vector2(row.Size * 0.85f, row.Size * 0.7f) });
        var rig = body.AddComponent<Rigidbody>();
        var flash = body.AddComponent<MonsterHitFlash>();
        // The rest colour has to equal the sprite's tint, since the flash writes it back when it
        // ends.
        flash.sprite = sprite; flash.rest = row.Tint;
        // A sibling of the body rather than a child, so what it holds is not dragged along as the
        // body moves. Monster and health both receive this same transform.
        var container = root.AddChild("子弹存储").Transform;

        var monster = row.Add(body);
        monster.playerData = CoreContent.PlayerData(root.World);
        monster.CunChu = container;
        monster.rig = rig;
        monster.ZiDans = row.Z;
        monster.shootPoints = new Transform[row.P.Length];
        for (int i = 0; i < row.P.Length; i++)
        {
            var m = row.P[i];
            // Under is an index into the muzzles already built, so a parent has to come earlier in
            // the row; -1 means the body, while 0 is a real parent. In a_09b, muzzle 7 hangs under
            // muzzle 5 at (-0.38, -0.15) with offset (0, -0.1), which puts it at (-0.38, -0.25) on
            // the body.
            var parent = m.Under >= 0 ? monster.shootPoints[m.Under].GameObject : body;
            var point = parent.AddChild($"P{i}", new Vector3(m.X, m.Y, 0f));
            point.Transform.LocalRotation = MathUtil.EulerZ(m.Turn);
            // Gives the muzzle a child 0 that sits 0.08 along its downward axis and turns with it.
            if (m.Child0) point.AddChild("P0", new Vector3(0f, -0.08f, 0f));
            monster.shootPoints[i] = point.Transform;
        }

        // Sorted at 19, just behind the body's 20, and 1.2 times its size, so it shows as a rim
        // around the picture. It stays hidden until an animator bool turns it on.
        var glow = body.AddChild("蓄力");
        var glowSprite = glow.AddComponent<SpriteRenderer>();
        glowSprite.Sprite = Sprite.Get("effects/monster_charge");
        glowSprite.Size = new Vector2(row.Size * 1.2f, row.Size * 1.2f); glowSprite.Color = new Color(1f, 0.9f, 0.6f, 0.7f); glowSprite.SortingOrder = 19;
        glowSprite.Enabled = false;
        var animator = body.AddComponent<Animator>();
        // All names drive the one glow and the latest change wins: setting one bool to false hides
        // it even if another is still true.
        foreach (var name in Bools) animator.OnBool(name, on => glowSprite.Enabled = on);
        // Only one of the two fields is assigned. A new class that reads animator1 has to be
        // listed in Animator1, or its animator ends up in the other field.
        if (Animator1.Contains(row.Class)) monster.animator1 = animator; else monster.animator = animator;

        var health = body.AddComponent<currency1>();
        health.playerData = monster.playerData;
        // Integer division drops the remainder: 30 hit points give 3, 45 give 4.
        health.startHP = row.Hp; health.HPUp = row.Hp / 10;
        health.deathBoom = second ? BigDeathBurst : DeathBurst;
        health.deathCheng2 = EnemyContent.DoubleScore; health.crystal = EnemyContent.Crystal;
        health.ZiDanCunChu = container;
        health.percentageProp = second ? 16 : 11; health.props = [EnemyContent.Crystal];
        health.deathBooming = second ? BigDeathSound : EnemyContent.DeathSound; health.point = row.Point;

        // WJ classes get no wander component, so monsterMove is not assigned for them and this
        // starting velocity is the only motion set here.
        if (endless) rig.Velocity = new Vector2(0f, -0.35f); // drifts in, plays its pass, then sinks away
        else
        {
            var wander = body.AddComponent<MonsterMove1>();
            wander.rig = rig; wander.MoveSpeed = 60f; wander.MoveTimeJG = 2.5f;
            monster.monsterMove = wander;
            rig.Velocity = new Vector2(0f, -1.2f); // enters from above until the first pick
        }
        // Runs last, when the whole tree is wired; keep new components and references above this
        // call.
        EnemyContentCheck.Verify(root);
    }

    static Template Effect(string key, float size, float life) => Player.PlayerContent.PooledEffect(key, key, size, life);
}

/// <summary>A short bright flash of the monster's picture when a player shot or bomb touches it.</summary>
public sealed class MonsterHitFlash : Behaviour
{
    /// <summary>
    /// Each row's tint has at least one channel below 1, which is what makes the switch to white
    /// visible. A monster tinted pure white would show no flash.
    /// </summary>
    static readonly Color Flash = new(1f, 1f, 1f);
    public SpriteRenderer? sprite;
    public Color rest = Color.White;
    /// <summary>
    /// Seconds of flash remaining; zero or less means the sprite already has its rest colour.
    /// </summary>
    float _left;

    protected override void OnTriggerEnter(Collider other)
    {
        // Accepts tags that begin with "Player", such as the test shot's "PlayerZiDan", but not
        // the craft's own tag, so touching the craft causes no flash. Untagged colliders are
        // ignored.
        if (sprite == null || other.Tag is not { } tag || !tag.StartsWith("Player", StringComparison.Ordinal) || tag == EnemyRules.PlayerTag) return;
        // Set rather than added to, so a hit during a flash restarts it and rapid fire cannot
        // build up a long one. At 60 frames a second 0.06 s lasts four updates: about 0.01 is left
        // after the third, and the fourth ends it.
        _left = 0.06f;
        sprite.Color = Flash;
    }

    protected override void Update()
    {
        // Leaves the colour alone while idle, so the tint is written back just once per flash, in
        // the update where the timer crosses zero.
        if (_left <= 0f) return;
        _left -= DeltaTime;
        if (_left <= 0f && sprite != null) sprite.Color = rest;
    }
}
