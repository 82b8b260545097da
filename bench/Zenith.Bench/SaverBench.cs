using BenchmarkDotNet.Attributes;
using Zenith.Content;
using Zenith.Content.Core;
using Zenith.Engine;
using Zenith.Game.Core;

namespace Zenith.Bench;

/// <summary>One frame of the main scene's savers (SaveData2 + StageSave2), with and without a change.</summary>
[MemoryDiagnoser]
public class SaverBench
{
    string _dir = "";
    HeadlessHost _host = null!;
    PlayerData _player = null!;
    SaveFolder _folder = null!;

    [GlobalSetup]
    public void Setup()
    {
        _dir = Path.Combine(Path.GetTempPath(), "zenith-bench", Guid.NewGuid().ToString("N"));
        _host = new HeadlessHost(GameContent.Install, new WorldOptions { DataDirectory = _dir });
        _host.Start(SceneNames.Main);
        _host.Run(10);
        _player = CoreContent.PlayerData(_host.World);
        _folder = SaveFolder.Of(_host.World);
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        try { Directory.Delete(_dir, true); } catch (IOException) { }
    }

    [Benchmark(Baseline = true)]
    public int NothingChanged()
    {
        _host.Step();
        return _folder.WriteCount;
    }

    [Benchmark]
    public int PlayerRecordChanged()
    {
        _player.point++;
        _host.Step();
        return _folder.WriteCount;
    }
}
