using System.Numerics;
using Zenith.Content.Core;
using Zenith.Engine;
using static Zenith.Engine.PictureShape;
using static Zenith.Content.Pictures.Palette;

namespace Zenith.Content.Pictures;

/// <summary>
/// The catalogue's pictures (96 px, transparent: the quality frame under them tells the stars). Fighters and
/// armour show their own battle model; sub-weapons and wingmen a device per series. The model grade sets the
/// richness, the family a badge in the lower corner (a chevron for the first, wings for the second), and the
/// +1/+2/+3 steps light pips; the last row carries a gold star.
/// </summary>
public static class EquipmentPictures
{
    static readonly string[] KindFolders = ["fighter", "armour", "subweapon", "wingman"];
    static readonly string[] FighterSeries = ["tuji", "jianfeng", "mengqin", "huanying", "yixing", "shuguang"];

    /// <summary>Runs after the fighters' and armour's own pictures are registered: the icons copy them.</summary>
    public static void Register()
    {
        for (int kind = 1; kind <= 4; kind++)
            for (int id = 1; id <= Equipment.SeriesCount * Equipment.RowsPerSeries; id++)
                PictureRecipes.Register(Key(kind, id), Icon(kind, id));
        foreach (var row in Items.All)
            if (row.ID > 100) PictureRecipes.Register("items/" + row.ID, Fragment(row.ID / 100, row.ID % 100 - 1));
    }

    /// <summary>A family's fragment: the family's device, small, among three broken plates, with its badge.</summary>
    public static PictureRecipe Fragment(int kind, int family)
    {
        int series = family / 2 % Equipment.SeriesCount;
        bool second = family % 2 == 1;
        var c = ItemPictures.SeriesColours[series];
        var r = new PictureRecipe(96, 96);
        var dark = Darker(c, 0.6f);
        foreach (var s in new[] { Polygon(-34, 18, -6, 34, 2, 8, -20, -6), Polygon(6, 36, 36, 14, 26, -10, 8, 10), Polygon(-24, -12, 24, -6, 30, -34, -14, -36) })
            r.Glow(s, c.WithAlpha(0.35f), 5).Fill(s, PicturePaint.Linear(-30, 30, Lighter(c, 0.3f), 30, -30, dark)).Stroke(s, Lighter(c, 0.7f), 1.2f);
        var art = new PictureRecipe(96, 96);
        Art(art, kind, series, second ? 3 : 2, c);
        foreach (var l in art.Layers) r.Add(Moved(l, 0.62f, 4, 4));
        Badge(r, second, c);
        return r.Fill(Star(30, 32, 6, 1.6f, 4), Color.White);
    }

    public static string Key(int kind, int id) => $"equipment/{KindFolders[kind - 1]}/{id}";

    /// <summary>Model grade of row j of a series (the advance chain's five models).</summary>
    static int GradeOf(int j) => j switch { 0 => 0, 1 => 1, <= 5 => 2, <= 8 => 3, _ => 4 };

    public static PictureRecipe Icon(int kind, int id)
    {
        int series = (id - 1) / Equipment.RowsPerSeries % Equipment.SeriesCount, j = (id - 1) % Equipment.RowsPerSeries;
        int grade = GradeOf(j);
        var c = ItemPictures.SeriesColours[series];
        var r = new PictureRecipe(96, 96);
        if (grade >= 3) r.Fill(Circle(0, 0, 44), PicturePaint.Radial(0, 0, 44, c.WithAlpha(0.35f), c.WithAlpha(0f)), PictureBlend.Additive);
        if (grade >= 1) r.Stroke(Circle(0, 0, 38), c.WithAlpha(0.25f + 0.1f * grade), 1f + 0.5f * grade);
        Art(r, kind, series, grade, c);
        if (j >= 2) Badge(r, j >= 6, c);
        int pips = j switch { 3 => 1, 4 => 2, 5 => 3, 7 => 1, 8 => 2, _ => 0 };
        for (int i = 0; i < pips; i++) r.Glow(Circle(38 - i * 10, -38, 3), c, 5).Fill(Circle(38 - i * 10, -38, 3.5f), Color.White);
        if (j == 9) r.Glow(Star(34, -34, 10, 4, 5), Gold, 8).Fill(Star(34, -34, 10, 4, 5), PicturePaint.Linear(0, -24, Color.White, 0, -44, Gold));
        return r;
    }

    static void Art(PictureRecipe r, int kind, int series, int grade, Color c)
    {
        switch (kind)
        {
            case 1: Copy(r, $"fighter/{FighterSeries[series]}/{grade + 1}", 0.66f, 0, 2); break;
            case 2:
                Copy(r, $"armour/{ArmourPictures.Series[series]}/{grade + 1}", 0.5f, 0, 0);
                ItemPictures.Glyph(r, 2, 0, 0, 0.45f, c);
                break;
            case 3: SubWeapon(r, series, grade, c); break;
            default: Wingman(r, series, grade, c); break;
        }
    }

    // the family's badge, lower left: a chevron for the first family of a series, spread wings for the second
    static void Badge(PictureRecipe r, bool second, Color c)
    {
        var dark = Color.FromHex("#0a1226e0");
        r.Fill(Circle(-34, -34, 11), dark).Stroke(Circle(-34, -34, 11), Lighter(c, 0.3f), 1.5f);
        if (!second)
            r.Fill(Polygon(-41, -36, -34, -27, -27, -36, -27, -41, -34, -33, -41, -41), Lighter(c, 0.5f));
        else
            r.Fill(Polygon(-34, -28, -30, -34, -25, -30, -27, -38, -34, -41, -41, -38, -43, -30, -38, -34), Lighter(c, 0.5f))
             .Fill(Circle(-34, -33, 2), Color.White);
    }

    /// <summary>Draws another recipe's layers into <paramref name="r"/>, scaled about its centre and moved.</summary>
    static void Copy(PictureRecipe r, string key, float s, float dx, float dy)
    {
        var src = PictureRecipes.Find(key);
        if (src == null) return;
        foreach (var l in src.Layers) r.Add(Moved(l, s, dx, dy));
    }

    static PictureLayer Moved(PictureLayer l, float s, float dx, float dy) =>
        l with { Shape = Move(l.Shape, s, dx, dy), Paint = Move(l.Paint, s, dx, dy), Width = l.Width * s };

    static Vector2 P(Vector2 v, float s, float dx, float dy) => new(v.X * s + dx, v.Y * s + dy);

    static PictureShape Move(PictureShape shape, float s, float dx, float dy) => shape switch
    {
        CircleShape c => new CircleShape(P(c.Center, s, dx, dy), c.Radius * s),
        RoundedRectShape q => new RoundedRectShape(P(q.Center, s, dx, dy), q.Size * s, q.CornerRadius * s),
        PolygonShape p => new PolygonShape(p.Points.Select(v => P(v, s, dx, dy)).ToArray()),
        CapsuleShape c => new CapsuleShape(P(c.From, s, dx, dy), P(c.To, s, dx, dy), c.Radius * s),
        RingShape g => new RingShape(P(g.Center, s, dx, dy), g.Radius * s, g.Width * s),
        _ => shape,
    };

    static PicturePaint Move(PicturePaint paint, float s, float dx, float dy) => paint switch
    {
        LinearGradientPaint g => g with { From = P(g.From, s, dx, dy), To = P(g.To, s, dx, dy) },
        RadialGradientPaint g => g with { Center = P(g.Center, s, dx, dy), Radius = g.Radius * s },
        _ => paint,
    };

    // 导弹 穿甲弹 闪电 核弹 爆破弹 激光: the device, with more of its rounds as the grade climbs
    static void SubWeapon(PictureRecipe r, int series, int grade, Color c)
    {
        var light = Lighter(c, 0.6f);
        var dark = Darker(c, 0.55f);
        int rounds = grade switch { 0 => 1, 1 or 2 => 2, _ => 3 };
        switch (series)
        {
            case 0: // missiles climbing side by side
                for (int i = 0; i < rounds; i++)
                {
                    float x = (i - (rounds - 1) / 2f) * 20, y = i == (rounds - 1) / 2 && rounds != 2 ? 6 : -2;
                    var body = Polygon(x, y + 30, x + 6, y + 20, x + 6, y - 18, x - 6, y - 18, x - 6, y + 20);
                    r.Glow(Capsule(x, y - 22, x, y - 32, 3), Amber, 9)
                     .Pair(Polygon(x + 6, y - 6, x + 13, y - 18, x + 6, y - 16), dark)
                     .Fill(body, PicturePaint.Linear(x - 6, y, light, x + 6, y, dark)).Stroke(body, Color.White, 1f)
                     .Fill(Polygon(x, y + 30, x + 6, y + 20, x - 6, y + 20), Enemy);
                }
                break;
            case 1: // armour-piercing shells: long, pointed, banded
                for (int i = 0; i < rounds; i++)
                {
                    float x = (i - (rounds - 1) / 2f) * 18;
                    var shell = Polygon(x, 36, x + 7, 18, x + 7, -24, x - 7, -24, x - 7, 18);
                    r.Glow(shell, c.WithAlpha(0.4f), 5).Fill(shell, PicturePaint.Linear(x - 7, 0, Color.FromHex("#f0f4ff"), x + 7, 0, Steel)).Stroke(shell, Color.White, 1f)
                     .Fill(Rect(x, 10, 14, 4, 1), c).Fill(Rect(x, -20, 16, 6, 1), dark);
                }
                break;
            case 2: // a lightning orb with its bolts
                r.Glow(Circle(0, 0, 20), c, 14).Fill(Circle(0, 0, 20), PicturePaint.Radial(-6, 6, 26, Color.White, c)).Stroke(Circle(0, 0, 20), Color.White, 1.5f);
                for (int i = 0; i < 2 + rounds; i++)
                {
                    float a = MathF.PI / 2 + i * MathF.Tau / (2 + rounds);
                    Vector2 d = new(MathF.Cos(a), MathF.Sin(a)), n = new(-d.Y, d.X);
                    var p0 = d * 22; var p1 = d * 30 + n * 5; var p2 = d * 38 - n * 2;
                    r.Fill(Capsule(p0.X, p0.Y, p1.X, p1.Y, 1.6f), light).Fill(Capsule(p1.X, p1.Y, p2.X, p2.Y, 1.6f), light);
                }
                r.Fill(Polygon(3, 12, -6, -1, 1, -1, -3, -12, 6, 2, -1, 2), Color.White);
                break;
            case 3: // a nuke: fat body, tail ring, the trefoil
                r.Fill(Rect(0, -28, 30, 8, 2), dark).Stroke(Rect(0, -28, 30, 8, 2), light, 1f)
                 .Glow(Capsule(0, 14, 0, -14, 18), c.WithAlpha(0.4f), 6)
                 .Fill(Capsule(0, 14, 0, -14, 18), PicturePaint.Linear(-18, 0, light, 18, 0, dark)).Stroke(Capsule(0, 14, 0, -14, 18), Color.White, 1.2f)
                 .Fill(Circle(0, 0, 11), Gold);
                for (int i = 0; i < 3; i++) r.Fill(Shapes.Arc(0, 0, 3, 10, 90 + i * 120 - 30, 90 + i * 120 + 30, 6), Color.FromHex("#1a1208"));
                r.Fill(Circle(0, 0, 2), Color.FromHex("#1a1208"));
                if (grade >= 3) r.Glow(Circle(0, 30, 5), Hot, 12).Fill(Star(0, 30, 8, 2, 4), Color.White);
                break;
            case 4: // a blast bomb: a studded sphere with a burning fuse
                r.Glow(Circle(0, -4, 24), Amber.WithAlpha(0.4f), 8)
                 .Fill(Circle(0, -4, 24), PicturePaint.Radial(-8, 4, 32, light, dark)).Stroke(Circle(0, -4, 24), Color.White, 1.2f);
                for (int i = 0; i < 6 + 2 * rounds; i++)
                {
                    float a = i * MathF.Tau / (6 + 2 * rounds);
                    r.Fill(Circle(MathF.Cos(a) * 25, -4 + MathF.Sin(a) * 25, 3.5f), Steel);
                }
                r.Fill(Capsule(0, 20, 8, 32, 2), Color.FromHex("#c0a070")).Glow(Star(9, 34, 7, 2, 4), Hot, 8).Fill(Star(9, 34, 7, 2, 4), Color.White);
                break;
            default: // a laser emitter and its beam
                float beam = 2f + rounds;
                r.Glow(Capsule(0, 2, 0, 44, beam), c, 10).Fill(Capsule(0, 2, 0, 44, beam), PicturePaint.Linear(0, 2, Color.White, 0, 44, c.WithAlpha(0.3f)))
                 .Fill(Polygon(0, 10, 20, -8, 14, -30, -14, -30, -20, -8), PicturePaint.Linear(0, 10, light, 0, -30, dark)).Stroke(Polygon(0, 10, 20, -8, 14, -30, -14, -30, -20, -8), Color.White, 1.2f)
                 .Glow(Circle(0, -6, 6), c, 10).Fill(Circle(0, -6, 6), Color.White);
                break;
        }
    }

    // 机关炮 粒子炮 火炮 守卫 电浆炮 电磁炮: a drone with the series' gun
    static void Wingman(PictureRecipe r, int series, int grade, Color c)
    {
        var light = Lighter(c, 0.6f);
        var dark = Darker(c, 0.55f);
        var pod = Polygon(0, 12, 16, 2, 18, -18, 8, -28, -8, -28, -18, -18, -16, 2);
        // the guns sit behind the pod, muzzles up
        switch (series)
        {
            case 0: // four barrels
                for (int i = 0; i < 4; i++) r.Fill(Rect(-9 + i * 6, 22, 4, 26, 1.5f), i % 2 == 0 ? Steel : light);
                break;
            case 1: // one wide particle muzzle with a charge
                r.Fill(Rect(0, 20, 16, 24, 4), PicturePaint.Linear(-8, 0, light, 8, 0, dark)).Stroke(Rect(0, 20, 16, 24, 4), Color.White, 1f)
                 .Glow(Circle(0, 34, 6), c, 12).Fill(Circle(0, 34, 6), Color.White);
                break;
            case 2: // a long cannon with a muzzle brake
                r.Fill(Rect(0, 24, 8, 36, 2), Steel).Stroke(Rect(0, 24, 8, 36, 2), Color.White, 1f).Fill(Rect(0, 40, 14, 6, 2), light);
                break;
            case 3: // guard drone: a shield ring round the pod
                r.Stroke(Circle(0, -8, 32), c.WithAlpha(0.6f), 3f).Glow(Shapes.Ring(0, -8, 32, 1.5f), c, 6);
                for (int i = 0; i < 3 + grade / 2; i++)
                {
                    float a = MathF.PI / 2 + i * MathF.Tau / (3 + grade / 2);
                    r.Fill(Circle(MathF.Cos(a) * 32, -8 + MathF.Sin(a) * 32, 4), Color.White);
                }
                break;
            case 4: // plasma: a glowing orb held in prongs
                r.Pair(Capsule(10, 8, 12, 30, 2.5f), Steel).Glow(Circle(0, 30, 9), c, 14).Fill(Circle(0, 30, 9), PicturePaint.Radial(0, 30, 9, Color.White, c));
                break;
            default: // railgun: two rails with a spark between
                r.Pair(Rect(7, 22, 5, 40, 1.5f), PicturePaint.Linear(5, 0, light, 10, 0, dark), Color.White, 1f)
                 .Glow(Capsule(0, 10, 0, 42, 1.5f), c, 8).Fill(Capsule(0, 10, 0, 42, 1.2f), Color.White);
                break;
        }
        r.Pair(Polygon(16, -2, 34 + 2 * grade, -12, 34 + 2 * grade, -20, 18, -16), PicturePaint.Linear(16, 0, light, 36, 0, dark), Color.White, 1f)
         .Glow(pod, c.WithAlpha(0.5f), 6).Fill(pod, PicturePaint.Linear(0, 12, light, 0, -28, dark)).Stroke(pod, Color.White, 1.2f)
         .Glow(Circle(0, -8, 5), c, 8).Fill(Circle(0, -8, 5), Color.White)
         .Glow(Capsule(-6, -30, -6, -36, 2), Cyan, 8).Glow(Capsule(6, -30, 6, -36, 2), Cyan, 8);
    }
}
