using System.Numerics;
using Zenith.Game.Core;
using Zenith.Game.Enemies;
using static Zenith.Game.Enemies.Timeline;

namespace Zenith.Game.Player;

/// <summary>
/// A guard wingman (守卫): short bursts straight up, one pattern up to level 4 and a denser one at 5,
/// the same in battle and in the preview. Levels above 5 fire nothing.
/// </summary>
public abstract class ShouWei : TwoPatternWingman
{
    static readonly Vector3 s_scale = new(2f, 2f, 1f);
    protected override Vector3 ShotScale => s_scale;

    // a guard plays its level-5 attack at level 5 only, in battle too
    protected override bool Berserk(PlayerData data) => data.fightLv == 5;
}

/// <summary>充能守卫: four shots; its second window opens at 0.15.</summary>
public sealed class ChongNengShouWei : ShouWei
{
    public static readonly AttackTimeline LevelAttack1Rows = new(Field.AttackTime1,
        From(0.025f, 0.1f).OneShot(0.1f, Z(0).At(0).Id),
        From(0.15f, 0.2f).OneShot(0.2f, Z(1).At(0).Id),
        From(0.225f, 0.3f).OneShot(0.3f, Z(2).At(0).Id),
        From(0.325f, 0.4f).OneShot(0.4f, Z(3).At(0).Id),
        From(0.9f).LoopReset(0f));

    public static readonly AttackTimeline LevelAttack2Rows = new(Field.AttackTime1,
        From(0.0125f, 0.1f).OneShot(0.1f, Z(4).At(0).Id),
        From(0.1125f, 0.2f).OneShot(0.2f, Z(5).At(0).Id),
        From(0.2125f, 0.3f).OneShot(0.3f, Z(6).At(0).Id),
        From(0.3125f, 0.4f).OneShot(0.4f, Z(7).At(0).Id),
        From(0.6f).LoopReset(0f));

    protected override AttackTimeline Pattern1 => LevelAttack1Rows;
    protected override AttackTimeline Pattern2 => LevelAttack2Rows;
}

/// <summary>毁灭守卫: seven shots.</summary>
public sealed class HuiMieShouWei : ShouWei
{
    public static readonly AttackTimeline LevelAttack1Rows = WingmanPatterns.Burst(7, 0.1, 0.025, 0, 1.2f);
    public static readonly AttackTimeline LevelAttack2Rows = WingmanPatterns.Burst(7, 0.1, 0.0125, 7, 0.9f);
    protected override AttackTimeline Pattern1 => LevelAttack1Rows;
    protected override AttackTimeline Pattern2 => LevelAttack2Rows;
}

/// <summary>金光守卫: five shots; its first berserk window opens at the double 0.0125.</summary>
public sealed class JinGuangShouWei : ShouWei
{
    public static readonly AttackTimeline LevelAttack1Rows = WingmanPatterns.Burst(5, 0.1, 0.025, 0, 1.0f);
    public static readonly AttackTimeline LevelAttack2Rows = new(Field.AttackTime1,
    [
        From(0.0125d, 0.1f).OneShot(0.1f, Z(5).At(0).Id),
        .. WingmanPatterns.Burst(5, 0.1, 0.0125, 5, 0.7f).Rows[1..],
    ]);
    protected override AttackTimeline Pattern1 => LevelAttack1Rows;
    protected override AttackTimeline Pattern2 => LevelAttack2Rows;
}

/// <summary>钢铁守卫: six shots.</summary>
public sealed class GangTieShouWei : ShouWei
{
    public static readonly AttackTimeline LevelAttack1Rows = WingmanPatterns.Burst(6, 0.1, 0.025, 0, 1.1f);
    public static readonly AttackTimeline LevelAttack2Rows = WingmanPatterns.Burst(6, 0.1, 0.0125, 6, 0.8f);
    protected override AttackTimeline Pattern1 => LevelAttack1Rows;
    protected override AttackTimeline Pattern2 => LevelAttack2Rows;
}
