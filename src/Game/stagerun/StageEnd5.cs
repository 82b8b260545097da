namespace Zenith.Game.StageRun;

/// <summary>Stage 5: 3-6 of element 0.</summary>
public sealed class StageEnd5 : StageSettlement
{
    public StageEnd5() : base(3, 6) { }
}
