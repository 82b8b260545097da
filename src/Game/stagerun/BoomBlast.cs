using Zenith.Engine;

namespace Zenith.Game.StageRun;

/// <summary>The bomb's blast also sweeps the enemy bullets it touches away, as the bomb item promises.</summary>
public sealed class BoomBlast : Behaviour
{
    protected override void OnTriggerEnter(Collider other)
    {
        if (other.Tag is "MonsterZiDan" or "MonsterZiDan1") Destroy(other.GameObject);
    }
}
