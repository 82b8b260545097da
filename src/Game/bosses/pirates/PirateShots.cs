using System.Numerics;
using Zenith.Engine;
using Zenith.Game.Core;
using Zenith.Game.Enemies;

namespace Zenith.Game.Bosses;

/// <summary>Splits once it is <c>timeEditor</c> old: <c>fenLie</c> at its place and turn, and <c>destroyObject</c> goes.</summary>
public sealed class FenLieZiDan : Behaviour
{
    public float flyTime;
    public float timeEditor;
    public Template? fenLie;
    public GameObject? destroyObject;

    protected override void Update()
    {
        flyTime += DeltaTime;
        if (flyTime < timeEditor) return;
        if (fenLie != null) Instantiate(fenLie, Transform.Position, Transform.Rotation);
        Destroy(destroyObject ?? GameObject);
    }
}

/// <summary>The lock-on marker: sits on the craft for its first 3 s, stands still, and is gone at 4 s.</summary>
public sealed class HDTDaoDanGenZong : Behaviour
{
    public const float FollowFor = 3f, LifeTime = 4f;
    public Transform? playerShoot;
    public float flyTime;

    protected override void Update()
    {
        flyTime += DeltaTime;
        playerShoot = FindWithTag(EnemyRules.PlayerTag)?.Transform;
        if (flyTime < FollowFor && playerShoot != null) Transform.Position = playerShoot.Position;
        if (flyTime >= LifeTime) Destroy(GameObject);
    }
}

/// <summary>A missile's aimer: for its first half second it turns its tail toward the marker, so it flies at it.</summary>
public sealed class HDTDaoDanSuoDin : Behaviour
{
    public const float TurnFor = 0.5f;
    public Transform? shootPosition;
    public float times;

    protected override void Update()
    {
        shootPosition = Find(YHZXHDTWJ.MarkerName)?.Transform;
        if (shootPosition == null) return;
        times += DeltaTime;
        if (times >= TurnFor) return;
        // in the plane of the field: the marker and the missile stand at different depths
        var d = Transform.Position - shootPosition.Position;
        d.Z = 0f;
        if (d.LengthSquared() > 1e-12f) Transform.Up = d;
    }
}

/// <summary>Puts the heart barrier on the craft a second after it is made, wherever the craft is.</summary>
public sealed class AiXinPingZhangZiDan : Behaviour
{
    public const float After = 1f;
    public PlayerData playerData = null!;
    public float flyTime;

    protected override void Update()
    {
        flyTime += DeltaTime;
        if (flyTime < After) return;
        playerData.isAiXin = true;
        Destroy(GameObject);
    }
}

/// <summary>
/// A bouncing heart: off the floor bar it leaps up at ten times its speed, off anything else it mirrors
/// its sideways course and loses its vertical one; from 3 s it passes through everything.
/// </summary>
public sealed class AiXinZiDan1 : Behaviour
{
    public const int HeartLayer = 4;
    /// <summary>The height of the floor bar that throws hearts up.</summary>
    public const float FloorY = -3.51f;
    public const float SolidFor = 3f;

    public Vector3 moveDir;
    public float moveSpeed;
    public float moveSpeed1;
    public Rigidbody? rig;
    public Collider? col;
    public float times;

    protected override void Awake()
    {
        Move1();
        SetVelocity();
    }

    /// <summary>One step along the course.</summary>
    public void Move1()
    {
        if (moveDir.Length() <= 0.00001f) return;
        Transform.Position += Vector3.Normalize(moveDir) * DeltaTime * moveSpeed;
    }

    void SetVelocity()
    {
        if (rig != null) rig.Velocity = new Vector2(moveDir.X * moveSpeed, moveDir.Y * moveSpeed);
    }

    protected override void Update()
    {
        times += DeltaTime;
        World.Physics.IgnoreLayerCollision(HeartLayer, HeartLayer);
        XiaoHui();
        if (times >= SolidFor && col != null) col.IsTrigger = true;
    }

    /// <summary>Gone once outside the field.</summary>
    public void XiaoHui()
    {
        var p = Transform.Position;
        if (p.X < -3f || p.X > 3f || p.Y < -5f || p.Y > 6.5f) Destroy(GameObject);
    }

    protected override void OnCollisionEnter(Collision collision)
    {
        var n = collision.Normal;
        var d = moveDir;
        moveDir.X = d.X - 2f * (d.X * n.X + d.Y * n.Y) * n.X;
        moveDir.Y = collision.Transform.Position.Y == FloorY ? 10f : 0f;
        SetVelocity();
    }
}
