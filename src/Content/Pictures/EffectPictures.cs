/*
 * Builds vector recipes for flash effects, with the origin at the centre of each canvas and y
 * pointing up. Register is the entry point: it runs a builder for each key and hands the recipe to
 * PictureRecipes, with Flare and Combo serving several keys by argument. A builder starts a new
 * recipe and appends layers, later ones lying over earlier ones, so the order of calls is part of
 * the picture. Burst stands apart from Register and derives its picture from the key it is passed.
 */
using Zenith.Engine;
using static Zenith.Engine.PictureShape;
using static Zenith.Content.Pictures.Palette;

namespace Zenith.Content.Pictures;

/// <summary>Short-lived flashes, mostly additive so they brighten what lies under them.</summary>
public static class EffectPictures
{
    /// <summary>
    /// Entry k - 1 colours combo k, so the length must keep up with the loop in Register; a seventh
    /// step without a seventh colour would throw an index error.
    /// </summary>
    static readonly Color[] ComboColours =
        [Color.FromHex("#38e8ff"), Color.FromHex("#5dff9a"), Color.FromHex("#fff05a"), Color.FromHex("#ffa03a"), Color.FromHex("#ff5ad2"), Color.White];

    public static void Register()
    {
        Reg("effects/craft_explosion", Explosion());
        Reg("effects/craft_shard", Shard());
        Reg("effects/craft_core_flash", Flare(Color.White, Cyan, 4, 120));
        Reg("effects/shield_break", ShieldBreak());
        Reg("effects/jingang_block", JinGangBlock());
        Reg("effects/level_up", LevelUp());
        Reg("effects/berserk", Berserk());
        Reg("effects/graze_spark", Flare(Color.White, Ice, 4, 64));
        for (int k = 1; k <= 6; k++) Reg($"effects/graze_combo/{k}", Combo(k));
    }

    static void Reg(string key, PictureRecipe r) => PictureRecipes.Register(key, r);

    static PictureRecipe Explosion()
    {
        var r = new PictureRecipe(256, 256)
            .Fill(Circle(0, 0, 110), PicturePaint.Radial(0, 0, 110, Color.FromHex("#ff9a3ac0"), Color.FromHex("#ff3a1000")), PictureBlend.Additive)
            .Fill(Circle(0, 0, 64), PicturePaint.Radial(0, 0, 64, Color.FromHex("#fffbe8"), Color.FromHex("#ffc05000")), PictureBlend.Additive)
            .Stroke(Circle(0, 0, 96), Cyan.WithAlpha(0.7f), 4f, PictureBlend.Additive)
            .Glow(Shapes.Ring(0, 0, 96, 2), Cyan.WithAlpha(0.4f), 10);
        // Ten spokes 36 degrees apart. i % 3 puts the outer end at 84, 102 or 120 while the radius
        // drops 4, 3, 2, so longer spokes are thinner; the longest ends at 122 of the 128 units to
        // the canvas edge.
        for (int i = 0; i < 10; i++)
        {
            float a = i * MathF.Tau / 10f + 0.2f;
            float r0 = 40, r1 = 84 + 18 * (i % 3);
            // The returned recipe can be dropped because Fill appends to r itself; the loops in
            // the other builders rely on that too.
            r.Fill(Capsule(r0 * MathF.Cos(a), r0 * MathF.Sin(a), r1 * MathF.Cos(a), r1 * MathF.Sin(a), 4f - (i % 3)), Color.FromHex("#ffe0a0c0"), PictureBlend.Additive);
        }
        return r;
    }

    static PictureRecipe Shard()
    {
        var s = Polygon(-14, 26, 20, 10, 8, -26, -18, -8);
        return new PictureRecipe(64, 64)
            .Glow(s, Cyan.WithAlpha(0.6f), 8)
            .Fill(s, PicturePaint.Linear(-14, 26, Hull, 8, -26, Blue))
            .Stroke(s, Ice, 1.2f);
    }

    /// <summary>A star flare: a hot core and long thin rays.</summary>
    public static PictureRecipe Flare(Color core, Color halo, int rays, int size)
    {
        // The other radii are fractions of R, so the flare keeps its proportions: size 64 gives R
        // = 29.4, inside the half width of 32. rays must be above zero, since the second star's
        // angle divides by it; 180 / rays is half the ray spacing, 45 degrees for 4 rays.
        float R = size * 0.46f;
        var r = new PictureRecipe(size, size)
            .Fill(Circle(0, 0, R * 0.7f), PicturePaint.Radial(0, 0, R * 0.7f, halo.WithAlpha(0.7f), halo.WithAlpha(0f)), PictureBlend.Additive)
            .Fill(Star(0, 0, R, R * 0.08f, rays), PicturePaint.Radial(0, 0, R, core, halo.WithAlpha(0f)), PictureBlend.Additive)
            .Fill(Star(0, 0, R * 0.55f, R * 0.06f, rays, 90f + 180f / rays), PicturePaint.Radial(0, 0, R * 0.55f, core, halo.WithAlpha(0f)), PictureBlend.Additive);
        return r.Fill(Circle(0, 0, R * 0.14f), core).Glow(Circle(0, 0, R * 0.12f), halo, R * 0.3f);
    }

    static PictureRecipe ShieldBreak()
    {
        var r = new PictureRecipe(192, 192)
            .Fill(Circle(0, 0, 80), PicturePaint.Radial(0, 0, 80, Color.FromHex("#38e8ff00"), Color.FromHex("#38e8ff50")), PictureBlend.Additive);
        for (int i = 0; i < 8; i++)
        {
            // Pieces start every 45 degrees and span 30, leaving gaps of 15. Odd ones sit 8 units
            // further out, at 82 to 92 instead of 74 to 84, so the ring looks broken apart.
            float a0 = i * 45f + 6f, a1 = a0 + 30f;
            var piece = Shapes.Arc(0, 0, 74 + (i % 2) * 8, 84 + (i % 2) * 8, a0, a1, 6);
            r.Glow(piece, Cyan.WithAlpha(0.5f), 6).Fill(piece, Ice);
        }
        return r;
    }

    static PictureRecipe JinGangBlock()
    {
        // The same outline is stroked at widths 16, 8 and 3, faint to solid, which builds a soft
        // edge; the white line follows the wide ones so they don't tint it.
        var hex = RegularPolygon(0, 0, 54, 6, 90);
        return new PictureRecipe(128, 128)
            .Fill(hex, PicturePaint.Radial(0, 0, 54, Color.FromHex("#5fe0ff00"), Color.FromHex("#5fe0ff50")), PictureBlend.Additive)
            .Stroke(hex, Color.FromHex("#5fe0ff30"), 16f, PictureBlend.Additive)
            .Stroke(hex, Color.FromHex("#5fe0ff50"), 8f, PictureBlend.Additive)
            .Stroke(hex, Color.White, 3f)
            .Stroke(RegularPolygon(0, 0, 34, 6, 90), Color.FromHex("#c8f4ff90"), 1.5f);
    }

    static PictureRecipe LevelUp()
    {
        var r = new PictureRecipe(160, 160)
            .Fill(Circle(0, 0, 70), PicturePaint.Radial(0, 0, 70, Color.FromHex("#ffd45c60"), Color.FromHex("#ffd45c00")), PictureBlend.Additive)
            .Stroke(Circle(0, 0, 64), Gold.WithAlpha(0.8f), 2.5f, PictureBlend.Additive);
        for (int i = 0; i < 3; i++)
        {
            // Base heights are -30, -4 and 22. A chevron reaches from y - 2 to y + 22, so a step
            // of 26 leaves 2 units between one tip and the next one's feet.
            float y = -30 + i * 26;
            var chevron = Polygon(0, y + 22, 30, y - 2, 20, y - 2, 0, y + 12, -20, y - 2, -30, y - 2);
            r.Glow(chevron, Gold.WithAlpha(0.6f), 8).Fill(chevron, PicturePaint.Linear(0, y + 22, Color.White, 0, y - 2, Gold));
        }
        return r;
    }

    static PictureRecipe Berserk()
    {
        var red = Color.FromHex("#ff3050");
        var r = new PictureRecipe(256, 256)
            .Fill(Circle(0, 0, 110), PicturePaint.Radial(0, 0, 110, Color.FromHex("#ff305080"), Color.FromHex("#ff305000")), PictureBlend.Additive)
            .Fill(Star(0, 0, 112, 50, 12), PicturePaint.Radial(0, 0, 112, Color.FromHex("#ffb0a0a0"), Color.FromHex("#ff204000")), PictureBlend.Additive)
            .Stroke(Circle(0, 0, 70), red, 4f, PictureBlend.Additive)
            .Glow(Shapes.Ring(0, 0, 70, 2), Color.FromHex("#ff70a0"), 14);
        // Radius 52 lies just outside the star's inner radius of 50, so this line crosses the foot
        // of each spike.
        return r.Stroke(Circle(0, 0, 52), Color.FromHex("#ffd0d8a0"), 1.5f);
    }

    static PictureRecipe Combo(int k)
    {
        var c = ComboColours[k - 1];
        var r = new PictureRecipe(192, 192)
            .Fill(Circle(0, 0, 80), PicturePaint.Radial(0, 0, 80, c.WithAlpha(0.35f), c.WithAlpha(0f)), PictureBlend.Additive)
            .Stroke(Circle(0, 0, 70), c, 3f, PictureBlend.Additive)
            .Glow(Shapes.Ring(0, 0, 70, 1.5f), c.WithAlpha(0.5f), 10);
        // one star per milestone round the ring
        for (int i = 0; i < k; i++)
        {
            // The first star sits at the top and the rest follow anticlockwise at equal steps: k =
            // 4 puts them at 90, 180, 270 and 360 degrees. Tips reach 70 + 14 = 84, inside the
            // half width of 96.
            float a = MathF.PI / 2f + i * MathF.Tau / k;
            var star = Star(70 * MathF.Cos(a), 70 * MathF.Sin(a), 14, 5, 5);
            r.Glow(star, c, 8).Fill(star, Color.White);
        }
        return r.Fill(Star(0, 0, 34, 6, 4), PicturePaint.Radial(0, 0, 34, Color.White, c.WithAlpha(0f)), PictureBlend.Additive);
    }

    /// <summary>A radial burst for any other effect key: hue and ray count from the key.</summary>
    public static PictureRecipe Burst(string key)
    {
        uint h = Hash(key);
        // Ordinal matching is case-sensitive, and the words may stand anywhere in the key; one hit
        // is enough for a warm hue.
        bool warm = key.Contains("enemy", StringComparison.Ordinal) || key.Contains("boss", StringComparison.Ordinal) || key.Contains("explo", StringComparison.Ordinal);
        var c = Hsv(warm ? WarmHue(h) : CoolHue(h), 0.7f, 1f);
        var r = new PictureRecipe(128, 128)
            .Fill(Circle(0, 0, 58), PicturePaint.Radial(0, 0, 58, c.WithAlpha(0.8f), c.WithAlpha(0f)), PictureBlend.Additive)
            .Stroke(Circle(0, 0, 46), c, 2f, PictureBlend.Additive);
        // Bits from 8 up modulo 5 give 0 to 4, hence 4 to 8 rays.
        return r.Fill(Star(0, 0, 56, 8, 4 + (int)((h >> 8) % 5)), PicturePaint.Radial(0, 0, 56, Color.White, c.WithAlpha(0f)), PictureBlend.Additive)
                .Fill(Circle(0, 0, 8), Color.White);
    }
}
