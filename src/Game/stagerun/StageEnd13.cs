namespace Zenith.Game.StageRun;

/// <summary>Stages 13 and 15: 7-10 of element 0.</summary>
public sealed class StageEnd13 : StageSettlement
{
    public StageEnd13() : base(7, 10) { }
}
