/*
 * Settles an endless run in two parts. Awake restores the time scale, chooses between the chest
 * display and its empty replacement, and lets Point turn the score and chest counts into gold, a
 * record and items before saving, so the save holds the new totals. Update then repeats the health
 * value and the four task reports in each frame, so anything added there must bear being repeated.
 */
using System.Globalization;
using Zenith.Engine;
using Zenith.Game.Core;

namespace Zenith.Game.StageRun;

/// <summary>The endless settlement: pays gold from the score, the best score, endless coins and pirate chests once, and feeds the endless tasks.</summary>
public sealed class WuJinEnd : Behaviour
{
    public PlayerData playerData = null!;
    public WuJinData WuJinData = null!;
    public ItemData? WuJinJiNianBiData;
    public ItemData? HaiDaoBaoXiangBiData;
    public int species;
    public Label? speciest;
    public int point;
    public Label? pointt;
    public Label? maxPointt;
    public Label? WuJinJiNianBi;
    public Label? HaiDaoBaoXiang;
    public GameObject? WuJinTreasure;
    /// <summary>Shown in the chests' place when the run won none.</summary>
    public GameObject? NoTreasure;

    protected override void Awake()
    {
        Time.TimeScale = 1f;
        WuJinTreasure?.SetActive(WuJinData.EquipmentTreasure != 0);
        NoTreasure?.SetActive(WuJinData.EquipmentTreasure == 0);
        Point();
        SaveData2.SaveNow(World);
    }

    /// <summary>Gold is 8 per 100 points, worked out in 64 bits: in 32 bits it turned negative above 268,435,455 points.</summary>
    public static int Gold(int score) => (int)Math.Clamp((long)score * 8 / 100, int.MinValue, int.MaxValue);

    /// <summary>
    /// Adds to the stored totals each time it is called, so it must run once per settlement; Awake
    /// is its caller.
    /// </summary>
    public void Point()
    {
        var d = playerData;
        // The division drops the remainder: 1,250 points pay 100 gold, and 99 points pay 7.
        species = Gold(d.point);
        point = d.point;
        Set(speciest, species);
        Set(pointt, point);
        Counts.Add(ref d.species, species);
        // Raised before the label below is set, so a new record shows itself as the best score.
        if (point >= d.maxWuJinPoint) d.maxWuJinPoint = point;
        Set(maxPointt, d.maxWuJinPoint);
        // Each chest of either kind is worth one coin: 3 equipment chests and 1 pirate chest give
        // 4 coins, and the pirate chest is also credited as an item of its own further down.
        int chests = Counts.Sum(WuJinData.EquipmentTreasure, WuJinData.HaiDaoTreasure);
        Set(WuJinJiNianBi, chests);
        Set(HaiDaoBaoXiang, WuJinData.HaiDaoTreasure);
        if (WuJinJiNianBiData != null) Counts.Add(ref WuJinJiNianBiData.itemHeld, chests);
        if (HaiDaoBaoXiangBiData != null) Counts.Add(ref HaiDaoBaoXiangBiData.itemHeld, WuJinData.HaiDaoTreasure);
    }

    static void Set(Label? label, int value)
    {
        if (label != null) label.Text = value.ToString(CultureInfo.InvariantCulture);
    }

    protected override void Update()
    {
        playerData.fightHP = playerData.value2;
        OnTasks();
    }

    public void OnTasks()
    {
        OnTaskA0();
        OnTaskA1();
        OnTaskA2();
        OnTaskA3();
    }

    /// <summary>
    /// Reports a fixed 1 for reaching the settlement, while the three tasks below report the run's
    /// score.
    /// </summary>
    public void OnTaskA0() => TaskProgress.Set(playerData, 0, 0, 1);
    public void OnTaskA1() => TaskProgress.Raise(playerData, 0, 1, playerData.point);
    public void OnTaskA2() => TaskProgress.Raise(playerData, 0, 2, playerData.point);
    public void OnTaskA3() => TaskProgress.Raise(playerData, 0, 3, playerData.point);
}
