namespace Zenith.Game.StageRun;

/// <summary>Stage 16: 5-7 of element 0, 1-3 of element 1.</summary>
public sealed class StageEnd16 : StageSettlement
{
    public StageEnd16() : base(5, 7, Second.Drawn1To3) { }
}
