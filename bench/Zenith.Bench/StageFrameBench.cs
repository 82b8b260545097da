using BenchmarkDotNet.Attributes;
using BenchmarkDotNet.Engines;
using Zenith.Content;
using Zenith.Engine;

namespace Zenith.Bench;

/// <summary>
/// The frames of a real stage in a fresh process, as a player meets them: each iteration is one frame
/// of 第1关 from its loading through its first minute (60 frames a second), so Max is the worst
/// frame, code met for the first time included. Each launch is its own process. With
/// <see cref="Warm"/> the game's code is compiled at launch as the app does (<see cref="GameContent.WarmCode"/>);
/// the launch waits for it, as the seconds of the start screen or the stage's loading banner do, and collects
/// twice after the stage is built, as the app does behind every scene load.
/// </summary>
[SimpleJob(RunStrategy.ColdStart, launchCount: 1, warmupCount: 0, iterationCount: 3600, invocationCount: 1)]
[MinColumn, MaxColumn, MedianColumn, Q3Column]
public class StageFrameBench
{
    const float Dt = 1f / 60f;
    HeadlessHost _host = null!;

    [Params(false, true)]
    public bool Warm;

    [GlobalSetup]
    public void Setup()
    {
        var warming = Warm ? GameContent.WarmCode(GameContent.Assemblies) : Task.CompletedTask;
        _host = new HeadlessHost(GameContent.Install,
            new WorldOptions { Seed = 1, DataDirectory = Path.Combine(Path.GetTempPath(), "zenith-bench-stage", Guid.NewGuid().ToString("N")) });
        _host.Start("第1关");
        warming.Wait();
        // as the app does behind every scene load: the stage's objects leave the young generation here
        GC.Collect();
        GC.Collect();
    }

    [Benchmark]
    public void StageFrame() => _host.World.Step(Dt);
}
