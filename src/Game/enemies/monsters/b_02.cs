using static Zenith.Game.Enemies.Timeline;

namespace Zenith.Game.Enemies;

/// <summary>A shot and two pairs straight down; above level 15 a stacked double shot closes the pass.</summary>
public sealed class b_02 : SmallMonster
{
    static readonly TimelineWindow[] Opening =
    [
        From(1.5f, 2f).OneShot(2f, Z(0).At(0).Id),
        From(3f, 3.2f).Paced(0.1f, Field.LastAttackTime1, Z(0).At(1).Id, Z(0).At(2).Id),
    ];

    public static readonly AttackTimeline Attack1Rows = new(Field.AttackTime1,
    [
        .. Opening,
        From(3.2f).LoopReset(0.5f, Zero(Field.LastAttackTime1)),
    ]);

    public static readonly AttackTimeline Attack2Rows = new(Field.AttackTime1,
    [
        .. Opening,
        From(4.2f, 4.4f).Paced(0.1f, Field.LastAttackTime1, Z(1).At(0).Id, Z(1).At(0).Id),
        From(4.4f).LoopReset(0.5f, Zero(Field.LastAttackTime1)),
    ]);

    protected override AttackTimeline Attack1Table => Attack1Rows;
    protected override AttackTimeline Attack2Table => Attack2Rows;
    protected override int Threshold => 15;
}

/// <summary>Endless b_02: a shot, an aimed pair, an aimed shot, one straight down, then it sinks.</summary>
public sealed class b_02WJ : SmallMonster
{
    public static readonly AttackTimeline Attack1Rows = new(Field.AttackTime1,
        From(2f, 2.5f).OneShot(2.5f, Z(0).At(0).Id),
        From(4.5f, 5f).OneShot(5f, Aim(1), Aim(2), Z(1).At(1), Z(1).At(2)),
        From(7f, 7.5f).OneShot(7.5f, Aim(0), Z(2).At(0)),
        From(9f, 9.5f).OneShot(9.5f, Z(3).At(0).Id),
        From(10.5f).EveryFrame(Sink(0.05f)));

    protected override AttackTimeline Attack1Table => Attack1Rows;
    protected override bool Endless => true;
}
