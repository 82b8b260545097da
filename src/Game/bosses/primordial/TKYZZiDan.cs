using Zenith.Engine;
using Zenith.Game.Enemies;

namespace Zenith.Game.Bosses;

/// <summary>Flies along its up axis at <see cref="rigUp"/> (negative: along −up), set once at its start.</summary>
public sealed class TKYZZiDan1Move : Behaviour
{
    public Rigidbody? rig;
    public float rigUp;

    protected override void Start()
    {
        if (rig != null) rig.Velocity = EnemyRules.AlongUp(Transform, rigUp);
    }
}

/// <summary>
/// Slows along its up axis from xEditor × MoveSpeed to rest over <see cref="times"/> seconds, then flies
/// back along −up at full speed. The axis is read every frame, so a turn bends both legs.
/// </summary>
public sealed class TKYZZiDan5Move : Behaviour
{
    public Rigidbody? rig;
    public float MoveSpeed;
    public float flyTime;
    public float times;
    public float xEditor;

    protected override void Update()
    {
        flyTime += DeltaTime;
        if (rig == null) return;
        float full = xEditor * MoveSpeed;
        // no outward leg (times 0 or less) would divide by zero: straight back
        float speed = times > 0f && flyTime <= times ? full * (1f - flyTime / times) : -full;
        rig.Velocity = EnemyRules.AlongUp(Transform, speed);
    }
}

/// <summary>Turns once, when made, so that its −up points at the craft where it stands then.</summary>
public sealed class TKYZZIDanShuo : Behaviour
{
    public Transform? playerShoot;

    // before the movers' starts read the axis
    protected override void Awake()
    {
        playerShoot = FindWithTag(EnemyRules.PlayerTag)?.Transform;
        if (playerShoot == null) return;
        Transform.Up = Transform.Position - playerShoot.Position;
    }
}

/// <summary>A formation's random tilt when made: 0 to 20 degrees for side 1, −20 to 0 for side 2, none otherwise.</summary>
public sealed class TKYZZiDanDuiXing1 : Behaviour
{
    public int LorR;

    protected override void Awake()
    {
        if (LorR == 1) Transform.LocalRotation = MathUtil.EulerZ(Random.Range(0f, 20f));
        else if (LorR == 2) Transform.LocalRotation = MathUtil.EulerZ(Random.Range(-20f, 0f));
    }
}

/// <summary>The lane form of <see cref="TKYZZiDan1Move"/>: one speed along up for life.</summary>
public sealed record AlongUpFlight(float rigUp) : ZiDanFlight
{
    public override void AddTo(GameObject bullet, Rigidbody rig)
    {
        var m = bullet.AddComponent<TKYZZiDan1Move>();
        m.rig = rig; m.rigUp = rigUp;
    }

    public override float StartSpeed => rigUp;
    public override SpeedPhase[] Phases => [SpeedPhase.Always(SpeedForm.Constant, rigUp)];
}

/// <summary>The lane form of <see cref="TKYZZiDan5Move"/>: slowing out along up until <c>times</c>, then back along −up.</summary>
public sealed record SlowOutAndBackFlight(float MoveSpeed, float times, float xEditor) : ZiDanFlight
{
    public override void AddTo(GameObject bullet, Rigidbody rig)
    {
        var m = bullet.AddComponent<TKYZZiDan5Move>();
        m.rig = rig; m.MoveSpeed = MoveSpeed; m.times = times; m.xEditor = xEditor;
    }

    public override SpeedPhase[] Phases
    {
        get
        {
            float full = xEditor * MoveSpeed;
            var back = SpeedPhase.Always(SpeedForm.Constant, -full);
            // k (1 − age / times) is the brake form −(A − age B) with A = −k, B = −k / times
            return times > 0f ? [new(times, SpeedForm.Brake, -full, -full / times, Inclusive: true), back] : [back];
        }
    }
}
