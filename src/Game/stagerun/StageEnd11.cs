namespace Zenith.Game.StageRun;

/// <summary>Stage 11: 6-9 of element 0.</summary>
public sealed class StageEnd11 : StageSettlement
{
    public StageEnd11() : base(6, 9) { }
}
