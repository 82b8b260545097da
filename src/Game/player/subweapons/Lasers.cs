using System.Numerics;
using Zenith.Engine;
using Zenith.Game.Core;

namespace Zenith.Game.Player;

/// <summary>
/// A laser launcher: paces itself on its own clock with a cooldown from the power level, written
/// after each firing decision, so a level change reaches the cooldown one firing frame late.
/// </summary>
public abstract class LaserLauncher : Behaviour
{
    static readonly float[] s_cooldowns = [0.8f, 0.7f, 0.6f, 0.5f];

    public PlayerData? playerData;
    public bool isFire;
    public bool isFighting;
    public Template[] ZiDan = [];
    public Transform[] ShootPoints = [];
    public float times;
    public float attackTimeCD;

    /// <summary>The cooldown at level 5 and above.</summary>
    protected abstract float BerserkCooldown { get; }

    protected override void Update()
    {
        var data = playerData;
        if (data == null) return;
        isFire = data.isFire;
        isFighting = data.isFighting;
        times += DeltaTime;
        if (isFire) Attack();
    }

    public abstract void Attack();

    protected void SetCooldown()
    {
        int lv = playerData!.fightLv;
        if (lv >= 1 && lv <= 4) attackTimeCD = s_cooldowns[lv - 1];
        else if (lv >= 5) attackTimeCD = BerserkCooldown;
    }

    /// <summary>A pair of bolts at two launch points, each with its point's rotation: both made, then parented, then scaled.</summary>
    protected void Pair(int template, int point1, int point2)
    {
        if (template >= ZiDan.Length || point2 >= ShootPoints.Length) return;
        var a = ShootPoints[point1];
        var b = ShootPoints[point2];
        var first = PooledEffect.Show(World, ZiDan[template], a.Position, a.Rotation);
        var second = PooledEffect.Show(World, ZiDan[template], b.Position, b.Rotation);
        SubWeaponRules.Adopt(World, first);
        SubWeaponRules.Adopt(World, second);
    }
}

/// <summary>Aiming laser (高能激光): a pair of bolts per shot.</summary>
public sealed class MZJG : LaserLauncher
{
    protected override float BerserkCooldown => 0.1f;

    public override void Attack()
    {
        if (times >= attackTimeCD)
        {
            Pair(playerData!.fightLv <= 4 ? 0 : 1, 0, 1);
            times = 0f;
        }
        SetCooldown();
    }
}

/// <summary>Superconducting laser (超导激光): a pair, and 0.05 s later a second pair from two more points.</summary>
public sealed class CDJG : LaserLauncher
{
    protected override float BerserkCooldown => 0.05f;

    public override void Attack()
    {
        float c = attackTimeCD;
        if (times >= c && times < c + 1f)
        {
            Pair(playerData!.fightLv <= 4 ? 0 : 1, 0, 1);
            times = c + 1f;
        }
        if (times >= c + 1.05f)
        {
            Pair(0, 2, 3);
            times = 0f;
        }
        SetCooldown();
    }
}

/// <summary>
/// A laser bolt: flies straight along its up axis, lives at most 1 s (or until y 8), publishes
/// value3 × the factor of the current level under "PlayerZiDanATK2", and bursts on its first enemy.
/// </summary>
public sealed class JiGuangMove : Behaviour
{
    public Rigidbody? rig;
    public PlayerData? playerData;
    public Template? BoomTX;
    public float flyTime;
    public float moveSpeed;
    public int fightLv;
    public int Atk;
    public float AttackX1, AttackX2, AttackX3, AttackX4, AttackX5;

    bool _spent;

    protected override void OnEnable() => (flyTime, fightLv, Atk, _spent) = (0f, 0, 0, false);

    protected override void Update()
    {
        var data = playerData;
        if (data == null) return;
        flyTime += DeltaTime;
        if (rig != null) rig.Velocity = SubWeaponRules.AlongUp(Transform, moveSpeed);
        fightLv = data.fightLv;
        Atk = data.value3;
        if (Transform.Position.Y >= 8f || flyTime >= 1f) PooledEffect.EndPart(GameObject);
        float factor = fightLv switch { 1 => AttackX1, 2 => AttackX2, 3 => AttackX3, 4 => AttackX4, 5 => AttackX5, _ => float.NaN };
        if (!float.IsNaN(factor)) Atk = SubWeaponRules.Times(data.value3, factor);
        Prefs.SetInt(SubWeaponRules.AtkKey, Atk);
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (_spent || !SubWeaponRules.IsTarget(other.Tag)) return;
        _spent = true;
        PooledEffect.ShowAt(this, BoomTX);
        PooledEffect.EndPart(GameObject);
    }
}

/// <summary>
/// Lock-on: turns its object toward a random "Monster" drawn afresh in every frame (straight up when
/// there is none). On a launch point it sets where the bolts go.
/// </summary>
public sealed class JiGuangSuoDing : Behaviour
{
    public List<GameObject> monsters = [];
    public int rdId;

    protected override void Update()
    {
        rdId = Homing.Pick(World, monsters);
        if (monsters.Count == 0)
        {
            Transform.Rotation = Quaternion.Identity;
            return;
        }
        var target = monsters[rdId].Transform;
        Homing.AlignZ(Transform, target);
        Transform.Up = target.Position - Transform.Position;
    }
}
