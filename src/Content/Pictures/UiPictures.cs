using Zenith.Engine;
using static Zenith.Engine.PictureShape;
using static Zenith.Content.Pictures.Palette;

namespace Zenith.Content.Pictures;

/// <summary>Interface pieces: drawn at the size they usually show, stretched a little when needed.</summary>
public static class UiPictures
{
    public static PictureRecipe Button()
    {
        var body = Rect(0, 0, 300, 76, 22);
        return new PictureRecipe(320, 96)
            .Glow(body, Cyan.WithAlpha(0.45f), 9)
            .Fill(body, PicturePaint.Linear(0, 38, Color.FromHex("#2a6fd6"), 0, -38, Color.FromHex("#0f2a66")))
            .Fill(Rect(0, 20, 280, 30, 14), Color.FromHex("#ffffff22"))
            .Stroke(body, Ice, 2.5f);
    }

    public static PictureRecipe PanelFrame()
    {
        var frame = Rect(0, 0, 240, 240, 18);
        var r = new PictureRecipe(256, 256)
            .Fill(frame, PanelFill)
            .Fill(frame, PicturePaint.Linear(0, 120, Color.FromHex("#1e3a7040"), 0, -120, Color.Clear))
            .Stroke(frame, Line, 2f);
        // corner accents
        foreach (var (sx, sy) in new[] { (1, 1), (-1, 1), (1, -1), (-1, -1) })
        {
            r.Fill(Capsule(sx * 112, sy * 84, sx * 112, sy * 112, 2.5f), Ice)
             .Fill(Capsule(sx * 84, sy * 112, sx * 112, sy * 112, 2.5f), Ice);
        }
        return r;
    }
}
