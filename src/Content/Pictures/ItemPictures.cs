/*
 * Draws item icons as layered recipes and holds the glyphs and series colours that
 * EquipmentPictures also uses. Register walks Items.All and stores Item's result for ids up to
 * 100, plus the supply crate; higher ids are fragments, which EquipmentPictures registers. Item
 * picks a builder by id, and the builders append layers to the recipe they are given and return
 * it, so the order of calls is the order of painting, back to front. Fallback and
 * EquipmentFallback derive a picture from a key's hash or parts.
 */
using Zenith.Content.Core;
using Zenith.Engine;
using static Zenith.Engine.PictureShape;
using static Zenith.Content.Pictures.Palette;

namespace Zenith.Content.Pictures;

/// <summary>
/// Item icons (96 px, transparent: the quality frame is drawn under them) and the equipment catalogue's
/// pictures. One glyph per item type, its colour from the quality or the equipment series.
/// </summary>
public static class ItemPictures
{
    /// <summary>Series colours shared by every equipment kind, in series order (金刚 神圣 黄金 聚能 魔龙 月光).</summary>
    public static readonly Color[] SeriesColours =
        [Color.FromHex("#5fe0ff"), Color.FromHex("#ffe9a8"), Color.FromHex("#ffc040"), Color.FromHex("#5dffc8"), Color.FromHex("#c070ff"), Color.FromHex("#b0c8ff")];

    /// <summary>
    /// Position plus one is the kind number that Glyph and EquipmentPictures use, so the order must
    /// stay. A folder not found gives index -1 and so kind 0, which EquipmentFallback reads as
    /// unknown.
    /// </summary>
    static readonly string[] KindFolders = ["fighter", "armour", "subweapon", "wingman"];

    /// <summary>The online reward that draws ten items: a crate of what the draw pays.</summary>
    public const string SupplyDraw = "rewards/supply_draw";

    /// <summary>
    /// The limit of 100 complements the test in EquipmentPictures.Register, so a row is taken by
    /// one of the two and not both. The supply draw's key lies outside the item rows and is added
    /// separately.
    /// </summary>
    public static void Register()
    {
        // fragments come with the equipment pictures, which need the craft's
        foreach (var row in Items.All)
            if (row.ID <= 100) PictureRecipes.Register("items/" + row.ID, Item(row.ID, row.Frame));
        PictureRecipes.Register(SupplyDraw, Supply());
    }

    /// <summary>An open supply crate with what its draws pay sticking out: an experience cube, a silver key, a material chip.</summary>
    static PictureRecipe Supply()
    {
        // The contents are painted before the crate, whose front and rim then hide their lower
        // ends: the chip reaches down to y = 0, the key's shaft to -5.5 and the cube to -1, while
        // the front starts at 2. Painted earlier, the front would leave them floating before it.
        var r = New();
        var green = Quality("green");
        // the chip at the back, leaning left
        var chip = Polygon(-30, 18, -12, 26, -6, 8, -24, 0);
        r.Fill(chip, PicturePaint.Linear(-24, 26, Darker(green, 0.2f), -12, 0, Darker(green, 0.7f))).Stroke(chip, Lighter(green, 0.5f), 1.5f)
         .Fill(Polygon(-22, 16, -15, 19, -13, 12, -20, 9), Lighter(green, 0.6f));
        // the silver key, ring up, shaft down into the crate
        var steel = PicturePaint.Linear(10, 40, Color.FromHex("#e8f0ff"), 30, 0, Color.FromHex("#8a9ab8"));
        // The ring's hole is an opaque dark disc painted on top, not a cut-out, so what lies
        // behind the icon does not show through it.
        r.Fill(Capsule(24, 22, 18, -2, 3.5f), steel).Fill(Polygon(18, 6, 12, 8, 11, 4, 17, 2), steel)
         .Fill(Circle(26, 30, 10), steel).Stroke(Circle(26, 30, 10), Color.White, 1.2f)
         .Fill(Circle(26, 30, 4), Color.FromHex("#0a1226"));
        // the experience cube in front of them
        float cx = -4, cy = 15, k = 16;
        // 0.87 and 0.5 approximate the cosine and sine of 30 degrees, so the faces' corners land
        // on those of the hexagon: with k = 16 the upper right one is 13.9 across and 8 up from
        // the middle. The three faces meet at (cx, cy), light on top, plain at the left, dark at
        // the right.
        r.Glow(RegularPolygon(cx, cy, k, 6, 90), green.WithAlpha(0.5f), 6)
         .Fill(Polygon(cx, cy + k, cx + 0.87f * k, cy + 0.5f * k, cx, cy, cx - 0.87f * k, cy + 0.5f * k), Lighter(green, 0.6f))
         .Fill(Polygon(cx - 0.87f * k, cy + 0.5f * k, cx, cy, cx, cy - k, cx - 0.87f * k, cy - 0.5f * k), green)
         .Fill(Polygon(cx + 0.87f * k, cy + 0.5f * k, cx + 0.87f * k, cy - 0.5f * k, cx, cy - k, cx, cy), Darker(green, 0.45f))
         .Stroke(RegularPolygon(cx, cy, k, 6, 90), Color.White, 1.2f);
        // the crate's front over their lower halves, and its rim
        var front = Polygon(-36, 2, 36, 2, 31, -36, -31, -36);
        r.Fill(front, PicturePaint.Linear(0, 2, Color.FromHex("#5a6e90"), 0, -36, Color.FromHex("#222e48"))).Stroke(front, Color.FromHex("#d8e2f0"), 2f)
         .Fill(Rect(0, 2, 78, 8, 3), Color.FromHex("#8a9cc0")).Stroke(Rect(0, 2, 78, 8, 3), Color.FromHex("#e8f0ff"), 1.2f)
         .Fill(Rect(0, -17, 64, 5, 1), Color.FromHex("#d8e2f060"))
         .Glow(Star(-30, 34, 6, 1.6f, 4), Color.FromHex("#ffe070"), 6).Fill(Star(-30, 34, 6, 1.6f, 4), Color.White)
         .Glow(Star(36, 12, 4, 1.2f, 4), Cyan, 5).Fill(Star(36, 12, 4, 1.2f, 4), Color.White);
        return r;
    }

    /// <summary>
    /// The origin is the middle of the canvas, so coordinates run from -48 to 48 both ways.
    /// </summary>
    static PictureRecipe New() => new(96, 96);

    public static PictureRecipe Item(int id, string frame)
    {
        var q = Quality(frame);
        var r = New();
        // Such an id packs kind and family: 203 is kind 2, family index 2. Register filters these
        // ids out, so the branch answers direct calls.
        if (id > 100) return EquipmentPictures.Fragment(id / 100, id % 100 - 1);
        switch (id)
        {
            case Items.SilverKey: return Key(r, Color.FromHex("#e8f0ff"), Color.FromHex("#8a9ab8"));
            case Items.GoldenKey: return Key(r, Color.FromHex("#fff0a0"), Color.FromHex("#c07818"));
            case Items.Bomb: return Bomb(r);
            case Items.PirateChest: return Chest(r);
            case Items.EndlessCoin: return Coin(r);
            case Items.SweepTicket: return Ticket(r, q);
            case >= Items.ExpSmall and <= Items.ExpLarge: return Exp(r, id - Items.ExpSmall, q);
            // Ids 81 to 85 become 1 to 5, the number of lights on the crate.
            case >= 81 and <= 85: return Crate(r, id - 80);
            // Ids 91 to 94 become ranks 0 to 3, which Ore draws as 2 to 5 crystals.
            case >= 91 and <= 94: return Ore(r, id - 91, q);
            case >= 1 and <= 12:
                // Twelve ids share four shapes in turn: 1, 5 and 9 are chips, 2, 6 and 10 dials.
                // Only the quality colour can tell icons of the same shape apart.
                return ((id - 1) % 4) switch { 0 => Chip(r, q), 1 => Dial(r, q), 2 => Vial(r, q), _ => Cell(r, q) };
        }
        return Tile(r, q).Fill(Circle(0, 0, 16), q);
    }

    /// <summary>The glyph of an equipment kind: 1 fighter, 2 armour, 3 sub-weapon, 4 wingman.</summary>
    public static void Glyph(PictureRecipe r, int kind, float x, float y, float s, Color c)
    {
        // Offsets are multiplied by s and then added to x and y, so a caller can place the glyph
        // at any size on its own recipe; outline widths are fixed and don't shrink with it.
        var light = Lighter(c, 0.6f);
        var dark = Darker(c, 0.55f);
        switch (kind)
        {
            case 1:
            {
                var ship = Polygon(x, y + 32 * s, x + 8 * s, y + 8 * s, x + 30 * s, y - 14 * s, x + 30 * s, y - 22 * s, x + 8 * s, y - 16 * s, x + 5 * s, y - 26 * s,
                    x - 5 * s, y - 26 * s, x - 8 * s, y - 16 * s, x - 30 * s, y - 22 * s, x - 30 * s, y - 14 * s, x - 8 * s, y + 8 * s);
                r.Glow(ship, c.WithAlpha(0.5f), 6 * s).Fill(ship, PicturePaint.Linear(x, y + 32 * s, light, x, y - 26 * s, dark)).Stroke(ship, Color.White, 1.2f)
                 .Fill(Polygon(x, y + 22 * s, x + 4 * s, y + 6 * s, x, y, x - 4 * s, y + 6 * s), Color.White);
                break;
            }
            case 2:
            {
                var shield = Polygon(x, y + 30 * s, x + 26 * s, y + 22 * s, x + 24 * s, y - 6 * s, x, y - 32 * s, x - 24 * s, y - 6 * s, x - 26 * s, y + 22 * s);
                r.Glow(shield, c.WithAlpha(0.5f), 6 * s).Fill(shield, PicturePaint.Linear(x, y + 30 * s, light, x, y - 32 * s, dark)).Stroke(shield, Color.White, 1.5f)
                 .Stroke(Polygon(x, y + 20 * s, x + 16 * s, y + 15 * s, x + 15 * s, y - 4 * s, x, y - 21 * s, x - 15 * s, y - 4 * s, x - 16 * s, y + 15 * s), Color.White.WithAlpha(0.6f), 1.2f);
                break;
            }
            case 3:
            {
                // The missile lies along the diagonal, nose at the upper right and flame at the
                // lower left. Its gradient runs across that axis, which shades it as a round body.
                var body = Capsule(x - 18 * s, y - 18 * s, x + 14 * s, y + 14 * s, 8 * s);
                r.Glow(Capsule(x - 24 * s, y - 24 * s, x - 32 * s, y - 32 * s, 4 * s), Amber, 10 * s)
                 .Fill(Polygon(x - 22 * s, y - 8 * s, x - 34 * s, y - 10 * s, x - 10 * s, y - 34 * s, x - 8 * s, y - 22 * s), dark)
                 .Glow(body, c.WithAlpha(0.4f), 5 * s).Fill(body, PicturePaint.Linear(x - 10 * s, y + 10 * s, light, x + 6 * s, y - 6 * s, dark)).Stroke(body, Color.White, 1.2f)
                 .Fill(Circle(x + 14 * s, y + 14 * s, 7 * s), Color.White.WithAlpha(0.9f))
                 .Fill(Capsule(x - 6 * s, y - 6 * s, x + 2 * s, y + 2 * s, 2 * s), c);
                break;
            }
            default:
            {
                // Kind 4 and any number without a case land here. The wings are painted before the
                // pod, which hides their roots.
                var pod = Polygon(x, y + 24 * s, x + 14 * s, y + 4 * s, x + 12 * s, y - 20 * s, x - 12 * s, y - 20 * s, x - 14 * s, y + 4 * s);
                r.Pair(Polygon(x + 12 * s, y + 4 * s, x + 32 * s, y - 6 * s, x + 32 * s, y - 14 * s, x + 12 * s, y - 10 * s), PicturePaint.Linear(x, y, light, x + 32 * s, y, dark), Color.White, 1f)
                 .Glow(pod, c.WithAlpha(0.5f), 6 * s).Fill(pod, PicturePaint.Linear(x, y + 24 * s, light, x, y - 20 * s, dark)).Stroke(pod, Color.White, 1.2f)
                 .Glow(Circle(x, y + 2 * s, 5 * s), c, 8 * s).Fill(Circle(x, y + 2 * s, 5 * s), Color.White)
                 .Pair(Capsule(x + 6 * s, y + 20 * s, x + 6 * s, y + 34 * s, 2 * s), light);
                break;
            }
        }
    }

    static PictureRecipe Tile(PictureRecipe r, Color q) =>
        r.Fill(Rect(0, 0, 84, 84, 16), PicturePaint.Linear(0, 42, Darker(q, 0.5f), 0, -42, Color.FromHex("#0a1226"))).Stroke(Rect(0, 0, 84, 84, 16), q, 2.5f);

    static PictureRecipe Key(PictureRecipe r, Color light, Color dark)
    {
        // One gradient serves shaft, teeth and ring. Its ends are in picture coordinates, not
        // relative to each shape, so the shading runs unbroken across the joined parts.
        var paint = PicturePaint.Linear(-30, 30, light, 30, -30, dark);
        return r.Glow(Circle(-16, 16, 18), light.WithAlpha(0.4f), 8)
            .Fill(Capsule(-6, 6, 30, -30, 6), paint).Stroke(Capsule(-6, 6, 30, -30, 6), Color.White, 1f)
            .Fill(Polygon(14, -20, 24, -10, 30, -16, 20, -26), paint).Fill(Polygon(22, -28, 30, -20, 36, -26, 28, -34), paint)
            .Fill(Circle(-16, 16, 18), paint).Stroke(Circle(-16, 16, 18), Color.White, 1.5f)
            .Fill(Circle(-16, 16, 8), Color.FromHex("#0a1226")).Stroke(Circle(-16, 16, 8), dark, 2f)
            .Fill(Capsule(-26, 26, -22, 30, 2.5f), Color.White.WithAlpha(0.8f));
    }

    static PictureRecipe Bomb(PictureRecipe r) =>
        r.Glow(Circle(0, -4, 28), Amber.WithAlpha(0.5f), 8)
            .Fill(Circle(0, -4, 30), PicturePaint.Radial(-10, 6, 40, Color.FromHex("#5a6a8a"), Color.FromHex("#101828")))
            .Stroke(Circle(0, -4, 30), Amber, 2f)
            .Stroke(Circle(0, -4, 18), Color.FromHex("#ff7a3a"), 3f)
            .Glow(Circle(0, -4, 9), Color.FromHex("#ff9a3a"), 14).Fill(Circle(0, -4, 9), Hot)
            .Fill(Rect(0, 28, 14, 10, 3), Color.FromHex("#8a98b0"))
            .Fill(Capsule(0, 32, 10, 42, 2), Color.FromHex("#c0a070"))
            .Glow(Star(12, 42, 7, 2, 4), Color.FromHex("#ffe070"), 8).Fill(Star(12, 42, 7, 2, 4), Color.White);

    static PictureRecipe Chest(PictureRecipe r)
    {
        // The body ends at y = 7 and the lid starts at 8. The two upright bands, from -28 to 32,
        // span both and therefore come after them; the lock then covers the seam.
        var wood = PicturePaint.Linear(0, 30, Color.FromHex("#9a5a34"), 0, -30, Color.FromHex("#4a2414"));
        var band = Color.FromHex("#ffd45c");
        return r.Glow(Rect(0, -6, 68, 48, 6), Color.FromHex("#b764ff60"), 8)
            .Fill(Rect(0, -12, 68, 38, 5), wood).Stroke(Rect(0, -12, 68, 38, 5), band, 2f)
            .Fill(Polygon(-34, 8, 34, 8, 30, 30, -30, 30), PicturePaint.Linear(0, 30, Color.FromHex("#b86a3c"), 0, 8, Color.FromHex("#5a2c18")))
            .Stroke(Polygon(-34, 8, 34, 8, 30, 30, -30, 30), band, 2f)
            .Fill(Rect(-20, 2, 6, 60, 1), band).Fill(Rect(20, 2, 6, 60, 1), band)
            .Fill(Rect(0, 4, 14, 16, 3), PicturePaint.Linear(0, 12, Color.White, 0, -4, band))
            .Fill(Circle(0, 2, 2.5f), Color.FromHex("#3a1a0a"))
            // a skull-white crossbones mark for the pirates
            .Fill(Capsule(-8, -26, 8, -14, 1.6f), Color.FromHex("#f0e8d8")).Fill(Capsule(-8, -14, 8, -26, 1.6f), Color.FromHex("#f0e8d8"));
    }

    /// <summary>
    /// The dark disc is one unit larger than the face and 2 lower, so it shows as a crescent of up
    /// to 3 units along the bottom and gives the coin thickness; at the top the face hides it.
    /// </summary>
    static PictureRecipe Coin(PictureRecipe r) =>
        r.Glow(Circle(0, 0, 36), Amber.WithAlpha(0.4f), 6)
            .Fill(Circle(0, -2, 38), Color.FromHex("#8a4a10"))
            .Fill(Circle(0, 0, 37), PicturePaint.Linear(-24, 30, Color.FromHex("#fff2a8"), 24, -30, Color.FromHex("#e08a1c")))
            .Stroke(Circle(0, 0, 30), Color.FromHex("#b8741c"), 2.5f)
            // the endless mark: two loops
            .Stroke(Circle(-10, 0, 9), Color.FromHex("#7a3a0a"), 4f).Stroke(Circle(10, 0, 9), Color.FromHex("#7a3a0a"), 4f)
            .Stroke(Circle(-10, 0, 9), Color.FromHex("#fff6d0"), 1.2f).Stroke(Circle(10, 0, 9), Color.FromHex("#fff6d0"), 1.2f)
            .Fill(Capsule(-22, 22, -14, 28, 2.5f), Color.White.WithAlpha(0.7f));

    static PictureRecipe Ticket(PictureRecipe r, Color q)
    {
        var t = Polygon(-38, 22, 38, 22, 38, 8, 32, 0, 38, -8, 38, -22, -38, -22, -38, -8, -32, 0, -38, 8);
        // The capsule of radius 0.1 is as good as a line: stroking it gives the fold across the
        // ticket.
        return r.Glow(t, q.WithAlpha(0.4f), 6)
            .Fill(t, PicturePaint.Linear(0, 22, Lighter(q, 0.4f), 0, -22, Darker(q, 0.4f))).Stroke(t, Color.White, 1.5f)
            .Stroke(Capsule(14, 18, 14, -18, 0.1f), Color.White.WithAlpha(0.6f), 1.5f)
            // a sweep: three speed lines and a lightning bolt
            .Fill(Polygon(-6, 16, 6, 16, -2, 2, 8, 2, -10, -18, -4, -2, -14, -2), Color.White)
            .Fill(Capsule(-30, 10, -18, 10, 1.5f), Color.White.WithAlpha(0.8f)).Fill(Capsule(-30, 0, -20, 0, 1.5f), Color.White.WithAlpha(0.8f))
            .Fill(Capsule(-30, -10, -18, -10, 1.5f), Color.White.WithAlpha(0.8f));
    }

    // 0 cube, 1 core in a cage, 2 crystal
    static PictureRecipe Exp(PictureRecipe r, int size, Color q)
    {
        var light = Lighter(q, 0.6f);
        var dark = Darker(q, 0.45f);
        switch (size)
        {
            case 0:
                r.Glow(RegularPolygon(0, 0, 34, 6, 90), q.WithAlpha(0.5f), 8)
                 .Fill(Polygon(0, 34, 29, 17, 0, 0, -29, 17), light)
                 .Fill(Polygon(-29, 17, 0, 0, 0, -34, -29, -17), q)
                 .Fill(Polygon(29, 17, 29, -17, 0, -34, 0, 0), dark)
                 .Stroke(RegularPolygon(0, 0, 34, 6, 90), Color.White, 1.5f)
                 .Glow(Circle(0, 0, 4), Color.White, 10);
                break;
            case 1:
                // The cage's arcs cover 20 to 160 and 200 to 340 degrees, leaving a gap of 40 at
                // each side.
                r.Glow(Circle(0, 0, 20), q, 16)
                 .Fill(Circle(0, 0, 20), PicturePaint.Radial(-6, 6, 26, Color.White, q))
                 .Stroke(Shapes.Arc(0, 0, 28, 31, 20, 160, 10), Color.White, 1f).Fill(Shapes.Arc(0, 0, 28, 31, 20, 160, 10), light)
                 .Fill(Shapes.Arc(0, 0, 28, 31, 200, 340, 10), light)
                 .Stroke(RegularPolygon(0, 0, 36, 4, 45), light.WithAlpha(0.7f), 1.5f);
                break;
            default:
                var gem = Polygon(0, 40, 20, 10, 14, -30, 0, -40, -14, -30, -20, 10);
                r.Glow(gem, q.WithAlpha(0.6f), 10)
                 .Fill(gem, PicturePaint.Linear(-20, 30, light, 20, -30, dark))
                 .Fill(Polygon(0, 40, 20, 10, 0, 0), Color.White.WithAlpha(0.45f))
                 .Fill(Polygon(0, 0, 14, -30, 0, -40), dark)
                 .Stroke(gem, Color.White, 1.5f)
                 .Fill(Star(-18, 30, 6, 1.5f, 4), Color.White);
                break;
        }
        return r;
    }

    // a rock with crystals breaking out of it: more and brighter crystals for the dearer stones
    static PictureRecipe Ore(PictureRecipe r, int rank, Color q)
    {
        var rock = Polygon(-34, -8, -22, -30, 8, -34, 32, -20, 36, 4, 20, 22, -6, 26, -28, 14);
        r.Fill(rock, PicturePaint.Linear(-30, 20, Color.FromHex("#6a7488"), 30, -30, Color.FromHex("#262c3a"))).Stroke(rock, Color.FromHex("#9aa6bc"), 1.5f)
         .Fill(Polygon(-22, -30, 8, -34, 2, -16, -16, -14), Color.FromHex("#1c212c"))
         .Fill(Polygon(32, -20, 36, 4, 18, -2), Color.FromHex("#3a4252"));
        (float X, float Y, float H, float A)[] crystals = [(-4, 8, 30, 0), (14, 4, 22, -25), (-20, 2, 20, 25), (4, -6, 18, 50), (-10, -10, 16, -50)];
        // Rank 0 gives 2 crystals and rank 3 all 5. The second test keeps a higher rank from
        // running past the table, whose first entries are the tallest.
        for (int i = 0; i < 2 + rank && i < crystals.Length; i++)
        {
            var (x, y, h, a) = crystals[i];
            // a is in degrees anticlockwise from upright, so (sx, cy) points from the base to the
            // tip: a = -25 gives about (0.42, 0.91), leaning right. w is the half width, 8.4 for
            // the tallest crystal.
            float rad = a * MathF.PI / 180f, sx = -MathF.Sin(rad), cy = MathF.Cos(rad), w = h * 0.28f;
            // Tip, right shoulder, foot, left shoulder. (cy, -sx) is the tip direction turned a
            // quarter, which keeps the shoulders square to the axis; the foot goes 4 units behind
            // the base point.
            var gem = Polygon(x + sx * h, y + cy * h, x + cy * w, y - sx * w, x - sx * 4, y - cy * 4, x - cy * w, y + sx * w);
            r.Glow(gem, q.WithAlpha(0.6f), 6).Fill(gem, PicturePaint.Linear(x - w, y, Lighter(q, 0.6f), x + w, y, Darker(q, 0.3f))).Stroke(gem, Color.White, 1f);
        }
        return r.Fill(Star(-6, 36, 5, 1.3f, 4), Color.White);
    }

    static PictureRecipe Crate(PictureRecipe r, int n)
    {
        var box = Rect(0, 0, 64, 56, 6);
        r.Fill(box, PicturePaint.Linear(0, 28, Color.FromHex("#5a6e90"), 0, -28, Color.FromHex("#222e48"))).Stroke(box, Color.FromHex("#d8e2f0"), 2f)
         .Fill(Rect(0, 14, 64, 4, 0), Color.FromHex("#d8e2f080"));
        for (int i = 0; i < n; i++)
        {
            // Centres the row: lights are 12 apart, so n = 3 gives -12, 0, 12 and n = 1 gives 0.
            // With five, the outer ones reach 28 including their radius, inside the box's half
            // width of 32.
            float x = -(n - 1) * 6f + i * 12f;
            r.Fill(Circle(x, -6, 4), Color.White).Glow(Circle(x, -6, 3), Cyan, 5);
        }
        return r;
    }

    static PictureRecipe Chip(PictureRecipe r, Color q)
    {
        var board = Rect(0, 0, 52, 52, 6);
        for (int i = 0; i < 4; i++)
        {
            // o takes -15, -5, 5 and 15, and each value adds one pin per side. A pin is 10 long
            // and centred at 31, so it starts at the board's edge at 26.
            float o = -15 + i * 10;
            r.Fill(Rect(o, 31, 4, 10, 1), Color.FromHex("#d0d8e8")).Fill(Rect(o, -31, 4, 10, 1), Color.FromHex("#d0d8e8"))
             .Fill(Rect(31, o, 10, 4, 1), Color.FromHex("#d0d8e8")).Fill(Rect(-31, o, 10, 4, 1), Color.FromHex("#d0d8e8"));
        }
        return r.Glow(board, q.WithAlpha(0.4f), 6)
            .Fill(board, PicturePaint.Linear(0, 26, Darker(q, 0.3f), 0, -26, Darker(q, 0.7f))).Stroke(board, Lighter(q, 0.5f), 2f)
            .Fill(Rect(0, 0, 24, 24, 3), PicturePaint.Linear(0, 12, Lighter(q, 0.6f), 0, -12, q)).Stroke(Rect(0, 0, 24, 24, 3), Color.White, 1f)
            .Glow(Circle(0, 0, 4), Color.White, 8);
    }

    static PictureRecipe Dial(PictureRecipe r, Color q)
    {
        // The arc runs from -40 to 220 degrees, which leaves an opening of 100 centred on the
        // bottom, like a gauge.
        r.Fill(RegularPolygon(0, 0, 36, 12, 0), PicturePaint.Linear(0, 36, Lighter(q, 0.3f), 0, -36, Darker(q, 0.6f)))
         .Stroke(RegularPolygon(0, 0, 36, 12, 0), Lighter(q, 0.6f), 1.5f)
         .Fill(Circle(0, 0, 24), Color.FromHex("#0a1226")).Stroke(Circle(0, 0, 24), q, 2f)
         .Fill(Shapes.Arc(0, 0, 15, 20, -40, 220, 16), Lighter(q, 0.4f))
         .Fill(Capsule(0, 0, 10, 12, 2.5f), Color.White);
        return r.Glow(Circle(0, 0, 4), q, 8).Fill(Circle(0, 0, 4), Color.White);
    }

    /// <summary>
    /// The liquid, radius 21, is painted over the translucent glass of radius 26 rather than under
    /// it, so the glass doesn't tint it and a rim of glass shows round it.
    /// </summary>
    static PictureRecipe Vial(PictureRecipe r, Color q) =>
        r.Glow(Circle(0, -10, 24), q.WithAlpha(0.4f), 8)
            .Fill(Circle(0, -10, 26), Color.FromHex("#c8e0ff40")).Stroke(Circle(0, -10, 26), Color.FromHex("#e8f4ff"), 2f)
            .Fill(Rect(0, 24, 16, 24, 3), Color.FromHex("#c8e0ff40")).Stroke(Rect(0, 24, 16, 24, 3), Color.FromHex("#e8f4ff"), 2f)
            .Fill(Rect(0, 38, 22, 8, 3), Color.FromHex("#a08060"))
            .Fill(Circle(0, -12, 21), PicturePaint.Linear(0, 4, Lighter(q, 0.3f), 0, -34, Darker(q, 0.3f)))
            .Fill(Capsule(-10, -4, 10, -4, 2), Lighter(q, 0.7f))
            .Fill(Circle(-4, -18, 3.5f), Color.White.WithAlpha(0.8f)).Fill(Circle(7, -8, 2.2f), Color.White.WithAlpha(0.7f))
            .Fill(Capsule(-14, -2, -16, -14, 2.5f), Color.White.WithAlpha(0.6f));

    static PictureRecipe Cell(PictureRecipe r, Color q)
    {
        // A rotation of 0 puts a corner at the right and flat edges at top and bottom, unlike the
        // cube's 90, which has a corner at the top.
        var hex = RegularPolygon(0, 0, 36, 6, 0);
        return r.Glow(hex, q.WithAlpha(0.45f), 8)
            .Fill(hex, PicturePaint.Linear(-30, 30, Lighter(q, 0.2f), 30, -30, Darker(q, 0.6f))).Stroke(hex, Lighter(q, 0.6f), 2f)
            .Stroke(RegularPolygon(0, 0, 24, 6, 0), Lighter(q, 0.3f), 1.5f)
            .Fill(Polygon(4, 20, -10, -2, 0, -2, -4, -20, 10, 2, 0, 2), Color.White)
            .Glow(Polygon(4, 20, -10, -2, 0, -2, -4, -20, 10, 2, 0, 2), q, 8);
    }

    /// <summary>An icon on a rounded tile for any other item key: glyph and colour from the key.</summary>
    public static PictureRecipe Fallback(string key)
    {
        uint h = Hash(key);
        // Different parts of the hash choose colour and glyph: the whole value modulo the
        // palette's length here, then the bits from 8 up modulo 4 for kinds 1 to 4.
        var q = Qualities[(int)(h % Qualities.Length)].Color;
        var r = Tile(New(), q);
        Glyph(r, 1 + (int)((h >> 8) % 4), 0, 0, 0.8f, q);
        return r;
    }

    /// <summary>Any other catalogue picture: the kind from its folder, the look from the row number when it has one.</summary>
    public static PictureRecipe EquipmentFallback(string key)
    {
        // A key such as equipment/armour/17 gives kind 2 and row 17; the hash fills in whichever
        // of the two the key doesn't provide.
        var parts = key.Split('/');
        int kind = parts.Length > 1 ? Array.IndexOf(KindFolders, parts[1]) + 1 : 0;
        uint h = Hash(key);
        if (kind == 0) kind = 1 + (int)(h % 4);
        // Only a number above zero in the last of three or more parts counts; anything else
        // becomes 1 to 60 from the hash. A number past the last row still draws, as Icon wraps the
        // series by modulo.
        int id = parts.Length > 2 && int.TryParse(parts[^1], out int n) && n > 0 ? n : 1 + (int)(h % 60);
        return EquipmentPictures.Icon(kind, id);
    }
}
