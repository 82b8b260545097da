using System.Numerics;
using Zenith.Content.Core;
using Zenith.Content.Player;
using Zenith.Engine;
using Zenith.Game.Core;
using Zenith.Game.Player;
using Zenith.Game.StageRun;

namespace Zenith.Content.StageRun;

/// <summary>Crystals, the six props, the bomb's blast and the pickup effects.</summary>
public static class Pickups
{
    public static readonly AudioClip Ding = AudioClip.Get("sfx/crystal");
    public static readonly AudioClip ShieldClip = AudioClip.Get("sfx/shield_up");
    public static readonly AudioClip RepairClip = AudioClip.Get("sfx/repair");
    public static readonly AudioClip BombClip = AudioClip.Get("sfx/bomb");

    public static readonly Template RepairEffect = Effect("修复", "effects/repair", 1.6f, 0.8f);
    public static readonly Template ShieldEffect = Effect("护盾获得", "effects/shield_up", 1.8f, 0.8f);
    public static readonly Template ChestEffect = Effect("宝箱拾取", "effects/chest_open", 1.6f, 0.9f);

    // crystals fall slowly towards the craft; near it they home
    public static readonly Template Crystal = CrystalOf("水晶", "pickup/crystal", 0.28f, 10);
    public static readonly Template BigCrystal = CrystalOf("大水晶", "pickup/crystal_big", 0.4f, 50);

    public static readonly Template PowerUp = Prop("火力提升", 1, "pickup/power");
    public static readonly Template Berserk = Prop("狂暴", 2, "pickup/berserk");
    public static readonly Template Shield = Prop("护盾", 3, "pickup/shield");
    public static readonly Template Repair = Prop("修复", 4, "pickup/repair");
    public static readonly Template EquipmentChest = Prop("装备宝箱", 5, "pickup/equipment_chest");
    public static readonly Template PirateChest = Prop("海盗宝箱", 6, "pickup/pirate_chest");

    /// <summary>What small monsters drop: mostly power, now and then the rest.</summary>
    public static Template[] MonsterProps => [PowerUp, PowerUp, PowerUp, Shield, Repair, Berserk];

    /// <summary>
    /// What the campaign's wave monsters drop: no berserk of its own, so its double score is earned by gathering
    /// power-ups (the fifth level is berserk), not by the luck of one drifting onto a craft that sits still.
    /// </summary>
    public static Template[] WaveProps => [PowerUp, PowerUp, PowerUp, PowerUp, Shield, Repair];

    /// <summary>The bomb's blast: a field-wide trigger tagged "PlayerBoom" for a moment, with its flash and sound.</summary>
    public static readonly Template Blast = new("拾取/特效/高能爆弹", root =>
    {
        root.Tag = "PlayerBoom";
        root.AddComponent(new CircleCollider { IsTrigger = true, Radius = 7f });
        root.AddComponent<BoomBlast>();
        var r = root.AddComponent<SpriteRenderer>();
        r.Sprite = Sprite.Get("effects/bomb_blast");
        r.Size = new Vector2(7f, 7f);
        r.SortingOrder = 45;
        var sound = root.AddComponent<BoomSound>();
        sound.playerData = CoreContent.PlayerData(root.World);
        sound.clip = BombClip;
        root.World.Destroy(root, 0.6f);
    }, "高能爆弹");

    public static IEnumerable<Template> All =>
        [RepairEffect, ShieldEffect, ChestEffect, Crystal, BigCrystal, PowerUp, Berserk, Shield, Repair, EquipmentChest, PirateChest, Blast];

    static Template CrystalOf(string name, string picture, float size, int point) => new($"拾取/{name}", root =>
    {
        root.Layer = Game.StageRun.Crystal.Layer;
        root.AddComponent(new CircleCollider { IsTrigger = true, Radius = size * 0.45f });
        var rig = root.AddComponent<Rigidbody>();
        Look(root, picture, size);
        root.AddComponent(new Crystal
        {
            playerData = CoreContent.PlayerData(root.World),
            rig = rig,
            rigUp = -1.1f,
            point = point,
            MoveToPlayerDis = 1.6f,
            moveSpeed1 = 7f,
            ding = Ding,
        });
        // kept for the next drop when collected, never timed out
        root.AddComponent<PooledEffect>().lifeTime = float.PositiveInfinity;
    }, name);

    static Template Prop(string name, int type, string picture) => new($"拾取/道具/{name}", root =>
    {
        var world = root.World;
        // kills drop them all through a run: shown again from a pool, as new, once collected or gone
        root.AddComponent(new PooledEffect { lifeTime = float.PositiveInfinity, wakesAgain = true });
        root.Layer = PropMove.Layer;
        root.AddComponent(new BoxCollider { IsTrigger = false, Size = new Vector2(0.4f, 0.4f) });
        var rig = root.AddComponent<Rigidbody>();
        Look(root, picture, 0.5f);
        root.AddComponent(new PropMove
        {
            playerData = CoreContent.PlayerData(world),
            WuJinData = world.Resources.Get<WuJinData>(CoreContent.WuJinDataPath),
            type = type,
            MinSpeed = 0.6f,
            MaxSpeed = 1.2f,
            moveSpeed1 = 6f,
            rig = rig,
            MoveToPlayerDis = 1.4f,
            upGrade = PlayerContent.UpGradeClip,
            BaoZuo = PlayerContent.BaoZuoClip,
            BaoZuo2 = PlayerContent.BaoZuo2Clip,
            LiangZiHuDun = ShieldClip,
            hpUp = RepairClip,
            TeXiao1 = PlayerContent.LevelUp,
            TeXiao2 = PlayerContent.Berserk,
            TeXiao3 = RepairEffect,
            TeXiao4 = ShieldEffect,
            TeXiao5 = ChestEffect,
            // the five grades of the YueGuang armour series, lowest first
            package2 = [.. Enumerable.Range(0, 5).Select(g => Equipment.ArmourModel(5, g))],
        });
    }, name);

    /// <summary>The picture (kept upright while homing) with its spinning ring inside.</summary>
    static void Look(GameObject root, string picture, float size)
    {
        var look = root.AddChild("图");
        var r = look.AddComponent<SpriteRenderer>();
        r.Sprite = Sprite.Get(picture);
        r.Size = new Vector2(size, size);
        r.SortingOrder = 35;
        var ring = look.AddChild("外圈");
        var rr = ring.AddComponent<SpriteRenderer>();
        rr.Sprite = Sprite.Get("pickup/ring");
        rr.Size = new Vector2(size * 1.5f, size * 1.5f);
        rr.Color = new Color(1f, 1f, 1f, 0.7f);
        rr.SortingOrder = 34;
        ring.AddComponent<WaiWei>();
    }

    static Template Effect(string name, string picture, float size, float seconds) => PlayerContent.PooledEffect("拾取/特效/" + name, picture, size, seconds);
}
