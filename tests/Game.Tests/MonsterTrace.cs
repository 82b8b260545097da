using System.Numerics;
using Zenith.Content.Enemies.Monsters;
using Zenith.Engine;
using Zenith.Game.Enemies;
using Zenith.Game.Tests.Enemies;

namespace Zenith.Game.Tests;

/// <summary>
/// One small monster of a class, held still at (0, 3) in the real content with the craft below, and
/// the trace of what it fires: "frame:Zk@Pi" for each new object under its container or bullet it owns in the lane (k the first
/// index of its template in ZiDans, i the muzzle at its place, or -1).
/// </summary>
public sealed class MonsterTrace
{
    public readonly EnemyFixture F;
    public readonly GameObject Root;
    public readonly SmallMonster Monster;
    readonly HashSet<Transform> _seen = [];
    readonly HashSet<long> _seenInLane = [];
    int _frame;

    public MonsterTrace(string cls, int monsterLv = 1, bool craft = true, bool hover = true)
    {
        F = new EnemyFixture(monsterLv);
        if (!craft) F.World.Destroy(F.Craft);
        Root = F.World.Instantiate(MonsterContent.Monster(F.World, cls), new Vector3(0f, 3f, 0f), Quaternion.Identity);
        var body = Root.Transform.GetChild(0).GameObject;
        Monster = body.GetComponent<SmallMonster>()!;
        if (!hover) return;
        body.GetComponent<Rigidbody>()!.Velocity = default;
        var wander = body.GetComponent<MonsterMove1>();
        if (wander != null) wander.Enabled = false;
        Monster = body.GetComponent<SmallMonster>()!;
    }

    /// <summary>Steps to frame <paramref name="to"/>; returns what was fired in frames from..to.</summary>
    public string Run(int from, int to)
    {
        var trace = new List<string>();
        var container = Monster.CunChu!;
        while (_frame < to)
        {
            F.Step();
            _frame++;
            if (!container.GameObject.IsAlive) continue;
            // objects under the container and lane bullets it owns, in the order they were made
            var made = new List<(long order, Template? template, Vector3 at)>();
            foreach (var bullet in container.Children)
                if (_seen.Add(bullet)) made.Add((bullet.GameObject.CreationIndex, bullet.GameObject.SourceTemplate, bullet.Position));
            var lane = F.World.Bullets;
            for (int i = 0; i < lane.Count; i++)
            {
                var b = lane[i];
                if (b.Owner == container && _seenInLane.Add(b.Serial)) made.Add((b.Serial, b.Template, b.Position));
            }
            if (_frame < from) continue;
            made.Sort((a, b) => a.order.CompareTo(b.order));
            foreach (var (_, template, at) in made)
                trace.Add($"{_frame}:Z{Array.IndexOf(Monster.ZiDans, template)}@{MuzzleAt(at)}");
        }
        return string.Join(' ', trace);
    }

    string MuzzleAt(Vector3 at)
    {
        var p = Monster.shootPoints;
        for (int i = 0; i < p.Length; i++)
            if (Vector3.Distance(p[i].Position, at) < 1e-4f) return $"P{i}";
        for (int i = 0; i < p.Length; i++)
            if (p[i].ChildCount > 0 && Vector3.Distance(p[i].GetChild(0).Position, at) < 1e-4f) return $"P{i}.0";
        return "P?";
    }
}
