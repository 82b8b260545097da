using Zenith.Engine;

namespace Zenith.Game.Bosses;

/// <summary>
/// A line-formation emitter: over its first half second its object makes its bullet again and again,
/// at least 0.05 s apart, from its own spot and facing, so that the bullets fly one behind the other.
/// It never moves or removes its object.
/// </summary>
public sealed class CSZLDuiXing1 : Behaviour
{
    public float time;
    public float lastTime;
    public Template? ZiDan;

    bool _reported;

    protected override void Update()
    {
        time += DeltaTime;
        if (!(time <= 0.5f) || !(time - lastTime >= 0.05f)) return;
        if (ZiDan != null) World.Spawn(ZiDan, Transform.Position, Transform.Rotation);
        else if (!_reported)
        {
            // a line without its bullet keeps its beat, so the rest of the formation still reads as one wave
            _reported = true;
            Log.Error($"{GameObject.Name}: CSZLDuiXing1 has no bullet; its line is skipped");
        }
        lastTime = time;
    }
}
