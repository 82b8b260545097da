/*
 * Runs both bosses frame by frame, 64 frames to a second, and looks at what they spawned and how
 * high they fly. BossRun wraps one boss and collects its spawns in Made, so an empty Made means
 * that it never fired. The endless forms draw a number when they are created, and Draw reads it
 * back for either class. The last test does without BossRun: it places the templates in an
 * EnemyFixture world and finds the boss by its tag.
 */
using System.Numerics;
using Zenith.Content.Bosses;
using Zenith.Content.StageRun;
using Zenith.Content.Waves;
using Zenith.Engine;
using Zenith.Game.Bosses;
using Zenith.Game.Enemies;
using Zenith.Game.Tests.Enemies;

namespace Zenith.Game.Tests.Bosses;

/// <summary>夺魂者 and 幻影VII alike: the level threshold, the endless draw, and every form they are made in.</summary>
public class LateBossTests
{
    /// <summary>
    /// A path that matches none of the first three gives HY7WJ, so a new boss needs its own arm.
    /// </summary>
    static Template Of(string path) => path switch
    {
        SoulReaperContent.Path => SoulReaperContent.DHZ,
        SoulReaperContent.WJPath => SoulReaperContent.DHZWJ,
        Phantom7Content.Path => Phantom7Content.HY7,
        _ => Phantom7Content.HY7WJ,
    };

    /// <summary>
    /// The rows sit on both sides of each threshold: 83 still fires and 84 does not, and likewise
    /// 94 and 95.
    /// </summary>
    [Theory]
    [InlineData(SoulReaperContent.Path, 83, true)]
    [InlineData(SoulReaperContent.Path, 84, false)]
    [InlineData(Phantom7Content.Path, 94, true)]
    [InlineData(Phantom7Content.Path, 95, false)]
    public void AboveItsThreshold_TheBossOnlyDrifts(string path, int monsterLv, bool fires)
    {
        var run = new BossRun(Of(path), monsterLv);
        run.Step(64 * 12);
        Assert.Equal(fires, run.Made.Count > 0);
        Assert.InRange(run.Boss.Transform.Position.Y, 1.9f, 4.1f);
    }

    /// <summary>
    /// Any other boss type gives -1, which fails the range check of 1 to 2 in the test.
    /// </summary>
    static int Draw(BossBase boss) => boss switch { DHZWJ d => d.numberZiDanEnd, HY7WJ h => h.numberZiDanEnd, _ => -1 };

    static Template Endless(string path, int bound) => new("测试/无尽", r =>
    {
        if (path == SoulReaperContent.WJPath) SoulReaperContent.MakeEndless(r, bound);
        else Phantom7Content.MakeEndless(r, bound);
    });

    /// <summary>
    /// The bound is exclusive: 3 gives 1 or 2, 2 gives just 1, and 0 or 1 leave an empty range that
    /// falls back to 1.
    /// </summary>
    [Theory]
    [InlineData(SoulReaperContent.WJPath)]
    [InlineData(Phantom7Content.WJPath)]
    public void TheEndlessDraw_GivesBothSetsAlike_AnEmptyRangeGives1_AndTheSecondNeverFires(string path)
    {
        int ones = 0;
        BossRun? second = null;
        var both = Endless(path, 3);
        for (int seed = 0; seed < 200; seed++)
        {
            var run = new BossRun(new EnemyFixture(10, seed), both, new Vector3(0f, 6.5f, 0f));
            int draw = Draw(run.Boss);
            Assert.InRange(draw, 1, 2);
            // Keeps the first run that drew 2, not yet stepped. If no seed drew 2, ones would be
            // 200 and the range check below would fail before second is used.
            if (draw == 1) ones++;
            else second ??= run;
        }
        // An even draw over 200 seeds gives about 100 ones, and 30 either way leaves room for
        // chance.
        Assert.InRange(ones, 70, 130);
        second!.Step(64 * 12);
        Assert.Empty(second.Made);
        Assert.InRange(second.Boss.Transform.Position.Y, 1.9f, 4.1f);
        // an empty or single range, as the shipped template has it, always fights
        foreach (var template in new[] { Endless(path, 0), Endless(path, 1), Endless(path, 2), Of(path) })
        {
            var run = new BossRun(new EnemyFixture(10, 5), template, new Vector3(0f, 6.5f, 0f));
            Assert.Equal(1, Draw(run.Boss));
            run.Step(64 * 6);
            Assert.NotEmpty(run.Made);
        }
    }

    /// <summary>
    /// ToDictionary throws on a repeated key, so two forms sharing a key would stop these tests
    /// from starting.
    /// </summary>
    static readonly Dictionary<string, Template> Templates = ((Template[])
    [
        Phantom7Content.HY7, Phantom7Content.HY7WJ, SoulReaperContent.DHZ, SoulReaperContent.DHZWJ,
        WaveBosses.Slot(Phantom7Content.Name), WaveBosses.Slot(SoulReaperContent.Name),
        .. EndlessPieces.SmallBosses.Where(b => b.Name is Phantom7Content.Name or SoulReaperContent.Name).Select(b => b.Template),
    ]).ToDictionary(t => t.Key);

    public static TheoryData<string> Made => [.. Templates.Keys];

    /// <summary>Campaign, endless and stage-slot forms: they come in from above, stay up and log nothing wrong.</summary>
    [Theory]
    [MemberData(nameof(Made))]
    public void EachForm_EntersFromAbove_StaysUp_AndPlaysWithoutAFault(string key)
    {
        var f = new EnemyFixture(monsterLv: 10, seed: 4);
        f.World.Instantiate(Templates[key], new Vector3(0f, 0f, 0f), Quaternion.Identity);
        var parts = new List<GameObject>();
        f.World.FindAllWithTag(EnemyRules.BossTag, parts);
        Assert.Single(parts);
        // The template was placed at height 0, so a boss above 5 has been moved to its entry point
        // by its own set-up.
        Assert.True(parts[0].Transform.Position.Y > 5f);
        float lowest = float.MaxValue;
        for (int i = 0; i < 64 * 14; i++)
        {
            f.Step();
            lowest = MathF.Min(lowest, parts[0].Transform.Position.Y);
        }
        // The lowest point over 14 seconds must be 5 or less, so the boss did come down, and at
        // least 1.5, so it never sank further.
        Assert.InRange(lowest, 1.5f, 5f);
        Assert.Equal(1, f.Player.BossStage);
        Assert.DoesNotContain(f.World.Log.Entries, e => e.Level is LogLevel.Error or LogLevel.Warning);
    }
}
