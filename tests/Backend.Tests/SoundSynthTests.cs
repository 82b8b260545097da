/*
 * Checks SoundSynth by rendering one-tone recipes to 16-bit samples and measuring them: Peak gives
 * the loudness of a time window, and counted zero crossings give the pitch. The envelope curve is
 * tested on its own through Level, without rendering. Times are in seconds and become sample
 * indices through Rate.
 */
using Zenith.Engine;
using Zenith.Engine.Raylib;

namespace Zenith.Backend.Tests;

public class SoundSynthTests
{
    const int Rate = 8000;

    /// <summary>
    /// The window's end is exclusive and cut to the sound's length; an empty window gives 0.
    /// Samples widen to int first because Math.Abs throws on the lowest short. A sample of 16000
    /// gives 0.5.
    /// </summary>
    static float Peak(short[] s, float from, float to)
    {
        int a = (int)(from * Rate), b = Math.Min(s.Length, (int)(to * Rate));
        int peak = 0;
        for (int i = a; i < b; i++) peak = Math.Max(peak, Math.Abs((int)s[i]));
        return peak / 32000f;
    }

    [Fact]
    public void A_tone_sounds_in_its_window_and_is_silent_after_its_release()
    {
        var recipe = new SoundRecipe { Duration = 1f }.Tone(Waveform.Sine, 440, 0.2f, 0.3f, new Envelope(0.01f, 0f, 1f, 0.1f), 0.5f);
        var s = SoundSynth.Render(recipe, Rate);

        Assert.Equal(Rate, s.Length);
        Assert.Equal(0f, Peak(s, 0f, 0.2f));
        Assert.InRange(Peak(s, 0.25f, 0.45f), 0.4f, 0.75f);
        // The tone starts at 0.2, holds for 0.3 and releases for 0.1, so it ends at 0.6.
        Assert.Equal(0f, Peak(s, 0.61f, 1f));
    }

    [Fact]
    public void A_sine_has_the_asked_frequency()
    {
        var s = SoundSynth.Render(new SoundRecipe { Duration = 1f }.Tone(Waveform.Sine, 250, 0f, 1f, Envelope.Flat, 0.5f), Rate);
        int crossings = 0;
        // Counts upward crossings, one per cycle; the rise at sample 0 has no predecessor, hence
        // about 249 for 250 Hz.
        for (int i = 1; i < s.Length; i++) if (s[i - 1] < 0 && s[i] >= 0) crossings++;
        Assert.InRange(crossings, 248, 251);
    }

    [Fact]
    public void A_looping_recipe_rings_its_last_note_into_its_start()
    {
        // Held until the loop's end at 0.5, the 0.2 release has to wrap into 0 to 0.2.
        var recipe = new SoundRecipe(loop: true) { Duration = 0.5f }.Tone(Waveform.Square, 200, 0.4f, 0.1f, new Envelope(0.001f, 0f, 1f, 0.2f), 0.5f);
        var s = SoundSynth.Render(recipe, Rate);
        Assert.True(Peak(s, 0f, 0.05f) > 0.05f);
        Assert.Equal(0f, Peak(s, 0.21f, 0.39f));
    }

    public static TheoryData<float, float> EnvelopeCases => new()
    {
        { 0.005f, 0.5f }, // half-way up the attack
        { 0.01f, 1f },    // top of the attack
        { 0.06f, 0.75f }, // half-way down the decay
        { 0.5f, 0.5f },   // sustain
        { 1.05f, 0.25f }, // half-way through the release
        { 1.2f, 0f },     // after it
    };

    [Theory]
    [MemberData(nameof(EnvelopeCases))]
    public void Envelope_levels(float time, float level)
    {
        var e = new Envelope(0.01f, 0.1f, 0.5f, 0.1f);
        Assert.Equal(level, SoundSynth.Level(e, time, hold: 1f), 3);
    }
}
