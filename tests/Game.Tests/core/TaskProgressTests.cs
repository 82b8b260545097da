/*
 * Pins how the three TaskProgress calls write a task row (counting up, keeping the best score,
 * copying a held amount), using small PlayerData tables that Rows builds with a goal of 5.
 */
using Zenith.Game.Core;

namespace Zenith.Game.Tests.Core;

public class TaskProgressTests
{
    static PlayerData Rows(params (int Type, int Id, int Progress, int IsFinish)[] rows)
    {
        var data = new PlayerData();
        foreach (var (type, id, progress, finish) in rows)
            data.TaskList.Add(new PlayerData.Task { type = type, ID = id, progress = progress, MaxProgress = 5, isFinish = finish });
        return data;
    }

    [Fact]
    public void Every_matching_row_counts_claimed_ones_too_without_a_cap()
    {
        // Two calls take the first row from 4 to 6 and the claimed one from 5 to 7, both past the
        // goal of 5; the row with id 1 keeps its 0.
        var data = Rows((2, 0, 4, 0), (2, 0, 5, 2), (2, 1, 0, 0));
        TaskProgress.Add(data, 2, 0);
        TaskProgress.Add(data, 2, 0);
        Assert.Equal([6, 7, 0], data.TaskList.Select(r => r.progress));
    }

    [Theory]
    [InlineData(400, 500)]
    [InlineData(500, 500)]
    [InlineData(600, 600)]
    public void Best_score_rows_only_rise(int point, int expected)
    {
        var data = Rows((0, 2, 500, 0));
        TaskProgress.Raise(data, 0, 2, point);
        Assert.Equal(expected, data.TaskList[0].progress);
    }

    [Fact]
    public void Hand_in_rows_take_the_smaller_of_held_and_goal()
    {
        var data = Rows((1, 3, 0, 0), (1, 4, 0, 0));
        TaskProgress.SetHeld(data, 1, 3, 9);
        TaskProgress.SetHeld(data, 1, 4, 2);
        Assert.Equal([5, 2], data.TaskList.Select(r => r.progress));
    }
}
