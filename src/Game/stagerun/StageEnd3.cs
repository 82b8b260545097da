namespace Zenith.Game.StageRun;

/// <summary>Stage 3: 2-4 of element 0.</summary>
public sealed class StageEnd3 : StageSettlement
{
    public StageEnd3() : base(2, 4) { }
}
