using Zenith.Engine;
using static Zenith.Engine.PictureShape;
using static Zenith.Content.Pictures.Palette;

namespace Zenith.Content.Pictures;

/// <summary>Shots: the player's are cool slim bolts, the enemy's warm round orbs, readable at a glance.</summary>
public static class BulletPictures
{
    public static PictureRecipe PlayerBullet() =>
        new PictureRecipe(32, 64)
            .Glow(Capsule(0, -18, 0, 18, 5), Cyan, 10)
            .Fill(Capsule(0, -18, 0, 18, 5), PicturePaint.Linear(0, 22, Color.White, 0, -22, Cyan))
            .Fill(Capsule(0, -12, 0, 14, 2), Color.White);

    public static PictureRecipe EnemyBullet() =>
        new PictureRecipe(48, 48)
            .Glow(Circle(0, 0, 10), Enemy, 12)
            .Fill(Circle(0, 0, 11), PicturePaint.Radial(0, 0, 11, Hot, Enemy))
            .Stroke(Circle(0, 0, 11), Amber, 1.5f)
            .Fill(Circle(-3, 3, 3.5f), Color.White.WithAlpha(0.85f));
}
