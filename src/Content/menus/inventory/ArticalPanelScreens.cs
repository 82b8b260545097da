/*
 * Builds the item, chest and goods bags as object trees in code and registers them as templates
 * under the paths listed for them in UIConst. Install makes three tile templates, then three panel
 * templates whose build callbacks run Bag with the matching tile. Bag attaches the panel component
 * first, so that its methods can serve as button listeners, and stores the widgets in the panel's
 * fields as it creates them. The chest bag takes two extra steps: ChestFields fills its panel
 * before it is attached, and PrizePopup adds the reward popup. Child order matters, because some
 * parts are addressed by index.
 */
using System.Numerics;
using Zenith.Content.Core;
using Zenith.Content.Menus.Shop;
using Zenith.Content.Ui;
using Zenith.Engine;
using Zenith.Game.Core;
using Zenith.Game.Menus.Inventory;
using static Zenith.Content.Ui.UiKit;

namespace Zenith.Content.Menus.Inventory;

/// <summary>The three item bags (items, chests, goods), their tiles, the detail popup and the pirate chest's prize popup.</summary>
public static class ArticalPanelScreens
{
    /// <summary>
    /// Install appends the bag kind, so the three tile paths end in 0, 1 and 2.
    /// </summary>
    public const string TilePath = "界面预制体/背包格子/物品格子";

    // a tile squashes itself to 0.8 of its height every frame: it is drawn 1.25 times as tall, so it ends up square
    const float Tall = 1.25f;
    /// <summary>
    /// Comes to 112 by 140 units; 0.8 of that height is 112, the same as the width. Bag derives the
    /// grid's padding from it as well.
    /// </summary>
    static readonly Vector2 TileSize = new(112, 112 * Tall);

    /// <summary>Name-label colours of the prize card: keys, green, blue, purple, gold.</summary>
    public static readonly Color[] PrizeColours =
        [Theme.Ink, Color.FromHex("#52e07a"), Color.FromHex("#4fb2ff"), Color.FromHex("#c77dff"), Theme.Gold];

    /// <summary>The pirate chest's equipment prizes: the 3★ and 4★ rows of every series, the 3★ twice as likely.</summary>
    public static readonly int[] PirateEquipment =
        [.. Enumerable.Range(0, Equipment.SeriesCount).SelectMany(s => new[] { s * 10 + 2, s * 10 + 2, s * 10 + 3 })];

    public static void Install(World world)
    {
        // The panel callbacks below read their entry from this array when they build a bag, not
        // when they are registered, so the entries must stay in place after Install returns.
        var tiles = new Template[3];
        for (int k = 0; k < 3; k++)
        {
            // The callback needs its own copy: a for loop has one k for all its passes, so a
            // callback run later would see 3 and build a Slot2 tile for each kind.
            int kind = k;
            tiles[k] = new Template($"{TilePath}{k}", root => Tile(root, kind), "物品格子");
            world.Resources.Register(tiles[k].Key, tiles[k]);
        }
        Register(world, UIConst.ArticalPanel, root => Bag(root, 0, tiles[0], CoreContent.ItemBagPath, "物品背包"));
        Register(world, UIConst.BaoXiangPanel, root => Bag(root, 1, tiles[1], CoreContent.ChestBagPath, "宝箱背包"));
        Register(world, UIConst.ShangPinPanel, root => Bag(root, 2, tiles[2], CoreContent.GoodsBagPath, "商品背包"));
    }

    static void Register(World world, string name, Action<GameObject> build)
    {
        // Takes the path from the shared UIConst table, so the name must be listed there; First
        // throws when nothing matches, which stops Install at once.
        var path = UIConst.Paths.First(p => p.Name == name).Path;
        world.Resources.Register(path, new Template(path, build, name));
    }

    // ------------------------------------------------------------------ tile

    static void Tile(GameObject root, int kind)
    {
        root.AddComponent<RectTransform>();
        // The slot component decides how the tile behaves, and its OnOpenIntroduce answers the
        // press. Kinds 0 and 1 are matched by number; whatever else comes in gets Slot2.
        SlotBase slot = kind switch { 0 => root.AddComponent<Slot>(), 1 => root.AddComponent<Slot1>(), _ => root.AddComponent<Slot2>() };
        root.AddComponent<Image>().Color = Color.FromHex("#0b173030"); // catches the press between the pictures
        root.AddComponent<Button>().AddListener(slot.OnOpenIntroduce);

        // the frame first: the item's picture is drawn over it
        slot.itemKuangImage = Image(root, "品质框", null, Color.White, 0, 10 * Tall, 90, 90 * Tall);
        slot.itemImage = Image(root, "图标", null, Color.White, 0, 10 * Tall, 74, 74 * Tall);
        Image(root, "数量底", null, Color.FromHex("#02060fb0"), 22, -24 * Tall, 40, 20 * Tall);
        slot.itemHeld2 = Text(root, "数量", "0", 17, Theme.Ink, 22, -24 * Tall, 40, 20 * Tall, TextAlignment.MiddleRight);
        Text(root, "名称", "", 14, Theme.Dim, 0, -46 * Tall, 110, 18 * Tall).GameObject.AddComponent<TileName>().slot = slot;
    }

    /// <summary>Writes the tile's item name under it once it is set up.</summary>
    sealed class TileName : Behaviour
    {
        /// <summary>
        /// Set by Tile just after the component is added, so it is still null during the adding
        /// itself.
        /// </summary>
        public SlotBase? slot;
        protected override void Start()
        {
            // Runs once, so the label keeps the name the slot had at that moment; a null name
            // leaves it blank.
            if (GetComponent<Label>() is { } l && slot != null) l.Text = slot.Name ?? "";
        }
    }

    // ------------------------------------------------------------------ bag

    static void Bag(GameObject root, int kind, Template tile, string listPath, string title)
    {
        var world = root.World;
        PanelRoot(root);
        root.Tag = ArticalPanelBase.BagTag;
        // The panel has to exist before the widgets, since their listeners are bound to its
        // methods. The chest panel comes ready filled from ChestFields, so its tables are in place
        // by the time it is attached.
        ArticalPanelBase panel = kind switch
        {
            0 => root.AddComponent<ArticalPanel>(),
            1 => root.AddComponent(ChestFields(world)),
            _ => root.AddComponent<ArticalPanel2>(),
        };
        panel.playerData = CoreContent.PlayerData(world);
        panel.emptySlot = tile;
        // Inventory on its own would mean the enclosing namespace here, hence the longer type
        // name.
        panel.ArticalBag = world.Resources.Get<Game.Core.Inventory>(listPath);
        // Range takes a start and a count, so these are the items with ids 5, 6, 7 and 8, in that
        // order.
        panel.products = [.. Enumerable.Range(5, 4).Select(id => Items.Get(world, id))];

        // child 0: the screen
        var screen = Fill(root, "画面");
        screen.AddComponent<Image>().Color = Theme.Cover;
        panel.UIScreen = screen;
        Text(screen, "标题", title, 36, Theme.Ink, 0, -48, 300, 56, anchor: Top);
        Button(screen, "关闭", "关闭", -60, -48, 96, 52, panel.OnClosePanel, ButtonStyle.Secondary, TopRight, 22);
        // The goods bag has no tab of its own: with kind 2 neither tab is the current one, so both
        // are drawn as working buttons.
        Tab(screen, "物品", -64, kind == 0, panel.OnOpenArticalPanel);
        Tab(screen, "宝箱", 64, kind == 1, panel.OnOpenBaoXiangPanel);
        Text(screen, "提示", kind == 1 ? "点击宝箱查看详情并开启" : "点击物品查看详情", 18, Theme.Dim, 0, -160, 440, 30, anchor: Top);

        var view = Node(screen, "列表", 0, -480, 500, 600, Top);
        view.AddComponent<Image>().Color = Color.FromHex("#0b173060");
        var scroll = view.AddComponent<ScrollRect>();
        var content = view.AddChild("内容");
        // The pivot lies on the top edge, so when the height grows from 0 the content extends
        // downwards and its first row stays put.
        var rt = content.AddComponent<RectTransform>().Set(Top, Vector2.Zero, new Vector2(500, 0), new Vector2(0.5f, 1f));
        var grid = content.AddComponent<GridLayout>();
        grid.CellSize = TileSize;
        grid.Columns = 4;
        // The vertical spacing is negative because cells are 140 tall but look 112: -28 takes back
        // the unseen part and 14 is the visible gap, giving -14 and a row pitch of 126.
        grid.Spacing = new Vector2(12, -112 * (Tall - 1f) + 14);
        // Centres the four columns: 500 less 4 × 112 and 3 gaps of 12 leaves 16, so 8 on each
        // side.
        grid.PaddingLeft = (500 - 4 * TileSize.X - 3 * 12) / 2;
        grid.PaddingTop = 4;
        grid.PaddingBottom = 12;
        grid.FitHeight = true;
        scroll.Content = rt;
        scroll.Viewport = view.GetComponent<RectTransform>();
        panel.slotGrid = content;

        // child 1: the detail popup; its card's children 6, 7, 8 are the action buttons
        var popup = Fill(root, "详情");
        var shade = Fill(popup, "遮罩"); // child 0: a press beside the card closes it
        shade.AddComponent<Image>().Color = Theme.Shade;
        shade.AddComponent<Button>().AddListener(panel.OnCloseIntroduce);
        var card = Card(popup, "卡片", 0, 0, 440, 470);
        // The numbers at the line ends are child indices within the card. Insert a new child
        // before the last of them and the action buttons move to other indices; add it after them
        // instead.
        panel.UIItemKuangImage = Image(card, "品质框", null, Color.White, -120, 130, 124, 124);          // 0
        panel.UIItemImage = Image(card, "图标", null, Color.White, -120, 130, 104, 104);                 // 1
        panel.UIName = Text(card, "名称", "", 28, Theme.Ink, 70, 160, 240, 44, TextAlignment.MiddleLeft); // 2
        Text(card, "数量标题", "拥有", 20, Theme.Dim, 10, 110, 60, 32, TextAlignment.MiddleLeft);        // 3
        panel.UIItemHeld = Text(card, "数量", "0", 26, Theme.Gold, 110, 110, 140, 36, TextAlignment.MiddleLeft); // 4
        panel.UIItemInfo = Text(card, "说明", "", 21, Theme.Dim, 0, -10, 380, 140, TextAlignment.UpperLeft); // 5
        var combine = Button(card, "合成", "合成 (10合1)", 0, -170, 240, 68, panel.OnConflate, fontSize: 24).GameObject; // 6
        var destroy = Button(card, "销毁", "销毁获得经验", 0, -170, 240, 68, panel.OnDestroyConfirm, fontSize: 24).GameObject; // 7
        // The item bag has nothing to open, but an empty node still takes the place so that index
        // 8 exists in all three bags. In the goods bag the button is there with a listener that
        // does nothing.
        var open = kind == 0 ? Node(card, "开启", 0, -170, 240, 68)
            : Button(card, "开启", "开 启", 0, -170, 240, 68, panel is ArticalPanel1 chests ? chests.OnOpen : () => { }, fontSize: 28).GameObject; // 8
        // The three share one position, so they start hidden and no two should be active together.
        foreach (var b in new[] { combine, destroy, open }) b.SetActive(false);
        Button(card, "返回", "×", -34, -34, 52, 52, panel.OnCloseIntroduce, ButtonStyle.Secondary, TopRight, 28);
        popup.SetActive(false);

        // This makes the prize popup child 2 of the chest bag and pushes the warning below to
        // index 3, while in the other bags the warning is child 2. Reach the warning through
        // UIWarning1, not by index.
        if (panel is ArticalPanel1 opener) PrizePopup(root, opener);

        // the warning, whose child 0 carries the message; drawn over the prize popup, and above both cards, clear of
        // the buttons and the count it speaks of
        var warn = Card(root, "提示", 0, -112, 380, 70, Top);
        Text(warn, "文字", "数量不足!", 26, Theme.Warn, 0, 0, 360, 60);
        warn.AddComponent(new AutoHide { seconds = 1.6f });
        warn.SetActive(false);
        panel.UIWarning1 = warn;
    }

    static void Tab(GameObject screen, string name, float x, bool current, Action open)
    {
        // The current tab is a plain picture without a listener, so pressing it cannot reopen the
        // bag that is already showing.
        if (current)
        {
            var tab = Image(screen, "分页" + name, Theme.ButtonSprite, Color.White, x, -110, 118, 50, Top);
            Text(tab.GameObject, "文字", name, 22, Color.FromHex("#06243a"), 0, 0, 118, 50);
            return;
        }
        Button(screen, "分页" + name, name, x, -110, 118, 50, open, ButtonStyle.Secondary, Top, 22);
    }

    static ArticalPanel1 ChestFields(World world)
    {
        // itemDatas keeps this order: the small experience item at index 0, ids 1 to 12 at the
        // index equal to their id, then the bomb and the two keys at 13 to 15. Inserting an entry
        // shifts those after it.
        int[] prizes = [Items.ExpSmall, 1, 2, 3, 4, 5, 6, 7, 8, 9, 10, 11, 12, Items.Bomb, Items.SilverKey, Items.GoldenKey];
        // The four packageID fields refer to the same PirateEquipment array, so writing to an
        // element through one of them would change the others and the public list too.
        return new ArticalPanel1
        {
            itemDatas = [.. prizes.Select(id => Items.Get(world, id))],
            packageTable1 = world.Resources.Get<PackageTable>(PackageTable.Path),
            packageTable2 = world.Resources.Get<PackageTable2>(PackageTable2.Path),
            packageTable3 = world.Resources.Get<PackageTable3>(PackageTable3.Path),
            packageTable4 = world.Resources.Get<PackageTable4>(PackageTable4.Path),
            speciesImage = Sprite.Get(Theme.IconGold),
            diamondImage = Sprite.Get(Theme.IconDiamond),
            packageID1s1 = PirateEquipment, packageID2s1 = PirateEquipment,
            packageID3s1 = PirateEquipment, packageID4s1 = PirateEquipment,
        };
    }

    // child 2 of the chest bag: the prize popup, shown after an opening until the player closes it
    static void PrizePopup(GameObject root, ArticalPanel1 panel)
    {
        var popup = Fill(root, "开启奖励");
        popup.AddComponent<Image>().Color = Theme.Cover; // the bag behind must not show through the rays
        popup.AddComponent<Animator>();
        var reveal = popup.AddComponent<ChestReveal>();
        var burst = Image(popup, "光芒", ChestPictures.Burst, Color.White.WithAlpha(0.55f), 0, 60, 520, 520);
        Text(popup, "标题", "恭喜获得", 40, Theme.Gold, 0, 300, 400, 60);
        var chest = Image(popup, "宝箱", "items/" + Items.PirateChest, Color.White, 0, 60, 200, 200);

        var holder = Node(popup, "奖励", 0, 60, 200, 240);
        for (int i = 0; i < 10; i++)
        {
            // The holder gets ten children, but just the first is a real cell; the other nine are
            // inactive placeholders that keep the child count at ten.
            if (i > 0) { Node(holder, "空位" + i, 0, 0, 10, 10).SetActive(false); continue; }
            var prize = Node(holder, "奖品", 0, 0, 300, 260);
            BaoXiangXunBaoScreens.ResultCell(prize, 150, 168, 40, 28, 260, PrizeColours);
            Text(prize, "数量", "", 30, Theme.Ink, 0, -110, 240, 40);
            Image(prize, "封面", ChestPictures.Cover, Color.White, 0, 40, 172, 172).GameObject.SetActive(false);
        }
        panel.treasurePosition = holder;
        // Confirm and skip are centred on the same spot, so they are meant to take turns;
        // ChestReveal is handed both, as done and skip. Confirm hides the popup without destroying
        // it, so the same objects serve the next opening.
        var ok = Button(popup, "确定", "确 定", 0, -260, 220, 72, () => popup.SetActive(false), fontSize: 30).GameObject;
        reveal.chest = chest.GetComponent<RectTransform>();
        reveal.burst = burst.GameObject;
        reveal.cells = holder.Transform;
        reveal.done = ok;
        reveal.shakeTime = 0.7f;
        // Index of the cover inside the prize cell, counted after the children ResultCell adds and
        // the count label. A child added ahead of the cover means changing this number.
        reveal.coverChild = 4;
        var skip = Button(popup, "跳过", "跳过", 0, -260, 160, 60, () => popup.GetComponent<Animator>()?.SetTrigger(ChestReveal.Skip), ButtonStyle.Secondary, fontSize: 24).GameObject;
        reveal.skip = skip;
        popup.SetActive(false);
        panel.BaoXiang = popup;
    }
}
