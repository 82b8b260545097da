namespace Zenith.Engine;

public enum Waveform { Sine, Square, Triangle, Saw, Noise }

/// <summary>Attack, decay to the sustain level, hold, release; times in seconds.</summary>
public readonly record struct Envelope(float Attack, float Decay, float Sustain, float Release)
{
    /// <summary>A click-free pluck: fast attack, falls away over the note.</summary>
    public static readonly Envelope Pluck = new(0.002f, 0.08f, 0.3f, 0.05f);
    public static readonly Envelope Flat = new(0.005f, 0f, 1f, 0.01f);
    public static readonly Envelope Pad = new(0.08f, 0.2f, 0.7f, 0.25f);
}

/// <summary>
/// One voice of a sound: a waveform sweeping from one frequency to another over its length, shaped by
/// an envelope. Noise ignores the frequencies except as the low-pass cut-off sweep (Hz).
/// </summary>
public sealed record SoundTone(
    Waveform Wave,
    float StartHz,
    float EndHz,
    float Start,
    float Length,
    Envelope Envelope,
    float Volume = 0.5f)
{
    /// <summary>Square duty cycle, 0..1.</summary>
    public float Duty { get; init; } = 0.5f;
    /// <summary>Vibrato depth in semitones and rate in Hz.</summary>
    public float VibratoDepth { get; init; }
    public float VibratoRate { get; init; } = 6f;
    /// <summary>Pitch sweep curve: 1 is linear, above 1 drops fast then settles (lasers, explosions).</summary>
    public float SweepCurve { get; init; } = 1f;
}

/// <summary>
/// A sound made by synthesis: a few tones mixed. Content authors these as short data; the backend renders
/// them to samples once at start. Music is a looping recipe.
/// </summary>
public sealed class SoundRecipe
{
    readonly List<SoundTone> _tones = new();

    public SoundRecipe(bool loop = false) => Loop = loop;

    public bool Loop { get; }
    /// <summary>Overall gain after mixing; the mix is soft-clipped.</summary>
    public float Volume { get; set; } = 1f;
    /// <summary>Length in seconds; 0 means the end of the last tone (release included).</summary>
    public float Duration { get; set; }

    public IReadOnlyList<SoundTone> Tones => _tones;

    public SoundRecipe Add(SoundTone tone) { _tones.Add(tone); return this; }

    public SoundRecipe Tone(Waveform wave, float hz, float start, float length, Envelope envelope, float volume = 0.5f) =>
        Add(new SoundTone(wave, hz, hz, start, length, envelope, volume));

    public SoundRecipe Sweep(Waveform wave, float fromHz, float toHz, float start, float length, Envelope envelope, float volume = 0.5f, float curve = 1f) =>
        Add(new SoundTone(wave, fromHz, toHz, start, length, envelope, volume) { SweepCurve = curve });

    /// <summary>Noise through a low-pass filter whose cut-off sweeps between the two frequencies.</summary>
    public SoundRecipe Noise(float fromHz, float toHz, float start, float length, Envelope envelope, float volume = 0.5f) =>
        Add(new SoundTone(Waveform.Noise, fromHz, toHz, start, length, envelope, volume));

    /// <summary>
    /// A line of notes, one per step: MIDI note numbers, 0 for a rest. Steps are <paramref name="stepSeconds"/> long;
    /// each note sounds for <paramref name="gate"/> of its step.
    /// </summary>
    public SoundRecipe Notes(Waveform wave, ReadOnlySpan<int> midi, float stepSeconds, float start, Envelope envelope, float volume = 0.3f, float gate = 0.85f)
    {
        for (int i = 0; i < midi.Length; i++)
        {
            if (midi[i] <= 0) continue;
            float hz = MidiToHz(midi[i]);
            Add(new SoundTone(wave, hz, hz, start + i * stepSeconds, stepSeconds * gate, envelope, volume));
        }
        return this;
    }

    public static float MidiToHz(int note) => 440f * MathF.Pow(2f, (note - 69) / 12f);

    /// <summary>Seconds the recipe lasts.</summary>
    public float Length
    {
        get
        {
            if (Duration > 0f) return Duration;
            float end = 0f;
            foreach (var t in _tones) end = MathF.Max(end, t.Start + t.Length + t.Envelope.Release);
            return end;
        }
    }
}

/// <summary>
/// Sound recipes by clip key. A key with no recipe of its own is made by the generator of the longest family
/// prefix it starts with (once per key); clips with neither play nothing (the backend logs it once).
/// </summary>
public static class SoundRecipes
{
    static readonly RecipeBook<SoundRecipe> s_book = new();

    public static void Register(string key, SoundRecipe recipe) => s_book.Register(key, recipe);

    /// <summary>Makes every key under <paramref name="prefix"/> that has no recipe of its own; the generator must be deterministic per key.</summary>
    public static void RegisterFamily(string prefix, Func<string, SoundRecipe> generator) => s_book.RegisterFamily(prefix, generator);

    /// <summary>The key's own recipe, else its family's; null when it has neither.</summary>
    public static SoundRecipe? Find(string key) => s_book.Find(key);

    public static bool HasOwn(string key) => s_book.HasOwn(key);

    /// <summary>The family prefix that would make the key, or null.</summary>
    public static string? FamilyOf(string key) => s_book.FamilyOf(key);

    public static bool Covers(string key) => s_book.Covers(key);

    /// <summary>The recipes registered by key (family sounds are made on demand and are not listed).</summary>
    public static IReadOnlyList<KeyValuePair<string, SoundRecipe>> All => s_book.All;
}
