/*
 * Checks the welfare centre's three pages, reached from the main menu: the task board, the points
 * event and the online rewards. The first tests set player data directly, open a page, click
 * buttons or call their handlers, and read both the data and the labels. The Road tests play the
 * same claims by touch, starting from an earlier game's data directory, and compare what the
 * screen shows before and after a restart. Throughout, a row's isFinish moves from 0, not
 * complete, to 1, claimable, to 2, claimed. Pages refresh their rows as frames run, so a step
 * often stands between a change and its check.
 */
using Zenith.Content.Core;
using Zenith.Engine;
using Zenith.Game.Core;
using Zenith.Game.Menus.Inventory;
using Zenith.Game.Menus.Shop;

namespace Zenith.Game.Tests;

/// <summary>The task board, the points event and the online rewards, through the main menu's welfare centre.</summary>
public class WelfareTests
{
    /// <summary>
    /// The trailing slash lets a child's path be appended directly, here and in the three page
    /// paths below.
    /// </summary>
    internal const string Centre = "Canvas/主界面/福利中心/卡片/";
    internal const string Board = Centre + "任务页/";
    internal const string Event = Centre + "活动页/";
    internal const string Online = Centre + "在线奖励页/";

    /// <summary>
    /// Two frames are run after the menu loads, before a test changes or reads anything. Passing
    /// `dir` starts from existing data.
    /// </summary>
    static GameHarness Menu(int seed = 1, string? dir = null)
    {
        var g = new GameHarness(seed, dir).AtMainMenu();
        g.Step(2);
        return g;
    }

    /// <summary>Opens a page by its side button on the menu and lets the reveal show every row.</summary>
    static void Open(GameHarness g, int page)
    {
        Assert.True(g.Click($"Canvas/主界面/福利{page}"));
        g.RunSeconds(1.5f);
    }

    /// <summary>
    /// A wrong path gives null here and fails only where the result is used.
    /// </summary>
    static T Comp<T>(GameHarness g, string path) where T : class => Ui.Find<T>(g.World, path)!;
    static string Label(GameHarness g, string path) => Comp<Label>(g, path).Text;
    /// <summary>
    /// False for a missing object as well as for a hidden one.
    /// </summary>
    static bool Shown(GameHarness g, string path) => Ui.Find(g.World, path) is { } o && o.ActiveInHierarchy;

    [Fact]
    public void Refresh_DrawsTwoTwoOne_FromDistinctEntries_AndStartsAPeriod()
    {
        // Plays one refresh in a new game and returns the five task texts, so that whole boards
        // can be compared by seed.
        string[] Draw(int seed)
        {
            var g = Menu(seed);
            // Four points and 30 minutes are there to be wiped: the refresh must bring both to
            // zero and start a new countdown.
            g.Player.taskPoint = 4;
            g.Player.minutes3 = 30;
            Open(g, 1);
            Assert.False(Shown(g, Board + "倒计时"));
            Assert.True(g.Click(Board + "刷新"));
            var rows = g.Player.TaskList;
            Assert.Equal(0, g.Player.taskPoint);
            Assert.Equal((0, 0f), (g.Player.minutes3, g.Player.seconds3));
            g.Step();
            Assert.True(Shown(g, Board + "倒计时"));
            var pools = Tasks.PoolPaths.Select(p => g.World.Resources.Get<TaskList>(p).taskList.Select(t => t.taskInfo).ToList()).ToArray();
            // Pool index for each row: rows 0 and 1 come from the first pool, 2 and 3 from the
            // second, 4 from the third.
            int[] from = [0, 0, 1, 1, 2];
            for (int r = 0; r < 5; r++)
            {
                Assert.Contains(rows[r].taskInfo, pools[from[r]]);
                Assert.Equal(0, rows[r].isFinish);
            }
            // Only rows that share a pool can repeat each other, so the fifth needs no such check.
            Assert.NotEqual(rows[0].taskInfo, rows[1].taskInfo);
            Assert.NotEqual(rows[2].taskInfo, rows[3].taskInfo);
            return [.. rows.Select(r => r.taskInfo!)];
        }
        Assert.Equal(Draw(7), Draw(7));
        // Two seeds may deal the same board by chance, so it is enough that one of six differs
        // from seed 7.
        Assert.Contains(Enumerable.Range(1, 6), s => !Draw(s).SequenceEqual(Draw(7)));
    }

    [Fact]
    public void Refresh_WithAPoolTooSmall_KeepsThePointsTheClockAndTheRows()
    {
        var g = Menu();
        g.World.Resources.Get<TaskList>(Tasks.PoolPaths[2]).taskList.Clear(); // a content fault: the last pool is empty
        g.Player.taskPoint = 4;
        g.Player.minutes3 = 30;
        // ToList copies the texts now. A lazy query would be read after the refresh and would
        // compare the rows with themselves.
        var rows = g.Player.TaskList.Select(r => r.taskInfo).ToList();
        Open(g, 1);

        Assert.True(g.Click(Board + "刷新"));

        // The refresh needs an entry from every pool, so one empty pool must stop it before it
        // spends points, resets the clock or replaces a row.
        Assert.Equal((4, 30), (g.Player.taskPoint, g.Player.minutes3));
        Assert.Equal(rows, g.Player.TaskList.Select(r => r.taskInfo));
        Assert.True(g.World.Log.Contains("未刷新"));
    }

    /// <summary>
    /// The texts fit 29 minus the minutes and 60 minus the seconds: a fresh period reads 29 and 60,
    /// while 29 min 59.5 s leaves 0 and half a second, shown as 0. At 30 minutes the refresh button
    /// takes the countdown's place.
    /// </summary>
    [Theory]
    [InlineData(0, 0f, "29分60秒", true)]
    [InlineData(29, 59.5f, "0分0秒", true)]
    [InlineData(30, 0f, null, false)]
    public void Countdown(int minutes, float seconds, string? text, bool countdownShown)
    {
        var g = Menu();
        Open(g, 1);
        g.World.Time.TimeScale = 0f; // hold the clock where the test puts it
        g.Player.minutes3 = minutes;
        g.Player.seconds3 = seconds;
        g.Step();
        Assert.Equal(countdownShown, Shown(g, Board + "倒计时"));
        Assert.Equal(!countdownShown, Shown(g, Board + "刷新"));
        if (text != null) Assert.Equal(text, Label(g, Board + "倒计时/时间"));
    }

    [Fact]
    public void SGradeClaim_PaysGoldDiamondsAndPoints_OnceAndSurvivesARestart()
    {
        var g = Menu();
        var row = g.Player.TaskList[0];
        (row.type, row.level, row.ID, row.MaxProgress, row.progress) = (2, 3, 0, 5, 0);
        for (int i = 0; i < 7; i++) TaskProgress.Add(g.Player, 2, 0); // kills past the goal
        var activity = CoreContent.Activity1(g.World);
        // Balances are taken before the page opens, so each later check is a difference and does
        // not depend on what a new game starts with.
        int gold = g.Player.species, diamonds = g.Player.diamond, points = activity.taskPoint;
        Open(g, 1);
        Assert.Equal(5, row.progress); // the card clamps it
        Assert.Equal("5/5", Label(g, Board + "任务列表/任务1/进度"));
        Assert.Equal("S级任务", Label(g, Board + "任务列表/任务1/等级"));
        Assert.True(g.Click(Board + "任务列表/任务1/领取"));
        // Calling the handler directly gets past the button's visibility, so only the row's state
        // can refuse it. A double payment would show below as 16000 gold.
        Comp<TaskReward>(g, Board + "任务列表/任务1").OnLingQu(); // a second press in the same frame
        g.Step();
        Assert.Equal(gold + 8000, g.Player.species);
        Assert.Equal(diamonds + 20, g.Player.diamond);
        Assert.Equal(5, g.Player.taskPoint);
        // Task points are credited twice over: to the board, where they open the extra rewards,
        // and to the points event.
        Assert.Equal(points + 5, activity.taskPoint);
        Assert.Equal(2, row.isFinish);
        Assert.True(Shown(g, "Canvas/主界面/福利中心/奖励弹窗"));
        Assert.Equal(["8000", "20"], [Label(g, "Canvas/主界面/福利中心/奖励弹窗/卡片/奖励/格1/数量"), Label(g, "Canvas/主界面/福利中心/奖励弹窗/卡片/奖励/格2/数量")]);
        // five task points open both extra rewards
        Assert.True(g.Click(Board + "额外奖励1/状态/领取"));
        Assert.True(g.Click(Board + "额外奖励2/状态/领取"));
        g.Step();
        // 20 from the task, then 20 and 30 from the extra rewards: the 70 expected again after the
        // restart.
        Assert.Equal(diamonds + 20 + 20 + 30, g.Player.diamond);
        g.RunSeconds(6f);

        // A second harness on the same data directory sees only what the first one has saved,
        // which is why six seconds are run before it.
        var again = new GameHarness(dataDir: g.DataDir).AtMainMenu();
        again.Step(2);
        Assert.Equal(gold + 8000, again.Player.species);
        Assert.Equal(diamonds + 70, again.Player.diamond);
        Assert.Equal(2, again.Player.TaskList[0].isFinish);
        Assert.Equal(points + 5, CoreContent.Activity1(again.World).taskPoint);
    }

    [Fact]
    public void Claims_PayOnlyFromTheClaimableState_AndHandInsNeverGoNegative()
    {
        var g = Menu();
        var item = Items.Get(g.World, Tasks.HandInItems[0]);
        // Twenty items are enough for either row but not for both. The rows' progress is not set
        // here: the board works it out from the items held.
        item.itemHeld = 20;
        // two hand-in rows counting the same item, both complete
        foreach (var r in g.Player.TaskList.Take(2)) (r.type, r.level, r.ID, r.MaxProgress, r.isFinish) = (1, 0, 0, 20, 0);
        Open(g, 1);
        int gold = g.Player.species;
        var cards = Enumerable.Range(1, 2).Select(i => Comp<TaskReward>(g, Board + $"任务列表/任务{i}")).ToArray();
        // Opening the board makes both rows claimable, since each is checked against the same
        // twenty items.
        Assert.All(cards, c => Assert.Equal(1, g.Player.TaskList[c.number].isFinish));
        cards[0].OnLingQu();
        cards[1].OnLingQu(); // same frame: the first claim took the items
        Assert.Equal(0, item.itemHeld);
        Assert.Equal(gold + 1000, g.Player.species);
        g.Step();
        // With the items gone, the second row falls back from claimable to incomplete on the next
        // frame instead of staying open.
        Assert.Equal(0, g.Player.TaskList[1].isFinish);

        // stale presses of buttons not in their claimable state
        int diamonds = g.Player.diamond;
        Comp<TaskPanel>(g, Centre + "任务页").OnLingQu1();
        // Reward 1 needs 15 minutes online, which this new game has not reached, so its handler
        // must pay nothing.
        Open(g, 3);
        Comp<CommonReward>(g, Online + "奖励列表/奖励1").OnLingQu();
        Assert.Equal((gold + 1000, diamonds), (g.Player.species, g.Player.diamond));
    }

    [Fact]
    public void Event_CapsAt100_AndTheChooseOneGrantsOnce()
    {
        var g = Menu();
        var activity = CoreContent.Activity1(g.World);
        activity.taskPoint = 150;
        Open(g, 2);
        Assert.Equal(100, activity.taskPoint);
        // This is the live list, not a copy: the later counts see the new armour without loading
        // the package again.
        var armour = PackageLocalData2.Instance(g.World).LoadPackage();
        int before = armour.Count;

        // the last milestone's own cell pays nothing and leaves the milestone to the choice
        Comp<Activity1LingQu>(g, Event + "档位7").OnLingQu();
        // State 1 means still claimable. Had the cell marked the milestone as claimed, the choice
        // below could no longer be made.
        Assert.Equal(1, activity.activity[6].isFinish);

        Assert.True(g.Click(Event + "档位7/领取"));
        g.Step();
        // The claim button stays hidden until an option is picked, so the choice cannot be
        // confirmed empty.
        Assert.False(Shown(g, Event + "自选奖励/卡片/领取"));
        Assert.True(g.Click(Event + "自选奖励/卡片/选项2"));
        g.Step();
        Assert.True(g.Click(Event + "自选奖励/卡片/领取"));
        g.Step();
        Assert.Equal(before + 1, armour.Count);
        // Option 2 grants armour 57 at level 0, added at the end of the list.
        Assert.Equal((57, 0), (armour[^1].id, armour[^1].Lv));
        Assert.Equal(2, activity.activity[6].isFinish);
        // The milestone is already in state 2, so a repeated call must leave the count at one more
        // than before.
        Comp<Activity1ZiXuan>(g, Event + "自选奖励/卡片").OnLingQu();
        Assert.Equal(before + 1, armour.Count);

        // a fixed milestone: 200000 gold and 30 of its item, two popup slots
        int gold = g.Player.species;
        Assert.True(g.Click(Event + "档位1/领取"));
        Assert.Equal(gold + 200000, g.Player.species);
        // The popup shortens large sums: W stands for ten thousand, so 200000 reads 20W.
        Assert.Equal("20W", Label(g, "Canvas/主界面/福利中心/奖励弹窗/卡片/奖励/格1/数量"));
        Assert.True(Shown(g, "Canvas/主界面/福利中心/奖励弹窗/卡片/奖励/格2"));
        Assert.False(Shown(g, "Canvas/主界面/福利中心/奖励弹窗/卡片/奖励/格3"));
        Comp<Activity1LingQu>(g, Event + "档位1").OnLingQu();
        Assert.Equal(gold + 200000, g.Player.species);
        g.Step();
        Assert.False(Shown(g, Event + "档位1/领取"));
    }

    /// <summary>A row's pay is fixed and its points are content, so the page, not the row order, puts them in the order met.</summary>
    [Fact]
    public void EventPage_ListsTheMilestones_TopToBottom_ByThePointsTheyNeed()
    {
        var g = Menu();
        Open(g, 2);
        // Y grows upwards on the canvas, so descending order lists the cells from top to bottom.
        var top = Enumerable.Range(1, 7).OrderByDescending(r => Ui.Find<RectTransform>(g.World, Event + $"档位{r}")!.CanvasRect.Y);
        var byPoints = CoreContent.Activity1(g.World).activity.Select((m, i) => (Cell: i + 1, m.TiaoJian)).OrderBy(c => c.TiaoJian);
        // Cell number and label are compared together, so the page must place the right cell at
        // each height and also show that cell's own points.
        Assert.Equal(byPoints.Select(c => (c.Cell, c.TiaoJian + "积分")), top.Select(r => (r, Label(g, Event + $"档位{r}/条件"))));
        Assert.NotEqual(Enumerable.Range(1, 7), top); // the shipped points are not in row order
    }

    [Fact]
    public void AllSevenOnlineRewards_PayAndSendTheClockBackToZero()
    {
        var g = Menu();
        g.Player.minutes2 = 105;
        Open(g, 3);
        Assert.Equal("105分 0秒", Label(g, Online + "时长"));
        // The four items reward 2 can draw. Which of them come up is random, so only the sum of
        // their counts is checked.
        var draws = Enumerable.Range(0, 4).Select(k => Comp<CommonReward>(g, Online + "奖励列表/奖励2").itemDatas[k]!).ToArray();
        int drawn = draws.Sum(i => i.itemHeld);
        int gold = g.Player.species, diamonds = g.Player.diamond;
        for (int id = 1; id <= 7; id++)
        {
            Assert.True(g.Click(Online + $"奖励列表/奖励{id}/领取"), $"reward {id}");
            if (id == 2) Assert.Equal(drawn + 10, draws.Sum(i => i.itemHeld));
            // No step follows the seventh claim, so the totals below are read before the page
            // handles the completed set.
            if (id < 7) g.Step();
        }
        Assert.Equal(gold + 5000 + 8888, g.Player.species);
        Assert.Equal(diamonds + 55 + 88, g.Player.diamond);
        // Ten of these come from reward 2's draws; the other 15 come from later rewards that pay
        // the same items.
        Assert.Equal(drawn + 25, draws.Sum(i => i.itemHeld));
        g.Step();
        // The clock is checked after one frame and the rows after a second, by which time all
        // seven must be back at 0.
        Assert.Equal(0, g.Player.minutes2);
        g.Step();
        Assert.All(g.Player.QianDaoList, q => Assert.Equal(0, q.isFinish));
    }

    [Fact]
    public void DrawOdds()
    {
        // Each boundary is tested from both sides: 0 to 29 gives item 0, 30 to 69 item 1, 70 to 98
        // item 2, and 99 alone item 3. Over an even draw of 0 to 99 that is 30, 40, 29 and 1
        // percent.
        Assert.Equal([0, 0, 1, 1, 2, 2, 3], new[] { 0, 29, 30, 69, 70, 98, 99 }.Select(CommonReward.DrawItem));
    }

    // ---------------------------------------------------------------- the roads

    internal const string Popup = "Canvas/主界面/福利中心/奖励弹窗/卡片/";
    internal const string Bar = "Canvas/主界面/货币栏/";

    /// <summary>A page by its side button on the main menu, once its rows have all come in.</summary>
    static void OpenByTouch(Road road, int page)
    {
        road.Finger.Tap($"Canvas/主界面/福利{page}");
        road.Finger.StepSeconds(1.5f);
    }

    /// <summary>The counts the reward popup shows, slot by slot, then its button to close it.</summary>
    static string[] TakePopup(Road road)
    {
        Assert.True(road.Shows(Popup + "确定"), "no reward popup");
        // Slots that are not shown are skipped, so the array's length is also the number of
        // different rewards paid.
        var counts = Enumerable.Range(1, 4).Select(k => Popup + $"奖励/格{k}").Where(road.Shows).Select(s => road.Text(s + "/数量")).ToArray();
        road.Finger.Tap(Popup + "确定");
        Assert.False(road.Shows(Popup + "确定"));
        return counts;
    }

    /// <summary>
    /// Reads a plain whole number from the screen. A shortened text such as 20W would throw, so
    /// this suits the currency bar but not the popup.
    /// </summary>
    static int Shown(Road road, string path) => int.Parse(road.Text(path));

    [Fact]
    public void Road_RefreshesTheBoard_HandsInATask_AndClaimsBothExtraRewards_ByTouch_AndARestartKeepsThem()
    {
        // an earlier game's board is due for a refresh, and the player holds enough for any hand-in
        var dir = Road.EarlierGame(g =>
        {
            g.Player.minutes3 = 30;
            foreach (int id in Tasks.HandInItems) Items.Get(g.World, id).itemHeld = 200;
        });
        var road = new Road(dir);
        var f = road.Finger;
        road.Start();
        // Balances come from the currency bar, so the later checks cover the display as well as
        // the data.
        int gold = Shown(road, Bar + "金币"), diamonds = Shown(road, Bar + "钻石");
        OpenByTouch(road, 1);
        f.Tap(Board + "刷新");
        f.StepSeconds(1.5f);
        Assert.True(road.Shows(Board + "倒计时"));
        string[] cards = [.. Enumerable.Range(1, 5).Select(r => Board + $"任务列表/任务{r}/")];
        // this seed's board: four tasks still to be played for, and a golden key to hand in
        Assert.Equal([false, false, false, false, true], cards.Select(c => road.Shows(c + "领取")));
        Assert.Equal(["进行中", "进行中", "进行中", "进行中"], cards[..4].Select(c => road.Text(c + "未达成")));
        var handIn = cards[4];
        // These texts depend on the seed: a change to the task pools, or to the random draws made
        // before the refresh, can deal another card here.
        Assert.Equal(("S级任务", "上交1个黄金钥匙", "1/1"), (road.Text(handIn + "等级"), road.Text(handIn + "内容"), road.Text(handIn + "进度")));
        Assert.Equal(("8000", "20"), (road.Text(handIn + "金币"), road.Text(handIn + "钻石")));

        f.Tap(handIn + "领取");
        Assert.Equal(["8000", "20"], TakePopup(road));
        Assert.Equal(("已完成", "5"), (road.Text(handIn + "已领取"), road.Text(Board + "积分")));
        // The task asks for one key, so 200 become 199; the same count is expected after the
        // restart.
        Assert.Equal(199, road.G.Item(Items.GoldenKey).itemHeld);
        // five task points open both extra rewards
        f.Tap(Board + "额外奖励1/状态/领取");
        Assert.Equal(["20"], TakePopup(road));
        f.Tap(Board + "额外奖励2/状态/领取");
        Assert.Equal(["30"], TakePopup(road));
        Assert.True(road.Shows(Board + "额外奖励1/状态/已领取") && road.Shows(Board + "额外奖励2/状态/已领取"));
        Assert.Equal((gold + 8000, diamonds + 70), (Shown(road, Bar + "金币"), Shown(road, Bar + "钻石")));
        f.Tap(Centre + "关闭");
        Assert.True(road.Shows(Road.MainSortie));
        road.NoErrors();

        // the game is killed, without its closing save, and started again
        var again = road.Restart();
        // Everything claimed must already be on disk, because no closing save was made.
        Assert.Equal((gold + 8000, diamonds + 70), (Shown(again, Bar + "金币"), Shown(again, Bar + "钻石")));
        OpenByTouch(again, 1);
        Assert.Equal(("上交1个黄金钥匙", "已完成", "5"), (again.Text(handIn + "内容"), again.Text(handIn + "已领取"), again.Text(Board + "积分")));
        Assert.True(again.Shows(Board + "额外奖励1/状态/已领取") && again.Shows(Board + "额外奖励2/状态/已领取"));
        Assert.Equal(199, again.G.Item(Items.GoldenKey).itemHeld);
    }

    [Fact]
    public void Road_ClaimsAMilestoneAndTheChooseOneArmour_ByTouch_AndARestartKeepsThem()
    {
        var dir = Road.EarlierGame(g => CoreContent.Activity1(g.World).taskPoint = 100); // points an earlier period earned
        var road = new Road(dir);
        var f = road.Finger;
        road.Start();
        int gold = Shown(road, Bar + "金币"), crystals = road.G.Item(Items.ExpLarge).itemHeld;
        OpenByTouch(road, 2);
        Assert.Equal("100", road.Text(Event + "积分"));
        // At 100 points all seven milestones are open at once, so the test can claim the first and
        // the last and leave the rest.
        Assert.All(Enumerable.Range(1, 7), r => Assert.True(road.Shows(Event + $"档位{r}/领取")));

        f.Tap(Event + "档位1/领取");
        Assert.Equal(["20W", "30"], TakePopup(road));
        Assert.True(road.Shows(Event + "档位1/已领取"));
        Assert.Equal((gold + 200000, crystals + 30), (Shown(road, Bar + "金币"), road.G.Item(Items.ExpLarge).itemHeld));

        f.Tap(Event + "档位7/领取");
        const string Choose = Event + "自选奖励/卡片/";
        Assert.False(road.Shows(Choose + "领取")); // nothing chosen yet
        f.Tap(Choose + "选项2");
        Assert.True(road.Shows(Choose + "选项2/选中"));
        // The name is taken from the choice card so that it can be matched with the bag after the
        // restart.
        string armour = road.Text(Choose + "名称2");
        f.Tap(Choose + "领取");
        Assert.False(road.Shows(Event + "自选奖励"));
        TakePopup(road);
        Assert.True(road.Shows(Event + "档位7/已领取"));
        // Claims do not spend event points: milestone 2 is still open after two others have been
        // paid.
        Assert.True(road.Shows(Event + "档位2/领取"));
        f.Tap(Centre + "关闭");
        road.NoErrors();

        var again = road.Restart();
        Assert.Equal(gold + 200000, Shown(again, Bar + "金币"));
        OpenByTouch(again, 2);
        Assert.Equal([true, false, false, false, false, false, true], Enumerable.Range(1, 7).Select(r => again.Shows(Event + $"档位{r}/已领取")));
        again.Finger.Tap(Centre + "关闭");
        again.Finger.Tap("Canvas/主界面/仓库");
        again.Finger.Tap("Canvas/仓库界面/栏位2");
        // BagNames counts from 0, so index 1 belongs to the second tab. Exactly one cell means the
        // armour was saved once and the bag held nothing else.
        var cell = Assert.Single(Ui.Find<PackagePanelBase>(again.World, "Canvas/" + EquipSlot.BagNames[1])!.Cells);
        Assert.Equal(armour, cell.UIName!.Text);
    }

    [Fact]
    public void Road_ClaimsTheOnlineRewardsTheClockHasReached_ByTouch_AndARestartKeepsThem()
    {
        var dir = Road.EarlierGame(g => g.Player.minutes2 = 30); // half an hour online in an earlier game
        var road = new Road(dir);
        var f = road.Finger;
        road.Start();
        int gold = Shown(road, Bar + "金币");
        OpenByTouch(road, 3);
        // Only the minutes are compared, since the seconds keep running while the page opens.
        Assert.StartsWith("30分", road.Text(Online + "时长"));
        string[] rows = [.. Enumerable.Range(1, 7).Select(r => Online + $"奖励列表/奖励{r}/")];
        // Thirty minutes reach the first two rewards but not the third, which gives both kinds of
        // row to check.
        Assert.Equal([true, true, false, false, false, false, false], rows.Select(r => road.Shows(r + "领取")));
        Assert.Equal(("在线15分钟", "金币", "5000"), (road.Text(rows[0] + "条件"), road.Text(rows[0] + "名称"), road.Text(rows[0] + "数量")));

        f.Tap(rows[0] + "领取");
        Assert.Equal(["5000"], TakePopup(road));
        f.Tap(rows[1] + "领取");
        var drawn = TakePopup(road); // ten draws among four items
        // How the ten draws split among the items varies, but the counts in the popup must add up
        // to ten.
        Assert.Equal(10, drawn.Sum(int.Parse));
        Assert.Equal([true, true, false], rows[..3].Select(r => road.Shows(r + "已领取")));
        Assert.Equal("未达成", road.Text(rows[2] + "未达成"));
        Assert.Equal(gold + 5000, Shown(road, Bar + "金币"));
        f.Tap(Centre + "关闭");
        road.NoErrors();

        var again = road.Restart();
        Assert.Equal(gold + 5000, Shown(again, Bar + "金币"));
        OpenByTouch(again, 3);
        Assert.Equal([true, true, false, false, false, false, false], rows.Select(r => again.Shows(r + "已领取")));
        Assert.True(again.Shows(rows[2] + "未达成"));
        // The clock returns to zero only once all seven rewards are claimed, so after two claims
        // the 30 minutes must survive the restart.
        Assert.StartsWith("30分", again.Text(Online + "时长"));
    }
}
