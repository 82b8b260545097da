using System.Numerics;
using Zenith.Content.Core;
using Zenith.Content.StageRun;
using Zenith.Engine;
using Zenith.Game.Bosses;
using Zenith.Game.Core;
using Zenith.Game.Enemies;
using static Zenith.Content.Bosses.BossParts;
using P = Zenith.Content.Bosses.PrimordialPictures;

namespace Zenith.Content.Bosses;

/// <summary>
/// 太空原种 in campaign and endless form: holder → place of return (where the phase change brings the body
/// back) → body (drift body, boss component, animator, look, seven phase-1 and three phase-2 muzzles) → hit
/// box (two bars), and its seeds, spores, lock-on needles and breathing rings.
/// </summary>
public static class PrimordialContent
{
    public const string Name = "太空原种";
    public const string Path = "首领/太空原种", EndlessPath = "首领/太空原种(无尽)";

    /// <summary>Faster than the other bosses' entry: the body is inside its clamp box when its first row plays, a second in.</summary>
    public const float EntrySpeed = 3f;

    public static void Install(World world)
    {
        P.Register();
        foreach (var t in Templates) world.Resources.Register(t.Key, t);
    }

    public static Template[] Templates => [TKYZ, TKYZWJ];

    // ---------------------------------------------------------------- bullets

    static readonly Vector2 MoteSize = new(0.15f, 0.15f), SeedSize = new(0.2f, 0.25f), NeedleSize = new(0.14f, 0.32f);
    static readonly Vector2 SporeSize = new(0.3f, 0.3f), BigSporeSize = new(0.6f, 0.6f);

    static Template Straight(string key, float rigUp, string picture, Vector2 size, string data = BossContent.BulletDataPath) =>
        Lane("首领/太空原种/子弹/" + key, new AlongUpFlight(rigUp), picture, size, data);

    static readonly Template Mote = Straight("微粒", -4.2f, P.Mote, MoteSize);
    static readonly Template SlowMote = Straight("慢微粒", -2.6f, P.Mote, MoteSize);
    static readonly Template Seed = Straight("种子", -3.4f, P.Seed, SeedSize);
    static readonly Template Spore = Straight("孢子", -2.8f, P.Spore, SporeSize);
    static readonly Template Dart = Straight("尖刺", -6.5f, P.Needle, NeedleSize);
    static readonly Template FastDart = Straight("快尖刺", -7.5f, P.Needle, NeedleSize);
    /// <summary>Flies out, slows to rest in 0.9 s and comes back through where it was made: rings that breathe.</summary>
    static readonly Template Breather = Lane("首领/太空原种/子弹/回流微粒", new SlowOutAndBackFlight(3.6f, 0.9f, 1f), P.Mote, MoteSize);

    /// <summary>A triad of seeds tilted to one side when made; each seed keeps the tilt for its flight.</summary>
    static Template Triad(string key, int lorR) => new("首领/太空原种/子弹/" + key, root =>
    {
        root.AddComponent<TKYZZiDanDuiXing1>().LorR = lorR;
        foreach (var at in TriadAt)
        {
            var seed = root.AddChild("种子", new Vector3(at, 0f));
            var rig = BulletBody(seed, P.Seed, SeedSize);
            var m = seed.AddComponent<TKYZZiDan1Move>();
            m.rig = rig; m.rigUp = -3.3f;
        }
        root.World.Destroy(root, 7f);
    });
    static readonly Vector2[] TriadAt = [new(0f, 0f), new(-0.16f, 0.22f), new(0.16f, 0.22f)];

    /// <summary>Turns at the craft when made and flies there in a straight line.</summary>
    static Template LockOn(string key, string picture, Vector2 size, float rigUp, string data) => new("首领/太空原种/子弹/" + key, root =>
    {
        var rig = BulletBody(root, picture, size, data);
        root.AddComponent<TKYZZIDanShuo>();
        var m = root.AddComponent<TKYZZiDan1Move>();
        m.rig = rig; m.rigUp = rigUp;
        root.World.Destroy(root, 7f);
    });

    static Template Burst(string key, Template bullet, int count, float spread, float offset = 0f, float turn = 0f) =>
        Fan("首领/太空原种/子弹/" + key, bullet, count, spread, offset, turn);

    public static readonly Template[] ZiDans =
    [
        Triad("种子三连右", 1),                                   // 0 scatter, left feelers: leans toward the middle
        Triad("种子三连左", 2),                                   // 1 scatter, right feelers
        LockOn("锁定孢子", P.Spore, BigSporeSize, -4.2f, BossContent.HeavyDataPath), // 2 the held shot
        Burst("回流环", Breather, 16, 360f, turn: 6f),            // 3 spray sections' rings
        Burst("双微粒", Mote, 2, 24f),                            // 4 alternating stream
        Burst("四孢子", Spore, 4, 60f),                           // 5 alternating stream, every second shot
        Dart,                                                    // 6 the sweeping spray stream
        Burst("孢子大环", Spore, 24, 360f, turn: 4f),             // 7 phase 2's big burst
        LockOn("锁定尖刺", P.Needle, NeedleSize, -6f, BossContent.BulletDataPath), // 8 aimed streams
        LockOn("锁定重孢子", P.Spore, BigSporeSize, -3f, BossContent.HeavyDataPath), // 9 anchor shots
        Burst("花开五", Seed, 5, 60f),                            // 10..13 the blooming chain
        Burst("花开七", Seed, 7, 90f),
        Burst("花开九", Seed, 9, 120f),
        Burst("花开环", Seed, 16, 360f, offset: 11.25f),
        Burst("回流大环", Breather, 24, 360f),                    // 14
        Burst("慢环", SlowMote, 24, 360f, offset: 7.5f),          // 15
        Burst("孢子扇", Spore, 9, 100f),                          // 16
        Burst("孢子宽扇", Spore, 12, 150f, offset: 6f),           // 17
        Burst("微粒密环", SlowMote, 32, 360f, turn: 3f),          // 18
        FastDart,                                                // 19 twin pairs and the last stream
    ];

    // ---------------------------------------------------------------- the boss

    // P[0] the mouth pore; P[1], P[3], P[5] the left feelers, P[2], P[4], P[6] the right ones, top to bottom
    static readonly Vector2[] Phase1At =
    [
        new(0f, -0.95f),
        new(-1.05f, 0.35f), new(1.05f, 0.35f), new(-1.2f, -0.1f), new(1.2f, -0.1f), new(-1.0f, -0.55f), new(1.0f, -0.55f),
    ];
    // P2[0] the eye, swinging; P2[1], P2[2] the lower lobes, swinging in counter-phase
    static readonly Vector2[] Phase2At = [new(0f, -0.3f), new(-0.6f, -0.7f), new(0.6f, -0.7f)];
    static readonly string[] Bools = ["Attack1", "Attack2", "Attack3", "Attack4", "Attack5", "Attack6", "Attack7", "Attack8"];
    static readonly string[] NoTriggers = [];
    static readonly Vector2 BodySize = new(2.3f, 2.3f), FeelerSize = new(0.9f, 1.35f);

    static T Make<T>(GameObject root) where T : TKYZ, new()
    {
        var world = root.World;
        var player = CoreContent.PlayerData(world);
        // the phase change brings the body back to this place, inside the clamp box
        var home = root.AddChild("位置", new Vector3(0f, -3.5f, 0f));
        var body = home.AddChild(Name + "本体", new Vector3(0f, 3.5f, 0f));
        var rig = body.AddComponent<Rigidbody>();
        BossContent.Enter(root, rig, speed: EntrySpeed);

        var shape = body.AddChild("外形");
        var halo = shape.AddChild("锚定光环");
        Sprite(halo, P.Halo, new Vector2(2.8f, 2.8f), 17);
        halo.SetActive(false);
        var feelers = new Transform[2];
        for (int side = 0; side < 2; side++)
        {
            var f = shape.AddChild(side == 0 ? "左触须" : "右触须", new Vector3(side == 0 ? -1.05f : 1.05f, -0.05f, 0f));
            Sprite(f, P.Feeler, FeelerSize, 19).FlipX = side == 1;
            feelers[side] = f.Transform;
        }
        var hull = Sprite(shape, P.Body, BodySize, 20);
        var eye = shape.AddChild("眼光", new Vector3(0f, -0.33f, 0f));
        Sprite(eye, P.Eye, new Vector2(0.9f, 0.9f), 22);
        eye.SetActive(false);
        var glands = new List<GameObject>();
        for (int i = 1; i < Phase1At.Length; i++)
        {
            var g = shape.AddChild($"腺体{i}", new Vector3(Phase1At[i], 0f));
            Sprite(g, P.Gland, new Vector2(0.3f, 0.3f), 21);
            glands.Add(g);
        }

        var boss = body.AddComponent<T>();
        boss.playerData = player;
        boss.rig = rig;
        boss.MoveSpeed = 32f;
        boss.MoveTimeJG = 1.6f;
        boss.shootPoints1 = Muzzles(body, "P", Phase1At);
        boss.shootPoints2 = Muzzles(body, "P2_", Phase2At);
        float[] centers = [0f, -18f, 18f], amplitudes = [38f, 22f, 22f], phases = [0f, 0f, 0.5f];
        for (int i = 0; i < 3; i++)
            boss.shootPoints2[i].GameObject.AddComponent(new MuzzleSwing { center = centers[i], amplitude = amplitudes[i], period = i == 0 ? 3.2f : 2.4f, phase = phases[i] });
        boss.ZiDans = ZiDans;

        var animator = Animator(body, hull, shape.Transform, Bools, NoTriggers);
        animator.React("isHp2", new SpriteSwapReaction(hull, Engine.Sprite.Get(P.BodyHp2)));
        foreach (var b in new[] { "Attack1", "Attack7" }) animator.React(b, new ActivateReaction(eye));
        animator.React("Attack4", new ActivateReaction(halo));
        foreach (var f in feelers)
        {
            animator.React("Attack2", new ScalePulseReaction(f, 1.12f, 0.3f));
            animator.React("Attack3", new ScalePulseReaction(f, 1.2f, 0.3f));
            animator.React("Attack8", new ScalePulseReaction(f, 1.2f, 0.25f));
        }
        animator.React("Attack5", new ScalePulseReaction(shape.Transform, 1.08f, 0.3f));
        animator.React("Attack6", new ScalePulseReaction(eye.Transform, 1.3f, 0.2f));
        foreach (var g in glands) animator.React("Attack3", new FlashReaction(g.GetComponent<SpriteRenderer>()!, Color.White, 0.15f));
        boss.animator1 = animator;

        var hit = HitBox(body, new Vector2(2f, 1.7f), animator);
        var health = hit.AddComponent(new CurrencyBoss2
        {
            playerData = player, WuJinData = world.Resources.Get<WuJinData>(CoreContent.WuJinDataPath), rig = rig, animator = animator,
            startHP = 5000 * BossContent.Toughness, HPUp = 200 * BossContent.Toughness, time1s = BossContent.Entrance, time2s = 1.5f,
            deathBoom = BossContent.Explosion, parent = root,
            crystal1 = Pickups.BigCrystal, crystal2 = Pickups.BigCrystal, HuDun = Pickups.Shield,
        });
        if (boss is TKYZWJ endless) endless.currencyBoss2 = health;
        EnemyContentCheck.Verify(root);
        return boss;
    }

    public static readonly Template TKYZ = new(Path, root => Make<TKYZ>(root));
    public static readonly Template TKYZWJ = new(EndlessPath, root => MakeEndless(root, 2));

    /// <summary>Endless 太空原种 with a designer bound for its attack-set draw (2: it always fights).</summary>
    public static void MakeEndless(GameObject root, int numberZiDan) => Make<TKYZWJ>(root).numberZiDan = numberZiDan;
}
