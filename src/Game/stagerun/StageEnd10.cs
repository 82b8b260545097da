namespace Zenith.Game.StageRun;

/// <summary>Stage 10: 3-6 of element 0, 1-3 of element 1.</summary>
public sealed class StageEnd10 : StageSettlement
{
    public StageEnd10() : base(3, 6, Second.Drawn1To3) { }
}
