using System.Numerics;
using Zenith.Content.Core;
using Zenith.Content.Enemies;
using Zenith.Content.Sounds;
using Zenith.Engine;
using Zenith.Game.Bosses;
using Zenith.Game.Enemies;
using static Zenith.Engine.PictureShape;
using static Zenith.Content.Pictures.Palette;
using static Zenith.Content.Bosses.TwoBarBosses;

namespace Zenith.Content.Bosses;

/// <summary>
/// reru, campaign and endless: a hexagonal prism fortress with a beam lens in its heart, two aimed side
/// guns and a pair of line-formation launchers that send out fans of bullet lines.
/// </summary>
public static class ReruContent
{
    public const string Name = "reru";
    public const string Path = "首领/reru", WJPath = "首领/reru(无尽)";

    public const string Body = "boss/reru/body", BodyHp2 = "boss/reru/body_hp2", Wing = "boss/reru/pylon";
    public const string Drop = "bullet/enemy/reru_drop", Dart = "bullet/enemy/reru_dart", BeamPicture = "bullet/enemy/reru_beam";

    static readonly Color Teal = Color.FromHex("#0f6b73");
    static readonly Color Abyss = Color.FromHex("#07262e");
    static readonly Color Brass = Color.FromHex("#e0a040");

    public static void Install(World world) => Register(world, RegisterPictures, Campaign, Endless);

    // ---------------------------------------------------------------- bullets

    const string P = "首领/reru/子弹/";

    /// <summary>
    /// Line formations: one line emitter per facing, each sending its bullets one behind the other for
    /// half a second; the formation is gone a little after its last bullet.
    /// </summary>
    static Template Lines(string key, Template bullet, params float[] facings) => new(P + key, root =>
    {
        for (int i = 0; i < facings.Length; i++)
        {
            var line = root.AddChild($"列{i}");
            line.Transform.LocalRotation = MathUtil.EulerZ(facings[i]);
            line.AddComponent(new CSZLDuiXing1 { ZiDan = bullet });
        }
        root.World.Destroy(root, 0.8f);
    });

    static readonly Template DropSlow = Lane(P + "水滴", new UniformFlight(2.5f), Drop, 0.2f, 0.26f);
    static readonly Template DropFast = Lane(P + "快水滴", new UniformFlight(4f), Drop, 0.18f, 0.24f);
    static readonly Template DartFast = Lane(P + "飞镖", new UniformFlight(5f), Dart, 0.13f, 0.34f);
    static readonly Template DartLine = Lane(P + "列镖", new UniformFlight(4.4f), Dart, 0.12f, 0.24f);
    static readonly Template HeavySurge = Lane(P + "重弹", new SurgeFlight(4.5f, 0.3f, 0.6f), BossPictures.BigOrb, 0.34f, 0.34f, BossContent.HeavyDataPath);

    /// <summary>The beam: a warning line, then six seconds of light from the lens; it survives the craft and the shield ends it.</summary>
    public static readonly Template Beam = new(P + "光束", root =>
    {
        root.Tag = EnemyRules.MonsterZiDanTag;
        root.Layer = EnemyRules.EnemyBulletLayer;
        var sprite = root.AddComponent<SpriteRenderer>();
        sprite.Sprite = Engine.Sprite.Get(BeamPicture); sprite.SortingOrder = 29;
        var box = root.AddComponent(new BoxCollider { IsTrigger = true });
        var contact = root.AddComponent<MonsterZiDanPengZhuang>();
        contact.playerData = CoreContent.PlayerData(root.World);
        contact.currency2 = root.World.Resources.Get<currency2>(BossContent.HeavyDataPath);
        contact.destroyTeXiao = BossContent.Spark;
        contact.isJG = true;
        root.AddComponent(new ReruBeam { sprite = sprite, box = box, life = 5.8f });
        TwoBarFrame.Voice(root, SoundKeys.Berserk, 0.6f);
    });

    static readonly Template[] Bullets =
    [
        Fan(P + "瞄准三滴", DropFast, 3, 18f),                            // 0 aimed
        Fan(P + "滴环", DropSlow, 14, 360f, turn: 6f),                    // 1 from the top
        Fan(P + "镖环", DartLine, 18, 360f, offset: 10f),                 // 2 from the top
        Lines("左列阵", DartLine, -12f, -30f, -48f, -66f),            // 3 lines fanning down-left
        Lines("右列阵", DartLine, 12f, 30f, 48f, 66f),                // 4 and down-right
        Fan(P + "重弹扇", HeavySurge, 7, 100f),                           // 5 held volleys
        Beam,                                                         // 6 the beam
        Fan(P + "大滴环", DropSlow, 24, 360f, offset: 7.5f),              // 7 as the lens opens
        Fan(P + "宽扇", DropFast, 11, 150f),                              // 8 held fans
        Fan(P + "重弹环", HeavySurge, 12, 360f),                          // 9 a ring of heavy shots
        Lines("瞄准列", DartFast, 0f),                                // 10 one line, aimed or straight down
        Fan(P + "瞄准五滴", DropSlow, 5, 50f),                            // 11 aimed
    ];

    // ---------------------------------------------------------------- the boss

    static readonly TwoBarBosses.Shape Look = new(Body, BodyHp2, new Vector2(2.3f, 2.1f), Wing, new Vector2(0.8f, 1.5f), 1.45f,
        StartHP: 2800, HPUp: 160, EntrySpeed: 3f, MoveSpeed: 45f, MoveTimeJG: 3.2f);

    // P0 the crown gun, P1/P2 the line launchers, P3/P4 the aimed side guns
    static readonly Gun[] Guns1 = [new(0f, -0.2f), new(-0.75f, -0.7f), new(0.75f, -0.7f), new(-1.1f, -0.3f), new(1.1f, -0.3f)];
    // Q0 the crown gun, Q1 the lens, Q2/Q3 the line launchers, Q4/Q5 the aimed side guns
    static readonly Gun[] Guns2 = [new(0f, -0.2f), new(0f, -0.95f), new(-0.75f, -0.7f), new(0.75f, -0.7f), new(-1.1f, -0.3f), new(1.1f, -0.3f)];

    static readonly string[] Bools = ["Attack1", "Attack2", "Attack3", "Attack4", "AttackJG"];

    static TwoBarBosses.Made<T> Make<T>(GameObject root, int templates, int muzzles2) where T : CSZL, new()
    {
        var made = TwoBarBosses.Build<T>(root, Look, Guns1, Guns2[..muzzles2], Bools);
        var boss = made.Boss;
        boss.ZiDans = Bullets[..templates];
        var a = made.Animator;
        // the lens glows while the beam is out and when the big ring comes
        a.React("AttackJG", new ActivateReaction(made.Look));
        a.React("Attack4", new ActivateReaction(made.Look));
        // the second animator: the launchers' lights while a phase-1 attack is on
        var second = made.Body.AddChild("攻击灯").AddComponent<Animator>();
        second.DeclareBool("isAttack");
        for (int side = 0; side < 2; side++)
        {
            var light = made.Body.AddChild(side == 0 ? "左灯" : "右灯", new Vector3(side == 0 ? -0.75f : 0.75f, -0.55f, 0f));
            TwoBarBosses.Sprite(light, BossPictures.Glow, new Vector2(0.5f, 0.5f), 23);
            light.SetActive(false);
            second.React("isAttack", new ActivateReaction(light));
        }
        boss.animator2 = second;
        EnemyContentCheck.Verify(root);
        return made;
    }

    public static readonly Template Campaign = new(Path, root => Make<CSZL>(root, 12, 6));
    public static readonly Template Endless = new(WJPath, root => MakeEndless(root, 2));

    /// <summary>Endless reru with a designer bound for its draw; its kill credit reads the health on its own template.</summary>
    public static void MakeEndless(GameObject root, int numberZiDan) => TwoBarBosses.ArmEndless(root, Make<CSZLWJ>(root, 10, 4).Boss, numberZiDan);

    // ---------------------------------------------------------------- pictures

    static void RegisterPictures()
    {
        Picture(Body, Hull(Teal, Brass));
        Picture(BodyHp2, Hull(Color.FromHex("#1c8f7a"), Hot));
        Picture(Wing, Pylon());
        Picture(Drop, new PictureRecipe(32, 40)
            .Glow(Circle(0, -4, 9), Amber, 8)
            .Fill(Polygon(0, 18, 8, 0, 9, -6, 5, -13, 0, -15, -5, -13, -9, -6, -8, 0), PicturePaint.Linear(0, 18, Hot, 0, -15, Amber)));
        Picture(Dart, new PictureRecipe(20, 56)
            .Glow(Capsule(0, -20, 0, 20, 4), Brass, 8)
            .Fill(Polygon(0, -26, 5, -8, 3, 24, -3, 24, -5, -8), PicturePaint.Linear(0, -26, Hot, 0, 24, Gold)));
        Picture(BeamPicture, new PictureRecipe(48, 256)
            .Glow(Rect(0, 0, 16, 256, 8), Amber, 14)
            .Fill(Rect(0, 0, 18, 256, 9), PicturePaint.Linear(0, 128, Hot, 0, -128, Gold))
            .Fill(Rect(0, 0, 6, 256, 3), Color.White));
    }

    /// <summary>A hexagonal prism seen from above: armoured rim, brass ribs, the crown gun and the beam lens below.</summary>
    static PictureRecipe Hull(Color main, Color lens)
    {
        var rim = RegularPolygon(0, 0, 58, 6, 0f);
        return new PictureRecipe(128, 128)
            .Glow(rim, main.WithAlpha(0.5f), 12)
            .Fill(rim, PicturePaint.Linear(0, 58, Abyss, 0, -58, main))
            .Stroke(rim, Brass, 2.5f)
            .Fill(RegularPolygon(0, 4, 36, 6, 0f), PicturePaint.Radial(0, 4, 36, main, Abyss))
            .Stroke(RegularPolygon(0, 4, 36, 6, 0f), Brass.WithAlpha(0.7f), 1.5f)
            .Fill(Rect(-34, -30, 8, 22, 2), Brass).Fill(Rect(34, -30, 8, 22, 2), Brass)
            .Fill(Circle(0, 30, 9), Brass).Fill(Circle(0, 30, 5), Hot)
            .Glow(Circle(0, -40, 12), lens, 16)
            .Fill(Circle(0, -40, 11), PicturePaint.Radial(0, -40, 11, Color.White, lens))
            .Stroke(Circle(0, -40, 13), Brass, 2f);
    }

    static PictureRecipe Pylon()
    {
        var pylon = Polygon(-12, 40, 12, 40, 18, 0, 8, -40, -8, -40, -18, 0);
        return new PictureRecipe(48, 96)
            .Glow(pylon, Teal.WithAlpha(0.5f), 8)
            .Fill(pylon, PicturePaint.Linear(0, 40, Abyss, 0, -40, Teal))
            .Stroke(pylon, Brass, 1.5f)
            .Fill(Capsule(0, 28, 0, -28, 3), Brass.WithAlpha(0.6f));
    }
}
