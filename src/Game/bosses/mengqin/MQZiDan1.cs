using Zenith.Engine;

using Zenith.Game.Enemies;

namespace Zenith.Game.Bosses;

/// <summary>
/// 猛禽's bullet: flies along the −up of <see cref="parent"/> at a speed set once at its start, so the
/// bullets of one volley keep the volley's heading; it goes only on the craft or the shield.
/// </summary>
public sealed class MQZiDan1 : AttackingZiDan
{
    public Transform? parent;
    public Rigidbody? rig;
    public float MoveSpeed;

    protected override void Start()
    {
        if (rig != null && parent != null) rig.Velocity = EnemyRules.AlongUp(parent, -MoveSpeed);
    }

    protected override void Update() => PublishAttack();
}
