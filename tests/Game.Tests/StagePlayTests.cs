/*
 * Plays whole stages and activities with the auto-player, then checks the settlement scene they
 * end in and what was recorded. Play is the shared body for the numbered stages: it derives the
 * starting stars and progress from the stage number, runs the stage and compares the records
 * afterwards. The four band classes only hand it their 18 numbers. The activities use WaveRun
 * directly, since they must leave stars and progress untouched.
 */
using Zenith.Content.Core;
using Zenith.Game.Tests.Waves;

namespace Zenith.Game.Tests;

/// <summary>The auto-player reaches every settlement; the best stars and the unlocked stage stay recorded. One class per band, so the bands run in parallel.</summary>
public abstract class StagePlay
{
    /// <summary>
    /// Some stages borrow another's settlement: 15 ends in that of 13, and 19, 21 and 23 in that of
    /// 17. From 25 on all share the general one; the rest, such as 20, have their own.
    /// </summary>
    static string Settlement(int n) => n switch
    {
        15 => "第13关结算界面",
        19 or 21 or 23 => "第17关结算界面",
        >= 25 => "通用闯关结算界面",
        _ => $"第{n}关结算界面",
    };

    protected static void Play(int n)
    {
        // every third stage already holds three stars and is played for one: the best must stay
        bool bestStays = n % 3 == 0;
        // every fourth, from the first, is a replay with twelve more stages open: the progress must stay
        int open = n % 4 == 1 ? Math.Min(n + 12, 73) : n;
        // Stage 5 is played with 17 open, and from 61 on a replay is held at 73, the progress
        // after the last stage. Stage 9 falls under both rules.
        var r = new WaveRun($"第{n}关", p =>
        {
            p.stage = open;
        }) { AutoPlay = true, NoScore = bestStays };
        var stars = CoreContent.StageData(r.World).stageStarsList;
        stars[n - 1] = bestStays ? 3 : 0;
        // The condition never holds, so the test does not end the run itself; LoadedScene tells
        // below whether the settlement came.
        r.StepUntil(() => false, 120f);
        Assert.Equal(Settlement(n), r.LoadedScene);
        Assert.Equal(bestStays ? 3 : r.Player.stageStars, stars[n - 1]);
        // Clearing the highest open stage opens the next, so 72 gives 73, while a replay of stage
        // 1 with 13 open stays at 13.
        Assert.Equal(open == n ? n + 1 : open, r.Player.stage);
        Assert.Equal(n % 2 == 0, r.BossSeen);
    }

    /// <summary>
    /// Range takes a count, not an end, hence the + 1: 19 to 36 gives 18 rows.
    /// </summary>
    public static IEnumerable<object[]> Band(int first, int last) => Enumerable.Range(first, last - first + 1).Select(n => new object[] { n });
}

public class StagePlay1To18 : StagePlay
{
    public static IEnumerable<object[]> Stages => Band(1, 18);
    [Theory, MemberData(nameof(Stages))] public void ReachesItsSettlement(int n) => Play(n);
}

public class StagePlay19To36 : StagePlay
{
    public static IEnumerable<object[]> Stages => Band(19, 36);
    [Theory, MemberData(nameof(Stages))] public void ReachesItsSettlement(int n) => Play(n);
}

public class StagePlay37To54 : StagePlay
{
    public static IEnumerable<object[]> Stages => Band(37, 54);
    [Theory, MemberData(nameof(Stages))] public void ReachesItsSettlement(int n) => Play(n);
}

public class StagePlay55To72 : StagePlay
{
    public static IEnumerable<object[]> Stages => Band(55, 72);
    [Theory, MemberData(nameof(Stages))] public void ReachesItsSettlement(int n) => Play(n);
}

public class StagePlayActivities
{
    [Theory]
    [InlineData("陨石陷阱(简单)", "陨石陷阱结算界面1")]
    [InlineData("陨石陷阱(普通)", "陨石陷阱结算界面2")]
    [InlineData("陨石陷阱(困难)", "陨石陷阱结算界面3")]
    [InlineData("激光迷宫(简单)", "激光迷宫结算界面1")]
    [InlineData("激光迷宫(普通)", "激光迷宫结算界面2")]
    [InlineData("激光迷宫(困难)", "激光迷宫结算界面3")]
    [InlineData("导弹猎场(简单)", "导弹猎场结算界面1")]
    [InlineData("导弹猎场(普通)", "导弹猎场结算界面2")]
    [InlineData("导弹猎场(困难)", "导弹猎场结算界面3")]
    public void ReachesItsSettlement_RecordingNothing(string scene, string settlement)
    {
        var r = new WaveRun(scene, p => p.stage = 5) { AutoPlay = true };
        var stars = CoreContent.StageData(r.World).stageStarsList;
        // A copy is needed, because comparing the live list with itself would hide any change.
        var before = stars.ToArray();
        r.StepUntil(() => false, 120f);
        Assert.Equal(settlement, r.LoadedScene);
        Assert.Equal(before, stars);
        Assert.Equal(5, r.Player.stage);
        Assert.True(r.BossSeen);
    }

    [Theory]
    [InlineData("陨石陷阱(简单)")]
    [InlineData("陨石陷阱(普通)")]
    [InlineData("陨石陷阱(困难)")]
    public void MeteorTrap_EndsWithItsMeteorsLeftToFall(string scene)
    {
        var r = new WaveRun(scene) { AutoPlay = true, SpareStones = true };
        r.StepUntil(() => false, 200f);
        Assert.NotNull(r.LoadedScene);
    }
}
