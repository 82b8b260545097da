using Zenith.Engine;
using Zenith.Game.Core;
using Zenith.Game.Menus.Inventory;
using Zenith.Game.StageRun;
using Zenith.Game.Player;

namespace Zenith.Game.Tests;

/// <summary>What the window shows of one screen over another: covers that hide, and notices that hide nothing they speak of.</summary>
public class ScreenLookTests
{
    /// <summary>The main menu after the bag preload, and a finger to tap with.</summary>
    static (GameHarness G, Finger Finger) AtMenu(bool newPlayer = false)
    {
        var g = new GameHarness().AtMainMenu(newPlayer);
        var finger = new Finger(g);
        finger.Step(40);
        return (g, finger);
    }

    static bool Under(Component c, Transform root) => Road.IsUnder(c.Transform, root);

    static bool Under(Graphic graphic, GameObject root) => Under(graphic, root.Transform);

    /// <summary>A new player's menu with the gift claimed and its first piece of each kind equipped, by taps.</summary>
    static (GameHarness G, Finger Finger) Equipped()
    {
        var (g, finger) = AtMenu(newPlayer: true);
        finger.Tap("Canvas/主界面/新手礼包/卡片/领取");
        finger.Tap("Canvas/主界面/仓库");
        for (int slot = 1; slot <= 4; slot++)
        {
            finger.Tap($"Canvas/仓库界面/栏位{slot}");
            finger.Tap($"Canvas/{EquipSlot.BagNames[slot - 1]}/画面/列表/内容/装备格子/主体/装备");
            finger.Tap($"Canvas/{EquipSlot.BagNames[slot - 1]}/画面/关闭");
        }
        finger.Tap("Canvas/仓库界面/返回");
        return (g, finger);
    }

    /// <summary>A world rect as the canvas shows it.</summary>
    static Rect OnCanvas(World world, Rect area)
    {
        var camera = Camera.Main(world)!;
        var a = world.Screen.ScreenToCanvas(camera.WorldToScreen(new System.Numerics.Vector3(area.Min, 0f)));
        var b = world.Screen.ScreenToCanvas(camera.WorldToScreen(new System.Numerics.Vector3(area.Max, 0f)));
        return Rect.FromMinMax(System.Numerics.Vector2.Min(a, b), System.Numerics.Vector2.Max(a, b));
    }

    [Theory]
    [InlineData("Canvas/主界面", "", "货币栏|信息|出击")] // the side buttons stand over its edge, clear of the shots
    [InlineData("Canvas/仓库界面", "Canvas/主界面/仓库", "货币栏|标题|栏位1")]
    [InlineData("Canvas/商店界面", "Canvas/主界面/仓库|Canvas/仓库界面/商店右", "货币栏|标题|信息")]
    [InlineData("Canvas/寻宝界面", "Canvas/主界面/货币栏/寻宝|Canvas/寻宝界面/分页/装备图鉴", "货币栏|标题|分页|图鉴页/种类1|图鉴页/装备展示存储/战机展示/详情")]
    public void APreviewsShotsAndBeams_ShowOnlyOnItsStage_ClearOfTheScreensTitlesAndBars(string screen, string road, string chrome)
    {
        var (g, finger) = Equipped();
        foreach (var tap in road.Split('|', StringSplitOptions.RemoveEmptyEntries)) finger.Tap(tap);
        finger.StepSeconds(6f); // the preview climbs to berserk, and its first shots are long past the stage

        var stage = Ui.Find(g.World, screen)!.GetComponentInChildren<PreviewStage>()!;
        var rect = stage.GetComponent<RectTransform>()!.CanvasRect;
        var shown = OnCanvas(g.World, stage.Area);
        Assert.True(Math.Abs(shown.X - rect.X) < 0.5f && Math.Abs(shown.Y - rect.Y) < 0.5f && Math.Abs(shown.XMax - rect.XMax) < 0.5f && Math.Abs(shown.YMax - rect.YMax) < 0.5f,
            $"the stage {rect} clips at {shown}");
        foreach (var part in chrome.Split('|'))
        {
            var other = Ui.Find<RectTransform>(g.World, $"{screen}/{part}")!.CanvasRect;
            Assert.False(rect.Overlaps(other), $"the stage {rect} reaches over {part} {other}");
        }

        string[] shootTags = ["PlayerShoot", "PlayerShoot2", "PlayerShoot3"];
        var shootParents = shootTags.Select(t => g.World.FindWithTag(t)!.Transform).ToArray();
        var all = new List<Renderer>();
        g.World.Renderers.CollectInDrawOrder(all);
        var shots = all.Where(r => shootParents.Any(p => Under(r, p))).ToList();
        var models = all.Where(r => stage.scopes.Any(s => s != null && Under(r, s))).ToList();
        Assert.Contains(shots, r => !stage.Area.Contains(new System.Numerics.Vector2(r.Transform.Position.X, r.Transform.Position.Y)));
        Assert.NotEmpty(models);
        Assert.All(shots.Concat(models), r => Assert.Equal(stage.Area, RenderClip.Of(r)?.Area));
    }

    [Theory]
    [InlineData("Canvas/仓库界面", "栏位1", "Canvas/战机背包界面", "/画面")]
    [InlineData("Canvas/仓库界面", "栏位2", "Canvas/装甲背包界面", "/画面")]
    [InlineData("Canvas/仓库界面", "栏位3", "Canvas/副武器背包界面", "/画面")]
    [InlineData("Canvas/仓库界面", "栏位4", "Canvas/僚机背包界面", "/画面")]
    [InlineData("Canvas/仓库界面", "物品", "Canvas/物品背包界面", "/画面")]
    [InlineData("Canvas/主界面", "福利1", "Canvas/主界面/福利中心", "")]
    public void AScreenOpenedOverAnother_HidesItWhole(string below, string button, string over, string background)
    {
        var (g, finger) = AtMenu();
        if (below != "Canvas/主界面") finger.Tap("Canvas/主界面/仓库");
        finger.Tap($"{below}/{button}");

        var cover = Ui.Find<Image>(g.World, over + background)!;
        Assert.True(cover.IsActiveAndEnabled);
        Assert.True(cover.Color.A >= 0.97f, $"{over} lets {1f - cover.Color.A:P0} of the screen below through");
        Assert.Equal(Canvas.ReferenceRect, cover.GetComponent<RectTransform>()!.CanvasRect);
        var drawn = new List<UiDrawItem>();
        g.World.UI.CollectDrawList(drawn);
        var screen = Ui.Find(g.World, below)!;
        var top = Ui.Find(g.World, over)!;
        int at = drawn.FindIndex(d => d.Graphic == cover);
        int lastBelow = drawn.FindLastIndex(d => Under(d.Graphic, screen) && !Under(d.Graphic, top));
        Assert.True(lastBelow >= 0 && lastBelow < at, $"{over} is drawn at {at}, the screen below up to {lastBelow}");
    }

    [Theory]
    [InlineData("Canvas/主界面/仓库|Canvas/仓库界面/强化", "Canvas/强化界面/强化提示", "Canvas/强化界面/装备/经验标题", "Canvas/强化界面/装备/消耗经验", "Canvas/强化界面/装备/金币标题", "Canvas/强化界面/装备/消耗金币")]
    [InlineData("Canvas/主界面/货币栏/寻宝", "Canvas/寻宝界面/宝箱页/黄金宝箱/提示", "Canvas/寻宝界面/货币栏", "Canvas/寻宝界面/标题", "Canvas/寻宝界面/分页")]
    [InlineData("Canvas/主界面/货币栏/寻宝", "Canvas/寻宝界面/宝箱页/白银宝箱/提示", "Canvas/寻宝界面/货币栏", "Canvas/寻宝界面/标题", "Canvas/寻宝界面/分页")]
    // 材料不足 over the chest's card, 开启成功 over the prize it won
    [InlineData("Canvas/主界面/仓库|Canvas/仓库界面/物品|Canvas/物品背包界面/画面/分页宝箱", "Canvas/宝箱背包界面/提示", "Canvas/宝箱背包界面/详情/卡片",
        "Canvas/宝箱背包界面/开启奖励/标题", "Canvas/宝箱背包界面/开启奖励/奖励", "Canvas/宝箱背包界面/开启奖励/确定", "Canvas/宝箱背包界面/开启奖励/跳过")]
    public void ANotice_LeavesWhatItSpeaksOfInSight(string road, string notice, params string[] kept)
    {
        var (g, finger) = AtMenu();
        foreach (var tap in road.Split('|')) finger.Tap(tap);
        var box = Ui.Find<RectTransform>(g.World, notice)!.CanvasRect;
        foreach (var path in kept)
        {
            var rect = Ui.Find<RectTransform>(g.World, path)!.CanvasRect;
            Assert.False(box.Overlaps(rect), $"{notice} {box} covers {path} {rect}");
        }
    }

    /// <summary>A boss's level reads "Lv.9": the number starts where its right-aligned title ends, not over its dot.</summary>
    [Theory]
    [InlineData("第2关", "Canvas/战斗界面/首领血条/通用")]
    [InlineData("第2关", "Canvas/战斗界面/警告/信息")]
    [InlineData("无尽模式", "Canvas/战斗界面/首领血条/通用")]
    [InlineData("无尽模式", "Canvas/战斗界面/海盗警告/信息")]
    public void ABossLevel_StandsAfterItsTitle(string scene, string row)
    {
        var g = new GameHarness().AtMainMenu();
        g.World.Scenes.LoadNow(scene);
        var title = Ui.Find<RectTransform>(g.World, row + "/等级标题")!.CanvasRect;
        var number = Ui.Find<RectTransform>(g.World, row + "/等级")!.CanvasRect;
        Assert.True(number.X >= title.XMax, $"the level {number} starts inside its title {title}");
    }

    /// <summary>
    /// An activity whose boss comes at once, from the map's activity panel by touch, on the save of a player past
    /// stage 12: "开始!" shows, then the warning, and never the two in one frame.
    /// </summary>
    [Theory]
    [InlineData("激光迷宫")]
    [InlineData("导弹猎场")]
    public void AtAnActivitysStart_TheReadyBannerAndTheBossWarning_ShowOneAfterTheOther(string activity)
    {
        var dir = Road.EarlierGame(g =>
        {
            g.Player.stage = 13;
            PackageLocalData1.Instance(g.World).LoadPackage().Add(new PackageLocalItem1 { id = 1, isequipt = true });
            PackageLocalData2.Instance(g.World).LoadPackage().Add(new PackageLocalItem2 { id = 1, isequipt = true });
            PackageLocalData3.Instance(g.World).LoadPackage().Add(new PackageLocalItem3 { id = 1, isequipt = true });
            PackageLocalData4.Instance(g.World).LoadPackage().Add(new PackageLocalItem4 { id = 1, isequipt = true });
            PackageLocalData1.Instance(g.World).SavePackage();
            PackageLocalData2.Instance(g.World).SavePackage();
            PackageLocalData3.Instance(g.World).SavePackage();
            PackageLocalData4.Instance(g.World).SavePackage();
        });
        var road = new Road(dir);
        road.Start();
        road.Finger.Tap(Road.MainSortie);
        road.Finger.Tap("Canvas/闯关界面/底栏/活动关卡");
        road.Finger.Tap($"Canvas/活动关卡界面/{activity}/简单");
        road.Finger.Tap($"Canvas/活动关卡界面/{activity}/挑战");
        Assert.True(road.Finger.StepUntil(() => road.Scene == $"{activity}(简单)", 12f), $"still in {road.Scene}");

        const string Ready = "Canvas/战斗界面/" + StageControl.ReadyHolderName + "/准备横幅/文字", Warning = "Canvas/战斗界面/警告/标题";
        float? go = null, warned = null;
        for (float t = 0f; t < 12f && warned == null; t += GameHarness.Dt)
        {
            road.Finger.Step();
            bool ready = road.Shows(Ready), warning = road.Shows(Warning);
            Assert.False(ready && warning, $"{Ui.Find<Label>(road.World, Ready)!.Text} and the warning both show {t:0.00} s in");
            if (ready && road.Text(Ready) == "开 始 !") go ??= t;
            if (warning) warned = t;
        }
        Assert.True(go != null && warned > go, $"开始 at {go}, the warning at {warned}");
    }

    /// <summary>Hides what lies behind it: a plain fill or the cover card, near enough opaque.</summary>
    static bool IsCover(Image? image) =>
        image != null && image.Color.A >= 0.97f && (image.Sprite == null || image.Sprite.Key == Zenith.Content.Ui.Theme.CoverPanelSprite);

    /// <summary>The popups that are not modal layers: what holds their content, by scene.</summary>
    static readonly (string Scene, string Path)[] PopupCards =
    [
        ("主场景", "Canvas/闯关界面/关卡信息/出击1/卡片"),
        ("主场景", "Canvas/闯关界面/关卡信息/出击2/卡片"),
        ("主场景", "Canvas/闯关界面/关卡信息/出击3/卡片"),
        ("主场景", "Canvas/主界面/福利中心/奖励弹窗/卡片"), // 恭喜获得 over the task rows
        ("主场景", "Canvas/主界面/福利中心/卡片/活动页/自选奖励/卡片"),
        ("主场景", "Canvas/物品背包界面/详情/卡片"),
        ("主场景", "Canvas/宝箱背包界面/详情/卡片"),
        ("主场景", "Canvas/宝箱背包界面/开启奖励"), // the chest's 恭喜获得
        ("主场景", "Canvas/商品背包界面/详情/卡片"),
        ("主场景", "Canvas/寻宝界面/宝箱页/黄金宝箱/心愿选择/卡片"),
        ("主场景", "Canvas/寻宝界面/宝箱页/黄金宝箱/开启"),
        ("主场景", "Canvas/寻宝界面/宝箱页/白银宝箱/开启"),
        ("主场景", "Canvas/寻宝界面/奖励/卡片"),
        ("主场景", "Canvas/商店界面/确认购买/卡片"),
        ("主场景", "Canvas/设置界面/卡片"),
        ("主场景", "Canvas/活动关卡界面/陨石陷阱"),
        ("第1关", "Canvas/暂停界面/卡片"),
        ("第1关", "Canvas/死亡界面/卡片"),
        ("无尽模式", "Canvas/暂停界面/卡片"),
        ("无尽模式", "Canvas/死亡界面/卡片"),
    ];

    /// <summary>
    /// Everything laid over a screen hides what lies behind its content: the popups above, every modal layer's card
    /// (or the layer itself), and every notice and toast with a card of its own, found in every menu screen and in
    /// both kinds of battle.
    /// </summary>
    [Fact]
    public void EveryPopupAndNotice_HasAnOpaqueCoverUnderItsContent()
    {
        var g = new GameHarness().AtMainMenu();
        g.Step(40);
        var seeThrough = new List<string>();
        int popups = 0, found = 0;
        void Check(string scene)
        {
            foreach (var (at, path) in PopupCards)
            {
                if (at != scene) continue;
                popups++;
                if (!IsCover(Ui.Find<Image>(g.World, path))) seeThrough.Add(path);
            }
            var canvas = g.World.Find("Canvas")!.Transform;
            foreach (var o in g.World.Objects)
            {
                if (!o.IsAlive || !Road.IsUnder(o.Transform, canvas)) continue;
                var own = o.GetComponent<Image>();
                if (o.GetComponent<Zenith.Content.Ui.ModalLayer>() != null)
                {
                    // a layer that hides the screen whole, or a shade with a card
                    found++;
                    if (!IsCover(own) && !IsCover(o.Transform.Find("卡片")?.GameObject.GetComponent<Image>())) seeThrough.Add(Road.PathOf(o));
                }
                else if ((o.GetComponent<Toast>() != null || o.GetComponent<AutoHide>() != null) && own != null)
                {
                    // a notice with a card (a line of text inside a card has none of its own)
                    found++;
                    if (!IsCover(own)) seeThrough.Add(Road.PathOf(o));
                }
            }
        }
        foreach (var (name, _) in UIConst.Paths)
            if (name != UIConst.StartPanel) g.UI.OpenPanel(name);
        g.Step();
        Check("主场景");
        foreach (var scene in new[] { "第1关", "无尽模式" })
        {
            g.World.Scenes.LoadNow(scene);
            g.Step();
            Check(scene);
        }
        Assert.Equal(PopupCards.Length, popups);
        Assert.True(found > 30, $"only {found} layers and notices found");
        Assert.Empty(seeThrough);
    }

    /// <summary>WCAG's contrast ratio of two opaque colours.</summary>
    static float Contrast(Color a, Color b)
    {
        static float Lum(Color c)
        {
            static float Lin(float v) => v <= 0.04045f ? v / 12.92f : MathF.Pow((v + 0.055f) / 1.055f, 2.4f);
            return 0.2126f * Lin(c.R) + 0.7152f * Lin(c.G) + 0.0722f * Lin(c.B);
        }
        float la = Lum(a), lb = Lum(b);
        return (MathF.Max(la, lb) + 0.05f) / (MathF.Min(la, lb) + 0.05f);
    }

    /// <summary>
    /// A chest's result names stand on a plate that keeps every name colour readable where the rays behind are
    /// brightest (taken as white), whatever the stars.
    /// </summary>
    [Theory]
    [InlineData("Canvas/寻宝界面/宝箱页/黄金宝箱/开启/结果/格子1")]
    [InlineData("Canvas/寻宝界面/宝箱页/白银宝箱/开启/结果/格子10")]
    [InlineData("Canvas/宝箱背包界面/开启奖励/奖励/奖品")]
    public void AChestsResultNames_ReadOnThePaleRays(string cell)
    {
        var g = new GameHarness().AtMainMenu();
        g.Step(40);
        g.UI.OpenPanel(cell.Contains("寻宝") ? UIConst.XunBaoPanel : UIConst.BaoXiangPanel);
        g.Step();
        var names = Ui.Find(g.World, cell + "/名称")!;
        var plate = names.GetComponent<Image>();
        Assert.NotNull(plate);
        var p = plate!.Color;
        var under = new Color(p.R * p.A + 1f - p.A, p.G * p.A + 1f - p.A, p.B * p.A + 1f - p.A, 1f);
        var labels = new List<Label>();
        names.GetComponentsInChildren(labels, includeInactive: true);
        Assert.NotEmpty(labels);
        foreach (var label in labels)
            Assert.True(Contrast(label.Color, under) >= 4.5f, $"{label.GameObject.Name} {label.Color} on {under}: {Contrast(label.Color, under):0.0}");
    }

    /// <summary>
    /// The craft flies off upwards through the clear banner wherever it stands: the banner's words lie on an opaque
    /// cover across the whole width, drawn before them, so the craft passes behind them.
    /// </summary>
    [Fact]
    public void TheClearBanner_HidesTheCraftFlyingOffBehindItsWords()
    {
        var g = new GameHarness().AtMainMenu();
        g.World.Scenes.LoadNow("第1关");
        g.Step();
        var banner = Ui.Find(g.World, "Canvas/战斗界面/通关")!;
        banner.SetActive(true); // what the controller's end shows
        var drawn = new List<UiDrawItem>();
        g.World.UI.CollectDrawList(drawn);
        foreach (var text in new[] { "标题", "说明" })
        {
            var label = Ui.Find<Label>(g.World, "Canvas/战斗界面/通关/" + text)!;
            int at = drawn.FindIndex(d => d.Graphic == label);
            var rect = label.RectTransform!.CanvasRect;
            Assert.True(at >= 0, $"{text} is not drawn");
            Assert.Contains(drawn.Take(at), d => d.Graphic is Image i && IsCover(i) && d.Rect.X <= 0 && d.Rect.XMax >= Canvas.ReferenceWidth
                && d.Rect.Y <= rect.Y && d.Rect.YMax >= rect.YMax);
        }
    }
}
