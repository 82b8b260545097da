using System.Numerics;
using Zenith.Content.Core;
using Zenith.Content.Enemies;
using Zenith.Content.Sounds;
using Zenith.Engine;
using Zenith.Game.Bosses;
using Zenith.Game.Core;
using Zenith.Game.Enemies;
using Zenith.Game.Player;
using P = Zenith.Content.Bosses.BossPictures;

namespace Zenith.Content.Bosses;

/// <summary>
/// The bosses 亡灵·R, 亡灵·S and 凶鸟 in campaign and endless form: holder → body (drift body, boss
/// component, animator, look, muzzles) → hit box (health), their bullets and bursts, and a test scene.
/// </summary>
public static class BossContent
{
    public const string TestScene = "测试-首领";

    public const string WLRName = "亡灵·R", WLSName = "亡灵·S", XNName = "凶鸟";
    public const string WLRPath = "首领/亡灵·R", WLRWJPath = "首领/亡灵·R(无尽)";
    public const string WLSPath = "首领/亡灵·S", WLSWJPath = "首领/亡灵·S(无尽)";
    public const string XNPath = "首领/凶鸟", XNWJPath = "首领/凶鸟(无尽)";

    public const string BulletDataPath = "数据/子弹/首领弹";
    public const string HeavyDataPath = "数据/子弹/首领重弹";

    /// <summary>Seconds after its making before the boss and the player may fire: the boss flies in meanwhile.</summary>
    public const float Entrance = 2.5f;
    /// <summary>Where a boss's root stands when it comes in: above the field, so the body is out of sight and far from the craft.</summary>
    public static readonly Vector3 EntryPoint = new(0f, 6.5f, 0f);
    /// <summary>Down to y 4 over the entrance, into the drift box when the first pick comes.</summary>
    public const float EntrySpeed = 1f;

    /// <summary>
    /// How many times its base hit points a boss carries: the bodies below give the proportions, this the
    /// length of the fight — several seconds against the starter loadout on the first boss stages, which
    /// deals some 25,000 a second.
    /// </summary>
    public const int Toughness = 25;

    /// <summary>
    /// The entry of every boss template, campaign or endless, wherever it is made (a stage's spawn point, the
    /// endless director's origin): the root goes to <paramref name="at"/> (the entry point unless the body
    /// carries its own height) and <paramref name="body"/>, if given, flies down. Call it first in the builder.
    /// </summary>
    public static BossEntry Enter(GameObject root, Rigidbody? body, Vector3? at = null, float speed = EntrySpeed) =>
        root.AddComponent(new BossEntry { at = at ?? EntryPoint, rig = body, speed = body != null ? speed : 0f, playerData = CoreContent.PlayerData(root.World) });

    public static void Install(World world)
    {
        P.Register();
        world.Resources.Register(BulletDataPath, _ => new currency2 { Key = BulletDataPath, names = "首领弹", Atk = 15, upAtk = 2 });
        world.Resources.Register(HeavyDataPath, _ => new currency2 { Key = HeavyDataPath, names = "首领重弹", Atk = 30, upAtk = 3 });
        foreach (var t in BossTemplates) world.Resources.Register(t.Key, t);
        world.Scenes.Register(TestScene, -1, BossTestScene.Build);
        VaruContent.Install(world);
        PirateContent.Install(world);
    }

    public static Template[] BossTemplates => [WLR, WLRWJ, WLS, WLSWJ, XN, XNWJ];

    // ---------------------------------------------------------------- bullets and bursts

    internal static PlayerData Player(GameObject o) => CoreContent.PlayerData(o.World);

    /// <summary>Flies straight along its −up at a fixed speed; gone after 7 s.</summary>
    internal static Template Straight(string key, string picture, float size, float speed, string data = BulletDataPath) =>
        LaneBullets.Make(key, new UniformFlight(speed),
            new ZiDanLook(picture, new Vector2(size, size * (picture == P.Needle ? 2f : 1f)), Color.White, size * 0.35f), data, static () => Spark, 7f);

    /// <summary>A lane bullet of any flight, untinted, with the boss spark; gone after 8 s.</summary>
    internal static Template Lane(string key, ZiDanFlight flight, string picture, Vector2 size, string data = BulletDataPath) =>
        LaneBullets.Make(key, flight, new ZiDanLook(picture, size, Color.White, size.X * 0.35f), data, static () => Spark, 8f);

    /// <summary>Stands a moment, then accelerates along its −up.</summary>
    static Template Accelerating(string key, string picture, float size, float accel, float wait) => new(key, root =>
    {
        var rig = Body(root, picture, size);
        var m = root.AddComponent<MonsterZiDanMove3>();
        m.playerData = Player(root); m.currency2 = root.World.Resources.Get<currency2>(HeavyDataPath);
        m.rig = rig; m.MoveSpeed = accel; m.timeEditor = wait; m.destroyTeXiao = Spark;
        root.World.Destroy(root, 7f);
    });

    /// <summary>A burst: <paramref name="count"/> bullets over <paramref name="spread"/> degrees around its down axis.</summary>
    internal static Template Fan(string key, Template bullet, int count, float spread, float offset = 0f, float turn = 0f) =>
        BossParts.Fan(key, bullet, count, spread, offset, turn);

    internal static Rigidbody Body(GameObject root, string picture, float size)
    {
        root.Tag = EnemyRules.MonsterZiDanTag;
        root.Layer = EnemyRules.EnemyBulletLayer;
        var sprite = root.AddComponent<SpriteRenderer>();
        sprite.Sprite = Engine.Sprite.Get(picture); sprite.Size = new Vector2(size, size * (picture == P.Needle ? 2f : 1f)); sprite.SortingOrder = 30;
        root.AddComponent(new CircleCollider { IsTrigger = true, Radius = size * 0.35f });
        return root.AddComponent<Rigidbody>();
    }

    internal static void Contact(GameObject root, string data)
    {
        var c = root.AddComponent<MonsterZiDanPengZhuang>();
        c.playerData = Player(root); c.currency2 = root.World.Resources.Get<currency2>(data); c.destroyTeXiao = Spark;
    }

    public static readonly Template Spark = Effect("首领/特效/火花", P.Spark, 0.3f, 0.25f);
    public static readonly Template Explosion = Content.Player.PlayerContent.PooledEffect("首领/特效/爆炸", P.Explosion, 3f, 1.2f, 45, AudioClip.Get(SoundKeys.Explosion));

    static Template Effect(string key, string picture, float size, float life) => Content.Player.PlayerContent.PooledEffect(key, picture, size, life);

    public static readonly Template Needle = Straight("首领/子弹/尖弹", P.Needle, 0.16f, 4.5f);
    public static readonly Template FastNeedle = Straight("首领/子弹/快尖弹", P.Needle, 0.18f, 6.5f);
    public static readonly Template Orb = Straight("首领/子弹/圆弹", P.Orb, 0.22f, 2.6f);
    public static readonly Template Pellet = Straight("首领/子弹/小弹", P.Pellet, 0.12f, 5.5f);
    public static readonly Template BigOrb = Straight("首领/子弹/大弹", P.BigOrb, 0.5f, 2.2f, HeavyDataPath);
    /// <summary>Follows the craft for 0.5 s, then flies straight.</summary>
    public static readonly Template Seeker = new("首领/子弹/追踪尖弹", root =>
    {
        var rig = Body(root, P.Needle, 0.16f);
        var m = root.AddComponent<MonsterZiDanMove5>();
        m.rig = rig; m.MoveSpeed = 4f; m.times = 0.5f;
        Contact(root, BulletDataPath);
        root.World.Destroy(root, 7f);
    });
    public static readonly Template Heavy = Accelerating("首领/子弹/加速弹", P.BigOrb, 0.3f, 5f, 0.4f);

    public static readonly Template Ring12 = Fan("首领/子弹/环形爆发", Orb, 12, 360f, turn: 7f);
    public static readonly Template Ring10 = Fan("首领/子弹/小环", Pellet, 10, 360f);
    public static readonly Template Ring10Turned = Fan("首领/子弹/小环错位", Pellet, 10, 360f, offset: 18f);
    public static readonly Template Ring8 = Fan("首领/子弹/八向弹", Orb, 8, 360f, offset: 22.5f);
    public static readonly Template Fan7 = Fan("首领/子弹/扇形弹", Orb, 7, 120f);
    public static readonly Template Fan7Turned = Fan("首领/子弹/扇形弹错位", Orb, 7, 120f, offset: 8f);
    public static readonly Template Fan3 = Fan("首领/子弹/三连弹", Orb, 3, 40f);
    public static readonly Template FanLeft = Fan("首领/子弹/左扇", Orb, 5, 70f, offset: -35f);
    public static readonly Template FanRight = Fan("首领/子弹/右扇", Orb, 5, 70f, offset: 35f);
    public static readonly Template Spray = Fan("首领/子弹/散射", Pellet, 3, 24f, turn: 3f);
    public static readonly Template[] Volley =
    [
        Fan("首领/子弹/齐射外左", Orb, 3, 30f, offset: -40f),
        Fan("首领/子弹/齐射外右", Orb, 3, 30f, offset: 40f),
        Fan("首领/子弹/齐射内左", Needle, 3, 20f, offset: -15f),
        Fan("首领/子弹/齐射内右", Needle, 3, 20f, offset: 15f),
    ];

    // ---------------------------------------------------------------- bosses

    /// <summary>What a boss looks like: hull, optional phase-2 hull, wing pair and turrets.</summary>
    internal sealed record Look(string Hull, string? HullHp2, string Wing, Vector2 HullSize, Vector2 WingSize, float WingX);

    /// <summary>
    /// holder (template root) → body: drift body, boss component, animator, look and muzzles →
    /// hit box: tag "Boss", trigger box, health and the hit flash.
    /// </summary>
    internal static (T boss, CurrencyBoss3 health) Boss<T>(GameObject root, Look look, Vector2[] muzzles, int startHP, int hpUp, string[] bools, string[] triggers, float[]? muzzleTurns = null)
        where T : BossBase, new()
    {
        var player = Player(root);
        var body = root.AddChild(root.Name + "本体");
        var rig = body.AddComponent<Rigidbody>();
        Enter(root, rig); // flies in until the first drift pick

        // the look sits under its own object, so that shakes do not fight the drift
        var shape = body.AddChild("外形");
        var glow = shape.AddChild("蓄能", new Vector3(0f, -0.45f, 0f));
        Sprite(glow, P.Glow, new Vector2(1.1f, 1.1f), 22);
        glow.SetActive(false);
        var wings = new SpriteRenderer[2];
        for (int side = 0; side < 2; side++)
        {
            var wing = shape.AddChild(side == 0 ? "左翼" : "右翼", new Vector3(side == 0 ? -look.WingX : look.WingX, 0.1f, 0f));
            wings[side] = Sprite(wing, look.Wing, look.WingSize, 19);
            wings[side].FlipX = side == 0;
        }
        var hull = Sprite(shape, look.Hull, look.HullSize, 20);

        var boss = body.AddComponent<T>();
        boss.playerData = player;
        boss.rig = rig;
        boss.MoveSpeed = 40f;
        boss.MoveTimeJG = 2f;
        boss.shootPoints1 = new Transform[muzzles.Length];
        for (int i = 0; i < muzzles.Length; i++)
        {
            var m = body.AddChild($"P{i}", new Vector3(muzzles[i], 0f));
            if (muzzleTurns != null && i < muzzleTurns.Length) m.Transform.LocalRotation = Engine.MathUtil.EulerZ(muzzleTurns[i]);
            boss.shootPoints1[i] = m.Transform;
        }
        // turrets on the aimed or side muzzles make the guns readable
        for (int i = 1; i < muzzles.Length; i++)
            if (MathF.Abs(muzzles[i].X) > 0.3f) Sprite(shape.AddChild($"炮塔{i}", new Vector3(muzzles[i], 0f)), P.Turret, new Vector2(0.3f, 0.3f), 21);

        var animator = body.AddComponent<Animator>();
        foreach (var b in bools) animator.DeclareBool(b);
        foreach (var t in triggers) animator.DeclareTrigger(t);
        animator.DeclareTrigger("Hit").DeclareBool("Death").DeclareBool("isHp2");
        animator.React("Hit", new FlashReaction(hull, new Color(1f, 0.75f, 0.75f, 1f), 0.06f));
        animator.React("Death", new BlinkReaction(hull, new Color(1f, 0.3f, 0.2f, 1f), 0.08f));
        animator.React("Death", new ShakeReaction(shape.Transform, 0.12f, 2.5f));
        if (look.HullHp2 != null) animator.React("isHp2", new SpriteSwapReaction(hull, Engine.Sprite.Get(look.HullHp2)));
        if (animator.HasParameter("Attack1") && animator.ParameterType("Attack1") == AnimatorParameterType.Bool)
            animator.React("Attack1", new ActivateReaction(glow));
        foreach (var t in triggers)
            foreach (var w in wings) animator.React(t, new ScalePulseReaction(w.Transform, 1.15f, 0.2f));
        boss.animator1 = animator;

        var hit = body.AddChild("受击");
        hit.Tag = EnemyRules.BossTag;
        hit.Layer = Physics2D.MonstersLayer;
        hit.AddComponent(new BoxCollider { IsTrigger = true, Size = look.HullSize * 0.8f });
        var health = hit.AddComponent<CurrencyBoss3>();
        health.playerData = player; health.rig = rig; health.parent = root;
        health.startHP = startHP * Toughness; health.HPUp = hpUp * Toughness; health.time1s = Entrance;
        health.deathBoom = Explosion;
        hit.AddComponent<BossHitFlash>().animator = animator;
        return (boss, health);
    }

    internal static SpriteRenderer Sprite(GameObject o, string picture, Vector2 size, int order) => BossParts.Sprite(o, picture, size, order);

    // 亡灵·R: P0 the nose gun, P1/P2 the jaw, P3/P4 the aimed cheek guns, P5/P6 the wing tips
    static readonly Look WlrLook = new(P.WlrBody, P.WlrBodyHp2, P.WlrWing, new Vector2(2.2f, 2f), new Vector2(1.4f, 1.2f), 1.3f);
    static readonly Vector2[] WlrMuzzles = [new(0f, -0.9f), new(-0.3f, -0.8f), new(0.3f, -0.8f), new(-0.6f, -0.5f), new(0.6f, -0.5f), new(-1.6f, -0.2f), new(1.6f, -0.2f)];
    static readonly string[] Attack1Bool = ["Attack1"];
    static readonly string[] TwoBools = ["Attack1", "Attack2"];
    static readonly string[] NoTriggers = [];
    static readonly string[] XnTriggers = ["Attack2", "Attack3"];

    static T MakeWLR<T>(GameObject root) where T : WLR, new()
    {
        var (boss, health) = Boss<T>(root, WlrLook, WlrMuzzles, 4000, 200, Attack1Bool, NoTriggers);
        boss.currencyBoss3 = health;
        boss.ZiDans = [Ring12, Pellet, Needle, Orb, FastNeedle, BigOrb];
        EnemyContentCheck.Verify(root);
        return boss;
    }

    public static readonly Template WLR = new(WLRPath, root => MakeWLR<WLR>(root));
    public static readonly Template WLRWJ = new(WLRWJPath, root => MakeEndlessWLR(root, 3));

    /// <summary>Endless 亡灵·R with a designer bound for its attack-set draw.</summary>
    public static void MakeEndlessWLR(GameObject root, int numberZiDan)
    {
        MakeWLR<WLRWJ>(root).numberZiDan = numberZiDan;
    }

    // 亡灵·S: P0/P1 the horns, P2/P3 the aimed jaw guns, P4 the mouth, P5/P6 the wing tips
    static readonly Look WlsLook = new(P.WlsBody, null, P.WlsWing, new Vector2(2.3f, 2.1f), new Vector2(1.5f, 1.2f), 1.35f);
    static readonly Vector2[] WlsMuzzles = [new(-0.7f, -0.3f), new(0.7f, -0.3f), new(-0.35f, -0.8f), new(0.35f, -0.8f), new(0f, -0.95f), new(-1.6f, -0.1f), new(1.6f, -0.1f)];

    static T MakeWLS<T>(GameObject root) where T : WLS, new()
    {
        var (boss, _) = Boss<T>(root, WlsLook, WlsMuzzles, 5000, 250, TwoBools, NoTriggers);
        boss.ZiDans = [Fan7, Fan7Turned, Needle, Ring10, Ring10Turned, Fan3, FanLeft, FanRight, Pellet, Heavy, Heavy];
        EnemyContentCheck.Verify(root);
        return boss;
    }

    public static readonly Template WLS = new(WLSPath, root => MakeWLS<WLS>(root));
    public static readonly Template WLSWJ = new(WLSWJPath, root => MakeEndlessWLS(root, 3));

    public static void MakeEndlessWLS(GameObject root, int numberZiDan)
    {
        MakeWLS<WLSWJ>(root).numberZiDan = numberZiDan;
    }

    // 凶鸟: P0/P1 the shoulders, P2/P3 the wing guns (turned a little outwards), P4 the beak
    static readonly Look XnLook = new(P.XnBody, null, P.XnWing, new Vector2(1.6f, 2.1f), new Vector2(1.9f, 1.5f), 1.5f);
    static readonly Vector2[] XnMuzzles = [new(-0.45f, -0.4f), new(0.45f, -0.4f), new(-1.2f, -0.2f), new(1.2f, -0.2f), new(0f, -1.05f)];
    static readonly float[] XnTurns = [0f, 0f, -12f, 12f, 0f];

    static T MakeXN<T>(GameObject root) where T : XN, new()
    {
        var (boss, health) = Boss<T>(root, XnLook, XnMuzzles, 4500, 220, Attack1Bool, XnTriggers, XnTurns);
        boss.currencyBoss3 = health;
        boss.ZiDans = [Needle, Pellet, .. Volley, Ring8, Spray, BigOrb, FastNeedle, Seeker];
        EnemyContentCheck.Verify(root);
        return boss;
    }

    public static readonly Template XN = new(XNPath, root => MakeXN<XN>(root));
    public static readonly Template XNWJ = new(XNWJPath, root => MakeEndlessXN(root, 3));

    public static void MakeEndlessXN(GameObject root, int numberZiDan)
    {
        MakeXN<XNWJ>(root).numberZiDan = numberZiDan;
    }
}
