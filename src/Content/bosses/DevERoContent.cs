using System.Numerics;
using Zenith.Engine;
using Zenith.Game.Bosses;
using Zenith.Game.Enemies;
using static Zenith.Engine.PictureShape;
using static Zenith.Content.Pictures.Palette;
using static Zenith.Content.Bosses.TwoBarBosses;

namespace Zenith.Content.Bosses;

/// <summary>
/// devERo, campaign and endless: a horned blood-red warship with a golden crown, spiral sprays from its
/// mouth gun, twin horn guns, a swinging spine gun and paired tail guns; red-gold spikes and orbs.
/// </summary>
public static class DevERoContent
{
    public const string Name = "devERo";
    public const string Path = "首领/devERo", WJPath = "首领/devERo(无尽)";

    public const string Body = "boss/devero/body", BodyHp2 = "boss/devero/body_hp2", Wing = "boss/devero/horn";
    public const string Spike = "bullet/enemy/devero_spike", Orb = "bullet/enemy/devero_orb";

    static readonly Color Blood = Color.FromHex("#b3122a");
    static readonly Color Char = Color.FromHex("#2a0610");
    static readonly Color Ember = Color.FromHex("#ff8a3a");

    public static void Install(World world) => Register(world, RegisterPictures, Campaign, Endless);

    // ---------------------------------------------------------------- bullets

    const string P = "首领/devERo/子弹/";

    static readonly Template SpikeFast = Lane(P + "快刺", new UniformFlight(6.2f), Spike, 0.12f, 0.34f);
    static readonly Template SpikeMid = Lane(P + "刺", new UniformFlight(4.4f), Spike, 0.13f, 0.36f);
    static readonly Template OrbMid = Lane(P + "血珠", new UniformFlight(3.4f), Orb, 0.18f, 0.18f);
    static readonly Template OrbWait = Lane(P + "悬停血珠", new WaitingFlight(3f, 0.7f), Orb, 0.2f, 0.2f);
    static readonly Template Heavy = Lane(P + "重血珠", new SurgeFlight(4.2f, 0.3f, 0.6f), BossPictures.BigOrb, 0.36f, 0.36f, BossContent.HeavyDataPath);
    static readonly Template Pellet = Lane(P + "弹丸", new UniformFlight(5.8f), BossPictures.Pellet, 0.12f, 0.12f);

    static readonly Template[] Bullets =
    [
        Fan(P + "瞄准重珠", Heavy, 3, 18f),                      // 0 aimed
        SpikeFast,                                          // 1 the spine stream
        Fan(P + "血珠环", OrbMid, 16, 360f, turn: 5f),           // 2 single shots
        Fan(P + "旋喷", SpikeMid, 1, 0f, turn: 11f),             // 3 the mouth spray turns from frame to frame
        Lane(P + "左角刺", new UniformFlight(5.4f), Spike, 0.12f, 0.34f),  // 4 the horn streams
        Lane(P + "右角刺", new UniformFlight(5.4f), Spike, 0.12f, 0.34f),  // 5
        Fan(P + "左尾扇", OrbMid, 7, 80f, offset: -15f),         // 6 tail pairs
        Fan(P + "右尾扇", OrbMid, 7, 80f, offset: 15f),          // 7
        Fan(P + "左尾环", OrbMid, 10, 360f),                     // 8
        Fan(P + "右尾环", OrbMid, 10, 360f, offset: 18f),        // 9
        Fan(P + "瞄准五刺", SpikeMid, 5, 40f),                   // 10 aimed
        Fan(P + "悬停大环", OrbWait, 24, 360f, turn: 4f),        // 11 single shots
        Heavy,                                              // 12 slow shells in the long stream
        Pellet,                                             // 13 the tail columns
        Fan(P + "左外刺", SpikeFast, 1, 0f, offset: -20f),       // 14 the crossing twin streams
        Fan(P + "右外刺", SpikeFast, 1, 0f, offset: 20f),        // 15
        Fan(P + "左远刺", SpikeFast, 1, 0f, offset: -35f),       // 16
        Fan(P + "右远刺", SpikeFast, 1, 0f, offset: 35f),        // 17
        Fan(P + "逆旋喷", SpikeMid, 1, 0f, turn: -13f),          // 18 sprays turning the other way
        Fan(P + "双旋喷", SpikeMid, 2, 180f, turn: 7f),          // 19
        Lane(P + "脊刺", new UniformFlight(5.8f), Spike, 0.12f, 0.34f),    // 20 the long stream
    ];

    // ---------------------------------------------------------------- the boss

    // slow enough to come to rest on the field by the end of the entrance
    static readonly TwoBarBosses.Shape Look = new(Body, BodyHp2, new Vector2(2.6f, 2f), Wing, new Vector2(0.9f, 1.3f), 1.25f,
        StartHP: 4200, HPUp: 200, EntrySpeed: 1.2f, MoveSpeed: 42f, MoveTimeJG: 2.4f);

    // P0 the crown cannon, P1 the spine gun, P2 the mouth, P3/P4 the horn guns, P5/P6 the tail guns
    static readonly Gun[] Guns1 =
    [
        new(0f, -0.95f), new(0f, -0.5f), new(0f, -0.75f), new(-0.75f, -0.6f, -15f), new(0.75f, -0.6f, 15f),
        new(-1.1f, -0.1f), new(1.1f, -0.1f),
    ];
    // as in phase 1, with Q7/Q8 the tail columns
    static readonly Gun[] Guns2 =
    [
        new(0f, -0.95f), new(0f, -0.5f), new(0f, -0.75f), new(-0.75f, -0.6f, -15f), new(0.75f, -0.6f, 15f),
        new(-1.1f, -0.1f), new(1.1f, -0.1f), new(-0.45f, -0.85f), new(0.45f, -0.85f),
    ];

    static readonly string[] Bools = ["Attack1", "Attack2", "Attack3", "Attack4"];

    static T Make<T>(GameObject root) where T : PHZ4G, new() => Posed<T>(root, Look, Guns1, Guns2, Bools, Bullets, boss =>
    {
        // the spine guns sweep, so their streams lash across the field
        Swing(boss.shootPoints1[1], new MuzzleSwing { amplitude = 40f, period = 2.2f });
        Swing(boss.shootPoints2[1], new MuzzleSwing { amplitude = 50f, period = 2.8f, phase = 0.5f });
    });

    public static readonly Template Campaign = new(Path, root => Make<PHZ4G>(root));
    public static readonly Template Endless = new(WJPath, root => MakeEndless(root, 2));

    /// <summary>Endless devERo with a designer bound for its draw (2 always fires); its kill credit reads the health on its own template.</summary>
    public static void MakeEndless(GameObject root, int numberZiDan) => ArmEndless(root, Make<PHZ4GWJ>(root), numberZiDan);

    // ---------------------------------------------------------------- pictures

    static void RegisterPictures()
    {
        Picture(Body, Hull(Blood, Gold));
        Picture(BodyHp2, Hull(Color.FromHex("#e0301a"), Hot));
        Picture(Wing, HornPicture());
        Picture(Spike, new PictureRecipe(20, 56)
            .Glow(Polygon(0, -26, 6, 4, 0, 24, -6, 4), Enemy, 8)
            .Fill(Polygon(0, -26, 6, 4, 0, 24, -6, 4), PicturePaint.Linear(0, -26, Hot, 0, 24, Blood))
            .Fill(Polygon(0, -20, 2.5f, 0, -2.5f, 0), Gold));
        Picture(Orb, new PictureRecipe(32, 32)
            .Glow(Circle(0, 0, 10), Blood, 8)
            .Fill(Circle(0, 0, 10), PicturePaint.Radial(-2, 3, 10, Hot, Blood))
            .Stroke(Circle(0, 0, 10), Gold, 1.5f));
    }

    /// <summary>A horned warship seen from above, nose down: a blood-red body with charred ribs, a golden crown and a glowing maw.</summary>
    static PictureRecipe Hull(Color main, Color crown)
    {
        var body = Polygon(0, -56, 24, -44, 48, -12, 60, 24, 34, 18, 18, 48, 0, 38, -18, 48, -34, 18, -60, 24, -48, -12, -24, -44);
        return new PictureRecipe(128, 112)
            .Glow(body, main.WithAlpha(0.55f), 12)
            .Fill(body, PicturePaint.Linear(0, 48, Char, 0, -56, main))
            .Stroke(body, Ember, 2f)
            .Fill(Rect(-20, 6, 5, 30, 2), Char).Fill(Rect(-7, 10, 5, 34, 2), Char)
            .Fill(Rect(7, 10, 5, 34, 2), Char).Fill(Rect(20, 6, 5, 30, 2), Char)
            .Fill(Polygon(-18, 26, -10, 40, 0, 30, 10, 40, 18, 26, 0, 20), crown)
            .Stroke(Polygon(-18, 26, -10, 40, 0, 30, 10, 40, 18, 26, 0, 20), Char, 1.5f)
            .Glow(Polygon(-12, -30, 12, -30, 0, -50), Ember, 14)
            .Fill(Polygon(-12, -30, 12, -30, 0, -50), PicturePaint.Linear(0, -30, Hot, 0, -50, Ember))
            .Fill(Circle(-16, -16, 5), crown).Fill(Circle(16, -16, 5), crown);
    }

    /// <summary>A curved horn sweeping forwards.</summary>
    static PictureRecipe HornPicture()
    {
        var horn = Polygon(-14, 36, 12, 36, 18, 8, 10, -22, 0, -40, 2, -16, -6, 6);
        return new PictureRecipe(48, 88)
            .Glow(horn, Blood.WithAlpha(0.45f), 8)
            .Fill(horn, PicturePaint.Linear(0, 36, Char, 0, -40, Gold))
            .Stroke(horn, Ember.WithAlpha(0.8f), 1.5f);
    }
}
