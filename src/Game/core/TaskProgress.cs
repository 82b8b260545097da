namespace Zenith.Game.Core;

/// <summary>
/// The task-progress rule: an event with pair (type, ID) changes the progress of every matching row of
/// <see cref="PlayerData.TaskList"/>, claimed rows included, without clamping.
/// </summary>
public static class TaskProgress
{
    public static void Add(PlayerData data, int type, int id, int amount = 1)
    {
        var rows = data.TaskList;
        for (int i = 0; i < rows.Count; i++)
            if (rows[i].type == type && rows[i].ID == id) Counts.Add(ref rows[i].progress, amount);
    }

    public static void Set(PlayerData data, int type, int id, int value)
    {
        var rows = data.TaskList;
        for (int i = 0; i < rows.Count; i++)
            if (rows[i].type == type && rows[i].ID == id) rows[i].progress = value;
    }

    /// <summary>Sets the progress to <paramref name="value"/> where it is not below the current progress (best scores).</summary>
    public static void Raise(PlayerData data, int type, int id, int value)
    {
        var rows = data.TaskList;
        for (int i = 0; i < rows.Count; i++)
            if (rows[i].type == type && rows[i].ID == id && value >= rows[i].progress) rows[i].progress = value;
    }

    /// <summary>Hand-in tasks: the smaller of the count held and the row's goal.</summary>
    public static void SetHeld(PlayerData data, int type, int id, int held)
    {
        var rows = data.TaskList;
        for (int i = 0; i < rows.Count; i++)
            if (rows[i].type == type && rows[i].ID == id) rows[i].progress = Math.Min(held, rows[i].MaxProgress);
    }
}
