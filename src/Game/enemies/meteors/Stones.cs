using System.Numerics;
using Zenith.Engine;

namespace Zenith.Game.Enemies;

// Meteors and missiles: no hit points, only movers, placements and a finish line.

/// <summary>Uniform along −up, set at creation.</summary>
public sealed class StoneMove1 : Behaviour
{
    public Rigidbody? rig;
    public float MoveSpeed;

    protected override void Start()
    {
        if (rig != null) rig.Velocity = EnemyRules.AlongUp(Transform, -MoveSpeed);
    }
}

/// <summary>Uniform at a speed of 2, 3 or 4 drawn at creation.</summary>
public sealed class StoneMove2 : Behaviour
{
    public Rigidbody? rig;
    public float MoveSpeed;

    protected override void Start()
    {
        MoveSpeed = Random.Range(2, 5);
        if (rig != null) rig.Velocity = EnemyRules.AlongUp(Transform, -MoveSpeed);
    }
}

/// <summary>Brakes linearly to a stop over timeEditor seconds, drifting down 0.1 per second throughout.</summary>
public sealed class StoneMove3 : Behaviour
{
    public Rigidbody? rig;
    public float MoveSpeed;
    public float flyTime;
    public float timeEditor;

    protected override void Update()
    {
        flyTime += DeltaTime;
        if (rig != null)
            rig.Velocity = flyTime <= timeEditor ? EnemyRules.AlongUp(Transform, -MoveSpeed * (1f - flyTime / timeEditor)) : Vector2.Zero;
        var p = Transform.Position;
        p.Y -= 0.1f * DeltaTime;
        Transform.Position = p;
    }
}

/// <summary>Speeds up from rest along −up.</summary>
public sealed class StoneMove4 : Behaviour
{
    public Rigidbody? rig;
    public float MoveSpeed;
    public float flyTime;

    protected override void Update()
    {
        flyTime += DeltaTime;
        if (rig != null) rig.Velocity = EnemyRules.AlongUp(Transform, -MoveSpeed * flyTime);
    }
}

/// <summary>Starts at the craft's x.</summary>
public sealed class StartMovePlayer : Behaviour
{
    public Transform? playerShoot;

    protected override void Start()
    {
        playerShoot = FindWithTag(EnemyRules.PlayerTag)?.Transform;
        if (playerShoot == null) return;
        var p = Transform.Position;
        Transform.Position = new Vector3(playerShoot.Position.X, p.Y, 0f);
    }
}

/// <summary>Starts at a whole-number x of −2, −1, 0 or 1.</summary>
public sealed class XRangeAppear : Behaviour
{
    protected override void Start()
    {
        var p = Transform.Position;
        Transform.Position = p with { X = Random.Range(-2, 2) };
    }
}

/// <summary>Switches on prepared objects one after another, one per 0.5 s.</summary>
public sealed class LunLiuShuaXin : Behaviour
{
    public GameObject[] DaoDan = [];
    public int a;
    public float times;

    protected override void Update()
    {
        if (a >= DaoDan.Length) return;
        times += DeltaTime;
        if (times < 0.5f) return;
        DaoDan[a]?.SetActive(true);
        a++;
        times = 0f;
    }
}

/// <summary>Removes the meteor's root once it has crossed its finish line.</summary>
public sealed class StoneDestroy : Behaviour
{
    public Vector3 position;
    public float posZ;
    public float posY;
    public int posZLorR;

    protected override void Update()
    {
        position = Transform.Position;
        if (FinishLine.Crossed(position, posZ, posY, posZLorR)) Destroy(Transform.Parent?.GameObject ?? GameObject);
    }
}

/// <summary>A missile touching the craft explodes and hides its pictures, and keeps flying, invisible.</summary>
public sealed class DaoDanPengZhuang : Behaviour
{
    public Template? destroyTeXiao;
    public SpriteRenderer? sprite1;
    public GameObject? sprite2;

    protected override void OnTriggerEnter(Collider other)
    {
        if (other.Tag != EnemyRules.PlayerTag) return;
        Player.PooledEffect.ShowAt(this, destroyTeXiao);
        if (sprite1 != null) sprite1.Color = Color.Clear;
        sprite2?.SetActive(false);
    }
}
