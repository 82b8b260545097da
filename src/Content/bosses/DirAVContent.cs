using System.Numerics;
using Zenith.Engine;
using Zenith.Game.Bosses;
using Zenith.Game.Enemies;
using static Zenith.Engine.PictureShape;
using static Zenith.Content.Pictures.Palette;
using static Zenith.Content.Bosses.TwoBarBosses;

namespace Zenith.Content.Bosses;

/// <summary>
/// dirAV, campaign and endless: a jade-green claw carrier, two pincer guns in front, crossfire guns at
/// its shoulders, an aimed cannon and a swinging belly gun; amber bolts and orange balls.
/// </summary>
public static class DirAVContent
{
    public const string Name = "dirAV";
    public const string Path = "首领/dirAV", WJPath = "首领/dirAV(无尽)";

    public const string Body = "boss/dirav/body", BodyHp2 = "boss/dirav/body_hp2", Wing = "boss/dirav/claw";
    public const string Bolt = "bullet/enemy/dirav_bolt", Ball = "bullet/enemy/dirav_ball";

    static readonly Color Jade = Color.FromHex("#14a878");
    static readonly Color Deep = Color.FromHex("#06301f");
    static readonly Color Mint = Color.FromHex("#a8ffd8");

    public static void Install(World world) => Register(world, RegisterPictures, Campaign, Endless);

    // ---------------------------------------------------------------- bullets

    const string P = "首领/dirAV/子弹/";

    static readonly Template BoltFast = Lane(P + "快光矢", new UniformFlight(6f), Bolt, 0.12f, 0.34f);
    static readonly Template BoltMid = Lane(P + "光矢", new UniformFlight(4.6f), Bolt, 0.13f, 0.36f);
    // each stream of a pair its own template, so that a trace tells the guns apart
    static readonly Template BoltFast2 = Lane(P + "快光矢2", new UniformFlight(6f), Bolt, 0.12f, 0.34f);
    static readonly Template BoltMid2 = Lane(P + "光矢2", new UniformFlight(4.6f), Bolt, 0.13f, 0.36f);
    static readonly Template Crossing = Lane(P + "交叉光矢", new UniformFlight(5f), Bolt, 0.13f, 0.36f);
    static readonly Template BallSlow2 = Lane(P + "慢火球2", new UniformFlight(2.6f), Ball, 0.2f, 0.2f);
    static readonly Template BallSlow = Lane(P + "慢火球", new UniformFlight(2.6f), Ball, 0.2f, 0.2f);
    static readonly Template BallMid = Lane(P + "火球", new UniformFlight(3.6f), Ball, 0.18f, 0.18f);
    static readonly Template BallWait = Lane(P + "悬停火球", new WaitingFlight(3f, 0.6f), Ball, 0.2f, 0.2f);
    static readonly Template Needle = Lane(P + "针", new UniformFlight(7f), BossPictures.Needle, 0.1f, 0.3f);
    static readonly Template Pellet = Lane(P + "弹丸", new UniformFlight(5.5f), BossPictures.Pellet, 0.12f, 0.12f);
    static readonly Template NeedleSurge = Lane(P + "冲刺针", new SurgeFlight(7f, 0.3f, 0.4f), BossPictures.Needle, 0.11f, 0.32f);
    static readonly Template Heavy = Lane(P + "重弹", new SurgeFlight(4.4f, 0.3f, 0.6f), BossPictures.BigOrb, 0.34f, 0.34f, BossContent.HeavyDataPath);

    static readonly Template[] Bullets =
    [
        Fan(P + "左火球环", BallMid, 12, 360f, turn: 5f),       // 0 single shots
        Fan(P + "右火球环", BallMid, 12, 360f, offset: 15f),    // 1
        Fan(P + "左矢扇", BoltMid, 5, 60f),                     // 2 pairs
        Fan(P + "右矢扇", BoltMid, 5, 60f, offset: 6f),          // 3
        BoltFast,                                           // 4 paired streams
        BoltFast2,                                          // 5
        Fan(P + "瞄准重弹", Heavy, 3, 22f),                     // 6 the aimed cannon
        BoltMid,                                            // 7 paired streams
        BoltMid2,                                           // 8
        Fan(P + "三火球", BallMid, 3, 24f),                     // 9 the cannon of phase 2
        Fan(P + "左斜矢", BoltMid, 1, 0f, offset: -10f),         // 10 side singles
        Fan(P + "右斜矢", BoltMid, 1, 0f, offset: 10f),          // 11
        BallSlow,                                           // 12 the held stream
        BallSlow2,                                          // 13
        Fan(P + "火球大环", BallSlow, 20, 360f, turn: 7f),       // 14 single shots in holds
        Needle,                                             // 15 the belly stream
        Pellet,                                             // 16 the fast belly stream
        Fan(P + "左双矢", BoltFast, 2, 10f),                    // 17 the held sweep
        Fan(P + "右双矢", BoltFast, 2, 10f),                    // 18
        Crossing,                                           // 19 the crossfire
        Fan(P + "悬停环", BallWait, 24, 360f, turn: 4f),          // 20 single shots in holds
        Fan(P + "重弹环", Heavy, 10, 360f, offset: 18f),         // 21
        Fan(P + "悬停扇", BallWait, 13, 150f),                    // 22
        NeedleSurge,                                        // 23 the belly stream of phase 2
    ];

    // ---------------------------------------------------------------- the boss

    // slow enough to come to rest on the field by the end of the entrance
    static readonly TwoBarBosses.Shape Look = new(Body, BodyHp2, new Vector2(2.6f, 1.8f), Wing, new Vector2(1.1f, 1.3f), 1.4f,
        StartHP: 3600, HPUp: 180, EntrySpeed: 1.2f, MoveSpeed: 42f, MoveTimeJG: 2.2f);

    // P0/P1 the pincer guns, P2/P3 the shoulder guns turned outwards, P4 the belly gun, P5 the aimed cannon
    static readonly Gun[] Guns1 =
    [
        new(-0.7f, -0.8f), new(0.7f, -0.8f), new(-1.1f, -0.2f, -30f), new(1.1f, -0.2f, 30f), new(0f, -0.7f), new(0f, -0.95f),
    ];
    // Q0/Q1 the pincer guns, Q2/Q3 the pair guns, Q4 the belly gun, Q5/Q6 the side guns, Q7 the cannon
    static readonly Gun[] Guns2 =
    [
        new(-0.7f, -0.8f), new(0.7f, -0.8f), new(-0.4f, -0.6f), new(0.4f, -0.6f), new(0f, -0.7f),
        new(-1.3f, -0.3f), new(1.3f, -0.3f), new(0f, -0.95f),
    ];

    static readonly string[] Bools = ["Attack1", "Attack2", "Attack2S", "Attack3", "Attack3L", "Attack3R", "Attack4", "Attack5", "Attack6", "Attack7"];

    static T Make<T>(GameObject root) where T : PHZ4, new() => Posed<T>(root, Look, Guns1, Guns2, Bools, Bullets, boss =>
    {
        // the pincers and the belly guns sweep, so the streams fired along them draw arcs
        Swing(boss.shootPoints1[0], new MuzzleSwing { center = -12f, amplitude = 22f, period = 1.5f });
        Swing(boss.shootPoints1[1], new MuzzleSwing { center = 12f, amplitude = 22f, period = 1.5f, phase = 0.5f });
        Swing(boss.shootPoints1[4], new MuzzleSwing { amplitude = 45f, period = 2.4f });
        Swing(boss.shootPoints2[4], new MuzzleSwing { amplitude = 55f, period = 2f, phase = 0.25f });
    });

    public static readonly Template Campaign = new(Path, root => Make<PHZ4>(root));
    public static readonly Template Endless = new(WJPath, root => MakeEndless(root, 3));

    /// <summary>Endless dirAV with a designer bound for its draw; its kill credit reads the health on its own template.</summary>
    public static void MakeEndless(GameObject root, int numberZiDan) => ArmEndless(root, Make<PHZ4WJ>(root), numberZiDan);

    // ---------------------------------------------------------------- pictures

    static void RegisterPictures()
    {
        Picture(Body, Hull(Jade, Amber));
        Picture(BodyHp2, Hull(Color.FromHex("#3fa020"), Hot));
        Picture(Wing, ClawPicture());
        Picture(Bolt, new PictureRecipe(20, 56)
            .Glow(Capsule(0, -20, 0, 20, 5), Amber, 8)
            .Fill(Capsule(0, -20, 0, 20, 5), PicturePaint.Linear(0, -24, Hot, 0, 24, Amber))
            .Fill(Capsule(0, -16, 0, 6, 2), Color.White.WithAlpha(0.85f)));
        Picture(Ball, new PictureRecipe(32, 32)
            .Glow(Circle(0, 0, 10), Enemy, 8)
            .Fill(Circle(0, 0, 10), PicturePaint.Radial(-2, 3, 10, Hot, Enemy))
            .Stroke(Circle(0, 0, 10), Amber, 1.5f));
    }

    /// <summary>A carrier seen from above, nose down: a broad jade shell, a ridge of plates, two pincer mounts and the amber eye.</summary>
    static PictureRecipe Hull(Color main, Color eye)
    {
        var shell = Polygon(-20, -50, 20, -50, 46, -30, 62, 0, 50, 30, 22, 46, -22, 46, -50, 30, -62, 0, -46, -30);
        return new PictureRecipe(128, 104)
            .Glow(shell, main.WithAlpha(0.5f), 12)
            .Fill(shell, PicturePaint.Linear(0, 46, Deep, 0, -50, main))
            .Stroke(shell, Mint, 2f)
            .Fill(Rect(0, 14, 10, 44, 3), Deep).Fill(Rect(-22, 14, 6, 30, 2), Deep).Fill(Rect(22, 14, 6, 30, 2), Deep)
            .Fill(Capsule(-30, -30, -34, -50, 6), PicturePaint.Linear(0, -30, Deep, 0, -50, Mint))
            .Fill(Capsule(30, -30, 34, -50, 6), PicturePaint.Linear(0, -30, Deep, 0, -50, Mint))
            .Glow(Circle(0, -22, 11), eye, 16)
            .Fill(Circle(0, -22, 10), PicturePaint.Radial(0, -22, 10, Color.White, eye))
            .Stroke(Circle(0, -22, 12), Mint, 1.5f);
    }

    /// <summary>A claw arm reaching forwards and down.</summary>
    static PictureRecipe ClawPicture()
    {
        var claw = Polygon(-20, 30, 16, 34, 26, 6, 14, -30, 2, -36, 6, -14, -8, 4, -22, 10);
        return new PictureRecipe(64, 80)
            .Glow(claw, Jade.WithAlpha(0.45f), 8)
            .Fill(claw, PicturePaint.Linear(0, 34, Deep, 0, -36, Jade))
            .Stroke(claw, Mint.WithAlpha(0.8f), 1.5f)
            .Fill(Circle(0, 18, 5), Amber.WithAlpha(0.7f));
    }
}
