using System.Buffers;
using Zenith.Engine;

namespace Zenith.Game.Core;

/// <summary>Reading and writing inventory2.txt, the stage stars.</summary>
internal static class StageFile
{
    public static void Load(World world, PlayerData? playerData, StageData? stageDatas)
    {
        if (playerData is { isNew: true }) return; // a first run ignores stars left from an earlier installation
        var folder = SaveFolder.Of(world);
        if (folder.ReadRecords(SaveFolder.StageFile) is { Count: > 0 } records)
            SaveCodec.Apply(world, folder, SaveFolder.StageFile, records[0], stageDatas);
    }

    public static void Save(World world, StageData? stageDatas)
    {
        var folder = SaveFolder.Of(world);
        folder.LogPathOnce();
        var buffer = world.Services.GetOrAdd(() => new StageBuffer()).Bytes;
        buffer.ResetWrittenCount();
        SaveCodec.Append(buffer, stageDatas);
        folder.WriteIfChanged(SaveFolder.StageFile, buffer.WrittenSpan);
    }

    sealed class StageBuffer
    {
        public readonly ArrayBufferWriter<byte> Bytes = new(1024);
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

    public void Load() => StageFile.Load(World, playerData, stageDatas);

    /// <summary>Nothing calls it; <see cref="StageSave2"/> does the saving.</summary>
    public void Save() => StageFile.Save(World, stageDatas);
}

/// <summary>The stage-stars saver: inventory2.txt follows <see cref="StageData"/> at the end of every frame.</summary>
public sealed class StageSave2 : Behaviour
{
    public PlayerData? playerData;
    public StageData? stageDatas;

    protected override void Awake() => Save();

    protected override void Update()
    {
        Save();
        SaveCodec.RaiseStage(playerData);
    }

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

    public void Load() => StageFile.Load(World, playerData, stageDatas);
}
