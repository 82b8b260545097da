/*
 * Differs from its sibling settlements only in passing (3, 2).
 */
namespace Zenith.Game.StageRun;

/// <summary>"导弹猎场结算界面2".</summary>
public sealed class ActivityEnd3s2 : ActivitySettlement
{
    public ActivityEnd3s2() : base(3, 2) { }
}
