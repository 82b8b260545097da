using System.Numerics;
using Zenith.Content.Core;
using Zenith.Content.Enemies;
using Zenith.Engine;
using Zenith.Game.Bosses;
using Zenith.Game.Enemies;
using Zenith.Game.Player;

namespace Zenith.Content.Bosses;

/// <summary>
/// Parts the later bosses are built from: sprites, muzzles, the animator with its hit flash, the hit box,
/// lane bullets, bursts and volleys whose bullets keep the volley's heading.
/// </summary>
public static class BossParts
{
    /// <summary>Registers a picture unless the art has one of its own for the key.</summary>
    public static void Picture(string key, PictureRecipe recipe) => BossPictures.Add(key, recipe);

    public static SpriteRenderer Sprite(GameObject o, string picture, Vector2 size, int order, Color? tint = null)
    {
        var s = o.AddComponent<SpriteRenderer>();
        s.Sprite = Engine.Sprite.Get(picture); s.Size = size; s.SortingOrder = order;
        if (tint is { } c) s.Color = c;
        return s;
    }

    /// <summary>Muzzles under the body at the given points, each turned by its angle in degrees (none: straight down).</summary>
    public static Transform[] Muzzles(GameObject body, string prefix, Vector2[] at, float[]? turns = null)
    {
        var muzzles = new Transform[at.Length];
        for (int i = 0; i < at.Length; i++)
        {
            var m = body.AddChild($"{prefix}{i}", new Vector3(at[i], 0f));
            if (turns != null && i < turns.Length) m.Transform.LocalRotation = MathUtil.EulerZ(turns[i]);
            muzzles[i] = m.Transform;
        }
        return muzzles;
    }

    /// <summary>The boss's animator with its bools and triggers, and the hit flash and death blink of its hull.</summary>
    public static Animator Animator(GameObject body, SpriteRenderer hull, Transform shape, string[] bools, string[]? triggers = null)
    {
        var animator = body.AddComponent<Animator>();
        foreach (var b in bools) animator.DeclareBool(b);
        foreach (var t in triggers ?? []) animator.DeclareTrigger(t);
        animator.DeclareTrigger("Hit").DeclareBool("Death").DeclareBool("isHp2");
        animator.React("Hit", new FlashReaction(hull, new Color(1f, 0.75f, 0.75f, 1f), 0.06f));
        animator.React("Death", new BlinkReaction(hull, new Color(1f, 0.3f, 0.2f, 1f), 0.08f));
        animator.React("Death", new ShakeReaction(shape, 0.12f, 2.5f));
        return animator;
    }

    /// <summary>The part the craft's shots hit: tag "Boss" on the monsters' layer, a trigger box and the hit flash.</summary>
    public static GameObject HitBox(GameObject body, Vector2 size, Animator animator)
    {
        var hit = body.AddChild("受击");
        hit.Tag = EnemyRules.BossTag;
        hit.Layer = Physics2D.MonstersLayer;
        hit.AddComponent(new BoxCollider { IsTrigger = true, Size = size });
        hit.AddComponent<BossHitFlash>().animator = animator;
        return hit;
    }

    /// <summary>The hit box with the health of the given kind on it.</summary>
    public static T HitBox<T>(GameObject body, Vector2 size, Animator animator) where T : BossHealth, new()
    {
        var health = HitBox(body, size, animator).AddComponent<T>();
        health.playerData = CoreContent.PlayerData(body.World);
        return health;
    }

    /// <summary>Flies straight along its −up at a fixed speed; gone after 7 s or below the field.</summary>
    public static Template Straight(string key, string picture, Vector2 size, float speed, string data = BossContent.BulletDataPath) =>
        LaneBullets.Make(key, new UniformFlight(speed), new ZiDanLook(picture, size, Color.White, MathF.Min(size.X, size.Y) * 0.35f),
            data, static () => BossContent.Spark, 7f);

    /// <summary>Stands still a moment, then flies along its −up.</summary>
    public static Template Waiting(string key, string picture, Vector2 size, float speed, float wait, string data = BossContent.BulletDataPath) =>
        LaneBullets.Make(key, new WaitingFlight(speed, wait), new ZiDanLook(picture, size, Color.White, MathF.Min(size.X, size.Y) * 0.35f),
            data, static () => BossContent.Spark, 8f);

    /// <summary>A lane bullet with a round hit circle a third of its width; gone after its life.</summary>
    public static Template Lane(string key, ZiDanFlight flight, string picture, Vector2 size, string data = BossContent.BulletDataPath, float life = 7f) =>
        LaneBullets.Make(key, flight, new ZiDanLook(picture, size, Color.White, size.X * 0.35f), data, static () => BossContent.Spark, life);

    /// <summary>An enemy bullet object: tag and layer, picture, hit circle and body, and the shared contact script with its data.</summary>
    public static Rigidbody BulletBody(GameObject o, string picture, Vector2 size, string data = BossContent.BulletDataPath)
    {
        o.Tag = EnemyRules.MonsterZiDanTag;
        o.Layer = EnemyRules.EnemyBulletLayer;
        Sprite(o, picture, size, 31);
        o.AddComponent(new CircleCollider { IsTrigger = true, Radius = size.X * 0.35f });
        var contact = o.AddComponent<MonsterZiDanPengZhuang>();
        contact.playerData = CoreContent.PlayerData(o.World);
        contact.currency2 = o.World.Resources.Get<currency2>(data);
        contact.destroyTeXiao = BossContent.Spark;
        return o.AddComponent<Rigidbody>();
    }

    /// <summary>A burst: <paramref name="count"/> bullets over <paramref name="spread"/> degrees around its down axis.</summary>
    public static Template Fan(string key, Template bullet, int count, float spread, float offset = 0f, float turn = 0f) => new(key, root =>
    {
        var fan = root.AddComponent<BossFan>();
        fan.Bullet = bullet; fan.Count = count; fan.Spread = spread; fan.Offset = offset; fan.TurnPerFrame = turn;
        // it ends itself once it has fired, and is shown again from its pool rather than made again
        root.AddComponent<PooledEffect>().lifeTime = float.PositiveInfinity;
    });

    /// <summary>
    /// A volley of 猛禽's bullets laid out around the template's origin: each flies along the −up of
    /// <paramref name="heading"/>'s choice (the volley root, or the bullet itself turned by its angle),
    /// stops on the craft or the shield and goes with its volley after the volley's life.
    /// </summary>
    public static Template Volley(string key, string picture, Vector2 size, float speed, (Vector2 at, float turn)[] bullets,
        bool alongRoot, string data = BossContent.BulletDataPath, string? launchSound = null, float life = 7f) => new(key, root =>
    {
        var world = root.World;
        var player = CoreContent.PlayerData(world);
        var bulletData = world.Resources.Get<currency2>(data);
        for (int i = 0; i < bullets.Length; i++)
        {
            var b = root.AddChild($"弹{i}", new Vector3(bullets[i].at, 0f));
            b.Transform.LocalRotation = MathUtil.EulerZ(bullets[i].turn);
            b.Tag = EnemyRules.MonsterZiDanTag;
            b.Layer = EnemyRules.EnemyBulletLayer;
            Sprite(b, picture, size, 31);
            b.AddComponent(new CircleCollider { IsTrigger = true, Radius = size.X * 0.35f });
            var rig = b.AddComponent<Rigidbody>();
            var s = b.AddComponent<MQZiDan1>();
            s.playerData = player; s.currency2 = bulletData; s.destroyTeXiao = BossContent.Spark;
            s.parent = alongRoot ? root.Transform : b.Transform;
            s.rig = rig; s.MoveSpeed = speed;
        }
        if (launchSound != null)
        {
            var sound = root.AddComponent<BoomSound>();
            sound.playerData = player; sound.clip = AudioClip.Get(launchSound); sound.volume = 0.5f;
        }
        world.Destroy(root, life);
    });
}

/// <summary>Sets the animator's "Death" once the watched health has run out (for bosses that hold no link to it).</summary>
public sealed class DeathWatch : Behaviour
{
    Func<bool>? _dead;
    Animator? _animator;

    public void Watch(Func<bool> dead, Animator animator)
    {
        _dead = dead;
        _animator = animator;
    }

    protected override void Update()
    {
        if (_dead != null && _dead()) _animator?.SetBool("Death", true);
    }
}
