using Zenith.Engine;
using Zenith.Game.Core;

namespace Zenith.Content.Core;

/// <summary>
/// Every countable item, in the one order that the save loader, the saver and the start screen share
/// (inventory1.txt holds one record per row, in this order). Append new items at the end only.
/// </summary>
public static class Items
{
    public const string PathPrefix = "数据/物品/";

    // item bag numbers the bags test: 1-4 combinable, 25-27 experience, 70 pirate chest
    public const int SilverKey = 71, GoldenKey = 72, Bomb = 73, PirateChest = 70, EndlessCoin = 74, SweepTicket = 75;
    /// <summary>The warehouse's sale items, cheapest first.</summary>
    public static readonly int[] SaleStones = [91, 92, 93, 94];
    public const int ExpSmall = 25, ExpMedium = 26, ExpLarge = 27;

    // type: 0 combine, 1 destroy for experience, 2 nothing, 3 open
    public sealed record Row(int ID, string Name, int Type, string Frame, string Info);

    static readonly List<Row> s_rows = Build();

    public static IReadOnlyList<Row> All => s_rows;

    static List<Row> Build()
    {
        var rows = new List<Row>();
        // 0-47: one fragment per equipment family, kind by kind, in family order
        for (int kind = 1; kind <= 4; kind++)
            for (int f = 0; f < 12; f++)
            {
                var family = Equipment.Families[kind - 1][f];
                rows.Add(new Row(kind * 100 + f + 1, family + "碎片", 2, f % 2 == 0 ? "blue" : "purple",
                    $"{family}系列装备的碎片,分解该系列装备获得,用于高阶进阶"));
            }
        rows.AddRange(
        [
            new(SilverKey,   "白银钥匙",   2, "blue",   "可在寻宝处开启一次白银宝箱"),
            new(GoldenKey,   "黄金钥匙",   2, "orange", "可在寻宝处开启一次黄金宝箱"),
            new(Bomb,        "高能爆弹",   2, "orange", "战斗中使用,清除全屏敌方子弹并对所有敌人造成伤害"),
            new(PirateChest, "海盗宝箱",   3, "purple", "击败海盗团获得,可在宝箱背包中开启,随机获得一份奖励"),
            new(EndlessCoin, "无尽纪念币", 2, "orange", SaveData2.EndlessCoinText),
            // 53-64: materials, ten of a green one combine into the blue one four numbers up
            new(1,  "量子科技升级套", 0, "green",  "量子级进阶材料,十个可合成一个魔晶科技升级套"),
            new(2,  "量子精控制器",   0, "green",  "量子级进阶材料,十个可合成一个魔晶精控制器"),
            new(3,  "量子聚能融合剂", 0, "green",  "量子级进阶材料,十个可合成一个魔晶加成激活剂"),
            new(4,  "量子能量块",     0, "green",  "量子级进阶材料,十个可合成一个魔晶粒子推进器"),
            new(5,  "魔晶科技升级套", 2, "blue",   "魔晶级进阶材料,用于三星装备的进阶"),
            new(6,  "魔晶精控制器",   2, "blue",   "魔晶级进阶材料,用于三星装备的进阶"),
            new(7,  "魔晶加成激活剂", 2, "blue",   "魔晶级进阶材料,用于三星装备的进阶"),
            new(8,  "魔晶粒子推进器", 2, "blue",   "魔晶级进阶材料,用于三星装备的进阶"),
            new(9,  "夸克科技升级套", 2, "purple", "夸克级进阶材料,用于四星装备升为五星"),
            new(10, "夸克精控制器",   2, "purple", "夸克级进阶材料,用于四星装备升为五星"),
            new(11, "夸克机甲硬化剂", 2, "purple", "夸克级进阶材料,用于四星装备升为五星"),
            new(12, "夸克聚能反应堆", 2, "purple", "夸克级进阶材料,用于四星装备升为五星"),
            new(ExpSmall,  "经验魔方", 1, "green",  "销毁后获得100点强化经验"),
            new(ExpMedium, "经验核心", 1, "blue",   "销毁后获得280点强化经验"),
            new(ExpLarge,  "经验晶体", 1, "purple", "销毁后获得500点强化经验"),
            new(SweepTicket, "扫荡券", 2, "blue",   "通关十次的活动关卡可消耗一张扫荡券直接获得奖励"),
            // 69-73: stock counters of the five shop goods (count held = stock - 1)
            new(81, "商店库存1", 2, "white", "商店第一件商品的库存"),
            new(82, "商店库存2", 2, "white", "商店第二件商品的库存"),
            new(83, "商店库存3", 2, "white", "商店第三件商品的库存"),
            new(84, "商店库存4", 2, "white", "商店第四件商品的库存"),
            new(85, "商店库存5", 2, "white", "商店第五件商品的库存"),
            // 74-77: the warehouse's four sale stones
            new(91, "陨石碎块", 2, "green",  "击碎陨石获得的矿石,可在仓库出售,每个1250金币"),
            new(92, "陨铁矿石", 2, "blue",   "击碎陨石获得的矿石,可在仓库出售,每个2500金币"),
            new(93, "星辰晶石", 2, "purple", "击碎陨石获得的矿石,可在仓库出售,每个3750金币"),
            new(94, "虚空宝石", 2, "orange", "击碎陨石获得的矿石,可在仓库出售,每个5000金币"),
        ]);
        return rows;
    }

    public static string PathOf(int id) => PathPrefix + id;

    /// <summary>The fragment of family <paramref name="family"/> (0-11) of equipment kind 1-4.</summary>
    public static int FragmentId(int kind, int family) => kind * 100 + family + 1;

    public static void Install(World world)
    {
        foreach (var row in s_rows)
        {
            var r = row;
            world.Resources.Register(PathOf(r.ID), _ => Make(r));
        }
    }

    static ItemData Make(Row r) => new()
    {
        Key = PathOf(r.ID),
        itemName = r.Name,
        itemImage = Sprite.Get("items/" + r.ID),
        itemKuangImage = Sprite.Get("frames/" + r.Frame),
        itemInfo = r.Info,
        ID = r.ID,
        type = r.Type,
        minHeld = Menus.Shop.ShopScreens.StockItems.Contains(r.ID) ? -1 : 0, // a stock counter at -1 is sold out
    };

    /// <summary>Unsaved copies of the shipped items, in save order: the settings screen repairs names and pictures from them.</summary>
    public static ItemData[] Reference() => s_rows.Select(Make).ToArray();

    public static ItemData Get(World world, int id) => world.Resources.Get<ItemData>(PathOf(id));

    /// <summary>The shared item array of the loader, the saver and the start screen (this world's assets).</summary>
    public static ItemData[] SaveOrder(World world)
    {
        var array = new ItemData[s_rows.Count];
        for (int i = 0; i < array.Length; i++) array[i] = Get(world, s_rows[i].ID);
        return array;
    }
}
