using System.Numerics;
using Zenith.Content.Core;
using Zenith.Engine;
using Zenith.Game.Enemies;

namespace Zenith.Content.Enemies.Monsters;

/// <summary>
/// The bullets of the small monsters: one template per flight, each with its own picture, size and
/// colour so that a player tells them apart at a glance. All fly along their −up axis (the identity
/// rotation: straight down) and leave the scene below the field or after their lifetime.
/// </summary>
public static class MonsterBullets
{
    const float Life = 8f;

    /// <summary>Slow orange ball.</summary>
    public static readonly Template Round = Bullet("round", 0.16f, new(1f, 0.6f, 0.2f), EnemyContent.BulletDataPath,
        new UniformFlight(3f));

    /// <summary>Fast red needle, for aimed shots.</summary>
    public static readonly Template Needle = Bullet("needle", 0.11f, new(1f, 0.25f, 0.2f), EnemyContent.BulletDataPath,
        new UniformFlight(5f), stretch: 2.2f);

    /// <summary>Small pink pellet, for dense streams.</summary>
    public static readonly Template Pellet = Bullet("pellet", 0.09f, new(1f, 0.45f, 0.7f), EnemyContent.BulletDataPath,
        new UniformFlight(6f));

    /// <summary>Big slow yellow shell that hits harder.</summary>
    public static readonly Template Heavy = Bullet("heavy", 0.24f, new(1f, 0.85f, 0.2f), EnemyContent.BlastBulletDataPath,
        new UniformFlight(2.2f));

    /// <summary>Amber mine: stands for half a second, then accelerates.</summary>
    public static readonly Template Mine = Bullet("mine", 0.2f, new(1f, 0.5f, 0f), EnemyContent.BlastBulletDataPath,
        new WaitingFlight(4.5f, 0.5f));

    /// <summary>Crimson seeker: turns after the craft for 0.4 s, then flies straight.</summary>
    public static readonly Template Seeker = new("bullet/enemy/seeker", root =>
    {
        var rig = Body(root, "bullet/enemy/seeker", 0.14f, new(0.9f, 0.1f, 0.25f), 1.6f);
        var m = root.AddComponent<MonsterZiDanMove5>();
        m.rig = rig; m.MoveSpeed = 4f; m.times = 0.4f;
        Contact(root, EnemyContent.BulletDataPath);
        root.World.Destroy(root, Life);
    });

    /// <summary>Coral surge: creeps for 0.5 s, then darts.</summary>
    public static readonly Template Surge = Bullet("surge", 0.15f, new(1f, 0.4f, 0.35f), EnemyContent.BulletDataPath,
        new SurgeFlight(5.5f, 0.3f, 0.5f));

    /// <summary>Gold hanger: rises, hangs, then drops fast.</summary>
    public static readonly Template Hanger = Bullet("hanger", 0.2f, new(1f, 0.75f, 0.35f), EnemyContent.BlastBulletDataPath,
        new HangingFlight(1.5f, 0.3f, 0.6f, 3f));

    /// <summary>Rose boomerang: slows down, stops and flies back up ever faster.</summary>
    public static readonly Template Boomerang = Bullet("boomerang", 0.17f, new(1f, 0.3f, 0.55f), EnemyContent.BulletDataPath,
        new BoomerangFlight(4f, 2.5f));

    /// <summary>Late starter: waits 0.3 s at its muzzle, then flies.</summary>
    public static readonly Template Lag = Bullet("lag", 0.15f, new(1f, 0.55f, 0.45f), EnemyContent.BulletDataPath,
        new WaitingFlight(4f, 0.3f));

    /// <summary>
    /// a_07b's spread shot: a fan of five pellets that <see cref="a_07bSanDan"/> switches on one after
    /// another, so the fan opens as a sweep.
    /// </summary>
    public static readonly Template Spread = new("bullet/enemy/spread", root =>
    {
        var reveal = root.AddComponent<a_07bSanDan>();
        reveal.timeEditor = 0.06f;
        for (int i = 0; i < 5; i++)
        {
            var pellet = root.AddChild($"散弹{i}");
            pellet.Transform.LocalRotation = MathUtil.EulerZ(-40f + 20f * i);
            var rig = Body(pellet, "bullet/enemy/spread_pellet", 0.12f, new(1f, 0.5f, 0.25f), 1f);
            new UniformFlight(3.5f).AddTo(pellet, rig);
            Contact(pellet, EnemyContent.BulletDataPath);
            pellet.SetActive(false); // the reveal shows it
        }
        root.World.Destroy(root, Life);
    });

    public static Template[] All => [Round, Needle, Pellet, Heavy, Mine, Seeker, Surge, Hanger, Boomerang, Lag, Spread];

    // the flying ones are lane bullets: a timeline's spawn puts them in the bullet lane
    static Template Bullet(string name, float size, Color tint, string data, ZiDanFlight flight, float stretch = 1.3f) =>
        LaneBullets.Make("bullet/enemy/" + name, flight,
            new ZiDanLook("bullet/enemy/" + name, new Vector2(size, size * stretch), tint, size * 0.4f), data, static () => EnemyContent.ShieldSpark, Life);

    static Rigidbody Body(GameObject o, string picture, float size, Color tint, float stretch)
    {
        o.Tag = EnemyRules.MonsterZiDanTag;
        o.Layer = EnemyRules.EnemyBulletLayer;
        var sprite = o.AddComponent<SpriteRenderer>();
        sprite.Sprite = Sprite.Get(picture); sprite.Size = new Vector2(size, size * stretch); sprite.Color = tint; sprite.SortingOrder = 30;
        o.AddComponent(new CircleCollider { IsTrigger = true, Radius = size * 0.4f });
        return o.AddComponent<Rigidbody>();
    }

    static void Contact(GameObject o, string data)
    {
        var c = o.AddComponent<MonsterZiDanPengZhuang>();
        c.playerData = CoreContent.PlayerData(o.World);
        c.currency2 = o.World.Resources.Get<currency2>(data);
        c.destroyTeXiao = EnemyContent.ShieldSpark;
    }
}
