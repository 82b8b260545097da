using System.Numerics;
using Zenith.Content.Core;
using Zenith.Content.Enemies;
using Zenith.Engine;
using Zenith.Game.Bosses;
using Zenith.Game.Enemies;
using Zenith.Game.Waves;
using P = Zenith.Content.Bosses.GlidingBossPictures;

namespace Zenith.Content.Bosses;

/// <summary>
/// What zavar and vara share, the one-bar bosses that glide in: the body builder (holder → body with drift
/// body, boss, animator, look and muzzles → hit box), their one bar, the registration of both, and the shot
/// declarations that their bullets and zovUVI's are made with.
/// </summary>
public static class GlidingBosses
{
    public static void Install(World world)
    {
        P.Register();
        foreach (var t in ZavarContent.Templates) world.Resources.Register(t.Key, t);
        foreach (var t in VaraContent.Templates) world.Resources.Register(t.Key, t);
    }

    /// <summary>How fast a body glides in over the entrance.</summary>
    public const float GlideSpeed = 1.25f;

    /// <summary>What a boss looks like: hull, wings (or none), the turret picture for the side muzzles.</summary>
    internal sealed record Look(string Hull, Vector2 HullSize, string? Wing, Vector2 WingSize, float WingX, string Turret, Vector2 TurretSize);

    internal sealed record Built<T>(T Boss, GameObject Body, GameObject Hit, Rigidbody Rig, Animator Animator, SpriteRenderer Hull, GameObject Shape)
        where T : BossBase;

    /// <summary>
    /// holder (the template root, at the entry point above the field) → body: drift body, boss, animator,
    /// look and muzzles, gliding down to <paramref name="glideTo"/> → hit box: tag "Boss", trigger box and
    /// the hit flash. The caller adds the health to the hit box.
    /// </summary>
    internal static Built<T> Body<T>(GameObject root, Look look, Vector2[] muzzles, int[] turrets, float moveSpeed, float glideTo, string[] bools)
        where T : BossBase, new()
    {
        BossContent.Enter(root, null);
        var body = root.AddChild(root.Name + "本体");
        var rig = body.AddComponent<Rigidbody>();
        body.AddComponent(new BossGlideIn { to = glideTo, speed = GlideSpeed });

        // the look sits under its own object, so that shakes and pulses do not fight the drift
        var shape = body.AddChild("外形");
        var glow = shape.AddChild("蓄能", new Vector3(0f, -0.5f, 0f));
        Sprite(glow, BossPictures.Glow, new Vector2(1.2f, 1.2f), 22);
        glow.SetActive(false);
        var wings = new List<SpriteRenderer>();
        if (look.Wing != null)
            for (int side = 0; side < 2; side++)
            {
                var wing = shape.AddChild(side == 0 ? "左翼" : "右翼", new Vector3(side == 0 ? -look.WingX : look.WingX, 0.05f, 0f));
                var w = Sprite(wing, look.Wing, look.WingSize, 19);
                w.FlipX = side == 0;
                wings.Add(w);
            }
        var hull = Sprite(shape, look.Hull, look.HullSize, 20);

        var boss = body.AddComponent<T>();
        boss.playerData = CoreContent.PlayerData(root.World);
        boss.rig = rig;
        boss.MoveSpeed = moveSpeed;
        boss.shootPoints1 = new Transform[muzzles.Length];
        for (int i = 0; i < muzzles.Length; i++)
            boss.shootPoints1[i] = body.AddChild($"P{i}", new Vector3(muzzles[i], 0f)).Transform;
        var turretParts = new List<Transform>();
        foreach (int i in turrets)
            turretParts.Add(Sprite(shape.AddChild($"炮塔{i}", new Vector3(muzzles[i], 0f)), look.Turret, look.TurretSize, 21).Transform);

        var animator = body.AddComponent<Animator>();
        foreach (var b in bools) animator.DeclareBool(b);
        animator.DeclareTrigger("Hit");
        animator.React("Hit", new FlashReaction(hull, new Color(1f, 0.78f, 0.72f, 1f), 0.06f));
        // the first bool charges the keel glow; the others pulse the wings or the pods as they rise
        if (bools.Length > 0) animator.React(bools[0], new ActivateReaction(glow));
        for (int b = 1; b < bools.Length; b++)
        {
            foreach (var w in wings) animator.React(bools[b], new ScalePulseReaction(w.Transform, 1.15f, 0.25f));
            foreach (var t in turretParts) animator.React(bools[b], new ScalePulseReaction(t, 1.3f, 0.25f));
        }
        boss.animator1 = animator;

        var hit = body.AddChild("受击");
        hit.Tag = EnemyRules.BossTag;
        hit.Layer = Physics2D.MonstersLayer;
        hit.AddComponent(new BoxCollider { IsTrigger = true, Size = look.HullSize * 0.8f });
        hit.AddComponent<BossHitFlash>().animator = animator;
        return new Built<T>(boss, body, hit, rig, animator, hull, shape);
    }

    /// <summary>
    /// The one bar on the hit box: it switches child 0 (the lit core) off and child 1 (the fire) on as the
    /// boss dies, and takes the body away 4 s later; the holder goes with it.
    /// </summary>
    internal static CurrencyBoss1 OneBar<T>(GameObject root, Built<T> b, int startHP, int hpUp) where T : BossBase
    {
        var core = b.Hit.AddChild("核心", new Vector3(0f, 0.08f, 0f));
        Sprite(core, BossPictures.Glow, new Vector2(0.5f, 0.5f), 21);
        Burning(b.Hit, b.Hull, b.Shape.Transform);
        var health = b.Hit.AddComponent<CurrencyBoss1>();
        health.playerData = b.Boss.playerData; health.rig = b.Rig;
        health.startHP = startHP * BossContent.Toughness; health.HPUp = hpUp * BossContent.Toughness;
        health.time1s = BossContent.Entrance; health.time3s = 2.5f;
        health.deathBoom = BossContent.Explosion;
        root.AddComponent<RemoveWhenEmpty>();
        return health;
    }

    /// <summary>The death look: the shape shakes and a fire glow blinks on the hull, switched on by the health as it dies.</summary>
    static GameObject Burning(GameObject parent, SpriteRenderer hull, Transform shape)
    {
        var fire = parent.AddChild("燃烧");
        Sprite(fire, BossPictures.Glow, new Vector2(1.6f, 1.6f), 23);
        var animator = fire.AddComponent<Animator>();
        animator.DeclareBool("Death");
        animator.React("Death", new BlinkReaction(hull, new Color(1f, 0.35f, 0.2f, 1f), 0.08f));
        animator.React("Death", new ShakeReaction(shape, 0.12f, 2.5f));
        fire.AddComponent<DeathLook>().animator = animator;
        fire.SetActive(false);
        return fire;
    }

    internal static SpriteRenderer Sprite(GameObject o, string picture, Vector2 size, int order) => BossParts.Sprite(o, picture, size, order);

    // ---------------------------------------------------------------- shots

    internal static ZiDanLook LookOf(string picture, Vector2 size, float radius) => new(picture, size, Color.White, radius);

    /// <summary>A lane shot with a life of 8 s (it also goes below the field).</summary>
    internal static Template Shot(string key, ZiDanFlight flight, ZiDanLook look, string data = BossContent.BulletDataPath) =>
        LaneBullets.Make(key, flight, look, data, static () => BossContent.Spark, 8f);

    /// <summary>A burst: <paramref name="count"/> bullets over <paramref name="spread"/> degrees around its down axis.</summary>
    internal static Template Fan(string key, Template bullet, int count, float spread, float offset = 0f, float turn = 0f) =>
        BossParts.Fan(key, bullet, count, spread, offset, turn);
}

/// <summary>Sets its animator's "Death" when it comes on, so the death look plays once.</summary>
public sealed class DeathLook : Behaviour
{
    public Animator? animator;

    protected override void Start() => animator?.SetBool("Death", true);
}
