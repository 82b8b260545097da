using System.Numerics;
using Zenith.Game.Enemies;
using static Zenith.Game.Enemies.Timeline;

namespace Zenith.Game.Bosses;

/// <summary>
/// 亡灵·R: aimed single shots from P[0], aimed twin volleys from P[3], P[4], twin streams from P[1], P[2]
/// and held stops with bursts; P[0], P[3], P[4] follow the craft in every frame.
/// </summary>
public class WLR : SinglePhaseBoss
{
    public CurrencyBoss3? currencyBoss3;

    const Field S = Field.LastAttackTimes1;

    public WLR() : base(new Vector2(-1f, 3f), new Vector2(1f, 4f), new ClampRect(-1f, 1f, 2f, 4f)) { }

    static TimelineWindow Twin(float a, float b, float gap, int template) =>
        From(a, b).Paced(gap, S, Z(template).At(3), Z(template).At(4));
    static TimelineWindow Twin(double a, float b, float gap, int template) =>
        From(a, b).Paced(gap, S, Z(template).At(3), Z(template).At(4));

    static TimelineWindow Stream(float a, float b) => From(a, b).Paced(0.025f, S, Z(1).At(1), Z(1).At(2));

    /// <summary>A stream group: the bool on, an aimed T4 one-shot inside that goes on, the twin stream.</summary>
    static TimelineWindow StreamGroup(float a, float b, float shotAt) =>
        From(a, b).EveryFrame(On("Attack1")).With(
            From(shotAt, shotAt + 0.5f).OneShotContinue(shotAt + 0.5f, Z(4).At(0)),
            Stream(a, b));

    /// <summary>A stop group: held still, bursts at P[1], P[2] and then at P[5], P[6], each ending the call.</summary>
    static TimelineWindow StopGroup(float a, float b, float second, float secondEnd) =>
        From(a, b).Hold().With(
            From(a, a + 0.5f).OneShot(a + 0.5f, Z(0).At(1).Id, Z(0).At(2).Id),
            From(second, secondEnd).OneShot(secondEnd, Z(0).At(5).Id, Z(0).At(6).Id));

    /// <summary>V(t): six twin volleys alternating T3 and T2; bounds are the decimal values (t + 0.3 is 10.3f, not 10f + 0.3f).</summary>
    static TimelineWindow[] Volleys(double t) =>
    [
        Twin(D(t), D(t + 0.2), 0.1f, 3),
        Twin(D(t + 0.3), D(t + 0.5), 0.1f, 2),
        Twin(D(t + 0.6), D(t + 0.8), 0.1f, 3),
        Twin(D(t + 0.9), D(t + 1.2), 0.1f, 2),
        Twin(D(t + 1.3), D(t + 1.5), 0.05f, 3),
        Twin(D(t + 1.6), D(t + 2), 0.05f, 2),
    ];

    static float D(double v) => (float)Math.Round(v, 3);

    public static readonly AttackTimeline Attack1Rows = OnClock1(
        From(3f, 3.5f).OneShot(3.5f, Z(4).At(0)),
        From(4.5f, 6.4f).EveryFrame(On("Attack1")).With(
            Twin(4.5f, 4.7f, 0.1f, 3),
            Twin(4.8d, 5f, 0.1f, 2),
            Twin(5.2f, 5.4f, 0.1f, 3),
            Twin(5.5f, 5.7f, 0.1f, 2),
            Twin(5.9f, 6.1f, 0.05f, 3),
            Twin(6.2f, 6.4f, 0.05f, 2)),
        From(6.4f, 7f).EveryFrame(Off("Attack1")),
        From(7f, 7.5f).OneShotContinue(7.5f, Timeline.Stop, Z(0).At(1).Id, Z(0).At(2).Id, Timeline.Stop),
        From(7.5f, 9f).Hold(),
        From(10f, 10.5f).OneShot(10.5f, Z(4).At(0)),
        From(11f, 14.5f).EveryFrame(On("Attack1")).With(Stream(11f, 14.5f)),
        From(14.5f, 15.5f).EveryFrame(Off("Attack1")),
        From(15.5f, 16f).OneShotContinue(16f, Timeline.Stop, Z(0).At(1).Id, Z(0).At(2).Id, Timeline.Stop),
        From(16f, 17.5f).Hold(),
        From(18.5f, 19f).OneShot(19f, Z(4).At(0)),
        StreamGroup(19.5f, 23.5f, 20.5f),
        From(23.5f).LoopReset(2.5f, Off("Attack1"), Zero(S)));

    public static readonly AttackTimeline Attack2Rows = OnClock1(
        From(3f, 3.5f).OneShot(3.5f, Z(5).At(0)),
        From(4.5f, 5f).OneShot(5f, Z(4).At(0)),
        StopGroup(6f, 10f, 6.8f, 7.5f),
        From(10f, 12f).EveryFrame(On("Attack1")).With(Volleys(10)),
        From(12f, 13f).EveryFrame(Off("Attack1")),
        From(13f, 13.5f).OneShot(13.5f, Z(5).At(0)),
        StreamGroup(14f, 18f, 15f),
        From(18f, 19f).EveryFrame(Off("Attack1")),
        From(19f, 19.5f).OneShotContinue(19.5f, Z(5).At(0)),
        StreamGroup(19.5f, 23.5f, 20.5f),
        From(23.5f, 24f).EveryFrame(Off("Attack1")),
        From(24f, 26f).EveryFrame().With(Volleys(24)),
        From(27f, 27.5f).OneShot(27.5f, Z(5).At(0)),
        From(29f, 29.5f).OneShot(29.5f, Z(4).At(0)),
        From(31f, 31.5f).OneShotContinue(31.5f, Z(5).At(0)),
        StreamGroup(31.5f, 35.5f, 32.5f),
        From(35.5f, 37f).EveryFrame(Off("Attack1")),
        From(38f, 38.5f).OneShotContinue(38.5f, Z(5).At(0)),
        StreamGroup(38.5f, 42.5f, 39.5f),
        From(42.5f, 44f).EveryFrame(Off("Attack1")),
        StopGroup(44f, 47f, 44.8f, 45.5f),
        From(48f, 50f).EveryFrame().With(Volleys(48)),
        From(51f, 51.5f).OneShot(51.5f, Z(5).At(0)),
        From(53f, 53.5f).OneShot(53.5f, Z(4).At(0)),
        StopGroup(54.5f, 57.5f, 55.3f, 55.5f),
        // jumps past its own end, straight into the stream group at 57.5
        From(56.5f, 57f).OneShotContinue(57.5f, Z(5).At(0)),
        StreamGroup(57.5f, 61.5f, 58.5f),
        From(61.5f, 62f).EveryFrame(Off("Attack1")),
        StopGroup(62f, 65f, 62.8f, 63f),
        From(65f).LoopReset(2.5f, Zero(S)));

    static readonly int[] Aims = [0, 3, 4];

    protected override AttackTimeline Attack1Table => Attack1Rows;
    protected override AttackTimeline Attack2Table => Attack2Rows;
    protected override int Threshold => 36;
    protected override int[] AimedEveryFrame => Aims;
    protected override bool ShowsDeath => currencyBoss3 != null && currencyBoss3.HP1 <= 0;
}

/// <summary>Endless 亡灵·R: the attack set is drawn once at creation, 1 or 2 play, anything else never fires.</summary>
public sealed class WLRWJ : WLR
{
    public int numberZiDan = 3;
    public int numberZiDanEnd;

    protected override void OnCreated() => numberZiDanEnd = DrawAttackSet(numberZiDan);
    protected override int AttackSet => numberZiDanEnd;
}
