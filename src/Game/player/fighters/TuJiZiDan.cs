using System.Numerics;
using Zenith.Engine;
using Zenith.Game.Core;

namespace Zenith.Game.Player;

/// <summary>
/// A TuJi bullet: flies along its own up axis, publishes its level's attack every frame, ends on the
/// first enemy it touches (leaving a hit effect) and with its volley after 2 s in any case.
/// </summary>
public abstract class TuJiZiDan : Behaviour
{
    public Rigidbody? rig;
    public float MoveSpeed;
    public PlayerData? playerData;
    public int Atk;
    public Template? MingZhong;

    /// <summary>This class's attack from the fighter's value.</summary>
    public abstract int Attack(int value1);

    protected virtual bool LeavesHitEffect => true;

    protected override void OnEnable()
    {
        Atk = 0;
        FighterAtk.FlyUp(this, rig, MoveSpeed);
    }

    protected override void Update()
    {
        if (playerData != null) Atk = Attack(playerData.value1);
        Prefs.SetInt(FighterAtk.Key, Atk);
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (!FighterAtk.IsTarget(other)) return;
        if (LeavesHitEffect) PooledEffect.ShowAt(this, MingZhong);
        PooledEffect.EndPart(GameObject);
    }
}

public sealed class TJLSZiDan1 : TuJiZiDan { public override int Attack(int v) => FighterAtk.Single(v, 4f); protected override bool LeavesHitEffect => false; }
public sealed class TJLSZiDan2 : TuJiZiDan { public override int Attack(int v) => FighterAtk.Single(v, 4.1f); protected override bool LeavesHitEffect => false; }
public sealed class TJLSZiDan3 : TuJiZiDan { public override int Attack(int v) => FighterAtk.Single(v, 4.2f); }
public sealed class TJLSZiDan4 : TuJiZiDan { public override int Attack(int v) => FighterAtk.Single(v, 4.3f); }
public sealed class TJLSZiDan5 : TuJiZiDan { public override int Attack(int v) => FighterAtk.Single(v, 4.4f); }

public sealed class MCTJZiDan1 : TuJiZiDan { public override int Attack(int v) => FighterAtk.Single(v, 4f); }
public sealed class MCTJZiDan2 : TuJiZiDan { public override int Attack(int v) => FighterAtk.Single(v, 4.1f); }
public sealed class MCTJZiDan3 : TuJiZiDan { public override int Attack(int v) => FighterAtk.Single(v, 4.2f); }
public sealed class MCTJZiDan4 : TuJiZiDan { public override int Attack(int v) => FighterAtk.Single(v, 4.3f); }
public sealed class MCTJZiDan5 : TuJiZiDan { public override int Attack(int v) => FighterAtk.Single(v, 4.4f); }

public sealed class XLTJZiDan1 : TuJiZiDan { public override int Attack(int v) => FighterAtk.Single(v, 4f); }
public sealed class XLTJZiDan2 : TuJiZiDan { public override int Attack(int v) => FighterAtk.Single(v, 4.1f); }
public sealed class XLTJZiDan3 : TuJiZiDan { public override int Attack(int v) => FighterAtk.Single(v, 4.2f); }
public sealed class XLTJZiDan4 : TuJiZiDan { public override int Attack(int v) => FighterAtk.Single(v, 4.3f); }
public sealed class XLTJZiDan5 : TuJiZiDan { public override int Attack(int v) => FighterAtk.Single(v, 4.4f); }

// JiLan forms its products in other arithmetic at levels 1 to 4; the published values differ at 4.1 and 4.2.
public sealed class JLTJZiDan1 : TuJiZiDan { public override int Attack(int v) => FighterAtk.Integer(v, 4); }
public sealed class JLTJZiDan2 : TuJiZiDan { public override int Attack(int v) => FighterAtk.Double(v, 4.1); }
public sealed class JLTJZiDan3 : TuJiZiDan { public override int Attack(int v) => FighterAtk.Double(v, 4.2); }
public sealed class JLTJZiDan4 : TuJiZiDan { public override int Attack(int v) => FighterAtk.Double(v, 4.3); }
public sealed class JLTJZiDan5 : TuJiZiDan { public override int Attack(int v) => FighterAtk.Single(v, 4.4f); }

/// <summary>
/// A JianFeng bullet: pierces, leaving a hit effect on every enemy it crosses; ends at the boundary
/// "Finish" or with its volley after 2 s. Its factor is the template's <see cref="Atkpercent"/>.
/// </summary>
public abstract class JianFengZiDan : Behaviour
{
    public Rigidbody? rig;
    public float MoveSpeed;
    public PlayerData? playerData;
    public int Atk;
    public Template? MingZhong;
    public float Atkpercent;

    protected override void OnEnable()
    {
        Atk = 0;
        FighterAtk.FlyUp(this, rig, MoveSpeed);
    }

    protected override void Update()
    {
        if (playerData != null) Atk = FighterAtk.Single(playerData.value1, Atkpercent);
        Prefs.SetInt(FighterAtk.Key, Atk);
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (FighterAtk.IsTarget(other)) PooledEffect.ShowAt(this, MingZhong);
        if (FighterAtk.IsFinish(other)) PooledEffect.EndPart(GameObject);
    }
}

public sealed class JFLSZiDan : JianFengZiDan { }
public sealed class MCJFZiDan : JianFengZiDan { }
public sealed class XLJFZiDan : JianFengZiDan { }
public sealed class JLJFZiDan : JianFengZiDan { }
