using Zenith.Engine;

namespace Zenith.Content.Sounds;

/// <summary>The game's effects and music, synthesised at start from these recipes.</summary>
public static class ContentSounds
{
    public static void Register()
    {
        SoundRecipes.Register(SoundKeys.PlayerShot, new SoundRecipe { Volume = 0.5f }
            .Sweep(Waveform.Square, 1400, 500, 0f, 0.07f, new Envelope(0.001f, 0.03f, 0.4f, 0.03f), 0.35f, curve: 2f));
        SoundRecipes.Register(SoundKeys.Hit, new SoundRecipe { Volume = 0.6f }
            .Noise(6000, 1200, 0f, 0.05f, new Envelope(0.001f, 0.03f, 0.2f, 0.04f), 0.5f)
            .Sweep(Waveform.Triangle, 300, 120, 0f, 0.06f, Envelope.Pluck, 0.4f));
        SoundRecipes.Register(SoundKeys.Explosion, new SoundRecipe { Volume = 0.8f }
            .Noise(3000, 150, 0f, 0.5f, new Envelope(0.002f, 0.15f, 0.5f, 0.35f), 0.8f)
            .Sweep(Waveform.Sine, 140, 40, 0f, 0.45f, new Envelope(0.002f, 0.2f, 0.4f, 0.2f), 0.7f, curve: 2f));
        SoundRecipes.Register(SoundKeys.Click, new SoundRecipe { Volume = 0.5f }
            .Tone(Waveform.Sine, 1320, 0f, 0.03f, new Envelope(0.001f, 0.02f, 0.3f, 0.03f), 0.5f)
            .Tone(Waveform.Sine, 1980, 0.025f, 0.03f, new Envelope(0.001f, 0.02f, 0.3f, 0.04f), 0.3f));
        SoundRecipes.Register(SoundKeys.PowerUp, new SoundRecipe { Volume = 0.5f }
            .Notes(Waveform.Square, stackalloc[] { 72, 76, 79, 84 }, 0.06f, 0f, Envelope.Pluck, 0.3f));
        SoundRecipes.Register(SoundKeys.TitleMusic, TitleMusic());
    }

    /// <summary>A calm 8-bar loop: pad chords, an arpeggio and a soft bass, 100 bpm in A minor.</summary>
    static SoundRecipe TitleMusic()
    {
        const float step = 60f / 100f / 4f; // sixteenth notes
        var music = new SoundRecipe(loop: true) { Volume = 0.5f, Duration = step * 16 * 8 };
        int[][] chords = { new[] { 57, 60, 64 }, new[] { 53, 57, 60 }, new[] { 55, 59, 62 }, new[] { 52, 55, 59 } };
        for (int bar = 0; bar < 8; bar++)
        {
            var chord = chords[bar % 4];
            float t0 = bar * 16 * step;
            foreach (int n in chord)
                music.Add(new SoundTone(Waveform.Triangle, SoundRecipe.MidiToHz(n), SoundRecipe.MidiToHz(n), t0, 16 * step * 0.9f, Envelope.Pad, 0.09f) { VibratoDepth = 0.05f });
            var arp = new int[16];
            for (int i = 0; i < 16; i++) arp[i] = i % 2 == 1 ? 0 : chord[(i / 2) % 3] + 12 + (i % 8 == 6 ? 12 : 0);
            music.Notes(Waveform.Square, arp, step, t0, Envelope.Pluck, 0.05f, gate: 0.6f);
            music.Notes(Waveform.Sine, new[] { chord[0] - 12, 0, 0, 0, chord[0] - 12, 0, 0, 0, chord[0] - 12, 0, 0, 0, chord[0] - 5, 0, 0, 0 }, step, t0, Envelope.Pluck, 0.22f, gate: 1.5f);
        }
        return music;
    }
}
