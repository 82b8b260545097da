using System.Numerics;
using Zenith.Engine;
using Zenith.Game.Bosses;
using Zenith.Game.Enemies;
using Zenith.Game.Tests.Enemies;

namespace Zenith.Game.Tests.Bosses;

/// <summary>
/// A two-bar boss from its real template, stepped at 1/64 s, with every object or lane bullet its rows make:
/// the frame, the template index and the muzzle ("P3" in the first array, "Q1" in the second, by the phase).
/// </summary>
public sealed class TwoBarTrace
{
    public readonly EnemyFixture F;
    public readonly GameObject Root;
    public readonly BossBase Boss;
    public readonly CurrencyBoss2 Health;
    public readonly List<(int frame, int template, string muzzle)> Made = [];
    public int Frame { get; private set; }

    public TwoBarTrace(Template template, int monsterLv = 1, int seed = 11, Action<GameObject>? make = null)
    {
        F = new EnemyFixture(monsterLv, seed);
        Root = make == null
            ? F.World.Instantiate(template, new Vector3(0f, 6.5f, 0f), Quaternion.Identity)
            : F.World.Build("holder", make);
        Boss = Root.GetComponentInChildren<BossBase>()!;
        Health = Root.GetComponentInChildren<CurrencyBoss2>()!;
        Boss.Spawned = o => Record(o.SourceTemplate, o.Transform.Position);
        Boss.SpawnedInLane = Record;
    }

    void Record(Template? template, Vector3 p)
    {
        bool second = F.Player.BossStage == 2;
        var set = second ? Boss.shootPoints2 : Boss.shootPoints1;
        int m = Array.FindIndex(set, s => Vector3.Distance(s.Position, p) < 1e-4f);
        Made.Add((Frame, Array.IndexOf(Boss.ZiDans, template), (second ? "Q" : "P") + m));
    }

    public void Step(int frames = 1)
    {
        for (int i = 0; i < frames; i++)
        {
            Frame++;
            F.Step();
        }
    }

    /// <summary>Empties the first bar and steps until the boss has played its first phase-2 frame; returns that frame.</summary>
    public int EnterPhase2(Field clock2 = Field.AttackTimes2)
    {
        Health.HP1 = 0;
        for (int i = 0; i < 64 && Boss.Ref(clock2) == 0f; i++) Step();
        return Frame;
    }

    /// <summary>"frame:template@muzzle" of what was made in [from, to), relative to <paramref name="origin"/>.</summary>
    public string Between(int from, int to, int origin = 0) =>
        string.Join(' ', Made.Where(m => m.frame >= from && m.frame < to).Select(m => $"{m.frame - origin}:{m.template}@{m.muzzle}"));
}
