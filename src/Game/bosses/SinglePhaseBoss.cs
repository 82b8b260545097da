using System.Numerics;
using Zenith.Game.Enemies;

namespace Zenith.Game.Bosses;

/// <summary>
/// One boss bar, attack methods <c>Attack1</c> and <c>Attack2</c> on <c>AttackTimes1</c>, which the
/// per-frame step advances in every frame; a method plays only while <c>times</c> &gt; 1 and the player
/// may fire.
/// </summary>
public abstract class SinglePhaseBoss : BossBase
{
    static readonly int[] NoAims = [];

    protected SinglePhaseBoss(Vector2 leftDown, Vector2 rightUp, ClampRect clamp) : base(leftDown, rightUp, clamp) { }

    protected abstract AttackTimeline Attack1Table { get; }
    protected abstract AttackTimeline Attack2Table { get; }
    /// <summary>Campaign: <c>Attack2</c> while <c>monsterLv</c> is strictly above this.</summary>
    protected abstract int Threshold { get; }
    /// <summary>Muzzles aimed at the craft in every frame, in this order.</summary>
    protected virtual int[] AimedEveryFrame => NoAims;
    /// <summary>The link's bar is empty: the animator's "Death" is set (never cleared).</summary>
    protected virtual bool ShowsDeath => false;
    /// <summary>Whether <c>AttackTimes1</c> gains this frame's time (a boss may hold its clock, e.g. while it has no hit points).</summary>
    protected virtual bool ClockRuns => true;

    protected override int AttackSet => playerData.monsterLv > Threshold ? 2 : 1;

    /// <summary>A clock that runs while the boss's bar holds a hit point; a missing bar is reported once and counts as alive.</summary>
    protected bool BarHolds(CurrencyBoss3? bar)
    {
        if (bar != null) return bar.HP1 > 0;
        ReportFault("no link to its health");
        return true;
    }

    public void Attack1() => Attack1Table.Evaluate(this);
    public void Attack2() => Attack2Table.Evaluate(this);

    protected override void Update()
    {
        times += DeltaTime;
        Move();
        if (!LookUpPlayer()) return;
        if (ClockRuns) AttackTimes1 += DeltaTime;
        AimAll(AimedEveryFrame);
        if (playerData.isFire) MoveBianJie();
        int set = AttackSet;
        if (times > 1f && playerData.isFire)
        {
            if (set == 1) Attack1();
            else if (set == 2) Attack2();
        }
        if (ShowsDeath) animator1?.SetBool("Death", true);
    }

    public override AttackTimeline?[] Timelines => [Attack1Table, Attack2Table];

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
