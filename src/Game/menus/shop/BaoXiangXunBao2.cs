/*
 * Runs the golden chest and its target choice. A button picks keys or diamonds, ChestBase.Purchase
 * checks funds and Ready, pays, and then calls DrawInto per cell. Two counters in the player
 * record carry the guarantees from one purchase to the next, so a ten-draw can reach one halfway
 * through. DingGui entries write the chosen target into the same record, where Update and DrawInto
 * read it. EnsureTarget replaces an invalid target both at Start and before a purchase.
 */
using Zenith.Engine;
using Zenith.Game.Core;
using Zenith.Game.Menus.Inventory;

namespace Zenith.Game.Menus.Shop;

/// <summary>
/// The golden chest: golden keys or diamonds for random pieces from three tiers, with two guarantees over the
/// run of draws: a tier-3 piece at the latest on the tenth draw, and the chosen target on every sixtieth.
/// </summary>
public sealed class BaoXiangXunBao2 : ChestBase
{
    public const string ShortDiamonds = "钻石数量不足!";
    /// <summary>
    /// Compared with &gt; against the draws already made. After nine draws without a tier-3 piece
    /// the counter is 9, above 8, so the tenth is guaranteed; likewise a count of 59 makes the
    /// sixtieth draw the target.
    /// </summary>
    public const int TenGuarantee = 8, SixtyGuarantee = 58;

    public PlayerData? playerData;
    /// <summary>
    /// Indexed by target type, which is also the bag number of the catalogue.
    /// </summary>
    public GameObject?[] DingGuis = new GameObject?[4];
    public Image? DingGuiImage;
    public GameObject? DanChou268;
    public GameObject? DanChou1Key;
    public GameObject? DanChou2680;
    public GameObject? DanChou10Key;
    public Label? HuangJinBaoXiang10;
    public Label? HuangJinBaoXiang60;
    public ItemData? HuangJinKey;
    public int[] packageID1s3 = [], packageID2s3 = [], packageID3s3 = [], packageID4s3 = [];

    ShownInt _keys, _toTen;
    int _shownSixty = int.MinValue;
    /// <summary>
    /// Scratch list refilled by each EntriesOf call, so its contents hold only until the next one.
    /// </summary>
    readonly List<DingGui> _entries = new();

    /// <summary>The entries of target list t: the children of its first child's first child's first child.</summary>
    public void EntriesOf(int t, List<DingGui> into)
    {
        into.Clear();
        var list = t >= 0 && t < DingGuis.Length ? DingGuis[t]?.Transform : null;
        // Goes down three levels through first children; a level without children ends with null
        // and an empty result.
        for (int depth = 0; depth < 3 && list != null; depth++) list = list.ChildCount > 0 ? list.GetChild(0) : null;
        if (list == null) return;
        for (int i = 0; i < list.ChildCount; i++)
            if (list.GetChild(i).GameObject.GetComponent<DingGui>() is { } e) into.Add(e);
    }

    protected override void Start() => EnsureTarget();

    /// <summary>A record whose target is no piece of its catalogue (an old save, a damaged one) gets the first entry of the first list.</summary>
    void EnsureTarget()
    {
        var d = playerData;
        if (d == null || Grants.RowOf(Rows(d.HuangJinBaoXiang60Type), d.HuangJinBaoXiang60ID) != null) return;
        for (int t = 0; t < DingGuis.Length; t++)
        {
            EntriesOf(t, _entries);
            foreach (var e in _entries)
            {
                // An entry whose own piece is not in the catalogue would be no better a target, so
                // the search moves on.
                if (Grants.RowOf(Rows(e.Type), e.ID) == null) continue;
                Log.Warning($"黄金宝箱: 心愿目标 ({d.HuangJinBaoXiang60Type}, {d.HuangJinBaoXiang60ID}) 不是有效装备, 改为 {e.Name}");
                e.HuangJinDingui();
                return;
            }
        }
    }

    protected override void Update()
    {
        var d = playerData;
        if (d == null) return;
        // An out-of-range type leaves the picture as it is.
        if (d.HuangJinBaoXiang60Type is >= 0 and <= 3)
        {
            EntriesOf(d.HuangJinBaoXiang60Type, _entries);
            foreach (var e in _entries)
                if (e.ID == d.HuangJinBaoXiang60ID && DingGuiImage != null) DingGuiImage.Sprite = e.itemImage;
        }
        int keys = HuangJinKey?.itemHeld ?? 0;
        // Each draw size shows either its key button or its diamond button. With 4 keys the single
        // draw costs a key and the ten-draw costs diamonds.
        SetActive(DanChou1Key, keys >= 1);
        SetActive(DanChou268, keys < 1);
        SetActive(DanChou10Key, keys >= 10);
        SetActive(DanChou2680, keys < 10);
        // Draws left up to and including the guaranteed one: a counter of 9 shows 1.
        _toTen.Show(HuangJinBaoXiang10, 10 - d.HuangJinBaoXiang10);
        if (HuangJinBaoXiang60 != null && _shownSixty != d.HuangJinBaoXiang60)
        {
            _shownSixty = d.HuangJinBaoXiang60;
            HuangJinBaoXiang60.Text = "(" + d.HuangJinBaoXiang60 + "/60)";
        }
        _keys.Show(KeyHeld, keys);
    }

    static void SetActive(GameObject? o, bool on)
    {
        if (o != null && o.ActiveSelf != on) o.SetActive(on);
    }

    public void OnGaoJiBaoXiang1Key() => WithKeys(1, 1);
    public void OnGaoJiBaoXiang10Key() => WithKeys(10, 10);
    public void OnGaoJiBaoXiang268ZhuanShi() => WithDiamonds(268, 1);
    public void OnGaoJiBaoXiang2680ZhuanShi() => WithDiamonds(2680, 10);

    void WithKeys(int cost, int draws)
    {
        var key = HuangJinKey;
        // With no key item the held count is 0 and Purchase stops before paying, so key is not
        // null when the payment runs.
        Purchase(() => key?.itemHeld ?? 0, c => key!.itemHeld -= c, cost, Short, draws);
    }

    void WithDiamonds(int cost, int draws)
    {
        var d = playerData;
        Purchase(() => d?.diamond ?? 0, c => d!.diamond -= c, cost, ShortDiamonds, draws);
    }

    int[] Pool(int bag, int tier) => (bag, tier) switch
    {
        (0, 1) => packageID1s1, (1, 1) => packageID2s1, (2, 1) => packageID3s1, (3, 1) => packageID4s1,
        (0, 2) => packageID1s2, (1, 2) => packageID2s2, (2, 2) => packageID3s2, (3, 2) => packageID4s2,
        (0, _) => packageID1s3, (1, _) => packageID2s3, (2, _) => packageID3s3, _ => packageID4s3,
    };

    protected override bool Ready()
    {
        var d = playerData;
        if (d == null) return false;
        // Repairs the target first, then checks it and all twelve pools, because DrawInto takes
        // each row as present once the cost is paid.
        EnsureTarget();
        if (Grants.RowOf(Rows(d.HuangJinBaoXiang60Type), d.HuangJinBaoXiang60ID) == null) return false;
        for (int bag = 0; bag < 4; bag++)
            for (int tier = 1; tier <= 3; tier++)
                if (!Grants.PoolValid(Pool(bag, tier), Rows(bag))) return false;
        return true;
    }

    protected override void DrawInto(Transform cell)
    {
        var d = playerData!;
        // Tested first, so when both guarantees are due the target wins. It restarts both
        // counters, whatever tier the target belongs to.
        if (d.HuangJinBaoXiang60 > SixtyGuarantee)
        {
            int t = d.HuangJinBaoXiang60Type;
            ShowAndGrant(cell, t, Grants.RowOf(Rows(t), d.HuangJinBaoXiang60ID)!);
            d.HuangJinBaoXiang60 = 0;
            d.HuangJinBaoXiang10 = 0;
            return;
        }
        if (d.HuangJinBaoXiang10 > TenGuarantee)
        {
            int c = Roll(0, 4);
            ShowAndGrant(cell, c, Entry(Pool(c, 3), c)!);
            d.HuangJinBaoXiang10 = 0;
            // A guaranteed tier-3 draw still counts towards the sixtieth.
            d.HuangJinBaoXiang60 += 1;
            return;
        }
        int r = Roll(0, 100);
        int bag = Roll(0, 4);
        // r runs from 0 to 99: 0 to 59 give tier 1 (60 %), 60 to 94 tier 2 (35 %) and 95 to 99
        // tier 3 (5 %).
        int tier = r <= 59 ? 1 : r <= 94 ? 2 : 3;
        ShowAndGrant(cell, bag, Entry(Pool(bag, tier), bag)!);
        // A tier-3 piece won by chance restarts the count of ten too, so the guarantee measures
        // draws since the last one.
        if (tier < 3) d.HuangJinBaoXiang10 += 1;
        else d.HuangJinBaoXiang10 = 0;
        d.HuangJinBaoXiang60 += 1;
    }
}

/// <summary>One entry of a golden-chest target list: a piece the player can choose as the sixtieth draw's prize.</summary>
public sealed class DingGui : Behaviour
{
    public PlayerData? playerData;
    public new string? Name;
    public Label? NameText;
    public int ID;
    public int Type;
    public int Number;
    public GameObject? XuanZhong1;
    public GameObject? XuanZhong2;
    public Sprite? itemImage;
    public Image? itemImages;

    protected override void Start()
    {
        Labels.Set(NameText, Name);
        if (itemImages != null) itemImages.Sprite = itemImage;
    }

    protected override void Update()
    {
        var d = playerData;
        if (d == null) return;
        // Type and ID together identify the target, as the same ID may occur in different
        // catalogues; Number plays no part.
        bool chosen = d.HuangJinBaoXiang60Type == Type && d.HuangJinBaoXiang60ID == ID;
        // XuanZhong1 shows while the entry is not chosen and XuanZhong2 while it is, which is why
        // the two tests are opposite.
        if (XuanZhong1 != null && XuanZhong1.ActiveSelf == chosen) XuanZhong1.SetActive(!chosen);
        if (XuanZhong2 != null && XuanZhong2.ActiveSelf != chosen) XuanZhong2.SetActive(chosen);
    }

    /// <summary>
    /// Changes only the record. The marks of all entries and the chest's picture follow in their
    /// own Update, and no save is made here.
    /// </summary>
    public void HuangJinDingui()
    {
        if (playerData == null) return;
        playerData.HuangJinBaoXiang60Number = Number;
        playerData.HuangJinBaoXiang60Type = Type;
        playerData.HuangJinBaoXiang60ID = ID;
    }
}

/// <summary>The skip button of the opening display.</summary>
public sealed class OnSKIP : Behaviour
{
    public Animator? animator;

    public void OnSkip() => animator?.SetTrigger("SKIP");
}
