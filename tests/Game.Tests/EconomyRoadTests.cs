using Xunit.Abstractions;
using Zenith.Content.Core;
using Zenith.Engine;
using static Zenith.Game.Tests.ChestFixture;

namespace Zenith.Game.Tests;

/// <summary>
/// What a new player earns by playing: the first two chapters flown by the autopilot, every reward the welfare
/// centre offers claimed by touch as it comes, then the chests. Nothing is given but what the play earned.
/// </summary>
public class EconomyRoadTests(ITestOutputHelper output)
{
    const string Centre = WelfareTests.Centre, Board = WelfareTests.Board, Event = WelfareTests.Event, Online = WelfareTests.Online;
    const string Popup = WelfareTests.Popup, Bar = WelfareTests.Bar;

    sealed record Purse(int Gold, int Diamonds, int SilverKeys, int GoldenKeys, float Minutes);

    [Fact]
    public void NewPlayer_ClearsTwoChapters_ClaimingAsTheyGo_ThenOpensASilverChestAndPaysForAGoldenDraw()
    {
        var road = new Road();
        int hp = road.StartClaimAndEquipAll();
        var d = road.Player;
        double start = road.World.Time.Time, online0 = Online1(d);
        var claimed = new List<string>();
        Purse? chapter1 = null;
        for (int stage = 1; stage <= 16; stage++)
        {
            road.WinStage(stage, hp);
            ClaimWhatShows(road, claimed);
            if (stage == 8) chapter1 = PurseOf(road, start);
        }
        var chapter2 = PurseOf(road, start);
        output.WriteLine($"after chapter 1: {chapter1}");
        output.WriteLine($"after chapter 2: {chapter2}");
        output.WriteLine("claimed: " + string.Join(", ", claimed));

        // every scene the player was in ran the clocks once a frame: battles, settlements and menus alike
        double played = road.World.Time.Time - start;
        Assert.InRange(Online1(d) - online0, played - 0.5, played + 0.01);
        Assert.Equal(d.hours1 * 60 + d.minutes1, d.minutes2);

        // the first board is done in the first chapter; its ten points earn the first four milestones
        Assert.All(Enumerable.Range(1, 5), r => Assert.Contains($"任务{r}", claimed));
        Assert.Contains("额外奖励1", claimed);
        Assert.Contains("额外奖励2", claimed);
        Assert.Equal(["档位1", "档位2", "档位3", "档位4"], claimed.Where(c => c.StartsWith("档位")));
        Assert.NotNull(chapter1);
        Assert.True(chapter1.SilverKeys >= 10 && chapter1.Diamonds >= 268, $"chapter 1 left {chapter1}");
        // the long goals stay long: no diamond fighter of the shop, no golden ten-draw yet
        Assert.True(chapter2.Diamonds < 680, $"chapter 2 left {chapter2}");

        var f = road.Finger;
        f.Tap(Bar + "寻宝");
        f.Tap(SilverTab);
        Assert.Equal(chapter2.SilverKeys.ToString(), road.Text(Silver + "/钥匙/数量"));
        f.Tap(Silver + "/单抽");
        road.WaitFor(Silver + "/开启/确定");
        Assert.Single(Enumerable.Range(1, 10), i => road.Shows($"{Silver}/开启/结果/格子{i}"));
        f.Tap(Silver + "/开启/确定");
        Assert.Equal((chapter2.SilverKeys - 1).ToString(), road.Text(Silver + "/钥匙/数量"));

        // no golden key yet: the single draw is offered for diamonds, and they cover it
        f.Tap(Chests + "/宝箱分页/黄金宝箱");
        f.Tap(Golden + "/单抽钻石");
        road.WaitFor(Golden + "/开启/确定");
        f.Tap(Golden + "/开启/确定");
        Assert.Equal(chapter2.Diamonds - 268, int.Parse(road.Text(XunBao + "/货币栏/钻石")));
        road.NoErrors();
    }

    static double Online1(Zenith.Game.Core.PlayerData d) => d.hours1 * 3600.0 + d.minutes1 * 60.0 + d.seconds1;

    static Purse PurseOf(Road road, double since) => new(
        int.Parse(road.Text(Bar + "金币")), int.Parse(road.Text(Bar + "钻石")),
        road.G.Item(Items.SilverKey).itemHeld, road.G.Item(Items.GoldenKey).itemHeld,
        (float)Math.Round((road.World.Time.Time - since) / 60.0, 1));

    /// <summary>The three pages in turn, every claim button that shows pressed and its popup closed; a due refresh taken.</summary>
    static void ClaimWhatShows(Road road, List<string> claimed)
    {
        var f = road.Finger;
        f.Tap("Canvas/主界面/福利1");
        f.StepSeconds(1.5f);
        var cells = Enumerable.Range(1, 5).Select(r => (Board + $"任务列表/任务{r}/", $"任务{r}"))
            .Concat([(Board + "额外奖励1/状态/", "额外奖励1"), (Board + "额外奖励2/状态/", "额外奖励2")]);
        Claim(road, cells, claimed);
        if (road.Shows(Board + "刷新"))
        {
            f.Tap(Board + "刷新");
            f.StepSeconds(1.5f);
            claimed.Add("刷新");
        }
        f.Tap(Centre + "标签2");
        Claim(road, Enumerable.Range(1, 6).Select(r => (Event + $"档位{r}/", $"档位{r}")), claimed);
        f.Tap(Centre + "标签3");
        f.StepSeconds(1.5f);
        Claim(road, Enumerable.Range(1, 7).Select(r => (Online + $"奖励列表/奖励{r}/", $"在线{r}")), claimed);
        f.Tap(Centre + "关闭");
        Assert.True(road.Shows(Road.MainSortie));
    }

    static void Claim(Road road, IEnumerable<(string Path, string Name)> cells, List<string> claimed)
    {
        foreach (var (path, name) in cells)
        {
            if (!road.Shows(path + "领取")) continue;
            road.Finger.Tap(path + "领取");
            Assert.True(road.Shows(Popup + "确定"), $"{name} showed no reward");
            road.Finger.Tap(Popup + "确定");
            claimed.Add(name);
        }
    }
}
