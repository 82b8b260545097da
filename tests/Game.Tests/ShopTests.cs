/*
 * Drives the shop, coin exchange and catalogue screens through clicks on their scene paths, then
 * checks balances, granted items, visible objects and label texts. Helpers walk from the main menu
 * to a screen; a test then writes the player's funds directly, steps a frame so the labels catch
 * up, and clicks. Purchases are checked from both sides: what was taken and what was granted, or
 * that nothing changed. The last test goes through Road instead, with touch input and a restart,
 * to show that purchases survive on disk.
 */
using Zenith.Content.Core;
using Zenith.Content.Menus.Shop;
using Zenith.Engine;
using Zenith.Game.Core;
using Zenith.Game.Menus.Inventory;
using Zenith.Game.Menus.Shop;
using Zenith.Game.Player;

namespace Zenith.Game.Tests;

/// <summary>The shop, the treasure hunt's coin exchange and the equipment catalogue, from the main menu.</summary>
[Collection(AllocationCollection.Name)]
public class ShopTests
{
    const string Shop = "Canvas/" + UIConst.ShopPanel;
    const string XunBao = "Canvas/" + UIConst.XunBaoPanel;

    static List<PackageLocalItem1> Fighters(GameHarness g) => PackageLocalData1.Instance(g.World).LoadPackage();
    static PackageTable Table(GameHarness g) => g.World.Resources.Get<PackageTable>(PackageTable.Path);

    /// <summary>Through the warehouse's right arrow: the shop at its first good.</summary>
    static ShopPanel ToShop(GameHarness g)
    {
        g.Step(40); // past the preload
        return ToShopFromMenu(g);
    }

    /// <summary>
    /// Has no preload wait, so tests that have already come back to the main menu can use it
    /// directly. A frame runs after each click so that the next panel is open before it is
    /// searched.
    /// </summary>
    static ShopPanel ToShopFromMenu(GameHarness g)
    {
        Assert.True(g.Click("Canvas/主界面/仓库"));
        g.Step();
        Assert.True(g.Click("Canvas/仓库界面/商店右"));
        g.Step();
        return Ui.Find<ShopPanel>(g.World, Shop)!;
    }

    static XunBaoPanel ToXunBao(GameHarness g)
    {
        g.Step(40);
        Assert.True(g.Click("Canvas/主界面/货币栏/寻宝"));
        g.Step();
        Assert.True(g.Click(XunBao + "/分页/纪念币兑换")); // the chests show first
        return Ui.Find<XunBaoPanel>(g.World, XunBao)!;
    }

    static string Shown(GameHarness g, string path) => Ui.Find<Label>(g.World, path)!.Text;

    /// <summary>
    /// True means only that both clicks landed, not that anything was sold: a purchase refused for
    /// lack of funds also returns true. The confirm button can be hit only while the dialog is
    /// open.
    /// </summary>
    static bool Buy(GameHarness g)
    {
        if (!g.Click(Shop + "/信息/购买")) return false;
        return g.Click(Shop + "/确认购买/卡片/确认");
    }

    // ---------------------------------------------------------------- shop

    [Fact]
    public void LastPiece_SellsOnceForExactlyItsPrice_ThenShowsSoldOut_AndRepeatedConfirmsSellNothingMore()
    {
        var g = new GameHarness().AtMainMenu();
        var shop = ToShop(g);
        int price = ShopScreens.Goods[0].Price;
        g.Player.species = 2 * price; // enough for two, one in stock
        g.Step();
        Assert.Equal("1", Shown(g, Shop + "/信息/库存"));

        Assert.True(g.Click(Shop + "/信息/购买"));
        var dialog = Ui.Find(g.World, Shop + "/确认购买")!;
        Assert.True(dialog.ActiveSelf);
        Assert.True(g.Click(Shop + "/确认购买/卡片/确认"));
        Assert.False(dialog.ActiveSelf);
        Assert.False(g.Click(Shop + "/确认购买/卡片/确认")); // the dialog is gone
        // Calling the handlers directly skips the closed dialog, so this tests the stock check in
        // the sale itself and not just the hidden button. The gold for a second piece is still
        // there, so lack of funds can't be what stops it.
        shop.OnSecondBuy(); // and a confirm that still gets through sells nothing
        shop.OnBuy1();
        g.Step();

        Assert.Equal(price, g.Player.species);
        Assert.Equal([Table(g).DataList[11].ID], Fighters(g).Select(f => f.id));
        // Stock is kept as the held count of a stock item. One sale leaves it at -1, while the
        // label shows 0.
        Assert.Equal(-1, Items.Get(g.World, ShopScreens.StockItems[0]).itemHeld);
        Assert.Equal("0", Shown(g, Shop + "/信息/库存"));
        Assert.Equal(ShopPanel.SoldOut, Shown(g, Shop + "/提示/文字"));

        // The buy button still takes the click when sold out, but it answers with the notice and
        // opens no dialog, so the preview model stays visible.
        Assert.True(g.Click(Shop + "/信息/购买"));
        Assert.False(dialog.ActiveSelf);
        Assert.Equal(ShopPanel.SoldOut, Shown(g, Shop + "/提示/文字"));
        Assert.True(Ui.Find(g.World, Shop + "/商品1/展示/模型")!.ActiveSelf);
    }

    /// <summary>
    /// The rows sit on the price boundary: 30000 gold buys good 0 and 29999 does not. Good 4 costs
    /// 2680 diamonds, and 100000 gold does not help when one diamond is short.
    /// </summary>
    [Theory]
    [InlineData(0, 30000, 0, true, ShopPanel.Bought)]
    [InlineData(0, 29999, 0, false, ShopPanel.NoGold)]
    [InlineData(0, 0, 100000, false, ShopPanel.NoGold)] // good 0 takes gold only
    [InlineData(4, 0, 2680, true, ShopPanel.Bought)]
    [InlineData(4, 100000, 2679, false, ShopPanel.NoDiamond)]
    public void Purchase_TakesThePriceAndGrantsTogether_OrChangesNothing(int good, int gold, int diamonds, bool sold, string message)
    {
        var g = new GameHarness().AtMainMenu();
        ToShop(g);
        // Starting at good 0, one press of the right arrow moves one good along, so good presses
        // reach the wanted one. Funds are set after the walk.
        for (int i = 0; i < good; i++) Assert.True(g.Click(Shop + "/右"));
        g.Player.species = gold;
        g.Player.diamond = diamonds;
        g.Step();
        Assert.Equal(good, g.Player.IDnumber);
        Assert.Equal(good == 0, Ui.Find(g.World, Shop + "/信息/价格/金币")!.ActiveSelf);
        Assert.Equal(good != 0, Ui.Find(g.World, Shop + "/信息/价格/钻石")!.ActiveSelf);

        Assert.True(Buy(g));
        g.Step();
        int price = ShopScreens.Goods[good].Price;
        Assert.Equal(message, Shown(g, Shop + "/提示/文字"));
        // Grants turns the good's position into a row of the fighter table. A refused purchase
        // must leave the bag empty.
        Assert.Equal(sold ? [Table(g).DataList[ShopPanel.Grants[good]].ID] : Array.Empty<int>(), Fighters(g).Select(f => f.id));
        // Only the currency the good is priced in may change: gold for good 0, diamonds for good
        // 4.
        Assert.Equal(sold && good == 0 ? gold - price : gold, g.Player.species);
        Assert.Equal(sold && good != 0 ? diamonds - price : diamonds, g.Player.diamond);
        Assert.Equal(sold ? "0" : "1", Shown(g, Shop + "/信息/库存"));
    }

    [Fact]
    public void Arrows_WalkTheRingWithTheWarehouse_RebuildingEveryPreviewAndRestartingThePowerCycle()
    {
        var g = new GameHarness().AtMainMenu();
        ToShop(g);
        Assert.True(g.Click(Shop + "/左")); // left of the first good: the warehouse
        g.Step();
        // Leaving for the warehouse closes the shop but keeps the position, so IDnumber is still 0
        // here and still 4 at the end of the test.
        Assert.Equal(0, g.Player.IDnumber);
        Assert.True(g.UI.IsOpen(UIConst.WarehuosePanel));
        Assert.False(g.UI.IsOpen(UIConst.ShopPanel));

        Assert.True(g.Click("Canvas/仓库界面/商店左")); // the warehouse's left arrow opens the last good
        g.Step();
        Assert.Equal(4, g.Player.IDnumber);
        g.RunSeconds(6f); // the preview climbs to berserk and fires
        Assert.Equal(5, g.Player.fightLv);
        var shots = g.World.FindWithTag("PlayerShoot")!.Transform;
        Assert.True(shots.ChildCount > 0);
        var spot = Ui.Find(g.World, Shop + "/商品5/展示/模型/位置")!.Transform;
        // Kept so that the rebuilt preview can be told apart from this one by identity.
        var before = spot.GetChild(0);
        // ToList pins down the shots that exist now. Read later, the query would list whatever the
        // parent holds after the rebuild.
        var oldShots = Enumerable.Range(0, shots.ChildCount).Select(i => shots.GetChild(i).GameObject).ToList();

        Assert.True(g.Click(Shop + "/左"));
        Assert.True(g.Click(Shop + "/左")); // twice in one frame still leaves one model per stand
        g.Step();
        // Two presses from position 4 lead to 2. The level is back at 4 from 5, which shows that
        // the power cycle began again.
        Assert.Equal(2, g.Player.IDnumber);
        Assert.Equal(4, g.Player.fightLv);
        Assert.All(oldShots, s => Assert.True(s.IsDestroyed));
        for (int i = 1; i <= 5; i++) Assert.Equal(1, Ui.Find(g.World, $"{Shop}/商品{i}/展示/模型/位置")!.Transform.ChildCount);
        Assert.NotSame(before, spot.GetChild(0));
        Assert.True(Ui.Find(g.World, Shop + "/商品3")!.ActiveSelf);
        Assert.False(Ui.Find(g.World, Shop + "/商品5")!.ActiveSelf);

        // Positions run 2, 3, 4, and the third press leaves the ring of goods for the warehouse.
        Assert.True(g.Click(Shop + "/右"));
        Assert.True(g.Click(Shop + "/右"));
        Assert.True(g.Click(Shop + "/右")); // right of the last good: the warehouse
        g.Step();
        Assert.Equal(4, g.Player.IDnumber);
        Assert.True(g.UI.IsOpen(UIConst.WarehuosePanel));
    }

    // ---------------------------------------------------------------- treasure hunt

    [Theory]
    [InlineData("钻石补给", 50, true)]
    [InlineData("钻石补给", 49, false)]
    [InlineData("混合补给", 15, true)]
    [InlineData("混合补给", 14, false)]
    public void CoinBatch_PaysTenRewardsAndTenSweepTickets_OrShowsTheNotice(string batch, int coins, bool bought)
    {
        var g = new GameHarness().AtMainMenu();
        ToXunBao(g);
        var coin = Items.Get(g.World, Items.EndlessCoin);
        coin.itemHeld = coins;
        // Distinct matters because the counts are summed: an id listed twice would be counted
        // twice and the totals would not match the cells.
        var items = XunBaoScreens.ExchangeItems.Distinct().Select(id => Items.Get(g.World, id)).ToList();
        int gold = g.Player.species, diamonds = g.Player.diamond, tickets = g.Player.SaoDang;
        int itemsBefore = items.Sum(i => i.itemHeld);

        Assert.True(g.Click($"{XunBao}/兑换页/{batch}/兑换"));
        g.Step();

        Assert.Equal(bought, Ui.Find(g.World, XunBao + "/奖励")!.ActiveSelf);
        Assert.Equal(bought, Ui.Find(g.World, XunBao + "/兑换成功")!.ActiveSelf);
        Assert.Equal(!bought, Ui.Find(g.World, XunBao + "/纪念币不足")!.ActiveSelf);
        // The paying rows hold exactly the batch price, 50 or 15 coins, so a purchase must end at
        // 0. The refused rows are one coin short and keep them all.
        Assert.Equal(bought ? 0 : coins, coin.itemHeld);
        Assert.Equal(bought ? tickets + 10 : tickets, g.Player.SaoDang);
        Assert.Equal(bought ? "0" : coins.ToString(), Shown(g, XunBao + "/兑换页/纪念币/数量"));
        if (!bought)
        {
            // A refusal must leave gold, diamonds and items alone as well as the coins.
            Assert.Equal((gold, diamonds, itemsBefore), (g.Player.species, g.Player.diamond, items.Sum(i => i.itemHeld)));
            return;
        }
        // the cells add up to what was paid out
        int cellGold = 0, cellDiamonds = 0, cellItems = 0;
        for (int i = 1; i <= 10; i++)
        {
            var cell = $"{XunBao}/奖励/卡片/奖励格子/格子{i}";
            var count = Ui.Find<Label>(g.World, cell + "/数量")!;
            var names = Ui.Find(g.World, cell + "/名称")!.Transform;
            // A cell carries five name labels and switches on exactly one; that label tells what
            // kind of reward the cell holds.
            var shown = Enumerable.Range(0, 5).Where(k => names.GetChild(k).GameObject.ActiveSelf).ToList();
            Assert.Single(shown);
            string name = names.GetChild(shown[0]).GameObject.GetComponent<Label>()!.Text;
            int n = int.Parse(count.Text);
            // A count of 1 is hidden but its text is still set, which is why it can be parsed
            // above whether or not it is visible.
            Assert.Equal(count.Text != "1", count.GameObject.ActiveSelf);
            if (name == "钻石") cellDiamonds += n;
            else if (name == "金币") cellGold += n;
            else cellItems += n;
        }
        // The cells are added up by kind and compared with the balances, so a reward shown but not
        // paid, or paid but not shown, fails here.
        Assert.Equal(gold + cellGold, g.Player.species);
        Assert.Equal(diamonds + cellDiamonds, g.Player.diamond);
        Assert.Equal(itemsBefore + cellItems, items.Sum(i => i.itemHeld));
        // The bounds are for the ten cells together, which makes 5 to 100 diamonds a cell on
        // average.
        if (batch == "钻石补给") Assert.InRange(cellDiamonds, 50, 1000);
        Assert.True(g.Click(XunBao + "/奖励/卡片/确定"));
        Assert.False(Ui.Find(g.World, XunBao + "/奖励")!.ActiveSelf);
    }

    [Fact]
    public void MixedBatch_WithAnExchangeItemMissing_TakesNoCoins()
    {
        var g = new GameHarness().AtMainMenu();
        var panel = ToXunBao(g);
        panel.ItemDatas[5] = null; // a content fault: one of the items the draw can give is not set
        var coin = Items.Get(g.World, Items.EndlessCoin);
        // Fifteen coins are exactly enough for the mixed batch, so the refusal can only come from
        // the missing item.
        coin.itemHeld = 15;
        int tickets = g.Player.SaoDang;
        var before = ChestFixture.Snapshot(g);

        Assert.True(g.Click($"{XunBao}/兑换页/混合补给/兑换"));

        // Coins, tickets and the snapshot are compared together: the item check has to come before
        // anything is taken or paid.
        Assert.Equal((15, tickets, before), (coin.itemHeld, g.Player.SaoDang, ChestFixture.Snapshot(g)));
        Assert.False(Ui.Find(g.World, XunBao + "/奖励")!.ActiveSelf);
        Assert.True(g.World.Log.Contains("第5个兑换物品未设置"));
    }

    [Theory]
    [InlineData(1, 20, true)]  // 魔晶科技升级套: position 4, sold by Buy3
    [InlineData(1, 19, false)]
    [InlineData(5, 50, true)]  // 夸克科技升级套: position 8, sold by Buy5
    [InlineData(5, 49, false)]
    public void SingleItem_CostsItsDiamonds(int slot, int diamonds, bool bought)
    {
        var g = new GameHarness().AtMainMenu();
        ToXunBao(g);
        g.Player.diamond = diamonds;
        // The slots start at position 4 of ExchangeItems: slot 1 reads 3 + 1 = 4 and slot 5 reads
        // 3 + 5 = 8.
        var item = Items.Get(g.World, XunBaoScreens.ExchangeItems[3 + slot]);
        int held = item.itemHeld, tickets = g.Player.SaoDang;
        Assert.True(g.Click($"{XunBao}/兑换页/商品{slot}/购买"));
        Assert.Equal(bought ? 0 : diamonds, g.Player.diamond);
        Assert.Equal(bought ? held + 1 : held, item.itemHeld);
        // Unlike a coin batch, a single item brings no sweep tickets and opens no reward panel.
        Assert.Equal(tickets, g.Player.SaoDang);
        Assert.Equal(!bought, Ui.Find(g.World, XunBao + "/钻石不足")!.ActiveSelf);
        Assert.False(Ui.Find(g.World, XunBao + "/奖励")!.ActiveSelf);
    }

    // ---------------------------------------------------------------- catalogue

    [Theory]
    [InlineData(2, 1, 1000)]
    [InlineData(5, 30, 1000 + 3 * 150 + 29 * 40)]
    [InlineData(1, 1, 1000 - 150)]
    public void CatalogueCell_Value(int star, int lv, int value)
    {
        // A bare world is enough, since the value depends only on the cell's own fields.
        var world = new World(new WorldOptions { DataDirectory = GameHarness.NewDataDir() });
        var cell = world.Build("格子", r => r.AddComponent(new QquipmentTuJian
        {
            BasicValue = 1000, AdvanceValue = 150, UpValue = 40, star = star, Lv = lv,
        })).GetComponent<QquipmentTuJian>()!;
        // Two stars at level 1 is the base. Each star above or below adds or takes 150, and each
        // level past the first adds 40: five stars at level 30 give 1000 + 450 + 1160 = 2610, one
        // star at level 1 gives 850.
        Assert.Equal(value, cell.Value);
    }

    [Fact]
    public void CatalogueCell_FillsItsViewAndRebuildsTheModel_EachPress()
    {
        var g = new GameHarness().AtMainMenu();
        ToXunBao(g);
        Assert.True(g.Click(XunBao + "/分页/装备图鉴"));
        Assert.True(g.Click(XunBao + "/图鉴页/种类4"));
        var table = g.World.Resources.Get<PackageTable4>(PackageTable4.Path);
        var row = table.DataList[4 * 10 + 9]; // the fifth series at 5 stars and level 90
        var path = $"{XunBao}/图鉴页/图鉴4/内容/{row.Name}";
        var views = $"{XunBao}/图鉴页/{QquipmentTuJian.ViewsName}";
        g.Step();
        // Lets the preview climb to level 5 first; without that, the return to 4 at the end would
        // prove nothing.
        g.RunSeconds(6f);
        Assert.Equal(5, g.Player.fightLv);

        // Pressed twice in one frame to show that the old model is replaced: the view must end
        // with one child, not two.
        Assert.True(g.Click(path));
        Assert.True(g.Click(path));
        g.Step();
        Assert.Equal([false, false, false, true], Enumerable.Range(0, 4).Select(i => Ui.Find(g.World, views)!.Transform.GetChild(i).GameObject.ActiveSelf));
        var view = Ui.Find<TuJianModel>(g.World, views + "/僚机展示")!;
        Assert.Equal(row.Name, view.Name!.Text);
        Assert.Equal("90/90", view.Lv!.Text);
        // ValueAt counts levels from zero, so level 90 is 89.
        Assert.Equal(row.ValueAt(89).ToString(), view.Value!.Text);
        Assert.Equal(row.TeJi, view.TeJi!.Text);
        Assert.Equal(new[] { true, true, true, true, true }, view.Stars.Select(s => s!.ActiveSelf));
        Assert.Equal(new[] { false, true }, view.JinJies.Select(b => b!.ActiveSelf));
        Assert.Equal(QquipmentTuJian.Tint(QquipmentTuJian.Color.purple), view.Name.Color);
        Assert.Equal(1, view.UIModelPosition!.ChildCount);
        // Models are laid out five to a series, one for each star count: 4 * 5 + 4 = 24 is the
        // fifth series at five stars. SourceTemplate ties the built copy to the template it came
        // from.
        Assert.Same(Equipment.Models(4)[4 * 5 + 4], view.UIModelPosition.GetChild(0).GameObject.SourceTemplate);
        Assert.Equal(4, g.Player.fightLv); // the press restarted the cycle
    }

    [Fact]
    public void ArmourView_MirrorsItsPictureAndBadges_AndANullBadgeShowsNone()
    {
        var g = new GameHarness().AtMainMenu();
        ToXunBao(g);
        Assert.True(g.Click(XunBao + "/分页/装备图鉴"));
        Assert.True(g.Click(XunBao + "/图鉴页/种类2"));
        var table = g.World.Resources.Get<PackageTable2>(PackageTable2.Path);
        var views = $"{XunBao}/图鉴页/{QquipmentTuJian.ViewsName}";
        var view = Ui.Find<TuJianModel2>(g.World, views + "/装甲展示")!;
        // The row with a badge comes first on purpose of order: the row without one must then
        // switch off what the first left on in the same view.
        foreach (var (j, badges) in new[] { (5, new[] { true, false }), (0, new[] { false, false }) })
        {
            var row = table.DataList[j];
            Assert.True(g.Click($"{XunBao}/图鉴页/图鉴2/内容/{row.Name}"));
            g.Step();
            Assert.Equal(badges, view.JinJies.Select(b => b!.ActiveSelf));
            // The view holds two sets of badges, and both must follow the row.
            Assert.Equal(badges, view.JinJies2.Select(b => b!.ActiveSelf));
            Assert.Equal(row.ItemImageWord, view.itemImages2!.Sprite);
            Assert.Equal(row.ItemKuang, view.itemKuangs2!.Sprite);
            var cell = Ui.Find<QquipmentTuJian>(g.World, $"{XunBao}/图鉴页/图鉴2/内容/{row.Name}")!;
            Assert.Equal(badges, cell.JinJies.Select(b => b!.ActiveSelf));
        }
    }

    // ---------------------------------------------------------------- layout and the road

    [Fact]
    public void Screens_FitTheCanvas_AndTheirButtonsLogNoWarning()
    {
        var g = new GameHarness().AtMainMenu();
        ToXunBao(g);
        var outside = new List<string>();
        // Inactive objects are included, so closed pages and dialogs are measured too. Graphics
        // without a canvas rectangle are passed over, and offenders are collected so that one
        // failure names them all. The canvas is 540 by 960.
        void Check(string panel)
        {
            var graphics = new List<Graphic>();
            Ui.Find(g.World, "Canvas/" + panel)!.GetComponentsInChildren(graphics, includeInactive: true);
            foreach (var gr in graphics)
            {
                if (Scrolled(gr.Transform) || Under(gr.Transform, "开启")) continue; // list cells and the chests' burst leave the view by design
                if (gr.RectTransform?.CanvasRect is { } r && (r.X < 0 || r.XMax > 540 || r.Y < 0 || r.YMax > 960))
                    outside.Add($"{panel}/{gr.GameObject.Name} {r}");
            }
        }
        Check(UIConst.XunBaoPanel);
        // These presses look for warnings in the log, not for layout faults: the panel was already
        // measured with its hidden pages.
        foreach (var tab in new[] { "分页/装备图鉴", "图鉴页/种类2", "图鉴页/种类3", "图鉴页/种类4", "分页/宝箱", "宝箱页/宝箱分页/白银宝箱", "分页/纪念币兑换" }) Assert.True(g.Click($"{XunBao}/{tab}"));
        Assert.True(g.Click(XunBao + "/返回"));
        g.Step();
        // The return to the main menu comes after the preload, so the shorter route is used.
        ToShopFromMenu(g);
        g.Step();
        Check(UIConst.ShopPanel);
        Assert.Empty(outside);
        Assert.DoesNotContain(g.World.Log.Entries, e => e.Level is LogLevel.Warning or LogLevel.Error);
    }

    [Fact]
    public void Screens_AllocateNothingPerFrame_OnceTheyShowWhatTheyShow()
    {
        var g = new GameHarness().AtMainMenu();
        ToXunBao(g);
        // The frames before the measurement let one-time work finish, so that only the steady cost
        // of 100 frames is counted.
        g.Step(60);
        Assert.Equal(0, NoCollection.Allocated(() => g.Step(100)));

        Assert.True(g.Click(XunBao + "/返回"));
        g.Step();
        ToShopFromMenu(g);
        Assert.True(g.Click(Shop + "/信息/购买")); // the stand steps aside: no weapon fires while the dialog is open
        g.RunSeconds(3f);
        Assert.Equal(0, NoCollection.Allocated(() => g.Step(100)));
    }

    /// <summary>
    /// Starts at the parent, so the object holding the ScrollRect is itself still checked against
    /// the canvas; only what lies inside it is exempt.
    /// </summary>
    static bool Scrolled(Transform t)
    {
        for (var p = t.Parent; p != null; p = p.Parent)
            if (p.GameObject.GetComponent<ScrollRect>() != null) return true;
        return false;
    }

    /// <summary>
    /// Looks at ancestors only and compares the whole name, so an object with that name is not
    /// under itself.
    /// </summary>
    static bool Under(Transform t, string name)
    {
        for (var p = t.Parent; p != null; p = p.Parent)
            if (p.GameObject.Name == name) return true;
        return false;
    }

    /// <summary>The names the fighter bag's cells show, opened from the warehouse and closed again.</summary>
    static List<string> FightersInTheBag(Road road)
    {
        road.Finger.Tap("Canvas/仓库界面/栏位1");
        var bag = Ui.Find<PackagePanelBase>(road.World, "Canvas/" + EquipSlot.BagNames[0])!;
        // ToList reads the names while the bag is open, before the tap that closes it.
        var names = bag.Cells.Select(c => c.UIName!.Text).ToList();
        road.Finger.Tap($"Canvas/{EquipSlot.BagNames[0]}/画面/关闭");
        return names;
    }

    [Fact]
    public void Road_BuysAGoldAndADiamondFighterByTouch_AndFindsThemAfterARestart()
    {
        // an earlier game left gold for the first good and diamonds for the last
        var dir = Road.EarlierGame(g => (g.Player.species, g.Player.diamond) = (40000, 3000));
        var road = new Road(dir);
        var f = road.Finger;
        road.Start();
        f.Tap("Canvas/主界面/仓库");
        f.Tap("Canvas/仓库界面/商店右"); // the ring's right arrow: the first good
        string first = road.Text(Shop + "/信息/名称");
        // The title counts goods from 1, whereas the player's IDnumber counts from 0.
        Assert.Equal(("1 / 5", "30000", "1"), (road.Text(Shop + "/商品1/标题/序号"), road.Text(Shop + "/信息/价格/价格"), road.Text(Shop + "/信息/库存")));
        f.Tap(Shop + "/信息/购买");
        f.Tap(Shop + "/确认购买/卡片/确认");
        Assert.Equal(ShopPanel.Bought, road.Text(Shop + "/提示/文字"));
        // 40000 - 30000 leaves 10000 gold; the diamond purchase below leaves 3000 - 2680 = 320.
        Assert.Equal(("0", "10000"), (road.Text(Shop + "/信息/库存"), road.Text(Shop + "/货币栏/金币")));

        f.Tap(Shop + "/左"); // left of the first good: the warehouse, whose left arrow opens the last
        f.Tap("Canvas/仓库界面/商店左");
        string last = road.Text(Shop + "/信息/名称");
        Assert.Equal(("5 / 5", "2680"), (road.Text(Shop + "/商品5/标题/序号"), road.Text(Shop + "/信息/价格/价格")));
        f.Tap(Shop + "/信息/购买");
        f.Tap(Shop + "/确认购买/卡片/确认");
        Assert.Equal(("0", "320"), (road.Text(Shop + "/信息/库存"), road.Text(Shop + "/货币栏/钻石")));
        f.Tap(Shop + "/返回");
        Assert.Equal([last, first], FightersInTheBag(road)); // by stars: the five-star first
        road.NoErrors();

        // the game is killed, without its closing save, and started again
        var again = road.Restart();
        // No closing save ran, so these balances, the fighters and the empty stock can only come
        // from what was saved during play. All three must agree, or a restart would hand back the
        // money or the goods.
        Assert.Equal(("10000", "320"), (again.Text("Canvas/主界面/货币栏/金币"), again.Text("Canvas/主界面/货币栏/钻石")));
        again.Finger.Tap("Canvas/主界面/仓库");
        Assert.Equal([last, first], FightersInTheBag(again));
        again.Finger.Tap("Canvas/仓库界面/商店右");
        Assert.Equal("0", again.Text(Shop + "/信息/库存"));
        again.Finger.Tap(Shop + "/信息/购买");
        Assert.Equal(ShopPanel.SoldOut, again.Text(Shop + "/提示/文字"));
        Assert.False(again.Shows(Shop + "/确认购买"));
    }
}
