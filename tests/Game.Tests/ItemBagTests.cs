/*
 * Checks what pressing a bag's buttons does to item counts, player totals, tiles, labels and saved
 * preferences, in a game run by a GameHarness. The tests that press an action button set the held
 * counts first, open a bag with ToBag, pick a tile with Select, whose result is the card's path,
 * and click the button under that path. Results are compared with a baseline taken before the
 * press or with numbers the test set itself. The chest tests also queue the random draws with
 * Script before the press, so the row decides the prize.
 */
using Zenith.Content.Core;
using Zenith.Engine;
using Zenith.Game.Core;
using Zenith.Game.Menus.Inventory;
using static Zenith.Game.Tests.ChestFixture;

namespace Zenith.Game.Tests;

/// <summary>The item bags and the pirate chest, reached from the main menu by button presses.</summary>
public class ItemBagTests
{
    /// <summary>
    /// The text sits on the first child of the warning object, so the object's own active flag and
    /// its wording are checked separately.
    /// </summary>
    static Label Warning(GameHarness g, ArticalPanelBase bag) => bag.UIWarning1!.Transform.GetChild(0).GameObject.GetComponent<Label>()!;

    /// <summary>
    /// Combining costs ten and destroying costs one: 10 held leaves 0, 9 held stays 9 with a
    /// warning, and destroying one of two leaves 1 and adds 280 experience.
    /// </summary>
    [Theory]
    [InlineData(1, 10, "合成", 0, 0, false)]   // exactly ten make one
    [InlineData(1, 9, "合成", 9, 0, true)]     // nine are not enough
    [InlineData(26, 2, "销毁", 1, 280, false)]
    [InlineData(27, 0, "销毁", 0, 0, true)]    // none held: the tile shows 0 and only warns
    public void TileActions_ChangeTheItemTileAndPopupTogether(int id, int held, string button, int left, int experience, bool warned)
    {
        var g = AtMenu();
        g.Item(id).itemHeld = held;
        // Baselines for the product of item 1 and for experience, so the checks below measure the
        // gain and do not depend on the starting values.
        int product = g.Item(5).itemHeld, exp = g.Player.experience;
        var bag = ToBag(g, chests: false);
        var card = Select(g, bag, id);
        Assert.True(g.Click(card + "/" + button));
        g.Step();
        var tile = bag.slots.Select(s => s.GetComponent<SlotBase>()!).First(s => s.ID == id);
        // The same count is kept in four places: the item, its tile, the panel's number and the
        // panel's label. One tuple comparison fails if any of them lags behind the press.
        Assert.Equal((left, left, left, left.ToString()), (g.Item(id).itemHeld, tile.itemHeld, bag.UIItemHeld2, bag.UIItemHeld!.Text));
        Assert.Equal(experience, g.Player.experience - exp);
        // Just the successful combine may add a product. The warned row and both destroy rows must
        // leave item 5 as it was.
        Assert.Equal(id == 1 && !warned ? 1 : 0, g.Item(5).itemHeld - product);
        Assert.Equal(warned, bag.UIWarning1!.ActiveSelf);
    }

    // Listing the product once, not at all, or twice: the product item gains exactly one, and every tile of it shows so.
    [Theory]
    [InlineData(1)]
    [InlineData(0)]
    [InlineData(2)]
    public void Combine_CreditsTheProductItemOnce_HoweverOftenTheBagListsIt(int listed)
    {
        // The product's entries are removed and put back as often as the row says, before the bag
        // opens and builds its tiles. Item 2 then goes from 25 to 15 and the product from 3 to 4.
        var g = AtMenu();
        var list = g.World.Resources.Get<Game.Core.Inventory>(CoreContent.ItemBagPath).itemList;
        var product = g.Item(6);
        list.RemoveAll(i => i == product);
        for (int k = 0; k < listed; k++) list.Add(product);
        g.Item(2).itemHeld = 25;
        product.itemHeld = 3;
        var bag = ToBag(g, chests: false);
        Assert.True(g.Click(Select(g, bag, 2) + "/合成"));
        g.Step();
        Assert.Equal((15, 4), (g.Item(2).itemHeld, product.itemHeld));
        var tiles = bag.slots.Select(s => s.GetComponent<SlotBase>()!).Where(s => s.ID == 6).ToList();
        // The count is checked first because Assert.All passes on an empty list, which is what the
        // row with no listing gives.
        Assert.Equal(listed, tiles.Count);
        Assert.All(tiles, t => Assert.Equal(4, t.itemHeld));
    }

    /// <summary>
    /// Item 25 is selected just before item 1 gets the unknown type. That leaves the buttons at
    /// false, true, the reverse of what item 1 showed at first, so buttons that were left alone can
    /// be told from buttons set again for item 1.
    /// </summary>
    [Fact]
    public void ActionButtons_FollowTheSelectedType_UnknownTypesLeaveThem()
    {
        var g = AtMenu();
        var bag = ToBag(g, chests: false);
        var card = Ui.Find(g.World, $"Canvas/{UIConst.ArticalPanel}/详情/卡片")!.Transform;
        bool[] Shown() => [card.GetChild(6).GameObject.ActiveSelf, card.GetChild(7).GameObject.ActiveSelf];
        Select(g, bag, 1);
        Assert.Equal([true, false], Shown());
        Select(g, bag, 73); // type 2: none
        Assert.Equal([false, false], Shown());
        Select(g, bag, 25);
        g.Item(1).type = 5;
        bag.RefreshItem();
        g.Step();
        Select(g, bag, 1); // an unknown type leaves them
        Assert.Equal([false, true], Shown());
    }

    // Rolls and follow-up draws, and what the prize card shows for them.
    [Theory]
    [InlineData(new[] { 4, 0 }, "金币", 4, "10000")]
    [InlineData(new[] { 0, 8 }, "金币", 4, "100000")]
    [InlineData(new[] { 5, 99 }, "钻石", 2, "666")]
    [InlineData(new[] { 14, 89 }, "经验魔方", 2, "10")]
    [InlineData(new[] { 22, 2 }, "魔晶加成激活剂", 2, "1")]
    [InlineData(new[] { 24, 3 }, "夸克聚能反应堆", 3, "1")]
    [InlineData(new[] { 34 }, "高能爆弹", 4, "1")]
    [InlineData(new[] { 64, 80 }, "白银钥匙", 0, "3")]
    [InlineData(new[] { 89, 79 }, "黄金钥匙", 0, "1")]
    [InlineData(new[] { 90, 1, 2 }, "金刚壁垒", 2, "1")] // the third pool entry: a 4★ armour
    public void PirateChest_GrantsAndShowsTheRolledPrize(int[] rolls, string name, int label, string amount)
    {
        // The chest count, the snapshot, the armour count and the save count are all taken before
        // the bag opens, so anything the opening or the press changes shows against them.
        var g = AtMenu();
        var chest = g.Item(Items.PirateChest);
        chest.itemHeld = 1;
        var before = Snapshot(g);
        var armour = EquipSlot.Of(g.World, 2).Count;
        int saves = g.World.Prefs.SaveCount;
        var bag = (ArticalPanel1)ToBag(g, chests: true);
        var draws = g.Script(rolls);
        Assert.True(g.Click(Select(g, bag, Items.PirateChest) + "/开启"));
        // Nothing left in the script proves that the press used up the whole row. A prize that
        // took fewer draws than listed would fail here.
        Assert.Equal(0, draws.Left);
        Assert.Equal(0, chest.itemHeld);
        Assert.Equal("开启成功!", Warning(g, bag).Text);
        Assert.True(bag.BaoXiang!.ActiveSelf);

        var card = bag.treasurePosition!.Transform.GetChild(0);
        var labels = card.GetChild(2);
        // Of the five name labels on the card exactly one may be active, and its index must be the
        // row's label number. Comparing whole sequences also catches a second label left on.
        Assert.Equal(new[] { label }, Enumerable.Range(0, 5).Where(k => labels.GetChild(k).GameObject.ActiveSelf));
        Assert.Equal(name, labels.GetChild(label).GameObject.GetComponent<Label>()!.Text);
        Assert.Equal(amount, card.GetChild(3).GameObject.GetComponent<Label>()!.Text);
        // One chest gives one prize, so the first card position is filled and the other nine stay
        // hidden.
        Assert.All(Enumerable.Range(1, 9), k => Assert.False(bag.treasurePosition.Transform.GetChild(k).GameObject.ActiveSelf));
        Assert.NotEqual(before, Snapshot(g)); // something was granted
        // equipment joins its store and is saved before the press ends; other prizes save no preferences
        bool piece = rolls[0] >= 90;
        // A first roll of 90 or more means equipment, as in the last row: one more piece in store
        // 2 and one more save. For lower rolls both differences must be zero.
        Assert.Equal(piece ? 1 : 0, EquipSlot.Of(g.World, 2).Count - armour);
        Assert.Equal(piece ? 1 : 0, g.World.Prefs.SaveCount - saves);

        // The same chest is pressed again at a count of 0. It must warn and stay at 0, not go to
        // -1.
        Assert.True(g.Click(Select(g, bag, Items.PirateChest) + "/开启")); // none left
        Assert.Equal("材料不足!", Warning(g, bag).Text);
        Assert.Equal(0, chest.itemHeld);
    }

    // A count already at the largest value stays there: a prize, a product or experience never wraps it negative.
    [Theory]
    [InlineData("gold", Items.PirateChest, "开启", new[] { 4, 0 })]
    [InlineData("diamonds", Items.PirateChest, "开启", new[] { 5, 99 })]
    [InlineData("bombs", Items.PirateChest, "开启", new[] { 34 })]
    [InlineData("product", 1, "合成", new int[0])]
    [InlineData("experience", Items.ExpMedium, "销毁", new int[0])]
    public void Prizes_products_and_experience_saturate(string count, int source, string button, int[] rolls)
    {
        var g = AtMenu();
        // CountOf returns a reference, so this assignment writes straight into the player's or the
        // item's field.
        CountOf(g, count) = int.MaxValue;
        g.Item(source).itemHeld = 10;
        var bag = ToBag(g, chests: source == Items.PirateChest);
        g.Script(rolls);
        Assert.True(g.Click(Select(g, bag, source) + "/" + button));
        Assert.Equal(int.MaxValue, CountOf(g, count));
        // Item 1 pays ten to combine, so 10 goes to 0. A chest or a destroyed item costs one, so
        // 10 goes to 9.
        Assert.Equal(source == 1 ? 0 : 9, g.Item(source).itemHeld); // what it cost is still paid
    }

    /// <summary>
    /// Returning by reference lets one helper both set the count before the press and read it
    /// afterwards. A name without a case falls through to experience, so a new row needs its own
    /// case here.
    /// </summary>
    static ref int CountOf(GameHarness g, string count)
    {
        switch (count)
        {
            case "gold": return ref g.Player.species;
            case "diamonds": return ref g.Player.diamond;
            case "bombs": return ref g.Item(Items.Bomb).itemHeld;
            case "product": return ref g.Item(5).itemHeld;
            default: return ref g.Player.experience;
        }
    }

    /// <summary>
    /// Closing the item bag leaves the warehouse panel open, and the bag is opened again from
    /// there. Its own open handler is then called directly while it is already showing: that logs
    /// the "already open" message, and one frame later the bag is closed.
    /// </summary>
    [Fact]
    public void SwitchingToTheOpenBag_LeavesNoBagOpen()
    {
        var g = AtMenu();
        ToBag(g, chests: false);
        Assert.True(g.Click($"Canvas/{UIConst.ArticalPanel}/画面/关闭"));
        g.Step();
        Assert.False(g.UI.IsOpen(UIConst.ArticalPanel));
        Assert.True(g.UI.IsOpen(UIConst.WarehuosePanel));
        Assert.True(g.Click("Canvas/仓库界面/物品"));
        g.Step();
        Ui.Find<ArticalPanel>(g.World, "Canvas/" + UIConst.ArticalPanel)!.OnOpenArticalPanel();
        Assert.True(g.World.Log.Contains("界面已打开: " + UIConst.ArticalPanel));
        g.Step();
        Assert.False(g.UI.IsOpen(UIConst.ArticalPanel));
    }
}
