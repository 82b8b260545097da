/*
 * Checks five bosses with two health bars against one table that gives, for a boss's name, its
 * templates, its endless builder and a way to read its random draw. A test takes a row, builds a
 * TwoBarRun from a template and a monster level, steps it in frames of 1/64 s and reads what was
 * fired, logged or credited. A kill is staged by emptying HP1, stepping, then emptying HP2, in
 * that order. The endless tests cover task credit, a missing health link and the drawn attack
 * pair; the campaign test covers the level above which a boss stops firing.
 */
using Zenith.Content.Bosses;
using Zenith.Engine;
using Zenith.Game.Bosses;

namespace Zenith.Game.Tests.Bosses;

// The two-bar bosses that share one behaviour, checked boss by boss from one table.
public class EndlessBossCreditTests
{
    /// <summary>
    /// Draw casts the behaviour to the boss's own class, so a row must pair a template with the
    /// class it really carries. CutHealthLink stays null where a row gives none; a test that calls
    /// it may name just the bosses that have it, here Reru and ZovUVI.
    /// </summary>
    sealed record Boss(Template Campaign, Template Endless, Action<GameObject, int> MakeEndless,
        Func<TwoPhaseBoss, int> Draw, Action<GameObject>? CutHealthLink = null);

    static readonly Dictionary<string, Boss> Bosses = new()
    {
        ["DirAV"] = new(DirAVContent.Campaign, DirAVContent.Endless, DirAVContent.MakeEndless,
            b => ((PHZ4WJ)b).numberZiDanEnd),
        ["DevERo"] = new(DevERoContent.Campaign, DevERoContent.Endless, DevERoContent.MakeEndless,
            b => ((PHZ4GWJ)b).numberZiDanEnd),
        ["Reru"] = new(ReruContent.Campaign, ReruContent.Endless, ReruContent.MakeEndless,
            b => ((CSZLWJ)b).numberZiDanEnd, r => r.GetComponentInChildren<CSZLWJ>(includeInactive: true)!.currencyBoss2 = null),
        ["ZovUVI"] = new(ZovUVIContent.Campaign, ZovUVIContent.Endless, ZovUVIContent.MakeEndless,
            b => ((PHZ3WJ)b).numberZiDanEnd, r => r.GetComponentInChildren<PHZ3WJ>(includeInactive: true)!.currencyBoss2 = null),
        ["Vavo"] = new(VavoContent.Campaign, VavoContent.Endless, VavoContent.MakeEndless,
            b => ((PXLSWJ)b).numberZiDanEnd),
    };

    /// <summary>
    /// Progress is matched to taskIds by position. The first two tasks depend on the level: neither
    /// counts at 49, the first counts at 60 and both count at 80. Task 3, listed for Reru and
    /// ZovUVI, counts at all three levels.
    /// </summary>
    [Theory]
    [InlineData("DirAV", 49, new[] { 9, 16 }, new[] { 0, 0 })]
    [InlineData("DirAV", 60, new[] { 9, 16 }, new[] { 1, 0 })]
    [InlineData("DirAV", 80, new[] { 9, 16 }, new[] { 1, 1 })]
    [InlineData("DevERo", 49, new[] { 11, 18 }, new[] { 0, 0 })]
    [InlineData("DevERo", 60, new[] { 11, 18 }, new[] { 1, 0 })]
    [InlineData("DevERo", 80, new[] { 11, 18 }, new[] { 1, 1 })]
    [InlineData("Reru", 49, new[] { 7, 14, 3 }, new[] { 0, 0, 1 })]
    [InlineData("Reru", 60, new[] { 7, 14, 3 }, new[] { 1, 0, 1 })]
    [InlineData("Reru", 80, new[] { 7, 14, 3 }, new[] { 1, 1, 1 })]
    [InlineData("ZovUVI", 49, new[] { 5, 12, 3 }, new[] { 0, 0, 1 })]
    [InlineData("ZovUVI", 60, new[] { 5, 12, 3 }, new[] { 1, 0, 1 })]
    [InlineData("ZovUVI", 80, new[] { 5, 12, 3 }, new[] { 1, 1, 1 })]
    public void Endless_KillCredit_OncePerDeath(string boss, int monsterLv, int[] taskIds, int[] progress)
    {
        var run = new TwoBarRun(Bosses[boss].Endless, monsterLv);
        foreach (var id in taskIds) run.F.AddTaskRow(2, id);
        run.Step(64 * 2);
        run.Health.HP1 = 0;
        run.Step(64);
        run.Health.HP2 = 0;
        // Two more seconds run after the second bar is empty, so a credit repeated on later frames
        // would show as a progress above 1.
        run.Step(64 * 2);
        Assert.Equal(3, run.Health.isDeath);
        Assert.Equal(progress, run.F.Player.TaskList.Select(r => r.progress));
    }

    /// <summary>
    /// Level 80 with these task ids earns one credit in the kill test above, so the zero here comes
    /// from the cut link and not from the level.
    /// </summary>
    [Theory]
    [InlineData("Reru", 2, 7)]
    [InlineData("ZovUVI", 4, 5)]
    public void Endless_WithoutItsHealthLink_LogsAndCreditsNothing(string boss, int numberZiDan, int taskId)
    {
        var b = Bosses[boss];
        var run = new TwoBarRun(b.Endless, monsterLv: 80, make: r =>
        {
            // The build must come first: the cut looks up the component that MakeEndless has just
            // put under the root.
            b.MakeEndless(r, numberZiDan);
            b.CutHealthLink!(r);
        });
        run.F.AddTaskRow(2, taskId);
        // The error is already in the log when the run has been built, before this test takes a
        // step or touches a bar.
        Assert.Contains(run.F.World.Log.Entries, e => e.Level == LogLevel.Error && e.Message.Contains("health"));
        run.Health.HP1 = 0;
        run.Step(64);
        run.Health.HP2 = 0;
        run.Step(64 * 2);
        Assert.Equal(0, run.F.Player.TaskList[0].progress);
    }

    // openings[d - 1] is what draw d fires first; a draw past them fires nothing.
    // DirAV: 1 is an empty range and draws 1, 2 always 1; 3 draws either pair; 4 may draw 3, which fires nothing.
    // ZovUVI: 1 is an empty range and draws 1; 4 draws each of the three pairs; 5 may draw 4, which fires nothing;
    // at level 90 the level says the third pair, the draw decides.
    [Theory]
    [InlineData("DirAV", 2, "1", 10, 16, 180, new[] { "179:0@P0", "179:7@P0 179:8@P1" })]
    [InlineData("DirAV", 3, "1 2", 10, 16, 180, new[] { "179:0@P0", "179:7@P0 179:8@P1" })]
    [InlineData("DirAV", 4, "1 2 3", 10, 16, 180, new[] { "179:0@P0", "179:7@P0 179:8@P1" })]
    [InlineData("ZovUVI", 1, "1", 90, 24, 160, new[] { "159:0@P2", "159:8@P0", "159:12@P0 159:13@P1" })]
    [InlineData("ZovUVI", 4, "1 2 3", 90, 24, 160, new[] { "159:0@P2", "159:8@P0", "159:12@P0 159:13@P1" })]
    [InlineData("ZovUVI", 5, "1 2 3 4", 90, 24, 160, new[] { "159:0@P2", "159:8@P0", "159:12@P0 159:13@P1" })]
    public void Endless_ThePairIsDrawnOnce_AndSilentDrawsFireNothing(string boss, int numberZiDan, string draws,
        int monsterLv, int seeds, int frames, string[] openings)
    {
        var b = Bosses[boss];
        var seen = new SortedSet<int>();
        for (int seed = 1; seed <= seeds; seed++)
        {
            var run = new TwoBarRun(b.Endless, monsterLv, seed, make: r => b.MakeEndless(r, numberZiDan));
            // Read before the first step, since the draw is made while the boss is being built.
            // Each seed gets a run of its own.
            int draw = b.Draw(run.Boss);
            seen.Add(draw);
            run.Step(frames);
            // Draws count from 1 and the array from 0. With DirAV's two openings, draw 2 reads
            // openings[1], while draw 3 is past the end and expects an empty trace.
            string opening = draw <= openings.Length ? openings[draw - 1] : "";
            Assert.Equal(opening, run.Between(0, frames));
        }
        // The sorted set makes this an exact match in rising order: the seeds together must reach
        // each listed draw and no other.
        Assert.Equal(draws, string.Join(' ', seen));
    }

    /// <summary>
    /// Each boss is tried on both sides of its limit: DevERo fires at 54 and not at 55, Vavo at 70
    /// and not at 71.
    /// </summary>
    [Theory]
    [InlineData("DevERo", 54, true)]
    [InlineData("DevERo", 55, false)]
    [InlineData("Vavo", 70, true)]
    [InlineData("Vavo", 71, false)]
    public void Campaign_FiresUpToItsLevel_AndAboveItOnlyWandersAndClamps(string boss, int monsterLv, bool fires)
    {
        var run = new TwoBarRun(Bosses[boss].Campaign, monsterLv);
        var body = run.Boss.Transform;
        var seen = new HashSet<(int, int)>();
        for (int i = 0; i < 64 * 12; i++)
        {
            run.Step();
            // Of the 768 frames the first 256 are left out, so the box below binds the boss only
            // from the fifth second on.
            if (i < 64 * 4) continue;
            var p = body.Position;
            Assert.InRange(p.X, -1f, 1f);
            Assert.InRange(p.Y, 2f - 0.05f, 5f);
            // Positions are rounded to tenths, so a tremor within one cell adds nothing; the boss
            // has to visit at least six cells to count as wandering.
            seen.Add(((int)MathF.Round(p.X * 10f), (int)MathF.Round(p.Y * 10f)));
        }
        Assert.Equal(fires, run.Made.Count > 0);
        Assert.True(seen.Count > 5, "the boss wanders");
    }
}
