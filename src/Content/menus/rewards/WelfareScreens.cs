/*
 * Builds the welfare centre as a hidden full-screen layer over the main menu and wires its
 * controls to the game components that hold the reward logic. Build makes one card with three
 * stacked pages, one popup shared by them, and the menu buttons that open the centre at a page.
 * Each page builder fills its page, hands the popup and the player or activity data to its
 * components, and returns an action to run whenever that page is shown. Show ties these together:
 * it reveals the centre, leaves one page and its tab mark active, then calls that page's action.
 * Claimable rewards show their state through three overlapping views made by Views, in the order
 * waiting, claim, claimed.
 */
using System.Numerics;
using Zenith.Content.Core;
using Zenith.Content.Ui;
using Zenith.Engine;
using Zenith.Game.Core;
using Zenith.Game.Menus.Shop;
using static Zenith.Content.Ui.UiKit;

namespace Zenith.Content.Menus.Rewards;

/// <summary>
/// The welfare centre over the main menu: the task board, the points event and the online-time rewards,
/// three pages of one card that the menu's side buttons switch on at their page.
/// </summary>
public static class WelfareScreens
{
    public const string Name = "福利中心";
    /// <summary>
    /// The index is the page number throughout: pages, marks, restarts, the tabs and the menu's
    /// entry buttons all follow this order, so a page moved here must also move in the restarts
    /// assignments in Build.
    /// </summary>
    public static readonly string[] PageNames = ["任务", "活动", "在线奖励"];

    const string GoldFrame = "frames/orange", DiamondFrame = "frames/blue";

    // items of the event milestones 档位1, 2, 4 and 6, and of the online draws (30/40/29/1 %) and reward 3.
    // The first board earns 档位1 in chapter 1, 档位2 in chapter 2 and 档位6 in chapter 3: 15,000 experience
    // twice, then a golden ten-draw, each paying the starter fighter's next level in its own chapter.
    static readonly int[] EventItems = [Items.ExpLarge, Items.ExpLarge, Items.SilverKey, Items.GoldenKey];
    /// <summary>
    /// The order carries over unchanged into the itemDatas of every online reward, so inserting or
    /// moving an entry shifts the positions those components receive.
    /// </summary>
    static readonly int[] OnlineItems = [2, Items.ExpLarge, Items.SilverKey, Items.GoldenKey, Items.Bomb];

    /// <summary>
    /// Indexed by the row of the activity table, not by the place on screen. EventPage reads
    /// entries 0 to 6, so seven are needed. The strings are label text only; editing one changes
    /// what the player reads, not what the claim pays.
    /// </summary>
    static readonly string[] MilestoneRewards =
    [
        "20万金币 · 30个经验晶体", "30个经验晶体", "500钻石", "10把白银钥匙", "1000钻石",
        "20万金币 · 10把黄金钥匙", "五星装备自选 · 四选一",
    ];

    /// <summary>The online rewards: title, picture, frame, amount shown.</summary>
    static readonly (string Title, string Picture, string Frame, int Amount)[] OnlineRewards =
    [
        ("金币", Theme.IconGold, GoldFrame, 5000),
        ("补给抽取", Content.Pictures.ItemPictures.SupplyDraw, "frames/purple", 10),
        ("高能爆弹", "items/" + Items.Bomb, "frames/orange", 5),
        ("钻石", Theme.IconDiamond, DiamondFrame, 55),
        ("金币", Theme.IconGold, GoldFrame, 8888),
        ("补给抽取", Content.Pictures.ItemPictures.SupplyDraw, "frames/purple", 15),
        ("钻石", Theme.IconDiamond, DiamondFrame, 88),
    ];

    /// <summary>Adds the welfare centre and its three entry buttons to the main menu.</summary>
    public static void Build(GameObject menu)
    {
        var centre = Fill(menu, Name);
        var shade = centre.AddComponent<Image>();
        shade.Color = Theme.Cover; // blocks the menu behind it
        var card = Frame(centre, "卡片", 0, -10, 510, 820);
        Text(card, "标题", "福 利 中 心", 34, Theme.Gold, 0, 372, 400, 50);

        // Made before the pages because each builder stores a reference to it in its reward
        // components. It belongs to the centre rather than to a page, so switching pages does not
        // hide it.
        var popup = RewardPopupObject(centre);
        var pages = new GameObject[3];
        var marks = new GameObject[3];
        Action[] restarts = new Action[3];
        for (int i = 0; i < 3; i++)
        {
            pages[i] = Node(card, PageNames[i] + "页", 0, -40, 490, 610);
            // A copy for the click handler: the loop has a single i, which is 3 by the time a tab
            // is pressed, and Show(3) would run past the arrays.
            int page = i;
            var tab = Button(card, "标签" + (i + 1), PageNames[i], -160 + 160 * i, 314, 150, 52, () => Show(page), ButtonStyle.Secondary, fontSize: 22);
            marks[i] = Image(tab.GameObject, "选中", "ui/selected", Theme.Accent, 0, 0, 158, 60).GameObject;
        }
        // The tabs above already refer to Show, which reads this array only when called, so
        // filling it after the buttons is fine as long as all three entries are set before the
        // first press.
        restarts[0] = TaskPage(pages[0], popup);
        restarts[1] = EventPage(pages[1], popup);
        restarts[2] = OnlinePage(pages[2], popup);
        Button(card, "关闭", "关 闭", 0, -385, 220, 60, () => centre.SetActive(false), fontSize: 26);
        // Keeps the popup the centre's last child, so it is drawn over the card and its pages.
        popup.Transform.SetSiblingIndex(centre.Transform.ChildCount - 1);
        centre.SetActive(false);

        // Opens the centre at a page, or switches page when it is already open; the tabs and the
        // menu's entry buttons both come here. The restart action runs last, when the centre and
        // the chosen page are already active, and it also runs when the current tab is pressed
        // again.
        void Show(int page)
        {
            centre.SetActive(true);
            for (int i = 0; i < 3; i++)
            {
                pages[i].SetActive(i == page);
                marks[i].SetActive(i == page);
            }
            restarts[page]();
        }

        // entry buttons down the menu's right edge
        for (int i = 0; i < 3; i++)
        {
            // Copied for the handler for the same reason as in the tab loop. The three buttons
            // stand at y -290, -362 and -434 from the menu's top.
            int page = i;
            Button(menu, "福利" + (i + 1), PageNames[i], 205, -290 - 72 * i, 110, 58, () => Show(page), ButtonStyle.Secondary, Top, fontSize: 20);
        }
        // The entry buttons were added after the centre and would otherwise be drawn over it.
        // Anything added to the menu after Build lands above the centre again.
        centre.Transform.SetSiblingIndex(menu.Transform.ChildCount - 1);
    }

    /// <summary>The shared reward popup: child 1 is the card, whose child 0 is the row of four slots.</summary>
    static GameObject RewardPopupObject(GameObject parent)
    {
        var popup = Fill(parent, "奖励弹窗");
        popup.AddComponent<Image>().Color = Theme.Shade;
        Image(popup, "光晕", "ui/title-glow", Color.White, 0, 60, 520, 300);
        var card = Card(popup, "卡片", 0, 0, 440, 300);
        // Added before the title and the button so that it stays the card's child 0, the place
        // where the popup's users look for the slots.
        var row = Node(card, "奖励", 0, 10, 420, 120);
        row.AddComponent<CentredRow>();
        for (int k = 0; k < 4; k++)
        {
            // Slots stand at x -150, -50, 50 and 150. Inside each, the children are frame (0),
            // amount (1) and picture (2); the picture comes last so that it is drawn over the
            // frame.
            var slot = Node(row, "格" + (k + 1), -150 + 100 * k, 10, 92, 92);
            Image(slot, "框", null, Color.White, 0, 0, 92, 92);
            Text(slot, "数量", "", 20, Theme.Ink, 0, -62, 100, 30);
            Image(slot, "图", null, Color.White, 0, 0, 76, 76);
        }
        Text(card, "标题", "恭喜获得", 32, Theme.Gold, 0, 112, 400, 50);
        Button(card, "确定", "确 定", 0, -110, 200, 60, () => popup.SetActive(false), fontSize: 26);
        popup.SetActive(false);
        return popup;
    }

    /// <summary>
    /// Keeps the order of the keys, so a position in the result matches the position of its key;
    /// callers pass matching picture and frame lists, gold first and diamond second where both are
    /// used.
    /// </summary>
    static Sprite?[] Pictures(params string[] keys) => [.. keys.Select(Sprite.Get)];

    /// <summary>
    /// Stacks three views at the same spot and returns them as [waiting, claim, claimed], so that
    /// the index is the state. Only the waiting view starts active; whoever receives the array has
    /// to switch one on and the others off, or they overlap.
    /// </summary>
    static GameObject?[] Views(GameObject parent, float x, float w, string waiting, string claim, Action onClaim, string claimed)
    {
        var wait = Text(parent, "未达成", waiting, 20, Theme.Dim, x, 0, w, 40).GameObject;
        var button = Button(parent, "领取", claim, x, 0, w, 50, onClaim, fontSize: 22).GameObject;
        var done = Text(parent, "已领取", claimed, 20, Theme.Good, x, 0, w, 40).GameObject;
        button.SetActive(false);
        done.SetActive(false);
        return [wait, button, done];
    }

    // ------------------------------------------------------------------ task board

    static Action TaskPage(GameObject page, GameObject popup)
    {
        var world = page.World;
        var data = CoreContent.PlayerData(world);
        var board = page.AddComponent<TaskPanel>();
        board.playerData = data;
        board.taskLists = [.. Tasks.PoolPaths.Select(p => world.Resources.Get<TaskList>(p))];
        board.rewardSuccess = popup;
        board.sprites = Pictures(Theme.IconDiamond);
        board.kuangs = Pictures(DiamondFrame);
        board.timeCD = 0.12f;

        Text(page, "积分标题", "本期任务积分", 20, Theme.Dim, -170, 282, 150, 30);
        board.taskPoint = Text(page, "积分", "0", 28, Theme.Gold, -170, 252, 150, 36);
        var cd = Node(page, "倒计时", 120, 266, 240, 70);
        Text(cd, "说明", "距离刷新", 20, Theme.Dim, 0, 16, 240, 30);
        board.TaskTiming = Text(cd, "时间", "29分60秒", 26, Theme.Ink, 0, -14, 240, 36);
        // The countdown and the refresh button share the place at (120, 266), so only one should
        // be active at a time. The countdown starts visible and the button hidden, and the board
        // holds both to swap them.
        board.TimeCD = cd;
        var refresh = Button(page, "刷新", "刷新任务", 120, 266, 200, 58, board.OnFrensh, fontSize: 24);
        board.FresnshButton = refresh.GameObject;
        refresh.GameObject.SetActive(false);

        board.EWai1 = Extra(page, "额外奖励1", -122, "3积分 · 20钻石", board.OnLingQu1, board.OnEWaiWaiting1);
        board.EWai2 = Extra(page, "额外奖励2", 122, "5积分 · 30钻石", board.OnLingQu2, board.OnEWaiWaiting2);

        var list = Node(page, "任务列表", 0, -75, 480, 450);
        board.concent = list;
        // Looked up once and shared by the five cards, in the order of Tasks.HandInItems.
        var held = Tasks.HandInItems.Select(id => (ItemData?)Items.Get(world, id)).ToArray();
        // Rows go down in steps of 90, at y 180, 90, 0, -90 and -180. The list holds nothing but
        // these cards, so a card's child index equals its task number.
        for (int r = 0; r < 5; r++) TaskCard(list, r, 180 - 90 * r, data, held, popup);
        // between the extra rewards and the list, over neither a reward nor the points it counts; drawn over the cards
        board.EWaiWarn = Toast(page, "额外奖励提示", "", 0, 140, w: 400, h: 50);
        // Not called here: Build stores it and Show runs it each time the task page is opened.
        return board.OnTimeToZero;
    }

    static GameObject Extra(GameObject parent, string name, float x, string text, Action claim, Action waiting)
    {
        var box = Frame(parent, name, x, 190, 236, 56);
        Pressable(box, waiting); // a press beside the claim button says how far the reward still is
        Image(box, "钻石", Theme.IconDiamond, Color.White, -92, 0, 36, 36);
        // exactly the three state views, in state order
        var states = Node(box, "状态", 24, 0, 170, 56);
        // The claim label reuses the reward half of the text. In "3积分 · 20钻石" the dot is at index
        // 4, so the cut starts at 6, past the dot and its space, and gives "领取 20钻石". A text
        // without the dot would lose just its first character, so keep the "points · reward" form.
        Views(states, 0, 170, text, "领取 " + text[(text.IndexOf('·') + 2)..], claim, "已领取");
        // Returns the inner node, not the frame: the frame also holds the diamond picture, which
        // would shift the child indexes away from the states.
        return states;
    }

    static void TaskCard(GameObject list, int row, float y, PlayerData data, ItemData?[] held, GameObject popup)
    {
        var world = list.World;
        var card = Frame(list, "任务" + (row + 1), 0, y, 476, 84);
        var task = card.AddComponent<TaskReward>();
        task.playerData = data;
        task.itemDatas = held;
        task.activity1 = CoreContent.Activity1(world);
        // Zero-based, whereas the object's name counts from 1.
        task.number = row;
        task.rewardSuccess = popup;
        // The two lists run in parallel: index 0 is gold with its frame, index 1 diamond with its
        // frame. Change them together.
        task.sprites = Pictures(Theme.IconGold, Theme.IconDiamond);
        task.kuangs = Pictures(GoldFrame, DiamondFrame);
        // the left column keeps clear of the frame's corner bars, even for a six-figure goal
        task.level = Text(card, "等级", "", 20, Theme.Ink, -170, 22, 90, 28);
        task.type = Text(card, "类型", "", 16, Theme.Dim, -170, -4, 90, 24);
        task.progress = Text(card, "进度", "", 16, Theme.Accent, -170, -28, 90, 24);
        task.info = Text(card, "内容", "", 18, Theme.Ink, 0, 14, 250, 48, TextAlignment.MiddleLeft);
        Image(card, "金币图标", Theme.IconGold, Color.White, -106, -26, 26, 26);
        task.Reward1 = Text(card, "金币", "0", 18, Theme.Gold, -50, -26, 80, 26, TextAlignment.MiddleLeft);
        Image(card, "钻石图标", Theme.IconDiamond, Color.White, 10, -26, 26, 26);
        task.Reward2 = Text(card, "钻石", "0", 18, Theme.Diamond, 58, -26, 70, 26, TextAlignment.MiddleLeft);
        task.LingQu = Views(card, 175, 96, "进行中", "领取", task.OnLingQu, "已完成");
    }

    // ------------------------------------------------------------------ points event

    static Action EventPage(GameObject page, GameObject popup)
    {
        var world = page.World;
        var data = CoreContent.PlayerData(world);
        var activity = CoreContent.Activity1(world);
        var panel = page.AddComponent<ActivityPanel1>();
        panel.activity1 = activity;
        Text(page, "积分标题", "活动积分", 20, Theme.Dim, -150, 282, 200, 30);
        panel.taskPoint = Text(page, "积分", "0", 30, Theme.Gold, -150, 250, 200, 40);
        Text(page, "说明", "完成任务获得积分，积分上限100", 18, Theme.Dim, 90, 266, 280, 60);

        // Built before the rows because the claim handler of the choose-one row captures it; its
        // place among the children is corrected after the loop.
        var choose = ChooseOne(page, popup);
        var items = EventItems.Select(id => (ItemData?)Items.Get(world, id)).ToArray();
        // the rows in the order the player reaches them
        var order = Enumerable.Range(0, 7).OrderBy(r => activity.activity.Count > r ? activity.activity[r].TiaoJian : int.MaxValue).ToArray();
        // Here place is the position on screen and r the table row. If order[0] were 3, row 3
        // would stand at the top at y 200, named 档位4, with number 3 and the text
        // MilestoneRewards[3]. Rows missing from the table sort last, in index order. The order is
        // fixed when the page is built.
        for (int place = 0; place < 7; place++)
        {
            int r = order[place];
            // Null when the table has fewer than seven rows; the cell is still built and shows
            // "0积分".
            var row = activity.activity.Count > r ? activity.activity[r] : null;
            var cell = Frame(page, "档位" + (r + 1), 0, 200 - 78 * place, 476, 70);
            var lingqu = cell.AddComponent<Activity1LingQu>();
            lingqu.playerData = data;
            lingqu.itemDatas = items;
            lingqu.activity1 = activity;
            lingqu.number = r;
            lingqu.rewardSuccess = popup;
            lingqu.sprites = Pictures(Theme.IconGold, Theme.IconDiamond);
            lingqu.kuangs = Pictures(GoldFrame, DiamondFrame);
            Text(cell, "条件", (row?.TiaoJian ?? 0) + "积分", 22, Theme.Gold, -180, 0, 90, 40);
            Text(cell, "奖励", MilestoneRewards[r], 19, Theme.Ink, 10, 0, 280, 40, TextAlignment.MiddleLeft);
            // The choose-one row pays nothing on this press. It opens the chooser, whose own claim
            // button calls Activity1ZiXuan.OnLingQu; the other rows claim directly.
            Action claim = r == Activity1LingQu.ChooseOneRow ? () => choose.SetActive(true) : lingqu.OnLingQu;
            lingqu.LingQu = Views(cell, 180, 96, "未达成", r == Activity1LingQu.ChooseOneRow ? "选择" : "领取", claim, "已领取");
        }
        // The chooser was made before the rows, so it has to move to the end to cover them.
        choose.Transform.SetSiblingIndex(page.Transform.ChildCount - 1);
        // Closes a chooser left open when the player switched tabs or closed the centre, so the
        // event page starts at its list.
        return () => choose.SetActive(false);
    }

    static GameObject ChooseOne(GameObject page, GameObject popup)
    {
        var world = page.World;
        var box = Fill(page, "自选奖励");
        box.AddComponent<Image>().Color = Theme.Shade;
        var card = Card(box, "卡片", 0, 0, 470, 420);
        var zixuan = card.AddComponent<Activity1ZiXuan>();
        zixuan.activity1 = CoreContent.Activity1(world);
        zixuan.rewardSuccess = popup;
        zixuan.packageTable1 = world.Resources.Get<PackageTable>(PackageTable.Path);
        zixuan.packageTable2 = world.Resources.Get<PackageTable2>(PackageTable2.Path);
        zixuan.packageTable3 = world.Resources.Get<PackageTable3>(PackageTable3.Path);
        zixuan.packageTable4 = world.Resources.Get<PackageTable4>(PackageTable4.Path);
        Text(card, "标题", "五星装备 · 任选其一", 28, Theme.Gold, 0, 168, 420, 44);
        // One index runs through picks, kinds, marks and Offer: 0 to 3 for fighter, armour,
        // secondary weapon and wingman. Reordering one means reordering all.
        Action[] picks = [zixuan.OnXuanZe1, zixuan.OnXuanZe2, zixuan.OnXuanZe3, zixuan.OnXuanZe4];
        string[] kinds = ["战机", "装甲", "副武器", "僚机"];
        var marks = new GameObject?[4];
        for (int i = 0; i < 4; i++)
        {
            // Asked after the four tables are assigned above. The offer may be null, in which case
            // the option keeps its button and kind label but has an empty name and no picture key.
            var offer = zixuan.Offer(i);
            float x = -165 + 110 * i;
            var pick = Button(card, "选项" + (i + 1), "", x, 40, 100, 100, picks[i], ButtonStyle.Secondary);
            Image(pick.GameObject, "框", offer?.ItemKuang?.Key, Color.White, 0, 0, 92, 92);
            Image(pick.GameObject, "图标", offer?.ItemImageWord?.Key, Color.White, 0, 0, 80, 80);
            marks[i] = Image(pick.GameObject, "选中", "ui/selected", Theme.Gold, 0, 0, 110, 110).GameObject;
            marks[i]!.SetActive(false);
            Text(card, "类别" + (i + 1), kinds[i], 18, Theme.Dim, x, -30, 100, 26);
            Text(card, "名称" + (i + 1), offer?.Name ?? "", 16, Theme.Ink, x, -56, 108, 26);
        }
        zixuan.YiXuanZhong = marks;
        var claim = Button(card, "领取", "领 取", -80, -150, 150, 60, zixuan.OnLingQu, fontSize: 26);
        // An extra listener beside OnLingQu that closes the box only when table row 6, the one
        // whose reward text is the choice of four, has isFinish 2. A press that leaves another
        // state keeps the chooser open. With no activity or fewer than seven rows the test is
        // false, and the player leaves by the back button.
        claim.AddListener(() => { if (zixuan.activity1?.activity.Count > 6 && zixuan.activity1.activity[6].isFinish == 2) box.SetActive(false); });
        zixuan.LingQuButton = claim.GameObject;
        Button(card, "返回", "返 回", 80, -150, 150, 60, () => box.SetActive(false), ButtonStyle.Secondary, fontSize: 26);
        box.SetActive(false);
        return box;
    }

    // ------------------------------------------------------------------ online-time rewards

    static Action OnlinePage(GameObject page, GameObject popup)
    {
        var world = page.World;
        var data = CoreContent.PlayerData(world);
        var panel = page.AddComponent<QianDaoPanel>();
        panel.playerData = data;
        panel.timeCD = 0.1f;
        Text(page, "时长标题", "本轮在线时长", 20, Theme.Dim, -150, 282, 200, 30);
        panel.QianDaoTimes = Text(page, "时长", "0分 0秒", 28, Theme.Ink, -150, 250, 220, 40);
        Text(page, "说明", "七份奖励全部领取后重新计时", 18, Theme.Dim, 100, 266, 260, 60);

        var list = Node(page, "奖励列表", 0, -34, 480, 560);
        panel.concent = list;
        var items = OnlineItems.Select(id => (ItemData?)Items.Get(world, id)).ToArray();
        for (int r = 0; r < 7; r++)
        {
            // Row r of the list takes OnlineRewards[r], so that array must keep seven entries; a
            // shorter one would fail here while the menu is being built.
            var (title, picture, frame, amount) = OnlineRewards[r];
            var cell = Frame(list, "奖励" + (r + 1), 0, 234 - 78 * r, 476, 70);
            var reward = cell.AddComponent<CommonReward>();
            reward.playerData = data;
            reward.itemDatas = items;
            reward.rewardSuccess = popup;
            // Counts from 1, unlike the zero-based number of the task and event rows.
            reward.ID = r + 1;
            reward.title1 = title;
            // Takes the minutes from the player's data and falls back to steps of 15 when the
            // entry is missing: r = 2 gives "在线45分钟" and the last row 105 minutes. The text is
            // composed once here, so a later change to the data does not reach it by itself.
            reward.TiaoJian = "在线" + (data.QianDaoList.Count > r ? data.QianDaoList[r].TiaoJian : 15 * (r + 1)) + "分钟";
            reward.number1 = amount;
            reward.itemImage1 = Sprite.Get(picture);
            reward.itemKuang1 = Sprite.Get(frame);
            // The image starts without a sprite; the frame and picture to show travel separately
            // in itemKuang1 and itemImage1, and the labels below start empty in the same way.
            reward.itemKuangs1 = Image(cell, "框", null, Color.White, -196, 0, 60, 60);
            reward.itemImages1 = Image(cell, "图标", null, Color.White, -196, 0, 50, 50);
            reward.titles1 = Text(cell, "名称", "", 22, Theme.Ink, -90, 12, 140, 30, TextAlignment.MiddleLeft);
            reward.numbers1 = Text(cell, "数量", "", 20, Theme.Gold, -90, -16, 140, 28, TextAlignment.MiddleLeft);
            reward.TiaoJians1 = Text(cell, "条件", "", 20, Theme.Dim, 60, 0, 140, 40);
            var views = Views(cell, 180, 96, "未达成", "领取", reward.OnLingQu, "已领取");
            // CommonReward has a field for each state instead of an array, so the views are
            // unpacked in the order Views returns them.
            reward.WeiDaCheng = views[0];
            reward.LingQu = views[1];
            reward.YiDaCheng = views[2];
        }
        // Run by Show each time the online page is opened, as with the task board.
        return panel.OnTimeToZero;
    }
}
