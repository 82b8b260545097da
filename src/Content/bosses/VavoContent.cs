using System.Numerics;
using Zenith.Content.Enemies;
using Zenith.Engine;
using Zenith.Game.Bosses;
using Zenith.Game.Enemies;
using static Zenith.Engine.PictureShape;
using static Zenith.Content.Pictures.Palette;
using static Zenith.Content.Bosses.TwoBarBosses;

namespace Zenith.Content.Bosses;

/// <summary>
/// vavo, campaign and endless: a crimson manta warship with two aimed cannons, a centre gun, twin
/// stream guns under its wings and, once its first bar is gone, a lower gun deck of nine muzzles.
/// </summary>
public static class VavoContent
{
    public const string Name = "vavo";
    public const string Path = "首领/vavo", WJPath = "首领/vavo(无尽)";

    public const string Body = "boss/vavo/body", BodyHp2 = "boss/vavo/body_hp2", Wing = "boss/vavo/wing";
    public const string Shard = "bullet/enemy/vavo_shard", Bead = "bullet/enemy/vavo_bead", Lance = "bullet/enemy/vavo_lance";

    static readonly Color Crimson = Color.FromHex("#d0103a");
    static readonly Color Wine = Color.FromHex("#3d0618");
    static readonly Color Rose = Color.FromHex("#ff6a8a");

    public static void Install(World world) => Register(world, RegisterPictures, Campaign, Endless);

    // ---------------------------------------------------------------- bullets

    const string P = "首领/vavo/子弹/";

    static readonly Template ShardSlow = Lane(P + "晶片", new UniformFlight(2.4f), Shard, 0.22f, 0.3f);
    static readonly Template ShardFast = Lane(P + "快晶片", new UniformFlight(4.2f), Shard, 0.2f, 0.28f);
    static readonly Template BeadFast = Lane(P + "珠流", new UniformFlight(6f), Bead, 0.13f, 0.13f);
    static readonly Template WingBead = Lane(P + "翼珠", new UniformFlight(5f), Bead, 0.16f, 0.16f);
    static readonly Template BeadSlow = Lane(P + "慢珠", new UniformFlight(3.2f), Bead, 0.14f, 0.14f);
    static readonly Template LanceFast = Lane(P + "枪弹", new UniformFlight(5.5f), Lance, 0.14f, 0.4f);
    static readonly Template LanceSurge = Lane(P + "蓄力枪弹", new SurgeFlight(6.5f, 0.25f, 0.5f), Lance, 0.16f, 0.44f);
    static readonly Template HeavySurge = Lane(P + "重晶", new SurgeFlight(4.5f, 0.3f, 0.7f), BossPictures.BigOrb, 0.36f, 0.36f, BossContent.HeavyDataPath);

    static readonly Template[] Bullets =
    [
        Fan(P + "瞄准三枪", LanceFast, 3, 16f),                  // 0 aimed from P0
        Fan(P + "瞄准重晶", HeavySurge, 1, 0f),                  // 1 aimed from P1
        Fan(P + "晶环", ShardSlow, 16, 360f, turn: 5f),          // 2 centre ring
        Fan(P + "珠环", BeadSlow, 24, 360f, offset: 7.5f),       // 3 centre ring of beads
        Fan(P + "重晶扇", HeavySurge, 9, 160f),                  // 4 centre fan
        BeadFast,                                            // 5 twin stream
        Fan(P + "交替扇", ShardSlow, 5, 60f),                    // 6 alternating
        Fan(P + "交替错扇", ShardFast, 4, 48f, offset: 6f),      // 7 alternating
        WingBead,                                            // 8 wing streams
        LanceFast,                                           // 9 pairs
        Fan(P + "三珠", BeadSlow, 3, 30f),                       // 10 pairs
        Fan(P + "大晶环", ShardSlow, 20, 360f, turn: 4f),        // 11 centre ring
        Fan(P + "重晶环", HeavySurge, 12, 360f, offset: 15f),    // 12 centre ring of heavy shards
        LanceSurge,                                          // 13 twin stream
        Fan(P + "左斜", BeadFast, 1, 0f, offset: 18f),           // 14 side streams crossing inwards
        Fan(P + "右斜", BeadFast, 1, 0f, offset: -18f),          // 15
        Fan(P + "瞄准三晶", ShardFast, 3, 20f),                  // 16 aimed twin stream
    ];

    // ---------------------------------------------------------------- the boss

    static readonly TwoBarBosses.Shape Look = new(Body, BodyHp2, new Vector2(2.6f, 2.45f), Wing, new Vector2(1.5f, 1.1f), 1.45f,
        StartHP: 3200, HPUp: 180, EntrySpeed: 2.5f, MoveSpeed: 40f, MoveTimeJG: 2f);

    // P0/P1 the aimed cannons, P2/P3 the wing guns turned outwards, P4 the centre gun, P5/P6 the stream guns
    static readonly Gun[] Guns1 =
    [
        new(-0.5f, -0.6f), new(0.5f, -0.6f), new(-1.4f, -0.2f, -25f), new(1.4f, -0.2f, 25f),
        new(0f, -0.95f), new(-0.85f, -0.7f, -8f), new(0.85f, -0.7f, 8f),
    ];
    // Q0 the centre gun, Q1/Q2 the pair guns, Q3/Q4 the stream guns, Q5/Q6 the wing tips, Q7/Q8 the aimed cannons
    static readonly Gun[] Guns2 =
    [
        new(0f, -0.95f), new(-0.35f, -0.85f), new(0.35f, -0.85f), new(-0.95f, -0.6f, -5f), new(0.95f, -0.6f, 5f),
        new(-1.6f, -0.1f), new(1.6f, -0.1f), new(-0.6f, -0.5f), new(0.6f, -0.5f),
    ];

    static readonly string[] Bools = ["Attack1", "Attack2s1", "Attack2s2", "Attack3", "Attack4"];

    // every pose charges the belly glow: the player sees a stream coming
    static T Make<T>(GameObject root) where T : PXLS, new() => Posed<T>(root, Look, Guns1, Guns2, Bools, Bullets);

    public static readonly Template Campaign = new(Path, root => Make<PXLS>(root));
    public static readonly Template Endless = new(WJPath, root => MakeEndless(root, 2));

    /// <summary>Endless vavo with a designer bound for its draw: 2 always fires, more lets it come out harmless.</summary>
    public static void MakeEndless(GameObject root, int numberZiDan) => Make<PXLSWJ>(root).numberZiDan = numberZiDan;

    // ---------------------------------------------------------------- pictures

    static void RegisterPictures()
    {
        Picture(Body, Hull(Crimson, Gold));
        Picture(BodyHp2, Hull(Enemy, Hot));
        Picture(Wing, WingPicture());
        Picture(Shard, new PictureRecipe(32, 44)
            .Glow(Polygon(0, -20, 11, 0, 0, 20, -11, 0), Crimson, 8)
            .Fill(Polygon(0, -20, 11, 0, 0, 20, -11, 0), PicturePaint.Linear(0, -20, Hot, 0, 20, Crimson))
            .Fill(Polygon(0, -12, 4, 0, 0, 8, -4, 0), Color.White.WithAlpha(0.8f)));
        Picture(Bead, new PictureRecipe(24, 24)
            .Glow(Circle(0, 0, 6), Rose, 6)
            .Fill(Circle(0, 0, 7), PicturePaint.Radial(0, 0, 7, Hot, Rose)));
        Picture(Lance, new PictureRecipe(24, 64)
            .Glow(Capsule(0, -24, 0, 24, 5), Crimson, 8)
            .Fill(Polygon(0, -30, 6, -6, 4, 26, -4, 26, -6, -6), PicturePaint.Linear(0, -30, Hot, 0, 26, Crimson)));
    }

    /// <summary>A manta seen from above, nose down: swept crescent wings, a ribbed back, twin cannon pods and a glowing core.</summary>
    static PictureRecipe Hull(Color main, Color core)
    {
        var body = Polygon(0, -60, 22, -40, 56, -20, 62, 8, 40, 22, 24, 50, 0, 40, -24, 50, -40, 22, -62, 8, -56, -20, -22, -40);
        return new PictureRecipe(144, 136)
            .Glow(body, main.WithAlpha(0.55f), 12)
            .Fill(body, PicturePaint.Linear(0, 50, Wine, 0, -60, main))
            .Stroke(body, Rose, 2f)
            .Fill(Capsule(-30, -4, -30, -34, 7), PicturePaint.Linear(0, -4, Wine, 0, -34, Rose))
            .Fill(Capsule(30, -4, 30, -34, 7), PicturePaint.Linear(0, -4, Wine, 0, -34, Rose))
            .Fill(Rect(-14, 20, 4, 26, 2), Rose.WithAlpha(0.6f)).Fill(Rect(0, 24, 4, 26, 2), Rose.WithAlpha(0.6f))
            .Fill(Rect(14, 20, 4, 26, 2), Rose.WithAlpha(0.6f))
            .Glow(Circle(0, -12, 10), core, 16).Fill(Circle(0, -12, 9), PicturePaint.Radial(0, -12, 9, Color.White, core))
            .Fill(Polygon(0, -58, 8, -44, 0, -36, -8, -44), Hot);
    }

    static PictureRecipe WingPicture()
    {
        var wing = Polygon(-44, 16, 10, 30, 46, 10, 40, -6, 14, -14, -30, -26, -46, -8);
        return new PictureRecipe(96, 72)
            .Glow(wing, Crimson.WithAlpha(0.4f), 8)
            .Fill(wing, PicturePaint.Linear(-44, 10, Wine, 46, 0, Crimson))
            .Stroke(wing, Rose.WithAlpha(0.8f), 1.5f)
            .Fill(Capsule(-32, 4, 34, 6, 2), Gold.WithAlpha(0.5f));
    }
}
