using System.Numerics;
using Zenith.Engine;
using Zenith.Game.Core;

namespace Zenith.Game.Player;

/// <summary>
/// The MengQin fighter: one shot clock for every level; levels 1 to 4 fire one to four shots per
/// 0.15 s cycle, berserk the four shots of level 4 in a cycle less than half as long.
/// </summary>
public sealed class MengQinLingShi : FighterBase
{
    static readonly ShotWindow[][] Timeline =
    [
        [ShotWindow.From(0.15f, 0)],
        [new(0.075f, 0.2f, 0, 1, 0.2f), ShotWindow.From(0.275f, 0)],
        [new(0.05f, 0.1f, 0, 2, 0.1f), new(0.15f, 0.2f, 0, 1, 0.2f), ShotWindow.From(0.25f, 0)],
        [new(0.0375f, 0.1f, 0, 3, 0.1f), new(0.1375f, 0.2f, 0, 2, 0.2f), new(0.2375f, 0.3f, 0, 1, 0.3f), ShotWindow.From(0.3375f, 0)],
        [new(0.0125f, 0.1f, 0, 3, 0.1f), new(0.1125f, 0.2f, 0, 2, 0.2f), new(0.21875f, 0.3f, 0, 1, 0.3f), ShotWindow.From(0.3125f, 0)],
    ];

    public Animator? fireAnimator;
    public Template?[] ZiDan = [];
    public Transform? ShootPoint;
    public float attackTime;

    protected override void Update()
    {
        if (!CopySwitches()) return;
        var d = playerData!;
        attackTime += DeltaTime;

        if (!isFighting)
        {
            FireStep();
            animator?.SetBool(IsLv5, d.fightLv == 5);
            return;
        }
        FoldAndBerserkClock(d);
        FireStep();
        Roll();
    }

    void FireStep()
    {
        if (ShowFiring(fireAnimator)) Attack();
    }

    public void Attack()
    {
        int lv = playerData!.fightLv;
        if (lv < 1 || lv > 5) return;
        int entry = ShotWindow.Run(Timeline[lv - 1], ref attackTime, 0);
        if (entry < 0) return;
        if (entry < ZiDan.Length) Shoot(ZiDan[entry], MuzzlePosition(ShootPoint), Quaternion.Identity, Vector3.One);
        PlayShot();
    }
}

/// <summary>The MengQin bullet: along its own up axis at 8 (18 in berserk), ends on the first enemy, at "Finish" or with its volley after 2 s.</summary>
public sealed class MQLSZiDan1 : Behaviour
{
    public Rigidbody? rig;
    public float MoveSpeed;
    public PlayerData? playerData;
    public Template?[] MingZhongs = [];

    protected override void OnEnable()
    {
        MoveSpeed = playerData is { fightLv: >= 5 } ? 18f : 8f;
        FighterAtk.FlyUp(this, rig, MoveSpeed);
    }

    /// <summary>Ends the bullet once it is above the field.</summary>
    public void Destroy()
    {
        if (Transform.Position.Y >= 8f) PooledEffect.EndPart(GameObject);
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (FighterAtk.IsTarget(other))
        {
            var effect = MingZhongs.Length >= 2 ? MingZhongs[Random.Range(0, 2)] : MingZhongs.Length == 1 ? MingZhongs[0] : null;
            PooledEffect.ShowAt(this, effect);
            PooledEffect.EndPart(GameObject);
        }
        if (FighterAtk.IsFinish(other)) PooledEffect.EndPart(GameObject);
    }
}

/// <summary>Publishes the MengQin attack of the current level every frame.</summary>
public sealed class MQLSZiDanAttack : Behaviour
{
    static readonly float[] Factors = [0.75f, 0.77f, 0.78f, 0.79f, 0.8f];

    public PlayerData? playerData;
    public int fightLv;
    public int Atk;

    protected override void OnEnable() => (fightLv, Atk) = (0, 0);

    protected override void Update()
    {
        if (playerData != null)
        {
            fightLv = playerData.fightLv;
            if (FighterAtk.ByLevel(fightLv, Factors, playerData.value1, out int atk)) Atk = atk;
        }
        Prefs.SetInt(FighterAtk.Key, Atk);
    }
}

/// <summary>Picks a bullet's tail flame once per flight, by the level it is fired at.</summary>
public sealed class NHFHZiDanWeiYan : Behaviour
{
    public PlayerData? playerData;
    public GameObject? gameObject1;
    public GameObject? gameObject2;

    protected override void OnEnable()
    {
        bool berserk = playerData is { fightLv: > 4 };
        gameObject1?.SetActive(!berserk);
        gameObject2?.SetActive(berserk);
    }
}
