/*
 * Builds the endless pirate flagship, its shots and the walls its hearts bounce off, and registers
 * the band under one path. Install adds the pictures, the shared bullet data and the Band
 * template; running that template calls Build. Build hangs the flagship body under the given root,
 * then wires movement, muzzles, shots, animator and health, with one animator shared by behaviour,
 * health and hit flash. The shot templates are put together from small helpers: Mover drives a
 * Rigidbody, and Contact attaches the hit component with the data found under DataPath. The
 * bouncing walls are a separate object in the world, tied to the root by GoesWith.
 */
using System.Numerics;
using Zenith.Content.Core;
using Zenith.Content.Enemies;
using Zenith.Content.StageRun;
using Zenith.Engine;
using Zenith.Game.Bosses;
using Zenith.Game.Core;
using Zenith.Game.Enemies;
using static Zenith.Engine.PictureShape;
using static Zenith.Content.Pictures.Palette;
using P = Zenith.Content.Bosses.BossPictures;

namespace Zenith.Content.Bosses;

/// <summary>
/// The endless pirate band zavadez: the flagship (band behaviour, pool health, animator, look, four
/// muzzles) under its formation root, the floor bar and side walls its hearts bounce off, and its
/// shots: split bullets, fan bullets, hearts, the lock-on marker and the missiles.
/// </summary>
public static class PirateContent
{
    public const string Name = "zavadez";
    public const string Path = "无尽/海盗团";
    /// <summary>
    /// Key of the shared bullet data: Install registers it, while Contact and Lane refer to it by
    /// this string.
    /// </summary>
    public const string DataPath = "数据/子弹/海盗弹";

    public const string Hull = "boss/pirate/flagship", Escort = "boss/pirate/escort";
    public const string Marker = "effects/pirate_lock", Missile = "bullet/enemy/pirate_missile";
    public const string Heart = "bullet/enemy/pirate_heart", HeartCharm = "bullet/enemy/pirate_heart_charm";
    public const string Shell = "bullet/enemy/pirate_shell";

    static readonly Color Navy = Color.FromHex("#1b1030");
    static readonly Color Pink = Color.FromHex("#ff4f9a");

    public static void Install(World world)
    {
        Pictures();
        // Must be registered before a shot using Contact is built, because Contact fetches the
        // data by this key at that moment.
        world.Resources.Register(DataPath, _ => new currency2 { Key = DataPath, names = "海盗弹", Atk = 18, upAtk = 2 });
        world.Resources.Register(Path, Band);
    }

    static void Pictures()
    {
        // The outline mirrors each point left and right around x = 0, with the bow at y = -62
        // pointing down the screen.
        var hull = Polygon(0, -62, 18, -40, 30, -6, 56, 8, 58, 26, 30, 34, 20, 60, -20, 60, -30, 34, -58, 26, -56, 8, -30, -6, -18, -40);
        VaruContent.Add(Hull, new PictureRecipe(128, 128)
            .Glow(hull, Enemy.WithAlpha(0.45f), 12)
            .Fill(hull, PicturePaint.Linear(0, 60, Navy, 0, -62, EnemyDark))
            .Stroke(hull, Gold, 2.2f)
            .Fill(Rect(0, 30, 36, 22, 4), Navy).Stroke(Rect(0, 30, 36, 22, 4), GoldDark, 1.5f)
            // the skull on the deck: the band's mark
            .Fill(Circle(0, 6, 13), Hot)
            .Fill(Circle(-5, 8, 3.5f), Navy).Fill(Circle(5, 8, 3.5f), Navy)
            .Fill(Rect(0, -8, 12, 6, 2), Hot)
            .Stroke(Capsule(-18, -14, 18, 26, 2.5f), Hot.WithAlpha(0.8f), 1.5f)
            .Stroke(Capsule(18, -14, -18, 26, 2.5f), Hot.WithAlpha(0.8f), 1.5f)
            .Glow(Circle(0, -52, 6), Amber, 10).Fill(Circle(0, -52, 5), Amber)
            .Fill(Rect(-44, 14, 8, 12, 2), Amber).Fill(Rect(44, 14, 8, 12, 2), Amber));
        var escort = Polygon(0, -40, 16, -10, 34, 10, 14, 30, -14, 30, -34, 10, -16, -10);
        VaruContent.Add(Escort, new PictureRecipe(96, 96)
            .Glow(escort, Enemy.WithAlpha(0.4f), 8)
            .Fill(escort, PicturePaint.Linear(0, 30, Navy, 0, -40, EnemyDark))
            .Stroke(escort, Gold, 1.5f)
            .Fill(Circle(0, 4, 7), Amber));
        // A cross-hair: the four bars are centred 38 from the middle and 18 long, so they run from
        // 29 to 47, cross the outer ring at 34 and end just inside the canvas edge at 48.
        VaruContent.Add(Marker, new PictureRecipe(96, 96)
            .Stroke(Ring(0, 0, 34, 4), Enemy, 1f)
            .Stroke(Ring(0, 0, 18, 2), Hot, 1f)
            .Fill(Rect(0, 38, 4, 18), Enemy).Fill(Rect(0, -38, 4, 18), Enemy)
            .Fill(Rect(38, 0, 18, 4), Enemy).Fill(Rect(-38, 0, 18, 4), Enemy)
            .Glow(Circle(0, 0, 5), Enemy, 10).Fill(Circle(0, 0, 4), Hot));
        VaruContent.Add(Missile, new PictureRecipe(32, 64)
            .Glow(Capsule(0, -20, 0, 22, 7), Amber, 10)
            .Fill(Polygon(0, -28, 8, -14, 8, 20, -8, 20, -8, -14), PicturePaint.Linear(0, -28, Hot, 0, 20, Enemy))
            .Fill(Polygon(-8, 12, -14, 26, -4, 20), Enemy).Fill(Polygon(8, 12, 14, 26, 4, 20), Enemy)
            .Glow(Circle(0, 24, 5), Amber, 8));
        // The tip is at y = -22 and the notch between the lobes at y = 12. Both heart pictures use
        // this outline, so a change here alters the two together.
        var heart = Polygon(0, -22, 20, -2, 24, 10, 18, 20, 8, 20, 0, 12, -8, 20, -18, 20, -24, 10, -20, -2);
        VaruContent.Add(Heart, new PictureRecipe(64, 64)
            .Glow(heart, Pink, 10)
            .Fill(heart, PicturePaint.Radial(0, 4, 24, Hot, Pink))
            .Stroke(heart, Enemy, 1.5f));
        VaruContent.Add(HeartCharm, new PictureRecipe(64, 64)
            .Glow(heart, Hot, 14)
            .Fill(heart, PicturePaint.Radial(0, 4, 24, Color.White, Pink.WithAlpha(0.6f)))
            .Stroke(Ring(0, 0, 28, 2), Pink, 1f));
        VaruContent.Add(Shell, new PictureRecipe(64, 64)
            .Glow(Circle(0, 0, 18), Enemy, 14)
            .Fill(Circle(0, 0, 20), PicturePaint.Radial(0, 0, 20, Hot, Enemy))
            .Stroke(Ring(0, 0, 20, 3), Gold, 1f)
            .Fill(Circle(-6, 6, 5), Color.White.WithAlpha(0.7f)));
    }

    static PlayerData Player(GameObject o) => CoreContent.PlayerData(o.World);

    // ---------------------------------------------------------------- shots

    static void Contact(GameObject o)
    {
        // Attaches the hit handling only; movement and collider come from the caller, so a shot
        // template must add those itself.
        o.AddComponent(new MonsterZiDanPengZhuang
        {
            playerData = Player(o), currency2 = o.World.Resources.Get<currency2>(DataPath), destroyTeXiao = BossContent.Spark,
        });
    }

    /// <summary>
    /// Takes the Rigidbody explicitly because in FanShot the moving object is a child, not the
    /// template's root.
    /// </summary>
    static void Mover(GameObject o, Rigidbody rig, float speed) => o.AddComponent(new MonsterZiDanMove1 { rig = rig, MoveSpeed = speed });

    /// <summary>
    /// The look's last argument scales with the picture, for example 0.24 * 0.35 = 0.084 for Orb,
    /// the same factor that Splitting passes to ShotBody. The spark is given as a lambda, so
    /// BossContent.Spark is read when a bullet asks for it and not while this class initialises.
    /// </summary>
    static Template Lane(string key, string picture, float size, float speed) =>
        LaneBullets.Make(key, new UniformFlight(speed), new ZiDanLook(picture, new Vector2(size, size), Color.White, size * 0.35f),
            DataPath, static () => BossContent.Spark, 8f);

    static readonly Template Orb = Lane("无尽/海盗团/子弹/圆弹", P.Orb, 0.24f, 2.6f);
    static readonly Template Pellet = Lane("无尽/海盗团/子弹/小弹", P.Pellet, 0.14f, 3.4f);

    /// <summary>A shell that flies slowly and bursts at <paramref name="after"/> seconds of age.</summary>
    static Template Splitting(string key, float size, float speed, float after, Template burst) => new(key, root =>
    {
        var rig = VaruContent.ShotBody(root, Shell, new Vector2(size, size), size * 0.35f);
        Mover(root, rig, speed);
        Contact(root);
        // The burst template replaces the shell: fenLie is what it releases, and destroyObject
        // names the shell's own root as the object to remove.
        root.AddComponent(new FenLieZiDan { timeEditor = after, fenLie = burst, destroyObject = root });
    });

    /// <summary>Child 1 is the bullet; its local turn is its course, which the band opens pair by pair.</summary>
    static readonly Template FanShot = new("无尽/海盗团/子弹/扇弹", root =>
    {
        // This empty child has to be added first, since it makes the bullet child 1, the index the
        // band relies on.
        root.AddChild("炮口");
        var bullet = root.AddChild("弹");
        var rig = VaruContent.ShotBody(bullet, P.Needle, new Vector2(0.16f, 0.32f), 0.07f);
        Mover(bullet, rig, 4f);
        Contact(bullet);
        // Body, mover and contact sit on the child, so the holder would stay behind once its
        // bullet is gone; the timed destroy clears it after 8 seconds in either case.
        root.World.Destroy(root, 8f);
    });

    /// <summary>
    /// Unlike the other shots it gets neither ShotBody nor Contact: the look and Rigidbody are
    /// added by hand, and AiXinPingZhangZiDan supplies its behaviour.
    /// </summary>
    static readonly Template HeartCharmShot = new("无尽/海盗团/子弹/爱心屏障弹", root =>
    {
        VaruContent.Show(root, HeartCharm, new Vector2(0.5f, 0.5f), 31);
        var rig = root.AddComponent<Rigidbody>();
        Mover(root, rig, 1.2f);
        root.AddComponent(new AiXinPingZhangZiDan { playerData = Player(root) });
    });

    /// <summary>
    /// The sign of dirX picks the side: -0.6 starts the heart down and to the left, 0.6 down and to
    /// the right. It has no Mover, because AiXinZiDan1 receives the Rigidbody and moves the heart
    /// itself.
    /// </summary>
    static Template BouncingHeart(string key, float dirX) => new(key, root =>
    {
        root.Tag = EnemyRules.MonsterZiDanTag;
        root.Layer = AiXinZiDan1.HeartLayer;
        VaruContent.Show(root, Heart, new Vector2(0.34f, 0.34f), 30);
        // A solid collider, not a trigger, so that the heart really collides with the floor and
        // walls; AiXinZiDan1 also receives it.
        var col = root.AddComponent(new CircleCollider { IsTrigger = false, Radius = 0.13f });
        var rig = root.AddComponent<Rigidbody>();
        Contact(root);
        root.AddComponent(new AiXinZiDan1 { moveDir = new Vector3(dirX, -1f, 0f), moveSpeed = 2.2f, moveSpeed1 = 2.2f, rig = rig, col = col });
    });

    /// <summary>
    /// The object's name comes from the constant in the band's own class, so template and behaviour
    /// cannot drift apart on it.
    /// </summary>
    static readonly Template LockMarker = new("无尽/海盗团/锁定", root =>
    {
        VaruContent.Show(root, Marker, new Vector2(0.9f, 0.9f), 35);
        root.AddComponent<HDTDaoDanGenZong>();
    }, Game.Bosses.YHZXHDTWJ.MarkerName);

    /// <summary>
    /// The two missiles share this build and differ in key and speed, 5 and 4.2.
    /// </summary>
    static Template HomingMissile(string key, float speed) => new(key, root =>
    {
        var rig = VaruContent.ShotBody(root, Missile, new Vector2(0.2f, 0.4f), 0.09f);
        root.AddComponent<HDTDaoDanSuoDin>(); // turns before the mover reads the heading
        Mover(root, rig, speed);
        Contact(root);
    });

    /// <summary>Z0 .. Z10: split shells, fans and bursts, the charm, the hearts, the marker and the two missiles.</summary>
    static Template[] ZiDans() =>
    [
        Splitting("无尽/海盗团/子弹/大分裂弹", 0.55f, 1.8f, 1.1f, BossParts.Fan("无尽/海盗团/子弹/裂环", Orb, 14, 360f, turn: 6f)),
        FanShot,
        BossParts.Fan("无尽/海盗团/子弹/五连", Orb, 5, 60f),
        BossParts.Fan("无尽/海盗团/子弹/七连", Pellet, 7, 100f),
        Splitting("无尽/海盗团/子弹/分裂弹", 0.36f, 2.4f, 0.7f, BossParts.Fan("无尽/海盗团/子弹/小裂环", Pellet, 8, 360f, offset: 22.5f)),
        HeartCharmShot,
        BouncingHeart("无尽/海盗团/子弹/左爱心", -0.6f),
        BouncingHeart("无尽/海盗团/子弹/右爱心", 0.6f),
        LockMarker,
        HomingMissile("无尽/海盗团/子弹/导弹甲", 5f),
        HomingMissile("无尽/海盗团/子弹/导弹乙", 4.2f),
    ];

    // ---------------------------------------------------------------- the band

    // P1[0] the bow gun, P1[1] and P1[2] the racks on the escorts, P1[3] the keel bay
    static readonly Vector2[] Muzzles = [new(0f, -1f), new(-1.2f, -0.4f), new(1.2f, -0.4f), new(0f, -0.55f)];

    /// <summary>Where the hearts bounce: the floor bar throws them up, the side walls turn them.</summary>
    static readonly Template Bouncers = new("无尽/海盗团/弹墙", root =>
    {
        var floor = root.AddChild("地板");
        // Lies at the template's origin, so the instance's position decides the floor height. It
        // reaches x = -3 to 3, past the walls at 2.75, which closes the corners.
        floor.AddComponent(new BoxCollider { Size = new Vector2(6f, 0.1f) });
        // The loop runs for side = -1 and 1. The local height -FloorY cancels the FloorY at which
        // Build places the instance, so the walls are centred on world y = 0 and, being 12 high,
        // span -6 to 6.
        for (int side = -1; side <= 1; side += 2)
            root.AddChild(side < 0 ? "左墙" : "右墙", new Vector3(2.75f * side, -AiXinZiDan1.FloorY, 0f)).AddComponent(new BoxCollider { Size = new Vector2(0.1f, 12f) });
    });

    public static readonly Template Band = new(Path, Build, "海盗团");

    static void Build(GameObject root)
    {
        var world = root.World;
        var player = Player(root);
        var body = root.AddChild("海盗旗舰");
        var rig = body.AddComponent<Rigidbody>();
        BossContent.Enter(root, rig); // the flagship comes down into its box over the entrance

        // Holds pictures only. The death shake acts on this child, so muzzles and hit box, which
        // hang on the body, are not shaken with it.
        var shape = body.AddChild("外形");
        var glow = shape.AddChild("蓄能", new Vector3(0f, -0.8f, 0f));
        VaruContent.Show(glow, P.Glow, new Vector2(1.1f, 1.1f), 22);
        glow.SetActive(false);
        // Kept so that each escort can be given its own pulse below; they are pictures under the
        // shape, without colliders or health.
        var escorts = new SpriteRenderer[2];
        for (int side = 0; side < 2; side++)
            escorts[side] = VaruContent.Show(shape.AddChild(side == 0 ? "左僚舰" : "右僚舰", new Vector3(side == 0 ? -1.2f : 1.2f, 0.1f, 0f)), Escort, new Vector2(0.9f, 0.9f), 19);
        var hull = VaruContent.Show(shape, Hull, new Vector2(2.2f, 2.2f), 20);

        var band = body.AddComponent<YHZXHDTWJ>();
        band.playerData = player;
        band.rig = rig;
        band.MoveSpeed = 40f;
        band.MoveTimeJG = 1.5f;
        band.numberZiDan = 3;
        // Keeps the order of Muzzles, so shootPoints1[i] is the child named P followed by i; for
        // example element 1 is P1 at (-1.2, -0.4), on the left escort.
        band.shootPoints1 = [.. Muzzles.Select((m, i) => body.AddChild($"P{i}", new Vector3(m, 0f)).Transform)];
        // Called once per build, so splitting shells, fans, hearts and missiles get new templates
        // each time, while FanShot, HeartCharmShot and LockMarker are shared static ones.
        band.ZiDans = ZiDans();

        var animator = body.AddComponent<Animator>();
        // Declared before the reactions are attached; the names here and in the React calls must
        // match exactly.
        animator.DeclareBool("Attack1").DeclareTrigger("Hit").DeclareBool("Death");
        animator.React("Hit", new FlashReaction(hull, new Color(1f, 0.8f, 0.7f, 1f), 0.06f));
        animator.React("Attack1", new ActivateReaction(glow));
        foreach (var e in escorts) animator.React("Attack1", new ScalePulseReaction(e.Transform, 1.15f, 0.3f));
        animator.React("Death", new BlinkReaction(hull, new Color(1f, 0.3f, 0.2f, 1f), 0.08f));
        animator.React("Death", new ShakeReaction(shape.Transform, 0.12f, 2.5f));
        band.animator1 = animator;

        body.Tag = EnemyRules.BossTag;
        body.Layer = Physics2D.MonstersLayer;
        // A trigger reaching x = -1.3 to 1.3: it covers the 2.2 wide hull and the inner part of
        // the escorts, which extend to 1.65.
        body.AddComponent(new BoxCollider { IsTrigger = true, Size = new Vector2(2.6f, 1.4f) });
        // The health component is added and linked to the band in one step. Its time1s takes the
        // shared entrance constant, and parent is the formation root, not the body.
        band.currencyBossHaiDao = body.AddComponent(new CurrencyBossHaiDao
        {
            playerData = player, rig = rig, animator = animator, time1s = BossContent.Entrance,
            deathBoom = BossContent.Explosion, WuJinTreasure = Pickups.PirateChest, parent = root,
        });
        body.AddComponent<BossHitFlash>().animator = animator;

        // the bouncers stand in the field itself, where the hearts look for the floor's height, and go with the band
        var bouncers = world.Instantiate(Bouncers, new Vector3(0f, AiXinZiDan1.FloorY, 0f), Quaternion.Identity);
        // The walls are not children of the root, so without this link nothing here would tie
        // their life to the band's.
        bouncers.AddComponent(new GoesWith { owner = root });
        EnemyContentCheck.Verify(root);
    }
}
