using System.Numerics;
using Zenith.Content.Core;
using Zenith.Content.Enemies;
using Zenith.Content.Sounds;
using Zenith.Engine;
using Zenith.Game.Bosses;
using Zenith.Game.Enemies;
using static Zenith.Engine.PictureShape;
using static Zenith.Content.Pictures.Palette;
using static Zenith.Content.Bosses.BossParts;

namespace Zenith.Content.Bosses;

/// <summary>
/// zeza in campaign and endless form: a crescent-winged bomber in bronze and crimson. Its hold shots are
/// seeds that fly off to a random point of the field, glow for two seconds and burst into a ring; the side
/// guns sweep two streams across each other while "Attack2" is on.
/// </summary>
public static class ZezaContent
{
    public const string Name = "zeza";
    public const string Path = "首领/zeza", EndlessPath = "首领/zeza(无尽)";

    public const string Hull = "boss/zeza/hull", WingPicture = "boss/zeza/wing";
    public const string SeedPicture = "bullet/enemy/zeza_seed", Spike = "bullet/enemy/zeza_spike", Bead = "bullet/enemy/zeza_bead";

    static readonly Color Bronze = Color.FromHex("#b8743a");
    static readonly Color Crimson = Color.FromHex("#c0203a");
    static readonly Color Soot = Color.FromHex("#2a1414");

    public static void Install(World world)
    {
        RegisterPictures();
        foreach (var t in Templates) world.Resources.Register(t.Key, t);
    }

    // ---------------------------------------------------------------- bullets

    const string B = "首领/zeza/子弹/";

    static readonly Template Bead1 = Lane(B + "珠弹", new UniformFlight(2.4f), Bead, new Vector2(0.22f, 0.22f));
    static readonly Template FastSpike = Lane(B + "快刺", new UniformFlight(6f), Spike, new Vector2(0.14f, 0.36f));
    static readonly Template StreamSpike = Lane(B + "流刺", new UniformFlight(4.2f), Spike, new Vector2(0.12f, 0.3f));
    static readonly Template WaitBead = Lane(B + "停珠", new WaitingFlight(3f, 0.5f), Bead, new Vector2(0.2f, 0.2f), BossContent.HeavyDataPath);

    /// <summary>The ring a seed bursts into, with its bang.</summary>
    static readonly Template SeedBurst = new(B + "种子爆环", root =>
    {
        var fan = root.AddComponent<BossFan>();
        fan.Bullet = Bead1; fan.Count = 10; fan.Spread = 360f; fan.TurnPerFrame = 11f;
        TwoBarFrame.Voice(root, SoundKeys.Hit, 0.4f);
    });

    /// <summary>The hold shot: it leaves the nose for a random point of the field's upper two thirds and bursts there 2 s later.</summary>
    public static readonly Template Seed = new(B + "种子", root =>
    {
        var sprite = root.AddComponent<SpriteRenderer>();
        sprite.Sprite = Engine.Sprite.Get(SeedPicture); sprite.Size = new Vector2(0.5f, 0.5f); sprite.SortingOrder = 29;
        root.AddComponent(new HTWJZiDanKuoSan { ZiDan = SeedBurst, x1 = -2.2f, x2 = 2.2f, y1 = -1.5f, y2 = 2.6f });
    });

    static readonly Template[] ZiDans =
    [
        Seed,                                                  // 0 one per second in the holds
        Fan(B + "左爆扇", Bead1, 7, 80f, offset: -20f),          // 1 the closing burst, leaning left
        Fan(B + "右爆扇", Bead1, 7, 80f, offset: 20f),           // 2 and right
        Fan(B + "停珠环", WaitBead, 12, 360f, offset: 15f),      // 3 rings that hang, then fly
        FastSpike,                                             // 4 aimed
        StreamSpike,                                           // 5 the sweeping streams
    ];

    // ---------------------------------------------------------------- the boss

    // P0 the nose, P1/P2 the inner aimed guns, P3/P4 the sweeping side guns, P5/P6 the aimed wing-tip guns
    static readonly Vector2[] Muzzles = [new(0f, -1f), new(-0.45f, -0.75f), new(0.45f, -0.75f), new(-0.95f, -0.45f), new(0.95f, -0.45f), new(-1.5f, -0.15f), new(1.5f, -0.15f)];
    static readonly float[] Turns = [0f, 0f, 0f, -30f, 30f, 0f, 0f];
    static readonly BossContent.Look ZezaLook = new(Hull, null, WingPicture, new Vector2(2f, 1.9f), new Vector2(1.6f, 1.3f), 1.35f);
    static readonly string[] Bools = ["Attack1", "Attack2"];
    static readonly string[] NoTriggers = [];

    static T Make<T>(GameObject root) where T : HTWJ, new()
    {
        var (boss, health) = BossContent.Boss<T>(root, ZezaLook, Muzzles, 5000, 250, Bools, NoTriggers, Turns);
        boss.currencyBoss3 = health;
        boss.ZiDans = ZiDans;
        boss.MoveTimeJG = 2.2f;
        var a = boss.animator1!;
        // the side guns cross their streams over the second that "Attack2" is on
        a.React("Attack2", new MuzzleSweep(boss.shootPoints1[3], -45f, 25f, 1f));
        a.React("Attack2", new MuzzleSweep(boss.shootPoints1[4], 45f, -25f, 1f));
        EnemyContentCheck.Verify(root);
        return boss;
    }

    public static readonly Template Campaign = new(Path, root => Make<HTWJ>(root));
    public static readonly Template Endless = new(EndlessPath, root => MakeEndless(root, 2));

    /// <summary>Endless zeza with the designer bound of its draw (2: always the set that fires).</summary>
    public static void MakeEndless(GameObject root, int numberZiDan) => Make<HTWJWJ>(root).numberZiDan = numberZiDan;

    public static Template[] Templates => [Campaign, Endless, Seed, SeedBurst, Bead1, FastSpike, StreamSpike, WaitBead];

    // ---------------------------------------------------------------- pictures

    static void RegisterPictures()
    {
        Picture(Hull, HullRecipe());
        Picture(WingPicture, WingRecipe());
        // the seed: a crimson reticle with a hot heart, plainly a warning of what comes
        Picture(SeedPicture, new PictureRecipe(64, 64)
            .Glow(Circle(0, 0, 12), Crimson, 14)
            .Stroke(Ring(0, 0, 24, 3), Enemy, 1.5f)
            .Fill(Star(0, 0, 14, 6, 4, 45f), PicturePaint.Radial(0, 0, 14, Hot, Crimson))
            .Fill(Circle(0, 0, 5), Color.White));
        Picture(Spike, new PictureRecipe(24, 64)
            .Glow(Capsule(0, -22, 0, 22, 5), Crimson, 8)
            .Fill(Polygon(0, -28, 6, 4, 3, 26, -3, 26, -6, 4), PicturePaint.Linear(0, -28, Hot, 0, 26, Crimson)));
        Picture(Bead, new PictureRecipe(48, 48)
            .Glow(Circle(0, 0, 11), Amber, 10)
            .Fill(Circle(0, 0, 12), PicturePaint.Radial(0, 0, 12, Hot, Bronze))
            .Stroke(Ring(0, 0, 12, 2), Crimson, 1f)
            .Fill(Circle(-3, 3, 3), Color.White.WithAlpha(0.8f)));
    }

    /// <summary>A crescent bomber nose-down: a bronze keel, a crimson bomb bay and glowing engine slits.</summary>
    static PictureRecipe HullRecipe()
    {
        var hull = Polygon(0, -62, 22, -40, 40, -6, 54, 30, 30, 22, 14, 52, -14, 52, -30, 22, -54, 30, -40, -6, -22, -40);
        var bay = Polygon(0, -30, 14, -6, 10, 24, -10, 24, -14, -6);
        return new PictureRecipe(128, 128)
            .Glow(hull, Crimson.WithAlpha(0.45f), 12)
            .Fill(hull, PicturePaint.Linear(0, 52, Soot, 0, -62, Bronze))
            .Stroke(hull, Amber, 2f)
            .Fill(bay, PicturePaint.Linear(0, 24, Soot, 0, -30, Crimson))
            .Stroke(bay, Hot.WithAlpha(0.6f), 1.2f)
            .Glow(Circle(0, -12, 8), Enemy, 14).Fill(Circle(0, -12, 7), PicturePaint.Radial(0, -12, 7, Hot, Crimson))
            .Fill(Capsule(-36, 14, -18, 2, 2.5f), Amber.WithAlpha(0.7f))
            .Fill(Capsule(18, 2, 36, 14, 2.5f), Amber.WithAlpha(0.7f))
            .Glow(Rect(-8, 50, 6, 6, 2), Amber, 8).Fill(Rect(-8, 50, 5, 5, 2), Hot)
            .Glow(Rect(8, 50, 6, 6, 2), Amber, 8).Fill(Rect(8, 50, 5, 5, 2), Hot);
    }

    static PictureRecipe WingRecipe()
    {
        var wing = Polygon(-40, 20, 10, 28, 44, 6, 46, -16, 20, -10, -40, -2);
        return new PictureRecipe(96, 96)
            .Glow(wing, Crimson.WithAlpha(0.35f), 8)
            .Fill(wing, PicturePaint.Linear(-40, 10, Soot, 46, 0, Bronze))
            .Stroke(wing, Amber.WithAlpha(0.9f), 1.5f)
            .Fill(Capsule(-30, 8, 34, 2, 2f), Crimson.WithAlpha(0.7f))
            .Glow(Circle(40, -8, 4), Hot, 6).Fill(Circle(40, -8, 3.5f), Hot);
    }
}
