/*
 * Configures ActivitySettlement with (2, 3) and overrides nothing of it.
 */
namespace Zenith.Game.StageRun;

/// <summary>"激光迷宫结算界面3".</summary>
public sealed class ActivityEnd2s3 : ActivitySettlement
{
    public ActivityEnd2s3() : base(2, 3) { }
}
