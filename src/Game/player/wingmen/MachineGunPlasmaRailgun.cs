using System.Numerics;
using Zenith.Engine;
using Zenith.Game.Core;
using Zenith.Game.Enemies;
using static Zenith.Game.Enemies.Timeline;

namespace Zenith.Game.Player;

/// <summary>
/// Machine gun (机关炮): three-shot bursts every <see cref="AttackCD1"/> up to level 4, single berserk
/// shots every <see cref="AttackCD2"/>, on the game clock.
/// </summary>
public sealed class JGPYuZhiTi1 : Behaviour
{
    const float FollowUp = 0.06f;

    public PlayerData? playerData;
    public Animator? animator;
    public bool isFire;
    public bool isFighting;
    public Template[] ZiDan = [];
    public Transform? ShootPoint;
    public float AttackCD1;
    public float AttackCD2;
    public float LastAttackTime;
    public float LastAttackTime2;
    public float LastAttackTime3;

    protected override void Update()
    {
        var data = playerData;
        if (data == null) return;
        isFire = data.isFire;
        isFighting = data.isFighting;
        float g = Time.Time;
        if (isFire)
        {
            if (data.fightLv <= 4)
            {
                if (g - LastAttackTime >= AttackCD1)
                {
                    LevelAttack1();
                    LastAttackTime = LastAttackTime2 = LastAttackTime3 = g;
                }
                else if (g - LastAttackTime2 > FollowUp)
                {
                    LevelAttack1();
                    LastAttackTime2 += AttackCD1;
                    LastAttackTime3 = g;
                }
                else if (g - LastAttackTime3 > FollowUp)
                {
                    LevelAttack1();
                    LastAttackTime3 += AttackCD1;
                }
            }
            bool berserk = isFighting ? data.fightLv >= 5 : data.fightLv == 5;
            if (berserk && g - LastAttackTime >= AttackCD2)
            {
                LevelAttack2();
                LastAttackTime = g;
                LastAttackTime2 = LastAttackTime3 = g + AttackCD2;
            }
        }
        animator?.SetBool(WingmanRules.Lv5, data.fightLv >= 5);
    }

    public void LevelAttack1() => Shot(0);
    public void LevelAttack2() => Shot(1);

    void Shot(int i)
    {
        if (ShootPoint != null && i < ZiDan.Length) WingmanRules.Shoot(World, ZiDan[i], ShootPoint.Position, Vector3.One);
    }
}

/// <summary>
/// Plasma gun (电浆炮): fires no projectiles; restarts its pulsed plasma <see cref="ZiDan"/> once per
/// cycle up to level 4 and shows <see cref="ZiDan2"/> while firing.
/// </summary>
public sealed class DianJiangPao : Behaviour
{
    static readonly float[] s_cycle = [2.5f, 2.25f, 2.0f, 1.75f];

    public PlayerData? playerData;
    public Animator? animator;
    public bool isFire;
    public bool isFighting;
    public GameObject? ZiDan;
    public GameObject? ZiDan2;
    public float attackTime;

    protected override void Update()
    {
        var data = playerData;
        if (data == null) return;
        isFire = data.isFire;
        isFighting = data.isFighting;
        if (isFire)
        {
            attackTime += DeltaTime;
            ZiDan2?.SetActive(true);
            if (data.fightLv <= 4) LevelAttack1();
        }
        else ZiDan2?.SetActive(false);
        animator?.SetBool(WingmanRules.Lv5, isFighting ? data.fightLv >= 5 : data.fightLv == 5);
    }

    public void LevelAttack1()
    {
        int lv = playerData!.fightLv;
        if (lv < 1 || lv > 4) return;
        if (attackTime >= 0f && attackTime < 1f)
        {
            // off and on in one frame restarts its look and gives its collider a fresh contact
            if (ZiDan != null)
            {
                ZiDan.SetActive(false);
                ZiDan.SetActive(true);
            }
            attackTime = 1f;
        }
        else if (attackTime >= s_cycle[lv - 1]) attackTime = 0f;
    }

    public void LevelAttack2() { }
}

/// <summary>
/// On a plasma object: publishes value4 × the factor of the level it first became active at under
/// "PlayerZiDanATK1" in every frame.
/// </summary>
public sealed class DJPAttack : Behaviour
{
    static readonly float[] s_factors = [8.2f, 8.3f, 8.4f, 8.5f, 2.5f];

    public PlayerData? playerData;
    public int fightLv;
    public int Atk;

    protected override void Awake()
    {
        if (playerData != null) fightLv = playerData.fightLv;
    }

    protected override void Update()
    {
        if (playerData == null) return;
        if (fightLv >= 1 && fightLv <= 5) Atk = WingmanRules.Times(playerData.value4, s_factors[fightLv - 1]);
        Prefs.SetInt(WingmanRules.AtkKey, Atk);
    }
}

/// <summary>
/// Railgun (电磁炮): single piercing shots on a cooldown by level, three-shot bursts at berserk.
/// </summary>
public sealed class DianCiPao : WingmanHost
{
    static readonly float[] s_cooldowns = [0.8f, 0.7f, 0.6f, 0.5f];

    public float attackTimeCD;

    public static readonly AttackTimeline LevelAttack2Rows = new(Field.AttackTime1,
        From(0.5f, 1f).OneShot(1f, Z(1).At(0).Id),
        From(1.05d, 2f).OneShot(2f, Z(2).At(0).Id),
        From(2.05d).OneShot(0f, Z(3).At(0).Id));

    public override AttackTimeline?[] Timelines => [LevelAttack2Rows];

    public override void LevelAttack1()
    {
        int lv = playerData!.fightLv;
        if (lv >= 1 && lv <= 4) attackTimeCD = s_cooldowns[lv - 1];
        if (attackTimeCD <= attackTime)
        {
            if (ShootPoint != null && ZiDan.Length > 0) WingmanRules.Shoot(World, ZiDan[0], ShootPoint.Position, Vector3.One);
            attackTime = 0f;
        }
    }

    public override void LevelAttack2()
    {
        if (playerData!.fightLv == 5) attackTimeCD = 0.5f;
        LevelAttack2Rows.Evaluate(this);
    }
}

/// <summary>
/// Railgun shot: pierces, leaving a hit effect on each enemy it crosses; gone after 1 s or at y 8.
/// </summary>
public sealed class DCPZiDan : Behaviour
{
    public Rigidbody? rig;
    public float MoveSpeed;
    public PlayerData? playerData;
    public int fightLv;
    public int Atk;
    public Template? MingZhong;
    public float times;

    protected override void OnEnable()
    {
        if (rig != null) rig.Velocity = WingmanRules.AlongUp(Transform, MoveSpeed);
        fightLv = playerData?.fightLv ?? 0;
        Atk = 0;
        times = 0f;
    }

    protected override void Update()
    {
        times += DeltaTime;
        if (Transform.Position.Y >= 8f || times >= 1f) PooledEffect.EndPart(GameObject);
        if (playerData == null) return;
        if (fightLv >= 1 && fightLv <= 4) Atk = WingmanRules.Times(playerData.value4, 5.2f);
        else if (fightLv == 5) Atk = WingmanRules.Times(playerData.value4, 4.75f);
        Prefs.SetInt(WingmanRules.AtkKey, Atk);
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (WingmanRules.IsTarget(other.Tag)) PooledEffect.ShowAt(this, MingZhong);
    }
}
