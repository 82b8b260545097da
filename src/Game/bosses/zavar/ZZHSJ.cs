using System.Numerics;
using Zenith.Engine;
using Zenith.Game.Enemies;
using static Zenith.Game.Enemies.Timeline;

namespace Zenith.Game.Bosses;

/// <summary>
/// zavar, the first boss: one clock for both sets, no wander timer (only its rows pick targets), muzzles
/// 1 to 4 following the craft. It never writes the boss stage; its one bar is a <see cref="CurrencyBoss1"/>.
/// </summary>
public class ZZHSJ : BossBase
{
    /// <summary>The six muzzles: 0 the keel gun, 1 to 4 the aimed turrets, 5 the tail launcher.</summary>
    public Transform[] shootPoints { get => shootPoints1; set => shootPoints1 = value; }
    public float AttackTime1;
    public float LastAttackTime1;
    public float time;
    public CurrencyBoss1? currencyBoss1;

    protected static readonly int[] Aims = [1, 2, 3, 4];
    bool _reportedNoHealth;

    public ZZHSJ() : base(new Vector2(-2f, 0f), new Vector2(2f, 3f), new ClampRect(-2f, 2f, 1f, 6f)) { }

    /// <summary>A new wander target at once, from the row that calls it.</summary>
    static readonly TimelineAction Wander = Do(static h => ((ZZHSJ)h).Move());
    static readonly TimelineAction FireOn = Set(Flag.isFire, true);

    // one row acts per call: a one-shot returns even where its jump lands inside the next row
    public static readonly AttackTimeline Attack1Rows = new(Field.AttackTime1,
        From(2.5f, 3f).OneShot(3f, FireOn, Z(0).At(0).Id),
        From(3f, 4f).Hold(),
        From(4f, 4.5f).OneShot(4.5f, Wander),
        From(4.5f, 5f).OneShot(5f, On("attack1"), Z(1).At(1), Z(1).At(2)),
        From(5f, 5.3f).Hold(),
        From(5.3f, 5.5f).OneShot(5.53f, Wander),
        From(5.53f, 6f).OneShot(6.5f, Off("attack1"), Z(1).At(3), Z(1).At(4)),
        From(6.5f, 7.3f).Hold(),
        From(7.3f).LoopReset(0f, Wander));

    // every row sees the clock as the rows before it left it: each volley ends with a new target
    public static readonly AttackTimeline Attack2Rows = new(Field.AttackTime1,
        From(2.5f, 3f).OneShotContinue(3f, Timeline.Stop, FireOn, Z(2).At(0).Id),
        From(3f, 3.5f).OneShotContinue(3.5f, Wander),
        From(4.5f, 5f).OneShotContinue(5f, On("attack2"), Timeline.Stop, Z(3).At(1), Z(4).At(2)),
        From(5f, 5.5f).OneShotContinue(5.5f, Wander),
        From(6.5f, 7f).OneShotContinue(7f, Off("attack2"), On("attack3"), Timeline.Stop, Z(3).At(3), Z(4).At(4), Z(2).At(0).Id),
        From(7f, 7.5f).OneShotContinue(7.5f, Wander),
        From(8.5f, 9.5f).Hold(Off("attack3"), On("attack4")),
        From(9.5f, 10f).OneShotContinue(10f, Z(5).At(5).Id),
        From(10.5f, 11f).OneShotContinue(11f, Z(6).At(5).Id),
        From(11.5f, 12f).OneShotContinue(2f, Off("attack4"), Z(5).At(5).Id),
        From(12f).LoopReset(2f));

    /// <summary>Switches off the pair 6/7 (the craft's hit handling sets it again) and sets the clock; the boss stage is left alone.</summary>
    protected override void Awake()
    {
        World.Physics.IgnoreLayerCollision(EnemyRules.BossBodyLayer, EnemyRules.EnemyBulletLayer);
        AttackTime1 = -0.5f;
        PrepareLane();
    }

    protected override int AttackSet => playerData.monsterLv >= 16 ? 2 : 1;

    public void Attack1() => Attack1Rows.Evaluate(this);
    public void Attack2() => Attack2Rows.Evaluate(this);

    /// <summary>Picks a target in the wander box and heads for it; no timer, no clamp.</summary>
    public new void Move()
    {
        var heading = BoxClamp.HeadingToRandomPoint(Random, Transform.Position, DriftBoxLeftDown, DriftBoxRightUp);
        if (rig != null) rig.Velocity = heading * MoveSpeed * DeltaTime;
    }

    /// <summary>The clock runs while the bar is at 0 or more; a missing bar is reported once and the clock runs.</summary>
    protected void AdvanceClock()
    {
        if (currencyBoss1 == null)
        {
            if (!_reportedNoHealth) Log.Warning($"{GameObject.Name}: {GetType().Name}: no link to its CurrencyBoss1");
            _reportedNoHealth = true;
        }
        else if (currencyBoss1.HP < 0) return;
        AttackTime1 += DeltaTime;
    }

    protected override void Update()
    {
        AdvanceClock();
        if (!LookUpPlayer()) return;
        AimAll(Aims);
        int level = playerData.monsterLv;
        if (level >= 1 && playerData.BossHp1 > 0 && playerData.isFire)
        {
            if (AttackSet == 1) Attack1();
            else Attack2();
        }
        else if (!playerData.isFire) StopMove();
        Settle();
    }

    /// <summary>The age, and the clamp from 2.5 s on.</summary>
    protected void Settle()
    {
        time += DeltaTime;
        if (time >= 2.5f) MoveBianJie();
    }

    public override ref float Ref(Field field)
    {
        if (field == Field.AttackTime1) return ref AttackTime1;
        if (field == Field.LastAttackTime1) return ref LastAttackTime1;
        return ref base.Ref(field);
    }

    public override AttackTimeline?[] Timelines => [Attack1Rows, Attack2Rows];
    protected override int MuzzlesUsedOutsideTables => 5;
}

/// <summary>Endless zavar: its second set in every frame, with no level, bar or firing gate.</summary>
public sealed class ZZHSJWJ : ZZHSJ
{
    protected override int AttackSet => 2;

    protected override void Update()
    {
        AdvanceClock();
        if (!LookUpPlayer()) return;
        AimAll(Aims);
        Attack2();
        if (!playerData.isFire) StopMove();
        Settle();
    }

    public override AttackTimeline?[] Timelines => [Attack2Rows];
}
