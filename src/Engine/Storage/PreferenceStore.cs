using System.Text;
using System.Text.Json;

namespace Zenith.Engine;

/// <summary>
/// Key-value preferences (ints, floats, strings) in memory; <see cref="Save"/> writes them all to one file.
/// A damaged file is moved aside and the store starts empty.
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
        if (!File.Exists(path)) return;
        try
        {
            using var doc = JsonDocument.Parse(File.ReadAllBytes(path));
            var root = doc.RootElement;
            if (root.ValueKind != JsonValueKind.Object) throw new JsonException("the root is not an object");
            Read(root, "ints", Kind.Int);
            Read(root, "floats", Kind.Float);
            Read(root, "strings", Kind.String);
        }
        catch (Exception ex) when (ex is JsonException or IOException or InvalidOperationException or FormatException or UnauthorizedAccessException)
        {
            _log.Error($"Preference file {path} is damaged ({ex.Message}); starting with empty preferences");
            _entries.Clear();
            _storage.MoveAside(path);
        }
    }

    void Read(JsonElement root, string section, Kind kind)
    {
        if (!root.TryGetProperty(section, out var obj)) return;
        if (obj.ValueKind != JsonValueKind.Object) throw new JsonException($"'{section}' is not an object");
        foreach (var p in obj.EnumerateObject())
        {
            var e = new Entry { Kind = kind };
            switch (kind)
            {
                case Kind.Int: e.Int = p.Value.GetInt32(); break;
                case Kind.Float: e.Float = p.Value.GetSingle(); break;
                default: e.Str = p.Value.GetString() ?? ""; break;
            }
            _entries[p.Name] = e;
        }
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

    public void SetFloat(string key, float value)
    {
        EnsureLoaded();
        _entries[key] = new Entry { Kind = Kind.Float, Float = value };
    }

    public void SetString(string key, string value)
    {
        EnsureLoaded();
        _entries[key] = new Entry { Kind = Kind.String, Str = value ?? "" };
    }

    public void DeleteKey(string key) { EnsureLoaded(); _entries.Remove(key); }

    public void DeleteAll() { EnsureLoaded(); _entries.Clear(); }

    /// <summary>Writes every record to the preference file (through a temporary file and a rename).</summary>
    public void Save()
    {
        EnsureLoaded();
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
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            _log.Error($"Could not save preferences to {FilePath}: {ex.Message}");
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
                case Kind.Float: w.WriteNumber(key, e.Float); break;
                default: w.WriteString(key, e.Str); break;
            }
        }
        w.WriteEndObject();
    }

    public IEnumerable<string> Keys { get { EnsureLoaded(); return _entries.Keys; } }
}
