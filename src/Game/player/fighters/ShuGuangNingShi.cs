/*
 * Turns firing time into bullets, then gives each bullet its flight, attack value and end. Once
 * CopySwitches passes, Update adds frame time to attackTime whether or not the fighter fires, and
 * Attack spends it. In a fight the level is folded and the berserk clock advanced before Attack
 * reads fightLv; the preview branch does neither. Bullets read playerData again each frame and
 * write their attack to one shared Prefs key.
 */
using System.Numerics;
using Zenith.Engine;
using Zenith.Game.Core;

namespace Zenith.Game.Player;

/// <summary>
/// The ShuGuang fighter fires in bursts on a clock of its own: below berserk up to three bullets every
/// half second, each burst announced by "shoot"; in berserk a three-muzzle volley every 0.025 s.
/// </summary>
public sealed class ShuGuangNingShi : FighterBase
{
    public Animator? fireAnimator;
    public Template?[] ZiDan = [];
    public Transform? ShootPoint;
    public Transform?[] ShootPoints = [];
    public float attackTime;
    /// <summary>
    /// The attackTime value at the last burst bullet, not a game time, so it must return to zero
    /// together with attackTime.
    /// </summary>
    public float lastAttackTime;

    protected override void Update()
    {
        if (!CopySwitches()) return;
        var d = playerData!;
        attackTime += DeltaTime;

        if (!isFighting)
        {
            FireStep();
            bool look = d.fightLv == 5;
            animator?.SetBool(IsLv5, look);
            fireAnimator?.SetBool(IsLv5, look);
            return;
        }

        // A level above 5 becomes 5 and restarts the berserk time, so gaining a level in berserk
        // prolongs it.
        if (d.fightLv >= 6)
        {
            Lv5ingTime = 0f;
            d.fightLv = 5;
            Look(d, true);
        }
        else Look(d, d.fightLv == 5);

        if (d.fightLv >= 5)
        {
            if (ShowFiring(fireAnimator))
            {
                // Berserk time runs only on frames where ShowFiring is true, so holding fire back
                // saves it.
                Lv5ingTime += DeltaTime;
                if (Lv5ingTime > BaoZouTime)
                {
                    // the frame that ends berserk still fires, at level 4
                    Lv5ingTime = 0f;
                    d.fightLv = 4;
                }
                Attack();
            }
        }
        else FireStep();

        Roll();
    }

    void Look(PlayerData d, bool lv5)
    {
        d.isLv5 = lv5;
        animator?.SetBool(IsLv5, lv5);
        fireAnimator?.SetBool(IsLv5, lv5);
    }

    void FireStep()
    {
        if (ShowFiring(fireAnimator)) Attack();
    }

    public void Attack()
    {
        int lv = playerData!.fightLv;
        if (lv >= 1 && lv <= 4)
        {
            if (attackTime >= 0.5f)
            {
                fireAnimator?.SetTrigger(ShootTrigger);
                attackTime = 0f;
                lastAttackTime = 0f;
            }
            // After a reset the first bullet waits 0.08 s. Ideally bullets leave at 0.08, 0.16 and
            // 0.24 s; the next would fall at 0.32 s, past the 0.3 s limit, so the burst pauses
            // until 0.5 s.
            if (attackTime < 0.3f && attackTime - lastAttackTime >= 0.08f)
            {
                PlayShot();
                if (lv - 1 < ZiDan.Length) Shoot(ZiDan[lv - 1], MuzzlePosition(ShootPoint), Quaternion.Identity, Vector3.One);
                lastAttackTime = attackTime;
            }
        }
        else if (lv == 5 && attackTime >= 0.025f)
        {
            PlayShot();
            for (int i = 0; i < 3; i++)
            {
                var muzzle = i < ShootPoints.Length ? ShootPoints[i] : null;
                // Templates 4 to 6 pair with muzzles 0 to 2; a missing one drops only its own
                // bullet.
                if (4 + i >= ZiDan.Length || muzzle == null) continue;
                Shoot(ZiDan[4 + i], muzzle.Position, muzzle.Rotation, Vector3.One);
            }
            // The overshoot is discarded: at 60 frames a second a volley leaves every second
            // frame, about 0.033 s apart.
            attackTime = 0f;
        }
    }
}

/// <summary>The ShuGuang bullet: straight until its volley ends it after 2 s, publishing the current level's attack.</summary>
public sealed class ShuGuangZiDan : Behaviour
{
    public PlayerData? playerData;
    public Rigidbody? rig;
    public float MoveSpeed;
    public Template?[] MingZhongs = [];
    public int fightLv;
    public int Atk;

    protected override void OnEnable()
    {
        (fightLv, Atk) = (0, 0);
        FighterAtk.FlyUp(this, rig, MoveSpeed);
    }

    protected override void Update()
    {
        if (playerData != null)
        {
            fightLv = playerData.fightLv;
            // Uses the fighter's level now, not at firing, so bullets in flight change too. Levels
            // outside 1 to 5 keep the previous Atk.
            if (fightLv >= 1 && fightLv <= 4) Atk = FighterAtk.Single(playerData.value1, 0.3f);
            else if (fightLv == 5) Atk = FighterAtk.Single(playerData.value1, 0.18f);
        }
        Prefs.SetInt(FighterAtk.Key, Atk);
    }

    /// <summary>Ends the bullet once it is above the field (for an animation event).</summary>
    public void Destroy()
    {
        if (Transform.Position.Y >= 8f) PooledEffect.EndPart(GameObject);
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (FighterAtk.IsTarget(other))
        {
            if (MingZhongs.Length > 0) PooledEffect.ShowAt(this, MingZhongs[Random.Range(0, MingZhongs.Length)]);
            PooledEffect.EndPart(GameObject);
        }
        else if (FighterAtk.IsFinish(other)) PooledEffect.EndPart(GameObject);
    }
}
