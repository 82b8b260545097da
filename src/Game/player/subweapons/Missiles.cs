using System.Numerics;
using Zenith.Engine;
using Zenith.Game.Core;

namespace Zenith.Game.Player;

/// <summary>The homing step that missiles and lightning balls share.</summary>
public static class Homing
{
    /// <summary>Every object now tagged "Monster" into the list, and a random index into it (0 when none).</summary>
    public static int Pick(World world, List<GameObject> monsters)
    {
        monsters.Clear();
        world.FindAllWithTag(SubWeaponRules.MonsterTag, monsters);
        return world.Random.Range(0, monsters.Count);
    }

    /// <summary>
    /// Turns the up axis toward the target by the fraction 0.5 / distance (all of the way within 0.5)
    /// and moves half the speed along it, on top of the body's own velocity.
    /// </summary>
    public static void TurnAndMove(Transform self, Transform target, float moveSpeed, float dt)
    {
        var dir = target.Position - self.Position;
        float d = new Vector2(dir.X, dir.Y).Length();
        self.Up = MathUtil.Slerp(self.Up, dir, 0.5f / d);
        self.Position += self.Up * (dt * 0.5f * moveSpeed);
    }

    /// <summary>The missile's z := the target's z, keeping x and y.</summary>
    public static void AlignZ(Transform self, Transform target)
    {
        var p = self.Position;
        self.Position = new Vector3(p.X, p.Y, target.Position.Z);
    }
}

/// <summary>
/// A homing missile: picks a random "Monster" when made, curves toward it, picks again when it is
/// destroyed, publishes value3 × the factor of its launch level under "PlayerZiDanATK2", and bursts on
/// the first enemy it touches.
/// </summary>
public abstract class HomingMissile : Behaviour
{
    static readonly float[] s_factors = [4.4f, 4.5f, 4.6f, 4.7f, 4.8f];

    public Rigidbody? rig;
    public Animator? animator;
    public float MoveSpeed;
    public PlayerData? playerData;
    public int fightLv;
    public int Atk;
    public Template? MingZhong;
    public List<GameObject> monsters = [];
    public int rdId;

    bool _spent;

    /// <summary>True while the missile still flies straight before homing.</summary>
    protected virtual bool Straight => false;

    protected override void OnEnable()
    {
        if (rig != null) rig.Velocity = SubWeaponRules.AlongUp(Transform, MoveSpeed);
        fightLv = playerData?.fightLv ?? 0;
        Atk = 0;
        _spent = false;
        // launched again, it starts without its berserk trail as a new one does until its first frame
        animator?.SetBool(WingmanRules.Lv5, false);
        rdId = Homing.Pick(World, monsters);
    }

    protected override void Update()
    {
        var data = playerData;
        if (data == null) return;
        if (fightLv >= 1 && fightLv <= 5)
        {
            Atk = SubWeaponRules.Times(data.value3, s_factors[fightLv - 1]);
            animator?.SetBool(WingmanRules.Lv5, fightLv == 5);
        }
        Home();
        Prefs.SetInt(SubWeaponRules.AtkKey, Atk);
    }

    void Home()
    {
        if (monsters.Count == 0 || Straight)
        {
            if (rig != null) rig.Velocity = SubWeaponRules.AlongUp(Transform, MoveSpeed);
            return;
        }
        var target = monsters[rdId];
        if (target.IsAlive)
        {
            if (target.ActiveSelf) Homing.TurnAndMove(Transform, target.Transform, MoveSpeed, DeltaTime);
        }
        else rdId = Homing.Pick(World, monsters);
        if (rig != null) rig.Velocity = SubWeaponRules.AlongUp(Transform, MoveSpeed);
        if (monsters.Count > 0) Homing.AlignZ(Transform, monsters[rdId].Transform);
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (_spent || !SubWeaponRules.IsTarget(other.Tag)) return;
        _spent = true;
        PooledEffect.ShowAt(this, MingZhong);
        PooledEffect.EndPart(GameObject);
    }
}

public sealed class XHDDZiDan : HomingMissile { }

public sealed class DDDDZiDan : HomingMissile { }

public sealed class LDDDZiDan1 : HomingMissile { }

/// <summary>Homes only after its first 0.1 s of flight.</summary>
public sealed class GZDDZiDan1 : HomingMissile
{
    public float flyTime;

    protected override bool Straight => flyTime <= 0.1f;

    protected override void OnEnable()
    {
        flyTime = 0f;
        base.OnEnable();
    }

    protected override void Update()
    {
        flyTime += DeltaTime;
        base.Update();
    }
}
