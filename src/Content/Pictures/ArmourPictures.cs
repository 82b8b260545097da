/*
 * Draws the armour pictures, one recipe for each pair of series and grade. Register walks both
 * ranges and stores what Build returns; Build picks the series' own method by index. Those methods
 * take a grade from 0 to 4 and add pieces through tests such as g >= 3, so a higher grade keeps
 * the pieces of the lower ones. Side pieces are written once, with x above 0, and go through Pair
 * or PairGlow. Steps paint in order, so a later piece covers an earlier one.
 */
using Zenith.Engine;
using static Zenith.Engine.PictureShape;
using static Zenith.Content.Pictures.Palette;

namespace Zenith.Content.Pictures;

/// <summary>
/// Armour plating, 1.5 x 1.3 units, drawn just under the craft's body: what shows is what reaches past the
/// fuselage and wings (x beyond ±40, the nose collar, the tail). Each series has its own colour and shape
/// language; every grade adds pieces, span and glow.
/// </summary>
public static class ArmourPictures
{
    /// <summary>
    /// The position of a name is the index that Build switches on, so a change of order here needs
    /// the same change there. The names are also part of the picture keys.
    /// </summary>
    public static readonly string[] Series = ["jingang", "shensheng", "huangjin", "juneng", "molong", "yueguang"];
    public const int Grades = 5;

    public static void Register()
    {
        // Makes 6 x 5 = 30 recipes. Grades count from 0 in the code but from 1 in the key, so
        // Build(0, 4) is stored as armour/jingang/5.
        for (int s = 0; s < Series.Length; s++)
            for (int g = 0; g < Grades; g++)
                PictureRecipes.Register($"armour/{Series[s]}/{g + 1}", Build(s, g));
    }

    /// <summary>
    /// The last arm takes index 5 and also any index outside the table, so a seventh series would
    /// come out as YueGuang until it has an arm of its own.
    /// </summary>
    public static PictureRecipe Build(int series, int grade) => series switch
    {
        0 => JinGang(grade),
        1 => ShenSheng(grade),
        2 => HuangJin(grade),
        3 => JuNeng(grade),
        4 => MoLong(grade),
        _ => YueGuang(grade),
    };

    /// <summary>
    /// At 128 pixels to a unit, 192 x 166 gives the 1.5 x 1.3 units. With the origin in the middle,
    /// x runs to ±96 and y to ±83.
    /// </summary>
    static PictureRecipe New() => new(192, 166);

    // 金刚: heavy steel slabs and bolts, cyan seams
    static PictureRecipe JinGang(int g)
    {
        var steel = PicturePaint.Linear(40, 30, Color.FromHex("#c8d6e8"), 80, -30, Color.FromHex("#4a5e7a"));
        var trim = Color.FromHex("#5fe0ff");
        var r = New();
        // The side slab hangs on this x, which goes from 64 at grade 0 to 80 at grade 4; the seam,
        // bolts and outer plate are placed relative to it and move out together.
        float w = 64 + 4 * g;
        if (g >= 3) r.PairGlow(Rect(w - 6, 0, 26, 70, 4), trim.WithAlpha(0.35f), 8);
        r.Pair(Polygon(34, 34, w, 26, w + 8, -6, w, -26, 34, -20), steel, Color.FromHex("#e8f2ff"));
        r.Pair(Rect(w - 2, 2, 8, 40, 2), Color.FromHex("#2c3a52"));
        if (g >= 1) r.Pair(Polygon(26, -36, w - 10, -32, w - 6, -52, 30, -58), steel, Color.FromHex("#e8f2ff"));
        if (g >= 2) r.Pair(Polygon(w + 2, 34, w + 16, 20, w + 18, -14, w + 8, -30, w + 10, 24), PicturePaint.Linear(0, 34, Color.FromHex("#9fb0c8"), 0, -30, Color.FromHex("#3a4a64")), trim, 1.2f);
        if (g >= 3) r.Pair(Polygon(10, 60, 24, 56, 26, 44, 12, 48), steel, trim);
        // One bolt more than the grade index, 9 apart going down from y 18: grade 4 has five, the
        // last at -18.
        for (int i = 0; i <= g; i++)
            r.Pair(Circle(w - 14, 18 - i * 9, 2.2f), Color.FromHex("#e8f2ff"));
        r.Pair(Capsule(40, 4, w - 4, 4, 1.2f), trim);
        if (g >= 4)
            r.Pair(RegularPolygon(w + 4, 2, 9, 6, 0), PicturePaint.Radial(w + 4, 2, 9, Color.White, trim), Color.White)
             .PairGlow(Circle(w + 4, 2, 5), trim, 10);
        return r;
    }

    // 神圣: white feathers fanned from the wing roots, gold trim, a halo at high grades
    static PictureRecipe ShenSheng(int g)
    {
        var gold = Color.FromHex("#ffd874");
        var r = New();
        if (g >= 2)
            r.Glow(Shapes.Ring(0, 48, 30, 1.5f), gold.WithAlpha(0.4f), 8).Stroke(Circle(0, 48, 30), gold, 3f);
        int feathers = 3 + g;
        float span = 70 + 5 * g;
        // Runs from the lowest feather to the highest, so that the longest one, index 0, is
        // painted last and overlaps its neighbours.
        for (int i = feathers - 1; i >= 0; i--)
        {
            // Share of the way down the fan, 0 for the top feather and 1 for the bottom one. The
            // test for a single feather avoids a division by zero.
            float t = feathers == 1 ? 0 : i / (float)(feathers - 1);
            // The fan opens from 40 degrees down to -30, and the length shrinks to three quarters.
            // At grade 0 the three feathers point to 40, 5 and -30 degrees with lengths 70, 61.25
            // and 52.5.
            float ang = (40f - 70f * t) * MathF.PI / 180f;
            float len = span * (1f - 0.25f * t);
            float x1 = 22 + len * MathF.Cos(ang), y1 = -4 + len * MathF.Sin(ang);
            // The third point lies at 70 % of the length, turned 0.12 radians down and started 4
            // lower, which gives the feather its belly on the lower side.
            var feather = Polygon(22, 6, x1, y1, 22 + (len * 0.7f) * MathF.Cos(ang - 0.12f), -8 + (len * 0.7f) * MathF.Sin(ang - 0.12f), 26, -10);
            r.Pair(feather, PicturePaint.Linear(22, 0, Color.FromHex("#fffaf0"), x1, y1, Color.FromHex("#c8d8f0")), gold, 1f);
        }
        r.Pair(Polygon(20, 14, 40, 16, 44, -4, 24, -16), PicturePaint.Linear(20, 14, gold, 44, -16, Color.FromHex("#c48a2a")), Color.FromHex("#fff4d0"));
        if (g >= 1) r.PairGlow(Circle(36, 2, 4), gold, 10).Pair(Circle(36, 2, 4), Color.White);
        if (g >= 3) r.Pair(Polygon(14, -40, 34, -46, 40, -66, 20, -56), PicturePaint.Linear(0, -40, Color.White, 0, -66, gold), gold);
        if (g >= 4) r.Glow(Star(0, 80, 10, 3, 4), Color.White, 10).Fill(Star(0, 80, 10, 3, 4), Color.White);
        return r;
    }

    // 黄金: gold crown spikes and gem inlays, ornament growing with the grade
    static PictureRecipe HuangJin(int g)
    {
        var goldPaint = PicturePaint.Linear(40, 40, Color.FromHex("#fff1a0"), 80, -40, Color.FromHex("#c07818"));
        var rim = Color.FromHex("#fff8d8");
        var gem = Color.FromHex("#38e8ff");
        var r = New();
        int spikes = 2 + g;
        float span = 66 + 5 * g;
        r.Pair(Polygon(36, 24, span, 10, span - 6, -22, 36, -26), goldPaint, rim);
        for (int i = 0; i < spikes; i++)
        {
            // Spreads the spikes evenly over 44 pixels, from y 20 to -24, whatever their number:
            // 44 apart with two spikes, 8.8 apart with six.
            float y = 20 - i * (44f / Math.Max(1, spikes - 1));
            // Each spike is 3 shorter than the one above. At grade 4 they go from 26 down to 11;
            // the bottom one comes to 11 at each grade.
            float len = 14 + 3 * g - 3 * i;
            r.Pair(Polygon(span - 6, y + 5, span - 4 + len, y + 1, span - 6, y - 4), goldPaint, rim, 1f);
        }
        if (g >= 1) r.Pair(Polygon(28, -36, 58, -30, 62, -44, 40, -62, 30, -52), goldPaint, rim);
        if (g >= 2) r.Pair(Polygon(10, 58, 18, 74, 26, 56, 20, 46), goldPaint, rim);
        int gems = 1 + g;
        for (int i = 0; i < gems; i++)
        {
            float y = 6 - i * 9;
            // Alternates between x 50 and 58, so the gems zigzag as they go down.
            float x = 50 + (i % 2) * 8;
            r.PairGlow(Circle(x, y, 3), gem.WithAlpha(0.6f), 6).Pair(RegularPolygon(x, y, 4.5f, 4, 0), PicturePaint.Linear(x, y + 4, Color.White, x, y - 4, gem));
        }
        // Repeats the outline of the large plate, so the two must change together; coming last,
        // the glow also lies over spikes and gems.
        if (g >= 4) r.PairGlow(Polygon(36, 24, span, 10, span - 6, -22, 36, -26), Gold.WithAlpha(0.3f), 8);
        return r;
    }

    // 聚能: energy pods and coils in bright green-cyan
    static PictureRecipe JuNeng(int g)
    {
        var energy = Color.FromHex("#5dffc8");
        var chassis = PicturePaint.Linear(0, 30, Color.FromHex("#3e5f7a"), 0, -40, Color.FromHex("#16263a"));
        var r = New();
        // Axis of the energy pod: its glow, casing, bright core and coils are all centred on it.
        float x = 64 + 4 * g;
        r.Pair(Polygon(34, 16, x - 6, 10, x - 6, -10, 34, -18), chassis, energy, 1f);
        r.PairGlow(Capsule(x, 26, x, -30, 6), energy.WithAlpha(0.5f), 10)
         .Pair(Capsule(x, 26, x, -30, 9), chassis, Color.FromHex("#b8fff0"))
         .Pair(Capsule(x, 22, x, -26, 4), PicturePaint.Linear(0, 22, Color.White, 0, -26, energy));
        // Coils sit 8 apart from y 18. Six of them at grade 4 end at -22, still within the core,
        // whose axis ends at -26.
        for (int i = 0; i < 2 + g; i++)
            r.Pair(Capsule(x - 10, 18 - i * 8, x + 10, 18 - i * 8, 1.3f), energy.WithAlpha(0.85f));
        if (g >= 1) r.Pair(Capsule(30, -44, 58, -44, 5), chassis, energy, 1f).PairGlow(Circle(58, -44, 3), energy, 8);
        // This arc and the next share the same radii and leave the angles from -25 to 20 free,
        // where the pod stands.
        if (g >= 2) r.Pair(Shapes.Arc(0, 0, 70 + 4 * g, 74 + 4 * g, 20, 60), energy.WithAlpha(0.7f));
        if (g >= 3) r.Pair(Shapes.Arc(0, 0, 70 + 4 * g, 74 + 4 * g, -60, -25), energy.WithAlpha(0.7f));
        if (g >= 4) r.Glow(Circle(0, 64, 6), energy, 14).Fill(Circle(0, 64, 5), Color.White);
        return r;
    }

    // 魔龙: dark violet scales, swept-back spines and horns, magenta glow
    static PictureRecipe MoLong(int g)
    {
        var scale = PicturePaint.Linear(30, 30, Color.FromHex("#8a4ccf"), 80, -40, Color.FromHex("#2a0f4a"));
        var rim = Color.FromHex("#e08aff");
        var r = New();
        float span = 72 + 5 * g;
        int spines = 2 + g;
        for (int i = 0; i < spines; i++)
        {
            float y0 = 18 - i * 12;
            // Each spine starts 12 lower than the one before and its tip drops 16, so the sweep
            // grows towards the tail. At grade 0 the tips are (72, -8) and (67, -24).
            float tipX = span - i * 5, tipY = y0 - 26 - i * 4;
            r.Pair(Polygon(34, y0, tipX, tipY + 8, tipX + 4, tipY, 40, y0 - 12), scale, rim, 1f);
        }
        // Comes after the spines to cover the roots that lie behind it.
        r.Pair(Polygon(30, 20, 52, 12, 50, -16, 30, -22), scale, rim);
        for (int i = 0; i < 3; i++) r.Pair(Shapes.Arc(40, 8 - i * 10, 6, 8, 200, 340, 8), rim.WithAlpha(0.7f));
        if (g >= 1) r.Pair(Polygon(12, 52, 26, 70, 30, 84, 22, 66, 16, 48), scale, rim, 1f);
        if (g >= 2) r.PairGlow(Circle(44, 0, 3), Color.FromHex("#ff3df0"), 9).Pair(Circle(44, 0, 3), Color.FromHex("#ffd0ff"));
        if (g >= 3) r.Pair(Polygon(16, -40, 46, -46, 58, -72, 30, -58), scale, rim, 1f);
        if (g >= 4) r.PairGlow(Polygon(30, 20, 52, 12, 50, -16, 30, -22), Color.FromHex("#c040ff80"), 10);
        return r;
    }

    // 月光: pale silver crescents embracing the craft, small moons and stars
    static PictureRecipe YueGuang(int g)
    {
        var silver = PicturePaint.Linear(0, 60, Color.FromHex("#f4f8ff"), 0, -60, Color.FromHex("#8fa8d8"));
        var glow = Color.FromHex("#a8c8ff");
        var r = New();
        float rad = 62 + 4 * g;
        var moon = Shapes.Crescent(28 + 2 * g, 0, rad * 0.72f, -16 - 2 * g, 0, 12);
        r.PairGlow(moon, glow.WithAlpha(0.4f), 8);
        r.Pair(moon, silver, Color.White, 1f);
        if (g >= 1) r.Pair(Circle(rad + 10, 30, 5), PicturePaint.Radial(rad + 8, 32, 6, Color.White, glow)).PairGlow(Circle(rad + 10, 30, 4), glow, 8);
        if (g >= 2) r.Pair(Circle(rad + 8, -34, 4), PicturePaint.Radial(rad + 7, -33, 5, Color.White, glow));
        if (g >= 3) r.Pair(Shapes.Crescent(0, -52, 18, 0, 8), silver, Color.White, 1f);
        // Grade 0 has no stars. At grade 4 they step inwards and down through (72, 52), (66, 38),
        // (60, 24) and (54, 10).
        for (int i = 0; i < g; i++)
            r.Pair(Star(rad - 6 - i * 6, 52 - i * 14, 4.5f, 1.4f, 4), Color.White);
        if (g >= 4) r.Glow(Circle(0, 62, 8), glow, 12).Fill(Shapes.Crescent(0, 62, 9, 4, 3), Color.White);
        return r;
    }
}
