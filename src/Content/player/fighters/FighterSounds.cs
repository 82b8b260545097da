/*
 * Registers one synthesised recipe for each of the first six fighter shot clips, under the clip's
 * own Key, so no sound name is repeated here. Recipes are paired with clips by position in
 * FighterContent.ShotClips: reordering that collection moves sounds to other clips, and fewer than
 * six entries makes the indexing throw.
 */
using Zenith.Engine;

namespace Zenith.Content.Player;

/// <summary>The fighters' shot sounds: short, quiet and distinct per series, since they repeat many times a second.</summary>
public static class FighterSounds
{
    public static void Register()
    {
        var clips = FighterContent.ShotClips;
        // All six recipes share this one envelope, so a change to it is heard in every fighter
        // shot.
        var blip = new Envelope(0.001f, 0.025f, 0.3f, 0.03f);
        SoundRecipes.Register(clips[0].Key, new SoundRecipe { Volume = 0.35f }
            .Sweep(Waveform.Square, 1500, 600, 0f, 0.06f, blip, 0.3f, curve: 2f));
        SoundRecipes.Register(clips[1].Key, new SoundRecipe { Volume = 0.35f }
            .Sweep(Waveform.Saw, 2200, 900, 0f, 0.08f, blip, 0.3f, curve: 2f));
        SoundRecipes.Register(clips[2].Key, new SoundRecipe { Volume = 0.35f }
            .Noise(5000, 1500, 0f, 0.06f, blip, 0.3f)
            .Sweep(Waveform.Triangle, 500, 900, 0f, 0.06f, blip, 0.3f));
        SoundRecipes.Register(clips[3].Key, new SoundRecipe { Volume = 0.25f }
            .Tone(Waveform.Sine, 880, 0f, 0.05f, blip, 0.3f)
            .Tone(Waveform.Sine, 1320, 0f, 0.05f, blip, 0.15f));
        SoundRecipes.Register(clips[4].Key, new SoundRecipe { Volume = 0.3f }
            .Sweep(Waveform.Triangle, 700, 1400, 0f, 0.05f, blip, 0.35f));
        SoundRecipes.Register(clips[5].Key, new SoundRecipe { Volume = 0.3f }
            .Sweep(Waveform.Square, 1800, 1100, 0f, 0.04f, blip, 0.25f));
    }
}
