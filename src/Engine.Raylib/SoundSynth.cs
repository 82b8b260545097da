/*
 * Turns a sound recipe into samples in two stages. Render has AddTone add each tone into one float
 * buffer, with Level shaping its loudness over time, and then applies the volume, soft-clips the
 * sum and converts it to 16 bits. The noise generator's state passes by ref from tone to tone, so
 * reordering tones can change the noise.
 */
namespace Zenith.Engine.Raylib;

/// <summary>Renders sound recipes to 16-bit mono samples. Pure code: no audio device needed.</summary>
public static class SoundSynth
{
    public const int SampleRate = 44100;

    public static short[] Render(SoundRecipe recipe, int sampleRate = SampleRate)
    {
        // At least one sample, so an empty recipe still yields a usable array.
        int total = Math.Max(1, (int)MathF.Ceiling(recipe.Length * sampleRate));
        var mix = new float[total];
        // A fixed start makes a recipe render the same each time. It must not be zero, since the
        // xorshift in AddTone would then stay at zero.
        uint seed = 0x9E3779B9u;
        foreach (var tone in recipe.Tones) AddTone(mix, tone, sampleRate, ref seed, recipe.Loop);

        var samples = new short[total];
        float gain = recipe.Volume;
        for (int i = 0; i < total; i++)
        {
            // tanh-like soft clip keeps loud mixes from wrapping
            float x = mix[i] * gain;
            float y = x / (1f + MathF.Abs(x) * 0.3f) * 1.3f;
            // The curve maps 0.5 to about 0.57 and 1 to 1 but keeps rising beyond that, so the
            // clamp is still needed before the cast.
            samples[i] = (short)(Math.Clamp(y, -1f, 1f) * 32000f);
        }
        return samples;
    }

    static void AddTone(float[] mix, SoundTone t, int rate, ref uint seed, bool wrap)
    {
        var env = t.Envelope;
        float hold = MathF.Max(t.Length, 0f);
        int start = (int)(t.Start * rate);
        // The release rings on after the hold, so a tone lasts longer than its Length.
        int count = (int)((hold + env.Release) * rate);
        double phase = 0;
        float low = 0f;
        for (int n = 0; n < count; n++)
        {
            int i = start + n;
            if (i >= mix.Length)
            {
                if (!wrap) break;
                i %= mix.Length; // a looping tune's last note rings into its start
            }
            float time = (float)n / rate;
            // A tone without hold goes straight to EndHz.
            float progress = hold > 0f ? MathF.Min(time / hold, 1f) : 1f;
            // A curve above 1 moves most of the sweep forward: with 2, halfway through the hold is
            // already 0.75 of the way.
            float shaped = t.SweepCurve == 1f ? progress : 1f - MathF.Pow(1f - progress, t.SweepCurve);
            float hz = t.StartHz + (t.EndHz - t.StartHz) * shaped;
            // Depth is in semitones: 12 swings an octave each way.
            if (t.VibratoDepth != 0f) hz *= MathF.Pow(2f, t.VibratoDepth / 12f * MathF.Sin(2f * MathF.PI * t.VibratoRate * time));

            float a = Level(env, time, hold);
            float s;
            if (t.Wave == Waveform.Noise)
            {
                seed ^= seed << 13; seed ^= seed >> 17; seed ^= seed << 5;
                float white = (seed & 0xFFFF) / 32767.5f - 1f;
                // one-pole low-pass, cut-off from the tone's frequency
                float k = 1f - MathF.Exp(-2f * MathF.PI * MathF.Max(hz, 20f) / rate);
                low += (white - low) * k;
                s = low * 1.6f;
            }
            else
            {
                // Phase is accumulated rather than computed from time, so a changing pitch causes
                // no jumps in the wave.
                phase += hz / rate;
                phase -= Math.Floor(phase);
                float p = (float)phase;
                s = t.Wave switch
                {
                    Waveform.Sine => MathF.Sin(2f * MathF.PI * p),
                    Waveform.Square => p < t.Duty ? 0.7f : -0.7f,
                    Waveform.Triangle => 1f - 4f * MathF.Abs(p - 0.5f),
                    Waveform.Saw => (2f * p - 1f) * 0.7f,
                    _ => 0f,
                };
            }
            mix[i] += s * a * t.Volume;
        }
    }

    /// <summary>Envelope level at a time into the tone; the release starts when the hold ends.</summary>
    public static float Level(Envelope e, float time, float hold)
    {
        float level;
        // With zero attack this test fails at time 0, so nothing is divided by zero.
        if (time < e.Attack) level = time / e.Attack;
        else if (time < e.Attack + e.Decay) level = 1f - (1f - e.Sustain) * ((time - e.Attack) / e.Decay);
        else level = e.Sustain;
        if (time >= hold)
        {
            // The release fades from the level reached when the hold ended: attack 0.1 and hold
            // 0.05 start it at 0.5.
            float atHold = hold < e.Attack ? hold / MathF.Max(e.Attack, 1e-6f) : hold < e.Attack + e.Decay ? 1f - (1f - e.Sustain) * ((hold - e.Attack) / e.Decay) : e.Sustain;
            float r = e.Release > 0f ? 1f - (time - hold) / e.Release : 0f;
            level = atHold * MathF.Max(r, 0f);
        }
        return level;
    }
}
