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
    public static readonly Template Shot = TestSceneKit.Shot<TestShot>("测试/玩家子弹", speed: 9f, attack: 8, life: 1.5f);

    public static void Build(World world)
    {
        var player = CoreContent.PlayerData(world);
        player.monsterLv = 1;

        TestSceneKit.BuildStand(world, Shot);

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

/// <summary>A test projectile against small monsters and meteors.</summary>
public sealed class TestShot : TestShotBase
{
    protected override bool StopsAt(string tag) => tag is EnemyRules.MonsterTag or EnemyRules.StoneTag;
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
