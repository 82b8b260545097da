/*
 * Builds the attack timelines of four cannon wingmen, a spaced one for levels up to 4 and a rapid
 * one for the berserk level. The inherited update advances the wingman's clock and evaluates the
 * table matching the level. Each window fires one template and jumps the clock to the given time,
 * so a window shoots once per pass. The tables are static and shared, while the clock belongs to
 * each wingman.
 */
using Zenith.Game.Enemies;
using static Zenith.Game.Enemies.Timeline;

namespace Zenith.Game.Player;

/// <summary>
/// A cannon wingman (火炮): spaced shells up to level 4, a rapid chain at 5. In battle a stored 6
/// (a berserk request) already fires the chain; the preview fires nothing above 5.
/// </summary>
public abstract class HuoPao : TwoPatternWingman;

/// <summary>极速火炮.</summary>
public sealed class JiSuHuoPao : HuoPao
{
    public static readonly AttackTimeline LevelAttack1Rows = new(Field.AttackTime1,
        From(0.1f, 0.2f).OneShot(0.2f, Z(0).At(0).Id),
        From(0.3f, 0.4f).OneShot(0.4f, Z(1).At(0).Id),
        From(0.5f, 0.6f).OneShot(0.6f, Z(2).At(0).Id),
        From(0.7f).LoopReset(0f));

    /// <summary>
    /// The jumps shorten the waits: the clock goes 0.0212, 0.1, 0.1212, 0.2, 0.2212, then 0, so
    /// each shot waits about 0.0212 s, rounded up to whole frames.
    /// </summary>
    public static readonly AttackTimeline LevelAttack2Rows = new(Field.AttackTime1,
        From(0.0212f, 0.1f).OneShot(0.1f, Z(3).At(0).Id),
        From(0.1212f, 0.2f).OneShot(0.2f, Z(4).At(0).Id),
        From(0.2212f).OneShot(0f, Z(5).At(0).Id));

    protected override AttackTimeline Pattern1 => LevelAttack1Rows;
    protected override AttackTimeline Pattern2 => LevelAttack2Rows;
}

/// <summary>连射火炮.</summary>
public sealed class LianSheHuoPao : HuoPao
{
    public static readonly AttackTimeline LevelAttack1Rows = WingmanPatterns.Burst(3, 0.2, 0.1, 0, 0.7f);
    /// <summary>
    /// Gives windows opening at 0.025, 0.125 and 0.225 with templates 3 to 5, right after the three
    /// of the burst.
    /// </summary>
    public static readonly AttackTimeline LevelAttack2Rows = WingmanPatterns.Chain(3, 0.025, 3);
    protected override AttackTimeline Pattern1 => LevelAttack1Rows;
    protected override AttackTimeline Pattern2 => LevelAttack2Rows;
}

/// <summary>高速火炮.</summary>
public sealed class GaoSuHuoPao : HuoPao
{
    public static readonly AttackTimeline LevelAttack1Rows = WingmanPatterns.Burst(4, 0.2, 0.1, 0, 0.9f);
    public static readonly AttackTimeline LevelAttack2Rows = WingmanPatterns.Chain(4, 0.0188, 4);
    protected override AttackTimeline Pattern1 => LevelAttack1Rows;
    protected override AttackTimeline Pattern2 => LevelAttack2Rows;
}

/// <summary>超高速火炮: its fifth shell jumps straight back to 0, so it never pauses.</summary>
public sealed class ChaoGaoSuHuoPao : HuoPao
{
    /// <summary>
    /// The slice drops the burst's own reset row, making its 1.0 argument irrelevant. The last row
    /// catches a clock already past the fifth window, as after a pause in firing, because the clock
    /// also runs then.
    /// </summary>
    public static readonly AttackTimeline LevelAttack1Rows = new(Field.AttackTime1,
    [
        .. WingmanPatterns.Burst(4, 0.2, 0.1, 0, 1.0f).Rows[..4],
        From(0.9f, 1.0f).OneShot(0f, Z(4).At(0).Id),
        From(1.0f).LoopReset(0f),
    ]);
    public static readonly AttackTimeline LevelAttack2Rows = WingmanPatterns.Chain(5, 0.0167, 5);
    protected override AttackTimeline Pattern1 => LevelAttack1Rows;
    protected override AttackTimeline Pattern2 => LevelAttack2Rows;
}
