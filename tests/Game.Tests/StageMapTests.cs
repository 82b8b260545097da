/*
 * Checks the stage map by running a game world frame by frame, pressing UI nodes by their path and
 * reading back which nodes are active and what they show. Most tests start with AtMenu, which sets
 * the highest stage and the loadout, and then OpenMap, which presses the sortie button and returns
 * the live panel; stars and stub scenes are put in place before the map opens. The boss tests
 * compare two renderings of one boss: the Image nodes of a popup's showcase, and the sprites
 * BossesOnTheField collects from a real fight world. Both are brought to the same relative form by
 * Shares, since their units and sizes differ.
 */
using Zenith.Content.Core;
using System.Numerics;
using Zenith.Content.StageRun;
using Zenith.Content.Waves;
using Zenith.Engine;
using Zenith.Game.Core;
using Zenith.Game.StageRun;
using Zenith.Game.Tests.Enemies;
using Zenith.Game.Waves;

namespace Zenith.Game.Tests;

public class StageMapTests
{
    const string Map = "Canvas/闯关界面";
    const string Content = Map + "/地图/内容";

    /// <summary>The main menu with its bags closed again, at the given highest stage.</summary>
    internal static GameHarness AtMenu(int stage)
    {
        var g = new GameHarness().AtMainMenu();
        // The bags opened at the start close after half a second, which is 32 frames of 1/64 s
        // after the start frame, so 40 frames leave only the menu open.
        g.Step(40);
        g.Player.stage = stage;
        // the map opens only with a full loadout; the bags that fill it are not the subject here
        var model = new Template("测试/模型", _ => { });
        // One template serves all four slots, because the sortie button refuses to open the map
        // while any of them is null.
        g.Player.UIModdel1 = g.Player.UIModdel2 = g.Player.UIModdel3 = g.Player.UIModdel4 = model;
        return g;
    }

    /// <summary>
    /// The swap of panels is asserted right after the click, before a frame has run. The extra
    /// frame then lets the new panel update once before a test reads it.
    /// </summary>
    static StagePanel OpenMap(GameHarness g)
    {
        Assert.True(g.Click("Canvas/主界面/出击"));
        Assert.True(g.UI.IsOpen(UIConst.StagePanel));
        Assert.False(g.UI.IsOpen(UIConst.MainPanel));
        g.Step();
        return Ui.Find<StagePanel>(g.World, Map)!;
    }

    /// <summary>
    /// Reads the node's own flag and ignores its parents, so a node under a closed popup can still
    /// count as on. A path that finds nothing throws instead of reading as off, which keeps a
    /// misspelt path from passing a negative check.
    /// </summary>
    static bool On(GameHarness g, string path) => Ui.Find(g.World, path)!.ActiveSelf;

    /// <summary>
    /// The rows sit on the edges of the bands: stage 8 still shows the first position and stage 9
    /// the next. Stage 73 is the progress held once stage 72 is cleared, so it needs a band too. 0
    /// and 97 have no band, and the content stays at 94.3.
    /// </summary>
    [Theory]
    [InlineData(1, 94.3f)]
    [InlineData(8, 94.3f)]
    [InlineData(9, 82.3f)]
    [InlineData(72, 27.68f)]
    [InlineData(73, 20.65f)]
    [InlineData(0, 94.3f)] // left where the layout put it
    [InlineData(97, 94.3f)]
    public void OpeningTheMap_ScrollsToTheBandOfTheHighestStage(int stage, float y)
    {
        var g = AtMenu(stage);
        var panel = OpenMap(g);
        Assert.Equal(y, panel.ContentWorldY, 3);
    }

    /// <summary>
    /// Places the content by hand for each stage, so one open map can check every button without
    /// being reopened at another highest stage.
    /// </summary>
    [Fact]
    public void EveryStageButton_IsOnScreenWhenTheMapIsPlacedForIt()
    {
        var g = AtMenu(1);
        var panel = OpenMap(g);
        for (int n = 1; n <= StageTable.Count; n++)
        {
            // A stage without a band would give null here and throw, so the loop also proves that
            // each stage in the table has one.
            panel.ContentWorldY = StagePanel.BandY(n)!.Value;
            var rect = Ui.Find<RectTransform>(g.World, $"{Content}/关卡{n}")!.CanvasRect;
            // between the bottom bar and the title under the currency bar
            Assert.True(rect.Y >= 120f && rect.YMax <= 830f, $"stage {n}: {rect}");
        }
    }

    /// <summary>
    /// A window's upper limit belongs to it and its lower limit to the next: 75.01 still shows
    /// backgrounds 0 to 3, while 75 already shows 1 to 4. A window holds four neighbours, except
    /// the last, which holds the five from 8 to 12.
    /// </summary>
    [Theory]
    [InlineData(94.3f, 0, 3)]
    [InlineData(75.01f, 0, 3)]
    [InlineData(75f, 1, 4)]
    [InlineData(44.14f, 5, 8)]
    [InlineData(20.66f, 7, 10)]
    [InlineData(20.65f, 8, 12)]
    [InlineData(0.01f, 8, 12)]
    public void BackgroundWindow_FollowsTheContent(float y, int first, int last)
    {
        var g = AtMenu(73); // starts on window 8
        var panel = OpenMap(g);
        panel.ContentWorldY = y;
        // The backgrounds are compared only after a frame, which gives the panel its chance to
        // follow the new position.
        g.Step();
        for (int i = 0; i < 13; i++)
            Assert.Equal(i >= first && i <= last, panel.backGround[i]!.ActiveSelf);
    }

    /// <summary>
    /// The table covers positions above 0 and up to 94.3, so 94.31, 0 and -3 all miss it. The
    /// answer is then -1, which cannot be mistaken for window 0.
    /// </summary>
    [Theory]
    [InlineData(94.31f)]
    [InlineData(0f)]
    [InlineData(-3f)]
    public void BackgroundWindow_OutsideTheTable_ChangesNothing(float y) => Assert.Equal(-1, StagePanel.WindowOf(y));

    [Fact]
    public void StageButtons_ShowLockCurrentClearedAndStars()
    {
        var g = AtMenu(5);
        // The list counts from zero, so stage n is at n - 1: index 4 holds the stars of stage 5
        // and index 3 those of stage 4.
        CoreContent.StageData(g.World).stageStarsList[4] = 2;
        CoreContent.StageData(g.World).stageStarsList[3] = 3;
        OpenMap(g);
        g.Step();
        string b5 = $"{Content}/关卡5", b4 = $"{Content}/关卡4", b6 = $"{Content}/关卡6";
        // kind 1, current
        Assert.Equal((false, true, true, true, true),
            (On(g, b5 + "/锁定"), On(g, b5 + "/已解锁"), On(g, b5 + "/当前"), On(g, b5 + "/关卡号"), On(g, b5 + "/星槽")));
        // The star displays exclude each other: two stars light the node for two and leave the
        // node for one dark.
        Assert.Equal((false, true, false), (On(g, b5 + "/星级/1星"), On(g, b5 + "/星级/2星"), On(g, b5 + "/星级/3星")));
        // kind 3, cleared
        Assert.Equal((false, true, false), (On(g, b4 + "/锁定"), On(g, b4 + "/已解锁"), On(g, b4 + "/当前")));
        Assert.True(On(g, b4 + "/星级/3星"));
        // kind 2, locked, no stars yet: the layout's star displays stay off
        Assert.Equal((true, false, false), (On(g, b6 + "/锁定"), On(g, b6 + "/已解锁"), On(g, b6 + "/关卡号")));
        Assert.False(On(g, b6 + "/星级/1星") || On(g, b6 + "/星级/2星") || On(g, b6 + "/星级/3星"));
    }

    /// <summary>
    /// With stage 9 as the highest, stage 10 is the first locked one. Its tap must leave the pick
    /// alone and show a hint naming the stage before it; a tap on stage 6 then proves that the same
    /// map still opens popups.
    /// </summary>
    [Fact]
    public void LockedStage_SaysWhatOpensIt_UnlockedOneOpensItsPopup()
    {
        var g = AtMenu(9);
        OpenMap(g);
        g.Step();
        new Finger(g).Tap($"{Content}/关卡10");
        Assert.Equal(1, g.Player.stageButton);
        Assert.False(On(g, Map + "/关卡信息/出击2"));
        Assert.True(On(g, Map + "/活动提示"));
        Assert.Equal("通关第9关后解锁", Ui.Find<Label>(g.World, Map + "/活动提示/文字")!.Text);
        Assert.True(g.Click($"{Content}/关卡6"));
        Assert.Equal(6, g.Player.stageButton);
        Assert.True(On(g, Map + "/关卡信息/出击2"));
        // The arrow numbered like the highest open stage is lit, and the next one is dark.
        Assert.True(On(g, $"{Content}/箭头9/亮"));
        Assert.True(On(g, $"{Content}/箭头10/暗") && !On(g, $"{Content}/箭头10/亮"));
    }

    /// <summary>
    /// Stage 13 is reached by clearing stage 12, which is why the hint names 12 while the limit is
    /// 13. One of the two panels must be open in either case, never both.
    /// </summary>
    [Theory]
    [InlineData(12, false)]
    [InlineData(13, true)]
    public void ActivityButton_OpensTheActivityPanelFromStage13(int stage, bool opens)
    {
        var g = AtMenu(stage);
        OpenMap(g);
        Assert.True(g.Click(Map + "/底栏/活动关卡"));
        Assert.Equal(opens, g.UI.IsOpen(UIConst.ActivityPanel));
        Assert.Equal(!opens, g.UI.IsOpen(UIConst.StagePanel));
        if (!opens)
        {
            Assert.True(On(g, Map + "/活动提示"));
            Assert.Equal("通关闯关模式第12关解锁", Ui.Find<Label>(g.World, Map + "/活动提示/文字")!.Text);
        }
    }

    /// <summary>
    /// The numbers are indexes into the popup's own sprite lists: picture and frame of the first
    /// reward, then of the second. A pair of -1 means that the stage has one reward and the second
    /// slot must stay without a sprite.
    /// </summary>
    [Theory]
    [InlineData(1, "第1关·霁岚战机", "Lv.1", 0, 0, -1, -1)]
    [InlineData(2, "第2关·神魔觉醒", "Lv.9", 1, 1, 3, 0)]
    [InlineData(40, "第40关·真相", "Lv.54", 2, 2, 14, 2)]
    [InlineData(72, "第72关·最佳良机", "Lv.146", 2, 2, 18, 3)]
    public void SortiePopup_ShowsTheStage(int stage, string title, string lv, int pic0, int frame0, int pic1, int frame1)
    {
        var g = AtMenu(stage);
        OpenMap(g);
        Assert.True(g.Click($"{Content}/关卡{stage}"));
        g.Step();
        var popup = Ui.Find(g.World, $"{Map}/关卡信息/出击{StageMapScreen.KindOf(stage)}")!;
        var info = popup.GetComponent<StageXinXi>()!;
        Assert.Equal((title, lv, StageTable.Get(stage).Story), (info.stageTittle!.Text, info.stageLv!.Text, info.stageJS!.Text));
        // Assert.Same compares references, so the slot has to hold the very sprite from the list
        // and not a lookalike.
        Assert.Same(info.rewardImages[pic0], info.rewardImage[0]!.Sprite);
        Assert.Same(info.rewardKuangs[frame0], info.rewardKuang[0]!.Sprite);
        if (pic1 < 0) Assert.Null(info.rewardImage[1]!.Sprite); // untouched
        else
        {
            Assert.Same(info.rewardImages[pic1], info.rewardImage[1]!.Sprite);
            Assert.Same(info.rewardKuangs[frame1], info.rewardKuang[1]!.Sprite);
        }
    }

    [Fact]
    public void StageTable_HoldsTheGivenTexts_AndEveryStoryEndsLikeASentence()
    {
        Assert.Equal("和丽莎一起进行霁岚战机的试驾驶。", StageTable.Get(1).Story);
        Assert.Equal("受到袭击！赶快出击消灭敌人！", StageTable.Get(2).Story);
        Assert.Equal("原来地球联邦已开始了攻打金牛座卫星\r\n城，一批狼狈逃窜的敌军正向这里而来！", StageTable.Get(15).Story);
        Assert.Equal("终于看到莉莎和其他人了，他们正在被克拉克追捕。快去救人！", StageTable.Get(72).Story);
        for (int n = 1; n <= StageTable.Count; n++)
        {
            var row = StageTable.Get(n);
            Assert.StartsWith($"第{n}关·", row.Title);
            Assert.Matches(@"^Lv\.\d+$", row.Lv);
            Assert.Contains(row.Story[^1], "。！？");
            // Stage 15 is the only story with a line break, so a break slipping into another text,
            // or lost from this one, fails here.
            Assert.Equal(n == 15, row.Story.Contains('\n'));
        }
    }

    /// <summary>
    /// The second number is the place of the stage's boss among the 11 children of the showcase.
    /// Checking every child catches a boss left on as well as a wrong one.
    /// </summary>
    [Theory]
    [InlineData(36, 4)]
    [InlineData(40, 6)]
    [InlineData(72, 10)]
    public void Showcase_ShowsOnlyTheStagesBoss(int stage, int child)
    {
        var g = AtMenu(stage);
        OpenMap(g);
        Assert.True(g.Click($"{Content}/关卡{stage}"));
        g.Step();
        var boss = Ui.Find(g.World, $"{Map}/关卡信息/出击3/首领展示")!.Transform;
        Assert.Equal(11, boss.ChildCount);
        for (int i = 0; i < 11; i++) Assert.Equal(i == child, boss.GetChild(i).GameObject.ActiveSelf);
    }

    [Fact]
    public void EveryBossStagesPopup_ShowsItsOwnBossAsItFlies_UnderTheWarning()
    {
        // With the last stage as the highest, no button is locked, so one open map can walk
        // through the whole campaign.
        var g = AtMenu(Campaign.Count);
        OpenMap(g);
        var field = new BossesOnTheField();
        for (int stage = 1; stage <= Campaign.Count; stage++)
        {
            Assert.True(g.Click($"{Content}/关卡{stage}"));
            g.Step();
            string popup = $"{Map}/关卡信息/出击{StageMapScreen.KindOf(stage)}";
            var boss = Ui.Find(g.World, popup + "/首领展示")?.Transform;
            string? expected = Campaign.Of(stage).BossName;
            // A stage without a boss uses a popup that has no showcase node at all, so null is
            // expected here rather than an empty showcase.
            if (expected == null) Assert.Null(boss);
            else
            {
                var shown = Enumerable.Range(0, boss!.ChildCount).Select(boss.GetChild).Where(c => c.GameObject.ActiveSelf).ToList();
                Assert.Equal([expected], shown.Select(c => c.GameObject.Name));
                // the pictures the stage's boss draws a frame after it is sent, placed alike, mirrored and tinted alike, in draw order
                var model = Images(shown[0].GameObject).Select(i => (i.Sprite!.Key, i.FlipX, i.Color, i.RectTransform!.CanvasRect)).ToList();
                // The first argument comes from the running fight and the second from the popup;
                // both are shares of their own outer box, so the difference in scale drops out.
                AssertSameLook(field.Of(expected), Shares(model), $"stage {stage}");
                // as large as the showcase allows
                var box = boss.GameObject.GetComponent<RectTransform>()!.CanvasRect;
                var all = Union(model.Select(m => m.CanvasRect));
                Assert.True(Inside(all, box), $"stage {stage}: {all} outside {box}");
                // Touching the box in one dimension is enough, because a boss scaled evenly fills
                // either the width or the height, seldom both.
                Assert.True(MathF.Abs(all.Width - box.Width) < 0.5f || MathF.Abs(all.Height - box.Height) < 0.5f, $"stage {stage}: {all} in {box}");
                Assert.True(Ui.Find(g.World, popup + "/首领提示")!.ActiveInHierarchy);
            }
            // Each popup is closed again before the next stage button is pressed.
            Assert.True(g.Click(popup + "/卡片/关闭"));
        }
        Assert.DoesNotContain(g.World.Log.Entries, e => e.Level >= LogLevel.Warning);
    }

    /// <summary>
    /// Reads all showcase models without opening a popup. Building the dictionary throws on a
    /// repeated name, so the 22 entries also prove that no boss name occurs twice across the two
    /// popups.
    /// </summary>
    [Fact]
    public void NoTwoBossesShareAShowcasePicture_AndEachIsDrawnByItsOwnRecipe()
    {
        var g = AtMenu(Campaign.Count);
        OpenMap(g);
        var models = new[] { "出击2", "出击3" }
            .SelectMany(p => Ui.Find(g.World, $"{Map}/关卡信息/{p}/首领展示")!.Transform.Children)
            .ToDictionary(m => m.GameObject.Name, m => Images(m.GameObject));
        Assert.Equal(22, models.Count);
        foreach (var (name, images) in models)
        {
            Assert.NotEmpty(images);
            // a key without a recipe of its own would fall back to a family's generic ship
            foreach (var i in images) Assert.True(PictureRecipes.HasOwn(i.Sprite!.Key), $"{name}: {i.Sprite.Key}");
        }
        // The picture with the largest area stands for the hull. Smaller parts may be shared
        // between bosses, but these 22 keys must all differ.
        var hulls = models.Select(m => m.Value.MaxBy(i => i.RectTransform!.Size.X * i.RectTransform.Size.Y)!.Sprite!.Key);
        Assert.Equal(22, hulls.Distinct().Count());
    }

    /// <summary>Each boss as the stages send it, once a frame has passed: its pictures as <see cref="Shares"/> writes them.</summary>
    sealed class BossesOnTheField
    {
        readonly EnemyFixture _f = new();
        /// <summary>
        /// Holds the finished shares by boss name, so a boss that returns on a later stage is not
        /// sent again.
        /// </summary>
        readonly Dictionary<string, List<(string Key, bool Flip, Color Color, Rect Rect)>> _seen = [];

        public List<(string Key, bool Flip, Color Color, Rect Rect)> Of(string boss)
        {
            if (_seen.TryGetValue(boss, out var seen)) return seen;
            var root = _f.World.Instantiate(WaveBosses.Slot(boss), new Vector3(0f, 6.5f, 0f), Quaternion.Identity);
            _f.Step();
            var drawn = new List<Renderer>();
            _f.World.Renderers.CollectInDrawOrder(drawn);
            var parts = drawn.OfType<SpriteRenderer>().Where(r => Under(r.Transform, root.Transform) && r.Color.A > 0f).Select(r =>
            {
                var size = r.WorldSize;
                // The transform marks the pivot, so the step to the centre comes first and then
                // half a size back to the lower left corner. With position (0, 6.5), size (2, 4)
                // and pivot (0.5, 1), the centre is (0, 4.5) and the corner (-1, 2.5).
                var at = new Vector2(r.Transform.Position.X, r.Transform.Position.Y) + (new Vector2(0.5f) - r.Pivot) * size - size * 0.5f;
                // A negative horizontal scale mirrors a picture just as FlipX does, and both
                // together cancel out, hence the exclusive or.
                return (r.Sprite!.Key, r.FlipX ^ (r.Transform.LossyScale.X < 0f), r.Color, new Rect(at.X, at.Y, size.X, size.Y));
            }).ToList();
            // The world is shared by all bosses, so this one is removed and a frame run before the
            // next is sent.
            _f.World.Destroy(root);
            _f.Step();
            return _seen[boss] = Shares(parts);
        }

        /// <summary>
        /// Counts the root itself as under it, so a sprite on the boss's top object is kept too.
        /// Everything else the world draws is filtered out.
        /// </summary>
        static bool Under(Transform? t, Transform root)
        {
            for (; t != null; t = t.Parent) if (t == root) return true;
            return false;
        }
    }

    /// <summary>Picture, mirror, tint and rect, the rect as shares of the box round all the pictures (so a scaled copy reads the same).</summary>
    static List<(string Key, bool Flip, Color Color, Rect Rect)> Shares(List<(string Key, bool Flip, Color Color, Rect Rect)> parts)
    {
        // A picture at x 2 with width 1, in an outer box from 0 to 4, becomes x 0.5 and width
        // 0.25, whatever the unit was.
        var all = Union(parts.Select(p => p.Rect));
        return parts.Select(p => p with
        {
            Rect = new Rect((p.Rect.X - all.X) / all.Width, (p.Rect.Y - all.Y) / all.Height, p.Rect.Width / all.Width, p.Rect.Height / all.Height),
        }).ToList();
    }

    static void AssertSameLook(List<(string Key, bool Flip, Color Color, Rect Rect)> field, List<(string Key, bool Flip, Color Color, Rect Rect)> model, string what)
    {
        // Comparing the sequences first also proves that both lists are equally long, so the loop
        // below can use one index for both.
        Assert.Equal(field.Select(p => (p.Key, p.Flip, p.Color)), model.Select(p => (p.Key, p.Flip, p.Color)));
        for (int i = 0; i < field.Count; i++)
        {
            var (a, b) = (field[i].Rect, model[i].Rect);
            Assert.True(MathF.Abs(a.X - b.X) + MathF.Abs(a.Y - b.Y) + MathF.Abs(a.Width - b.Width) + MathF.Abs(a.Height - b.Height) < 1e-3f,
                $"{what}, {field[i].Key}: {b} where the field has {a}");
        }
    }

    /// <summary>
    /// Inactive nodes are included because only the chosen boss is switched on, while the test of
    /// all 22 models has to read the hidden ones as well.
    /// </summary>
    static List<Image> Images(GameObject model)
    {
        var images = new List<Image>();
        model.GetComponentsInChildren(images, includeInactive: true);
        return images;
    }

    /// <summary>
    /// Aggregate has no start value here, so an empty list throws: a boss that draws nothing fails
    /// instead of comparing as equal.
    /// </summary>
    static Rect Union(IEnumerable<Rect> rects) =>
        rects.Aggregate((a, b) => Rect.FromMinMax(Vector2.Min(a.Min, b.Min), Vector2.Max(a.Max, b.Max)));

    static bool Inside(Rect r, Rect box) =>
        r.X >= box.X - 0.5f && r.Y >= box.Y - 0.5f && r.XMax <= box.XMax + 0.5f && r.YMax <= box.YMax + 0.5f;

    [Fact]
    public void Sortie_RemovesTheManager_AndLoadsTheStage5sLater_ASecondPressDoesNothing()
    {
        var g = AtMenu(12);
        // A stub stands in for the stage scene, so the test sees the load itself without running a
        // fight.
        g.World.Scenes.Register("第12关", -1, w => w.CreateObject("关卡12"));
        OpenMap(g);
        Assert.True(g.Click($"{Content}/关卡12"));
        g.Step();
        string popup = Map + "/关卡信息/出击3";
        var fight = Ui.Find<Fight1>(g.World, popup)!;
        var banner = Ui.Find(g.World, Map + "/加载/加载中")!;
        Assert.True(g.Click(popup + "/卡片/出击"));
        float pressed = g.World.Time.Time;
        Assert.True(banner.ActiveSelf);
        g.Step();
        Assert.Null(g.World.Find("GameManager"));
        Assert.Null(Ui.Find(g.World, popup + "/首领展示"));

        // The banner is switched off by hand so that it can tell on a second launch: were the
        // second press acted on, the banner would be on again.
        banner.SetActive(false);
        g.RunSeconds(2f);
        Assert.True(g.Click(popup + "/卡片/出击"));
        Assert.False(banner.ActiveSelf);
        // Either the close button can no longer be hit or the hit leaves the popup open; both
        // count as a launch that cannot be called off.
        Assert.False(g.Click(popup + "/卡片/关闭") && !Ui.Find(g.World, popup)!.ActiveSelf);

        while (g.World.Scenes.ActiveName != "第12关" && g.World.Time.Time < 20f) g.Step();
        // Measured from the first press. Had the second one, about 2 s later, started the wait
        // anew, this would read about 7.
        Assert.Equal(5f, g.World.Time.Time - pressed, 1);
        Assert.DoesNotContain(Fight1.ClosedOnLaunch, g.UI.IsOpen);
        Assert.True(fight.isStart);
    }

    [Fact]
    public void Sortie_LoadsThePickedStage()
    {
        // every stage 1-72 has its scene now, so the map's sortie always reaches one
        var g = AtMenu(3);
        OpenMap(g);
        string? loaded = null;
        // Keeps the first scene loaded after the press, so a later load within the same wait
        // cannot hide a wrong one.
        g.World.Scenes.Loaded += info => loaded ??= info.Name;
        Assert.True(g.Click($"{Content}/关卡3"));
        Assert.True(g.Click(Map + "/关卡信息/出击1/卡片/出击"));
        // Half a second more than the 5 s wait between press and load.
        g.RunSeconds(5.5f);
        Assert.Equal("第3关", loaded);
        Assert.Equal(0, g.World.Log.Count("关卡场景不存在: 第3关"));
    }

    [Fact]
    public void ClosingThePopup_ReturnsToTheMap()
    {
        var g = AtMenu(3);
        OpenMap(g);
        Assert.True(g.Click($"{Content}/关卡1"));
        Assert.True(g.Click(Map + "/关卡信息/出击1/卡片/关闭"));
        Assert.False(On(g, Map + "/关卡信息/出击1"));
        // The map's own back button is pressed after the popup has closed, which shows that the
        // map was still there and leads back to the main menu.
        Assert.True(g.Click(Map + "/底栏/返回"));
        Assert.True(g.UI.IsOpen(UIConst.MainPanel));
        Assert.False(g.UI.IsOpen(UIConst.StagePanel));
    }
}
