using System.Numerics;
using Zenith.Engine;
using Zenith.Content.Enemies;
using Zenith.Game.Bosses;
using Zenith.Game.Enemies;
using static Zenith.Engine.PictureShape;
using static Zenith.Content.Pictures.Palette;
using static Zenith.Content.Bosses.BossParts;

namespace Zenith.Content.Bosses;

/// <summary>
/// vava in campaign and endless form: a crowned carrier in slate and gold with an aimed chin gun, a centre
/// port, two shoulder batteries, two swinging stream guns on its wing tips and a launcher on its back that
/// rains shards left and right at random.
/// </summary>
public static class VavaContent
{
    public const string Name = "vava";
    public const string Path = "首领/vava", EndlessPath = "首领/vava(无尽)";

    public const string Hull = "boss/vava/hull", WingPicture = "boss/vava/wing";
    public const string Lance = "bullet/enemy/vava_lance", Drop = "bullet/enemy/vava_drop", Ember = "bullet/enemy/vava_ember";

    static readonly Color Slate = Color.FromHex("#2c3650");
    static readonly Color SlateLight = Color.FromHex("#6c7a9c");
    static readonly Color Flame = Color.FromHex("#ff6a1f");

    public static void Install(World world)
    {
        RegisterPictures();
        foreach (var t in Templates) world.Resources.Register(t.Key, t);
    }

    // ---------------------------------------------------------------- bullets

    const string B = "首领/vava/子弹/";

    static readonly Template SlowDrop = Lane(B + "慢滴", new UniformFlight(2.3f), Drop, new Vector2(0.22f, 0.26f));
    static readonly Template QuickDrop = Lane(B + "快滴", new UniformFlight(3.6f), Drop, new Vector2(0.2f, 0.24f));
    static readonly Template FastLance = Lane(B + "长矛", new UniformFlight(6.2f), Lance, new Vector2(0.14f, 0.4f));
    static readonly Template HeavyLance = Lane(B + "重矛", new UniformFlight(5.2f), Lance, new Vector2(0.17f, 0.46f), BossContent.HeavyDataPath);
    static readonly Template StreamLance = Lane(B + "流矛", new UniformFlight(4.6f), Lance, new Vector2(0.12f, 0.32f));
    static readonly Template StreamEmber = Lane(B + "流火", new UniformFlight(3.8f), Ember, new Vector2(0.16f, 0.16f));
    static readonly Template RainEmber = Lane(B + "火雨", new UniformFlight(3f), Ember, new Vector2(0.15f, 0.15f));
    static readonly Template HangingDrop = Lane(B + "悬滴", new WaitingFlight(3.2f, 0.6f), Drop, new Vector2(0.22f, 0.26f), BossContent.HeavyDataPath);

    static readonly Template[] ZiDans =
    [
        Fan(B + "开场三连", QuickDrop, 3, 24f),                     // 0 the opening pair
        Fan(B + "交替五扇", SlowDrop, 5, 60f),                      // 1 the alternating singles
        Fan(B + "中环", SlowDrop, 12, 360f),                        // 2 rings from the centre port
        Fan(B + "中环悬停", HangingDrop, 12, 360f, offset: 15f),     // 3
        Fan(B + "循环左一", QuickDrop, 3, 30f, offset: -25f),        // 4..9: the cycle's three pairs
        Fan(B + "循环右一", QuickDrop, 3, 30f, offset: 25f),
        Fan(B + "循环左二", QuickDrop, 4, 50f, offset: -40f),
        Fan(B + "循环右二", QuickDrop, 4, 50f, offset: 40f),
        Fan(B + "循环左三", FastLance, 2, 20f, offset: -10f),
        Fan(B + "循环右三", FastLance, 2, 20f, offset: 10f),
        FastLance,                                                 // 10 the aimed burst
        Fan(B + "瞄准三矛", FastLance, 3, 16f),                     // 11
        Fan(B + "八环", SlowDrop, 8, 360f),                         // 12..15: the sequence, each ring fuller
        Fan(B + "十环", SlowDrop, 10, 360f, offset: 9f),
        Fan(B + "十二环", QuickDrop, 12, 360f),
        Fan(B + "十六环", HangingDrop, 16, 360f, offset: 11.25f),
        HeavyLance,                                                // 16 the aimed single
        StreamEmber,                                               // 17 the first stream
        Fan(B + "左肩扇", SlowDrop, 4, 40f, offset: -30f),           // 18 from the left shoulder
        Fan(B + "右肩扇", SlowDrop, 4, 40f, offset: 30f),            // 19 and the right
        Fan(B + "左火雨", RainEmber, 1, 0f, offset: -28f),           // 20 the pick: a shard to the left
        Fan(B + "右火雨", RainEmber, 1, 0f, offset: 28f),            // 21 or to the right
        QuickDrop,                                                 // 22 the aimed pairs
        Fan(B + "瞄准双滴", QuickDrop, 2, 14f),                     // 23 the alternating aimed shots
        Fan(B + "瞄准三滴", SlowDrop, 3, 30f),                      // 24
        StreamLance,                                               // 25 the second stream
    ];

    // ---------------------------------------------------------------- the boss

    // P0/P1 the chin pair, P2 the centre port, P3/P4 the shoulder batteries, P5 the aimed chin gun,
    // P6/P7 the wing-tip stream guns, P8 the back launcher
    static readonly Vector2[] Muzzles =
    [
        new(-0.35f, -0.85f), new(0.35f, -0.85f), new(0f, -0.45f), new(-0.85f, -0.5f), new(0.85f, -0.5f),
        new(0f, -1.05f), new(-1.55f, -0.2f), new(1.55f, -0.2f), new(0f, 0.45f),
    ];
    static readonly float[] Turns = [0f, 0f, 0f, 0f, 0f, 0f, -20f, 20f, 0f];
    static readonly BossContent.Look VavaLook = new(Hull, null, WingPicture, new Vector2(2.3f, 2f), new Vector2(1.7f, 1.3f), 1.45f);
    static readonly string[] Bools = ["Attack1", "Attack2"];
    static readonly string[] NoTriggers = [];

    static T Make<T>(GameObject root) where T : GTJC, new()
    {
        var (boss, health) = BossContent.Boss<T>(root, VavaLook, Muzzles, 6000, 300, Bools, NoTriggers, Turns);
        boss.currencyBoss3 = health;
        boss.ZiDans = ZiDans;
        boss.MoveTimeJG = 2.4f;
        var a = boss.animator1!;
        // the first stream sweeps inwards over its 1.6 s, the second outwards over its second
        a.React("Attack1", new MuzzleSweep(boss.shootPoints1[6], -35f, 30f, 1.6f));
        a.React("Attack1", new MuzzleSweep(boss.shootPoints1[7], 35f, -30f, 1.6f));
        a.React("Attack2", new MuzzleSweep(boss.shootPoints1[6], 20f, -45f, 1f));
        a.React("Attack2", new MuzzleSweep(boss.shootPoints1[7], -20f, 45f, 1f));
        EnemyContentCheck.Verify(root);
        return boss;
    }

    public static readonly Template Campaign = new(Path, root => Make<GTJC>(root));
    public static readonly Template Endless = new(EndlessPath, root => MakeEndless(root, 3));

    /// <summary>Endless vava with the designer bound of its draw (3: either set with equal chance).</summary>
    public static void MakeEndless(GameObject root, int numberZiDan) => Make<GTJCWJ>(root).numberZiDan = numberZiDan;

    public static Template[] Templates => [Campaign, Endless, SlowDrop, QuickDrop, FastLance, HeavyLance, StreamLance, StreamEmber, RainEmber, HangingDrop];

    // ---------------------------------------------------------------- pictures

    static void RegisterPictures()
    {
        Picture(Hull, HullRecipe());
        Picture(WingPicture, WingRecipe());
        Picture(Lance, new PictureRecipe(24, 64)
            .Glow(Capsule(0, -22, 0, 22, 5), Flame, 8)
            .Fill(Polygon(0, -30, 5, -6, 4, 26, -4, 26, -5, -6), PicturePaint.Linear(0, -30, Hot, 0, 26, Flame)));
        Picture(Drop, new PictureRecipe(40, 48)
            .Glow(Circle(0, -3, 11), Gold, 10)
            .Fill(Polygon(0, 20, 9, 2, 11, -6, 7, -14, 0, -17, -7, -14, -11, -6, -9, 2), PicturePaint.Linear(0, 20, Hot, 0, -17, Gold))
            .Stroke(Circle(0, -6, 8), Flame.WithAlpha(0.7f), 1f));
        Picture(Ember, new PictureRecipe(32, 32)
            .Glow(Circle(0, 0, 8), Flame, 8)
            .Fill(Star(0, 0, 10, 5, 5), PicturePaint.Radial(0, 0, 10, Hot, Flame)));
    }

    /// <summary>A crowned carrier nose-down: slate armour, a gold crown of spikes at the stern, the chin gun's glow.</summary>
    static PictureRecipe HullRecipe()
    {
        var hull = Polygon(-18, -62, 18, -62, 40, -36, 56, 4, 46, 36, 26, 48, -26, 48, -46, 36, -56, 4, -40, -36);
        var crown = Polygon(-34, 40, -26, 62, -14, 46, 0, 64, 14, 46, 26, 62, 34, 40);
        return new PictureRecipe(128, 136)
            .Glow(hull, Gold.WithAlpha(0.4f), 12)
            .Fill(crown, PicturePaint.Linear(0, 64, Hot, 0, 40, GoldDark))
            .Fill(hull, PicturePaint.Linear(0, 48, Slate, 0, -62, SlateLight))
            .Stroke(hull, Gold, 2f)
            .Fill(RegularPolygon(0, 0, 30, 8, 22.5f), PicturePaint.Radial(0, 0, 30, SlateLight, Slate))
            .Stroke(RegularPolygon(0, 0, 30, 8, 22.5f), Gold.WithAlpha(0.8f), 1.5f)
            .Glow(Circle(0, 0, 10), Flame, 14).Fill(Circle(0, 0, 9), PicturePaint.Radial(0, 0, 9, Hot, Flame))
            .Fill(Rect(0, -52, 10, 20, 3), PicturePaint.Linear(0, -42, Gold, 0, -62, Hot))
            .Fill(Capsule(-44, 8, -22, -18, 2.5f), Gold.WithAlpha(0.6f))
            .Fill(Capsule(22, -18, 44, 8, 2.5f), Gold.WithAlpha(0.6f));
    }

    static PictureRecipe WingRecipe()
    {
        var wing = Polygon(-42, 18, 16, 24, 46, 4, 42, -14, 12, -8, -42, -4);
        return new PictureRecipe(96, 96)
            .Glow(wing, Gold.WithAlpha(0.3f), 8)
            .Fill(wing, PicturePaint.Linear(-42, 8, Slate, 46, 0, SlateLight))
            .Stroke(wing, Gold.WithAlpha(0.9f), 1.5f)
            .Fill(Capsule(-32, 8, 36, 0, 2f), Flame.WithAlpha(0.6f))
            .Glow(Circle(42, -6, 5), Flame, 8).Fill(Circle(42, -6, 4), Hot);
    }
}
