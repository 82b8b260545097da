using System.Numerics;
using Zenith.Engine;
using Zenith.Game.Core;

namespace Zenith.Game.Enemies;

/// <summary>
/// The flight of an enemy bullet as a function of its age along its up axis: the mover component the
/// object form carries, and the same rule as lane phases. Content declares a bullet with one of these.
/// </summary>
public abstract record ZiDanFlight
{
    /// <summary>Adds the mover to the bullet's object form.</summary>
    public abstract void AddTo(GameObject bullet, Rigidbody rig);

    /// <summary>Speed along up of the first move (what the mover's Start sets).</summary>
    public virtual float StartSpeed => 0f;

    public abstract SpeedPhase[] Phases { get; }
}

/// <summary><see cref="MonsterZiDanMove1"/>: uniform along −up from the first frame.</summary>
public sealed record UniformFlight(float MoveSpeed) : ZiDanFlight
{
    public override void AddTo(GameObject bullet, Rigidbody rig)
    {
        var m = bullet.AddComponent<MonsterZiDanMove1>();
        m.rig = rig; m.MoveSpeed = MoveSpeed;
    }

    public override float StartSpeed => -MoveSpeed;
    public override SpeedPhase[] Phases => [SpeedPhase.Always(SpeedForm.Constant, -MoveSpeed)];
}

/// <summary><see cref="MonsterZiDanMove2"/>: at MoveSpeed × xEditor until timeEditor (inclusive), then at MoveSpeed.</summary>
public sealed record SurgeFlight(float MoveSpeed, float xEditor, float timeEditor) : ZiDanFlight
{
    public override void AddTo(GameObject bullet, Rigidbody rig)
    {
        var m = bullet.AddComponent<MonsterZiDanMove2>();
        m.rig = rig; m.MoveSpeed = MoveSpeed; m.xEditor = xEditor; m.timeEditor = timeEditor;
    }

    public override SpeedPhase[] Phases =>
    [
        new(timeEditor, SpeedForm.Constant, -(MoveSpeed * xEditor), Inclusive: true),
        SpeedPhase.Always(SpeedForm.Constant, -MoveSpeed),
    ];
}

/// <summary><see cref="MonsterZiDanMove4"/>: still until <c>times</c>, then uniform along −up.</summary>
public sealed record WaitingFlight(float MoveSpeed, float times) : ZiDanFlight
{
    public override void AddTo(GameObject bullet, Rigidbody rig)
    {
        var m = bullet.AddComponent<MonsterZiDanMove4>();
        m.rig = rig; m.MoveSpeed = MoveSpeed; m.times = times;
    }

    // before times the mover leaves the body's velocity alone, and it starts at rest
    public override SpeedPhase[] Phases =>
    [
        new(times, SpeedForm.Constant, 0f),
        SpeedPhase.Always(SpeedForm.Constant, -MoveSpeed),
    ];
}

/// <summary><see cref="MonsterZiDanMove6"/>: slows down along −up, stops, flies back along +up ever faster.</summary>
public sealed record BoomerangFlight(float startSpeed, float timingSpeed) : ZiDanFlight
{
    public override void AddTo(GameObject bullet, Rigidbody rig)
    {
        var m = bullet.AddComponent<MonsterZiDanMove6>();
        m.rig = rig; m.startSpeed = startSpeed; m.timingSpeed = timingSpeed;
    }

    public override SpeedPhase[] Phases => [SpeedPhase.Always(SpeedForm.Brake, startSpeed, timingSpeed)];
}

/// <summary><see cref="MonsterZiDanMove7"/>: along +up until <c>times</c>, then along −up.</summary>
public sealed record ReverseFlight(float speed, float times) : ZiDanFlight
{
    public override void AddTo(GameObject bullet, Rigidbody rig)
    {
        var m = bullet.AddComponent<MonsterZiDanMove7>();
        m.rig = rig; m.speed = speed; m.times = times;
    }

    public override SpeedPhase[] Phases =>
    [
        new(times, SpeedForm.Constant, speed),
        SpeedPhase.Always(SpeedForm.Constant, -speed),
    ];
}

/// <summary><see cref="MonsterZiDanMove8"/>: along +up until <c>times</c>, still until <c>times2</c>, then −up × x.</summary>
public sealed record HangingFlight(float speed, float times, float times2, float x) : ZiDanFlight
{
    public override void AddTo(GameObject bullet, Rigidbody rig)
    {
        var m = bullet.AddComponent<MonsterZiDanMove8>();
        m.rig = rig; m.speed = speed; m.times = times; m.times2 = times2; m.x = x;
    }

    public override SpeedPhase[] Phases =>
    [
        new(times, SpeedForm.Constant, speed),
        new(times2, SpeedForm.Constant, 0f),
        SpeedPhase.Always(SpeedForm.Constant, -speed * x),
    ];
}

/// <summary>
/// The contact rule of <see cref="MonsterZiDanPengZhuang"/> for lane bullets: the attack published once
/// a frame, removal on the craft (lasers survive it) and on the shield with its effect.
/// </summary>
public sealed class ZiDanLaneRules : BulletRules
{
    readonly PlayerData? _player;
    readonly currency2? _data;
    readonly Template? _effect;
    readonly bool _isJG;
    readonly World _world;

    public ZiDanLaneRules(World world, PlayerData? player, currency2? data, Template? effect, bool isJG = false)
    {
        _world = world;
        _player = player; _data = data; _effect = effect; _isJG = isJG;
        // what the contact script does at every creation: bullets of the layer pass through one another
        world.Physics.IgnoreLayerCollision(EnemyRules.EnemyBulletLayer, EnemyRules.EnemyBulletLayer);
    }

    public override bool Publishes => _player != null && _data != null;

    public override void Publish() => _world.Prefs.SetInt(EnemyRules.MonsterZiDanAtkKey, _data!.AttackAt(_player!.monsterLv));

    public override bool Watches(string tag) => tag == EnemyRules.PlayerTag || tag == EnemyRules.ShieldTag;

    public override bool OnEnter(Collider other, Vector3 at)
    {
        var tag = other.Tag;
        bool gone = tag == EnemyRules.PlayerTag && !_isJG;
        if (tag == EnemyRules.ShieldTag)
        {
            if (_effect != null) Player.PooledEffect.Show(_world, _effect, at, Quaternion.Identity);
            gone = true;
        }
        return gone;
    }
}
