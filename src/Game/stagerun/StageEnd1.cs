namespace Zenith.Game.StageRun;

/// <summary>Stage 1: 1-3 of element 0.</summary>
public sealed class StageEnd1 : StageSettlement
{
    public StageEnd1() : base(1, 3) { }
}
