namespace Zenith.Game.StageRun;

/// <summary>Stage 4: 1-3 of element 0, 1-3 of element 1.</summary>
public sealed class StageEnd4 : StageSettlement
{
    public StageEnd4() : base(1, 3, Second.Drawn1To3) { }
}
