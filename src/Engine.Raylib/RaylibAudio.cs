using System.Numerics;
using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace Zenith.Engine.Raylib;

/// <summary>
/// Makes the audio model audible: clips are synthesised from their recipes once at start, one-shots play
/// on a few aliases per clip (so rapid fire overlaps), and sources loop while the model says they play.
/// With no audio device everything is a no-op after one log line.
/// </summary>
public sealed class RaylibAudio : IAudioBackend, IDisposable
{
    const int VoicesPerClip = 6;

    readonly Log _log;
    readonly Dictionary<AudioClip, Clip> _clips = new(ReferenceEqualityComparer.Instance);
    readonly HashSet<string> _reported = new(StringComparer.Ordinal);
    readonly Dictionary<AudioSource, Sound> _sources = new(ReferenceEqualityComparer.Instance);
    readonly List<AudioSource> _looping = new();
    AudioSystem? _model;

    sealed class Clip
    {
        public Sound Main;
        public Sound[] Voices = Array.Empty<Sound>();
        public int Next;
        public bool Loop;
    }

    public RaylibAudio(Log log) => _log = log;

    public bool Ready { get; private set; }

    /// <summary>
    /// Opens the device; false (and one log line) when there is none. Unless <paramref name="verbose"/>, the
    /// sound library's and raylib's own complaints about a missing device stay off the console.
    /// </summary>
    public bool Open(bool verbose = false)
    {
        bool hiding = !verbose && AlsaErrors.Hide();
        if (!verbose) RL.SetTraceLogLevel(TraceLogLevel.Error);
        RL.InitAudioDevice();
        if (!verbose) RL.SetTraceLogLevel(TraceLogLevel.Warning);
        Ready = RL.IsAudioDeviceReady();
        if (Ready)
        {
            if (hiding) AlsaErrors.Show(); // later errors of a working device are worth seeing
        }
        else
        {
            string hidden = hiding && AlsaErrors.Hidden > 0 ? $" ({AlsaErrors.Hidden} lines of the sound library hidden)" : "";
            _log.Warning($"Audio: no audio device could be opened; the game plays silent{hidden}");
        }
        return Ready;
    }

    Task<(KeyValuePair<string, SoundRecipe>[] Recipes, short[][] Samples, Clip?[] Clips)>? _synthesis;

    /// <summary>
    /// Starts synthesising every registered recipe on worker threads, and with a device open turning them into
    /// sounds there too (the device's own format: tens of milliseconds for the music); the first frame does not wait
    /// for it.
    /// </summary>
    public void BeginSynthesis()
    {
        var recipes = SoundRecipes.All.ToArray();
        _synthesis = Task.Run(() =>
        {
            var samples = new short[recipes.Length][];
            Parallel.For(0, recipes.Length, i => samples[i] = SoundSynth.Render(recipes[i].Value));
            var clips = new Clip?[recipes.Length];
            for (int i = 0; i < recipes.Length && Ready && !_closing; i++) clips[i] = Load(recipes[i].Value.Loop, samples[i]);
            return (recipes, samples, clips);
        });
    }

    /// <summary>True once the synthesised clips are loaded (or there is nothing to play them on).</summary>
    public bool Loaded => _synthesis == null;

    /// <summary>Takes the finished sounds and starts the sources the model already plays.</summary>
    unsafe void FinishLoading()
    {
        var (recipes, samples, clips) = _synthesis!.GetAwaiter().GetResult();
        _synthesis = null;
        if (!Ready) return;
        for (int i = 0; i < recipes.Length; i++) _clips[AudioClip.Get(recipes[i].Key)] = clips[i] ?? Load(recipes[i].Value.Loop, samples[i]);
        _log.Info($"Audio: {recipes.Length} clips synthesised");
        if (_model != null) foreach (var s in _model.Playing) Play(s);
    }

    unsafe Clip Load(bool loop, short[] samples)
    {
        var clip = new Clip { Loop = loop };
        fixed (short* p = samples)
        {
            var wave = new Wave { SampleCount = (uint)samples.Length, SampleRate = SoundSynth.SampleRate, SampleSize = 16, Channels = 1, Data = p };
            clip.Main = RL.LoadSoundFromWave(wave);
        }
        if (!clip.Loop)
        {
            clip.Voices = new Sound[VoicesPerClip];
            clip.Voices[0] = clip.Main;
            for (int v = 1; v < VoicesPerClip; v++) clip.Voices[v] = RL.LoadSoundAlias(clip.Main);
        }
        return clip;
    }

    /// <summary>Waits for the synthesis and loads the clips now (tests, benchmarks).</summary>
    public void FinishNow()
    {
        if (_synthesis != null) FinishLoading();
    }

    /// <summary>Becomes the world's audio backend (and plays what is already playing there).</summary>
    public void Attach(World world)
    {
        _model = world.Audio;
        _model.Backend = this;
        if (Loaded) foreach (var s in _model.Playing) Play(s);
    }

    Clip? Find(AudioClip clip)
    {
        if (_clips.TryGetValue(clip, out var c)) return c;
        return Ready && Loaded ? Miss(clip) : null;
    }

    /// <summary>
    /// In play: a clip made on demand (a family's: a battle's music, a blip) is synthesised on a worker and sounds
    /// once ready, its sources starting then, instead of stopping a frame for it (150 ms for a piece of music).
    /// </summary>
    public bool SynthesiseLateOnWorkers { get; set; }

    readonly Dictionary<AudioClip, Task<Clip>> _late = new(ReferenceEqualityComparer.Instance);
    volatile bool _closing;
    readonly List<AudioClip> _lateDone = new();

    // a clip first heard after the start: its family (or a late recipe) is synthesised now, or behind the frames, once
    [System.Runtime.CompilerServices.MethodImpl(System.Runtime.CompilerServices.MethodImplOptions.NoInlining)]
    Clip? Miss(AudioClip clip)
    {
        if (!_reported.Add(clip.Key)) return null;
        var recipe = SoundRecipes.Find(clip.Key);
        if (recipe == null)
        {
            _log.Warning($"Audio: clip '{clip.Key}' has no sound recipe and no family; it stays silent");
            return null;
        }
        if (SynthesiseLateOnWorkers)
        {
            // made into a sound on the worker too: converting a piece of music to the device's format takes ~20 ms
            _late[clip] = Task.Run(() =>
            {
                var samples = SoundSynth.Render(recipe);
                return _closing ? new Clip() : Load(recipe.Loop, samples);
            });
            return null;
        }
        var c = Load(recipe.Loop, SoundSynth.Render(recipe));
        _clips[clip] = c;
        return c;
    }

    /// <summary>The clips synthesised behind the frames: loaded, and the sources still playing them started.</summary>
    void LoadLate()
    {
        foreach (var (clip, task) in _late) if (task.IsCompleted) _lateDone.Add(clip);
        foreach (var clip in _lateDone)
        {
            _late.Remove(clip, out var task);
            _clips[clip] = task!.GetAwaiter().GetResult();
            if (_model == null) continue;
            foreach (var s in _model.Playing) if (ReferenceEquals(s.Clip, clip)) Play(s);
        }
        _lateDone.Clear();
    }

    float Master => _model?.MasterVolume ?? 1f;

    public void PlayOneShot(AudioClip clip, Vector3 position, float volume)
    {
        if (!Ready) return;
        var c = Find(clip);
        if (c == null) return;
        var voice = c.Voices.Length > 0 ? c.Voices[c.Next++ % c.Voices.Length] : c.Main;
        RL.SetSoundVolume(voice, Math.Clamp(volume * Master, 0f, 1f));
        RL.PlaySound(voice);
    }

    public void Play(AudioSource source)
    {
        if (!Ready || source.Clip == null) return;
        Stop(source);
        var c = Find(source.Clip);
        if (c == null) return;
        // each source gets its own voice, so two sources of one clip can play and stop separately
        var sound = RL.LoadSoundAlias(c.Main);
        _sources[source] = sound;
        RL.SetSoundVolume(sound, Math.Clamp(source.Volume * Master, 0f, 1f));
        RL.PlaySound(sound);
        if (source.Loop || c.Loop) _looping.Add(source);
    }

    public void Stop(AudioSource source)
    {
        if (!_sources.Remove(source, out var sound)) return;
        RL.StopSound(sound);
        RL.UnloadSoundAlias(sound);
        _looping.Remove(source);
    }

    public void Update(AudioSource source)
    {
        if (_sources.TryGetValue(source, out var sound)) RL.SetSoundVolume(sound, Math.Clamp(source.Volume * Master, 0f, 1f));
    }

    /// <summary>Once a frame: restarts looping sources that reached their end.</summary>
    public void Tick()
    {
        if (_synthesis != null && _synthesis.IsCompleted) FinishLoading();
        if (_late.Count > 0) LoadLate();
        for (int i = 0; i < _looping.Count; i++)
        {
            if (_sources.TryGetValue(_looping[i], out var sound) && !RL.IsSoundPlaying(sound)) RL.PlaySound(sound);
        }
    }

    public void Dispose()
    {
        if (!Ready) return;
        // a worker still making sounds must be done before the device goes; it makes no more from now on
        _closing = true;
        foreach (var t in _late.Values.Cast<Task>().Append(_synthesis ?? Task.CompletedTask))
            try { t.Wait(); } catch (AggregateException) { }
        foreach (var s in _sources.Values) { RL.StopSound(s); RL.UnloadSoundAlias(s); }
        _sources.Clear();
        foreach (var c in _clips.Values)
        {
            for (int v = 1; v < c.Voices.Length; v++) RL.UnloadSoundAlias(c.Voices[v]);
            RL.UnloadSound(c.Main);
        }
        _clips.Clear();
        if (_model?.Backend == this) _model.Backend = null;
        RL.CloseAudioDevice();
        Ready = false;
    }
}
