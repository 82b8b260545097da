using System.Numerics;
using Zenith.Content.Core;
using Zenith.Content.Ui;
using Zenith.Engine;
using Zenith.Game.Core;
using Zenith.Game.Menus.Shop;
using static Zenith.Content.Ui.UiKit;

namespace Zenith.Content.Menus.Shop;

/// <summary>
/// The golden and the silver chest, two pages of the treasure-hunt screen "寻宝界面": pools, wish targets,
/// the purchase buttons and the opening display with its ten result cells.
/// </summary>
public static class BaoXiangXunBaoScreens
{
    public const string ChestPage = "宝箱页";
    public const string GoldenPage = "黄金宝箱";
    public const string SilverPage = "白银宝箱";

    // Tiers by stars: 1 the 2★ rows, 2 the 3★ rows, 3 the first 4★ rows; the wishes are the first 5★ rows.
    static int[] Tier(int j) => [.. Enumerable.Range(0, Equipment.SeriesCount).Select(s => s * Equipment.RowsPerSeries + j + 1)];
    public static readonly int[] Tier1 = Tier(0), Tier2 = Tier(1), Tier3 = Tier(2), Wishes = Tier(6);

    /// <summary>The experience item every draw adds: the dearer chest gives the richer one.</summary>
    public const int SilverBonus = Items.ExpMedium, GoldenBonus = Items.ExpLarge;

    /// <summary>Name colours of a result cell by stars, 2★ to 5★.</summary>
    /// <summary>Under a result's name: dark enough for every name colour to read on the brightest ray.</summary>
    public static readonly Color NamePlate = Theme.Cover.WithAlpha(0.88f);

    public static readonly Color[] StarColours = [Color.FromHex("#e8f4ff"), Color.FromHex("#ffe066"), Color.FromHex("#5cc8ff"), Color.FromHex("#c77dff")];

    /// <summary>
    /// Adds the chest page to a treasure-hunt screen: the golden and the silver chest with their own switch
    /// (the golden one shows first). The page leaves the screen's top 200 pixels and bottom 80 free, for the
    /// screen's title, its page tabs and its back button.
    /// </summary>
    public static GameObject AddChestPage(GameObject screen)
    {
        var page = Fill(screen, ChestPage);
        var golden = Golden(Fill(page, GoldenPage));
        var silver = Silver(Fill(page, SilverPage));
        silver.SetActive(false);
        var tabs = Node(page, "宝箱分页", 0, -228, 300, 44, Top);
        var marks = new GameObject[2];
        var pages = new[] { golden, silver };
        for (int i = 0; i < 2; i++)
        {
            int k = i;
            var b = Button(tabs, pages[i].Name, pages[i].Name, -75 + 150 * i, 0, 136, 42, () =>
            {
                for (int p = 0; p < 2; p++) { pages[p].SetActive(p == k); marks[p].SetActive(p == k); }
            }, ButtonStyle.Secondary, fontSize: 20);
            marks[i] = Image(b.GameObject, "选中", "ui/selected", Theme.Gold, 0, 0, 144, 50).GameObject;
            marks[i].SetActive(i == 0);
        }
        // the switch sits under the chests' opening displays, which are the pages' last children
        tabs.Transform.SetSiblingIndex(golden.Transform.SiblingIndex);
        return page;
    }

    // ------------------------------------------------------------------ golden chest

    static GameObject Golden(GameObject page)
    {
        var world = page.World;
        var data = CoreContent.PlayerData(world);
        var chest = new BaoXiangXunBao2
        {
            playerData = data,
            HuangJinKey = Items.Get(world, Items.GoldenKey),
            EXP = Items.Get(world, GoldenBonus),
            packageID1s1 = Tier1, packageID2s1 = Tier1, packageID3s1 = Tier1, packageID4s1 = Tier1,
            packageID1s2 = Tier2, packageID2s2 = Tier2, packageID3s2 = Tier2, packageID4s2 = Tier2,
            packageID1s3 = Tier3, packageID2s3 = Tier3, packageID3s3 = Tier3, packageID4s3 = Tier3,
        };
        (chest.packageTable1, chest.packageTable2, chest.packageTable3, chest.packageTable4) = Tables(world);

        Showcase(page, ChestPictures.Golden, Items.GoldenKey, "黄金钥匙", out var keyHeld);
        chest.KeyHeld = keyHeld;

        var odds = Frame(page, "保底", 0, -545, 480, 86, Top);
        Text(odds, "十连前", "再开", 20, Theme.Dim, -158, 18, 60, 30, TextAlignment.MiddleRight);
        chest.HuangJinBaoXiang10 = Text(odds, "十连保底", "10", 26, Theme.Gold, -108, 18, 40, 30);
        Text(odds, "十连后", "次必得四星装备", 20, Theme.Dim, 10, 18, 200, 30, TextAlignment.MiddleLeft);
        Text(odds, "心愿前", "心愿进度 · 第60次必得心愿装备", 18, Theme.Dim, -30, -18, 320, 28);
        chest.HuangJinBaoXiang60 = Text(odds, "心愿保底", "(0/60)", 22, Theme.Accent, 170, -18, 110, 28);

        var wish = Frame(page, "心愿", 0, -658, 480, 124, Top);
        Image(wish, "底框", "frames/purple", Color.White, -170, 0, 100, 100);
        chest.DingGuiImage = Image(wish, "心愿图标", null, Color.White, -170, 0, 88, 88);
        Text(wish, "标题", "心愿装备", 24, Theme.Gold, 10, 26, 220, 34, TextAlignment.MiddleLeft);
        Text(wish, "说明", "五星装备任选其一", 18, Theme.Dim, 10, -12, 220, 28, TextAlignment.MiddleLeft);

        chest.DanChou1Key = Buy(page, "单抽钥匙", "开启一次", "黄金钥匙 ×1", -122, chest.OnGaoJiBaoXiang1Key, Items.GoldenKey);
        chest.DanChou268 = Buy(page, "单抽钻石", "开启一次", "钻石 ×268", -122, chest.OnGaoJiBaoXiang268ZhuanShi, null);
        chest.DanChou10Key = Buy(page, "十连钥匙", "开启十次", "黄金钥匙 ×10", 122, chest.OnGaoJiBaoXiang10Key, Items.GoldenKey);
        chest.DanChou2680 = Buy(page, "十连钻石", "开启十次", "钻石 ×2680", 122, chest.OnGaoJiBaoXiang2680ZhuanShi, null);
        Bonus(page, GoldenBonus);

        var chooser = WishChooser(page, chest, data);
        Button(wish, "更换", "更换心愿", 160, 0, 130, 54, () => chooser.SetActive(true), fontSize: 22);

        chest.warn = Notice(page, out chest.warnText);
        Opening(page, ChestPictures.Golden, out chest.BaoXiang, out chest.treasureCunChu);
        page.AddComponent(chest);
        return page;
    }

    static (PackageTable, PackageTable2, PackageTable3, PackageTable4) Tables(World world) => (
        world.Resources.Get<PackageTable>(PackageTable.Path), world.Resources.Get<PackageTable2>(PackageTable2.Path),
        world.Resources.Get<PackageTable3>(PackageTable3.Path), world.Resources.Get<PackageTable4>(PackageTable4.Path));

    static IReadOnlyList<PackageTableItemBase> Rows(World world, int bag) => bag switch
    {
        0 => world.Resources.Get<PackageTable>(PackageTable.Path).DataList,
        1 => world.Resources.Get<PackageTable2>(PackageTable2.Path).DataList,
        2 => world.Resources.Get<PackageTable3>(PackageTable3.Path).DataList,
        _ => world.Resources.Get<PackageTable4>(PackageTable4.Path).DataList,
    };

    static void Bonus(GameObject page, int item) =>
        Text(page, "附赠", "每开启一次额外获得1个" + Items.All.First(r => r.ID == item).Name, 18, Theme.Dim, 0, 106, 440, 28, anchor: Bottom);

    /// <summary>Where the chest on show stands, from the top of the screen.</summary>
    const float ChestY = -385;

    /// <summary>The chest on show, its halo and the keys held.</summary>
    static void Showcase(GameObject page, string chest, int keyId, string keyName, out Label keyHeld)
    {
        Image(page, "光晕", ChestPictures.Halo, Color.White, 0, ChestY, 320, 280, Top);
        Image(page, "宝箱", chest, Color.White, 0, ChestY, 220, 220, Top);
        var keys = Frame(page, "钥匙", 165, -300, 160, 54, Top);
        Image(keys, "图标", "items/" + keyId, Color.White, -52, 0, 44, 44);
        Text(keys, "名称", keyName, 16, Theme.Dim, 22, 12, 90, 22, TextAlignment.MiddleLeft);
        keyHeld = Text(keys, "数量", "0", 22, Theme.Ink, 22, -10, 90, 26, TextAlignment.MiddleLeft);
    }

    /// <summary>A purchase button: what it does, and the price under it.</summary>
    static GameObject Buy(GameObject page, string name, string title, string price, float x, Action onClick, int? keyId)
    {
        var b = Button(page, name, "", x, 180, 220, 96, onClick, x < 0 ? ButtonStyle.Secondary : ButtonStyle.Primary, Bottom).GameObject;
        Text(b, "标题", title, 28, Theme.Ink, 0, 16, 200, 40);
        Image(b, "货币", keyId is { } k ? "items/" + k : Theme.IconDiamond, Color.White, -50, -22, 30, 30);
        Text(b, "价格", price, 18, keyId == null ? Theme.Diamond : Theme.Gold, 14, -22, 140, 28);
        return b;
    }

    /// <summary>
    /// The message pop-up of a purchase, over the chest on show (not the currency bar), and under the opening
    /// display: a shortage shows it on the page, while a chest that opens covers it with what it gives.
    /// </summary>
    static GameObject Notice(GameObject page, out Label text)
    {
        var warn = Card(page, "提示", 0, ChestY, 380, 70, Top);
        text = Text(warn, "文字", "", 26, Theme.Warn, 0, 0, 360, 60);
        warn.AddComponent(new AutoHide { seconds = 1.6f });
        warn.SetActive(false);
        return warn;
    }

    /// <summary>The opening display: the chest bursts, then the ten result cells pop in; skip and close buttons.</summary>
    static void Opening(GameObject page, string chestPicture, out GameObject? display, out GameObject? cells)
    {
        var show = Fill(page, "开启");
        show.AddComponent<Image>().Color = Theme.Cover; // the page behind must not show through the rays
        var animator = show.AddComponent<Animator>();
        var reveal = show.AddComponent<ChestReveal>();
        var burst = Image(show, "光芒", ChestPictures.Burst, Color.White.WithAlpha(0.55f), 0, 60, 620, 620);
        Text(show, "标题", "恭喜获得", 42, Theme.Gold, 0, 330, 400, 60);
        var chest = Image(show, "宝箱", chestPicture, Color.White, 0, 60, 240, 240);
        var holder = Node(show, "结果", 0, 60, 500, 300);
        for (int i = 0; i < BaoXiangXunBao2.Cells; i++)
        {
            // wider than it looks: its own image is the halo of a rare piece, around the frame
            var cell = Node(holder, $"格子{i + 1}", -200 + i % 5 * 100, 72 - i / 5 * 150, 150, 170);
            ResultCell(cell, 80, 90, 18, 14, 100);
            var glow = cell.AddComponent<Image>();
            glow.Sprite = Sprite.Get(ChestPictures.Halo);
            glow.Color = Color.Clear;
            glow.RaycastTarget = false;
            cell.AddComponent(new RareGlow { names = cell.Transform.GetChild(2), colours = StarColours });
            Image(cell, "封面", ChestPictures.Cover, Color.White, 0, 18, 92, 92).GameObject.SetActive(false);
        }
        var ok = Button(show, "确定", "确 定", 0, -250, 220, 72, () => show.SetActive(false), fontSize: 30).GameObject;
        var skipper = show.AddChild("跳过组件").AddComponent(new OnSKIP { animator = animator });
        var skip = Button(show, "跳过", "跳过", 0, -250, 160, 60, skipper.OnSkip, ButtonStyle.Secondary, fontSize: 24).GameObject;
        reveal.chest = chest.GetComponent<RectTransform>();
        reveal.burst = burst.GameObject;
        reveal.cells = holder.Transform;
        reveal.done = ok;
        reveal.skip = skip;
        show.SetActive(false);
        display = show;
        cells = holder;
    }

    /// <summary>
    /// A result cell's picture (child 0), frame (child 1, drawn under the picture by the cell itself, with the
    /// piece's stars as its child 1 over its lower rim) and its row of name labels (child 2), by default one per star
    /// count from 2★, on a dark plate that keeps them readable over the pale rays.
    /// </summary>
    public static void ResultCell(GameObject cell, float picture, float frame, float y, float fontSize, float width, Color[]? colours = null)
    {
        var over = cell.AddComponent<PictureOverFrame>();
        over.picture = Image(cell, "图标", null, Color.White, 0, y, picture, picture);
        var box = Image(cell, "品质框", null, Color.White, 0, y, frame, frame);
        over.shown = Image(box.GameObject, "图", null, Color.White, 0, 0, picture, picture);
        float star = MathF.Round(frame * 0.19f);
        var stars = Node(box.GameObject, "星级", 0, -frame / 2 + star * 0.4f, star * 5, star);
        stars.AddComponent(new CentredRow { pitch = star });
        for (int i = 0; i < 5; i++) Image(stars, "星" + (i + 1), "ui/star", Theme.Gold, 0, 0, star, star).GameObject.SetActive(false);
        var names = Node(cell, "名称", 0, y - frame / 2 - 16, width - 4, 36); // the plates of neighbours stay apart
        var plate = names.AddComponent<Image>();
        plate.Sprite = Sprite.Get(Theme.PlateSprite);
        plate.SliceBorder = Theme.SliceBorder(Theme.PlateSprite);
        plate.Color = NamePlate;
        plate.RaycastTarget = false;
        colours ??= StarColours;
        for (int k = 0; k < colours.Length; k++)
            Text(names, "名称" + k, "", fontSize, colours[k], 0, 0, width, 36).GameObject.SetActive(false);
    }

    /// <summary>The wish chooser: four lists (one per equipment kind) of the 5★ pieces, one of which is the target.</summary>
    static GameObject WishChooser(GameObject page, BaoXiangXunBao2 chest, PlayerData data)
    {
        var world = page.World;
        var overlay = Fill(page, "心愿选择");
        overlay.AddComponent<Image>().Color = Theme.Shade;
        var card = Card(overlay, "卡片", 0, 0, 500, 680);
        Text(card, "标题", "选择心愿装备", 32, Theme.Gold, 0, 270, 400, 50);
        Text(card, "说明", "第60次开启必得心愿装备, 更换心愿不会重置进度", 17, Theme.Dim, 0, 232, 460, 28);
        string[] kinds = ["战机", "装甲", "副武器", "僚机"];
        var lists = new GameObject[4];
        var marks = new GameObject[4];
        for (int t = 0; t < 4; t++)
        {
            int kind = t;
            var b = Button(card, "分页" + kinds[t], kinds[t], -171 + 114 * t, 180, 106, 46, () =>
            {
                for (int k = 0; k < 4; k++) { lists[k].SetActive(k == kind); marks[k].SetActive(k == kind); }
            }, ButtonStyle.Secondary, fontSize: 20);
            marks[t] = Image(b.GameObject, "选中", "ui/selected", Theme.Gold, 0, 0, 114, 54).GameObject;

            // list t → frame → view → content → entries
            var list = Node(card, "列表" + kinds[t], 0, -50, 470, 400);
            var frame = Node(list, "框", 0, 0, 470, 400);
            var view = Node(frame, "视图", 0, 0, 470, 400);
            var content = Node(view, "内容", 0, 0, 470, 400);
            var rows = Rows(world, t);
            for (int i = 0; i < Wishes.Length; i++)
            {
                var row = rows[Wishes[i] - 1];
                var entryObj = Node(content, "心愿" + (i + 1), -150 + i % 3 * 150, 95 - i / 3 * 195, 140, 185);
                var entry = new DingGui { playerData = data, Name = row.Name, ID = row.ID, Type = t, Number = i, itemImage = row.ItemImageWord };
                var button = Button(entryObj, "选择", "", 0, 0, 140, 185, entry.HuangJinDingui, ButtonStyle.Secondary);
                Image(button.GameObject, "底框", "frames/purple", Color.White, 0, 28, 100, 100);
                entry.itemImages = Image(button.GameObject, "图标", null, Color.White, 0, 28, 88, 88);
                entry.NameText = Text(button.GameObject, "名称", "", 17, StarColours[3], 0, -42, 136, 28);
                entry.XuanZhong1 = Text(button.GameObject, "可选", "点击选择", 15, Theme.Dim, 0, -70, 130, 24).GameObject;
                var chosen = Node(button.GameObject, "已选", 0, 0, 140, 185);
                Image(chosen, "框", "ui/selected", Theme.Gold, 0, 0, 146, 191);
                Text(chosen, "文字", "✓ 当前心愿", 15, Theme.Gold, 0, -70, 130, 24);
                chosen.SetActive(false);
                entry.XuanZhong2 = chosen;
                entryObj.AddComponent(entry);
            }
            lists[t] = list;
            list.SetActive(t == 0);
            marks[t].SetActive(t == 0);
            chest.DingGuis[t] = list;
        }
        Button(card, "确定", "确 定", 0, -295, 200, 60, () => overlay.SetActive(false), fontSize: 26);
        overlay.SetActive(false);
        return overlay;
    }

    // ------------------------------------------------------------------ silver chest

    static GameObject Silver(GameObject page)
    {
        var world = page.World;
        var chest = new BaoXiangXunBao1
        {
            BaiYinKey = Items.Get(world, Items.SilverKey),
            EXP = Items.Get(world, SilverBonus),
            packageID1s1 = Tier1, packageID2s1 = Tier1, packageID3s1 = Tier1, packageID4s1 = Tier1,
            packageID1s2 = Tier2, packageID2s2 = Tier2, packageID3s2 = Tier2, packageID4s2 = Tier2,
        };
        (chest.packageTable1, chest.packageTable2, chest.packageTable3, chest.packageTable4) = Tables(world);

        Showcase(page, ChestPictures.Silver, Items.SilverKey, "白银钥匙", out var keyHeld);
        chest.KeyHeld = keyHeld;
        var odds = Frame(page, "概率", 0, -590, 480, 150, Top);
        Text(odds, "标题", "开启可获得", 22, Theme.Ink, 0, 48, 400, 32);
        Text(odds, "二星", "二星装备  70%", 22, StarColours[0], 0, 8, 400, 32);
        Text(odds, "三星", "三星装备  30%", 22, StarColours[1], 0, -30, 400, 32);
        Text(odds, "来源", "开启海盗宝箱有机会获得白银钥匙", 16, Theme.Dim, 0, -62, 440, 24);

        Buy(page, "单抽", "开启一次", "白银钥匙 ×1", -122, chest.OnPuTongBaoXiang1, Items.SilverKey);
        Buy(page, "十连", "开启十次", "白银钥匙 ×10", 122, chest.OnPuTongBaoXiang10, Items.SilverKey);
        Bonus(page, SilverBonus);

        chest.warn = Notice(page, out chest.warnText);
        Opening(page, ChestPictures.Silver, out chest.BaoXiang, out chest.treasureCunChu);
        page.AddComponent(chest);
        return page;
    }
}
