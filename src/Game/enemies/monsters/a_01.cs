using static Zenith.Game.Enemies.Timeline;

namespace Zenith.Game.Enemies;

/// <summary>
/// Two pairs along its own muzzles, then an aimed pair, looping through its last one-shot.
/// The single fields <c>shootPoint1</c>..<c>shootPoint4</c> are P[0]..P[3], <c>ZiDan1</c> and <c>ZiDan2</c> are Z[0] and Z[1].
/// </summary>
public sealed class a_01 : SmallMonster
{
    public static readonly AttackTimeline Attack1Rows = new(Field.AttackTime1,
        From(2f, 2.5f).OneShot(2.9f, Z(0).At(0), Z(0).At(1)),
        From(3f, 3.5f).OneShot(3.9f, Z(0).At(0), Z(0).At(1)),
        From(4f, 4.5f).OneShot(0f, Z(1).At(2), Z(1).At(3)));

    static readonly int[] Aims = [2, 3];

    protected override AttackTimeline Attack1Table => Attack1Rows;
    protected override int[] AimedEveryFrame => Aims;
}

/// <summary>Endless a_01: pairs, an aimed pair, a long burst with aimed pairs at its end, then it sinks. <c>shootPoint1</c>..<c>shootPoint6</c> are P[0]..P[5].</summary>
public sealed class a_01WJ : SmallMonster
{
    public static readonly AttackTimeline Attack1Rows = new(Field.AttackTime1,
        From(2f, 2.3f).Paced(0.1f, Field.LastAttackTime1, Z(0).At(0), Z(0).At(1)),
        From(2.5f, 5f).OneShot(5f, Aim(2), Aim(3), Z(1).At(2), Z(1).At(3)),
        From(7f, 9.5f).EveryFrame(On("attack1")).With(
            Parent.Paced(0.1f, Field.LastAttackTime1, Z(1).At(2), Z(1).At(3)),
            From(9f, 9.5f).Paced(0.1f, Field.LastAttackTime2, Aim(4), Aim(5), Z(1).At(4), Z(1).At(5))),
        From(9.5f, 10.5f).EveryFrame(Off("attack1")),
        From(10.5f).EveryFrame(Sink(0.05f)));

    protected override AttackTimeline Attack1Table => Attack1Rows;
    protected override bool Endless => true;
}
