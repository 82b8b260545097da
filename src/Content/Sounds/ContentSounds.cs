/*
 * Builds the game's sounds as recipes of tones, sweeps, noise and note runs, and hands them to
 * SoundRecipes. Register is the entry point: it stores a fixed recipe for each named key, then
 * ties three key prefixes to generator methods. MusicFor and Blip turn a key's hash into
 * parameters, so a key's sound depends on its text alone, with no random source or clock. Title,
 * menu and hashed tunes all go through Loop, which lays out the bars. The only shared state is the
 * read-only chord table.
 */
using Zenith.Content.Pictures;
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
        // The second tone starts at 0.025 s, before the first ends at 0.03 s, so the two overlap;
        // 1980 Hz is 1.5 times 1320 Hz, a fifth higher.
        SoundRecipes.Register(SoundKeys.Click, new SoundRecipe { Volume = 0.5f }
            .Tone(Waveform.Sine, 1320, 0f, 0.03f, new Envelope(0.001f, 0.02f, 0.3f, 0.03f), 0.5f)
            .Tone(Waveform.Sine, 1980, 0.025f, 0.03f, new Envelope(0.001f, 0.02f, 0.3f, 0.04f), 0.3f));
        SoundRecipes.Register(SoundKeys.PowerUp, new SoundRecipe { Volume = 0.5f }
            .Notes(Waveform.Square, stackalloc[] { 72, 76, 79, 84 }, 0.06f, 0f, Envelope.Pluck, 0.3f));

        // the craft's own: a long deep blast, a rising fanfare, a roar, a shout, shattering glass
        SoundRecipes.Register(SoundKeys.CraftExplode, new SoundRecipe { Volume = 0.9f }
            .Noise(5000, 90, 0f, 1.1f, new Envelope(0.002f, 0.3f, 0.5f, 0.6f), 0.9f)
            .Sweep(Waveform.Sine, 180, 30, 0f, 1.0f, new Envelope(0.002f, 0.4f, 0.5f, 0.4f), 0.8f, curve: 2.5f)
            .Sweep(Waveform.Saw, 600, 80, 0.02f, 0.4f, new Envelope(0.002f, 0.2f, 0.3f, 0.2f), 0.2f, curve: 2f));
        // Five notes at 0.07 s each take 0.35 s, which is exactly where the held top note (MIDI
        // 88) starts. Changing the note count or the step means moving that start too.
        SoundRecipes.Register(SoundKeys.LevelUp, new SoundRecipe { Volume = 0.55f }
            .Notes(Waveform.Square, stackalloc[] { 67, 72, 76, 79, 84 }, 0.07f, 0f, Envelope.Pluck, 0.25f, gate: 0.9f)
            .Add(new SoundTone(Waveform.Triangle, SoundRecipe.MidiToHz(88), SoundRecipe.MidiToHz(88), 0.35f, 0.3f, new Envelope(0.005f, 0.1f, 0.6f, 0.3f), 0.3f) { VibratoDepth = 0.2f }));
        SoundRecipes.Register(SoundKeys.Berserk, new SoundRecipe { Volume = 0.7f }
            .Sweep(Waveform.Saw, 80, 320, 0f, 0.6f, new Envelope(0.02f, 0.2f, 0.7f, 0.3f), 0.4f)
            .Sweep(Waveform.Square, 120, 480, 0f, 0.6f, new Envelope(0.02f, 0.2f, 0.6f, 0.3f), 0.2f)
            .Noise(800, 4000, 0f, 0.6f, new Envelope(0.05f, 0.2f, 0.5f, 0.3f), 0.3f));
        // a voice-like "ha!": a buzzy source with a formant-ish sweep
        SoundRecipes.Register(SoundKeys.BerserkVoice, new SoundRecipe { Volume = 0.6f }
            .Add(new SoundTone(Waveform.Saw, 220, 160, 0f, 0.35f, new Envelope(0.01f, 0.08f, 0.7f, 0.15f), 0.4f) { VibratoDepth = 0.4f, VibratoRate = 7f })
            .Add(new SoundTone(Waveform.Square, 440, 320, 0f, 0.35f, new Envelope(0.01f, 0.08f, 0.5f, 0.15f), 0.15f) { Duty = 0.3f })
            .Noise(2500, 900, 0f, 0.12f, new Envelope(0.001f, 0.05f, 0.3f, 0.05f), 0.25f));
        SoundRecipes.Register(SoundKeys.ShieldBreak, new SoundRecipe { Volume = 0.6f }
            .Noise(9000, 3000, 0f, 0.25f, new Envelope(0.001f, 0.08f, 0.3f, 0.2f), 0.5f)
            .Sweep(Waveform.Triangle, 2400, 900, 0f, 0.3f, Envelope.Pluck, 0.3f, curve: 2f)
            .Sweep(Waveform.Triangle, 3100, 1300, 0.04f, 0.25f, Envelope.Pluck, 0.2f, curve: 2f));

        // At 100 bpm a sixteenth lasts 0.15 s, so this loop runs 0.15 * 128 = 19.2 s.
        SoundRecipes.Register(SoundKeys.TitleMusic, Loop(100, [[57, 60, 64], [53, 57, 60], [55, 59, 62], [52, 55, 59]], Waveform.Square));
        SoundRecipes.Register(SoundKeys.MenuMusic, Loop(112, [[48, 52, 55], [45, 48, 52], [41, 45, 48], [43, 47, 50]], Waveform.Triangle));

        // Both effect prefixes share one generator, while the music prefix gets whole loops.
        SoundRecipes.RegisterFamily("sfx/", Blip);
        SoundRecipes.RegisterFamily("音效/", Blip);
        SoundRecipes.RegisterFamily("music/", MusicFor);
    }

    /// <summary>A calm 8-bar loop: pad chords, an arpeggio and a soft bass.</summary>
    static SoundRecipe Loop(float bpm, int[][] chords, Waveform lead)
    {
        float step = 60f / bpm / 4f; // sixteenth notes
        // The length is set to exactly 8 bars of 16 steps, so the repeat falls on a bar line
        // rather than where the last note happens to end.
        var music = new SoundRecipe(loop: true) { Volume = 0.5f, Duration = step * 16 * 8 };
        for (int bar = 0; bar < 8; bar++)
        {
            // Four chords fill bars 0 to 3 and come round again in bars 4 to 7. A count that does
            // not divide 8 would cut the last round short, and an empty array would throw on the
            // modulo.
            var chord = chords[bar % chords.Length];
            float t0 = bar * 16 * step;
            foreach (int n in chord)
                music.Add(new SoundTone(Waveform.Triangle, SoundRecipe.MidiToHz(n), SoundRecipe.MidiToHz(n), t0, 16 * step * 0.9f, Envelope.Pad, 0.09f) { VibratoDepth = 0.05f });
            var arp = new int[16];
            // Odd slots hold 0 instead of a pitch; even slots walk the chord an octave up, with
            // one more octave at slots 6 and 14. For 57, 60, 64 that gives 69, 72, 76, 81, 72, 76,
            // 69, 84. Each chord needs at least three notes, or the index overruns.
            for (int i = 0; i < 16; i++) arp[i] = i % 2 == 1 ? 0 : chord[(i / 2) % 3] + 12 + (i % 8 == 6 ? 12 : 0);
            music.Notes(lead, arp, step, t0, Envelope.Pluck, lead == Waveform.Square ? 0.05f : 0.09f, gate: 0.6f);
            // The bass takes the chord's first note an octave down on the first three beats and
            // the fifth above that on the fourth: 57 gives 45, 45, 45, 52.
            music.Notes(Waveform.Sine, new[] { chord[0] - 12, 0, 0, 0, chord[0] - 12, 0, 0, 0, chord[0] - 12, 0, 0, 0, chord[0] - 5, 0, 0, 0 }, step, t0, Envelope.Pluck, 0.22f, gate: 1.5f);
        }
        return music;
    }

    /// <summary>
    /// MIDI notes, as progression, chord, note, with the note that drives the bass first in each
    /// chord. Adding or removing a progression changes the modulo in MusicFor, and so which chords
    /// existing keys get.
    /// </summary>
    static readonly int[][][] Progressions =
    [
        [[57, 60, 64], [53, 57, 60], [48, 52, 55], [55, 59, 62]],
        [[50, 53, 57], [46, 50, 53], [48, 52, 55], [45, 49, 52]],
        [[52, 55, 59], [48, 52, 55], [50, 54, 57], [47, 50, 54]],
        [[55, 58, 62], [51, 55, 58], [53, 57, 60], [50, 53, 57]],
    ];

    /// <summary>Any other tune: chords, tempo and lead from the key, so each stage's music differs.</summary>
    public static SoundRecipe MusicFor(string key)
    {
        uint h = Palette.Hash(key);
        var chords = Progressions[h % (uint)Progressions.Length];
        float bpm = 96 + 40 * Palette.Unit(h, 8);
        // Bit 16 of the hash picks the lead; Loop also plays a square lead quieter than a
        // triangle.
        return Loop(bpm, chords, ((h >> 16) & 1) == 0 ? Waveform.Square : Waveform.Triangle);
    }

    /// <summary>Any other effect: a short blip whose pitch and fall follow the key.</summary>
    public static SoundRecipe Blip(string key)
    {
        uint h = Palette.Hash(key);
        float hz = 300 + 1200 * Palette.Unit(h, 0);
        var wave = ((h >> 8) % 3) switch { 0 => Waveform.Square, 1 => Waveform.Triangle, _ => Waveform.Sine };
        // The end pitch is the start times 0.4 + 0.8u, so the blip falls while u is under 0.75,
        // stays level at 0.75 and rises above it. Separate offsets into the hash drive pitch,
        // waveform, slide and length.
        return new SoundRecipe { Volume = 0.45f }
            .Sweep(wave, hz, hz * (0.4f + 0.8f * Palette.Unit(h, 16)), 0f, 0.08f + 0.1f * Palette.Unit(h, 24), Envelope.Pluck, 0.35f, curve: 2f);
    }
}
