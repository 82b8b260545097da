namespace Zenith.Game.StageRun;

/// <summary>Stage 2: 1-3 of element 0 and one of element 1, unlabelled.</summary>
public sealed class StageEnd2 : StageSettlement
{
    public StageEnd2() : base(1, 3, Second.OneUnlabelled) { }
}
