/*
 * Draws the stage map's pictures and the activity emblems as vector recipes and registers each
 * under a string key. StageRunPictures.Register calls Register here, and StageMapScreen then asks
 * for the stagemap keys by name, so a renamed key must change in both places. Each builder starts
 * a new recipe and adds shapes layer by layer, later ones over earlier ones, so the order of the
 * calls is part of the picture. Coordinates are measured from the picture's centre with y upwards,
 * so a 128-wide picture runs from -64 to 64.
 */
using Zenith.Content.Pictures;
using Zenith.Engine;
using static Zenith.Engine.PictureShape;
using static Zenith.Content.Pictures.Palette;

namespace Zenith.Content.StageRun;

/// <summary>
/// The stage map's nodes, path marks and star rows. A node is a round beacon with room for its number in the
/// middle: cyan for an ordinary stage, amber wings for a one-bar boss, a crimson spiked crown for a two-bar
/// boss, dim steel with a padlock while locked.
/// </summary>
public static class StageMapPictures
{
    public static void Register()
    {
        // The last argument counts from 0, one below what StageMapScreen.KindOf returns: a stage
        // of KindOf 3 shows node-boss, which is built here with 2.
        PictureRecipes.Register("stagemap/node", Node(Cyan, Blue, 0));
        PictureRecipes.Register("stagemap/node-elite", Node(Amber, Color.FromHex("#b8561a"), 1));
        PictureRecipes.Register("stagemap/node-boss", Node(Enemy, EnemyDark, 2));
        PictureRecipes.Register("stagemap/node-locked", Locked());
        PictureRecipes.Register("stagemap/node-current", Current());
        PictureRecipes.Register("stagemap/arrow-dim", Chevron(Color.FromHex("#4a5e80"), false));
        PictureRecipes.Register("stagemap/arrow-lit", Chevron(Cyan, true));
        PictureRecipes.Register("stagemap/stars-empty", Stars(0));
        // StageMapScreen.StageNode joins the same prefix with 1 to 3 to find these rows, so the
        // numbering has to match.
        for (int n = 1; n <= 3; n++) PictureRecipes.Register("stagemap/stars-" + n, Stars(n));
        PictureRecipes.Register("activity/icon-1", MeteorTrap());
        PictureRecipes.Register("activity/icon-2", LaserMaze());
        PictureRecipes.Register("activity/icon-3", MissileHunt());
        // The largest shape has radius 100 and the picture is 208 high, so the glow ends 4 units
        // inside the top and bottom edges.
        PictureRecipes.Register("stagemap/zenith-glow", new PictureRecipe(256, 208)
            .Fill(Circle(0, 0, 100), PicturePaint.Radial(0, 0, 100, Color.FromHex("#ffe08a70"), Color.Clear), PictureBlend.Additive)
            .Fill(Star(0, 0, 96, 6, 4), PicturePaint.Radial(0, 0, 96, Color.FromHex("#fff4c8c0"), Color.Clear), PictureBlend.Additive)
            .Stroke(Circle(0, 0, 70), Gold.WithAlpha(0.35f), 1.5f));
    }

    // the activity cards' emblems, on a dark tile rimmed in the activity's colour
    static PictureRecipe Tile(Color rim)
    {
        // The 84-unit tile in a 96-unit picture leaves 6 units on each side for the glow and the
        // outer half of the rim's stroke. Emblem builders draw on top of the recipe returned here.
        var tile = Rect(0, 0, 84, 84, 16);
        return new PictureRecipe(96, 96)
            .Glow(tile, rim.WithAlpha(0.35f), 4)
            .Fill(tile, PicturePaint.Linear(0, 42, Mix(Darker(rim, 0.6f), Color.FromHex("#0a1428"), 0.5f), 0, -42, Color.FromHex("#050a18")))
            .Stroke(tile, rim, 2.5f);
    }

    static PictureRecipe MeteorTrap()
    {
        // The fire trail is filled before the rock, so the rock hides its bright inner end; the
        // trail's paint fades to clear towards the upper right. The two small polygons at the
        // bottom are loose fragments.
        var rock = Polygon(-6, 10, 6, 14, 16, 6, 18, -8, 8, -18, -8, -16, -16, -4);
        return Tile(Amber)
            .Fill(Polygon(-2, 12, 30, 36, 36, 28, 12, 0), PicturePaint.Linear(30, 34, Color.Clear, 4, 6, Color.FromHex("#ff8a3a")), PictureBlend.Additive)
            .Glow(rock, Color.FromHex("#ff7a3a80"), 6)
            .Fill(rock, PicturePaint.Linear(-10, 10, Color.FromHex("#b0a090"), 14, -14, Color.FromHex("#3a3028"))).Stroke(rock, Color.FromHex("#ffc080"), 1.5f)
            .Fill(Circle(2, -4, 4), Color.FromHex("#2a2018")).Fill(Circle(10, 4, 2.5f), Color.FromHex("#2a2018"))
            .Fill(Polygon(-30, -20, -24, -14, -20, -24), Color.FromHex("#8a7a6a")).Fill(Polygon(22, -26, 28, -22, 26, -32), Color.FromHex("#8a7a6a"));
    }

    static PictureRecipe LaserMaze()
    {
        var red = Color.FromHex("#ff3a5a");
        // The loop below drops what the drawing calls return, so it relies on them adding to r
        // itself.
        var r = Tile(red);
        (float Y, float Gap)[] beams = [(22, -12), (0, 14), (-22, -4)];
        // Each beam is two capsules that stop 9 units either side of the gap's centre. For (22,
        // -12) they run from -34 to -21 and from -3 to 34, an opening of 18. A gap centre beyond
        // -25 or 25 would turn one capsule's ends round.
        foreach (var (y, gap) in beams)
        {
            r.Glow(Capsule(-34, y, gap - 9, y, 1.5f), red, 5).Fill(Capsule(-34, y, gap - 9, y, 1.5f), Color.White)
             .Glow(Capsule(gap + 9, y, 34, y, 1.5f), red, 5).Fill(Capsule(gap + 9, y, 34, y, 1.5f), Color.White);
        }
        // Drawn after the beams, so the craft covers the inner end of the middle beam's left part,
        // which stops at x = 5.
        var craft = Polygon(4, 8, 10, -6, 4, -3, -2, -6);
        return r.Glow(craft, Cyan, 5).Fill(craft, PicturePaint.Linear(4, 8, Color.White, 4, -6, Cyan));
    }

    static PictureRecipe MissileHunt()
    {
        // The missile lies over a sight centred on (4, 4), whose four marks run from 22 to 32
        // units out and so cross the circle of radius 30. The nose is the body's own three tip
        // points, filled again in red after the outline.
        var body = Polygon(-20, -20, 12, 12, 18, 26, 4, 20, -28, -12);
        return Tile(Gold)
            .Stroke(Circle(4, 4, 30), Enemy.WithAlpha(0.8f), 2f)
            .Fill(Capsule(4, 26, 4, 36, 1.5f), Enemy).Fill(Capsule(4, -18, 4, -28, 1.5f), Enemy)
            .Fill(Capsule(-18, 4, -28, 4, 1.5f), Enemy).Fill(Capsule(26, 4, 36, 4, 1.5f), Enemy)
            .Glow(Capsule(-24, -16, -32, -24, 3), Amber, 8)
            .Fill(body, PicturePaint.Linear(-20, -10, Color.FromHex("#e8f0ff"), 10, 10, Steel)).Stroke(body, Color.White, 1.2f)
            .Fill(Polygon(12, 12, 18, 26, 4, 20), Enemy);
    }

    // kind 0 ordinary, 1 one-bar boss (wings), 2 two-bar boss (spiked crown)
    static PictureRecipe Node(Color rim, Color deep, int kind)
    {
        // Wings and spikes go in before the disc, so the disc covers their inner ends and they
        // seem to grow from behind it.
        var r = new PictureRecipe(128, 128);
        if (kind == 1)
            r.Pair(Polygon(34, 14, 62, 26, 56, 8, 62, -6, 36, -8), PicturePaint.Linear(34, 0, rim, 62, 0, Darker(deep, 0.3f)), Lighter(rim, 0.4f), 1.2f);
        if (kind == 2)
            for (int i = 0; i < 10; i++)
            {
                // Ten spikes stand 36 degrees apart, the first straight up with its tip at (0,
                // 62), just inside the picture's edge at 64. Each base is 0.4 radians wide at
                // radius 44, under the disc of radius 46, so no seam shows. The paint runs from y
                // = 60 to -60 for every spike, which makes the upper ones lighter than the lower
                // ones.
                float a = MathF.PI / 2 + i * MathF.Tau / 10, b = 0.2f;
                r.Fill(Polygon(44 * MathF.Cos(a - b), 44 * MathF.Sin(a - b), 62 * MathF.Cos(a), 62 * MathF.Sin(a), 44 * MathF.Cos(a + b), 44 * MathF.Sin(a + b)),
                    PicturePaint.Linear(0, 60, Lighter(rim, 0.3f), 0, -60, deep));
            }
        var disc = Circle(0, 0, 46);
        r.Glow(disc, rim.WithAlpha(0.45f), 8)
         .Fill(disc, PicturePaint.Radial(0, 14, 56, Mix(deep, Color.FromHex("#0a1428"), 0.35f), Color.FromHex("#050a18")))
         .Stroke(disc, rim, 4f)
         .Stroke(Circle(0, 0, 38), rim.WithAlpha(0.4f), 1.5f)
         .Fill(Shapes.Arc(0, 0, 38, 42, 110, 160, 8), Color.White.WithAlpha(0.5f));
        // four ticks round the rim, like a beacon's lights
        for (int i = 0; i < 4; i++)
        {
            // The lights sit on the diagonals, the first at about (36.8, 36.8). At radius 52 and 3
            // in size they start at 49, clear of the rim, whose stroke ends at 48.
            float a = MathF.PI / 4 + i * MathF.PI / 2;
            r.Fill(Circle(52 * MathF.Cos(a), 52 * MathF.Sin(a), 3), Lighter(rim, 0.5f));
        }
        return r;
    }

    static PictureRecipe Locked()
    {
        // Slightly smaller than the disc of 46 in Node, with a thinner rim, on a picture of the
        // same size. The padlock's body reaches from y = -54 to -34, and its shackle is a half
        // ring standing on that top edge.
        var disc = Circle(0, 0, 44);
        var steel = Color.FromHex("#5a6e90");
        var r = new PictureRecipe(128, 128)
            .Fill(disc, PicturePaint.Radial(0, 14, 56, Color.FromHex("#1a2438"), Color.FromHex("#070b16")))
            .Stroke(disc, steel, 3f)
            .Stroke(Circle(0, 0, 36), steel.WithAlpha(0.35f), 1.2f);
        // a small padlock low on the rim, clear of the number
        return r.Fill(Rect(0, -44, 26, 20, 4), PicturePaint.Linear(0, -34, Color.FromHex("#b8c6dc"), 0, -54, Color.FromHex("#5a6a88")))
            .Stroke(Rect(0, -44, 26, 20, 4), Color.FromHex("#0a1020"), 1.5f)
            .Stroke(Shapes.Arc(0, -34, 6, 9, 0, 180, 10), Color.FromHex("#b8c6dc"), 1.5f)
            .Fill(Shapes.Arc(0, -34, 6, 9, 0, 180, 10), Color.FromHex("#b8c6dc"))
            .Fill(Circle(0, -44, 2.5f), Color.FromHex("#0a1020"));
    }

    // white so the image tint colours it; a bright ring with a soft halo and four pointers
    static PictureRecipe Current()
    {
        var r = new PictureRecipe(160, 160)
            .Glow(Shapes.Ring(0, 0, 64, 2f), Color.White.WithAlpha(0.6f), 12)
            .Stroke(Circle(0, 0, 64), Color.White, 3f);
        // Each pointer is a triangle aimed inwards: its tip is at radius 70 and its base at 80,
        // the picture's edge, with 6 units to either side along (-s, c). For i = 0 the corners are
        // (70, 0), (80, 6) and (80, -6).
        for (int i = 0; i < 4; i++)
        {
            float a = i * MathF.PI / 2, c = MathF.Cos(a), s = MathF.Sin(a);
            r.Fill(Polygon(70 * c, 70 * s, 80 * c - 6 * s, 80 * s + 6 * c, 80 * c + 6 * s, 80 * s - 6 * c), Color.White);
        }
        return r;
    }

    static PictureRecipe Chevron(Color c, bool lit)
    {
        // The chevron points up, with its tip at (0, 12). Lit and dim share this outline, so one
        // can replace the other in place; only glow, paint and edge differ.
        var v = Polygon(0, 12, 14, -2, 14, -10, 0, 4, -14, -10, -14, -2);
        var r = new PictureRecipe(48, 48);
        if (lit) r.Glow(v, c.WithAlpha(0.6f), 6);
        return r.Fill(v, lit ? PicturePaint.Linear(0, 12, Color.White, 0, -10, c) : c).Stroke(v, lit ? Color.White : c.WithAlpha(0.6f), 1f);
    }

    // three stars in a row, the first n lit (168 x 52 for a row shown at 84 x 26)
    static PictureRecipe Stars(int n)
    {
        var r = new PictureRecipe(168, 52);
        for (int i = 0; i < 3; i++)
        {
            // The stars' centres are at x = -52, 0 and 52, the middle one 4 units higher. They
            // light from the left: n = 2 lights the first two and leaves the one at 52 dark, and n
            // = 0 gives the empty row.
            float x = -52 + i * 52, y = i == 1 ? 2 : -2;
            var star = Star(x, y, 22, 9.5f, 5);
            if (i < n)
                r.Glow(star, Gold.WithAlpha(0.5f), 4)
                 .Fill(star, PicturePaint.Linear(x, y + 20, Color.FromHex("#fff6b8"), x, y - 20, Color.FromHex("#f29a1c")))
                 .Stroke(star, Color.FromHex("#fffbe8"), 1.5f);
            else
                r.Fill(star, Color.FromHex("#0c1426d0")).Stroke(star, Color.FromHex("#6f86a8"), 1.8f);
        }
        return r;
    }
}
