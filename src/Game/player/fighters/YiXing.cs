using System.Numerics;
using Zenith.Engine;
using Zenith.Game.Core;

namespace Zenith.Game.Player;

/// <summary>
/// The YiXing volley fighter: a short shot timeline per level on a float clock; at levels 4 and 5 two
/// ramp counters that grow with time unlock the later shots of the volley.
/// </summary>
public abstract class VolleyFighter : FighterBase
{
    static readonly ShotWindow[] Lv1 = [ShotWindow.From(0.15f, 0)];
    static readonly ShotWindow[] Lv2 = [new(0.075f, 0.2f, 0, 1, 0.2f), ShotWindow.From(0.275f, 0)];
    static readonly ShotWindow[] Lv3 = [new(0.05f, 0.1f, 0, 2, 0.1f), new(0.15f, 0.2f, 0, 1, 0.2f), ShotWindow.From(0.25f, 0)];
    static readonly ShotWindow[] Lv4 = [new(0.0375f, 0.1f, 3, 3, 0.1f), new(0.1375f, 0.2f, 2, 2, 0.2f), new(0.2375f, 0.3f, 1, 1, 0.3f), ShotWindow.From(0.3375f, 0)];
    static readonly ShotWindow[] Lv5 = [new(0.0125f, 0.1f, 3, 7, 0.1f), new(0.1125f, 0.2f, 2, 6, 0.2f), new(0.2125f, 0.3f, 1, 5, 0.3f), ShotWindow.From(0.3125f, 4)];
    static readonly ShotWindow[][] Timeline = [Lv1, Lv2, Lv3, Lv4, Lv5];

    public Animator? fireAnimator;
    public Transform? ShootPoint;
    public float attackTime;
    public float attackTimes1;
    public float attackTimes2;
    public float attackTime2;
    public int attackLv1;
    public int attackLv2;

    protected override void Update()
    {
        if (!CopySwitches()) return;
        var d = playerData!;
        BeforeFrame();
        Ramps(d.fightLv);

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

    protected virtual void BeforeFrame() { }

    void Ramps(int lv)
    {
        float dt = DeltaTime;
        if (lv <= 4)
        {
            attackTime += dt;
            attackTimes1 += dt;
            if (attackTimes1 >= 0.3f && attackTimes1 < 0.4f)
            {
                if (attackLv1 <= 2) attackLv1++;
                attackTimes1 = 0f;
            }
            attackTimes2 = 0f;
            attackTime2 = 0f;
            attackLv2 = 0;
        }
        else
        {
            attackTime2 += dt;
            attackTimes2 += dt;
            if (attackTimes2 >= 0.2f && attackTimes2 < 0.3f)
            {
                if (attackLv2 <= 2) attackLv2++;
                attackTimes2 = 0f;
            }
            attackTime = 0f;
            attackTimes1 = 0f;
            attackLv1 = 0;
        }
    }

    void FireStep()
    {
        if (ShowFiring(fireAnimator)) Attack();
    }

    public void Attack()
    {
        int lv = playerData!.fightLv;
        if (lv < 1 || lv > 5) return;
        int entry = lv == 5
            ? ShotWindow.Run(Timeline[4], ref attackTime2, attackLv2)
            : ShotWindow.Run(Timeline[lv - 1], ref attackTime, attackLv1);
        if (entry < 0) return;
        Shot(entry);
        PlayShot();
    }

    /// <summary>Makes the shot of entry <paramref name="entry"/> at the muzzle.</summary>
    protected abstract void Shot(int entry);
}

public sealed class YiXingLingShi : VolleyFighter
{
    public Template?[] ZiDan = [];

    protected override void Shot(int entry)
    {
        if (entry < ZiDan.Length) Shoot(ZiDan[entry], MuzzlePosition(ShootPoint), Quaternion.Identity, Vector3.One);
    }
}

/// <summary>Moves a YiXing bullet straight up the screen; it ends after 2 s (its effect's life), above height 8 or at "Finish".</summary>
public sealed class YiXingZiDan : Behaviour
{
    public float MoveSpeedEditor;
    public float MoveSpeed;
    public PlayerData? playerData;

    protected override void OnEnable() =>
        MoveSpeed = playerData is { fightLv: >= 5 } ? MoveSpeedEditor + 5f : MoveSpeedEditor;

    protected override void Update()
    {
        Transform.Position += new Vector3(0f, MoveSpeed * DeltaTime, 0f);
        if (Transform.Position.Y >= 8f) PooledEffect.EndPart(GameObject);
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (FighterAtk.IsFinish(other)) PooledEffect.EndPart(GameObject);
    }
}

/// <summary>The YiXing factors by level.</summary>
static class YiXingAtk
{
    public static readonly float[] Factors = [0.3f, 0.32f, 0.34f, 0.36f, 0.5f];
}

/// <summary>
/// A YiXing attack that stays on an enemy: while one is inside, the hit box blinks off and on so the
/// enemy is hit again and again (every 0.3 s, 0.2 s in berserk).
/// </summary>
public sealed class YiXingZiDanAttack : Behaviour
{
    public PlayerData? playerData;
    public int fightLv;
    public int Atk;
    public float attackTime;
    public bool isAttack;
    public Template?[] MingZhongs = [];
    public GameObject? PengZhuangKuang;

    protected override void Awake()
    {
        World.Physics.IgnoreLayerCollision(5, 5);
        World.Physics.IgnoreLayerCollision(5, 7);
    }

    protected override void OnEnable() => (fightLv, Atk, attackTime, isAttack) = (0, 0, 0f, false);

    protected override void Update()
    {
        if (playerData != null)
        {
            fightLv = playerData.fightLv;
            if (FighterAtk.ByLevel(fightLv, YiXingAtk.Factors, playerData.value1, out int atk)) Atk = atk;
        }
        float a = fightLv <= 4 ? 0.15f : 0.1f;
        if (attackTime < a) PengZhuangKuang?.SetActive(false);
        else if (attackTime < 2f * a) PengZhuangKuang?.SetActive(true);
        else
        {
            PengZhuangKuang?.SetActive(false);
            attackTime = 0f;
        }
        attackTime = isAttack ? attackTime + DeltaTime : 0f;
        Prefs.SetInt(FighterAtk.Key, Atk);
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (!FighterAtk.IsTarget(other)) return;
        YiXingHit.Mark(this, MingZhongs);
        isAttack = true;
    }

    protected override void OnTriggerExit(Collider other)
    {
        if (FighterAtk.IsTarget(other)) isAttack = false;
    }
}

/// <summary>A YiXing attack without the rhythm: publishes and leaves hit effects.</summary>
public sealed class YiXingZiDanAttack2 : Behaviour
{
    public PlayerData? playerData;
    public int fightLv;
    public int Atk;
    public Template?[] MingZhongs = [];

    // its attack stays what it last published across the YiXing pool's reuses, as it always has
    protected override void Update()
    {
        if (playerData != null)
        {
            fightLv = playerData.fightLv;
            if (FighterAtk.ByLevel(fightLv, YiXingAtk.Factors, playerData.value1, out int atk)) Atk = atk;
        }
        Prefs.SetInt(FighterAtk.Key, Atk);
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (FighterAtk.IsTarget(other)) YiXingHit.Mark(this, MingZhongs);
    }
}

static class YiXingHit
{
    public static void Mark(Behaviour at, Template?[] effects)
    {
        if (effects.Length == 0) return;
        PooledEffect.ShowAt(at, effects[at.World.Random.Range(0, effects.Length)]);
    }
}
