/*
 * Steps each campaign boss in a BossRun and compares its attack clock with the frames run, after
 * changing the bar's hit points or cutting the link to the bar. The theories receive only a name
 * and look the template up in Bosses, so an entry added there goes through both tests.
 */
using Zenith.Content.Bosses;
using Zenith.Engine;
using Zenith.Game.Enemies;

namespace Zenith.Game.Tests.Bosses;

/// <summary>The bosses whose attack clock runs on their bar: at 1 hit point it runs, at 0 it stands; without the bar it runs and says so.</summary>
public class OneBarClockTests
{
    static readonly Dictionary<string, Template> Bosses = new()
    {
        ["zeza"] = ZezaContent.Campaign,
        ["vava"] = VavaContent.Campaign,
    };

    public static TheoryData<string> Names => [.. Bosses.Keys];

    static CurrencyBoss3? Bar(BossRun run) => run.Root.GetComponentInChildren<CurrencyBoss3>();

    [Theory, MemberData(nameof(Names))]
    public void TheClock_RunsAt1HitPoint_AndStandsAt0(string name)
    {
        var run = new BossRun(Bosses[name], monsterLv: 10);
        run.Step(10);
        Bar(run)!.HP1 = 1;
        run.Step(1);
        // Ten frames and one more at 1 hit point; the same value after five further frames at 0
        // proves the clock stood.
        Assert.Equal(11f / 64f, run.Boss.AttackTimes1);
        Bar(run)!.HP1 = 0;
        run.Step(5);
        Assert.Equal(11f / 64f, run.Boss.AttackTimes1);
    }

    [Theory, MemberData(nameof(Names))]
    public void WithoutItsBar_TheBossIsReportedOnce_AndItsClockRuns(string name)
    {
        var run = new BossRun(Bosses[name], monsterLv: 10);
        // Set by reflection because the bosses are of different types; each needs a public field
        // of this name, or GetField returns null and the test throws.
        run.Boss.GetType().GetField("currencyBoss3")!.SetValue(run.Boss, null);
        run.Step(64);
        Assert.Equal(1f, run.Boss.AttackTimes1);
        Assert.Single(run.F.World.Log.Entries, e => e.Level == LogLevel.Error && e.Message.Contains("no link to its health"));
    }
}
