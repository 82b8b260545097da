using Zenith.Engine;
using Zenith.Game.Core;

namespace Zenith.Content.Core;

/// <summary>
/// The four equipment catalogues. Each kind has six series of ten rows; a series climbs the advance chain
/// 2★/25 → 3★/30 → 4★/60 → 65 → 70 → 75 → 5★/75 → 80 → 85 → 90, and row ID k sits at position k-1.
/// From 4★ on the rows carry the names of two families: the first as base, +1, +2, +3, the second as
/// base, +1, +2, Max. Every series has five models (grades), so the 30 armour models come in series order.
/// </summary>
public static class Equipment
{
    // Family names by kind (fighter, armour, sub-weapon, wingman); families 2s and 2s+1 belong to series s.
    public static readonly string[][] Families =
    [
        ["迅雷突击", "霁岚突击", "迅雷尖峰", "霁岚尖峰", "暴风狮鹫", "怒火凤凰", "虚空幻影", "极光幻影", "爆裂异形", "神魔异形", "希望曙光", "智慧曙光"],
        ["金刚壁垒", "金刚之盾", "神圣壁垒", "神圣之力", "黄金壁垒", "黄金之铠", "聚能壁垒", "聚能之光", "魔龙壁垒", "魔龙之鳞", "月光壁垒", "月光之轮"],
        ["弹道导弹", "巡航导弹", "钨金穿甲弹", "贫铀穿甲弹", "涡轮闪电", "闪电新星", "中子弹", "融合核弹", "高能爆破弹", "聚能爆破弹", "高能激光", "超导激光"],
        ["四弹机关炮", "散弹机关炮", "米加粒子炮", "米加巨炮", "高速火炮", "超高速火炮", "钢铁守卫", "毁灭守卫", "高能电浆炮", "聚能电浆炮", "高能电磁炮", "超导电磁炮"],
    ];

    // The two grades below the families: 2★ and 3★ names of each series.
    static readonly (string Two, string Three)[][] Entry =
    [
        [("突击原型机", "突击改进型"), ("尖峰原型机", "尖峰改进型"), ("猛禽原型机", "猛禽改进型"), ("幻影原型机", "幻影改进型"), ("异形原型机", "异形改进型"), ("曙光原型机", "曙光改进型")],
        [("金刚护盾", "金刚装甲"), ("神圣护盾", "神圣装甲"), ("黄金护盾", "黄金装甲"), ("聚能护盾", "聚能装甲"), ("魔龙护盾", "魔龙装甲"), ("月光护盾", "月光装甲")],
        [("导弹发射器", "改良导弹发射器"), ("穿甲弹发射器", "改良穿甲弹发射器"), ("闪电发生器", "改良闪电发生器"), ("核弹发射器", "改良核弹发射器"), ("爆破弹发射器", "改良爆破弹发射器"), ("激光发生器", "改良激光发生器")],
        [("机关炮僚机", "改良机关炮僚机"), ("粒子炮僚机", "改良粒子炮僚机"), ("火炮僚机", "改良火炮僚机"), ("守卫僚机", "改良守卫僚机"), ("电浆炮僚机", "改良电浆炮僚机"), ("电磁炮僚机", "改良电磁炮僚机")],
    ];

    static readonly string[][] SeriesTeJi =
    [
        ["发射密集的突击弹幕", "发射穿透力强的尖峰弹", "发射追踪敌人的猛禽飞弹", "发射持续照射的幻影光束", "发射扩散的异形弹群", "发射环绕机身的曙光弹"],
        [], // armour: by grade below
        ["发射自动追踪的导弹", "发射贯穿敌人的穿甲弹", "释放连锁弹射的闪电球", "投放大范围杀伤的核弹", "投放落地爆炸的爆破弹", "发射直线贯穿的激光"],
        ["机关炮连续扫射", "蓄力发射粒子炮", "高速火炮齐射", "守卫环绕护航并射击", "发射电浆弹", "发射贯穿的电磁炮"],
    ];

    static readonly string[] ArmourSeries = ["金刚", "神圣", "黄金", "聚能", "魔龙", "月光"];

    // Armour rules by series and grade (the hit handling applies them).
    static string ArmourTeJi(int series, int grade) => series switch
    {
        0 => $"受到子弹攻击时有{new[] { 10, 15, 20, 25, 40 }[grade]}%几率完全格挡伤害",
        1 => grade == 0 ? "生命值全满时受到致命伤害可保留1点生命"
                        : $"生命值不低于{new[] { 0, 90, 80, 70, 50 }[grade]}%时受到致命伤害可保留1点生命",
        2 => $"受到子弹攻击时有{new[] { 11, 21, 31, 41, 51 }[grade]}%几率提升火力等级",
        3 => $"开启擦弹得分,每局最多{new[] { 300, 400, 500, 600, 800 }[grade]}次",
        4 => $"每0.1秒恢复最大生命值的{new[] { "0.02", "0.04", "0.1", "0.16", "0.2" }[grade]}%",
        _ => "拾取道具时有几率获得护盾",
    };

    // The advance chain of one series: stars, level cap, model grade, value per level (thousandths of the base unit).
    static readonly (int Stars, int MaxLv, int Grade, int Growth)[] Chain =
    [
        (2, 25, 0, 80),
        (3, 30, 1, 100),
        (4, 60, 2, 130),
        (4, 65, 2, 135),
        (4, 70, 2, 140),
        (4, 75, 2, 145),
        (5, 75, 3, 160),
        (5, 80, 3, 165),
        (5, 85, 3, 170),
        (5, 90, 4, 175),
    ];

    static readonly string[] KindFolder = ["fighter", "armour", "subweapon", "wingman"];
    // value of a 2★ piece at level 1 in the first series: attack for weapons, hit points for armour
    static readonly int[] BaseUnit = [100, 1000, 80, 60];

    static readonly string[] Frames = ["", "", "white", "yellow", "blue", "purple"];

    public const int SeriesCount = 6;
    public const int RowsPerSeries = 10;

    /// <summary>Name of row j (0-9) of a series.</summary>
    public static string RowName(int kind, int series, int j)
    {
        var a = Families[kind - 1][2 * series];
        var b = Families[kind - 1][2 * series + 1];
        return j switch
        {
            0 => Entry[kind - 1][series].Two,
            1 => Entry[kind - 1][series].Three,
            2 => a, 3 => a + "+1", 4 => a + "+2", 5 => a + "+3",
            6 => b, 7 => b + "+1", 8 => b + "+2", _ => b + "Max",
        };
    }

    static string GradeName(int kind, int series, int grade) => grade switch
    {
        0 => RowName(kind, series, 0),
        1 => RowName(kind, series, 1),
        2 => RowName(kind, series, 2),
        3 => RowName(kind, series, 6),
        _ => RowName(kind, series, 9),
    };

    // Templates are shared by every world; the model builders come with the craft.
    static readonly Template[][] s_models = MakeModels();

    static Template[][] MakeModels()
    {
        var all = new Template[4][];
        for (int kind = 1; kind <= 4; kind++)
        {
            var list = new Template[SeriesCount * 5];
            for (int s = 0; s < SeriesCount; s++)
                for (int g = 0; g < 5; g++)
                {
                    int series = s, grade = g;
                    Action<GameObject> build = kind switch
                    {
                        1 => root => Player.FighterContent.BuildFighter(series, grade, root),
                        2 => root => Player.PlayerContent.BuildArmour(series, grade, root),
                        3 => root => Player.SubWeapons.SubWeaponContent.Build(series, grade, root),
                        4 => root => Player.Wingmen.WingmanContent.Build(series, grade, root),
                        _ => _ => { },
                    };
                    list[5 * s + g] = new Template($"templates/{KindFolder[kind - 1]}/{GradeName(kind, s, g)}", build);
                }
            all[kind - 1] = list;
        }
        return all;
    }

    /// <summary>The models of one kind, five grades per series in series order (armour: the 30 rules' templates).</summary>
    public static IReadOnlyList<Template> Models(int kind) => s_models[kind - 1];

    public static Template ArmourModel(int series, int grade) => s_models[1][5 * series + grade];

    public static void Install(World world)
    {
        foreach (var kindModels in s_models)
            foreach (var t in kindModels) world.Resources.Register(t.Key, t);

        world.Resources.Register(PackageTable.Path, w => Fill(w, new PackageTable { Key = PackageTable.Path }, 1));
        world.Resources.Register(PackageTable2.Path, w => Fill(w, new PackageTable2 { Key = PackageTable2.Path }, 2));
        world.Resources.Register(PackageTable3.Path, w => Fill(w, new PackageTable3 { Key = PackageTable3.Path }, 3));
        world.Resources.Register(PackageTable4.Path, w => Fill(w, new PackageTable4 { Key = PackageTable4.Path }, 4));
    }

    static T Fill<T, TRow>(World world, T table, int kind) where T : PackageTableBase<TRow> where TRow : PackageTableItemBase, new()
    {
        for (int s = 0; s < SeriesCount; s++)
        {
            double unit = BaseUnit[kind - 1] * (1 + 0.08 * s);
            int startUp = (int)Math.Round(unit * 0.5);
            int basic = (int)Math.Round(unit);
            for (int j = 0; j < RowsPerSeries; j++)
            {
                var (stars, maxLv, grade, growth) = Chain[j];
                int id = s * RowsPerSeries + j + 1;
                // the same base in the whole series and a steeper climb per row, so an advance never costs value
                int up = (int)Math.Round(unit * growth / 1000);
                int family = 2 * s + (j < 6 ? 0 : 1);
                bool last = j == RowsPerSeries - 1;
                var row = new TRow
                {
                    Name = RowName(kind, s, j),
                    ToName = last ? "" : RowName(kind, s, j + 1),
                    ItemImageWord = Sprite.Get($"equipment/{KindFolder[kind - 1]}/{id}"),
                    ToItemImageWord = last ? null : Sprite.Get($"equipment/{KindFolder[kind - 1]}/{id + 1}"),
                    ItemKuang = Sprite.Get("frames/" + Frames[stars]),
                    TeJi = kind == 2 ? ArmourTeJi(s, grade) : SeriesTeJi[kind - 1][s],
                    Stars = stars,
                    Type = kind,
                    Lv = 1,
                    MaxLv = maxLv,
                    UpValue = up,
                    StartUpValue = startUp,
                    BasicValue = basic,
                    Starts1 = Star(stars, 1), Starts2 = Star(stars, 2), Starts3 = Star(stars, 3), Starts4 = Star(stars, 4), Starts5 = Star(stars, 5),
                    ID = id,
                    ToID = last ? 0 : id + 1,
                    itemData = Items.Get(world, Items.FragmentId(kind, family)),
                    Model = s_models[kind - 1][5 * s + grade],
                };
                row.Value = row.ValueAt(0);
                table.DataList.Add(row);
            }
        }
        return table;
    }

    static Sprite Star(int stars, int k) => Sprite.Get(k <= stars ? "ui/star" : "ui/star_empty");

    static PackageTable Fill(World w, PackageTable t, int kind) => Fill<PackageTable, PackageTableItem>(w, t, kind);
    static PackageTable2 Fill(World w, PackageTable2 t, int kind) => Fill<PackageTable2, PackageTableItem2>(w, t, kind);
    static PackageTable3 Fill(World w, PackageTable3 t, int kind) => Fill<PackageTable3, PackageTableItem3>(w, t, kind);
    static PackageTable4 Fill(World w, PackageTable4 t, int kind) => Fill<PackageTable4, PackageTableItem4>(w, t, kind);
}
