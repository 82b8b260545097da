/*
 * Runs the endless mode as one loop driven from Update: BoCi 0 to 8 covers the waves, 9 the boss
 * warning, and 10 the boss fight and the reward, which sets BoCi back to 0. Each frame first
 * searches the field for Monster and Boss objects; the current step of the loop runs only while
 * both lists are empty, and BoCiTime measures how long that has been. Interlude and OnSpecial then
 * run on timers of their own, whether or not monsters are left. Small and big bosses take turns
 * through BOSSisBigOrSmall.
 */
using System.Numerics;
using Zenith.Engine;
using Zenith.Game.Core;
using Zenith.Game.Player;

namespace Zenith.Game.StageRun;

/// <summary>
/// The endless director: eight waves, a boss warning and a boss, then a reward formation at a monster level
/// 5 higher, for as long as the run lasts; pirate turns, chests, interludes and, from level 45, meteors or missiles.
/// </summary>
public sealed class WuJin : Behaviour
{
    public const string PirateName = "zavadez";
    public const int PiratePool = 1976000;

    public PlayerData playerData = null!;
    public JuNengInventory? inventory;
    public WuJinData wuJinData = null!;
    public GameObject[] maps = [];
    public GameObject[] BGMs = [];
    // filled by a search in every frame: sized for the fullest field, so that a new peak of monsters does not grow them
    public List<GameObject> monsters = new(128);
    public List<GameObject> boss = new(16);
    public List<GameObject> stoneNumber = new(32);
    public string[] BossSmallNames = [];
    public string[] BossBigNames = [];
    public Template[] monsterDuiXings1 = [];
    public Template[] monsterDuiXings2 = [];
    public Template[] monsterDuiXings3 = [];
    public Template[] monsterDuiXings4 = [];
    public Template[] monsterDuiXings5 = [];
    public Template[] monsterDuiXings6 = [];
    public Template[] monsterDuiXings7 = [];
    public Template[] monsterDuiXings8 = [];
    public Template[] BOSSDuiXingsSmall = [];
    public Template[] BOSSDuiXingsBig = [];
    public Template? HaiDaoDuiXing;
    public Template[] rewardDuiXings = [];
    public Template[] monsterSmallDuiXings = [];
    public Template[] Stones = [];
    public Template[] DaoDans = [];
    public Transform? monsterTransform;
    public GameObject? warning;
    public GameObject? HaiDaowarning;
    public GameObject? BossHpUI;
    public int BoCi;
    /// <summary>
    /// 1 makes the next boss a small one and 2 a big one; BossSmall and BossBig each leave the
    /// other value behind.
    /// </summary>
    public int BOSSisBigOrSmall;
    public int BossNumber;
    /// <summary>
    /// 1 while the coming boss has still to be drawn, 2 once it is, and back to 1 at the next wave
    /// step. Without it BossStep would draw a new name and formation in every frame of the warning.
    /// </summary>
    public int BossNameIsXianShi;
    /// <summary>
    /// Counts bosses that came with a chest; the settlement reads the field of the same name in
    /// wuJinData instead. ChestCount takes it up to 5, and RewardStep then moves it to 6, which
    /// keeps isTreasure false for the rest of the run.
    /// </summary>
    public int EquipmentTreasure;
    public int treasure;
    public int HaiDaoTreasure;
    /// <summary>
    /// 0 before the first pirate, 1 after it, 2 after the second, and 3 once its health is gone.
    /// PirateTurn accepts 0 on a roll of 3 in 10 and 1 without a roll, so a run has two pirate
    /// turns at most.
    /// </summary>
    public int HaiDaiNumber;
    /// <summary>
    /// 0 selects OnStone and 1 OnDaoDan; redrawn with each reward, so one kind lasts a whole cycle.
    /// </summary>
    public int DaoDanOrStone;
    public float StoneTime;
    public float DaoDanTime;
    public float BoCiTime;
    public float StartTime;
    public float BossWarningTime;
    public float PaoHuiMonsterTime;

    protected override void Awake()
    {
        if (maps.Length > 0) maps[Random.Range(0, maps.Length)]?.SetActive(true);
        Music(3, true);
        BoCi = 0;
        BOSSisBigOrSmall = 1;
        BossNameIsXianShi = 1;
        wuJinData.EquipmentTreasure = 0;
        wuJinData.HaiDaoTreasure = 0;
        // The pirate's health is filled here and not again by this class between its turns. Once
        // Update sees it at zero, HaiDaiNumber becomes 3 and no further pirate turn can come.
        playerData.HaiDaoHP = playerData.HaiDaoMaxHP = PiratePool;
    }

    protected override void Update()
    {
        Music(0, false);
        if (StartTime <= 10f) StartTime += DeltaTime;
        if (playerData.HaiDaoHP <= 0) HaiDaiNumber = 3;
        monsters.Clear();
        boss.Clear();
        World.FindAllWithTag("Monster", monsters);
        World.FindAllWithTag("Boss", boss);
        playerData.model = 2;
        // The roll is 0 to 9, so 0 to 5 gives a chest in 6 cases of 10.
        wuJinData.isTreasure = treasure <= 5 && EquipmentTreasure < 6;

        // Making a wave does not clear BoCiTime; the next search does, when it finds the new
        // monsters. A wave whose template list is empty therefore passes straight on to the
        // following one.
        if (monsters.Count > 0 || boss.Count > 0) BoCiTime = 0f;
        else
        {
            BoCiTime += DeltaTime;
            if (BoCi <= 8) WaveStep();
            else if (BoCi == 10) RewardStep();
            else if (BoCi == 9) BossStep();
        }

        Interlude();
        OnSpecial();
    }

    // ---------------------------------------------------------------- the cycle

    void WaveStep()
    {
        if (BoCiTime < 1f || StartTime < 5f) return;
        BossNameIsXianShi = 1;
        // Stepped before Monsters reads it, so 0 sends wave 1. From 8 it becomes 9, which sends
        // nothing and hands over to BossStep.
        BoCi += 1;
        Monsters();
        Music(1, false);
        Music(2, false);
        Music(3, true);
        // Both values are rolled at each step, but the boss depends on the last roll, made as BoCi
        // goes from 8 to 9; nothing here changes them again before the boss is made.
        treasure = Random.Range(0, 10);
        HaiDaoTreasure = Random.Range(0, 10);
    }

    /// <summary>The formation of wave <see cref="BoCi"/>, attached to the spawn parent; wave 9 sends none.</summary>
    public void Monsters()
    {
        var list = BoCi switch
        {
            1 => monsterDuiXings1, 2 => monsterDuiXings2, 3 => monsterDuiXings3, 4 => monsterDuiXings4,
            5 => monsterDuiXings5, 6 => monsterDuiXings6, 7 => monsterDuiXings7, 8 => monsterDuiXings8,
            _ => null,
        };
        if (list == null || list.Length == 0) return;
        // sent again and again: shown from its pool when it has one
        var formation = Player.PooledEffect.Show(World, list[Random.Range(0, list.Length)], Vector3.Zero, Quaternion.Identity);
        if (monsterTransform != null) formation.Transform.SetParent(monsterTransform, worldPositionStays: true);
    }

    /// <summary>
    /// Banners asks this in each warning frame and BossSmall once more when making the boss, so its
    /// inputs must hold still in between, or the warning would announce a different boss.
    /// </summary>
    bool PirateTurn =>
        BOSSisBigOrSmall == 1 && playerData.monsterLv > 24 &&
        (HaiDaiNumber == 0 && HaiDaoTreasure <= 2 || HaiDaiNumber == 1);

    void BossStep()
    {
        // The stone list was filled by OnSpecial in an earlier frame, as that runs after this
        // step. Below level 45 it is not filled, so stones can hold back the boss only from that
        // level on.
        if (BoCiTime < 1f || StartTime < 5f || stoneNumber.Count > 0) return;
        Music(1, false);
        Music(2, false);
        Music(3, false);
        if (BossNameIsXianShi == 1)
        {
            if (BOSSisBigOrSmall == 2)
            {
                BossNumber = Random.Range(0, BOSSDuiXingsBig.Length);
                playerData.BossName = Entry(BossBigNames, BossNumber);
            }
            else
            {
                BossNumber = Random.Range(0, BOSSDuiXingsSmall.Length);
                playerData.BossName = Entry(BossSmallNames, BossNumber);
            }
            BossNameIsXianShi = 2;
        }
        BossWarningTime += DeltaTime;
        if (BossWarningTime < 5f) Banners();
        // Written again in each warning frame; within this class, only RewardStep sets it back to
        // true.
        playerData.isFire = false;
        if (BossWarningTime >= 5f)
        {
            if (BOSSisBigOrSmall == 2) BossBig();
            else BossSmall();
            BossWarningTime = 0f;
            // BoCiTime is about 6 seconds by now and is cleared only when a search finds the boss.
            // A boss formation without a Monster or Boss object would bring the reward at once.
            BoCi = 10;
        }
    }

    static string Entry(string[] names, int i) => i >= 0 && i < names.Length ? names[i] : "";

    void Banners()
    {
        if (PirateTurn)
        {
            HaiDaowarning?.SetActive(true);
            Markers(false);
            playerData.BossName = PirateName;
            return;
        }
        // With a chest due, the markers stay as they were for the first 1.5 seconds and then come
        // on; without one they are switched off.
        if (wuJinData.isTreasure && BossWarningTime >= 1.5f) Markers(true);
        else if (!(wuJinData.isTreasure && BossWarningTime < 1.5f && EquipmentTreasure < 5)) Markers(false);
        warning?.SetActive(true);
    }

    /// <summary>The three treasure markers: on the warning banner, on the boss bar panel and inside that one.</summary>
    void Markers(bool on)
    {
        var banner = Child(warning, 3);
        Child(banner, 0)?.SetActive(on);
        var panelMarker = Child(BossHpUI, 3);
        panelMarker?.SetActive(on);
        Child(panelMarker, 0)?.SetActive(on);
    }

    public void BossBig()
    {
        // BossNumber was drawn against this same array in BossStep, so the announced name and the
        // formation share one index. BossStep has to run first.
        if (BOSSDuiXingsBig.Length > 0) Instantiate(BOSSDuiXingsBig[BossNumber], Vector3.Zero, Quaternion.Identity);
        Music(1, false);
        Music(2, true);
        Music(3, false);
        BossPanel(twoBars: true, pirate: false);
        ChestCount();
        BOSSisBigOrSmall = 1;
    }

    public void BossSmall()
    {
        Music(1, true);
        Music(2, false);
        Music(3, false);
        // Read before HaiDaiNumber and BOSSisBigOrSmall change below, since both feed PirateTurn.
        if (PirateTurn)
        {
            if (HaiDaoDuiXing != null) Instantiate(HaiDaoDuiXing, Vector3.Zero, Quaternion.Identity);
            BossPanel(twoBars: false, pirate: true);
            HaiDaiNumber += 1;
        }
        else
        {
            if (BOSSDuiXingsSmall.Length > 0) Instantiate(BOSSDuiXingsSmall[BossNumber], Vector3.Zero, Quaternion.Identity);
            BossPanel(twoBars: false, pirate: false);
            ChestCount();
        }
        BOSSisBigOrSmall = 2;
    }

    void BossPanel(bool twoBars, bool pirate)
    {
        BossHpUI?.SetActive(true);
        Child(BossHpUI, 0)?.SetActive(true);
        Child(BossHpUI, 1)?.SetActive(!twoBars);
        Child(BossHpUI, 2)?.SetActive(twoBars);
        Child(BossHpUI, 4)?.SetActive(pirate);
    }

    void ChestCount()
    {
        if (wuJinData.isTreasure && EquipmentTreasure <= 5) EquipmentTreasure += 1;
    }

    /// <summary>
    /// Runs each frame once the boss is gone: the bar and markers go off at once, while the reward
    /// and the 5 levels wait until the field has been empty for 1.5 seconds.
    /// </summary>
    void RewardStep()
    {
        if (StartTime < 5f) return;
        playerData.isFire = true;
        Music(1, false);
        Music(2, false);
        Music(3, true);
        BossHpUI?.SetActive(false);
        Markers(false);
        if (EquipmentTreasure == 5) EquipmentTreasure = 6;
        if (BoCiTime >= 1.5f)
        {
            Reward();
            playerData.monsterLv += 5;
            DaoDanTime = 0f;
            StoneTime = 0f;
            DaoDanOrStone = Random.Range(0, 2);
            if (inventory != null) inventory.Times -= 50;
            BoCi = 0;
        }
    }

    public void Reward()
    {
        if (rewardDuiXings.Length > 0) Instantiate(rewardDuiXings[Random.Range(0, rewardDuiXings.Length)], Vector3.Zero, Quaternion.Identity);
    }

    // ---------------------------------------------------------------- alongside the cycle

    void Interlude()
    {
        if (!(BoCi >= 1 && BoCi <= 7 || BoCi == 10)) return;
        PaoHuiMonsterTime += DeltaTime;
        if (PaoHuiMonsterTime < 20f) return;
        if (monsterSmallDuiXings.Length > 0)
        {
            var raid = Player.PooledEffect.Show(World, monsterSmallDuiXings[Random.Range(0, monsterSmallDuiXings.Length)], Vector3.Zero, Quaternion.Identity);
            if (monsterTransform != null) raid.Transform.SetParent(monsterTransform, worldPositionStays: true);
        }
        // Restarting at 10 rather than 0 makes the first raid take 20 seconds and each later one
        // 10. The timer stands still, without being cleared, while BoCi is 0, 8 or 9.
        PaoHuiMonsterTime = 10f;
    }

    public void OnSpecial()
    {
        if (playerData.monsterLv < 45) return;
        stoneNumber.Clear();
        World.FindAllWithTag("Stone", stoneNumber);
        if (DaoDanOrStone == 0) OnStone();
        else if (DaoDanOrStone == 1) OnDaoDan();
    }

    public void OnStone()
    {
        // The timer advances only with no stone on the field, so the 8 seconds count from when the
        // last group has gone.
        if (BoCi < 1 || BoCi > 8 || stoneNumber.Count > 0) return;
        StoneTime += DeltaTime;
        if (StoneTime < 8f) return;
        // Levels 45 to 54 draw from the first 5 templates and higher ones from all of them, so the
        // array must run from easy to hard. Min keeps a shorter array in range.
        int n = Math.Min(Stones.Length, playerData.monsterLv <= 54 ? 5 : Stones.Length);
        var at = monsterTransform?.Position ?? Vector3.Zero;
        if (n > 0) Instantiate(Stones[Random.Range(0, n)], at, Quaternion.Identity, monsterTransform);
        StoneTime = 0f;
    }

    public void OnDaoDan()
    {
        if (!(BoCi >= 1 && BoCi <= 8 || BoCi == 10)) return;
        // Unlike the stones, this timer does not wait for earlier missiles to go, and it also runs
        // during the boss fight.
        DaoDanTime += DeltaTime;
        if (DaoDanTime < 10f) return;
        int lv = playerData.monsterLv;
        int n = Math.Min(DaoDans.Length, lv <= 54 ? 7 : lv <= 64 ? 12 : DaoDans.Length);
        var at = monsterTransform?.Position ?? Vector3.Zero;
        if (n > 0) Instantiate(DaoDans[Random.Range(0, n)], at, Quaternion.Identity);
        DaoDanTime = 0f;
    }

    void Music(int i, bool on)
    {
        if (i < BGMs.Length) BGMs[i]?.SetActive(on);
    }

    /// <summary>
    /// Gives null for a missing object or index, so calls can be nested and an absent UI piece is
    /// skipped.
    /// </summary>
    static GameObject? Child(GameObject? obj, int i) =>
        obj != null && i < obj.Transform.ChildCount ? obj.Transform.GetChild(i).GameObject : null;
}
