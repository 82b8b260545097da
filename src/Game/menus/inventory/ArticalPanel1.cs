/*
 * Opens the pirate chest selected in the item bag and hands out one random prize. OnOpen checks
 * the chest and the prize setup, HaiDaoBaoXiang rolls and either adds currency or items or passes
 * on to EquipMent, and Card paints the result; OnOpen then takes one chest and saves. The drawing
 * methods use playerData, itemDatas and the tables without tests of their own, so a caller other
 * than OnOpen must first make sure that CanGrant would succeed.
 */
using Zenith.Engine;
using Zenith.Game.Core;

namespace Zenith.Game.Menus.Inventory;

/// <summary>
/// The chest bag "宝箱背包界面": the item bag's logic, plus the opening of pirate chests. One chest gives one
/// prize from a fixed table, shown on the prize card (child 0 of <see cref="treasurePosition"/>).
/// </summary>
public sealed class ArticalPanel1 : ArticalPanelBase
{
    public const int PirateChestId = 70;
    public const int PrizeItems = 16;

    public ItemData[] itemDatas = [];
    public PackageTable? packageTable1;
    public PackageTable2? packageTable2;
    public PackageTable3? packageTable3;
    public PackageTable4? packageTable4;
    public GameObject? treasurePosition;
    public GameObject? BaoXiang;
    public Sprite? speciesImage;
    public Sprite? diamondImage;
    /// <summary>
    /// Each pool lists row IDs of the table with the same number. EquipMent draws a position, so an
    /// ID entered twice is twice as likely.
    /// </summary>
    public int[] packageID1s1 = [];
    public int[] packageID2s1 = [];
    public int[] packageID3s1 = [];
    public int[] packageID4s1 = [];

    protected override void RegisterCurrent() => Register(this);
    public static ArticalPanel1? instance(World world) => CurrentOf<ArticalPanel1>(world);

    public void OnOpen()
    {
        var chest = Selected;
        if (chest == null || chest.ID != PirateChestId || chest.itemHeld < 1) { Warn("材料不足!"); return; }
        if (!CanGrant())
        {
            // a prize that cannot be handed out must not cost the chest
            Log.Error("ArticalPanel1: 海盗宝箱的奖品配置不完整, 宝箱未开启");
            Warn("宝箱暂时无法开启");
            return;
        }
        // The prize is added before the chest is taken and SaveNow follows both, so that save sees
        // both counts changed. An equipment prize has its own store saved earlier, inside
        // Grants.Piece.
        HaiDaoBaoXiang();
        Counts.Add(ref chest.itemHeld, -1);
        ShowSelected(chest);
        Warn("开启成功!");
        BaoXiang?.SetActive(true);
        SaveData2.SaveNow(World);
    }

    /// <summary>
    /// The draw reads entries 0 to 15 of itemDatas, hence the length and null tests. All four pools
    /// are checked because the bag is picked only after the chest is accepted, and an ID without
    /// its row would give EquipMent a null.
    /// </summary>
    bool CanGrant()
    {
        if (itemDatas.Length < PrizeItems || playerData == null) return false;
        for (int i = 0; i < PrizeItems; i++) if (itemDatas[i] == null) return false;
        for (int c = 0; c < 4; c++) if (!Grants.PoolValid(Pool(c), Rows(c))) return false;
        return true;
    }

    int[] Pool(int c) => c switch { 0 => packageID1s1, 1 => packageID2s1, 2 => packageID3s1, _ => packageID4s1 };

    IReadOnlyList<PackageTableItemBase>? Rows(int c) => c switch
    {
        0 => packageTable1?.DataList, 1 => packageTable2?.DataList, 2 => packageTable3?.DataList, _ => packageTable4?.DataList,
    };

    int Roll(int min, int max) => Draws.Range(World, min, max);

    /// <summary>Draws one prize, grants it and shows it on the prize card.</summary>
    public void HaiDaoBaoXiang()
    {
        ShowCardOnly();
        // The upper bound is exclusive, so r runs from 0 to 99 and the width of an arm is its
        // chance in percent: 5 for gold (0 to 4), 30 for items at 35 to 64, 10 for equipment (90
        // to 99).
        int r = Roll(0, 100);
        var d = playerData!;
        ItemData Item(int k) => itemDatas[k];
        switch (r)
        {
            case <= 4:
            {
                Log.Info($"{r} 金币");
                int amount = Roll(0, 10) <= 7 ? 10000 : 100000;
                Counts.Add(ref d.species, amount);
                Card(speciesImage, Item(13).itemKuangImage, 4, "金币", amount);
                break;
            }
            case <= 9:
            {
                Log.Info($"{r} 钻石");
                int t = Roll(0, 100);
                // Values 0 to 49 give 20, 50 to 98 give 50, and 99 alone gives 666: chances of 50,
                // 49 and 1 percent.
                int amount = t <= 49 ? 20 : t <= 98 ? 50 : 666;
                Counts.Add(ref d.diamond, amount);
                Card(diamondImage, Item(0).itemKuangImage, 2, "钻石", amount);
                break;
            }
            case <= 14:
            {
                Log.Info($"{r} 经验魔方");
                int t = Roll(0, 100);
                int amount = t <= 49 ? 5 : t <= 89 ? 10 : 20;
                ItemPrize(Item(0), Item(0), 2, amount);
                break;
            }
            // Roll(0, 4) yields 0 to 3, so this arm picks items 1 to 4, the next 5 to 8 and the
            // one after 9 to 12. The frame is that of the group's first item whichever is drawn.
            case <= 19: Log.Info($"{r} 绿色材料"); ItemPrize(Item(1 + Roll(0, 4)), Item(1), 1, 1); break;
            case <= 22: Log.Info($"{r} 蓝色材料"); ItemPrize(Item(5 + Roll(0, 4)), Item(5), 2, 1); break;
            case <= 24: Log.Info($"{r} 紫色材料"); ItemPrize(Item(9 + Roll(0, 4)), Item(9), 3, 1); break;
            case <= 34: Log.Info($"{r} 高能爆弹"); ItemPrize(Item(13), Item(13), 4, 1); break;
            case <= 64: Log.Info($"{r} 白银钥匙"); ItemPrize(Item(14), Item(14), 0, Roll(0, 100) <= 79 ? 1 : 3); break;
            case <= 89: Log.Info($"{r} 黄金钥匙"); ItemPrize(Item(15), Item(15), 0, Roll(0, 100) <= 79 ? 1 : 3); break;
            default: Log.Info($"{r} 蓝色装备"); EquipMent(); break;
        }
    }

    /// <summary>Draws one piece of equipment, grants it, saves its store and shows it on the prize card.</summary>
    public void EquipMent()
    {
        ShowCardOnly();
        int c = Roll(0, 4);
        var pool = Pool(c);
        int k = pool[Roll(0, pool.Length)];
        var row = Grants.RowOf(Rows(c), k)!;
        Card(row.ItemImageWord, row.ItemKuang, 2, row.Name, 1, row.Stars);
        Grants.Piece(World, c, row.ID);
    }

    void ItemPrize(ItemData item, ItemData frameOf, int label, int amount)
    {
        Counts.Add(ref item.itemHeld, amount);
        Card(item.itemImage, frameOf.itemKuangImage, label, item.itemName, amount);
    }

    void ShowCardOnly() => Loadout.ShowOnly(treasurePosition, 0);

    void Card(Sprite? picture, Sprite? frame, int label, string? name, int amount, int stars = 0)
    {
        // A card without the expected children is skipped, but the prize is still granted. Child 0
        // is the picture, 1 the frame, 2 the group of name labels, 3 the amount.
        if (treasurePosition == null || treasurePosition.Transform.ChildCount == 0) return;
        var card = treasurePosition.Transform.GetChild(0);
        if (card.ChildCount < 4) return;
        if (card.GetChild(0).GameObject.GetComponent<Image>() is { } p) p.Sprite = picture;
        if (card.GetChild(1).GameObject.GetComponent<Image>() is { } f) f.Sprite = frame;
        var labels = card.GetChild(2);
        for (int i = 0; i < labels.ChildCount; i++)
        {
            var l = labels.GetChild(i).GameObject;
            l.SetActive(i == label);
            if (i == label) Labels.Set(l.GetComponent<Label>(), name);
        }
        Labels.Set(card.GetChild(3).GameObject.GetComponent<Label>(), amount.ToString());
        Shop.ChestBase.ShowStars(card, stars);
    }
}
