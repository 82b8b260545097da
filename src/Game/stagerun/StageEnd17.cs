namespace Zenith.Game.StageRun;

/// <summary>Stages 17, 19, 21 and 23: 8-11 of element 0.</summary>
public sealed class StageEnd17 : StageSettlement
{
    public StageEnd17() : base(8, 11) { }
}
