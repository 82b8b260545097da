/*
 * Gives ActivitySettlement the pair (3, 3) and inherits everything else.
 */
namespace Zenith.Game.StageRun;

/// <summary>"导弹猎场结算界面3".</summary>
public sealed class ActivityEnd3s3 : ActivitySettlement
{
    public ActivityEnd3s3() : base(3, 3) { }
}
