using Zenith.Engine;
using Zenith.Game.Core;
using TaskTemplate = Zenith.Game.Core.Task;

namespace Zenith.Content.Core;

/// <summary>The task templates and their three pools (the board draws two, two and one).</summary>
public static class Tasks
{
    public static readonly string[] PoolPaths = ["数据/任务池/1", "数据/任务池/2", "数据/任务池/3"];

    /// <summary>Items that hand-in tasks count, by task card position (type 1 IDs: 0→0, 1→1, 2,3→2, 4→1, k→k-2 from 5).</summary>
    public static readonly int[] HandInItems = [25, 1, 2, 5, 6, 7, 8, 9, 10, 11, 12, 73, 71, 72, 70];

    // type, level, text, starting progress, goal, ID
    static readonly (int Type, int Level, string Info, int Progress, int Max, int ID)[][] Pools =
    [
        [
            (0, 0, "参与一次无尽模式", 0, 1, 0),
            (0, 0, "无尽模式单局得分达到50000", 0, 50000, 1),
            (0, 0, "拾取20个得分水晶", 0, 20, 4),
            (0, 1, "拾取50个得分水晶", 0, 50, 5),
            (2, 0, "击败50个小怪", 0, 50, 0),
            (2, 1, "击败100个小怪", 0, 100, 1),
            (2, 0, "击败1个首领", 0, 1, 3),
            (1, 0, "上交20个经验魔方", 0, 20, 0),
        ],
        [
            (0, 1, "无尽模式单局得分达到200000", 0, 200000, 2),
            (0, 2, "拾取100个得分水晶", 0, 100, 6),
            (2, 1, "击败200个小怪", 0, 200, 2),
            (2, 2, "击败3个首领", 0, 3, 4),
            (1, 1, "上交50个量子科技升级套", 0, 50, 1),
            (1, 1, "上交100个量子精控制器", 0, 100, 2),
            (1, 2, "上交1个魔晶科技升级套", 0, 1, 5),
            (1, 2, "上交1个魔晶精控制器", 0, 1, 6),
            (1, 2, "上交1个魔晶加成激活剂", 0, 1, 7),
            (1, 2, "上交1个魔晶粒子推进器", 0, 1, 8),
        ],
        [
            (0, 3, "无尽模式单局得分达到500000", 0, 500000, 3),
            (0, 2, "拾取200个得分水晶", 0, 200, 7),
            (2, 2, "在无尽模式50级以上击败zovUVI", 0, 1, 5),
            (2, 2, "在无尽模式50级以上击败varu", 0, 1, 6),
            (2, 2, "在无尽模式50级以上击败reru", 0, 1, 7),
            (2, 2, "在无尽模式50级以上击败太空原种", 0, 1, 8),
            (2, 2, "在无尽模式50级以上击败dirAV", 0, 1, 9),
            (2, 2, "在无尽模式50级以上击败暗黑魔碟", 0, 1, 10),
            (2, 2, "在无尽模式50级以上击败devERo", 0, 1, 11),
            (2, 3, "在无尽模式75级以上击败zovUVI", 0, 1, 12),
            (2, 3, "在无尽模式75级以上击败varu", 0, 1, 13),
            (2, 3, "在无尽模式75级以上击败reru", 0, 1, 14),
            (2, 3, "在无尽模式75级以上击败太空原种", 0, 1, 15),
            (2, 3, "在无尽模式75级以上击败dirAV", 0, 1, 16),
            (2, 3, "在无尽模式75级以上击败暗黑魔碟", 0, 1, 17),
            (2, 3, "在无尽模式75级以上击败devERo", 0, 1, 18),
            (1, 1, "上交200个量子科技升级套", 0, 200, 4),
            (1, 2, "上交200个量子精控制器", 0, 200, 3),
            (1, 3, "上交1个夸克科技升级套", 0, 1, 9),
            (1, 3, "上交1个夸克精控制器", 0, 1, 10),
            (1, 3, "上交1个夸克机甲硬化剂", 0, 1, 11),
            (1, 3, "上交1个夸克聚能反应堆", 0, 1, 12),
            (1, 3, "上交1个高能爆弹", 0, 1, 13),
            (1, 2, "上交1个白银钥匙", 0, 1, 14),
            (1, 3, "上交1个黄金钥匙", 0, 1, 15),
            (1, 3, "上交1个海盗宝箱", 0, 1, 16),
        ],
    ];

    static string TemplatePath(int pool, int index) => $"数据/任务/{pool + 1}-{index + 1}";

    public static void Install(World world)
    {
        for (int p = 0; p < Pools.Length; p++)
        {
            int pool = p;
            for (int i = 0; i < Pools[p].Length; i++) Register(world, TemplatePath(p, i), Pools[p][i]);
            world.Resources.Register(PoolPaths[p], w =>
            {
                var list = new TaskList { Key = PoolPaths[pool] };
                for (int i = 0; i < Pools[pool].Length; i++) list.taskList.Add(w.Resources.Get<TaskTemplate>(TemplatePath(pool, i)));
                return list;
            });
        }
        for (int i = 0; i < FirstOnly.Length; i++) Register(world, FirstPath(i), FirstOnly[i]);
    }

    static void Register(World world, string path, (int Type, int Level, string Info, int Progress, int Max, int ID) t) =>
        world.Resources.Register(path, _ => new TaskTemplate
        {
            Key = path, type = t.Type, level = t.Level, taskInfo = t.Info, progress = t.Progress, MaxProgress = t.Max, ID = t.ID,
        });

    /// <summary>
    /// A new player's five tasks, before the first refresh: campaign goals spread over the first three chapters,
    /// so that each of them earns milestones of its own. Chapter 1 completes the first three (20 crystals, 50
    /// kills, 3 bosses: 1+1+3 points, both extra rewards and the milestones at 2 and 5 points); the two
    /// new-player goals below fall at the 8th boss (stage 16, the end of chapter 2) and the 10th (stage 20, well
    /// before the task clock's 30 minutes allow a refresh that would wipe it), worth 5 points each.
    /// </summary>
    static readonly string[] FirstBoard = [TemplatePath(0, 2), TemplatePath(0, 4), TemplatePath(1, 3), FirstPath(0), FirstPath(1)];

    // the first board's own goals, drawn by no refresh
    static readonly (int Type, int Level, string Info, int Progress, int Max, int ID)[] FirstOnly =
    [
        (2, 3, "击败8个首领", 0, 8, 3),
        (2, 3, "击败10个首领", 0, 10, 3),
    ];

    static string FirstPath(int index) => $"数据/任务/新手-{index + 1}";

    public static List<PlayerData.Task> FirstRows(World world)
    {
        var rows = new List<PlayerData.Task>();
        foreach (var path in FirstBoard)
        {
            var row = new PlayerData.Task();
            row.StartFrom(world.Resources.Get<TaskTemplate>(path));
            rows.Add(row);
        }
        return rows;
    }
}
