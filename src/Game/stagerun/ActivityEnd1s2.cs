/*
 * Passes (1, 2) to ActivitySettlement, from which all behaviour is inherited.
 */
namespace Zenith.Game.StageRun;

/// <summary>"陨石陷阱结算界面2".</summary>
public sealed class ActivityEnd1s2 : ActivitySettlement
{
    public ActivityEnd1s2() : base(1, 2) { }
}
