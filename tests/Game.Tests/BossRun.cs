using System.Numerics;
using Zenith.Engine;
using Zenith.Game.Bosses;
using Zenith.Game.Tests.Enemies;

namespace Zenith.Game.Tests.Bosses;

/// <summary>One boss from its real template in the real content, made where the directors make it (y 6.5), stepped at 1/64 s, with what it makes recorded.</summary>
public sealed class BossRun
{
    public readonly EnemyFixture F;
    public readonly GameObject Root;
    public readonly BossBase Boss;
    /// <summary>One entry per object or lane bullet the boss made: frame, template index, muzzle index, clock after the frame.</summary>
    public readonly List<(int frame, int template, int muzzle, float clock)> Made = [];
    int _frame;

    public BossRun(Template template, int monsterLv = 1, int seed = 11, Vector3? at = null)
    {
        F = new EnemyFixture(monsterLv, seed);
        Root = F.World.Instantiate(template, at ?? new Vector3(0f, 6.5f, 0f), Quaternion.Identity);
        Boss = Root.GetComponentInChildren<BossBase>()!;
        Boss.Spawned = Record;
        Boss.SpawnedInLane = Record;
    }

    public BossRun(EnemyFixture f, Template template, Vector3 at)
    {
        F = f;
        Root = F.World.Instantiate(template, at, Quaternion.Identity);
        Boss = Root.GetComponentInChildren<BossBase>()!;
        Boss.Spawned = Record;
        Boss.SpawnedInLane = Record;
    }

    void Record(GameObject o) => Record(o.SourceTemplate, o.Transform.Position);

    void Record(Template? template, Vector3 p)
    {
        int m = Array.FindIndex(Boss.shootPoints1, s => Vector3.Distance(s.Position, p) < 1e-4f);
        Made.Add((_frame, Array.IndexOf(Boss.ZiDans, template), m, Boss.AttackTimes1));
    }

    public void Step(int frames = 1)
    {
        for (int i = 0; i < frames; i++)
        {
            _frame++;
            F.Step();
        }
    }

    /// <summary>Steps, then "frame:template@muzzle" for everything made so far.</summary>
    public string Trace(int frames)
    {
        Step(frames);
        return string.Join(' ', Made.Select(m => $"{m.frame}:{m.template}@{m.muzzle}"));
    }

    /// <summary>Steps until the boss's clock has gone back (its loop reset) n times.</summary>
    public void StepToReset(int n, int limit = 64 * 120)
    {
        float last = Boss.AttackTimes1;
        for (int i = 0; i < limit && n > 0; i++)
        {
            Step();
            if (Boss.AttackTimes1 < last) n--;
            last = Boss.AttackTimes1;
        }
    }
}
