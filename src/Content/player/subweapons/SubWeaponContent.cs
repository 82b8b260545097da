/*
 * Defines the sub-weapons' projectiles, blasts and hit effects as static templates, and builds the
 * launchers that fire them. Build picks a launcher by series and grade, and Salvo, Lightning or
 * Lasers adds it to the root and hands it templates, firing points and pace. A template's delegate
 * wires up the root it is given and takes the player data from that root's world, so the templates
 * themselves hold no world state. Install registers the templates under their keys with a world's
 * resources.
 */
using System.Numerics;
using Zenith.Content.Core;
using Zenith.Engine;
using Zenith.Game.Core;
using Zenith.Game.Player;

namespace Zenith.Content.Player.SubWeapons;

/// <summary>
/// The sub-weapon launchers and what they fire. A launcher sits at the craft's right; every damaging
/// part carries the tag "PlayerZiDan2". Projectiles without a lifetime of their own get a clean-up
/// script, so that nothing piles up in the menu preview.
/// </summary>
public static class SubWeaponContent
{
    /// <summary>
    /// WingmanContent.SideX is the mirror value, -0.7, so launcher and wingman sit on opposite
    /// sides of the craft. Moving one alone breaks the symmetry.
    /// </summary>
    public const float SideX = 0.7f;
    static readonly Vector3 Body = new(SideX, -0.15f, 0f);
    /// <summary>
    /// Lies 0.35 above Body, so that shots leave from in front of the launcher's picture and not
    /// from its middle.
    /// </summary>
    static readonly Vector3 Point = new(SideX, 0.2f, 0f);

    /// <summary>
    /// Static fields initialise in textual order, and the effects below pass HitClip to a builder
    /// at that moment. The clips must therefore stay above them, or the effects would be built with
    /// a null sound. Clips read inside a template's delegate are looked up later and do not depend
    /// on this order.
    /// </summary>
    static readonly AudioClip MissileClip = AudioClip.Get("sfx/missile_launch");
    static readonly AudioClip HitClip = AudioClip.Get("sfx/missile_hit");
    static readonly AudioClip LaserClip = AudioClip.Get("sfx/laser_shot");
    static readonly AudioClip NukeClip = AudioClip.Get("sfx/nuke_blast");
    static readonly AudioClip BombClip = AudioClip.Get("sfx/bomb_blast");
    static readonly AudioClip ShellClip = AudioClip.Get("sfx/piercing_shot");
    static readonly AudioClip BallClip = AudioClip.Get("sfx/lightning_ball");

    // ---------------------------------------------------------------- effects

    public static readonly Template MissileHit = Effect("导弹命中", "effects/missile_hit", 0.7f, 0.4f, HitClip);
    /// <summary>
    /// The four hit effects share HitClip, so they differ to the ear only through their timing;
    /// size and duration tell them apart on screen.
    /// </summary>
    public static readonly Template LaserHit = Effect("激光命中", "effects/laser_hit", 0.45f, 0.25f, HitClip);
    public static readonly Template ShellHit = Effect("穿甲弹命中", "effects/piercing_hit", 0.5f, 0.3f, HitClip);
    public static readonly Template BallHit = Effect("闪电球命中", "effects/lightning_hit", 0.8f, 0.4f, HitClip);

    // ---------------------------------------------------------------- missiles

    public static readonly Template CruiseMissile = Missile<XHDDZiDan>("巡航导弹", "shot/cruise_missile", 5.5f, 3f);

    // salvo groups: missiles fanned out under a removal script
    public static readonly Template[] BallisticGroups =
    [
        Group<DDDDZiDan>("弹道导弹组1", "shot/ballistic_missile", 5f, -25f),
        Group<DDDDZiDan>("弹道导弹组2", "shot/ballistic_missile", 5f, 0f),
        Group<DDDDZiDan>("弹道导弹组3", "shot/ballistic_missile", 5f, 25f),
    ];
    /// <summary>
    /// Between them the two groups cover 30, 10, -10 and -30 degrees, a fan symmetric about
    /// straight ahead with no missile in the centre. A change to one group's angles needs the
    /// opposite change in the other.
    /// </summary>
    public static readonly Template[] RadarGroups =
    [
        Group<LDDDZiDan1>("雷达导弹组1", "shot/radar_missile", 5f, 30f, 10f),
        Group<LDDDZiDan1>("雷达导弹组2", "shot/radar_missile", 5f, -10f, -30f),
    ];
    /// <summary>
    /// These are not two halves of one fan: entry 0 carries a single missile straight ahead, entry
    /// 1 a full fan of three. Both go to the launcher in this order.
    /// </summary>
    public static readonly Template[] TrackingGroups =
    [
        Group<GZDDZiDan1>("追踪导弹组", "shot/tracking_missile", 6f, 0f),
        Group<GZDDZiDan1>("追踪导弹狂暴组", "shot/tracking_missile", 6f, 30f, 0f, -30f),
    ];

    // ---------------------------------------------------------------- lasers

    public static readonly Template Bolt = LaserBolt("激光", "shot/laser_bolt", 0.07f, [1.5f, 1.6f, 1.7f, 1.8f, 1.6f]);
    /// <summary>
    /// Has the same five factors as Bolt and differs in picture and width, 0.1 against 0.07. The
    /// width reaches only the sprite: LaserBolt gives both bolts the same collider radius of 0.08.
    /// </summary>
    public static readonly Template Bolt5 = LaserBolt("狂暴激光", "shot/laser_bolt_lv5", 0.1f, [1.5f, 1.6f, 1.7f, 1.8f, 1.6f]);

    // ---------------------------------------------------------------- nuke and blast bomb

    public static readonly Template NukeBlast = new("templates/player/subweapons/核弹爆炸", root =>
    {
        // Looked up while the root is being built, because the template is static and shared while
        // the player data belongs to one world.
        var data = CoreContent.PlayerData(root.World);
        root.Tag = SubWeaponRules.ProjectileTag;
        PlayerContent.AddSprite(root, "effects/nuke_blast", 3.2f, 3.2f, 42);
        // Radius 1.5 stays just inside the picture, whose half width is 1.6, so what is hit
        // matches what is seen.
        root.AddComponent(new CircleCollider { IsTrigger = true, Radius = 1.5f });
        var blast = root.AddComponent<HeDanCunChu>();
        blast.playerData = data;
        var shock = root.AddChild("冲击波");
        // At 4.5 against 3.2 the shockwave is wider than the blast and sorts one step below it, so
        // it shows as a rim. It has no collider; the trigger on the root is the only one in this
        // template.
        PlayerContent.AddSprite(shock, "effects/nuke_shockwave", 4.5f, 4.5f, 41);
        blast.CunChu = shock;
        PlayerContent.AddSound(root, NukeClip, 0.8f);
        root.AddComponent<PooledEffect>().lifeTime = 1f;
    }, "核弹爆炸");

    /// <summary>
    /// The nuke's own root gets no projectile tag. The tag is on NukeBlast, which HeDanMove
    /// receives as BoomTX, so the damaging part is the blast and not the falling-in body.
    /// </summary>
    public static readonly Template Nuke = new("templates/player/subweapons/核弹", root =>
    {
        var data = CoreContent.PlayerData(root.World);
        PlayerContent.AddSprite(root, "shot/nuke", 0.3f, 0.55f, 24);
        root.AddComponent(new CircleCollider { IsTrigger = true, Radius = 0.18f });
        var move = root.AddComponent<HeDanMove>();
        move.rig = root.AddComponent<Rigidbody>();
        move.rig.Velocity = new Vector2(0f, 1.5f); // a slow drift off the rail before the thrust
        move.animator = Lv5Look(root, "effects/berserk_trail");
        move.playerData = data;
        move.BoomTX = NukeBlast;
        PlayerContent.AddSound(root, MissileClip, 0.5f);
        root.AddComponent<PooledEffect>().lifeTime = float.PositiveInfinity; // it ends at its burst
    }, "核弹");

    /// <summary>
    /// Six blasts as children of one root. The root holds the sequencing component and the
    /// lifetime, while each child holds its own collider, attack, looks and sound.
    /// </summary>
    public static readonly Template BombChain = new("templates/player/subweapons/爆破弹连爆", root =>
    {
        var data = CoreContent.PlayerData(root.World);
        var chain = root.AddComponent<BaoPoDanBoom>();
        chain.BoomJianJe = 0.08f;
        chain.playerData = data;
        // The offsets climb from the chain's origin: centre at 0, a pair at 0.45, centre at 0.9, a
        // pair at 1.35. Neighbours such as (0, 0) and (0.55, 0.45) are about 0.71 apart, less than
        // the 1.1 of two collider radii, so the blasts overlap and leave no gap between them.
        Vector2[] at = [new(0f, 0f), new(-0.55f, 0.45f), new(0.55f, 0.45f), new(0f, 0.9f), new(-0.55f, 1.35f), new(0.55f, 1.35f)];
        for (int i = 0; i < at.Length; i++)
        {
            var b = root.AddChild($"爆炸{i + 1}", new Vector3(at[i], 0f));
            b.Tag = SubWeaponRules.ProjectileTag;
            b.AddComponent(new CircleCollider { IsTrigger = true, Radius = 0.55f });
            var attack = b.AddComponent<BaoPoDanAttack>();
            attack.playerData = data;
            (attack.AttackX1, attack.AttackX2, attack.AttackX3, attack.AttackX4, attack.AttackX5) = (1.6f, 1.7f, 1.8f, 1.9f, 2.2f);
            var look = b.AddComponent<BPDBaoZha>();
            look.playerData = data;
            // The blast object has no sprite of its own; its picture comes from one of two
            // children, one for battle and one for the preview. BPDBaoZha needs both references.
            look.isFight = b.AddChild("战斗");
            PlayerContent.AddSprite(look.isFight, "effects/bomb_blast", 1.3f, 1.3f, 42);
            look.notFight = b.AddChild("预览");
            PlayerContent.AddSprite(look.notFight, "effects/bomb_blast_preview", 1.0f, 1.0f, 42);
            PlayerContent.AddSound(b, BombClip, 0.5f);
            // Switched off once it is fully wired. A blast left active would have its collider and
            // picture live from the moment the chain appears, instead of waiting for its turn.
            b.SetActive(false);
        }
        // One lifetime on the root covers all six blasts, as the children have none of their own.
        // If the chain is made longer, this must grow with it or the last blasts are cut off.
        root.AddComponent<PooledEffect>().lifeTime = 1.2f;
    }, "爆破弹连爆");

    public static readonly Template Bomb = new("templates/player/subweapons/爆破弹", root =>
    {
        PlayerContent.AddSprite(root, "shot/blast_bomb", 0.3f, 0.3f, 24);
        root.AddComponent(new CircleCollider { IsTrigger = true, Radius = 0.16f });
        // Flies straight up from the start. If nothing changes its speed, it is 4.5 × 1.3 = 5.85
        // units up when the scheduled blast comes, so speed and timing together set the bomb's
        // reach.
        root.AddComponent<Rigidbody>().Velocity = new Vector2(0f, 4.5f);
        var bomb = root.AddComponent<BaoPoDanTiQianBoom>();
        bomb.Boom = BombChain;
        bomb.timeEditor = 0.8f;
        // A child of the bomb, so the point travels with it and stays 0.4 ahead of its centre.
        bomb.shootPoint = root.AddChild("爆点", new Vector3(0f, 0.4f, 0f)).Transform;
        PlayerContent.AddSound(root, MissileClip, 0.4f);
        // its scheduled blast comes at 1.3 s; nothing else ends the bomb
        root.AddComponent<PooledEffect>().lifeTime = 1.5f;
    }, "爆破弹");

    // ---------------------------------------------------------------- piercing shells and lightning balls

    public static readonly Template Shell = PiercingShell("穿甲弹", "shot/piercing_shell");
    /// <summary>
    /// Differs from Shell in name and picture only. The stronger shot of the high grades comes from
    /// the launcher, which Build gives two of these.
    /// </summary>
    public static readonly Template Shell2 = PiercingShell("贫铀穿甲弹", "shot/piercing_shell_du");

    public static readonly Template Ball = LightningBall("闪电球", "shot/lightning_ball", 0.35f);
    public static readonly Template Ball2 = LightningBall("闪电新星", "shot/lightning_nova", 0.5f);

    /// <summary>
    /// The list that Install works through. A new template must be added here, or it is never
    /// registered under its key, even though launchers that refer to its field directly would still
    /// hold it. As a property it reads the fields when called, so its place among them does not
    /// matter.
    /// </summary>
    static IEnumerable<Template> All =>
    [
        MissileHit, LaserHit, ShellHit, BallHit, CruiseMissile,
        .. BallisticGroups, .. RadarGroups, .. TrackingGroups, Bolt, Bolt5, NukeBlast, Nuke, BombChain, Bomb,
        Shell, Shell2, Ball, Ball2,
    ];

    /// <summary>
    /// Resources belong to a world, so each world that is to find these templates by key needs its
    /// own call.
    /// </summary>
    public static void Install(World world)
    {
        foreach (var t in All) world.Resources.Register(t.Key, t);
    }

    // ---------------------------------------------------------------- builders

    static Template Effect(string name, string picture, float size, float seconds, AudioClip sound) =>
        PlayerContent.Effect("templates/player/subweapons/", name, picture, size, seconds, 41, sound, 0.4f, pooled: true);


    /// <summary>
    /// Hangs a flame below the root, hidden until the Lv5 flag of the returned Animator is raised.
    /// The caller must pass that Animator to the component that sets the flag, or the flame never
    /// shows. It adds the Animator itself, so call it once per root.
    /// </summary>
    static Animator Lv5Look(GameObject root, string picture)
    {
        var trail = root.AddChild("狂暴尾焰", new Vector3(0f, -0.3f, 0f));
        PlayerContent.AddSprite(trail, picture, 0.25f, 0.45f, 23);
        trail.SetActive(false);
        return root.AddComponent<Animator>().DeclareBool(WingmanRules.Lv5).React(WingmanRules.Lv5, new ActivateReaction(trail));
    }

    /// <summary>A missile; <paramref name="lifetime"/> 0 when a group's removal script ends it.</summary>
    static Template Missile<T>(string name, string picture, float speed, float lifetime) where T : HomingMissile, new() =>
        new($"templates/player/subweapons/{name}", root =>
        {
            BuildMissile<T>(root, picture, speed);
            // With 0 no PooledEffect is added at all, which is not the same as a lifetime of zero.
            if (lifetime > 0f) root.AddComponent<PooledEffect>().lifeTime = lifetime;
        }, name);

    /// <summary>
    /// Shared by single missiles and by the children of a group. It sets neither lifetime nor
    /// launch sound: a group puts both on its root, so a fan of three sounds once and ends as one.
    /// </summary>
    static void BuildMissile<T>(GameObject root, string picture, float speed) where T : HomingMissile, new()
    {
        root.Tag = SubWeaponRules.ProjectileTag;
        PlayerContent.AddSprite(root, picture, 0.16f, 0.4f, 24);
        root.AddComponent(new CircleCollider { IsTrigger = true, Radius = 0.12f });
        var m = root.AddComponent<T>();
        m.rig = root.AddComponent<Rigidbody>();
        m.animator = Lv5Look(root, "effects/berserk_trail");
        m.MoveSpeed = speed;
        m.playerData = CoreContent.PlayerData(root.World);
        m.MingZhong = MissileHit;
    }

    /// <summary>Missiles fanned out at the given angles under one root, which ends them all 2 s after the launch.</summary>
    static Template Group<TMissile>(string name, string picture, float speed, params float[] angles) where TMissile : HomingMissile, new() =>
        new($"templates/player/subweapons/{name}", root =>
        {
            root.AddComponent<PooledEffect>().lifeTime = 2f;
            PlayerContent.AddSound(root, MissileClip, 0.35f);
            for (int i = 0; i < angles.Length; i++)
            {
                var m = root.AddChild($"导弹{i + 1}");
                // Only the rotation is set: the missiles of a group start from the same spot and
                // part by their headings. Angles 30, 0, -30 give the children 导弹1 to 导弹3 in that
                // order.
                m.Transform.LocalRotation = MathUtil.EulerZ(angles[i]);
                BuildMissile<TMissile>(m, picture, speed);
            }
        }, name);

    /// <summary>
    /// The factors array needs at least five entries. A shorter one throws only when a bolt is
    /// built, not when the static field is initialised, so the mistake shows up late.
    /// </summary>
    static Template LaserBolt(string name, string picture, float width, float[] factors) =>
        new($"templates/player/subweapons/{name}", root =>
        {
            root.Tag = SubWeaponRules.ProjectileTag;
            PlayerContent.AddSprite(root, picture, width, 0.5f, 24);
            root.AddComponent(new CircleCollider { IsTrigger = true, Radius = 0.08f });
            var b = root.AddComponent<JiGuangMove>();
            b.rig = root.AddComponent<Rigidbody>();
            b.playerData = CoreContent.PlayerData(root.World);
            b.BoomTX = LaserHit;
            b.moveSpeed = 14f;
            (b.AttackX1, b.AttackX2, b.AttackX3, b.AttackX4, b.AttackX5) = (factors[0], factors[1], factors[2], factors[3], factors[4]);
            PlayerContent.AddSound(root, LaserClip, 0.15f);
            root.AddComponent<PooledEffect>().lifeTime = float.PositiveInfinity; // it ends itself
        }, name);

    static Template PiercingShell(string name, string picture) =>
        new($"templates/player/subweapons/{name}", root =>
        {
            var data = CoreContent.PlayerData(root.World);
            root.Tag = SubWeaponRules.ProjectileTag;
            PlayerContent.AddSprite(root, picture, 0.18f, 0.45f, 24);
            root.AddComponent(new CircleCollider { IsTrigger = true, Radius = 0.13f });
            var motion = root.AddComponent<CJDZiDan>();
            motion.rig = root.AddComponent<Rigidbody>();
            motion.rig.Velocity = new Vector2(0f, 1f); // eases off the rail until the motor lights at 0.5 s
            motion.animator = Lv5Look(root, "effects/berserk_trail");
            motion.playerData = data;
            // Flight and damage are separate components on one root. The motion part gets the body
            // and the animator, this one the hit effect, and both read the same player data.
            var attack = root.AddComponent<CJDAttack>();
            attack.playerData = data;
            attack.MingZhong = ShellHit;
            PlayerContent.AddSound(root, ShellClip, 0.4f);
            // the boundary "Finish" ends it in battle; this catches the menus, which have none
            root.AddComponent<PooledEffect>().lifeTime = 4f;
        }, name);

    static Template LightningBall(string name, string picture, float size) =>
        new($"templates/player/subweapons/{name}", root =>
        {
            root.Tag = SubWeaponRules.ProjectileTag;
            PlayerContent.AddSprite(root, picture, size, size, 24);
            // The radius follows the picture: 0.35 gives 0.14 and 0.5 gives 0.2, so the larger
            // ball also touches more.
            root.AddComponent(new CircleCollider { IsTrigger = true, Radius = size * 0.4f });
            var b = root.AddComponent<SDQZiDan>();
            b.rig = root.AddComponent<Rigidbody>();
            b.MoveSpeed = 4.5f;
            b.playerData = CoreContent.PlayerData(root.World);
            b.MingZhong = BallHit;
            PlayerContent.AddSound(root, BallClip, 0.35f);
            root.AddComponent<PooledEffect>().lifeTime = 3f;
        }, name);

    // ---------------------------------------------------------------- launchers

    /// <summary>
    /// Sub-weapon series 0 missiles (tracking, radar, ballistic, cruise by grade), 1 piercing shells
    /// (single, then pairs), 2 lightning balls, 3 nukes, 4 blast bombs, 5 lasers (aiming, then superconducting).
    /// </summary>
    public static void Build(int series, int grade, GameObject root)
    {
        switch (series)
        {
            case 0:
                switch (grade)
                {
                    case 0: Salvo<GZDD>(root, "subweapon/tracking_missile", TrackingGroups, 1.2f, 0.5f); break;
                    case 1: Salvo<LDDD>(root, "subweapon/radar_missile", RadarGroups, 1.4f, 0.7f); break;
                    case 2: Salvo<DDDD>(root, "subweapon/ballistic_missile", BallisticGroups, 1.5f, 0.8f); break;
                    // Grade 3 gets 1.6 and grade 4 gets 1.4. All four slots hold the same
                    // template, unlike the group arrays above, whose entries differ.
                    default: Salvo<XHDD>(root, "subweapon/cruise_missile", [CruiseMissile, CruiseMissile, CruiseMissile, CruiseMissile], grade == 3 ? 1.6f : 1.4f, 0.8f); break;
                }
                break;
            case 1:
                // For grades 0, 1 and 2 the first cooldown comes to 0.9, 0.8 and 0.7. From grade 3
                // launcher type, picture and shell change together, and the cooldown goes back up
                // to 1.0 because two shells are supplied.
                if (grade <= 2) Salvo<CJD>(root, "subweapon/piercing", [Shell], 0.9f - 0.1f * grade, 0.4f);
                else Salvo<CJD1>(root, "subweapon/piercing_du", [Shell2, Shell2], 1.0f, 0.5f);
                break;
            // Grade is not passed on, so every grade of this series gets the same launcher.
            case 2: Lightning(root); break;
            // Grades 0 to 4 give 2.6, 2.45, 2.3, 2.15 and 2.0. Only the first cooldown depends on
            // grade; the second stays at 1.4, still the shorter of the two at the top grade.
            case 3: Salvo<HeDan>(root, "subweapon/nuke", [Nuke], 2.6f - 0.15f * grade, 1.4f); break;
            case 4: Salvo<BaoPoDan>(root, "subweapon/blast_bomb", [Bomb], 2.4f - 0.15f * grade, 1.3f); break;
            // Catches series 5 and also any number outside 0 to 4, so an unknown series yields a
            // laser and not an error.
            default:
                if (grade <= 2) Lasers<MZJG>(root, "subweapon/aiming_laser", 2, lockOn: true);
                else Lasers<CDJG>(root, "subweapon/superconducting_laser", 4, lockOn: false);
                break;
        }
    }

    /// <summary>
    /// Adds the picture and the firing point as sibling children and returns the point. The root
    /// itself stays at the craft's position and carries the launcher component.
    /// </summary>
    static Transform Frame(GameObject root, string picture)
    {
        PlayerContent.AddSprite(root.AddChild("发射器", Body), picture, 0.45f, 0.45f, 11);
        return root.AddChild("发射点", Point).Transform;
    }

    /// <summary>
    /// In each call from Build cd2 is the shorter time. The order of shots is kept as given, since
    /// the launcher sees only an array.
    /// </summary>
    static void Salvo<T>(GameObject root, string picture, Template[] shots, float cd1, float cd2) where T : SalvoLauncher, new()
    {
        var l = root.AddComponent<T>();
        l.playerData = CoreContent.PlayerData(root.World);
        l.ShootPoint = Frame(root, picture);
        l.ZiDan = shots;
        l.AttackCD1 = cd1;
        l.AttackCD2 = cd2;
    }

    /// <summary>
    /// Sets no cooldowns, unlike Salvo, so the pace stays whatever SDQ has by itself.
    /// </summary>
    static void Lightning(GameObject root)
    {
        var l = root.AddComponent<SDQ>();
        l.playerData = CoreContent.PlayerData(root.World);
        l.ShootPoint = Frame(root, "subweapon/lightning");
        l.ZiDan = [Ball, Ball2];
    }

    static void Lasers<T>(GameObject root, string picture, int points, bool lockOn) where T : LaserLauncher, new()
    {
        var l = root.AddComponent<T>();
        l.playerData = CoreContent.PlayerData(root.World);
        Frame(root, picture);
        l.ShootPoints = new Transform[points];
        // Any count other than 2 takes the four-entry row, so more than 4 points would run past
        // its end. Two points land at x 0.6 and 0.8; four land at 0.62 and 0.78, then 0.5 and 0.9,
        // the inner pair first.
        float[] xs = points == 2 ? [-0.1f, 0.1f] : [-0.08f, 0.08f, -0.2f, 0.2f];
        for (int i = 0; i < points; i++)
        {
            var p = root.AddChild($"发射点{i + 1}", Point + new Vector3(xs[i], 0f, 0f));
            // the aiming laser's points follow a monster, so its bolts go where they point
            if (lockOn) p.AddComponent<JiGuangSuoDing>();
            l.ShootPoints[i] = p.Transform;
        }
        l.ZiDan = [Bolt, Bolt5];
        l.attackTimeCD = 0.8f;
    }
}
