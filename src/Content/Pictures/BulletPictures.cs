using Zenith.Engine;
using static Zenith.Engine.PictureShape;
using static Zenith.Content.Pictures.Palette;

namespace Zenith.Content.Pictures;

/// <summary>Shots: the player's are cool slim bolts, the enemy's warm round orbs with a white core, readable at a glance.</summary>
public static class BulletPictures
{
    public static PictureRecipe PlayerBullet() => Bolt(Cyan);

    public static PictureRecipe EnemyBullet() => Orb(Enemy, Amber, 0);

    /// <summary>A cool bolt, nose up: a glowing capsule with a white heart.</summary>
    public static PictureRecipe Bolt(Color c, float thickness = 5f) =>
        new PictureRecipe(32, 64)
            .Glow(Capsule(0, -18, 0, 18, thickness), c, 10)
            .Fill(Capsule(0, -18, 0, 18, thickness), PicturePaint.Linear(0, 22, Color.White, 0, -22, c))
            .Fill(Capsule(0, -12, 0, 14, thickness * 0.4f), Color.White);

    /// <summary>A warm orb: 0 round, 1 rice grain (long, nose down), 2 star; always a white core.</summary>
    public static PictureRecipe Orb(Color body, Color rim, int form)
    {
        var r = new PictureRecipe(48, 48);
        switch (form)
        {
            case 1:
                r.Glow(Capsule(0, -8, 0, 8, 7), body, 10)
                 .Fill(Capsule(0, -8, 0, 8, 8), PicturePaint.Radial(0, 0, 14, Hot, body))
                 .Stroke(Capsule(0, -8, 0, 8, 8), rim, 1.5f)
                 .Fill(Capsule(0, -5, 0, 5, 3), Color.White.WithAlpha(0.9f));
                break;
            case 2:
                r.Glow(Star(0, 0, 15, 7, 6), body, 9)
                 .Fill(Star(0, 0, 15, 7, 6), PicturePaint.Radial(0, 0, 15, Hot, body))
                 .Stroke(Star(0, 0, 15, 7, 6), rim, 1.2f)
                 .Fill(Circle(0, 0, 4), Color.White);
                break;
            default:
                r.Glow(Circle(0, 0, 10), body, 12)
                 .Fill(Circle(0, 0, 11), PicturePaint.Radial(0, 0, 11, Hot, body))
                 .Stroke(Circle(0, 0, 11), rim, 1.5f)
                 .Fill(Circle(-3, 3, 3.5f), Color.White.WithAlpha(0.85f));
                break;
        }
        return r;
    }

    public static PictureRecipe WarmOrb(string key)
    {
        uint h = Hash(key);
        float hue = WarmHue(h);
        return Orb(Hsv(hue, 0.85f, 1f), Hsv(hue + 25f, 0.7f, 1f), (int)((h >> 9) % 3));
    }

    public static PictureRecipe CoolBolt(string key)
    {
        uint h = Hash(key);
        return Bolt(Hsv(CoolHue(h), 0.8f, 1f), 4f + 2f * Unit(h, 10));
    }
}
