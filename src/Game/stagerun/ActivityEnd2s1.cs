/*
 * Hands (2, 1) to ActivitySettlement and adds no behaviour itself.
 */
namespace Zenith.Game.StageRun;

/// <summary>"激光迷宫结算界面1".</summary>
public sealed class ActivityEnd2s1 : ActivitySettlement
{
    public ActivityEnd2s1() : base(2, 1) { }
}
