namespace Zenith.Game.StageRun;

/// <summary>Stage 7: 4-7 of element 0.</summary>
public sealed class StageEnd7 : StageSettlement
{
    public StageEnd7() : base(4, 7) { }
}
