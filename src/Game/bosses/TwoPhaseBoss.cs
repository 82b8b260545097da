using System.Numerics;
using Zenith.Game.Enemies;

namespace Zenith.Game.Bosses;

/// <summary>
/// Two boss bars: attack set k plays <c>Attacks(2k − 1)</c> at boss stage 1 on <c>AttackTimes1</c> and
/// <c>Attacks(2k)</c> at stage 2 on <c>AttackTimes2</c>, each clock advanced by its own method, while
/// <c>times</c> ≥ 1 and whatever the player's firing switch holds; nothing at stage 3.
/// </summary>
public abstract class TwoPhaseBoss : BossBase
{
    static readonly int[] NoAims = [];

    protected TwoPhaseBoss(Vector2 leftDown, Vector2 rightUp, ClampRect clamp) : base(leftDown, rightUp, clamp) { }

    protected override bool ClampBeforePick => false;

    /// <summary><c>Attacks1</c>, <c>Attacks2</c>, ... in order; set k uses entries 2k − 2 and 2k − 1 (null: none).</summary>
    protected abstract AttackTimeline?[] AttackTables { get; }
    protected virtual int[] AimedEveryFrame => NoAims;
    /// <summary>The class's extras after the look-up (layer switches, the "Death" bool of two parts).</summary>
    protected virtual void Extras() { }

    /// <summary>Endless classes with a task hook: ID a of the pair (a, a + 7); 0 for none.</summary>
    protected virtual int KillTaskId => 0;
    /// <summary>Some classes run the hook right after the age step, others after the drift.</summary>
    protected virtual bool TasksBeforeMove => false;
    /// <summary>The boss's health has reached its dead state (a <c>CurrencyBoss2</c> at <c>isDeath</c> 3).</summary>
    protected virtual bool KillDone => false;

    /// <summary>An endless boss's attack set, drawn once at creation; without a link to its health no kill is credited, so that is reported.</summary>
    protected int DrawLinked(int bound, CurrencyBoss2? health)
    {
        int drawn = DrawAttackSet(bound);
        if (health == null) ReportFault("no link to its health; its kills will not be credited");
        return drawn;
    }

    /// <summary>The task hook: credits the kill once for the death.</summary>
    public void OnTasks() => CreditKillOnce(KillDone, KillTaskId);

    /// <summary>One step of attack method n (1-based): <c>Attacks1</c> is n = 1.</summary>
    public void Attacks(int n)
    {
        var tables = AttackTables;
        if (n >= 1 && n <= tables.Length) tables[n - 1]?.Evaluate(this);
    }

    protected override void Update()
    {
        times += DeltaTime;
        if (TasksBeforeMove) OnTasks();
        Move();
        if (!TasksBeforeMove) OnTasks();
        if (!LookUpPlayer()) return;
        AimAll(AimedEveryFrame);
        Extras();
        if (playerData.isFire) MoveBianJie();
        if (times < 1f) return;
        int set = AttackSet;
        if (set < 1) return;
        int stage = playerData.BossStage;
        if (stage == 1) Attacks(2 * set - 1);
        else if (stage == 2) Attacks(2 * set);
    }

    public override AttackTimeline?[] Timelines => AttackTables;

    protected override int MuzzlesUsedOutsideTables
    {
        get
        {
            int n = 0;
            foreach (var i in AimedEveryFrame) n = Math.Max(n, i + 1);
            return n;
        }
    }
}

/// <summary>An endless two-bar boss as its template arms it: the bound of its draw and the health its kill credit reads.</summary>
public interface IEndlessTwoBar
{
    void Arm(int numberZiDan, CurrencyBoss2? health);
}
