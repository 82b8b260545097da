using System.Text;
using System.Text.Json;

namespace Zenith.Engine;

/// <summary>
/// Key-value preferences (ints, floats, strings) in memory; <see cref="Save"/> writes them all to one file.
/// A file that is not a preference record at all is moved aside and the store starts empty; a record with a
/// few unusable entries keeps the rest, and a copy of the file is kept before the first save drops them.
/// A file that cannot be read is left in place and never written over in that process.
/// </summary>
public sealed class PreferenceStore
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

    public PreferenceStore(Storage storage, Log log)
    {
        _storage = storage;
        _log = log;
    }

    public string FilePath => _storage.PathOf(FileName);
    public int SaveCount { get; private set; }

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
            return;
        }
        try
        {
            var json = bytes.AsMemory();
            if (json.Span.StartsWith((ReadOnlySpan<byte>)[0xEF, 0xBB, 0xBF])) json = json[3..];
            using var doc = JsonDocument.Parse(json);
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
        if (_storage.MoveAside(path) == null) _blocked = true;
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
    /// Writes every record to the preference file (through a temporary file and a rename); returns whether the
    /// file now holds them. Never throws: a failure is logged and the records stay in memory for the next save.
    /// </summary>
    public bool Save()
    {
        EnsureLoaded();
        if (_blocked)
        {
            if (!_blockedLogged) _log.Error($"Preferences are not saved: {FilePath} could not be read and is kept as it is");
            _blockedLogged = true;
            return false;
        }
        if (_keepBeforeSave != null)
        {
            if (_storage.KeepCopy(FilePath, _keepBeforeSave) == null) return false;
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
        try
        {
            _storage.WriteAtomic(FilePath, buffer.WrittenSpan);
            SaveCount++;
            return true;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            _log.Error($"Could not save preferences to {FilePath}: {ex.Message}");
            return false;
        }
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
