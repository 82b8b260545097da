namespace Zenith.Game.Bosses;

/// <summary>The timed emitter of 原种进化体's spawns: one shot per <see cref="attackCD"/> seconds (0 or less: every frame).</summary>
public sealed class YZJHTZiDanShoot : BossTimedEmitter
{
    public float attackCD;

    protected override float Interval => attackCD;
}
