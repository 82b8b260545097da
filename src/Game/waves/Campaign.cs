/*
 * Builds the fixed rules that a RoundController plays through, one StageRules for each campaign
 * stage and each activity difficulty. Early stages are spelled out through Row; late ones follow a
 * pattern, so Pooled works out their waves, boss and interlude pool from one number and passes
 * them to Row as text. Activities starts from a shared base instead and changes what differs. The
 * tables are filled when their class is initialised, and Of looks a row up by numbers that count
 * from 1.
 */
using Zenith.Game.StageRun;
using static Zenith.Game.Waves.StageRules;

namespace Zenith.Game.Waves;

/// <summary>The 72 campaign stages as data: one row per stage, read against the stage tables.</summary>
public static class Campaign
{
    /// <summary>
    /// Made up of 35 early and 37 late rows. It is not derived from the tables, so adding a stage
    /// means changing it too.
    /// </summary>
    public const int Count = 72;

    // stage, boss, wave spawn, waves, boss case, interlude window, pool, interlude spawn
    static readonly StageRules[] Early =
    [
        Row(1, null, Spawn.Up1, "0|1|2|1|3|1|0|2|2|3"),
        Row(2, "zavar", Spawn.Up1, "3|2|2|3|3|1|3|2|2|3", 4) with { KeepBar = true },
        Row(3, null, Spawn.Origin, "2|4|3|3|1|4|0|1|2|3"),
        Row(4, "zovUVI", Spawn.Up1, "2|0|2|3|4|1|3|4|2|3", 5),
        Row(5, null, Spawn.Origin, "2|0|3|4|1|5|0|3|2|4|1|5"),
        Row(6, "猛禽", Spawn.Up1, "2|4|0|3|4|1|3|2|4|3", 5),
        Row(7, null, Spawn.Origin, "2|0|3|4+5|1|5|0|3|2|4|1|2+5"),
        Row(8, "varu", Spawn.Up1, "2+5|0|2|3|4+2|1|3|4|2|3", 7, Window.BossOnly, "6|5|5+6", Spawn.Up1) with { Escorts = [6] },
        Row(9, null, Spawn.Origin, "2|0+4|3|1|2|1|0+4|3|2+4|2|1|3+4"),
        Row(10, "凶鸟", Spawn.Holder, "7|4|6+2|5|4+0|6|7|5+1|4|6+3", 8, Window.BossOnly, "0|1|2|3", Spawn.Up1),
        Row(11, null, Spawn.Origin, "4|7|6|5|7|4|6|5|4|7", -1, Window.BeforeBoss, "0|1|2|3", Spawn.Up1),
        Row(12, "zovUVI", Spawn.Up1, "4|6|4|7|5+0|6|4|5|5|4+0+1", 8, Window.HeldBeforeBoss, "0|1|2|3", Spawn.Up1),
        Row(13, null, Spawn.Origin, "8|6|5|7|8|4|6|4|5|7", -1, Window.BeforeBoss, "0|1|2|3"),
        Row(14, "zavar", Spawn.Holder, "7|5|8|6|4|6|5|7|4|8", 9, Window.BeforeBoss, "0|1|2|3"),
        Row(15, null, Spawn.Origin, "5|6|10|9|5+4|7|8|6|5|7+0+1+2+3+4", -1, Window.BeforeBoss, "0|1|2|3|4"),
        Row(16, "reru", Spawn.Origin, "6|10|4|7|5|6|8|5|6|9|6|5", 11, Window.HeldBeforeBoss, "0|1|2|3|4"),
        Row(17, null, Spawn.Origin, "5|3|3+0|2|4|3+1|5|2|2+0+1|5", -1, Window.BeforeBoss, "0|1"),
        Row(18, "亡灵·R", Spawn.Holder, "3|5|2|4|2|5|4|3|5|1+0", 6, Window.BeforeBoss, "0|1"),
        Row(19, null, Spawn.Holder, "3|5|2|7|4|5|2|3|7|5", -1, Window.BeforeBoss, "0|1"),
        Row(20, "zovUVI", Spawn.Origin, "6|5|9|7|5|7|8|5|6|9", 10, Window.HeldBeforeBoss, "0|1|2|3|4"),
        Row(21, null, Spawn.Origin, "12|7|10|8|11|9|10|8|12|7|5+6", -1, Window.BeforeBoss, "0|1|2|3|4|5|6"),
        Row(22, "vara", Spawn.Holder, "11|7|10|9|12|7|8|8|9|11", 13, Window.BeforeBoss, "0|1|2|3|4|5|6"),
        Row(23, null, Spawn.Origin, "7|10|11|9|8|9|12|7|12|8", -1, Window.BeforeBoss, "0|1|2|3|4|5|6"),
        Row(24, "太空原种", Spawn.Origin, "8|7|9|10|12|7|11|9|10|9|5+6", 13, Window.HeldBeforeBoss, "0|1|2|3|4|5|6"),
        Row(25, null, Spawn.Origin, "4|6|8|10|5|8|10|7|9|5", -1, Window.BeforeBoss, "0|1|2|3"),
        Row(26, "vara", Spawn.Origin, "5|4|10|6|8|7|5|8|9|10", 11, Window.BeforeBoss, "0|1|2|3"),
        Row(27, null, Spawn.Origin, "8|10|8|9|14|7|9|9|8|11", -1, Window.BeforeBoss, "0|1|2|3|4|5|6|7"),
        Row(28, "dirAV", Spawn.Origin, "10|12|9|8|13|8|11|8|10|14", 15, Window.TwoBar, "0|1|2|3|4|5|6|7"),
        Row(29, null, Spawn.Origin, "9|8|10|12|11|10|9|11|8|13", -1, Window.BeforeBoss, "0|1|2|3|4|5|6|7"),
        Row(30, "亡灵·R", Spawn.Origin, "8|9|13|10|12|8|9|11|10|13", 14, Window.BeforeBoss, "0|1|2|3|4|5|6|7"),
        Row(31, null, Spawn.Origin, "9|10|8|9|12|10|9|11|8|14", -1, Window.BeforeBoss, "0|1|2|3|4|5|6|7"),
        Row(32, "暗黑魔碟", Spawn.Origin, "10|12|9|8|13|8|11|8|10|14", 15, Window.TwoBar, "0|1|2|3|4|5|6|7"),
        Row(33, null, Spawn.Origin, "4|5|6|7|8|9|10|5|6|11", -1, Window.BeforeBoss, "0|1|2|3"),
        Row(34, "猛禽", Spawn.Origin, "4|5|7|9|11|6|9|8|10|11", 12, Window.BeforeBoss, "0|1|2|3"),
        Row(35, null, Spawn.Origin, "4|5|6|7|8|9|6|10|11|12", -1, Window.BeforeBoss, "0|1|2|3"),
    ];

    // stage, boss, pool size P, interlude reset: waves F(P)..F(P+9), boss F(P+10), all at the origin
    static readonly StageRules[] Late =
    [
        Pooled(36, "dirAV", 4, 8), Pooled(37, null, 5, 8), Pooled(38, "凶鸟", 5, 8), Pooled(39, null, 5, 8),
        Pooled(40, "devERo", 5, 8), Pooled(41, null, 3, 8), Pooled(42, "亡灵·S", 4, 8), Pooled(43, null, 5, 8),
        Pooled(44, "varu", 5, 8), Pooled(45, null, 5, 8), Pooled(46, "幻影", 5, 7), Pooled(47, null, 5, 8),
        Pooled(48, "vavo", 5, 8), Pooled(49, null, 10, 5), Pooled(50, "zeza", 10, 5), Pooled(51, null, 10, 5),
        Pooled(52, "reru", 10, 5), Pooled(53, null, 10, 5), Pooled(54, "夺魂者", 10, 5), Pooled(55, null, 10, 5),
        Pooled(56, "白银之狐", 10, 5), Pooled(57, null, 6, 5), Pooled(58, "幻影VII", 8, 5), Pooled(59, null, 12, 5),
        Pooled(60, "太空原种", 12, 5), Pooled(61, null, 18, 5), Pooled(62, "vava", 18, 5), Pooled(63, null, 18, 5),
        Pooled(64, "原种进化体", 18, 5), Pooled(65, null, 3, 5), Pooled(66, "vava", 3, 5), Pooled(67, null, 3, 5),
        Pooled(68, "暗黑魔碟", 3, 5), Pooled(69, null, 4, 5), Pooled(70, "亡灵·S", 4, 5), Pooled(71, null, 4, 5),
        Pooled(72, "dava", 4, 5),
    ];

    /// <summary>
    /// Static fields are initialised in the order they are written, so this must stay below Early
    /// and Late; above them it would spread null arrays and throw.
    /// </summary>
    public static readonly StageRules[] Stages = [.. Early, .. Late];

    /// <summary>
    /// Looks up by position and not by the row's Number, so the rows must stay in stage order
    /// without gaps. Stage 1 reads index 0; 0 or 73 throws.
    /// </summary>
    public static StageRules Of(int stage) => Stages[stage - 1];

    /// <summary>What <c>gamingTime1</c> is held at while enemies live: none before stage 25.</summary>
    public static float PauseOf(int stage) => stage switch { <= 24 => 0f, <= 32 => 4f, <= 64 => 4.5f, _ => 4.8f };

    /// <summary>
    /// Numbers in waves, pool and bossCase are indexes into the controller's formation templates,
    /// with "|" between waves and "+" between formations made together: "3|4+5" sends 3, then 4 and
    /// 5. A bossCase of -1 means no boss formation.
    /// </summary>
    static StageRules Row(int n, string? bossName, Spawn spawn, string waves, int bossCase = -1,
        Window window = Window.None, string pool = "", Spawn interludeAt = Spawn.Origin)
    {
        bool even = n % 2 == 0;
        // Pause sets the gap between waves from stage 25 on: the controller holds its timer there
        // while enemies live and sends the next wave at 5, so 4 leaves 1 second and 4.8 leaves
        // 0.2. Stages up to 24 use the early orders, which do not hold the timer.
        return new StageRules
        {
            Number = n,
            Order = n <= 24 ? (even ? Order.EarlyEven : Order.EarlyOdd) : (even ? Order.LateEven : Order.LateOdd),
            BossName = bossName,
            WaveSpawn = spawn,
            Waves = Parse(waves),
            BossFormation = bossCase,
            Window = window,
            Pool = pool.Length == 0 ? [] : Parse(pool),
            InterludeSpawn = interludeAt,
            Pause = PauseOf(n),
            Settlement = SettlementScenes.OfStage(n),
            TwoBars = n % 4 == 0,
        };
    }

    /// <summary>
    /// Templates are laid out as p interlude formations, ten waves, then the boss. Stage 36 with p
    /// = 4 draws interludes from 0 to 3, sends waves 4 to 13 and ends with boss 14. An interlude
    /// comes when its timer reaches 15 and restarts it at reset, so 8 gives 7 seconds between draws
    /// and 5 gives 10.
    /// </summary>
    static StageRules Pooled(int n, string? bossName, int p, float reset)
    {
        bool even = n % 2 == 0;
        // Every fourth stage takes the TwoBar window, which skips interludes just before the boss
        // but allows them during the fight; BeforeBoss stops them once the boss phase starts.
        return Row(n, bossName, Spawn.Origin, string.Join('|', Enumerable.Range(p, 10)), even ? p + 10 : -1,
            even && n % 4 == 0 ? Window.TwoBar : Window.BeforeBoss, string.Join('|', Enumerable.Range(0, p))) with { Reset = reset };
    }
}

/// <summary>The nine activity stages: 陨石陷阱, 激光迷宫, 导弹猎场 at 简单, 普通, 困难.</summary>
public static class Activities
{
    /// <summary>
    /// Has to stay above Stages, whose rows are copies of it made during the same initialisation.
    /// Its Pause of 4.5 leaves half a second between a clear and the next wave.
    /// </summary>
    static readonly StageRules Base = new() { Order = Order.LateEven, Pause = 4.5f, WaveSpawn = Spawn.Origin, InterludeSpawn = Spawn.Origin };

    /// <summary>
    /// The tag makes the controller count stones as the enemies of a wave, so the next wave waits
    /// until they are gone.
    /// </summary>
    static StageRules Meteors(int d, string bossName, string waves, int bossCase) => Base with
    {
        BossName = bossName, Waves = Parse(waves), BossFormation = bossCase, MonsterTag = "Stone",
        Window = Window.BeforeBoss, Pool = Range(0, 5), Reset = 8f, Settlement = SettlementScenes.OfActivity(1, d),
    };

    /// <summary>
    /// Sets no waves, only formation 0 as the boss. For activity 2, ClearsHolders makes the
    /// controller empty the three maze holders while BoCi is still 0.
    /// </summary>
    static StageRules BossOnly(int a, int d, string bossName) => Base with
    {
        BossName = bossName, BossFormation = 0, MonsterTag = "Boss", ClearsHolders = a == 2, Settlement = SettlementScenes.OfActivity(a, d),
    };

    // [activity - 1][difficulty - 1]
    public static readonly StageRules[][] Stages =
    [
        [
            Meteors(1, "vara", "6|9|7|10|8|8|9|11|10|11", 12),
            Meteors(2, "凶鸟", "6|-", 7),
            Meteors(3, "vava", "7|-", 8) with { Window = Window.Meteor, Pool = Range(0, 6), BossPool = Range(2, 6), Reset = 10f },
        ],
        [BossOnly(2, 1, "猛禽"), BossOnly(2, 2, "幻影"), BossOnly(2, 3, "zeza")],
        [BossOnly(3, 1, "zavar"), BossOnly(3, 2, "亡灵·R"), BossOnly(3, 3, "亡灵·S")],
    ];

    /// <summary>
    /// Both numbers count from 1: activity 1 at difficulty 3 reads Stages[0][2], the meteor row
    /// with its own boss pool. A number outside the table throws.
    /// </summary>
    public static StageRules Of(int activity, int difficulty) => Stages[activity - 1][difficulty - 1];
}
