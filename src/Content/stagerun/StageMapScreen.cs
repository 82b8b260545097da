using System.Numerics;
using Zenith.Content.Core;
using Zenith.Content.Ui;
using Zenith.Engine;
using Zenith.Game.Core;
using Zenith.Game.StageRun;
using static Zenith.Content.Ui.UiKit;

namespace Zenith.Content.StageRun;

/// <summary>
/// The stage map "闯关界面": one tall scrolling map with stage 1 at the bottom, the sortie popups and the loading banner.
/// </summary>
public static class StageMapScreen
{
    /// <summary>Canvas pixels per map unit: the 960-pixel view is 12 units tall.</summary>
    public const float UnitPixels = 80f;
    public const float TopY = 94.3f;
    const float ViewUnits = Canvas.ReferenceHeight / UnitPixels;
    /// <summary>Content height in units: every world y from 0 to 94.3 can be scrolled to.</summary>
    public const float MapUnits = TopY + ViewUnits;

    // world y of the nine bands of stages and the end of the last one
    static readonly float[] BandY = [94.3f, 82.3f, 75f, 67.85f, 60.34f, 52.19f, 44.14f, 35.61f, 27.68f, 20.65f];

    // map heights (units from the bottom) where the 13 background sections begin, and the map's top
    static readonly float[] SectionStart = [0f, 19.3f, 26.45f, 33.96f, 42.11f, 50.16f, 58.69f, 66.62f, 73.65f, 80f, 86f, 93f, 100f, MapUnits];

    static readonly string[] SectionSprites =
    [
        "stagemap/bg-home-orbit", "stagemap/bg-blue-nebula", "stagemap/bg-crystal-field", "stagemap/bg-ash-colony",
        "stagemap/bg-taurus-city", "stagemap/bg-derelict-zone", "stagemap/bg-meteor-belt", "stagemap/bg-hell-fortress",
        "stagemap/bg-golden-rift", "stagemap/bg-grieving-stars", "stagemap/bg-scorpio-forge", "stagemap/bg-forge-core",
        "stagemap/bg-zenith",
    ];

    static readonly float[] ZigZag = [-140f, 0f, 140f, 0f];

    /// <summary>1 an ordinary stage, 2 a stage with a one-bar boss, 3 a stage with a two-bar boss (and the showcase).</summary>
    public static int KindOf(int stage) => stage % 4 == 0 ? 3 : stage % 2 == 0 ? 2 : 1;

    /// <summary>The map's view: the band between the bottom bar and the title, in canvas pixels.</summary>
    public const float ViewBottom = 120f, ViewHeight = 700f;

    /// <summary>The stage button's centre, in units from the map's bottom: each band of eight fits the view.</summary>
    public static float HeightOf(int stage)
    {
        int band = (stage - 1) / 8, i = (stage - 1) % 8;
        float start = TopY - BandY[band], span = BandY[band] - BandY[band + 1];
        return start + 0.95f + i * MathF.Min(span, 6.9f) / 7f;
    }

    public static Vector2 PositionOf(int stage) => new(ZigZag[(stage - 1) % 4], HeightOf(stage) * UnitPixels);

    public static void Build(GameObject root)
    {
        var world = root.World;
        var data = CoreContent.PlayerData(world);
        var stars = CoreContent.StageData(world);
        PanelRoot(root);
        var panel = root.AddComponent<StagePanel>();
        panel.playerData = data;
        panel.unitPixels = UnitPixels;
        panel.worldYOffset = TopY;

        // the view stops at the bars: nodes scrolled past it are clipped, never drawn over the bars
        var map = root.AddChild("地图");
        map.AddComponent<RectTransform>().Set(Bottom, new Vector2(0f, ViewBottom), new Vector2(Canvas.ReferenceWidth, ViewHeight), new Vector2(0.5f, 0f));
        // clear, but it catches a drag that starts where no background section is switched on
        map.AddComponent<Image>().Color = Color.Clear;
        var scroll = map.AddComponent<ScrollRect>();
        var content = map.AddChild("内容");
        var contentRect = content.AddComponent<RectTransform>().Set(Bottom, Vector2.Zero, new Vector2(Canvas.ReferenceWidth, MapUnits * UnitPixels), new Vector2(0.5f, 0f));
        scroll.Content = contentRect;
        panel.concent = content.Transform;

        panel.backGround = new GameObject?[SectionSprites.Length];
        for (int i = 0; i < SectionSprites.Length; i++)
        {
            float h = (SectionStart[i + 1] - SectionStart[i]) * UnitPixels;
            var img = Image(content, "背景" + (i + 1), SectionSprites[i], new Color(1f, 1f, 1f, 0.85f), 0, SectionStart[i] * UnitPixels + h / 2f, Canvas.ReferenceWidth, h, Bottom);
            img.RaycastTarget = true; // the map is dragged by its background
            img.GameObject.SetActive(i <= 3);
            panel.backGround[i] = img.GameObject;
        }
        Image(content, "天顶光", "stagemap/zenith-glow", Color.White, 0, 92f * UnitPixels, 520, 420, Bottom);
        Text(content, "天顶", "天 顶", 64, Theme.Gold, 0, 92f * UnitPixels, 400, 90, anchor: Bottom);
        Text(content, "天顶说明", "战斗的尽头，群星之上", 22, Theme.Dim, 0, 92f * UnitPixels - 70, 400, 40, anchor: Bottom);

        for (int n = 2; n <= StageTable.Count; n++) Arrow(content, data, n);
        for (int n = 1; n <= StageTable.Count; n++) StageNode(content, data, stars, n);

        Screens.CurrencyBar(root);
        Text(root, "标题", "闯 关", 34, Theme.Ink, 0, -112, 300, 50, anchor: Top);
        var bar = Node(root, "底栏", 0, 60, 540, 120, Bottom);
        var barImage = bar.AddComponent<Image>();
        barImage.Sprite = Sprite.Get(Theme.BarSprite);
        barImage.SliceBorder = Theme.SliceBorder(Theme.BarSprite);
        Button(bar, "仓库", "仓库", -170, 0, 150, 72, panel.OnToWarehousePanel, ButtonStyle.Secondary);
        Button(bar, "返回", "返回", 0, 0, 150, 72, panel.OnBackMainPanel, ButtonStyle.Secondary);
        Button(bar, "活动关卡", "活动关卡", 170, 0, 150, 72, panel.OnToActivityPanel);

        // over the title: the map's nodes, locked or not, stay in sight while it shows
        var warn = Toast(root, "活动提示", StagePanel.ActivityLockedText, 0, -112, Top, 440, 64, 2f);
        panel.warnText = warn.text;
        panel.warn = warn.GameObject;

        var popups = Fill(root, "关卡信息");
        popups.Tag = "Stage";
        for (int kind = 1; kind <= 3; kind++) SortiePopup.Build(popups, data, kind).SetActive(false);

        var loading = Fill(root, "加载");
        loading.Tag = "Loading";
        var banner = Fill(loading, "加载中");
        var shade = banner.AddComponent<Image>();
        shade.Color = Theme.Cover; // also swallows every press while the stage loads
        Text(banner, "文字", "正在进入战场…", 34, Theme.Accent, 0, 20, 480, 60);
        Text(banner, "提示", "战机会自动开火，看到“开始”后按住屏幕拖动战机", 20, Theme.Dim, 0, -40, 480, 40);
        banner.SetActive(false);
    }

    static void Arrow(GameObject content, PlayerData data, int stage)
    {
        var from = PositionOf(stage - 1);
        var to = PositionOf(stage);
        var mid = (from + to) / 2f;
        var arrow = Node(content, "箭头" + stage, mid.X, mid.Y, 36, 36, Bottom);
        var j = arrow.AddComponent<JianTou>();
        j.playerData = data;
        j.stage = stage;
        j.transform1 = Image(arrow, "暗", "stagemap/arrow-dim", Color.White, 0, 0, 36, 36).Transform;
        j.transform2 = Image(arrow, "亮", "stagemap/arrow-lit", Color.White, 0, 0, 36, 36).Transform;
    }

    static void StageNode(GameObject content, PlayerData data, StageData stars, int stage)
    {
        int kind = KindOf(stage);
        float size = kind switch { 3 => 104f, 2 => 92f, _ => 80f };
        var at = PositionOf(stage);
        var node = Node(content, "关卡" + stage, at.X, at.Y, size, size, Bottom);
        var hit = node.AddComponent<Image>();
        hit.Color = new Color(1f, 1f, 1f, 0f);
        var b = node.AddComponent<StageButton1>();
        b.playerData = data;
        b.stageData = stars;
        b.stage = stage;
        b.type = kind;
        Pressable(node, b.OnPress);

        string face = kind switch { 3 => "stagemap/node-boss", 2 => "stagemap/node-elite", _ => "stagemap/node" };
        var locked = Image(node, "锁定", "stagemap/node-locked", Color.White, 0, 0, size, size);
        Text(locked.GameObject, "关卡号", stage.ToString(), kind == 3 ? 28 : 24, Theme.Dim, 0, 4, size, 40);
        b.transform1 = locked.Transform;
        var open = Image(node, "已解锁", face, Color.White, 0, 0, size, size);
        b.transform2 = open.Transform;
        b.transform3 = Image(node, "当前", "stagemap/node-current", Theme.Accent, 0, 0, size + 26, size + 26).Transform;
        b.transform3.GameObject.SetActive(false);
        if (kind == 3)
            Text(open.GameObject, "关卡号", stage.ToString(), 30, Theme.Gold, 0, 0, size, 40);
        else
        {
            b.transform5 = Text(node, "关卡号", stage.ToString(), 28, Theme.Ink, 0, 0, size, 40).Transform;
            b.transform6 = Image(node, "星槽", "stagemap/stars-empty", Color.White, 0, -size / 2 - 8, 84, 26).Transform;
        }
        var starHolder = Node(node, "星级", 0, -size / 2 - 8, 84, 26);
        b.transform4 = starHolder.Transform;
        for (int s = 1; s <= 3; s++)
            Image(starHolder, s + "星", "stagemap/stars-" + s, Color.White, 0, 0, 84, 26).GameObject.SetActive(false);
    }
}
