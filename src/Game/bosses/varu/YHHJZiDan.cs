using Zenith.Engine;
using Zenith.Game.Enemies;

namespace Zenith.Game.Bosses;

/// <summary>varu's straight bullet: set flying along −up at creation; leaves its spark on the craft and on the shield.</summary>
public sealed class YHHJZiDan1 : AttackingZiDan
{
    public Rigidbody? rig;
    public float MoveSpeed;

    protected override void Awake()
    {
        if (rig != null) rig.Velocity = EnemyRules.AlongUp(Transform, -MoveSpeed);
    }

    protected override void Update() => PublishAttack();

    protected override void OnTriggerEnter(Collider other)
    {
        var tag = other.Tag;
        if (tag != EnemyRules.PlayerTag && tag != EnemyRules.ShieldTag) return;
        Player.PooledEffect.ShowAt(this, destroyTeXiao);
        Destroy(GameObject);
    }
}

/// <summary>varu's accelerating bullet: its speed grows with its age; it vanishes on the craft, sparks on the shield.</summary>
public sealed class YHHJZiDan2 : AttackingZiDan
{
    public Rigidbody? rig;
    public float MoveSpeed;
    public float flyTime;

    protected override void Update()
    {
        PublishAttack();
        flyTime += DeltaTime;
        if (rig != null) rig.Velocity = EnemyRules.AlongUp(Transform, -MoveSpeed * flyTime);
    }
}
