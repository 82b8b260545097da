/*
 * Sets up the inherited settlement with (3, 1), adding nothing else.
 */
namespace Zenith.Game.StageRun;

/// <summary>"导弹猎场结算界面1".</summary>
public sealed class ActivityEnd3s1 : ActivitySettlement
{
    public ActivityEnd3s1() : base(3, 1) { }
}
