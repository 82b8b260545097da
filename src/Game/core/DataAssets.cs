using Zenith.Engine;

namespace Zenith.Game.Core;

/// <summary>One countable item kind.</summary>
public sealed class ItemData : DataAsset
{
    public string? itemName;
    public Sprite? itemImage;
    public Sprite? itemKuangImage;
    public int itemHeld;
    public string? itemInfo;
    public int ID;
    public int type;
    /// <summary>The least count a save may hold: 0, or -1 for a shop's stock counter (sold out). Not saved.</summary>
    [NonSerialized] public int minHeld;
}

/// <summary>The contents of one item bag.</summary>
public sealed class Inventory : DataAsset
{
    public List<ItemData> itemList = new();
}

/// <summary>The endless run's record; never saved.</summary>
public sealed class WuJinData : DataAsset
{
    public int EquipmentTreasure;
    public int HaiDaoTreasure;
    public bool isTreasure;
}

/// <summary>The points event.</summary>
public sealed class Activity1 : DataAsset
{
    public int taskPoint;
    public List<ActivityShuGuang> activity = new();

    public sealed class ActivityShuGuang
    {
        public string? title;
        public int isFinish;
        public int TiaoJian;
    }
}

/// <summary>A task template that the task board copies into <see cref="PlayerData.TaskList"/>.</summary>
public sealed class Task : DataAsset
{
    public int type;
    public int level;
    public string? taskInfo;
    public int progress;
    public int MaxProgress;
    public int ID;
}

/// <summary>A pool of task templates.</summary>
public sealed class TaskList : DataAsset
{
    public List<Task> taskList = new();
}

/// <summary>Best stars of each campaign stage; stage N at index N-1.</summary>
public sealed class StageData : DataAsset
{
    public List<int> stageStarsList = new();
}
