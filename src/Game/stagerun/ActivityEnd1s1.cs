/*
 * Supplies only the pair (1, 1); ActivitySettlement provides the behaviour.
 */
namespace Zenith.Game.StageRun;

/// <summary>"陨石陷阱结算界面1".</summary>
public sealed class ActivityEnd1s1 : ActivitySettlement
{
    public ActivityEnd1s1() : base(1, 1) { }
}
