/*
 * Composes the fighter, its hit core, its two barriers, the graze ring and the entry trail as
 * layered vector recipes. Register builds them all at once and stores them under their keys.
 * Coordinates are pixels from the picture's centre with y up, and each step paints over the
 * earlier ones, so the order of the calls is the stacking order. Heart is the shared helper that
 * adds its shapes to a recipe passed in.
 */
using Zenith.Engine;
using static Zenith.Engine.PictureShape;
using static Zenith.Content.Pictures.Palette;

namespace Zenith.Content.Pictures;

/// <summary>The player's fighter and its parts, nose up; picture pixels are 128 to a world unit.</summary>
public static class CraftPictures
{
    public static void Register()
    {
        PictureRecipes.Register(PictureKeys.PlayerCraft, PlayerCraft());
        PictureRecipes.Register("craft/body", Body());
        PictureRecipes.Register("craft/hit_core", HitCore());
        PictureRecipes.Register("craft/shield", Shield());
        PictureRecipes.Register("craft/heart_barrier", HeartBarrier());
        PictureRecipes.Register("craft/graze_ring", GrazeRing());
        PictureRecipes.Register("craft/entry_trail", EntryTrail());
    }

    public static PictureRecipe PlayerCraft()
    {
        // Both outlines run down the right side and back up the left, each point having a twin
        // with x negated; move the two together or the craft turns lopsided.
        var hull = Polygon(0, 58, 12, 18, 16, -20, 8, -34, -8, -34, -16, -20, -12, 18);
        var wings = Polygon(0, 14, 54, -22, 54, -32, 20, -28, 0, -20, -20, -28, -54, -32, -54, -22);
        // Flames, wings, hull and canopy are stacked in that order. The flame capsule ends at y
        // -50 with radius 4, so its tip at -54 meets the point where the gradient turns
        // transparent.
        return new PictureRecipe(128, 128)
            // engine flames under everything
            .Glow(Capsule(-8, -36, -8, -44, 3), Cyan, 16)
            .Glow(Capsule(8, -36, 8, -44, 3), Cyan, 16)
            .Fill(Capsule(-8, -36, -8, -50, 4), PicturePaint.Linear(0, -36, Ice, 0, -54, Cyan.WithAlpha(0f)))
            .Fill(Capsule(8, -36, 8, -50, 4), PicturePaint.Linear(0, -36, Ice, 0, -54, Cyan.WithAlpha(0f)))
            .Fill(wings, PicturePaint.Linear(0, 14, HullShade, 0, -32, Blue))
            .Stroke(wings, Line, 1.5f)
            .Fill(Polygon(54, -22, 54, -32, 44, -31, 46, -20), Cyan)
            .Fill(Polygon(-54, -22, -54, -32, -44, -31, -46, -20), Cyan)
            .Fill(hull, PicturePaint.Linear(-16, 0, Hull, 16, 0, HullShade))
            .Stroke(hull, Color.FromHex("#ffffffc0"), 1.2f)
            .Fill(Polygon(0, 40, 6, 16, 0, 8, -6, 16), PicturePaint.Linear(0, 40, Ice, 0, 8, Blue))
            .Glow(Circle(0, 22, 3), Cyan, 8);
    }

    /// <summary>The plain fighter, 1 x 1.1 units: a swept interceptor with twin engines and a glowing canopy.</summary>
    public static PictureRecipe Body()
    {
        var hull = Polygon(0, 66, 7, 48, 13, 14, 17, -22, 11, -40, -11, -40, -17, -22, -13, 14, -7, 48);
        var wings = Polygon(0, 20, 26, -2, 56, -26, 58, -38, 24, -34, 0, -26, -24, -34, -58, -38, -56, -26, -26, -2);
        var canards = Polygon(0, 34, 24, 18, 26, 10, 0, 18, -26, 10, -24, 18);
        var r = new PictureRecipe(128, 140);
        // Here s is the side: multiplying each x by -1 and then 1 draws the same engine left and
        // right from one set of numbers.
        foreach (int s in new[] { -1, 1 })
            r.Glow(Capsule(s * 9, -42, s * 9, -52, 3), Cyan, 14)
             .Fill(Capsule(s * 9, -42, s * 9, -60, 4.5f), PicturePaint.Linear(0, -42, Color.White, 0, -64, Cyan.WithAlpha(0f)));
        r.Fill(wings, PicturePaint.Linear(0, 20, Color.FromHex("#9cb8e0"), 0, -38, Color.FromHex("#2b5fc8")))
         .Stroke(wings, Line, 1.5f)
         .Fill(canards, PicturePaint.Linear(0, 34, Hull, 0, 10, HullShade))
         .Stroke(canards, Line.WithAlpha(0.8f), 1f);
        foreach (int s in new[] { -1, 1 })
            r.Fill(Polygon(s * 58, -38, s * 56, -26, s * 46, -22, s * 46, -36), Cyan)
             .Glow(Circle(s * 52, -31, 2), Cyan, 8)
             .Fill(Capsule(s * 30, -12, s * 48, -28, 1.2f), Ice.WithAlpha(0.7f));
        // Painted after the wings and canards to hide where they meet in the middle; the engine
        // block, canopy and spine line then go on top of the hull.
        r.Fill(hull, PicturePaint.Linear(-17, 0, Color.White, 17, 0, HullShade))
         .Stroke(hull, Color.FromHex("#ffffffd0"), 1.2f)
         .Fill(Polygon(0, -6, 9, -22, 7, -40, -7, -40, -9, -22), Color.FromHex("#5d7fb0"))
         .Fill(Polygon(0, 46, 6, 28, 0, 14, -6, 28), PicturePaint.Linear(0, 46, Ice, 0, 14, Blue))
         .Stroke(Polygon(0, 46, 6, 28, 0, 14, -6, 28), Color.White, 1f)
         .Glow(Circle(0, 30, 3), Cyan, 9)
         .Fill(Capsule(0, 4, 0, -30, 1.2f), Cyan.WithAlpha(0.8f));
        return r;
    }

    /// <summary>
    /// The white disc of radius 7 over the pink one of radius 10 leaves a ring 3 pixels wide. The
    /// glow lies beneath both, so it shows only outside them.
    /// </summary>
    static PictureRecipe HitCore() =>
        new PictureRecipe(32, 32)
            .Glow(Circle(0, 0, 9), Color.FromHex("#ff5aa8"), 6)
            .Fill(Circle(0, 0, 10), Color.FromHex("#ff3d8a"))
            .Fill(Circle(0, 0, 7), Color.White)
            .Stroke(Circle(0, 0, 10), Color.White, 1.5f);

    static PictureRecipe Shield()
    {
        // The fill goes from fully transparent in the centre to alpha 0x70, about 44 %, at the
        // rim, so the craft stays visible inside.
        var r = new PictureRecipe(192, 192)
            .Fill(Circle(0, 0, 88), PicturePaint.Radial(0, 0, 88, Color.FromHex("#38e8ff00"), Color.FromHex("#38e8ff70")))
            .Glow(Shapes.Ring(0, 0, 87), Cyan.WithAlpha(0.6f), 8)
            .Stroke(Circle(0, 0, 87), Ice, 2.5f);
        // a hexagon lattice over the upper half reads as a force field
        for (int i = 0; i < 6; i++)
        {
            // Starts at the top and goes once round in steps of 60 degrees, 58 pixels from the
            // centre; the seventh, fainter cell follows in the middle.
            float a = MathF.PI / 2f + i * MathF.Tau / 6f;
            r.Stroke(RegularPolygon(58 * MathF.Cos(a), 58 * MathF.Sin(a), 20, 6, 0), Ice.WithAlpha(0.28f), 1.2f);
        }
        r.Stroke(RegularPolygon(0, 0, 20, 6, 0), Ice.WithAlpha(0.2f), 1.2f)
         .Fill(Capsule(-40, 58, -10, 76, 5), Color.FromHex("#ffffff50"));
        return r;
    }

    static PictureRecipe HeartBarrier()
    {
        var r = new PictureRecipe(160, 160)
            .Fill(Circle(0, 0, 74), PicturePaint.Radial(0, 0, 74, Color.FromHex("#ff7ac000"), Color.FromHex("#ff7ac060")))
            .Glow(Shapes.Ring(0, 0, 73), Color.FromHex("#ff8ad0a0"), 7)
            .Stroke(Circle(0, 0, 73), Color.FromHex("#ffd0ec"), 2f);
        for (int i = 0; i < 6; i++)
        {
            float a = MathF.PI / 2f + i * MathF.Tau / 6f;
            // The heart at the top, index 0, is half as large again as the other five.
            Heart(r, 62 * MathF.Cos(a), 62 * MathF.Sin(a), i == 0 ? 9f : 6f, Color.FromHex("#ff6fb5"));
        }
        return r;
    }

    /// <summary>A heart from two circles and a point.</summary>
    public static void Heart(PictureRecipe r, float x, float y, float s, Color c)
    {
        // Sizes all follow s, roughly the half width: lobes of radius 0.55 s at ±0.5 s just
        // overlap in the middle, and the point lies 0.95 s below. For s = 9 the lobes have radius
        // 4.95 and the heart is 18.9 wide.
        r.Glow(Circle(x, y, s), c.WithAlpha(0.5f), s)
         .Fill(Circle(x - s * 0.5f, y + s * 0.3f, s * 0.55f), c)
         .Fill(Circle(x + s * 0.5f, y + s * 0.3f, s * 0.55f), c)
         .Fill(Polygon(x - s * 1.02f, y + s * 0.15f, x + s * 1.02f, y + s * 0.15f, x, y - s * 0.95f), c)
         .Fill(Circle(x - s * 0.55f, y + s * 0.45f, s * 0.18f), Color.White.WithAlpha(0.8f));
    }

    static PictureRecipe GrazeRing()
    {
        var r = new PictureRecipe(128, 128)
            .Stroke(Circle(0, 0, 58), Cyan.WithAlpha(0.45f), 1.5f)
            .Glow(Shapes.Ring(0, 0, 58), Cyan.WithAlpha(0.2f), 4);
        for (int i = 0; i < 16; i++)
        {
            // Dashes start every 0.39 radians and span 0.18, so a little under half the circle is
            // covered. Each is a straight capsule about 10 pixels long, short enough to look
            // curved.
            float a = i * MathF.Tau / 16f, b = a + 0.18f;
            r.Fill(Capsule(58 * MathF.Cos(a), 58 * MathF.Sin(a), 58 * MathF.Cos(b), 58 * MathF.Sin(b), 2f), Ice.WithAlpha(0.8f));
        }
        return r;
    }

    /// <summary>
    /// Both gradients fade to alpha 0 near the lower end of their capsule, so the trail has no hard
    /// edge at the tail. The white core ends at y -28, well before the cyan one.
    /// </summary>
    static PictureRecipe EntryTrail() =>
        new PictureRecipe(64, 128)
            .Fill(Capsule(0, 50, 0, -50, 18), PicturePaint.Linear(0, 60, Cyan.WithAlpha(0.7f), 0, -64, Blue.WithAlpha(0f)), PictureBlend.Additive)
            .Fill(Capsule(0, 52, 0, -20, 8), PicturePaint.Linear(0, 60, Color.White, 0, -28, Ice.WithAlpha(0f)), PictureBlend.Additive)
            .Glow(Circle(0, 52, 6), Ice.WithAlpha(0.8f), 10);
}
