using System.Numerics;
using Zenith.Engine;

namespace Zenith.Game.Enemies;

/// <summary>
/// The destructible bullet: hangs for <c>times</c>, then flies straight. Its hit points grow with the
/// monster level; every player projectile counts one whatever its damage, the bomb ends it, and it dies
/// (with its effect) in the step after its points run out.
/// </summary>
public sealed class PHZ3ZiDan : AttackingZiDan
{
    public Rigidbody? rig;
    public float MoveSpeed;
    public float flyTime;
    public float times;
    public int HP;
    public int upHp;
    public int startHp;

    protected override void Awake()
    {
        if (playerData != null) HP = startHp + playerData.monsterLv * upHp;
    }

    protected override void Update()
    {
        flyTime += DeltaTime;
        if (flyTime >= times && rig != null) rig.Velocity = EnemyRules.AlongUp(Transform, -MoveSpeed);
        PublishAttack();
        if (HP <= 0) Die();
    }

    void Die()
    {
        Player.PooledEffect.ShowAt(this, destroyTeXiao);
        Destroy(GameObject);
    }

    protected override void OnTriggerEnter(Collider other)
    {
        var tag = other.Tag;
        if (tag == EnemyRules.PlayerTag) Die();
        if (tag == EnemyRules.ShieldTag) Die();
        if (tag is "PlayerZiDan" or "PlayerZiDan1" or "PlayerZiDan2") HP -= 1;
        if (tag == EnemyRules.BombTag) HP = 0;
    }
}

/// <summary>zovUVI's straight bullet, zavar's straight one under its own name.</summary>
public sealed class PHZ3ZiDan1 : MonsterZiDan { }

/// <summary>zovUVI's accelerating bullet, zavar's accelerating one under its own name.</summary>
public sealed class PHZ3ZiDan2 : SpeedingZiDan { }

/// <summary>The delayed bullet: hangs for <c>times</c>, then flies straight.</summary>
public sealed class PHZ3ZiDan3 : MonsterZiDan
{
    public float flyTime;
    public float times;

    protected override void Start() { }

    protected override void Update()
    {
        flyTime += DeltaTime;
        if (flyTime >= times && rig != null) rig.Velocity = EnemyRules.AlongUp(Transform, -MoveSpeed);
        PublishAttack();
    }
}

/// <summary>The recoiling bullet: drifts back along +up for 0.25 s, slowing to rest, then flies on at 1.5 × its speed.</summary>
public sealed class PHZ3ZiDan4 : MonsterZiDan
{
    public float flyTime;

    protected override void Start() { }

    protected override void Update()
    {
        flyTime += DeltaTime;
        if (rig != null)
            rig.Velocity = flyTime <= 0.25f
                ? EnemyRules.AlongUp(Transform, MoveSpeed * (1f - 4f * flyTime))
                : EnemyRules.AlongUp(Transform, -MoveSpeed * 1.5f);
        PublishAttack();
    }
}

/// <summary><see cref="PHZ3ZiDan3"/>: still until <c>times</c>, then uniform along −up.</summary>
public sealed record DelayedFlight(float MoveSpeed, float times) : ZiDanFlight
{
    public override void AddTo(GameObject bullet, Rigidbody rig)
    {
        var m = bullet.AddComponent<PHZ3ZiDan3>();
        m.rig = rig; m.MoveSpeed = MoveSpeed; m.times = times;
    }

    public override SpeedPhase[] Phases =>
    [
        new(times, SpeedForm.Constant, 0f),
        SpeedPhase.Always(SpeedForm.Constant, -MoveSpeed),
    ];
}

/// <summary><see cref="PHZ3ZiDan4"/>: back along +up from MoveSpeed to rest over 0.25 s (inclusive), then −up × 1.5.</summary>
public sealed record RecoilFlight(float MoveSpeed) : ZiDanFlight
{
    public override void AddTo(GameObject bullet, Rigidbody rig)
    {
        var m = bullet.AddComponent<PHZ3ZiDan4>();
        m.rig = rig; m.MoveSpeed = MoveSpeed;
    }

    public override float StartSpeed => MoveSpeed;

    // −(A − age × B) with A = −MoveSpeed, B = −4 MoveSpeed: MoveSpeed × (1 − 4 age)
    public override SpeedPhase[] Phases =>
    [
        new(0.25f, SpeedForm.Brake, -MoveSpeed, -4f * MoveSpeed, Inclusive: true),
        SpeedPhase.Always(SpeedForm.Constant, -1.5f * MoveSpeed),
    ];
}
