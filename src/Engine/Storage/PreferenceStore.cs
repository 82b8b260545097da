using System.Text;
using System.Text.Json;

namespace Zenith.Engine;

/// <summary>
/// Key-value preferences (ints, floats, strings) in memory; <see cref="Save"/> writes them all to one file, in
/// the step on disk that carries every other file that is behind. A save asked for stays asked until a step
/// puts the file on disk: a failed one is tried again with the next step, and at the quit.
/// A file that is not a preference record at all is moved aside and the store starts empty; a record with a
/// few unusable entries keeps the rest, and a copy of the file is kept before the first save drops them.
/// A file that cannot be read is left in place and never written over in that process. The file is read with
/// trailing commas and comments allowed: a player may have edited it by hand.
/// </summary>
public sealed class PreferenceStore : IDiskSource
{
    public const string FileName = "preferences.json";

    enum Kind : byte { Int, Float, String }

    struct Entry
    {
        public Kind Kind;
        public int Int;
        public float Float;
        public string? Str;
    }

    readonly Dictionary<string, Entry> _entries = new(StringComparer.Ordinal);
    readonly Storage _storage;
    readonly Log _log;
    bool _loaded;
    bool _blocked;            // the file is there but could not be read: never write over it
    byte[]? _keepBeforeSave;  // the file as it was, when loading had to drop some of its entries
    bool _blockedLogged;
    bool _wanted;             // a save was asked for and has not reached the disk yet
    bool _onDisk;             // the file was found at the start or written since
    byte[]? _pending;         // what the step under way writes
    FailureNotice _failure;

    public PreferenceStore(Storage storage, Log log)
    {
        _storage = storage;
        _log = log;
        storage.Register(this);
    }

    public string FilePath => _storage.PathOf(FileName);
    public int SaveCount { get; private set; }

    /// <summary>Where a file that was not a preference record was moved at the start, or null.</summary>
    public string? KeptAside { get; private set; }

    /// <summary>Why the file could not be read at the start (it is left in place and not saved over), or null.</summary>
    public string? Unreadable { get; private set; }

    void EnsureLoaded()
    {
        if (_loaded) return;
        _loaded = true;
        var path = FilePath;
        _storage.RemoveStaleTemporaries(path);
        byte[] bytes;
        try
        {
            if (Directory.Exists(path)) throw new IOException("a folder stands where the file belongs");
            if (!File.Exists(path)) return;
            bytes = Storage.ReadAllBytesLimited(path);
        }
        catch (InvalidDataException ex)
        {
            Damaged(path, ex.Message);
            return;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            _log.Error($"Preference file {path} cannot be read ({ex.Message}); it is left as it is and not saved over");
            _blocked = true;
            Unreadable = ex.Message;
            return;
        }
        _onDisk = true;
        try
        {
            var json = bytes.AsMemory();
            if (json.Span.StartsWith((ReadOnlySpan<byte>)[0xEF, 0xBB, 0xBF])) json = json[3..];
            using var doc = JsonDocument.Parse(json, JsonData.ReadOptions);
            var root = doc.RootElement;
            if (root.ValueKind != JsonValueKind.Object) throw new JsonException("the root is not an object");
            int dropped = Read(root, "ints", Kind.Int) + Read(root, "floats", Kind.Float) + Read(root, "strings", Kind.String);
            if (dropped > 0)
            {
                _log.Error($"Preference file {path}: {dropped} entries are damaged and were left out; the file is copied aside before the next save");
                _keepBeforeSave = bytes;
            }
        }
        catch (Exception ex) when (ex is JsonException or InvalidOperationException or FormatException)
        {
            Damaged(path, ex.Message);
        }
    }

    void Damaged(string path, string reason)
    {
        _log.Error($"Preference file {path} is damaged ({reason}); starting with empty preferences");
        _entries.Clear();
        _onDisk = false;
        KeptAside = _storage.MoveAside(path);
        if (KeptAside == null)
        {
            _blocked = true;
            Unreadable = reason;
        }
    }

    /// <summary>Reads one section; returns the number of entries left out because their key or value is unusable.</summary>
    int Read(JsonElement root, string section, Kind kind)
    {
        if (!root.TryGetProperty(section, out var obj)) return 0;
        if (obj.ValueKind != JsonValueKind.Object) throw new JsonException($"'{section}' is not an object");
        int dropped = 0;
        foreach (var p in obj.EnumerateObject())
        {
            try
            {
                var name = p.Name;
                var e = new Entry { Kind = kind };
                var v = p.Value;
                bool ok = kind switch
                {
                    Kind.Int => v.ValueKind == JsonValueKind.Number && v.TryGetInt32(out e.Int),
                    Kind.Float => v.ValueKind == JsonValueKind.Number && v.TryGetSingle(out e.Float) && float.IsFinite(e.Float),
                    _ => v.ValueKind == JsonValueKind.String && (e.Str = v.GetString()) != null,
                };
                if (ok) _entries[name] = e;
                else dropped++;
            }
            catch (InvalidOperationException) { dropped++; } // a key or string with a lone surrogate
        }
        return dropped;
    }

    public bool HasKey(string key) { EnsureLoaded(); return _entries.ContainsKey(key); }

    public int GetInt(string key, int defaultValue = 0)
    {
        EnsureLoaded();
        return _entries.TryGetValue(key, out var e) && e.Kind == Kind.Int ? e.Int : defaultValue;
    }

    public float GetFloat(string key, float defaultValue = 0f)
    {
        EnsureLoaded();
        return _entries.TryGetValue(key, out var e) && e.Kind == Kind.Float ? e.Float : defaultValue;
    }

    public string GetString(string key, string defaultValue = "")
    {
        EnsureLoaded();
        return _entries.TryGetValue(key, out var e) && e.Kind == Kind.String ? e.Str ?? "" : defaultValue;
    }

    public void SetInt(string key, int value)
    {
        EnsureLoaded();
        _entries[key] = new Entry { Kind = Kind.Int, Int = value };
    }

    /// <summary>JSON holds no infinity or NaN: those are clamped to the largest float and 0.</summary>
    public void SetFloat(string key, float value)
    {
        EnsureLoaded();
        _entries[key] = new Entry { Kind = Kind.Float, Float = Finite(value) };
    }

    static float Finite(float v) => float.IsNaN(v) ? 0f : Math.Clamp(v, float.MinValue, float.MaxValue);

    public void SetString(string key, string value)
    {
        EnsureLoaded();
        _entries[Text.WellFormed(key)] = new Entry { Kind = Kind.String, Str = Text.WellFormed(value ?? "") };
    }

    public void DeleteKey(string key) { EnsureLoaded(); _entries.Remove(key); }

    public void DeleteAll() { EnsureLoaded(); _entries.Clear(); }

    /// <summary>
    /// Writes every record to the preference file now, in one step with every other file that is behind; returns
    /// whether the file holds them. Never throws: a failure is logged and the save stays asked for.
    /// </summary>
    public bool Save()
    {
        if (!Ask()) return false;
        _storage.SaveNow();
        return !_wanted;
    }

    /// <summary>
    /// Asks for the preferences to be written in the next step on disk: when the engine code running now (a frame,
    /// a click) ends, so that they go with everything else the same action changed; at once outside it.
    /// </summary>
    public void SaveSoon()
    {
        if (Ask()) _storage.Save();
    }

    bool Ask()
    {
        EnsureLoaded();
        if (_blocked)
        {
            if (!_blockedLogged) _log.Error($"Preferences are not saved: {FilePath} could not be read and is kept as it is");
            _blockedLogged = true;
            return false;
        }
        _wanted = true;
        return true;
    }

    bool IDiskSource.Lost()
    {
        if (!_loaded || _blocked || !_onDisk || File.Exists(FilePath) || Directory.Exists(FilePath)) return false;
        _log.Error($"Preference file {FilePath} is gone; it is written again, with every save file");
        _onDisk = false; // told once: written again by this step, or by the next once the disk lets it
        _wanted = true;
        return true;
    }

    void IDiskSource.Gather(DiskStep step)
    {
        _pending = null;
        if (!_loaded || _blocked || !(_wanted || step.All && _onDisk)) return;
        if (_keepBeforeSave != null)
        {
            if (_storage.KeepCopy(FilePath, _keepBeforeSave) == null) { step.Refuse($"a copy of {FilePath} could not be kept"); return; }
            _keepBeforeSave = null;
        }
        var buffer = new System.Buffers.ArrayBufferWriter<byte>(1024);
        using (var w = new Utf8JsonWriter(buffer, new JsonWriterOptions { Indented = true, Encoder = System.Text.Encodings.Web.JavaScriptEncoder.UnsafeRelaxedJsonEscaping }))
        {
            w.WriteStartObject();
            WriteSection(w, "ints", Kind.Int);
            WriteSection(w, "floats", Kind.Float);
            WriteSection(w, "strings", Kind.String);
            w.WriteEndObject();
        }
        _pending = buffer.WrittenSpan.ToArray();
        step.Add(FilePath, _pending);
    }

    void IDiskSource.Done(DiskStep step)
    {
        if (_pending == null) return;
        _pending = null;
        if (step.Placed(FilePath))
        {
            _wanted = false;
            _onDisk = true;
            SaveCount++;
            if (_failure.Succeeded()) _log.Info($"Preferences are saved again to {FilePath}");
        }
        else if (_failure.Failed(_storage.Clock()))
            _log.Error($"Could not save preferences to {FilePath}: {step.Error}; tried again with the next save");
    }

    void WriteSection(Utf8JsonWriter w, string name, Kind kind)
    {
        w.WriteStartObject(name);
        foreach (var key in _entries.Keys.Order(StringComparer.Ordinal))
        {
            var e = _entries[key];
            if (e.Kind != kind) continue;
            switch (kind)
            {
                case Kind.Int: w.WriteNumber(key, e.Int); break;
                case Kind.Float: w.WriteNumber(key, Finite(e.Float)); break;
                default: w.WriteString(key, e.Str); break;
            }
        }
        w.WriteEndObject();
    }

    public IEnumerable<string> Keys { get { EnsureLoaded(); return _entries.Keys; } }

    static class Text
    {
        /// <summary>The string with every lone surrogate replaced, so the writer can always encode it.</summary>
        public static string WellFormed(string s)
        {
            for (int i = 0; i < s.Length; i++)
            {
                if (!char.IsSurrogate(s[i])) continue;
                if (char.IsHighSurrogate(s[i]) && i + 1 < s.Length && char.IsLowSurrogate(s[i + 1])) { i++; continue; }
                return Replace(s);
            }
            return s;
        }

        static string Replace(string s)
        {
            var chars = s.ToCharArray();
            for (int i = 0; i < chars.Length; i++)
            {
                if (!char.IsSurrogate(chars[i])) continue;
                if (char.IsHighSurrogate(chars[i]) && i + 1 < chars.Length && char.IsLowSurrogate(chars[i + 1])) { i++; continue; }
                chars[i] = '\uFFFD';
            }
            return new string(chars);
        }
    }
}
