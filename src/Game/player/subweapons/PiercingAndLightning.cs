using System.Numerics;
using Zenith.Engine;
using Zenith.Game.Core;

namespace Zenith.Game.Player;

/// <summary>
/// Piercing shell motion: from 0.5 s of age it flies at 10 along its up axis, at 3 while an enemy is
/// inside it; it ends only at the boundary tagged "Finish".
/// </summary>
public sealed class CJDZiDan : Behaviour
{
    public const float Launch = 0.5f, Cruise = 10f, Inside = 3f;

    public Rigidbody? rig;
    public Animator? animator;
    public PlayerData? playerData;
    public int fightLv;
    public bool isAttack;
    public float time;

    protected override void OnEnable()
    {
        fightLv = playerData?.fightLv ?? 0;
        isAttack = false;
        time = 0f;
        // a shell shown again starts without its berserk trail, as a new one does until its first frame
        animator?.SetBool(WingmanRules.Lv5, false);
    }

    protected override void Update()
    {
        time += DeltaTime;
        if (time >= Launch && rig != null) rig.Velocity = SubWeaponRules.AlongUp(Transform, isAttack ? Inside : Cruise);
        if (fightLv >= 1 && fightLv <= 5) animator?.SetBool(WingmanRules.Lv5, fightLv == 5);
    }

    protected override void OnTriggerStay(Collider other)
    {
        if (SubWeaponRules.IsTarget(other.Tag)) isAttack = true;
        else if (other.Tag == SubWeaponRules.FinishTag) PooledEffect.EndPart(GameObject);
    }

    protected override void OnTriggerExit(Collider other) => isAttack = false;
}

/// <summary>Piercing shell damage: value3 × 0.6 .. 0.9 at levels 1-4, value3 itself at 5; a hit effect on every enemy it enters.</summary>
public sealed class CJDAttack : Behaviour
{
    static readonly float[] s_factors = [0.6f, 0.7f, 0.8f, 0.9f];

    public PlayerData? playerData;
    public int fightLv;
    public int Atk;
    public Template? MingZhong;

    protected override void OnEnable()
    {
        fightLv = playerData?.fightLv ?? 0;
        Atk = 0;
    }

    protected override void Update()
    {
        var data = playerData;
        if (data == null) return;
        if (fightLv >= 1 && fightLv <= 4) Atk = SubWeaponRules.Times(data.value3, s_factors[fightLv - 1]);
        else if (fightLv == 5) Atk = data.value3;
        Prefs.SetInt(SubWeaponRules.AtkKey, Atk);
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (SubWeaponRules.IsTarget(other.Tag)) PooledEffect.ShowAt(this, MingZhong);
    }
}

/// <summary>
/// Lightning-ball launcher (闪电球): one ball a second; in berserk a normal and a second ball alternate
/// every half second. Its clock runs from the model's creation, firing or not.
/// </summary>
public sealed class SDQ : Behaviour
{
    public PlayerData? playerData;
    public bool isFire;
    public bool isFighting;
    public Template[] ZiDan = [];
    public Transform? ShootPoint;
    public float times;

    protected override void Update()
    {
        var data = playerData;
        if (data == null) return;
        isFire = data.isFire;
        isFighting = data.isFighting;
        times += DeltaTime;
        if (isFire) Attack();
    }

    public void Attack()
    {
        if (playerData!.fightLv <= 4)
        {
            if (times >= 1f) { Launch(0); times = 0f; }
        }
        else if (times >= 0.5f && times < 2f) { Launch(0); times = 2f; }
        else if (times >= 2.5f) { Launch(1); times = 0f; }
    }

    void Launch(int index)
    {
        if (ShootPoint != null && index < ZiDan.Length)
            SubWeaponRules.Launch(World, ZiDan[index], ShootPoint.Position, Quaternion.Identity);
    }
}

/// <summary>
/// Lightning ball: flies straight for a quarter second, then homes on the "Monster" it picked at launch.
/// It never picks again: once that target is gone it flies straight on and publishes no more.
/// </summary>
public sealed class SDQZiDan : Behaviour
{
    static readonly float[] s_factors = [4.4f, 4.5f, 4.6f, 4.8f, 5.0f];
    public const float HomeAfter = 0.25f;

    public Rigidbody? rig;
    public float MoveSpeed;
    public PlayerData? playerData;
    public int fightLv;
    public int Atk;
    public Template? MingZhong;
    public List<GameObject> monsters = [];
    public int rdId;
    public float flyTime;

    bool _spent;

    protected override void OnEnable()
    {
        fightLv = playerData?.fightLv ?? 0;
        (Atk, flyTime, _spent) = (0, 0f, false);
        rdId = Homing.Pick(World, monsters);
    }

    protected override void Update()
    {
        var data = playerData;
        if (data == null) return;
        flyTime += DeltaTime;
        if (fightLv >= 1 && fightLv <= 5) Atk = SubWeaponRules.Times(data.value3, s_factors[fightLv - 1]);
        if (flyTime > HomeAfter && monsters.Count > 0)
        {
            var target = monsters[rdId];
            if (!target.IsAlive)
            {
                Fly();
                return;
            }
            if (target.ActiveSelf) Homing.TurnAndMove(Transform, target.Transform, MoveSpeed, DeltaTime);
            Fly();
            Homing.AlignZ(Transform, target.Transform);
        }
        else Fly();
        Prefs.SetInt(SubWeaponRules.AtkKey, Atk);
    }

    void Fly()
    {
        if (rig != null) rig.Velocity = SubWeaponRules.AlongUp(Transform, MoveSpeed);
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (_spent || !SubWeaponRules.IsTarget(other.Tag)) return;
        _spent = true;
        PooledEffect.ShowAt(this, MingZhong);
        PooledEffect.EndPart(GameObject);
    }
}
