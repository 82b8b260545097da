/*
 * Drives the task board on top of PlayerData. Update steps the card reveal, shows the points, sets
 * the two extra rewards' states from those points and shows either the countdown or the refresh
 * button. OnFrensh starts a new period by drawing tasks into the rows of TaskList, which the
 * TaskReward cards display and pay, and whose claims raise the points read here. Resetting the
 * points there also reopens the extra rewards on the next Update.
 */
using Zenith.Engine;
using Zenith.Game.Core;
using Zenith.Game.Menus.Inventory;
using TaskTemplate = Zenith.Game.Core.Task;

namespace Zenith.Game.Menus.Shop;

/// <summary>
/// The task board: the refresh that draws two, two and one tasks from the three pools, the countdown to
/// it, the two extra rewards for task points and the timed reveal of the cards.
/// </summary>
public sealed class TaskPanel : Behaviour
{
    public PlayerData? playerData;
    public TaskList[] taskLists = [];
    public GameObject? concent;
    public int concentNumber;
    public float time;
    public float timeCD = 0.12f;
    /// <summary>
    /// How many tasks to draw from each pool; OnFrensh sets all three itself, so values assigned
    /// beforehand are lost.
    /// </summary>
    public int Task1;
    public int Task2;
    public int Task3;
    /// <summary>
    /// Shuffled positions within a pool, not task IDs; the tasks drawn through them are collected
    /// in the list below.
    /// </summary>
    public List<int> taskList1 = new();
    public List<int> taskList2 = new();
    public List<int> taskList3 = new();
    public List<TaskTemplate> tasks = new();
    public Label? taskPoint;
    public GameObject? EWai1;
    public GameObject? EWai2;
    /// <summary>Says how many task points an extra reward still needs when it is pressed before it is earned.</summary>
    public Toast? EWaiWarn;
    public GameObject? rewardSuccess;
    public Sprite?[] sprites = [];
    public Sprite?[] kuangs = [];
    public GameObject? TimeCD;
    public GameObject? FresnshButton;
    public Label? TaskTiming;

    ShownInt _points;
    int _shownMinutes = -1, _shownSeconds = -1;

    protected override void Update()
    {
        var d = playerData;
        if (d == null) return;
        TimedReveal.Step(concent, ref concentNumber, ref time, timeCD, DeltaTime);
        _points.Show(taskPoint, d.taskPoint);
        EWaiReward(d);
        FrenshTime(d);
    }

    void EWaiReward(PlayerData d)
    {
        var rows = d.EWaiRewardList;
        if (rows.Count < 2) return;
        // Rewritten on each Update, so thresholds of 3 and 5 points hold whatever the rows
        // contained before.
        rows[0].MaxProgress = 3; rows[0].ID = 0;
        rows[1].MaxProgress = 5; rows[1].ID = 1;
        foreach (var r in rows)
        {
            // With 4 points the first reward is claimable and the second waits. Falling below the
            // threshold clears even Claimed, so the reset to 0 points in OnFrensh makes both
            // rewards earnable again.
            if (d.taskPoint < r.MaxProgress) r.isFinish = ClaimState.Waiting;
            if (d.taskPoint >= r.MaxProgress && r.isFinish != ClaimState.Claimed) r.isFinish = ClaimState.Claimable;
        }
        ShowState(EWai1, rows[0].isFinish);
        ShowState(EWai2, rows[1].isFinish);
    }

    /// <summary>
    /// The widget's children stand in ClaimState order, so state 1 leaves only child 1 on; a state
    /// outside 0 to 2 changes nothing.
    /// </summary>
    static void ShowState(GameObject? widget, int state)
    {
        if (widget == null || state < 0 || state > 2) return;
        var t = widget.Transform;
        for (int i = 0; i < t.ChildCount; i++)
            if (t.GetChild(i).GameObject.ActiveSelf != (i == state)) t.GetChild(i).GameObject.SetActive(i == state);
    }

    void FrenshTime(PlayerData d)
    {
        // The period lasts 30 minutes; the countdown and the refresh button take turns, never both
        // wanted at once.
        bool ready = d.minutes3 >= 30;
        if (TimeCD != null && TimeCD.ActiveSelf == ready) TimeCD.SetActive(!ready);
        if (FresnshButton != null && FresnshButton.ActiveSelf != ready) FresnshButton.SetActive(ready);
        // Counts down from 30 minutes as 29 minutes plus 60 seconds: at 12 min 15.5 s elapsed this
        // gives 17 and 44, the cast dropping the fraction.
        int minutes = 29 - d.minutes3, seconds = (int)(60f - d.seconds3);
        if (TaskTiming != null && (minutes != _shownMinutes || seconds != _shownSeconds))
        {
            _shownMinutes = minutes;
            _shownSeconds = seconds;
            TaskTiming.Text = minutes + "分" + seconds + "秒";
        }
    }

    /// <summary>Starts a new task period: five fresh rows, task points and the clock back to 0.</summary>
    public void OnFrensh()
    {
        var d = playerData;
        if (d == null) return;
        Task1 = 2; Task2 = 2; Task3 = 1;
        // every pool must give its share before anything of the running period is dropped
        if (taskLists.Length < 3 || d.TaskList.Count < Task1 + Task2 + Task3
            || !Holds(taskLists[0], Task1) || !Holds(taskLists[1], Task2) || !Holds(taskLists[2], Task3))
        {
            Log.Error($"任务板: 任务池或任务行不足 (池 {taskLists.Length}, 行 {d.TaskList.Count}), 未刷新");
            return;
        }
        concentNumber = 0;
        time = 0f;
        taskList1.Clear(); taskList2.Clear(); taskList3.Clear(); tasks.Clear();
        // Points and clock go back together: the points close the extra rewards, the clock hides
        // the refresh button.
        d.taskPoint = 0;
        d.seconds3 = 0f;
        d.minutes3 = 0;
        Fill(taskList1, taskLists[0]);
        Fill(taskList2, taskLists[1]);
        Fill(taskList3, taskLists[2]);
        // Each list now holds every position of its pool once, so taking the first few after
        // shuffling cannot draw one position twice.
        Shuffle(taskList1);
        Shuffle(taskList2);
        Shuffle(taskList3);
        // If the shuffled list starts 3, 0, 4, the two tasks drawn are those at positions 3 and 0
        // of the pool.
        for (int i = 0; i < Task1; i++) tasks.Add(taskLists[0].taskList[taskList1[i]]);
        for (int i = 0; i < Task2; i++) tasks.Add(taskLists[1].taskList[taskList2[i]]);
        for (int i = 0; i < Task3; i++) tasks.Add(taskLists[2].taskList[taskList3[i]]);
        // Rows 0 and 1 come from the first pool, 2 and 3 from the second, 4 from the third; rows
        // beyond the fifth are not touched.
        for (int r = 0; r < tasks.Count; r++) d.TaskList[r].StartFrom(tasks[r]);
        SaveData2.SaveNow(World);
    }

    static bool Holds(TaskList? pool, int count) => pool != null && pool.taskList.Count >= count;

    static void Fill(List<int> list, TaskList pool)
    {
        for (int i = 0; i < pool.taskList.Count; i++) list.Add(i);
    }

    // j ranges over the whole list at every step, i itself included
    void Shuffle(List<int> list)
    {
        // Swapping only reorders, so no position is lost or doubled, which the draw relies on.
        for (int i = 0; i < list.Count; i++)
        {
            int j = Random.Range(0, list.Count);
            (list[i], list[j]) = (list[j], list[i]);
        }
    }

    public void OnLingQu1() => ClaimExtra(0, 20);
    public void OnLingQu2() => ClaimExtra(1, 30);

    void ClaimExtra(int row, int diamonds)
    {
        var d = playerData;
        if (d == null || row >= d.EWaiRewardList.Count) return;
        var r = d.EWaiRewardList[row];
        // the button shows only when claimable; a stale press must not pay twice
        if (r.isFinish != ClaimState.Claimable) return;
        d.diamond = Counts.Sum(d.diamond, diamonds);
        RewardPopup.Restart(rewardSuccess);
        // Clears slots left by an earlier reward; Fill then switches slot 0 on by itself.
        RewardPopup.ShowFirst(rewardSuccess, 0);
        RewardPopup.Fill(rewardSuccess, 0, At(sprites, 0), At(kuangs, 0), diamonds.ToString());
        r.isFinish = ClaimState.Claimed;
        // Saved last, so the diamonds and the Claimed state are written together.
        SaveData2.SaveNow(World);
    }

    public void OnEWaiWaiting1() => ExtraWaiting(0);
    public void OnEWaiWaiting2() => ExtraWaiting(1);

    public static string WaitingText(int missing) => $"再获得{missing}任务积分即可领取";

    /// <summary>
    /// Speaks only while the reward is waiting: 3 points against a threshold of 5 asks for 2 more.
    /// </summary>
    void ExtraWaiting(int row)
    {
        var d = playerData;
        if (d == null || row >= d.EWaiRewardList.Count) return;
        var r = d.EWaiRewardList[row];
        if (r.isFinish == ClaimState.Waiting) EWaiWarn?.Show(WaitingText(r.MaxProgress - d.taskPoint));
    }

    /// <summary>
    /// Rewinds the card reveal only; the refresh countdown lives in PlayerData and is not affected.
    /// </summary>
    public void OnTimeToZero()
    {
        concentNumber = 0;
        time = 0f;
    }

    /// <summary>
    /// Gives null past the end, so a short picture array leaves a slot without a picture; the index
    /// must not be negative.
    /// </summary>
    internal static Sprite? At(Sprite?[] pictures, int i) => i < pictures.Length ? pictures[i] : null;
}
