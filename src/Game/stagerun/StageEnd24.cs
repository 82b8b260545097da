namespace Zenith.Game.StageRun;

/// <summary>Stage 24: 5-7 of element 0, one of element 1.</summary>
public sealed class StageEnd24 : StageSettlement
{
    public StageEnd24() : base(5, 7, Second.One) { }
}
