/*
 * Shows one row of PlayerData.TaskList as a card and pays it when claimed. On each Update the card
 * first clamps the row, displays it and derives its claim state, then reports the held item counts
 * for the hand-in tasks. OnLingQu acts only on a claimable row: it pays, fills the popup, adds
 * points, removes the handed-in items, marks the row Claimed and saves. The payout uses the
 * amounts that the last Update stored in reward1 and reward2.
 */
using Zenith.Engine;
using Zenith.Game.Core;
using Zenith.Game.Menus.Inventory;

namespace Zenith.Game.Menus.Shop;

/// <summary>One task card: shows its row of the task list, clamps it, counts hand-in items and pays the claim.</summary>
public sealed class TaskReward : Behaviour
{
    public PlayerData? playerData;
    public ItemData?[] itemDatas = [];
    public Activity1? activity1;
    /// <summary>
    /// Row position counted from 0; a number outside the list makes Row null and leaves the card
    /// idle.
    /// </summary>
    public int number;
    public Label? type;
    public Label? level;
    public Label? info;
    public Label? progress;
    /// <summary>
    /// Refreshed from Grades on each Update while the row's level is in the table, so values set by
    /// hand are replaced.
    /// </summary>
    public int reward1;
    public int reward2;
    public Label? Reward1;
    public Label? Reward2;
    public GameObject?[] LingQu = [];
    public GameObject? rewardSuccess;
    public Sprite?[] sprites = [];
    public Sprite?[] kuangs = [];

    public static readonly string[] TypeNames = ["阿尔法型", "贝塔型", "伽马型"];

    public readonly record struct Grade(string Name, Color Tint, int Gold, int Diamonds, int Points);

    /// <summary>
    /// Indexed by the row's level: level 2 pays 5000 gold, 15 diamonds and 3 points.
    /// </summary>
    public static readonly Grade[] Grades =
    [
        new("C级任务", new Color(1f, 1f, 1f, 1f), 1000, 5, 1),
        new("B级任务", new Color(0.042338f, 0.89757f, 0.14087f, 1f), 3000, 10, 2),
        new("A级任务", new Color(0f, 0.67079f, 1f, 1f), 5000, 15, 3),
        new("S级任务", new Color(0.31132f, 0.38711f, 1f, 1f), 8000, 20, 5),
    ];

    /// <summary>Hand-in tasks by ID: the counted item (index into <see cref="itemDatas"/>) and the amount taken on claim.</summary>
    public static readonly (int Item, int Amount)[] HandIns =
    [
        (0, 20), (1, 50), (2, 100), (2, 200), (1, 200),
        (3, 1), (4, 1), (5, 1), (6, 1), (7, 1), (8, 1), (9, 1), (10, 1), (11, 1), (12, 1), (13, 1), (14, 1),
    ];

    int _shownProgress = -1, _shownMax = -1;
    string? _shownInfo;
    ShownInt _gold, _diamonds;

    PlayerData.Task? Row => playerData != null && number >= 0 && number < playerData.TaskList.Count ? playerData.TaskList[number] : null;

    protected override void Update()
    {
        // Runs before the counters are reported, so a count this card passes on is clamped and
        // judged by its next Update.
        Tasking();
        OnTasks();
    }

    void Tasking()
    {
        var row = Row;
        if (row == null) return;
        if (row.type >= 0 && row.type < TypeNames.Length) Labels.Set(type, TypeNames[row.type]);
        bool graded = row.level >= 0 && row.level < Grades.Length;
        if (graded && level != null)
        {
            Labels.Set(level, Grades[row.level].Name);
            level.Color = Grades[row.level].Tint;
        }
        // Compares references, not text, which is cheap on each Update; an equal text in another
        // string object merely sets the label again.
        if (!ReferenceEquals(_shownInfo, row.taskInfo)) { _shownInfo = row.taskInfo; Labels.Set(info, row.taskInfo); }
        // Clamped before display and judgement, so 23 of 20 shows as 20/20.
        if (row.progress >= row.MaxProgress) row.progress = row.MaxProgress;
        if (progress != null && (row.progress != _shownProgress || row.MaxProgress != _shownMax))
        {
            _shownProgress = row.progress;
            _shownMax = row.MaxProgress;
            progress.Text = row.progress + "/" + row.MaxProgress;
        }
        if (graded)
        {
            reward1 = Grades[row.level].Gold;
            reward2 = Grades[row.level].Diamonds;
            _gold.Show(Reward1, reward1);
            _diamonds.Show(Reward2, reward2);
        }
        // An unclaimed row can fall back to Waiting when its progress drops, as when another card
        // used up the shared item; Claimed is left alone by both tests.
        if (row.progress < row.MaxProgress && row.isFinish != ClaimState.Claimed) row.isFinish = ClaimState.Waiting;
        if (row.progress >= row.MaxProgress && row.isFinish != ClaimState.Claimed) row.isFinish = ClaimState.Claimable;
        ClaimState.ShowView(LingQu, row.isFinish);
    }

    /// <summary>The hand-in counters, ID by ID, over every row of the list.</summary>
    void OnTasks()
    {
        var d = playerData;
        if (d == null) return;
        // The position in HandIns is the task ID. Every card walks the whole table, not just its
        // own row, and skips items that are not assigned.
        for (int id = 0; id < HandIns.Length; id++)
        {
            var item = Item(HandIns[id].Item);
            if (item != null) TaskProgress.SetHeld(d, 1, id, item.itemHeld);
        }
    }

    ItemData? Item(int k) => k < itemDatas.Length ? itemDatas[k] : null;

    /// <summary>Pays the row: gold, diamonds, task and event points, and hands the items in.</summary>
    public void OnLingQu()
    {
        var d = playerData;
        var row = Row;
        if (d == null || row == null || row.isFinish != ClaimState.Claimable) return;
        // rows sharing an item can all look complete; the count held now decides
        if (row.type == 1 && row.ID >= 0 && row.ID < HandIns.Length)
        {
            // IDs 2 and 3 both count item 2, needing 100 and 200. With 200 held both look
            // claimable; after ID 3 takes its 200, a press on ID 2 stops here before anything is
            // paid.
            var (k, amount) = HandIns[row.ID];
            var item = Item(k);
            if (item == null || item.itemHeld < amount) return;
        }
        d.species = Counts.Sum(d.species, reward1);
        d.diamond = Counts.Sum(d.diamond, reward2);
        RewardPopup.Restart(rewardSuccess);
        // All slots go off first, then the two Fill calls switch on gold in slot 0 and diamonds in
        // slot 1.
        RewardPopup.ShowFirst(rewardSuccess, 0);
        RewardPopup.Fill(rewardSuccess, 0, TaskPanel.At(sprites, 0), TaskPanel.At(kuangs, 0), reward1.ToString());
        RewardPopup.Fill(rewardSuccess, 1, TaskPanel.At(sprites, 1), TaskPanel.At(kuangs, 1), reward2.ToString());
        if (row.level >= 0 && row.level < Grades.Length)
        {
            // The same points go to the task board and, if assigned, to the activity; a level
            // outside the table earns none.
            int points = Grades[row.level].Points;
            d.taskPoint = Counts.Sum(d.taskPoint, points);
            if (activity1 != null) activity1.taskPoint = Counts.Sum(activity1.taskPoint, points);
        }
        // Items leave before the save, so the file holds the payment, the hand-in and the Claimed
        // state together.
        OnTaskBT(row);
        row.isFinish = ClaimState.Claimed;
        SaveData2.SaveNow(World);
    }

    void OnTaskBT(PlayerData.Task row)
    {
        // Only type 1 rows with an ID in the table hand anything in; other tasks cost no items.
        if (row.type != 1 || row.ID < 0 || row.ID >= HandIns.Length) return;
        var (k, amount) = HandIns[row.ID];
        var item = Item(k);
        if (item != null) item.itemHeld = Math.Max(0, item.itemHeld - amount);
    }
}
