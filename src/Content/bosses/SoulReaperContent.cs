/*
 * Builds a boss in a campaign and an endless version from bullet templates, drawn pictures and one
 * shared assembly method. Install adds the pictures, then registers the two boss templates by
 * path. When one of them is built, Make assembles the body through BossContent, links the health,
 * hands over the numbered bullet list and checks the result; MakeEndless runs the same steps with
 * DHZWJ and sets its draw number afterwards. The bullets and fans are static fields filled from
 * top to bottom, so each must stand below whatever it is made from.
 */
using System.Numerics;
using Zenith.Content.Enemies;
using Zenith.Engine;
using Zenith.Game.Bosses;
using Zenith.Game.Enemies;
using static Zenith.Engine.PictureShape;
using static Zenith.Content.Pictures.Palette;
using B = Zenith.Content.Bosses.BossContent;

namespace Zenith.Content.Bosses;

/// <summary>
/// 夺魂者 in campaign and endless form: a hooded reaper with two scythe wings; crimson streams, rings from
/// the jaw, and from the scythe tips two chains of sprays and lock-on eyes that stare at the craft and
/// then spit needles at it.
/// </summary>
public static class SoulReaperContent
{
    public const string Name = "夺魂者";
    public const string Path = "首领/夺魂者", WJPath = "首领/夺魂者(无尽)";

    public const string Body = "boss/dhz/body", Wing = "boss/dhz/wing";
    public const string SoulOrb = "bullet/enemy/soul_orb", SoulNeedle = "bullet/enemy/soul_needle";
    public const string LockEye = "bullet/enemy/soul_lock", LockRing = "effects/soul_lock_ring";

    static readonly Color Shroud = Color.FromHex("#1a0d1f");
    static readonly Color Bruise = Color.FromHex("#4b1a3a");
    static readonly Color Blood = Color.FromHex("#e0203a");
    static readonly Color Ash = Color.FromHex("#c9b8c4");

    public static void Install(World world)
    {
        // Pictures go in before the templates, so each key has its image by the time a build
        // function asks for it.
        RegisterPictures();
        // Only the two boss paths are registered in this step. The boss reaches its bullets by
        // reference through ZiDans, not by path.
        foreach (var t in Templates) world.Resources.Register(t.Key, t);
    }

    /// <summary>
    /// A property, not a field: it reads DHZ and DHZWJ when called. A field initialiser at this
    /// place would run before theirs and store two nulls.
    /// </summary>
    public static Template[] Templates => [DHZ, DHZWJ];

    // ---------------------------------------------------------------- bullets

    static readonly Vector2 OrbSize = new(0.24f, 0.24f), NeedleSize = new(0.14f, 0.3f);

    /// <summary>
    /// The bullet of both Ring and RingTurned, so a new speed here keeps the two rings in step with
    /// each other.
    /// </summary>
    public static readonly Template Orb = B.Lane("夺魂者/子弹/魂弹", new UniformFlight(2.4f), SoulOrb, OrbSize);
    public static readonly Template SlowOrb = B.Lane("夺魂者/子弹/慢魂弹", new UniformFlight(1.7f), SoulOrb, OrbSize);
    public static readonly Template Needle = B.Lane("夺魂者/子弹/魂针", new UniformFlight(5f), SoulNeedle, NeedleSize);
    /// <summary>
    /// Serves twice: as entry 2 of ZiDans and as the needle each lock-on eye fires. A change of
    /// speed reaches both.
    /// </summary>
    public static readonly Template FastNeedle = B.Lane("夺魂者/子弹/快魂针", new UniformFlight(6.5f), SoulNeedle, NeedleSize);
    /// <summary>Waits a breath where it was made, then dives.</summary>
    public static readonly Template WaitingOrb = B.Lane("夺魂者/子弹/滞魂弹", new WaitingFlight(3.2f, 0.45f), SoulOrb, OrbSize);
    /// <summary>
    /// Made through LaneBullets directly to give it the heavy data record and a life of 9 s. The
    /// spark is passed as a function, so B.Spark is read when it is called and not while this field
    /// is being filled.
    /// </summary>
    public static readonly Template Heavy = LaneBullets.Make("夺魂者/子弹/重魂弹", new SurgeFlight(1.6f, 2.2f, 0.35f),
        new ZiDanLook(BossPictures.BigOrb, new Vector2(0.42f, 0.42f), Color.White, 0.15f), B.HeavyDataPath, static () => B.Spark, 9f);

    /// <summary>
    /// A lock-on eye: drifts slowly away from its scythe, stares at the craft, then from 1 s of age fires
    /// needles at it until it closes.
    /// </summary>
    static Template LockOn(string key, float driftX) => new(key, root =>
    {
        root.Tag = EnemyRules.MonsterZiDanTag;
        root.Layer = EnemyRules.EnemyBulletLayer;
        B.Sprite(root, LockEye, new Vector2(0.42f, 0.42f), 31);
        // The hit circle is 0.28 across against a picture of 0.42, so the corners of the eye do
        // not touch the craft.
        root.AddComponent(new CircleCollider { IsTrigger = true, Radius = 0.14f });
        B.Contact(root, B.BulletDataPath);
        var ring = root.AddChild("锁定环");
        // The ring has a child object of its own without a collider, so its 0.8 width is only for
        // show. Order 32 draws it over the eye at 31.
        B.Sprite(ring, LockRing, new Vector2(0.8f, 0.8f), 32);
        // The fall is the same for both eyes and only the sign of driftX differs. In the first
        // second, before any needle, an eye moves 0.55 down and 0.35 to its side.
        root.AddComponent<Rigidbody>().Velocity = new Vector2(driftX, -0.55f);
        var eye = root.AddComponent<DHZSuoDing>();
        eye.timeEditor = 1.35f; eye.spirit = ring; eye.ZiDan = FastNeedle;
    });

    // the streams of P1/P2 turn against each other; T2 falls straight
    static readonly Template StreamLeft = B.Fan("夺魂者/子弹/旋流左", Needle, 2, 28f, turn: 5f);
    /// <summary>
    /// The same fan as StreamLeft with the turn negated; change count, spread and turn in both or
    /// the streams stop mirroring each other.
    /// </summary>
    static readonly Template StreamRight = B.Fan("夺魂者/子弹/旋流右", Needle, 2, 28f, turn: -5f);
    static readonly Template Ring = B.Fan("夺魂者/子弹/魂环", Orb, 14, 360f);
    /// <summary>
    /// Fourteen bullets evenly round a circle stand 25.71 degrees apart, and 360 / 28 is half of
    /// that, 12.86. This ring therefore fills the gaps of Ring; a new count needs a new offset, 360
    /// / (2 × count).
    /// </summary>
    static readonly Template RingTurned = B.Fan("夺魂者/子弹/魂环错位", Orb, 14, 360f, offset: 360f / 28f);
    static readonly Template Reap = B.Fan("夺魂者/子弹/收割", Heavy, 9, 110f);
    static readonly Template ScytheLeft = B.Fan("夺魂者/子弹/镰左", Needle, 3, 26f, offset: -18f);
    /// <summary>
    /// Mirror of ScytheLeft by the sign of the offset alone, as HangRight is of HangLeft.
    /// </summary>
    static readonly Template ScytheRight = B.Fan("夺魂者/子弹/镰右", Needle, 3, 26f, offset: 18f);
    static readonly Template HangLeft = B.Fan("夺魂者/子弹/滞左", WaitingOrb, 4, 60f, offset: -12f);
    static readonly Template HangRight = B.Fan("夺魂者/子弹/滞右", WaitingOrb, 4, 60f, offset: 12f);
    /// <summary>
    /// Negative drift carries the left eye further left, away from the body; LockRight does the
    /// opposite.
    /// </summary>
    static readonly Template LockLeft = LockOn("夺魂者/子弹/锁定眼左", -0.35f);
    static readonly Template LockRight = LockOn("夺魂者/子弹/锁定眼右", 0.35f);
    static readonly Template Scatter = B.Fan("夺魂者/子弹/散魂", SlowOrb, 5, 70f, turn: 4f);

    // 0-2 streams, 3-4 the jaw's rings, 5 the reaping fan of the holds, 6-11 the chains (pairs swap left/right), 12 the jaw's scatter
    static Template[] ZiDans =>
        [StreamLeft, StreamRight, FastNeedle, Ring, RingTurned, Reap, ScytheLeft, ScytheRight, HangLeft, HangRight, LockLeft, LockRight, Scatter];

    // ---------------------------------------------------------------- boss

    // P0 the jaw, P1/P2 the hood's sides, P3/P4 the scythe tips
    static readonly B.Look Look = new(Body, null, Wing, new Vector2(2f, 2.2f), new Vector2(1.6f, 1.7f), 1.35f);
    /// <summary>
    /// The place in the array is the muzzle's number. Entries 1 and 2, and 3 and 4, are mirror
    /// pairs with the left one (negative x) first, so move both halves together.
    /// </summary>
    static readonly Vector2[] Muzzles = [new(0f, -1f), new(-0.5f, -0.75f), new(0.5f, -0.75f), new(-1.75f, -0.55f), new(1.75f, -0.55f)];
    static readonly string[] NoParameters = [];

    /// <summary>
    /// The constraint lets the endless class, itself a DHZ, go through the same assembly, and
    /// returning T lets MakeEndless reach the field only that class has.
    /// </summary>
    static T Make<T>(GameObject root) where T : Game.Bosses.DHZ, new()
    {
        var (boss, health) = B.Boss<T>(root, Look, Muzzles, 6000, 260, NoParameters, NoParameters);
        boss.currencyBoss3 = health;
        boss.MoveSpeed = 36f;
        // ZiDans builds a new array on each read, so bosses do not share the array itself, only
        // the templates in it. Its order is the numbering given above the list: insert in the
        // middle and the later numbers shift.
        boss.ZiDans = ZiDans;
        // Runs once health and bullets are linked, so the check sees them in place. The endless
        // draw number is set after this and is not covered.
        EnemyContentCheck.Verify(root);
        return boss;
    }

    public static readonly Template DHZ = new(Path, root => Make<Game.Bosses.DHZ>(root));
    public static readonly Template DHZWJ = new(WJPath, root => MakeEndless(root, 2));

    /// <summary>
    /// Public so that a caller can build the endless form on its own root with another number than
    /// the 2 of the registered template.
    /// </summary>
    public static void MakeEndless(GameObject root, int numberZiDan) => Make<Game.Bosses.DHZWJ>(root).numberZiDan = numberZiDan;

    // ---------------------------------------------------------------- pictures

    static void RegisterPictures()
    {
        BossPictures.Add(Body, Hood());
        BossPictures.Add(Wing, Scythe());
        // Shapes are laid down in call order: glow, body, rim, then the small white highlight,
        // which the body would cover if it came earlier.
        BossPictures.Add(SoulOrb, new PictureRecipe(48, 48)
            .Glow(Circle(0, 0, 10), Blood, 12)
            .Fill(Circle(0, 0, 11), PicturePaint.Radial(0, 0, 11, Hot, Blood))
            .Stroke(Circle(0, 0, 11), Amber, 1.2f)
            .Fill(Circle(-3, 3, 3f), Color.White.WithAlpha(0.8f)));
        // The hot tip is at y -28, near the bottom of a 64-high canvas centred on 0, because the
        // needle flies with its lower end first.
        BossPictures.Add(SoulNeedle, new PictureRecipe(32, 64)
            .Glow(Capsule(0, -20, 0, 18, 5), Blood, 10)
            .Fill(Polygon(0, -28, 6, 6, 3, 22, -3, 22, -6, 6), PicturePaint.Linear(0, -28, Hot, 0, 22, Blood)));
        BossPictures.Add(LockEye, new PictureRecipe(64, 64)
            .Glow(Circle(0, 0, 18), Blood, 14)
            .Fill(Polygon(-26, 0, 0, 14, 26, 0, 0, -14), PicturePaint.Linear(0, 14, Shroud, 0, -14, Bruise))
            .Stroke(Polygon(-26, 0, 0, 14, 26, 0, 0, -14), Ash, 1.5f)
            .Fill(Circle(0, -3, 8), PicturePaint.Radial(0, -3, 8, Hot, Blood))
            .Fill(Capsule(0, -4, 0, -12, 2.5f), Shroud));
        // Rect takes its centre, so the upper tick runs from y 34 to 46: across the circle at 38
        // and still inside the canvas edge at 48.
        BossPictures.Add(LockRing, new PictureRecipe(96, 96)
            .Stroke(Circle(0, 0, 38), Blood.WithAlpha(0.85f), 2.5f)
            .Fill(Rect(0, 40, 4, 12), Amber).Fill(Rect(0, -40, 4, 12), Amber)
            .Fill(Rect(40, 0, 12, 4), Amber).Fill(Rect(-40, 0, 12, 4), Amber));
    }

    /// <summary>A hood seen from above, its face down: a shroud, two burning eyes, a jaw of teeth.</summary>
    static PictureRecipe Hood()
    {
        // The points run round the outline and mirror each other about x = 0; a point moved on one
        // side needs its twin moved too.
        var shroud = Polygon(0, 62, 30, 50, 50, 20, 54, -10, 40, -40, 18, -58, 0, -50, -18, -58, -40, -40, -54, -10, -50, 20, -30, 50);
        var face = Polygon(0, 24, 24, 12, 26, -14, 12, -38, -12, -38, -26, -14, -24, 12);
        return new PictureRecipe(128, 128)
            .Glow(shroud, Blood.WithAlpha(0.45f), 12)
            .Fill(shroud, PicturePaint.Linear(0, 62, Shroud, 0, -58, Bruise))
            .Stroke(shroud, Ash.WithAlpha(0.7f), 2f)
            .Fill(face, PicturePaint.Radial(0, -8, 34, Ash, Bruise))
            .Fill(Polygon(-18, 2, -4, 0, -8, -12, -20, -10), Shroud)
            .Fill(Polygon(18, 2, 4, 0, 8, -12, 20, -10), Shroud)
            .Glow(Circle(-12, -5, 5), Blood, 12).Fill(Circle(-12, -5, 4), Hot)
            .Glow(Circle(12, -5, 5), Blood, 12).Fill(Circle(12, -5, 4), Hot)
            .Fill(Rect(-8, -32, 4, 10, 1.5f), Ash).Fill(Rect(0, -34, 4, 10, 1.5f), Ash).Fill(Rect(8, -32, 4, 10, 1.5f), Ash)
            .Fill(Capsule(0, 58, 0, 28, 1.2f), Ash.WithAlpha(0.5f));
    }

    /// <summary>A scythe blade curling down to its tip, on a dark haft.</summary>
    static PictureRecipe Scythe()
    {
        // The blade starts at the haft on the left, x -44, and drops to its tip at (40, -44). This
        // one picture is the only wing key in Look.
        var blade = Polygon(-44, 34, -10, 40, 24, 30, 42, 8, 46, -20, 40, -44, 30, -18, 16, 8, -12, 20, -44, 22);
        return new PictureRecipe(96, 96)
            .Fill(Capsule(-44, 28, 8, 40, 3), Bruise)
            .Glow(blade, Blood.WithAlpha(0.4f), 8)
            .Fill(blade, PicturePaint.Linear(-44, 30, Shroud, 44, -40, Ash))
            .Stroke(blade, Ash, 1.5f)
            .Stroke(Polygon(-10, 34, 22, 24, 36, 4, 40, -30), Hot.WithAlpha(0.6f), 1.2f);
    }
}
