using System.Numerics;
using Zenith.Engine;
using Zenith.Game.Bosses;
using Zenith.Game.Enemies;
using Zenith.Game.Tests.Enemies;

namespace Zenith.Game.Tests.Bosses;

/// <summary>
/// A two-bar boss from its real template (or a builder of its own), stepped at 1/64 s, with each object or
/// lane bullet it places recorded by frame, template index, muzzle ("P3" in the first array, "Q1" in the
/// second) and the clock of the phase it was placed in.
/// </summary>
public sealed class TwoBarRun
{
    public readonly EnemyFixture F;
    public readonly GameObject Root;
    public readonly TwoPhaseBoss Boss;
    public readonly CurrencyBoss2 Health;
    public readonly List<(int frame, int template, string muzzle, float clock)> Made = [];
    public int Frame { get; private set; }

    public TwoBarRun(Template template, int monsterLv = 1, int seed = 11, Action<GameObject>? make = null)
    {
        F = new EnemyFixture(monsterLv, seed);
        Root = make == null
            ? F.World.Instantiate(template, new Vector3(0f, 6.5f, 0f), Quaternion.Identity)
            : F.World.Build("holder", make);
        Boss = Root.GetComponentInChildren<TwoPhaseBoss>()!;
        Health = Root.GetComponentInChildren<CurrencyBoss2>()!;
        Boss.Spawned = o => Record(o.SourceTemplate, o.Transform.Position);
        Boss.SpawnedInLane = Record;
    }

    void Record(Template? template, Vector3 p)
    {
        // muzzles of the two sets may share a place: the running phase's set is looked at first
        bool second = F.Player.BossStage == 2;
        string where = second
            ? Find("Q", Boss.shootPoints2, p) ?? Find("P", Boss.shootPoints1, p) ?? "?"
            : Find("P", Boss.shootPoints1, p) ?? Find("Q", Boss.shootPoints2, p) ?? "?";
        float clock = second ? Boss.AttackTimes2 : Boss.AttackTimes1;
        Made.Add((Frame, Array.IndexOf(Boss.ZiDans, template), where, clock));
    }

    static string? Find(string set, Transform[] muzzles, Vector3 p)
    {
        int i = Array.FindIndex(muzzles, s => Vector3.Distance(s.Position, p) < 1e-4f);
        return i < 0 ? null : set + i;
    }

    public void Step(int frames = 1)
    {
        for (int i = 0; i < frames; i++)
        {
            Frame++;
            F.Step();
        }
    }

    /// <summary>Empties bar 1 and steps until the phase-2 clock has started.</summary>
    public void ToPhase2()
    {
        Health.HP1 = 0;
        for (int i = 0; i < 8 && Boss.AttackTimes2 == 0f; i++) Step();
    }

    /// <summary>Empties the first bar and steps until the boss has played its first phase-2 frame; returns that frame.</summary>
    public int EnterPhase2(Field clock2 = Field.AttackTimes2)
    {
        Health.HP1 = 0;
        for (int i = 0; i < 64 && Boss.Ref(clock2) == 0f; i++) Step();
        return Frame;
    }

    /// <summary>Steps until the clock of <paramref name="clock"/> goes back (its loop reset) n times.</summary>
    public void StepToReset(Func<float> clock, int n = 1, int limit = 64 * 150)
    {
        float last = clock();
        for (int i = 0; i < limit && n > 0; i++)
        {
            Step();
            if (clock() < last) n--;
            last = clock();
        }
    }

    /// <summary>"k:count" by template and "m:count" by muzzle of the entries from <paramref name="start"/>.</summary>
    public (string templates, string muzzles) Counts(int start)
    {
        var s = Made.Skip(start).ToList();
        return (string.Join(' ', s.GroupBy(m => m.template).OrderBy(g => g.Key).Select(g => $"{g.Key}:{g.Count()}")),
            string.Join(' ', s.GroupBy(m => m.muzzle).OrderBy(g => g.Key).Select(g => $"{g.Key}:{g.Count()}")));
    }

    /// <summary>"frame:template@muzzle" of what was made in [from, to), relative to <paramref name="origin"/>.</summary>
    public string Between(int from, int to, int origin = 0) =>
        string.Join(' ', Made.Where(m => m.frame >= from && m.frame < to).Select(m => $"{m.frame - origin}:{m.template}@{m.muzzle}"));

    public string Trace(int start, int count) =>
        string.Join(' ', Made.Skip(start).Take(count).Select(m => $"{m.frame}:{m.template}@{m.muzzle}"));
}
