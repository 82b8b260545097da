using System.Numerics;
using Zenith.Engine;
using Zenith.Game.Core;

namespace Zenith.Game.Player;

/// <summary>
/// The nuke: moves only as its template makes it for 0.5 s, then thrusts at 10 along its up axis,
/// and bursts into its blast at 1 s or on the first enemy it touches. It publishes nothing itself.
/// </summary>
public sealed class HeDanMove : Behaviour
{
    public const float ThrustAt = 0.5f, BurstAt = 1f, Thrust = 10f;

    public Rigidbody? rig;
    public Animator? animator;
    public PlayerData? playerData;
    public Template? BoomTX;
    public float time;

    bool _burst;

    protected override void OnEnable()
    {
        (time, _burst) = (0f, false);
        animator?.SetBool(WingmanRules.Lv5, playerData is { fightLv: 5 });
    }

    protected override void Update()
    {
        time += DeltaTime;
        if (time >= ThrustAt && rig != null) rig.Velocity = SubWeaponRules.AlongUp(Transform, Thrust);
        if (time >= BurstAt) Burst();
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (SubWeaponRules.IsTarget(other.Tag)) Burst();
    }

    // a contact and the timed burst in one frame would otherwise make two blasts
    void Burst()
    {
        if (_burst) return;
        _burst = true;
        PooledEffect.ShowAt(this, BoomTX);
        PooledEffect.EndPart(GameObject);
    }
}

/// <summary>The nuke's blast: publishes value3 × the factor of its creation level; <see cref="CunChu"/> shows only in battle.</summary>
public sealed class HeDanCunChu : Behaviour
{
    static readonly float[] s_factors = [6.6f, 6.7f, 6.8f, 6.9f];

    public PlayerData? playerData;
    public GameObject? CunChu;
    public int fightLv;
    public int Atk;

    protected override void OnEnable()
    {
        fightLv = playerData?.fightLv ?? 0;
        Atk = 0;
    }

    protected override void Update()
    {
        var data = playerData;
        if (data == null) return;
        CunChu?.SetActive(data.isFighting);
        if (fightLv >= 1 && fightLv <= 4) Atk = SubWeaponRules.Times(data.value3, s_factors[fightLv - 1]);
        else if (fightLv == 5) Atk = data.value3 * 7;
        Prefs.SetInt(SubWeaponRules.AtkKey, Atk);
    }
}

/// <summary>
/// The blast bomb: bursts early at its own place on a monster, boss or meteor touched within
/// <see cref="timeEditor"/>; otherwise makes its scheduled blast at <see cref="shootPoint"/> in the first
/// frame at or after <see cref="timeEditor"/> + 0.5, provided that is still before 2 s.
/// </summary>
public sealed class BaoPoDanTiQianBoom : Behaviour
{
    public const float Quiet = 0.5f, Done = 2f;

    public Template? Boom;
    public float flyTime;
    public float timeEditor;
    public Transform? shootPoint;

    bool _early;

    protected override void OnEnable() => (flyTime, _early) = (0f, false);

    protected override void Update()
    {
        flyTime += DeltaTime;
        if (flyTime < Done && flyTime >= timeEditor + Quiet && !_early)
        {
            if (shootPoint != null) Blast(shootPoint.Position);
            flyTime = Done;
        }
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (_early || flyTime > timeEditor || other.Tag is not ("Monster" or "Boss" or "Stone")) return;
        // two bodies entered in one step would otherwise make two chains
        _early = true;
        Blast(Transform.Position);
        PooledEffect.EndPart(GameObject);
    }

    void Blast(Vector3 at)
    {
        if (Boom != null) SubWeaponRules.Launch(World, Boom, at, Quaternion.Identity);
    }
}

/// <summary>One blast of a chain: publishes the factor of its creation level × value3.</summary>
public sealed class BaoPoDanAttack : Behaviour
{
    public PlayerData? playerData;
    public int fightLv;
    public int Atk;
    public float AttackX1, AttackX2, AttackX3, AttackX4, AttackX5;

    bool _latched;

    protected override void Awake()
    {
        if (!_latched && playerData != null) fightLv = playerData.fightLv;
    }

    protected override void OnEnable() => Atk = 0;

    /// <summary>Takes the level of the chain it belongs to, made before this blast is switched on.</summary>
    internal void Latch(int level)
    {
        fightLv = level;
        _latched = true;
    }

    protected override void Update()
    {
        var data = playerData;
        if (data == null) return;
        float factor = fightLv switch { 1 => AttackX1, 2 => AttackX2, 3 => AttackX3, 4 => AttackX4, 5 => AttackX5, _ => float.NaN };
        if (!float.IsNaN(factor)) Atk = SubWeaponRules.Times(data.value3, factor);
        Prefs.SetInt(SubWeaponRules.AtkKey, Atk);
    }
}

/// <summary>A blast's look: <see cref="isFight"/> in battle, <see cref="notFight"/> in the menus.</summary>
public sealed class BPDBaoZha : Behaviour
{
    public PlayerData? playerData;
    public GameObject? notFight;
    public GameObject? isFight;

    protected override void Update()
    {
        bool fighting = playerData is { isFighting: true };
        isFight?.SetActive(fighting);
        notFight?.SetActive(!fighting);
    }
}

/// <summary>
/// The chain: switches its children on one after another, one every <see cref="BoomJianJe"/>. The whole
/// chain is one blast, so every child publishes the level the chain was made at.
/// </summary>
public sealed class BaoPoDanBoom : Behaviour
{
    public int number;
    public float time;
    public float BoomJianJe;
    public PlayerData? playerData;
    public int fightLv;

    protected override void OnEnable()
    {
        (number, time) = (0, 0f);
        if (playerData == null) return;
        fightLv = playerData.fightLv;
        for (int i = 0; i < Transform.ChildCount; i++)
            Transform.GetChild(i).GameObject.GetComponent<BaoPoDanAttack>()?.Latch(fightLv);
    }

    protected override void Update()
    {
        time += DeltaTime;
        if (time < BoomJianJe) return;
        if (number < Transform.ChildCount) Transform.GetChild(number).GameObject.SetActive(true);
        number++;
        time = 0f;
    }
}
