/*
 * Describes every fighter picture as vector drawing steps and registers each recipe under the key
 * by which FighterContent and FighterShots ask for it. Register is the only entry point: it walks
 * the series, shot variants and levels, and calls one small builder per kind of picture. The
 * builders keep no state; they read the accent and hull tables, which are indexed by series number
 * in the order of FighterShots.SeriesKeys. Coordinates are centred on the picture, with y pointing
 * up towards the nose. Steps are painted in the order written, so glows come first and bright
 * cores last.
 */
using Zenith.Engine;
using static Zenith.Engine.PictureShape;

namespace Zenith.Content.Player;

/// <summary>
/// The fighters' pictures: hulls by series (five grades brighten and grow fins), their rolls, flames,
/// muzzle flashes, shots, beams and hit sparks. Player shots stay in cool colours.
/// </summary>
public static class FighterPictures
{
    // accent of each series: tuji, jianfeng, mengqin, huanying, yixing, shuguang
    static readonly Color[] Accent =
        [Color.FromHex("#38e8ff"), Color.FromHex("#b8f6ff"), Color.FromHex("#5fb8ff"), Color.FromHex("#9a7bff"), Color.FromHex("#3dffc8"), Color.FromHex("#8fd8ff")];
    /// <summary>
    /// Hull is the light nose end of the body gradient, Shade and Deep are blended by grade for its
    /// tail, and Ice is used for canopies, orb rims and beam beads.
    /// </summary>
    static readonly Color Hull = Color.FromHex("#e8f4ff"), Shade = Color.FromHex("#6f8cb4"), Deep = Color.FromHex("#23408a"), Ice = Color.FromHex("#dffbff");

    // a nose-up hull outline per series, x y pairs in a 128 x 128 picture
    static readonly float[][] Hulls =
    [
        [0, 58, 12, 20, 50, -18, 50, -30, 12, -26, 8, -38, -8, -38, -12, -26, -50, -30, -50, -18, -12, 20],
        [0, 62, 8, 10, 30, -24, 44, -40, 8, -30, 0, -40, -8, -30, -44, -40, -30, -24, -8, 10],
        [0, 54, 14, 24, 58, 0, 54, -14, 16, -16, 10, -38, -10, -38, -16, -16, -54, -14, -58, 0, -14, 24],
        [0, 60, 10, 14, 24, -6, 56, -36, 20, -28, 0, -40, -20, -28, -56, -36, -24, -6, -10, 14],
        [0, 52, 20, 30, 34, 4, 52, -26, 22, -20, 0, -38, -22, -20, -52, -26, -34, 4, -20, 30],
        [0, 58, 16, 22, 40, 6, 56, -20, 18, -22, 6, -40, -6, -40, -18, -22, -56, -20, -40, 6, -16, 22],
    ];

    /// <summary>
    /// The key strings are repeated by hand where sprites are requested, so a key changed here must
    /// be changed there too. A new series needs a row in both Accent and Hulls, or the lookup by
    /// index throws.
    /// </summary>
    public static void Register()
    {
        var series = FighterShots.SeriesKeys;
        for (int s = 0; s < series.Length; s++)
        {
            // Counts from 1, matching the grade + 1 that BuildFighter puts in its keys.
            for (int g = 1; g <= 5; g++)
            {
                string key = $"fighter/{series[s]}/{g}";
                PictureRecipes.Register(key, Fighter(s, g, 1f));
                // A roll is the same hull narrowed to 80 percent and moved 4 units to the side it
                // rolls to.
                PictureRecipes.Register(key + "_roll_left", Fighter(s, g, 0.8f, -4f));
                PictureRecipes.Register(key + "_roll_right", Fighter(s, g, 0.8f, 4f));
            }
            PictureRecipes.Register($"fighter/flame/{series[s]}", Flame(Accent[s]));
            PictureRecipes.Register($"fighter/muzzle/{series[s]}", Spark(Accent[s], 64));
            // The endings _1 and _2 are the small and large hit looks that FighterShots.Hit asks
            // for.
            PictureRecipes.Register($"effects/hit/{series[s]}_1", Spark(Accent[s], 48));
            PictureRecipes.Register($"effects/hit/{series[s]}_2", Ring(Accent[s]));
        }
        PictureRecipes.Register("fighter/berserk_aura", Aura());
        PictureRecipes.Register("fighter/huanying/wing_band", Band(Accent[3].WithAlpha(0.5f)));
        PictureRecipes.Register("fighter/huanying/wing_band_berserk", Band(Color.FromHex("#d8c8ff")));

        for (int v = 0; v < FighterShots.VariantKeys.Length; v++)
            for (int k = 1; k <= 5; k++)
            {
                // The variant moves the tint in thirds, from 0 for the first to 1 for the fourth,
                // while the level only thickens the shot: TuJi bolts go from radius 4.6 to 7.
                var tint = Mix(Accent[0], Color.FromHex("#4f7bff"), v / 3f);
                PictureRecipes.Register($"shots/tuji/{FighterShots.VariantKeys[v]}/lv{k}", Bolt(tint, 32, 64, 4f + k * 0.6f));
                PictureRecipes.Register($"shots/jianfeng/{FighterShots.VariantKeys[v]}/lv{k}", Lance(Mix(Accent[1], Accent[0], v / 3f), 3f + k * 0.5f));
            }
        PictureRecipes.Register("shots/mengqin/missile", Missile());
        PictureRecipes.Register("shots/mengqin/flame", Flame(Accent[2]));
        PictureRecipes.Register("shots/mengqin/flame_berserk", Flame(Color.FromHex("#c8f0ff")));
        PictureRecipes.Register("shots/yixing/orb", Orb(Accent[4]));
        PictureRecipes.Register("shots/yixing/orb_berserk", Orb(Color.FromHex("#a0fff0")));
        // Only four levels here, because the later ShuGuang entries all use the one berserk
        // picture below.
        for (int k = 1; k <= 4; k++) PictureRecipes.Register($"shots/shuguang/lv{k}", Bolt(Accent[5], 32, 64, 4f + k * 0.5f));
        PictureRecipes.Register("shots/shuguang/berserk", Bolt(Color.FromHex("#e0f6ff"), 32, 64, 6f));

        for (int g = 1; g <= 5; g++)
        {
            // Grade 1 is the pure HuanYing accent and grade 5 the pure TuJi one. The glows below
            // divide by 6 instead, so even the fifth keeps some colour and stops short of white.
            PictureRecipes.Register($"beam/huanying/{g}", Beam(Mix(Accent[3], Accent[0], (g - 1) / 4f)));
            PictureRecipes.Register($"beam/huanying/glow_lv{g}", Spark(Mix(Accent[3], Color.White, g / 6f), 64));
        }
        PictureRecipes.Register("beam/huanying/start", Spark(Accent[3], 64));
        PictureRecipes.Register("beam/huanying/end", Ring(Accent[3]));
        PictureRecipes.Register("beam/xukong/end", Ring(Color.FromHex("#7f6bff")));
        PictureRecipes.Register("beam/xukong/end_berserk", Spark(Color.FromHex("#c0b0ff"), 96));
        PictureRecipes.Register("beam/jifeng/end", Ring(Color.FromHex("#6fe0ff")));
    }

    /// <summary>
    /// Blends each channel in a straight line, alpha included. The share t is not clamped; callers
    /// keep it between 0 and 1.
    /// </summary>
    static Color Mix(Color a, Color b, float t) =>
        new(a.R + (b.R - a.R) * t, a.G + (b.G - a.G) * t, a.B + (b.B - a.B) * t, a.A + (b.A - a.A) * t);

    /// <summary>
    /// Scales and shifts the x values only, which sit at the even places. It works on a clone
    /// because the Hulls rows are shared by all grades and rolls. With 0.8 and 4, an x of 50
    /// becomes 44 and -50 becomes -36.
    /// </summary>
    static float[] Squeeze(float[] xy, float sx, float dx)
    {
        var r = (float[])xy.Clone();
        for (int i = 0; i < r.Length; i += 2) r[i] = r[i] * sx + dx;
        return r;
    }

    /// <summary>
    /// Draws one hull; grade counts from 1. The squeeze narrows the shape while shift moves all of
    /// it, so every x below has to include shift or that part would stay behind in a roll.
    /// </summary>
    static PictureRecipe Fighter(int series, int grade, float squeeze, float shift = 0f)
    {
        var accent = Accent[series];
        var hull = Polygon(Squeeze(Hulls[series], squeeze, shift));
        // Engine glows go first so that the hull covers their upper part. With rising grade the
        // tail gets deeper, while the outline turns whiter and widens from 1.5 to 2.7.
        var r = new PictureRecipe(128, 128)
            .Glow(Capsule(shift - 7, -38, shift - 7, -46, 3), accent, 14)
            .Glow(Capsule(shift + 7, -38, shift + 7, -46, 3), accent, 14)
            .Fill(hull, PicturePaint.Linear(0, 60, Hull, 0, -40, Mix(Shade, Deep, grade / 6f)))
            .Stroke(hull, Mix(accent, Color.White, grade / 8f), 1.2f + grade * 0.3f);
        // higher grades carry fins in the series' colour
        for (int f = 0; f < grade - 1; f++)
        {
            // Grade 1 has no fins and grade 5 has four pairs. Each pair sits 9 lower and 6 further
            // out than the last: the first at x 26, y 4, the fourth at x 44, y -23.
            float y = 4 - f * 9, x = (26 + f * 6) * squeeze;
            // The result is dropped here, which relies on Fill adding the step to the recipe
            // itself. The next line is the mirror image about shift.
            r.Fill(Polygon(shift + x, y, shift + x + 8 * squeeze, y - 10, shift + x - 4 * squeeze, y - 8), accent);
            r.Fill(Polygon(shift - x, y, shift - x - 8 * squeeze, y - 10, shift - x + 4 * squeeze, y - 8), accent);
        }
        // The canopy is painted last so that neither hull nor fins cover it.
        return r.Fill(Polygon(shift, 40, shift + 6 * squeeze, 16, shift, 8, shift - 6 * squeeze, 16), PicturePaint.Linear(0, 40, Ice, 0, 8, accent))
            .Glow(Circle(shift, 22, 3), accent, 8);
    }

    /// <summary>
    /// White at the top and fully transparent at y -28, so the flame fades out within its rounded
    /// tip. Serves engine flames and missile flames alike.
    /// </summary>
    static PictureRecipe Flame(Color c) =>
        new PictureRecipe(32, 64)
            .Glow(Capsule(0, 20, 0, -16, 6), c, 10)
            .Fill(Capsule(0, 22, 0, -26, 7), PicturePaint.Linear(0, 22, Color.White, 0, -28, c.WithAlpha(0f)));

    /// <summary>
    /// All measures are shares of the size, so a spark keeps its shape at 48, 64 or 96 pixels. The
    /// star is additive and brightens the glow under it.
    /// </summary>
    static PictureRecipe Spark(Color c, int size) =>
        new PictureRecipe(size, size)
            .Glow(Circle(0, 0, size * 0.12f), c, size * 0.3f)
            .Fill(Star(0, 0, size * 0.4f, size * 0.1f, 4), PicturePaint.Radial(0, 0, size * 0.4f, Color.White, c.WithAlpha(0.2f)), PictureBlend.Additive)
            .Fill(Circle(0, 0, size * 0.1f), Color.White);

    /// <summary>
    /// Inside this class the name hides the Ring shape brought in by the static using, which is why
    /// Aura has to write PictureShape.Ring.
    /// </summary>
    static PictureRecipe Ring(Color c) =>
        new PictureRecipe(64, 64)
            .Glow(Circle(0, 0, 16), c, 12)
            .Stroke(Circle(0, 0, 18), c, 4)
            .Fill(Circle(0, 0, 8), PicturePaint.Radial(0, 0, 8, Color.White, c));

    // the halo hugs the rim: a glow of the whole circle would fill it with flat colour
    static PictureRecipe Aura() =>
        new PictureRecipe(128, 128)
            .Glow(PictureShape.Ring(0, 0, 52, 2f), Color.FromHex("#38e8ff90"), 8)
            .Fill(Circle(0, 0, 52), PicturePaint.Radial(0, 0, 52, Color.FromHex("#38e8ff08"), Color.FromHex("#9fe8ff50")), PictureBlend.Additive)
            .Stroke(Circle(0, 0, 52), Color.FromHex("#bff4ff90"), 2f);

    /// <summary>
    /// Normal and berserk bands share this shape and differ only in colour, so swapping the sprite
    /// does not move the band.
    /// </summary>
    static PictureRecipe Band(Color c) =>
        new PictureRecipe(128, 32)
            .Glow(Capsule(-48, 0, 48, 0, 4), c, 8)
            .Fill(Capsule(-48, 0, 48, 0, 4), c);

    /// <summary>
    /// The white core reaches further up than down, 0.24 against 0.18 of the height, which puts the
    /// brightest part near the nose.
    /// </summary>
    static PictureRecipe Bolt(Color c, int w, int h, float radius) =>
        new PictureRecipe(w, h)
            .Glow(Capsule(0, -h * 0.3f, 0, h * 0.3f, radius), c, radius * 2f)
            .Fill(Capsule(0, -h * 0.3f, 0, h * 0.3f, radius), PicturePaint.Linear(0, h * 0.35f, Color.White, 0, -h * 0.35f, c))
            .Fill(Capsule(0, -h * 0.18f, 0, h * 0.24f, radius * 0.4f), Color.White);

    /// <summary>
    /// Unlike a bolt it has a sharp tip at y 60 with shoulders at 40, and its tail fades to 30
    /// percent.
    /// </summary>
    static PictureRecipe Lance(Color c, float radius) =>
        new PictureRecipe(24, 128)
            .Glow(Capsule(0, -52, 0, 52, radius), c, radius * 2.5f)
            .Fill(Polygon(0, 60, radius, 40, radius, -56, -radius, -56, -radius, 40), PicturePaint.Linear(0, 60, Color.White, 0, -60, c.WithAlpha(0.3f)))
            .Fill(Capsule(0, -40, 0, 48, radius * 0.35f), Color.White);

    /// <summary>
    /// The body is shaded across its width to look round; the fins and nose cap are painted over it
    /// in the accent colour.
    /// </summary>
    static PictureRecipe Missile() =>
        new PictureRecipe(32, 64)
            .Glow(Capsule(0, -16, 0, 18, 5), Accent[2], 8)
            .Fill(Polygon(0, 28, 6, 16, 6, -18, -6, -18, -6, 16), PicturePaint.Linear(-6, 0, Hull, 6, 0, Shade))
            .Fill(Polygon(6, -8, 12, -20, 6, -18), Accent[2])
            .Fill(Polygon(-6, -8, -12, -20, -6, -18), Accent[2])
            .Fill(Polygon(0, 28, 4, 18, -4, 18), Accent[2]);

    /// <summary>
    /// The rim is stroked last, so it stays sharp over the fill.
    /// </summary>
    static PictureRecipe Orb(Color c) =>
        new PictureRecipe(48, 48)
            .Glow(Circle(0, 0, 10), c, 12)
            .Fill(Circle(0, 0, 11), PicturePaint.Radial(0, 0, 11, Color.White, c))
            .Stroke(Circle(0, 0, 11), Ice, 1.5f);

    static PictureRecipe Beam(Color c)
    {
        // Repeat goes with the tiled line that shows this picture. The stripes run the full width
        // of 64 and the beads sit at -16 and 16, so the gap across a seam is 32, the same as
        // inside a tile. Keep both when changing it, or the joints will show.
        var r = new PictureRecipe(64, 32) { Repeat = true };
        return r.Fill(Rect(0, 0, 64, 20), PicturePaint.Linear(0, 10, c.WithAlpha(0.2f), 0, -10, c.WithAlpha(0.2f)))
            .Fill(Rect(0, 0, 64, 10), PicturePaint.Linear(0, 5, c, 0, -5, c))
            .Fill(Rect(0, 0, 64, 3), Color.White)
            .Fill(Circle(-16, 0, 4), Ice.WithAlpha(0.7f), PictureBlend.Additive)
            .Fill(Circle(16, 0, 4), Ice.WithAlpha(0.7f), PictureBlend.Additive);
    }
}
