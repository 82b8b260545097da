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

    /// <summary>
    /// Overwrites the named fields of the target; false (logged by the folder) when the text is unusable. Fields
    /// of the wrong type keep their defaults, values beyond their type's range or below their minimum are
    /// clamped (logged), and then the file is copied aside before a saver writes over it.
    /// </summary>
    public static bool Apply(World world, SaveFolder folder, string file, string json, object? target, Log? log)
    {
        if (target == null) return true;
        // the loaders read in every frame: the same record over a target unchanged since it was applied changes nothing
        if (folder.AppliedAlready(target, json)) return true;
        try
        {
            int changed = JsonData.FromJsonOverwrite(json, target, WorldKeyResolver.Of(world), log, SaveBounds.ListLengths);
            if (changed + SaveBounds.Raise(target, log) > 0)
                folder.KeepCopyOfCurrent(file);
            folder.NoteApplied(target, json);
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
            SaveCodec.Apply(World, folder, SaveFolder.PlayerFile, player[0], playerData, folder.ApplyLog(SaveFolder.PlayerFile));
        RebuildIfDamaged(World, folder, playerData);

        if (folder.ReadRecords(SaveFolder.ItemsFile, itemDatas.Length) is { } items)
        {
            int n = Math.Min(items.Count, itemDatas.Length);
            var log = folder.ApplyLog(SaveFolder.ItemsFile);
            for (int i = 0; i < n; i++)
                if (!SaveCodec.Apply(World, folder, SaveFolder.ItemsFile, items[i], itemDatas[i], log)) break;
        }

        if (folder.ReadRecords(SaveFolder.ActivityFile) is { Count: > 0 } activity)
            SaveCodec.Apply(World, folder, SaveFolder.ActivityFile, activity[0], activity1, folder.ApplyLog(SaveFolder.ActivityFile));

        // a kill after the gift was saved but before the record was leaves the first-run flag on: the gift is given
        if (playerData is { isNew: true } && NewWarn.Granted(World))
        {
            playerData.isNew = false;
            if (!_giftSeen) Log.Warning("玩家记录仍为首次运行, 但新手礼包已发放; 首次运行结束");
            _giftSeen = true;
        }
    }

    bool _giftSeen;

    /// <summary>
    /// The player record was damaged, or lost while the other files hold progress: it starts again from its
    /// defaults, but the player has played, so no first-run reset may touch the items, stars and event that did
    /// load. Only a player with no record of the starter gift and no equipment at all gets the first run
    /// again, or they could never fly. The rebuilt record is written at once.
    /// </summary>
    internal static void RebuildIfDamaged(World world, SaveFolder folder, PlayerData? playerData)
    {
        if (folder.PlayerRecordRebuilt || playerData == null) return;
        // the check runs in every frame of the start screen: a static lambda, so that it allocates nothing
        if (!folder.WasDamaged(SaveFolder.PlayerFile) && !folder.PlayerRecordLost(static (w, f) => PlayedBefore(w, f))) return;
        folder.PlayerRecordRebuilt = true;
        ResetPlayerFields(playerData);
        StratPanel.ResetPlayerFields(playerData);
        playerData.isNew = !GiftGiven(world);
        world.Log.Warning($"玩家记录已从默认值重建 (isNew={playerData.isNew}); 道具、星级与活动保持原样");
        MainSaver.Of(world).WritePlayer(playerData);
    }

    static bool PlayedBefore(World world, SaveFolder folder) =>
        folder.FoundAtStart(SaveFolder.ItemsFile) || folder.FoundAtStart(SaveFolder.StageFile)
        || folder.FoundAtStart(SaveFolder.ActivityFile) || GiftGiven(world);

    /// <summary>The starter gift's record, or any owned equipment (a gift of an older version, or a partial one).</summary>
    static bool GiftGiven(World world) => NewWarn.Granted(world) || OwnsEquipment(world);

    static bool OwnsEquipment(World world) =>
        PackageLocalData1.Instance(world).LoadPackage().Count > 0 || PackageLocalData2.Instance(world).LoadPackage().Count > 0
        || PackageLocalData3.Instance(world).LoadPackage().Count > 0 || PackageLocalData4.Instance(world).LoadPackage().Count > 0;

    /// <summary>The loader's first-run reset.</summary>
    public void IsNew()
    {
        if (playerData == null) return;
        ResetPlayerFields(playerData);
        ResetUnsavedProgress(World, itemDatas, stageDatas);
    }

    /// <summary>
    /// The first-run reset of the item counts and the stars, for those whose file did not load: what a file
    /// holds is the player's, whatever the player record says.
    /// </summary>
    internal static void ResetUnsavedProgress(World world, ItemData[] itemDatas, StageData? stageDatas)
    {
        var folder = SaveFolder.Of(world);
        if (!folder.Loaded(SaveFolder.ItemsFile))
            foreach (var item in itemDatas)
                if (item != null) item.itemHeld = 0;
        if (stageDatas != null && !folder.Loaded(SaveFolder.StageFile))
        {
            var stars = stageDatas.stageStarsList;
            for (int i = 0; i < stars.Count; i++) stars[i] = 0;
        }
    }

    static void ResetPlayerFields(PlayerData d)
    {
        d.BGM1 = 0;
        d.BGM2 = 0;
        d.BossBGM1 = 0;
        d.BossBGM2 = 0;
        d.species = 0;
        d.diamond = 0;
        d.experience = 0;
        d.stage = 1;
    }

    /// <summary>Writes the player record and the items as <see cref="SaveData2"/> does. Nothing calls it.</summary>
    public void Save() => MainSaver.Of(World).WritePlayerAndItems(playerData, itemDatas);
}

/// <summary>
/// The main saver: keeps inventory.txt, inventory1.txt and inventory3.txt equal to the player record, the items
/// and the points event. It writes when made, when a change is seen (at most once every
/// <see cref="TrackedSaver.Interval"/> seconds), when it goes away with its scene, when the game ends and when
/// <see cref="SaveNow"/> asks. Changes are seen through the records' fingerprints, so a frame without a change
/// builds no text; the clocks alone ride on a write once every <see cref="TrackedSaver.ClockInterval"/> seconds.
/// </summary>
public sealed class SaveData2 : Behaviour
{
    public const int EndlessCoinIndex = 52;
    public const string EndlessCoinText = "可用于在\"寻宝\"处兑换无尽补给,无尽模式每获得一个宝箱在结算时都可获得一个无尽纪念币";

    public PlayerData? playerData;
    public ItemData[] itemDatas = [];
    public Inventory? inventory;
    public Activity1? activity1;

    /// <summary>
    /// Writes every changed save file of the world, and the preferences when asked for, in one step: call it at
    /// the moments a player would hate to lose (a settlement, a purchase, a claim). The step is taken when the
    /// frame or click under way ends, so all the action changed goes in it.
    /// </summary>
    public static void SaveNow(World world) => SaveFolder.Of(world).SaveNow();

    protected override void Awake() => Save();

    protected override void Update()
    {
        MainSaver.Of(World).Track(playerData, itemDatas, activity1).Tick();
        if (itemDatas.Length > EndlessCoinIndex && itemDatas[EndlessCoinIndex] != null)
            itemDatas[EndlessCoinIndex].itemInfo = EndlessCoinText;
    }

    protected override void OnDestroy() => Save();

    public void Save() => MainSaver.Of(World).Track(playerData, itemDatas, activity1).Flush();
}

/// <summary>
/// One saver: its records' fingerprint, and its files built and staged in the folder's steps. The folder keeps the
/// schedule: a fingerprint twice a second, a step when one moved and the last is <see cref="Interval"/> seconds
/// old, or at once on request.
/// </summary>
internal abstract class TrackedSaver
{
    /// <summary>Shortest time between two steps the schedule asks for.</summary>
    public const float Interval = 3f;
    /// <summary>How often the records' fingerprint is taken: a large record costs a walk of all its rows.</summary>
    public const float CheckInterval = 0.5f;
    /// <summary>
    /// How often a saver whose records hold clocks writes while only the clocks move, so that a crash costs at
    /// most this much online time.
    /// </summary>
    public const float ClockInterval = 60f;

    protected readonly World World;
    protected readonly SaveFolder Folder;
    ulong _savedPrint, _stagedPrint;
    bool _saved, _staged, _stagedWhole;
    float _lastWrite = float.NegativeInfinity;

    protected TrackedSaver(World world)
    {
        World = world;
        Folder = SaveFolder.Of(world);
        Folder.Register(this);
    }

    protected abstract bool HasRecords { get; }
    /// <summary>Whether the records hold clocks, which the fingerprint leaves out.</summary>
    protected virtual bool HasClocks => false;
    protected abstract ulong Print();
    /// <summary>Builds the files' bytes and stages them in the folder's step; false when a file cannot be written.</summary>
    protected abstract bool Write();

    public void Tick() => Folder.Tick();

    /// <summary>Its files, with everything else behind, in the next step.</summary>
    public void Flush()
    {
        if (HasRecords) Folder.SaveNow();
    }

    bool ClocksDue(float now) => HasClocks && now - _lastWrite >= ClockInterval;

    /// <summary>Whether the records moved since they were last on disk (or the clocks are due).</summary>
    internal bool Behind(float now) => HasRecords && (!_saved || Print() != _savedPrint || ClocksDue(now));

    /// <summary>In a step: builds and stages the files when asked to or when they are behind.</summary>
    internal void Stage(bool build, float now)
    {
        _staged = false;
        if (!HasRecords) return;
        ulong print = Print();
        if (!build && _saved && print == _savedPrint && !ClocksDue(now)) return;
        Folder.LogPathOnce();
        Folder.EncodeCount++;
        _staged = true;
        _stagedPrint = print;
        _stagedWhole = Write();
    }

    internal void Done(bool written, float now)
    {
        if (!_staged) return;
        _staged = false;
        if (!written) return; // tried again by the schedule
        _lastWrite = now;
        if (!_stagedWhole) return;
        _savedPrint = _stagedPrint;
        _saved = true;
    }
}

/// <summary>The main save files' saver: one per world, reusing its encoding buffers.</summary>
internal sealed class MainSaver : TrackedSaver
{
    readonly ArrayBufferWriter<byte> _player = new(4096), _items = new(16384), _activity = new(1024);
    PlayerData? _playerData;
    ItemData[] _itemDatas = [];
    Activity1? _activity1;

    MainSaver(World world) : base(world) { }

    public static MainSaver Of(World world) => world.Services.Get<MainSaver>() ?? Make(world);

    static MainSaver Make(World world) => world.Services.GetOrAdd(() => new MainSaver(world));

    /// <summary>The records to keep saved: those of the latest saver component.</summary>
    public MainSaver Track(PlayerData? playerData, ItemData[] itemDatas, Activity1? activity1)
    {
        _playerData = playerData;
        _itemDatas = itemDatas;
        _activity1 = activity1;
        return this;
    }

    protected override bool HasRecords => _playerData != null || _itemDatas.Length > 0 || _activity1 != null;
    protected override bool HasClocks => _playerData != null;

    protected override ulong Print()
    {
        var h = new Fingerprint();
        if (_playerData != null) h.Add(JsonData.Fingerprint(_playerData));
        for (int i = 0; i < _itemDatas.Length; i++)
            h.Add(_itemDatas[i] is { } item ? JsonData.Fingerprint(item) : 0UL);
        if (_activity1 != null) h.Add(JsonData.Fingerprint(_activity1));
        return h.Value;
    }

    protected override bool Write()
    {
        bool ok = Folder.Stage(SaveFolder.PlayerFile, PlayerBytes(_playerData));
        ok &= Folder.Stage(SaveFolder.ItemsFile, ItemBytes(_itemDatas));
        _activity.ResetWrittenCount();
        SaveCodec.Append(_activity, _activity1);
        ok &= Folder.Stage(SaveFolder.ActivityFile, _activity.WrittenMemory);
        return ok;
    }

    ReadOnlyMemory<byte> PlayerBytes(PlayerData? playerData)
    {
        // a saver that meets a damaged record first (no loader ran) rebuilds it just as the loader does
        Folder.Inspect(SaveFolder.PlayerFile);
        SaveData.RebuildIfDamaged(World, Folder, playerData);
        _player.ResetWrittenCount();
        SaveCodec.Append(_player, playerData);
        return _player.WrittenMemory;
    }

    ReadOnlyMemory<byte> ItemBytes(ItemData[] itemDatas)
    {
        _items.ResetWrittenCount();
        for (int i = 0; i < itemDatas.Length; i++) SaveCodec.Append(_items, itemDatas[i]);
        return _items.WrittenMemory;
    }

    /// <summary>inventory.txt alone, in the next step (a record rebuilt after damage).</summary>
    public void WritePlayer(PlayerData? playerData) => Folder.WriteSoon(SaveFolder.PlayerFile, PlayerBytes(playerData).Span);

    /// <summary>inventory.txt and inventory1.txt, as the loader's uncalled save writes them, in the next step.</summary>
    public void WritePlayerAndItems(PlayerData? playerData, ItemData[] itemDatas)
    {
        WritePlayer(playerData);
        Folder.WriteSoon(SaveFolder.ItemsFile, ItemBytes(itemDatas).Span);
    }
}
