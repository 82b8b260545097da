using System.Buffers;
using Zenith.Engine;

namespace Zenith.Game.Core;

/// <summary>Reading and writing inventory2.txt, the stage stars.</summary>
internal static class StageFile
{
    public static void Load(World world, StageData? stageDatas)
    {
        var folder = SaveFolder.Of(world);
        // read in a first run too: stars on disk are the player's, whatever the player record says
        if (folder.ReadRecords(SaveFolder.StageFile) is { Count: > 0 } records)
            SaveCodec.Apply(world, folder, SaveFolder.StageFile, records[0], stageDatas, folder.ApplyLog(SaveFolder.StageFile));
    }

    public static void Save(World world, StageData? stageDatas) => StageSaver.Of(world).Track(stageDatas).Flush();
}

/// <summary>The stage file's saver, on the same schedule as the main one.</summary>
internal sealed class StageSaver : TrackedSaver
{
    readonly ArrayBufferWriter<byte> _bytes = new(1024);
    StageData? _stageDatas;

    StageSaver(World world) : base(world) { }

    public static StageSaver Of(World world) => world.Services.Get<StageSaver>() ?? Make(world);

    static StageSaver Make(World world) => world.Services.GetOrAdd(() => new StageSaver(world));

    public StageSaver Track(StageData? stageDatas)
    {
        _stageDatas = stageDatas;
        return this;
    }

    protected override bool HasRecords => true;

    protected override ulong Print() => _stageDatas == null ? 0UL : JsonData.Fingerprint(_stageDatas);

    protected override bool Write()
    {
        _bytes.ResetWrittenCount();
        SaveCodec.Append(_bytes, _stageDatas);
        return Folder.Stage(SaveFolder.StageFile, _bytes.WrittenMemory);
    }
}

/// <summary>The stage-stars loader; start scene only.</summary>
public sealed class StageSave : Behaviour
{
    public PlayerData? playerData;
    public StageData? stageDatas;

    protected override void Awake() => Load();

    protected override void Update()
    {
        Load();
        SaveCodec.RaiseStage(playerData);
    }

    public void Load() => StageFile.Load(World, stageDatas);

    /// <summary>Nothing calls it; <see cref="StageSave2"/> does the saving.</summary>
    public void Save() => StageFile.Save(World, stageDatas);
}

/// <summary>The stage-stars saver: inventory2.txt follows <see cref="StageData"/> on the schedule of <see cref="SaveData2"/>.</summary>
public sealed class StageSave2 : Behaviour
{
    public PlayerData? playerData;
    public StageData? stageDatas;

    protected override void Awake() => Save();

    protected override void Update()
    {
        StageSaver.Of(World).Track(stageDatas).Tick();
        SaveCodec.RaiseStage(playerData);
    }

    protected override void OnDestroy() => Save();

    public void Save() => StageFile.Save(World, stageDatas);
}

/// <summary>Mirrors the stage stars into its own array every frame.</summary>
public sealed class StagePanelLoad : Behaviour
{
    public PlayerData? playerData;
    public StageData? stageDatas;
    public int[] stage = [];

    protected override void Update()
    {
        if (stageDatas != null)
        {
            var stars = stageDatas.stageStarsList;
            int n = Math.Min(stage.Length, stars.Count);
            for (int i = 0; i < n; i++) stage[i] = stars[i];
        }
        SaveCodec.RaiseStage(playerData);
    }

    public void Save() => StageFile.Save(World, stageDatas);

    public void Load() => StageFile.Load(World, stageDatas);
}
