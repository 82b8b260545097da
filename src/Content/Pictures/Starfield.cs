using Zenith.Engine;
using static Zenith.Engine.PictureShape;
using static Zenith.Content.Pictures.Palette;

namespace Zenith.Content.Pictures;

/// <summary>
/// A tall tile of deep space that repeats vertically: scroll it with the renderer's texture offset.
/// Stars near an edge are drawn again one tile away so the seam never shows.
/// </summary>
public static class Starfield
{
    public const int Width = 512, Height = 1024;

    public static PictureRecipe Build(int seed = 7)
    {
        // one flat tone: a vertical gradient would show a seam where the tile meets itself
        var r = new PictureRecipe(Width, Height) { Repeat = true, Background = SpaceTop };
        foreach (var (x, y, radius, hex) in new[] { (-140f, 300f, 240f, "#1d2c7a38"), (170f, -280f, 280f, "#40186630"), (60f, 40f, 180f, "#0f3a5a24") })
            foreach (float dy in WrapCopies(y, radius))
                r.Fill(Circle(x, y + dy, radius), PicturePaint.Radial(x, y + dy, radius, Color.FromHex(hex), Color.Clear));
        var rng = new Random(seed);
        for (int i = 0; i < 220; i++)
        {
            float x = (float)(rng.NextDouble() - 0.5) * Width;
            float y = (float)(rng.NextDouble() - 0.5) * Height;
            double kind = rng.NextDouble();
            float size = kind < 0.75 ? 0.6f + (float)rng.NextDouble() * 0.8f : kind < 0.96 ? 1.4f + (float)rng.NextDouble() : 2.4f;
            var tint = rng.Next(4) switch { 0 => Ice, 1 => Color.FromHex("#ffe6c8"), 2 => Color.FromHex("#c8d4ff"), _ => Color.White };
            var color = tint.WithAlpha(0.45f + 0.55f * (float)rng.NextDouble());
            foreach (float dy in WrapCopies(y, size + 8))
            {
                if (size >= 1.4f) r.Glow(Circle(x, y + dy, size), tint.WithAlpha(0.35f), size * 4);
                r.Fill(Circle(x, y + dy, size), color);
            }
        }
        return r;
    }

    /// <summary>Soft clouds of colour drifting over the stars; every edge fades to nothing.</summary>
    public static PictureRecipe Nebula(string key = "bg/nebula")
    {
        uint h = Hash(key);
        var r = new PictureRecipe(256, 256);
        (float X, float Y, float R, string Hex)[] clouds =
        [
            (-30, 20, 100, "#3a2a9a50"), (40, -30, 90, "#16608a48"), (10, 50, 70, "#8a2f9a38"), (-50, -50, 60, "#1a3a9a40"), (55, 45, 50, "#2ab0c030"),
        ];
        foreach (var (x, y, rad, hex) in clouds)
        {
            float dx = 20 * (Unit(h, (int)(rad % 24)) - 0.5f);
            r.Fill(Circle(x + dx, y, rad), PicturePaint.Radial(x + dx, y, rad, Color.FromHex(hex), Color.Clear));
        }
        r.Fill(Circle(0, 0, 40), PicturePaint.Radial(0, 0, 40, Color.FromHex("#c0e8ff20"), Color.Clear), PictureBlend.Additive);
        return r;
    }

    static IEnumerable<float> WrapCopies(float y, float reach)
    {
        yield return 0f;
        if (y + reach > Height / 2f) yield return -Height;
        if (y - reach < -Height / 2f) yield return Height;
    }
}
