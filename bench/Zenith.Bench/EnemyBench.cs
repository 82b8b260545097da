using System.Numerics;
using BenchmarkDotNet.Attributes;
using Zenith.Content;
using Zenith.Content.Core;
using Zenith.Content.Enemies;
using Zenith.Engine;
using Zenith.Game.Enemies;

namespace Zenith.Bench;

/// <summary>
/// 2,000 live enemy bullets on the shared mover and contact script, under 30 small monsters playing
/// their timelines, with a stand-in craft they aim at.
/// </summary>
[MemoryDiagnoser, MedianColumn]
public class EnemyBench
{
    const float Dt = 1f / 60f;
    World _world = null!;
    a_04[] _monsters = null!;
    Transform[] _bullets = null!;
    Vector3[] _bulletStarts = null!;
    int _frames;

    [GlobalSetup]
    public void Setup()
    {
        _world = new World(new WorldOptions { Seed = 3, DataDirectory = Path.Combine(Path.GetTempPath(), "zenith-bench") });
        GameContent.Install(_world);
        CoreContent.PlayerData(_world).monsterLv = 20; // Attack2: the longer table
        var craft = _world.CreateObject("craft");
        craft.Tag = "Player";
        craft.Transform.Position = new Vector3(0f, -3f, 0f);

        _monsters = new a_04[30];
        for (int i = 0; i < 30; i++)
        {
            var root = _world.Instantiate(EnemyContent.A04, new Vector3(-2f + i % 6 * 0.8f, 1.5f + i / 6 * 0.9f, 0f), Quaternion.Identity);
            var body = root.Transform.GetChild(0).GameObject;
            body.GetComponent<Rigidbody>()!.Velocity = default;
            body.GetComponent<MonsterMove1>()!.Enabled = false;
            _monsters[i] = body.GetComponent<a_04>()!;
        }

        _bullets = new Transform[2000];
        _bulletStarts = new Vector3[2000];
        for (int i = 0; i < 2000; i++)
        {
            var p = new Vector3(-2.1f + i % 50 * 0.086f, 6f - i / 50 * 0.2f, 0f);
            var b = _world.Instantiate(EnemyContent.StraightBullet, p, MathUtil.EulerZ(i % 7 * 10f - 30f));
            b.GetComponent<MonsterZiDanMove1>()!.MoveSpeed = 0.05f;
            _bullets[i] = b.Transform;
            _bulletStarts[i] = p;
        }
        for (int i = 0; i < 120; i++) Steady();
    }

    /// <summary>A frame between volleys: every mover, contact script, skeleton and timeline runs; nothing is made.</summary>
    [Benchmark]
    public void StepBetweenVolleys() => Steady();

    /// <summary>A frame of the full pattern, volleys included (each bullet made is an object tree).</summary>
    [Benchmark]
    public void StepFiring()
    {
        _world.Step(Dt);
        if (++_frames % 600 == 0) Rewind();
    }

    void Steady()
    {
        // hold every clock in the quiet stretch of the pattern (bools off, aims on)
        for (int i = 0; i < _monsters.Length; i++) _monsters[i].AttackTime1 = 3.5f;
        _world.Step(Dt);
        if (++_frames % 600 == 0) Rewind();
    }

    /// <summary>Puts the bullets back every ten simulated seconds, so that the field stays full.</summary>
    void Rewind()
    {
        for (int i = 0; i < _bullets.Length; i++) _bullets[i].Position = _bulletStarts[i];
    }
}
