using Xunit.Abstractions;
using Zenith.Content.Core;
using Zenith.Engine;
using Zenith.Game.Core;
using Zenith.Game.Menus.Inventory;
using Zenith.Game.Menus.Shop;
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
        string[] inChapter1 = [];
        for (int stage = 1; stage <= 16; stage++)
        {
            road.WinStage(stage, hp);
            ClaimWhatShows(road, claimed);
            if (stage == 8) (chapter1, inChapter1) = (PurseOf(road, start), [.. claimed]);
        }
        var chapter2 = PurseOf(road, start);
        output.WriteLine($"after chapter 1: {chapter1}");
        output.WriteLine($"after chapter 2: {chapter2}");
        output.WriteLine("claimed: " + string.Join(", ", claimed));

        // every scene the player was in ran the clocks once a frame: battles, settlements and menus alike
        double played = road.World.Time.Time - start;
        Assert.InRange(Online1(d) - online0, played - 0.5, played + 0.01);
        Assert.Equal(d.hours1 * 60 + d.minutes1, d.minutes2);

        // the first board's first three tasks fall in chapter 1, with both extra rewards and 档位1, 档位3 and 档位4
        // (30 crystals, 500 diamonds, ten silver keys); its fourth ends chapter 2 and earns 档位2 (30 crystals more)
        Assert.Equal(Sorted("任务1", "任务2", "任务3", "额外奖励1", "额外奖励2", "档位1", "档位3", "档位4"), Sorted(inChapter1));
        Assert.Equal(Sorted("任务4", "档位2", "在线1"), Sorted([.. claimed.Skip(inChapter1.Length)]));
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

    /// <summary>
    /// Each of the first three chapters' pay, all of it claimed by touch, turned into experience the ways the
    /// screens offer: the keys the event paid opened, every piece not flown decomposed, the experience items
    /// turned in. Chapter 1's buys the starter fighter's next level (15,000 experience) and a level for each of the
    /// other three slots; then the gold that piles up buys more: the shop's gold fighter, decomposed, pays what its
    /// text says. Chapters 2 and 3 each pay, on their own, the fighter's next level (16,000, then 17,000) and a
    /// level of another slot, whatever was left over before them.
    /// </summary>
    [Fact]
    public void NewPlayer_SpendsEachOfTheFirstThreeChaptersPay_OnALevelOfTheStarterFighter_AndOfTheOtherSlots()
    {
        var road = new Road();
        int hp = road.StartClaimAndEquipAll();
        var d = road.Player;
        var f = road.Finger;
        var claimed = new List<string>();
        FlyAndCashIn(road, 1, hp, claimed);
        int paid = TurnItemsIntoExperience(road);
        output.WriteLine($"chapter 1 paid {paid} experience; claimed {string.Join(", ", claimed)}");

        // the starter fighter: 15 to 16 for 15,000 experience and 1,500 gold
        Pick(road, 1);
        Assert.Equal(("15", "15000", "1500"), (road.Text(Up + "装备/等级"), road.Text(Up + "装备/消耗经验"), road.Text(Up + "装备/消耗金币")));
        int value = d.value1s1;
        BuyLevel(road);
        Assert.True(d.value1s1 > value, "the flown fighter's value did not follow its level");
        for (int slot = 2; slot <= 4; slot++)
        {
            Pick(road, slot);
            BuyLevel(road);
        }
        f.Tap(Up + "返回");
        Assert.Equal("16/60", road.Text(House + "栏位1/等级"));

        // gold buys experience: the shop's gold good, bought and decomposed, pays what its text promises
        f.Tap(House + "商店右");
        int gold = d.species, price = int.Parse(road.Text(Shop + "信息/价格/价格"));
        var row = road.World.Resources.Get<PackageTable>(PackageTable.Path).DataList[ShopPanel.Grants[0]];
        int worth = Decomposition.Experience(row.ShownLevel(0), row.Stars);
        Assert.Contains($"换得{worth}点强化经验", road.Text(Shop + "信息/说明"));
        f.Tap(Shop + "信息/购买");
        f.Tap(Shop + "确认购买/卡片/确认");
        Assert.Equal(gold - price, d.species);
        f.Tap(Shop + "返回");
        int before = d.experience;
        Decompose(road, 1);
        Assert.Equal(before + worth, d.experience);
        output.WriteLine($"left {d.experience} experience and {d.species} gold");

        for (int chapter = 2; chapter <= 3; chapter++)
        {
            hp = int.Parse(road.Text(House + "栏位2/数值"));
            f.Tap(House + "返回");
            road.AtMainMenu();
            int carried = d.experience;
            claimed.Clear();
            FlyAndCashIn(road, chapter, hp, claimed);
            // the other slot whose next level is cheapest
            int other = Enumerable.Range(2, 3).MinBy(slot => int.Parse(road.Text(House + $"栏位{slot}/等级").Split('/')[0]));
            paid = TurnItemsIntoExperience(road) - carried;
            output.WriteLine($"chapter {chapter} paid {paid} experience; claimed {string.Join(", ", claimed)}");
            Pick(road, other);
            int otherCost = int.Parse(road.Text(Up + "装备/消耗经验"));
            Pick(road, 1);
            Assert.Equal((14 + chapter).ToString(), road.Text(Up + "装备/等级"));
            int fighterCost = int.Parse(road.Text(Up + "装备/消耗经验"));
            Assert.True(paid >= fighterCost + otherCost, $"chapter {chapter} paid {paid}, the fighter's level costs {fighterCost} and slot {other}'s {otherCost}");
            BuyLevel(road);
            Pick(road, other);
            BuyLevel(road);
            f.Tap(Up + "返回");
            Assert.Equal($"{15 + chapter}/60", road.Text(House + "栏位1/等级"));
        }
        road.NoErrors();
    }

    /// <summary>
    /// The chapter's eight stages won and what shows claimed after each; then the keys opened and the pieces not
    /// flown decomposed. Ends on the warehouse.
    /// </summary>
    static void FlyAndCashIn(Road road, int chapter, int hp, List<string> claimed)
    {
        var f = road.Finger;
        for (int stage = 8 * chapter - 7; stage <= 8 * chapter; stage++)
        {
            road.WinStage(stage, hp);
            ClaimWhatShows(road, claimed);
        }
        if (road.G.Item(Items.SilverKey).itemHeld + road.G.Item(Items.GoldenKey).itemHeld > 0)
        {
            f.Tap(Bar + "寻宝");
            OpenAll(road, SilverTab, Silver, Items.SilverKey, "/十连", "/单抽");
            OpenAll(road, Chests + "/宝箱分页/黄金宝箱", Golden, Items.GoldenKey, "/十连钥匙", "/单抽钥匙");
            f.Tap(XunBao + "/返回");
            road.AtMainMenu();
        }
        f.Tap("Canvas/主界面/仓库");
        for (int slot = 1; slot <= 4; slot++) Decompose(road, slot);
    }

    /// <summary>Every key of the chest turned into draws, ten at a time while ten are held.</summary>
    static void OpenAll(Road road, string tab, string chest, int key, string ten, string one)
    {
        var keys = road.G.Item(key);
        if (keys.itemHeld == 0) return;
        road.Finger.Tap(tab);
        while (keys.itemHeld > 0)
        {
            road.Finger.Tap(chest + (keys.itemHeld >= 10 ? ten : one));
            road.WaitFor(chest + "/开启/确定");
            road.Finger.Tap(chest + "/开启/确定");
        }
    }

    /// <summary>强化 on the piece picked: one level more on the screen.</summary>
    static void BuyLevel(Road road)
    {
        int lv = int.Parse(road.Text(Up + "装备/等级"));
        road.Finger.Tap(Up + "强化");
        road.Finger.Step();
        Assert.Equal((lv + 1).ToString(), road.Text(Up + "装备/等级"));
    }

    const string House = "Canvas/仓库界面/", Up = "Canvas/强化界面/", Shop = "Canvas/商店界面/";

    /// <summary>Picks the flown piece of the slot on the upgrade screen, through the fighter bag and its page.</summary>
    static void Pick(Road road, int slot)
    {
        road.Finger.Tap(Up + "选择装备");
        if (slot != 1) road.Finger.Tap($"Canvas/{EquipSlot.BagNames[0]}/画面/分页{slot}");
        var bag = Ui.Find<PackagePanelBase>(road.World, "Canvas/" + EquipSlot.BagNames[slot - 1])!;
        road.Finger.Tap(bag.Cells.Single(c => c.IsEquipped).UpGroup![0]!);
    }

    /// <summary>From the warehouse to the upgrade screen, every experience item held turned in; the experience then held.</summary>
    static int TurnItemsIntoExperience(Road road)
    {
        road.Finger.Tap(House + "强化");
        Assert.True(road.Finger.StepUntil(() => road.Shows(Up + "经验分解/列表/行3"), 2f), "the experience rows never showed");
        for (int row = 1; row <= 3; row++)
            if (road.Text($"{Up}经验分解/列表/行{row}/持有") != "0") road.Finger.Tap($"{Up}经验分解/列表/行{row}/分解");
        return road.Player.experience;
    }

    /// <summary>The slot's bag from the warehouse: every piece not flown, up to four stars, chosen and decomposed (if any).</summary>
    static void Decompose(Road road, int slot)
    {
        var f = road.Finger;
        string bag = "Canvas/" + EquipSlot.BagNames[slot - 1] + "/画面/";
        f.Tap(House + $"栏位{slot}");
        var panel = Ui.Find<PackagePanelBase>(road.World, "Canvas/" + EquipSlot.BagNames[slot - 1])!;
        bool Done() => panel.Cells.All(c => c.IsEquipped || c.Row!.Stars > 4);
        if (Done())
        {
            f.Tap(bag + "关闭");
            return;
        }
        f.Tap(bag + "分解栏/分解");
        f.Tap(bag + "分解栏/分解经验/二星");
        f.Tap(bag + "分解栏/分解经验/三星");
        // a four-star piece has no bulk button: its own 选择
        foreach (var cell in panel.Cells.Where(c => !c.IsEquipped && c.Row!.Stars == 4).ToList())
        {
            road.ScrollTo(cell.UINotDeleteSelect!);
            f.Tap(cell.UINotDeleteSelect!);
        }
        f.Tap(bag + "分解栏/确认");
        f.Tap(bag + "分解确认/卡片/确定");
        // the marked pieces leave the list one a frame
        Assert.True(f.StepUntil(Done, 3f), $"bag {slot} kept a piece to decompose");
        f.Tap(bag + "关闭");
    }

    static List<string> Sorted(params string[] names) => [.. names.Order(StringComparer.Ordinal)];

    static double Online1(PlayerData d) => d.hours1 * 3600.0 + d.minutes1 * 60.0 + d.seconds1;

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
