/*
 * Selects the pair (1, 3) for the inherited ActivitySettlement behaviour.
 */
namespace Zenith.Game.StageRun;

/// <summary>"陨石陷阱结算界面3".</summary>
public sealed class ActivityEnd1s3 : ActivitySettlement
{
    public ActivityEnd1s3() : base(1, 3) { }
}
