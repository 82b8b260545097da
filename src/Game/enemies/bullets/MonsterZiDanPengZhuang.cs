using Zenith.Engine;
using Zenith.Game.Core;

namespace Zenith.Game.Enemies;

/// <summary>The contact script of enemy bullets whose mover carries no attack; lasers (isJG) survive the craft.</summary>
public sealed class MonsterZiDanPengZhuang : AttackingZiDan
{
    public bool isJG;

    protected override bool SurvivesPlayer => isJG;

    protected override void Awake() =>
        World.Physics.IgnoreLayerCollision(EnemyRules.EnemyBulletLayer, EnemyRules.EnemyBulletLayer);

    protected override void Update()
    {
        PublishAttack();
        if (Transform.Position.Y <= -5f) Destroy(GameObject);
    }
}

/// <summary>For bullets that only the shield stops and that carry no attack.</summary>
public sealed class PengZhuangHuDun : Behaviour
{
    public PlayerData? playerData;
    public Template? destroyTeXiao;

    protected override void Awake() =>
        World.Physics.IgnoreLayerCollision(EnemyRules.EnemyBulletLayer, EnemyRules.EnemyBulletLayer);

    protected override void Update()
    {
        if (Transform.Position.Y <= -5f) Destroy(GameObject);
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (other.Tag != EnemyRules.ShieldTag) return;
        Player.PooledEffect.ShowAt(this, destroyTeXiao);
        Destroy(GameObject);
    }
}

/// <summary>Keeps a picture upright while its bullet flies at a slant.</summary>
public sealed class MonsterZiDanZhengXiang : Behaviour
{
    protected override void Update() => Transform.Rotation = System.Numerics.Quaternion.Identity;
}

/// <summary>Keeps a muzzle at z = 0.</summary>
public sealed class ShootPointZheng : Behaviour
{
    protected override void Update()
    {
        var p = Transform.Position;
        if (p.Z != 0f) Transform.Position = p with { Z = 0f };
    }
}

/// <summary>Ends a red laser's animation after 1 s.</summary>
public sealed class RedJiGuang : Behaviour
{
    public Animator? animator;
    public float times;

    protected override void Update()
    {
        times += DeltaTime;
        if (times >= 1f) animator?.SetBool("end", true);
    }
}
