namespace Zenith.Game.StageRun;

/// <summary>Stage 22: 5-10 of element 0, one of element 1.</summary>
public sealed class StageEnd22 : StageSettlement
{
    public StageEnd22() : base(5, 10, Second.One) { }
}
