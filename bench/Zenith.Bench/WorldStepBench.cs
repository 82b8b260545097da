/*
 * Steps a world of 10,000 objects, each with one moving behaviour, and looks objects up by tag
 * among them. Setup places and tags them and runs three frames before anything is timed. Stepping
 * moves the objects on from where the last call left them, while their tags and number stay fixed.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Zenith.Engine;

namespace Zenith.Bench;

/// <summary>The frame loop over many small behaviours, and tag look-ups among them.</summary>
[MemoryDiagnoser, MedianColumn]
public class WorldStepBench
{
    World _world = null!;

    sealed class Drift : Behaviour
    {
        public float Speed;
        protected internal override void Update()
        {
            var p = Transform.LocalPosition;
            p.Y += Speed * DeltaTime;
            // Jumping back to -4 keeps the objects in a bounded band however many frames are run.
            if (p.Y > 6f) p.Y = -4f;
            Transform.LocalPosition = p;
        }
    }

    [GlobalSetup]
    public void Setup()
    {
        _world = new World(new WorldOptions { DataDirectory = Path.Combine(Path.GetTempPath(), "zenith-bench") });
        for (int i = 0; i < 10_000; i++)
        {
            var o = _world.CreateObject("obj");
            // Indexes 99, 199 and so on get "Player", so 99 other objects are created before the
            // first match.
            o.Tag = i % 100 == 99 ? "Player" : "MonsterZiDan";
            o.Transform.LocalPosition = new Vector3(i % 40 * 0.1f - 2f, i / 40 * 0.04f - 4f, 0);
            o.AddComponent(new Drift { Speed = 1f + i % 7 });
        }
        for (int i = 0; i < 3; i++) _world.Step(1f / 60f);
    }

    [Benchmark]
    public void Step10000() => _world.Step(1f / 60f);

    /// <summary>The first of 100 tagged objects spread among 10,000.</summary>
    [Benchmark]
    public GameObject? FindWithTag() => _world.FindWithTag("Player");

    [Benchmark]
    public int CountWithTag() => _world.CountWithTag("Player");
}
