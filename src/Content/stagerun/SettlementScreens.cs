/*
 * Registers the settlement scenes and builds the screen of each. Register stores a builder per
 * scene; when one runs, Scene sets up the shared camera, canvas, music, clock and savers, then
 * calls the screen method for the panel's content. The three screen methods each lay out a card,
 * create a settlement component and fill its fields before adding it to the root, since a campaign
 * settlement pays as it wakes. Campaign screens share CampaignCard, Bind and BackButton, while the
 * activity screen lays out its own card and takes its items from ActivityScreen's tables.
 */
using Zenith.Content.Core;
using Zenith.Content.Ui;
using Zenith.Engine;
using Zenith.Game.Core;
using Zenith.Game.StageRun;
using static Zenith.Content.Ui.UiKit;

namespace Zenith.Content.StageRun;

/// <summary>The settlement scenes: twenty of stages 1-24, the generic one of stages 25-72, nine of the activities.</summary>
public static class SettlementScreens
{
    /// <summary>The item a stage of 1-24 pays at element 0 (odd, leaves 2 by 4, divisible by 4) and at element 1.</summary>
    public static int FirstItemOf(int stage) => stage % 2 == 1 ? Items.ExpSmall : stage % 4 == 2 ? Items.ExpMedium : Items.ExpLarge;

    /// <summary>
    /// OwnSettlement asks this for even stages only. Arms are tried from the top, so 14 and 16 give
    /// item 4, and 24 reaches the default, item 8, as would any stage above 18 that is not named.
    /// </summary>
    public static int SecondItemOf(int stage) => stage switch
    {
        <= 4 => 1,
        <= 8 => 2,
        <= 12 => 3,
        <= 16 => 4,
        18 => 5,
        20 or 22 => 6,
        _ => 8,
    };

    /// <summary>The generic settlement's list: 0-2 the drawn items, 3-14 the chapter items paid one at a time.</summary>
    public static readonly int[] GenericItems =
        [Items.ExpSmall, Items.ExpMedium, Items.ExpLarge, 5, 6, 7, 8, 9, 10, 11, 12, Items.GoldenKey, Items.Bomb, Items.SilverKey, Items.SweepTicket];

    /// <summary>
    /// Scene names are worked out here at once, but the screens are built later, inside the stored
    /// lambdas.
    /// </summary>
    public static void Register(World world)
    {
        foreach (var stage in SettlementScenes.OwnScenes)
        {
            int n = stage;
            world.Scenes.Register(SettlementScenes.OwnScene(n), -1, w => Scene(w, root => OwnSettlement(root, n)));
        }
        world.Scenes.Register(SettlementScenes.Generic, -1, w => Scene(w, GenericSettlement));
        for (int a = 1; a <= 3; a++)
            for (int d = 1; d <= 3; d++)
            {
                // Copies for the lambda: a for loop shares one variable across its passes, so a
                // builder run after the loops would see a = 4 and d = 4.
                int activity = a, difficulty = d;
                world.Scenes.Register(SettlementScenes.OfActivity(a, d), -1, w => Scene(w, root => ActivitySettlementScreen(root, activity, difficulty)));
            }
    }

    /// <summary>
    /// The screen callback runs inside the build of the panel root, after the root has its parent
    /// and backdrop, so it can add children and components straight away.
    /// </summary>
    static void Scene(World w, Action<GameObject> screen)
    {
        SceneKit.MainCamera(w);
        SceneKit.Starfield(w);
        var canvas = SceneKit.Canvas(w);
        SceneKit.ClickSound(w);
        SceneKit.Music(w, "music/victory");
        SceneKit.FrameRate(w);
        CoreContent.AddClock(w);
        CoreContent.AddSavers(w);
        w.Build("结算界面", root =>
        {
            // Keeps the root's local placement, so it is laid out relative to the canvas and not
            // to its former world position.
            root.Transform.SetParent(canvas.Transform, worldPositionStays: false);
            PanelRoot(root, Theme.Shade);
            screen(root);
        });
    }

    /// <summary>
    /// Factories, not instances, so each visit to a scene gets a fresh component. Every stage in
    /// SettlementScenes.OwnScenes needs an entry, or the lookup in OwnSettlement throws when that
    /// scene is built.
    /// </summary>
    static readonly Dictionary<int, Func<CampaignSettlement>> s_own = new()
    {
        [1] = () => new StageEnd1(), [2] = () => new StageEnd2(), [3] = () => new StageEnd3(), [4] = () => new StageEnd4(),
        [5] = () => new StageEnd5(), [6] = () => new StageEnd6(), [7] = () => new StageEnd7(), [8] = () => new StageEnd8(),
        [9] = () => new StageEnd9(), [10] = () => new StageEnd10(), [11] = () => new StageEnd11(), [12] = () => new StageEnd12(),
        [13] = () => new StageEnd13(), [14] = () => new StageEnd14(), [16] = () => new StageEnd16(), [17] = () => new StageEnd17(),
        [18] = () => new StageEnd18(), [20] = () => new StageEnd20(), [22] = () => new StageEnd22(), [24] = () => new StageEnd24(),
    };

    // The component is added last: it pays in its Awake, which runs once the whole screen is built.
    static void OwnSettlement(GameObject root, int stage)
    {
        var world = root.World;
        var card = CampaignCard(root, out var gold, out var score, out var stars);
        var first = Items.Get(world, FirstItemOf(stage));
        // An odd stage pays one item, centred; an even one pays two, at -70 and 70. Stage 6, for
        // example, shows ExpMedium on the left and item 2 on the right.
        var item1 = RewardRow(card, "奖励1", first, stage % 2 == 0 ? -70 : 0);
        Label? item2 = null;
        ItemData? second = null;
        if (stage % 2 == 0)
        {
            second = Items.Get(world, SecondItemOf(stage));
            item2 = RewardRow(card, "奖励2", second, 70);
            if (stage == 2) item2.Text = "1"; // stage 2's settlement writes no label: the one item is shown fixed
        }
        var end = s_own[stage]();
        // Item labels are fields of StageSettlement, a narrower type than the dictionary promises;
        // an end of another kind gets only what Bind sets.
        if (end is StageSettlement s)
        {
            s.item1 = item1;
            // Leaves the field unset for stage 2, whose fixed "1" was written above. For odd
            // stages item2 is null here.
            if (stage != 2) s.item2 = item2;
        }
        // Position matters: the first item is element 0 and the second, if there is one, element
        // 1.
        Bind(end, gold, score, stars, second == null ? [first] : [first, second]);
        root.AddComponent(end);
        BackButton(card);
    }

    /// <summary>
    /// What is paid is not known while building, so two blank slots are made and left switched off.
    /// Index j ties together the label, icon, frame and slot object of one reward in the
    /// component's four arrays.
    /// </summary>
    static void GenericSettlement(GameObject root)
    {
        var world = root.World;
        var card = CampaignCard(root, out var gold, out var score, out var stars);
        var end = new StageEnd { items = new Label?[2], itemImages = new Image?[2], itemKuangImages = new Image?[2], objects = new GameObject?[2] };
        for (int j = 0; j < 2; j++)
        {
            var slot = Node(card, "奖励" + (j + 1), -70 + j * 140, -60, 110, 130);
            end.itemKuangImages[j] = Image(slot, "品质", "frames/green", Color.White, 0, 15, 96, 96);
            end.itemImages[j] = Image(slot, "图标", null, Color.White, 0, 15, 76, 76);
            end.items[j] = Text(slot, "数量", "", 24, Theme.Ink, 0, -50, 110, 32);
            slot.SetActive(false);
            end.objects[j] = slot;
        }
        // The component gets items by position in GenericItems, not by id: element 3 is item 5.
        // Reordering that list changes which item an index means.
        Bind(end, gold, score, stars, [.. GenericItems.Select(id => Items.Get(world, id))]);
        root.AddComponent(end);
        BackButton(card);
    }

    /// <summary>
    /// Call before the component is added to an object, because it pays on waking and needs these
    /// fields by then. The world is taken from the gold label, and stars must hold three entries,
    /// as CampaignCard provides.
    /// </summary>
    static void Bind(CampaignSettlement end, Label gold, Label score, GameObject[] stars, ItemData?[] items)
    {
        end.playerData = CoreContent.PlayerData(gold.World);
        end.speciest = gold;
        end.pointt = score;
        end.stars1 = stars[0];
        end.stars2 = stars[1];
        end.stars3 = stars[2];
        end.itemDatass = items;
    }

    /// <summary>
    /// Gives back the parts a settlement writes to: both labels start at "0" and the stars start
    /// hidden, in left-to-right order.
    /// </summary>
    static GameObject CampaignCard(GameObject root, out Label gold, out Label score, out GameObject[] stars)
    {
        var card = Frame(root, "卡片", 0, 20, 480, 640);
        Text(card, "标题", "关卡完成", 48, Theme.Gold, 0, 260, 420, 70);
        stars = new GameObject[3];
        for (int i = 0; i < 3; i++)
        {
            // an empty slot under each star: two stars read as two of three
            Image(card, "星槽" + (i + 1), "ui/star_empty", Color.White, -110 + i * 110, 170, 90, 90);
            // Same place and size as the slot and added after it, so a lit star covers its empty
            // one.
            var star = Image(card, "星" + (i + 1), "ui/star", Color.White, -110 + i * 110, 170, 90, 90).GameObject;
            star.SetActive(false);
            stars[i] = star;
        }
        Text(card, "得分标题", "得分", 24, Theme.Dim, -100, 80, 140, 40, TextAlignment.MiddleLeft);
        score = Text(card, "得分", "0", 30, Theme.Ink, 80, 80, 220, 40, TextAlignment.MiddleRight);
        Image(card, "金币图标", Theme.IconGold, Color.White, -196, 30, 36, 36);
        Text(card, "金币标题", "金币", 24, Theme.Dim, -100, 30, 140, 40, TextAlignment.MiddleLeft);
        gold = Text(card, "金币", "0", 30, Theme.Gold, 80, 30, 220, 40, TextAlignment.MiddleRight);
        Text(card, "奖励标题", "获得物品", 22, Theme.Dim, 0, -20, 200, 34);
        return card;
    }

    /// <summary>
    /// An item without a picture or frame gives a null sprite key and still gets its row, but the
    /// item itself must not be null. The returned amount label is blank until something writes it.
    /// </summary>
    static Label RewardRow(GameObject card, string name, ItemData item, float x)
    {
        var slot = Node(card, name, x, -100, 110, 130);
        Image(slot, "品质", item.itemKuangImage?.Key, Color.White, 0, 15, 96, 96);
        Image(slot, "图标", item.itemImage?.Key, Color.White, 0, 15, 76, 76);
        return Text(slot, "数量", "", 24, Theme.Ink, 0, -50, 110, 32);
    }

    /// <summary>
    /// The handler sits on a child object of its own, created first so the button can bind to its
    /// method.
    /// </summary>
    static void BackButton(GameObject card)
    {
        var back = card.AddChild("返回组件").AddComponent<BackToMainPanel>();
        Button(card, "返回", "返回主界面", 0, -250, 260, 80, back.ToMainPanel, fontSize: 28);
    }

    /// <summary>
    /// Takes activity and difficulty counted from 1, as Register passes them, so each table lookup
    /// subtracts one.
    /// </summary>
    static void ActivitySettlementScreen(GameObject root, int activity, int difficulty)
    {
        var world = root.World;
        var card = Frame(root, "卡片", 0, 20, 480, 560);
        Text(card, "标题", "挑战成功", 48, Theme.Gold, 0, 220, 420, 70);
        Text(card, "活动", SettlementScenes.Activities[activity - 1] + "·" + SettlementScenes.Difficulties[difficulty - 1], 28, Theme.Ink, 0, 150, 420, 44);
        Text(card, "得分标题", "得分", 24, Theme.Dim, -100, 80, 140, 40, TextAlignment.MiddleLeft);
        var score = Text(card, "得分", "0", 30, Theme.Ink, 80, 80, 220, 40, TextAlignment.MiddleRight);
        Text(card, "奖励标题", "获得物品", 22, Theme.Dim, 0, 20, 200, 34);

        // Activity 3 pays the four items of its difficulty. The others pay a growing prefix of
        // their row: activity 1 at difficulty 2 gives [1, 2]. The test on 3 also keeps the index
        // inside MaterialItems, which has just two rows. Slicing an array copies it, so the shared
        // table stays untouched.
        var ids = activity == 3 ? ActivityScreen.HuntItems[difficulty - 1] : ActivityScreen.MaterialItems[activity - 1][..difficulty];
        var items = ids.Select(id => Items.Get(world, id)).ToArray();
        var labels = new Label?[items.Length];
        // Centres the row at a pitch of 110: one item sits at 0, three start at -110, four at
        // -165.
        float x0 = -(items.Length - 1) * 55f;
        for (int j = 0; j < items.Length; j++)
        {
            var slot = Node(card, "奖励" + (j + 1), x0 + j * 110, -70, 104, 130);
            Image(slot, "品质", items[j].itemKuangImage?.Key, Color.White, 0, 15, 92, 92);
            Image(slot, "图标", items[j].itemImage?.Key, Color.White, 0, 15, 72, 72);
            labels[j] = Text(slot, "数量", activity == 3 ? "1" : "", 24, Theme.Ink, 0, -50, 104, 32);
        }
        var end = NewActivityEnd(activity, difficulty);
        end.playerData = CoreContent.PlayerData(world);
        end.pointt = score;
        end.itemDatass = items;
        // 导弹猎场 pays one of each and shows no amounts: its labels are fixed
        if (activity != 3) end.items = labels;
        root.AddComponent(end);
        // Repeats BackButton at a different height because this card is 560 tall, not 640: at -250
        // the button would reach down to -290, past the card's edge at -280.
        var back = card.AddChild("返回组件").AddComponent<BackToMainPanel>();
        Button(card, "返回", "返回主界面", 0, -210, 260, 80, back.ToMainPanel, fontSize: 28);
    }

    /// <summary>
    /// Joins both numbers into one key, so activity 2 at difficulty 3 is 23. The default arm serves
    /// 33 and would also take any pair outside 1-3, without an error.
    /// </summary>
    static ActivitySettlement NewActivityEnd(int activity, int difficulty) => (activity * 10 + difficulty) switch
    {
        11 => new ActivityEnd1s1(), 12 => new ActivityEnd1s2(), 13 => new ActivityEnd1s3(),
        21 => new ActivityEnd2s1(), 22 => new ActivityEnd2s2(), 23 => new ActivityEnd2s3(),
        31 => new ActivityEnd3s1(), 32 => new ActivityEnd3s2(), _ => new ActivityEnd3s3(),
    };
}
