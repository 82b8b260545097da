using Zenith.Engine;

namespace Zenith.Game.Core;

/// <summary>
/// The player record and common blackboard. Field order is the key order of the saved JSON: do not reorder.
/// </summary>
public sealed class PlayerData : DataAsset
{
    public bool isNew;
    public int species;
    public int diamond;
    public int experience;
    public int stage;
    public int stageButton;
    public int decomposeExperience;
    public Sprite? UIPackageWord1;
    public Sprite? UIPackageKuang1;
    public Template? UIModdel1;
    public Sprite? UIPackageWord2;
    public Sprite? UIPackageKuang2;
    public Template? UIModdel2;
    public Sprite? UIPackageWord3;
    public Sprite? UIPackageKuang3;
    public Template? UIModdel3;
    public Sprite? UIPackageWord4;
    public Sprite? UIPackageKuang4;
    public Template? UIModdel4;
    public int Lv1;
    public int MaxLv1;
    public int stars1;
    public int Lv2;
    public int MaxLv2;
    public int stars2;
    public int Lv3;
    public int MaxLv3;
    public int stars3;
    public int Lv4;
    public int MaxLv4;
    public int stars4;
    public int value1s1;
    public int value2s1;
    public int value3s1;
    public int value4s1;
    // the three clocks run on their own: their ticking alone is not worth a write
    [Ticking] public float seconds1;
    [Ticking] public int minutes1;
    [Ticking] public int hours1;
    [Ticking] public float seconds2;
    [Ticking] public int minutes2;
    [Ticking] public float seconds3;
    [Ticking] public int minutes3;
    public bool isFire;
    public bool isFighting;
    public bool isMove;
    public bool isLv5;
    // the menu preview cycles it by itself every few seconds
    [Ticking] public int fightLv;
    public int value1;
    public int value2;
    public int value3;
    public int value4;
    public int fightHP;
    public int point;
    public int stageStars;
    public int monsterLv;
    public string? BossName;
    public int BossHp1;
    public int BossMaxHp1;
    public int BossHp2;
    public int BossMaxHp2;
    public int BossStage;
    public int HaiDaoHP;
    public int HaiDaoMaxHP;
    public float HaiDaoTime;
    public int resurrections;
    public bool isDead;
    public bool isType3;
    public int type3Lv;
    public bool isAiXin;
    public int model;
    public int maxWuJinPoint;
    public int BGM1;
    public int BGM2;
    public int BossBGM1;
    public int BossBGM2;
    public bool BGMOnOrOff;
    public int SaoDang;
    public int[]? stageAcrossNumber1;
    public int[]? stageAcrossNumber2;
    public int[]? stageAcrossNumber3;
    public List<QianDao> QianDaoList = new();
    public TaskList[]? taskLists;
    public int taskPoint;
    public List<Task> TaskList = new();
    public List<EWaiReward> EWaiRewardList = new();
    public int IDnumber;
    public int HuangJinBaoXiang10;
    public int HuangJinBaoXiang60;
    public int HuangJinBaoXiang60Type;
    public int HuangJinBaoXiang60ID;
    public int HuangJinBaoXiang60Number;

    /// <summary>An online-time reward; <c>isFinish</c> 0 waiting, 1 ready, 2 claimed.</summary>
    public sealed class QianDao
    {
        public string? title;
        public int isFinish;
        public int TiaoJian;
    }

    /// <summary>One of the five current tasks.</summary>
    public sealed class Task
    {
        public int type;
        public int level;
        public string? taskInfo;
        public int progress;
        public int MaxProgress;
        public int ID;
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
        public int MaxProgress;
        public int ID;
        public int isFinish;
    }
}
