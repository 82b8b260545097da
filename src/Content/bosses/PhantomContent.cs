/*
 * Builds the boss 幻影 in two variants from one shared factory and registers it with its pictures.
 * Install adds the pictures, then registers HY and HYWJ under their keys; the object tree itself
 * is made later, when a template runs its lambda. Both lambdas end in Make, which sets up body,
 * look, muzzles, animator and health in that order, because later steps take references from
 * earlier ones. Make gives the boss a bullet list arranged by slot and reactions keyed by the
 * names in Bools. MakeEndless then sets one more field on the finished boss.
 */
using System.Numerics;
using Zenith.Engine;
using Zenith.Game.Bosses;
using Zenith.Game.Enemies;
using static Zenith.Content.Bosses.BossParts;
using static Zenith.Content.Pictures.Palette;
using static Zenith.Engine.PictureShape;

namespace Zenith.Content.Bosses;

/// <summary>
/// 幻影 in campaign and endless form: a violet stealth delta with a trailing after-image, rings of
/// rose-red orbs from its nose, aimed needle streams from its cheeks, fans from its wings and dense
/// sweeping bursts from its wing tips.
/// </summary>
public static class PhantomContent
{
    public const string Name = "幻影";
    /// <summary>
    /// Each key is used twice, in Install and in its template's constructor, so both uses must go
    /// on sharing these constants.
    /// </summary>
    public const string Path = "首领/幻影", WJPath = "首领/幻影(无尽)";
    public const string Hull = "boss/hy/hull", Ghost = "boss/hy/ghost", CorePicture = "boss/hy/core";
    public const string OrbPicture = "bullet/enemy/hy_orb", NeedlePicture = "bullet/enemy/hy_needle", BigPicture = "bullet/enemy/hy_big";

    public static void Install(World world)
    {
        RegisterPictures();
        world.Resources.Register(Path, HY);
        world.Resources.Register(WJPath, HYWJ);
    }

    /// <summary>
    /// Each read makes a new array, but it holds the same two template instances that Install
    /// registers.
    /// </summary>
    public static Template[] Templates => [HY, HYWJ];

    // ---------------------------------------------------------------- bullets

    static readonly Template Orb = Straight("首领/幻影/子弹/幻光弹", OrbPicture, new Vector2(0.24f, 0.24f), 2.4f);
    static readonly Template SlowOrb = Straight("首领/幻影/子弹/慢幻光弹", OrbPicture, new Vector2(0.28f, 0.28f), 1.7f);
    static readonly Template Needle = Straight("首领/幻影/子弹/幻刺", NeedlePicture, new Vector2(0.15f, 0.34f), 6f);
    /// <summary>
    /// Differs from Needle in its key alone, so slots 5 and 6 of ZiDans hold two separate templates
    /// with equal flight and look.
    /// </summary>
    static readonly Template NeedleRight = Straight("首领/幻影/子弹/右幻刺", NeedlePicture, new Vector2(0.15f, 0.34f), 6f);
    static readonly Template Dart = Straight("首领/幻影/子弹/幻镖", NeedlePicture, new Vector2(0.12f, 0.28f), 7.5f);
    static readonly Template Big = Straight("首领/幻影/子弹/幻核", BigPicture, new Vector2(0.6f, 0.6f), 1.9f, BossContent.HeavyDataPath);

    /// <summary>T0–T3: a volley of four rings, each turned half a gap further, so the rings weave.</summary>
    static readonly Template[] Rings =
    [
        Fan("首领/幻影/子弹/环1", Orb, 14, 360f, offset: 0f),
        Fan("首领/幻影/子弹/环2", Orb, 14, 360f, offset: 6.4f),
        Fan("首领/幻影/子弹/环3", Orb, 14, 360f, offset: 12.8f),
        Fan("首领/幻影/子弹/环4", Orb, 14, 360f, offset: 19.3f),
    ];

    /// <summary>T7–T10: the wing pairs, out and down, then the gaps between them.</summary>
    static readonly Template[] WingFans =
    [
        Fan("首领/幻影/子弹/左翼扇", Orb, 4, 48f, offset: -22f),
        Fan("首领/幻影/子弹/右翼扇", Orb, 4, 48f, offset: 22f),
        Fan("首领/幻影/子弹/左翼扇错位", Orb, 3, 32f, offset: -22f),
        Fan("首领/幻影/子弹/右翼扇错位", Orb, 3, 32f, offset: 22f),
    ];

    static readonly Template TipRingLeft = Fan("首领/幻影/子弹/左翼环", SlowOrb, 10, 360f, turn: 9f);
    /// <summary>
    /// Ten bullets spread evenly over 360 degrees stand 36 apart, so the 18 degree offset puts this
    /// ring's bullets in the gaps of the left one. Static fields initialise from top to bottom, so
    /// SlowOrb must stay declared above both rings.
    /// </summary>
    static readonly Template TipRingRight = Fan("首领/幻影/子弹/右翼环", SlowOrb, 10, 360f, offset: 18f, turn: 9f);

    /// <summary>
    /// The order is the slot number: 0-3 rings, 4 Big, 5 and 6 needles, 7-10 wing fans, 11 Dart, 12
    /// and 13 tip rings. Adding to Rings or WingFans would shift what follows. The rings' offsets
    /// step by about 6.4 degrees, a quarter of the 360 / 14 = 25.7 degree gap, so four rings fill
    /// one gap evenly.
    /// </summary>
    static Template[] ZiDans =>
    [
        .. Rings, Big, Needle, NeedleRight, .. WingFans, Dart, TipRingLeft, TipRingRight,
    ];

    // ---------------------------------------------------------------- the boss

    // P0 the nose, P1/P2 the aimed cheek guns, P3/P4 the wing guns, P5/P6 the wing tips (turned outwards)
    static readonly Vector2[] MuzzleAt = [new(0f, -1f), new(-0.45f, -0.65f), new(0.45f, -0.65f), new(-1.05f, -0.2f), new(1.05f, -0.2f), new(-1.5f, 0.15f), new(1.5f, 0.15f)];
    /// <summary>
    /// Matched by index with MuzzleAt, so both arrays need the same length and order; the last two
    /// entries are the wing tips that MuzzleSweep later turns.
    /// </summary>
    static readonly float[] MuzzleTurns = [0f, 0f, 0f, 0f, 0f, -20f, 20f];
    static readonly string[] Bools = ["Attack1", "Attack2", "Attack3", "Attack4", "Attack5"];

    /// <summary>
    /// T is the behaviour to attach, HY or its endless subclass. The finished boss is returned so
    /// that a caller can still set fields of the subclass, as MakeEndless does.
    /// </summary>
    static T Make<T>(GameObject root) where T : HY, new()
    {
        var player = Zenith.Content.Core.CoreContent.PlayerData(root.World);
        var body = root.AddChild(Name + "本体");
        var rig = body.AddComponent<Rigidbody>();
        BossContent.Enter(root, rig);

        var shape = body.AddChild("外形");
        // Slightly larger than the hull (3.4 by 2.6 against 3.2 by 2.4) and with the lower order
        // 18 against 20, so its rim shows around and above the hull. The renderer is kept because
        // three reactions below act on it.
        var ghost = Sprite(shape.AddChild("残影", new Vector3(0f, 0.25f, 0f)), Ghost, new Vector2(3.4f, 2.6f), 18, new Color(1f, 1f, 1f, 0.45f));
        var hull = Sprite(shape, Hull, new Vector2(3.2f, 2.4f), 20);
        var core = shape.AddChild("核心", new Vector3(0f, -0.55f, 0f));
        Sprite(core, CorePicture, new Vector2(0.9f, 0.9f), 22);
        // Starts hidden; the ActivateReaction on "Attack1" switches it.
        core.SetActive(false);

        var boss = body.AddComponent<T>();
        boss.playerData = player;
        boss.rig = rig;
        boss.MoveSpeed = 45f;
        boss.MoveTimeJG = 1.6f;
        // Must be filled before the animator section, which takes the wing tips out of it as
        // elements 5 and 6.
        boss.shootPoints1 = Muzzles(body, "P", MuzzleAt, MuzzleTurns);

        var animator = Animator(body, hull, shape.Transform, Bools);
        animator.React("Attack1", new ActivateReaction(core));
        animator.React("Attack2", new ScalePulseReaction(ghost.Transform, 1.12f, 0.3f));
        animator.React("Attack3", new ScalePulseReaction(ghost.Transform, 1.2f, 0.4f));
        // the wing tips sweep in, then out, then in again: the dense bursts fan across the field
        animator.React("Attack4", new MuzzleSweep(boss.shootPoints1[5], -45f, 10f, 0.5f));
        animator.React("Attack4", new MuzzleSweep(boss.shootPoints1[6], 45f, -10f, 0.5f));
        // Swaps the two angles given for "Attack4", so this sweep begins at 10 degrees, where the
        // other one ends; the right tip mirrors it with opposite signs.
        animator.React("Attack5", new MuzzleSweep(boss.shootPoints1[5], 10f, -45f, 0.5f));
        animator.React("Attack5", new MuzzleSweep(boss.shootPoints1[6], -10f, 45f, 0.5f));
        animator.React("Attack5", new FlashReaction(ghost, new Color(1f, 0.55f, 0.75f, 0.8f), 0.5f));
        boss.animator1 = animator;
        boss.ZiDans = ZiDans;

        // The box is narrower than the 3.2 by 2.4 hull picture, so the outer wing edges lie
        // outside it.
        var health = HitBox<CurrencyBoss3>(body, new Vector2(2.4f, 1.5f), animator);
        health.rig = rig; health.parent = root;
        // Start health and growth are scaled by the same factor, which keeps their ratio at 4800
        // to 220.
        health.startHP = 4800 * BossContent.Toughness; health.HPUp = 220 * BossContent.Toughness; health.time1s = BossContent.Entrance;
        health.deathBoom = BossContent.Explosion;
        // the boss holds no link to its health: the death look follows the bar
        body.AddComponent<DeathWatch>().Watch(() => health.HP1 <= 0, animator);
        // Comes last so that the check sees the tree with its links already set.
        EnemyContentCheck.Verify(root);
        return boss;
    }

    public static readonly Template HY = new(Path, root => Make<HY>(root));
    public static readonly Template HYWJ = new(WJPath, root => MakeEndless(root, 2));

    /// <summary>Endless 幻影 with a designer bound for its attack-set draw (2: it always fights).</summary>
    public static void MakeEndless(GameObject root, int numberZiDan) => Make<HYWJ>(root).numberZiDan = numberZiDan;

    // ---------------------------------------------------------------- pictures

    static readonly Color Night = Color.FromHex("#120b2e");
    static readonly Color Violet = Color.FromHex("#6a4cff");
    static readonly Color Lilac = Color.FromHex("#d4c6ff");
    static readonly Color Rose = Color.FromHex("#ff3d7a");

    static void RegisterPictures()
    {
        // Coordinates run from the canvas centre with y upwards, so the nose at -62 points down
        // the screen. Hull and Ghost share this outline and canvas size, which keeps the
        // after-image the same shape as the ship.
        var delta = Polygon(0, -62, 18, -30, 62, 18, 56, 30, 22, 22, 14, 46, 0, 34, -14, 46, -22, 22, -56, 30, -62, 18, -18, -30);
        Add(Hull, new PictureRecipe(160, 128)
            .Glow(delta, Violet.WithAlpha(0.55f), 12)
            .Fill(delta, PicturePaint.Linear(0, 46, Night, 0, -62, Violet))
            .Stroke(delta, Lilac, 1.8f)
            // wing seams and intakes
            .Stroke(Polygon(-18, -30, -40, 14, -22, 22), Lilac.WithAlpha(0.5f), 1f)
            .Stroke(Polygon(18, -30, 40, 14, 22, 22), Lilac.WithAlpha(0.5f), 1f)
            .Fill(Polygon(-8, 30, -4, 4, 4, 4, 8, 30), Night)
            // the canopy glowing rose
            .Glow(Polygon(0, -44, 7, -22, 0, -8, -7, -22), Rose, 10)
            .Fill(Polygon(0, -44, 7, -22, 0, -8, -7, -22), PicturePaint.Linear(0, -44, Hot, 0, -8, Rose))
            .Fill(Circle(-52, 22, 3.5f), Rose).Fill(Circle(52, 22, 3.5f), Rose));
        Add(Ghost, new PictureRecipe(160, 128)
            .Glow(delta, Violet.WithAlpha(0.6f), 18)
            .Fill(delta, Violet.WithAlpha(0.25f))
            .Stroke(delta, Lilac.WithAlpha(0.5f), 1.2f));
        // The fill fades to fully transparent at its rim, so the core has no hard edge over the
        // hull.
        Add(CorePicture, new PictureRecipe(64, 64)
            .Glow(Circle(0, 0, 16), Rose, 16)
            .Fill(Circle(0, 0, 14), PicturePaint.Radial(0, 0, 14, Color.White, Rose.WithAlpha(0f))));
        Add(OrbPicture, new PictureRecipe(48, 48)
            .Glow(Circle(0, 0, 10), Rose, 12)
            .Fill(Circle(0, 0, 11), PicturePaint.Radial(0, 0, 11, Hot, Rose))
            .Stroke(Circle(0, 0, 11), Enemy, 1.2f)
            .Fill(Circle(-3, 3, 3f), Color.White.WithAlpha(0.85f)));
        Add(NeedlePicture, new PictureRecipe(32, 72)
            .Glow(Capsule(0, -24, 0, 22, 5), Rose, 10)
            .Fill(Polygon(0, -32, 7, 4, 0, 30, -7, 4), PicturePaint.Linear(0, -32, Hot, 0, 30, Rose)));
        Add(BigPicture, new PictureRecipe(96, 96)
            .Glow(Circle(0, 0, 28), Rose, 20)
            .Fill(Circle(0, 0, 28), PicturePaint.Radial(0, 0, 28, Hot, EnemyDark))
            .Stroke(Ring(0, 0, 20, 3), Amber, 1.5f)
            .Fill(Circle(-8, 8, 6), Color.White.WithAlpha(0.7f)));
    }

    internal static void Add(string key, PictureRecipe recipe) => TwoBarBosses.Picture(key, recipe);
}
