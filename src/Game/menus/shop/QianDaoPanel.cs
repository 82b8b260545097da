/*
 * Runs a cycle of seven rewards for time spent online. The page shows the clock kept in PlayerData
 * (minutes2 and seconds2), while each CommonReward compares the minutes with its own row of
 * QianDaoList and moves that row between the ClaimState values. A press marks the row Claimed,
 * pays out, fills the shared popup and saves. Once the first seven rows are Claimed the page
 * zeroes the clock, and the rewards' own Update then returns the rows to Waiting, so the two
 * classes meet only through PlayerData.
 */
using Zenith.Engine;
using Zenith.Game.Core;
using Zenith.Game.Menus.Inventory;

namespace Zenith.Game.Menus.Shop;

/// <summary>The online-time reward page: reveals its seven cells, shows the clock and restarts the cycle.</summary>
public sealed class QianDaoPanel : Behaviour
{
    public PlayerData? playerData;
    public GameObject? concent;
    public int concentNumber;
    public Label? QianDaoTimes;
    public float time;
    public float timeCD = 0.1f;

    /// <summary>
    /// Last clock values written, so the text is rebuilt only on a change; -1 makes a clock
    /// standing at zero count as one.
    /// </summary>
    int _shownMinutes = -1, _shownSeconds = -1;

    protected override void Update()
    {
        var d = playerData;
        if (d == null) return;
        TimedReveal.Step(concent, ref concentNumber, ref time, timeCD, DeltaTime);
        int minutes = d.minutes2, seconds = (int)d.seconds2;
        if (QianDaoTimes != null && (minutes != _shownMinutes || seconds != _shownSeconds))
        {
            _shownMinutes = minutes;
            _shownSeconds = seconds;
            QianDaoTimes.Text = minutes + "分 " + seconds + "秒";
        }
        var rows = d.QianDaoList;
        if (rows.Count < 7) return;
        for (int i = 0; i < 7; i++)
            if (rows[i].isFinish != ClaimState.Claimed) return;
        // Only the clock is reset here; the rows stay Claimed until CommonReward.Update finds the
        // minutes below their threshold.
        d.seconds2 = 0f;
        d.minutes2 = 0;
    }

    /// <summary>
    /// Rewinds the reveal of the cells only; the online clock in PlayerData is left alone.
    /// </summary>
    public void OnTimeToZero()
    {
        time = 0f;
        concentNumber = 0;
    }
}

/// <summary>One online-time reward: its state against the clock and its payout.</summary>
public sealed class CommonReward : Behaviour
{
    public PlayerData? playerData;
    public ItemData?[] itemDatas = [];
    public GameObject? rewardSuccess;
    public int ID;
    public string? title1;
    /// <summary>
    /// Label text only: the minutes that unlock the reward come from the row's TiaoJian, so editing
    /// this does not move the threshold.
    /// </summary>
    public string? TiaoJian;
    public int number1;
    public Sprite? itemImage1;
    public Sprite? itemKuang1;
    public Label? titles1;
    public Label? TiaoJians1;
    public Label? numbers1;
    public Image? itemImages1;
    public Image? itemKuangs1;
    public GameObject? WeiDaCheng;
    public GameObject? LingQu;
    public GameObject? YiDaCheng;

    /// <summary>Draw odds out of 100: items 0, 1, 2 and 3 of <see cref="itemDatas"/>.</summary>
    public static int DrawItem(int r) => r < 30 ? 0 : r < 70 ? 1 : r < 99 ? 2 : 3;

    readonly int[] _drawn = new int[4];
    readonly GameObject?[] _views = new GameObject?[3];

    /// <summary>
    /// ID counts from 1, so ID 1 reads row 0; an ID outside the list gives null and the callers do
    /// nothing.
    /// </summary>
    PlayerData.QianDao? Row =>
        playerData != null && ID >= 1 && ID <= playerData.QianDaoList.Count ? playerData.QianDaoList[ID - 1] : null;

    protected override void Awake()
    {
        Labels.Set(titles1, title1);
        Labels.Set(TiaoJians1, TiaoJian);
        Labels.Set(numbers1, number1.ToString());
        if (itemImages1 != null) itemImages1.Sprite = itemImage1;
        if (itemKuangs1 != null) itemKuangs1.Sprite = itemKuang1;
        // The order must match ClaimState (0 waiting, 1 claimable, 2 claimed), since ShowView uses
        // the state as index.
        _views[0] = WeiDaCheng;
        _views[1] = LingQu;
        _views[2] = YiDaCheng;
    }

    protected override void Update()
    {
        var row = Row;
        if (row == null || playerData == null) return;
        // With a threshold of 5, minute 4 gives Waiting and minute 5 Claimable; Claimed then holds
        // until the clock drops below 5 again, which is how a new cycle reopens the row.
        if (playerData.minutes2 < row.TiaoJian) row.isFinish = ClaimState.Waiting;
        else if (row.isFinish != ClaimState.Claimed) row.isFinish = ClaimState.Claimable;
        ClaimState.ShowView(_views, row.isFinish);
    }

    public void OnLingQu()
    {
        var row = Row;
        // pays once per cycle: only from the claimable state
        if (row == null || row.isFinish != ClaimState.Claimable) return;
        // Set before the payout, so a second press already fails the check above.
        row.isFinish = ClaimState.Claimed;
        rewardSuccess?.SetActive(true);
        switch (ID)
        {
            case 1: OnReward1(); break;
            case 2: OnReward2(); break;
            case 3: OnReward3(); break;
            case 4: OnReward4(); break;
            case 5: OnReward5(); break;
            case 6: OnReward6(); break;
            case 7: OnReward7(); break;
        }
        SaveData2.SaveNow(World);
    }

    public void OnReward1() { Gold(5000); Single("5000"); }
    public void OnReward2() => Draws(10);
    public void OnReward3()
    {
        if (itemDatas.Length > 4 && itemDatas[4] is { } item) item.itemHeld = Counts.Sum(item.itemHeld, 5);
        else Log.Error("在线奖励3: 缺少物品");
        Single("5");
    }
    public void OnReward4() { Diamonds(55); Single("55"); }
    public void OnReward5() { Gold(8888); Single("8888"); }
    public void OnReward6() => Draws(15);
    public void OnReward7() { Diamonds(88); Single("88"); }

    void Gold(int amount) { if (playerData != null) playerData.species = Counts.Sum(playerData.species, amount); }
    void Diamonds(int amount) { if (playerData != null) playerData.diamond = Counts.Sum(playerData.diamond, amount); }

    /// <summary>
    /// Switches off slots left on by an earlier draw, then fills slot 0 alone.
    /// </summary>
    void Single(string text)
    {
        RewardPopup.ShowFirst(rewardSuccess, 1);
        RewardPopup.Fill(rewardSuccess, 0, itemImage1, itemKuang1, text);
    }

    void Draws(int count)
    {
        // The tally array is reused; without clearing, earlier draws would be paid again.
        Array.Clear(_drawn);
        for (int i = 0; i < count; i++) _drawn[DrawItem(Random.Range(0, 100))]++;
        var row = RewardPopup.Row(rewardSuccess);
        int slots = row?.ChildCount ?? 0;
        for (int k = 0; k < slots; k++)
        {
            var item = k < itemDatas.Length ? itemDatas[k] : null;
            if (k < 4)
            {
                if (item != null) item.itemHeld = Counts.Sum(item.itemHeld, _drawn[k]);
                RewardPopup.Fill(rewardSuccess, k, item?.itemImage, item?.itemKuangImage, _drawn[k].ToString());
            }
            // Must follow Fill, which switches the slot on: items drawn zero times and slots past
            // the fourth are hidden again.
            RewardPopup.Show(rewardSuccess, k, k < 4 && _drawn[k] > 0);
        }
        // Pays the items that have no slot. With two slots the loop above paid items 0 and 1 and
        // this one pays 2 and 3; without a popup row it pays all four.
        if (slots < 4)
            for (int k = slots; k < 4; k++)
                if (k < itemDatas.Length && itemDatas[k] is { } item) item.itemHeld = Counts.Sum(item.itemHeld, _drawn[k]);
    }
}
