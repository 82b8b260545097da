using System.Numerics;
using Zenith.Content.Bosses;
using Zenith.Content.Core;
using Zenith.Content.Enemies;
using Zenith.Content.Player;
using Zenith.Engine;
using Zenith.Game.Core;
using Zenith.Game.Enemies;

namespace Zenith.Content.StageRun;

/// <summary>
/// What the endless director sends: wave, interlude and reward formations, the endless bosses built so far, and
/// STAND-IN big bosses and a STAND-IN pirate band (plain bodies with the real health components) until their own issues build them.
/// </summary>
public static class EndlessPieces
{
    // one row per formation: monster kind (0 a_04, 1 a_04WJ) and its place above the field
    static readonly (int Kind, float X, float Y)[][] WaveRows =
    [
        [(0, -1.2f, 6.8f), (0, 1.2f, 6.8f)],
        [(0, -1.6f, 6.8f), (0, 0f, 7.2f), (0, 1.6f, 6.8f)],
        [(1, 0f, 6.6f), (0, -1.5f, 7f), (0, 1.5f, 7f)],
        [(0, -1.8f, 6.8f), (0, -0.6f, 7.2f), (0, 0.6f, 7.2f), (0, 1.8f, 6.8f)],
        [(1, -1f, 6.6f), (1, 1f, 6.6f)],
        [(1, 0f, 6.6f), (0, -1.8f, 7f), (0, 1.8f, 7f), (0, 0f, 7.6f)],
        [(1, -1.4f, 6.6f), (1, 1.4f, 6.6f), (0, 0f, 7.2f)],
        [(1, -1.6f, 6.6f), (1, 0f, 7f), (1, 1.6f, 6.6f)],
    ];

    public static readonly Template[][] Waves =
        [.. WaveRows.Select((rows, i) => new[] { Formation($"无尽/编队/波次{i + 1}", rows) })];

    public static readonly Template Interlude = Formation("无尽/编队/插曲", [(1, -0.8f, 6.6f), (1, 0.8f, 6.6f)]);

    public static readonly Template[] Rewards = [RewardRow("无尽/编队/奖励1", -1f), RewardRow("无尽/编队/奖励2", 1f)];

    /// <summary>The one-bar endless bosses built so far, carrying the endless chest.</summary>
    public static readonly (string Name, Template Template)[] SmallBosses =
    [
        (BossContent.WLRName, EndlessBoss("无尽/首领/亡灵·R", r => BossContent.MakeEndlessWLR(r, 3))),
        (BossContent.WLSName, EndlessBoss("无尽/首领/亡灵·S", r => BossContent.MakeEndlessWLS(r, 3))),
        (BossContent.XNName, EndlessBoss("无尽/首领/凶鸟", r => BossContent.MakeEndlessXN(r, 3))),
    ];

    // STAND-INS: plain two-bar bodies and a plain pirate band, replaced by the big endless bosses and the pirate band of their own issues
    public static readonly (string Name, Template Template)[] BigBosses =
    [
        ("替身·重巡舰", BigStandIn("无尽/替身首领/重巡舰", "boss/standin_big1", 0.8f, 5)),
        ("替身·母舰", BigStandIn("无尽/替身首领/母舰", "boss/standin_big2", 0.7f, 6)),
    ];
    public static readonly Template Pirate = StandInPirateBand();

    // one meteor and one missile row exist so far: the lists repeat them to the lengths the director draws from
    public static Template[] Stones => [.. Enumerable.Repeat(EnemyContent.Meteor, 6)];
    public static Template[] Missiles => [.. Enumerable.Repeat(EnemyContent.MissileRow, 13)];

    public static IEnumerable<Template> All =>
        [.. Waves.SelectMany(w => w), Interlude, .. Rewards, .. SmallBosses.Select(b => b.Template), .. BigBosses.Select(b => b.Template), Pirate];

    static Template Formation(string key, (int Kind, float X, float Y)[] rows) => new(key, root =>
    {
        foreach (var (kind, x, y) in rows)
        {
            var member = kind == 0 ? EnemyContent.A04 : EnemyContent.A04WJ;
            var monster = root.World.Instantiate(member, new Vector3(x, y, 0f), Quaternion.Identity, root.Transform);
            var health = monster.GetComponentInChildren<currency1>(includeInactive: true);
            if (health == null) continue;
            health.crystal = Pickups.Crystal;
            health.props = Pickups.MonsterProps;
        }
    });

    /// <summary>Reward carriers crossing the field: no fire, rich drops.</summary>
    static Template RewardRow(string key, float dir) => new(key, root =>
    {
        var world = root.World;
        for (int i = 0; i < 4; i++)
        {
            var at = new Vector3(dir < 0 ? 2.6f + i * 0.8f : -2.6f - i * 0.8f, 4.6f - i * 0.5f, 0f);
            var carrier = root.AddChild($"奖励机{i + 1}", at);
            carrier.Tag = EnemyRules.MonsterTag;
            carrier.Layer = Physics2D.MonstersLayer;
            var r = carrier.AddComponent<SpriteRenderer>();
            r.Sprite = Sprite.Get("enemy/reward_carrier"); r.Size = new Vector2(0.7f, 0.5f); r.SortingOrder = 20;
            carrier.AddComponent(new BoxCollider { IsTrigger = true, Size = new Vector2(0.6f, 0.4f) });
            carrier.AddComponent<Rigidbody>().Velocity = new Vector2(1.4f * dir, -0.2f);
            carrier.AddComponent(new CurrencyReward
            {
                playerData = CoreContent.PlayerData(world),
                startHP = 30, HPUp = 6,
                deathBoom = EnemyContent.Explosion,
                deathCheng2 = EnemyContent.DoubleScore,
                percentageProp = 60,
                props = Pickups.MonsterProps,
                deathBooming = EnemyContent.DeathSound,
                point = 300,
                crystal = [Pickups.BigCrystal, Pickups.Crystal],
                posZ = dir > 0 ? 3.4f : -3.4f,
                posY = -5f,
                posZLorR = dir > 0 ? 2 : 1,
            });
        }
    });

    static Template EndlessBoss(string key, Action<GameObject> make) => new(key, root =>
    {
        make(root);
        var health = root.GetComponentInChildren<BossHealth>(includeInactive: true);
        if (health == null) return;
        health.WuJinTreasure = Pickups.EquipmentChest;
        if (health is ScaledBossHealth scaled) scaled.WuJinData = root.World.Resources.Get<WuJinData>(CoreContent.WuJinDataPath);
    });

    static Template BigStandIn(string key, string picture, float interval, int fan) =>
        StandInBosses.Make(key, picture, twoBars: true, interval, fan, Physics2D.MonstersLayer, hpUp: 240, EnemyContent.Explosion);

    static Template StandInPirateBand() => new("无尽/替身海盗团", root =>
    {
        var world = root.World;
        var data = CoreContent.PlayerData(world);
        BossContent.Enter(root, null, at: Vector3.Zero); // the flagship sits above the field and flies itself in
        var body = root.AddChild("海盗旗舰", new Vector3(0f, 7.5f, 0f));
        var r = body.AddComponent<SpriteRenderer>();
        r.Sprite = Sprite.Get("boss/standin_pirate"); r.Size = new Vector2(2.2f, 1.6f); r.SortingOrder = 18;
        var rig = body.AddComponent<Rigidbody>();
        body.Tag = EnemyRules.BossTag;
        body.Layer = Physics2D.MonstersLayer; // where real bosses take their hits: beams and the craft's layer rules see it
        body.AddComponent(new BoxCollider { IsTrigger = true, Size = new Vector2(1.8f, 1.1f) });
        var health = body.AddComponent(new CurrencyBossHaiDao
        {
            playerData = data, rig = rig, time1s = 2.5f, deathBoom = EnemyContent.Explosion, WuJinTreasure = Pickups.PirateChest, parent = root,
        });
        body.AddComponent(new StandInPirate { playerData = data, health = health, bullet = EnemyContent.StraightBullet });
    }, "海盗团");
}
