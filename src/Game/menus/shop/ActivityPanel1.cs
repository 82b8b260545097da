/*
 * Runs the points event, whose points and milestone list live in Activity1 and are shared by the
 * three behaviours here. ActivityPanel1 shows and caps the points. Each Activity1LingQu watches
 * one milestone, moves it between Waiting and Claimable as the points change, and pays it when its
 * button is pressed. Milestone 6 is the exception: Activity1LingQu still makes it claimable, but
 * Activity1ZiXuan pays it with the piece the player picked. A milestone marked Claimed is not
 * changed back here.
 */
using Zenith.Engine;
using Zenith.Game.Core;
using Zenith.Game.Menus.Inventory;

namespace Zenith.Game.Menus.Shop;

/// <summary>The points event's screen: the event points, capped at 100 while it is shown.</summary>
public sealed class ActivityPanel1 : Behaviour
{
    public const int Cap = 100;

    public Activity1? activity1;
    public Label? taskPoint;

    ShownInt _shown;

    protected override void Update()
    {
        if (activity1 == null) return;
        _shown.Show(taskPoint, activity1.taskPoint);
        // The cap is written back to the shared points and not just to the label: 103 becomes 100
        // for the milestones too.
        if (activity1.taskPoint > Cap) activity1.taskPoint = Cap;
    }

    /// <summary>Developer tool: one more event point.</summary>
    public void Test1() { if (activity1 != null) activity1.taskPoint = Counts.Sum(activity1.taskPoint, 1); }

    /// <summary>Developer tool: event points back to 0.</summary>
    public void Test2() { if (activity1 != null) activity1.taskPoint = 0; }
}

/// <summary>One milestone of the points event: its state, its views and its fixed reward.</summary>
public sealed class Activity1LingQu : Behaviour
{
    /// <summary>The milestone paid by the choose-one reward instead of its cell.</summary>
    public const int ChooseOneRow = 6;

    public PlayerData? playerData;
    public ItemData?[] itemDatas = [];
    public Activity1? activity1;
    /// <summary>
    /// Index of this milestone in activity1.activity, from 0. It also selects the reward in
    /// OnLingQu.
    /// </summary>
    public int number;
    public GameObject?[] LingQu = [];
    public GameObject? rewardSuccess;
    /// <summary>
    /// Index 0 is the gold picture and 1 the diamond picture; kuangs holds the matching frames.
    /// Item rewards bring their own pictures.
    /// </summary>
    public Sprite?[] sprites = [];
    public Sprite?[] kuangs = [];

    /// <summary>
    /// Null when the event is missing or the index is out of range, and then both Update and the
    /// claim do nothing.
    /// </summary>
    Activity1.ActivityShuGuang? Row =>
        activity1 != null && number >= 0 && number < activity1.activity.Count ? activity1.activity[number] : null;

    protected override void Update() => LingQuZhuangTai();

    void LingQuZhuangTai()
    {
        var row = Row;
        if (row == null || activity1 == null) return;
        // The state is worked out again each frame, in both directions. With TiaoJian at 40, 40
        // points make the row claimable and a drop to 39 makes it wait again; a claimed row is
        // left alone.
        if (activity1.taskPoint < row.TiaoJian && row.isFinish != ClaimState.Claimed) row.isFinish = ClaimState.Waiting;
        if (activity1.taskPoint >= row.TiaoJian && row.isFinish != ClaimState.Claimed) row.isFinish = ClaimState.Claimable;
        ClaimState.ShowView(LingQu, row.isFinish);
    }

    public void OnLingQu()
    {
        var row = Row;
        // only a claimable milestone pays; the choose-one row is marked by its own claim, which pays it
        if (row == null || row.isFinish != ClaimState.Claimable || number == ChooseOneRow) return;
        // Marked before paying, so a second press stops at the check above.
        row.isFinish = ClaimState.Claimed;
        switch (number)
        {
            case 0: LingQu1(); break;
            case 1: LingQu2(); break;
            case 2: LingQu3(); break;
            case 3: LingQu4(); break;
            case 4: LingQu5(); break;
            case 5: LingQu6(); break;
        }
        rewardSuccess?.SetActive(true);
        SaveData2.SaveNow(World);
    }

    /// <summary>
    /// Gold and Diamonds fill popup cell 0, so an item paid along with gold goes to slot 1, and an
    /// item paid alone to slot 0. The count given to ShowFirst must equal the number of cells
    /// filled.
    /// </summary>
    void LingQu1() { Gold(200000, "20W"); Items(0, 30, slot: 1); RewardPopup.ShowFirst(rewardSuccess, 2); }
    void LingQu2() { Items(1, 30, slot: 0); RewardPopup.ShowFirst(rewardSuccess, 1); }
    void LingQu3() { Diamonds(500); RewardPopup.ShowFirst(rewardSuccess, 1); }
    void LingQu4() { Items(2, 10, slot: 0); RewardPopup.ShowFirst(rewardSuccess, 1); }
    void LingQu5() { Diamonds(1000); RewardPopup.ShowFirst(rewardSuccess, 1); }
    void LingQu6() { Gold(200000, "20W"); Items(3, 10, slot: 1); RewardPopup.ShowFirst(rewardSuccess, 2); }

    /// <summary>
    /// The text is shown as passed and is not derived from the amount, so 200000 and "20W" have to
    /// be changed together.
    /// </summary>
    void Gold(int amount, string text)
    {
        if (playerData != null) playerData.species = Counts.Sum(playerData.species, amount);
        RewardPopup.Fill(rewardSuccess, 0, TaskPanel.At(sprites, 0), TaskPanel.At(kuangs, 0), text);
    }

    void Diamonds(int amount)
    {
        if (playerData != null) playerData.diamond = Counts.Sum(playerData.diamond, amount);
        RewardPopup.Fill(rewardSuccess, 0, TaskPanel.At(sprites, 1), TaskPanel.At(kuangs, 1), amount.ToString());
    }

    void Items(int k, int amount, int slot)
    {
        // k is the position in itemDatas, separate from the milestone number: the rewards here use
        // 0 to 3.
        var item = k < itemDatas.Length ? itemDatas[k] : null;
        if (item == null) { Log.Error($"活动奖励: 第{number + 1}档缺少物品 {k}"); return; }
        item.itemHeld = Counts.Sum(item.itemHeld, amount);
        RewardPopup.Fill(rewardSuccess, slot, item.itemImage, item.itemKuangImage, amount.ToString());
    }
}

/// <summary>The event's last milestone: one of four pieces, one per loadout slot, chosen by the player.</summary>
public sealed class Activity1ZiXuan : Behaviour
{
    /// <summary>The catalogue position every slot offers.</summary>
    public const int Position = 56;

    public Activity1? activity1;
    /// <summary>
    /// The chosen slot, 0 to 3, or -1 while nothing is chosen.
    /// </summary>
    public int number;
    public GameObject? LingQuButton;
    public GameObject?[] YiXuanZhong = [];
    public GameObject? rewardSuccess;
    public PackageTable? packageTable1;
    public PackageTable2? packageTable2;
    public PackageTable3? packageTable3;
    public PackageTable4? packageTable4;

    /// <summary>
    /// Starts with no choice, which keeps the claim button hidden until one of the OnXuanZe methods
    /// runs.
    /// </summary>
    protected override void Awake() => number = -1;

    protected override void Update()
    {
        bool chosen = number != -1;
        if (LingQuButton != null && LingQuButton.ActiveSelf != chosen) LingQuButton.SetActive(chosen);
        if (!chosen) return;
        // Only the mark at the chosen index stays lit. SetActive is called just for marks in the
        // wrong state.
        for (int i = 0; i < YiXuanZhong.Length; i++)
            if (YiXuanZhong[i] is { } m && m.ActiveSelf != (i == number)) m.SetActive(i == number);
    }

    public void OnXuanZe1() => number = 0;
    public void OnXuanZe2() => number = 1;
    public void OnXuanZe3() => number = 2;
    public void OnXuanZe4() => number = 3;

    /// <summary>The offered row of a slot (0 fighter .. 3 wingman), or null.</summary>
    public PackageTableItemBase? Offer(int slot)
    {
        IReadOnlyList<PackageTableItemBase>? rows = slot switch
        {
            0 => packageTable1?.DataList,
            1 => packageTable2?.DataList,
            2 => packageTable3?.DataList,
            3 => packageTable4?.DataList,
            _ => null,
        };
        // Position counts from 0, so a catalogue needs at least 57 rows to offer a piece; a
        // shorter or missing one gives null.
        return rows != null && Position < rows.Count ? rows[Position] : null;
    }

    public void OnLingQu()
    {
        if (number < 0 || number > 3 || activity1 == null) return;
        if (activity1.activity.Count <= Activity1LingQu.ChooseOneRow) return;
        // The same row object that the Activity1LingQu numbered 6 updates, so this claim depends
        // on that behaviour to make it claimable.
        var milestone = activity1.activity[Activity1LingQu.ChooseOneRow];
        // once claimed it never grants again, whatever button reaches it
        if (milestone.isFinish != ClaimState.Claimable) return;
        // Looked up before anything changes, so a missing piece leaves the milestone claimable.
        var row = Offer(number);
        if (row == null) { Log.Error($"自选奖励: 图鉴缺少第{Position + 1}项 (槽位 {number + 1})"); return; }
        rewardSuccess?.SetActive(true);
        milestone.isFinish = ClaimState.Claimed;
        RewardPopup.ShowFirst(rewardSuccess, 1);
        RewardPopup.Fill(rewardSuccess, 0, row.ItemImageWord, row.ItemKuang, " ");
        // Equip slots count from 1 while number counts from 0.
        var slot = EquipSlot.Of(World, number + 1);
        slot.Append(row.ID, 0);
        slot.Save();
        SaveData2.SaveNow(World);
    }
}
