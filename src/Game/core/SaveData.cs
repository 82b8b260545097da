using System.Buffers;
using Zenith.Engine;

namespace Zenith.Game.Core;

/// <summary>Reading and writing the shared assets as record streams of their JSON.</summary>
internal static class SaveCodec
{
    static readonly byte[] EmptyObject = "{}"u8.ToArray();

    /// <summary>Appends one record holding the object's JSON; a missing element becomes {} so the records stay aligned.</summary>
    public static void Append(ArrayBufferWriter<byte> output, object? obj)
    {
        if (obj == null) RecordStream.WriteUtf8(output, EmptyObject);
        else RecordStream.WriteUtf8(output, JsonData.ToUtf8Scratch(obj));
    }

    /// <summary>Overwrites the named fields of the target; false (logged by the folder) when the text is unusable.</summary>
    public static bool Apply(World world, SaveFolder folder, string file, string json, object? target)
    {
        if (target == null) return true;
        try
        {
            JsonData.FromJsonOverwrite(json, target, WorldKeyResolver.Of(world), world.Log);
            return true;
        }
        catch (JsonDataException ex)
        {
            folder.ReportDamaged(file, ex.Message);
            return false;
        }
    }

    public static void RaiseStage(PlayerData? data)
    {
        if (data != null && data.stage <= 0) data.stage = 1;
    }
}

/// <summary>
/// The main loader: reads the player record, the items and the points event from the save folder when made
/// and in every frame, and resets a first-run record after each load. Belongs in the start scene only.
/// </summary>
public sealed class SaveData : Behaviour
{
    public PlayerData? playerData;
    public ItemData[] itemDatas = [];
    public StageData? stageDatas;
    public Activity1? activity1;

    protected override void Awake()
    {
        Load();
        if (playerData is { isNew: true }) IsNew();
    }

    protected override void Update()
    {
        SaveFolder.Of(World).EnsureFolder();
        Load();
        if (playerData is { isNew: true }) IsNew();
    }

    public void Load()
    {
        var folder = SaveFolder.Of(World);
        if (folder.ReadRecords(SaveFolder.PlayerFile) is { Count: > 0 } player)
            SaveCodec.Apply(World, folder, SaveFolder.PlayerFile, player[0], playerData);

        if (folder.ReadRecords(SaveFolder.ItemsFile, itemDatas.Length) is { } items)
        {
            int n = Math.Min(items.Count, itemDatas.Length);
            for (int i = 0; i < n; i++)
                if (!SaveCodec.Apply(World, folder, SaveFolder.ItemsFile, items[i], itemDatas[i])) break;
        }

        if (folder.ReadRecords(SaveFolder.ActivityFile) is { Count: > 0 } activity)
            SaveCodec.Apply(World, folder, SaveFolder.ActivityFile, activity[0], activity1);
    }

    /// <summary>The loader's first-run reset.</summary>
    public void IsNew()
    {
        if (playerData == null) return;
        playerData.BGM1 = 0;
        playerData.BGM2 = 0;
        playerData.BossBGM1 = 0;
        playerData.BossBGM2 = 0;
        playerData.species = 0;
        playerData.diamond = 0;
        playerData.experience = 0;
        playerData.stage = 1;
        foreach (var item in itemDatas)
            if (item != null) item.itemHeld = 0;
        if (stageDatas != null)
        {
            var stars = stageDatas.stageStarsList;
            for (int i = 0; i < stars.Count; i++) stars[i] = 0;
        }
    }

    /// <summary>Writes the player record and the items as <see cref="SaveData2"/> does. Nothing calls it.</summary>
    public void Save() => MainSaver.Of(World).Write(playerData, itemDatas, null);
}

/// <summary>
/// The main saver: keeps inventory.txt, inventory1.txt and inventory3.txt equal to the player record, the items
/// and the points event at the end of every frame, writing only the files whose bytes changed.
/// </summary>
public sealed class SaveData2 : Behaviour
{
    public const int EndlessCoinIndex = 52;
    public const string EndlessCoinText = "可用于在\"寻宝\"处兑换无尽补给,无尽模式每获得一个宝箱在结算时都可获得一个无尽纪念币";

    public PlayerData? playerData;
    public ItemData[] itemDatas = [];
    public Inventory? inventory;
    public Activity1? activity1;

    protected override void Awake() => Save();

    protected override void Update()
    {
        Save();
        if (itemDatas.Length > EndlessCoinIndex && itemDatas[EndlessCoinIndex] != null)
            itemDatas[EndlessCoinIndex].itemInfo = EndlessCoinText;
    }

    public void Save() => MainSaver.Of(World).Write(playerData, itemDatas, activity1, writeActivity: true);
}

/// <summary>The encoding buffers of the main save files, one set per world, reused every frame.</summary>
internal sealed class MainSaver
{
    readonly SaveFolder _folder;
    readonly ArrayBufferWriter<byte> _player = new(4096), _items = new(16384), _activity = new(1024);

    MainSaver(World world) => _folder = SaveFolder.Of(world);

    public static MainSaver Of(World world) => world.Services.Get<MainSaver>() ?? Make(world);

    static MainSaver Make(World world) => world.Services.GetOrAdd(() => new MainSaver(world));

    public void Write(PlayerData? playerData, ItemData[] itemDatas, Activity1? activity1, bool writeActivity = false)
    {
        _folder.LogPathOnce();
        _player.ResetWrittenCount();
        SaveCodec.Append(_player, playerData);
        _folder.WriteIfChanged(SaveFolder.PlayerFile, _player.WrittenSpan);

        _items.ResetWrittenCount();
        for (int i = 0; i < itemDatas.Length; i++) SaveCodec.Append(_items, itemDatas[i]);
        _folder.WriteIfChanged(SaveFolder.ItemsFile, _items.WrittenSpan);

        if (!writeActivity) return;
        _activity.ResetWrittenCount();
        SaveCodec.Append(_activity, activity1);
        _folder.WriteIfChanged(SaveFolder.ActivityFile, _activity.WrittenSpan);
    }
}
