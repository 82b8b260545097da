/*
 * Draws the boss's hull, feelers, overlays and bullets as vector recipes and registers each under
 * a string key. PrimordialContent.Install calls Register before it registers the boss templates,
 * and Make and the bullet templates then refer to the pictures by the same key constants. Both
 * hulls come from Mass, which takes the colours and the split flag as arguments. Coordinates are
 * centred on the picture with y upward, and later steps paint over earlier ones.
 */
using Zenith.Engine;
using static Zenith.Engine.PictureShape;
using static Zenith.Content.Pictures.Palette;

namespace Zenith.Content.Bosses;

/// <summary>
/// 太空原种: a drifting space organism, a lobed violet mass around one burning amber eye, feelers on both
/// sides; in its second phase the hide splits and the eye glares red. Its bullets are warm spores, seeds and
/// needles in amber, coral and hot pink.
/// </summary>
public static class PrimordialPictures
{
    public const string Body = "boss/tkyz/body", BodyHp2 = "boss/tkyz/body_hp2", Feeler = "boss/tkyz/feeler";
    public const string Eye = "boss/tkyz/eye", Gland = "boss/tkyz/gland", Halo = "boss/tkyz/halo";
    public const string Spore = "bullet/enemy/tkyz_spore", Seed = "bullet/enemy/tkyz_seed";
    public const string Needle = "bullet/enemy/tkyz_needle", Mote = "bullet/enemy/tkyz_mote";

    static readonly Color Hide = Color.FromHex("#6a2c8f");
    static readonly Color HideDark = Color.FromHex("#2a0f3d");
    /// <summary>
    /// Feelers and halo use this violet in both phases, because isHp2 swaps the hull sprite alone.
    /// </summary>
    static readonly Color Vein = Color.FromHex("#c45cff");
    static readonly Color Coral = Color.FromHex("#ff6f61");
    static readonly Color Pink = Color.FromHex("#ff4fa3");

    public static void Register()
    {
        BossParts.Picture(Body, Mass(Hide, Vein, Amber, split: false));
        // Shares its outline and canvas with the first hull, so the swap leaves muzzles, glands
        // and eye overlay lined up.
        BossParts.Picture(BodyHp2, Mass(Color.FromHex("#8f2357"), Coral, Enemy, split: true));
        // Drawn once for the left side; Make mirrors it with FlipX for the right.
        var feeler = Polygon(-20, 40, -4, 44, 14, 20, 22, -10, 18, -36, 8, -46, 10, -20, 2, 6, -14, 24);
        BossParts.Picture(Feeler, new PictureRecipe(64, 96)
            .Glow(feeler, Vein.WithAlpha(0.4f), 8)
            .Fill(feeler, PicturePaint.Linear(-20, 40, HideDark, 18, -40, Hide))
            .Stroke(feeler, Vein.WithAlpha(0.8f), 1.4f)
            .Fill(Circle(12, -30, 4), Amber).Fill(Circle(16, -8, 3), Amber.WithAlpha(0.8f)).Fill(Circle(8, 14, 3), Amber.WithAlpha(0.6f)));
        // Fades to zero alpha at its rim, so no edge shows when it lights up over the hull. Its
        // radius fits the painted eye: 18/64 of 0.9 units and 14/128 of 2.3 units are both about
        // 0.25.
        BossParts.Picture(Eye, new PictureRecipe(64, 64)
            .Glow(Circle(0, 0, 16), Amber, 16)
            .Fill(Circle(0, 0, 18), PicturePaint.Radial(0, 0, 18, Color.White, Amber.WithAlpha(0f))));
        BossParts.Picture(Gland, new PictureRecipe(32, 32)
            .Glow(Circle(0, 0, 7), Pink, 8)
            .Fill(Circle(0, 0, 8), PicturePaint.Radial(0, 0, 8, Hot, Pink)));
        BossParts.Picture(Halo, new PictureRecipe(128, 128)
            .Glow(Ring(0, 0, 52, 4), Vein, 12)
            .Stroke(Ring(0, 0, 52, 3), Vein.WithAlpha(0.8f), 2f));
        // Serves both spore sizes, 0.3 and 0.6 units, so its detail has to read at either.
        BossParts.Picture(Spore, new PictureRecipe(64, 64)
            .Glow(Circle(0, 0, 16), Coral, 14)
            .Fill(Circle(0, 0, 18), PicturePaint.Radial(0, 0, 18, Hot, Coral))
            .Stroke(Ring(0, 0, 12, 2.5f), Pink, 1.2f)
            .Fill(Circle(-5, 5, 4), Color.White.WithAlpha(0.8f)));
        // The point lies at negative y because these bullets move along their up axis with a
        // negative speed, so it leads. The 32 by 40 canvas matches SeedSize, 0.2 by 0.25, which
        // avoids stretching.
        BossParts.Picture(Seed, new PictureRecipe(32, 40)
            .Glow(Polygon(0, -16, 8, -2, 6, 12, -6, 12, -8, -2), Amber, 7)
            .Fill(Polygon(0, -16, 8, -2, 6, 12, -6, 12, -8, -2), PicturePaint.Linear(0, -16, Hot, 0, 12, Amber)));
        BossParts.Picture(Needle, new PictureRecipe(24, 56)
            .Glow(Capsule(0, -22, 0, 18, 4), Pink, 8)
            .Fill(Polygon(0, -24, 6, -4, 3, 20, -3, 20, -6, -4), PicturePaint.Linear(0, -24, Color.White, 0, 20, Pink)));
        BossParts.Picture(Mote, new PictureRecipe(24, 24)
            .Glow(Circle(0, 0, 5), Pink, 7)
            .Fill(Circle(0, 0, 6), PicturePaint.Radial(0, 0, 6, Hot, Coral)));
    }

    /// <summary>The lobed mass with its eye socket; <paramref name="split"/> opens the hide along glowing seams.</summary>
    static PictureRecipe Mass(Color hide, Color veins, Color eye, bool split)
    {
        // Each point right of x = 0 has a mirrored twin on the left; move them in pairs. The
        // outline reaches 58 of the canvas's 64 half-width, leaving little room for the glow.
        var mass = Polygon(0, 58, 22, 54, 40, 42, 54, 22, 58, 0, 50, -20, 36, -38, 18, -50, 0, -56, -18, -50, -36, -38, -50, -20, -58, 0, -54, 22, -40, 42, -22, 54);
        var recipe = new PictureRecipe(128, 128)
            .Glow(mass, veins.WithAlpha(0.45f), 14)
            .Fill(mass, PicturePaint.Radial(0, -6, 60, hide, HideDark))
            .Stroke(mass, veins.WithAlpha(0.9f), 2f)
            // membrane lobes
            .Fill(Circle(-30, 26, 14), hide.WithAlpha(0.7f)).Fill(Circle(30, 26, 14), hide.WithAlpha(0.7f))
            .Fill(Circle(0, 40, 12), hide.WithAlpha(0.6f))
            .Stroke(Circle(-30, 26, 14), veins.WithAlpha(0.5f), 1.2f).Stroke(Circle(30, 26, 14), veins.WithAlpha(0.5f), 1.2f)
            // veins toward the eye
            .Fill(Capsule(-44, 6, -16, -4, 1.6f), veins.WithAlpha(0.6f)).Fill(Capsule(44, 6, 16, -4, 1.6f), veins.WithAlpha(0.6f))
            .Fill(Capsule(0, 34, 0, 12, 1.6f), veins.WithAlpha(0.6f));
        // Goes before the socket so the eye stays on top. The seams' inner tips at (±20, -8) lie
        // about 21.5 from the eye's centre, just clear of the socket's radius of 20.
        if (split)
            recipe = recipe
                .Glow(Polygon(-40, -30, -20, -8, -34, 10), Enemy, 8).Fill(Polygon(-40, -30, -20, -8, -34, 10), Hot)
                .Glow(Polygon(40, -30, 20, -8, 34, 10), Enemy, 8).Fill(Polygon(40, -30, 20, -8, 34, 10), Hot);
        // Pore and iris both take the eye argument, so they change colour together between phases.
        // The iris gradient is centred 2 below the eye, which lowers the gaze.
        return recipe
            // the eye, looking down at the craft
            .Fill(Circle(0, -16, 20), HideDark)
            .Glow(Circle(0, -16, 14), eye, 16)
            .Fill(Circle(0, -16, 14), PicturePaint.Radial(0, -18, 14, Hot, eye))
            .Fill(Polygon(0, -28, 4, -16, 0, -4, -4, -16), HideDark)
            // the mouth pore under it
            .Fill(Circle(0, -44, 6), PicturePaint.Radial(0, -44, 6, eye, HideDark));
    }
}
