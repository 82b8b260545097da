using System.Buffers;
using System.Collections.Concurrent;
using System.Linq.Expressions;
using System.Numerics;
using System.Reflection;
using System.Text;
using System.Text.Encodings.Web;
using System.Text.Json;

namespace Zenith.Engine;

/// <summary>Turns a stable key back into the object a save file referred to.</summary>
public interface IKeyResolver
{
    object? Resolve(Type type, string key);
}

/// <summary>A malformed JSON text.</summary>
public sealed class JsonDataException : Exception
{
    public JsonDataException(string message, Exception? inner = null) : base(message, inner) { }
}

/// <summary>
/// A field that changes by itself as time goes by (a clock). Saved like any other field, but a change of
/// such fields alone leaves the record's <see cref="JsonData.Fingerprint"/> as it was.
/// </summary>
[AttributeUsage(AttributeTargets.Field)]
public sealed class TickingAttribute : Attribute { }

/// <summary>A running 64-bit hash of a record's saved values.</summary>
public struct Fingerprint
{
    ulong _h;
    // the ticking fields hashed too
    internal bool WithTicking;

    public readonly ulong Value => _h;

    public void Add(ulong v)
    {
        _h = BitOperations.RotateLeft((_h ^ v) * 0x9E3779B97F4A7C15UL, 31) * 0xBF58476D1CE4E5B9UL + 0x94D049BB133111EBUL;
    }

    public void Add(string? s)
    {
        if (s == null) { Add(0xA5A5A5A5UL); return; }
        Add((ulong)s.Length);
        var chars = s.AsSpan();
        var words = System.Runtime.InteropServices.MemoryMarshal.Cast<char, ulong>(chars);
        for (int i = 0; i < words.Length; i++) Add(words[i]);
        for (int i = words.Length * 4; i < chars.Length; i++) Add(chars[i]);
    }
}

/// <summary>
/// Compact JSON of plain data objects: public fields by name in declaration order (base class first),
/// lists and arrays as arrays, nested rows as objects, references to pictures, templates and assets as
/// {"key": "..."}. Reading can build a new object or overwrite an existing one, changing only the fields
/// the text names; a named list is replaced whole.
/// </summary>
public static class JsonData
{
    internal static readonly JsonWriterOptions WriterOptions = new()
    {
        Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping,
        SkipValidation = true,
    };

    [ThreadStatic] static ArrayBufferWriter<byte>? t_buffer;
    [ThreadStatic] static Utf8JsonWriter? t_writer;

    public static string ToJson(object obj)
    {
        var buffer = new ArrayBufferWriter<byte>(256);
        WriteUtf8(obj, buffer);
        return Encoding.UTF8.GetString(buffer.WrittenSpan);
    }

    /// <summary>Writes the object's JSON as UTF-8 into the buffer. Allocates nothing once the codecs are built.</summary>
    public static void WriteUtf8(object obj, IBufferWriter<byte> output)
    {
        ArgumentNullException.ThrowIfNull(obj);
        var w = t_writer;
        if (w == null) t_writer = w = new Utf8JsonWriter(output, WriterOptions);
        else w.Reset(output);
        JsonCodecs.ForObject(obj.GetType()).WriteBoxed(w, obj);
        w.Flush();
        w.Reset(s_detached); // let go of the caller's buffer; Reset(Stream) would allocate in every call
    }

    // Never written to: the writer only points here between calls.
    static readonly ArrayBufferWriter<byte> s_detached = new(1);

    /// <summary>A reusable per-thread buffer holding the object's JSON; valid until the next call on this thread.</summary>
    public static ReadOnlySpan<byte> ToUtf8Scratch(object obj)
    {
        var buffer = t_buffer ??= new ArrayBufferWriter<byte>(4096);
        buffer.ResetWrittenCount();
        WriteUtf8(obj, buffer);
        return buffer.WrittenSpan;
    }

    /// <summary>
    /// A hash of every saved value of the object, fields marked <see cref="TickingAttribute"/> left out.
    /// Walks the fields like the writer does but builds no text and allocates nothing.
    /// </summary>
    public static ulong Fingerprint(object obj) => Hash(obj, withTicking: false);

    /// <summary>A hash of every saved value of the object, the ticking fields included; allocates nothing.</summary>
    public static ulong FullFingerprint(object obj) => Hash(obj, withTicking: true);

    static ulong Hash(object obj, bool withTicking)
    {
        ArgumentNullException.ThrowIfNull(obj);
        var h = new Fingerprint { WithTicking = withTicking };
        JsonCodecs.ForObject(obj.GetType()).HashBoxed(ref h, obj);
        return h.Value;
    }

    public static T FromJson<T>(string json, IKeyResolver? resolver = null, Log? log = null) where T : class, new()
    {
        var obj = new T();
        FromJsonOverwrite(json, obj, resolver, log);
        return obj;
    }

    /// <summary>
    /// How every text is read: what a hand edit leaves (a trailing comma, a comment) is read, not taken as damage.
    /// Nothing the game writes holds either.
    /// </summary>
    public static readonly JsonDocumentOptions ReadOptions = new() { AllowTrailingCommas = true, CommentHandling = JsonCommentHandling.Skip };

    /// <summary>
    /// Overwrites the fields the text names and returns how many values it could not take as written: of the
    /// wrong type (skipped, so the field keeps what it held) or beyond the range of the field's type (clamped to
    /// it); each is logged. The whole text is parsed and checked before anything changes: a text that cannot be
    /// read (malformed, a broken string or name, a list element of the wrong kind, a list longer than
    /// <paramref name="maxListLengths"/> allows for its field name, so that a small file of empty rows cannot
    /// grow into a huge record) throws <see cref="JsonDataException"/> and leaves the object as it was.
    /// A leading byte-order mark is allowed.
    /// </summary>
    public static int FromJsonOverwrite(string json, object target, IKeyResolver? resolver = null, Log? log = null, IReadOnlyDictionary<string, int>? maxListLengths = null)
    {
        ArgumentNullException.ThrowIfNull(target);
        ArgumentNullException.ThrowIfNull(json);
        if (json.Length > 0 && json[0] == '\uFEFF') json = json[1..];
        JsonDocument doc;
        try { doc = JsonDocument.Parse(json, ReadOptions); }
        catch (Exception ex) when (ex is JsonException or InvalidOperationException or ArgumentException)
        {
            throw new JsonDataException($"malformed JSON: {ex.Message}", ex);
        }
        using (doc)
        {
            if (doc.RootElement.ValueKind != JsonValueKind.Object)
                throw new JsonDataException($"expected a JSON object, found {doc.RootElement.ValueKind}");
            var codec = JsonCodecs.ForObject(target.GetType());
            var ctx = new JsonReadContext(resolver, log) { Limits = maxListLengths };
            try
            {
                codec.Check(doc.RootElement, ctx);
            }
            catch (Exception ex) when (ex is InvalidOperationException or FormatException or OverflowException)
            {
                throw new JsonDataException($"unreadable value: {ex.Message}", ex);
            }
            codec.ReadInto(doc.RootElement, target, ctx);
            return ctx.Mismatches;
        }
    }
}

public sealed class JsonReadContext
{
    internal JsonReadContext(IKeyResolver? resolver, Log? log) { Resolver = resolver; Log = log; }
    public IKeyResolver? Resolver { get; }
    public Log? Log { get; }
    internal string Path = "";
    internal int Mismatches;
    internal IReadOnlyDictionary<string, int>? Limits;

    internal void Mismatch(string field, JsonValueKind found)
    {
        Mismatches++;
        Log?.Warning($"JSON field '{field}' has a {found} value of the wrong type; skipped");
    }

    /// <summary>A number beyond the range of the field's type was read as the nearest value it can hold.</summary>
    internal void Clamped(JsonElement e, object kept)
    {
        Mismatches++;
        if (Log == null) return;
        var raw = e.GetRawText();
        if (raw.Length > 40) raw = raw[..40] + "...";
        Log.Warning($"JSON field '{Path}' holds {raw}, beyond the range of its type; read as {kept}");
    }

    internal static JsonDataException Damage(string what) => new(what);
}

internal static class Numbers
{
    /// <summary>The number as a double; an infinity of its sign when it is beyond even that range.</summary>
    public static double Of(JsonElement e)
    {
        if (e.TryGetDouble(out var d) && double.IsFinite(d)) return d;
        return e.GetRawText().StartsWith('-') ? double.NegativeInfinity : double.PositiveInfinity;
    }
}

internal abstract class JsonCodec
{
    public abstract void WriteBoxed(Utf8JsonWriter w, object? value);
    public abstract object? ReadBoxed(JsonElement e, object? existing, JsonReadContext ctx);
    /// <summary>
    /// Before anything is read: whether the value's kind fits (false: the field is skipped as a mismatch);
    /// throws <see cref="JsonDataException"/> when the text inside cannot be read at all.
    /// </summary>
    public abstract bool Check(JsonElement e, JsonReadContext ctx);
    public abstract void HashBoxed(ref Fingerprint h, object? value);
}

internal abstract class JsonCodec<T> : JsonCodec
{
    public abstract void Write(Utf8JsonWriter w, T value);
    public abstract void Hash(ref Fingerprint h, T value);
    public override void HashBoxed(ref Fingerprint h, object? value) => Hash(ref h, (T)value!);
    /// <summary>Reads a value; false when the JSON kind does not fit (the caller skips the field).</summary>
    public abstract bool TryRead(JsonElement e, T existing, JsonReadContext ctx, out T value);

    public override void WriteBoxed(Utf8JsonWriter w, object? value) => Write(w, (T)value!);
    public override object? ReadBoxed(JsonElement e, object? existing, JsonReadContext ctx) =>
        TryRead(e, existing is T t ? t : default!, ctx, out var v) ? v : existing;
}

internal interface IObjectCodec
{
    void WriteBoxed(Utf8JsonWriter w, object? value);
    void ReadInto(JsonElement e, object target, JsonReadContext ctx);
    bool Check(JsonElement e, JsonReadContext ctx);
    void HashBoxed(ref Fingerprint h, object? value);
}

internal static class JsonCodecs
{
    static readonly ConcurrentDictionary<Type, JsonCodec> s_codecs = new();

    static readonly ConcurrentDictionary<Type, IObjectCodec> s_keyedObjects = new();

    public static IObjectCodec ForObject(Type t)
    {
        var codec = Get(t);
        if (codec is IObjectCodec oc) return oc;
        // A keyed asset is a reference inside other objects, but saved on its own it is written field by field.
        if (typeof(IKeyed).IsAssignableFrom(t) && t.IsClass && !t.IsAbstract && t.GetConstructor(Type.EmptyTypes) != null)
            return s_keyedObjects.GetOrAdd(t, static type =>
            {
                var made = (JsonCodec)Activator.CreateInstance(typeof(ObjectCodec<>).MakeGenericType(type))!;
                ((IInitCodec)made).Init();
                return (IObjectCodec)made;
            });
        throw new ArgumentException($"{t.Name} is not a data object with fields");
    }

    public static JsonCodec<T> Get<T>() => (JsonCodec<T>)Get(typeof(T));

    // Codecs being built by the thread holding the lock; published together once the outermost one is ready,
    // so no other thread ever sees a codec whose fields are not filled in yet.
    static readonly Dictionary<Type, JsonCodec> s_building = new();
    static int s_buildDepth;

    public static JsonCodec Get(Type t)
    {
        if (s_codecs.TryGetValue(t, out var c)) return c;
        lock (s_codecs)
        {
            if (s_codecs.TryGetValue(t, out c)) return c;
            if (s_building.TryGetValue(t, out c)) return c; // a self-referencing row
            c = Make(t);
            s_building[t] = c;
            s_buildDepth++;
            try
            {
                if (c is IInitCodec init) init.Init();
            }
            finally
            {
                if (--s_buildDepth == 0)
                {
                    foreach (var (type, codec) in s_building) s_codecs[type] = codec;
                    s_building.Clear();
                }
            }
            return c;
        }
    }

    static JsonCodec Make(Type t)
    {
        if (t == typeof(int)) return new IntCodec();
        if (t == typeof(long)) return new LongCodec();
        if (t == typeof(float)) return new FloatCodec();
        if (t == typeof(double)) return new DoubleCodec();
        if (t == typeof(bool)) return new BoolCodec();
        if (t == typeof(string)) return new StringCodec();
        if (t == typeof(Vector2)) return new Vector2Codec();
        if (t == typeof(Vector3)) return new Vector3Codec();
        if (t.IsEnum && Enum.GetUnderlyingType(t) == typeof(int)) return (JsonCodec)Activator.CreateInstance(typeof(EnumCodec<>).MakeGenericType(t))!;
        if (t.IsArray && t.GetArrayRank() == 1) return (JsonCodec)Activator.CreateInstance(typeof(ArrayCodec<>).MakeGenericType(t.GetElementType()!))!;
        if (t.IsGenericType && t.GetGenericTypeDefinition() == typeof(List<>))
            return (JsonCodec)Activator.CreateInstance(typeof(ListCodec<>).MakeGenericType(t.GetGenericArguments()[0]))!;
        if (typeof(IKeyed).IsAssignableFrom(t)) return (JsonCodec)Activator.CreateInstance(typeof(RefCodec<>).MakeGenericType(t))!;
        if (t.IsClass && !t.IsAbstract && t.GetConstructor(Type.EmptyTypes) != null && !typeof(Delegate).IsAssignableFrom(t))
            return (JsonCodec)Activator.CreateInstance(typeof(ObjectCodec<>).MakeGenericType(t))!;
        if (t.IsValueType && !t.IsPrimitive && !t.IsEnum)
            return (JsonCodec)Activator.CreateInstance(typeof(StructCodec<>).MakeGenericType(t))!;
        return new UnsupportedCodec(t);
    }

    public static bool IsSupported(Type t) => Get(t) is not UnsupportedCodec;

    /// <summary>Serialised fields: public instance fields, not readonly, not [NonSerialized], base class first, in declaration order.</summary>
    public static List<FieldInfo> Fields(Type t)
    {
        var chain = new List<Type>();
        for (var x = t; x != null && x != typeof(object); x = x.BaseType) chain.Add(x);
        chain.Reverse();
        var fields = new List<FieldInfo>();
        foreach (var type in chain)
        {
            var own = type.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.DeclaredOnly)
                .Where(f => !f.IsInitOnly && !f.IsDefined(typeof(NonSerializedAttribute), false))
                .OrderBy(f => f.MetadataToken);
            fields.AddRange(own);
        }
        return fields;
    }
}

internal interface IInitCodec { void Init(); }

internal sealed class UnsupportedCodec(Type type) : JsonCodec
{
    public Type Type { get; } = type;
    public override void WriteBoxed(Utf8JsonWriter w, object? value) => w.WriteNullValue();
    public override object? ReadBoxed(JsonElement e, object? existing, JsonReadContext ctx) => existing;
    public override bool Check(JsonElement e, JsonReadContext ctx) => true;
    public override void HashBoxed(ref Fingerprint h, object? value) { }
}

internal sealed class IntCodec : JsonCodec<int>
{
    public override void Write(Utf8JsonWriter w, int value) => w.WriteNumberValue(value);
    public override void Hash(ref Fingerprint h, int value) => h.Add((ulong)(uint)value);
    public override bool Check(JsonElement e, JsonReadContext ctx) => e.ValueKind == JsonValueKind.Number;
    public override bool TryRead(JsonElement e, int existing, JsonReadContext ctx, out int value)
    {
        value = existing;
        if (e.ValueKind != JsonValueKind.Number) return false;
        if (e.TryGetInt32(out value)) return true;
        double d = Numbers.Of(e);
        if (d > int.MinValue - 1d && d < int.MaxValue + 1d) { value = (int)d; return true; } // a fraction: cut
        value = d > 0 ? int.MaxValue : int.MinValue;
        ctx.Clamped(e, value);
        return true;
    }
}

internal sealed class LongCodec : JsonCodec<long>
{
    public override void Write(Utf8JsonWriter w, long value) => w.WriteNumberValue(value);
    public override void Hash(ref Fingerprint h, long value) => h.Add((ulong)value);
    public override bool Check(JsonElement e, JsonReadContext ctx) => e.ValueKind == JsonValueKind.Number;
    public override bool TryRead(JsonElement e, long existing, JsonReadContext ctx, out long value)
    {
        value = existing;
        if (e.ValueKind != JsonValueKind.Number) return false;
        if (e.TryGetInt64(out value)) return true;
        double d = Numbers.Of(e);
        if (d > long.MinValue && d < long.MaxValue) { value = (long)d; return true; }
        value = d > 0 ? long.MaxValue : long.MinValue;
        ctx.Clamped(e, value);
        return true;
    }
}

internal sealed class FloatCodec : JsonCodec<float>
{
    // JSON has no NaN or infinity; a broken value must not stop the save.
    public override void Write(Utf8JsonWriter w, float value) => w.WriteNumberValue(float.IsFinite(value) ? value : 0f);
    public override void Hash(ref Fingerprint h, float value) => h.Add(BitConverter.SingleToUInt32Bits(value));

    public override bool Check(JsonElement e, JsonReadContext ctx) => e.ValueKind == JsonValueKind.Number;

    public override bool TryRead(JsonElement e, float existing, JsonReadContext ctx, out float value)
    {
        value = existing;
        if (e.ValueKind != JsonValueKind.Number) return false;
        value = Single(e, ctx);
        return true;
    }

    /// <summary>
    /// Parsed in single precision (going through a double first can round to the neighbouring float); a number
    /// beyond float range is read as the largest float of its sign.
    /// </summary>
    internal static float Single(JsonElement e, JsonReadContext ctx)
    {
        if (e.TryGetSingle(out float f) && float.IsFinite(f)) return f;
        f = Numbers.Of(e) > 0 ? float.MaxValue : float.MinValue;
        ctx.Clamped(e, f);
        return f;
    }
}

internal sealed class DoubleCodec : JsonCodec<double>
{
    public override void Write(Utf8JsonWriter w, double value) => w.WriteNumberValue(double.IsFinite(value) ? value : 0d);
    public override void Hash(ref Fingerprint h, double value) => h.Add(BitConverter.DoubleToUInt64Bits(value));

    public override bool Check(JsonElement e, JsonReadContext ctx) => e.ValueKind == JsonValueKind.Number;

    public override bool TryRead(JsonElement e, double existing, JsonReadContext ctx, out double value)
    {
        value = existing;
        if (e.ValueKind != JsonValueKind.Number) return false;
        value = Numbers.Of(e);
        if (double.IsFinite(value)) return true;
        value = value > 0 ? double.MaxValue : double.MinValue;
        ctx.Clamped(e, value);
        return true;
    }
}

internal sealed class BoolCodec : JsonCodec<bool>
{
    public override void Write(Utf8JsonWriter w, bool value) => w.WriteBooleanValue(value);
    public override void Hash(ref Fingerprint h, bool value) => h.Add(value ? 1UL : 2UL);
    public override bool Check(JsonElement e, JsonReadContext ctx) =>
        e.ValueKind is JsonValueKind.True or JsonValueKind.False or JsonValueKind.Number;
    public override bool TryRead(JsonElement e, bool existing, JsonReadContext ctx, out bool value)
    {
        value = existing;
        switch (e.ValueKind)
        {
            case JsonValueKind.True: value = true; return true;
            case JsonValueKind.False: value = false; return true;
            case JsonValueKind.Number: value = Numbers.Of(e) != 0; return true;
            default: return false;
        }
    }
}

internal sealed class StringCodec : JsonCodec<string>
{
    public override void Write(Utf8JsonWriter w, string value) => w.WriteStringValue(value ?? "");
    public override void Hash(ref Fingerprint h, string value) => h.Add(value ?? "");

    public override bool Check(JsonElement e, JsonReadContext ctx)
    {
        if (e.ValueKind == JsonValueKind.Null) return true;
        if (e.ValueKind != JsonValueKind.String) return false;
        _ = e.GetString(); // throws on a lone surrogate escape
        return true;
    }

    public override bool TryRead(JsonElement e, string existing, JsonReadContext ctx, out string value)
    {
        value = existing;
        if (e.ValueKind == JsonValueKind.Null) { value = ""; return true; }
        if (e.ValueKind != JsonValueKind.String) return false;
        value = e.GetString() ?? "";
        return true;
    }
}

internal sealed class EnumCodec<T> : JsonCodec<T> where T : struct, Enum
{
    public override void Write(Utf8JsonWriter w, T value) => w.WriteNumberValue(System.Runtime.CompilerServices.Unsafe.As<T, int>(ref value));
    public override void Hash(ref Fingerprint h, T value) => h.Add((ulong)(uint)System.Runtime.CompilerServices.Unsafe.As<T, int>(ref value));
    public override bool Check(JsonElement e, JsonReadContext ctx) => e.ValueKind == JsonValueKind.Number && e.TryGetInt32(out _);
    public override bool TryRead(JsonElement e, T existing, JsonReadContext ctx, out T value)
    {
        value = existing;
        if (e.ValueKind != JsonValueKind.Number || !e.TryGetInt32(out int i)) return false;
        value = System.Runtime.CompilerServices.Unsafe.As<int, T>(ref i);
        return true;
    }
}

internal sealed class Vector2Codec : JsonCodec<Vector2>
{
    public override void Write(Utf8JsonWriter w, Vector2 v)
    {
        w.WriteStartObject(); w.WriteNumber("x", v.X); w.WriteNumber("y", v.Y); w.WriteEndObject();
    }
    public override void Hash(ref Fingerprint h, Vector2 v)
    {
        h.Add(BitConverter.SingleToUInt32Bits(v.X)); h.Add(BitConverter.SingleToUInt32Bits(v.Y));
    }
    public override bool Check(JsonElement e, JsonReadContext ctx) => e.ValueKind == JsonValueKind.Object;
    public override bool TryRead(JsonElement e, Vector2 existing, JsonReadContext ctx, out Vector2 value)
    {
        value = existing;
        if (e.ValueKind != JsonValueKind.Object) return false;
        if (e.TryGetProperty("x", out var x) && x.ValueKind == JsonValueKind.Number) value.X = FloatCodec.Single(x, ctx);
        if (e.TryGetProperty("y", out var y) && y.ValueKind == JsonValueKind.Number) value.Y = FloatCodec.Single(y, ctx);
        return true;
    }
}

internal sealed class Vector3Codec : JsonCodec<Vector3>
{
    public override void Write(Utf8JsonWriter w, Vector3 v)
    {
        w.WriteStartObject(); w.WriteNumber("x", v.X); w.WriteNumber("y", v.Y); w.WriteNumber("z", v.Z); w.WriteEndObject();
    }
    public override void Hash(ref Fingerprint h, Vector3 v)
    {
        h.Add(BitConverter.SingleToUInt32Bits(v.X)); h.Add(BitConverter.SingleToUInt32Bits(v.Y)); h.Add(BitConverter.SingleToUInt32Bits(v.Z));
    }
    public override bool Check(JsonElement e, JsonReadContext ctx) => e.ValueKind == JsonValueKind.Object;
    public override bool TryRead(JsonElement e, Vector3 existing, JsonReadContext ctx, out Vector3 value)
    {
        value = existing;
        if (e.ValueKind != JsonValueKind.Object) return false;
        if (e.TryGetProperty("x", out var x) && x.ValueKind == JsonValueKind.Number) value.X = FloatCodec.Single(x, ctx);
        if (e.TryGetProperty("y", out var y) && y.ValueKind == JsonValueKind.Number) value.Y = FloatCodec.Single(y, ctx);
        if (e.TryGetProperty("z", out var z) && z.ValueKind == JsonValueKind.Number) value.Z = FloatCodec.Single(z, ctx);
        return true;
    }
}

/// <summary>A reference by stable key: {"key":"..."}; null is {"key":""}.</summary>
internal sealed class RefCodec<T> : JsonCodec<T> where T : class, IKeyed
{
    static readonly JsonEncodedText KeyName = JsonEncodedText.Encode("key");

    public override void Write(Utf8JsonWriter w, T value)
    {
        w.WriteStartObject();
        w.WriteString(KeyName, value?.Key ?? "");
        w.WriteEndObject();
    }

    public override void Hash(ref Fingerprint h, T value) =>
        h.Add(value == null ? 0UL : (ulong)(uint)System.Runtime.CompilerServices.RuntimeHelpers.GetHashCode(value) | 1UL << 40);

    public override bool Check(JsonElement e, JsonReadContext ctx)
    {
        if (e.ValueKind == JsonValueKind.Null) return true;
        if (e.ValueKind != JsonValueKind.Object) return false;
        if (e.TryGetProperty("key", out var k) && k.ValueKind == JsonValueKind.String) _ = k.GetString();
        return true;
    }

    public override bool TryRead(JsonElement e, T existing, JsonReadContext ctx, out T value)
    {
        value = existing;
        if (e.ValueKind == JsonValueKind.Null) { value = null!; return true; }
        if (e.ValueKind != JsonValueKind.Object) return false;
        if (!e.TryGetProperty("key", out var k) || k.ValueKind != JsonValueKind.String)
        {
            // old-style numeric identifiers mean nothing in a new process: keep what we have
            return false;
        }
        var key = k.GetString() ?? "";
        if (key.Length == 0) { value = null!; return true; }
        object? found = typeof(T) == typeof(Sprite) ? Sprite.Get(key)
            : typeof(T) == typeof(AudioClip) ? AudioClip.Get(key)
            : ctx.Resolver?.Resolve(typeof(T), key);
        if (found is T t) { value = t; return true; }
        ctx.Log?.Warning($"JSON reference '{key}' to a {typeof(T).Name} is unknown; kept the current value");
        return false;
    }
}

internal sealed class ListCodec<T> : JsonCodec<List<T>>, IInitCodec
{
    JsonCodec<T> _element = null!;
    public void Init() => _element = JsonCodecs.Get<T>();

    public override void Write(Utf8JsonWriter w, List<T> value)
    {
        w.WriteStartArray();
        if (value != null)
            for (int i = 0; i < value.Count; i++) _element.Write(w, value[i]);
        w.WriteEndArray();
    }

    public override void Hash(ref Fingerprint h, List<T> value)
    {
        if (value == null) { h.Add(0x5A5AUL); return; }
        h.Add((ulong)value.Count);
        for (int i = 0; i < value.Count; i++) _element.Hash(ref h, value[i]);
    }

    public override bool Check(JsonElement e, JsonReadContext ctx) => ElementCheck.Fits(e, _element, ctx);

    public override bool TryRead(JsonElement e, List<T> existing, JsonReadContext ctx, out List<T> value)
    {
        value = existing;
        if (e.ValueKind != JsonValueKind.Array) return false;
        var list = new List<T>(e.GetArrayLength());
        foreach (var item in e.EnumerateArray())
        {
            var fresh = ElementDefaults<T>.Make();
            list.Add(_element.TryRead(item, fresh, ctx, out var v) ? v : fresh);
        }
        value = list;
        return true;
    }
}

internal sealed class ArrayCodec<T> : JsonCodec<T[]>, IInitCodec
{
    JsonCodec<T> _element = null!;
    public void Init() => _element = JsonCodecs.Get<T>();

    public override void Write(Utf8JsonWriter w, T[] value)
    {
        w.WriteStartArray();
        if (value != null)
            for (int i = 0; i < value.Length; i++) _element.Write(w, value[i]);
        w.WriteEndArray();
    }

    public override void Hash(ref Fingerprint h, T[] value)
    {
        if (value == null) { h.Add(0x5A5AUL); return; }
        h.Add((ulong)value.Length);
        for (int i = 0; i < value.Length; i++) _element.Hash(ref h, value[i]);
    }

    public override bool Check(JsonElement e, JsonReadContext ctx) => ElementCheck.Fits(e, _element, ctx);

    public override bool TryRead(JsonElement e, T[] existing, JsonReadContext ctx, out T[] value)
    {
        value = existing;
        if (e.ValueKind != JsonValueKind.Array) return false;
        var arr = new T[e.GetArrayLength()];
        int i = 0;
        foreach (var item in e.EnumerateArray())
        {
            var fresh = ElementDefaults<T>.Make();
            arr[i++] = _element.TryRead(item, fresh, ctx, out var v) ? v : fresh;
        }
        value = arr;
        return true;
    }
}

internal static class ElementCheck
{
    /// <summary>A list must be an array whose every element fits: a number where a row belongs is damage, not a default row.</summary>
    public static bool Fits(JsonElement e, JsonCodec element, JsonReadContext ctx)
    {
        if (e.ValueKind != JsonValueKind.Array) return false;
        if (ctx.Limits != null && ctx.Limits.TryGetValue(ctx.Path, out int max) && e.GetArrayLength() > max)
            throw JsonReadContext.Damage($"the list '{ctx.Path}' holds {e.GetArrayLength()} elements, more than the {max} it can");
        int i = 0;
        foreach (var item in e.EnumerateArray())
        {
            if (!element.Check(item, ctx))
                throw JsonReadContext.Damage($"list element {i} is a {item.ValueKind}, not what the list holds");
            i++;
        }
        return true;
    }
}

/// <summary>A fresh element for a list being read: rows are new objects, strings "", the rest default.</summary>
internal static class ElementDefaults<T>
{
    static readonly Func<T>? s_ctor = MakeCtor();

    static Func<T>? MakeCtor()
    {
        var t = typeof(T);
        if (t == typeof(string)) return () => (T)(object)"";
        if (t.IsClass && !t.IsAbstract && !typeof(IKeyed).IsAssignableFrom(t) && t.GetConstructor(Type.EmptyTypes) != null)
            return Expression.Lambda<Func<T>>(Expression.New(t)).Compile();
        return null;
    }

    public static T Make() => s_ctor != null ? s_ctor() : default!;
}

internal abstract class FieldMember
{
    public string Name = "";
    public JsonEncodedText EncodedName;
    public bool Ticking;
    public abstract JsonCodec Codec { get; }
    public abstract void Write(object owner, Utf8JsonWriter w);
    public abstract void Read(object owner, JsonElement e, JsonReadContext ctx);
    public abstract void Hash(object owner, ref Fingerprint h);
}

internal sealed class FieldMember<TOwner, TValue> : FieldMember where TOwner : class
{
    readonly Func<TOwner, TValue> _get;
    readonly Action<TOwner, TValue> _set;
    readonly JsonCodec<TValue> _codec;

    public FieldMember(FieldInfo f)
    {
        Name = f.Name;
        EncodedName = JsonEncodedText.Encode(f.Name, JavaScriptEncoder.UnsafeRelaxedJsonEscaping);
        var o = Expression.Parameter(typeof(TOwner), "o");
        var v = Expression.Parameter(typeof(TValue), "v");
        _get = Expression.Lambda<Func<TOwner, TValue>>(Expression.Field(o, f), o).Compile();
        _set = Expression.Lambda<Action<TOwner, TValue>>(Expression.Assign(Expression.Field(o, f), v), o, v).Compile();
        _codec = JsonCodecs.Get<TValue>();
        Ticking = f.IsDefined(typeof(TickingAttribute), false);
    }

    public override JsonCodec Codec => _codec;

    public override void Hash(object owner, ref Fingerprint h) => _codec.Hash(ref h, _get((TOwner)owner));

    public override void Write(object owner, Utf8JsonWriter w)
    {
        w.WritePropertyName(EncodedName);
        _codec.Write(w, _get((TOwner)owner));
    }

    public override void Read(object owner, JsonElement e, JsonReadContext ctx)
    {
        var o = (TOwner)owner;
        ctx.Path = Name;
        if (_codec.TryRead(e, _get(o), ctx, out var value)) _set(o, value);
        else ctx.Mismatch(Name, e.ValueKind);
    }
}

internal sealed class ObjectCodec<T> : JsonCodec<T>, IObjectCodec, IInitCodec where T : class, new()
{
    FieldMember[] _members = [];
    Dictionary<string, FieldMember> _byName = new(StringComparer.Ordinal);

    public void Init()
    {
        var list = new List<FieldMember>();
        foreach (var f in JsonCodecs.Fields(typeof(T)))
        {
            if (!JsonCodecs.IsSupported(f.FieldType)) continue;
            var mt = typeof(FieldMember<,>).MakeGenericType(f.DeclaringType!, f.FieldType);
            list.Add((FieldMember)Activator.CreateInstance(mt, f)!);
        }
        _members = list.ToArray();
        _byName = list.ToDictionary(m => m.Name, StringComparer.Ordinal);
    }

    public override void Write(Utf8JsonWriter w, T value)
    {
        value ??= new T();
        w.WriteStartObject();
        var members = _members;
        for (int i = 0; i < members.Length; i++) members[i].Write(value, w);
        w.WriteEndObject();
    }

    public override void Hash(ref Fingerprint h, T value)
    {
        if (value == null) { h.Add(0x3C3CUL); return; }
        var members = _members;
        for (int i = 0; i < members.Length; i++)
            if (h.WithTicking || !members[i].Ticking) members[i].Hash(value, ref h);
    }

    public override bool Check(JsonElement e, JsonReadContext ctx)
    {
        if (e.ValueKind != JsonValueKind.Object) return false;
        foreach (var p in e.EnumerateObject())
            if (_byName.TryGetValue(p.Name, out var m)) // Name throws on a lone surrogate
            {
                ctx.Path = m.Name;
                m.Codec.Check(p.Value, ctx);
            }
        return true;
    }

    public override bool TryRead(JsonElement e, T existing, JsonReadContext ctx, out T value)
    {
        value = existing ?? new T();
        if (e.ValueKind != JsonValueKind.Object) return false;
        ReadInto(e, value, ctx);
        return true;
    }

    public void ReadInto(JsonElement e, object target, JsonReadContext ctx)
    {
        foreach (var p in e.EnumerateObject())
            if (_byName.TryGetValue(p.Name, out var m)) m.Read(target, p.Value, ctx);
    }
}

/// <summary>Plain structs with public fields (boxing; they are rare in saved data).</summary>
internal sealed class StructCodec<T> : JsonCodec<T>, IInitCodec where T : struct
{
    (FieldInfo Field, JsonCodec Codec)[] _fields = [];

    public void Init() => _fields = JsonCodecs.Fields(typeof(T))
        .Where(f => JsonCodecs.IsSupported(f.FieldType))
        .Select(f => (f, JsonCodecs.Get(f.FieldType))).ToArray();

    public override void Write(Utf8JsonWriter w, T value)
    {
        object boxed = value;
        w.WriteStartObject();
        foreach (var (f, c) in _fields)
        {
            w.WritePropertyName(f.Name);
            c.WriteBoxed(w, f.GetValue(boxed));
        }
        w.WriteEndObject();
    }

    public override void Hash(ref Fingerprint h, T value)
    {
        object boxed = value;
        foreach (var (f, c) in _fields) c.HashBoxed(ref h, f.GetValue(boxed));
    }

    public override bool Check(JsonElement e, JsonReadContext ctx)
    {
        if (e.ValueKind != JsonValueKind.Object) return false;
        foreach (var (f, c) in _fields)
            if (e.TryGetProperty(f.Name, out var p)) c.Check(p, ctx);
        return true;
    }

    public override bool TryRead(JsonElement e, T existing, JsonReadContext ctx, out T value)
    {
        value = existing;
        if (e.ValueKind != JsonValueKind.Object) return false;
        object boxed = existing;
        foreach (var (f, c) in _fields)
            if (e.TryGetProperty(f.Name, out var p)) f.SetValue(boxed, c.ReadBoxed(p, f.GetValue(boxed), ctx));
        value = (T)boxed;
        return true;
    }
}
