/*
 * Checks the equipment screens against what they show and what they leave in the player's data,
 * the item counts and the saved prefs. A test seeds fighter records before the first frame, since
 * the preload reads them then, and walks on through the screens. ToWarehouse waits out the
 * preload, ToUpgrade goes through ToWarehouse, and ToAdvance goes through ToUpgrade, so a break in
 * an early screen also fails the tests of the later ones. Some steps press buttons by path and
 * others call a cell's or a bag's method directly; the last test plays the whole way by touch and
 * restarts the game.
 */
using System.Numerics;
using Zenith.Content.Core;
using Zenith.Engine;
using Zenith.Game.Core;
using Zenith.Game.Menus.Inventory;

namespace Zenith.Game.Tests;

/// <summary>The equipment screens, driven through the real game from the main menu.</summary>
public class InventoryTests
{
    const string Bag1 = "Canvas/战机背包界面";

    // ---------------------------------------------------------------- helpers

    /// <summary>The main menu before its first frame, with fighter records seeded ahead of the preload.</summary>
    static GameHarness Seeded(params PackageLocalItem1[] fighters)
    {
        // AtMainMenu loads the main scene without stepping it and clears isNew, so the records
        // added next are in place when the first frame runs.
        var g = new GameHarness().AtMainMenu();
        Fighters(g).AddRange(fighters);
        return g;
    }

    /// <summary>
    /// This is the list the game itself works on, not a snapshot: tests add records to it, and
    /// later read from it what a screen removed, replaced or re-marked.
    /// </summary>
    static List<PackageLocalItem1> Fighters(GameHarness g) => PackageLocalData1.Instance(g.World).LoadPackage();
    /// <summary>
    /// Returns the game's own table row, so a test may set its stars or values, but must do it
    /// before the screen that reads them is opened. The id has to exist in the table.
    /// </summary>
    static PackageTableItem Row(GameHarness g, int id) => g.World.Resources.Get<PackageTable>(PackageTable.Path).Find(id)!;

    /// <summary>
    /// 40 frames at 1/64 s are 0.625 s, by which time the preload has closed the bags it opened; a
    /// click sent sooner could meet them still open.
    /// </summary>
    static void PastPreload(GameHarness g) => g.Step(40);

    /// <summary>
    /// Goes by the menu's own button, and the frame after the click lets the panel come up before
    /// it is looked for.
    /// </summary>
    static WarehuosePanel ToWarehouse(GameHarness g)
    {
        PastPreload(g);
        Assert.True(g.Click("Canvas/主界面/仓库"));
        g.Step();
        return Ui.Find<WarehuosePanel>(g.World, "Canvas/仓库界面")!;
    }

    /// <summary>
    /// Opens the bag through the UI manager instead of a slot button, so it works over whatever
    /// screen the test stands on.
    /// </summary>
    static PackagePanel1 OpenFighterBag(GameHarness g)
    {
        g.UI.OpenPanel(UIConst.PackagePanel1);
        g.Step();
        return Ui.Find<PackagePanel1>(g.World, Bag1)!;
    }

    /// <summary>
    /// Matches by reference because tests seed many records with the same id. Single makes it fail
    /// both when the record has no cell and when it has two. Look the cell up again after anything
    /// that redraws the list, as a cell may then show another record.
    /// </summary>
    static PackageCellBase CellOf(PackagePanelBase bag, object record) => bag.Cells.Single(c => ReferenceEquals(c.Record, record));

    static UpPanel ToUpgrade(GameHarness g)
    {
        ToWarehouse(g);
        Assert.True(g.Click("Canvas/仓库界面/强化"));
        g.Step();
        return Ui.Find<UpPanel>(g.World, "Canvas/强化界面")!;
    }

    /// <summary>The advance screen, the piece picked in the bag by its advance choice.</summary>
    static AdvancePanel ToAdvance(GameHarness g, PackageLocalItem1 piece)
    {
        // The piece must already be in the seeded list, as the bag opened here offers only what
        // the list held.
        ToUpgrade(g);
        Assert.True(g.Click("Canvas/强化界面/进阶"));
        g.Step();
        Assert.True(g.Click("Canvas/进阶界面/选择装备"));
        g.Step();
        var cell = CellOf(Ui.Find<PackagePanel1>(g.World, Bag1)!, piece);
        // The same bag serves several screens; the first advance object being active proves it was
        // opened for choosing a piece to advance, not just for viewing.
        Assert.True(cell.AdvanceGroup![0]!.ActiveSelf);
        // No frame is run after the pick, so a caller that reads the screen's texts must step
        // first.
        cell.PickForAdvance();
        return Ui.Find<AdvancePanel>(g.World, "Canvas/进阶界面")!;
    }

    // ---------------------------------------------------------------- preload and list

    [Fact]
    public void TheOrePopup_TakesEveryPressOutsideItsCard_SoTheButtonsBehindStayShut()
    {
        var g = Seeded();
        ToWarehouse(g);
        Assert.True(g.Click("Canvas/仓库界面/矿石"));
        g.Step();
        // a press and release by pointer on 返回, which the shade covers
        var back = Ui.Find<RectTransform>(g.World, "Canvas/仓库界面/返回")!.CanvasRect;
        // The centre of the covered button in canvas units, turned into screen pixels because the
        // pointer is fed in pixels. Clicking by path would not do here, since the point is what
        // lies on top at that spot.
        var at = g.World.Screen.CanvasToScreen(new Vector2(back.X + back.Width / 2f, back.Y + back.Height / 2f));
        g.World.Pointer.Feed(true, at); g.Step();
        g.World.Pointer.Feed(false, at); g.Step();
        Assert.True(g.UI.IsOpen(UIConst.WarehuosePanel));
        Assert.False(g.UI.IsOpen(UIConst.MainPanel));
        // The popup is still there too: a press on the shade is swallowed, it does not close the
        // card.
        Assert.True(Ui.Find(g.World, "Canvas/仓库界面/出售矿石")!.ActiveSelf);
    }

    [Fact]
    public void Preload_FillsTheLoadoutFromTheEquippedRecord_WithoutShowingTheBags()
    {
        // The equipped record stands at Lv 4. With the row values set below, the slot's value
        // comes out as 100 + 4 × 10 + 50 = 190; the three stars do not multiply into it.
        var g = Seeded(new PackageLocalItem1 { id = 2, Lv = 4, isequipt = true }, new PackageLocalItem1 { id = 1 });
        var row = Row(g, 2);
        (row.BasicValue, row.UpValue, row.StartUpValue, row.Stars, row.Lv) = (100, 10, 50, 3, 1);
        g.Step();
        var bag = Ui.Find<PackagePanel1>(g.World, Bag1)!;
        // During the preload the bag panel exists and does its work, but its screen object is
        // switched off, so the player sees nothing of it.
        Assert.False(bag.UIScreen!.ActiveSelf);
        PastPreload(g);
        Assert.False(g.UI.IsOpen(UIConst.PackagePanel1));
        Assert.Equal(190, g.Player.value1s1);
        Assert.Equal(190, g.Player.value1); // the main menu's battle copy
        Assert.Equal(row.Model, g.Player.UIModdel1);
        Assert.Equal(3, g.Player.stars1);

        // opened by the player, the same bag is drawn
        ToWarehouse(g);
        Assert.True(g.Click("Canvas/仓库界面/栏位1"));
        g.Step();
        Assert.True(Ui.Find(g.World, Bag1 + "/画面")!.ActiveInHierarchy);
        Assert.Equal(new[] { 2, 1 }, Fighters(g).Select(r => r.id)); // 3 stars before 2
    }

    [Theory]
    [InlineData(100, false)]
    [InlineData(101, true)]
    public void CountWarning_ShowsAbove100Pieces(int pieces, bool warned)
    {
        // The two rows sit on either side of the limit: 100 pieces give no warning, 101 do. The
        // records can share one id because the count is of records, not of kinds.
        var g = Seeded(Enumerable.Range(0, pieces).Select(_ => new PackageLocalItem1 { id = 1 }).ToArray());
        ToWarehouse(g);
        var bag = OpenFighterBag(g);
        Assert.Equal(pieces.ToString(), bag.equipmentNumbers!.Text);
        Assert.Equal(warned, bag.equipmentWarn!.ActiveSelf);
        // far cells are culled, the first ones drawn
        Assert.True(bag.Cells[0].body!.ActiveSelf);
        Assert.False(bag.Cells[^1].body!.ActiveSelf);
    }

    /// <summary>World height of the point the main camera shows under a cell's pivot.</summary>
    static float WorldY(GameHarness g, PackageCellBase cell)
    {
        // The pivot is a fraction of the rect, so the point is the rect's corner plus that share
        // of its size; it then goes from canvas to screen to world. The culling tests measure
        // cells by this point, and measuring at another part of the cell would shift the edge they
        // look for.
        var rt = cell.GetComponent<RectTransform>()!;
        var r = rt.CanvasRect;
        var screen = g.World.Screen.CanvasToScreen(new Vector2(r.X + r.Width * rt.Pivot.X, r.Y + r.Height * rt.Pivot.Y));
        return Camera.Main(g.World)!.ScreenToWorld(screen).Y;
    }

    static void AssertCulledByTheBand(GameHarness g, PackagePanelBase bag)
    {
        foreach (var c in bag.Cells)
        {
            float y = WorldY(g, c);
            // The pattern binds tighter than the equality, so this compares "is drawn" with "is
            // inside the band". It fails both for a hidden cell within -10 to 10 and for a drawn
            // cell outside it; the ends count as inside.
            Assert.True(c.body!.ActiveSelf == y is >= -10f and <= 10f, $"cell at world y {y}");
        }
    }

    [Fact]
    public void List_ScrollsWithThePointer_AndCullingFollowsTheWorldBand()
    {
        var g = Seeded(Enumerable.Range(0, 100).Select(_ => new PackageLocalItem1 { id = 1 }).ToArray());
        ToWarehouse(g);
        var bag = OpenFighterBag(g);
        var content = bag.concent!.GetComponent<RectTransform>()!;
        float before = content.CanvasRect.YMax;
        // The band rule is checked before and after scrolling, so a cull done only once, when the
        // list is built, would fail the second check.
        AssertCulledByTheBand(g, bag);
        Assert.False(bag.Cells[^1].body!.ActiveSelf);
        var view = bag.UICenter1!.GetComponent<RectTransform>()!.CanvasRect;
        // Starts near the low end of the view's y range, so that a drag of 500 units has room to
        // run.
        var from = new Vector2(view.X + 20, view.Y + 40);
        for (int drag = 0; drag < 3; drag++)
        {
            // The first round presses at the starting point and the ten after it move by 50 units
            // a frame, giving the scroll a gradual drag instead of one jump.
            for (int i = 0; i <= 10; i++)
            {
                g.World.Pointer.Feed(true, g.World.Screen.CanvasToScreen(from + new Vector2(0, 50 * i)));
                g.Step();
            }
            g.World.Pointer.Feed(false, g.World.Screen.CanvasToScreen(from + new Vector2(0, 500)));
            g.Step(2);
        }
        // Three drags carry the pointer 1500 units in all; asking for more than 1200 leaves room
        // for some of the movement not reaching the content.
        Assert.True(content.CanvasRect.YMax > before + 1200);
        AssertCulledByTheBand(g, bag);
        // The ends have changed places: the first cell was drawn before the drags and has now left
        // the band, while other cells are still drawn.
        Assert.False(bag.Cells[0].body!.ActiveSelf);
        Assert.Contains(bag.Cells, c => c.body!.ActiveSelf);
    }

    [Theory]
    [InlineData(10f)]
    [InlineData(-10f)]
    public void Culling_ShowsACellOnTheBandsEdge_AndHidesItJustBeyond(float edge)
    {
        var g = Seeded(Enumerable.Range(0, 100).Select(_ => new PackageLocalItem1 { id = 1 }).ToArray());
        ToWarehouse(g);
        var bag = OpenFighterBag(g);
        var scroll = bag.UICenter1!.GetComponent<ScrollRect>()!;
        // A cell from the middle of the hundred can be scrolled to either edge of the band.
        var cell = bag.Cells[50];
        // Canvas units per world unit: the canvas height divided by the height of the world the
        // camera shows. It turns a wanted world distance into the length of a drag.
        float pixelsPerUnit = Canvas.ReferenceHeight / Camera.Main(g.World)!.WorldView.Height;
        foreach (float beyond in new[] { -0.02f, 0.02f })
        {
            // Moves the cell from where it is now to just inside the edge, then just outside. For
            // the edge 10 the targets are 9.98 and 10.02; for -10 the sign turns them into -9.98
            // and -10.02. The position is read afresh each round, so the first move's error does
            // not add to the second.
            scroll.Drag(new Vector2(0f, (edge + MathF.Sign(edge) * beyond - WorldY(g, cell)) * pixelsPerUnit));
            g.Step();
            Assert.Equal(beyond < 0f, cell.body!.ActiveSelf);
        }
    }

    // ---------------------------------------------------------------- equip

    [Fact]
    public void Equip_AlwaysEquipsTheClickedRecord_EvenAgainAndAfterARebuild()
    {
        var a = new PackageLocalItem1 { id = 1 };
        var b = new PackageLocalItem1 { id = 3 }; // 4 stars: sorts first once it is in the list
        var g = Seeded(a);
        ToWarehouse(g);
        var bag = OpenFighterBag(g);
        CellOf(bag, a).Equip();
        CellOf(bag, a).Equip(); // a second click used to un-equip the whole bag
        Assert.True(a.isequipt);
        Assert.True(CellOf(bag, a).UIYiZhuangBei1!.ActiveSelf);
        // A record's Lv counts from 0 and the player's Lv1 from 1, so a fresh piece with Lv 0 is
        // shown as level 1 and its value is ValueAt(0).
        Assert.Equal(1, g.Player.Lv1);
        Assert.Equal(Row(g, 1).ValueAt(0), g.Player.value1s1);

        Fighters(g).Add(b);
        // Adding to the list does not redraw the bag by itself, so the refresh is needed before
        // the cells match the records again.
        bag.RefreshScroll(); // b now stands where a stood
        Assert.Same(b, bag.Cells[0].Record);
        bag.Cells[0].Equip();
        Assert.True(b.isequipt);
        Assert.False(a.isequipt);
        Assert.Equal(Row(g, 3).MaxLv, g.Player.MaxLv1);
        Assert.Equal(Row(g, 3).Model, g.Player.UIModdel1);
        // Equipping also reaches the saved prefs, not just the records in memory.
        Assert.Contains("\"isequipt\":true", g.World.Prefs.GetString(PackageLocalData1.Key));
    }

    [Fact]
    public void LockedPiece_CanBeUpgradedButNotAdvancedOrDecomposed_AndASelectedPieceCannotBeLocked()
    {
        var locked = new PackageLocalItem1 { id = 1, Lv = 24, isLock = true };
        var free = new PackageLocalItem1 { id = 1 };
        var g = Seeded(locked, free);
        ToWarehouse(g);
        var bag = OpenFighterBag(g);
        bag.OnDecompose();
        CellOf(bag, locked).OnDecompose();
        // Choosing a piece adds what it would yield to decomposeExperience, so a total still at 0
        // shows that the locked piece was refused.
        Assert.Equal(0, g.Player.decomposeExperience);
        CellOf(bag, free).OnDecompose();
        // While the piece is chosen for decomposition the lock has no effect; otherwise a locked
        // piece could be broken up with the rest. Taking the choice back returns the total to 0.
        CellOf(bag, free).OnLock();
        Assert.False(free.isLock);
        CellOf(bag, free).OnNotDecompose();
        Assert.Equal(0, g.Player.decomposeExperience);
    }

    // ---------------------------------------------------------------- decomposition

    [Fact]
    public void Decompose_CreditsExperienceAndFragments_AndRemovesTheRecordAtOnce()
    {
        var piece = new PackageLocalItem1 { id = 5, Lv = 9 };
        var kept = new PackageLocalItem1 { id = 1 };
        var g = Seeded(piece, kept);
        var row = Row(g, 5);
        // The fragments depend on the name: "+2" of this family gives 4, which is what the count
        // below expects. This line fails first if the table's row 5 becomes another piece.
        Assert.Equal("迅雷突击+2", row.Name);
        // Set before the bag opens, so the yield is worked out for three stars whatever the table
        // says.
        row.Stars = 3;
        ToWarehouse(g);
        // Taken as a starting count, because the check is on the gain and not on the amount held.
        int fragments = Items.Get(g.World, Items.FragmentId(1, 0)).itemHeld;
        var bag = OpenFighterBag(g);
        Assert.True(g.Click(Bag1 + "/画面/分解栏/分解"));
        CellOf(bag, piece).OnDecompose();
        // Only a preview at this point: the player's experience and the record change after both
        // the confirm button and the card's own button are pressed.
        Assert.Equal(11000, g.Player.decomposeExperience);
        Assert.True(g.Click(Bag1 + "/画面/分解栏/确认"));
        Assert.True(g.Click(Bag1 + "/画面/分解确认/卡片/确定"));

        Assert.Equal(11000, g.Player.experience);
        Assert.Equal(0, g.Player.decomposeExperience);
        Assert.Equal(fragments + 4, Items.Get(g.World, Items.FragmentId(1, 0)).itemHeld);
        // No frame has run since the last click, so the record, its cell and its saved entry must
        // all go within the click itself.
        Assert.DoesNotContain(piece, Fighters(g));
        Assert.DoesNotContain(bag.Cells, c => ReferenceEquals(c.Record, piece));
        Assert.DoesNotContain("\"id\":5", g.World.Prefs.GetString(PackageLocalData1.Key));

        // the game is gone before another frame: the piece went to disk with what it gave
        var disk = new GameHarness(dataDir: g.DataDir).AtStart();
        Assert.Equal(11000, disk.Player.experience);
        Assert.Equal(fragments + 4, Items.Get(disk.World, Items.FragmentId(1, 0)).itemHeld);
        Assert.DoesNotContain("\"id\":5", disk.World.Prefs.GetString(PackageLocalData1.Key));
    }

    [Fact]
    public void BulkSelection_SkipsTheEquippedAndTheLockedPieces()
    {
        var equipped = new PackageLocalItem1 { id = 1, isequipt = true };
        var locked = new PackageLocalItem1 { id = 1, isLock = true };
        var free = new PackageLocalItem1 { id = 1 };
        var threeStar = new PackageLocalItem1 { id = 2 };
        var g = Seeded(equipped, locked, free, threeStar);
        ToWarehouse(g);
        var bag = OpenFighterBag(g);
        bag.OnDecompose();
        bag.OnDecompomse2Stars();
        bag.OnDecompomse2Stars(); // a selected cell is not counted twice
        Assert.Equal(new[] { free }, bag.Cells.Where(c => c.isDeleteSelect).Select(c => c.Record));
        // The yield of one level 1 piece with two stars. The equipped and the locked piece are of
        // the same kind, so counting either of them, or the free one twice, would give more.
        Assert.Equal(Decomposition.Experience(1, 2), g.Player.decomposeExperience);
        bag.OnDecomposeConfirm();
        // Compared as sets, because the bag may put its list into another order.
        Assert.Equal(new[] { threeStar, equipped, locked }.ToHashSet(), Fighters(g).ToHashSet());
    }

    /// <summary>
    /// Rows give the slot, the name, then the family's index and the fragment count. A plain name
    /// gives 1, "+1" 2, "+2" 4, and "+3" or "Max" 7, but only in the spelling its family uses: one
    /// name here matches with "Max" and not with "+3". A space before the plus, an unlisted name or
    /// a name of another slot gives -1 and 0.
    /// </summary>
    [Theory]
    [InlineData(1, "迅雷突击", 0, 1)]
    [InlineData(1, "迅雷突击+2", 0, 4)]
    [InlineData(1, "迅雷突击+3", 0, 7)]
    [InlineData(1, "霁岚尖峰Max", 3, 7)]
    [InlineData(1, "神魔异形Max", 9, 7)]
    [InlineData(1, "霁岚尖峰+3", -1, 0)]
    [InlineData(1, "迅雷突击 +2", -1, 0)]
    [InlineData(1, "突击原型机", -1, 0)]
    [InlineData(2, "月光之轮+1", 11, 2)]
    [InlineData(3, "钨金穿甲弹+3", 2, 7)]
    [InlineData(4, "超导电磁炮Max", 11, 7)]
    [InlineData(4, "迅雷突击", -1, 0)]
    public void FragmentNames(int slot, string name, int family, int amount) =>
        Assert.Equal((family, amount), Decomposition.Fragment(slot, name));

    // ---------------------------------------------------------------- upgrade

    [Theory]
    [InlineData(12000, 2000, 2000, 1000, 11)]
    [InlineData(10000, 1000, 0, 0, 11)]         // exactly enough
    [InlineData(9999, 2000, 9999, 2000, 10)]    // experience short
    [InlineData(12000, 999, 12000, 999, 10)]    // gold short
    public void Upgrade_PaysLevelTimes1000ExperienceAnd100Gold(int exp, int gold, int expAfter, int goldAfter, int level)
    {
        // Lv 9 is level 10, so the price is 10 × 1000 experience and 10 × 100 gold. From 12000 and
        // 2000 that leaves 2000 and 1000 at level 11; when either is short, neither is taken.
        var piece = new PackageLocalItem1 { id = 1, Lv = 9, isequipt = true };
        var g = Seeded(piece);
        var up = ToUpgrade(g);
        Assert.True(g.Click("Canvas/强化界面/选择装备"));
        g.Step();
        var bag = Ui.Find<PackagePanel1>(g.World, Bag1)!;
        Assert.False(bag.UIToolBar!.ActiveSelf);
        // Opened from the upgrade screen, the bag hides its tool bar and shows the upgrade choice
        // on its cells instead.
        Assert.True(CellOf(bag, piece).UpGroup![0]!.ActiveSelf);
        CellOf(bag, piece).PickForUpgrade();
        g.Step();
        Assert.False(g.UI.IsOpen(UIConst.PackagePanel1));
        Assert.Equal("10000", up.UpExperience!.Text);
        Assert.Equal("1000", up.UpSpecies!.Text);
        // The purse is filled after the piece is chosen, so the click has to read the amounts as
        // they stand at that moment.
        g.Player.experience = exp;
        g.Player.species = gold;
        Assert.True(g.Click("Canvas/强化界面/强化"));
        g.Step();
        Assert.Equal((expAfter, goldAfter), (g.Player.experience, g.Player.species));
        Assert.Equal(level - 1, piece.Lv);
        Assert.Equal(level != 11, up.NotUpWarning!.ActiveSelf);
        Assert.Equal(level, g.Player.Lv1); // the equipped piece's slot follows
        Assert.Equal(Row(g, 1).ValueAt(piece.Lv), g.Player.value1s1);
    }

    [Fact]
    public void UpgradeScreen_ClearsOldMarks_AndSavesOnlyWhenSomethingChanged()
    {
        var g = Seeded(new PackageLocalItem1 { id = 1, isUping = true }, new PackageLocalItem1 { id = 1, isUping = true });
        ToUpgrade(g);
        // Counted once the upgrade screen is open, so saves made on the way there do not matter.
        // Clearing two marks must then cost one save, and the idle frames that follow none.
        int saves = g.World.Prefs.SaveCount;
        Assert.True(g.Click("Canvas/强化界面/选择装备"));
        g.Step(10);
        Assert.All(Fighters(g), r => Assert.False(r.isUping));
        Assert.Equal(saves + 1, g.World.Prefs.SaveCount);
    }

    [Fact]
    public void ExperienceRows_AreRevealedOneByOne_AndTurnAllHeldItemsIntoExperience()
    {
        var g = Seeded();
        ToUpgrade(g);
        var rows = Ui.Find(g.World, "Canvas/强化界面/经验分解/列表")!.Transform;
        // The rows exist from the start but are inactive; they are switched on over time, three of
        // them within 0.4 s.
        Assert.Equal(0, rows.Children.Count(r => r.GameObject.ActiveSelf));
        g.RunSeconds(0.4f);
        Assert.Equal(3, rows.Children.Count(r => r.GameObject.ActiveSelf));
        g.Player.experience = 0;
        var small = rows.GetChild(0).GameObject.GetComponent<ExpFenJie>()!;
        small.itemData!.itemHeld = 7;
        small.OnFenJie();
        // Seven small items at 100 experience each give 700, and a single press uses them all up.
        // A second press with none left shows the failure and adds nothing.
        Assert.Equal((700, 0), (g.Player.experience, small.itemData.itemHeld));
        small.OnFenJie();
        Assert.True(small.FenJieFail!.ActiveSelf);
        Assert.Equal(700, g.Player.experience);

        Ui.Find<ExpFenJiePanel>(g.World, "Canvas/强化界面/经验分解")!.OnTimeToZero();
        g.Step();
        Assert.Equal(0, rows.Children.Count(r => r.GameObject.ActiveSelf));
    }

    // ---------------------------------------------------------------- advance

    [Theory]
    [InlineData(1000, 1, true, null)]
    [InlineData(999, 1, false, "warn1")]
    [InlineData(1000, 0, false, "warn2")]
    [InlineData(1000, -1, false, "warn2")]   // a negative count is not "held"
    [InlineData(999, 0, false, "warn3")]
    public void Advance_At25Of25(int gold, int lastMaterial, bool advanced, string? warning)
    {
        var piece = new PackageLocalItem1 { id = 1, Lv = 24 };
        var g = Seeded(piece);
        var adv = ToAdvance(g, piece);
        // The first three materials are held at 1 in every row; only the last one varies, so a
        // material warning can come from that one alone.
        var mats = new[] { adv.LZKJSJT!, adv.LZJKZQ!, adv.LZJNRHJ!, adv.LZNLK! };
        foreach (var m in mats) m.itemHeld = 1;
        adv.LZNLK!.itemHeld = lastMaterial;
        g.Player.species = gold;
        // The price, the new cap and the faded words are redrawn by a frame, so they are read
        // after it and not straight after the counts are set.
        g.Step();
        Assert.Equal("1000", adv.spend!.Text);
        Assert.Equal("30", adv.MaxLv2!.Text);
        Assert.Equal(lastMaterial >= 1 ? 1f : 0.5f, adv.Word4!.Color.A);
        Assert.True(g.Click("Canvas/进阶界面/进阶"));

        var warns = new Dictionary<string, GameObject> { ["warn1"] = adv.warn1!, ["warn2"] = adv.warn2!, ["warn3"] = adv.warn3! };
        // Checks all three warnings each time: warn1 for gold, warn2 for material, warn3 for both
        // short. With a null name none of them may show.
        foreach (var (name, obj) in warns) Assert.Equal(name == warning, obj.ActiveSelf);
        Assert.Equal(advanced, adv.warn4!.ActiveSelf);
        if (advanced)
        {
            Assert.Equal(0, g.Player.species);
            Assert.All(mats, m => Assert.Equal(0, m.itemHeld));
            var made = Assert.Single(Fighters(g));
            // The old record gives way to one with the id that its row's ToID names. Its level
            // stays: Lv 24 is level 25, now under a cap of 30.
            Assert.Equal((Row(g, 1).ToID, 24), (made.id, made.Lv));
            // -1 means no piece is chosen, which is why the second press below leaves the list as
            // it is.
            Assert.Equal(-1, adv.indexNumber1);
            Assert.True(g.Click("Canvas/进阶界面/进阶")); // nothing chosen any more
            Assert.Single(Fighters(g));
        }
        else
        {
            Assert.Equal(gold, g.Player.species);
            Assert.Equal(new[] { piece }, Fighters(g));
        }
    }

    // The fragment steps: a piece at its cap holding just the fragments and gold its step asks advances and is left
    // with none of either; one fragment short, it refuses with the materials' warning and nothing is paid.
    [Theory]
    [InlineData(3, 60, 1, 10000)]   // 4★ 60 → 65
    [InlineData(4, 65, 2, 25000)]   // 65 → 70
    [InlineData(9, 85, 3, 500000)]  // 5★ 85 → 90
    public void Advance_AFragmentStep_TakesJustItsFragmentsAndGold(int id, int cap, int fragments, int gold)
    {
        // Each round builds a new game, since a successful advance uses up the piece and its
        // price.
        foreach (bool enough in new[] { true, false })
        {
            var piece = new PackageLocalItem1 { id = id, Lv = cap - 1 };
            var g = Seeded(piece);
            var adv = ToAdvance(g, piece);
            // The item this step asks for, which depends on the piece, so it can be read only
            // after the pick.
            var fragment = adv.itemData!;
            fragment.itemHeld = enough ? fragments : fragments - 1;
            g.Player.species = gold;
            g.Step();
            Assert.Equal((gold.ToString(), fragments.ToString()), (adv.spend!.Text, adv.Number1!.Text));
            Assert.Equal(enough ? 1f : 0.5f, adv.Word1!.Color.A);
            Assert.True(g.Click("Canvas/进阶界面/进阶"));

            if (enough)
            {
                Assert.Equal((false, false, false, true), (adv.warn1!.ActiveSelf, adv.warn2!.ActiveSelf, adv.warn3!.ActiveSelf, adv.warn4!.ActiveSelf));
                Assert.Equal((0, 0), (fragment.itemHeld, g.Player.species));
                var made = Assert.Single(Fighters(g));
                // The new piece keeps the level of the old one; only the id, and with it the cap,
                // moves on.
                Assert.Equal((Row(g, id).ToID, cap - 1), (made.id, made.Lv));
            }
            else
            {
                Assert.Equal((false, true, false, false), (adv.warn1!.ActiveSelf, adv.warn2!.ActiveSelf, adv.warn3!.ActiveSelf, adv.warn4!.ActiveSelf));
                Assert.Equal("材料不足", Ui.Find<Label>(g.World, "Canvas/进阶界面/提示2/文字")!.Text);
                Assert.Equal((fragments - 1, gold), (fragment.itemHeld, g.Player.species));
                Assert.Equal(new[] { piece }, Fighters(g));
            }
        }
    }

    // ---------------------------------------------------------------- warehouse

    [Fact]
    public void Warehouse_SellsTheStones_AndShowsTheSlots_AnEmptyOneAsUnequipped()
    {
        var g = Seeded(new PackageLocalItem1 { id = 6, Lv = 3, isequipt = true }); // 4 stars, cap 75
        var house = ToWarehouse(g);
        // One count is 0, so the sale must cope with a stone the player does not hold. The total
        // of 17500 added to the 100 gold set below gives 17600.
        int[] held = [3, 0, 1, 2];
        for (int i = 0; i < 4; i++) house.itemDatas![i]!.itemHeld = held[i];
        g.Player.species = 100;
        g.Step();
        Assert.Equal("17500", house.saleNumbers!.Text);
        Assert.True(g.Click("Canvas/仓库界面/矿石"));
        Assert.True(g.Click("Canvas/仓库界面/出售矿石/卡片/出售"));
        Assert.Equal(17600, g.Player.species);
        Assert.All(house.itemDatas!, d => Assert.Equal(0, d!.itemHeld));
        Assert.True(house.stoneSaleWarn!.ActiveSelf);
        Assert.False(house.stoneSale!.ActiveSelf);

        Assert.True(house.UIOrder1!.Transform.GetChild(2).GameObject.ActiveSelf); // 4 stars at 75
        Assert.True(house.DiPian1![0]!.ActiveSelf);
        Assert.Single(house.UIModelPosition1!.Transform.Children); // the fighter's model

        // the fighter's slot reads its level and value; an empty slot reads as empty, not as a piece at "0/0"
        Assert.Equal(($"{g.Player.Lv1}/{Row(g, 6).MaxLv}", g.Player.value1s1.ToString()), (house.Lv1!.Text, house.Value1s1!.Text));
        foreach (var (lv, value) in new[] { (house.Lv2, house.Value2s1), (house.Lv3, house.Value3s1), (house.Lv4, house.Value4s1) })
            Assert.Equal((WarehuosePanel.EmptyText, ""), (lv!.Text, value!.Text));
    }

    [Fact]
    public void BagOverTheWarehouse_HidesTheModels_AndItsCloseButtonPutsThemBack()
    {
        var g = Seeded(new PackageLocalItem1 { id = 1, isequipt = true });
        var house = ToWarehouse(g);
        var spot = house.UIModelPosition1!.Transform;
        Assert.Equal(1, spot.ChildCount);
        OpenFighterBag(g);
        g.Step();
        Assert.Equal(0, spot.ChildCount);
        // This closes one bag and opens another over the same warehouse, and the models must not
        // come back in between.
        Assert.True(g.Click(Bag1 + "/画面/分页2")); // a switch keeps them hidden
        g.Step(2);
        Assert.Equal(0, spot.ChildCount);
        Assert.True(g.Click("Canvas/装甲背包界面/画面/关闭"));
        g.Step();
        Assert.Equal(1, spot.ChildCount);
        // The model has to return at its display scale too, not just be present.
        Assert.Equal(2.4597f, spot.GetChild(0).LocalScale.X, 4);
    }

    // ---------------------------------------------------------------- layout

    [Fact]
    public void EveryScreen_FitsTheCanvas_AndTheRoadThroughThemLogsNoWarning()
    {
        var g = Seeded(new PackageLocalItem1 { id = 1, isequipt = true });
        ToWarehouse(g);
        var outside = new List<string>();
        void Check(string panel)
        {
            var graphics = new List<Graphic>();
            // Inactive children are measured as well, so popups and warnings that are not showing
            // must also fit the canvas of 540 × 960.
            Ui.Find(g.World, "Canvas/" + panel)!.GetComponentsInChildren(graphics, includeInactive: true);
            foreach (var gr in graphics)
                if (gr.RectTransform?.CanvasRect is { } r && (r.X < 0 || r.XMax > 540 || r.Y < 0 || r.YMax > 960))
                    outside.Add($"{panel}/{gr.GameObject.Name} {r}");
        }
        Check(UIConst.WarehuosePanel);
        OpenFighterBag(g);
        Check(UIConst.PackagePanel1);
        Assert.True(g.Click(Bag1 + "/画面/关闭"));
        Assert.True(g.Click("Canvas/仓库界面/强化"));
        g.Step(2);
        Check(UIConst.UpPanel);
        Assert.True(g.Click("Canvas/强化界面/进阶"));
        g.Step(2);
        Check(UIConst.AdvancePanel);
        // Misfits are gathered from all the screens and reported together, so one run names every
        // graphic that sticks out.
        Assert.Empty(outside);
        Assert.DoesNotContain(g.World.Log.Entries, e => e.Level is LogLevel.Warning or LogLevel.Error);
    }

    // ---------------------------------------------------------------- the road

    /// <summary>The cell of the open fighter bag that shows the piece of the given name, scrolled into sight.</summary>
    static PackageCellBase CellNamed(Road road, string name)
    {
        // Finds the cell by the name it displays, so the name must be unique in the bag; Single
        // throws otherwise. The scroll matters because a touch lands on a screen position, and a
        // cell out of sight cannot be tapped.
        var cell = Ui.Find<PackagePanel1>(road.World, Bag1)!.Cells.Single(c => c.UIName!.Text == name);
        road.ScrollTo(cell.GameObject);
        return cell;
    }

    [Fact]
    public void Road_UpgradesAPieceToItsCapAndAdvancesIt_ByTouch_AndTheBagShowsItAfterARestart()
    {
        // an earlier game left a two-star fighter at level 1 under six three-stars (the bag shows it below the fold),
        // what 24 upgrades cost and one set of the first materials
        var dir = Road.EarlierGame(g =>
        {
            for (int i = 0; i < 6; i++) Fighters(g).Add(new PackageLocalItem1 { id = 12 });
            Fighters(g).Add(new PackageLocalItem1 { id = 1 });
            // The records were only added to the list in memory; this writes them, so that the
            // next game on the same folder finds them.
            PackageLocalData1.Instance(g.World).SavePackage();
            (g.Player.experience, g.Player.species) = (300000, 31000);
            foreach (int id in new[] { 1, 2, 3, 4 }) Items.Get(g.World, id).itemHeld = 1;
        });
        var road = new Road(dir);
        var f = road.Finger;
        road.Start();
        string name = Row(road.G, 1).Name!, advanced = Row(road.G, Row(road.G, 1).ToID).Name!;
        f.Tap("Canvas/主界面/仓库");
        f.Tap("Canvas/仓库界面/强化");
        const string Up = "Canvas/强化界面";
        f.Tap(Up + "/选择装备");
        var bag = Ui.Find<PackagePanel1>(road.World, Bag1)!;
        var below = bag.Cells.Single(c => c.UIName!.Text == name).GetComponent<RectTransform>()!;
        Assert.False(bag.UICenter1!.GetComponent<ScrollRect>()!.IsVisible(below)); // out of sight until scrolled to
        f.Tap(CellNamed(road, name).UpGroup![0]!);
        Assert.False(road.Shows(Bag1));
        Assert.Equal((name, "1", "25"), (road.Text(Up + "/装备/名称"), road.Text(Up + "/装备/等级"), road.Text(Up + "/装备/最高等级")));
        Assert.Equal(("1000", "100", "300000"), (road.Text(Up + "/装备/消耗经验"), road.Text(Up + "/装备/消耗金币"), road.Text(Up + "/经验")));
        // Levels 1 to 24 cost 1000, 2000 and so on up to 24000, 300000 experience in all, and a
        // tenth of that in gold. The purse of 31000 gold therefore ends at 1000, the price of the
        // advance that follows.
        for (int level = 2; level <= 25; level++)
        {
            f.Tap(Up + "/强化");
            Assert.Equal(level.ToString(), road.Text(Up + "/装备/等级"));
        }
        f.Tap(Up + "/强化"); // at the cap: nothing more is paid
        Assert.Equal(("25", "0", "1000"), (road.Text(Up + "/装备/等级"), road.Text(Up + "/经验"), road.Text(Up + "/货币栏/金币")));

        const string Adv = "Canvas/进阶界面";
        f.Tap(Up + "/进阶");
        f.Tap(Adv + "/选择装备");
        f.Tap(CellNamed(road, name).AdvanceGroup![0]!);
        // Before the advance the piece stands at 25 of 25 and after it at 25 of 30: the step
        // raises the cap and not the level.
        Assert.Equal(("25", "25", "25", "30"), (road.Text(Adv + "/当前/等级"), road.Text(Adv + "/当前/最高等级"), road.Text(Adv + "/进阶后/等级"), road.Text(Adv + "/进阶后/最高等级")));
        Assert.Equal(["1", "1", "1", "1"], Enumerable.Range(1, 4).Select(k => road.Text($"{Adv}/材料/数量{k}")));
        Assert.Equal("1000", road.Text(Adv + "/金币"));
        f.Tap(Adv + "/进阶");
        Assert.True(road.Shows(Adv + "/提示4"));
        Assert.Equal(("进阶成功", "0"), (road.Text(Adv + "/提示4/文字"), road.Text(Adv + "/货币栏/金币")));
        Assert.All(new[] { 1, 2, 3, 4 }, id => Assert.Equal(0, Items.Get(road.World, id).itemHeld));

        f.Tap(Adv + "/返回");
        f.Tap(Up + "/返回");
        f.Tap("Canvas/仓库界面/栏位1");
        var cell = CellNamed(road, advanced);
        Assert.Equal(("25", "30"), (cell.UILv!.Text, cell.UIMaxLv!.Text));
        Assert.DoesNotContain(Ui.Find<PackagePanel1>(road.World, Bag1)!.Cells, c => c.UIName!.Text == name);
        road.NoErrors();

        var again = road.Restart();
        again.Finger.Tap("Canvas/主界面/仓库");
        again.Finger.Tap("Canvas/仓库界面/栏位1");
        // The restarted game has its own world, so the cell must be found again there; the earlier
        // one belongs to the game that ended.
        var kept = CellNamed(again, advanced);
        Assert.Equal(("25", "30"), (kept.UILv!.Text, kept.UIMaxLv!.Text));
        // Six three-star fighters and the advanced piece. An eighth cell would mean that the old
        // piece had been saved beside its successor.
        Assert.Equal(7, Ui.Find<PackagePanel1>(again.World, Bag1)!.Cells.Count);
        // the price was written with the piece: no gold or material comes back
        Assert.Equal((0, 0), (again.Player.experience, again.Player.species));
        Assert.All(new[] { 1, 2, 3, 4 }, id => Assert.Equal(0, Items.Get(again.World, id).itemHeld));
    }
}
