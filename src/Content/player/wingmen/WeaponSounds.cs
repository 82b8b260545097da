/*
 * Registers the synthesised recipes for wingman and sub-weapon clips under fixed keys.
 * WingmanContent and SubWeaponContent fetch their clips by the same strings, so a key renamed here
 * must be renamed there as well. WeaponTestScene.Install calls Register before it installs either
 * of them, and repeated calls return at once.
 */
using Zenith.Engine;

namespace Zenith.Content.Player.Wingmen;

/// <summary>The wingmen's and sub-weapons' sounds: short, soft shots for the streams, heavier blasts.</summary>
public static class WeaponSounds
{
    /// <summary>
    /// Static, so it is shared by all worlds in the process: installing into a second world does
    /// not register the recipes again.
    /// </summary>
    static bool s_done;

    public static void Register()
    {
        if (s_done) return;
        s_done = true;
        SoundRecipes.Register("sfx/wingman_shot", new SoundRecipe { Volume = 0.3f }
            .Sweep(Waveform.Square, 1800, 900, 0f, 0.04f, new Envelope(0.001f, 0.02f, 0.3f, 0.02f), 0.25f, curve: 2f));
        SoundRecipes.Register("sfx/railgun_shot", new SoundRecipe { Volume = 0.5f }
            .Sweep(Waveform.Saw, 2400, 300, 0f, 0.18f, new Envelope(0.001f, 0.06f, 0.4f, 0.08f), 0.35f, curve: 2f)
            .Noise(8000, 2000, 0f, 0.08f, Envelope.Pluck, 0.2f));
        SoundRecipes.Register("sfx/wingman_hit", new SoundRecipe { Volume = 0.4f }
            .Noise(7000, 2500, 0f, 0.04f, Envelope.Pluck, 0.3f));
        // Shared by the missile groups, the nuke and the blast bomb, so a change is heard in all
        // three.
        SoundRecipes.Register("sfx/missile_launch", new SoundRecipe { Volume = 0.5f }
            .Noise(2500, 600, 0f, 0.25f, new Envelope(0.01f, 0.1f, 0.4f, 0.1f), 0.4f)
            .Sweep(Waveform.Triangle, 200, 500, 0f, 0.2f, Envelope.Pluck, 0.2f));
        // Serves the missile, laser, shell and lightning hits alike, which is why it has to suit
        // light and heavy weapons.
        SoundRecipes.Register("sfx/missile_hit", new SoundRecipe { Volume = 0.6f }
            .Noise(4000, 300, 0f, 0.25f, new Envelope(0.002f, 0.08f, 0.4f, 0.12f), 0.5f));
        SoundRecipes.Register("sfx/laser_shot", new SoundRecipe { Volume = 0.35f }
            .Sweep(Waveform.Sine, 2200, 1200, 0f, 0.07f, new Envelope(0.001f, 0.03f, 0.4f, 0.03f), 0.3f));
        // Volume 0.9 is the highest of the set; the others stay at 0.6 or below, which keeps the
        // nuke apart from them.
        SoundRecipes.Register("sfx/nuke_blast", new SoundRecipe { Volume = 0.9f }
            .Noise(2500, 80, 0f, 0.9f, new Envelope(0.003f, 0.25f, 0.5f, 0.5f), 0.8f)
            .Sweep(Waveform.Sine, 110, 30, 0f, 0.8f, new Envelope(0.003f, 0.3f, 0.5f, 0.3f), 0.8f, curve: 2f));
        SoundRecipes.Register("sfx/bomb_blast", new SoundRecipe { Volume = 0.6f }
            .Noise(3500, 200, 0f, 0.3f, new Envelope(0.002f, 0.1f, 0.4f, 0.15f), 0.6f)
            .Sweep(Waveform.Sine, 160, 60, 0f, 0.25f, Envelope.Pluck, 0.4f));
        SoundRecipes.Register("sfx/piercing_shot", new SoundRecipe { Volume = 0.5f }
            .Sweep(Waveform.Square, 700, 150, 0f, 0.15f, new Envelope(0.001f, 0.05f, 0.4f, 0.06f), 0.3f, curve: 2f)
            .Noise(3000, 800, 0f, 0.1f, Envelope.Pluck, 0.25f));
        SoundRecipes.Register("sfx/lightning_ball", new SoundRecipe { Volume = 0.45f }
            .Noise(9000, 3000, 0f, 0.2f, new Envelope(0.005f, 0.05f, 0.6f, 0.1f), 0.3f)
            .Tone(Waveform.Saw, 660, 0f, 0.18f, Envelope.Pluck, 0.15f));
    }
}
