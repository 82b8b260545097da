using System.Collections.Concurrent;
using System.Numerics;

namespace Zenith.Engine;

/// <summary>A sound, known by its key. Headless the key is all there is; the backend synthesises it from its recipe. Shared by every world.</summary>
public sealed class AudioClip : IKeyed
{
    static readonly ConcurrentDictionary<string, AudioClip> s_all = new(StringComparer.Ordinal);

    AudioClip(string key) => Key = key;

    public string Key { get; }

    public static AudioClip Get(string key) => s_all.GetOrAdd(key, static k => new AudioClip(k));

    public static AudioClip? Find(string key) => s_all.TryGetValue(key, out var c) ? c : null;

    public override string ToString() => Key;
}

/// <summary>What the backend implements to make the model audible. Calls come on the game thread.</summary>
public interface IAudioBackend
{
    void PlayOneShot(AudioClip clip, Vector3 position, float volume);
    void Play(AudioSource source);
    void Stop(AudioSource source);
    /// <summary>The source's volume or clip changed while it plays.</summary>
    void Update(AudioSource source);
}

public enum AudioEventKind { OneShot, Play, Stop }

/// <summary>One recorded audio call.</summary>
public readonly record struct AudioEvent(int Frame, AudioEventKind Kind, AudioClip? Clip, Vector3 Position, float Volume, AudioSource? Source);

/// <summary>
/// The world's audio model: one-shot clips at a point and the playing sources. Every call is recorded
/// in a bounded log (the latest <see cref="LogCapacity"/> calls) whether or not a backend plays it;
/// with no backend the game is silent.
/// </summary>
public sealed class AudioSystem
{
    public const int LogCapacity = 1024;

    readonly World _world;
    readonly AudioEvent[] _ring = new AudioEvent[LogCapacity];
    readonly List<AudioSource> _playing = new();
    int _start, _count;

    internal AudioSystem(World world) => _world = world;

    public IAudioBackend? Backend { get; set; }

    /// <summary>Multiplies every volume; the backend reads it.</summary>
    public float MasterVolume { get; set; } = 1f;

    /// <summary>Sources playing now, in the order they started.</summary>
    public IReadOnlyList<AudioSource> Playing => _playing;

    public void PlayClipAtPoint(AudioClip? clip, Vector3 position, float volume = 1f)
    {
        if (clip == null) return;
        Record(new AudioEvent(_world.Time.FrameCount, AudioEventKind.OneShot, clip, position, volume, null));
        Backend?.PlayOneShot(clip, position, volume);
    }

    /// <summary>The recorded calls still held, oldest first (a copy: for tests).</summary>
    public IReadOnlyList<AudioEvent> Events
    {
        get
        {
            var list = new List<AudioEvent>(_count);
            for (int i = 0; i < _count; i++) list.Add(_ring[(_start + i) % LogCapacity]);
            return list;
        }
    }

    public void ClearEvents() { _start = 0; _count = 0; }

    void Record(in AudioEvent e)
    {
        _ring[(_start + _count) % LogCapacity] = e;
        if (_count < LogCapacity) _count++;
        else _start = (_start + 1) % LogCapacity;
    }

    internal void Started(AudioSource s)
    {
        _playing.Add(s);
        Record(new AudioEvent(_world.Time.FrameCount, AudioEventKind.Play, s.Clip, s.Transform.Position, s.Volume, s));
        Backend?.Play(s);
    }

    internal void Stopped(AudioSource s)
    {
        _playing.Remove(s);
        Record(new AudioEvent(_world.Time.FrameCount, AudioEventKind.Stop, s.Clip, s.Transform.Position, s.Volume, s));
        Backend?.Stop(s);
    }

    internal void Changed(AudioSource s) => Backend?.Update(s);
}

/// <summary>
/// A sound source on an object (music, loops). It can play only while its object is active and it is
/// enabled: switching the object off stops it, switching it on again restarts it when
/// <see cref="PlayOnAwake"/> is set.
/// </summary>
public sealed class AudioSource : Component
{
    AudioClip? _clip;
    float _volume = 1f;

    public bool Loop;
    public bool PlayOnAwake = true;

    public AudioClip? Clip
    {
        get => _clip;
        set
        {
            if (_clip == value) return;
            bool was = IsPlaying;
            if (was) Stop();
            _clip = value;
            if (was && value != null) Play();
        }
    }

    public float Volume
    {
        get => _volume;
        set
        {
            value = MathUtil.Clamp01(value);
            if (_volume == value) return;
            _volume = value;
            if (IsPlaying) World.Audio.Changed(this);
        }
    }

    /// <summary>Playing in the model; a one-shot clip (not looping) still counts until stopped or switched off.</summary>
    public bool IsPlaying { get; private set; }

    public void Play()
    {
        if (_clip == null || !IsActiveAndEnabled) return;
        if (IsPlaying) World.Audio.Stopped(this); // restart from the top
        IsPlaying = true;
        World.Audio.Started(this);
    }

    public void Stop()
    {
        if (!IsPlaying) return;
        IsPlaying = false;
        World.Audio.Stopped(this);
    }

    protected internal override void OnEnable()
    {
        if (PlayOnAwake) Play();
    }

    protected internal override void OnDisable() => Stop();
}
