/*
 * Fires single bullets whenever enough game time has passed since the last shot, with one cooldown
 * up to level 4 and another for berserk. In a fight, Update first settles fightLv and isLv5, then
 * fires or ends berserk, then rolls and sets the animator from the final level. Fire calls Attack,
 * which picks the template by level, and stamps LastAttackTime. The preview branch shares that
 * firing path but leaves the level and berserk clock alone.
 */
using System.Numerics;
using Zenith.Engine;
using Zenith.Game.Core;

namespace Zenith.Game.Player;

/// <summary>
/// The cooldown fighter: one bullet template per power level, fired on the game clock, keeper of the
/// berserk rules (level 5 for <see cref="FighterBase.BaoZouTime"/> of firing time, then 4).
/// </summary>
public abstract class CooldownFighter : FighterBase
{
    public Animator? fireAnimator;
    public Template?[] ZiDan = [];
    public Transform? ShootPoint;
    public float AttackCD1;
    public float AttackCD2;
    /// <summary>
    /// Game-clock time of the last shot; the cooldown also runs while not firing, so fire after a
    /// long pause is immediate.
    /// </summary>
    public float LastAttackTime;

    protected override void Update()
    {
        if (!CopySwitches()) return;
        var d = playerData!;
        float clock = Time.Time;

        if (!isFighting)
        {
            if (ShowFiring(fireAnimator))
            {
                if (d.fightLv <= 4 && clock - LastAttackTime >= AttackCD1) Fire(clock);
                if (d.fightLv == 5 && clock - LastAttackTime >= AttackCD2) Fire(clock);
            }
            animator?.SetBool(IsLv5, d.fightLv >= 5);
            return;
        }

        // After these cases fightLv is at most 5. Exceeding 5 restarts the berserk time; reaching
        // exactly 5 only sets the flag, since the clock was zeroed when the last berserk ended.
        if (d.isLv5 && d.fightLv >= 6)
        {
            Lv5ingTime = 0f;
            d.fightLv = 5;
        }
        else if (!d.isLv5 && d.fightLv == 5) d.isLv5 = true;
        else if (!d.isLv5 && d.fightLv >= 6)
        {
            Lv5ingTime = 0f;
            d.fightLv = 5;
            d.isLv5 = true;
        }

        if (ShowFiring(fireAnimator))
        {
            if (d.fightLv <= 4)
            {
                // Cleared only on a firing frame, so isLv5 can stay true for a while after the
                // level has dropped to 4.
                d.isLv5 = false;
                if (clock - LastAttackTime >= AttackCD1) Fire(clock);
            }
            if (d.fightLv >= 5)
            {
                Lv5ingTime += DeltaTime;
                if (Lv5ingTime <= BaoZouTime)
                {
                    if (clock - LastAttackTime >= AttackCD2)
                    {
                        Fire(clock);
                        animator?.SetBool(IsLv5, true);
                    }
                }
                else
                {
                    // berserk is over: this frame only lowers the level
                    animator?.SetBool(IsLv5, false);
                    Lv5ingTime = 0f;
                    d.fightLv = 4;
                }
            }
        }

        Roll();
        animator?.SetBool(IsLv5, d.fightLv >= 5);
    }

    void Fire(float clock)
    {
        Attack();
        // Stamped with the frame's actual time, so lateness is not made up: a 0.12 s cooldown at
        // 60 frames a second gives about 0.133 s between shots.
        LastAttackTime = clock;
    }

    /// <summary>
    /// The sound comes first and does not depend on a bullet: a level outside 1 to 5 or a missing
    /// template still plays it.
    /// </summary>
    public void Attack()
    {
        PlayShot();
        switch (playerData!.fightLv)
        {
            case 1: LevelOneAttack(); break;
            case 2: LevelTwoAttack(); break;
            case 3: LevelThreeAttack(); break;
            case 4: LevelFourAttack(); break;
            case 5: LevelFiveAttack(); break;
        }
    }

    public void LevelOneAttack() => LevelAttack(0);
    public void LevelTwoAttack() => LevelAttack(1);
    public void LevelThreeAttack() => LevelAttack(2);
    public void LevelFourAttack() => LevelAttack(3);
    public void LevelFiveAttack() => LevelAttack(4);

    void LevelAttack(int index)
    {
        if (index >= ZiDan.Length) return;
        Shoot(ZiDan[index], MuzzlePosition(ShootPoint), Quaternion.Identity, TuJiScale);
    }
}

/// <summary>
/// These classes add no code of their own, so a change to CooldownFighter reaches each of them.
/// </summary>
public sealed class TuJiLingShi : CooldownFighter { }
public sealed class MaiChongTuJi : CooldownFighter { }
public sealed class XunLeiTuJi : CooldownFighter { }
public sealed class JiLanTuJi : CooldownFighter { }

public sealed class JianFengLingShi : CooldownFighter { }
public sealed class MaiChongJianFeng : CooldownFighter { }
public sealed class XunLeiJianFeng : CooldownFighter { }
public sealed class JiLanJianFeng : CooldownFighter { }
