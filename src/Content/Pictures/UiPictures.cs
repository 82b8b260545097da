/*
 * Draws the interface pictures and registers them by key. Register calls one builder per key and
 * hands the recipe to PictureRecipes, while Slices tells how wide a border of that picture must
 * keep its size when stretched. Builders place shapes round the canvas centre with y pointing up,
 * and later layers cover earlier ones. Fill, Stroke and Glow change the recipe they are called on,
 * which is why loops can ignore the returned value. A change to a builder's canvas, corner radius
 * or trim therefore has to be checked against its slice width.
 */
using System.Numerics;
using Zenith.Engine;
using static Zenith.Engine.PictureShape;
using static Zenith.Content.Pictures.Palette;

namespace Zenith.Content.Pictures;

/// <summary>
/// Interface pieces. Frames, buttons and bars are nine-sliced: their rounded corners and trim sit inside
/// <see cref="Slices"/> pixels of the edge, so any rect keeps crisp corners and only the plain middle stretches.
/// </summary>
public static class UiPictures
{
    /// <summary>
    /// Widths are measured inwards from the canvas edge and must reach past the rounded corner. The
    /// button body starts 8 in and has radius 22, so its corners end at 30, within 32. The panel's
    /// brackets reach 36.2 in, within 40. The plate's corners end at 13, within 14.
    /// </summary>
    public const float PlateSlice = 14f, PanelSlice = 40f, ButtonSlice = 32f, BarSlice = 24f, SelectedSlice = 22f, HpSlice = 11f, FrameSlice = 30f;

    /// <summary>Slice borders by picture key; keys not listed stretch whole.</summary>
    public static readonly IReadOnlyDictionary<string, float> Slices = new Dictionary<string, float>(StringComparer.Ordinal)
    {
        ["ui/panel"] = PanelSlice, [Ui.Theme.CoverPanelSprite] = PanelSlice, [Ui.Theme.PlateSprite] = PlateSlice, ["ui/button"] = ButtonSlice, ["ui/button-alt"] = ButtonSlice, ["ui/bar"] = BarSlice,
        ["ui/selected"] = SelectedSlice, ["ui/hp_bar_back"] = HpSlice, ["ui/hp_bar_fill"] = HpSlice,
    };

    /// <summary>
    /// Until this has run, none of the keys below has been registered from here. A new stretchable
    /// picture needs both a line here and an entry in Slices, since the two lists are not linked.
    /// </summary>
    public static void Register()
    {
        Reg("ui/button", Button(Color.FromHex("#4a9dff"), Color.FromHex("#1546b0"), Ice, Cyan));
        Reg("ui/button-alt", ButtonAlt());
        Reg("ui/panel", PanelFrame());
        // Same card as "ui/panel" but with the cover colour painted beneath its translucent fill.
        Reg(Ui.Theme.CoverPanelSprite, PanelFrame(Ui.Theme.Cover));
        Reg(Ui.Theme.PlateSprite, new PictureRecipe(64, 32).Fill(Rect(0, 0, 62, 30, 12), Color.White));
        Reg("ui/bar", Bar());
        Reg("ui/icon-gold", GoldIcon());
        Reg("ui/icon-diamond", DiamondIcon());
        Reg("ui/mark", Mark());
        Reg("ui/selected", Selected());
        Reg("ui/title-glow", TitleGlow());
        Reg("ui/emblem", Emblem());
        Reg("ui/star", StarIcon(true));
        Reg("ui/star_empty", StarIcon(false));
        Reg("ui/hp_bar_back", HpBack());
        Reg("ui/hp_bar_fill", HpFill());
        Reg("ui/slot-empty", EmptySlot());
        // Every quality in the palette yields two keys, for example "frames/blue" and
        // "frames/rim-blue", so adding a quality there adds its frames here.
        foreach (var (name, colour) in Qualities)
        {
            Reg("frames/" + name, QualityFrame(colour));
            Reg("frames/rim-" + name, QualityRim(colour));
        }
        // Red is not among the palette's qualities, so the loop does not reach it and its colour
        // is given by hand.
        Reg("frames/red", QualityFrame(Color.FromHex("#ff4a4a")));
        Reg("frames/rim-red", QualityRim(Color.FromHex("#ff4a4a")));
        // The tile without a rim; a "frames/rim-" picture can go over it with the icon in between.
        Reg("frames/base", Base(new PictureRecipe(96, 96), Color.FromHex("#3a5a90")));
    }

    static void Reg(string key, PictureRecipe r) => PictureRecipes.Register(key, r);

    /// <summary>
    /// The gradient runs from top at y = 40 to bottom at y = -40, the body's own edges. The shine
    /// covers y 20 to 34, and the top slice band begins at 48 - 32 = 16.
    /// </summary>
    public static PictureRecipe Button(Color top, Color bottom, Color rim, Color glow)
    {
        var body = Rect(0, 0, 176, 80, 22);
        return new PictureRecipe(192, 96)
            .Glow(body, glow.WithAlpha(0.5f), 8)
            .Fill(body, PicturePaint.Linear(0, 40, top, 0, -40, bottom))
            // the shine stays inside the top slice band, so it never stretches
            .Fill(Rect(0, 27, 152, 14, 7), PicturePaint.Linear(0, 34, Color.FromHex("#ffffff55"), 0, 20, Color.FromHex("#ffffff08")))
            .Fill(Rect(0, -33, 140, 3, 1.5f), Color.FromHex("#00000040"))
            .Stroke(body, rim, 2.5f)
            .Stroke(Rect(0, 0, 168, 72, 18), Color.FromHex("#ffffff26"), 1f);
    }

    /// <summary>
    /// Canvas and body match Button, so both can use ButtonSlice. The notches lie in the side bands
    /// and keep their width, but they cross the vertical middle, so a taller rect lengthens them.
    /// </summary>
    static PictureRecipe ButtonAlt()
    {
        var body = Rect(0, 0, 176, 80, 22);
        var r = new PictureRecipe(192, 96)
            .Glow(body, Cyan.WithAlpha(0.22f), 7)
            .Fill(body, PicturePaint.Linear(0, 40, Color.FromHex("#1d3a6ee8"), 0, -40, Color.FromHex("#0a1632f0")))
            .Fill(Rect(0, 28, 150, 10, 5), Color.FromHex("#ffffff18"))
            .Stroke(body, Line.WithAlpha(0.9f), 2f);
        // small notches at the side centres mark it as a control
        foreach (int s in new[] { -1, 1 }) r.Fill(Capsule(s * 82, -6, s * 82, 6, 2f), Ice.WithAlpha(0.8f));
        return r;
    }

    /// <summary>The card; laid on <paramref name="under"/>, it hides whatever lies behind it.</summary>
    public static PictureRecipe PanelFrame(Color? under = null)
    {
        // PanelFill is partly transparent, so the optional colour must go down before it; without
        // that colour, whatever lies behind the card shows through.
        var frame = Rect(0, 0, 120, 120, 16);
        var r = new PictureRecipe(128, 128).Glow(frame, Line.WithAlpha(0.18f), 4);
        if (under is { } c) r.Fill(frame, c);
        r.Fill(frame, PanelFill)
            .Fill(frame, PicturePaint.Linear(0, 60, Color.FromHex("#2a4f9040"), 0, 20, Color.Clear))
            .Stroke(frame, Line.WithAlpha(0.85f), 2f);
        // corner brackets, all within the slice band
        foreach (var (sx, sy) in new[] { (1, 1), (-1, 1), (1, -1), (-1, -1) })
            r.Fill(Capsule(sx * 55, sy * 30, sx * 55, sy * 52, 2.2f), Ice)
             .Fill(Capsule(sx * 30, sy * 55, sx * 52, sy * 55, 2.2f), Ice)
             .Fill(Circle(sx * 55, sy * 55, 2.6f), Color.White);
        return r;
    }

    static PictureRecipe Bar()
    {
        // chamfered strip: the cut corners sit in the slice band
        var body = Polygon(-60, 28, 60, 28, 76, 12, 76, -12, 60, -28, -60, -28, -76, -12, -76, 12);
        // The cuts begin at x = 60 and y = 12, both 20 in from the canvas edge and so within the
        // slice of 24. The bright line near the bottom and the sheen near the top lie in the outer
        // bands, so they stretch in length but not in thickness.
        return new PictureRecipe(160, 64)
            .Fill(body, PicturePaint.Linear(0, 28, Color.FromHex("#15305ee6"), 0, -28, Color.FromHex("#081226ee")))
            .Stroke(body, Line.WithAlpha(0.7f), 1.5f)
            .Fill(Rect(0, -25, 120, 2, 1), Cyan.WithAlpha(0.9f))
            .Glow(Rect(0, -25, 110, 1, 0.5f), Cyan.WithAlpha(0.6f), 5)
            .Fill(Rect(0, 22, 116, 6, 3), Color.FromHex("#ffffff12"));
    }

    static PictureRecipe GoldIcon()
    {
        // The dark disc sits 2 lower than the face and is 1 larger, so it shows mostly as a
        // crescent below, which gives the coin its thickness.
        var r = new PictureRecipe(64, 64)
            .Glow(Circle(0, 0, 26), Gold.WithAlpha(0.35f), 6)
            .Fill(Circle(0, -1, 27), GoldDark)
            .Fill(Circle(0, 1, 26), PicturePaint.Linear(-18, 22, Color.FromHex("#fff2a8"), 16, -22, Color.FromHex("#e39a22")))
            .Stroke(Circle(0, 1, 19), Color.FromHex("#b8741c"), 2.5f)
            .Fill(Star(0, 1, 13, 5.5f, 5), PicturePaint.Linear(0, 14, Color.FromHex("#fffbe0"), 0, -12, Color.FromHex("#f0b030")))
            .Stroke(Star(0, 1, 13, 5.5f, 5), Color.FromHex("#b8741c"), 1.2f);
        return r.Fill(Capsule(-14, 14, -8, 19, 2.2f), Color.FromHex("#ffffffb0"));
    }

    static PictureRecipe DiamondIcon()
    {
        // The facets below reuse this outline's corners and meet at (-8, 3) and (8, 3), so moving
        // a corner means moving it in the facets too. The upper left facet has no fill of its own
        // and shows the body gradient. The outline goes on after the facets to cover their outer
        // edges.
        var gem = Polygon(-16, 14, 16, 14, 26, 3, 0, -26, -26, 3);
        return new PictureRecipe(64, 64)
            .Glow(gem, Cyan.WithAlpha(0.4f), 7)
            .Fill(gem, PicturePaint.Linear(0, 14, Color.FromHex("#c8fbff"), 0, -26, Color.FromHex("#1c7fd8")))
            .Fill(Polygon(-16, 14, 16, 14, 8, 3, -8, 3), Color.FromHex("#ffffffc0"))
            .Fill(Polygon(-8, 3, 8, 3, 0, -26), Color.FromHex("#7ff0ff90"))
            .Fill(Polygon(16, 14, 26, 3, 8, 3), Color.FromHex("#9ae8ff"))
            .Stroke(gem, Color.FromHex("#e8ffff"), 1.5f)
            .Fill(Star(-10, 10, 5, 1.2f, 4), Color.White);
    }

    static PictureRecipe Mark()
    {
        // Runs round the tick from its left tip; the farthest corner, (20, 10), is about 22 from
        // the centre and so stays inside the ring of radius 26.
        var tick = Polygon(-16, 2, -9, 9, -3, 2, 14, 17, 20, 10, -3, -13);
        return new PictureRecipe(64, 64)
            .Stroke(Circle(0, 0, 26), Color.White.WithAlpha(0.85f), 3f)
            .Glow(tick, Color.White.WithAlpha(0.5f), 6)
            .Fill(tick, Color.White);
    }

    static PictureRecipe Selected()
    {
        // Each corner radius grows by half of the added size (80 with 16, 83 with 17.5, 86 with
        // 19), which keeps the three outlines parallel round the corners.
        var ring = Rect(0, 0, 80, 80, 16);
        return new PictureRecipe(96, 96)
            // soft strokes, not a glow: a glow would also fill the middle and wash out the button's text
            .Stroke(Rect(0, 0, 86, 86, 19), Color.White.WithAlpha(0.18f), 6f)
            .Stroke(Rect(0, 0, 83, 83, 17.5f), Color.White.WithAlpha(0.35f), 3f)
            .Stroke(ring, Color.White, 3f);
    }

    static PictureRecipe TitleGlow()
    {
        // drawn twice as wide as tall: the round glow becomes a wide halo behind the title; the streak runs
        // between the title and the subtitle below it
        const float y = -22;
        // A linear paint holds just two colours, so the streak is two capsules meeting at x = 0,
        // each clear at its outer end and bright at the middle.
        var r = new PictureRecipe(256, 128)
            .Fill(Circle(0, 4, 62), PicturePaint.Radial(0, 4, 62, Color.FromHex("#3fb8ff68"), Color.Clear))
            .Fill(Circle(0, 8, 38), PicturePaint.Radial(0, 8, 38, Color.FromHex("#9ff0ff40"), Color.Clear), PictureBlend.Additive)
            .Fill(Capsule(-110, y, 0, y, 1.6f), PicturePaint.Linear(-110, y, Color.Clear, 0, y, Color.FromHex("#bff6ffd0")), PictureBlend.Additive)
            .Fill(Capsule(0, y, 110, y, 1.6f), PicturePaint.Linear(0, y, Color.FromHex("#bff6ffd0"), 110, y, Color.Clear), PictureBlend.Additive)
            .Glow(Capsule(-70, y, 70, y, 0.5f), Cyan.WithAlpha(0.3f), 8)
            .Glow(Circle(0, y, 2), Color.White.WithAlpha(0.8f), 10);
        return r;
    }

    static PictureRecipe Emblem()
    {
        var r = new PictureRecipe(256, 256)
            .Fill(Circle(0, 0, 110), PicturePaint.Radial(0, 0, 110, Color.FromHex("#1a4fa060"), Color.Clear))
            .Glow(Circle(0, 0, 96), Cyan.WithAlpha(0.35f), 12)
            .Stroke(Circle(0, 0, 96), Line, 3f)
            .Stroke(Circle(0, 0, 86), Line.WithAlpha(0.45f), 1.2f);
        // twelve ticks round the ring, like a dial pointing at the zenith
        for (int i = 0; i < 12; i++)
        {
            // Starts straight up and steps 30 degrees counter-clockwise. Tick 0 is the top one,
            // made longer (100 to 116 against 101 to 108), thicker and white.
            float a = MathF.PI / 2f + i * MathF.Tau / 12f;
            float r0 = i == 0 ? 100 : 101, r1 = i == 0 ? 116 : 108;
            r.Fill(Capsule(r0 * MathF.Cos(a), r0 * MathF.Sin(a), r1 * MathF.Cos(a), r1 * MathF.Sin(a), i == 0 ? 3f : 1.8f), i == 0 ? Color.White : Ice.WithAlpha(0.8f));
        }
        var hex = RegularPolygon(0, 0, 70, 6, 90);
        r.Fill(hex, PicturePaint.Linear(0, 70, Color.FromHex("#17336ee0"), 0, -70, Color.FromHex("#081530e0")))
         .Stroke(hex, Ice.WithAlpha(0.8f), 2f);
        // an arrowhead craft climbing to a star
        var wing = Polygon(0, 34, 44, -36, 16, -24, 0, -40, -16, -24, -44, -36);
        // Comes after the hexagon because the star's upper tip, at y = 80, passes the hexagon's
        // radius of 70 and must lie over its edge.
        r.Glow(wing, Cyan.WithAlpha(0.5f), 10)
         .Fill(wing, PicturePaint.Linear(0, 34, Hull, 0, -40, Blue))
         .Stroke(wing, Color.White, 1.5f)
         .Fill(Polygon(0, 22, 8, -12, 0, -22, -8, -12), PicturePaint.Linear(0, 22, Color.White, 0, -22, Cyan))
         .Glow(Star(0, 64, 14, 4, 4), Color.White.WithAlpha(0.8f), 14)
         .Fill(Star(0, 64, 16, 3.5f, 4), Color.White)
         .Fill(Circle(0, 64, 4), Color.White);
        return r;
    }

    static PictureRecipe StarIcon(bool lit)
    {
        // Lit and empty stars share this outline and canvas, so swapping one for the other does
        // not shift the shape.
        var star = Star(0, -1, 21, 9, 5);
        var r = new PictureRecipe(48, 48);
        if (lit)
            r.Glow(star, Gold.WithAlpha(0.45f), 4)
             .Fill(star, PicturePaint.Linear(0, 20, Color.FromHex("#fff6b8"), 0, -20, Color.FromHex("#f29a1c")))
             .Stroke(star, Color.FromHex("#fffbe8"), 1.2f)
             .Fill(Star(-3, 3, 6, 2, 4, 45), Color.White.WithAlpha(0.8f));
        else
            r.Fill(star, Color.FromHex("#1a2640c0"))
             .Stroke(star, Color.FromHex("#6f86a8"), 1.6f);
        return r;
    }

    static PictureRecipe HpBack()
    {
        // Starts 2 in from the canvas edge with radius 9, so its corners end exactly at HpSlice,
        // 11. Any larger radius or margin would put the curve into the stretched part.
        var bar = Rect(0, 0, 124, 20, 9);
        return new PictureRecipe(128, 24)
            .Fill(bar, Color.FromHex("#0a1428d8"))
            .Stroke(bar, Line.WithAlpha(0.7f), 1.5f);
    }

    static PictureRecipe HpFill()
    {
        // Uses the canvas size of HpBack but is 4 smaller each way, leaving a border of 2 when
        // both are drawn in the same rect. Margin 4 plus radius 7 again gives 11. The shine's
        // rounded ends lie between x = 53 and 55, inside the end slices.
        var bar = Rect(0, 0, 120, 16, 7);
        return new PictureRecipe(128, 24)
            .Fill(bar, PicturePaint.Linear(0, 8, Color.FromHex("#9dffcf"), 0, -8, Color.FromHex("#14b27a")))
            .Fill(Rect(0, 4, 110, 4, 2), Color.FromHex("#ffffff70"));
    }

    /// <summary>A quality frame behind an item icon: the colour says how rare it is.</summary>
    public static PictureRecipe QualityFrame(Color q) => Rim(Base(new PictureRecipe(96, 96), q), q);

    /// <summary>Only the frame's rim, for layouts that draw it over the icon (the tile's own picture is <c>frames/base</c>).</summary>
    public static PictureRecipe QualityRim(Color q) => Rim(new PictureRecipe(96, 96), q);

    /// <summary>
    /// Shared by Base and Rim so that a tile and a rim drawn as separate pictures line up. Its
    /// margin of 4 on the canvas of 96 equals the rim's glow radius.
    /// </summary>
    static readonly PictureShape FrameTile = Rect(0, 0, 88, 88, 14);

    /// <summary>
    /// Adds the tile to the given recipe and returns it, so Rim can follow. The quality colour only
    /// tints the centre: it is darkened by 0.55, then mixed 0.45 towards navy, which takes a red
    /// channel of 255 to about 68.
    /// </summary>
    static PictureRecipe Base(PictureRecipe r, Color q) =>
        r.Fill(FrameTile, PicturePaint.Radial(0, 10, 70, Mix(Darker(q, 0.55f), Color.FromHex("#0a1428"), 0.45f), Color.FromHex("#070d1c")))
         .Fill(Rect(0, 34, 64, 8, 4), Color.FromHex("#ffffff14"));

    static PictureRecipe Rim(PictureRecipe r, Color q)
    {
        r.Glow(FrameTile, q.WithAlpha(0.4f), 4)
         .Stroke(FrameTile, q, 3f)
         .Stroke(Rect(0, 0, 78, 78, 10), q.WithAlpha(0.35f), 1f);
        // Puts a stud on the middle of each rounded corner: the corner arc is centred at 44 - 14 =
        // 30, and 30 + 14 × 0.707 is about 40.
        foreach (var (sx, sy) in new[] { (1, 1), (-1, 1), (1, -1), (-1, -1) })
            r.Fill(RegularPolygon(sx * 40, sy * 40, 4.5f, 4, 0), Lighter(q, 0.5f));
        return r;
    }

    /// <summary>An empty slot: a dim sunken tile with a plus; it reads as "put something here" at any size.</summary>
    static PictureRecipe EmptySlot()
    {
        // Slightly smaller than FrameTile on the same canvas, 84 against 88, so an empty slot
        // looks a little smaller than a framed one.
        var tile = Rect(0, 0, 84, 84, 14);
        var r = new PictureRecipe(96, 96)
            .Fill(tile, PicturePaint.Radial(0, 0, 60, Color.FromHex("#12244ad0"), Color.FromHex("#060c1ce0")))
            .Stroke(tile, Line.WithAlpha(0.55f), 2f);
        // The sign pairs mirror one bracket into all four corners; at 40 its arms run 2 inside the
        // tile's edge at 42.
        foreach (var (sx, sy) in new[] { (1, 1), (-1, 1), (1, -1), (-1, -1) })
            r.Fill(Capsule(sx * 40, sy * 26, sx * 40, sy * 38, 1.6f), Ice.WithAlpha(0.7f))
             .Fill(Capsule(sx * 26, sy * 40, sx * 38, sy * 40, 1.6f), Ice.WithAlpha(0.7f));
        return r.Fill(Capsule(-12, 0, 12, 0, 2.5f), Line.WithAlpha(0.6f)).Fill(Capsule(0, -12, 0, 12, 2.5f), Line.WithAlpha(0.6f));
    }

    /// <summary>A neutral frame for any other interface key.</summary>
    public static PictureRecipe Neutral(string key)
    {
        // Bits 8-15 set the corner radius, 6 to 16, and bits 16-23 the border's shade between Line
        // and Ice, so different keys can differ slightly while one key keeps its look.
        uint h = Hash(key);
        var tile = Rect(0, 0, 56, 56, 6 + 10 * Unit(h, 8));
        return new PictureRecipe(64, 64)
            .Fill(tile, Color.FromHex("#102040d0"))
            .Stroke(tile, Mix(Line, Ice, Unit(h, 16)), 2f)
            .Fill(Circle(0, 0, 6), Line.WithAlpha(0.6f));
    }
}
