using System.Numerics;
using Zenith.Content.Core;
using Zenith.Content.Enemies;
using Zenith.Engine;
using Zenith.Game.Enemies;
using static Zenith.Content.Bosses.GlidingBosses;
using P = Zenith.Content.Bosses.GlidingBossPictures;

namespace Zenith.Content.Bosses;

/// <summary>
/// zovUVI's five bullets, registered under stable keys: the destructible armoured orb (an object that
/// counts the player's hits), and four lane bullets: straight, accelerating, delayed and recoiling. The
/// factories make variants with other designer values.
/// </summary>
public static class ZovUVIBullets
{
    public const string DestructibleKey = "首领/zovUVI/子弹/装甲弹";
    public const string StraightKey = "首领/zovUVI/子弹/直线弹";
    public const string AcceleratingKey = "首领/zovUVI/子弹/加速弹";
    public const string DelayedKey = "首领/zovUVI/子弹/延迟弹";
    public const string RecoilKey = "首领/zovUVI/子弹/后坐弹";

    static readonly ZiDanLook ShellLook = LookOf(P.Shell, new Vector2(0.2f, 0.3f), 0.09f);
    static readonly ZiDanLook DartLook = LookOf(P.Dart, new Vector2(0.14f, 0.37f), 0.06f);
    static readonly ZiDanLook ShardLook = LookOf(P.Shard, new Vector2(0.16f, 0.27f), 0.07f);

    /// <summary>The armoured orb: hangs for <paramref name="times"/> s, then flies at <paramref name="speed"/>; startHp + level × upHp hits.</summary>
    public static Template Destructible(string key, float speed, float times, int startHp, int upHp) => new(key, root =>
    {
        root.Tag = "MonsterZiDan1"; // player projectiles stop on it as on a monster
        root.Layer = EnemyRules.EnemyBulletLayer;
        Sprite(root, P.Armoured, new Vector2(0.42f, 0.42f), 31);
        root.AddComponent(new CircleCollider { IsTrigger = true, Radius = 0.18f });
        var rig = root.AddComponent<Rigidbody>();
        var b = root.AddComponent<PHZ3ZiDan>();
        b.playerData = CoreContent.PlayerData(root.World);
        b.currency2 = root.World.Resources.Get<currency2>(BossContent.HeavyDataPath);
        b.rig = rig; b.MoveSpeed = speed; b.times = times; b.startHp = startHp; b.upHp = upHp;
        b.destroyTeXiao = BossContent.Spark;
        root.World.Destroy(root, times + 9f); // long gone below the field by then
    });

    public static Template Straight(string key, float speed) => Shot(key, new StraightFlight<PHZ3ZiDan1>(speed), ShellLook);
    public static Template Accelerating(string key, float acceleration) => Shot(key, new SpeedingFlight<PHZ3ZiDan2>(acceleration), DartLook, BossContent.HeavyDataPath);
    public static Template Delayed(string key, float speed, float times) => Shot(key, new DelayedFlight(speed, times), ShellLook);
    public static Template Recoil(string key, float speed) => Shot(key, new RecoilFlight(speed), ShardLook);

    public static readonly Template DestructibleOrb = Destructible(DestructibleKey, 1.6f, 0.8f, 3, 1);
    public static readonly Template StraightShell = Straight(StraightKey, 4f);
    public static readonly Template AcceleratingDart = Accelerating(AcceleratingKey, 4.5f);
    public static readonly Template DelayedShell = Delayed(DelayedKey, 3.6f, 0.6f);
    public static readonly Template RecoilShard = Recoil(RecoilKey, 3f);

    public static Template[] Templates => [DestructibleOrb, StraightShell, AcceleratingDart, DelayedShell, RecoilShard];

    public static void Install(World world)
    {
        foreach (var t in Templates) world.Resources.Register(t.Key, t);
    }
}
