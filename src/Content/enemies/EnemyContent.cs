/*
 * Assembles enemy objects in code: bullets, two small monsters, a meteor and a row of missiles,
 * with the effects they use. The templates are static fields whose builders run later, once per
 * object, and look up player data and bullet damage in that object's own world, so Install must
 * have registered the data before a bullet is built. SmallMonster, MeteorBody and MissileBody make
 * the common parts, and the templates add movement and weapons. Install gives paths to the
 * monsters, the meteor and the missile row, while the bullets are reached through their fields.
 */
using System.Numerics;
using Zenith.Content.Core;
using Zenith.Content.Enemies.Monsters;
using Zenith.Content.Player;
using Zenith.Engine;
using Zenith.Game.Core;
using Zenith.Game.Enemies;
using Zenith.Game.Waves;

namespace Zenith.Content.Enemies;

/// <summary>The first small monsters, their bullets, a meteor, a missile row, their effects and a test scene.</summary>
public static class EnemyContent
{
    public const string TestScene = "测试-敌人";

    public const string A04Path = "敌人/小怪/a_04";
    public const string A04WJPath = "敌人/小怪/a_04WJ";
    public const string MeteorPath = "敌人/陨石/陨石";
    public const string MissileRowPath = "敌人/导弹/导弹排";

    public const string BulletDataPath = "数据/子弹/a_04ZiDan";
    public const string BlastBulletDataPath = "数据/子弹/重弹";

    // pictures: warm colours for everything that hurts
    public static class Pictures
    {
        /// <summary>
        /// Sprite keys, looked up through Sprite.Get. Some have the same text as a template path
        /// above, such as A04 and A04Path, but the two go to different lookups and can change
        /// independently.
        /// </summary>
        public const string A04 = "敌人/小怪/a_04";
        public const string A04WJ = "敌人/小怪/a_04WJ";
        public const string RoundBullet = "敌人/子弹/橙色圆弹";
        public const string AimedBullet = "敌人/子弹/红色尖弹";
        public const string HeavyBullet = "敌人/子弹/黄色重弹";
        public const string Explosion = "特效/爆炸";
        public const string ShieldSpark = "特效/护盾火花";
        public const string Double = "特效/双倍得分";
        public const string Crystal = "拾取/水晶";
        public const string Meteor = "敌人/陨石/陨石";
        public const string Missile = "敌人/导弹/导弹";
        public const string MissileFlame = "敌人/导弹/尾焰";
        public const string Shot = "测试/玩家子弹";
        public const string Stand = "测试/玩家替身";
    }

    /// <summary>
    /// Static fields are initialised from top to bottom, but the builders below read these effects
    /// only when an object is built, by which time the fields are set.
    /// </summary>
    public static readonly Template Explosion = Effect("特效/爆炸", Pictures.Explosion, 0.6f, 0.5f);
    public static readonly Template ShieldSpark = Effect("特效/护盾火花", Pictures.ShieldSpark, 0.3f, 0.3f);
    public static readonly Template DoubleScore = Effect("特效/双倍得分", Pictures.Double, 0.4f, 0.6f);
    public static readonly Template Crystal = Effect("拾取/水晶", Pictures.Crystal, 0.25f, 3f);
    public static readonly AudioClip DeathSound = AudioClip.Get("音效/小怪爆炸");

    public static void Install(World world)
    {
        // Damage is shared by record: in this class A04Bullet, SeekerBullet and StraightBullet
        // read this one, DelayedBullet and HangingBullet the heavier one below. Editing a record
        // changes all of its bullets.
        world.Resources.Register(BulletDataPath, _ => new currency2 { Key = BulletDataPath, names = "a_04子弹", Atk = 10, upAtk = 2 });
        world.Resources.Register(BlastBulletDataPath, _ => new currency2 { Key = BlastBulletDataPath, names = "重弹", Atk = 20, upAtk = 3 });
        world.Resources.Register(A04Path, A04);
        world.Resources.Register(A04WJPath, A04WJ);
        world.Resources.Register(MeteorPath, Meteor);
        world.Resources.Register(MissileRowPath, MissileRow);
        MonsterContent.Install(world);
        world.Scenes.Register(TestScene, -1, EnemyTestScene.Build);
    }

    /// <summary>
    /// A property and not a field, because it stands above the templates it lists. A static field
    /// here would be filled before A04 and the others were assigned and would hold nulls. Each read
    /// makes a new array, so changing the result does not affect later readers.
    /// </summary>
    public static Template[] EnemyTemplates => [A04, A04WJ, Meteor, MissileRow, .. Bullets];

    // ---------------------------------------------------------------- bullets

    static PlayerData Player(GameObject o) => CoreContent.PlayerData(o.World);
    static currency2 Data(GameObject o, string path) => o.World.Resources.Get<currency2>(path);

    /// <summary>a_04's own bullet: uniform, aimed by its muzzle; it leaves the scene after 6 s.</summary>
    public static readonly Template A04Bullet = new("敌人/子弹/a_04子弹", root =>
    {
        var rig = BulletBody(root, Pictures.RoundBullet, 0.16f);
        var z = root.AddComponent<a_04ZiDan>();
        // This script receives the player data, damage record and hit effect itself, so the bullet
        // gets no separate Contact script.
        z.playerData = Player(root); z.currency2 = Data(root, BulletDataPath);
        z.rig = rig; z.MoveSpeed = 3f; z.destroyTeXiao = ShieldSpark;
        // Scheduled while the bullet is being built, so one that never hits anything is still
        // removed.
        root.World.Destroy(root, 6f);
    });

    /// <summary>Follows the craft with its aim for 0.4 s, then flies straight.</summary>
    public static readonly Template SeekerBullet = new("敌人/子弹/追踪弹", root =>
    {
        var rig = BulletBody(root, Pictures.AimedBullet, 0.14f);
        var m = root.AddComponent<MonsterZiDanMove5>();
        m.rig = rig; m.MoveSpeed = 4f; m.times = 0.4f;
        // The mover is given only a body, a speed and an aiming time, so damage and the hit effect
        // come from the contact script.
        Contact(root, BulletDataPath);
    });

    /// <summary>Stands still for 0.5 s, then accelerates.</summary>
    public static readonly Template DelayedBullet = new("敌人/子弹/延时加速弹", root =>
    {
        var rig = BulletBody(root, Pictures.HeavyBullet, 0.2f);
        var m = root.AddComponent<MonsterZiDanMove3>();
        m.playerData = Player(root); m.currency2 = Data(root, BlastBulletDataPath);
        m.rig = rig; m.MoveSpeed = 6f; m.timeEditor = 0.5f; m.destroyTeXiao = ShieldSpark;
        root.World.Destroy(root, 6f);
    });

    /// <summary>The plain shared mover with the shared contact script.</summary>
    public static readonly Template StraightBullet = LaneBullets.Make("敌人/子弹/直线弹", new UniformFlight(3.5f),
        new ZiDanLook(Pictures.RoundBullet, new Vector2(0.14f, 0.14f * 1.4f), Color.White, 0.14f * 0.4f), BulletDataPath, static () => ShieldSpark);

    /// <summary>Rises for 0.3 s, hangs until 0.6 s, then drops fast.</summary>
    public static readonly Template HangingBullet = LaneBullets.Make("敌人/子弹/悬停弹", new HangingFlight(1.5f, 0.3f, 0.6f, 3f),
        new ZiDanLook(Pictures.HeavyBullet, new Vector2(0.18f, 0.18f * 1.4f), Color.White, 0.18f * 0.4f), BlastBulletDataPath, static () => ShieldSpark);

    static Template[] Bullets => [A04Bullet, SeekerBullet, DelayedBullet, StraightBullet, HangingBullet];

    /// <summary>
    /// Makes the parts common to the hand-built bullets and returns the body for the mover to
    /// drive. The size is the picture's width: 0.16 gives a picture of 0.16 by 0.224 and a hit
    /// radius of 0.064, so the picture's edge does not hit. StraightBullet and HangingBullet repeat
    /// the factors 1.4 and 0.4 in their ZiDanLook; keep them in step.
    /// </summary>
    static Rigidbody BulletBody(GameObject root, string picture, float size)
    {
        root.Tag = EnemyRules.MonsterZiDanTag;
        root.Layer = EnemyRules.EnemyBulletLayer;
        var sprite = root.AddComponent<SpriteRenderer>();
        sprite.Sprite = Sprite.Get(picture); sprite.Size = new Vector2(size, size * 1.4f); sprite.SortingOrder = 30;
        root.AddComponent(new CircleCollider { IsTrigger = true, Radius = size * 0.4f });
        return root.AddComponent<Rigidbody>();
    }

    static void Contact(GameObject root, string dataPath)
    {
        var c = root.AddComponent<MonsterZiDanPengZhuang>();
        c.playerData = Player(root); c.currency2 = Data(root, dataPath); c.destroyTeXiao = ShieldSpark;
    }

    // ---------------------------------------------------------------- small monsters

    /// <summary>Root → body (the monster, its health, collider and muzzles) and the bullet container beside it.</summary>
    static (GameObject body, T monster) SmallMonster<T>(GameObject root, string picture, int startHP, int point, Vector2[] muzzles)
        where T : SmallMonster, new()
    {
        var body = root.AddChild(root.Name + "本体");
        body.Tag = EnemyRules.MonsterTag;
        body.Layer = Physics2D.MonstersLayer;
        var sprite = body.AddComponent<SpriteRenderer>();
        sprite.Sprite = Sprite.Get(picture); sprite.Size = new Vector2(0.7f, 0.6f); sprite.SortingOrder = 20;
        // Smaller than the 0.7 by 0.6 picture by 0.05 on each side, so a shot must reach slightly
        // into the picture to count.
        body.AddComponent(new BoxCollider { IsTrigger = true, Size = new Vector2(0.6f, 0.5f) });
        var rig = body.AddComponent<Rigidbody>();
        // Hangs under the root and not under the body, so whatever is stored in it does not follow
        // the monster's movement. The monster and its health script both receive this same
        // container.
        var container = root.AddChild("子弹存储").Transform;

        var monster = body.AddComponent<T>();
        monster.playerData = Player(root);
        monster.CunChu = container;
        monster.rig = rig;
        // Keeps the order of the muzzles argument, so index i is child P{i}. The positions are
        // local to the body and move with it.
        monster.shootPoints = new Transform[muzzles.Length];
        for (int i = 0; i < muzzles.Length; i++)
        {
            var m = body.AddChild($"P{i}", new Vector3(muzzles[i], 0f));
            monster.shootPoints[i] = m.Transform;
        }
        monster.animator = body.AddComponent<Animator>().DeclareBool("Attack1").DeclareBool("Attack2");

        var health = body.AddComponent<currency1>();
        health.playerData = monster.playerData;
        // Integer division: 40 gives 4 and 60 gives 6, the remainder is dropped, and a startHP
        // below 10 would give 0.
        health.startHP = startHP; health.HPUp = startHP / 10;
        health.deathBoom = Explosion; health.deathCheng2 = DoubleScore; health.crystal = Crystal;
        health.ZiDanCunChu = container;
        health.percentageProp = 11; health.props = [Crystal];
        health.deathBooming = DeathSound; health.point = point;
        return (body, monster);
    }

    public const int A04Point = 100, A04WJPoint = 150;

    public static readonly Template A04 = new(A04Path, root =>
    {
        var (body, monster) = SmallMonster<a_04>(root, Pictures.A04, 40, A04Point, [new(0f, -0.3f), new(-0.3f, -0.2f), new(0.3f, -0.2f)]);
        // One bullet kind for three muzzles, so the two arrays are not paired by index.
        monster.ZiDans = [A04Bullet];
        var wander = body.AddComponent<MonsterMove1>();
        // Drives the same rigidbody as the velocity set below, so the two must not be given
        // different bodies.
        wander.rig = monster.rig; wander.MoveSpeed = 60f; wander.MoveTimeJG = 2.5f;
        monster.monsterMove = wander;
        monster.rig!.Velocity = new Vector2(0f, -1.2f); // enters from above until the first pick
        // Stays last, so that the check sees the finished object with its weapons and movement in
        // place.
        EnemyContentCheck.Verify(root);
    });

    public static readonly Template A04WJ = new(A04WJPath, root =>
    {
        var (_, monster) = SmallMonster<a_04WJ>(root, Pictures.A04WJ, 60, A04WJPoint,
            [new(0f, -0.3f), new(-0.3f, -0.2f), new(0.3f, -0.2f), new(0f, -0.35f)]);
        monster.ZiDans = [A04Bullet, SeekerBullet, DelayedBullet, StraightBullet, HangingBullet];
        // No MonsterMove1 is added to this monster, so this start velocity is the only movement
        // set here. It sinks at 0.35, much slower than the 1.2 at which A04 enters.
        monster.rig!.Velocity = new Vector2(0f, -0.35f);
        EnemyContentCheck.Verify(root);
    });

    // ---------------------------------------------------------------- meteors and missiles

    /// <summary>The finish line below the field at which meteors and missiles are removed.</summary>
    public const float FinishY = -5f;

    /// <summary>
    /// A meteor body under <paramref name="holder"/> (its root, which it removes at the finish line): picture,
    /// trigger and body, no mover. Meteors falling straight finish below the field; one flying sideways also past
    /// <paramref name="finishX"/> on the side it flies to (<paramref name="towards"/>: 1 left, 2 right).
    /// </summary>
    public static (GameObject Body, Rigidbody Rig) MeteorBody(GameObject holder, float size, Color tint, int towards = 2, float finishX = 100f)
    {
        var body = holder.AddChild("陨石本体");
        body.Tag = EnemyRules.StoneTag;
        body.Layer = PlayerContent.BigBodyLayer; // where the craft feels a body; layer 0 it never touches
        var sprite = body.AddComponent<SpriteRenderer>();
        sprite.Sprite = Sprite.Get(Pictures.Meteor); sprite.Size = new Vector2(size, size); sprite.Color = tint; sprite.SortingOrder = 15;
        // Radius 0.42 of the width, a little inside the picture: a meteor of 0.6 gets 0.252
        // against a half width of 0.3.
        body.AddComponent(new CircleCollider { IsTrigger = true, Radius = size * 0.42f });
        var rig = body.AddComponent<Rigidbody>();
        var end = body.AddComponent<StoneDestroy>();
        // With the default side limit, 100 units to the right, only the height matters in
        // practice. The view ends at 1.01 - 5.15 = -4.14, so at -5 a centred picture is out of
        // sight up to a size of about 1.7; a larger meteor would vanish while still partly
        // visible.
        end.posZLorR = towards; end.posZ = finishX; end.posY = FinishY;
        return (body, rig);
    }

    /// <summary>A missile under <paramref name="holder"/> at local x: picture and flame, trigger, accelerating fall, contact and finish line.</summary>
    public static GameObject MissileBody(GameObject holder, float x, float acceleration)
    {
        var missile = holder.AddChild("导弹本体", new Vector3(x, 0f, 0f));
        missile.Tag = "DiLeiDaoDan";
        missile.Layer = PlayerContent.BigBodyLayer;
        var sprite = missile.AddComponent<SpriteRenderer>();
        sprite.Sprite = Sprite.Get(Pictures.Missile); sprite.Size = new Vector2(0.25f, 0.6f); sprite.SortingOrder = 16;
        // The missile falls, so its flame sits above it. It covers 0.25 to 0.55 and the missile's
        // top is at 0.3; the overlap is hidden because the flame has the lower sorting order.
        var flame = missile.AddChild("尾焰", new Vector3(0f, 0.4f, 0f));
        var flameSprite = flame.AddComponent<SpriteRenderer>();
        flameSprite.Sprite = Sprite.Get(Pictures.MissileFlame); flameSprite.Size = new Vector2(0.2f, 0.3f); flameSprite.SortingOrder = 15;
        missile.AddComponent(new BoxCollider { IsTrigger = true, Size = new Vector2(0.2f, 0.5f) });
        var rig = missile.AddComponent<Rigidbody>();
        var move = missile.AddComponent<StoneMove4>();
        move.rig = rig; move.MoveSpeed = acceleration;
        var hit = missile.AddComponent<DaoDanPengZhuang>();
        // The two fields take different types: the missile's own renderer, and the flame as a
        // whole object.
        hit.destroyTeXiao = Explosion; hit.sprite1 = sprite; hit.sprite2 = flame;
        var end = missile.AddComponent<StoneDestroy>();
        // Same limits as a straight-falling meteor: the side limit is out of reach, so the height
        // decides.
        end.posZLorR = 2; end.posZ = 100f; end.posY = FinishY;
        return missile;
    }

    /// <summary>Root → a meteor at a whole-number x falling at 2, 3 or 4 units per second, gone below the field.</summary>
    public static readonly Template Meteor = new(MeteorPath, root =>
    {
        // MeteorBody comes without a mover, so the start position and the fall are added here, on
        // the body that it returns.
        var (body, rig) = MeteorBody(root, 0.6f, Color.White);
        body.AddComponent<XRangeAppear>();
        body.AddComponent<StoneMove2>().rig = rig;
    });

    /// <summary>Three missiles at the craft's x, switched on one per 0.5 s, each accelerating down.</summary>
    public static readonly Template MissileRow = new(MissileRowPath, root =>
    {
        // Sits on the root, which stays active, because the holders it switches on are themselves
        // off and could not do it. The array length and the loop bound below must match, or a slot
        // stays null.
        var row = root.AddComponent<LunLiuShuaXin>();
        row.DaoDan = new GameObject[3];
        for (int i = 0; i < 3; i++)
        {
            var holder = root.AddChild($"导弹{i}");
            MissileBody(holder, 0f, 5f).AddComponent<StartMovePlayer>();
            // Switched off only after its missile is complete, so turning the holder on later is
            // all that is needed to launch it.
            holder.SetActive(false);
            row.DaoDan[i] = holder;
        }
        root.AddComponent<RemoveWhenEmpty>(); // each missile takes its holder with it at the finish line
    });

    /// <summary>
    /// Passes its arguments on unchanged, so the four effects above are pooled in the same way as
    /// the player's. The size is in world units and the life in seconds.
    /// </summary>
    static Template Effect(string key, string picture, float size, float life) => Content.Player.PlayerContent.PooledEffect(key, picture, size, life);
}
