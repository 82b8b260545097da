using Zenith.Game.Core;

namespace Zenith.Game.Enemies;

/// <summary>The attack of one kind of enemy bullet and its growth per monster level.</summary>
public sealed class currency2 : DataAsset
{
    public string? names;
    public int Atk;
    public int upAtk;

    public int AttackAt(int monsterLv) => Atk + monsterLv * upAtk;
}
