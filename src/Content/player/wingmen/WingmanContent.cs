/*
 * Builds the wingman models and what they fire. Build maps series and grade to a helper, which
 * takes the animator and, where it needs one, the muzzle from Frame, adds the controller to the
 * root and hands it its ammunition. Bullets and rail shots are static templates, registered by
 * Install together with the hit effects; plasma and beams are children of the model that get
 * switched on and off, so they are not registered. PlasmaPulse fades the plasma burst and shuts
 * its collider at the end of the fade.
 */
using System.Numerics;
using Zenith.Content.Core;
using Zenith.Engine;
using Zenith.Game.Core;
using Zenith.Game.Player;

namespace Zenith.Content.Player.Wingmen;

/// <summary>
/// The wingman models, their bullets, plasma and beams. A model flies at the craft's left; its
/// controller sits on the model's root and every projectile carries the tag "PlayerZiDan1".
/// Catalogue series map onto the 12 models by grade (see <see cref="Build"/>).
/// </summary>
public static class WingmanContent
{
    public const float SideX = -0.7f;
    static readonly Vector3 Body = new(SideX, -0.15f, 0f);
    static readonly Vector3 Muzzle = new(SideX, 0.2f, 0f);

    static readonly AudioClip ShotClip = AudioClip.Get("sfx/wingman_shot");
    static readonly AudioClip RailClip = AudioClip.Get("sfx/railgun_shot");
    /// <summary>
    /// Passed to Effect while the static fields initialise in textual order, so it must stay above
    /// Hit and RailHit.
    /// </summary>
    static readonly AudioClip HitClip = AudioClip.Get("sfx/wingman_hit");

    // ---------------------------------------------------------------- effects and projectiles

    public static readonly Template Hit = Effect("僚机命中", "effects/wingman_hit", 0.35f, 0.25f, HitClip);
    public static readonly Template RailHit = Effect("电磁炮命中", "effects/railgun_hit", 0.5f, 0.3f, HitClip);

    public static readonly Template GuardBullet = Bullet<SWZiDan>("守卫子弹", "shot/guard", 0.08f, 0.22f, 14f);
    public static readonly Template GuardBullet5 = Bullet<SWZiDan>("守卫狂暴子弹", "shot/guard_lv5", 0.1f, 0.28f, 16f);
    public static readonly Template CannonShell = Bullet<HPZiDan>("火炮炮弹", "shot/cannon", 0.12f, 0.26f, 11f);
    /// <summary>
    /// The berserk shell is smaller than the normal one, 0.1 against 0.12 wide, but faster, 13
    /// against 11. The guard and machine gun bullets grow in both size and speed.
    /// </summary>
    public static readonly Template CannonShell5 = Bullet<HPZiDan>("火炮狂暴炮弹", "shot/cannon_lv5", 0.1f, 0.22f, 13f);
    public static readonly Template GunBullet = Bullet<JGP1ZiDan1>("机关炮子弹", "shot/machine_gun", 0.06f, 0.18f, 15f);
    public static readonly Template GunBullet5 = Bullet<JGP1ZiDan1>("机关炮狂暴子弹", "shot/machine_gun_lv5", 0.09f, 0.24f, 17f);
    public static readonly Template RailShot = Rail("电磁炮弹", "shot/railgun", 0.12f);
    public static readonly Template RailShot5 = Rail("电磁炮狂暴弹", "shot/railgun_lv5", 0.16f);

    /// <summary>
    /// A new projectile or hit effect must be listed here, or Install leaves it out and it cannot
    /// be found by key.
    /// </summary>
    static Template[] Projectiles =>
        [Hit, RailHit, GuardBullet, GuardBullet5, CannonShell, CannonShell5, GunBullet, GunBullet5, RailShot, RailShot5];

    public static void Install(World world)
    {
        foreach (var t in Projectiles) world.Resources.Register(t.Key, t);
    }

    static Template Effect(string name, string picture, float size, float seconds, AudioClip sound) =>
        PlayerContent.Effect("templates/player/wingmen/", name, picture, size, seconds, 41, sound, 0.3f, pooled: true);

    static void Projectile(GameObject root, string picture, float width, float height)
    {
        root.Tag = WingmanRules.ProjectileTag;
        PlayerContent.AddSprite(root, picture, width, height, 24);
        // The radius comes from the width alone: 0.08 gives 0.048. A rail shot 0.12 wide and 0.9
        // tall gets a circle of 0.072, so most of its length does not touch anything.
        root.AddComponent(new CircleCollider { IsTrigger = true, Radius = width * 0.6f });
    }

    static Template Bullet<T>(string name, string picture, float width, float height, float speed) where T : WingmanBullet, new() =>
        new($"templates/player/wingmen/{name}", root =>
        {
            Projectile(root, picture, width, height);
            var b = root.AddComponent<T>();
            b.rig = root.AddComponent<Rigidbody>();
            // The 2 s lifetime below depends on this speed: the slowest bullet, at 11, covers 22
            // units in that time if nothing slows it. A much slower bullet would need a longer
            // lifetime.
            b.MoveSpeed = speed;
            b.playerData = CoreContent.PlayerData(root.World);
            b.MingZhong = Hit;
            // no lifetime of its own: it ends 2 s after the shot, well past the top of the field, and is shot again
            root.AddComponent<PooledEffect>().lifeTime = 2f;
            PlayerContent.AddSound(root, ShotClip, 0.15f);
        }, name);

    /// <summary>
    /// Height and speed are fixed for both rail shots, so the berserk one differs in picture and
    /// width, and through the width in its collider.
    /// </summary>
    static Template Rail(string name, string picture, float width) =>
        new($"templates/player/wingmen/{name}", root =>
        {
            Projectile(root, picture, width, 0.9f);
            var s = root.AddComponent<DCPZiDan>();
            s.rig = root.AddComponent<Rigidbody>();
            s.MoveSpeed = 18f;
            s.playerData = CoreContent.PlayerData(root.World);
            s.MingZhong = RailHit;
            PlayerContent.AddSound(root, RailClip, 0.35f);
            root.AddComponent<PooledEffect>().lifeTime = float.PositiveInfinity; // it ends itself
        }, name);


    // ---------------------------------------------------------------- models

    /// <summary>
    /// Wingman series 0 machine gun, 1 beam cannon, 2 cannons, 3 guards, 4 plasma, 5 railgun; the cannon
    /// and guard grades climb through the members (more shots per burst), the others shorten their pace.
    /// </summary>
    public static void Build(int series, int grade, GameObject root)
    {
        switch (series)
        {
            case 0: MachineGun(root, grade); break;
            // Only series 0 turns the grade into a faster pace. The beam cannon, plasma and
            // railgun do not receive it and come out the same at every grade.
            case 1: BeamCannon(root); break;
            case 2:
                switch (grade)
                {
                    case 0: Cannon<LianSheHuoPao>(root, 3, 3); break;
                    case 1: Cannon<JiSuHuoPao>(root, 3, 3); break;
                    case 2: Cannon<GaoSuHuoPao>(root, 4, 4); break;
                    // Grades 3 and 4 both end here, so the top two cannon grades share one model,
                    // as do the guards below.
                    default: Cannon<ChaoGaoSuHuoPao>(root, 5, 5); break;
                }
                break;
            case 3:
                switch (grade)
                {
                    case 0: Guard<ChongNengShouWei>(root, 4); break;
                    case 1: Guard<JinGuangShouWei>(root, 5); break;
                    case 2: Guard<GangTieShouWei>(root, 6); break;
                    default: Guard<HuiMieShouWei>(root, 7); break;
                }
                break;
            case 4: Plasma(root); break;
            // Takes series 5 and any number outside 0 to 4, so an unknown series becomes a railgun
            // and raises no error.
            default: Railgun(root); break;
        }
    }

    /// <summary>
    /// Makes the parts common to all the models. The root gets the Animator but no sprite; body and
    /// muzzle are children set off to the left, so the root can stay on the craft. Callers drop the
    /// parts they don't need.
    /// </summary>
    static (GameObject look, Animator animator, Transform muzzle) Frame(GameObject root, string picture)
    {
        var look = root.AddChild("机体", Body);
        PlayerContent.AddSprite(look, picture, 0.55f, 0.55f, 11);
        var animator = root.AddComponent<Animator>().DeclareBool(WingmanRules.Lv5);
        // A halo behind the body: wider, 0.8 against 0.55, and sorted one step lower. It hangs
        // from the body so that it moves with it, and stays dark until the Lv5 flag is raised.
        var glow = look.AddChild("狂暴光晕");
        PlayerContent.AddSprite(glow, "effects/wingman_berserk_glow", 0.8f, 0.8f, 10);
        animator.React(WingmanRules.Lv5, new ActivateReaction(glow));
        glow.SetActive(false);
        return (look, animator, root.AddChild("枪口", Muzzle).Transform);
    }

    /// <summary>
    /// Lays out n copies of a, then m copies of b. With 3 and 3, indexes 0 to 2 hold the normal
    /// shot and 3 to 5 the berserk one. Controllers receive the flat array without the split, so
    /// the counts must fit the controller type.
    /// </summary>
    static Template[] Repeat(Template a, int n, Template b, int m)
    {
        var all = new Template[n + m];
        for (int i = 0; i < n; i++) all[i] = a;
        for (int i = 0; i < m; i++) all[n + i] = b;
        return all;
    }

    /// <summary>
    /// The count n is used for both halves, so the four guards get arrays of 8, 10, 12 and 14
    /// entries.
    /// </summary>
    static void Guard<T>(GameObject root, int n) where T : ShouWei, new() =>
        TwoPattern<T>(root, "wingman/guard", Repeat(GuardBullet, n, GuardBullet5, n));

    static void Cannon<T>(GameObject root, int n, int m) where T : HuoPao, new() =>
        TwoPattern<T>(root, "wingman/cannon", Repeat(CannonShell, n, CannonShell5, m));

    static void TwoPattern<T>(GameObject root, string picture, Template[] shots) where T : TwoPatternWingman, new()
    {
        var (_, animator, muzzle) = Frame(root, picture);
        var c = root.AddComponent<T>();
        c.playerData = CoreContent.PlayerData(root.World);
        c.animator = animator;
        c.ZiDan = shots;
        c.ShootPoint = muzzle;
        // Comes last so that the check sees a controller with all its fields set.
        Verify(c);
    }

    /// <summary>
    /// Turns content problems into an exception while the model is being built, with all of them in
    /// one message, so that a wrong array does not surface only in battle. The two-pattern wingmen
    /// and the railgun go through it.
    /// </summary>
    static void Verify(Zenith.Game.Enemies.TimelineHost host)
    {
        var problems = host.CheckContent();
        if (problems.Count > 0) throw new InvalidOperationException(string.Join("; ", problems));
    }

    static void MachineGun(GameObject root, int grade)
    {
        var (_, animator, muzzle) = Frame(root, "wingman/machine_gun");
        var c = root.AddComponent<JGPYuZhiTi1>();
        c.playerData = CoreContent.PlayerData(root.World);
        c.animator = animator;
        c.ZiDan = [GunBullet, GunBullet5];
        c.ShootPoint = muzzle;
        // Grades 0 to 4 give 0.5, 0.46, 0.42, 0.38 and 0.34. The second cooldown does not depend
        // on grade.
        c.AttackCD1 = 0.5f - 0.04f * grade;
        c.AttackCD2 = 0.08f;
    }

    static void Railgun(GameObject root)
    {
        var (_, animator, muzzle) = Frame(root, "wingman/railgun");
        var c = root.AddComponent<DianCiPao>();
        c.playerData = CoreContent.PlayerData(root.World);
        c.animator = animator;
        // One normal shot followed by three slots with the same berserk template; the position in
        // the array tells them apart, so keep the order.
        c.ZiDan = [RailShot, RailShot5, RailShot5, RailShot5];
        c.ShootPoint = muzzle;
        Verify(c);
    }

    static void Plasma(GameObject root)
    {
        var (_, animator, _) = Frame(root, "wingman/plasma");
        var data = CoreContent.PlayerData(root.World);
        var c = root.AddComponent<DianJiangPao>();
        c.playerData = data;
        c.animator = animator;

        // the pulse: a tall burst above the wingman that fades; switched off and on it starts again
        var pulse = root.AddChild("电浆", new Vector3(SideX, 2.4f, 0f));
        pulse.Tag = WingmanRules.ProjectileTag;
        var pulseLook = PlayerContent.AddSprite(pulse, "shot/plasma_pulse", 0.5f, 4.2f, 23);
        // The pulse is centred at height 2.4 and is 4.2 tall, so it reaches from 0.3 to 4.5,
        // starting just above the muzzle height. The box is slightly narrower than the picture,
        // 0.4 against 0.5.
        var pulseBox = pulse.AddComponent(new BoxCollider { IsTrigger = true, Size = new Vector2(0.4f, 4.2f) });
        pulse.AddComponent<DJPAttack>().playerData = data;
        var fade = pulse.AddComponent<PlasmaPulse>();
        fade.look = pulseLook;
        fade.body = pulseBox;
        // Here ZiDan is a child of the model and not a template: one object is used again for each
        // burst, and PlasmaPulse resets it whenever it is enabled.
        c.ZiDan = pulse;

        // shown while firing: the glow at the muzzle, which also burns what touches it
        var glow = root.AddChild("电浆核心", new Vector3(SideX, 0.35f, 0f));
        glow.Tag = WingmanRules.ProjectileTag;
        PlayerContent.AddSprite(glow, "shot/plasma_core", 0.35f, 0.35f, 23);
        glow.AddComponent(new CircleCollider { IsTrigger = true, Radius = 0.15f });
        glow.AddComponent<DJPAttack>().playerData = data;
        glow.SetActive(false);
        c.ZiDan2 = glow;
    }

    static void BeamCannon(GameObject root)
    {
        var (_, animator, _) = Frame(root, "wingman/beam_cannon");
        var c = root.AddComponent<GSPYuZhiTi>();
        c.playerData = CoreContent.PlayerData(root.World);
        c.animator = animator;
        c.laser1 = Beam(root, "光束1", SideX, 0.12f, "shot/beam");
        // The two thin beams flank the centre one at x -0.82 and -0.58. The berserk beam sits in
        // the centre, more than twice as wide as the first.
        c.laser2 = Beam(root, "光束2", SideX - 0.12f, 0.1f, "shot/beam");
        c.laser21 = Beam(root, "光束21", SideX + 0.12f, 0.1f, "shot/beam");
        c.laser3 = Beam(root, "光束3", SideX, 0.26f, "shot/beam_lv5");
        // All four start dark; which of them burn is up to the controller.
        foreach (var beam in new[] { c.laser1, c.laser2, c.laser21, c.laser3 }) beam.SetActive(false);
    }

    static GameObject Beam(GameObject root, string name, float x, float width, string picture)
    {
        var beam = root.AddChild(name, new Vector3(x, 0.25f, 0f));
        var line = beam.AddComponent<LineRenderer>();
        line.PositionCount = 2;
        line.Width = width;
        line.Sprite = Sprite.Get(picture);
        line.SortingOrder = 22;
        var start = beam.AddChild("起点");
        PlayerContent.AddSprite(start, "effects/beam_start", width * 2.5f, width * 2.5f, 23);
        var end = beam.AddChild("终点");
        // Only the end piece has the tag, a collider and an attack, so the beam burns at its tip
        // and not along its line.
        end.Tag = WingmanRules.ProjectileTag;
        PlayerContent.AddSprite(end, "effects/beam_end", width * 3f, width * 3f, 23);
        // The floor of 0.12 keeps thin beams able to hit: width 0.1 gives 0.12, while the berserk
        // beam's 0.26 is used as it is.
        end.AddComponent(new CircleCollider { IsTrigger = true, Radius = Math.Max(0.12f, width) });
        end.AddComponent<GSPAttack>().playerData = CoreContent.PlayerData(root.World);
        var control = beam.AddComponent<GSPLaserControl>();
        control.startVFX = start;
        control.endVFX = end;
        control.lineRenderer = line;
        return beam;
    }
}

/// <summary>The plasma pulse's look: bright when switched on, fading out; its body burns only while bright.</summary>
public sealed class PlasmaPulse : Behaviour
{
    public const float Seconds = 0.45f;

    public SpriteRenderer? look;
    public Collider? body;
    float _age;

    protected override void OnEnable()
    {
        // Starting again from zero is what lets one object serve for many bursts: switching it off
        // and on replays the full fade.
        _age = 0f;
        // Update shuts the collider at the end of a fade, so it must be opened again here. Plasma
        // assigns look and body only after AddComponent returns, and the null checks cover a call
        // before that.
        if (body != null) body.Enabled = true;
    }

    protected override void Update()
    {
        _age += DeltaTime;
        // Falls in a straight line from 1 to 0: at age 0.09 it is 0.8, at 0.45 it is 0. The clamp
        // keeps it at 0 while the object stays on after the fade.
        float k = Math.Clamp(1f - _age / Seconds, 0f, 1f);
        if (look != null) look.Color = new Color(1f, 1f, 1f, k);
        // The body burns through the whole fade and stops only when the picture is fully
        // transparent; it then stays off until the next OnEnable.
        if (body != null && k <= 0f) body.Enabled = false;
    }
}
