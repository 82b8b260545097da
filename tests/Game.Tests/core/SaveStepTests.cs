using System.Text.Json.Nodes;
using Zenith.Content.Core;
using Zenith.Engine;
using Zenith.Game.Core;
using Zenith.Game.Menus.Inventory;
using Zenith.Game.Menus.Shop;
using Zenith.Game.StageRun;
using static Zenith.Game.Tests.ChestFixture;

namespace Zenith.Game.Tests.Core;

/// <summary>
/// Every paid action of the game, pressed by touch on a save with real progress (the gift claimed and the
/// loadout equipped on the screens, twelve stages flown), then killed at every write of what it puts on disk,
/// and, in a second run, failed at every write until the disk lets it through. Every start after a kill, and
/// the disk at every failure, holds every count as it was before the press or as it is after it, never a mix.
/// </summary>
public class SaveStepTests
{
    const string House = "Canvas/仓库界面/", Up = "Canvas/强化界面/", Adv = "Canvas/进阶界面/", Bag1 = "Canvas/战机背包界面";
    const string Centre = WelfareTests.Centre;
    const string Shop = "Canvas/" + UIConst.ShopPanel, ItemBag = "Canvas/" + UIConst.ArticalPanel, ChestBag = "Canvas/" + UIConst.BaoXiangPanel;
    const string Player = SaveFolder.PlayerFile, ItemsFile = SaveFolder.ItemsFile, Stars = SaveFolder.StageFile, Event = SaveFolder.ActivityFile;
    const string Owned = PreferenceStore.FileName;

    static readonly Lazy<string> Seed = new(MakeSeed);

    /// <summary>
    /// The gift, the loadout and twelve stages by touch; then an earlier game of this player left what the actions
    /// here pay with: gold, diamonds, experience, keys, coins and a dozen of every item, a task done, the event's
    /// points, online minutes, and the spare fighter levelled to its cap.
    /// </summary>
    static string MakeSeed()
    {
        var road = new Road();
        int hp = road.StartClaimAndEquipAll();
        for (int stage = 1; stage <= 12; stage++) road.WinStage(stage, hp);
        road.World.Quit();

        var g = new GameHarness(dataDir: road.G.DataDir).AtMainMenu();
        g.Step(40);
        var d = g.Player;
        (d.species, d.diamond, d.experience, d.taskPoint, d.minutes2) = (3_000_000, 20_000, 2_000_000, 4, 120);
        foreach (var item in Items.SaveOrder(g.World)) item.itemHeld = Math.Max(item.itemHeld, 12);
        (g.Item(Items.GoldenKey).itemHeld, g.Item(Items.EndlessCoin).itemHeld) = (10, 100);
        var task = d.TaskList.First(t => t.type != 1 && t.isFinish != ClaimState.Claimed);
        task.progress = task.MaxProgress;
        CoreContent.Activity1(g.World).taskPoint = 100;
        var fighters = PackageLocalData1.Instance(g.World);
        var spare = fighters.LoadPackage().First(f => !f.isequipt);
        var row = g.World.Resources.Get<PackageTable>(PackageTable.Path).Find(spare.id)!;
        spare.Lv = row.MaxLv - row.Lv;
        fighters.SavePackage();
        g.Step();
        g.World.Quit();
        return g.DataDir;
    }

    /// <summary>One action: the road to it, the press, the files it must change together, and the scene it pays in, if any.</summary>
    sealed record Act(string Name, Action<Road> To, Action<Road> Press, string[] Files, string? PaysIn = null);

    static void TreasureHunt(Road r) => r.Finger.Tap("Canvas/主界面/货币栏/寻宝");
    static void SilverPage(Road r) { TreasureHunt(r); r.Finger.Tap(SilverTab); }
    static void Welfare(Road r, int page) { r.Finger.Tap($"Canvas/主界面/福利{page}"); r.Finger.StepSeconds(1.5f); }
    static void Exchange(Road r) { TreasureHunt(r); r.Finger.Tap(XunBao + "/分页/纪念币兑换"); }

    /// <summary>A golden draw whose opening display is closed again.</summary>
    static void Golden(Road r, string button)
    {
        r.Finger.Tap($"{ChestFixture.Golden}/{button}");
        r.WaitFor(ChestFixture.Golden + "/开启/确定");
        r.Finger.Tap(ChestFixture.Golden + "/开启/确定");
    }

    static void ToUpgrade(Road r) { r.Finger.Tap("Canvas/主界面/仓库"); r.Finger.Tap(House + "强化"); }

    /// <summary>Opens the fighter bag over the upgrade or advance screen and picks the piece that matches.</summary>
    static void Pick(Road r, string screen, Func<PackageCellBase, bool> which, bool forAdvance)
    {
        r.Finger.Tap(screen + "选择装备");
        var cell = Ui.Find<PackagePanelBase>(r.World, Bag1)!.Cells.First(which);
        r.Finger.Tap((forAdvance ? cell.AdvanceGroup! : cell.UpGroup!)[0]!);
    }

    /// <summary>The item bag (or its chest page) over the warehouse, with the item's tile pressed.</summary>
    static void Tile(Road r, int id, bool chests)
    {
        r.Finger.Tap("Canvas/主界面/仓库");
        r.Finger.Tap(House + "物品");
        if (chests) r.Finger.Tap(ItemBag + "/画面/分页宝箱");
        r.Finger.Step(2);
        var bag = Ui.Find<ArticalPanelBase>(r.World, chests ? ChestBag : ItemBag)!;
        var tile = bag.slots.Select(s => s.GetComponent<SlotBase>()!).First(s => s.ID == id);
        r.ScrollTo(tile.GameObject);
        r.Finger.Tap(tile.GameObject);
    }

    static void Decompose(Road r)
    {
        r.Finger.Tap("Canvas/主界面/仓库");
        r.Finger.Tap(House + "栏位1");
        r.Finger.Tap(Bag1 + "/画面/分解栏/分解");
        r.Finger.Tap(Ui.Find<PackagePanelBase>(r.World, Bag1)!.Cells.First(c => !c.IsEquipped).UINotDeleteSelect!);
        r.Finger.Tap(Bag1 + "/画面/分解栏/确认");
    }

    /// <summary>The finger on the craft, dragging it at the nearest monster until it is shot down.</summary>
    static void ShotDown(Road r)
    {
        var panel = Ui.Find(r.World, "Canvas/死亡界面")!;
        for (int i = 0; i < 64 * 180 && !panel.ActiveSelf; i++) PressFeedbackTests.Ram(r.G, r.Finger);
        Assert.True(panel.ActiveSelf, "the craft was never shot down");
        r.Finger.Lift();
        r.Finger.Step();
    }

    static void Endless(Road r)
    {
        r.Finger.Tap("Canvas/主界面/无尽模式");
        Assert.True(r.Finger.StepUntil(() => r.Scene == MainPanel.EndlessScene, 12f), $"still in {r.Scene}");
        r.Finger.Step();
    }

    static readonly Act[] All =
    [
        new("a silver chest", SilverPage, r => r.Finger.Tap(Silver + "/单抽"), [ItemsFile, Owned]),
        new("ten silver chests", SilverPage, r => r.Finger.Tap(Silver + "/十连"), [ItemsFile, Owned]),
        new("a golden chest for a key", TreasureHunt, r => r.Finger.Tap(ChestFixture.Golden + "/单抽钥匙"), [Player, ItemsFile, Owned]),
        new("ten golden chests for keys", TreasureHunt, r => r.Finger.Tap(ChestFixture.Golden + "/十连钥匙"), [Player, ItemsFile, Owned]),
        new("a golden chest for diamonds", r => { TreasureHunt(r); Golden(r, "十连钥匙"); }, r => r.Finger.Tap(ChestFixture.Golden + "/单抽钻石"), [Player, ItemsFile, Owned]),
        new("ten golden chests for diamonds", r => { TreasureHunt(r); Golden(r, "单抽钥匙"); }, r => r.Finger.Tap(ChestFixture.Golden + "/十连钻石"), [Player, ItemsFile, Owned]),
        new("the pirate chest's piece", r => { Tile(r, Items.PirateChest, chests: true); r.G.Script(95, 1, 0); }, r => r.Finger.Tap(ChestBag + "/详情/卡片/开启"), [ItemsFile, Owned]),
        new("a task's claim", r => Welfare(r, 1), r => r.Finger.Tap(Centre + "任务页/任务列表/" + $"任务{ClaimableTask(r)}/领取"), [Player, Event]),
        new("the task bonus", r => Welfare(r, 1), r => r.Finger.Tap(Centre + "任务页/额外奖励1/状态/领取"), [Player]),
        new("an event milestone", r => Welfare(r, 2), r => r.Finger.Tap(Centre + "活动页/档位1/领取"), [Player, ItemsFile, Event]),
        new("the event's chosen piece", r =>
        {
            Welfare(r, 2);
            r.Finger.Tap(Centre + "活动页/档位7/领取");
            r.Finger.Tap(Centre + "活动页/自选奖励/卡片/选项1");
        }, r => r.Finger.Tap(Centre + "活动页/自选奖励/卡片/领取"), [Event, Owned]),
        new("an online reward", r => Welfare(r, 3), r => r.Finger.Tap(Centre + "在线奖励页/奖励列表/奖励2/领取"), [Player, ItemsFile]),
        new("the shop", r => { r.Finger.Tap("Canvas/主界面/仓库"); r.Finger.Tap(House + "商店右"); r.Finger.Tap(Shop + "/信息/购买"); }, r => r.Finger.Tap(Shop + "/确认购买/卡片/确认"), [Player, ItemsFile, Owned]),
        new("the diamond exchange", Exchange, r => r.Finger.Tap(XunBao + "/兑换页/钻石补给/兑换"), [Player, ItemsFile]),
        new("the mixed exchange", Exchange, r => r.Finger.Tap(XunBao + "/兑换页/混合补给/兑换"), [Player, ItemsFile]),
        new("an exchange good", Exchange, r => r.Finger.Tap(XunBao + "/兑换页/商品1/购买"), [Player, ItemsFile]),
        new("the ore sale", r => { r.Finger.Tap("Canvas/主界面/仓库"); r.Finger.Tap(House + "矿石"); }, r => r.Finger.Tap(House + "出售矿石/卡片/出售"), [Player, ItemsFile]),
        new("an upgrade", r => { ToUpgrade(r); Pick(r, Up, c => c.IsEquipped, forAdvance: false); }, r => r.Finger.Tap(Up + "强化"), [Player, Owned]),
        new("an advance", r => { ToUpgrade(r); r.Finger.Tap(Up + "进阶"); Pick(r, Adv, c => !c.IsEquipped, forAdvance: true); }, r => r.Finger.Tap(Adv + "进阶"), [Player, ItemsFile, Owned]),
        new("a decomposition", Decompose, r => r.Finger.Tap(Bag1 + "/画面/分解确认/卡片/确定"), [Player, Owned]),
        new("experience from items", r => { ToUpgrade(r); r.WaitFor(Up + "经验分解/列表/行1"); }, r => r.Finger.Tap(Up + "经验分解/列表/行1/分解"), [Player, ItemsFile]),
        new("combining", r => Tile(r, 1, chests: false), r => r.Finger.Tap(ItemBag + "/详情/卡片/合成"), [ItemsFile]),
        new("destroying for experience", r => Tile(r, Items.ExpMedium, chests: false), r => r.Finger.Tap(ItemBag + "/详情/卡片/销毁"), [Player, ItemsFile]),
        // a battle keeps no savers of its own: the revive is written with the run's end, here a withdrawal
        new("a revive", r => { r.Sortie(13, r.Player.value2); ShotDown(r); }, r =>
        {
            r.Finger.Tap("Canvas/死亡界面/卡片/复活");
            r.Finger.Tap("Canvas/战斗界面/暂停");
            r.Finger.StepSeconds(1.1f);
            r.Finger.Tap("Canvas/暂停界面/卡片/放弃");
            Assert.True(r.Finger.StepUntil(() => r.Scene == SceneNames.Failure, 2f), $"still in {r.Scene}");
        }, [Player], SceneNames.Failure),
        new("a stage's settlement", r => { }, r => { r.Sortie(13, r.Player.value2); r.Fly(600f); }, [Player, ItemsFile], SettlementScenes.OfStage(13)),
        new("an activity's settlement", r =>
        {
            r.Finger.Tap(Road.MainSortie);
            r.Finger.Tap("Canvas/闯关界面/底栏/活动关卡");
            r.Finger.Tap("Canvas/活动关卡界面/陨石陷阱/简单");
        }, r =>
        {
            r.Finger.Tap("Canvas/活动关卡界面/陨石陷阱/挑战");
            r.EnterBattle("陨石陷阱(简单)", r.Player.value2);
            r.Fly(600f);
        }, [Player, ItemsFile], SettlementScenes.OfActivity(1, 1)),
        new("the endless settlement", Endless, r =>
        {
            ShotDown(r);
            r.Finger.Tap("Canvas/死亡界面/卡片/放弃");
            Assert.True(r.Finger.StepUntil(() => r.Scene == StageControl.EndlessSettlementScene, 5f), $"still in {r.Scene}");
        }, [Player], StageControl.EndlessSettlementScene),
    ];

    public static TheoryData<string> Acts => [.. All.Select(a => a.Name)];


    /// <summary>The task card (1-5) whose claim shows.</summary>
    static int ClaimableTask(Road r) => Enumerable.Range(1, 5).First(i => r.Shows(Centre + $"任务页/任务列表/任务{i}/领取"));

    /// <summary>The seed in a folder of its own, the game started on it and brought to the action's screen, its saves current.</summary>
    static Road Begin(Act act)
    {
        var road = new Road(CopyOfSeed());
        road.Start();
        act.To(road);
        road.Finger.StepSeconds(TrackedSaver.Interval + 1f);
        return road;
    }

    [Theory, MemberData(nameof(Acts))]
    public void A_kill_at_any_write_of_an_action_leaves_it_done_or_not_done(string action)
    {
        var act = All.Single(a => a.Name == action);
        var road = Begin(act);
        var dir = road.G.DataDir;
        var states = new List<string>();
        string? before = null;
        void Record() => before = Copy(dir);
        if (act.PaysIn == null) Record();
        // a payment at a scene's load is written when the frame ends: the disk still holds the run's state here
        road.World.Scenes.Loaded += info => { if (info.Name == act.PaysIn && before == null) Record(); };
        road.World.Storage.Written += _ => { if (before != null) states.Add(Copy(dir)); };

        act.Press(road);
        road.Finger.StepSeconds(TrackedSaver.Interval + 1f); // what the savers' schedule writes after it
        Assert.NotNull(before);
        Assert.True(states.Count > 0, "the action wrote nothing");

        var start = Counts(before);
        var done = Counts(Copy(dir));
        Assert.Superset(act.Files.ToHashSet(), ChangedFiles(start, done));
        for (int k = 0; k < states.Count; k++) BeforeOrAfter(Counts(states[k]), start, done, $"{act.Name}, killed after write {k + 1} of {states.Count}");
    }

    [Theory, MemberData(nameof(Acts))]
    public void A_failure_at_any_write_of_an_action_leaves_it_done_or_not_done_and_the_game_writes_it_later(string action)
    {
        var act = All.Single(a => a.Name == action);
        var road = Begin(act);
        var dir = road.G.DataDir;
        string? before = null;
        bool armed = false;
        int failAt = 0, writes = 0;
        var failed = new List<string>();
        void Arm() { before = Copy(dir); armed = true; }
        if (act.PaysIn == null) Arm();
        road.World.Scenes.Loaded += info => { if (info.Name == act.PaysIn && before == null) Arm(); };
        // a full disk at the first write of the first step, at the second of its retry, and so on, until one gets through
        road.World.Storage.Written += path =>
        {
            if (!armed) return;
            if (writes++ == failAt)
            {
                failed.Add(Copy(dir));
                (failAt, writes) = (failAt + 1, 0);
                throw new IOException("No space left on device");
            }
            if (StepDone(dir, path)) armed = false;
        };

        act.Press(road);
        // the schedule tries again until a step gets through (or finds nothing left to write)
        for (int retry = 0; retry < 30 && (failed.Count == 0 || road.World.Storage.Failing); retry++) road.Finger.StepSeconds(TrackedSaver.Interval + 0.5f);
        armed = false;
        Assert.False(road.World.Storage.Failing, "the step never got through");
        Assert.True(failed.Count >= 2, $"{failed.Count} writes failed");

        var start = Counts(before!);
        var done = Counts(Copy(dir));
        Assert.Superset(act.Files.ToHashSet(), ChangedFiles(start, done));
        for (int k = 0; k < failed.Count; k++) BeforeOrAfter(Counts(failed[k]), start, done, $"{act.Name}, failed at write {k + 1}");
        Assert.Contains(road.World.Log.Entries, e => e.Message.StartsWith("存档写入失败"));
        Assert.Contains(road.World.Log.Entries, e => e.Message.StartsWith("存档写入恢复"));

        // and a start on it finds the action done
        var next = new GameHarness(dataDir: Copy(dir)).AtStart();
        Assert.Equal(done, Counts(next.DataDir));
    }

    // ---------------------------------------------------------------- what the disk holds

    /// <summary>Whether the write that just happened ended a step: a file put in place with no step's record left.</summary>
    static bool StepDone(string dir, string path) => !path.EndsWith(".tmp") && !File.Exists(Path.Combine(dir, Storage.JournalName));

    static readonly string[] SaveFiles = [Player, ItemsFile, Stars, Event];
    static readonly string[] OwnedKeys = [PackageLocalData1.Key, PackageLocalData2.Key, PackageLocalData3.Key, PackageLocalData4.Key];
    // the clocks run on; the flight's own state is rewritten by the menu's preview craft and the battle as they run
    static readonly HashSet<string> Running =
    [
        "seconds1", "minutes1", "hours1", "seconds2", "minutes2", "seconds3", "minutes3",
        "fightLv", "isLv5", "type3Lv", "isType3", "fightHP", "isFire", "isFighting", "isMove", "isDead",
    ];

    /// <summary>
    /// Every count a start on the folder finds, by file and field: the save records and the owned equipment,
    /// once the start has carried through (or dropped) what a kill cut off. What runs on by itself is left out.
    /// </summary>
    internal static Dictionary<string, string> Counts(string dir)
    {
        var world = new World(new WorldOptions { DataDirectory = dir });
        _ = world.Prefs.HasKey(NewWarn.GiftKey); // the first read, as at every start
        var counts = new Dictionary<string, string>();
        foreach (var file in SaveFiles)
        {
            var path = Path.Combine(dir, SaveFolder.FolderName, file);
            world.Storage.RemoveStaleTemporaries(path);
            var records = RecordStream.ReadFile(path);
            for (int i = 0; i < records.Count; i++) Flatten(JsonNode.Parse(records[i]), $"{file}[{i}]", counts, file == Player);
        }
        foreach (var key in OwnedKeys) Flatten(JsonNode.Parse(world.Prefs.GetString(key, "{}")), key, counts, false);
        counts[NewWarn.GiftKey] = world.Prefs.GetInt(NewWarn.GiftKey).ToString();
        Assert.Empty(Directory.GetFiles(dir, "*.tmp", SearchOption.AllDirectories));
        Assert.False(File.Exists(Path.Combine(dir, Storage.JournalName)));
        return counts;
    }

    static void Flatten(JsonNode? node, string at, Dictionary<string, string> into, bool dropRunning)
    {
        switch (node)
        {
            case JsonObject o:
                foreach (var (k, v) in o)
                    if (!(dropRunning && Running.Contains(k))) Flatten(v, $"{at}.{k}", into, false);
                break;
            case JsonArray a:
                into[at + ".Count"] = a.Count.ToString();
                for (int i = 0; i < a.Count; i++) Flatten(a[i], $"{at}[{i}]", into, false);
                break;
            default:
                into[at] = node?.ToJsonString() ?? "null";
                break;
        }
    }

    static HashSet<string> ChangedFiles(Dictionary<string, string> a, Dictionary<string, string> b) =>
        [.. a.Keys.Union(b.Keys).Where(k => a.GetValueOrDefault(k) != b.GetValueOrDefault(k)).Select(FileOf)];

    static string FileOf(string count) => count.IndexOf('[') is var at && at > 0 && !count.StartsWith("PackageLocalData") ? count[..at] : Owned;

    static void BeforeOrAfter(Dictionary<string, string> seen, Dictionary<string, string> before, Dictionary<string, string> after, string what)
    {
        if (Same(seen, before) || Same(seen, after)) return;
        var odd = seen.Keys.Union(before.Keys).Union(after.Keys)
            .Where(k => seen.GetValueOrDefault(k) != before.GetValueOrDefault(k) || seen.GetValueOrDefault(k) != after.GetValueOrDefault(k))
            .Where(k => before.GetValueOrDefault(k) != after.GetValueOrDefault(k) || seen.GetValueOrDefault(k) != before.GetValueOrDefault(k));
        Assert.Fail($"{what}: neither the state before nor the one after: "
            + string.Join(", ", odd.Take(6).Select(k => $"{k} = {seen.GetValueOrDefault(k) ?? "-"} (before {before.GetValueOrDefault(k) ?? "-"}, after {after.GetValueOrDefault(k) ?? "-"})")));
    }

    static bool Same(Dictionary<string, string> a, Dictionary<string, string> b) => a.Count == b.Count && a.All(p => b.GetValueOrDefault(p.Key) == p.Value);

    internal static string CopyOfSeed() => Copy(Seed.Value);

    /// <summary>The folder's files in a fresh one, as a copy of a save would be; a lock file stays with its game.</summary>
    internal static string Copy(string from)
    {
        var to = GameHarness.NewDataDir();
        foreach (var f in Directory.GetFiles(from, "*", SearchOption.AllDirectories))
        {
            if (Path.GetFileName(f) == DataFolderLock.FileName) continue;
            var target = Path.Combine(to, Path.GetRelativePath(from, f));
            Directory.CreateDirectory(Path.GetDirectoryName(target)!);
            File.Copy(f, target);
        }
        return to;
    }
}

/// <summary>What goes wrong around the steps: a disk full until the quit, a folder or lock deleted under the game, a hand edit.</summary>
public class SaveFolderCaseTests
{
    const string Notice = "Canvas/主界面/存档提示";

    static string SavePath(string dir, string file) => Path.Combine(dir, SaveFolder.FolderName, file);

    /// <summary>The seed's game at its main menu, its saves current; with the data folder's lock when asked.</summary>
    static Road AtMenu(string dir, DataFolderLock? folderLock = null)
    {
        var road = new Road(dir);
        road.World.Storage.FolderLock = folderLock;
        road.Start();
        road.Finger.StepSeconds(TrackedSaver.Interval + 1f);
        return road;
    }

    static int Owned(World world) =>
        PackageLocalData1.Instance(world).LoadPackage().Count + PackageLocalData2.Instance(world).LoadPackage().Count
        + PackageLocalData3.Instance(world).LoadPackage().Count + PackageLocalData4.Instance(world).LoadPackage().Count;

    [Fact]
    public void An_upgrade_on_a_disk_full_until_the_quit_is_written_whole_at_the_quit()
    {
        var dir = SaveStepTests.CopyOfSeed();
        var road = AtMenu(dir);
        var f = road.Finger;
        f.Tap("Canvas/主界面/仓库");
        f.Tap("Canvas/仓库界面/强化");
        f.Tap("Canvas/强化界面/选择装备");
        var cell = Ui.Find<PackagePanelBase>(road.World, "Canvas/战机背包界面")!.Cells.First(c => c.IsEquipped);
        var piece = (PackageLocalItem1)cell.Record!;
        f.Tap(cell.UpGroup![0]!);
        f.StepSeconds(TrackedSaver.Interval + 1f);
        int level = piece.Lv, gold = road.Player.species;
        bool full = true;
        road.World.Storage.Written += _ => { if (full) throw new IOException("No space left on device"); };

        f.Tap("Canvas/强化界面/强化");
        f.StepSeconds(70f); // retried every 3 s, told once a minute
        Assert.Equal(2, road.World.Log.Entries.Count(e => e.Message.StartsWith("Could not save preferences")));
        Assert.Equal(2, road.World.Log.Entries.Count(e => e.Message.StartsWith("存档写入失败")));

        full = false;
        road.World.Quit();
        Assert.Contains(road.World.Log.Entries, e => e.Message.StartsWith("Preferences are saved again"));
        var next = new GameHarness(dataDir: dir).AtStart();
        var again = PackageLocalData1.Instance(next.World).LoadPackage().Single(p => p.uid == piece.uid && p.id == piece.id);
        Assert.Equal((level + 1, road.Player.species), (again.Lv, next.Player.species));
        Assert.True(next.Player.species < gold);
    }

    // The savers write only what changed: a folder deleted under the game must not come back as a first run.
    [Theory]
    [InlineData("the data folder")]
    [InlineData("the save folder")]
    [InlineData("one save file")]
    [InlineData("the preferences")]
    public void What_is_deleted_under_the_game_is_written_again_whole_at_the_next_save(string what)
    {
        var dir = SaveStepTests.CopyOfSeed();
        using var folderLock = DataFolderLock.TryAcquire(dir, out _);
        var road = AtMenu(dir, folderLock);
        var before = SaveStepTests.Counts(SaveStepTests.Copy(dir));
        int owned = Owned(road.World);
        switch (what)
        {
            case "the data folder": Directory.Delete(dir, recursive: true); break;
            case "the save folder": Directory.Delete(Path.Combine(dir, SaveFolder.FolderName), recursive: true); break;
            case "one save file": File.Delete(SavePath(dir, SaveFolder.ItemsFile)); break;
            default: File.Delete(Path.Combine(dir, PreferenceStore.FileName)); break;
        }

        road.World.Quit();
        Assert.True(road.World.Log.Contains("全部存档与装备"), "the loss is not logged");
        Assert.Equal(before, SaveStepTests.Counts(SaveStepTests.Copy(dir)));
        Assert.Null(DataFolderLock.TryAcquire(dir, out _)); // the lock was taken again on a fresh file, and holds
        var next = new GameHarness(dataDir: dir).AtStart();
        next.Step();
        Assert.False(next.Player.isNew);
        Assert.Equal(owned, Owned(next.World));
    }

    [Fact]
    public void A_second_copy_started_after_the_lock_file_was_deleted_is_never_written_over()
    {
        var dir = SaveStepTests.CopyOfSeed();
        var lockA = DataFolderLock.TryAcquire(dir, out _)!;
        var a = AtMenu(dir, lockA);
        File.Delete(Path.Combine(dir, DataFolderLock.FileName)); // "a stale lock" after a hang

        // a second copy starts on the folder, sells the ore, and ends
        using (var lockB = DataFolderLock.TryAcquire(dir, out var error))
        {
            Assert.NotNull(lockB);
            var b = AtMenu(dir, lockB);
            b.Finger.Tap("Canvas/主界面/仓库");
            b.Finger.Tap("Canvas/仓库界面/矿石");
            b.Finger.Tap("Canvas/仓库界面/出售矿石/卡片/出售");
            b.World.Quit();
        }
        var second = SaveStepTests.Counts(SaveStepTests.Copy(dir));

        // the first copy, still running on what it read, spends and ends: none of it is written
        a.Finger.Tap("Canvas/主界面/货币栏/寻宝");
        a.Finger.Tap(SilverTab);
        a.Finger.Tap(Silver + "/十连");
        a.Finger.StepSeconds(1f);
        a.Finger.Tap(Silver + "/开启/跳过");
        a.Finger.Tap(Silver + "/开启/确定");
        a.Finger.Tap(XunBao + "/返回");
        a.AtMainMenu();
        Assert.True(a.Shows(Notice));
        Assert.Contains(SaveNotices.FolderTaken, a.Text(Notice + "/卡片/内容"));
        a.Finger.Tap(Notice + "/卡片/知道了");
        Assert.False(a.Shows(Notice));
        a.World.Quit();
        lockA.Dispose();

        Assert.True(a.World.Log.Contains("Saving stopped"));
        Assert.Equal(second, SaveStepTests.Counts(SaveStepTests.Copy(dir)));
    }

    [Theory]
    [InlineData("a trailing comma", false)]
    [InlineData("a comment", false)]
    [InlineData("not JSON at all", true)]
    [InlineData("a broken armour list", true)]
    public void A_hand_edited_preference_file_is_read_and_what_cannot_be_is_named_on_the_main_menu(string edit, bool lost)
    {
        var dir = SaveStepTests.CopyOfSeed();
        var path = Path.Combine(dir, PreferenceStore.FileName);
        var text = File.ReadAllText(path).TrimEnd();
        int owned = Owned(new GameHarness(dataDir: SaveStepTests.Copy(dir)).AtStart().World);
        var node = JsonNode.Parse(text)!;
        File.WriteAllText(path, edit switch
        {
            "a trailing comma" => text[..^1].TrimEnd() + ",\n}",
            "a comment" => "// my fighters, raised by hand\n" + text.Replace("\"ints\": {", "\"ints\": { /* levels */"),
            "not JSON at all" => text[..(text.Length / 2)],
            _ => Set(node, PackageLocalData2.Key, "{\"items\":[{\"Hp\":"),
        });

        var road = AtMenu(dir);
        int armour = PackageLocalData2.Instance(road.World).LoadPackage().Count;
        if (!lost)
        {
            Assert.Equal(owned, Owned(road.World));
            Assert.Empty(Directory.GetFiles(dir, PreferenceStore.FileName + ".bad.*"));
            Assert.False(road.Shows(Notice));
            return;
        }
        Assert.Equal(0, armour);
        Assert.True(road.Shows(Notice), "the main menu says nothing");
        var said = road.Text(Notice + "/卡片/内容");
        if (edit == "not JSON at all") Assert.Contains(Path.GetFileName(Assert.Single(Directory.GetFiles(dir, PreferenceStore.FileName + ".bad.*"))), said);
        else Assert.Contains(Assert.Single(road.World.Prefs.Keys, k => k.StartsWith(PackageLocalData2.Key + ".bad.")), said);
        road.Finger.Tap(Notice + "/卡片/知道了");
        Assert.False(road.Shows(Notice));
        Assert.False(road.World.Log.Contains("is gone"), "a file moved aside is not a file deleted under the game");
    }

    static string Set(JsonNode prefs, string key, string value)
    {
        prefs["strings"]![key] = value;
        return prefs.ToJsonString();
    }

    // A kept copy is never written over: a second damaged list in the same second takes the next free name.
    [Fact]
    public void A_damaged_equipment_list_is_kept_under_a_free_name()
    {
        var dir = SaveStepTests.CopyOfSeed();
        var path = Path.Combine(dir, PreferenceStore.FileName);
        var prefs = JsonNode.Parse(File.ReadAllText(path))!;
        var now = DateTime.UtcNow;
        var earlier = Enumerable.Range(-1, 10).Select(s => $"{PackageLocalData1.Key}.bad.{now.AddSeconds(s):yyyyMMdd-HHmmss}").ToList();
        foreach (var key in earlier) prefs["strings"]![key] = "the list damaged at " + key;
        File.WriteAllText(path, Set(prefs, PackageLocalData1.Key, "{\"items\":[{\"Atk\":"));

        var g = new GameHarness(dataDir: dir).AtStart();
        Assert.Empty(PackageLocalData1.Instance(g.World).LoadPackage());
        var kept = Assert.Single(g.World.Prefs.Keys.Where(k => k.StartsWith(PackageLocalData1.Key + ".bad.")).Except(earlier));
        Assert.Equal("{\"items\":[{\"Atk\":", g.World.Prefs.GetString(kept));
        Assert.All(earlier, key => Assert.Equal("the list damaged at " + key, g.World.Prefs.GetString(key)));
    }
}
