using System.Numerics;
using Zenith.Content.Core;
using Zenith.Content.Enemies.Monsters;
using Zenith.Content.StageRun;
using Zenith.Engine;
using Zenith.Game.Core;
using Zenith.Game.StageRun;
using Zenith.Game.Waves;
using Zenith.Content.Ui;
using static Zenith.Content.Ui.UiKit;

namespace Zenith.Content.Waves;

/// <summary>The 72 campaign scenes "第1关".."第72关" and the nine activity scenes, each the shared battle layout plus its round controller.</summary>
public static class StageScenes
{
    public const string FlyClip = "sfx/fly_off";
    public const string ControllerName = "关卡导演";

    /// <summary>
    /// Monster level by activity and difficulty (简单, 普通, 困难), near the stages whose clear opens each difficulty
    /// (12, 40, 64) and inside the bands where each boss fires: the hard 激光迷宫 stays at 75, the last level of
    /// zeza's fire, and the normal one below 幻影's silence above 64. The normal 导弹猎场 meets 亡灵·R's second
    /// attack set and the hard one 亡灵·S's.
    /// </summary>
    public static readonly int[][] ActivityLevels =
    [
        [20, 55, 115],
        [20, 55, 75],
        [20, 55, 115],
    ];

    public static void Install(World world)
    {
        for (int n = 1; n <= Campaign.Count; n++)
        {
            int stage = n;
            world.Scenes.Register(Fight1.SceneOf(n), -1, w => BuildStage(w, stage));
        }
        for (int a = 1; a <= 3; a++)
            for (int d = 1; d <= 3; d++)
            {
                int activity = a, difficulty = d;
                world.Scenes.Register(SettlementScenes.ActivityScene(a, d - 1), -1, w => BuildActivity(w, activity, difficulty));
            }
    }

    /// <summary>The sortie screen's "Lv." of the stage.</summary>
    public static int MonsterLevel(int stage) => int.Parse(StageTable.Get(stage).Lv.AsSpan(3));

    public static RoundController BuildStage(World world, int n)
    {
        var rules = Campaign.Of(n);
        var formations = StageFormations(rules);
        var (two, three) = StarPoints(n);
        var scene = BattleScene.Build(world, new BattleSceneOptions
        {
            StageNumber = n,
            MonsterLevel = MonsterLevel(n),
            TwoStarPoints = two,
            ThreeStarPoints = three,
            Background = "bg/chapter" + Formations.Chapter(n),
        });
        var controller = Controller(world, scene, StageControllers.Campaign(n), formations.Templates, stageData: CoreContent.StageData(world));
        controller.interludeDuiXings = formations.Interludes;
        return controller;
    }

    public static RoundController BuildActivity(World world, int a, int d)
    {
        var rules = Activities.Of(a, d);
        var scene = BattleScene.Build(world, new BattleSceneOptions
        {
            MonsterLevel = ActivityLevels[a - 1][d - 1],
            TwoStarPoints = 2000 * d,
            ThreeStarPoints = 5000 * d,
            Background = "bg/activity" + a,
        });
        var controller = Controller(world, scene, StageControllers.Activity(a, d), ActivityFormations(rules, a, d), stageData: null);
        if (a == 2) LaserGates(world, controller);
        return controller;
    }

    static RoundController Controller(World world, BattleSceneHandles scene, RoundController controller, Template[] templates, StageData? stageData)
    {
        controller.playerData = CoreContent.PlayerData(world);
        controller.stageData = stageData;
        controller.monsterDuiXings = templates;
        controller.monsterTransform = scene.SpawnParent;
        controller.warning = scene.Warning;
        controller.music = [scene.Music(BattleMusic.Stage), scene.Music(BattleMusic.Boss1), scene.Music(BattleMusic.Boss2)];
        controller.BossHpUI = scene.BossBar;
        controller.ending = Ending(scene.Hud);
        controller.fly = AudioClip.Get(FlyClip);
        world.Build(ControllerName, root => root.AddComponent(controller));
        return controller;
    }

    /// <summary>
    /// The clear banner, shown by the controller's <c>End</c>. The craft flies off upwards through it: its band is
    /// opaque across the whole width, so the craft passes behind the words instead of showing through them.
    /// </summary>
    static GameObject Ending(GameObject hud)
    {
        var banner = Node(hud, "通关", 0, 120, 540, 160);
        Image(banner, "底", null, Theme.Cover, 0, 0, 540, 124);
        Image(banner, "背景", "ui/ready_band", Theme.Accent with { A = 0.3f }, 0, 0, 540, 156);
        Text(banner, "标题", "任务完成", 56, Theme.Gold, 0, 20, 460, 80);
        Text(banner, "说明", "敌军已被击退，准备返航", 24, Theme.Ink, 0, -40, 460, 40);
        banner.SetActive(false);
        return banner;
    }

    /// <summary>What the kills of every monster of a stage's waves pay (not the raids, the crystals or the berserk double).</summary>
    public static int WaveScore(int n)
    {
        var rules = Campaign.Of(n);
        int score = 0;
        foreach (var f in rules.Waves.SelectMany(w => w))
        {
            if (f == rules.BossFormation) continue;
            var layout = Formations.Wave(n, f);
            for (int i = 0; i < layout.Count; i++) score += MonsterContent.PointOf(layout.ClassOf(i));
        }
        return score;
    }

    /// <summary>The scores for two and three stars: most of the waves shot down, and nearly all of them.</summary>
    public static (int Two, int Three) StarPoints(int n)
    {
        int score = WaveScore(n);
        return ((int)MathF.Round(score * Difficulty.TwoStarShare), (int)MathF.Round(score * Difficulty.ThreeStarShare));
    }

    /// <summary>
    /// The templates of a stage by slot: its waves, its raids (interludes and escorts) and its boss; and what the
    /// interlude draws make, always raids, even from a slot a wave shares.
    /// </summary>
    static (Template[] Templates, Template[] Interludes) StageFormations(StageRules rules)
    {
        int n = rules.Number;
        var waves = rules.Waves.SelectMany(w => w).ToHashSet();
        var templates = new Template[rules.HighestFormation + 1];
        var interludes = new Template[templates.Length];
        for (int k = 0; k < templates.Length; k++)
        {
            string key = $"关卡/第{n}关/F{k}";
            if (k == rules.BossFormation) templates[k] = WaveBosses.Slot(rules.BossName!, Difficulty.BossToughness(n));
            else templates[k] = Formations.Build(key, waves.Contains(k) ? Formations.Wave(n, k) : Formations.Raid(n, k));
            interludes[k] = waves.Contains(k) && k != rules.BossFormation ? Formations.Build(key + "插曲", Formations.Raid(n, k)) : templates[k];
        }
        return (templates, interludes);
    }

    static Template[] ActivityFormations(StageRules rules, int a, int d)
    {
        var templates = new Template[rules.HighestFormation + 1];
        // the hard meteor trap keeps sending rows after its boss: each must be gone before the next comes 5 s later
        float speed = d == 3 ? 3.2f : 2.2f + 0.3f * d;
        float life = d == 3 ? 4.5f : 8f;
        for (int k = 0; k < templates.Length; k++)
            templates[k] = k == rules.BossFormation
                ? WaveBosses.Slot(rules.BossName!, Difficulty.ActivityBossToughness(a, d))
                : MeteorFormations.Build($"活动/{a}-{d}/F{k}", 3 + d + k % 4, speed + 0.15f * (k % 3), k * 0.37f, life);
        return templates;
    }

    /// <summary>The laser maze's three gate holders, cleared one child per frame while the run opens.</summary>
    static void LaserGates(World world, RoundController controller)
    {
        var holders = new Transform[3];
        world.Build("激光栅栏", root =>
        {
            for (int i = 0; i < 3; i++)
            {
                var holder = root.AddChild($"栅栏{i + 1}", new Vector3(0f, 1.5f + 1.6f * i, 0f));
                for (int k = 0; k < 3; k++)
                {
                    var gate = holder.AddChild($"光束{k + 1}", new Vector3(-1.6f + 1.6f * k, 0f, 0f));
                    var r = gate.AddComponent<SpriteRenderer>();
                    r.Sprite = Sprite.Get("effects/laser_gate"); r.Size = new Vector2(1.2f, 0.12f); r.SortingOrder = 12;
                }
                holders[i] = holder.Transform;
            }
        });
        controller.transform1 = holders[0];
        controller.transform2 = holders[1];
        controller.transform3 = holders[2];
    }
}
