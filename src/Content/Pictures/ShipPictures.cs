/*
 * Builds layered drawing recipes for a scout, hashed enemies, bosses, meteors and a mine.
 * Coordinates start at the canvas centre with y pointing up, so a nose at negative y points down.
 * Each method lays out its polygons, then adds glows, fills and strokes in painting order, later
 * layers covering earlier ones. Where a method takes a key, sizes and colours come from bits of
 * its hash, so one key gives one picture. No state is kept between calls.
 */
using System.Numerics;
using Zenith.Engine;
using static Zenith.Engine.PictureShape;
using static Zenith.Content.Pictures.Palette;

namespace Zenith.Content.Pictures;

/// <summary>Enemy craft, nose down, in warm colours, and the other bodies the craft meets. Generated from a key's hash.</summary>
public static class ShipPictures
{
    /// <summary>
    /// Takes no key, so the outline is fixed. Palette.Enemy is written in full because the bare
    /// name would mean the Enemy method of this class.
    /// </summary>
    public static PictureRecipe EnemyScout()
    {
        var body = Polygon(0, -52, 18, -10, 46, 20, 30, 44, 12, 30, 0, 40, -12, 30, -30, 44, -46, 20, -18, -10);
        return new PictureRecipe(128, 128)
            .Glow(body, Palette.Enemy.WithAlpha(0.55f), 10)
            .Fill(body, PicturePaint.Linear(0, 44, EnemyDark, 0, -52, Palette.Enemy))
            .Stroke(body, Amber, 1.5f)
            .Fill(Polygon(0, -40, 8, -8, 0, 4, -8, -8), PicturePaint.Linear(0, -40, Hot, 0, 4, Amber))
            .Fill(Polygon(30, 40, 40, 22, 26, 16), Amber.WithAlpha(0.8f))
            .Fill(Polygon(-30, 40, -40, 22, -26, 16), Amber.WithAlpha(0.8f))
            .Glow(Circle(0, 14, 5), Amber, 12)
            .Fill(Circle(0, 14, 5), Hot);
    }

    /// <summary>A warm angular ship: wing sweep, span and hue vary with the key.</summary>
    public static PictureRecipe Enemy(string key)
    {
        // Each byte of the hash drives one trait: bits 0-7 hue, 8-15 span (34 to 48), 16-23 sweep
        // (10 to 36), 24-31 nose (40 to 54). The longest nose plus the glow of 9 reaches 63, just
        // inside the half canvas of 64.
        uint h = Hash(key);
        float hue = WarmHue(h);
        var main = Hsv(hue, 0.8f, 1f);
        var dark = Hsv(hue - 10f, 0.85f, 0.45f);
        var rim = Hsv(hue + 28f, 0.65f, 1f);
        float span = 34 + 14 * Unit(h, 8), sweep = 10 + 26 * Unit(h, 16), nose = 40 + 14 * Unit(h, 24);
        var body = Polygon(0, -nose, 14, -12, span, sweep - 6, span - 10, sweep + 18, 12, 26, 0, 40, -12, 26, -(span - 10), sweep + 18, -span, sweep - 6, -14, -12);
        var r = new PictureRecipe(128, 128)
            .Glow(body, main.WithAlpha(0.5f), 9)
            .Fill(body, PicturePaint.Linear(0, 40, dark, 0, -nose, main))
            .Stroke(body, rim, 1.5f)
            .Fill(Polygon(0, -nose + 12, 7, -10, 0, 2, -7, -10), PicturePaint.Linear(0, -nose, Hot, 0, 2, rim));
        // Bit 5 lies in the hue byte, so this trim follows the hue: a low byte of 0 to 31 gives
        // none, 32 to 63 gives a capsule on both wings.
        if (((h >> 5) & 1) == 1) r.Pair(Capsule(span - 14, sweep, span - 14, sweep - 20, 3), rim);
        return r.Glow(Circle(0, 14, 5), rim, 10).Fill(Circle(0, 14, 4.5f), Hot);
    }

    /// <summary>A big ornate warm ship for bosses, 256 px, nose down.</summary>
    public static PictureRecipe Boss(string key)
    {
        uint h = Hash(key);
        float hue = WarmHue(h);
        var main = Hsv(hue, 0.8f, 1f);
        var dark = Hsv(hue - 12f, 0.85f, 0.38f);
        var rim = Hsv(hue + 30f, 0.6f, 1f);
        float span = 100 + 20 * Unit(h, 8);
        var hull = Polygon(0, -110, 30, -60, 44, 10, 30, 70, 0, 88, -30, 70, -44, 10, -30, -60);
        // The wings are painted before the hull, which then covers their inner corner at (40, 10).
        var wing = Polygon(36, -30, span, 0, span + 8, 40, span - 20, 74, 50, 50, 40, 10);
        var r = new PictureRecipe(256, 256)
            .Glow(hull, main.WithAlpha(0.45f), 14)
            .PairGlow(wing, main.WithAlpha(0.35f), 10)
            .Pair(wing, PicturePaint.Linear(40, 70, dark, span, 0, main), rim, 2f)
            .Pair(Polygon(span - 10, 6, span + 2, 36, span - 18, 58), rim.WithAlpha(0.8f))
            .Fill(hull, PicturePaint.Linear(0, 88, dark, 0, -110, main))
            .Stroke(hull, rim, 2f)
            .Fill(Polygon(0, -92, 16, -50, 0, -20, -16, -50), PicturePaint.Linear(0, -92, Hot, 0, -20, rim));
        // The remainder gives 2 to 4 turrets a side.
        int turrets = 2 + (int)((h >> 12) % 3);
        for (int i = 0; i < turrets; i++)
        {
            // Spreads turrets evenly from x = 56 to span - 8; with span 110 and three turrets they
            // sit at 56, 79 and 102.
            float x = 56 + i * (span - 64) / Math.Max(1, turrets - 1);
            r.Pair(Circle(x, 30, 7), dark, rim, 1.5f).PairGlow(Circle(x, 30, 3), Hot, 8);
        }
        return r.Glow(Circle(0, 30, 14), rim, 22).Fill(Circle(0, 30, 13), PicturePaint.Radial(0, 30, 13, Color.White, main))
                .Stroke(Circle(0, 30, 18), rim, 2f);
    }

    public static PictureRecipe Meteor(string key)
    {
        uint h = Hash(key);
        var pts = new Vector2[11];
        for (int i = 0; i < pts.Length; i++)
        {
            float a = i * MathF.Tau / pts.Length;
            // Appending the index gives each corner its own hash, hence a radius of 46 to 58 that
            // repeats for the same key.
            float rad = 46 + 12 * Unit(Hash(key + i), 0);
            pts[i] = new Vector2(rad * MathF.Cos(a), rad * MathF.Sin(a));
        }
        var rock = Polygon(pts);
        var r = new PictureRecipe(128, 128)
            .Glow(rock, Color.FromHex("#ff8a4030"), 6)
            .Fill(rock, PicturePaint.Linear(-40, 40, Color.FromHex("#b89a84"), 40, -40, Color.FromHex("#3e2c28")))
            .Stroke(rock, Color.FromHex("#e0c0a0"), 1.5f);
        for (int i = 0; i < 4; i++)
        {
            // The shifts step through overlapping windows of one hash, the highest being 21, so
            // eight bits always remain. Centres stay within 24 of the middle on each axis.
            float x = -24 + 48 * Unit(h, i * 6), y = -24 + 48 * Unit(h, i * 6 + 3);
            float rad = 5 + 6 * Unit(h, i * 5 + 1);
            r.Fill(Circle(x, y, rad), Color.FromHex("#2a1c1a90")).Stroke(Circle(x + 1, y - 1, rad), Color.FromHex("#d8b89860"), 1f);
        }
        return r;
    }

    public static PictureRecipe Mine()
    {
        var r = new PictureRecipe(96, 96);
        for (int i = 0; i < 8; i++)
        {
            // Spikes start at radius 26, and the body of radius 30 painted afterwards hides their
            // inner ends.
            float a = i * MathF.Tau / 8f;
            r.Fill(Capsule(26 * MathF.Cos(a), 26 * MathF.Sin(a), 42 * MathF.Cos(a), 42 * MathF.Sin(a), 3.5f), Color.FromHex("#c0a8a0"));
        }
        return r.Fill(Circle(0, 0, 30), PicturePaint.Linear(-20, 20, Color.FromHex("#8a7070"), 20, -20, Color.FromHex("#2e1a1e")))
            .Stroke(Circle(0, 0, 30), Amber, 2f)
            .Stroke(Circle(0, 0, 18), Palette.Enemy.WithAlpha(0.8f), 2f)
            .Glow(Circle(0, 0, 7), Palette.Enemy, 14)
            .Fill(Circle(0, 0, 7), Hot);
    }
}
