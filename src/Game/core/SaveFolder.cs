using System.Text.Json;
using Zenith.Engine;

namespace Zenith.Game.Core;

/// <summary>
/// The save folder "game_SaveJLZJ" of one world. Remembers the bytes each file holds (read once, then what
/// was last written), so a saver frame with no change writes nothing. Its files reach the disk in the storage's
/// steps, with the preferences and everything else behind, so what one action changed is written together.
/// A damaged file is moved aside before anything is written over it. When a file it holds, or the folder
/// itself, is found gone at a step, every file is written again.
/// </summary>
public sealed class SaveFolder : IDiskSource
{
    public const string FolderName = "game_SaveJLZJ";
    public const string PlayerFile = "inventory.txt";
    public const string ItemsFile = "inventory1.txt";
    public const string StageFile = "inventory2.txt";
    public const string ActivityFile = "inventory3.txt";

    sealed class FileState
    {
        public required string Path;
        public bool Known;        // Bytes reflect the file on disk
        public bool Found;        // something stood at the path when it was first looked at
        public bool Loaded;       // its records were handed to a loader
        public bool Exists;
        public byte[] Bytes = [];
        public int Length;
        public List<string>? Records; // decoded Bytes, made when a loader asks
        public bool Blocked;      // damaged and could not be moved aside: never overwrite it
        public bool Damaged;      // found damaged in this process
        public bool Applied;      // the current records have been read into their asset once
        public bool CopyKept;     // a copy of the current bytes sits next to the file
    }

    readonly World _world;
    readonly Dictionary<string, FileState> _files = new(StringComparer.Ordinal);
    bool _pathLogged;

    readonly List<TrackedSaver> _savers = new();
    // files to write that no saver tracks (a record rebuilt by a loader), until a step puts them on disk
    readonly Dictionary<string, byte[]> _loose = new(StringComparer.Ordinal);
    // what the step under way writes of this folder
    readonly List<(FileState State, ReadOnlyMemory<byte> Bytes)> _staged = new();
    DiskStep? _step;
    bool _flush, _lost, _lostTold;
    float _lastCheck = float.NegativeInfinity, _lastStep = float.NegativeInfinity;
    FailureNotice _failure;

    SaveFolder(World world)
    {
        _world = world;
        FolderPath = world.Storage.PathOf(FolderName);
        world.Storage.Register(this);
        // the world takes a last step after its quitting hooks: every saver builds its text for it
        world.Quitting += () => _flush = true;
    }

    internal void Register(TrackedSaver saver) => _savers.Add(saver);

    /// <summary>
    /// Whether every file the game writes in the data folder, its temporary files included, has a path the system
    /// takes: a folder nested too deep would otherwise fail every save. Null when they fit, else the message.
    /// </summary>
    public static string? PathsTooLong(string dataDirectory)
    {
        var dir = System.IO.Path.GetFullPath(dataDirectory);
        string[] written = [PreferenceStore.FileName, DataFolderLock.FileName, Storage.JournalName, .. new[] { PlayerFile, ItemsFile, StageFile, ActivityFile }.Select(f => System.IO.Path.Combine(FolderName, f))];
        foreach (var file in written)
            if (!Storage.PathFits(Storage.LongestWrittenPath(System.IO.Path.Combine(dir, file)), out var problem))
                return $"the data folder {dir} is too deep for the save files ({problem}); pass --data-dir with a shorter folder";
        return null;
    }

    /// <summary>
    /// Every saver of the world builds its text and writes what changed, with the preferences and anything else
    /// behind, in one step: when the engine code running now ends (the frame, the click), at once outside it.
    /// </summary>
    public void SaveNow()
    {
        _flush = true;
        _world.Storage.Save();
    }

    /// <summary>
    /// The savers' schedule, called from their frames: twice a second the records' fingerprints are taken, and
    /// when one moved (or a step failed, or the clocks are due) and the last step is <see cref="TrackedSaver.Interval"/>
    /// seconds old, a step is asked for, taken at the end of the frame.
    /// </summary>
    internal void Tick()
    {
        float now = _world.Time.UnscaledTime;
        if (now - _lastCheck < TrackedSaver.CheckInterval || now - _lastStep < TrackedSaver.Interval) return;
        _lastCheck = now;
        if (!Behind(now)) return;
        _lastStep = now;
        _world.Storage.Save();
    }

    bool Behind(float now)
    {
        if (_world.Storage.Failing || _loose.Count > 0) return true;
        for (int i = 0; i < _savers.Count; i++)
            if (_savers[i].Behind(now)) return true;
        return false;
    }

    /// <summary>Writes the bytes as the file in the next step (a record no saver tracks, such as one rebuilt from its defaults).</summary>
    internal void WriteSoon(string file, ReadOnlySpan<byte> bytes)
    {
        _loose[file] = bytes.ToArray();
        _world.Storage.Save();
    }

    bool IDiskSource.Lost()
    {
        _lost = false;
        bool folderGone = !Directory.Exists(FolderPath);
        foreach (var s in _files.Values)
            if (s.Known && s.Exists && !s.Blocked && !File.Exists(s.Path)) _lost = true;
        _lost |= folderGone && _files.Values.Any(s => s.Known && s.Exists);
        if (_lost && !_lostTold)
            _world.Log.Error(folderGone ? $"存档目录已被删除: {FolderPath}; 重建并写入全部存档与装备" : $"存档文件缺失: {FolderPath}; 全部存档与装备重新写入");
        _lostTold |= _lost;
        return _lost;
    }

    void IDiskSource.Gather(DiskStep step)
    {
        _step = step;
        _staged.Clear();
        float now = _world.Time.UnscaledTime;
        _lastStep = now;
        bool build = _flush || step.All;
        _flush = false;
        foreach (var saver in _savers) saver.Stage(build, now);
        foreach (var (file, bytes) in _loose)
            if (!_staged.Any(x => x.State.Path == State(file).Path)) Stage(file, bytes);
        _step = null;
    }

    void IDiskSource.Done(DiskStep step)
    {
        float now = _world.Time.UnscaledTime;
        foreach (var (s, bytes) in _staged)
        {
            if (!step.Placed(s.Path)) continue;
            s.CopyKept = false;
            s.Applied = true; // what was just written came from the assets themselves
            if (s.Bytes.Length < bytes.Length) s.Bytes = new byte[Math.Max(bytes.Length, s.Bytes.Length * 2)];
            bytes.Span.CopyTo(s.Bytes);
            s.Length = bytes.Length;
            s.Exists = true;
            s.Records = null;
            WriteCount++;
            _loose.Remove(System.IO.Path.GetFileName(s.Path));
        }
        foreach (var saver in _savers) saver.Done(step.Succeeded, now);
        if (step.Succeeded)
        {
            if (_failure.Succeeded()) _world.Log.Info($"存档写入恢复: {FolderPath}");
            if (step.All) _world.Log.Warning(_lost ? $"存档目录已重建: {FolderPath}; 全部存档与装备已重新写入" : "存档或装备文件缺失; 全部存档与装备已重新写入");
            _lostTold = false;
        }
        else if (_staged.Count > 0 && _failure.Failed(now))
            _world.Log.Error($"存档写入失败: {string.Join(", ", _staged.Select(x => x.State.Path))}: {step.Error}");
        _staged.Clear();
        _lost = false;
    }

    /// <summary>Number of times a saver built the text of its records (tests and benchmarks read it).</summary>
    public int EncodeCount { get; internal set; }

    // Get first: a capturing lambda here would allocate in every frame.
    public static SaveFolder Of(World world) => world.Services.Get<SaveFolder>() ?? Make(world);

    static SaveFolder Make(World world) => world.Services.GetOrAdd(() => new SaveFolder(world));

    public string FolderPath { get; }

    /// <summary>Number of files written through this folder (tests and benchmarks read it).</summary>
    public int WriteCount { get; private set; }

    public string PathOf(string file) => State(file).Path;

    public void EnsureFolder()
    {
        if (!Directory.Exists(FolderPath)) Directory.CreateDirectory(FolderPath);
    }

    /// <summary>The data path goes to the log once per world rather than in every frame.</summary>
    public void LogPathOnce()
    {
        if (_pathLogged) return;
        _pathLogged = true;
        _world.Log.Info($"存档目录: {FolderPath}");
    }

    FileState State(string file)
    {
        if (!_files.TryGetValue(file, out var s))
            _files[file] = s = new FileState { Path = System.IO.Path.Combine(FolderPath, file) };
        return s;
    }

    /// <summary>
    /// The records of a file, at most <paramref name="max"/>; null when the file is missing or damaged.
    /// A damaged file is logged and moved aside; a file with fewer records than asked for is only logged.
    /// </summary>
    public IReadOnlyList<string>? ReadRecords(string file, int max = int.MaxValue)
    {
        var s = State(file);
        if (!s.Known) Seed(s);
        if (!s.Exists) return null;
        s.Records ??= Decode(s);
        if (s.Records == null) return null;
        s.Loaded = true;
        if (max != int.MaxValue && s.Records.Count < max)
            WarnOnce(s, $"{file} holds {s.Records.Count} records, {max} expected; the rest keep their values");
        return s.Records;
    }

    readonly HashSet<string> _warned = new(StringComparer.Ordinal);

    void WarnOnce(FileState s, string message)
    {
        if (_warned.Add(s.Path + message)) _world.Log.Warning(message);
    }

    /// <summary>A loader found a record it cannot use: keep the file for the player, out of the savers' way.</summary>
    public void ReportDamaged(string file, string reason)
    {
        var s = State(file);
        _world.Log.Error($"存档文件损坏: {s.Path}: {reason}");
        Quarantine(s);
    }

    /// <summary>The damaged or lost player record was rebuilt from defaults in this process.</summary>
    public bool PlayerRecordRebuilt { get; set; }

    /// <summary>Whether a loader read the file's records in this process: a first-run reset leaves what they hold alone.</summary>
    public bool Loaded(string file) => State(file).Loaded;

    /// <summary>Whether anything stood at the file's path before this process wrote it.</summary>
    public bool FoundAtStart(string file)
    {
        Inspect(file);
        return State(file).Found;
    }

    bool _missingRecordJudged;

    // what each loaded record was last overwritten with, and its every saved value just after
    readonly Dictionary<object, (string Json, ulong Print)> _applied = new(ReferenceEqualityComparer.Instance);

    /// <summary>Whether this very record text was applied to the target and nothing of the target has changed since.</summary>
    public bool AppliedAlready(object target, string json) =>
        _applied.TryGetValue(target, out var a) && ReferenceEquals(a.Json, json) && a.Print == JsonData.FullFingerprint(target);

    public void NoteApplied(object target, string json) => _applied[target] = (json, JsonData.FullFingerprint(target));

    /// <summary>
    /// Once per process, true when the player record was missing at start although <paramref name="playedBefore"/>
    /// says there is progress elsewhere: a lost record (a kill before its rebuilt copy was written, a disk
    /// that was full then), to be handled as a damaged one, not a first run.
    /// </summary>
    public bool PlayerRecordLost(Func<World, SaveFolder, bool> playedBefore)
    {
        if (_missingRecordJudged) return false;
        _missingRecordJudged = true;
        if (FoundAtStart(PlayerFile) || !playedBefore(_world, this)) return false;
        _world.Log.Error($"存档文件缺失: {PathOf(PlayerFile)}, 而其他存档或已有装备仍在; 按损坏处理");
        return true;
    }

    /// <summary>Reads and checks the file now unless that was done already (damage is found and kept aside here).</summary>
    public void Inspect(string file)
    {
        var s = State(file);
        if (!s.Known) Seed(s);
    }

    /// <summary>Whether the file was found damaged (and kept aside) in this process.</summary>
    public bool WasDamaged(string file) => State(file).Damaged;

    /// <summary>
    /// The log a loader reads this file's records with: the world's the first time, none afterwards, so a
    /// loader that runs in every frame reports a field of the wrong type once.
    /// </summary>
    public Log? ApplyLog(string file)
    {
        var s = State(file);
        if (s.Applied) return null;
        s.Applied = true;
        return _world.Log;
    }

    /// <summary>
    /// Some fields of the file had values of the wrong type and were left at their defaults: keep the file as it
    /// is now, since the next save writes the defaults over them.
    /// </summary>
    public void KeepCopyOfCurrent(string file)
    {
        var s = State(file);
        if (s.CopyKept || !s.Exists) return;
        s.CopyKept = true;
        _world.Storage.KeepCopy(s.Path, s.Bytes.AsSpan(0, s.Length));
    }

    /// <summary>
    /// Adds the file to the step under way unless the disk already holds these bytes (every file when the step
    /// writes them all). False when the file can never be written: damaged and kept where it is.
    /// </summary>
    internal bool Stage(string file, ReadOnlyMemory<byte> bytes)
    {
        var step = _step ?? throw new InvalidOperationException("a save file is staged outside a step");
        var s = State(file);
        if (!s.Known) Seed(s);
        if (s.Blocked) return false;
        if (!step.All && s.Exists && bytes.Span.SequenceEqual(s.Bytes.AsSpan(0, s.Length))) return true;
        step.Add(s.Path, bytes);
        _staged.RemoveAll(x => x.State == s);
        _staged.Add((s, bytes));
        return true;
    }

    /// <summary>Forgets what is known about the files, so the next access reads them again.</summary>
    public void Forget() => _files.Clear();

    void Seed(FileState s)
    {
        s.Known = true;
        s.Records = null;
        s.Exists = false;
        s.Length = 0;
        _world.Storage.RemoveStaleTemporaries(s.Path);
        s.Found = File.Exists(s.Path) || Directory.Exists(s.Path);
        if (Directory.Exists(s.Path))
        {
            _world.Log.Error($"存档文件损坏: {s.Path}: a folder stands where the file belongs");
            Quarantine(s);
            return;
        }
        if (!File.Exists(s.Path)) return;
        try
        {
            var bytes = Storage.ReadAllBytesLimited(s.Path);
            s.Bytes = bytes;
            s.Length = bytes.Length;
            s.Exists = true;
        }
        catch (InvalidDataException ex)
        {
            _world.Log.Error($"存档文件损坏: {s.Path}: {ex.Message}");
            s.Exists = true;
            Quarantine(s);
            return;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            // unreadable is not the same as absent: keep it aside, or at least never write over it
            _world.Log.Error($"存档文件无法读取: {s.Path}: {ex.Message}");
            s.Exists = true;
            Quarantine(s);
            return;
        }
        // Check it now, so no saver writes over a damaged file before it has been moved aside.
        if (Decode(s) is { } records) s.Records = records;
    }

    List<string>? Decode(FileState s)
    {
        try
        {
            if (s.Length == 0) throw new RecordStreamException(s.Path, "the file is empty");
            int start = s.Bytes.AsSpan(0, s.Length).StartsWith((ReadOnlySpan<byte>)[0xEF, 0xBB, 0xBF]) ? 3 : 0; // an editor's byte-order mark
            using var ms = new MemoryStream(s.Bytes, start, s.Length - start, writable: false);
            var records = RecordStream.ReadAll(ms, s.Path);
            if (records.Count == 0) throw new RecordStreamException(s.Path, "the file holds no record");
            foreach (var r in records) CheckJson(r);
            s.Applied = false;
            return records;
        }
        catch (Exception ex) when (ex is RecordStreamException or JsonException or InvalidOperationException)
        {
            _world.Log.Error($"存档文件损坏: {s.Path}: {ex.Message}");
            Quarantine(s);
            return null;
        }
    }

    // What can be checked without knowing the record's type; the loaders check the rest.
    static void CheckJson(string text)
    {
        if (text.Length > 0 && text[0] == '\uFEFF') text = text[1..];
        using var doc = JsonDocument.Parse(text, JsonData.ReadOptions);
        if (doc.RootElement.ValueKind != JsonValueKind.Object) throw new JsonException("a record is not a JSON object");
        CheckStrings(doc.RootElement);
    }

    // Every key and string must decode: a lone surrogate escape throws (InvalidOperationException).
    static void CheckStrings(JsonElement e)
    {
        switch (e.ValueKind)
        {
            case JsonValueKind.Object:
                foreach (var p in e.EnumerateObject()) { _ = p.Name; CheckStrings(p.Value); }
                break;
            case JsonValueKind.Array:
                foreach (var x in e.EnumerateArray()) CheckStrings(x);
                break;
            case JsonValueKind.String:
                _ = e.GetString();
                break;
        }
    }

    void Quarantine(FileState s)
    {
        s.Damaged = true;
        s.Records = null;
        if (!File.Exists(s.Path) && !Directory.Exists(s.Path)) { s.Exists = false; s.Length = 0; return; }
        if (_world.Storage.MoveAside(s.Path) == null)
        {
            s.Blocked = true;
            return;
        }
        s.Exists = false;
        s.Length = 0;
    }
}
