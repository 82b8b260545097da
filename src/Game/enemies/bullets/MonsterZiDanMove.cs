using Zenith.Engine;

namespace Zenith.Game.Enemies;

// The shared bullet movers. Ages grow by the frame time at the top of every frame and the tests use the
// new value; "velocity" is the body's 2D velocity from the object's axes.

/// <summary>Uniform along −up, set at creation and in every frame.</summary>
public sealed class MonsterZiDanMove1 : Behaviour
{
    public Rigidbody? rig;
    public float MoveSpeed;

    protected override void Start() => Update();

    protected override void Update()
    {
        if (rig != null) rig.Velocity = EnemyRules.AlongUp(Transform, -MoveSpeed);
    }
}

/// <summary>At MoveSpeed × xEditor until timeEditor, then at MoveSpeed.</summary>
public sealed class MonsterZiDanMove2 : Behaviour
{
    public Rigidbody? rig;
    public float MoveSpeed;
    public float timeEditor;
    public float xEditor;
    public float flyTime;

    protected override void Update()
    {
        flyTime += DeltaTime;
        if (rig == null) return;
        float speed = flyTime <= timeEditor ? MoveSpeed * xEditor : MoveSpeed;
        rig.Velocity = EnemyRules.AlongUp(Transform, -speed);
    }
}

/// <summary>Waits for <c>times</c>, then flies uniformly along −up.</summary>
public sealed class MonsterZiDanMove4 : Behaviour
{
    public Rigidbody? rig;
    public float MoveSpeed;
    public float flyTime;
    public float times;

    protected override void Update()
    {
        flyTime += DeltaTime;
        if (flyTime >= times && rig != null) rig.Velocity = EnemyRules.AlongUp(Transform, -MoveSpeed);
    }
}

/// <summary>Follows the craft with its aim until <c>times</c>, then flies straight along its last aim.</summary>
public sealed class MonsterZiDanMove5 : Behaviour
{
    public Rigidbody? rig;
    public float MoveSpeed;
    public float flyTime;
    public float times;
    public GameObject? playerShoot;

    protected override void Update()
    {
        flyTime += DeltaTime;
        if (flyTime < times)
        {
            playerShoot = FindWithTag(EnemyRules.PlayerTag);
            if (playerShoot == null) return;
            var d = Transform.Position - playerShoot.Transform.Position;
            if (d.LengthSquared() > 1e-12f) Transform.Up = d; // on the muzzle: keep the rotation
        }
        else if (rig != null) rig.Velocity = EnemyRules.AlongUp(Transform, -MoveSpeed);
    }
}

/// <summary>Slows down along −up, stands still at startSpeed / timingSpeed, then flies back ever faster.</summary>
public sealed class MonsterZiDanMove6 : Behaviour
{
    public float startSpeed;
    public float timingSpeed;
    public float flyTime;
    public Rigidbody? rig;

    protected override void Update()
    {
        flyTime += DeltaTime;
        if (rig != null) rig.Velocity = EnemyRules.AlongUp(Transform, -(startSpeed - flyTime * timingSpeed));
    }
}

/// <summary>Along +up until <c>times</c>, then along −up.</summary>
public sealed class MonsterZiDanMove7 : Behaviour
{
    public float speed;
    public float flyTime;
    public float times;
    public Rigidbody? rig;

    protected override void Update()
    {
        flyTime += DeltaTime;
        if (rig != null) rig.Velocity = EnemyRules.AlongUp(Transform, flyTime < times ? speed : -speed);
    }
}

/// <summary>Along +up until <c>times</c>, still until <c>times2</c>, then along −up × x.</summary>
public sealed class MonsterZiDanMove8 : Behaviour
{
    public float speed;
    public float flyTime;
    public float times;
    public float times2;
    public float x;
    public Rigidbody? rig;

    protected override void Update()
    {
        flyTime += DeltaTime;
        if (rig == null) return;
        if (flyTime < times) rig.Velocity = EnemyRules.AlongUp(Transform, speed);
        else if (flyTime < times2) rig.Velocity = default;
        else rig.Velocity = EnemyRules.AlongUp(Transform, -speed * x);
    }
}

/// <summary>From <c>time</c> on, moves the transform along its right axis.</summary>
public sealed class MonsterZiDanHengR : Behaviour
{
    public float moveSpeed;
    public float time;
    public float flytime;

    protected override void Update()
    {
        flytime += DeltaTime;
        if (flytime >= time) Transform.Position += Transform.Right * (moveSpeed * DeltaTime);
    }
}
