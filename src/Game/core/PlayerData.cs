using Zenith.Engine;

namespace Zenith.Game.Core;

/// <summary>
/// The player record and common blackboard. Field order is the key order of the saved JSON: do not reorder.
/// </summary>
public sealed class PlayerData : DataAsset
{
    /// <summary>First run: set in the shipped record, cleared once the starter gift is granted.</summary>
    public bool isNew;
    /// <summary>Gold.</summary>
    public int species;
    /// <summary>Diamonds.</summary>
    public int diamond;
    /// <summary>Upgrade experience.</summary>
    public int experience;
    /// <summary>Highest unlocked campaign stage, 1..73 (73 once stage 72 is cleared).</summary>
    public int stage;
    /// <summary>The campaign stage picked on the map; the sortie and the settlement read it.</summary>
    public int stageButton;
    /// <summary>Experience of the pieces currently marked for decomposing.</summary>
    public int decomposeExperience;
    /// <summary>Name picture of the equipped fighter.</summary>
    public Sprite? UIPackageWord1;
    /// <summary>Quality frame of the equipped fighter.</summary>
    public Sprite? UIPackageKuang1;
    /// <summary>Craft-part model of the equipped fighter; the stage map opens only while all four are set.</summary>
    public Template? UIModdel1;
    /// <summary>Name picture of the equipped armour.</summary>
    public Sprite? UIPackageWord2;
    /// <summary>Quality frame of the equipped armour.</summary>
    public Sprite? UIPackageKuang2;
    /// <summary>Craft-part model of the equipped armour; the stage map opens only while all four are set.</summary>
    public Template? UIModdel2;
    /// <summary>Name picture of the equipped sub-weapon.</summary>
    public Sprite? UIPackageWord3;
    /// <summary>Quality frame of the equipped sub-weapon.</summary>
    public Sprite? UIPackageKuang3;
    /// <summary>Craft-part model of the equipped sub-weapon; the stage map opens only while all four are set.</summary>
    public Template? UIModdel3;
    /// <summary>Name picture of the equipped wingman.</summary>
    public Sprite? UIPackageWord4;
    /// <summary>Quality frame of the equipped wingman.</summary>
    public Sprite? UIPackageKuang4;
    /// <summary>Craft-part model of the equipped wingman; the stage map opens only while all four are set.</summary>
    public Template? UIModdel4;
    /// <summary>Level of the equipped fighter.</summary>
    public int Lv1;
    /// <summary>Level cap of the equipped fighter.</summary>
    public int MaxLv1;
    /// <summary>Stars of the equipped fighter.</summary>
    public int stars1;
    /// <summary>Level of the equipped armour.</summary>
    public int Lv2;
    /// <summary>Level cap of the equipped armour.</summary>
    public int MaxLv2;
    /// <summary>Stars of the equipped armour.</summary>
    public int stars2;
    /// <summary>Level of the equipped sub-weapon.</summary>
    public int Lv3;
    /// <summary>Level cap of the equipped sub-weapon.</summary>
    public int MaxLv3;
    /// <summary>Stars of the equipped sub-weapon.</summary>
    public int stars3;
    /// <summary>Level of the equipped wingman.</summary>
    public int Lv4;
    /// <summary>Level cap of the equipped wingman.</summary>
    public int MaxLv4;
    /// <summary>Stars of the equipped wingman.</summary>
    public int stars4;
    /// <summary>Value of the equipped fighter: its attack.</summary>
    public int value1s1;
    /// <summary>Value of the equipped armour: its hit points.</summary>
    public int value2s1;
    /// <summary>Value of the equipped sub-weapon: its attack.</summary>
    public int value3s1;
    /// <summary>Value of the equipped wingman: its attack.</summary>
    public int value4s1;
    /// <summary>Online-time clock, shown on the main menu: seconds.</summary>
    // the three clocks run on their own: their ticking alone is not worth a write
    [Ticking] public float seconds1;
    /// <summary>Online-time clock: minutes.</summary>
    [Ticking] public int minutes1;
    /// <summary>Online-time clock: hours.</summary>
    [Ticking] public int hours1;
    /// <summary>Online-reward clock, toward the next online reward: seconds.</summary>
    [Ticking] public float seconds2;
    /// <summary>Online-reward clock: minutes.</summary>
    [Ticking] public int minutes2;
    /// <summary>Task-refresh clock, since the task board was last refreshed: seconds.</summary>
    [Ticking] public float seconds3;
    /// <summary>Task-refresh clock: minutes.</summary>
    [Ticking] public int minutes3;
    /// <summary>Weapons and enemies may fire.</summary>
    public bool isFire;
    /// <summary>A battle is running (false: the menus' weapon previews).</summary>
    public bool isFighting;
    /// <summary>The player may steer the craft.</summary>
    public bool isMove;
    /// <summary>Berserk power level is active.</summary>
    public bool isLv5;
    /// <summary>Power level 1..5 of every player weapon (6 asks the fighters to restart berserk).</summary>
    // the menu preview cycles it by itself every few seconds
    [Ticking] public int fightLv;
    /// <summary>Battle copy of value1s1 (fighter attack), refreshed by the menus every frame.</summary>
    public int value1;
    /// <summary>Battle copy of value2s1 (armour hit points), refreshed by the menus every frame.</summary>
    public int value2;
    /// <summary>Battle copy of value3s1 (sub-weapon attack), refreshed by the menus every frame.</summary>
    public int value3;
    /// <summary>Battle copy of value4s1 (wingman attack), refreshed by the menus every frame.</summary>
    public int value4;
    /// <summary>The craft's current hit points in a battle.</summary>
    public int fightHP;
    /// <summary>Score of the current run.</summary>
    public int point;
    /// <summary>Stars of the current run, 1..3, graded from the score.</summary>
    public int stageStars;
    /// <summary>Enemy level of the current run: scales every enemy's hit points and bullets and picks harder attack sets.</summary>
    public int monsterLv;
    /// <summary>Boss name shown by the warning and the boss bar.</summary>
    public string? BossName;
    /// <summary>Boss bar 1: hit points.</summary>
    public int BossHp1;
    /// <summary>Boss bar 1: maximum.</summary>
    public int BossMaxHp1;
    /// <summary>Boss bar 2 of two-bar bosses: hit points.</summary>
    public int BossHp2;
    /// <summary>Boss bar 2: maximum.</summary>
    public int BossMaxHp2;
    /// <summary>Boss phase: 1 first bar, 2 second bar, 3 dying or dead.</summary>
    public int BossStage;
    /// <summary>Endless pirate band's hit-point pool, kept across its appearances in one run.</summary>
    public int HaiDaoHP;
    /// <summary>Maximum of the pirate band's pool.</summary>
    public int HaiDaoMaxHP;
    /// <summary>Pirate band's escape countdown, seconds.</summary>
    public float HaiDaoTime;
    /// <summary>Revives left in the run.</summary>
    public int resurrections;
    /// <summary>The craft has died.</summary>
    public bool isDead;
    /// <summary>The craft's shield is on.</summary>
    public bool isType3;
    /// <summary>A shield pickup waiting to be applied (0 or 1).</summary>
    public int type3Lv;
    /// <summary>The heart barrier is on.</summary>
    public bool isAiXin;
    /// <summary>Kind of run: 1 campaign or activity stage, 2 endless.</summary>
    public int model;
    /// <summary>Best endless score.</summary>
    public int maxWuJinPoint;
    /// <summary>Stage-music choice 0..2.</summary>
    public int BGM1;
    /// <summary>Second music choice 0..4.</summary>
    public int BGM2;
    /// <summary>First boss-music choice 0..1.</summary>
    public int BossBGM1;
    /// <summary>Second boss-music choice 0..1.</summary>
    public int BossBGM2;
    /// <summary>Sound and music on.</summary>
    public bool BGMOnOrOff;
    /// <summary>Sweep tickets.</summary>
    public int SaoDang;
    /// <summary>Clears of the meteor trap, one element per difficulty (简单, 普通, 困难); sweeping opens at 10.</summary>
    public int[]? stageAcrossNumber1;
    /// <summary>Clears of the laser maze by difficulty.</summary>
    public int[]? stageAcrossNumber2;
    /// <summary>Clears of the missile range by difficulty.</summary>
    public int[]? stageAcrossNumber3;
    /// <summary>The seven online-time rewards.</summary>
    public List<QianDao> QianDaoList = new();
    /// <summary>Not used by the game; kept for the saved record's layout.</summary>
    public TaskList[]? taskLists;
    /// <summary>Task points earned since the last task refresh.</summary>
    public int taskPoint;
    /// <summary>The five current tasks.</summary>
    public List<Task> TaskList = new();
    /// <summary>The two extra task rewards (for 3 and 5 task points).</summary>
    public List<EWaiReward> EWaiRewardList = new();
    /// <summary>The shop's cursor: an index into its goods.</summary>
    public int IDnumber;
    /// <summary>Golden-chest draws counted toward the 10-draw guarantee.</summary>
    public int HuangJinBaoXiang10;
    /// <summary>Golden-chest draws counted toward the 60-draw guarantee.</summary>
    public int HuangJinBaoXiang60;
    /// <summary>Equipment bag (1..4) of the wished-for 60-draw prize.</summary>
    public int HuangJinBaoXiang60Type;
    /// <summary>Catalogue ID of the wished-for 60-draw prize.</summary>
    public int HuangJinBaoXiang60ID;
    /// <summary>Count of the wished-for prize; written, never read.</summary>
    public int HuangJinBaoXiang60Number;

    /// <summary>An online-time reward; <c>isFinish</c> 0 waiting, 1 ready, 2 claimed.</summary>
    public sealed class QianDao
    {
        /// <summary>Its title (no rule reads it).</summary>
        public string? title;
        /// <summary>0 waiting, 1 ready, 2 claimed.</summary>
        public int isFinish;
        /// <summary>Minutes of the online-reward clock it needs.</summary>
        public int TiaoJian;
    }

    /// <summary>One of the five current tasks.</summary>
    public sealed class Task
    {
        /// <summary>0 endless results and crystals, 1 items held, 2 kills (shown as 阿尔法型, 贝塔型, 伽马型).</summary>
        public int type;
        /// <summary>Grade 0..3 (C, B, A, S).</summary>
        public int level;
        /// <summary>The task's text.</summary>
        public string? taskInfo;
        /// <summary>Progress so far; may pass the maximum, the board clamps what it shows.</summary>
        public int progress;
        /// <summary>Progress that completes it.</summary>
        public int MaxProgress;
        /// <summary>Which event of its type counts.</summary>
        public int ID;
        /// <summary>0 waiting, 1 ready, 2 claimed.</summary>
        public int isFinish;

        /// <summary>Starts the row afresh from a template, waiting.</summary>
        public void StartFrom(Core.Task t)
        {
            type = t.type;
            level = t.level;
            taskInfo = t.taskInfo;
            progress = t.progress;
            MaxProgress = t.MaxProgress;
            ID = t.ID;
            isFinish = 0;
        }
    }

    /// <summary>One of the two extra rewards for task points.</summary>
    public sealed class EWaiReward
    {
        /// <summary>Task points it needs.</summary>
        public int MaxProgress;
        /// <summary>Which of the two it is.</summary>
        public int ID;
        /// <summary>0 waiting, 1 ready, 2 claimed.</summary>
        public int isFinish;
    }
}
