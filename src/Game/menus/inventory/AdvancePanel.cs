/*
 * Runs the screen that trades a fully levelled piece, gold and materials for the piece's next
 * catalogue row. Choose copies the piece into plain fields; each frame Update finds the matching
 * entry of Steps, and ShowStep and ShowTexts draw from those fields. OnAdvanceConfirm checks the
 * price, lets Advance swap the record in its EquipSlot store, and only then deducts, saves and
 * calls Clear. EquipmentType, MaxLvs1, Stars and ToID carry the choice between these calls, so
 * Choose must come before a confirm and Clear after it. OnBackUpPanel passes the chosen or newly
 * made piece on to the UpPanel.
 */
using Zenith.Engine;
using Zenith.Game.Core;

namespace Zenith.Game.Menus.Inventory;

/// <summary>The advance screen: a piece at its maximum level becomes the next catalogue row, for gold and materials.</summary>
public sealed class AdvancePanel : PickPanel
{
    public enum Frame { White, Yellow, Blue, Purple }

    /// <summary>One step: chosen by the maximum level (and the stars at 75).</summary>
    public sealed record Step(int MaxLv, int Stars, int LvAfter, int MaxAfter, int Gold, int Fragments,
        Frame Now, Frame After, int StarsNow, int StarsAfter, int BadgeNow, int BadgeAfter);

    // Fragments 0: the row's four materials (set 0, 1 or 2 below). Stars 0: any.
    public static readonly Step[] Steps =
    [
        new(25, 0, 25, 30,   1000, 0, Frame.White,  Frame.Yellow, 2, 3, -1, -1),
        new(30, 0, 30, 60,   5000, 0, Frame.Yellow, Frame.Blue,   3, 4, -1, -1),
        new(60, 0, 60, 65,  10000, 1, Frame.Blue,   Frame.Blue,   4, 4, -1,  0),
        new(65, 0, 65, 70,  25000, 2, Frame.Blue,   Frame.Blue,   4, 4,  0,  1),
        new(70, 0, 70, 75,  50000, 3, Frame.Blue,   Frame.Blue,   4, 4,  1,  2),
        new(75, 4, 75, 75, 100000, 0, Frame.Blue,   Frame.Purple, 4, 5,  2, -1),
        new(75, 5, 75, 80, 150000, 1, Frame.Purple, Frame.Purple, 5, 5, -1,  0),
        new(80, 0, 80, 85, 250000, 2, Frame.Purple, Frame.Purple, 5, 5,  0,  1),
        new(85, 0, 85, 90, 500000, 3, Frame.Purple, Frame.Purple, 5, 5,  1,  3),
    ];

    public PlayerData? playerData;
    public PackageTable? PackageTable1;
    public PackageTable2? PackageTable2;
    public PackageTable3? PackageTable3;
    public PackageTable4? PackageTable4;
    /// <summary>
    /// OnAdvanceConfirm shows warn1 when only gold is short, warn2 when only materials are, warn3
    /// when both are, and warn4 after a completed advance.
    /// </summary>
    public GameObject? warn1, warn2, warn3, warn4;
    /// <summary>The notice for what the four warnings do not say: nothing chosen, a piece that cannot advance.</summary>
    public Toast? notice;
    /// <summary>
    /// Doubles as the empty look: unused slots and cleared pictures and frames get this sprite.
    /// </summary>
    public Sprite? Image1;
    public GameObject? Order1, Order2;
    public bool isAdvancing;
    public GameObject?[]? DiPianBlueL, DiPianBlueR, DiPianPurpleL, DiPianPurpleR;
    public Sprite? white, yellow, blue, purple;
    public ItemData? LZKJSJT, LZJKZQ, LZJNRHJ, LZNLK;
    public ItemData? MJKJSJT, MJJKZQ, MJJCJHJ, MJLZTJQ;
    public ItemData? KKKJSJT, KKJKZQ, KKJJYHJ, KKJNFYD;
    /// <summary>
    /// The item that steps with Fragments above 0 are paid in; it comes from the chosen row, so it
    /// differs by piece, unlike the twelve fixed materials.
    /// </summary>
    public ItemData? itemData;
    public Image? Word1, Word2, Word3, Word4, Word5;
    public Image? Kuang1, Kuang2, Kuang3, Kuang4, Kuang5;
    public Label? Number1, Number2, Number3, Number4, Number5;
    public Label? Name1, StringLv1, Lv1, Xie1, MaxLv1;
    public string? Names1, StringLvs1;
    public int Lvs1;
    public string? Xies1;
    public int MaxLvs1;
    public Label? Name2, StringLv2, Lv2, Xie2, MaxLv2;
    public string? Names2, StringLvs2;
    public int Lvs2;
    public string? Xies2;
    public int MaxLvs2;
    public Image? ItemWord1, ItemKuang1, ItemWord2, ItemKuang2;
    public GameObject? StarsImage1, StarsImage2;
    public int Stars;
    public Label? spend;
    public int spends;
    public int ToID;

    ShownInt _lv1, _max1, _lv2, _max2, _spend;
    /// <summary>
    /// The step and holdings key last drawn. ShowStep skips its redraw while both still match, so
    /// code that blanks the slots must also set _shown to null.
    /// </summary>
    Step? _shown;
    int _shownHeld = int.MinValue;

    protected override RecordFlag PickFlag => RecordFlag.Advancing;

    /// <summary>
    /// The first match wins, and stars only matter at 75: (75, 4) gives the step that stays at 75
    /// and turns purple, (75, 5) the one that raises the cap to 80. A pair without an entry, such
    /// as (90, 5), (75, 3) or the cleared (0, any), gives null.
    /// </summary>
    public static Step? StepFor(int maxLv, int stars)
    {
        foreach (var s in Steps)
            if (s.MaxLv == maxLv && (s.Stars == 0 || s.Stars == stars)) return s;
        return null;
    }

    /// <summary>
    /// These arrays keep references to the items, so itemHeld is read live through them, but a
    /// material field assigned after the first use is not picked up.
    /// </summary>
    ItemData?[]? _mats25, _mats30, _mats75;

    // made once: the template sets the twelve materials before the screen first runs
    ItemData?[] Materials(Step s) => s.MaxLv switch
    {
        25 => _mats25 ??= [LZKJSJT, LZJKZQ, LZJNRHJ, LZNLK],
        30 => _mats30 ??= [MJKJSJT, MJJKZQ, MJJCJHJ, MJLZTJQ],
        _ => _mats75 ??= [KKKJSJT, KKJKZQ, KKJJYHJ, KKJNFYD],
    };

    Sprite? FrameSprite(Frame f) => f switch { Frame.White => white, Frame.Yellow => yellow, Frame.Blue => blue, _ => purple };

    /// <summary>
    /// The range test comes first, so Index is only asked about slots 1 to 4.
    /// </summary>
    bool Present => EquipmentType is >= 1 and <= 4 && Index(EquipmentType) != -1;

    protected override void Update()
    {
        for (int n = 1; n <= 4; n++) BagCells(n);
        Backing();
        // the step first, so the texts show this frame's cost and levels, not the last frame's
        if (MaxLvs1 <= 85 && StepFor(MaxLvs1, Stars) is { } step) ShowStep(step);
        if (Present) ShowTexts();
    }

    protected override bool ShowCell(PackageCellBase cell, EquipSlot store, int n)
    {
        var r = cell.Record!;
        if (cell.Row == null) return false;
        // the flown piece advances like any other and stays in its slot (see Advance)
        if (store.Get(r, RecordFlag.Equipt)) { cell.UIYiZhuangBei1?.SetActive(false); cell.UIShangZhen?.SetActive(true); }
        else cell.UIZhuangBei?.SetActive(false);
        // Exactly one of the entries 0, 2 and 3 is on. With a cap of 60, level 60 turns on 0 and
        // level 59 turns on 2; a cap of 90 turns on 3 whatever the level.
        bool top = cell.Row.MaxLv == 90, notMax = cell.ShownLevel != cell.Row.MaxLv;
        SetGroup(cell.AdvanceGroup, 0, !top && !notMax);
        SetGroup(cell.AdvanceGroup, 3, top);
        SetGroup(cell.AdvanceGroup, 2, !top && notMax);
        // The flag alone is not enough: the cell must also belong to the equipment slot now being
        // worked on.
        SetGroup(cell.AdvanceGroup, 1, store.Get(r, RecordFlag.Advancing) && EquipmentType == n);
        return true;
    }

    void ShowTexts()
    {
        Labels.Set(Name1, Names1);
        Labels.Set(StringLv1, StringLvs1);
        _lv1.Show(Lv1, Lvs1);
        Labels.Set(Xie1, Xies1);
        _max1.Show(MaxLv1, MaxLvs1);
        Labels.Set(Name2, Names2);
        Labels.Set(StringLv2, StringLvs2);
        _lv2.Show(Lv2, Lvs2);
        Labels.Set(Xie2, Xies2);
        _max2.Show(MaxLv2, MaxLvs2);
        _spend.Show(spend, spends);
    }

    void Backing()
    {
        // The three tests are independent. A cap of 65 with 4 stars passes the first two and sets
        // both sides; a cap of 80 with 5 stars passes only the third. A side that no test touches
        // keeps its last state.
        if (MaxLvs1 <= 75 && Stars <= 4) { Loadout.SetAll(DiPianBlueL, true); Loadout.SetAll(DiPianPurpleL, false); }
        if (MaxLvs1 >= 60 && MaxLvs1 <= 70) { Loadout.SetAll(DiPianBlueR, true); Loadout.SetAll(DiPianPurpleR, false); }
        if (MaxLvs1 >= 75 && MaxLvs1 <= 85 && Stars == 5) { Loadout.SetAll(DiPianBlueR, false); Loadout.SetAll(DiPianPurpleR, true); }
    }

    int HeldKey(Step s)
    {
        // one number that changes whenever any count the slots grey by changes
        if (s.Fragments > 0) return itemData?.itemHeld ?? 0;
        int key = 0;
        // Packs the four "at least one held" answers into bits, first material highest: holdings
        // of 3, 0, 1 and 5 give binary 1011, which is 11. Going from 5 to 4 leaves the key alone,
        // since the slot's look does not change either.
        foreach (var m in Materials(s)) key = key * 2 + ((m?.itemHeld ?? 0) > 0 ? 1 : 0);
        return key;
    }

    void ShowStep(Step s)
    {
        // Written on every call, before the early return, because ShowTexts reads these fields
        // each frame.
        Lvs2 = s.LvAfter;
        MaxLvs2 = s.MaxAfter;
        spends = s.Gold;
        int held = HeldKey(s);
        // Comparing references is enough because StepFor hands out the entries of the static Steps
        // array themselves.
        if (ReferenceEquals(_shown, s) && held == _shownHeld) return;
        _shown = s;
        _shownHeld = held;
        if (ItemKuang1 != null) ItemKuang1.Sprite = FrameSprite(s.Now);
        if (ItemKuang2 != null) ItemKuang2.Sprite = FrameSprite(s.After);
        var frame = FrameSprite(s.After);
        if (s.Fragments == 0)
        {
            var mats = Materials(s);
            // Each material costs one piece. The fifth slot is not touched here; the calls that do
            // reach it only blank it.
            for (int k = 0; k < 4; k++) Slot(k, mats[k]?.itemImage, frame, "1", (mats[k]?.itemHeld ?? 0) > 0);
        }
        else
        {
            Slot(0, itemData?.itemImage, frame, s.Fragments.ToString(), (itemData?.itemHeld ?? 0) >= s.Fragments);
            for (int k = 1; k < 5; k++) Slot(k, Image1, Image1, "", true);
        }
        Loadout.ShowFirst(StarsImage1, s.StarsNow);
        Loadout.ShowFirst(StarsImage2, s.StarsAfter);
        Loadout.ShowOnly(Order1, s.BadgeNow);
        Loadout.ShowOnly(Order2, s.BadgeAfter);
    }

    /// <summary>Material slot k (0-4).</summary>
    void Slot(int k, Sprite? picture, Sprite? frame, string count, bool enough)
    {
        var (word, kuang, number) = k switch
        {
            0 => (Word1, Kuang1, Number1),
            1 => (Word2, Kuang2, Number2),
            2 => (Word3, Kuang3, Number3),
            3 => (Word4, Kuang4, Number4),
            _ => (Word5, Kuang5, Number5),
        };
        // A slot that cannot be paid is drawn at half opacity: picture, frame and count alike.
        var c = enough ? Color.White : new Color(1f, 1f, 1f, 0.5f);
        if (word != null) { word.Sprite = picture; word.Color = c; }
        if (kuang != null) { kuang.Sprite = frame; kuang.Color = c; }
        if (number != null) { number.Text = count; number.Color = c; }
    }

    public const string NothingChosenText = "请先选择要进阶的装备";
    public const string LockedText = "已锁定的装备不能进阶";
    public const string TopText = "已达最高阶";
    public const string NotMaxText = "强化至满级后才能进阶";

    /// <summary>Why this piece cannot take an advance step now, or null when it can.</summary>
    public static string? Refusal(EquipSlot store, object record, PackageTableItemBase row)
    {
        // The order decides which reason the player reads: a locked piece is told so first, and a
        // piece with no further step is told that before being asked to level up.
        if (store.Get(record, RecordFlag.Lock)) return LockedText;
        if (row.MaxLv == 90 || StepFor(row.MaxLv, row.Stars) == null) return TopText;
        if (row.ShownLevel(store.Lv(record)) != row.MaxLv) return NotMaxText;
        return null;
    }

    /// <summary>Shows a message in the warnings' place, over none of them.</summary>
    public void Say(string message)
    {
        foreach (var w in new[] { warn1, warn2, warn3, warn4 }) w?.SetActive(false);
        notice?.Show(message);
    }

    void Warn(GameObject? warning)
    {
        // The counterpart of Say: the notice goes away before a warning starts, so the two do not
        // overlap.
        notice?.Hide();
        Loadout.Restart(warning);
    }

    /// <summary>Takes a piece for advance: both sides of the step onto the screen, its record marked.</summary>
    public void Choose(Piece piece)
    {
        // Does not test the piece itself. Callers must have had null from Refusal first, as Carry
        // does, because the confirm only checks the choice, the step and the price.
        var (store, record, row) = piece;
        Names1 = row.Name;
        StringLvs1 = "等级";
        Lvs1 = row.ShownLevel(store.Lv(record));
        Xies1 = "/";
        MaxLvs1 = row.MaxLv;
        StringLvs2 = "等级";
        Xies2 = "/";
        Stars = row.Stars;
        EquipmentType = row.Type;
        ToID = row.ToID;
        Names2 = row.ToName;
        if (ItemWord1 != null) ItemWord1.Sprite = row.ItemImageWord;
        if (ItemWord2 != null) ItemWord2.Sprite = row.ToItemImageWord;
        itemData = row.itemData;
        isAdvancing = true;
        Mark(store, record);
    }

    /// <summary>The piece the upgrade screen worked on: chosen here when it can advance, else named with the reason.</summary>
    public void Carry(Piece piece)
    {
        if (Refusal(piece.Store, piece.Record, piece.Row) is { } why) Say(CarryRefusedText(piece.Row.Name, why));
        else Choose(piece);
    }

    public static string CarryRefusedText(string? name, string why) => $"{name}：{why}";

    public void OnAdvanceConfirm()
    {
        var d = playerData;
        if (d == null) return;
        if (!Present) { Say(NothingChosenText); return; }
        var s = StepFor(MaxLvs1, Stars);
        if (s == null) { Say(TopText); return; }
        bool materials;
        if (s.Fragments == 0)
        {
            materials = true;
            foreach (var m in Materials(s)) if (m == null || m.itemHeld < 1) materials = false;
        }
        else materials = itemData != null && itemData.itemHeld >= s.Fragments;
        // Having exactly the price is enough: 1000 held against a cost of 1000 leaves 0.
        bool gold = d.species - s.Gold >= 0;
        if (!gold || !materials)
        {
            Warn(!materials && !gold ? warn3 : !gold ? warn1 : warn2);
            return;
        }
        // The swap comes before the payment, so a failed swap costs nothing.
        if (!Advance(s)) return;
        // The null-forgiving marks hold because the check above passes only when each item needed
        // exists and is held in the required number.
        if (s.Fragments == 0) foreach (var m in Materials(s)) Counts.Add(ref m!.itemHeld, -1);
        else Counts.Add(ref itemData!.itemHeld, -(long)s.Fragments);
        Counts.Add(ref d.species, -(long)s.Gold);
        SaveData2.SaveNow(World); // the new piece is on disk already: its price must be too
        Warn(warn4);
        // Must stay last, since Advance needs the fields it wipes. With MaxLvs1 back at 0 no step
        // matches, so a second press cannot pay again.
        Clear();
    }

    // Replaces the record; false (and nothing paid) when the target row or the record is missing.
    bool Advance(Step s)
    {
        var store = EquipSlot.Of(World, EquipmentType);
        int i = Index(EquipmentType);
        // Tries the position where the row sits if IDs run from 1 in table order, so ID 7 at
        // position 6. The ID is then compared, and a mismatch falls back to a lookup by ID.
        var target = store.RowAtPosition(ToID - 1);
        if (target == null || target.ID != ToID) target = store.Row(ToID);
        // Last exit before the store changes; returning here leaves the old record in place.
        if (target == null || i < 0 || i >= store.Count)
        {
            Log.Error($"AdvancePanel: 无法进阶 (第 {EquipmentType} 栏, 位置 {i}, 目标 ID {ToID})");
            return false;
        }
        var old = store.At(i);
        // Read before Remove, because the new record is built from only an ID and a level and has
        // to be given this flag again.
        bool equipped = store.Get(old, RecordFlag.Equipt);
        store.Remove(old);
        // The stored level is one below the old cap, 24 for a cap of 25. The piece is meant to
        // keep its level under the new cap, as LvAfter equals MaxLv in each step.
        int lv = MaxLvs1 - 1;
        store.Append(target.ID, lv);
        // Append puts the new record at the end, so the last position is the one just made.
        _made = store.At(store.Count - 1);
        if (equipped && playerData != null)
        {
            // the flown piece stays flown: its slot shows the new grade from now on
            store.SetFlag(_made, RecordFlag.Equipt, true);
            int value = target.ValueAt(lv);
            Loadout.Write(playerData, EquipmentType, target, value);
            Loadout.SetLvAndValue(playerData, EquipmentType, target.ShownLevel(lv), value);
        }
        store.Save();
        return true;
    }

    // the record the last step made: the back button hands it to the upgrade screen, to level it up to its new cap
    object? _made;

    void Clear()
    {
        ClearIndexes();
        foreach (var l in new[] { Name1, StringLv1, Lv1, Xie1, MaxLv1, Name2, StringLv2, Lv2, Xie2, MaxLv2 }) Labels.Set(l, "");
        // The labels were just blanked directly, so the ShownInts that write them are reset along
        // with them.
        _lv1.Reset(); _max1.Reset(); _lv2.Reset(); _max2.Reset(); _spend.Reset();
        foreach (var img in new[] { ItemWord1, ItemKuang1, ItemWord2, ItemKuang2 }) if (img != null) img.Sprite = Image1;
        Names1 = StringLvs1 = Xies1 = Names2 = StringLvs2 = Xies2 = null;
        // A cap of 0 matches no step, which keeps the next Update from drawing the old step again.
        MaxLvs1 = MaxLvs2 = spends = 0;
        Loadout.ShowFirst(StarsImage1, 0);
        Loadout.ShowFirst(StarsImage2, 0);
        Loadout.ShowOnly(Order1, -1);
        Loadout.ShowOnly(Order2, -1);
        for (int k = 0; k < 5; k++) Slot(k, Image1, Image1, "", true);
        Labels.Set(spend, "0");
        // Forces a full redraw if the next piece chosen has the same step and holdings.
        _shown = null;
    }

    public void OnOpenPackagePanel1() => UIManager.Of(World).OpenPanel(UIConst.PackagePanel1);

    public void OnBackUpPanel()
    {
        Log.Debug(">>>>> OnBackUpPanel");
        // Taken before the panels change. A piece still chosen goes ahead of the one made by the
        // last advance; with neither, the UpPanel opens without a piece.
        var carried = Chosen ?? Made;
        var up = UIManager.Of(World).OpenPanel(UIConst.UpPanel) as UpPanel;
        ClosePanel();
        if (carried is { } c) up?.Choose(c);
    }

    /// <summary>
    /// Null until an advance has succeeded. The record is looked up in the store of EquipmentType,
    /// so the two must still belong together when this is read.
    /// </summary>
    Piece? Made => _made != null && EquipmentType is >= 1 and <= 4 ? Piece.Of(EquipSlot.Of(World, EquipmentType), _made) : null;
}
