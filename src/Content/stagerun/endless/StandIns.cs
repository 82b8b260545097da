using System.Numerics;
using Zenith.Content.Bosses;
using Zenith.Content.Core;
using Zenith.Content.Enemies;
using Zenith.Engine;
using Zenith.Game.Core;
using Zenith.Game.Enemies;

namespace Zenith.Content.StageRun;

/// <summary>The stand-in boss body shared by the stage and endless runs: a plain sprite on the real one- or two-bar health.</summary>
public static class StandInBosses
{
    public static Template Make(string key, string picture, bool twoBars, float interval, int fan, int layer, int hpUp,
        Template deathBoom, string? name = null) => new(key, root =>
    {
        var world = root.World;
        var data = CoreContent.PlayerData(world);
        var wuJin = world.Resources.Get<WuJinData>(CoreContent.WuJinDataPath);
        BossContent.Enter(root, null, at: Vector3.Zero); // the body sits above the field and flies itself in
        // the two-bar health returns the body to this holder at its phase change
        var holder = root.AddChild("位置", new Vector3(0f, 3.6f, 0f));
        var body = holder.AddChild("本体", new Vector3(0f, 3.9f, 0f));
        var r = body.AddComponent<SpriteRenderer>();
        r.Sprite = Sprite.Get(picture);
        r.Size = twoBars ? new Vector2(2.4f, 1.8f) : new Vector2(1.8f, 1.4f); r.SortingOrder = 18;
        var rig = body.AddComponent<Rigidbody>();
        var part = body.AddChild("判定");
        part.Tag = EnemyRules.BossTag;
        part.Layer = layer;
        part.AddComponent(new BoxCollider { IsTrigger = true, Size = twoBars ? new Vector2(2f, 1.2f) : new Vector2(1.5f, 1f) });
        if (twoBars)
            part.AddComponent(new CurrencyBoss2
            {
                playerData = data, WuJinData = wuJin, rig = rig, startHP = 2400, HPUp = hpUp, time1s = 2.5f, time2s = 1.5f,
                deathBoom = deathBoom, WuJinTreasure = Pickups.EquipmentChest, parent = root,
                crystal1 = Pickups.BigCrystal, crystal2 = Pickups.BigCrystal, HuDun = Pickups.Shield,
            });
        else
            part.AddComponent(new CurrencyBoss3
            {
                playerData = data, WuJinData = wuJin, rig = rig, startHP = 3000, HPUp = hpUp, time1s = 2.5f,
                deathBoom = deathBoom, WuJinTreasure = Pickups.EquipmentChest, parent = root,
            });
        root.AddComponent(new StandInBoss { playerData = data, bullet = EnemyContent.A04Bullet, body = body.Transform, interval = interval, fan = fan });
    }, name);
}

/// <summary>
/// A stand-in boss's behaviour: flies in, sways and fires aimed fans at the craft.
/// </summary>
public sealed class StandInBoss : Behaviour
{
    public PlayerData playerData = null!;
    public Template? bullet;
    public Transform? body;
    public float restY = 3.6f;
    public float interval = 1.1f;
    public int fan = 3;
    public float sway = 1.3f;

    float _clock, _shot;

    protected override void Update()
    {
        if (body == null || !body.GameObject.IsAlive || playerData.BossStage == 3) return;
        _clock += DeltaTime;
        var p = body.Position;
        float y = p.Y > restY ? MathF.Max(restY, p.Y - 2.5f * DeltaTime) : restY;
        body.Position = new Vector3(sway * MathF.Sin(_clock * 0.6f), y, 0f);
        _shot += DeltaTime;
        if (_shot < interval || bullet == null || p.Y > restY + 0.01f) return;
        _shot = 0f;
        var target = FindWithTag("Player");
        if (target == null) return;
        var d = target.Transform.Position - body.Position;
        // enemy bullets fly along their negative up axis: the up axis points from the craft to the muzzle
        float aim = MathF.Atan2(-d.X, d.Y) * 57.29578f + 180f;
        for (int i = 0; i < fan; i++)
            Instantiate(bullet, body.Position, MathUtil.EulerZ(aim + (i - (fan - 1) / 2f) * 14f));
    }
}
