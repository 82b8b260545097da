/*
 * Spends the player's experience and gold to raise an owned piece level by level, and turns held
 * items into experience. Choosing a piece copies its catalogue figures and shown level into the
 * screen's fields and marks its record; each frame's update redraws from those copies, and a
 * confirm pays, then raises the copy and the stored record together. The piece is found by slot
 * number and position, which an open bag keeps current. The decomposition rows work apart from
 * this, sharing only the player data, and a timer reveals them one after another.
 */
using System.Globalization;
using Zenith.Engine;
using Zenith.Game.Core;

namespace Zenith.Game.Menus.Inventory;

/// <summary>The upgrade screen: one level per confirm, for experience and gold, of a piece picked in a bag.</summary>
public sealed class UpPanel : PickPanel
{
    public PlayerData? playerData;
    public Label? experience;
    public GameObject? NotUpWarning;
    public bool isUping;
    public GameObject?[]? DiPianBlue;
    public GameObject?[]? DiPianPurple;
    public new Label? Name;
    public Label? StringLv, Lv, Xie, MaxLv, ValueType, Value;
    public Label? UpExperience, UpSpecies;
    /// <summary>The picture and frame the picking cell fills.</summary>
    public Image? ItemWord, ItemKuang;
    public string? Name2;
    public string? StringLv2;
    public int Lv2;
    public string? Xie2;
    public int MaxLv2;
    public string? ValueType2;
    public int Value2;
    public int UpExperience2;
    public int UpSpecies2;
    public int UpValue, StartUpValue, BasicValue;
    public int Stars;
    public GameObject? StarsImage;
    public GameObject? Order;

    ShownInt _experience, _lv, _max, _value, _upExp, _upSpecies;
    /// <summary>
    /// Last drawn stars and badge inputs; -1 and null match no picked piece, so the first real
    /// values get drawn.
    /// </summary>
    int _starsShown = -1, _badgeStars = -1;
    string? _maxShown;

    protected override RecordFlag PickFlag => RecordFlag.Uping;

    /// <summary>
    /// Without player data nothing runs, the bag cells included. The badge step reads the
    /// maximum-level label that Present writes at the end, so a new piece's badge follows one frame
    /// later.
    /// </summary>
    protected override void Update()
    {
        var d = playerData;
        if (d == null) return;
        _experience.Show(experience, d.experience);
        if (Stars is >= 2 and <= 5 && Stars != _starsShown) { _starsShown = Stars; Loadout.ShowFirst(StarsImage, Stars); }
        BadgeAndBacking();
        Costs();
        for (int n = 1; n <= 4; n++) BagCells(n);
        Present(d);
    }

    void BadgeAndBacking()
    {
        var text = MaxLv?.Text;
        if (text == _maxShown && Stars == _badgeStars) return;
        _maxShown = text;
        _badgeStars = Stars;
        // A label that is no number leaves max at 0, but the list of texts below then gives -1 and
        // max goes unused.
        int.TryParse(text, out int max);
        int badge = text is "65" or "80" or "70" or "85" or "75" or "90" ? Loadout.Badge(max, Stars) : -1;
        Loadout.ShowOnly(Order, badge);
        if (text is "65" or "70" || (text == "75" && Stars == 4)) { Loadout.SetAll(DiPianBlue, true); Loadout.SetAll(DiPianPurple, false); }
        else if (text is "80" or "85" or "90") { Loadout.SetAll(DiPianBlue, false); Loadout.SetAll(DiPianPurple, true); }
    }

    void Costs()
    {
        // The costs grow with the shown level: at level 12 the next one takes 12000 experience and
        // 1200 gold, which the code calls species.
        UpExperience2 = Lv2 * 1000;
        UpSpecies2 = Lv2 * 100;
        // Before any pick both levels are 0 and would compare equal; the lower bound keeps that
        // from reading as fully upgraded.
        if (Lv2 >= 1 && Lv2 == MaxLv2)
        {
            Labels.Set(UpSpecies, "0");
            Labels.Set(UpExperience, "已满级,无法升级");
            // The labels were just written without going through these two trackers, so they are
            // reset for the next piece's costs.
            _upExp.Reset();
            _upSpecies.Reset();
            return;
        }
        _upSpecies.Show(UpSpecies, UpSpecies2);
        _upExp.Show(UpExperience, UpExperience2);
    }

    protected override bool ShowCell(PackageCellBase cell, EquipSlot store, int n)
    {
        if (store.Get(cell.Record!, RecordFlag.Equipt)) { cell.UIYiZhuangBei1?.SetActive(false); cell.UIShangZhen?.SetActive(true); }
        else cell.UIZhuangBei?.SetActive(false);
        SetGroup(cell.UpGroup, 0, true);
        // The picked mark needs both the record's flag and the current slot, so a flag left in
        // another bag's slot does not light up.
        SetGroup(cell.UpGroup, 1, store.Get(cell.Record!, RecordFlag.Uping) && EquipmentType == n);
        return true;
    }

    void Present(PlayerData d)
    {
        int n = EquipmentType;
        if (n is < 1 or > 4 || Index(n) == -1) return;
        Labels.Set(Name, Name2);
        Labels.Set(StringLv, StringLv2);
        _lv.Show(Lv, Lv2);
        Labels.Set(Xie, Xie2);
        _max.Show(MaxLv, MaxLv2);
        Labels.Set(ValueType, ValueType2);
        // Each level past the first and each star past the second adds its step: base 100, 10 per
        // level and 50 per star give 100 + 40 + 50 = 190 at level 5 with 3 stars.
        Value2 = BasicValue + UpValue * (Lv2 - 1) + StartUpValue * (Stars - 2);
        _value.Show(Value, Value2);
        var store = EquipSlot.Of(World, n);
        int i = Index(n);
        // A worn piece also passes its level and value to the loadout, each frame. The position is
        // checked because the store can shrink under a kept index.
        if (i >= 0 && i < store.Count && store.Get(i, RecordFlag.Equipt)) Loadout.SetLvAndValue(d, n, Lv2, Value2);
    }

    public const string NothingChosenText = "请先选择要强化的装备";
    /// <summary>What a refused level lacks, one line per currency that is short (experience first).</summary>
    public static string ShortText(long experienceMissing, long goldMissing)
    {
        // Amounts of zero or less add no line, so (1500, 0) gives only the experience line, with
        // "1,500" grouped the same in every locale.
        var lines = new List<string>(2);
        if (experienceMissing > 0) lines.Add(string.Format(CultureInfo.InvariantCulture, "经验不足，还差 {0:N0}", experienceMissing));
        if (goldMissing > 0) lines.Add(string.Format(CultureInfo.InvariantCulture, "金币不足，还差 {0:N0}", goldMissing));
        return string.Join("\n", lines);
    }
    public const string TopLevelText = "已达最高等级";
    public const string AtMaxText = "已满级，可前往进阶";

    /// <summary>Shows a message on the screen's notice.</summary>
    public void Say(string message) => Toast.Show(NotUpWarning, message);

    /// <summary>Takes a piece for upgrade: its look and numbers onto the screen, its record marked.</summary>
    public void Choose(Piece piece)
    {
        var (store, record, row) = piece;
        if (ItemWord != null) ItemWord.Sprite = row.ItemImageWord;
        if (ItemKuang != null) ItemKuang.Sprite = row.ItemKuang;
        Name2 = row.Name;
        StringLv2 = "等级";
        Lv2 = row.ShownLevel(store.Lv(record));
        Xie2 = "/";
        MaxLv2 = row.MaxLv;
        ValueType2 = store.ValueType;
        Stars = row.Stars;
        // Mark keeps the position under the store's slot number, while the screen looks it up
        // under this type, so the two must agree.
        EquipmentType = row.Type;
        UpValue = row.UpValue;
        StartUpValue = row.StartUpValue;
        BasicValue = row.BasicValue;
        // Lets an open bag write the flagged record's position back here each frame, which keeps
        // it right after the bag sorts or removes pieces.
        isUping = true;
        Mark(store, record);
    }

    public void OnUpConfirm()
    {
        var d = playerData;
        int n = EquipmentType;
        if (d == null) return;
        if (n is < 1 or > 4 || Index(n) == -1) { Say(NothingChosenText); return; }
        if (Lv2 >= MaxLv2) { Say(MaxLv2 >= 90 ? TopLevelText : AtMaxText); return; }
        var store = EquipSlot.Of(World, n);
        int i = Index(n);
        if (i < 0 || i >= store.Count) { Log.Warning($"UpPanel: 第 {n} 栏没有位置 {i} 的装备"); return; }
        // the costs of the level shown now, whatever the last frame drew
        int exp = Lv2 * 1000, gold = Lv2 * 100;
        // Having exactly the cost is enough. At level 12 with 11000 experience the press is
        // refused as 1000 short, and nothing is taken.
        if (d.species - gold < 0 || d.experience - exp < 0)
        {
            Say(ShortText((long)exp - d.experience, (long)gold - d.species));
            return;
        }
        Counts.Add(ref d.species, -(long)gold);
        Counts.Add(ref d.experience, -(long)exp);
        // The screen does not reread the level from the store, so copy and record must rise
        // together. Payment and level both come before the save.
        Lv2++;
        store.AddLv(store.At(i), 1);
        store.Save();
    }

    public void OnOpenPackagePanel1() => UIManager.Of(World).OpenPanel(UIConst.PackagePanel1);

    public void OnToAdvancePanel()
    {
        Log.Debug(">>>>> OnToAdvancePanel");
        // Taken while this screen still holds its pick; the piece carries the record itself, so it
        // outlasts the close.
        var chosen = Chosen;
        var advance = UIManager.Of(World).OpenPanel(UIConst.AdvancePanel) as AdvancePanel;
        ClosePanel();
        // the piece on this screen goes along, so the player need not pick it again
        if (chosen is { } c) advance?.Carry(c);
    }

    public void OnBackWarehousePanel()
    {
        Log.Debug(">>>>> OnBackWarehousePanel");
        UIManager.Of(World).OpenPanel(UIConst.WarehuosePanel);
        ClosePanel();
    }
}

/// <summary>One row of the experience decomposition: all held units of one item become experience.</summary>
public sealed class ExpFenJie : Behaviour
{
    public PlayerData? playerData;
    public ItemData? itemData;
    public Label? itemName;
    public Image? itemImage, itemKuangImage;
    public int exp;
    public Label? expText;
    public Label? itemHeld;
    public GameObject? FenJieSuccess, FenJieFail;

    ShownInt _exp, _held;

    protected override void Update()
    {
        if (itemData == null) return;
        Labels.Set(itemName, itemData.itemName);
        if (itemImage != null) itemImage.Sprite = itemData.itemImage;
        if (itemKuangImage != null) itemKuangImage.Sprite = itemData.itemKuangImage;
        _exp.Show(expText, exp);
        _held.Show(itemHeld, itemData.itemHeld);
    }

    public void OnFenJie()
    {
        if (itemData == null || playerData == null) return;
        int h = itemData.itemHeld;
        if (h < 1)
        {
            // Switched off first, so a repeated failed press activates the notice afresh.
            FenJieFail?.SetActive(false);
            FenJieSuccess?.SetActive(false);
            FenJieFail?.SetActive(true);
            return;
        }
        // The gain is per held unit: 3 held at 500 each give 1500. The product is widened to long
        // so a large stack cannot overflow it.
        Counts.Add(ref playerData.experience, (long)h * exp);
        // With the count at zero, another press takes the failure branch and credits nothing
        // twice.
        itemData.itemHeld = 0;
        Loadout.Restart(FenJieSuccess);
        FenJieFail?.SetActive(false);
    }
}

/// <summary>Reveals the rows of its container one by one.</summary>
public sealed class ExpFenJiePanel : Behaviour
{
    public GameObject? concent;
    /// <summary>
    /// Rows revealed so far, and so the index of the next one; while it is 0 the rows are kept
    /// hidden.
    /// </summary>
    public int concentNumber;
    public float time;
    public float timeCD = 0.2f;

    protected override void Update() => TimedReveal.Step(concent, ref concentNumber, ref time, timeCD, DeltaTime);

    public void OnTimeToZero()
    {
        // Zero makes the next step hide the rows again and restart from the first, after a full
        // interval.
        concentNumber = 0;
        time = 0f;
    }
}
