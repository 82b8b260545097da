namespace Zenith.Game.StageRun;

/// <summary>Stage 6: 2-5 of element 0, 1-3 of element 1.</summary>
public sealed class StageEnd6 : StageSettlement
{
    public StageEnd6() : base(2, 5, Second.Drawn1To3) { }
}
