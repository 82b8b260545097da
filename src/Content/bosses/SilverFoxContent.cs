using System.Numerics;
using Zenith.Engine;
using Zenith.Game.Bosses;
using static Zenith.Engine.PictureShape;
using static Zenith.Content.Pictures.Palette;
using B = Zenith.Content.Bosses.BossContent;

namespace Zenith.Content.Bosses;

/// <summary>
/// 白银之狐 in campaign and endless form: a silver fox-headed warship with blade tails; locked-on fans,
/// laser beams and curtains, rings and heavy shots.
/// </summary>
public static class SilverFoxContent
{
    public const string Name = "白银之狐";
    public const string Path = "首领/白银之狐", EndlessPath = "首领/白银之狐(无尽)";

    const string Body = "boss/byzh/body", BodyHp2 = "boss/byzh/body_hp2", Tail = "boss/byzh/tail";
    const string LaserPic = "bullet/enemy/byzh_laser";
    const string LaserSound = "sfx/boss_laser";

    static readonly Color Silver = Color.FromHex("#d8e0ea");
    static readonly Color SilverDark = Color.FromHex("#4a5568");
    static readonly Color Slate = Color.FromHex("#1e2533");
    static readonly Color FoxFire = Color.FromHex("#ff8a1e");

    public static void Install(World world)
    {
        RegisterPictures();
        // a bright rising hum under a crackle: the beam charging and firing
        TwoBarFrame.Sound(LaserSound, new SoundRecipe { Volume = 0.45f }
            .Sweep(Waveform.Saw, 220, 880, 0f, 0.35f, new Envelope(0.01f, 0.1f, 0.6f, 0.15f), 0.3f)
            .Sweep(Waveform.Square, 440, 1760, 0f, 0.35f, new Envelope(0.01f, 0.1f, 0.4f, 0.15f), 0.12f)
            .Noise(7000, 2500, 0.05f, 0.3f, new Envelope(0.01f, 0.1f, 0.4f, 0.1f), 0.2f));
        world.Resources.Register(Campaign.Key, Campaign);
        world.Resources.Register(Endless.Key, Endless);
    }

    // ---------------------------------------------------------------- bullets

    /// <summary>One segment of a beam: emitted every 0.05 s, the segments overlap into a line.</summary>
    static readonly Template LaserBit = TwoBarFrame.Straight("首领/白银之狐/激光段", LaserPic, new Vector2(0.16f, 0.6f), 10f);

    /// <summary>Turned at the craft once, at creation, then a fan along that line.</summary>
    static Template LockedFan(string key, Template bullet, int count, float spread) => new(key, root =>
    {
        root.AddComponent<SuoDing1>();
        root.AddComponent(new BossFan { Bullet = bullet, Count = count, Spread = spread });
    });

    /// <summary>A beam emitter; <paramref name="locked"/> turns it at the craft first, otherwise it fires straight down.</summary>
    static Template Laser(string key, float life, bool locked) => new(key, root =>
    {
        if (locked) root.AddComponent<SuoDing1>();
        Muzzle(root);
        TwoBarFrame.Voice(root, LaserSound, 0.6f);
        root.AddComponent(new BYZHJiGuangShoot { playerData = TwoBarFrame.Player(root), timeEditor = life, ZiDan = LaserBit });
    });

    /// <summary>Parallel beams side by side, all on the line from the centre to the craft.</summary>
    static Template LaserRake(string key, float life, params float[] xs) => new(key, root =>
    {
        TwoBarFrame.Voice(root, LaserSound, 0.8f);
        var beams = new Transform[xs.Length];
        for (int i = 0; i < xs.Length; i++)
        {
            var beam = root.AddChild($"激光{i}", new Vector3(xs[i], 0f, 0f));
            Muzzle(beam);
            beam.AddComponent(new BYZHJiGuangShoot { playerData = TwoBarFrame.Player(root), timeEditor = life, ZiDan = LaserBit });
            beams[i] = beam.Transform;
        }
        root.AddComponent(new SuoDing1 { transforms = beams });
        root.World.Destroy(root, life + 0.1f);
    });

    static void Muzzle(GameObject o) => TwoBarFrame.Sprite(o.AddChild("炮口光"), BossPictures.Glow, new Vector2(0.5f, 0.5f), 24);

    static readonly Template LockedOrbs = LockedFan("首领/白银之狐/锁定圆弹扇", B.Orb, 5, 50f);
    static readonly Template LockedNeedles = LockedFan("首领/白银之狐/锁定尖弹扇", B.Needle, 7, 70f);
    static readonly Template LockedHeavies = LockedFan("首领/白银之狐/锁定重弹", B.BigOrb, 3, 30f);
    static readonly Template LockedDarts = LockedFan("首领/白银之狐/锁定快弹扇", B.FastNeedle, 5, 40f);
    static readonly Template Beam = Laser("首领/白银之狐/锁定激光", 1.6f, locked: true);
    static readonly Template LongBeam = Laser("首领/白银之狐/长激光", 1.8f, locked: true);
    static readonly Template ShortBeam = Laser("首领/白银之狐/短激光", 1.2f, locked: true);
    static readonly Template Curtain = Laser("首领/白银之狐/激光幕", 2f, locked: false);
    static readonly Template TripleRake = LaserRake("首领/白银之狐/三联激光", 1.4f, -0.7f, 0f, 0.7f);
    static readonly Template TwinRake = LaserRake("首领/白银之狐/双联激光", 2.2f, -0.45f, 0.45f);
    static readonly Template NeedleRing = B.Fan("首领/白银之狐/尖弹环", B.Needle, 16, 360f, turn: 3f);
    static readonly Template HeavyRing = B.Fan("首领/白银之狐/重弹环", B.BigOrb, 14, 360f, turn: 5f);

    /// <summary>What the two timelines place: phase 1 uses 0–6, 9–12 and 20, phase 2 the rest and 2, 3, 5, 7, 8, 11, 12.</summary>
    static Template[] ZiDans =>
    [
        LockedOrbs, LockedNeedles, B.Fan7, B.Fan7Turned, Beam, B.Ring12, B.Ring10Turned, B.FanLeft, B.FanRight, TripleRake,
        B.BigOrb, B.Volley[0], B.Volley[1], LockedHeavies, B.Ring8, LongBeam, B.Orb, B.Needle, HeavyRing, TwinRake,
        Curtain, NeedleRing, LockedDarts, B.Ring10, ShortBeam,
    ];

    // ---------------------------------------------------------------- the boss

    static readonly TwoBarFrame.Look Look = new(Body, BodyHp2, Tail, new Vector2(2.3f, 2.2f), new Vector2(1.3f, 1.7f), new Vector2(1.3f, 0.25f));
    // P0 the snout (aimed), P1/P2 the cheeks, P3/P4 the shoulders; Q0 the snout, Q1 the brow, Q2/Q3 the tail roots
    static readonly Vector2[] Muzzles1 = [new(0f, -1.0f), new(-0.6f, -0.6f), new(0.6f, -0.6f), new(-1.3f, -0.2f), new(1.3f, -0.2f)];
    static readonly Vector2[] Muzzles2 = [new(0f, -1.0f), new(0f, -0.3f), new(-1.1f, -0.4f), new(1.1f, -0.4f)];
    static readonly string[] Bools = ["Attack1", "Attack2", "Attack3", "Attack4", "Attack5"];

    static T Make<T>(GameObject root) where T : BYZH, new()
    {
        var built = TwoBarFrame.Make<T>(root, Look, Muzzles1, Muzzles2, 2500, 165, Bools, 2.4f);
        built.Boss.ZiDans = ZiDans;
        Game.Enemies.EnemyContentCheck.Verify(root);
        return built.Boss;
    }

    public static readonly Template Campaign = new(Path, root => Make<BYZH>(root));
    public static readonly Template Endless = new(EndlessPath, root => MakeEndless(root, 2));

    /// <summary>The endless form with a designer bound for its draw (2: it always plays).</summary>
    public static void MakeEndless(GameObject root, int numberZiDan) => Make<BYZHWJ>(root).numberZiDan = numberZiDan;

    // ---------------------------------------------------------------- pictures

    static void RegisterPictures()
    {
        TwoBarFrame.Picture(Body, FoxHead(Silver, FoxFire));
        TwoBarFrame.Picture(BodyHp2, FoxHead(SilverDark, Enemy));
        TwoBarFrame.Picture(Tail, BladeTail());
        TwoBarFrame.Picture(LaserPic, new PictureRecipe(24, 64)
            .Glow(Capsule(0, -24, 0, 24, 6), FoxFire, 10)
            .Fill(Capsule(0, -26, 0, 26, 6), PicturePaint.Linear(0, -26, Amber, 0, 26, FoxFire))
            .Fill(Capsule(0, -22, 0, 22, 2.5f), Hot));
    }

    /// <summary>A fox's head seen from above, snout down: tall ears, a silver mask, burning eyes.</summary>
    static PictureRecipe FoxHead(Color main, Color eyes)
    {
        var head = Polygon(-46, 60, -30, 28, 30, 28, 46, 60, 54, 10, 40, -20, 12, -52, 0, -62, -12, -52, -40, -20, -54, 10);
        return new PictureRecipe(128, 128)
            .Glow(head, main.WithAlpha(0.45f), 12)
            .Fill(head, PicturePaint.Linear(0, 60, Slate, 0, -62, main))
            .Stroke(head, Hot.WithAlpha(0.8f), 2f)
            .Fill(Polygon(-42, 54, -32, 30, -24, 34), FoxFire.WithAlpha(0.8f))
            .Fill(Polygon(42, 54, 32, 30, 24, 34), FoxFire.WithAlpha(0.8f))
            .Fill(Polygon(0, 22, 26, 0, 10, -40, 0, -48, -10, -40, -26, 0), PicturePaint.Linear(0, 22, Silver, 0, -48, Color.White))
            .Fill(Polygon(-36, 2, -14, -4, -20, -14), Slate).Fill(Polygon(36, 2, 14, -4, 20, -14), Slate)
            .Glow(Polygon(-32, 0, -16, -5, -21, -11), eyes, 10).Fill(Polygon(-32, 0, -16, -5, -21, -11), eyes)
            .Glow(Polygon(32, 0, 16, -5, 21, -11), eyes, 10).Fill(Polygon(32, 0, 16, -5, 21, -11), eyes)
            .Fill(Circle(0, -54, 5), Slate);
    }

    static PictureRecipe BladeTail()
    {
        var tail = Polygon(-10, 44, 14, 30, 30, 4, 34, -24, 22, -46, 12, -20, -2, 4, -22, 24);
        return new PictureRecipe(96, 96)
            .Glow(tail, Silver.WithAlpha(0.35f), 8)
            .Fill(tail, PicturePaint.Linear(-10, 44, SilverDark, 22, -46, Silver))
            .Stroke(tail, Hot.WithAlpha(0.7f), 1.5f)
            .Fill(Polygon(22, -46, 30, -28, 18, -30), FoxFire);
    }
}
