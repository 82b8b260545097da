namespace Zenith.Game.StageRun;

/// <summary>Stage 14: 4-7 of element 0, 1-3 of element 1.</summary>
public sealed class StageEnd14 : StageSettlement
{
    public StageEnd14() : base(4, 7, Second.Drawn1To3) { }
}
