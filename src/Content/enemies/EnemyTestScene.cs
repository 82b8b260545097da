using System.Numerics;
using Zenith.Content.Core;
using Zenith.Content.Enemies.Monsters;
using Zenith.Engine;
using Zenith.Game.Enemies;

namespace Zenith.Content.Enemies;

/// <summary>
/// "测试-敌人": a stand-in craft sweeping the bottom of the field and firing test shots, small monsters
/// flying their timelines in waves, meteors and missile rows crossing the field.
/// </summary>
public static class EnemyTestScene
{
    public static readonly Template Shot = new("测试/玩家子弹", root =>
    {
        root.Tag = "PlayerZiDan";
        var sprite = root.AddComponent<SpriteRenderer>();
        sprite.Sprite = Sprite.Get(EnemyContent.Pictures.Shot); sprite.Size = new Vector2(0.1f, 0.3f); sprite.SortingOrder = 25;
        root.AddComponent(new CircleCollider { IsTrigger = true, Radius = 0.06f });
        root.AddComponent<Rigidbody>().Velocity = new Vector2(0f, 9f);
        root.AddComponent<TestShot>().Attack = 8;
        root.World.Destroy(root, 1.5f);
    });

    public static void Build(World world)
    {
        var player = CoreContent.PlayerData(world);
        player.monsterLv = 1;

        world.Build("玩家替身", root =>
        {
            root.Tag = EnemyRules.PlayerTag;
            root.Transform.LocalPosition = new Vector3(0f, -3f, 0f);
            var sprite = root.AddComponent<SpriteRenderer>();
            sprite.Sprite = Sprite.Get(EnemyContent.Pictures.Stand); sprite.Size = new Vector2(0.6f, 0.6f); sprite.SortingOrder = 26;
            root.AddComponent(new CircleCollider { IsTrigger = true, Radius = 0.15f });
            var stand = root.AddComponent<TestStand>();
            stand.Shot = Shot;
        });

        world.Build("刷怪", root =>
        {
            var s = root.AddComponent<TestSpawner>();
            s.Waves =
            [
                new(EnemyContent.A04, 4f, new Vector3(-1.2f, 6.8f, 0f), 0f),
                new(EnemyContent.A04, 4f, new Vector3(1.2f, 6.8f, 0f), 2f),
                new(EnemyContent.A04WJ, 6f, new Vector3(0f, 6.5f, 0f), 1f),
                new(EnemyContent.Meteor, 1.5f, new Vector3(0f, 6.6f, 0f), 0.5f),
                new(EnemyContent.MissileRow, 7f, new Vector3(0f, 6.8f, 0f), 3f),
            ];
        });

        world.Build("小怪巡游", root => root.AddComponent<MonsterParade>().Templates = [.. MonsterContent.All]);
    }
}

/// <summary>A test projectile: publishes its attack on the damage channel in every frame and goes on its first hit.</summary>
public sealed class TestShot : Behaviour
{
    public int Attack;

    protected override void Update() => Prefs.SetInt("PlayerZiDanATK", Attack);

    protected override void OnTriggerEnter(Collider other)
    {
        if (other.Tag is EnemyRules.MonsterTag or EnemyRules.StoneTag) Destroy(GameObject);
    }
}

/// <summary>The stand-in craft: sweeps left and right and fires a test shot every 0.15 s.</summary>
public sealed class TestStand : Behaviour
{
    public Template? Shot;
    float _t, _cooldown;

    protected override void Update()
    {
        _t += DeltaTime;
        var p = Transform.Position;
        Transform.Position = new Vector3(1.8f * MathF.Sin(_t * 0.7f), p.Y, 0f);
        _cooldown -= DeltaTime;
        if (_cooldown <= 0f && Shot != null)
        {
            _cooldown = 0.15f;
            Instantiate(Shot, Transform.Position + new Vector3(0f, 0.3f, 0f), Quaternion.Identity);
        }
    }
}

/// <summary>Makes each wave's template at its place every period (meteors at their own random x).</summary>
public sealed class TestSpawner : Behaviour
{
    public readonly record struct Wave(Template Template, float Period, Vector3 Position, float FirstAfter);

    public Wave[] Waves = [];
    float[] _next = [];

    protected override void Start()
    {
        _next = new float[Waves.Length];
        for (int i = 0; i < Waves.Length; i++) _next[i] = Time.Time + Waves[i].FirstAfter;
    }

    protected override void Update()
    {
        float now = Time.Time;
        for (int i = 0; i < Waves.Length; i++)
        {
            if (now < _next[i]) continue;
            _next[i] = now + Waves[i].Period;
            Instantiate(Waves[i].Template, Waves[i].Position, Quaternion.Identity);
        }
    }
}
