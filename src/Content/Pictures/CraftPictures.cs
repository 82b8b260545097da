using Zenith.Engine;
using static Zenith.Engine.PictureShape;
using static Zenith.Content.Pictures.Palette;

namespace Zenith.Content.Pictures;

/// <summary>The player's fighter and a first enemy. Both 128 x 128, nose up for the player, down for the enemy.</summary>
public static class CraftPictures
{
    public static PictureRecipe PlayerCraft()
    {
        var hull = Polygon(0, 58, 12, 18, 16, -20, 8, -34, -8, -34, -16, -20, -12, 18);
        var wings = Polygon(0, 14, 54, -22, 54, -32, 20, -28, 0, -20, -20, -28, -54, -32, -54, -22);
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

    public static PictureRecipe EnemyScout()
    {
        var body = Polygon(0, -52, 18, -10, 46, 20, 30, 44, 12, 30, 0, 40, -12, 30, -30, 44, -46, 20, -18, -10);
        return new PictureRecipe(128, 128)
            .Glow(body, Enemy.WithAlpha(0.55f), 10)
            .Fill(body, PicturePaint.Linear(0, 44, EnemyDark, 0, -52, Enemy))
            .Stroke(body, Amber, 1.5f)
            .Fill(Polygon(0, -40, 8, -8, 0, 4, -8, -8), PicturePaint.Linear(0, -40, Hot, 0, 4, Amber))
            .Fill(Polygon(30, 40, 40, 22, 26, 16), Amber.WithAlpha(0.8f))
            .Fill(Polygon(-30, 40, -40, 22, -26, 16), Amber.WithAlpha(0.8f))
            .Glow(Circle(0, 14, 5), Amber, 12)
            .Fill(Circle(0, 14, 5), Hot);
    }
}
