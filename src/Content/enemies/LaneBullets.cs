using System.Numerics;
using Zenith.Content.Core;
using Zenith.Engine;
using Zenith.Game.Enemies;

namespace Zenith.Content.Enemies;

/// <summary>How an enemy bullet looks and what it hits with.</summary>
public readonly record struct ZiDanLook(string Picture, Vector2 Size, Color Tint, float Radius, int SortingOrder = 30);

/// <summary>
/// Enemy bullets declared once: a flight (a mover of the age), a look, a bullet-data asset, a shield
/// effect and a life. The template builds the object form (body, mover, the shared contact script,
/// its timed removal) for whoever instantiates it, and carries the same bullet as a lane kind, which
/// the attack timelines and emitters spawn into the bullet lane.
/// </summary>
public static class LaneBullets
{
    /// <param name="spark">The shield effect, looked up when a bullet needs it (templates may be declared in any order).</param>
    public static Template Make(string key, ZiDanFlight flight, ZiDanLook look, string dataPath, Func<Template?> spark, float life = float.PositiveInfinity)
    {
        var kind = new BulletKind
        {
            Tag = EnemyRules.MonsterZiDanTag,
            Layer = EnemyRules.EnemyBulletLayer,
            Radius = look.Radius,
            Sprite = Sprite.Get(look.Picture),
            Size = look.Size,
            Color = look.Tint,
            SortingOrder = look.SortingOrder,
            Life = life,
            RemoveAtOrBelowY = -5f,
            StartSpeed = flight.StartSpeed,
            Phases = flight.Phases,
            Rules = world => new ZiDanLaneRules(world, CoreContent.PlayerData(world), world.Resources.Get<currency2>(dataPath), spark()),
        };
        return new Template(key, root => Build(root, flight, look, dataPath, spark, life)) { Lane = kind };
    }

    static void Build(GameObject root, ZiDanFlight flight, in ZiDanLook look, string dataPath, Func<Template?> spark, float life)
    {
        root.Tag = EnemyRules.MonsterZiDanTag;
        root.Layer = EnemyRules.EnemyBulletLayer;
        var sprite = root.AddComponent<SpriteRenderer>();
        sprite.Sprite = Sprite.Get(look.Picture); sprite.Size = look.Size; sprite.Color = look.Tint; sprite.SortingOrder = look.SortingOrder;
        var collider = root.AddComponent<CircleCollider>();
        collider.IsTrigger = true; collider.Radius = look.Radius;
        var rig = root.AddComponent<Rigidbody>();
        flight.AddTo(root, rig);
        var contact = root.AddComponent<MonsterZiDanPengZhuang>();
        contact.playerData = CoreContent.PlayerData(root.World);
        contact.currency2 = root.World.Resources.Get<currency2>(dataPath);
        contact.destroyTeXiao = spark();
        if (float.IsFinite(life)) root.World.Destroy(root, life);
    }
}
