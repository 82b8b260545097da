using BenchmarkDotNet.Attributes;
using Zenith.Content;
using Zenith.Content.Core;
using Zenith.Engine;
using Zenith.Game.Core;

namespace Zenith.Bench;

/// <summary>
/// One frame of the main menu with its savers (SaveData2 + StageSave2): idle with the shipped record, idle
/// with a large valid one (no text built, nothing written), and with a change (built and written at once).
/// </summary>
[MemoryDiagnoser]
public class SaverBench
{
    string _dir = "";
    HeadlessHost _host = null!;
    PlayerData _player = null!;
    SaveFolder _folder = null!;

    /// <summary>Rows in each of the player record's lists: 0 keeps the shipped record; 20000 makes inventory.txt about 2 MB.</summary>
    [Params(0, 20000)]
    public int ExtraRows;

    [GlobalSetup]
    public void Setup()
    {
        _dir = Path.Combine(Path.GetTempPath(), "zenith-bench", Guid.NewGuid().ToString("N"));
        _host = new HeadlessHost(GameContent.Install, new WorldOptions { DataDirectory = _dir });
        _host.Start(SceneNames.Main);
        _player = CoreContent.PlayerData(_host.World);
        _player.isNew = false;
        for (int i = 0; i < ExtraRows; i++)
        {
            _player.QianDaoList.Add(new PlayerData.QianDao { title = $"在线{i}分钟", TiaoJian = i });
            _player.TaskList.Add(new PlayerData.Task { taskInfo = $"击败小怪{i}", type = 2, ID = i % 19, MaxProgress = 100 });
        }
        SaveData2.SaveNow(_host.World);
        _host.Run(10);
        _folder = SaveFolder.Of(_host.World);
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        try { Directory.Delete(_dir, true); } catch (IOException) { }
    }

    /// <summary>The online clock runs, nothing else changes.</summary>
    [Benchmark(Baseline = true)]
    public int IdleMenuFrame()
    {
        _host.Step();
        return _folder.WriteCount + _folder.EncodeCount;
    }

    /// <summary>A change that must be saved at once (a purchase, a claim).</summary>
    [Benchmark]
    public int ChangeSavedNow()
    {
        _player.point++;
        SaveData2.SaveNow(_host.World);
        return _folder.WriteCount;
    }
}
