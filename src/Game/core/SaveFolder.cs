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
        public bool Exists;
        public byte[] Bytes = [];
        public int Length;
        public List<string>? Records; // decoded Bytes, made when a loader asks
        public bool Blocked;      // damaged and could not be moved aside: never overwrite it
    }

    readonly World _world;
    readonly Dictionary<string, FileState> _files = new(StringComparer.Ordinal);
    bool _pathLogged;

    SaveFolder(World world)
    {
        _world = world;
        FolderPath = world.Storage.PathOf(FolderName);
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
            _world.Log.Error($"存档写入失败: {s.Path}: {ex.Message}");
            return false;
        }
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
        if (!File.Exists(s.Path)) return;
        try
        {
            var bytes = File.ReadAllBytes(s.Path);
            s.Bytes = bytes;
            s.Length = bytes.Length;
            s.Exists = true;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            _world.Log.Error($"存档文件无法读取: {s.Path}: {ex.Message}");
            s.Blocked = true; // unreadable is not the same as absent: do not overwrite it
            return;
        }
        // Check it now, so no saver writes over a damaged file before it has been moved aside.
        if (Decode(s) is { } records) s.Records = records;
    }

    List<string>? Decode(FileState s)
    {
        try
        {
            using var ms = new MemoryStream(s.Bytes, 0, s.Length, writable: false);
            var records = RecordStream.ReadAll(ms, s.Path);
            foreach (var r in records) CheckJson(r);
            return records;
        }
        catch (Exception ex) when (ex is RecordStreamException or JsonException)
        {
            _world.Log.Error($"存档文件损坏: {s.Path}: {ex.Message}");
            Quarantine(s);
            return null;
        }
    }

    static void CheckJson(string text)
    {
        using var doc = JsonDocument.Parse(text);
        if (doc.RootElement.ValueKind != JsonValueKind.Object) throw new JsonException("a record is not a JSON object");
    }

    void Quarantine(FileState s)
    {
        s.Records = null;
        if (!File.Exists(s.Path)) { s.Exists = false; s.Length = 0; return; }
        if (_world.Storage.MoveAside(s.Path) == null)
        {
            s.Blocked = true;
            return;
        }
        s.Exists = false;
        s.Length = 0;
    }
}
