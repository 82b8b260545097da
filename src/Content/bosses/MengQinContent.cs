/*
 * Builds 猛禽 in two forms that share one body and differ in the boss component and the endless
 * form's numberZiDan. Install registers the pictures, then the two boss templates; the bullets are
 * static templates that reach the boss through its ZiDans array. Make assembles the tree under the
 * given root: rigidbody, look, boss component, muzzles, animator, hit box and health, each step
 * using objects from earlier ones. Static fields initialise in textual order, so sizes must stay
 * above the bullets that use them, and single bullets above the fans that repeat them.
 */
using System.Numerics;
using Zenith.Content.Core;
using Zenith.Content.Sounds;
using Zenith.Engine;
using Zenith.Game.Bosses;
using Zenith.Game.Enemies;
using static Zenith.Content.Bosses.BossParts;
using P = Zenith.Content.Bosses.MengQinPictures;

namespace Zenith.Content.Bosses;

/// <summary>
/// 猛禽 in campaign and endless form: holder → body (drift body, boss component, animator, look, four
/// muzzles) → hit box (one bar), its tracers, feather bursts, rings, talons and heavy shells.
/// </summary>
public static class MengQinContent
{
    public const string Name = "猛禽";
    public const string Path = "首领/猛禽", EndlessPath = "首领/猛禽(无尽)";

    public static void Install(World world)
    {
        // Pictures go first, so their keys exist before a template can be fetched by path and
        // built.
        P.Register();
        foreach (var t in Templates) world.Resources.Register(t.Key, t);
    }

    /// <summary>
    /// Lists the bosses alone and makes a new array on each read; a further boss form has to be
    /// added here to be registered.
    /// </summary>
    public static Template[] Templates => [MQ, MQWJ];

    // ---------------------------------------------------------------- bullets

    static readonly Vector2 TracerSize = new(0.12f, 0.36f), FeatherSize = new(0.2f, 0.3f), TalonSize = new(0.18f, 0.36f);

    /// <summary>The nose guns' tracers: fast, straight down.</summary>
    public static readonly Template Tracer = Lane("首领/猛禽/子弹/机炮", new UniformFlight(8f), P.Tracer, TracerSize);
    /// <summary>Attack2's twin stream: a touch slower, so the pairs stand apart as a ladder.</summary>
    public static readonly Template Tracer2 = Lane("首领/猛禽/子弹/双联机炮", new UniformFlight(6.5f), P.Tracer, TracerSize);
    /// <summary>
    /// The slowest of the single shots at 3.2; both rings and the aimed fan are made of it, so a
    /// change of speed or size here alters all three.
    /// </summary>
    static readonly Template Spark = Lane("首领/猛禽/子弹/火星", new UniformFlight(3.2f), P.Spark, new Vector2(0.2f, 0.2f));
    static readonly Template Needle = Lane("首领/猛禽/子弹/翼炮", new UniformFlight(5f), P.Feather, FeatherSize);
    static readonly Template FastNeedle = Lane("首领/猛禽/子弹/瞄准弹", new UniformFlight(7f), P.Talon, TalonSize);

    /// <summary>Five feathers fanned out under a wing, each flying along its own turn.</summary>
    public static readonly Template FeatherBurst = Volley("首领/猛禽/子弹/羽爆", P.Feather, FeatherSize, 3.6f,
        [(new(0f, 0f), 0f), (new(0f, 0f), 22f), (new(0f, 0f), -22f), (new(0f, 0f), 44f), (new(0f, 0f), -44f)], alongRoot: false);
    /// <summary>
    /// Eighteen shots over 360 degrees give 20 degrees to each. RingRight's offset of 10 is half
    /// that share, and its turn is equal and opposite, so the two rings do not repeat each other.
    /// </summary>
    public static readonly Template RingLeft = Fan("首领/猛禽/子弹/左环", Spark, 18, 360f, turn: 5f);
    public static readonly Template RingRight = Fan("首领/猛禽/子弹/右环", Spark, 18, 360f, offset: 10f, turn: -5f);
    /// <summary>Three feathers along the wing gun's heading.</summary>
    public static readonly Template WingSpray = Fan("首领/猛禽/子弹/翼炮三连", Needle, 3, 16f);
    public static readonly Template AimedFan = Fan("首领/猛禽/子弹/瞄准扇", Spark, 5, 48f);

    /// <summary>Talons: a claw of three (or five) that keeps its shape along the aim.</summary>
    public static readonly Template Claw3 = Volley("首领/猛禽/子弹/爪击", P.Talon, TalonSize, 5.2f,
        [(new(0f, -0.1f), 0f), (new(-0.22f, 0.12f), 0f), (new(0.22f, 0.12f), 0f)], alongRoot: true, launchSound: SoundKeys.Hit);
    /// <summary>
    /// The point leads at y -0.12 and the pairs trail at 0.05 and 0.24. With equal speed and no
    /// turn of their own, the five keep these distances in flight.
    /// </summary>
    public static readonly Template Claw5 = Volley("首领/猛禽/子弹/重爪击", P.Talon, TalonSize, 4.6f,
        [(new(0f, -0.12f), 0f), (new(-0.2f, 0.05f), 0f), (new(0.2f, 0.05f), 0f), (new(-0.4f, 0.24f), 0f), (new(0.4f, 0.24f), 0f)],
        alongRoot: true, launchSound: SoundKeys.Hit);
    /// <summary>The heavy pair: slow crimson shells, two to a gun, hitting hard.</summary>
    public static readonly Template ShellLeft = Volley("首领/猛禽/子弹/重弹左", P.Shell, new Vector2(0.5f, 0.5f), 2.8f,
        [(new(0f, 0f), 0f), (new(0f, 0.55f), 6f)], alongRoot: false, BossContent.HeavyDataPath, SoundKeys.Explosion, 9f);
    /// <summary>
    /// Mirrors ShellLeft by the sign of the second shell's turn. That shell starts 0.55 behind the
    /// first, just more than the 0.5 picture size, so the two do not overlap at launch.
    /// </summary>
    public static readonly Template ShellRight = Volley("首领/猛禽/子弹/重弹右", P.Shell, new Vector2(0.5f, 0.5f), 2.8f,
        [(new(0f, 0f), 0f), (new(0f, 0.55f), -6f)], alongRoot: false, BossContent.HeavyDataPath, SoundKeys.Explosion, 9f);

    // ---------------------------------------------------------------- the boss

    // P0/P1 the nose guns, P2/P3 the wing guns (turned a little outwards, for Attack1's side streams)
    static readonly Vector2[] MuzzleAt = [new(-0.22f, -1.05f), new(0.22f, -1.05f), new(-1.15f, -0.25f), new(1.15f, -0.25f)];
    /// <summary>
    /// Matched to MuzzleAt by index, so both arrays need the same length and order.
    /// </summary>
    static readonly float[] MuzzleTurns = [0f, 0f, -14f, 14f];
    /// <summary>
    /// Make ties its reactions to these names and to the one in Triggers, so a rename has to be
    /// made in both places.
    /// </summary>
    static readonly string[] Bools = ["Attack1", "Attack3", "Attack4"];
    static readonly string[] Triggers = ["Attack2"];
    static readonly Vector2 HullSize = new(1.1f, 2.3f), WingSize = new(1.5f, 1.5f);

    static T Make<T>(GameObject root) where T : MQ, new()
    {
        // The boss component and the health below are given this same reference.
        var player = CoreContent.PlayerData(root.World);
        var body = root.AddChild(Name + "本体");
        var rig = body.AddComponent<Rigidbody>();
        BossContent.Enter(root, rig); // flies in until the first drift pick

        // Visible parts hang under their own object while muzzles and hit box hang on the body, so
        // moving the shape does not shift where shots start or where hits land.
        var shape = body.AddChild("外形");
        var wings = new Transform[2];
        for (int side = 0; side < 2; side++)
        {
            // The wing picture is 96 wide for 1.5 units, or 64 to a unit. Its root at x -46 is
            // thus 0.72 left of the picture's centre, and placing the wing at 0.72 puts the root
            // on the centre line, under the hull.
            var wing = shape.AddChild(side == 0 ? "左翼" : "右翼", new Vector3(side == 0 ? -0.72f : 0.72f, 0.15f, 0f));
            Sprite(wing, P.Wing, WingSize, 19).FlipX = side == 0;
            wings[side] = wing.Transform;
        }
        var hull = Sprite(shape, P.Hull, HullSize, 20);
        var nose = shape.AddChild("机炮火光", new Vector3(0f, -1.2f, 0f));
        Sprite(nose, P.GunFlash, new Vector2(0.7f, 0.6f), 22);
        // Starts switched off, like the flares below; the reactions further down switch them on
        // for an attack.
        nose.SetActive(false);
        var flares = new GameObject[2];
        for (int side = 0; side < 2; side++)
        {
            // Index 2 + side picks P2 for the left and P3 for the right, so flash and turret
            // follow the wing guns if MuzzleAt changes.
            var f = shape.AddChild(side == 0 ? "左翼炮火光" : "右翼炮火光", new Vector3(MuzzleAt[2 + side], 0f));
            Sprite(f, P.Flare, new Vector2(0.5f, 0.5f), 22);
            f.SetActive(false);
            flares[side] = f;
            Sprite(shape.AddChild($"炮塔{2 + side}", new Vector3(MuzzleAt[2 + side], 0f)), BossPictures.Turret, new Vector2(0.28f, 0.28f), 21);
        }
        // Order 18 keeps the flames behind wings (19) and hull (20); y 1.2 lies just past the
        // hull's rear end at 1.15.
        foreach (var x in new[] { -0.2f, 0.2f }) Sprite(shape.AddChild("尾焰", new Vector3(x, 1.2f, 0f)), P.Flare, new Vector2(0.35f, 0.45f), 18);

        var boss = body.AddComponent<T>();
        boss.playerData = player;
        boss.rig = rig;
        boss.MoveSpeed = 45f;
        boss.MoveTimeJG = 1.8f;
        boss.shootPoints1 = Muzzles(body, "P", MuzzleAt, MuzzleTurns);
        // Positions count: Tracer is 0, Tracer2 is 5 and the shells are 10 and 11. Inserting a
        // bullet shifts the index of those after it, so append new ones.
        boss.ZiDans =
        [
            Tracer, FeatherBurst, RingLeft, RingRight, WingSpray,
            Tracer2, FastNeedle, AimedFan, Claw3, Claw5, ShellLeft, ShellRight,
        ];

        var animator = Animator(body, hull, shape.Transform, Bools, Triggers);
        animator.React("Attack1", new ActivateReaction(nose));
        // Both flares answer to both attacks, so either one lights the left and right wing guns
        // together.
        foreach (var f in flares)
        {
            animator.React("Attack3", new ActivateReaction(f));
            animator.React("Attack4", new ActivateReaction(f));
        }
        foreach (var w in wings) animator.React("Attack2", new ScalePulseReaction(w, 1.18f, 0.25f));
        boss.animator1 = animator;

        // Wider than the 1.1 hull but short of the wing tips: the wing sprites reach 0.72 + 0.75 =
        // 1.47 to each side, the box only 1.1.
        var hit = HitBox(body, new Vector2(2.2f, 1.6f), animator);
        var health = hit.AddComponent<CurrencyBoss3>();
        health.playerData = player; health.rig = rig; health.parent = root;
        // Toughness scales the base health and HPUp alike, so their ratio stays at 8000 to 300
        // whatever its value.
        health.startHP = 8000 * BossContent.Toughness; health.HPUp = 300 * BossContent.Toughness; health.time1s = BossContent.Entrance;
        health.deathBoom = BossContent.Explosion;
        // Comes last, when the whole tree stands under the root.
        EnemyContentCheck.Verify(root);
        return boss;
    }

    public static readonly Template MQ = new(Path, root => Make<MQ>(root));
    /// <summary>
    /// The 3 is stored after Make has returned, so nothing that runs inside Make, the check
    /// included, can depend on it.
    /// </summary>
    public static readonly Template MQWJ = new(EndlessPath, root => MakeEndless(root, 3));

    /// <summary>Endless 猛禽 with a designer bound for its attack-set draw.</summary>
    public static void MakeEndless(GameObject root, int numberZiDan) => Make<MQWJ>(root).numberZiDan = numberZiDan;
}
