/*
 * Advances three clocks kept in PlayerData by the frame time, so their values outlive this
 * component. While isNew is set all three are held at zero, and without player data nothing
 * advances.
 */
using Zenith.Engine;

namespace Zenith.Game.Core;

/// <summary>The online time, the online-reward clock (stops at 105 min) and the task-refresh clock (stops at 30 min).</summary>
public sealed class TimeControl : Behaviour
{
    public PlayerData? playerData;

    protected override void Update()
    {
        var d = playerData;
        if (d == null) return;
        float dt = DeltaTime;

        if (d.isNew) { d.hours1 = 0; d.minutes1 = 0; d.seconds1 = 0f; }
        else d.seconds1 += dt;
        if (d.seconds1 >= 60f) { d.seconds1 = 0f; d.minutes1 += 1; }
        if (d.minutes1 >= 60) { d.minutes1 = 0; d.hours1 += 1; }

        if (d.isNew) { d.seconds2 = 0f; d.minutes2 = 0; }
        else if (d.minutes2 <= 104) d.seconds2 += dt;
        // Seconds still grow at minute 104; the roll to 105 fails the test above, leaving 105:00.
        if (d.seconds2 >= 60f) { d.seconds2 = 0f; d.minutes2 += 1; }

        if (d.isNew) { d.seconds3 = 0f; d.minutes3 = 0; }
        else if (d.minutes3 < 30) d.seconds3 += dt;
        if (d.seconds3 >= 60f) { d.seconds3 = 0f; d.minutes3 += 1; }
    }
}
