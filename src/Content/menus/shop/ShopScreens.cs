/*
 * Builds the shop screen in code and registers it, with the treasure hunt's, as a template under
 * its panel path. Build creates the widgets and hands them to a ShopPanel, whose methods the
 * buttons call; what happens on a click is decided there. Goods, StockItems, ShopPanel.Grants, the
 * displays and the refreshes are parallel: index g means the same good in all of them, so a good
 * is added, removed or moved in every one at once.
 */
using System.Globalization;
using System.Numerics;
using Zenith.Content.Core;
using Zenith.Content.Ui;
using Zenith.Engine;
using Zenith.Game.Core;
using Zenith.Game.Menus.Inventory;
using Zenith.Game.Menus.Shop;
using Zenith.Game.Player;
using static Zenith.Content.Ui.UiKit;

namespace Zenith.Content.Menus.Shop;

/// <summary>The shop screen: five fighters on a stand, in a ring with the warehouse.</summary>
public static class ShopScreens
{
    /// <summary>What the designer says of each good, by cursor: price, currency icon and the blurb.</summary>
    public static readonly (int Price, int Kind, string Info)[] Goods =
    [
        (30000, 0, "尖峰系列的改进型战机,穿透弹可以贯穿成排的敌机。\n不出战时,分解可换得{0}点强化经验。"),
        (680, 1, "猛禽系列的四星战机,飞弹会自己寻找目标,密集的弹幕中也能稳定输出。"),
        (980, 1, "幻影系列的四星战机,持续照射的光束能迅速熔穿首领的装甲。"),
        (1980, 1, "异形系列的五星战机,扩散的弹群覆盖大半个屏幕,狂暴时火力惊人。"),
        (2680, 1, "曙光系列的五星战机,环绕机身的曙光弹攻守兼备,舰队的王牌。"),
    ];

    /// <summary>The stock counters of the five goods, in cursor order.</summary>
    public static readonly int[] StockItems = [81, 82, 83, 84, 85];

    /// <summary>Where the model stands, in world units (above the card, under the title).</summary>
    public static readonly Vector3 Stand = new(0f, 3.1f, 0f);

    /// <summary>Registers the shop and the treasure hunt; runs before the placeholders are filled in.</summary>
    public static void Install(World world)
    {
        Register(world, UIConst.ShopPanel, Build);
        Register(world, UIConst.XunBaoPanel, XunBaoScreens.Build);
    }

    static void Register(World world, string name, Action<GameObject> build)
    {
        // First throws when the name is not listed in UIConst.Paths, so a panel missing there
        // stops Install at once.
        var path = UIConst.Paths.First(p => p.Name == name).Path;
        world.Resources.Register(path, new Template(path, build, name));
    }

    /// <summary>The five rows, filled from the fighter catalogue rows the goods grant.</summary>
    public static List<ShopPanel.Shop> Rows(PackageTable table)
    {
        // Joins two sources by index: name, pictures, stars and level come from the catalogue row,
        // price and currency from Goods. Each blurb goes through string.Format, though the first
        // alone has a {0}; the others ignore the argument. A literal brace in a blurb must
        // therefore be doubled, or the call throws.
        var rows = new List<ShopPanel.Shop>();
        for (int g = 0; g < Goods.Length; g++)
        {
            var r = table.DataList[ShopPanel.Grants[g]];
            rows.Add(new ShopPanel.Shop
            {
                name = r.Name,
                itemImage = r.ItemImageWord,
                itemKuang = r.ItemKuang,
                stars = r.Stars,
                value = r.ValueAt(0),
                TeJi = r.TeJi,
                Lv = $"{r.Lv}/{r.MaxLv}",
                // the gold good tells what it is worth on the upgrade screen: gold that buys experience
                itemInfo = string.Format(CultureInfo.InvariantCulture, Goods[g].Info, Decomposition.Experience(r.ShownLevel(0), r.Stars)),
                JiaGe = Goods[g].Price,
                ShopKind = Goods[g].Kind,
            });
        }
        return rows;
    }

    /// <summary>
    /// Order matters here: ShopList has to be filled before the loop below, which reads each good's
    /// row from it, and the dialog comes last so that it lies above the rest.
    /// </summary>
    static void Build(GameObject root)
    {
        var world = root.World;
        var data = CoreContent.PlayerData(world);
        var table = world.Resources.Get<PackageTable>(PackageTable.Path);
        PanelRoot(root);
        var panel = root.AddComponent<ShopPanel>();
        panel.playerData = data;
        panel.PackageTable1 = table;
        panel.ShopList = Rows(table);
        panel.shops = [.. StockItems.Select(id => Items.Get(world, id))];

        Screens.CurrencyBar(root);
        Text(root, "标题", "商 店", 34, Theme.Ink, 0, -110, 300, 50, anchor: Top);

        // Null when nothing carries the PlayerShoot tag; the refreshes are then built with a null
        // ZiDans.
        var shots = world.FindWithTag("PlayerShoot")?.Transform;
        var displays = new GameObject?[Goods.Length];
        var refreshes = new ShopRefresh[Goods.Length];
        for (int g = 0; g < Goods.Length; g++)
        {
            var row = panel.ShopList[g];
            // The spot returned here serves twice: the refresh gets it as the model's position,
            // and the preview stage below takes the same transforms as its scopes.
            var (display, spot) = Display(root, g, row);
            displays[g] = display;
            refreshes[g] = new ShopRefresh { Model = table.DataList[ShopPanel.Grants[g]].Model, UIModelPosition = spot, ZiDans = shots };
        }
        panel.ShangPin = displays;
        panel.shopRefreshes = refreshes;
        // the goods fire between the title and the card, and only there
        Node(root, "预览区", 0, -302.5f, 540, 325, Top).AddComponent<PreviewStage>().scopes = [.. refreshes.Select(r => r.UIModelPosition)];

        Button(root, "左", "<", -238, 80, 48, 130, panel.OnButtonL, ButtonStyle.Secondary, fontSize: 32);
        Button(root, "右", ">", 238, 80, 48, 130, panel.OnButtonR, ButtonStyle.Secondary, fontSize: 32);

        // Children are placed from the card's middle, so on this 500 by 330 card x runs from -250
        // to 250 and y from -165 to 165.
        var card = Frame(root, "信息", 0, 330, 500, 330, Bottom);
        // Frame and icon share a centre and the frame is added first, so the 96 icon lies over the
        // 108 frame and leaves a rim of 6 on each side. Both start without a sprite.
        panel.itemKuang = Image(card, "品质框", null, Color.White, -176, 86, 108, 108);
        panel.itemImage = Image(card, "图标", null, Color.White, -176, 86, 96, 96);
        var stars = new GameObject?[5];
        // Stars sit 20 apart from x = -216 to -136, so the third, at -176, is centred under the
        // icon.
        for (int k = 0; k < 5; k++) stars[k] = Image(card, "星" + (k + 1), "ui/star", Theme.Gold, -216 + k * 20, 18, 18, 18).GameObject;
        panel.stars = stars;
        panel.Name = Text(card, "名称", "", 30, Theme.Ink, 40, 118, 300, 40, TextAlignment.MiddleLeft);
        Text(card, "等级标题", "等级", 20, Theme.Dim, -82, 78, 50, 30, TextAlignment.MiddleLeft);
        panel.Lv = Text(card, "等级", "", 22, Theme.Ink, 10, 78, 110, 30, TextAlignment.MiddleLeft);
        Text(card, "攻击标题", "攻击", 20, Theme.Dim, 80, 78, 50, 30, TextAlignment.MiddleLeft);
        panel.Value = Text(card, "攻击", "", 24, Theme.Accent, 170, 78, 110, 30, TextAlignment.MiddleLeft);
        Text(card, "特技标题", "特技", 18, Theme.Gold, -82, 40, 50, 28, TextAlignment.MiddleLeft);
        panel.TeJi = Text(card, "特技", "", 18, Theme.Ink, 60, 40, 240, 28, TextAlignment.MiddleLeft);
        panel.itemInfo = Text(card, "说明", "", 19, Theme.Dim, 0, -40, 450, 84, TextAlignment.UpperLeft);

        var price = Node(card, "价格", -90, -124, 260, 50);
        // Both icons occupy the same place, so one at a time should be active. Their order follows
        // Kind in Goods: 0 is gold, 1 is diamonds.
        panel.JiaGeKind =
        [
            Image(price, "金币", Theme.IconGold, Color.White, -96, 0, 40, 40).GameObject,
            Image(price, "钻石", Theme.IconDiamond, Color.White, -96, 0, 40, 40).GameObject,
        ];
        panel.JiaGe = Text(price, "价格", "0", 30, Theme.Gold, 10, 0, 160, 44, TextAlignment.MiddleLeft);
        Text(card, "库存标题", "库存", 18, Theme.Dim, 60, -124, 50, 30, TextAlignment.MiddleLeft);
        panel.ShopNumber = Text(card, "库存", "0", 22, Theme.Ink, 104, -124, 40, 30, TextAlignment.MiddleLeft);
        // Buying takes two steps: this button calls OnBuy, while OnSecondBuy is wired to the
        // dialog's confirm button.
        Button(card, "购买", "购 买", 180, -124, 120, 56, panel.OnBuy, fontSize: 26);

        Button(root, "返回", "返回仓库", 0, 90, 220, 64, panel.OnToWarehuosePanel, ButtonStyle.Secondary, Bottom, 24);

        var warn = Card(root, "提示", 0, 690, 380, 66, Bottom);
        panel.WarnText = Text(warn, "文字", "", 26, Theme.Ink, 0, 0, 360, 56);
        // The notice is built inactive and carries its own 1.5 second AutoHide, so the panel has
        // to activate it for a message to be seen.
        warn.AddComponent(new AutoHide { seconds = 1.5f });
        warn.SetActive(false);
        panel.Warn = warn;

        // Added as the root's last child, so its shade covers the widgets above. Anything added to
        // the root after it would lie over the dialog.
        panel.isBuyWarn = ConfirmDialog(root, panel);
    }

    /// <summary>
    /// One good's display: child 0 its caption, child 1 the stand whose child 5 holds the model spot (it steps
    /// aside while the confirm dialog is open). The stand is drawn with world sprites, so it sits behind the craft.
    /// </summary>
    static (GameObject Display, Transform Spot) Display(GameObject root, int g, ShopPanel.Shop row)
    {
        var display = Fill(root, "商品" + (g + 1));
        var caption = Node(display, "标题", 0, -160, 460, 40, Top);
        Text(caption, "序号", $"{g + 1} / {Goods.Length}", 20, Theme.Dim, -180, 0, 90, 34, TextAlignment.MiddleLeft);
        Text(caption, "限购", "限量发售", 20, Theme.Warn, 170, 0, 120, 34, TextAlignment.MiddleRight);

        // The five Glow calls take child places 0 to 4, which makes the model holder child 5. A
        // further light has to be added after the holder, or that index points at the wrong
        // object.
        var stand = display.AddChild("展示");
        // Five stars or more give purple and exactly four the accent colour; three or fewer fall
        // through to gold.
        var glow = row.stars >= 5 ? Color.FromHex("#b46bff") : row.stars == 4 ? Theme.Accent : Theme.Gold;
        // Sorting orders climb from -20 to -17: halo, base, inner ring, lamps. The lamps stand
        // 1.75 from the middle, just outside the base, whose half width is 1.5.
        Glow(stand, "光晕", "ui/title-glow", Stand + new Vector3(0f, 0.2f, 0f), new Vector2(6f, 3f), glow.WithAlpha(0.3f), -20);
        Glow(stand, "底座", "ui/emblem", Stand + new Vector3(0f, -1.1f, 0f), new Vector2(3f, 0.8f), Color.White, -19);
        Glow(stand, "内环", "ui/emblem", Stand + new Vector3(0f, -1.1f, 0f), new Vector2(1.9f, 0.5f), Theme.Ink.WithAlpha(0.7f), -18);
        Glow(stand, "左灯", "ui/emblem", Stand + new Vector3(-1.75f, -1.05f, 0f), new Vector2(0.3f, 0.3f), glow, -17);
        Glow(stand, "右灯", "ui/emblem", Stand + new Vector3(1.75f, -1.05f, 0f), new Vector2(0.3f, 0.3f), glow, -17);
        // scaled down so the craft with its berserk halo fits between the title and the card
        var fit = stand.AddChild("模型", Stand);
        // The scale sits on the holder and the spot is its child, so whatever is put under the
        // spot shrinks with it: something 3 units wide shows as 2.4.
        fit.Transform.LocalScale = new Vector3(0.8f, 0.8f, 1f);
        var spot = fit.AddChild("位置");
        return (display, spot.Transform);
    }

    static void Glow(GameObject parent, string name, string sprite, Vector3 at, Vector2 size, Color color, int order)
    {
        var obj = parent.AddChild(name, at);
        var r = obj.AddComponent<SpriteRenderer>();
        r.Sprite = Sprite.Get(sprite);
        // Setting the size instead of a scale lets the one emblem sprite serve as a flat 3 by 0.8
        // base and as a 0.3 lamp.
        r.Size = size;
        r.Color = color;
        r.SortingOrder = order;
    }

    static GameObject ConfirmDialog(GameObject root, ShopPanel panel)
    {
        var shade = Fill(root, "确认购买");
        shade.AddComponent<Image>().Color = Theme.Shade; // modal: swallows clicks meant for the screen
        var box = Card(shade, "卡片", 0, 40, 420, 250);
        Text(box, "标题", "确认购买", 32, Theme.Ink, 0, 76, 380, 50);
        Text(box, "内容", "确定要购买这件商品吗?", 22, Theme.Dim, 0, 16, 380, 40);
        Button(box, "确认", "确 认", -95, -70, 160, 60, panel.OnSecondBuy, fontSize: 26);
        Button(box, "取消", "取 消", 95, -70, 160, 60, panel.OnConcelBuy, ButtonStyle.Secondary, fontSize: 26);
        // Hiding the shade hides the card too, since the card is its child. Nothing in this class
        // shows it again; that is left to the holder of panel.isBuyWarn.
        shade.SetActive(false);
        return shade;
    }
}
