/*
 * Fixes the ActivitySettlement arguments at (2, 2); the rest is inherited.
 */
namespace Zenith.Game.StageRun;

/// <summary>"激光迷宫结算界面2".</summary>
public sealed class ActivityEnd2s2 : ActivitySettlement
{
    public ActivityEnd2s2() : base(2, 2) { }
}
