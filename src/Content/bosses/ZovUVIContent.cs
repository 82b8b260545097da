using System.Numerics;
using Zenith.Engine;
using Zenith.Game.Bosses;
using Zenith.Game.Enemies;
using static Zenith.Engine.PictureShape;
using static Zenith.Content.Pictures.Palette;
using static Zenith.Content.Bosses.TwoBarBosses;
using B = Zenith.Content.Bosses.ZovUVIBullets;

namespace Zenith.Content.Bosses;

/// <summary>
/// zovUVI, campaign and endless: a violet lamp-ship, a wide arrowhead with an ultraviolet lens, twin
/// stream guns under its wings, an aimed cannon and a swinging turret in its keel; its shells are the
/// armoured orbs, slugs, darts and shards of its own bullet set.
/// </summary>
public static class ZovUVIContent
{
    public const string Name = "zovUVI";
    public const string Path = "首领/zovUVI", WJPath = "首领/zovUVI(无尽)";

    public const string Body = "boss/zovuvi/body", BodyHp2 = "boss/zovuvi/body_hp2", Wing = "boss/zovuvi/wing";

    static readonly Color Violet = Color.FromHex("#7a2cff");
    static readonly Color Night = Color.FromHex("#1a0840");
    static readonly Color Lilac = Color.FromHex("#d0a8ff");

    public static void Install(World world) => Register(world, RegisterPictures, Campaign, Endless);

    // ---------------------------------------------------------------- bullets

    const string P = "首领/zovUVI/子弹/";

    static readonly Template Slug = B.Straight(P + "直弹", 4.4f);
    static readonly Template FastSlug = B.Straight(P + "快直弹", 6f);
    static readonly Template FastSlug2 = B.Straight(P + "右快直弹", 6f); // its own template, so a trace tells the guns apart
    static readonly Template Dart = B.Accelerating(P + "加速镖", 5f);
    static readonly Template Waiting = B.Delayed(P + "延迟弹", 3.4f, 0.5f);
    static readonly Template Shard = B.Recoil(P + "后坐片", 3.2f);

    static readonly Template[] Bullets =
    [
        B.Destructible(P + "开场装甲弹", 1.4f, 1f, 4, 1),   // 0 the armoured orb opening each pass
        Fan(P + "瞄准三弹", Slug, 3, 14f),                      // 1 aimed
        FastSlug,                                           // 2 left stream
        FastSlug2,                                          // 3 right stream
        Fan(P + "左内斜", Slug, 1, 0f, offset: -6f),             // 4 streams leaning inwards
        Fan(P + "右内斜", Slug, 1, 0f, offset: 6f),              // 5
        Fan(P + "旋转三片", Shard, 3, 24f),                     // 6 the spinning stream
        Fan(P + "延迟环", Waiting, 14, 360f, turn: 6f),          // 7 slow rings
        Fan(P + "五镖扇", Dart, 5, 56f),                        // 8 fans of darts
        Fan(P + "左密流", FastSlug, 1, 0f, offset: 4f),          // 9 the dense pair
        Fan(P + "右密流", FastSlug, 1, 0f, offset: -4f),         // 10
        Fan(P + "片环", Shard, 18, 360f, turn: 7f),              // 11 the ring dropped on a hold
        Fan(P + "左延迟扇", Waiting, 6, 70f, offset: -20f),      // 12 the hold pair
        Fan(P + "右延迟扇", Waiting, 6, 70f, offset: 20f),       // 13
        Slug,                                               // 14 the turret's dense stream
        B.Destructible(P + "瞄准装甲弹", 2.2f, 0.5f, 3, 1),   // 15 aimed armoured orb
        Fan(P + "镖雨", Dart, 9, 120f),                         // 16 the fan straight down
    ];

    // ---------------------------------------------------------------- the boss

    // slow enough to come to rest on the field by the end of the entrance: the phase-1 holds stop it where it is
    static readonly TwoBarBosses.Shape Look = new(Body, BodyHp2, new Vector2(2.4f, 1.7f), Wing, new Vector2(1.3f, 1f), 1.35f,
        StartHP: 3000, HPUp: 160, EntrySpeed: 1.2f, MoveSpeed: 40f, MoveTimeJG: 2f);

    // P0/P1 the wing guns, P2 the lens, P3 the aimed cannon, P4 the keel turret
    static readonly Gun[] Guns1 = [new(-0.8f, -0.55f), new(0.8f, -0.55f), new(0f, -0.3f), new(0f, -0.85f), new(0f, -0.6f)];
    // Q0/Q1 the wing guns, Q2 the lens, Q3/Q4 the side guns turned outwards, Q5 the aimed cannon, Q6 the keel turret
    static readonly Gun[] Guns2 =
    [
        new(-0.8f, -0.55f), new(0.8f, -0.55f), new(0f, -0.3f), new(-0.5f, -0.7f, -12f), new(0.5f, -0.7f, 12f),
        new(0f, -0.85f), new(0f, -0.6f),
    ];

    static readonly string[] Bools =
        ["Attack1", "Attack1L", "Attack1R", "Attack2", "Attack2L", "Attack2R", "Attack3", "Attack3L", "Attack3R", "Attack4", "Attack5"];

    // every pose lights the lens: a stream is coming
    static T Make<T>(GameObject root) where T : PHZ3, new() => Posed<T>(root, Look, Guns1, Guns2, Bools, Bullets, boss =>
    {
        // the keel turrets sweep, so the dense stream draws an arc across the field
        Swing(boss.shootPoints1[4], new MuzzleSwing { amplitude = 38f, period = 3f });
        Swing(boss.shootPoints2[6], new MuzzleSwing { amplitude = 48f, period = 2.6f, phase = 0.25f });
    });

    public static readonly Template Campaign = new(Path, root => Make<PHZ3>(root));
    public static readonly Template Endless = new(WJPath, root => MakeEndless(root, 4));

    /// <summary>Endless zovUVI with a designer bound for its draw; its kill credit reads the health on its own template.</summary>
    public static void MakeEndless(GameObject root, int numberZiDan) => ArmEndless(root, Make<PHZ3WJ>(root), numberZiDan);

    // ---------------------------------------------------------------- pictures

    static void RegisterPictures()
    {
        Picture(Body, Hull(Violet, Lilac));
        Picture(BodyHp2, Hull(Color.FromHex("#b0247a"), Hot));
        Picture(Wing, WingPicture());
    }

    /// <summary>An arrowhead seen from above, nose down: a dark keel, violet plates, two gun pods and the ultraviolet lens.</summary>
    static PictureRecipe Hull(Color main, Color lens)
    {
        var body = Polygon(0, -58, 18, -30, 60, 6, 52, 20, 20, 14, 12, 44, -12, 44, -20, 14, -52, 20, -60, 6, -18, -30);
        return new PictureRecipe(128, 96)
            .Glow(body, main.WithAlpha(0.55f), 12)
            .Fill(body, PicturePaint.Linear(0, 44, Night, 0, -58, main))
            .Stroke(body, Lilac, 2f)
            .Fill(Polygon(0, -50, 8, -24, 6, 36, -6, 36, -8, -24), Night)
            .Fill(Capsule(-38, 8, -38, -16, 6), PicturePaint.Linear(0, 8, Night, 0, -16, Lilac))
            .Fill(Capsule(38, 8, 38, -16, 6), PicturePaint.Linear(0, 8, Night, 0, -16, Lilac))
            .Stroke(Ring(0, 6, 16, 3), Lilac.WithAlpha(0.7f), 1f)
            .Glow(Circle(0, 6, 11), lens, 18)
            .Fill(Circle(0, 6, 10), PicturePaint.Radial(0, 6, 10, Color.White, lens))
            .Fill(Polygon(0, -56, 6, -44, 0, -38, -6, -44), Gold);
    }

    static PictureRecipe WingPicture()
    {
        var wing = Polygon(-40, 12, 0, 26, 42, 14, 36, -4, 6, -12, -26, -22, -42, -6);
        return new PictureRecipe(96, 64)
            .Glow(wing, Violet.WithAlpha(0.4f), 8)
            .Fill(wing, PicturePaint.Linear(-40, 10, Night, 42, 0, Violet))
            .Stroke(wing, Lilac.WithAlpha(0.8f), 1.5f)
            .Fill(Capsule(-30, 4, 32, 6, 2), Lilac.WithAlpha(0.5f));
    }
}
