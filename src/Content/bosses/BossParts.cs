using System.Numerics;
using Zenith.Content.Core;
using Zenith.Content.Enemies;
using Zenith.Engine;
using Zenith.Game.Bosses;
using Zenith.Game.Enemies;

namespace Zenith.Content.Bosses;

/// <summary>
/// Pieces the later bosses build from: sprites, muzzles, the animator with its hit and death looks,
/// the hit box, and their bullets (straight lane bullets and bursts of them).
/// </summary>
public static class BossParts
{
    public static SpriteRenderer Sprite(GameObject o, string picture, Vector2 size, int order, Color? tint = null)
    {
        var s = o.AddComponent<SpriteRenderer>();
        s.Sprite = Engine.Sprite.Get(picture); s.Size = size; s.SortingOrder = order;
        if (tint is { } c) s.Color = c;
        return s;
    }

    /// <summary>Muzzles under the body at the given points, each turned by its angle (degrees, 0 points down the field).</summary>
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

    /// <summary>The animator with the bools of the tables, a hit flash and the death's blink and shake.</summary>
    public static Animator Animator(GameObject body, SpriteRenderer hull, Transform shape, string[] bools)
    {
        var animator = body.AddComponent<Animator>();
        foreach (var b in bools) animator.DeclareBool(b);
        animator.DeclareTrigger("Hit").DeclareBool("Death").DeclareBool("isHp2");
        animator.React("Hit", new FlashReaction(hull, new Color(1f, 0.75f, 0.75f, 1f), 0.06f));
        animator.React("Death", new BlinkReaction(hull, new Color(1f, 0.3f, 0.2f, 1f), 0.08f));
        animator.React("Death", new ShakeReaction(shape, 0.12f, 2.5f));
        return animator;
    }

    /// <summary>The hit box: tag "Boss" on the monsters' layer, a trigger box, the health of the given kind, the hit flash.</summary>
    public static T HitBox<T>(GameObject body, Vector2 size, Animator animator) where T : BossHealth, new()
    {
        var hit = body.AddChild("受击");
        hit.Tag = EnemyRules.BossTag;
        hit.Layer = Physics2D.MonstersLayer;
        hit.AddComponent(new BoxCollider { IsTrigger = true, Size = size });
        var health = hit.AddComponent<T>();
        health.playerData = CoreContent.PlayerData(body.World);
        hit.AddComponent<BossHitFlash>().animator = animator;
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

    /// <summary>A burst: <paramref name="count"/> bullets over <paramref name="spread"/> degrees around its down axis.</summary>
    public static Template Fan(string key, Template bullet, int count, float spread, float offset = 0f, float turn = 0f) => new(key, root =>
    {
        var fan = root.AddComponent<BossFan>();
        fan.Bullet = bullet; fan.Count = count; fan.Spread = spread; fan.Offset = offset; fan.TurnPerFrame = turn;
    });
}

/// <summary>Sets the animator's "Death" once the watched health has run out (for bosses that hold no link to it).</summary>
public sealed class DeathLook : Behaviour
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

/// <summary>
/// Holds the player's fire from the boss's making: its health holds it through the entrance from its own
/// first step, which comes after the boss's, so without this the boss would clamp itself onto the field
/// in its first frame instead of flying in.
/// </summary>
public sealed class HoldFireOnEntry : Behaviour
{
    public Zenith.Game.Core.PlayerData playerData = null!;

    protected override void Awake() => playerData.isFire = false;
}
