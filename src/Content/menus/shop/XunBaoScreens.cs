/*
 * Builds the treasure hunt screen under one root object and wires its buttons to the XunBaoPanel
 * placed on that root. Build lays out the shared header, then the chest, exchange and catalogue
 * pages, then the reward window and notices. Pages stay in the tree and the tabs only switch them
 * on and off. In the catalogue, four detail views and four grids share a kind number from 1 to 4,
 * which selects the table, scale, shot tag and titles. Pressing a grid cell calls its OnZhanShi,
 * and opening the tab does the same for the first cell of the current kind.
 */
using System.Numerics;
using Zenith.Content.Core;
using Zenith.Content.Menus.Inventory;
using Zenith.Content.Ui;
using Zenith.Engine;
using Zenith.Game.Core;
using Zenith.Game.Menus.Shop;
using Zenith.Game.Player;
using static Zenith.Content.Ui.UiKit;

namespace Zenith.Content.Menus.Shop;

/// <summary>The treasure hunt: the coin exchange and the equipment catalogue, one page at a time.</summary>
public static class XunBaoScreens
{
    /// <summary>The exchange's items by position: the mixed draw's four, two groups of four on sale, the supply item.</summary>
    public static readonly int[] ExchangeItems =
        [Items.ExpSmall, Items.ExpMedium, Items.ExpLarge, Items.GoldenKey, 5, 6, 7, 8, 9, 10, 11, 12, Items.Bomb];

    /// <summary>Name-label tints of a reward cell: green, blue, purple, orange, gold.</summary>
    static readonly Color[] NameTints =
        [Color.FromHex("#52e07a"), Color.FromHex("#3f95ff"), Color.FromHex("#b764ff"), Color.FromHex("#ff9a2e"), Theme.Gold];

    /// <summary>
    /// Fills the panel's fields as the objects they point to are created, so a field such as
    /// JiNianBiNumber or treasurePosition is set inside the helper that builds that part. Sibling
    /// order matters here: what is added later under the root shows over what was added before.
    /// </summary>
    public static void Build(GameObject root)
    {
        var world = root.World;
        var data = CoreContent.PlayerData(world);
        PanelRoot(root);
        var panel = root.AddComponent<XunBaoPanel>();
        // the menu scene's one preview cycler; a second one here would fight it over the power level
        var cycle = world.FindComponent<IsNotFight>();
        panel.playerData = data;
        panel.itemData = Items.Get(world, Items.EndlessCoin);
        // Keeps the order of ExchangeItems, so an index into ItemDatas is an item position: 0 is
        // ExpSmall, 4 is item 5 and 12 is the Bomb. Reordering one list alone would pair positions
        // with other items.
        panel.ItemDatas = [.. ExchangeItems.Select(id => Items.Get(world, id))];
        panel.speciesImage = Sprite.Get(Theme.IconGold);
        panel.diamondImage = Sprite.Get(Theme.IconDiamond);

        Screens.CurrencyBar(root);
        Text(root, "标题", "寻 宝", 34, Theme.Ink, 0, -110, 300, 50, anchor: Top);

        // built before the pages: the chests' opening display, the last thing on their page, covers them
        var tabs = Node(root, "分页", 0, -168, 520, 50, Top);
        Button(root, "返回", "返回主界面", 0, 40, 220, 60, panel.OnToMainPanel, ButtonStyle.Secondary, Bottom, 24);
        // The button that adds coins is only created when the launch options have Dev set;
        // otherwise the object does not exist at all.
        if (LaunchOptions.Of(world).Dev)
            Button(root, "加纪念币", "+10币", 200, 40, 100, 48, panel.OnJiNianBi, ButtonStyle.Secondary, Bottom, 18);

        var chests = BaoXiangXunBaoScreens.AddChestPage(root);
        var exchange = Fill(root, "兑换页");
        var catalogue = Fill(root, "图鉴页");
        ExchangePage(exchange, panel);
        var firstCell = CataloguePage(catalogue, cycle);
        // The chest page is left active, which has to agree with Tabs marking index 0 as selected
        // at the start.
        exchange.SetActive(false);
        catalogue.SetActive(false);
        // The row was created earlier for its place in the drawing order, but its buttons can only
        // be made now, because they need the finished pages and the catalogue's opening action.
        // Pages and titles are matched by index, and the catalogue has to stay last.
        Tabs(tabs, [chests, exchange, catalogue], ["宝箱", "纪念币兑换", "装备图鉴"], firstCell);

        panel.treasure = RewardWindow(root, panel);
        // after the window, so they show over it
        panel.yesBuy = Notice(root, "兑换成功", "兑换成功!", Theme.Good);
        panel.noBuy = Notice(root, "纪念币不足", "无尽纪念币不足!", Theme.Warn);
        panel.noBuy1 = Notice(root, "钻石不足", "所需钻石不足!", Theme.Warn);
    }

    /// <summary>The page tabs: each shows its page and hides the others; the catalogue's also shows its first piece.</summary>
    static void Tabs(GameObject row, GameObject[] pages, string[] titles, Action openCatalogue)
    {
        var marks = new GameObject[pages.Length];
        for (int i = 0; i < pages.Length; i++)
        {
            // Each handler needs its own copy: a for loop has one variable for all its passes, so
            // a handler capturing i would see its final value, 3 for three pages, and match no
            // page.
            int page = i;
            var tab = Button(row, titles[i], titles[i], (i - 1) * 170, 0, 160, 48, () =>
            {
                // Switches every page and mark in one pass, so exactly one of each is on
                // afterwards, even when the current tab is pressed again. The marks array is
                // complete by then, since handlers run only after the row is built.
                for (int k = 0; k < pages.Length; k++)
                {
                    pages[k].SetActive(k == page);
                    marks[k].SetActive(k == page);
                }
                // The catalogue is recognised by being the last page, and its action runs after
                // the page has been made active.
                if (page == pages.Length - 1) openCatalogue();
            }, ButtonStyle.Secondary, fontSize: 22);
            marks[i] = Image(tab.GameObject, "选中", "ui/selected", Theme.Accent, 0, 0, 168, 56).GameObject;
            marks[i].SetActive(i == 0);
        }
    }

    static GameObject Notice(GameObject root, string name, string text, Color color)
    {
        var n = Card(root, name, 0, 150, 360, 64, Bottom);
        Text(n, "文字", text, 26, color, 0, 0, 340, 54);
        // The timer goes on the notice itself with 1.5 seconds, and the object starts inactive.
        // The panel keeps the returned object in order to show it.
        n.AddComponent(new AutoHide { seconds = 1.5f });
        n.SetActive(false);
        return n;
    }

    // ------------------------------------------------------------------ exchange

    static void ExchangePage(GameObject page, XunBaoPanel panel)
    {
        var world = page.World;
        var coins = Frame(page, "纪念币", 0, -240, 500, 70, Top);
        Image(coins, "图标", "items/" + Items.EndlessCoin, Color.White, -210, 0, 52, 52);
        Text(coins, "名称", "无尽纪念币", 22, Theme.Ink, -110, 0, 130, 40, TextAlignment.MiddleLeft);
        panel.JiNianBiNumber = Text(coins, "数量", "0", 28, Theme.Gold, 20, 0, 110, 40, TextAlignment.MiddleLeft);
        Text(coins, "来源", "无尽模式结算时获得", 16, Theme.Dim, 148, 0, 160, 40, TextAlignment.MiddleRight); // clear of the corner marks

        Batch(page, "钻石补给", -126, Theme.IconDiamond, "十连抽取钻石\n每次5~100钻石", XunBaoPanel.DiamondPrice, panel.BuyDiamond);
        Batch(page, "混合补给", 126, "items/" + Items.ExpMedium, "十连抽取金币、钻石、\n经验道具与进阶材料", XunBaoPanel.MixedPrice, panel.BuyHunHe);

        Text(page, "钻石商店", "钻石商店 · 进阶材料", 22, Theme.Dim, 0, -520, 400, 34, anchor: Top);
        // The order must follow XunBaoPanel.Singles, because an index found in that table is used
        // to pick from this array. It is not the order in which the goods appear on the page.
        Action[] buys = [panel.Buy1, panel.Buy2, panel.Buy3, panel.Buy4, panel.Buy5, panel.Buy6, panel.Buy7, panel.Buy8];
        // laid out by item, each bound to the handler that sells it
        for (int position = 4; position < 12; position++)
        {
            // Looks the item up by position to get both its price and its handler. Each position
            // from 4 to 11 needs an entry in Singles: a missing one gives -1, and the array access
            // below then throws while the page is being built.
            int handler = Array.FindIndex(XunBaoPanel.Singles, s => s.Position == position);
            int slot = position - 4;
            // Four cells to a row, 126 apart and centred on the page, with rows 160 apart.
            // Position 9 is slot 5, so column 1 of row 1, at x = -189 + 126 = -63 and y = -620 -
            // 160 = -780.
            float x = -189 + (slot % 4) * 126, y = -620 - (slot / 4) * 160;
            Single(page, Items.Get(world, ExchangeItems[position]), slot, x, y, XunBaoPanel.Singles[handler].Price, buys[handler]);
        }
    }

    /// <summary>
    /// Makes one card for a ten-draw purchase paid in coins. The price shown is the same panel
    /// constant the caller names, but the gift line is fixed text and has to be kept in step by
    /// hand with what the handler grants.
    /// </summary>
    static void Batch(GameObject page, string title, float x, string icon, string info, int price, Action buy)
    {
        var card = Frame(page, title, x, -390, 240, 210, Top);
        Text(card, "名称", title, 26, Theme.Ink, 0, 78, 220, 36);
        Image(card, "图标", icon, Color.White, -66, 18, 64, 64);
        Text(card, "内容", info, 15, Theme.Dim, 34, 18, 140, 60, TextAlignment.MiddleLeft);
        Text(card, "赠送", "赠送10张扫荡券", 16, Theme.Good, 0, -30, 220, 26);
        var b = Button(card, "兑换", "", 0, -76, 180, 52, buy, fontSize: 22);
        Image(b.GameObject, "币", "items/" + Items.EndlessCoin, Color.White, -46, 0, 34, 34);
        Text(b.GameObject, "价格", $"{price} 兑换", 22, Theme.Ink, 14, 0, 110, 40);
    }

    static void Single(GameObject page, ItemData item, int slot, float x, float y, int price, Action buy)
    {
        var cell = Frame(page, "商品" + (slot + 1), x, y, 118, 150, Top);
        // The pictures come ready-made from the item data, so the image is created without a
        // sprite name and its Sprite is assigned directly.
        Image(cell, "品质框", null, Color.White, 0, 34, 70, 70).Sprite = item.itemKuangImage;
        Image(cell, "图标", null, Color.White, 0, 34, 62, 62).Sprite = item.itemImage;
        Text(cell, "名称", item.itemName ?? "", 15, Theme.Ink, 0, -16, 112, 24);
        var b = Button(cell, "购买", "", 0, -50, 100, 40, buy, fontSize: 18);
        Image(b.GameObject, "钻石", Theme.IconDiamond, Color.White, -24, 0, 26, 26);
        Text(b.GameObject, "价格", price.ToString(), 20, Theme.Ink, 12, 0, 50, 32);
    }

    /// <summary>The ten reward cells of a batch and the button that puts them away.</summary>
    static GameObject RewardWindow(GameObject root, XunBaoPanel panel)
    {
        // The shade fills the root and is the parent of the card, so hiding the shade puts away
        // the whole window. It is the object the panel gets as treasure.
        var shade = Fill(root, "奖励");
        shade.AddComponent<Image>().Color = Theme.Shade;
        var box = Card(shade, "卡片", 0, 20, 500, 420);
        Text(box, "标题", "获得奖励", 32, Theme.Gold, 0, 166, 400, 50);
        var cells = Node(box, "奖励格子", 0, 10, 480, 260);
        // Five cells to a row, 94 apart, with rows 128 apart. Cell 7 is column 2 of row 1, at x =
        // -188 + 188 = 0 and y = 62 - 128 = -66. The cells become children in draw order, and the
        // panel receives only their parent's transform.
        for (int i = 0; i < XunBaoPanel.Draws; i++)
            RewardCell(cells, i, -188 + (i % 5) * 94, 62 - (i / 5) * 128);
        panel.treasurePosition = cells.Transform;
        Text(box, "扫荡券", "另获得扫荡券 ×10", 20, Theme.Good, 0, -140, 400, 30);
        Button(box, "确定", "确 定", 0, -180, 180, 56, () => shade.SetActive(false), fontSize: 26);
        shade.SetActive(false);
        return shade;
    }

    static void RewardCell(GameObject parent, int i, float x, float y)
    {
        var cell = Node(parent, "格子" + (i + 1), x, y, 88, 120);
        Image(cell, "品质框", null, Color.White, 0, 14, 80, 80);
        Image(cell, "图片", null, Color.White, 0, 14, 64, 64);
        var names = Node(cell, "名称", 0, -42, 88, 24);
        // One hidden, empty label is made per tint, all in the same place, so a name's colour is
        // chosen by which label is switched on. More than one active at once would overlap.
        for (int k = 0; k < NameTints.Length; k++)
        {
            var label = Text(names, "名称" + k, "", 15, NameTints[k], 0, 0, 88, 24);
            label.GameObject.SetActive(false);
        }
        var count = Text(cell, "数量", "", 18, Theme.Ink, 24, -10, 40, 24, TextAlignment.MiddleRight);
        cell.AddComponent<RewardNumber>();
    }

    // ------------------------------------------------------------------ catalogue

    static readonly string[] ValueTitles = ["攻击", "生命", "攻击", "攻击"];
    /// <summary>
    /// Indexed by kind - 1. The empty entry belongs to armour and means that no shot holder is
    /// looked up for it.
    /// </summary>
    static readonly string[] ShotTags = ["PlayerShoot", "", "PlayerShoot2", "PlayerShoot3"];
    /// <summary>
    /// Indexed by kind - 1. The X part also scales the sideways shift of the model spot in View, so
    /// changing a scale moves sub-weapons and wingmen as well.
    /// </summary>
    static readonly Vector3[] ModelScales = [new(0.9f, 0.9f, 1f), new(1.1f, 1.1f, 1f), new(1.6f, 1.6f, 1f), new(1.4f, 1.4f, 1f)];

    /// <summary>The rows a series shows in the catalogue: each of its five grades at the top of its level range.</summary>
    public static readonly int[] ShownRows = [0, 1, 5, 8, 9];

    /// <summary>Where the detail views stand their models, in world units (left of the detail card).</summary>
    public static readonly Vector3 ModelSpot = new(-1.35f, 2.05f, 0f);

    /// <summary>The model spot on the canvas, from the centre of the views (93.2 canvas pixels to a world unit).</summary>
    static readonly Vector2 ArmourBadge = new(-126f, 17f);

    /// <summary>Builds the page; returns what its tab does on opening (show the current kind's first piece).</summary>
    static Action CataloguePage(GameObject page, IsNotFight? cycle)
    {
        var world = page.World;
        // The name comes from a constant of QquipmentTuJian, the class of the grid cells, so the
        // two sides agree on it. The views are added below it in kind order, the same order as
        // each cell's ZhanShiNumber.
        var views = Node(page, QquipmentTuJian.ViewsName, 0, -400, 520, 300, Top);
        var spots = new Transform?[4];
        // The views are built first because the preview stage needs their model transforms as its
        // scopes.
        for (int kind = 1; kind <= 4; kind++) spots[kind - 1] = View(views, kind, cycle).UIModelPosition;
        // the models fire left of the detail card, under the tabs, and only there
        Node(page, "预览区", -147, -401, 246, 298, Top).AddComponent<PreviewStage>().scopes = spots;

        var grids = new GameObject[4];
        var firsts = new QquipmentTuJian[4];
        var marks = new GameObject[4];
        // Shared by the kind buttons and the action returned below. This is how leaving the
        // catalogue and coming back reopens the kind that was last chosen instead of the first.
        int current = 0;
        void ShowKind(int k)
        {
            current = k;
            for (int i = 0; i < 4; i++) { grids[i].SetActive(i == k); marks[i].SetActive(i == k); }
            // Goes through the same call as pressing the first cell, so switching kind also
            // replaces the piece in the detail view.
            firsts[k].OnZhanShi();
        }
        for (int kind = 1; kind <= 4; kind++)
        {
            // Declared inside the loop so that each button's handler keeps its own index.
            int k = kind - 1;
            var tab = Button(page, "种类" + kind, InventoryScreens.SlotNames[k], -189 + k * 126, -228, 116, 46, () => ShowKind(k), ButtonStyle.Secondary, Top, 20);
            marks[k] = Image(tab.GameObject, "选中", "ui/selected", Theme.Accent, 0, 0, 124, 54).GameObject;
            var (grid, first) = Grid(page, kind);
            grids[k] = grid;
            firsts[k] = first;
            grid.SetActive(k == 0);
            marks[k].SetActive(k == 0);
        }
        // Reads current when it is called, not now, so it follows later kind changes.
        return () => ShowKind(current);
    }

    /// <summary>
    /// Builds the model stand and detail card of one kind, with texts left empty and pictures
    /// unset, and hands back the component that holds references to them. Armour gets the derived
    /// TuJianModel2, which has a second picture and badge set. The view ends up inactive.
    /// </summary>
    static TuJianModel View(GameObject views, int kind, IsNotFight? cycle)
    {
        var world = views.World;
        var node = Fill(views, InventoryScreens.SlotNames[kind - 1] + "展示");
        bool armour = kind == 2;
        TuJianModel view = armour ? node.AddComponent<TuJianModel2>() : node.AddComponent<TuJianModel>();
        view.isNotFight = cycle;
        view.Model = [.. Equipment.Models(kind)];
        view.vector3 = ModelScales[kind - 1];
        // Looked up once, while the page is built, so the tagged object must already be in the
        // world by then. If it is not found, or the kind has no tag, the field is null.
        view.ZiDans = ShotTags[kind - 1].Length > 0 ? world.FindWithTag(ShotTags[kind - 1])?.Transform : null;

        var stage = node.AddChild("展台");
        // Stands 0.85 below the model spot, at y = 2.05 - 0.85 = 1.2. Its sorting order of -20
        // keeps it behind sprites drawn at the default order.
        var ring = stage.AddChild("底座", ModelSpot + new Vector3(0f, -0.85f, 0f));
        var r = ring.AddComponent<SpriteRenderer>();
        r.Sprite = Sprite.Get("ui/emblem");
        r.Size = new Vector2(2.2f, 0.6f);
        r.Color = Theme.Accent;
        r.SortingOrder = -20;
        // sub-weapons and wingmen are built to hang beside a fighter: shift them back over the stand
        float side = kind switch { 3 => Player.SubWeapons.SubWeaponContent.SideX, 4 => Player.Wingmen.WingmanContent.SideX, _ => 0f };
        // The offset is multiplied by the model's scale because the part's own sideways distance
        // grows with it: at the sub-weapon scale of 1.6 the spot moves by 1.6 times SideX.
        // Fighters and armour have a side of 0 and stay on ModelSpot. vector3 must be set before
        // this line.
        view.UIModelPosition = stage.AddChild("模型", ModelSpot - new Vector3(side * view.vector3.X, 0f, 0f)).Transform;

        var card = Frame(node, "详情", 118, 0, 284, 300);
        if (view is TuJianModel2 v2)
        {
            // armour plating hangs beside a craft: its picture stands in the gap, where the craft would be
            v2.itemKuangs2 = Image(node, "品质框2", null, Color.White, ArmourBadge.X, ArmourBadge.Y, 46, 46);
            v2.itemImages2 = Image(node, "图标2", null, Color.White, ArmourBadge.X, ArmourBadge.Y, 40, 40);
        }
        view.itemKuangs = Image(card, "品质框", null, Color.White, -96, 96, 76, 76);
        view.itemImages = Image(card, "图标", null, Color.White, -96, 96, 68, 68);
        view.Name = Text(card, "名称", "", 22, Theme.Ink, 40, 116, 190, 32, TextAlignment.MiddleLeft);
        var stars = new GameObject?[5];
        for (int k = 0; k < 5; k++) stars[k] = Image(card, "星" + (k + 1), "ui/star", Theme.Gold, -44 + k * 20, 84, 18, 18).GameObject;
        view.Stars = stars;
        view.JinJies = Badges(card, 94, 84);
        if (view is TuJianModel2 a) a.JinJies2 = Badges(node, ArmourBadge.X, ArmourBadge.Y - 36);
        Text(card, "等级标题", "等级", 18, Theme.Dim, -106, 40, 50, 28, TextAlignment.MiddleLeft);
        view.Lv = Text(card, "等级", "", 20, Theme.Ink, -30, 40, 90, 28, TextAlignment.MiddleLeft);
        Text(card, "数值标题", ValueTitles[kind - 1], 18, Theme.Dim, 20, 40, 50, 28, TextAlignment.MiddleLeft);
        view.Value = Text(card, "数值", "", 22, Theme.Accent, 100, 40, 90, 28, TextAlignment.MiddleLeft);
        Text(card, "特技标题", "特技", 17, Theme.Gold, -106, 8, 50, 26, TextAlignment.MiddleLeft);
        view.TeJi = Text(card, "特技", "", 16, Theme.Ink, 30, -6, 196, 52, TextAlignment.UpperLeft);
        view.itemInfo = Text(card, "说明", "", 15, Theme.Dim, 0, -90, 264, 100, TextAlignment.UpperLeft);
        node.SetActive(false);
        return view;
    }

    /// <summary>
    /// The order is fixed: index 0 is the +3 badge and index 1 the MAX badge. Both sit on the same
    /// spot and start hidden, so only one should be shown at a time.
    /// </summary>
    static GameObject?[] Badges(GameObject parent, float x, float y) =>
    [
        Badge(parent, "阶三", "+3", x, y),
        Badge(parent, "阶满", "MAX", x, y),
    ];

    static GameObject Badge(GameObject parent, string name, string text, float x, float y)
    {
        var b = Text(parent, name, text, 16, Theme.Gold, x, y, 50, 22).GameObject;
        b.SetActive(false);
        return b;
    }

    /// <summary>
    /// Fills the scroll list series by series, five grades to a row, so each series takes one line.
    /// Returns the list to switch on and off, and the cell of series 0, grade 0.
    /// </summary>
    static (GameObject Grid, QquipmentTuJian First) Grid(GameObject page, int kind)
    {
        var world = page.World;
        const float cellW = 92, cellH = 126, gap = 6;
        var (view, content) = ScrollList(page, "图鉴" + kind, 0, -700, 500, 290, new Vector2(cellW, cellH), gap, Top);
        var layout = content.GetComponent<GridLayout>()!;
        layout.Columns = 5;
        layout.Spacing = new Vector2(gap, gap);
        var rt = content.GetComponent<RectTransform>()!;
        // Only the width is replaced: five cells and four gaps make 5 × 92 + 4 × 6 = 484, which
        // fits the 500 wide list. The height is kept as it was.
        rt.SizeDelta = new Vector2(5 * cellW + 4 * gap, rt.SizeDelta.Y);
        QquipmentTuJian? first = null;
        var rows = Catalogue(world, kind);
        for (int s = 0; s < Equipment.SeriesCount; s++)
            for (int g = 0; g < ShownRows.Length; g++)
            {
                // The table is read as blocks of RowsPerSeries rows, one block per series. Series
                // 2, grade 3 is row 2 × RowsPerSeries + 8, since ShownRows[3] is 8. A table that
                // is shorter or ordered differently would throw or show the wrong pieces.
                var cell = CatalogueCell(content, kind, s, g, rows[s * Equipment.RowsPerSeries + ShownRows[g]]);
                first ??= cell;
            }
        return (view, first!);
    }

    /// <summary>
    /// Kinds 1 to 3 are named and everything else falls to the fourth table, so a wrong kind does
    /// not fail here. The rows come back as their common base type, which lets one cell builder
    /// serve all four.
    /// </summary>
    static IReadOnlyList<PackageTableItemBase> Catalogue(World world, int kind) => kind switch
    {
        1 => world.Resources.Get<PackageTable>(PackageTable.Path).DataList,
        2 => world.Resources.Get<PackageTable2>(PackageTable2.Path).DataList,
        3 => world.Resources.Get<PackageTable3>(PackageTable3.Path).DataList,
        _ => world.Resources.Get<PackageTable4>(PackageTable4.Path).DataList,
    };

    /// <summary>
    /// Two stars or fewer give white, and five or more give purple.
    /// </summary>
    static QquipmentTuJian.Color ColourOf(int stars) => stars switch
    {
        <= 2 => QquipmentTuJian.Color.white,
        3 => QquipmentTuJian.Color.green,
        4 => QquipmentTuJian.Color.blue,
        _ => QquipmentTuJian.Color.purple,
    };

    /// <summary>
    /// Takes j as the row within the series, not the grade. Row 0 is described as the entry piece,
    /// using the family name at 2 × series; any other row names the one before it, so grade 3 (row
    /// 8) is said to advance from row 7.
    /// </summary>
    static string Info(int kind, int series, int j, PackageTableItemBase row)
    {
        var slot = InventoryScreens.SlotNames[kind - 1];
        var from = j == 0 ? $"{Equipment.Families[kind - 1][2 * series]}系列的入门{slot},可在宝箱中获得。"
                          : $"由{Equipment.RowName(kind, series, j - 1)}进阶而来。";
        return from + "\n这里展示的是它的满级属性。";
    }

    static QquipmentTuJian CatalogueCell(GameObject content, int kind, int series, int grade, PackageTableItemBase row)
    {
        // Grade is the column from 0 to 4 and j the row it stands for. The ID is counted from the
        // grade, while the description and the advancement badge depend on j.
        int j = ShownRows[grade];
        var obj = Node(content, row.Name ?? "格子", 0, 0, 92, 126);
        var img = obj.AddComponent<Image>();
        img.Sprite = Sprite.Get(Theme.PanelSprite);
        img.SliceBorder = Theme.SliceBorder(Theme.PanelSprite);
        var cell = obj.AddComponent<QquipmentTuJian>();
        var button = obj.AddComponent<Button>();
        button.AddListener(cell.OnZhanShi);
        cell.Name = row.Name;
        cell.TeJi = row.TeJi;
        // Uses the row's highest level, in keeping with the sentence in Info that says the
        // attributes shown are those at full level.
        cell.Lv = row.MaxLv;
        cell.UpValue = row.UpValue;
        cell.AdvanceValue = row.StartUpValue;
        cell.BasicValue = row.BasicValue;
        // Zero-based, unlike kind, and equal to the place of this kind's view among the children
        // of the views node.
        cell.ZhanShiNumber = kind - 1;
        cell.isZhuangJia = kind == 2;
        cell.itemInfo = Info(kind, series, j, row);
        // Numbers the cells of one kind from 1 without gaps: series 2, grade 3 gives 2 × 5 + 3 + 1
        // = 14. The numbers repeat in the other kinds. The 5 has to match the length of ShownRows.
        cell.ID = series * 5 + grade + 1;
        cell.star = row.Stars;
        cell.color = ColourOf(row.Stars);
        // Only rows 5 and 9 carry a badge, which are grades 2 and 4 in ShownRows. Changing
        // ShownRows means checking these two numbers as well.
        cell.jinJie = j == 5 ? QquipmentTuJian.JinJie.Three : j == 9 ? QquipmentTuJian.JinJie.Max : QquipmentTuJian.JinJie.Null;
        cell.itemImage = row.ItemImageWord;
        cell.itemKuang = row.ItemKuang;
        cell.itemKuangs = Image(obj, "品质框", null, Color.White, 0, 19, 70, 70);
        cell.itemImages = Image(obj, "图标", null, Color.White, 0, 19, 62, 62);
        var stars = new GameObject?[5];
        for (int k = 0; k < 5; k++) stars[k] = Image(obj, "星" + (k + 1), "ui/star", Theme.Gold, -28 + k * 14, -23, 13, 13).GameObject;
        cell.stars = stars;
        cell.JinJies = Badges(obj, 22, 41);
        // clear of the frame's corner bars along the bottom edge
        cell.Names = Text(obj, "名称", "", 12, Theme.Ink, 0, -41, 90, 22);
        return cell;
    }
}
