namespace Zenith.Game.StageRun;

/// <summary>Stage 8: 3-5 of element 0, 1-3 of element 1.</summary>
public sealed class StageEnd8 : StageSettlement
{
    public StageEnd8() : base(3, 5, Second.Drawn1To3) { }
}
