namespace Zenith.Game.StageRun;

/// <summary>Stage 20: 5-7 of element 0, one of element 1.</summary>
public sealed class StageEnd20 : StageSettlement
{
    public StageEnd20() : base(5, 7, Second.One) { }
}
