/*
 * Makes a craft recipe from nothing but its key, so a key without a drawing of its own still gets
 * a picture. Fighter and Wingman hash the key for the trim colour and draw their own shapes;
 * Armour works out a series and a grade and leaves the drawing to ArmourPictures.Build. Nothing is
 * registered or kept here.
 */
using Zenith.Engine;
using static Zenith.Engine.PictureShape;
using static Zenith.Content.Pictures.Palette;

namespace Zenith.Content.Pictures;

/// <summary>Generated player-side craft for keys that have no recipe yet: cool colours, nose up.</summary>
public static class FighterPictures
{
    /// <summary>A fighter whose span, sweep and trim hue follow the key.</summary>
    public static PictureRecipe Fighter(string key)
    {
        uint h = Hash(key);
        var trim = Hsv(CoolHue(h), 0.75f, 1f);
        // Each measure reads the hash at its own offset, 8, 16 or 24, so span, sweep and nose vary
        // apart from each other.
        float span = 42 + 16 * Unit(h, 8), sweep = 14 + 22 * Unit(h, 16), nose = 52 + 10 * Unit(h, 24);
        var hull = Polygon(0, nose, 11, 16, 15, -24, 9, -40, -9, -40, -15, -24, -11, 16);
        var wings = Polygon(0, 16, span, -sweep, span, -sweep - 10, 18, -30, 0, -22, -18, -30, -span, -sweep - 10, -span, -sweep);
        var r = new PictureRecipe(128, 140);
        // The exhausts go in first so that the hull's tail, at y = -40, covers their upper ends.
        foreach (int s in new[] { -1, 1 })
            r.Glow(Capsule(s * 8, -42, s * 8, -50, 3), trim, 14)
             .Fill(Capsule(s * 8, -42, s * 8, -58, 4), PicturePaint.Linear(0, -42, Color.White, 0, -62, trim.WithAlpha(0f)));
        return r.Fill(wings, PicturePaint.Linear(0, 16, HullShade, 0, -sweep - 10, Darker(trim, 0.35f))).Stroke(wings, trim, 1.5f)
            .Pair(Capsule(span - 4, -sweep + 2, span - 4, -sweep - 8, 2.5f), trim)
            .Fill(hull, PicturePaint.Linear(-15, 0, Hull, 15, 0, HullShade)).Stroke(hull, Color.White, 1.2f)
            .Fill(Polygon(0, nose - 16, 6, 20, 0, 10, -6, 20), PicturePaint.Linear(0, nose, Ice, 0, 10, trim))
            .Glow(Circle(0, 24, 3), trim, 8);
    }

    /// <summary>A small escort drone.</summary>
    public static PictureRecipe Wingman(string key)
    {
        uint h = Hash(key);
        var trim = Hsv(CoolHue(h), 0.75f, 1f);
        var pod = Polygon(0, 40, 18, 10, 16, -30, -16, -30, -18, 10);
        return new PictureRecipe(96, 96)
            .Glow(Capsule(0, -32, 0, -40, 4), trim, 12)
            .Pair(Polygon(16, 6, 40, -8, 40, -18, 16, -14), PicturePaint.Linear(16, 0, HullShade, 40, 0, Darker(trim, 0.3f)), trim, 1f)
            .Fill(pod, PicturePaint.Linear(0, 40, Hull, 0, -30, HullShade)).Stroke(pod, Color.White, 1.2f)
            .Glow(Circle(0, 4, 6), trim, 10).Fill(Circle(0, 4, 6), Color.White);
    }

    /// <summary>Armour keys outside the six known series: plating in a cool hue from the key.</summary>
    public static PictureRecipe Armour(string key)
    {
        uint h = Hash(key);
        // Start values from the hash, kept for whatever the key doesn't settle. In a key such as
        // armour/b/3, an unknown b keeps the hashed series and 3 gives grade index 2; numbers out
        // of range are clamped to the first or last grade.
        int series = (int)(h % ArmourPictures.Series.Length), grade = (int)((h >> 4) % ArmourPictures.Grades);
        var parts = key.Split('/');
        if (parts.Length > 1) { int s = Array.IndexOf(ArmourPictures.Series, parts[1]); if (s >= 0) series = s; }
        if (parts.Length > 2 && int.TryParse(parts[2], out int g)) grade = Math.Clamp(g - 1, 0, ArmourPictures.Grades - 1);
        return ArmourPictures.Build(series, grade);
    }
}
