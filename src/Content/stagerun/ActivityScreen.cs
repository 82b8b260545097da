/*
 * Builds the activity-stage panel in code and wires it to an ActivityPanel component, which
 * supplies the button handlers and receives references to the pieces that change at run time.
 * Build is the entry: it adds the component first, then one card per activity, the bottom bar, the
 * sweep popup, the warning strip and the loading cover, the last three switched off. Activity
 * index a and difficulty index d, both 0-2, tie texts, items and handlers together, so their
 * tables must keep the same order. SettlementScreens reads MaterialItems and HuntItems too, so
 * editing them changes the settlement screens as well.
 */
using Zenith.Content.Core;
using Zenith.Content.Ui;
using Zenith.Engine;
using Zenith.Game.Core;
using Zenith.Game.StageRun;
using static Zenith.Content.Ui.UiKit;

namespace Zenith.Content.StageRun;

/// <summary>The activity-stage panel "活动关卡界面": three challenges, three difficulties each, start and sweep.</summary>
public static class ActivityScreen
{
    /// <summary>
    /// Indexed [activity][difficulty], in the order of SettlementScenes.Activities and
    /// Difficulties.
    /// </summary>
    static readonly string[][] Descriptions =
    [
        ["陨石稀疏，适合初次挑战。", "陨石更密更快，小心躲避！", "漫天陨石倾泻而下，只有高手才能生还！"],
        ["首领对决：击败独守迷宫的猛禽。", "首领对决：躲开幻影的密集弹幕！", "首领对决：挑战迷宫之主zeza！"],
        ["首领对决：在猎场中击败zavar。", "首领对决：躲开亡灵·R的连环弹幕！", "首领对决：只有高手能击败亡灵·S！"],
    ];

    /// <summary>
    /// Indexed by difficulty alone, so all three activities show the same condition. This is
    /// display text; changing it moves no unlock.
    /// </summary>
    static readonly string[] Unlocks = ["通关第12关开启", "通关第40关开启", "通关第64关开启"];

    /// <summary>The materials of 陨石陷阱 and 激光迷宫, by difficulty; a clear and a sweep pay the same.</summary>
    public static readonly int[][] MaterialItems = [[1, 2, 3], [4, Items.ExpSmall, Items.ExpMedium]];

    /// <summary>The four items of 导弹猎场, by difficulty.</summary>
    public static readonly int[][] HuntItems =
    [
        [5, 6, 7, 8],
        [9, 10, 11, 12],
        [Items.FragmentId(1, 11), Items.FragmentId(2, 11), Items.FragmentId(3, 11), Items.FragmentId(4, 11)],
    ];

    /// <summary>
    /// SweepResult cuts the part after the slash to name a rim picture, so each entry here also
    /// needs a matching "frames/rim-" sprite.
    /// </summary>
    public static readonly string[] QualityFrames = ["frames/green", "frames/blue", "frames/purple", "frames/orange", "frames/red"];

    /// <summary>The sweep list: 0-2 陨石陷阱, 4-6 激光迷宫, 8-19 导弹猎场 by difficulty; 3 and 7 are spare.</summary>
    public static ItemData?[] SweepItems(World world)
    {
        var list = new ItemData?[20];
        for (int j = 0; j < 3; j++)
        {
            list[j] = Items.Get(world, MaterialItems[0][j]);
            list[4 + j] = Items.Get(world, MaterialItems[1][j]);
        }
        // The loops fill 0-2 and 4-6 and leave these two gaps, so both get a real item and no
        // index is skipped.
        list[3] = Items.Get(world, 4);
        list[7] = Items.Get(world, Items.ExpLarge);
        // Four slots per difficulty from 8 on: d = 2, j = 1 lands at 8 + 8 + 1 = 17, and the last
        // one at 19 ends the list.
        for (int d = 0; d < 3; d++)
            for (int j = 0; j < 4; j++) list[8 + 4 * d + j] = Items.Get(world, HuntItems[d][j]);
        return list;
    }

    public static void Build(GameObject root)
    {
        var world = root.World;
        var data = CoreContent.PlayerData(world);
        PanelRoot(root, Theme.Shade);
        var panel = root.AddComponent<ActivityPanel>();
        panel.playerData = data;
        panel.itemDatas = SweepItems(world);
        panel.SaoDangBGM = AudioClip.Get("sfx/sweep");

        Screens.CurrencyBar(root);
        Text(root, "标题", "活动关卡", 34, Theme.Ink, 0, -112, 300, 50, anchor: Top);

        // Must exist before the loop, because each ActivityCard call writes its sweep button into
        // slot a.
        panel.SaoDang = new GameObject?[3];
        for (int a = 0; a < 3; a++) ActivityCard(root, panel, a);

        var bar = Node(root, "底栏", 0, 60, 540, 120, Bottom);
        var barImage = bar.AddComponent<Image>();
        barImage.Sprite = Sprite.Get(Theme.BarSprite);
        barImage.SliceBorder = Theme.SliceBorder(Theme.BarSprite);
        Button(bar, "仓库", "仓库", -110, 0, 180, 72, panel.OnToWarehousePanel, ButtonStyle.Secondary);
        Button(bar, "返回闯关", "返回闯关", 110, 0, 180, 72, panel.OnToStagePanel, ButtonStyle.Secondary);

        SweepResult(root, panel);

        var warn = Card(root, "提示", 0, 170, 440, 70, Bottom);
        panel.warnText = Text(warn, "文字", "", 24, Theme.Warn, 0, 0, 420, 60);
        warn.AddComponent(new AutoHide { seconds = 2f });
        warn.SetActive(false);
        panel.warn = warn;

        // Built last so that the cover lies over everything else on the panel.
        var loading = Fill(root, "加载中");
        loading.AddComponent<Image>().Color = Theme.Cover;
        Text(loading, "文字", "正在进入活动关卡…", 34, Theme.Accent, 0, 20, 480, 60);
        Text(loading, "提示", "通关十次后可以使用扫荡券直接领取奖励", 20, Theme.Dim, 0, -40, 480, 40);
        loading.SetActive(false);
        panel.Loading = loading;
    }

    static void ActivityCard(GameObject root, ActivityPanel panel, int a)
    {
        // Cards are 210 high at a pitch of 225, so their centres fall at 215, -10 and -235 with 15
        // pixels between them.
        var card = Card(root, SettlementScenes.Activities[a], 0, 215 - a * 225, 500, 210); // over the stage map
        Image(card, "图标", "activity/icon-" + (a + 1), Color.White, -190, 50, 84, 84);
        Text(card, "名称", SettlementScenes.Activities[a], 30, Theme.Gold, -190, -16, 110, 40);

        // Bound to this panel instance, which is why the component has to exist before the cards.
        // Rows are activities, columns difficulties.
        Action[][] choose =
        [
            [panel.OnStageID1S1, panel.OnStageID1S2, panel.OnStageID1S3],
            [panel.OnStageID2S1, panel.OnStageID2S2, panel.OnStageID2S3],
            [panel.OnStageID3S1, panel.OnStageID3S2, panel.OnStageID3S3],
        ];
        var panes = new GameObject?[3];
        var counters = new Label?[3];
        for (int d = 0; d < 3; d++)
        {
            Button(card, SettlementScenes.Difficulties[d], SettlementScenes.Difficulties[d], -60 + d * 100, 70, 92, 46, choose[a][d], ButtonStyle.Secondary, fontSize: 22);
            // The three panes lie on the same spot, so just one should be active at a time.
            var pane = Node(card, "说明" + (d + 1), 40, -5, 300, 90);
            // Placed to frame its difficulty button although it lives in the pane: for d = 1 it
            // sits at 40 + 0 = 40 across and -5 + 75 = 70 up, the same point as the button. Moving
            // the pane or the buttons means adjusting this offset, and the frame shows and hides
            // with its pane.
            Image(pane, "选中", "ui/selected", Theme.Accent, -100 + d * 100, 75, 100, 54);
            Text(pane, "说明", Descriptions[a][d], 19, Theme.Ink, 0, 18, 300, 50, TextAlignment.UpperLeft);
            Text(pane, "开启", Unlocks[d], 17, Theme.Dim, -80, -26, 140, 28, TextAlignment.MiddleLeft);
            Text(pane, "通关标题", "通关次数", 17, Theme.Dim, 60, -26, 80, 28, TextAlignment.MiddleRight);
            // Right-aligned to end at 127, just before the fixed "/10" that starts at 129, so the
            // two read as one figure.
            counters[d] = Text(pane, "通关次数", "0", 20, Theme.Good, 112, -26, 30, 28, TextAlignment.MiddleRight);
            Text(pane, "上限", "/10", 17, Theme.Dim, 149, -26, 40, 28, TextAlignment.MiddleLeft);
            // The first difficulty is the one shown when the panel opens.
            pane.SetActive(d == 0);
            panes[d] = pane;
        }
        Action start = a switch { 0 => panel.OnStart1, 1 => panel.OnStart2, _ => panel.OnStart3 };
        Action sweep = a switch { 0 => panel.OnSaoDang1, 1 => panel.OnSaoDang2, _ => panel.OnSaoDang3 };
        Button(card, "挑战", "挑 战", 180, -65, 112, 56, start, fontSize: 26);

        // the ticket count sits at child 0 of child 0 of child 0
        var sweepButton = Button(card, "扫荡", "", 54, -65, 112, 56, sweep, ButtonStyle.Secondary).GameObject;
        // Add this before the caption below: the count is reached by child position, so the ticket
        // must stay the button's first child.
        var ticket = Node(sweepButton, "券", 38, 0, 44, 36);
        var ticketFrame = Node(ticket, "券框", 0, 0, 44, 36);
        Text(ticketFrame, "券数", "0", 18, Theme.Gold, 0, 0, 44, 36);
        // The caption is a separate label, shifted left to leave room for the ticket, hence the
        // empty text given to Button.
        Text(sweepButton, "文字", "扫荡", 24, Theme.Ink, -16, 0, 70, 40);
        sweepButton.SetActive(false);
        panel.SaoDang[a] = sweepButton;

        // The panel keeps separate fields per activity, so the index is mapped by hand; both
        // arrays keep difficulty order.
        switch (a)
        {
            case 0: panel.XinXi1 = panes; panel.acrossNumber1 = counters; break;
            case 1: panel.XinXi2 = panes; panel.acrossNumber2 = counters; break;
            default: panel.XinXi3 = panes; panel.acrossNumber3 = counters; break;
        }
    }

    /// <summary>
    /// Leaves the popup hidden with four blank tiles; icons, amounts and rims are set through
    /// SaoDangAwards. A tile's children are, in order, icon, rims and amount.
    /// </summary>
    static void SweepResult(GameObject root, ActivityPanel panel)
    {
        var popup = Popup(root, "扫荡结果");
        var card = Card(popup, "卡片", 0, 20, 480, 320);
        Text(card, "标题", "扫荡成功", 34, Theme.Gold, 0, 110, 400, 50);
        panel.SaoDangAwards = new GameObject?[4];
        for (int i = 0; i < 4; i++)
        {
            // the tile's own picture is the frame's base; the picture, then the quality rim, draw over it
            var tile = Image(card, "奖励" + (i + 1), "frames/base", Color.White, -165 + i * 110, 10, 96, 96).GameObject;
            Image(tile, "图标", null, Color.White, 0, 0, 76, 76);
            var frames = Node(tile, "品质", 0, 0, 96, 96);
            foreach (var q in QualityFrames)
            {
                // "frames/green" becomes "green", giving the picture "frames/rim-green". All rims
                // start off, in the order of QualityFrames.
                var name = q[(q.IndexOf('/') + 1)..];
                Image(frames, name, "frames/rim-" + name, Color.White, 0, 0, 96, 96).GameObject.SetActive(false);
            }
            Text(tile, "数量", "", 20, Theme.Ink, 0, -62, 96, 30);
            panel.SaoDangAwards[i] = tile;
        }
        Button(card, "确定", "确 定", 0, -110, 200, 64, () => popup.SetActive(false));
        popup.SetActive(false);
        panel.SaoDangUI = popup;
    }
}
