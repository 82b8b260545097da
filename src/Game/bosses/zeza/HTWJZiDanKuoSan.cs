using System.Numerics;
using Zenith.Engine;

namespace Zenith.Game.Bosses;

/// <summary>
/// zeza's spreading bullet: made anywhere, it stands at a random point of its rectangle (x drawn first)
/// and, 2 s later, makes its bullet there with no rotation and no parent, and goes.
/// </summary>
public sealed class HTWJZiDanKuoSan : Behaviour
{
    public float times;
    public Template? ZiDan;
    public float x1, x2;
    public float y1, y2;
    bool _spent;

    protected override void Awake()
    {
        float x = Random.Range(x1, x2);
        float y = Random.Range(y1, y2);
        Transform.Position = new Vector3(x, y, 0f);
    }

    protected override void Update()
    {
        times += DeltaTime;
        if (times < 2f || _spent) return;
        _spent = true;
        if (ZiDan != null) World.Spawn(ZiDan, Transform.Position, Quaternion.Identity);
        else Log.Error($"{GameObject.Name}: HTWJZiDanKuoSan has nothing to spread");
        Destroy(GameObject);
    }
}
