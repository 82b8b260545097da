using Zenith.Engine;

namespace Zenith.Game.Enemies;

/// <summary>zavar's straight bullet: its velocity set once at creation; the craft takes it without an effect, the shield with one.</summary>
public sealed class ZZHSJZiDan1 : MonsterZiDan { }

/// <summary>zavar's accelerating bullet: speed := MoveSpeed × its time of flight.</summary>
public sealed class ZZHSJZiDan2 : SpeedingZiDan { }

/// <summary>
/// A bullet whose speed grows with its time of flight; the up axis is read anew in every frame, so a
/// template that turns the bullet changes its course.
/// </summary>
public abstract class SpeedingZiDan : MonsterZiDan
{
    public float flyTime;

    protected override void Start() { }

    protected override void Update()
    {
        PublishAttack();
        flyTime += DeltaTime;
        if (rig != null) rig.Velocity = EnemyRules.AlongUp(Transform, -MoveSpeed * flyTime);
    }
}

/// <summary>Straight along −up at <c>MoveSpeed</c>, carried by the bullet class <typeparamref name="T"/>.</summary>
public sealed record StraightFlight<T>(float MoveSpeed) : ZiDanFlight where T : MonsterZiDan, new()
{
    public override void AddTo(GameObject bullet, Rigidbody rig)
    {
        // the shared contact script publishes and leaves the shield effect; the class carries the flight
        var m = bullet.AddComponent<T>();
        m.rig = rig; m.MoveSpeed = MoveSpeed;
    }

    public override float StartSpeed => -MoveSpeed;
    public override SpeedPhase[] Phases => [SpeedPhase.Always(SpeedForm.Constant, -MoveSpeed)];
}

/// <summary>Speed := acceleration × age along −up, carried by <typeparamref name="T"/>.</summary>
public sealed record SpeedingFlight<T>(float MoveSpeed) : ZiDanFlight where T : SpeedingZiDan, new()
{
    public override void AddTo(GameObject bullet, Rigidbody rig)
    {
        var m = bullet.AddComponent<T>();
        m.rig = rig; m.MoveSpeed = MoveSpeed;
    }

    public override SpeedPhase[] Phases => [SpeedPhase.Always(SpeedForm.Ramp, -MoveSpeed)];
}
