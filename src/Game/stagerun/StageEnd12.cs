namespace Zenith.Game.StageRun;

/// <summary>Stage 12: 4-6 of element 0, 1-3 of element 1.</summary>
public sealed class StageEnd12 : StageSettlement
{
    public StageEnd12() : base(4, 6, Second.Drawn1To3) { }
}
