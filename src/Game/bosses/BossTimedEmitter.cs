using Zenith.Engine;
using Zenith.Game.Core;

namespace Zenith.Game.Bosses;

/// <summary>
/// An emitter riding a boss's spawn: every <see cref="Interval"/> seconds while the player may fire it
/// makes <see cref="ZiDan"/> at its own place and rotation, at most once per frame; once its age passes
/// <see cref="timeEditor"/> it removes its object. Ticks that find the firing off are lost, not saved up.
/// </summary>
public abstract class BossTimedEmitter : Behaviour
{
    public PlayerData playerData = null!;
    public float time;
    public float lastTime;
    public float timeEditor;
    public Template? ZiDan;

    protected abstract float Interval { get; }

    // its bullets' lane kind is readied as it is made, so that its first shot mid-fight allocates nothing
    protected override void Awake()
    {
        if (ZiDan != null) World.Bullets.Prepare(ZiDan);
    }

    protected override void Update()
    {
        time += DeltaTime;
        if (time > timeEditor)
        {
            Destroy(GameObject);
            return;
        }
        if (time - lastTime < Interval) return;
        if (playerData.isFire && ZiDan != null) World.Spawn(ZiDan, Transform.Position, Transform.Rotation);
        lastTime = time;
    }
}
