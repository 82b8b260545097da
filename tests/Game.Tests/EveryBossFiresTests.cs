using System.Numerics;
using Zenith.Content.StageRun;
using Zenith.Content.Waves;
using Zenith.Engine;
using Zenith.Game.Bosses;
using Zenith.Game.StageRun;
using Zenith.Game.Tests.Enemies;
using Zenith.Game.Waves;

namespace Zenith.Game.Tests.Bosses;

/// <summary>No encounter is a boss that only drifts: each boss the stages, activities and the endless mode send fires.</summary>
public class EveryBossFiresTests
{
    const int Endless = -1;
    // the endless mode starts at its first level and climbs 5 a round: its draw ignores the level, checked early and late
    static readonly int[] EndlessLevels = [EndlessScene.StartLevel, EndlessScene.StartLevel + 5 * 20];

    // where it is met, boss name, monster level there (Endless: the endless template and every set its draw can give)
    public static TheoryData<string, string, int> Encounters()
    {
        var rows = new TheoryData<string, string, int>();
        for (int n = 1; n <= Campaign.Count; n++)
            if (Campaign.Of(n).BossName is { } boss) rows.Add($"第{n}关", boss, StageScenes.MonsterLevel(n));
        for (int a = 1; a <= 3; a++)
            for (int d = 1; d <= 3; d++)
                rows.Add(SettlementScenes.ActivityScene(a, d - 1), Activities.Of(a, d).BossName!, StageScenes.ActivityLevels[a - 1][d - 1]);
        foreach (var (name, _) in EndlessPieces.SmallBosses.Concat(EndlessPieces.BigBosses)) rows.Add("无尽模式", name, Endless);
        return rows;
    }

    [Theory]
    [MemberData(nameof(Encounters))]
    public void TheBossFiresWithinItsFirst20Seconds(string where, string boss, int monsterLv)
    {
        if (monsterLv != Endless)
        {
            AssertFires(WaveBosses.Of(boss), monsterLv, draw: null, $"{boss} in {where} at Lv.{monsterLv}");
            return;
        }
        var template = EndlessPieces.SmallBosses.Concat(EndlessPieces.BigBosses).First(b => b.Name == boss).Template;
        // the draw is uniform in [1, bound), and an empty range gives 1; a class without a draw plays one set
        int? bound = DrawBound(template);
        IEnumerable<int?> draws = bound is int b ? Enumerable.Range(1, Math.Max(b - 1, 1)).Select(d => (int?)d) : [null];
        foreach (var draw in draws)
            foreach (int lv in EndlessLevels)
                AssertFires(template, lv, draw, $"endless {boss} " + (draw == null ? "" : $"with set {draw} of [1, {bound}) ") + $"at Lv.{lv}");
    }

    static void AssertFires(Template template, int monsterLv, int? draw, string what)
    {
        var f = new EnemyFixture(monsterLv);
        var root = f.World.Instantiate(template, new Vector3(0f, 6.5f, 0f), Quaternion.Identity);
        if (draw is int set)
            foreach (var b in Bosses(root)) DrawField(b, "numberZiDanEnd")!.SetValue(b, set);
        for (int frame = 0; frame < 20 * 64; frame++)
        {
            f.Step();
            if (f.World.Bullets.Count > 0 || f.World.CountWithTag("MonsterZiDan") > 0) return;
        }
        Assert.Fail($"{what} fired nothing in 20 s");
    }

    static int? DrawBound(Template template)
    {
        var f = new EnemyFixture();
        var bounds = Bosses(f.World.Instantiate(template, new Vector3(0f, 6.5f, 0f), Quaternion.Identity))
            .Select(b => (int?)DrawField(b, "numberZiDan")?.GetValue(b)).Distinct().ToList();
        return Assert.Single(bounds);
    }

    static List<BossBase> Bosses(GameObject root)
    {
        var found = new List<BossBase>();
        root.GetComponentsInChildren(found);
        Assert.NotEmpty(found);
        return found;
    }

    // an endless class that draws keeps its bound and its set in these two fields, named as the designers name them
    static System.Reflection.FieldInfo? DrawField(BossBase boss, string name) => boss.GetType().GetField(name);
}
