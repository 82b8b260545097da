using Zenith.Game.Enemies;

namespace Zenith.Game.Bosses;

/// <summary>A harder table written as the rows it changes in an easier one, numbered from 1 as the tables are.</summary>
public static class RowOverrides
{
    public static TimelineWindow[] Override(TimelineWindow[] rows, params (int Row, TimelineWindow Window)[] changes)
    {
        var copy = (TimelineWindow[])rows.Clone();
        foreach (var (row, window) in changes)
        {
            if (row < 1 || row > copy.Length) throw new ArgumentOutOfRangeException(nameof(changes), $"no row {row} in a table of {copy.Length}");
            copy[row - 1] = window;
        }
        return copy;
    }
}
