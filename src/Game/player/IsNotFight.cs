using Zenith.Engine;
using Zenith.Game.Core;

namespace Zenith.Game.Player;

/// <summary>
/// Menu preview: while no battle runs, the power level shows what the menu set for 5 s, then
/// alternates 5 (berserk) and 4 every 5 s. Writing <see cref="time"/> := 10 restarts the cycle at 4.
/// </summary>
public sealed class IsNotFight : Behaviour
{
    public PlayerData? playerData;
    public float time;

    protected override void Update()
    {
        var data = playerData;
        if (data == null || data.isFighting) return;
        time += DeltaTime;
        if (time >= 5f) data.fightLv = 5;
        if (time >= 10f && data.fightLv == 5)
        {
            data.fightLv = 4;
            time = 0f;
        }
    }
}
