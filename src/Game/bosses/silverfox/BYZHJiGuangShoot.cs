namespace Zenith.Game.Bosses;

/// <summary>白银之狐's laser emitter: one beam segment per 0.05 s.</summary>
public sealed class BYZHJiGuangShoot : BossTimedEmitter
{
    protected override float Interval => 0.05f;
}
