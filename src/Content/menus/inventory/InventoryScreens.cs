/*
 * Builds the equipment bags with their list cells, the warehouse, and the upgrade and advance
 * screens, and registers each as a template under its path. Install ties the templates together: a
 * bag is registered with the cell template for its slot, numbered 1 to 4. Each screen builder
 * attaches its panel component, creates the widgets, and stores them in the panel's fields with
 * the panel's methods as listeners. Game rules stay in the panels and cells; the code here settles
 * layout, starting visibility and the order of the arrays handed over. Many widgets share one
 * position and start hidden, so that the component can show the one that fits its state.
 */
using System.Numerics;
using Zenith.Content.Core;
using Zenith.Content.Ui;
using Zenith.Engine;
using Zenith.Game.Core;
using Zenith.Game.Menus.Inventory;
using static Zenith.Content.Ui.UiKit;

namespace Zenith.Content.Menus.Inventory;

/// <summary>The equipment screens: four bags and their cells, the warehouse, upgrade and advance.</summary>
public static class InventoryScreens
{
    public static readonly string[] SlotNames = UIConst.SlotNames;
    /// <summary>
    /// The slot number, 1 to 4, is appended to this, so the numbering starts at 1, unlike the item
    /// tiles.
    /// </summary>
    public const string CellPath = "界面预制体/背包格子/装备格子";

    /// <summary>Registers the templates; runs before <see cref="Screens.Install"/> so no placeholder takes their paths.</summary>
    public static void Install(World world)
    {
        for (int n = 1; n <= 4; n++)
        {
            // Both callbacks run after the loop has ended, when n is 5, so they need this copy.
            // The cell variable is new on each pass and can be captured as it is.
            int slot = n;
            var cell = new Template($"{CellPath}{slot}", root => Cell(root, slot), "装备格子");
            world.Resources.Register(cell.Key, cell);
            Register(world, EquipSlot.BagNames[slot - 1], root => Bag(root, slot, cell));
        }
        Register(world, UIConst.WarehuosePanel, Warehouse);
        Register(world, UIConst.UpPanel, Upgrade);
        Register(world, UIConst.AdvancePanel, Advance);
    }

    static void Register(World world, string name, Action<GameObject> build)
    {
        // The name must have an entry in UIConst.Paths; First throws for one that is missing, so a
        // mistyped name shows up during Install and not when the screen is opened.
        var path = UIConst.Paths.First(p => p.Name == name).Path;
        world.Resources.Register(path, new Template(path, build, name));
    }

    static Color Alpha(Color c, float a) => c.WithAlpha(a);

    // ------------------------------------------------------------------ bag

    static void Bag(GameObject root, int slot, Template cellTemplate)
    {
        var world = root.World;
        PanelRoot(root);
        // Slots count from 1 and the name and tag arrays from 0, hence the subtraction here and
        // below.
        root.Tag = EquipSlot.BagTags[slot - 1];
        // The fragment lists are set in the initialisers, so a panel already holds them when it is
        // attached. PackagePanel4 keeps its list in a field called itemData1, yet it is filled
        // with the fragments of kind 4.
        PackagePanelBase panel = slot switch
        {
            1 => root.AddComponent(new PackagePanel1 { itemData1 = Fragments(world, 1) }),
            2 => root.AddComponent(new PackagePanel2 { itemData2 = Fragments(world, 2) }),
            3 => root.AddComponent(new PackagePanel3 { itemData3 = Fragments(world, 3) }),
            _ => root.AddComponent(new PackagePanel4 { itemData1 = Fragments(world, 4) }),
        };
        panel.playerData = CoreContent.PlayerData(world);
        panel.PackageUIItemTemplate = cellTemplate;

        var screen = Fill(root, "画面");
        screen.AddComponent<Image>().Color = Theme.Cover;
        panel.UIScreen = screen;

        Text(screen, "标题", SlotNames[slot - 1] + "背包", 36, Theme.Ink, 0, -48, 300, 56, anchor: Top);
        Button(screen, "关闭", "关闭", -60, -48, 96, 52, panel.OnClosePanel, ButtonStyle.Secondary, TopRight, 22);

        for (int k = 1; k <= 4; k++)
        {
            // Copied for the button's listener, which would otherwise see the loop's final value,
            // 5, whichever tab was pressed.
            int target = k;
            // Gives centres at -189, -63, 63 and 189. Tabs are 118 wide, so 8 units stay free
            // between them.
            float x = -189 + (k - 1) * 126;
            if (k == slot)
            {
                // The bag's own tab is a picture without a listener, so it cannot be switched to
                // again.
                var tab = Image(screen, "分页" + k, Theme.ButtonSprite, Color.White, x, -110, 118, 50, Top);
                var label = Text(tab.GameObject, "文字", SlotNames[k - 1], 22, Color.FromHex("#06243a"), 0, 0, 118, 50);
                continue;
            }
            Button(screen, "分页" + k, SlotNames[k - 1], x, -110, 118, 50, () => panel.SwitchTo(target), ButtonStyle.Secondary, Top, 22);
        }

        Text(screen, "数量标题", "装备数量", 20, Theme.Dim, -190, -160, 110, 32, TextAlignment.MiddleLeft, Top);
        panel.equipmentNumbers = Text(screen, "数量", "0", 22, Theme.Accent, -100, -160, 80, 32, TextAlignment.MiddleLeft, Top);
        // Stays hidden until the panel turns it on. The 100 in the text is fixed wording: a change
        // of the limit in the panel has to be repeated here.
        var warn = Text(screen, "数量警告", "装备超过100件，请及时分解", 18, Theme.Warn, 110, -160, 290, 32, TextAlignment.MiddleRight, Top);
        warn.GameObject.SetActive(false);
        panel.equipmentWarn = warn.GameObject;

        // The rows are 500 by 124, the size the positions in Cell are laid out for; change the two
        // together.
        var (view, content) = ScrollList(screen, "列表", 0, -485, 510, 600, new Vector2(500, 124), 8, Top);
        panel.UICenter1 = view;
        panel.concent = content;

        var bar = Node(screen, "分解栏", 0, 0, 540, 180, Bottom);
        // With its pivot on the lower edge, the bar at y 0 rises its full 180 units from the
        // bottom of the screen; a centred pivot would put half of it below.
        bar.GetComponent<RectTransform>()!.Pivot = new Vector2(0.5f, 0f);
        panel.UIToolBar = bar;
        // The bar has two states sharing the same space. It starts with this button alone; the
        // experience line, cancel and confirm are created inactive for the panel to swap in while
        // items are being picked.
        panel.UIDecompose = Button(bar, "分解", "分解装备", 0, -20, 220, 64, panel.OnDecompose, fontSize: 26).GameObject;

        var exp = Node(bar, "分解经验", 0, 40, 520, 40);
        Text(exp, "标题", "可获得强化经验", 20, Theme.Dim, -80, 0, 200, 36, TextAlignment.MiddleRight);
        panel.decomposeExperience = Text(exp, "经验", "0", 24, Theme.Gold, 100, 0, 140, 36, TextAlignment.MiddleLeft);
        // The star buttons are children of the experience node at y 40, so their -60 comes to -20
        // in the bar, level with cancel and confirm. They also appear and vanish with that node.
        Button(exp, "二星", "选二星", -190, -60, 120, 52, panel.OnDecompomse2Stars, ButtonStyle.Secondary, fontSize: 20);
        Button(exp, "三星", "选三星", -60, -60, 120, 52, panel.OnDecompomse3Stars, ButtonStyle.Secondary, fontSize: 20);
        exp.SetActive(false);
        panel.UIDecomposeExperience = exp;
        var cancel = Button(bar, "取消", "取消", 80, -20, 110, 52, panel.OnIDecomposeCancel, ButtonStyle.Secondary, fontSize: 22).GameObject;
        // Leads to the question popup below, not straight to the decomposing; the player's answer
        // arrives through OnDecomposeAgreed or OnDecomposeDeclined.
        var confirm = Button(bar, "确认", "确认分解", 195, -20, 110, 52, panel.OnDecomposeAsk, fontSize: 20).GameObject;
        cancel.SetActive(false);
        confirm.SetActive(false);
        panel.UIDecomposeCancel = cancel;
        panel.UIDecomposeConfirm = confirm;

        // over the count line: clear of the list's first cell and of the bar it answers
        panel.notice = Toast(screen, "提示", "", 0, -155, Top, 480, 56, 2f);
        // Created last under the screen so that it is drawn over the list and the bar, and
        // parented there so that it disappears along with the screen.
        var ask = Popup(screen, "分解确认");
        var card = Card(ask, "卡片", 0, 0, 440, 300);
        Text(card, "标题", "分解装备", 30, Theme.Ink, 0, 110, 400, 44);
        panel.decomposeAskText = Text(card, "内容", "", 22, Theme.Ink, 0, 15, 400, 120);
        Button(card, "确定", "确 定", -95, -100, 160, 58, panel.OnDecomposeAgreed, fontSize: 24);
        Button(card, "取消", "取 消", 95, -100, 160, 58, panel.OnDecomposeDeclined, ButtonStyle.Secondary, fontSize: 24);
        ask.SetActive(false);
        panel.decomposeAsk = ask;
    }

    static ItemData?[] Fragments(World world, int kind)
    {
        // Position f holds the fragment that Items.FragmentId gives for this kind and f, with f
        // from 0 to 11, so the order of the list follows that numbering.
        var list = new ItemData?[12];
        for (int f = 0; f < 12; f++) list[f] = Items.Get(world, Items.FragmentId(kind, f));
        return list;
    }

    // ------------------------------------------------------------------ cell

    static void Cell(GameObject root, int slot)
    {
        var world = root.World;
        root.AddComponent<RectTransform>();
        PackageCellBase cell = slot switch
        {
            1 => root.AddComponent<PackageCell1>(),
            2 => root.AddComponent<PackageCell2>(),
            3 => root.AddComponent<PackageCell3>(),
            _ => root.AddComponent<PackageCell4>(),
        };
        cell.playerData = CoreContent.PlayerData(world);

        // The visible parts hang under a body of their own, which the cell keeps a reference to,
        // so they can be switched as a whole while the root stays in the list.
        var body = Fill(root, "主体");
        var card = body.AddComponent<Image>();
        card.Sprite = Sprite.Get(Theme.PanelSprite);
        card.SliceBorder = Theme.SliceBorder(Theme.PanelSprite); // stretched whole, its corners would smear
        cell.body = body;

        // Strips 8 wide, centred at -246, which covers -250 to -242: flush with the left edge of a
        // 500-wide row. Both are hidden here, and the cell picks between them.
        var blue = Image(body, "底蓝", null, Alpha(Theme.Accent, 0.35f), -246, 0, 8, 116);
        var purple = Image(body, "底紫", null, Color.FromHex("#b46bff99"), -246, 0, 8, 116);
        blue.GameObject.SetActive(false);
        purple.GameObject.SetActive(false);
        cell.DiPianBlue = [blue.GameObject];
        cell.DiPianPurple = [purple.GameObject];

        cell.UIPinZhiKuang = Image(body, "品质框", null, Color.White, -190, 12, 96, 96);
        cell.UIWordImage = Image(body, "图标", null, Color.White, -190, 12, 86, 86);
        var stars = Node(body, "星级", -190, -46, 100, 18);
        // The five stars start visible, unlike those made by Stars below, with centres 18 apart
        // from -36 to 36.
        for (int i = 0; i < 5; i++) Image(stars, "星" + (i + 1), "ui/star", Theme.Gold, -36 + i * 18, 0, 16, 16);
        cell.UIStars = stars;
        var order = Node(body, "阶标", -224, 46, 44, 24);
        string[] badges = ["+1", "+2", "+3", "MAX"];
        // The four badges lie on top of each other, so the cell should show one at most; its child
        // index, 0 to 3, is the step it stands for.
        for (int i = 0; i < 4; i++)
        {
            var b = Text(order, "阶" + i, badges[i], 16, Theme.Gold, 0, 0, 44, 24);
            b.GameObject.SetActive(false);
        }
        cell.UIOrder = order;

        cell.UIName = Text(body, "名称", "", 22, Theme.Ink, -35, 38, 190, 30, TextAlignment.MiddleLeft);
        cell.UIStringLv = Text(body, "等级标题", "等级", 18, Theme.Dim, -110, 12, 40, 26, TextAlignment.MiddleLeft);
        cell.UILv = Text(body, "等级", "1", 18, Theme.Ink, -60, 12, 40, 26, TextAlignment.MiddleRight);
        Text(body, "斜杠", "/", 18, Theme.Dim, -34, 12, 12, 26);
        cell.UIMaxLv = Text(body, "最高等级", "25", 18, Theme.Dim, -8, 12, 40, 26, TextAlignment.MiddleLeft);
        cell.UIValueType = Text(body, "数值标题", "攻击", 18, Theme.Dim, -110, -12, 40, 26, TextAlignment.MiddleLeft);
        cell.UIAtk = Text(body, "数值", "0", 20, Theme.Accent, -30, -12, 120, 26, TextAlignment.MiddleLeft);
        cell.UIStringTeJi = Text(body, "特技标题", "特技", 15, Theme.Gold, -110, -40, 40, 22, TextAlignment.MiddleLeft);
        cell.UITeJi = Text(body, "特技", "", 14, Theme.Dim, -20, -42, 140, 34, TextAlignment.MiddleLeft);

        // The equip button and the two state labels after it occupy the same rectangle. The button
        // is the one left active, so a fresh cell offers to equip until the cell component decides
        // otherwise.
        cell.UIZhuangBei = Button(body, "装备", "装备", 176, 26, 96, 44, cell.Equip, fontSize: 22).GameObject;
        var equipped = Text(body, "已装备", "已装备", 20, Theme.Good, 176, 26, 96, 44);
        equipped.GameObject.SetActive(false);
        cell.UIYiZhuangBei1 = equipped.GameObject;
        var shangZhen = Text(body, "出战中", "出战中", 20, Theme.Gold, 176, 26, 96, 44);
        shangZhen.GameObject.SetActive(false);
        cell.UIShangZhen = shangZhen.GameObject;

        // First of six pieces placed at 176, -28: select, selected, upgrade, advance, not at full
        // level, and at top grade. Which one fits depends on what the list was opened for, so they
        // all start hidden and the cell turns on the right one.
        var unselected = Button(body, "选择", "选择", 176, -28, 96, 44, cell.OnDecompose, ButtonStyle.Secondary, fontSize: 20).GameObject;
        var selected = Button(body, "已选", "已选", 176, -28, 96, 44, cell.OnNotDecompose, fontSize: 20).GameObject;
        unselected.SetActive(false);
        selected.SetActive(false);
        cell.UINotDeleteSelect = unselected;
        cell.UIDeleteSelect = selected;

        var unlocked = Button(body, "加锁", "加锁", 88, -28, 70, 40, cell.OnLock, ButtonStyle.Secondary, fontSize: 18).GameObject;
        var locked = Button(body, "已锁", "已锁", 88, -28, 70, 40, cell.OnNoLock, fontSize: 18).GameObject;
        locked.SetActive(false);
        // Index 0 is the button seen on an unlocked item, index 1 the one on a locked item. They
        // are 70 wide, which keeps them clear of the button column to their right.
        cell.Lock = [unlocked, locked];

        var upPick = Button(body, "强化", "强化", 176, -28, 96, 44, cell.PickForUpgrade, fontSize: 22).GameObject;
        // Slightly larger than the 500 by 124 row, so the selection frame reaches 2 units past
        // each edge.
        var upMark = Image(body, "强化选中", "ui/selected", Theme.Accent, 0, 0, 504, 128).GameObject;
        upPick.SetActive(false);
        upMark.SetActive(false);
        // Order matters to whoever reads the group by index: the button first, then the mark.
        cell.UpGroup = [upPick, upMark];

        var advPick = Button(body, "进阶", "进阶", 176, -28, 96, 44, cell.PickForAdvance, fontSize: 22).GameObject;
        var advMark = Image(body, "进阶选中", "ui/selected", Theme.Gold, 0, 0, 504, 128).GameObject;
        var notMax = Text(body, "未满级", "未满级", 18, Theme.Dim, 176, -28, 96, 44).GameObject;
        var top = Text(body, "已满阶", "已满阶", 18, Theme.Gold, 176, -28, 96, 44).GameObject;
        foreach (var o in new[] { advPick, advMark, notMax, top }) o.SetActive(false);
        // Here the order is advance button, selection mark, not-at-full-level label, top-grade
        // label; the first, third and fourth share a position, so they exclude one another.
        cell.AdvanceGroup = [advPick, advMark, notMax, top];
    }

    // ------------------------------------------------------------------ warehouse

    static void Warehouse(GameObject root)
    {
        var world = root.World;
        PanelRoot(root);
        root.Tag = "WareHousePanel";
        var panel = root.AddComponent<WarehuosePanel>();
        panel.playerData = CoreContent.PlayerData(world);
        // The sale popup further down reads entries 0 to 3 of this list, so SaleStones must supply
        // at least four ids.
        panel.itemDatas = [.. Items.SaleStones.Select(id => Items.Get(world, id))];
        panel.EmptySlot = Sprite.Get(Theme.EmptySlotSprite);

        // The models are world objects: the spots sit in world units, above the slot cards.
        // scaled down so the craft with its flame fits between the title and the cards
        var show = root.AddChild("展示", new Vector3(0f, 2.75f, 0f));
        show.Transform.LocalScale = new Vector3(0.62f, 0.62f, 1f);
        var p1 = show.AddChild("位置1");
        // siblings, not children: a bag takes the first child of each spot away
        var p2 = show.AddChild("位置2");
        var p3 = show.AddChild("位置3");
        var p4 = show.AddChild("位置4");
        // Each display spot can be reached in two ways, by its tag and through the panel's field;
        // renumbering has to keep both in step.
        p1.Tag = "PlayerZhanShi1"; p2.Tag = "PlayerZhanShi2"; p3.Tag = "PlayerZhanShi3"; p4.Tag = "PlayerZhanShi4";
        panel.UIModelPosition1 = p1; panel.UIModelPosition2 = p2; panel.UIModelPosition3 = p3; panel.UIModelPosition4 = p4;

        Screens.CurrencyBar(root);
        Text(root, "标题", "仓 库", 34, Theme.Ink, 0, -110, 300, 50, anchor: Top);
        // the craft fires between the title and the slot cards, and only there
        Node(root, "预览区", 0, -335, 540, 390, Top).AddComponent<Game.Player.PreviewStage>().scopes = [show.Transform];

        // Three layers for each of the four slots, kept in one flat array of 12 per colour.
        var d1 = new GameObject?[12];
        var d2 = new GameObject?[12];
        // In slot order. Each button below receives the delegate itself, read from the array
        // during the loop, so no copy of the counter is needed here.
        Action[] open = [panel.OnOpenPackagePanel1, panel.OnOpenPackagePanel2, panel.OnOpenPackagePanel3, panel.OnOpenPackagePanel4];
        for (int n = 1; n <= 4; n++)
        {
            // Centres run from -174 to 174 in steps of 116; with cards 110 wide that leaves 6
            // units between neighbours.
            float x = -174 + (n - 1) * 116;
            var card = Button(root, "栏位" + n, "", x, 330, 110, 200, open[n - 1], ButtonStyle.Secondary, Bottom);
            var c = card.GameObject;
            for (int k = 0; k < 3; k++)
            {
                // Each layer is 10 units smaller and fainter than the one before: 110 by 200 at
                // 0.30, 100 by 190 at 0.22, 90 by 180 at 0.14. Stacked, they make the glow
                // strongest in the middle.
                var a = Image(c, "底蓝" + k, null, Alpha(Theme.Accent, 0.3f - 0.08f * k), 0, 0, 110 - 10 * k, 200 - 10 * k).GameObject;
                var b = Image(c, "底紫" + k, null, Color.FromHex("#b46bff").WithAlpha(0.3f - 0.08f * k), 0, 0, 110 - 10 * k, 200 - 10 * k).GameObject;
                a.SetActive(false);
                b.SetActive(false);
                // Slot n owns indices 3n - 3 to 3n - 1: the second layer of slot 2, with n = 2 and
                // k = 1, goes to index 4. The purple array uses the same positions.
                d1[3 * n - 3 + k] = a;
                d2[3 * n - 3 + k] = b;
            }
            Text(c, "名称", SlotNames[n - 1], 20, Theme.Dim, 0, 80, 100, 28);
            // Frame and icon begin with the empty-slot picture, so a slot without equipment looks
            // right before the panel has filled anything in.
            var kuang = Image(c, "品质框", Theme.EmptySlotSprite, Color.White, 0, 20, 94, 94);
            var word = Image(c, "图标", Theme.EmptySlotSprite, Color.White, 0, 20, 84, 84);
            var order = Node(c, "阶标", 32, 56, 44, 22);
            string[] badges = ["+1", "+2", "+3", "MAX"];
            for (int i = 0; i < 4; i++) Text(order, "阶" + i, badges[i], 15, Theme.Gold, 0, 0, 44, 22).GameObject.SetActive(false);
            var lv = Text(c, "等级", "0/0", 18, Theme.Ink, 0, -42, 100, 26);
            var value = Text(c, "数值", "0", 20, Theme.Accent, 0, -70, 100, 26);
            // The panel has separate fields per slot instead of arrays, so the widgets are handed
            // over by number; the default branch is slot 4.
            switch (n)
            {
                case 1: panel.UIPackageWord1 = word; panel.UIPackageKuang1 = kuang; panel.UIOrder1 = order; panel.Lv1 = lv; panel.Value1s1 = value; break;
                case 2: panel.UIPackageWord2 = word; panel.UIPackageKuang2 = kuang; panel.UIOrder2 = order; panel.Lv2 = lv; panel.Value2s1 = value; break;
                case 3: panel.UIPackageWord3 = word; panel.UIPackageKuang3 = kuang; panel.UIOrder3 = order; panel.Lv3 = lv; panel.Value3s1 = value; break;
                default: panel.UIPackageWord4 = word; panel.UIPackageKuang4 = kuang; panel.UIOrder4 = order; panel.Lv4 = lv; panel.Value4s1 = value; break;
            }
        }
        panel.DiPian1 = d1;
        panel.DiPian2 = d2;
        Text(root, "提示", "点击栏位打开对应背包", 18, Theme.Dim, 0, 210, 400, 28, anchor: Bottom);

        Button(root, "商店左", "<", -250, 330, 36, 120, panel.OnOpenShopPanelL, ButtonStyle.Secondary, Bottom, 30);
        Button(root, "商店右", ">", 250, 330, 36, 120, panel.OnOpenShopPanelR, ButtonStyle.Secondary, Bottom, 30);
        Button(root, "物品", "物品", -190, 140, 120, 64, panel.OnOpenArticalPanel, ButtonStyle.Secondary, Bottom);
        Button(root, "强化", "强化", -63, 140, 120, 64, panel.OnToUpPanel, anchor: Bottom);

        // Declared before the popup exists because the ore button's listener refers to it. The
        // listener captures the variable and reads it when pressed, by which time it is set.
        // Building the popup after the buttons keeps it drawn over them.
        GameObject? sale = null;
        Button(root, "矿石", "矿石", 63, 140, 120, 64, () => sale?.SetActive(true), ButtonStyle.Secondary, Bottom);
        Button(root, "返回", "返回", 190, 140, 120, 64, panel.OnBackMainPanel, ButtonStyle.Secondary, Bottom);
        sale = Popup(root, "出售矿石");

        var box = Card(sale, "卡片", 0, 0, 460, 460);
        Text(box, "标题", "出售矿石", 32, Theme.Ink, 0, 185, 400, 50);
        var labels = new Label?[4];
        for (int i = 0; i < 4; i++)
        {
            // A null item still gets its row, with a blank name, so the four count labels stay
            // lined up with itemDatas.
            var item = panel.itemDatas[i];
            float y = 110 - i * 62;
            Image(box, "图标" + i, "items/" + item?.ID, Color.White, -160, y, 50, 50);
            Text(box, "名称" + i, item?.itemName ?? "", 22, Theme.Ink, -50, y, 160, 40, TextAlignment.MiddleLeft);
            labels[i] = Text(box, "数量" + i, "0", 22, Theme.Accent, 90, y, 80, 40, TextAlignment.MiddleRight);
            // Shows 1250, 2500, 3750 and 5000. This is label text alone and is not handed to the
            // panel, so a price changed in the selling code must be changed here too.
            Text(box, "单价" + i, "×" + (1250 * (i + 1)), 18, Theme.Dim, 170, y, 80, 40);
        }
        panel.numbers = labels;
        Text(box, "合计标题", "可获得金币", 22, Theme.Dim, -70, -140, 160, 40, TextAlignment.MiddleRight);
        panel.saleNumbers = Text(box, "合计", "0", 26, Theme.Gold, 95, -140, 140, 40, TextAlignment.MiddleLeft);
        Button(box, "出售", "全部出售", -90, -195, 160, 58, panel.OnSale, fontSize: 24);
        Button(box, "关闭", "关闭", 90, -195, 160, 58, () => sale.SetActive(false), ButtonStyle.Secondary, fontSize: 24);
        sale.SetActive(false);
        panel.stoneSale = sale;

        panel.stoneSaleWarn = Toast(root, "出售成功", WarehuosePanel.SoldText, 0, 480, Bottom, 360, 64, done: true).GameObject;
    }

    // ------------------------------------------------------------------ upgrade

    static void Upgrade(GameObject root)
    {
        var world = root.World;
        PanelRoot(root, Color.FromHex("#02060fd0"));
        root.Tag = "UpPanel";
        var panel = root.AddComponent<UpPanel>();
        // One reference to the player's data serves both the panel and the three decomposition
        // rows, so experience gained in a row goes to the same data the panel spends from.
        var data = CoreContent.PlayerData(world);
        panel.playerData = data;

        Screens.CurrencyBar(root);
        Text(root, "标题", "装备强化", 34, Theme.Ink, 0, -110, 300, 50, anchor: Top);

        var card = Frame(root, "装备", 0, -290, 480, 250, Top);
        var blue = Image(card, "底蓝", null, Alpha(Theme.Accent, 0.3f), 0, 0, 470, 240).GameObject;
        var purple = Image(card, "底紫", null, Color.FromHex("#b46bff4c"), 0, 0, 470, 240).GameObject;
        blue.SetActive(false);
        purple.SetActive(false);
        panel.DiPianBlue = [blue];
        panel.DiPianPurple = [purple];
        panel.ItemKuang = Image(card, "品质框", Theme.EmptySlotSprite, Color.White, -150, 20, 132, 132);
        panel.ItemWord = Image(card, "图标", Theme.EmptySlotSprite, Color.White, -150, 20, 120, 120);
        panel.StarsImage = Stars(card, -150, -70);
        panel.Order = Badges(card, -95, 75);
        // With nothing chosen the name line carries the prompt and the level and value labels are
        // empty, so the card reads as a request until the panel fills it.
        panel.Name = Text(card, "名称", "请选择装备", 26, Theme.Ink, 60, 70, 260, 40, TextAlignment.MiddleLeft);
        panel.StringLv = Text(card, "等级标题", "", 20, Theme.Dim, -40, 25, 60, 30, TextAlignment.MiddleLeft);
        panel.Lv = Text(card, "等级", "", 22, Theme.Ink, 30, 25, 50, 30, TextAlignment.MiddleRight);
        panel.Xie = Text(card, "斜杠", "", 20, Theme.Dim, 64, 25, 16, 30);
        panel.MaxLv = Text(card, "最高等级", "", 22, Theme.Dim, 100, 25, 50, 30, TextAlignment.MiddleLeft);
        panel.ValueType = Text(card, "数值标题", "", 20, Theme.Dim, -40, -15, 60, 30, TextAlignment.MiddleLeft);
        panel.Value = Text(card, "数值", "", 24, Theme.Accent, 60, -15, 140, 30, TextAlignment.MiddleLeft);
        Text(card, "经验标题", "消耗经验", 18, Theme.Dim, -20, -60, 90, 28, TextAlignment.MiddleLeft);
        panel.UpExperience = Text(card, "消耗经验", "0", 20, Theme.Ink, 120, -60, 180, 28, TextAlignment.MiddleLeft);
        Text(card, "金币标题", "消耗金币", 18, Theme.Dim, -20, -92, 90, 28, TextAlignment.MiddleLeft);
        panel.UpSpecies = Text(card, "消耗金币", "0", 20, Theme.Gold, 120, -92, 180, 28, TextAlignment.MiddleLeft);

        Text(root, "经验标题", "强化经验", 20, Theme.Dim, -120, -445, 120, 30, anchor: Top);
        panel.experience = Text(root, "经验", "0", 24, Theme.Gold, 30, -445, 180, 30, TextAlignment.MiddleLeft, Top);

        Button(root, "选择装备", "选择装备", -165, -505, 150, 60, panel.OnOpenPackagePanel1, ButtonStyle.Secondary, Top, 22);
        Button(root, "强化", "强 化", 0, -505, 150, 60, panel.OnUpConfirm, anchor: Top, fontSize: 26);
        Button(root, "进阶", "进阶", 165, -505, 150, 60, panel.OnToAdvancePanel, ButtonStyle.Secondary, Top, 22);

        // under the buttons, clear of the cost lines it speaks of
        // two lines when both experience and gold are short
        panel.NotUpWarning = Toast(root, "强化提示", "", 0, -572, Top, 400, 72).GameObject;

        // experience decomposition
        var box = Frame(root, "经验分解", 0, 205, 480, 290, Bottom);
        Text(box, "标题", "经验分解", 24, Theme.Ink, 0, 120, 300, 36);
        // Holds the three rows and nothing else. The result messages are attached to the box
        // instead, so code that walks this node's children meets rows alone.
        var rows = Node(box, "列表", 0, -15, 460, 230);
        var reveal = box.AddComponent<ExpFenJiePanel>();
        reveal.concent = rows;
        reveal.timeCD = 0.12f;
        // One pair of messages is shared by the three rows and placed on the same line; AutoHide
        // is given 1.5 seconds for each.
        var success = Text(box, "分解成功", "分解成功，经验已增加", 18, Theme.Good, 0, -128, 400, 28).GameObject;
        success.AddComponent(new AutoHide { seconds = 1.5f });
        success.SetActive(false);
        var fail = Text(box, "分解失败", "没有可分解的物品", 18, Theme.Warn, 0, -128, 400, 28).GameObject;
        fail.AddComponent(new AutoHide { seconds = 1.5f });
        fail.SetActive(false);
        (int Id, int Exp)[] kinds = [(Items.ExpSmall, 100), (Items.ExpMedium, 280), (Items.ExpLarge, 500)];
        for (int i = 0; i < kinds.Length; i++)
        {
            // Row centres fall at 75, 3 and -69. With a height of 66 the rows are 6 apart and span
            // 108 to -102, inside the list's 230 units.
            var row = Node(rows, "行" + (i + 1), 0, 75 - i * 72, 460, 66);
            row.AddComponent<Image>().Color = Color.FromHex("#16284a80");
            var fen = row.AddComponent<ExpFenJie>();
            fen.playerData = data;
            fen.itemData = Items.Get(world, kinds[i].Id);
            // Comes from the same table entry as the item, so what one piece is worth (100, 280 or
            // 500) is set in a single place.
            fen.exp = kinds[i].Exp;
            fen.itemKuangImage = Image(row, "品质框", null, Color.White, -195, 0, 58, 58);
            fen.itemImage = Image(row, "图标", null, Color.White, -195, 0, 52, 52);
            fen.itemName = Text(row, "名称", "", 20, Theme.Ink, -95, 12, 130, 28, TextAlignment.MiddleLeft);
            Text(row, "持有标题", "持有", 16, Theme.Dim, -130, -16, 50, 24, TextAlignment.MiddleLeft);
            fen.itemHeld = Text(row, "持有", "0", 18, Theme.Ink, -70, -16, 60, 24, TextAlignment.MiddleLeft);
            Text(row, "经验标题", "每个经验", 16, Theme.Dim, 30, 0, 80, 24, TextAlignment.MiddleRight);
            fen.expText = Text(row, "经验", "0", 18, Theme.Gold, 100, 0, 60, 24, TextAlignment.MiddleLeft);
            fen.FenJieSuccess = success;
            fen.FenJieFail = fail;
            // Bound to this row's own component, so a press breaks down this row's item and no
            // other.
            Button(row, "分解", "分解", 180, 0, 84, 46, fen.OnFenJie, fontSize: 20);
        }
        Button(root, "返回", "返回", 0, 30, 200, 56, panel.OnBackWarehousePanel, ButtonStyle.Secondary, Bottom, 24);
    }

    static GameObject Stars(GameObject parent, float x, float y)
    {
        var stars = Node(parent, "星级", x, y, 120, 22);
        // Centres lie 22 apart, from -44 to 44. The stars start hidden because the screens that
        // use this helper open with no item chosen; the component lights as many as the item has.
        for (int i = 0; i < 5; i++) Image(stars, "星" + (i + 1), "ui/star", Theme.Gold, -44 + i * 22, 0, 20, 20).GameObject.SetActive(false);
        return stars;
    }

    static GameObject Badges(GameObject parent, float x, float y)
    {
        var order = Node(parent, "阶标", x, y, 50, 26);
        string[] badges = ["+1", "+2", "+3", "MAX"];
        // All four texts sit on one spot and start hidden; show one by its index, 0 for +1 up to 3
        // for MAX.
        for (int i = 0; i < 4; i++) Text(order, "阶" + i, badges[i], 18, Theme.Gold, 0, 0, 50, 26).GameObject.SetActive(false);
        return order;
    }

    // ------------------------------------------------------------------ advance

    static void Advance(GameObject root)
    {
        var world = root.World;
        PanelRoot(root, Color.FromHex("#02060fd0"));
        root.Tag = "AdvancePanel";
        var panel = root.AddComponent<AdvancePanel>();
        panel.playerData = CoreContent.PlayerData(world);
        panel.PackageTable1 = world.Resources.Get<PackageTable>(PackageTable.Path);
        panel.PackageTable2 = world.Resources.Get<PackageTable2>(PackageTable2.Path);
        panel.PackageTable3 = world.Resources.Get<PackageTable3>(PackageTable3.Path);
        panel.PackageTable4 = world.Resources.Get<PackageTable4>(PackageTable4.Path);
        panel.white = Sprite.Get("frames/white");
        panel.yellow = Sprite.Get("frames/yellow");
        panel.blue = Sprite.Get("frames/blue");
        panel.purple = Sprite.Get("frames/purple");
        panel.Image1 = Sprite.Get(Theme.EmptySlotSprite);
        // The next three assignments spread ids 1 to 12 over twelve fields in groups of four. The
        // fields share one type, so two swapped ids would still compile and ask the player for the
        // wrong material.
        ItemData M(int id) => Items.Get(world, id);
        (panel.LZKJSJT, panel.LZJKZQ, panel.LZJNRHJ, panel.LZNLK) = (M(1), M(2), M(3), M(4));
        (panel.MJKJSJT, panel.MJJKZQ, panel.MJJCJHJ, panel.MJLZTJQ) = (M(5), M(6), M(7), M(8));
        (panel.KKKJSJT, panel.KKJKZQ, panel.KKJJYHJ, panel.KKJNFYD) = (M(9), M(10), M(11), M(12));

        Screens.CurrencyBar(root);
        Text(root, "标题", "装备进阶", 34, Theme.Ink, 0, -110, 300, 50, anchor: Top);

        // Both cards come from the same builder: centred at -125 and 125 with a width of 230, they
        // leave 20 units between them. The arrow is created after them so that it is drawn over
        // their edges.
        var left = Side(root, "当前", -125, panel.Image1);
        var right = Side(root, "进阶后", 125, panel.Image1);
        Text(root, "箭头", ">>", 30, Theme.Accent, 0, -300, 40, 40, anchor: Top);
        // The panel expects arrays for the tints, although each side has a single picture per
        // colour.
        panel.DiPianBlueL = [left.Blue]; panel.DiPianPurpleL = [left.Purple];
        panel.DiPianBlueR = [right.Blue]; panel.DiPianPurpleR = [right.Purple];
        (panel.ItemWord1, panel.ItemKuang1, panel.StarsImage1, panel.Order1) = (left.Word, left.Kuang, left.Stars, left.Order);
        (panel.ItemWord2, panel.ItemKuang2, panel.StarsImage2, panel.Order2) = (right.Word, right.Kuang, right.Stars, right.Order);
        (panel.Name1, panel.StringLv1, panel.Lv1, panel.Xie1, panel.MaxLv1) = (left.Name, left.StringLv, left.Lv, left.Xie, left.MaxLv);
        (panel.Name2, panel.StringLv2, panel.Lv2, panel.Xie2, panel.MaxLv2) = (right.Name, right.StringLv, right.Lv, right.Xie, right.MaxLv);

        var mats = Frame(root, "材料", 0, -590, 480, 170, Top);
        Text(mats, "标题", "所需材料", 22, Theme.Dim, 0, 60, 300, 32);
        // Collected in arrays so that one loop can lay them out, then copied to the panel's
        // numbered fields, where index 0 goes to the field ending in 1.
        var words = new Image[5]; var kuangs = new Image[5]; var numbers = new Label[5];
        for (int k = 0; k < 5; k++)
        {
            // Centres go from -176 to 176 in steps of 88, and the frames are 78 wide, so 10 units
            // remain between them.
            float x = -176 + k * 88;
            // The frame comes before the picture of the material so that the smaller picture lies
            // on top. The count starts empty, since no material is needed until an item is chosen.
            kuangs[k] = Image(mats, "材料框" + (k + 1), Theme.EmptySlotSprite, Color.White, x, -5, 78, 78);
            words[k] = Image(mats, "材料" + (k + 1), Theme.EmptySlotSprite, Color.White, x, -5, 70, 70);
            numbers[k] = Text(mats, "数量" + (k + 1), "", 18, Theme.Ink, x + 22, -48, 40, 24, TextAlignment.MiddleRight);
        }
        (panel.Word1, panel.Word2, panel.Word3, panel.Word4, panel.Word5) = (words[0], words[1], words[2], words[3], words[4]);
        (panel.Kuang1, panel.Kuang2, panel.Kuang3, panel.Kuang4, panel.Kuang5) = (kuangs[0], kuangs[1], kuangs[2], kuangs[3], kuangs[4]);
        (panel.Number1, panel.Number2, panel.Number3, panel.Number4, panel.Number5) = (numbers[0], numbers[1], numbers[2], numbers[3], numbers[4]);

        Text(root, "金币标题", "消耗金币", 20, Theme.Dim, -60, -700, 120, 32, anchor: Top);
        panel.spend = Text(root, "金币", "0", 24, Theme.Gold, 60, -700, 140, 32, TextAlignment.MiddleLeft, Top);

        Button(root, "选择装备", "选择装备", -165, -770, 150, 60, panel.OnOpenPackagePanel1, ButtonStyle.Secondary, Top, 22);
        Button(root, "进阶", "进 阶", 0, -770, 150, 60, panel.OnAdvanceConfirm, anchor: Top, fontSize: 26);
        Button(root, "返回", "返回", 165, -770, 150, 60, panel.OnBackUpPanel, ButtonStyle.Secondary, Top, 22);

        // The order is fixed by the assignment after the loop: gold short, materials short, both
        // short, success. The colour test relies on it too, as index 3 is the one drawn in the
        // good colour.
        string[] warns = ["金币不足", "材料不足", "金币和材料都不足", "进阶成功"];
        var objs = new GameObject[4];
        for (int i = 0; i < 4; i++)
        {
            // The four messages share one place, so showing two at once would put one over the
            // other; each is given an AutoHide of 1.5 seconds. The toast below uses the same spot.
            var w = Card(root, "提示" + (i + 1), 0, -470, 360, 60, Top);
            Text(w, "文字", warns[i], 24, i == 3 ? Theme.Good : Theme.Warn, 0, 0, 340, 50);
            w.AddComponent(new AutoHide { seconds = 1.5f });
            w.SetActive(false);
            objs[i] = w;
        }
        (panel.warn1, panel.warn2, panel.warn3, panel.warn4) = (objs[0], objs[1], objs[2], objs[3]);
        panel.notice = Toast(root, "进阶提示", "", 0, -470, Top, 460);
    }

    /// <summary>
    /// Carries the widgets of one card back to Advance, which spreads them over the panel's left or
    /// right fields. Neighbouring members have the same type, so keep their order in step with the
    /// constructor call in Side.
    /// </summary>
    sealed record SideParts(GameObject Blue, GameObject Purple, Image Word, Image Kuang, GameObject Stars, GameObject Order,
        Label Name, Label StringLv, Label Lv, Label Xie, Label MaxLv);

    static SideParts Side(GameObject root, string name, float x, Sprite? empty)
    {
        var card = Frame(root, name, x, -300, 230, 290, Top);
        var blue = Image(card, "底蓝", null, Alpha(Theme.Accent, 0.3f), 0, 0, 220, 280).GameObject;
        var purple = Image(card, "底紫", null, Color.FromHex("#b46bff4c"), 0, 0, 220, 280).GameObject;
        blue.SetActive(false);
        purple.SetActive(false);
        var kuang = Image(card, "品质框", null, Color.White, 0, 50, 122, 122);
        // The caller passes a sprite that is already loaded, while the Image helper takes a path,
        // so the picture is created with none and set afterwards. Both cards thus show the same
        // empty slot as the panel's Image1.
        kuang.Sprite = empty;
        var word = Image(card, "图标", null, Color.White, 0, 50, 110, 110);
        word.Sprite = empty;
        var stars = Stars(card, 0, -25);
        var order = Badges(card, 80, 120);
        var label = Text(card, "名称", "", 22, Theme.Ink, 0, -60, 220, 32);
        var stringLv = Text(card, "等级标题", "", 18, Theme.Dim, -60, -98, 50, 28, TextAlignment.MiddleLeft);
        var lv = Text(card, "等级", "", 20, Theme.Ink, 0, -98, 44, 28, TextAlignment.MiddleRight);
        var xie = Text(card, "斜杠", "", 18, Theme.Dim, 30, -98, 14, 28);
        var max = Text(card, "最高等级", "", 20, Theme.Dim, 62, -98, 44, 28, TextAlignment.MiddleLeft);
        return new SideParts(blue, purple, word, kuang, stars, order, label, stringLv, lv, xie, max);
    }
}
