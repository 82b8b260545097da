using System.Numerics;
using Zenith.Engine;

namespace Zenith.Content.Enemies.Monsters;

/// <summary>
/// The test scene's parade: every small-monster kind in turn, one every <see cref="Period"/> seconds at
/// one of four lanes, each taken away after <see cref="Stay"/> seconds if it still lives.
/// </summary>
public sealed class MonsterParade : Behaviour
{
    static readonly float[] Lanes = [-1.5f, 0.5f, -0.5f, 1.5f];
    public Template[] Templates = [];
    public float Period = 1.2f;
    public float Stay = 16f;
    int _next;
    float _due;

    protected override void Update()
    {
        if (Templates.Length == 0 || Time.Time < _due) return;
        _due = Time.Time + Period;
        var monster = Instantiate(Templates[_next % Templates.Length], new Vector3(Lanes[_next % Lanes.Length], 6.8f, 0f), Quaternion.Identity);
        Destroy(monster, Stay);
        _next++;
    }
}
