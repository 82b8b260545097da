using Zenith.Engine;
using Zenith.Game.Core;

namespace Zenith.Game.Player;

/// <summary>
/// The salvo launcher on the game clock: a salvo starts when the cooldown has passed since the last
/// one began, and each later missile follows the one before in the first frame more than 0.1 s
/// after it. At most one launch per frame; in the preview nothing is launched above level 5.
/// </summary>
public abstract class SalvoLauncher : Behaviour
{
    const float Spacing = 0.1f;

    public PlayerData? playerData;
    public bool isFire;
    public bool isFighting;
    public Template[] ZiDan = [];
    public Transform? ShootPoint;
    public float AttackCD1;
    public float AttackCD2;
    public float LastAttackTime;

    /// <summary>Missiles per salvo (1 to 4).</summary>
    protected abstract int Salvo { get; }

    /// <summary>Salvo clock k (1 = <see cref="LastAttackTime"/>).</summary>
    protected virtual ref float Clock(int k) => ref LastAttackTime;

    /// <summary>Launches missile k of a salvo (1-based).</summary>
    protected abstract void LaunchMissile(int k);

    protected override void Update()
    {
        var data = playerData;
        if (data == null) return;
        isFire = data.isFire;
        isFighting = data.isFighting;
        if (!isFire) return;
        int lv = data.fightLv;
        if (lv <= 4) Step(AttackCD1);
        else if (lv == 5 || isFighting) Step(AttackCD2);
    }

    void Step(float c)
    {
        float now = Time.Time;
        int n = Salvo;
        if (now - LastAttackTime >= c)
        {
            LaunchMissile(1);
            for (int k = 1; k <= n; k++) Clock(k) = now;
            return;
        }
        for (int k = 2; k <= n; k++)
        {
            ref float clock = ref Clock(k);
            if (now - clock > Spacing)
            {
                LaunchMissile(k);
                clock += c;
                for (int j = k + 1; j <= n; j++) Clock(j) = now;
                return;
            }
        }
    }

    /// <summary>Entry <paramref name="index"/> of <see cref="ZiDan"/> at the launch point, no rotation, under "PlayerShoot2".</summary>
    protected void Launch(int index)
    {
        if (ShootPoint != null && index < ZiDan.Length)
            SubWeaponRules.Launch(World, ZiDan[index], ShootPoint.Position, System.Numerics.Quaternion.Identity);
    }
}

/// <summary>A launcher of one missile per shot: missile k is entry k-1 of <see cref="SalvoLauncher.ZiDan"/>.</summary>
public abstract class OneShotLauncher : SalvoLauncher
{
    protected override int Salvo => 1;
    protected override void LaunchMissile(int k) => Launch(k - 1);
    public void LevelAttack1() => Launch(0);
}

/// <summary>Salvos of two; each size adds the clock and the launch of its last missile.</summary>
public abstract class TwoShotLauncher : OneShotLauncher
{
    public float LastAttackTime2;

    protected override int Salvo => 2;
    protected override ref float Clock(int k)
    {
        if (k == 2) return ref LastAttackTime2;
        return ref base.Clock(k);
    }

    public void LevelAttack2() => Launch(1);
}

public abstract class ThreeShotLauncher : TwoShotLauncher
{
    public float LastAttackTime3;

    protected override int Salvo => 3;
    protected override ref float Clock(int k)
    {
        if (k == 3) return ref LastAttackTime3;
        return ref base.Clock(k);
    }

    public void LevelAttack3() => Launch(2);
}

public abstract class FourShotLauncher : ThreeShotLauncher
{
    public float LastAttackTime4;

    protected override int Salvo => 4;
    protected override ref float Clock(int k)
    {
        if (k == 4) return ref LastAttackTime4;
        return ref base.Clock(k);
    }

    public void LevelAttack4() => Launch(3);
}

/// <summary>Cruise missiles (巡航导弹): salvos of four.</summary>
public sealed class XHDD : FourShotLauncher;

/// <summary>Ballistic missiles (弹道导弹): salvos of three.</summary>
public sealed class DDDD : ThreeShotLauncher;

/// <summary>Radar missiles: salvos of two.</summary>
public sealed class LDDD : TwoShotLauncher;

/// <summary>Tracking missiles: one per shot, another template in berserk; a level outside 1-5 launches nothing but still stamps the clock.</summary>
public sealed class GZDD : SalvoLauncher
{
    protected override int Salvo => 1;
    protected override void LaunchMissile(int k) => Attack();

    public void Attack()
    {
        int lv = playerData!.fightLv;
        if (lv >= 1 && lv <= 4) LevelOneAttack();
        else if (lv == 5) LevelFiveAttack();
    }

    public void LevelOneAttack() => Launch(0);
    public void LevelFiveAttack() => Launch(1);
}

/// <summary>Nuke launcher (核弹): one nuke per shot.</summary>
public sealed class HeDan : OneShotLauncher;

/// <summary>Blast-bomb launcher (爆破弹): one bomb per shot.</summary>
public sealed class BaoPoDan : OneShotLauncher;

/// <summary>Armour-piercing launcher (穿甲弹): one shell per shot.</summary>
public sealed class CJD : OneShotLauncher;

/// <summary>Armour-piercing launcher (贫铀穿甲弹): salvos of two.</summary>
public sealed class CJD1 : TwoShotLauncher;
