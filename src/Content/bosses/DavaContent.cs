using System.Numerics;
using Zenith.Content.Core;
using Zenith.Content.Enemies;
using Zenith.Engine;
using Zenith.Game.Bosses;
using Zenith.Game.Enemies;
using static Zenith.Engine.PictureShape;
using static Zenith.Content.Pictures.Palette;
using static Zenith.Content.Bosses.TwoBarBosses;

namespace Zenith.Content.Bosses;

/// <summary>
/// dava, the campaign's last boss, and its endless form: an obsidian dreadnought with a red eye, a swinging
/// stream turret and two pods that take on emitters. The emitters fire waves of slow-starting bullets, each
/// wave faster than the one before.
/// </summary>
public static class DavaContent
{
    public const string Name = "dava";
    public const string Path = "首领/dava", WJPath = "首领/dava(无尽)";

    public const string Body = "boss/dava/body", BodyHp2 = "boss/dava/body_hp2", Wing = "boss/dava/wing";
    public const string Shard = "bullet/enemy/dava_shard", Orb = "bullet/enemy/dava_orb", Spark = "bullet/enemy/dava_spark";
    public const string PodPicture = "bullet/enemy/dava_pod";

    static readonly Color Obsidian = Color.FromHex("#1a1226");
    static readonly Color Dusk = Color.FromHex("#4b2a5e");
    static readonly Color Blood = Color.FromHex("#e0283a");

    public static void Install(World world) => Register(world, RegisterPictures, Campaign, Endless);

    // ---------------------------------------------------------------- bullets

    const string B = "首领/dava/子弹/";

    static readonly Template SlowOrb = Lane(B + "慢球", new UniformFlight(2.3f), Orb, 0.24f, 0.24f);
    static readonly Template QuickOrb = Lane(B + "快球", new UniformFlight(3.4f), Orb, 0.2f, 0.2f);
    static readonly Template FastShard = Lane(B + "快刃", new UniformFlight(5.8f), Shard, 0.14f, 0.38f);
    static readonly Template StreamShard = Lane(B + "流刃", new UniformFlight(4.4f), Shard, 0.12f, 0.32f);
    static readonly Template StreamSpark = Lane(B + "流星", new UniformFlight(3.6f), Spark, 0.16f, 0.16f);
    static readonly Template SweepShard = Lane(B + "扫刃", new UniformFlight(5f), Shard, 0.13f, 0.34f);
    static readonly Template KeelSpark = Lane(B + "龙骨流星", new UniformFlight(4.8f), Spark, 0.17f, 0.17f);
    static readonly Template HangingOrb = Lane(B + "悬球", new WaitingFlight(3.2f, 0.7f), Orb, 0.26f, 0.26f, BossContent.HeavyDataPath);

    /// <summary>A wave: <paramref name="count"/> bullets over <paramref name="spread"/> degrees, each with its accelerating mover; the emitter sets their rate.</summary>
    static Template Wave(string key, int count, float spread, float offset = 0f) => new(B + key, root =>
    {
        var player = CoreContent.PlayerData(root.World);
        var data = root.World.Resources.Get<currency2>(BossContent.HeavyDataPath);
        float step = spread >= 360f ? spread / count : count > 1 ? spread / (count - 1) : 0f;
        float first = spread >= 360f || count == 1 ? 0f : -spread * 0.5f;
        for (int i = 0; i < count; i++)
        {
            var bullet = root.AddChild($"弹{i}");
            bullet.Transform.LocalRotation = MathUtil.EulerZ(offset + first + step * i);
            var m = bullet.AddComponent<MonsterZiDanMove3>();
            m.playerData = player; m.currency2 = data; m.destroyTeXiao = BossContent.Spark;
            m.rig = BossContent.Body(bullet, Shard, 0.16f);
            m.MoveSpeed = 1f;
        }
        root.World.Destroy(root, 8f);
    });

    /// <summary>An emitter pod: a glowing pod that fires its wave every <paramref name="cd"/> seconds for <paramref name="life"/> seconds.</summary>
    static Template Pod(string key, Template wave, float cd, float life, float size = 0.45f) => new(B + key, root =>
    {
        Sprite(root, PodPicture, new Vector2(size, size), 28);
        root.AddComponent(new JGFXZiDanShoot { playerData = CoreContent.PlayerData(root.World), ZiDan = wave, AttackCD = cd, timeEditor = life });
    });

    static readonly Template[] Bullets =
    [
        Fan(B + "左三扇", QuickOrb, 3, 30f, offset: -20f),          // 0..5: the volleys of P3, P4
        Fan(B + "右五扇", QuickOrb, 5, 60f, offset: 15f),
        Fan(B + "左五扇", QuickOrb, 5, 60f, offset: -15f),
        Fan(B + "右七扇", SlowOrb, 7, 90f, offset: 10f),
        Fan(B + "左七扇", SlowOrb, 7, 90f, offset: -10f),
        Fan(B + "右九扇", SlowOrb, 9, 120f),
        Fan(B + "核心环", SlowOrb, 16, 360f),                       // 6, 7: the core's rings
        Fan(B + "核心悬环", HangingOrb, 20, 360f, offset: 9f),
        StreamSpark,                                              // 8..11: the turret's streams, each a little heavier
        Fan(B + "双流", StreamSpark, 2, 16f),
        StreamShard,
        Fan(B + "三流", StreamShard, 3, 24f),
        Pod("左舱发射器", Wave("左舱波", 5, 70f), 0.45f, 3f),         // 12, 13: the pods' emitters
        Pod("右舱发射器", Wave("右舱波", 8, 360f, 22.5f), 0.6f, 3f),
        Fan(B + "瞄准扇", FastShard, 5, 40f),                       // 14..18: the aimed bursts of P5
        Fan(B + "下环", QuickOrb, 14, 360f),
        FastShard,
        Fan(B + "密环", QuickOrb, 24, 360f, offset: 7.5f),
        Fan(B + "瞄准七刃", FastShard, 7, 50f),
        Fan(B + "左悬环", HangingOrb, 12, 360f),                    // 19, 20: the hold pairs
        Fan(B + "右悬环", HangingOrb, 12, 360f, offset: 15f),
        Fan(B + "二阶三扇", QuickOrb, 3, 30f),                      // 21..26: the phase-2 volleys
        Fan(B + "二阶右扇", QuickOrb, 6, 70f, offset: 20f),
        Fan(B + "二阶左扇", QuickOrb, 6, 70f, offset: -20f),
        Fan(B + "二阶右宽扇", SlowOrb, 9, 110f, offset: 10f),
        Fan(B + "二阶左宽扇", SlowOrb, 9, 110f, offset: -10f),
        Fan(B + "二阶全环", SlowOrb, 18, 360f),
        Pod("核心发射器", Wave("核心波", 12, 360f), 0.7f, 4f, 0.7f),   // 27: the long hold's emitter
        SweepShard,                                               // 28: the stream of Q1
        KeelSpark,                                                // 29: the four parallel streams
    ];

    // ---------------------------------------------------------------- the boss

    static readonly TwoBarBosses.Shape Look = new(Body, BodyHp2, new Vector2(2.5f, 2.2f), Wing, new Vector2(1.3f, 1.7f), 1.55f,
        StartHP: 4200, HPUp: 240, EntrySpeed: 3f, MoveSpeed: 40f, MoveTimeJG: 3f);

    // P0 the eye, P1/P2 the pods, P3/P4 the bow guns, P5 the aimed chin gun, P6 the stream turret
    static readonly Gun[] Guns1 =
        [new(0f, -0.25f), new(-0.85f, -0.6f), new(0.85f, -0.6f), new(-0.45f, -0.9f), new(0.45f, -0.9f), new(0f, -1.1f), new(0f, -0.75f)];
    // Q0 the eye, Q1/Q2 the pods (Q1 also the stream turret), Q3/Q4 the bow guns, Q5/Q6 the wing guns, Q7..Q10 the keel battery
    static readonly Gun[] Guns2 =
    [
        new(0f, -0.25f), new(-0.85f, -0.6f), new(0.85f, -0.6f), new(-0.45f, -0.9f), new(0.45f, -0.9f), new(-1.35f, -0.3f), new(1.35f, -0.3f),
        new(-0.9f, -0.85f), new(-0.3f, -1.05f), new(0.3f, -1.05f), new(0.9f, -0.85f),
    ];

    static readonly string[] Bools = ["Attack1", "Attack2", "Attack3", "Attack4", "Attack5"];

    // the stream turrets swing as their animation would; the eye glows in the streams and the holds
    static T Make<T>(GameObject root) where T : JGFX, new() => Posed<T>(root, Look, Guns1, Guns2, Bools, Bullets, boss =>
    {
        Swing(boss.shootPoints1[6], new MuzzleSwing { amplitude = 40f, period = 2.2f });
        Swing(boss.shootPoints2[1], new MuzzleSwing { center = -15f, amplitude = 30f, period = 1.2f });
    }, glowing: ["Attack1", "Attack3", "Attack5"]);

    public static readonly Template Campaign = new(Path, root => Make<JGFX>(root));
    public static readonly Template Endless = new(WJPath, root => MakeEndless(root, 2));

    /// <summary>Endless dava with a designer bound for its draw (2: it always fights).</summary>
    public static void MakeEndless(GameObject root, int numberZiDan) => Make<JGFXWJ>(root).numberZiDan = numberZiDan;

    // ---------------------------------------------------------------- pictures

    static void RegisterPictures()
    {
        Picture(Body, Hull(Dusk, Blood));
        Picture(BodyHp2, Hull(Color.FromHex("#6e1f3a"), Hot));
        Picture(Wing, WingRecipe());
        Picture(Shard, new PictureRecipe(24, 64)
            .Glow(Capsule(0, -22, 0, 22, 5), Blood, 8)
            .Fill(Polygon(0, -30, 6, -2, 0, 28, -6, -2), PicturePaint.Linear(0, -30, Hot, 0, 28, Blood)));
        Picture(Orb, new PictureRecipe(48, 48)
            .Glow(Circle(0, 0, 11), Blood, 10)
            .Fill(Circle(0, 0, 12), PicturePaint.Radial(0, 0, 12, Hot, Enemy))
            .Stroke(Ring(0, 0, 12, 2), Amber, 1f)
            .Fill(Circle(-3, 3, 3), Color.White.WithAlpha(0.8f)));
        Picture(Spark, new PictureRecipe(32, 32)
            .Glow(Circle(0, 0, 8), Amber, 8)
            .Fill(Star(0, 0, 11, 4, 4), PicturePaint.Radial(0, 0, 11, Hot, Amber)));
        Picture(PodPicture, new PictureRecipe(64, 64)
            .Glow(Circle(0, 0, 18), Blood, 14)
            .Fill(RegularPolygon(0, 0, 20, 6, 0f), PicturePaint.Radial(0, 4, 20, Dusk, Obsidian))
            .Stroke(RegularPolygon(0, 0, 20, 6, 0f), Blood, 2f)
            .Fill(Circle(0, 0, 8), PicturePaint.Radial(0, 0, 8, Hot, Blood)));
    }

    /// <summary>An obsidian dreadnought nose-down: an armoured arrowhead, ribs, the red eye and two pod bays.</summary>
    static PictureRecipe Hull(Color plate, Color eye)
    {
        var hull = Polygon(0, -64, 26, -44, 46, -14, 60, 22, 40, 48, 14, 60, -14, 60, -40, 48, -60, 22, -46, -14, -26, -44);
        var inner = Polygon(0, -40, 18, -20, 30, 12, 18, 40, -18, 40, -30, 12, -18, -20);
        return new PictureRecipe(128, 128)
            .Glow(hull, eye.WithAlpha(0.45f), 12)
            .Fill(hull, PicturePaint.Linear(0, 60, Obsidian, 0, -64, plate))
            .Stroke(hull, Gold.WithAlpha(0.85f), 2f)
            .Fill(inner, PicturePaint.Linear(0, 40, plate, 0, -40, Obsidian))
            .Stroke(inner, eye.WithAlpha(0.7f), 1.2f)
            .Fill(Capsule(-40, 20, -14, -6, 2.5f), Gold.WithAlpha(0.5f))
            .Fill(Capsule(14, -6, 40, 20, 2.5f), Gold.WithAlpha(0.5f))
            .Fill(Circle(-38, -2, 9), Obsidian).Stroke(Circle(-38, -2, 9), eye, 1.5f)
            .Fill(Circle(38, -2, 9), Obsidian).Stroke(Circle(38, -2, 9), eye, 1.5f)
            .Glow(Circle(0, 6, 12), eye, 18)
            .Fill(Circle(0, 6, 11), PicturePaint.Radial(0, 6, 11, Hot, eye))
            .Fill(Capsule(0, 0, 0, 12, 2.5f), Obsidian)
            .Glow(Rect(-10, 58, 6, 6, 2), Amber, 8).Fill(Rect(-10, 58, 5, 5, 2), Hot)
            .Glow(Rect(10, 58, 6, 6, 2), Amber, 8).Fill(Rect(10, 58, 5, 5, 2), Hot);
    }

    static PictureRecipe WingRecipe()
    {
        var fin = Polygon(-14, 44, 14, 34, 20, 0, 10, -44, -4, -40, -18, 0);
        return new PictureRecipe(64, 96)
            .Glow(fin, Blood.WithAlpha(0.35f), 8)
            .Fill(fin, PicturePaint.Linear(0, 44, Obsidian, 0, -44, Dusk))
            .Stroke(fin, Gold.WithAlpha(0.8f), 1.5f)
            .Fill(Capsule(2, 30, 6, -30, 2f), Blood.WithAlpha(0.7f));
    }
}
