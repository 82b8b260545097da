/*
 * Defines the 暗黑魔碟 boss from its bullets to its pictures and offers it as two templates, campaign
 * and endless. Install registers the pictures and then both templates under their resource paths;
 * building either one runs Make, which assembles body, muzzles, animator, boss script and health
 * and links them to each other. The bullet table and layout arrays are static and shared by both
 * forms, which differ only in the script type and the endless form's extra settings. Static fields
 * initialise in textual order, so bullets must stay above the table that uses them.
 */
using System.Numerics;
using Zenith.Content.Core;
using Zenith.Content.StageRun;
using Zenith.Engine;
using Zenith.Game.Bosses;
using Zenith.Game.Enemies;
using static Zenith.Content.Bosses.BossParts;
using static Zenith.Content.Pictures.Palette;
using static Zenith.Engine.PictureShape;

namespace Zenith.Content.Bosses;

/// <summary>
/// 暗黑魔碟 in campaign and endless form: a black saucer ringed with crimson lights on two bars. Phase 1
/// sweeps curtains of sparks from its rim guns, fires aimed fans and rings, and rakes the field with a
/// turning stream; phase 2 cracks the hull open, drops volleys on the move and winds two spirals.
/// </summary>
public static class DarkDiscContent
{
    public const string Name = "暗黑魔碟";
    /// <summary>
    /// Each path is both the template's own key and the name it is registered under in Resources.
    /// </summary>
    public const string Path = "首领/暗黑魔碟", WJPath = "首领/暗黑魔碟(无尽)";
    public const string Hull = "boss/ahmd/hull", HullHp2 = "boss/ahmd/hull_hp2", Halo = "boss/ahmd/halo";
    public const string OrbPicture = "bullet/enemy/ahmd_orb", SparkPicture = "bullet/enemy/ahmd_spark", EmberPicture = "bullet/enemy/ahmd_ember";
    public const string ShardPicture = "bullet/enemy/ahmd_shard", BigPicture = "bullet/enemy/ahmd_big";

    /// <summary>
    /// Pictures go first because building a boss fetches its sprites by key.
    /// </summary>
    public static void Install(World world)
    {
        RegisterPictures();
        world.Resources.Register(Path, AHMD);
        world.Resources.Register(WJPath, AHMDWJ);
    }

    public static Template[] Templates => [AHMD, AHMDWJ];

    // ---------------------------------------------------------------- bullets

    static readonly Template Spark = Straight("首领/暗黑魔碟/子弹/暗火花", SparkPicture, new Vector2(0.13f, 0.13f), 4.6f);
    /// <summary>
    /// SpiralSpark and SpiralEmber share size and speed and differ only in picture, so the two
    /// spirals spread at the same pace while staying distinguishable.
    /// </summary>
    static readonly Template SpiralSpark = Straight("首领/暗黑魔碟/子弹/螺旋火花", SparkPicture, new Vector2(0.15f, 0.15f), 3f);
    static readonly Template SpiralEmber = Straight("首领/暗黑魔碟/子弹/螺旋余烬", EmberPicture, new Vector2(0.15f, 0.15f), 3f);
    static readonly Template Orb = Straight("首领/暗黑魔碟/子弹/暗红弹", OrbPicture, new Vector2(0.24f, 0.24f), 2.6f);
    static readonly Template FastOrb = Straight("首领/暗黑魔碟/子弹/快暗红弹", OrbPicture, new Vector2(0.22f, 0.22f), 3.6f);
    /// <summary>
    /// Straight takes the hit radius from the shorter side: 0.15 × 0.35 = 0.0525, so a shard's long
    /// tips reach beyond its hit circle.
    /// </summary>
    static readonly Template Shard = Straight("首领/暗黑魔碟/子弹/碎刃", ShardPicture, new Vector2(0.15f, 0.34f), 5.2f);
    static readonly Template FastShard = Straight("首领/暗黑魔碟/子弹/快碎刃", ShardPicture, new Vector2(0.16f, 0.36f), 7f);
    static readonly Template Falling = Straight("首领/暗黑魔碟/子弹/坠落弹", OrbPicture, new Vector2(0.3f, 0.3f), 3.2f);
    static readonly Template Big = Straight("首领/暗黑魔碟/子弹/暗核", BigPicture, new Vector2(0.62f, 0.62f), 2.4f, BossContent.HeavyDataPath);
    /// <summary>
    /// Holds still for 0.45 s before flying at 6.5, and like Big takes its contact data from
    /// HeavyDataPath instead of the default bullet data.
    /// </summary>
    static readonly Template Lurker = Waiting("首领/暗黑魔碟/子弹/潜伏暗核", BigPicture, new Vector2(0.5f, 0.5f), 6.5f, 0.45f, BossContent.HeavyDataPath);

    /// <summary>
    /// Entries carry no names, so position identifies them: append rather than insert, and keep the
    /// index notes true. Offset rings are meant to fill the gaps of their partners: 12 bullets
    /// stand 30° apart, so the offset is 15; 16 stand 22.5° apart, so it is 11.25. The fast pair
    /// uses about a quarter and three quarters of that step, 5.6 and 16.9, which again lie half a
    /// step apart.
    /// </summary>
    static readonly Template[] ZiDans =
    [
        /*  0 */ Spark,
        /*  1 */ Fan("首领/暗黑魔碟/子弹/左瞄准扇", Orb, 5, 50f),
        /*  2 */ Fan("首领/暗黑魔碟/子弹/右瞄准扇", Orb, 5, 50f),
        /*  3 */ Fan("首领/暗黑魔碟/子弹/环", Orb, 12, 360f),
        /*  4 */ Fan("首领/暗黑魔碟/子弹/错位环", Orb, 12, 360f, offset: 15f),
        /*  5 */ Shard,
        /*  6 */ Falling,
        /*  7 */ Fan("首领/暗黑魔碟/子弹/三刃", Shard, 3, 26f),
        /*  8 */ Big,
        /*  9 */ Fan("首领/暗黑魔碟/子弹/七星扇", Spark, 7, 70f),
        /* 10 */ Fan("首领/暗黑魔碟/子弹/魔碟爆发", FastOrb, 24, 360f, turn: 5f),
        /* 11 */ SpiralSpark,
        /* 12 */ SpiralEmber,
        /* 13 */ Fan("首领/暗黑魔碟/子弹/双螺旋左", SpiralSpark, 2, 180f),
        /* 14 */ Fan("首领/暗黑魔碟/子弹/双螺旋右", SpiralEmber, 2, 180f),
        /* 15 */ FastShard,
        /* 16 */ Fan("首领/暗黑魔碟/子弹/密环", Orb, 16, 360f),
        /* 17 */ Fan("首领/暗黑魔碟/子弹/密错位环", Orb, 16, 360f, offset: 11.25f),
        /* 18 */ Fan("首领/暗黑魔碟/子弹/快密环", FastOrb, 16, 360f, offset: 5.6f),
        /* 19 */ Fan("首领/暗黑魔碟/子弹/快密错位环", FastOrb, 16, 360f, offset: 16.9f),
        /* 20 */ Fan("首领/暗黑魔碟/子弹/碎刃对", Shard, 2, 14f),
        /* 21 */ Fan("首领/暗黑魔碟/子弹/坠落三连", Falling, 3, 36f),
        /* 22 */ Lurker,
    ];

    // ---------------------------------------------------------------- the boss

    // phase 1: P0/P1 the rim guns (sweeping), P2/P3 the aimed inner guns, P4 the belly, P5 the keel gun (raking)
    static readonly Vector2[] Phase1At = [new(-1.05f, -0.25f), new(1.05f, -0.25f), new(-0.45f, -0.7f), new(0.45f, -0.7f), new(0f, -0.45f), new(0f, -0.95f)];
    /// <summary>
    /// Matched to Phase1At by index. A negative turn swings the down axis to the left, so -25 and
    /// 25 splay the two rim guns outwards.
    /// </summary>
    static readonly float[] Phase1Turns = [-25f, 25f, 0f, 0f, 0f, 0f];
    // phase 2: P2[0] the open core, P2[1]/P2[2] aimed, P2[3]/P2[4] the rim drops, P2[5]/P2[6] the spiral heads
    static readonly Vector2[] Phase2At = [new(0f, -0.2f), new(-0.6f, -0.7f), new(0.6f, -0.7f), new(-1.2f, -0.15f), new(1.2f, -0.15f), new(-0.5f, -0.35f), new(0.5f, -0.35f)];
    /// <summary>
    /// Matched to Phase2At by index; the last spiral head starts half a turn away from the other.
    /// </summary>
    static readonly float[] Phase2Turns = [0f, 0f, 0f, 0f, 0f, 0f, 180f];
    /// <summary>
    /// A reaction below must use one of these names or one that Animator declares itself: Hit,
    /// Death and isHp2.
    /// </summary>
    static readonly string[] Bools = ["Attack1L", "Attack1R", "Attack2", "Attack3", "Attack4", "Attack5", "Attack6", "Attack7", "Attack8"];

    /// <summary>Where the body comes in from: at y 5 by its first second, when it may first attack.</summary>
    const float StartY = 6f;
    /// <summary>The holder the health returns the body to at the phase change.</summary>
    static readonly Vector3 HolderAt = new(0f, 3.2f, 0f);

    /// <summary>
    /// Shared by both forms through T. The order matters: muzzles exist before the sweeps that turn
    /// them, and the animator before the hit box and health that hold it.
    /// </summary>
    static T Make<T>(GameObject root) where T : AHMD, new()
    {
        var player = CoreContent.PlayerData(root.World);
        var holder = root.AddChild("位置", HolderAt);
        // The offset is local to the holder: 6 - 3.2 = 2.8, which puts the body at y 6 above the
        // root. Moving HolderAt therefore changes the resting place but not the start.
        var body = holder.AddChild(Name + "本体", new Vector3(0f, StartY - HolderAt.Y, 0f));
        var rig = body.AddComponent<Rigidbody>();
        BossContent.Enter(root, rig, at: Vector3.Zero);

        // Shakes act on this child, not on the body, so muzzles and hit box stay steady while the
        // picture trembles.
        var shape = body.AddChild("外形");
        var halo = Sprite(shape.AddChild("光环"), Halo, new Vector2(3.6f, 3.6f), 18);
        var hull = Sprite(shape, Hull, new Vector2(3f, 2.2f), 20);

        var boss = body.AddComponent<T>();
        boss.playerData = player;
        boss.rig = rig;
        boss.MoveSpeed = 40f;
        boss.MoveTimeJG = 1.8f;
        boss.shootPoints1 = Muzzles(body, "P", Phase1At, Phase1Turns);
        // The prefix "P2_" keeps these names apart from "P2", the third muzzle of phase 1.
        boss.shootPoints2 = Muzzles(body, "P2_", Phase2At, Phase2Turns);

        var animator = Animator(body, hull, shape.Transform, Bools);
        animator.React("isHp2", new SpriteSwapReaction(hull, Engine.Sprite.Get(HullHp2)));
        animator.React("isHp2", new ShakeReaction(shape.Transform, 0.1f, 0.6f));
        // the rim guns sweep the curtains across, left or right; the keel gun rakes the field
        var p = boss.shootPoints1;
        // Both guns turn 75° the same way in 0.67 s, from right to left, with P1 kept 5° further
        // right than P0. Attack1R runs the same angles backwards.
        animator.React("Attack1L", new MuzzleSweep(p[0], 35f, -40f, 0.67f));
        animator.React("Attack1L", new MuzzleSweep(p[1], 40f, -35f, 0.67f));
        animator.React("Attack1R", new MuzzleSweep(p[0], -40f, 35f, 0.67f));
        animator.React("Attack1R", new MuzzleSweep(p[1], -35f, 40f, 0.67f));
        animator.React("Attack4", new MuzzleSweep(p[5], -70f, 70f, 2.5f));
        animator.React("Attack3", new ScalePulseReaction(halo.Transform, 1.15f, 0.5f));
        animator.React("Attack7", new ScalePulseReaction(halo.Transform, 1.3f, 0.8f));
        // Flashes the halo rather than the hull, whose colour the Hit and Death reactions already
        // drive.
        animator.React("Attack8", new FlashReaction(halo, new Color(1f, 0.5f, 0.4f, 1f), 1.4f));
        boss.animator1 = animator;
        // Every boss built here receives this same static array, so its entries must not be
        // changed at run time.
        boss.ZiDans = ZiDans;

        // The box is 2.5 wide against a 3-wide sprite, so shots can pass over the outer rim
        // without hitting.
        var health = HitBox<CurrencyBoss2>(body, new Vector2(2.5f, 1.4f), animator);
        health.rig = rig; health.parent = root; health.animator = animator;
        // Base health and its increment are scaled by the same factor, so changing Toughness keeps
        // their proportion.
        health.startHP = 2600 * BossContent.Toughness; health.HPUp = 170 * BossContent.Toughness; health.time1s = BossContent.Entrance; health.time2s = 1.5f;
        health.deathBoom = BossContent.Explosion;
        health.crystal1 = Pickups.BigCrystal; health.crystal2 = Pickups.BigCrystal; health.HuDun = Pickups.Shield;
        // Only the endless script is given a link to the health; this has to wait until the health
        // exists.
        if (boss is AHMDWJ endless) endless.currencyBoss2 = health;
        // Polls HP2 each update and sets Death for either form, so the campaign script needs no
        // link of its own.
        body.AddComponent<DeathWatch>().Watch(() => health.HP2 <= 0, animator);
        EnemyContentCheck.Verify(root);
        return boss;
    }

    public static readonly Template AHMD = new(Path, root => Make<AHMD>(root));
    /// <summary>
    /// The draw bound is assigned after Make returns, so it is not yet set when Verify runs.
    /// </summary>
    public static readonly Template AHMDWJ = new(WJPath, root => MakeEndless(root, 2));

    /// <summary>Endless 暗黑魔碟 with a designer bound for its attack-set draw (2: it always fights).</summary>
    public static void MakeEndless(GameObject root, int numberZiDan) => Make<AHMDWJ>(root).numberZiDan = numberZiDan;

    // ---------------------------------------------------------------- pictures

    static readonly Color Void = Color.FromHex("#0d0814");
    /// <summary>
    /// A lighter shade than the private Plum of BossPictures; the two are independent.
    /// </summary>
    static readonly Color Plum = Color.FromHex("#4a1a66");
    static readonly Color Crimson = Color.FromHex("#ff2a48");
    static readonly Color Blood = Color.FromHex("#7a0c22");

    /// <summary>
    /// Both hull states share canvas and rim, so the phase change can swap sprites without a jump
    /// in size. Cracking changes the colours, widens the eye from 10 to 14 and adds the fissures.
    /// </summary>
    static PictureRecipe Disc(bool cracked)
    {
        var rim = Polygon(-76, 4, -60, 22, -30, 34, 30, 34, 60, 22, 76, 4, 60, -16, 30, -28, -30, -28, -60, -16);
        var r = new PictureRecipe(160, 112)
            .Glow(rim, (cracked ? Crimson : Plum).WithAlpha(0.6f), 12)
            .Fill(rim, PicturePaint.Linear(0, 34, Plum, 0, -28, Void))
            .Stroke(rim, Color.FromHex("#b07ad0"), 1.6f)
            // the dome
            .Fill(Circle(0, 10, 26), PicturePaint.Radial(0, 14, 26, Plum, Void))
            .Stroke(Circle(0, 10, 26), Color.FromHex("#b07ad0").WithAlpha(0.7f), 1.2f);
        // the rim lights
        for (int i = 0; i < 8; i++)
        {
            // Eight lights 18 apart run from -63 to 63, centred on the hull. The recipe is
            // extended in place, which is why the chain's result is dropped here.
            float x = -63 + i * 18;
            // Outer lights sit higher (2, then -6, then -12 for the middle four), following the
            // curve of the lower rim.
            float y = i is 0 or 7 ? 2 : i is 1 or 6 ? -6 : -12;
            r.Glow(Circle(x, y, 3), Crimson, 6).Fill(Circle(x, y, 3), cracked ? Hot : Crimson);
        }
        var eye = Circle(0, 4, cracked ? 14 : 10);
        r.Glow(eye, Crimson, cracked ? 20 : 12).Fill(eye, PicturePaint.Radial(0, 4, cracked ? 14 : 10, Hot, Crimson));
        // Drawn last so the cracks lie over dome, lights and eye. All three strokes are one
        // statement; a separate one would need braces to stay conditional.
        if (cracked)
            r.Stroke(Polygon(-40, 20, -28, 6, -36, -8, -24, -20), Amber, 1.5f)
             .Stroke(Polygon(44, 22, 30, 8, 40, -6, 28, -22), Amber, 1.5f)
             .Stroke(Polygon(-8, 32, -4, 20, 6, 26, 10, 18), Amber, 1.2f);
        return r;
    }

    /// <summary>
    /// Covers all eight picture keys declared at the top; a new key needs its recipe here as well.
    /// </summary>
    static void RegisterPictures()
    {
        PhantomContent.Add(Hull, Disc(cracked: false));
        PhantomContent.Add(HullHp2, Disc(cracked: true));
        PhantomContent.Add(Halo, new PictureRecipe(128, 128)
            .Glow(Ring(0, 0, 50, 4), Crimson.WithAlpha(0.5f), 14)
            .Stroke(Ring(0, 0, 50, 2), Crimson.WithAlpha(0.35f), 1f));
        PhantomContent.Add(OrbPicture, new PictureRecipe(48, 48)
            .Glow(Circle(0, 0, 10), Crimson, 12)
            .Fill(Circle(0, 0, 11), PicturePaint.Radial(0, 0, 11, Hot, Crimson))
            .Stroke(Circle(0, 0, 11), Blood, 1.5f)
            .Fill(Circle(-3, 3, 3f), Color.White.WithAlpha(0.8f)));
        PhantomContent.Add(SparkPicture, new PictureRecipe(24, 24)
            .Glow(Circle(0, 0, 5), Amber, 7)
            .Fill(Circle(0, 0, 6), PicturePaint.Radial(0, 0, 6, Hot, Enemy)));
        PhantomContent.Add(EmberPicture, new PictureRecipe(24, 24)
            .Glow(Circle(0, 0, 5), Crimson, 7)
            .Fill(Circle(0, 0, 6), PicturePaint.Radial(0, 0, 6, Hot, Color.FromHex("#ff4f8a"))));
        // The point at y -32 leads in flight, since bullets travel along their −up.
        PhantomContent.Add(ShardPicture, new PictureRecipe(32, 72)
            .Glow(Capsule(0, -24, 0, 22, 5), Crimson, 10)
            .Fill(Polygon(0, -32, 6, -6, 4, 30, -4, 30, -6, -6), PicturePaint.Linear(0, -32, Hot, 0, 30, Crimson)));
        // Serves both Big and Lurker, so a change here shows on the two of them.
        PhantomContent.Add(BigPicture, new PictureRecipe(96, 96)
            .Glow(Circle(0, 0, 28), Crimson, 20)
            .Fill(Circle(0, 0, 28), PicturePaint.Radial(0, 0, 28, Hot, Blood))
            .Stroke(Circle(0, 0, 28), Amber, 2f)
            .Fill(Circle(0, 0, 9), Void.WithAlpha(0.8f)));
    }
}
