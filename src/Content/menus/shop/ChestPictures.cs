/*
 * Registers the recipes for the treasure hunt's drawn pictures: two chests, a burst of rays, a
 * card back and a round halo. Register hands PictureRecipes one recipe per name, and a lookup
 * needs that same string. Coordinates start at the middle of the canvas with y pointing up, and a
 * recipe is a chain of layers, so the order of the calls decides what covers what.
 */
using Zenith.Engine;
using static Zenith.Engine.PictureShape;

namespace Zenith.Content.Menus.Shop;

/// <summary>The treasure hunt's big chests and the burst of light behind an opening.</summary>
public static class ChestPictures
{
    public const string Golden = "chest/golden";
    public const string Silver = "chest/silver";
    public const string Burst = "chest/burst";
    public const string Halo = "chest/halo";
    public const string Cover = "chest/cover";

    public static void Register()
    {
        PictureRecipes.Register(Golden, Chest(Color.FromHex("#fff1a8"), Color.FromHex("#e0a020"), Color.FromHex("#6a3a08"), Color.FromHex("#ff5a7a")));
        PictureRecipes.Register(Silver, Chest(Color.FromHex("#f4f8ff"), Color.FromHex("#8fa6c8"), Color.FromHex("#2a3a58"), Color.FromHex("#38d6ff")));
        PictureRecipes.Register(Burst, BurstRays());
        PictureRecipes.Register(Cover, CardBack());
        PictureRecipes.Register(Halo, new PictureRecipe(128, 128)
            .Fill(Circle(0, 0, 62), PicturePaint.Radial(0, 0, 62, Color.FromHex("#fff3c0a0"), Color.FromHex("#ffd45c00"))));
    }

    /// <summary>A chest seen from the front: domed lid, banded body, a gem in the lock.</summary>
    static PictureRecipe Chest(Color light, Color metal, Color wood, Color gem)
    {
        // Rect takes a centre and a size, so the body spans y -78 to 18, the same ends its
        // gradient uses. The lid starts at 22 and the upper rim, y 14 to 26, hides the gap between
        // them: move these numbers together.
        var body = Rect(0, -30, 168, 96, 10);
        var lid = Polygon(-84, 22, -84, 40, -70, 64, -40, 78, 0, 82, 40, 78, 70, 64, 84, 40, 84, 22);
        var r = new PictureRecipe(192, 192)
            .Glow(Rect(0, -10, 172, 150, 18), metal.WithAlpha(0.45f), 12)
            .Fill(body, PicturePaint.Linear(0, 18, Palette(wood, 0.35f), 0, -78, wood))
            .Fill(lid, PicturePaint.Linear(0, 82, Palette(wood, 0.45f), 0, 22, wood))
            // metal bands and rims
            .Fill(Rect(0, 20, 176, 12, 4), PicturePaint.Linear(0, 26, light, 0, 14, metal))
            .Fill(Rect(0, -76, 176, 10, 4), PicturePaint.Linear(0, -71, light, 0, -81, metal));
        // The lid's strap starts at y 26, the top edge of the rim, so the rim stays visible
        // between the two pieces. The gradient runs across the strap, for x = 56 from 47 to 65.
        foreach (int x in new[] { -56, 56 })
        {
            r.Fill(Rect(x, -30, 18, 96, 3), PicturePaint.Linear(x - 9, 0, light, x + 9, 0, metal));
            r.Fill(Polygon(x - 9, 26, x + 9, 26, x + 9, 60, x, 76, x - 9, 60), PicturePaint.Linear(x - 9, 0, light, x + 9, 0, metal));
        }
        // the lock plate and its gem
        r.Fill(Rect(0, 4, 40, 50, 8), PicturePaint.Linear(0, 29, light, 0, -21, metal))
         .Stroke(Rect(0, 4, 40, 50, 8), wood, 2f)
         .Glow(Circle(0, 10, 9), gem.WithAlpha(0.8f), 6)
         .Fill(Circle(0, 10, 9), PicturePaint.Radial(-3, 13, 10, Color.White, gem))
         .Fill(Rect(0, -8, 6, 12, 2), wood)
         .Stroke(body, wood, 3f)
         .Stroke(lid, wood, 3f)
         .Fill(Star(-60, 70, 9, 2, 4), Color.White.WithAlpha(0.9f))
         .Fill(Star(64, -8, 6, 1.5f, 4), Color.White.WithAlpha(0.8f));
        return r;
    }

    /// <summary>
    /// Lightens towards white and puts the old alpha back, so a see-through colour stays so. With t
    /// = 0.35 a channel of 106 becomes about 158.
    /// </summary>
    static Color Palette(Color c, float t) => Color.Lerp(c, Color.White, t).WithAlpha(c.A);

    /// <summary>The back of a result card before it turns: a glowing gold tile with a star.</summary>
    static PictureRecipe CardBack()
    {
        var tile = Rect(0, 0, 84, 84, 14);
        return new PictureRecipe(96, 96)
            .Glow(tile, Color.FromHex("#ffd45c80"), 5)
            .Fill(tile, PicturePaint.Linear(0, 42, Color.FromHex("#3a2a6a"), 0, -42, Color.FromHex("#160c30")))
            .Stroke(tile, Color.FromHex("#ffd45c"), 3f)
            .Stroke(Rect(0, 0, 70, 70, 9), Color.FromHex("#ffd45c55"), 1.2f)
            .Glow(Star(0, 0, 22, 9, 4), Color.FromHex("#fff0a0a0"), 8)
            .Fill(Star(0, 0, 22, 8, 4), PicturePaint.Linear(0, 22, Color.White, 0, -22, Color.FromHex("#ffc040")));
    }

    static PictureRecipe BurstRays()
    {
        var r = new PictureRecipe(256, 256)
            .Fill(Circle(0, 0, 120), PicturePaint.Radial(0, 0, 120, Color.FromHex("#fff3c070"), Color.FromHex("#ffd45c00")));
        for (int i = 0; i < 16; i++)
        {
            // Rays stand 22.5 degrees apart. Even ones are long and wide (124, half-angle 0.09
            // rad), odd ones short and thin (96, 0.05). The canvas reaches 128 from its middle, so
            // 124 still fits.
            float a = i * MathF.Tau / 16f, w = i % 2 == 0 ? 0.09f : 0.05f, len = i % 2 == 0 ? 124f : 96f;
            float x1 = len * MathF.Cos(a - w), y1 = len * MathF.Sin(a - w), x2 = len * MathF.Cos(a + w), y2 = len * MathF.Sin(a + w);
            r.Fill(Polygon(0, 0, x1, y1, x2, y2), PicturePaint.Radial(0, 0, len, Color.FromHex("#fff6d0b0"), Color.FromHex("#ffd45c00")), PictureBlend.Additive);
        }
        // Drawn last, so the white core covers the point where the sixteen rays meet.
        return r.Glow(Circle(0, 0, 20), Color.White.WithAlpha(0.8f), 18).Fill(Circle(0, 0, 16), Color.White.WithAlpha(0.9f));
    }
}
