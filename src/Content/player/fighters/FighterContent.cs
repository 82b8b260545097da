/*
 * Assembles a playable fighter on an empty root object and prepares the world its shots fly in.
 * BuildFighter adds the body, aura, flame and muzzle common to the six series, then lets a switch
 * on the series number call one helper that adds and wires the controller; the fields common to
 * all controllers are filled in afterwards. Install registers the shot templates and sets the
 * collision rules of their layer. ShootField supplies the tagged parent objects and the boundary
 * triggers. Pictures and shots are found by series key and number, so both must agree with
 * FighterPictures and FighterShots.
 */
using System.Numerics;
using Zenith.Content.Core;
using Zenith.Engine;
using Zenith.Game.Core;
using Zenith.Game.Player;

namespace Zenith.Content.Player;

/// <summary>
/// The fighter models of the catalogue (six series, five grades each): body, roll and berserk looks,
/// engine flame, muzzle flash and the series' controller with its shots; and the shoot field every
/// scene that shows a fighter needs.
/// </summary>
public static class FighterContent
{
    public const float BaoZouSeconds = 10f;

    /// <summary>
    /// One clip per entry of SeriesKeys, in the same order, because BuildFighter picks its clip by
    /// series number.
    /// </summary>
    public static readonly AudioClip[] ShotClips = [.. FighterShots.SeriesKeys.Select(k => AudioClip.Get($"sfx/fighter/{k}_shot"))];

    // controller variant of each grade: 原型机, 改进型, the 4★ family, the 5★ family and its Max
    static readonly int[] CooldownVariant = [0, 1, 2, 3, 3];

    /// <summary>
    /// Indexed by the variant from CooldownVariant. The entries are factories, so each fighter
    /// built gets a controller instance of its own.
    /// </summary>
    static readonly Func<CooldownFighter>[] TuJiControllers = [() => new TuJiLingShi(), () => new MaiChongTuJi(), () => new XunLeiTuJi(), () => new JiLanTuJi()];
    static readonly Func<CooldownFighter>[] JianFengControllers = [() => new JianFengLingShi(), () => new MaiChongJianFeng(), () => new XunLeiJianFeng(), () => new JiLanJianFeng()];

    /// <summary>
    /// Puts each shot template into the world's resources under its own key. The three ignore rules
    /// name ShotLayer alone; the roots of YiXing shots sit on YiXingLayer, which gets no rule here.
    /// </summary>
    public static void Install(World world)
    {
        foreach (var t in FighterShots.All) world.Resources.Register(t.Key, t);
        var physics = world.Physics;
        physics.SetLayerName(FighterShots.ShotLayer, FighterShots.ShotLayerName);
        physics.IgnoreLayerCollision(FighterShots.ShotLayer, FighterShots.ShotLayer);
        physics.IgnoreLayerCollision(FighterShots.ShotLayer, PlayerContent.HitLayer);
        physics.IgnoreLayerCollision(FighterShots.ShotLayer, PlayerContent.ShieldLayer);
    }

    /// <summary>Grade <paramref name="grade"/> (0-4) of fighter series <paramref name="series"/> (0-5).</summary>
    public static void BuildFighter(int series, int grade, GameObject root)
    {
        // Every part that needs player data is handed this one object, so the controller and the
        // beam's damage source read the same values.
        var data = CoreContent.PlayerData(root.World);
        string key = FighterShots.SeriesKeys[series];
        // Grades count from 0 here but from 1 in picture keys: series 0, grade 2 gives
        // "fighter/tuji/3", and the roll pictures add a suffix to that key.
        string look = $"fighter/{key}/{grade + 1}";

        var body = PlayerContent.AddSprite(root, look, 1.3f, 1.3f, 11);
        var animator = root.AddComponent<Animator>()
            .DeclareBool(FighterBase.IsLv5).DeclareBool(FighterBase.FlyL).DeclareBool(FighterBase.FlyR);
        animator.React(FighterBase.FlyL, new SpriteSwapReaction(body, Sprite.Get(look + "_roll_left")));
        animator.React(FighterBase.FlyR, new SpriteSwapReaction(body, Sprite.Get(look + "_roll_right")));
        var aura = root.AddChild("狂暴光环");
        PlayerContent.AddSprite(aura, "fighter/berserk_aura", 1.9f, 1.9f, 9);
        aura.SetActive(false);
        animator.React(FighterBase.IsLv5, new ActivateReaction(aura));

        var flame = root.AddChild("尾焰", new Vector3(0f, -0.72f, 0f));
        PlayerContent.AddSprite(flame, $"fighter/flame/{key}", 0.34f, 0.6f, 10);

        var muzzle = root.AddChild("枪口", new Vector3(0f, 0.7f, 0f));
        var flash = muzzle.AddChild("枪口火光");
        PlayerContent.AddSprite(flash, $"fighter/muzzle/{key}", 0.42f, 0.42f, 12);
        flash.SetActive(false);
        // A second animator, apart from the body's, drives the flash. IsLv5 is declared on both,
        // so berserk has to be set on each one separately. The HuanYing helper is not handed this
        // animator, since that series fires a beam.
        var fireAnimator = muzzle.AddComponent<Animator>()
            .DeclareBool(FighterBase.IsFireBool).DeclareBool(FighterBase.IsLv5).DeclareTrigger(FighterBase.ShootTrigger);
        fireAnimator.React(FighterBase.IsFireBool, new ActivateReaction(flash));
        fireAnimator.React(FighterBase.ShootTrigger, new ScalePulseReaction(flash.Transform, 1.6f, 0.15f));

        // The last arm serves series 5. A number outside 0-5 does not get this far, as the
        // SeriesKeys lookup above has already thrown.
        FighterBase controller = series switch
        {
            0 => Cooldown(root, TuJiControllers, FighterShots.TuJi, grade, 0.12f, 0.08f, fireAnimator, muzzle),
            1 => Cooldown(root, JianFengControllers, FighterShots.JianFeng, grade, 0.2f, 0.12f, fireAnimator, muzzle),
            2 => MengQin(root, fireAnimator, muzzle),
            3 => HuanYing(root, grade, muzzle, data),
            4 => YiXing(root, grade, fireAnimator, muzzle),
            _ => ShuGuang(root, fireAnimator, muzzle),
        };
        // Set here once for all six series; the helpers fill in only what is particular to their
        // own controller.
        controller.playerData = data;
        controller.animator = animator;
        controller.BaoZouTime = BaoZouSeconds;
        controller.shootClip = ShotClips[series];
    }

    /// <summary>
    /// Serves the TuJi and JianFeng series, which differ only in controller classes, shot table and
    /// the two cooldowns passed in.
    /// </summary>
    static FighterBase Cooldown(GameObject root, Func<CooldownFighter>[] classes, Template[][] shots, int grade,
        float cd1, float cd2, Animator fireAnimator, GameObject muzzle)
    {
        // One variant picks both the class and the row of shots, which keeps them matched. Grades
        // 3 and 4 both give variant 3, so they share controller class and bullets and differ in
        // their pictures.
        int variant = CooldownVariant[grade];
        var c = root.AddComponent(classes[variant]());
        c.fireAnimator = fireAnimator;
        // Hands over a whole row: the five templates of this variant, ordered by level from 0 to
        // 4.
        c.ZiDan = shots[variant];
        c.ShootPoint = muzzle.Transform;
        c.AttackCD1 = cd1;
        c.AttackCD2 = cd2;
        return c;
    }

    /// <summary>
    /// Takes no grade: all five grades of this series fly with the same controller and shots, and
    /// only their pictures differ.
    /// </summary>
    static FighterBase MengQin(GameObject root, Animator fireAnimator, GameObject muzzle)
    {
        var c = root.AddComponent<MengQinLingShi>();
        c.fireAnimator = fireAnimator;
        c.ZiDan = FighterShots.MengQin;
        c.ShootPoint = muzzle.Transform;
        return c;
    }

    /// <summary>
    /// Builds the beam series. The beam hangs under the muzzle and so follows the craft; its parts
    /// are wired to each other first and handed to the controller at the end.
    /// </summary>
    static FighterBase HuanYing(GameObject root, int grade, GameObject muzzle, PlayerData data)
    {
        // Grades 0 and 1 share the base look, grade 2 stands alone, and grades 3 and 4 share the
        // last class. The type chosen here also decides the beam's end look further down.
        BeamFighter c = grade switch
        {
            2 => root.AddComponent<XuKongHuanYing>(),
            >= 3 => root.AddComponent<JiFengHuanYing>(),
            _ => root.AddComponent<HUanYingLingShi>(),
        };

        // a band on the wings that lights up in berserk
        var band = root.AddChild("机翼光带");
        var bandLook = PlayerContent.AddSprite(band, "fighter/huanying/wing_band", 1.2f, 0.3f, 12);
        c.animator2 = band.AddComponent<Animator>().DeclareBool(FighterBase.IsLv5)
            .React(FighterBase.IsLv5, new SpriteSwapReaction(bandLook, Sprite.Get("fighter/huanying/wing_band_berserk")));

        var laser = muzzle.AddChild("激光");
        var line = laser.AddComponent<LineRenderer>();
        // Two points, one for each end of the beam.
        line.PositionCount = 2;
        // The width grows with the grade, from 0.2 at grade 0 to 0.32 at grade 4.
        line.Width = 0.2f + 0.03f * grade;
        line.Sprite = Sprite.Get($"beam/huanying/{grade + 1}");
        // Tiling repeats the picture along the beam instead of stretching it, which is why
        // FighterPictures marks the beam pictures as repeating.
        line.TextureMode = LineTextureMode.Tile;
        line.SortingOrder = 8;
        var start = laser.AddChild("起点");
        PlayerContent.AddSprite(start, "beam/huanying/start", 0.5f, 0.5f, 13);
        var end = laser.AddChild("终点");
        // The damage source sits on the end object, so it moves wherever the beam's end is placed.
        var ticks = end.AddComponent<HuanYingGJ>();
        ticks.playerData = data;
        ticks.ZiDan = FighterShots.BeamTick;
        var beam = laser.AddComponent<HuanYingLaser2>();
        beam.startVFX = start;
        beam.endVFX = end;
        beam.lineRenderer = line;
        var scroll = laser.AddComponent<HuanYingLaserMove>();
        scroll.Laser = laser;
        scroll.speed = -3f;

        var looks = laser.AddChild("等级");
        // Five glows, one per power level, from 0.53 to 0.85 wide. All start hidden, and the
        // controller receives their parent as laser2, so their order and names under it matter.
        for (int k = 1; k <= 5; k++)
        {
            var glow = looks.AddChild($"等级{k}");
            PlayerContent.AddSprite(glow, $"beam/huanying/glow_lv{k}", 0.45f + 0.08f * k, 0.45f + 0.08f * k, 14);
            glow.SetActive(false);
        }

        // Only the two higher classes have an EndTX to fill; the base class gets a plain picture
        // directly on the end object.
        switch (c)
        {
            case XuKongHuanYing xk:
                var tx = end.AddChild("终点特效");
                PlayerContent.AddSprite(tx.AddChild("常态"), "beam/xukong/end", 0.6f, 0.6f, 13);
                var wild = tx.AddChild("狂暴");
                PlayerContent.AddSprite(wild, "beam/xukong/end_berserk", 0.85f, 0.85f, 13);
                // The normal look starts visible and the berserk one hidden, under one parent that
                // the controller holds as EndTX.
                wild.SetActive(false);
                xk.EndTX = tx.Transform;
                break;
            case JiFengHuanYing jf:
                // the end look is scaled 100 or 135 times: the picture is sized for that
                var holder = end.AddChild("终点特效");
                holder.Transform.LocalScale = JiFengHuanYing.EndScale;
                // At 100 times this comes to 0.65 units and at 135 times to about 0.88, close to
                // the end looks of the other classes. Change the size and EndScale together.
                PlayerContent.AddSprite(holder, "beam/jifeng/end", 0.0065f, 0.0065f, 13);
                jf.EndTX = holder.Transform;
                break;
            default:
                PlayerContent.AddSprite(end, "beam/huanying/end", 0.6f, 0.6f, 13);
                break;
        }

        c.laser = laser;
        c.laser2 = looks.Transform;
        // Switched off only once everything below it is in place, so a new fighter starts without
        // a beam.
        laser.SetActive(false);
        return c;
    }

    static FighterBase YiXing(GameObject root, int grade, Animator fireAnimator, GameObject muzzle)
    {
        // the 4★ and 5★ families take their bullets from a pool
        if (grade >= 2)
        {
            // The pool takes the place of the ordinary controller and is itself the FighterBase
            // returned. It needs the YiXingPooled templates, whose bullets carry the component
            // made for pooling.
            var pool = root.AddComponent<YiXingDuiXiangChi>();
            pool.fireAnimator = fireAnimator;
            pool.ShootPoint = muzzle.Transform;
            pool.ZiDan = FighterShots.YiXingPooled;
            pool.MaxCount = 100;
            return pool;
        }
        var c = root.AddComponent<YiXingLingShi>();
        c.fireAnimator = fireAnimator;
        c.ShootPoint = muzzle.Transform;
        c.ZiDan = FighterShots.YiXing;
        return c;
    }

    /// <summary>
    /// Like MengQin, this series ignores the grade. It adds two side muzzles beside the common one.
    /// </summary>
    static FighterBase ShuGuang(GameObject root, Animator fireAnimator, GameObject muzzle)
    {
        var c = root.AddComponent<ShuGuangNingShi>();
        c.fireAnimator = fireAnimator;
        c.ZiDan = FighterShots.ShuGuang;
        c.ShootPoint = muzzle.Transform;
        var left = root.AddChild("左枪口", new Vector3(-0.4f, 0.35f, 0f));
        // The two side muzzles mirror each other in position and angle, 6 degrees to either side;
        // keep both in step when changing one.
        left.Transform.LocalRotation = MathUtil.EulerZ(6f);
        var right = root.AddChild("右枪口", new Vector3(0.4f, 0.35f, 0f));
        right.Transform.LocalRotation = MathUtil.EulerZ(-6f);
        // The order is left, centre, right. The centre one is the same transform as ShootPoint.
        c.ShootPoints = [left.Transform, muzzle.Transform, right.Transform];
        return c;
    }

    // ---------------------------------------------------------------- the shoot field

    /// <summary>The shoot parents a scene lacks, and the boundary frame.</summary>
    public static void ShootField(World world)
    {
        // Each parent is built only if no object with its tag is found, so a scene that brings its
        // own keeps it. The boundary below has no such check and is built on every call.
        foreach (var tag in (string[])["PlayerShoot", "PlayerShoot2", "PlayerShoot3"])
            if (world.FindWithTag(tag) == null) world.Build(tag, root => root.Tag = tag);
        Boundary(world);
    }

    /// <summary>Triggers tagged "Finish" just outside the view: piercing and pooled shots end there.</summary>
    public static GameObject Boundary(World world) => world.Build("边界", root =>
    {
        // The boxes leave a field open from -3.1 to 3.1 in x and from -5.2 to 6.8 in y. Top and
        // bottom are 10 wide and the sides 16 tall, so they overlap at the corners and leave no
        // gap for a slanted shot.
        Side(root, "上", new Vector3(0f, 7.8f, 0f), new Vector2(10f, 2f));
        Side(root, "下", new Vector3(0f, -6.2f, 0f), new Vector2(10f, 2f));
        Side(root, "左", new Vector3(-4.1f, 1f, 0f), new Vector2(2f, 16f));
        Side(root, "右", new Vector3(4.1f, 1f, 0f), new Vector2(2f, 16f));
    });

    /// <summary>
    /// The position is the centre of the box, so its inner edge lies half the size closer to the
    /// field: the top at 7.8 with height 2 begins at 6.8.
    /// </summary>
    static void Side(GameObject root, string name, Vector3 at, Vector2 size)
    {
        var side = root.AddChild(name, at);
        side.Tag = "Finish";
        var box = side.AddComponent<BoxCollider>();
        box.IsTrigger = true;
        box.Size = size;
    }
}
