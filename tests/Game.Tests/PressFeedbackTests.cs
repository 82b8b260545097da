/*
 * Presses menu buttons with a simulated finger and checks both what the player is told and what
 * really changed: toasts, labels, held pieces, experience, gold and diamonds. Most tests build a
 * Menu, which seeds a world before stepping it, then walk through the screens in a player's order,
 * since a button must be on show to be tapped. The seeded records stay in the world's own list, so
 * a test can watch its own object being levelled, removed or refused. The first sortie and the
 * failure screen start from a new player instead, and Ram gets the craft shot down.
 */
using System.Numerics;
using Zenith.Content.Core;
using Zenith.Engine;
using Zenith.Game.Core;
using Zenith.Game.Menus.Inventory;
using Zenith.Game.Menus.Shop;
using Zenith.Game.StageRun;

namespace Zenith.Game.Tests;

/// <summary>
/// Presses that answer the player truly, whether they act or refuse: every road here is pressed with
/// the finger where the buttons show. Saves are seeded before the game's first frame, as a player's files would be.
/// </summary>
public class PressFeedbackTests
{
    /// <summary>
    /// The three screen paths end in a slash so that a child's path can be added directly. Bag1 has
    /// none because it is also looked up by itself, as the panel.
    /// </summary>
    const string House = "Canvas/仓库界面/";
    const string Up = "Canvas/强化界面/";
    const string Adv = "Canvas/进阶界面/";
    const string Bag1 = "Canvas/战机背包界面";

    sealed class Menu
    {
        public readonly GameHarness G;
        public readonly Finger Finger;

        /// <summary>The main menu past its preload, with fighters and held items seeded before the first frame.</summary>
        public Menu(PackageLocalItem1[] fighters, Action<GameHarness>? seed = null, string? dataDir = null)
        {
            G = new GameHarness(dataDir: dataDir).AtMainMenu();
            // The seeded objects themselves go into the list the bag reads; Cell and the later
            // checks on piece.Lv depend on that identity. The list has to be filled before the
            // steps below.
            PackageLocalData1.Instance(G.World).LoadPackage().AddRange(fighters);
            seed?.Invoke(G);
            Finger = new Finger(G);
            Finger.Step(40);
        }

        public World World => G.World;
        public PlayerData Player => G.Player;
        public List<PackageLocalItem1> Fighters => PackageLocalData1.Instance(World).LoadPackage();
        public PackageTableItem Row(int id) => World.Resources.Get<PackageTable>(PackageTable.Path).Find(id)!;
        public PackagePanel1 Bag => Ui.Find<PackagePanel1>(World, Bag1)!;
        /// <summary>
        /// Matches by reference because two pieces may share an id, as kept and locked do in the
        /// decomposition test. Single also fails if the record has no cell or has two.
        /// </summary>
        public PackageCellBase Cell(object record) => Bag.Cells.Single(c => ReferenceEquals(c.Record, record));
        public string Text(string path) => Ui.Find<Label>(World, path)!.Text;

        /// <summary>The toast at the path: shown, and saying this.</summary>
        public void Says(string path, string message)
        {
            var toast = Ui.Find<Toast>(World, path)!;
            // ActiveInHierarchy also requires the screen around the toast to be open, so a toast
            // left on under a closed screen fails here.
            Assert.True(toast.GameObject.ActiveInHierarchy, $"{path} is not shown");
            Assert.Equal(message, toast.Message);
        }

        public void ToUpgrade()
        {
            Finger.Tap("Canvas/主界面/仓库");
            Finger.Tap(House + "强化");
        }

        /// <summary>Opens the fighter bag over the upgrade or advance screen and presses a piece's pick button.</summary>
        public void Pick(string screen, PackageLocalItem1 piece, bool forAdvance)
        {
            // The screen and forAdvance must agree, since forAdvance chooses which button group of
            // the cell is pressed. A refused pick leaves the bag open over the screen.
            Finger.Tap(screen + "选择装备");
            var cell = Cell(piece);
            Finger.Tap((forAdvance ? cell.AdvanceGroup! : cell.UpGroup!)[0]!);
        }
    }

    /// <summary>Enough of the four 25-level materials and gold for one advance step.</summary>
    static void OneStepPaid(GameHarness g)
    {
        for (int id = 1; id <= 4; id++) Items.Get(g.World, id).itemHeld = 1;
        // species is the counter the screens call gold.
        g.Player.species = 1000;
    }

    [Fact]
    public void UpgradeAndAdvance_SayWhatIsMissing_AndThePieceOnOneScreenGoesToTheOther()
    {
        // Lv is stored from zero and shown on top of the row's first level: with row.Lv 1, a
        // stored 24 shows as 25, which is the cap, and a stored 3 shows as 4.
        var capped = new PackageLocalItem1 { id = 1, Lv = 24 };
        var young = new PackageLocalItem1 { id = 1, Lv = 3 };
        var m = new Menu([capped, young], OneStepPaid);
        var row = m.Row(1);
        // Pins the table values the two seeds rely on; with another cap, the capped piece would no
        // longer be at its maximum.
        Assert.Equal((1, 25), (row.Lv, row.MaxLv));
        m.ToUpgrade();
        m.Finger.Tap(Up + "强化");
        m.Says(Up + "强化提示", UpPanel.NothingChosenText);

        // a piece below its cap goes along to the advance screen, which says why it cannot take it
        m.Pick(Up, young, forAdvance: false);
        Assert.Equal("4", m.Text(Up + "装备/等级"));
        m.Finger.Tap(Up + "进阶");
        m.Says(Adv + "进阶提示", row.Name + "：" + AdvancePanel.NotMaxText);
        // The piece refused on arrival was not kept as the choice, so pressing here finds nothing
        // chosen.
        m.Finger.Tap(Adv + "进阶");
        m.Says(Adv + "进阶提示", AdvancePanel.NothingChosenText);
        // Neither refusal consumed the capped piece, although the materials for a step were in
        // hand.
        Assert.Single(m.Fighters, r => r.id == 1 && r.Lv == 24);

        // a capped piece is refused a level and taken along, ready for its step
        m.Finger.Tap(Adv + "返回");
        m.Pick(Up, capped, forAdvance: false);
        m.Finger.Tap(Up + "强化");
        m.Says(Up + "强化提示", UpPanel.AtMaxText);
        m.Finger.Tap(Up + "进阶");
        // The left side shows the piece as it is, at 25, and the right side the cap of 30 it would
        // have after the step.
        Assert.Equal((row.Name, "25", "30"), (m.Text(Adv + "当前/名称"), m.Text(Adv + "当前/等级"), m.Text(Adv + "进阶后/最高等级")));
        // The same button that explained the refusal of the young piece must stay silent for one
        // that qualifies.
        Assert.False(Ui.Find(m.World, Adv + "进阶提示")!.ActiveSelf);
        m.Finger.Tap(Adv + "进阶");
        Assert.True(Ui.Find(m.World, Adv + "提示4")!.ActiveSelf); // 进阶成功
        // A step takes the old record out of the list and leaves one with the row's ToID, so the
        // test's capped object must be gone and the result has to be looked up again.
        var made = m.Fighters.Single(r => r.id == row.ToID);
        Assert.DoesNotContain(capped, m.Fighters);

        // back on the upgrade screen, the new grade waits to be levelled to its new cap
        m.Finger.Tap(Adv + "返回");
        // The stored level 24 carries over, and it is the target row that turns it into the shown
        // level. The upgrade screen must follow to the new record by itself, without another pick.
        var target = m.Row(row.ToID);
        Assert.Equal((target.Name, target.ShownLevel(24).ToString(), "30"), (m.Text(Up + "装备/名称"), m.Text(Up + "装备/等级"), m.Text(Up + "装备/最高等级")));
        Assert.True(made.isUping);
    }

    /// <summary>
    /// At shown level 10 the price is 10,000 experience and 1,000 gold. Holding 8,766 experience
    /// leaves 1,234 missing, and 400 gold leaves 600. When both are short, the experience line
    /// comes first and the gold line follows after a line break.
    /// </summary>
    [Theory]
    [InlineData(8766, 5000, false, "经验不足，还差 1,234")]
    [InlineData(20000, 400, false, "金币不足，还差 600")]
    [InlineData(0, 999, false, "经验不足，还差 10,000\n金币不足，还差 1")]
    // exactly the price pays; the next level then lacks all of its own
    [InlineData(10000, 1000, true, "经验不足，还差 11,000\n金币不足，还差 1,100")]
    public void AnUnpaidLevel_SaysWhichIsShort_AndByHowMuch(int experience, int gold, bool firstPays, string message)
    {
        var piece = new PackageLocalItem1 { id = 1, Lv = 9 };
        var m = new Menu([piece], g => (g.Player.experience, g.Player.species) = (experience, gold));
        m.ToUpgrade();
        m.Pick(Up, piece, forAdvance: false);
        // The price labels are plain digits, while the toast groups thousands with a comma, so the
        // two texts cannot share an expected string.
        Assert.Equal(("10", "10000", "1000"), (m.Text(Up + "装备/等级"), m.Text(Up + "装备/消耗经验"), m.Text(Up + "装备/消耗金币")));
        m.Finger.Tap(Up + "强化");
        if (firstPays)
        {
            // Paying the exact price leaves both counters at zero and raises the seeded record in
            // place. No toast may show, or the next check could be reading an old message.
            Assert.Equal((10, 0, 0), (piece.Lv, m.Player.experience, m.Player.species));
            Assert.False(Ui.Find(m.World, Up + "强化提示")!.ActiveSelf);
            m.Finger.Tap(Up + "强化");
        }
        m.Says(Up + "强化提示", message);
        // A refused level costs nothing, even when one of the two currencies would have been
        // enough: 20,000 experience with 400 gold stays as it was.
        Assert.Equal(firstPays ? (10, 0, 0) : (9, experience, gold), (piece.Lv, m.Player.experience, m.Player.species));
    }

    [Fact]
    public void TheFlownPiece_IsOfferedForAdvance_AndItsSlotTakesTheNewGrade_AlsoAfterARestart()
    {
        // Equipped and at its cap, so the piece qualifies for a step while it is in use.
        var flown = new PackageLocalItem1 { id = 1, Lv = 24, isequipt = true };
        var m = new Menu([flown], OneStepPaid);
        var target = m.Row(m.Row(1).ToID);
        m.ToUpgrade();
        // With nothing chosen, the button still opens the advance screen; the piece is picked
        // there instead.
        m.Finger.Tap(Up + "进阶");
        m.Finger.Tap(Adv + "选择装备");
        var cell = m.Cell(flown);
        Assert.True(cell.UIShangZhen!.ActiveSelf);
        Assert.False(cell.UIYiZhuangBei1!.ActiveSelf);
        m.Finger.Tap(cell.AdvanceGroup![0]!);
        m.Finger.Tap(Adv + "进阶");

        // The new record takes the old one's place and keeps both its stored level and its
        // equipped flag. Without the flag the slot would lose its fighter.
        var made = Assert.Single(m.Fighters);
        Assert.Equal((target.ID, 24, true), (made.id, made.Lv, made.isequipt));
        // Compares the slot fields kept on the player with the target row. It runs once on the
        // live player and once after the restart, so the row from the first world must also hand
        // out the same Model object as the second.
        void SlotShowsTarget(PlayerData d)
        {
            Assert.Equal((target.MaxLv, target.Stars, target.ShownLevel(24), target.ValueAt(24)), (d.MaxLv1, d.stars1, d.Lv1, d.value1s1));
            Assert.Same(target.Model, d.UIModdel1);
        }
        SlotShowsTarget(m.Player);
        m.Finger.Tap(Adv + "返回");
        m.Finger.Tap(Up + "返回");
        Assert.Equal($"{target.ShownLevel(24)}/{target.MaxLv}", m.Text(House + "栏位1/等级"));

        m.Finger.StepSeconds(4f); // the player record's saver writes within 3 s
        // No pieces and no seed are passed, so whatever the slot shows now was read back from the
        // data folder.
        var again = new Menu([], dataDir: m.G.DataDir);
        SlotShowsTarget(again.Player);
    }

    [Fact]
    public void Decomposition_AsksOnce_ACancelKeepsEverything_AndTheResultIsShown()
    {
        var piece = new PackageLocalItem1 { id = 5, Lv = 9 };
        var kept = new PackageLocalItem1 { id = 1 };
        var locked = new PackageLocalItem1 { id = 1, isLock = true };
        var m = new Menu([piece, kept, locked]);
        var row = m.Row(5);
        Assert.Equal("迅雷突击+2", row.Name); // four fragments of the first family
        // The expected yield comes from the same rule the game uses, fed with the shown level, not
        // the stored one. The test therefore checks that the yield is paid, not the formula.
        int experience = Decomposition.Experience(row.ShownLevel(9), row.Stars);
        // fragment is the live item record, so its itemHeld moves with the game; the counts are
        // copied beforehand to compare differences.
        var fragment = Items.Get(m.World, Items.FragmentId(1, 0));
        int fragments = fragment.itemHeld, before = m.Player.experience;
        m.Finger.Tap("Canvas/主界面/仓库");
        m.Finger.Tap(House + "栏位1");
        m.Finger.Tap(Bag1 + "/画面/分解栏/分解");
        // a locked piece keeps its lock and says why; a chosen one says why it cannot be locked
        m.Finger.Tap(m.Cell(locked).UINotDeleteSelect!);
        m.Says(Bag1 + "/画面/提示", PackageCellBase.LockedText);
        m.Finger.Tap(m.Cell(piece).UINotDeleteSelect!);
        // Being chosen and being locked exclude each other: a locked piece cannot be chosen, and a
        // chosen one cannot be locked until it is let go.
        m.Finger.Tap(m.Cell(piece).Lock![0]!);
        m.Says(Bag1 + "/画面/提示", PackageCellBase.SelectedText);
        Assert.False(piece.isLock);

        const string ask = Bag1 + "/画面/分解确认";
        m.Finger.Tap(Bag1 + "/画面/分解栏/确认");
        Assert.True(Ui.Find(m.World, ask)!.ActiveSelf);
        Assert.Equal(PackagePanelBase.AskText(1, experience, 4), m.Text(ask + "/卡片/内容"));
        m.Finger.Tap(ask + "/卡片/取消");
        Assert.False(Ui.Find(m.World, ask)!.ActiveSelf);
        // Compared as sets, because the order of the pieces does not matter here.
        Assert.Equal(new[] { piece, kept, locked }.ToHashSet(), m.Fighters.ToHashSet());
        Assert.Equal((before, fragments), (m.Player.experience, fragment.itemHeld));
        Assert.True(m.Cell(piece).isDeleteSelect);

        // The cancel kept the selection, so the second confirm asks about the same piece without a
        // new pick.
        m.Finger.Tap(Bag1 + "/画面/分解栏/确认");
        m.Finger.Tap(ask + "/卡片/确定");
        Assert.Equal(new[] { kept, locked }.ToHashSet(), m.Fighters.ToHashSet());
        Assert.Equal((before + experience, fragments + 4), (m.Player.experience, fragment.itemHeld));
        m.Says(Bag1 + "/画面/提示", PackagePanelBase.ResultText(experience, 4));

        // with nothing chosen the confirm says so and asks nothing; the mode stays, and a pick made then decomposes
        m.Finger.StepSeconds(2.1f);
        // The completed decomposition ended the mode, so it has to be entered again.
        m.Finger.Tap(Bag1 + "/画面/分解栏/分解");
        m.Finger.Tap(Bag1 + "/画面/分解栏/确认");
        Assert.False(Ui.Find(m.World, ask)!.ActiveSelf);
        m.Says(Bag1 + "/画面/提示", PackagePanelBase.NothingSelectedText);
        // The 分解 button is hidden while the mode is on and returns when a decomposition ends it,
        // which makes it the sign of the mode in this check and the last one.
        Assert.False(Ui.Find(m.World, Bag1 + "/画面/分解栏/分解")!.ActiveSelf);
        Assert.Equal(2, m.Fighters.Count);
        m.Finger.Tap(m.Cell(kept).UINotDeleteSelect!);
        m.Finger.Tap(Bag1 + "/画面/分解栏/确认");
        m.Finger.Tap(ask + "/卡片/确定");
        Assert.Equal(new[] { locked }, m.Fighters);
        Assert.True(Ui.Find(m.World, Bag1 + "/画面/分解栏/分解")!.ActiveSelf);
    }

    [Fact]
    public void ALockedPiece_PickedForAdvance_IsRefusedWithTheReason()
    {
        // At its cap, so the lock is the one thing that can stop the pick.
        var locked = new PackageLocalItem1 { id = 1, Lv = 24, isLock = true };
        var m = new Menu([locked]);
        m.ToUpgrade();
        m.Finger.Tap(Up + "进阶");
        m.Pick(Adv, locked, forAdvance: true);
        Assert.True(m.G.UI.IsOpen(UIConst.PackagePanel1));
        m.Says(Bag1 + "/画面/提示", AdvancePanel.LockedText);
        // The index stays at -1: the refused piece never reached the advance screen.
        Assert.Equal(-1, Ui.Find<AdvancePanel>(m.World, "Canvas/进阶界面")!.indexNumber1);
    }

    /// <summary>
    /// The held counts go by position to Items.SaleStones: 3, 0, 1 and 2 stones bring 17,500 gold.
    /// With none held the same toast reports that there is nothing to sell, and no gold moves.
    /// </summary>
    [Theory]
    [InlineData(new[] { 0, 0, 0, 0 }, 0, WarehuosePanel.NothingToSellText)]
    [InlineData(new[] { 3, 0, 1, 2 }, 17500, WarehuosePanel.SoldText)]
    public void TheOreSale_SaysWhatItDid(int[] held, int paid, string message)
    {
        var m = new Menu([], g =>
        {
            for (int i = 0; i < 4; i++) Items.Get(g.World, Items.SaleStones[i]).itemHeld = held[i];
        });
        int gold = m.Player.species;
        m.Finger.Tap("Canvas/主界面/仓库");
        m.Finger.Tap(House + "矿石");
        m.Finger.Tap(House + "出售矿石/卡片/出售");
        m.Says(House + "出售成功", message);
        Assert.Equal(gold + paid, m.Player.species);
    }

    [Fact]
    public void Sortie_WithAnEmptySlot_NamesTheSlotToFill_UntilAllFourAreEquipped()
    {
        var g = new GameHarness().AtStart();
        var finger = new Finger(g);
        finger.Step();
        finger.Tap("Canvas/开场界面/开始游戏");
        Assert.True(finger.StepUntil(() => Ui.Find(g.World, "Canvas/主界面/出击") is { ActiveInHierarchy: true }, 10f));
        finger.StepSeconds(0.5f);
        // The gift must be claimed first: each lap of the loop equips the first cell of a bag,
        // which needs a piece to be there.
        finger.Tap("Canvas/主界面/新手礼包/卡片/领取");
        // Listed in slot order, the same order as EquipSlot.BagNames, because both are indexed
        // with slot - 1.
        string[] names = ["战机", "装甲", "副武器", "僚机"];
        for (int slot = 1; slot <= 4; slot++)
        {
            // Each press names the first slot still empty. On the second lap the fighter is on, so
            // the toast asks for 装甲, and the stage panel stays closed until the fourth slot is
            // filled.
            finger.Tap("Canvas/主界面/出击");
            var toast = Ui.Find<Toast>(g.World, "Canvas/主界面/出击提示")!;
            Assert.True(toast.GameObject.ActiveInHierarchy);
            Assert.Equal("请先在仓库装备" + names[slot - 1], toast.Message);
            Assert.False(g.UI.IsOpen(UIConst.StagePanel));

            finger.Tap("Canvas/主界面/仓库");
            finger.Tap(House + "栏位" + slot);
            string bag = "Canvas/" + EquipSlot.BagNames[slot - 1];
            finger.Tap(Ui.Find<PackagePanelBase>(g.World, bag)!.Cells[0].UIZhuangBei!);
            finger.Tap(bag + "/画面/关闭");
            finger.Tap(House + "返回");
        }
        finger.Tap("Canvas/主界面/出击");
        Assert.True(g.UI.IsOpen(UIConst.StagePanel));
    }

    /// <summary>
    /// The rewards need 3 and 5 points. With 4 points the first can be claimed and the second still
    /// lacks 1.
    /// </summary>
    [Theory]
    [InlineData(0, "额外奖励1", "再获得3任务积分即可领取")]
    [InlineData(0, "额外奖励2", "再获得5任务积分即可领取")]
    [InlineData(4, "额外奖励2", "再获得1任务积分即可领取")]
    [InlineData(4, "额外奖励1", null)] // earned: the press is its claim, and nothing is said
    public void TheTaskBonus_BeforeItIsEarned_SaysHowManyPointsItStillNeeds(int points, string reward, string? message)
    {
        var m = new Menu([], g => g.Player.taskPoint = points);
        int diamonds = m.Player.diamond;
        m.Finger.Tap("Canvas/主界面/福利1");
        m.Finger.StepSeconds(1f);
        const string board = "Canvas/主界面/福利中心/卡片/任务页/";
        // The button on show depends on the state, so the path has to follow the case: 领取 once the
        // reward is earned, 未达成 before.
        m.Finger.Tap(board + reward + (message == null ? "/状态/领取" : "/状态/未达成"));
        if (message != null) m.Says(board + "额外奖励提示", message);
        else Assert.False(Ui.Find(m.World, board + "额外奖励提示")!.ActiveSelf);
        Assert.Equal(message == null ? diamonds + 20 : diamonds, m.Player.diamond);
    }

    /// <summary>A reckless player: the finger on the craft, dragging it at the nearest monster.</summary>
    internal static void Ram(GameHarness g, Finger finger)
    {
        // Every call moves the game by exactly one frame, whichever way it returns. With no craft
        // in the world the finger is lifted, so the next craft is grabbed afresh.
        var hit = g.World.FindWithTag("Player");
        if (hit == null) { finger.Lift(); finger.Step(); return; }
        var p = hit.Transform.Position;
        if (!finger.Down) { finger.Press(finger.ScreenOf(p)); finger.Step(); return; }
        var monsters = new List<GameObject>();
        g.World.FindAllWithTag("Monster", monsters);
        // With no monsters about, the target is the craft's own position, the step is zero and the
        // finger holds still.
        var target = monsters.Count == 0 ? p : monsters.MinBy(o => Vector3.Distance(o.Transform.Position, p))!.Transform.Position;
        var step = target - p;
        float most = 7f * GameHarness.Dt; // as fast as a finger moves the craft
        // Scales only a step that is too long, so a zero step is never divided by its length. At
        // 64 frames a second the limit is about 0.11 units a frame.
        if (step.Length() > most) step *= most / step.Length();
        // Moves the finger by the screen distance of the step, not onto the target, so its offset
        // from the craft is kept.
        finger.MoveTo(finger.At + finger.ScreenOf(p + step) - finger.ScreenOf(p));
        finger.Step();
    }

    /// <summary>
    /// A new player's first sortie, with no diamonds: one road gives the run up from the pause, the other rams
    /// the craft into the monsters until it is shot down.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void TheFailureScreen_SaysWhetherThePlayerWithdrewOrWasShotDown(bool shotDown)
    {
        var road = new Road();
        var (g, finger) = (road.G, road.Finger);
        int hp = road.StartClaimAndEquipAll();
        finger.Tap(Road.MainSortie);
        finger.Tap("Canvas/闯关界面/地图/内容/关卡1");
        finger.Tap("Canvas/闯关界面/关卡信息/出击1/卡片/出击");
        road.EnterBattle("第1关", hp);
        Assert.True(finger.StepUntil(() => road.Shows(Autopilot.HintPath), 6f));
        if (shotDown)
        {
            var panel = Ui.Find(g.World, "Canvas/死亡界面")!;
            // Gives up after 7,680 frames, two minutes at 64 a second, so a craft that survives
            // fails the next check instead of hanging the test.
            for (int i = 0; i < 64 * 120 && !panel.ActiveSelf; i++) Ram(g, finger);
            Assert.True(panel.ActiveSelf, "the craft was never shot down");
            // Ram leaves the finger pressed on the craft; it must be up before it can tap a
            // button.
            finger.Lift();
            // The refusal below depends on this: a player with enough diamonds would not be told
            // they are short.
            Assert.Equal(0, g.Player.diamond);
            finger.Tap("Canvas/死亡界面/卡片/复活");
            var warn = Ui.Find<Toast>(g.World, "Canvas/死亡界面/钻石不足")!;
            Assert.True(warn.GameObject.ActiveInHierarchy);
            Assert.Equal(IsDeath.ShortText, warn.Message);
            Assert.Equal((0f, true, 3), (g.World.Time.TimeScale, g.Player.isDead, g.Player.resurrections)); // still stopped, still down
            finger.Tap("Canvas/死亡界面/卡片/放弃");
        }
        else
        {
            finger.Tap("Canvas/战斗界面/暂停");
            finger.StepSeconds(1.1f);
            finger.Tap("Canvas/暂停界面/卡片/放弃");
        }
        Assert.True(finger.StepUntil(() => road.Scene == SceneNames.Failure, 1f));
        // Gives the new scene a frame to run before its label is read.
        finger.Step();
        Assert.Equal(shotDown ? StageFail.DestroyedText : StageFail.WithdrawnText, Ui.Find<Label>(g.World, "Canvas/失败界面/卡片/说明")!.Text);
    }
}
