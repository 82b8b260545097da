using Zenith.Engine;
using Zenith.Game.Core;

namespace Zenith.Game.Enemies;

/// <summary>
/// An enemy bullet that carries its attack: publishes it on the damage channel first thing in every
/// frame, and goes when it touches the craft (making its effect when it touches the shield).
/// </summary>
public abstract class AttackingZiDan : Behaviour
{
    public PlayerData? playerData;
    public currency2? currency2;
    public int ATK;
    public Template? destroyTeXiao;

    protected void PublishAttack()
    {
        if (playerData == null || currency2 == null) return;
        ATK = currency2.AttackAt(playerData.monsterLv);
        Prefs.SetInt(EnemyRules.MonsterZiDanAtkKey, ATK);
    }

    /// <summary>Lasers survive touching the craft.</summary>
    protected virtual bool SurvivesPlayer => false;

    protected override void OnTriggerEnter(Collider other)
    {
        var tag = other.Tag;
        if (tag == EnemyRules.PlayerTag && !SurvivesPlayer) Destroy(GameObject);
        if (tag == EnemyRules.ShieldTag)
        {
            Player.PooledEffect.ShowAt(this, destroyTeXiao);
            Destroy(GameObject);
        }
    }
}

/// <summary>The monster bullet classes: a mover and the contact rule in one. This one flies uniformly, set once at creation.</summary>
public abstract class MonsterZiDan : AttackingZiDan
{
    public Rigidbody? rig;
    public float MoveSpeed;

    protected override void Start()
    {
        if (rig != null) rig.Velocity = EnemyRules.AlongUp(Transform, -MoveSpeed);
    }

    protected override void Update() => PublishAttack();
}

public sealed class a_01ZiDan1 : MonsterZiDan { }
public sealed class a_02ZiDan : MonsterZiDan { }
public sealed class a_03ZiDan : MonsterZiDan { }
public sealed class a_04ZiDan : MonsterZiDan { }
public sealed class b_01ZiDan : MonsterZiDan { }
public sealed class b_02ZiDan : MonsterZiDan { }
public sealed class c_02ZiDan : MonsterZiDan { }

/// <summary>Speeds up from rest: velocity := −up × MoveSpeed × age.</summary>
public sealed class a_03ZiDan1 : SpeedingZiDan { }

/// <summary>
/// Accelerates along −up, after an optional delay standing still. MoveSpeed is the acceleration and is
/// read in every frame, so the emitter that made the bullet may raise it.
/// </summary>
public sealed class MonsterZiDanMove3 : AttackingZiDan
{
    public Rigidbody? rig;
    public float MoveSpeed;
    public float flyTime;
    public float timeEditor;

    protected override void Update()
    {
        PublishAttack();
        flyTime += DeltaTime;
        if (rig == null) return;
        if (timeEditor == 0f) rig.Velocity = EnemyRules.AlongUp(Transform, -MoveSpeed * flyTime);
        else if (flyTime < timeEditor) rig.Velocity = default;
        else rig.Velocity = EnemyRules.AlongUp(Transform, -MoveSpeed * (flyTime - timeEditor));
    }
}
