/*
 * Builds the menu screens in code. A builder puts a panel component on its root, creates the
 * widgets and hands the panel those it must update, while the buttons call the panel's own
 * methods. Install registers the builders as templates under the paths of UIConst, so they run
 * when a screen is created from its template; StartScreen builds straight into the scene instead.
 * Build order matters, because later children cover earlier ones unless a layer component lifts
 * them.
 */
using System.Numerics;
using Zenith.Content.Ui;
using Zenith.Engine;
using Zenith.Game.Core;
using static Zenith.Content.Ui.UiKit;

namespace Zenith.Content.Core;

/// <summary>The game core's screens: start, main menu, settings, the currency bar and the developer panel.</summary>
public static class Screens
{
    /// <summary>
    /// Works in two stages: the real screens first, then the loop fills whatever listed path is
    /// still unregistered. A screen installed after the loop would find a placeholder already under
    /// its path. The start screen is skipped because it is built into its scene and needs no
    /// template.
    /// </summary>
    public static void Install(World world)
    {
        Register(world, UIConst.MainPanel, MainMenu);
        Register(world, UIConst.EditorPanel, Settings);
        Menus.Shop.ShopScreens.Install(world); // before the chests, whose screen it carries
        Menus.Inventory.ArticalPanelScreens.Install(world);
        // Screens without a template of their own are plain panels, so every button leads somewhere.
        foreach (var (name, path) in UIConst.Paths)
            if (!world.Resources.Exists(path) && name != UIConst.StartPanel)
            {
                world.Log.Warning($"界面 {name} 没有模板, 以占位界面代替");
                // The builder runs later than this loop, but foreach gives it this pass's own
                // name, so the placeholder shows the right title.
                world.Resources.Register(path, new Template(path, root => Placeholder(root, name), name));
            }
    }

    static void Register(World world, string name, Action<GameObject> build)
    {
        // First throws when the name is not listed in UIConst.Paths, so a new screen needs its
        // entry there before it can be registered here.
        var path = UIConst.Paths.First(p => p.Name == name).Path;
        world.Resources.Register(path, new Template(path, build, name));
    }

    static bool IsBag(string name) => Array.IndexOf(GameManager.Bags, name) >= 0;

    /// <summary>
    /// A bag gets only the panel and its root layout, with nothing drawn; other screens also get a
    /// shade, a frame with text and a button back to the main menu.
    /// </summary>
    static void Placeholder(GameObject root, string name)
    {
        var panel = root.AddComponent<BasePanel>();
        PanelRoot(root);
        if (IsBag(name)) return; // the preload opens and closes bags unseen
        root.AddComponent<Image>().Color = Theme.Shade;
        Frame(root, "框", 0, 40, 440, 360);
        Text(root, "标题", name, 40, Theme.Ink, 0, 150, 400, 60);
        Text(root, "说明", "即将开放，敬请期待", 26, Theme.Dim, 0, 60, 400, 50);
        Button(root, "返回", "返回主界面", 0, -80, 260, 76, () =>
        {
            UIManager.Of(panel.World).OpenPanel(UIConst.MainPanel);
            panel.ClosePanel();
        });
    }

    // ------------------------------------------------------------------ start screen

    public const string NoticeText =
        "欢迎来到天顶！\n按住屏幕拖动即可操控战机，战机会自动开火。\n击败来袭的敌机与首领，收集并强化装备，\n一路冲向天顶吧！";

    /// <summary>The start screen, placed in the start scene (not opened by name).</summary>
    public static GameObject StartScreen(World world) => world.Build(UIConst.StartPanel, root =>
    {
        // Needs a canvas already in the scene: OnCanvas finds it by name and does not test for a
        // missing one, so SceneKit.Canvas or MenuScene has to run first.
        SceneKit.OnCanvas(root);
        PanelRoot(root);
        var panel = root.AddComponent<StratPanel>();
        panel.playerData = CoreContent.PlayerData(world);
        panel.itemDatas = Items.SaveOrder(world);
        panel.stageDatas = CoreContent.StageData(world);

        Image(root, "光晕", "ui/title-glow", Color.White, 0, 250, 520, 260);
        Text(root, "标题", "天 顶", 96, Theme.Ink, 0, 270, 500, 120);
        Text(root, "副标题", "Z E N I T H", 26, Theme.Accent, 0, 190, 400, 40);
        Image(root, "徽章", "ui/emblem", Color.White, 0, 20, 220, 220);
        var start = Button(root, "开始游戏", "开始游戏", 0, -190, 280, 84, panel.OnToMainPanel, fontSize: 32);
        // the menu takes a moment to come: the press shows at once, and a second press does nothing
        var entering = Text(root, "进入中", "正在进入指挥部…", 22, Theme.Accent, 0, -250, 400, 30);
        entering.GameObject.SetActive(false);
        // A second listener beside OnToMainPanel. It only handles the look and blocks a repeat
        // press; the panel's method does the actual move to the menu.
        start.AddListener(() =>
        {
            start.Interactable = false;
            entering.GameObject.SetActive(true);
        });
        Text(root, "版本", "v1.0  单指射击", 18, Theme.Dim, 0, 24, 400, 30, anchor: Bottom);

        // between the entering line and the version line, touching neither
        var notice = Frame(root, "公告", 0, -352, 480, 172);
        Text(notice, "公告标题", "公告", 26, Theme.Gold, 0, 58, 440, 36);
        Text(notice, "公告内容", NoticeText, 19, Theme.Ink, 0, -18, 440, 120);
        panel.GongGao = notice;
    });

    // ------------------------------------------------------------------ main menu

    static void MainMenu(GameObject root)
    {
        var world = root.World;
        var data = CoreContent.PlayerData(world);
        PanelRoot(root);
        var panel = root.AddComponent<MainPanel>();
        panel.playerData = data;

        CurrencyBar(root);

        // Offsets are centres, so this card covers 104 to 196 below the top edge. That puts it
        // between the currency bar, which ends at 76, and the developer row, which starts at 206.
        var info = Frame(root, "信息", 0, -150, 500, 92, Top);
        Text(info, "无尽标题", "无尽最高分", 20, Theme.Dim, -120, 18, 220, 30);
        panel.maxWuJinpoint = Text(info, "无尽最高分", "0", 30, Theme.Gold, -120, -14, 220, 40);
        Text(info, "在线标题", "在线时长", 20, Theme.Dim, 120, 18, 220, 30);
        panel.ZaiXianTimes = Text(info, "在线时长", "0小时 0分 0秒", 24, Theme.Ink, 120, -14, 240, 40);

        // The craft is a world object: the places sit in world units under the panel.
        var model = root.AddChild("战机展示");
        // Positions 1 and 3 start at the same point, 1.3 units up. Positions 2 and 4 are their
        // children, so moving 1 or 3 carries its child along.
        panel.UIModel = model.Transform;
        var p1 = model.AddChild("位置1", new Vector3(0f, 1.3f, 0f));
        var p2 = p1.AddChild("位置2");
        var p3 = model.AddChild("位置3", new Vector3(0f, 1.3f, 0f));
        var p4 = p3.AddChild("位置4");
        panel.UIModelPosition1 = p1.Transform;
        panel.UIModelPosition2 = p2.Transform;
        panel.UIModelPosition3 = p3.Transform;
        panel.UIModelPosition4 = p4.Transform;
        // it fires between the info card and the sortie button, and only there
        Node(root, "预览区", 0, -430, 540, 460, Top).AddComponent<Game.Player.PreviewStage>().scopes = [model.Transform];

        Button(root, "出击", "出 击", 0, 250, 300, 96, panel.OnToStagePanel, anchor: Bottom, fontSize: 38);
        Button(root, "仓库", "仓库", -170, 130, 150, 72, panel.OnToWarehousePanel, ButtonStyle.Secondary, Bottom);
        Button(root, "无尽模式", "无尽模式", 0, 130, 150, 72, panel.OnToWuJin, ButtonStyle.Secondary, Bottom);
        Button(root, "设置", "设置", 170, 130, 150, 72, panel.OnToEditorPanel, ButtonStyle.Secondary, Bottom);

        // Covers 325 to 395 above the bottom edge, clear of the sortie button, which ends at 298.
        // The sortie toast below uses the same spot and the same 2 s.
        var warn = Card(root, "无尽提示", 0, 360, 420, 70, Bottom);
        Text(warn, "文字", "通关第8关后开启无尽模式", 24, Theme.Warn, 0, 0, 400, 60);
        warn.AddComponent(new AutoHide { seconds = 2f });
        warn.SetActive(false);
        panel.WuJinWarning = warn;
        panel.sortieWarning = Toast(root, "出击提示", "", 0, 360, Bottom, 420, 70, 2f);

        var loading = Fill(root, "加载中");
        loading.AddComponent<Image>().Color = Theme.Cover;
        Text(loading, "文字", "正在进入无尽模式…", 34, Theme.Accent, 0, 0, 480, 60);
        Text(loading, "提示", "敌人会越来越强，坚持得越久得分越高", 20, Theme.Dim, 0, -60, 480, 40);
        loading.AddComponent<ModalLayer>(); // over the side buttons and everything else built after it
        loading.SetActive(false);
        panel.Loading = loading;

        // From here the call order is the stacking order. SaveProblems has to stay last, or the
        // gift popup would cover its message.
        Menus.Rewards.WelfareScreens.Build(root);
        if (LaunchOptions.Of(world).Dev) DevTools(root, data);
        StarterGift(root, data);
        SaveProblems(root);
    }

    /// <summary>Over everything, the gift too: what went wrong with the saves, until the player closes it.</summary>
    static void SaveProblems(GameObject root)
    {
        // Sits on the menu root and not on the popup, so hiding the popup does not switch this
        // component off with it.
        var notice = root.AddComponent<SaveNotice>();
        var popup = Popup(root, "存档提示");
        var card = Card(popup, "卡片", 0, 0, 480, 440); // opaque: the gift's card must not show through
        Text(card, "标题", "存档提示", 36, Theme.Warn, 0, 170, 440, 56);
        notice.text = Text(card, "内容", "", 20, Theme.Ink, 0, 20, 430, 230);
        Button(card, "知道了", "知道了", 0, -160, 220, 72, notice.OnClose, fontSize: 28);
        popup.SetActive(false);
        notice.popup = popup;
    }

    /// <summary>
    /// The popup is left active once built, and this method does not test whether the gift is still
    /// due. NewWarn sits on the popup itself and holds the player data and the four package tables;
    /// its OK method answers the button.
    /// </summary>
    static void StarterGift(GameObject root, PlayerData data)
    {
        var world = root.World;
        var popup = Popup(root, "新手礼包");
        var gift = popup.AddComponent<NewWarn>();
        gift.playerData = data;
        gift.PackageTable1 = world.Resources.Get<PackageTable>(PackageTable.Path);
        gift.PackageTable2 = world.Resources.Get<PackageTable2>(PackageTable2.Path);
        gift.PackageTable3 = world.Resources.Get<PackageTable3>(PackageTable3.Path);
        gift.PackageTable4 = world.Resources.Get<PackageTable4>(PackageTable4.Path);
        var card = Card(popup, "卡片", 0, 0, 460, 400);
        Text(card, "标题", "新手礼包", 40, Theme.Gold, 0, 140, 420, 60);
        Text(card, "内容", "欢迎加入天顶舰队，指挥官！\n请收下这份见面礼：\n战机、装甲、副武器与僚机各两件。\n记得在仓库里装备它们。", 22, Theme.Ink, 0, 20, 420, 170);
        Button(card, "领取", "领 取", 0, -130, 240, 80, gift.OK, fontSize: 32);
    }

    static void DevTools(GameObject root, PlayerData data)
    {
        var world = root.World;
        // one row under the info card, inside the window
        var tools = Node(root, "测试工具", 0, -228, 532, 44, Top);
        var test = tools.AddComponent<Test>();
        test.playerData = data;
        test.itemData1 = Items.Get(world, 1);
        test.itemData2 = Items.Get(world, 2);
        test.PackageTable1 = world.Resources.Get<PackageTable>(PackageTable.Path);
        test.PackageTable2 = world.Resources.Get<PackageTable2>(PackageTable2.Path);
        test.PackageTable3 = world.Resources.Get<PackageTable3>(PackageTable3.Path);
        test.PackageTable4 = world.Resources.Get<PackageTable4>(PackageTable4.Path);
        (string, Action)[] buttons =
        [
            ("清物品", test.OnTest), ("送装甲", test.OnTest2), ("送副武", test.OnTest3), ("送僚机", test.OnTest4),
            ("+十万", test.OnTest5), ("清金币", test.OnTest6), ("随机", test.OnTestRadom),
        ];
        // Centres the row for any number of buttons: with seven, i - 3 runs from -3 to 3 and x
        // from -228 to 228. At 72 wide they span 528 of the node's 532 units; an eighth would need
        // 604 and not fit.
        for (int i = 0; i < buttons.Length; i++)
            Button(tools, buttons[i].Item1, buttons[i].Item1, (i - (buttons.Length - 1) / 2f) * 76, 0, 72, 40, buttons[i].Item2, ButtonStyle.Secondary, fontSize: 16);
    }

    /// <summary>The currency bar across the top of a menu screen.</summary>
    public static GameObject CurrencyBar(GameObject parent)
    {
        var world = parent.World;
        var bar = Node(parent, "货币栏", 0, -44, 520, 64, Top);
        var img = bar.AddComponent<Image>();
        img.Sprite = Sprite.Get(Theme.BarSprite);
        img.SliceBorder = Theme.SliceBorder(Theme.BarSprite);
        var commom = bar.AddComponent<CommomPanel>();
        commom.playerData = CoreContent.PlayerData(world);
        Image(bar, "金币图标", Theme.IconGold, Color.White, -220, 0, 40, 40);
        // The box starts at -195, 5 units right of the icon's edge, and left alignment keeps the
        // number beside the icon however many digits it has. The diamond pair repeats the same
        // spacing.
        commom.species = Text(bar, "金币", "0", 24, Theme.Gold, -130, 0, 130, 40, TextAlignment.MiddleLeft);
        Image(bar, "钻石图标", Theme.IconDiamond, Color.White, -40, 0, 40, 40);
        commom.diamond = Text(bar, "钻石", "0", 24, Theme.Diamond, 50, 0, 130, 40, TextAlignment.MiddleLeft);
        Button(bar, "寻宝", "寻宝", 200, 0, 100, 48, commom.OnXunBaoPanel, ButtonStyle.Secondary, fontSize: 22);
        return bar;
    }

    // ------------------------------------------------------------------ settings

    static void Settings(GameObject root)
    {
        var world = root.World;
        PanelRoot(root, Theme.Shade);
        var panel = root.AddComponent<EditorPanel>();
        panel.playerData = CoreContent.PlayerData(world);
        var items = Items.SaveOrder(world);
        // Both arrays come from the same rows in the same order, so an index means the same item
        // in each: a fresh copy in the first, the world's own asset in the second.
        panel.itemDatas1 = Items.Reference();
        panel.itemDatas2 = items;

        CurrencyBar(root);
        var card = Card(root, "卡片", 0, 10, 500, 700); // over the main menu
        Text(card, "标题", "设 置", 40, Theme.Ink, 0, 300, 400, 60);

        // Five rows at a step of 120 run from 210 down to -270. The last row's buttons end at
        // -313, inside the card's lower edge at -350; a sixth row at -390 would fall outside.
        float y = 210;
        panel.BGM1 = ChoiceRow(card, "关卡音乐", ["星途", "疾风", "晨曦"], y,
            [panel.OnBGM1_1, panel.OnBGM1_2, panel.OnBGM1_3]);
        y -= 120;
        panel.BGM2 = ChoiceRow(card, "战斗音乐", ["一", "二", "三", "四", "五"], y,
            [panel.OnBGM2_1, panel.OnBGM2_2, panel.OnBGM2_3, panel.OnBGM2_4, panel.OnBGM2_5]);
        y -= 120;
        panel.BossBGM1 = ChoiceRow(card, "首领音乐 · 前半", ["激昂", "深邃"], y, [panel.OnBossBGM1_1, panel.OnBossBGM1_2]);
        y -= 120;
        panel.BossBGM2 = ChoiceRow(card, "首领音乐 · 后半", ["决战", "终焉"], y, [panel.OnBossBGM2_1, panel.OnBossBGM2_2]);
        y -= 120;
        panel.BGMEditor = ChoiceRow(card, "声音", ["开", "关"], y, [panel.OnOpenBGM, panel.OnOffBGM]);

        Button(root, "返回", "返 回", 0, 90, 240, 76, panel.OnToMainPanel, anchor: Bottom, fontSize: 30);
    }

    /// <summary>A titled row of choice buttons; returns each choice's mark, in order.</summary>
    static GameObject?[] ChoiceRow(GameObject parent, string title, string[] choices, float y, Action[] handlers)
    {
        // Choices, handlers and returned marks are tied together only by position, so they must be
        // listed in the same order, with at least as many handlers as choices.
        Text(parent, title, title, 22, Theme.Dim, 0, y + 30, 440, 30);
        var marks = new GameObject?[choices.Length];
        // Shares 440 units among the choices with 10 between them, capped at 90 each. Five choices
        // give 440 / 5 - 10 = 78; three would give about 136.7 and are cut to 90.
        float w = Math.Min(90f, 440f / choices.Length - 10f);
        // Centre of the first button, placed so that the row is symmetric about 0: five choices at
        // a step of 88 run from -176 to 176, two at a step of 100 from -50 to 50.
        float x0 = -(choices.Length - 1) * (w + 10f) / 2f;
        for (int i = 0; i < choices.Length; i++)
        {
            var b = Button(parent, $"{title}{i + 1}", choices[i], x0 + i * (w + 10f), y - 18, w, 50, handlers[i], ButtonStyle.Secondary, fontSize: 20);
            // A child of its button, reaching 4 units past each side, which leaves 2 between
            // neighbouring marks. Marks are left active here; the panel that receives the array
            // has to show the chosen one.
            var mark = Image(b.GameObject, "选中", "ui/selected", Theme.Accent, 0, 0, w + 8, 58);
            marks[i] = mark.GameObject;
        }
        return marks;
    }
}
