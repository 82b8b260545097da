using Zenith.Engine;

namespace Zenith.Game.Core;

/// <summary>
/// The smallest value each saved count can hold: currencies, item counts, points, tickets, clocks and stars are
/// never negative (a shop's stock counter goes down to -1, sold out) and the stage is at least 1. A saved value below it is raised to it and logged; the rest of
/// the record is kept.
/// </summary>
internal static class SaveBounds
{
    /// <summary>Owned pieces of one kind of equipment; four full lists still make a preference file the game reads back.</summary>
    public const int MaxOwned = 4000;

    /// <summary>
    /// The most rows each saved list holds. Code never adds rows to the record's lists, so a longer list in a file
    /// is damage: a few kilobytes of empty rows would otherwise grow into a record the game cannot read back.
    /// </summary>
    public static readonly IReadOnlyDictionary<string, int> ListLengths = new Dictionary<string, int>(StringComparer.Ordinal)
    {
        ["stageAcrossNumber1"] = 3, ["stageAcrossNumber2"] = 3, ["stageAcrossNumber3"] = 3, // clears per difficulty
        ["QianDaoList"] = 7,    // the online-time rewards
        ["taskLists"] = 3,      // the task pools
        ["TaskList"] = 5,       // the current tasks
        ["EWaiRewardList"] = 2, // the extra rewards for task points
        ["stageStarsList"] = 72,
        ["activity"] = 7,       // the event's milestones
        ["items"] = MaxOwned,
    };

    /// <summary>Raises what is below its minimum; returns how many values were raised.</summary>
    public static int Raise(object? record, Log? log) => record switch
    {
        PlayerData p => Player(p, log),
        ItemData i => AtLeast(ref i.itemHeld, i.minHeld, "itemHeld", log),
        Activity1 a => AtLeast(ref a.taskPoint, 0, "taskPoint", log),
        StageData s => Stars(s.stageStarsList, log),
        _ => 0,
    };

    static int Player(PlayerData p, Log? log) =>
        AtLeast(ref p.species, 0, nameof(p.species), log) + AtLeast(ref p.diamond, 0, nameof(p.diamond), log)
        + AtLeast(ref p.experience, 0, nameof(p.experience), log) + AtLeast(ref p.stage, 1, nameof(p.stage), log)
        + AtLeast(ref p.SaoDang, 0, nameof(p.SaoDang), log) + AtLeast(ref p.taskPoint, 0, nameof(p.taskPoint), log)
        + AtLeast(ref p.maxWuJinPoint, 0, nameof(p.maxWuJinPoint), log)
        + AtLeast(ref p.HuangJinBaoXiang10, 0, nameof(p.HuangJinBaoXiang10), log)
        + AtLeast(ref p.HuangJinBaoXiang60, 0, nameof(p.HuangJinBaoXiang60), log)
        + AtLeast(ref p.seconds1, nameof(p.seconds1), log) + AtLeast(ref p.minutes1, 0, nameof(p.minutes1), log)
        + AtLeast(ref p.hours1, 0, nameof(p.hours1), log)
        + AtLeast(ref p.seconds2, nameof(p.seconds2), log) + AtLeast(ref p.minutes2, 0, nameof(p.minutes2), log)
        + AtLeast(ref p.seconds3, nameof(p.seconds3), log) + AtLeast(ref p.minutes3, 0, nameof(p.minutes3), log);

    static int Stars(List<int> stars, Log? log)
    {
        int raised = 0;
        for (int i = 0; i < stars.Count; i++)
        {
            int v = stars[i];
            raised += AtLeast(ref v, 0, $"stageStarsList[{i}]", log);
            stars[i] = v;
        }
        return raised;
    }

    /// <summary>Levels gained by owned equipment are never negative.</summary>
    public static int Levels<TItem>(List<TItem> items, Log? log) where TItem : class, IPackageLocalItem
    {
        int raised = 0;
        for (int i = 0; i < items.Count; i++) raised += AtLeast(ref items[i].LvRef, 0, $"items[{i}].Lv", log);
        return raised;
    }

    static int AtLeast(ref int value, int min, string field, Log? log)
    {
        if (value >= min) return 0;
        log?.Warning($"存档字段 {field} 为 {value}, 低于 {min}; 按 {min} 读取");
        value = min;
        return 1;
    }

    static int AtLeast(ref float value, string field, Log? log)
    {
        if (value >= 0f) return 0;
        log?.Warning($"存档字段 {field} 为 {value}, 低于 0; 按 0 读取");
        value = 0f;
        return 1;
    }
}
