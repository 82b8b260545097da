/*
 * Drives a world's audio system through a recording backend and compares two records of what
 * happened: the backend's call strings and the system's own event log. The first test switches a
 * source's object off and on and then destroys it, checking both records. The second plays clips
 * with no backend set, so the event log is the only evidence. Each test makes its own world, so
 * frame numbers count from 0.
 */
using System.Numerics;
using Zenith.Engine;

namespace Zenith.Engine.Tests;

public class AudioTests
{
    const float Dt = 1f / 64f;

    static World NewWorld() => new(new WorldOptions { DataDirectory = Path.GetTempPath() });

    /// <summary>
    /// Turns calls into strings, so one list comparison checks their kind, order and number.
    /// </summary>
    sealed class FakeBackend : IAudioBackend
    {
        public readonly List<string> Calls = new();
        public void PlayOneShot(AudioClip clip, Vector3 position, float volume) => Calls.Add($"shot {clip} {volume}");
        public void Play(AudioSource source) => Calls.Add($"play {source.Clip}");
        public void Stop(AudioSource source) => Calls.Add($"stop {source.Clip}");
        public void Update(AudioSource source) => Calls.Add($"volume {source.Volume}");
    }

    [Fact]
    public void A_music_source_plays_while_its_object_is_active_and_stops_when_switched_off()
    {
        var world = NewWorld();
        var backend = new FakeBackend();
        world.Audio.Backend = backend;
        var music = world.Build("BGM", o =>
        {
            var s = o.AddComponent<AudioSource>();
            s.Clip = AudioClip.Get("bgm-menu");
            s.Loop = true;
        });
        var source = music.GetComponent<AudioSource>()!;
        Assert.True(source.IsPlaying);
        world.Step(Dt);
        music.SetActive(false);
        Assert.False(source.IsPlaying);
        Assert.Empty(world.Audio.Playing);
        source.Play();                                    // cannot play while off
        Assert.False(source.IsPlaying);
        music.SetActive(true);
        Assert.True(source.IsPlaying);
        source.Volume = 0.5f;
        world.Destroy(music);
        world.Step(Dt);

        Assert.Equal(["play bgm-menu", "stop bgm-menu", "play bgm-menu", "volume 0.5", "stop bgm-menu"], backend.Calls);
        // Build wakes the source before any Step, hence Play in frame 0. The volume change reaches
        // the backend but leaves no event here.
        Assert.Equal([(0, AudioEventKind.Play), (1, AudioEventKind.Stop), (1, AudioEventKind.Play), (2, AudioEventKind.Stop)],
            world.Audio.Events.Select(e => (e.Frame, e.Kind)));
    }

    [Fact]
    public void Clips_at_a_point_are_recorded_silently_without_a_backend_and_the_record_is_bounded()
    {
        var world = NewWorld();
        var boom = AudioClip.Get("boom");
        Assert.Same(boom, AudioClip.Get("boom"));
        // Ten more plays than the log holds push out the ten oldest, so the first event left is i
        // = 10 and the last is LogCapacity + 9.
        for (int i = 0; i < AudioSystem.LogCapacity + 10; i++) world.Audio.PlayClipAtPoint(boom, new Vector3(i, 0, 0), 0.8f);
        var events = world.Audio.Events;
        Assert.Equal(AudioSystem.LogCapacity, events.Count);
        Assert.Equal(new AudioEvent(0, AudioEventKind.OneShot, boom, new Vector3(10, 0, 0), 0.8f, null), events[0]);
        Assert.Equal(AudioSystem.LogCapacity + 9, events[^1].Position.X);
    }
}
