namespace Zenith.Game.StageRun;

/// <summary>Stage 9: 5-8 of element 0.</summary>
public sealed class StageEnd9 : StageSettlement
{
    public StageEnd9() : base(5, 8) { }
}
