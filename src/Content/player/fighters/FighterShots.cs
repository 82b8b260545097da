/*
 * Defines the fighters' projectiles and hit effects as templates, each a key with a function that
 * builds the object when it is needed. The tables are filled once, when the class is first used,
 * by helpers such as TuJiShot that are called for every variant, level or entry. FighterContent
 * registers everything listed in All and hands the arrays to the controllers, which pick by index,
 * so the order of entries is part of the contract. Most shots are a volley root with separately
 * moving bullets made by Bullet; YiXing shots instead move as one body with two orbs, and the beam
 * tick is a bare trigger.
 */
using System.Numerics;
using Zenith.Content.Core;
using Zenith.Engine;
using Zenith.Game.Player;

namespace Zenith.Content.Player;

/// <summary>
/// The projectiles of the six fighter series: one template per power level (TuJi, JianFeng), per volley
/// entry (MengQin, YiXing, ShuGuang) or per beam tick (HuanYing), with their hit effects.
/// </summary>
public static class FighterShots
{
    /// <summary>Fighter shots pass through one another and through the craft.</summary>
    public const int ShotLayer = 11;
    /// <summary>
    /// Given to the physics layer in FighterContent.Install. The bullets' tag has the same text but
    /// is set separately on each object.
    /// </summary>
    public const string ShotLayerName = "PlayerZiDan";
    /// <summary>The YiXing bullets sit where their attack switches off 5-5 and 5-7.</summary>
    public const int YiXingLayer = 5;

    /// <summary>
    /// The position is the series number used throughout: it also indexes the hit effects, accents,
    /// hulls and shot clips and selects the controller, so reordering means changing all of them.
    /// It has to stay above s_hits, since static fields are initialised in the order written.
    /// </summary>
    public static readonly string[] SeriesKeys = ["tuji", "jianfeng", "mengqin", "huanying", "yixing", "shuguang"];
    /// <summary>
    /// Goes into picture keys, while VariantNames goes into template keys. Both follow the variant
    /// order of the class tables below.
    /// </summary>
    public static readonly string[] VariantKeys = ["lingshi", "maichong", "xunlei", "jilan"];
    static readonly string[] VariantNames = ["零式", "脉冲", "迅雷", "霁岚"];

    // TuJi shots are scaled up by the controller after they are made; build them small so they land at these world sizes
    const float TuJiShrink = 1f / 2.4597f;

    /// <summary>
    /// First index the series, second the look: 0 is the small hit and 1 the large one.
    /// </summary>
    static readonly Template[][] s_hits = [.. SeriesKeys.Select((k, s) => new[] { Hit(k, 1, 0.45f), Hit(k, 2, 0.6f) })];

    /// <summary>
    /// Returns the shared array itself, so callers must not write to it.
    /// </summary>
    public static Template[] HitEffects(int series) => s_hits[series];

    // (x offset, lean in degrees) of each bullet of a level, in world units
    static readonly (float X, float Lean)[][] TuJiLanes =
    [
        [(0f, 0f)],
        [(-0.12f, 0f), (0.12f, 0f)],
        [(-0.18f, 4f), (0f, 0f), (0.18f, -4f)],
        [(-0.3f, 8f), (-0.1f, 0f), (0.1f, 0f), (0.3f, -8f)],
        [(-0.4f, 14f), (-0.2f, 6f), (0f, 0f), (0.2f, -6f), (0.4f, -14f)],
    ];

    /// <summary>
    /// The same layout as the TuJi lanes but with a narrower fan: the outermost bullets lean 5
    /// degrees instead of 14.
    /// </summary>
    static readonly (float X, float Lean)[][] JianFengLanes =
    [
        [(0f, 0f)],
        [(-0.14f, 0f), (0.14f, 0f)],
        [(-0.22f, 0f), (0f, 0f), (0.22f, 0f)],
        [(-0.3f, 3f), (-0.1f, 0f), (0.1f, 0f), (0.3f, -3f)],
        [(-0.4f, 5f), (-0.2f, 2f), (0f, 0f), (0.2f, -2f), (0.4f, -5f)],
    ];

    /// <summary>The JianFeng factor of each level's template.</summary>
    public static readonly float[] JianFengPercent = [2.5f, 2.6f, 2.7f, 2.8f, 3f];

    /// <summary>
    /// Indexed by variant, then level. Here each level has a class of its own, whereas JianFeng has
    /// one class per variant and gets its level through Atkpercent.
    /// </summary>
    static readonly Func<TuJiZiDan>[][] TuJiClasses =
    [
        [() => new TJLSZiDan1(), () => new TJLSZiDan2(), () => new TJLSZiDan3(), () => new TJLSZiDan4(), () => new TJLSZiDan5()],
        [() => new MCTJZiDan1(), () => new MCTJZiDan2(), () => new MCTJZiDan3(), () => new MCTJZiDan4(), () => new MCTJZiDan5()],
        [() => new XLTJZiDan1(), () => new XLTJZiDan2(), () => new XLTJZiDan3(), () => new XLTJZiDan4(), () => new XLTJZiDan5()],
        [() => new JLTJZiDan1(), () => new JLTJZiDan2(), () => new JLTJZiDan3(), () => new JLTJZiDan4(), () => new JLTJZiDan5()],
    ];

    /// <summary>
    /// One factory per variant, called once for each bullet, so that no two bullets share a
    /// component.
    /// </summary>
    static readonly Func<JianFengZiDan>[] JianFengClasses = [() => new JFLSZiDan(), () => new MCJFZiDan(), () => new XLJFZiDan(), () => new JLJFZiDan()];

    /// <summary>TuJi shots by variant (零式, 脉冲, 迅雷, 霁岚) and level.</summary>
    public static readonly Template[][] TuJi =
        [.. Enumerable.Range(0, 4).Select(v => Enumerable.Range(0, 5).Select(k => TuJiShot(v, k)).ToArray())];

    /// <summary>
    /// Indexed by variant, then level, 20 templates in all. The name is put together at once, so
    /// VariantNames must be initialised earlier; lanes and classes are read only when a shot is
    /// built.
    /// </summary>
    public static readonly Template[][] JianFeng =
        [.. Enumerable.Range(0, 4).Select(v => Enumerable.Range(0, 5).Select(k => JianFengShot(v, k)).ToArray())];

    /// <summary>
    /// MengQinLanes stands further down, which works because the builder reads it only when a
    /// missile is made, after all static fields are set.
    /// </summary>
    public static readonly Template[] MengQin = [.. Enumerable.Range(0, 4).Select(MengQinShot)];

    /// <summary>
    /// Has no picture and no mover: it is a short-lived trigger of radius 0.25 that exists to deal
    /// damage where it is placed.
    /// </summary>
    public static readonly Template BeamTick = new("templates/player/fighters/幻影/伤害", root =>
    {
        root.Tag = "PlayerZiDan";
        root.Layer = ShotLayer;
        var c = root.AddComponent<CircleCollider>();
        c.IsTrigger = true;
        c.Radius = 0.25f;
        root.AddComponent<HuanYingAttack>().playerData = CoreContent.PlayerData(root.World);
        // a tick that reaches nothing fades with the beam's pulse
        root.AddComponent<PooledEffect>().lifeTime = 0.12f;
    }, "幻影伤害");

    /// <summary>
    /// Entries 0-3 are the normal shots and 4-7 the berserk ones, in the plain and the pooled table
    /// alike.
    /// </summary>
    public static readonly Template[] YiXing = [.. Enumerable.Range(0, 8).Select(YiXingShot)];
    public static readonly Template[] YiXingPooled = [.. Enumerable.Range(0, 8).Select(YiXingPooledShot)];
    public static readonly Template[] ShuGuang = [.. Enumerable.Range(0, 7).Select(ShuGuangShot)];

    /// <summary>
    /// The list that Install registers. A new table of templates has to be added here, or its keys
    /// will be missing from the resources.
    /// </summary>
    public static IEnumerable<Template> All =>
        s_hits.SelectMany(h => h).Concat(TuJi.SelectMany(t => t)).Concat(JianFeng.SelectMany(t => t))
            .Concat(MengQin).Append(BeamTick).Concat(YiXing).Concat(YiXingPooled).Concat(ShuGuang);

    /// <summary>
    /// The look number is used in both the template key and the picture key, so it must be one that
    /// FighterPictures registers. Order 41 draws the hit above the bullets at 22.
    /// </summary>
    static Template Hit(string series, int look, float size) =>
        new($"templates/player/fighters/effects/{series}_{look}", root =>
        {
            PlayerContent.AddSprite(root, $"effects/hit/{series}_{look}", size, size, 41);
            root.AddComponent<PooledEffect>().lifeTime = 0.25f;
        }, $"命中{look}");

    /// <summary>A volley's root: its bullets end one by one, the volley with the last or after 2 s; shown again, not made again.</summary>
    static void Volley(GameObject root)
    {
        var volley = root.AddComponent<PooledEffect>();
        volley.lifeTime = 2f;
        volley.endsWithParts = true;
    }

    /// <summary>
    /// Makes one bullet without a mover; the caller adds that. Offset, box and picture are all
    /// multiplied by shrink, so they keep their proportions when scaled up again: an offset of -0.3
    /// is built as about -0.122 and returns to -0.3 at 2.4597 times. The lean is an angle and needs
    /// no scaling.
    /// </summary>
    static GameObject Bullet(GameObject holder, string name, float x, float lean, float shrink, string picture, Vector2 size, int layer = ShotLayer)
    {
        var b = holder.AddChild(name, new Vector3(x * shrink, 0f, 0f));
        b.Transform.LocalRotation = MathUtil.EulerZ(lean);
        b.Tag = "PlayerZiDan";
        b.Layer = layer;
        var box = b.AddComponent<BoxCollider>();
        box.IsTrigger = true;
        // The box is 80 percent of the picture, so the soft edge of the drawing does not hit.
        box.Size = size * 0.8f * shrink;
        PlayerContent.AddSprite(b, picture, size.X * shrink, size.Y * shrink, 22);
        return b;
    }

    /// <summary>
    /// Builds one bullet per lane, each with its own class instance and body, so they fly and end
    /// independently of one another.
    /// </summary>
    static Template TuJiShot(int variant, int level) =>
        new($"templates/player/fighters/突击{VariantNames[variant]}/子弹{level + 1}", root =>
        {
            var data = CoreContent.PlayerData(root.World);
            Volley(root);
            var lanes = TuJiLanes[level];
            for (int i = 0; i < lanes.Length; i++)
            {
                var b = Bullet(root, $"弹{i + 1}", lanes[i].X, lanes[i].Lean, TuJiShrink,
                    $"shots/tuji/{VariantKeys[variant]}/lv{level + 1}", new Vector2(0.14f + 0.02f * level, 0.42f));
                // The class depends on variant and level but not on the lane, so all bullets of a
                // volley behave alike.
                var z = b.AddComponent(TuJiClasses[variant][level]());
                z.rig = b.AddComponent<Rigidbody>();
                z.MoveSpeed = 14f;
                z.playerData = data;
                // The two highest levels, 3 and 4 counted from 0, use the large hit effect.
                z.MingZhong = s_hits[0][level >= 3 ? 1 : 0];
            }
        }, $"突击{VariantNames[variant]}子弹{level + 1}");

    /// <summary>
    /// Follows TuJiShot but with longer, slower shots. The same shrink applies, so the 0.9 length
    /// is built as about 0.37.
    /// </summary>
    static Template JianFengShot(int variant, int level) =>
        new($"templates/player/fighters/尖峰{VariantNames[variant]}/子弹{level + 1}", root =>
        {
            var data = CoreContent.PlayerData(root.World);
            Volley(root);
            var lanes = JianFengLanes[level];
            for (int i = 0; i < lanes.Length; i++)
            {
                var b = Bullet(root, $"弹{i + 1}", lanes[i].X, lanes[i].Lean, TuJiShrink,
                    $"shots/jianfeng/{VariantKeys[variant]}/lv{level + 1}", new Vector2(0.12f + 0.015f * level, 0.9f));
                var z = b.AddComponent(JianFengClasses[variant]());
                z.rig = b.AddComponent<Rigidbody>();
                z.MoveSpeed = 12f;
                z.playerData = data;
                z.MingZhong = s_hits[1][level >= 3 ? 1 : 0];
                // The level reaches the bullet only through this factor, from 2.5 at level 0 to 3
                // at level 4.
                z.Atkpercent = JianFengPercent[level];
            }
        }, $"尖峰{VariantNames[variant]}子弹{level + 1}");

    // entry e is the e-th shot of a cycle: the centre missile, then pairs further out
    static readonly (float X, float Lean)[][] MengQinLanes =
    [
        [(0f, 0f)],
        [(-0.16f, 0f), (0.16f, 0f)],
        [(-0.3f, 4f), (0.3f, -4f)],
        [(-0.44f, 8f), (0.44f, -8f)],
    ];

    /// <summary>
    /// One template per entry, not per level. The sizes are final, as shrink is 1.
    /// </summary>
    static Template MengQinShot(int entry) =>
        new($"templates/player/fighters/猛禽/子弹{entry + 1}", root =>
        {
            var data = CoreContent.PlayerData(root.World);
            Volley(root);
            foreach (var (x, lean) in MengQinLanes[entry])
            {
                var b = Bullet(root, "飞弹", x, lean, 1f, "shots/mengqin/missile", new Vector2(0.16f, 0.45f));
                var z = b.AddComponent<MQLSZiDan1>();
                z.rig = b.AddComponent<Rigidbody>();
                z.playerData = data;
                // Receives both hit looks, where TuJi and JianFeng bullets are given a single one
                // chosen by level.
                z.MingZhongs = s_hits[2];
                b.AddComponent<MQLSZiDanAttack>().playerData = data;
                var flame1 = b.AddChild("尾焰", new Vector3(0f, -0.3f, 0f));
                PlayerContent.AddSprite(flame1, "shots/mengqin/flame", 0.12f, 0.22f, 21);
                var flame2 = b.AddChild("狂暴尾焰", new Vector3(0f, -0.36f, 0f));
                PlayerContent.AddSprite(flame2, "shots/mengqin/flame_berserk", 0.16f, 0.34f, 21);
                // Gets both flames so it can tell the normal from the berserk one; neither is
                // hidden while building.
                var tail = b.AddComponent<NHFHZiDanWeiYan>();
                tail.playerData = data;
                tail.gameObject1 = flame1;
                tail.gameObject2 = flame2;
            }
        }, $"猛禽子弹{entry + 1}");

    /// <summary>
    /// Half the distance between the two orbs: 0.08, 0.22, 0.36 and 0.5 for entries 0 to 3. The
    /// remainder makes the berserk entries 4 to 7 repeat the same widths.
    /// </summary>
    static float YiXingSpread(int entry) => 0.08f + 0.14f * (entry % 4);

    /// <summary>
    /// Mover and lifetime sit on the root, and the orbs are children that travel with it. Hence
    /// there is no Volley or Bullet here, and the pair shares a single 2 second life.
    /// </summary>
    static Template YiXingShot(int entry) =>
        new($"templates/player/fighters/异形/子弹{entry + 1}", root =>
        {
            var data = CoreContent.PlayerData(root.World);
            root.Layer = YiXingLayer;
            Trigger(root, 0.08f);
            root.AddComponent<PooledEffect>().lifeTime = 2f;
            var mover = root.AddComponent<YiXingZiDan>();
            mover.MoveSpeedEditor = 10f;
            mover.playerData = data;
            bool berserk = entry >= 4;
            float x = YiXingSpread(entry);
            foreach (var side in (float[])[-x, x])
            {
                var orb = root.AddChild("异形弹", new Vector3(side, 0f, 0f));
                PlayerContent.AddSprite(orb, berserk ? "shots/yixing/orb_berserk" : "shots/yixing/orb", 0.24f, 0.3f, 22);
                // A normal orb is itself the tagged hit box. A berserk orb stays untagged and only
                // senses, with the tagged box as its child.
                if (!berserk)
                {
                    orb.Tag = "PlayerZiDan";
                    Trigger(orb, 0.12f);
                    var a = orb.AddComponent<YiXingZiDanAttack2>();
                    a.playerData = data;
                    a.MingZhongs = s_hits[4];
                    continue;
                }
                // the sensing trigger reports enemies; the hit box it blinks is what they take damage from
                Trigger(orb, 0.14f);
                var attack = orb.AddComponent<YiXingZiDanAttack>();
                attack.playerData = data;
                attack.MingZhongs = s_hits[4];
                var box = orb.AddChild("碰撞框");
                box.Tag = "PlayerZiDan";
                Trigger(box, 0.14f);
                // Starts off, so the orb deals no damage until its attack component has switched
                // the box on.
                box.SetActive(false);
                attack.PengZhuangKuang = box;
            }
        }, $"异形子弹{entry + 1}");

    /// <summary>
    /// The version for YiXingDuiXiangChi. It has no PooledEffect and so no time limit set here.
    /// Berserk entries differ from normal ones only in their picture; both carry the same tagged
    /// orbs.
    /// </summary>
    static Template YiXingPooledShot(int entry) =>
        new($"templates/player/fighters/异形/池子弹{entry + 1}", root =>
        {
            var data = CoreContent.PlayerData(root.World);
            root.Layer = YiXingLayer;
            Trigger(root, 0.08f);
            var bullet = root.AddComponent<YiXingZiDanDuiXiangChi>();
            bullet.MoveSpeedEditor = 10f;
            bullet.playerData = data;
            // Records the entry, 0 to 7, so that a bullet can be matched to its place in the
            // template array.
            bullet.ZiDanNumber = entry;
            var holder = root.AddChild("弹体");
            float x = YiXingSpread(entry);
            foreach (var side in (float[])[-x, x])
            {
                var orb = holder.AddChild(side < 0f ? "左" : "右", new Vector3(side, 0f, 0f));
                orb.Tag = "PlayerZiDan";
                PlayerContent.AddSprite(orb, entry >= 4 ? "shots/yixing/orb_berserk" : "shots/yixing/orb", 0.24f, 0.3f, 22);
                Trigger(orb, 0.12f);
                var a = orb.AddComponent<YiXingZiDanAttack2>();
                a.playerData = data;
                a.MingZhongs = s_hits[4];
            }
        }, $"异形池子弹{entry + 1}");

    /// <summary>
    /// Used by entries 0 to 3, with one bullet more per entry.
    /// </summary>
    static readonly (float X, float Lean)[][] ShuGuangLanes =
    [
        [(0f, 0f)],
        [(-0.1f, 2f), (0.1f, -2f)],
        [(-0.16f, 4f), (0f, 0f), (0.16f, -4f)],
        [(-0.27f, 7f), (-0.09f, 2f), (0.09f, -2f), (0.27f, -7f)],
    ];

    static readonly (float X, float Lean)[] Single = [(0f, 0f)];

    /// <summary>
    /// Entries 0 to 3 are the levels with 1 to 4 bullets; 4 to 6 are berserk shots, each a single
    /// bullet flying at 15 instead of 12 and sharing one picture.
    /// </summary>
    static Template ShuGuangShot(int entry) =>
        new($"templates/player/fighters/曙光/子弹{entry + 1}", root =>
        {
            var data = CoreContent.PlayerData(root.World);
            Volley(root);
            var lanes = entry < 4 ? ShuGuangLanes[entry] : Single;
            foreach (var (x, lean) in lanes)
            {
                var b = Bullet(root, "曙光弹", x, lean, 1f, entry < 4 ? $"shots/shuguang/lv{entry + 1}" : "shots/shuguang/berserk", new Vector2(0.16f, 0.5f));
                var z = b.AddComponent<ShuGuangZiDan>();
                z.playerData = data;
                z.rig = b.AddComponent<Rigidbody>();
                z.MoveSpeed = entry < 4 ? 12f : 15f;
                z.MingZhongs = s_hits[5];
            }
        }, $"曙光子弹{entry + 1}");

    /// <summary>
    /// Sets neither tag nor layer, so a caller whose trigger has to count as a player shot must tag
    /// the object itself.
    /// </summary>
    static CircleCollider Trigger(GameObject obj, float radius)
    {
        var c = obj.AddComponent<CircleCollider>();
        c.IsTrigger = true;
        c.Radius = radius;
        return c;
    }
}
