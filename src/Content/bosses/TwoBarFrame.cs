using System.Numerics;
using Zenith.Content.Core;
using Zenith.Engine;
using Zenith.Game.Bosses;
using Zenith.Game.Core;
using Zenith.Game.Enemies;

namespace Zenith.Content.Bosses;

/// <summary>
/// The frame of a two-bar boss: holder (template root, entering from above) → station (where the body
/// returns at its phase change) → body: drift body, boss component, animator, look and muzzles → hit box
/// with the two-bar health and the hit flash.
/// </summary>
public static class TwoBarFrame
{
    /// <summary>Where the body comes back to when bar 1 is gone.</summary>
    public const float StationY = 4f;

    public sealed record Look(string Hull, string HullHp2, string Wing, Vector2 HullSize, Vector2 WingSize, Vector2 WingAt);

    public sealed record Built<T>(T Boss, CurrencyBoss2 Health, Animator Animator, GameObject Shape, SpriteRenderer Hull);

    public static Built<T> Make<T>(GameObject root, Look look, Vector2[] muzzles1, Vector2[] muzzles2, int startHP, int hpUp,
        string[] bools, float moveTimeJG) where T : TwoPhaseBoss, new()
    {
        var player = CoreContent.PlayerData(root.World);
        var (body, rig, shape, glow) = TwoBarBosses.Frame(root, StationY, BossContent.EntrySpeed);
        var wings = new SpriteRenderer[2];
        for (int side = 0; side < 2; side++)
        {
            var wing = shape.AddChild(side == 0 ? "左翼" : "右翼", new Vector3(side == 0 ? -look.WingAt.X : look.WingAt.X, look.WingAt.Y, 0f));
            wings[side] = Sprite(wing, look.Wing, look.WingSize, 19);
            wings[side].FlipX = side == 0;
        }
        var hull = Sprite(shape, look.Hull, look.HullSize, 20);

        var boss = body.AddComponent<T>();
        boss.playerData = player;
        boss.rig = rig;
        boss.MoveSpeed = 60f;
        boss.MoveTimeJG = moveTimeJG;
        boss.shootPoints1 = Muzzles(body, "P", muzzles1);
        boss.shootPoints2 = Muzzles(body, "Q", muzzles2);

        var animator = body.AddComponent<Animator>();
        foreach (var b in bools) animator.DeclareBool(b);
        animator.DeclareTrigger("Hit").DeclareBool("Death").DeclareBool("isHp2");
        animator.React("Hit", new FlashReaction(hull, new Color(1f, 0.8f, 0.8f, 1f), 0.06f));
        animator.React("Death", new BlinkReaction(hull, new Color(1f, 0.3f, 0.2f, 1f), 0.08f));
        animator.React("Death", new ShakeReaction(shape.Transform, 0.12f, 2.5f));
        animator.React("isHp2", new SpriteSwapReaction(hull, Engine.Sprite.Get(look.HullHp2)));
        animator.React("isHp2", new ShakeReaction(shape.Transform, 0.1f, 0.6f));
        // every attack bool lights the charge glow and flexes the wings as it rises
        foreach (var b in bools)
        {
            animator.React(b, new ActivateReaction(glow));
            foreach (var w in wings) animator.React(b, new ScalePulseReaction(w.Transform, 1.12f, 0.25f));
        }
        boss.animator1 = animator;

        var health = TwoBarBosses.HitBox(root, body, look.HullSize * 0.8f, player, rig, animator, startHP, hpUp);
        return new Built<T>(boss, health, animator, shape, hull);
    }

    static Transform[] Muzzles(GameObject body, string prefix, Vector2[] at) =>
        TwoBarBosses.Muzzles(body, prefix, Array.ConvertAll(at, p => new TwoBarBosses.Gun(p.X, p.Y)));

    public static SpriteRenderer Sprite(GameObject o, string picture, Vector2 size, int order) => TwoBarBosses.Sprite(o, picture, size, order);

    /// <summary>A lane bullet flying along its −up; gone after 7 s off or on the field.</summary>
    public static Template Straight(string key, string picture, Vector2 size, float speed, string data = BossContent.BulletDataPath) =>
        Enemies.LaneBullets.Make(key, new UniformFlight(speed),
            new Enemies.ZiDanLook(picture, size, Color.White, MathF.Min(size.X, size.Y) * 0.4f), data, static () => BossContent.Spark, 7f);

    /// <summary>Registers a recipe where the art has no picture of its own for the key.</summary>
    public static void Picture(string key, PictureRecipe recipe) => TwoBarBosses.Picture(key, recipe);

    /// <summary>Registers a sound recipe unless the key has one of its own already.</summary>
    public static void Sound(string key, SoundRecipe recipe)
    {
        if (!SoundRecipes.HasOwn(key)) SoundRecipes.Register(key, recipe);
    }

    /// <summary>A sound played once where the object is made.</summary>
    public static void Voice(GameObject o, string key, float volume) =>
        o.AddComponent(new Game.Player.BoomSound { playerData = Player(o), clip = AudioClip.Get(key), volume = volume });

    /// <summary>The shared record, for the scripts that ride on spawns.</summary>
    public static PlayerData Player(GameObject o) => CoreContent.PlayerData(o.World);
}
