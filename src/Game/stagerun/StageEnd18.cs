namespace Zenith.Game.StageRun;

/// <summary>Stage 18: 5-10 of element 0, one of element 1.</summary>
public sealed class StageEnd18 : StageSettlement
{
    public StageEnd18() : base(5, 10, Second.One) { }
}
