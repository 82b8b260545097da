using Zenith.Engine;
using Zenith.Game.Core;

namespace Zenith.Content.Core;

/// <summary>The shared data assets, the item list, the catalogues and the save components of the scenes.</summary>
public static class CoreContent
{
    public const string PlayerDataPath = "数据/PlayerData";
    public const string StageDataPath = "数据/StageData";
    public const string Activity1Path = "数据/Activity1";
    public const string WuJinDataPath = "数据/WuJinData";
    public const string ItemBagPath = "数据/背包/物品背包";
    public const string ChestBagPath = "数据/背包/宝箱背包";
    public const string GoodsBagPath = "数据/背包/商品背包";

    public const int CampaignStages = 72;
    static readonly int[] QianDaoMinutes = [15, 30, 45, 60, 75, 90, 105];
    // Points of each milestone row. A row's pay is fixed, so the thresholds, not the rows, set the order the player
    // meets them in (the event page lists them by points). The first board gives 5 points in chapter 1 (the 30
    // crystals, the 500 diamonds and the ten silver keys), 10 at the end of chapter 2 (30 more crystals) and 15
    // in chapter 3 (the ten golden keys); the 1000 diamonds wait for later boards, the choice of a five-star
    // piece for the points' cap.
    static readonly int[] ActivityPoints = [2, 10, 5, 5, 30, 15, 100];

    public static void Install(World world)
    {
        Items.Install(world);
        Equipment.Install(world);
        Tasks.Install(world);

        world.Resources.Register(PlayerDataPath, MakePlayerData);
        world.Resources.Register(StageDataPath, _ =>
        {
            var data = new StageData { Key = StageDataPath };
            for (int i = 0; i < CampaignStages; i++) data.stageStarsList.Add(0);
            return data;
        });
        world.Resources.Register(Activity1Path, _ =>
        {
            var data = new Activity1 { Key = Activity1Path };
            foreach (var points in ActivityPoints)
                data.activity.Add(new Activity1.ActivityShuGuang { title = $"活动积分达到{points}", isFinish = 0, TiaoJian = points });
            return data;
        });
        world.Resources.Register(WuJinDataPath, _ => new WuJinData { Key = WuJinDataPath });

        world.Resources.Register(ItemBagPath, w => Bag(w, ItemBagPath, [1, 2, 3, 4, 5, 6, 7, 8, 9, 10, 11, 12, 25, 26, 27, 73, 75, 74]));
        world.Resources.Register(ChestBagPath, w => Bag(w, ChestBagPath, [70, 71, 72]));
        world.Resources.Register(GoodsBagPath, w =>
        {
            var ids = new List<int>();
            for (int kind = 1; kind <= 4; kind++)
                for (int f = 0; f < 12; f++) ids.Add(Items.FragmentId(kind, f));
            return Bag(w, GoodsBagPath, ids);
        });
    }

    static Inventory Bag(World world, string path, IEnumerable<int> ids)
    {
        var bag = new Inventory { Key = path };
        foreach (var id in ids) bag.itemList.Add(Items.Get(world, id));
        return bag;
    }

    /// <summary>The shipped record: a first run, waiting for the starter gift.</summary>
    static PlayerData MakePlayerData(World world)
    {
        var data = new PlayerData
        {
            Key = PlayerDataPath,
            isNew = true,
            stage = 1,
            stageButton = 1,
            value1s1 = 1, value2s1 = 1, value3s1 = 1, value4s1 = 1,
            value1 = 1, value2 = 1, value3 = 1, value4 = 1,
            fightLv = 1,
            fightHP = 1,
            isFire = true,
            monsterLv = 1,
            BossName = "",
            BossStage = 1,
            resurrections = 3,
            model = 1,
            BGMOnOrOff = true,
            stageAcrossNumber1 = [0, 0, 0],
            stageAcrossNumber2 = [0, 0, 0],
            stageAcrossNumber3 = [0, 0, 0],
            taskLists = [.. Tasks.PoolPaths.Select(p => world.Resources.Get<TaskList>(p))],
            TaskList = Tasks.FirstRows(world),
            HuangJinBaoXiang60Type = 0,
            HuangJinBaoXiang60ID = 57, // a valid first target: 智慧曙光
        };
        foreach (var minutes in QianDaoMinutes)
            data.QianDaoList.Add(new PlayerData.QianDao { title = $"在线{minutes}分钟", isFinish = 0, TiaoJian = minutes });
        data.EWaiRewardList.Add(new PlayerData.EWaiReward { MaxProgress = 3, ID = 0, isFinish = 0 });
        data.EWaiRewardList.Add(new PlayerData.EWaiReward { MaxProgress = 5, ID = 1, isFinish = 0 });
        return data;
    }

    public static PlayerData PlayerData(World world) => world.Resources.Get<PlayerData>(PlayerDataPath);
    public static StageData StageData(World world) => world.Resources.Get<StageData>(StageDataPath);
    public static Activity1 Activity1(World world) => world.Resources.Get<Activity1>(Activity1Path);

    /// <summary>The save loaders, for the start scene.</summary>
    public static GameObject AddLoaders(World world) => world.Build("存档读取", root =>
    {
        var load = root.AddComponent<SaveData>();
        load.playerData = PlayerData(world);
        load.itemDatas = Items.SaveOrder(world);
        load.stageDatas = StageData(world);
        load.activity1 = Activity1(world);
        var stage = root.AddComponent<StageSave>();
        stage.playerData = load.playerData;
        stage.stageDatas = load.stageDatas;
    });

    /// <summary>
    /// The clocks of online time, the online rewards and the task refresh. Every scene the player spends time
    /// in carries one, battles included; the start scene does not (a first run holds the clocks at zero there).
    /// </summary>
    public static GameObject AddClock(World world) =>
        world.Build("时钟", root => root.AddComponent<TimeControl>().playerData = PlayerData(world));

    /// <summary>The savers, for every scene after the start scene.</summary>
    public static GameObject AddSavers(World world) => world.Build("存档", root =>
    {
        var save = root.AddComponent<SaveData2>();
        save.playerData = PlayerData(world);
        save.itemDatas = Items.SaveOrder(world);
        save.inventory = world.Resources.Get<Inventory>(ItemBagPath);
        save.activity1 = Activity1(world);
        var stage = root.AddComponent<StageSave2>();
        stage.playerData = save.playerData;
        stage.stageDatas = StageData(world);
    });
}
