using System.Numerics;
using Zenith.Content.Core;
using Zenith.Content.Enemies;
using Zenith.Content.StageRun;
using Zenith.Engine;
using Zenith.Game.Bosses;
using Zenith.Game.Core;
using Zenith.Game.Enemies;
using P = Zenith.Content.Bosses.BossPictures;

namespace Zenith.Content.Bosses;

/// <summary>
/// The body of a two-bar boss: holder (template root, entering from above) → position (where the health
/// brings the body back at the phase change) → body (drift body, boss component, animators, look, both
/// muzzle arrays) → hit box (tag "Boss", the two-bar health, the hit flash).
/// </summary>
public static class TwoBarBosses
{
    /// <summary>A muzzle: where it sits on the body and how far its up axis is turned (degrees, counter-clockwise).</summary>
    public readonly record struct Gun(float X, float Y, float Turn = 0f);

    /// <summary>What a two-bar boss looks like and how tough it is.</summary>
    public sealed record Shape(string Hull, string HullHp2, Vector2 HullSize, string? Wing, Vector2 WingSize, float WingX,
        int StartHP, int HPUp, float EntrySpeed, float MoveSpeed, float MoveTimeJG);

    public sealed record Made<T>(T Boss, CurrencyBoss2 Health, Animator Animator, GameObject Look, SpriteRenderer Hull, GameObject Body)
        where T : BossBase;

    /// <summary>The world height of the position the body returns to when its first bar is empty.</summary>
    public const float RestY = 3f;

    public static Made<T> Build<T>(GameObject root, Shape shape, Gun[] guns1, Gun[] guns2, string[] bools) where T : BossBase, new()
    {
        var player = CoreContent.PlayerData(root.World);
        var (body, rig, look, glow) = Frame(root, RestY, shape.EntrySpeed);
        var wings = new List<Transform>();
        if (shape.Wing != null)
            for (int side = 0; side < 2; side++)
            {
                var wing = look.AddChild(side == 0 ? "左翼" : "右翼", new Vector3(side == 0 ? -shape.WingX : shape.WingX, 0.1f, 0f));
                Sprite(wing, shape.Wing, shape.WingSize, 19).FlipX = side == 0;
                wings.Add(wing.Transform);
            }
        var hull = Sprite(look, shape.Hull, shape.HullSize, 20);

        var boss = body.AddComponent<T>();
        boss.playerData = player;
        boss.rig = rig;
        boss.MoveSpeed = shape.MoveSpeed;
        boss.MoveTimeJG = shape.MoveTimeJG;
        boss.shootPoints1 = Muzzles(body, "P", guns1);
        boss.shootPoints2 = Muzzles(body, "Q", guns2);

        var animator = body.AddComponent<Animator>();
        foreach (var b in bools) animator.DeclareBool(b);
        animator.DeclareTrigger("Hit").DeclareBool("isHp2");
        animator.React("Hit", new FlashReaction(hull, new Color(1f, 0.75f, 0.75f, 1f), 0.06f));
        animator.React("isHp2", new SpriteSwapReaction(hull, Engine.Sprite.Get(shape.HullHp2)));
        boss.animator1 = animator;

        var health = HitBox(root, body, shape.HullSize * 0.75f, player, rig, animator, shape.StartHP, shape.HPUp);
        // the death: the hull blinks red and shakes until the holder goes
        animator.DeclareBool("Death");
        animator.React("Death", new BlinkReaction(hull, new Color(1f, 0.3f, 0.2f, 1f), 0.08f));
        animator.React("Death", new ShakeReaction(look.Transform, 0.12f, 2.5f));
        body.AddComponent(new ShowsDeath { health = health, animator = animator });
        foreach (var w in wings) animator.React("Hit", new ScalePulseReaction(w, 1.06f, 0.1f));
        return new Made<T>(boss, health, animator, glow, hull, body);
    }

    /// <summary>
    /// The body armed with <paramref name="bullets"/>, the <paramref name="glowing"/> poses (all of them unless
    /// given) lighting the charge glow; <paramref name="fit"/> adds the boss's own parts (swinging muzzles)
    /// before the content check.
    /// </summary>
    public static T Posed<T>(GameObject root, Shape shape, Gun[] guns1, Gun[] guns2, string[] bools, Template[] bullets,
        Action<T>? fit = null, string[]? glowing = null) where T : BossBase, new()
    {
        var made = Build<T>(root, shape, guns1, guns2, bools);
        made.Boss.ZiDans = bullets;
        fit?.Invoke(made.Boss);
        foreach (var pose in glowing ?? bools) made.Animator.React(pose, new ActivateReaction(made.Look));
        EnemyContentCheck.Verify(root);
        return made.Boss;
    }

    /// <summary>An endless form: the designer bound of its draw, and its kill credit reading the health on its own template.</summary>
    public static void ArmEndless(GameObject root, IEndlessTwoBar boss, int numberZiDan) =>
        boss.Arm(numberZiDan, root.GetComponentInChildren<CurrencyBoss2>(includeInactive: true));

    /// <summary>Makes the muzzle sweep from side to side.</summary>
    public static void Swing(Transform muzzle, MuzzleSwing swing) => muzzle.GameObject.AddComponent(swing);

    /// <summary>
    /// Holder (the root) → the position the body returns to at <paramref name="restY"/> → the body with its drift
    /// body, flying in from above → its look, holding the hidden charge glow.
    /// </summary>
    internal static (GameObject Body, Rigidbody Rig, GameObject Look, GameObject Glow) Frame(GameObject root, float restY, float entrySpeed)
    {
        var home = root.AddChild("位置", new Vector3(0f, restY - BossContent.EntryPoint.Y, 0f));
        var body = home.AddChild(root.Name + "本体", new Vector3(0f, BossContent.EntryPoint.Y - restY, 0f));
        var rig = body.AddComponent<Rigidbody>();
        BossContent.Enter(root, rig, speed: entrySpeed);

        var look = body.AddChild("外形");
        var glow = look.AddChild("蓄能", new Vector3(0f, -0.5f, 0f));
        Sprite(glow, P.Glow, new Vector2(1.2f, 1.2f), 22);
        glow.SetActive(false);
        return (body, rig, look, glow);
    }

    /// <summary>The hit box (tag "Boss" on the monsters' layer) with the two-bar health and the hit flash.</summary>
    internal static CurrencyBoss2 HitBox(GameObject root, GameObject body, Vector2 size, PlayerData player, Rigidbody rig, Animator animator, int startHP, int hpUp)
    {
        var hit = body.AddChild("受击");
        hit.Tag = EnemyRules.BossTag;
        hit.Layer = Physics2D.MonstersLayer;
        hit.AddComponent(new BoxCollider { IsTrigger = true, Size = size });
        var health = hit.AddComponent(new CurrencyBoss2
        {
            playerData = player, rig = rig, parent = root, animator = animator,
            startHP = startHP * BossContent.Toughness, HPUp = hpUp * BossContent.Toughness, time1s = BossContent.Entrance, time2s = 1.5f,
            deathBoom = BossContent.Explosion, crystal1 = Pickups.BigCrystal, crystal2 = Pickups.BigCrystal, HuDun = Pickups.Shield,
        });
        hit.AddComponent<BossHitFlash>().animator = animator;
        return health;
    }

    internal static Transform[] Muzzles(GameObject body, string prefix, Gun[] guns)
    {
        var list = new Transform[guns.Length];
        for (int i = 0; i < guns.Length; i++)
        {
            var m = body.AddChild($"{prefix}{i}", new Vector3(guns[i].X, guns[i].Y, 0f));
            if (guns[i].Turn != 0f) m.Transform.LocalRotation = MathUtil.EulerZ(guns[i].Turn);
            list[i] = m.Transform;
        }
        return list;
    }

    /// <summary>A boss's pictures and its templates, by their paths.</summary>
    public static void Register(World world, Action pictures, params Template[] templates)
    {
        pictures();
        foreach (var t in templates) world.Resources.Register(t.Key, t);
    }

    /// <summary>A lane bullet of a boss: flies by its flight, gone after 8 s or below the field.</summary>
    public static Template Lane(string key, ZiDanFlight flight, string picture, float w, float h, string data = BossContent.BulletDataPath) =>
        LaneBullets.Make(key, flight, new ZiDanLook(picture, new Vector2(w, h), Color.White, MathF.Min(w, h) * 0.4f),
            data, static () => BossContent.Spark, 8f);

    /// <summary>A burst placed like a bullet: <paramref name="count"/> bullets over <paramref name="spread"/> degrees around its down axis.</summary>
    public static Template Fan(string key, Template bullet, int count, float spread, float offset = 0f, float turn = 0f) =>
        BossParts.Fan(key, bullet, count, spread, offset, turn);

    /// <summary>A picture by recipe, unless the art has its own for the key.</summary>
    public static void Picture(string key, PictureRecipe recipe) => BossPictures.Add(key, recipe);

    public static SpriteRenderer Sprite(GameObject o, string picture, Vector2 size, int order) => BossParts.Sprite(o, picture, size, order);
}

/// <summary>Sets the animator's "Death" once the second bar is empty.</summary>
public sealed class ShowsDeath : Behaviour
{
    public CurrencyBoss2? health;
    public Animator? animator;

    protected override void Update()
    {
        if (health != null && health.HP2 <= 0) animator?.SetBool("Death", true);
    }
}
