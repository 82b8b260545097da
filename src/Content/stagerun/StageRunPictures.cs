/*
 * Draws the battle display's bars, bands, buttons and markers and the pickups' pictures, and
 * registers each as a recipe under a string key. Register also runs StageMapPictures.Register, so
 * one call covers both sets. Small builders share a shape between keys and vary its colours, so a
 * change in one of them shows in every picture made from it. Coordinates start at the picture's
 * centre with y upwards, and later shapes cover earlier ones.
 */
using Zenith.Engine;
using static Zenith.Engine.PictureShape;

namespace Zenith.Content.StageRun;

/// <summary>The battle display's own pictures (bars, banners, bomb button, treasure marker) and the pickups.</summary>
public static class StageRunPictures
{
    /// <summary>
    /// In eight-digit colours the last two digits are the alpha, so Dark lets a little of the
    /// battle show through.
    /// </summary>
    static readonly Color Edge = Color.FromHex("#7fd8ff"), Dark = Color.FromHex("#0a1428d8");

    public static void Register()
    {
        StageMapPictures.Register();
        // The back is 124 by 20 and BarFill's bar 120 by 16, so at the same scale a border of 2
        // units stays visible round the fill.
        PictureRecipes.Register("ui/bar_back", new PictureRecipe(128, 24).Fill(Rect(0, 0, 124, 20, 9), Dark).Stroke(Rect(0, 0, 124, 20, 9), Edge.WithAlpha(0.6f), 1.5f));
        PictureRecipes.Register("ui/bar_fill", BarFill("#bff6ff", "#1c8fd6"));
        PictureRecipes.Register("ui/boss_bar_fill", BarFill("#ffe27a", "#e8362a"));
        PictureRecipes.Register("ui/warning_band", Band(Color.FromHex("#ff4a3a"), stripes: true));
        PictureRecipes.Register("ui/ready_band", Band(Color.FromHex("#38d6ff"), stripes: false));
        PictureRecipes.Register("ui/treasure_mark", Chest(Color.FromHex("#ffd45c"), Color.FromHex("#a86a12")));
        // The outer colour has alpha 00 but keeps a gold tone, so the glow fades out without
        // turning grey.
        PictureRecipes.Register("ui/treasure_glow", new PictureRecipe(64, 64).Fill(Circle(0, 0, 30), PicturePaint.Radial(0, 0, 30, Color.FromHex("#ffe9a0c0"), Color.FromHex("#ffd45c00"))));
        // Radius 54 in a 128-unit picture leaves 10 units for the rim's stroke and the glow.
        PictureRecipes.Register("ui/bomb_button", new PictureRecipe(128, 128)
            .Glow(Circle(0, 0, 54), Color.FromHex("#ff9a3a60"), 8)
            .Fill(Circle(0, 0, 54), PicturePaint.Radial(0, 16, 60, Color.FromHex("#3a2a3a"), Color.FromHex("#120a18")))
            .Stroke(Circle(0, 0, 54), Color.FromHex("#ffb45c"), 4f)
            .Stroke(Circle(0, 0, 46), Color.FromHex("#ffb45c55"), 1.5f));

        PictureRecipes.Register("pickup/crystal", Crystal(Color.FromHex("#dffbff"), Color.FromHex("#38d6ff")));
        PictureRecipes.Register("pickup/crystal_big", Crystal(Color.FromHex("#f3e0ff"), Color.FromHex("#a45cff")));
        PictureRecipes.Register("pickup/ring", new PictureRecipe(64, 64)
            .Stroke(Ring(0, 0, 26, 1.5f), Color.FromHex("#ffffffb0"), 1f)
            .Fill(Circle(0, 27, 3), Color.White).Fill(Circle(0, -27, 3), Color.White));
        // Each symbol has to fit inside the token's disc of radius 27; the arrow here reaches 18
        // and the star below 19.
        PictureRecipes.Register("pickup/power", Token(Color.FromHex("#38d6ff"), Polygon(0, 18, 16, 0, 7, 0, 7, -16, -7, -16, -7, 0, -16, 0)));
        PictureRecipes.Register("pickup/berserk", Token(Color.FromHex("#ff5a3a"), Star(0, 0, 19, 8, 5)));
        PictureRecipes.Register("pickup/shield", Token(Color.FromHex("#5c8dff"), RegularPolygon(0, 0, 17, 6)));
        PictureRecipes.Register("pickup/repair", Token(Color.FromHex("#7dff9a"), Polygon(-5, 16, 5, 16, 5, 5, 16, 5, 16, -5, 5, -5, 5, -16, -5, -16, -5, -5, -16, -5, -16, 5, -5, 5)));
        // Same shape and colours as ui/treasure_mark, so the marker matches the chest; change both
        // together.
        PictureRecipes.Register("pickup/equipment_chest", Chest(Color.FromHex("#ffd45c"), Color.FromHex("#a86a12")));
        PictureRecipes.Register("pickup/pirate_chest", Chest(Color.FromHex("#c77dff"), Color.FromHex("#5a2a8a")));
    }

    /// <summary>
    /// The paint runs from light at the top edge, y = 8, to deep at the bottom, y = -8. The pale
    /// strip lies in the upper half, from y = 2 to 6, as a shine.
    /// </summary>
    static PictureRecipe BarFill(string light, string deep) => new PictureRecipe(128, 24)
        .Fill(Rect(0, 0, 120, 16, 7), PicturePaint.Linear(0, 8, Color.FromHex(light), 0, -8, Color.FromHex(deep)))
        .Fill(Rect(0, 4, 110, 4, 2), Color.FromHex("#ffffff60"));

    static PictureRecipe Band(Color c, bool stripes)
    {
        var r = new PictureRecipe(256, 96).Fill(Rect(0, 0, 256, 70), PicturePaint.Linear(0, 35, c.WithAlpha(0.05f), 0, 0, c.WithAlpha(0.45f)))
            .Fill(Rect(0, -17, 256, 36), PicturePaint.Linear(0, 0, c.WithAlpha(0.45f), 0, -35, c.WithAlpha(0.05f)));
        // Two rows of slanted stripes, 12 wide with gaps of 12, each leaning 12 units over its
        // height of 8. With i from -6 to 6 they run past x = -128 and 128, so the pattern reaches
        // both ends of the band.
        if (stripes)
            for (int i = -6; i <= 6; i++)
                r.Fill(Polygon(i * 24 - 6, 36, i * 24 + 6, 36, i * 24 - 6, 28, i * 24 - 18, 28), c.WithAlpha(0.8f))
                 .Fill(Polygon(i * 24 - 6, -28, i * 24 + 6, -28, i * 24 - 6, -36, i * 24 - 18, -36), c.WithAlpha(0.8f));
        // The edge lines begin at 36.5 from the centre, just beyond the stripes, which end at 36.
        return r.Fill(Rect(0, 38, 256, 3), c).Fill(Rect(0, -38, 256, 3), c);
    }

    /// <summary>
    /// The body spans y = -20 to 4 and the lid 3 to 17, overlapping by one unit so no gap opens
    /// between them. Each has its own light-to-deep paint, which sets the lid apart, and the lock
    /// comes last, across the seam.
    /// </summary>
    static PictureRecipe Chest(Color light, Color deep) => new PictureRecipe(64, 64)
        .Glow(Rect(0, -4, 44, 30, 4), light.WithAlpha(0.35f), 5)
        .Fill(Rect(0, -8, 44, 24, 3), PicturePaint.Linear(0, 4, light, 0, -20, deep))
        .Fill(Rect(0, 10, 44, 14, 6), PicturePaint.Linear(0, 17, light, 0, 3, deep))
        .Stroke(Rect(0, -2, 44, 36, 4), Color.FromHex("#3a2408"), 2f)
        .Fill(Rect(0, 2, 8, 10, 2), Color.FromHex("#fff3c8"));

    static PictureRecipe Crystal(Color light, Color deep)
    {
        // A kite 28 wide and 52 high. The half-clear triangle over its upper right part makes a
        // bright facet, and the outline follows so that it stays crisp on top.
        var gem = Polygon(0, 26, 14, 4, 0, -26, -14, 4);
        return new PictureRecipe(64, 64)
            .Glow(gem, deep.WithAlpha(0.5f), 6)
            .Fill(gem, PicturePaint.Linear(-10, 20, light, 10, -20, deep))
            .Fill(Polygon(0, 26, 14, 4, 0, 4), Color.FromHex("#ffffff70"))
            .Stroke(gem, light, 1.5f);
    }

    /// <summary>
    /// The symbol is filled last in the same colour as the rim, so a pickup is told apart by both
    /// colour and shape.
    /// </summary>
    static PictureRecipe Token(Color c, PictureShape symbol) => new PictureRecipe(64, 64)
        .Glow(Circle(0, 0, 27), c.WithAlpha(0.45f), 5)
        .Fill(Circle(0, 0, 27), PicturePaint.Radial(0, 8, 30, Color.FromHex("#1e2c4a"), Color.FromHex("#070d1c")))
        .Stroke(Circle(0, 0, 27), c, 3f)
        .Fill(symbol, c);
}
