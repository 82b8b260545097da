/*
 * Builds a two-bar boss in a campaign and an endless version, together with its bullets and
 * pictures. Install adds the pictures, the damage record and the two boss templates. When a
 * template is built, Make sets up holder and body, then the look, boss script, animator and health
 * in that order, since each later part takes references to earlier ones. Scripted bullets share
 * ShotBody and differ in the script that moves them; the lane bullets come from LaneBullets. Both
 * kinds use the record at DataPath, so it must be registered before a bullet is made.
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
/// varu, campaign and endless: holder → body (wander body, boss component, animator, look, both muzzle
/// sets) → hit box (two-bar health, hit flash); its straight and accelerating bullets and its bursts.
/// </summary>
public static class VaruContent
{
    public const string Name = "varu";
    public const string Path = "首领/varu", WJPath = "首领/varu(无尽)";
    public const string DataPath = "数据/子弹/varu弹";

    /// <summary>
    /// Hull is worn during the first bar and HullHp2 replaces it when the animator's "isHp2" rises.
    /// </summary>
    public const string Hull = "boss/varu/body", HullHp2 = "boss/varu/body_hp2", Arm = "boss/varu/arm";
    public const string Bolt = "bullet/enemy/varu_bolt", Drop = "bullet/enemy/varu_drop";

    static readonly Color Crimson = Color.FromHex("#d41e3c");
    static readonly Color Ember = Color.FromHex("#ff7a1a");
    static readonly Color Ash = Color.FromHex("#2a1416");

    public static void Install(World world)
    {
        Pictures();
        // One record serves all varu bullets, light and heavy alike, so changing Atk or upAtk
        // changes the damage figures of every one of them.
        world.Resources.Register(DataPath, _ => new currency2 { Key = DataPath, names = "varu弹", Atk = 20, upAtk = 2 });
        world.Resources.Register(Path, YHHJ);
        world.Resources.Register(WJPath, YHHJWJ);
    }

    static void Pictures()
    {
        // Both hull pictures are drawn from this one outline, so the swap at the second bar
        // changes the colours without making the shape jump.
        var hull = Polygon(0, -60, 22, -46, 40, -20, 58, -4, 60, 22, 40, 44, 16, 58, -16, 58, -40, 44, -60, 22, -58, -4, -40, -20, -22, -46);
        // main tints the rim glow and the lower hull, core the round heart. The heart comes after
        // the dark plates because later shapes cover earlier ones.
        PictureRecipe Body(Color main, Color core) => new PictureRecipe(128, 128)
            .Glow(hull, main.WithAlpha(0.5f), 12)
            .Fill(hull, PicturePaint.Linear(0, 58, Ash, 0, -60, main))
            .Stroke(hull, Amber, 2f)
            .Fill(Polygon(-48, 10, -20, 20, -24, -14, -44, -8), Ash)
            .Fill(Polygon(48, 10, 20, 20, 24, -14, 44, -8), Ash)
            .Fill(Rect(0, 30, 10, 34, 3), Ash)
            .Glow(Circle(0, -16, 14), core, 16)
            .Fill(Circle(0, -16, 12), PicturePaint.Radial(0, -16, 12, Hot, core))
            .Stroke(Ring(0, -16, 18, 3), Amber, 1.5f)
            .Fill(Rect(-34, -30, 6, 16, 2), Hot).Fill(Rect(34, -30, 6, 16, 2), Hot);
        Add(Hull, Body(Crimson, Ember));
        // The second bar moves one step hotter: ember takes the place of crimson, and the heart
        // turns from ember to Hot.
        Add(HullHp2, Body(Ember, Hot));
        // Symmetric about x = 0, which lets Make use the same picture for both arms without
        // flipping it.
        var arm = Polygon(-20, 40, 20, 40, 26, 0, 12, -44, -12, -44, -26, 0);
        Add(Arm, new PictureRecipe(64, 96)
            .Glow(arm, Crimson.WithAlpha(0.4f), 6)
            .Fill(arm, PicturePaint.Linear(0, 40, Ash, 0, -44, Crimson))
            .Stroke(arm, Amber, 1.5f)
            .Fill(Rect(0, -40, 8, 14, 2), Hot));
        // The capsule's ends are 20 from the centre and its radius is 6, so it reaches 26 of the
        // 32 available and leaves room for some of the glow.
        Add(Bolt, new PictureRecipe(32, 64)
            .Glow(Capsule(0, -20, 0, 20, 6), Crimson, 10)
            .Fill(Capsule(0, -20, 0, 20, 6), PicturePaint.Linear(0, -24, Hot, 0, 24, Crimson)));
        Add(Drop, new PictureRecipe(48, 48)
            .Glow(Circle(0, 0, 11), Ember, 12)
            .Fill(Circle(0, 0, 12), PicturePaint.Radial(0, 0, 12, Hot, Ember))
            .Stroke(Ring(0, 0, 13, 2), Crimson, 1.5f));
    }

    /// <summary>
    /// Goes through TwoBarBosses.Picture, so a recipe shows only where the art has no picture for
    /// the key; editing a recipe may change nothing on screen.
    /// </summary>
    internal static void Add(string key, PictureRecipe recipe) => TwoBarBosses.Picture(key, recipe);

    // ---------------------------------------------------------------- bullets

    static PlayerData Player(GameObject o) => CoreContent.PlayerData(o.World);

    /// <summary>The body of a scripted enemy bullet: tag, layer, look, trigger, body, removal off the field and after a while.</summary>
    internal static Rigidbody ShotBody(GameObject root, string picture, Vector2 size, float radius, float life = 8f)
    {
        root.Tag = EnemyRules.MonsterZiDanTag;
        root.Layer = EnemyRules.EnemyBulletLayer;
        var sprite = root.AddComponent<SpriteRenderer>();
        // Order 30 keeps bullets in front of the boss, whose own parts use 20 to 22.
        sprite.Sprite = Engine.Sprite.Get(picture); sprite.Size = size; sprite.SortingOrder = 30;
        root.AddComponent(new CircleCollider { IsTrigger = true, Radius = radius });
        root.AddComponent<LeaveField>();
        // A second way out beside LeaveField: a bullet that lingers on the field is still removed
        // when its life runs out, 8 s unless the caller says otherwise.
        root.World.Destroy(root, life);
        // Handed back without a velocity: moving the bullet is left to the script the caller adds,
        // which gets this body as rig.
        return root.AddComponent<Rigidbody>();
    }

    /// <summary>A straight varu bullet, set flying at its making.</summary>
    static Template Straight(string key, string picture, Vector2 size, float radius, float speed) => new(key, root =>
    {
        // The record and the body are put into the script before it is added, so it has them from
        // its first moment on the object.
        var rig = ShotBody(root, picture, size, radius);
        root.AddComponent(new YHHJZiDan1
        {
            playerData = Player(root), currency2 = root.World.Resources.Get<currency2>(DataPath),
            rig = rig, MoveSpeed = speed, destroyTeXiao = BossContent.Spark,
        });
    });

    /// <summary>An accelerating varu bullet: speed = accel × age.</summary>
    static Template Surging(string key, string picture, Vector2 size, float radius, float accel) => new(key, root =>
    {
        // MoveSpeed carries an acceleration here, not a speed. With 5 the bullet flies at 5 after
        // 1 s and 10 after 2 s, having covered 2.5 and then 10 units.
        var rig = ShotBody(root, picture, size, radius);
        root.AddComponent(new YHHJZiDan2
        {
            playerData = Player(root), currency2 = root.World.Resources.Get<currency2>(DataPath),
            rig = rig, MoveSpeed = accel, destroyTeXiao = BossContent.Spark,
        });
    });

    /// <summary>
    /// The hit size follows the picture at 0.35 of its width, so the 0.24 orb gets 0.084; resizing
    /// an orb also changes how easily it hits.
    /// </summary>
    static Template LaneOrb(string key, string picture, float size, float speed) =>
        LaneBullets.Make(key, new UniformFlight(speed), new ZiDanLook(picture, new Vector2(size, size), Color.White, size * 0.35f),
            DataPath, static () => BossContent.Spark, 8f);

    /// <summary>
    /// Flies in both the turning ring Z0 and the fan Z2, so its speed sets the pace of both.
    /// </summary>
    static readonly Template RingOrb = LaneOrb("首领/varu/子弹/环弹", P.Orb, 0.24f, 2.8f);
    static readonly Template SprayPellet = LaneOrb("首领/varu/子弹/散弹", P.Pellet, 0.13f, 4.2f);
    /// <summary>
    /// Used by Z5, where 24 bullets round the circle stand 15 degrees apart; the offset of 7.5
    /// there is half a step.
    /// </summary>
    static readonly Template SlowPellet = LaneOrb("首领/varu/子弹/慢弹", P.Pellet, 0.14f, 2f);
    /// <summary>
    /// Used alone as Z9, in threes as Z6 and as the ring of twenty Z11, so a change here is felt in
    /// three attacks.
    /// </summary>
    static readonly Template Bolt1 = Straight("首领/varu/子弹/光矛", Bolt, new Vector2(0.16f, 0.32f), 0.07f, 5f);
    static readonly Template QuickDrop = Straight("首领/varu/子弹/急弹", Drop, new Vector2(0.18f, 0.18f), 0.07f, 6f);
    /// <summary>
    /// Takes the shared big orb picture, not one of varu's own, and flies alone as Z8 and in fives
    /// as Z13.
    /// </summary>
    static readonly Template HeavyDrop = Straight("首领/varu/子弹/重弹", P.BigOrb, new Vector2(0.42f, 0.42f), 0.15f, 3.2f);
    /// <summary>
    /// Flies alone as Z3 and in the ring of sixteen Z12, whose offset of 11.25 is half of the 22.5
    /// degrees between neighbours.
    /// </summary>
    static readonly Template Surge = Surging("首领/varu/子弹/加速弹", Drop, new Vector2(0.22f, 0.22f), 0.08f, 5f);
    static readonly Template SurgeBolt = Surging("首领/varu/子弹/加速矛", Bolt, new Vector2(0.16f, 0.32f), 0.07f, 5f);
    static readonly Template SlowSurge = Surging("首领/varu/子弹/缓加速弹", Drop, new Vector2(0.22f, 0.22f), 0.08f, 2.4f);

    /// <summary>Z0 .. Z13: rings and fans from the core, the wing guns' bolts, the arms' aimed shots.</summary>
    static Template[] ZiDans() =>
    [
        BossParts.Fan("首领/varu/子弹/环形", RingOrb, 16, 360f, turn: 5f),
        BossParts.Fan("首领/varu/子弹/旋转散射", SprayPellet, 3, 36f, turn: 5f),
        BossParts.Fan("首领/varu/子弹/扇形", RingOrb, 9, 110f),
        Surge,
        SurgeBolt,
        BossParts.Fan("首领/varu/子弹/慢环", SlowPellet, 24, 360f, offset: 7.5f),
        BossParts.Fan("首领/varu/子弹/三叉", Bolt1, 3, 24f),
        QuickDrop,
        HeavyDrop,
        Bolt1,
        BossParts.Fan("首领/varu/子弹/加速环", SlowSurge, 12, 360f, turn: 9f),
        BossParts.Fan("首领/varu/子弹/矛环", Bolt1, 20, 360f, turn: 4f),
        BossParts.Fan("首领/varu/子弹/重加速环", Surge, 16, 360f, offset: 11.25f),
        BossParts.Fan("首领/varu/子弹/重扇", HeavyDrop, 5, 40f),
    ];

    // ---------------------------------------------------------------- the boss

    // P1: the wing guns turned outwards and the core; P2: the aimed arms, the flank bays and the core
    static readonly (Vector2 At, float Turn)[] Muzzles1 = [(new(-0.9f, -0.4f), -15f), (new(0.9f, -0.4f), 15f), (new(0f, -0.95f), 0f)];
    /// <summary>
    /// These carry no turn, unlike Muzzles1. The first two lie 0.1 below the lower ends of the
    /// arms: an arm is centred at y -0.35 and is 0.8 high, so it ends at -0.75.
    /// </summary>
    static readonly Vector2[] Muzzles2 = [new(-0.6f, -0.85f), new(0.6f, -0.85f), new(-1.3f, -0.2f), new(1.3f, -0.2f), new(0f, -0.95f)];

    /// <summary>Where the body returns at its phase change: the middle of its wander box.</summary>
    static readonly Vector3 Home = new(0f, 2.5f, 0f);

    /// <summary>
    /// Shared by both forms. It returns the boss script so that MakeEndless can still set the field
    /// only the endless class has.
    /// </summary>
    static T Make<T>(GameObject root) where T : YHHJ, new()
    {
        var world = root.World;
        var player = Player(root);
        var holder = root.AddChild("位置");
        var body = holder.AddChild("varu本体");
        var rig = body.AddComponent<Rigidbody>();
        BossContent.Enter(root, rig);
        // the holder sits at the home point, whatever the root's place: the phase change brings the body there
        holder.Transform.LocalPosition = Home - BossContent.EntryPoint;
        // The exact opposite of the holder's offset, so the body starts at the root's own
        // position. With an entry point at y 8, for example, the holder gets -5.5 and the body
        // 5.5: the body starts at 8 and is at 2.5 once its local offset is zero. Change one line
        // and the other must follow.
        body.Transform.LocalPosition = BossContent.EntryPoint - Home;

        var shape = body.AddChild("外形");
        var glow = shape.AddChild("蓄能", new Vector3(0f, -0.5f, 0f));
        Show(glow, P.Glow, new Vector2(1.2f, 1.2f), 22);
        // Hidden from the start; the "Attack2" reaction below is what shows it.
        glow.SetActive(false);
        var arms = new SpriteRenderer[2];
        for (int side = 0; side < 2; side++)
        {
            var arm = shape.AddChild(side == 0 ? "左臂" : "右臂", new Vector3(side == 0 ? -0.6f : 0.6f, -0.35f, 0f));
            arms[side] = Show(arm, Arm, new Vector2(0.5f, 0.8f), 21);
        }
        // The hull is drawn by the shape object itself, with arms and glow as its children. Order
        // 20 puts it behind the arms at 21 and the glow at 22.
        var hull = Show(shape, Hull, new Vector2(2.4f, 2.2f), 20);

        var boss = body.AddComponent<T>();
        boss.playerData = player;
        boss.rig = rig;
        boss.MoveSpeed = 45f;
        boss.MoveTimeJG = 1.6f;
        boss.shootPoints1 = new Transform[Muzzles1.Length];
        for (int i = 0; i < Muzzles1.Length; i++)
        {
            var m = body.AddChild($"P1-{i}", new Vector3(Muzzles1[i].At, 0f));
            // A positive angle turns counter-clockwise. The left gun's -15 swings its downward
            // axis to about (-0.26, -0.97), outwards, and the right gun mirrors it.
            m.Transform.LocalRotation = MathUtil.EulerZ(Muzzles1[i].Turn);
            boss.shootPoints1[i] = m.Transform;
        }
        boss.shootPoints2 = new Transform[Muzzles2.Length];
        for (int i = 0; i < Muzzles2.Length; i++)
            boss.shootPoints2[i] = body.AddChild($"P2-{i}", new Vector3(Muzzles2[i], 0f)).Transform;
        // The call makes a new array and new fan templates for each boss, while the single bullets
        // inside are the shared static ones. The scripts know the attacks by index, so keep the
        // order.
        boss.ZiDans = ZiDans();

        var animator = body.AddComponent<Animator>();
        // These strings must match the names used in the React calls below letter for letter; the
        // compiler does not check them.
        animator.DeclareBool("Attack1").DeclareBool("Attack2").DeclareTrigger("Hit").DeclareBool("Death").DeclareBool("isHp2");
        animator.React("Hit", new FlashReaction(hull, new Color(1f, 0.8f, 0.7f, 1f), 0.06f));
        animator.React("isHp2", new SpriteSwapReaction(hull, Engine.Sprite.Get(HullHp2)));
        animator.React("Attack2", new ActivateReaction(glow));
        // One reaction per arm, because each scales a single transform; both arms swell together
        // on "Attack1".
        foreach (var a in arms) animator.React("Attack1", new ScalePulseReaction(a.Transform, 1.25f, 0.25f));
        boss.animator1 = animator;

        var hit = body.AddChild("受击");
        hit.Tag = EnemyRules.BossTag;
        hit.Layer = Physics2D.MonstersLayer;
        // Smaller than the 2.4 by 2.2 hull: 0.2 is left free at each side and 0.3 at top and
        // bottom, so shots at the very rim pass.
        hit.AddComponent(new BoxCollider { IsTrigger = true, Size = new Vector2(2f, 1.6f) });
        // Sits on the hit box, not on the body, and is given rig and animator from the body and
        // the root as parent. Both health figures are multiplied by Toughness, so their proportion
        // stays 20 to 1.
        var health = hit.AddComponent(new CurrencyBoss2
        {
            playerData = player, WuJinData = world.Resources.Get<WuJinData>(CoreContent.WuJinDataPath), rig = rig, animator = animator,
            startHP = 3600 * BossContent.Toughness, HPUp = 180 * BossContent.Toughness, time1s = BossContent.Entrance, time2s = 1.5f,
            deathBoom = BossContent.Explosion, parent = root,
            crystal1 = Pickups.BigCrystal, crystal2 = Pickups.BigCrystal, HuDun = Pickups.Shield,
        });
        hit.AddComponent<BossHitFlash>().animator = animator;
        // Only the endless class has this link. The test is made on the object, since T is known
        // here only as some YHHJ; for the campaign boss it does nothing.
        if (boss is YHHJWJ endless) endless.currencyBoss2 = health;
        // Comes after all the links above, so the check sees the finished tree; numberZiDan is set
        // later and is not covered.
        EnemyContentCheck.Verify(root);
        return boss;
    }

    internal static SpriteRenderer Show(GameObject o, string picture, Vector2 size, int order) => BossParts.Sprite(o, picture, size, order);

    /// <summary>
    /// Between the angle brackets YHHJ means the boss script's type, while in an expression such as
    /// the one in Install it means this template. Both templates carry the same Name and differ by
    /// path.
    /// </summary>
    public static readonly Template YHHJ = new(Path, root => Make<YHHJ>(root), Name);
    public static readonly Template YHHJWJ = new(WJPath, root => MakeEndless(root, 3), Name);

    /// <summary>Endless varu with a designer bound for its attack-set draw.</summary>
    public static void MakeEndless(GameObject root, int numberZiDan) => Make<YHHJWJ>(root).numberZiDan = numberZiDan;
}
