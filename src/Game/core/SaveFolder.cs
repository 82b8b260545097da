using System.Text.Json;
using Zenith.Engine;

namespace Zenith.Game.Core;

/// <summary>
/// The save folder "game_SaveJLZJ" of one world. Remembers the bytes each file holds (read once, then what
/// was last written), so a saver frame with no change writes nothing, and every write goes through a
/// temporary file and a rename. A damaged file is moved aside before anything is written over it.
/// </summary>
public sealed class SaveFolder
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
        public bool Failing;      // the last write failed
        public float LastFailureLog = float.NegativeInfinity;
    }

    /// <summary>While writing a file keeps failing, the failure is logged again this often.</summary>
    public const float FailureLogInterval = 60f;

    readonly World _world;
    readonly Dictionary<string, FileState> _files = new(StringComparer.Ordinal);
    bool _pathLogged;

    readonly List<TrackedSaver> _savers = new();

    SaveFolder(World world)
    {
        _world = world;
        FolderPath = world.Storage.PathOf(FolderName);
        world.Quitting += SaveNow;
    }

    internal void Register(TrackedSaver saver) => _savers.Add(saver);

    /// <summary>
    /// Whether every file the game writes in the data folder, its temporary files included, has a path the system
    /// takes: a folder nested too deep would otherwise fail every save. Null when they fit, else the message.
    /// </summary>
    public static string? PathsTooLong(string dataDirectory)
    {
        var dir = System.IO.Path.GetFullPath(dataDirectory);
        string[] written = [PreferenceStore.FileName, DataFolderLock.FileName, .. new[] { PlayerFile, ItemsFile, StageFile, ActivityFile }.Select(f => System.IO.Path.Combine(FolderName, f))];
        foreach (var file in written)
            if (!Storage.PathFits(Storage.LongestWrittenPath(System.IO.Path.Combine(dir, file)), out var problem))
                return $"the data folder {dir} is too deep for the save files ({problem}); pass --data-dir with a shorter folder";
        return null;
    }

    /// <summary>Every saver of the world writes its changed files now.</summary>
    public void SaveNow()
    {
        for (int i = 0; i < _savers.Count; i++) _savers[i].Flush();
    }

    /// <summary>Number of times a saver built the text of its records (tests and benchmarks read it).</summary>
    public int EncodeCount { get; internal set; }

    /// <summary>Whether the file is known to hold exactly these bytes.</summary>
    public bool Holds(string file, ReadOnlySpan<byte> bytes)
    {
        var s = State(file);
        return s.Known && s.Exists && !s.Blocked && bytes.SequenceEqual(s.Bytes.AsSpan(0, s.Length));
    }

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

    /// <summary>Writes the bytes unless the file already holds them. Returns whether it wrote.</summary>
    public bool WriteIfChanged(string file, ReadOnlySpan<byte> bytes)
    {
        var s = State(file);
        if (!s.Known) Seed(s);
        if (s.Blocked) return false;
        if (s.Exists && bytes.SequenceEqual(s.Bytes.AsSpan(0, s.Length))) return false;
        try
        {
            _world.Storage.WriteAtomic(s.Path, bytes);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            // the first failure, then once a minute while it lasts
            float now = _world.Time.UnscaledTime;
            if (!s.Failing || now - s.LastFailureLog >= FailureLogInterval)
            {
                _world.Log.Error($"存档写入失败: {s.Path}: {ex.Message}");
                s.LastFailureLog = now;
            }
            s.Failing = true;
            return false;
        }
        if (s.Failing) _world.Log.Info($"存档写入恢复: {s.Path}");
        s.Failing = false;
        s.CopyKept = false;
        s.Applied = true; // what was just written came from the assets themselves
        if (s.Bytes.Length < bytes.Length) s.Bytes = new byte[Math.Max(bytes.Length, s.Bytes.Length * 2)];
        bytes.CopyTo(s.Bytes);
        s.Length = bytes.Length;
        s.Exists = true;
        s.Records = null;
        WriteCount++;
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
        using var doc = JsonDocument.Parse(text);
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
