/*
 * Registers the templates and scenes of a stage run with the world, and builds the failure screen
 * and a battle for trying things out. Install only stores build methods under their names;
 * BuildTestBattle runs when its scene is built. FailureScreen is not registered but called
 * directly, and returns a new screen each time.
 */
using System.Numerics;
using Zenith.Content.Core;
using Zenith.Content.Enemies;
using Zenith.Content.Player;
using Zenith.Content.Ui;
using Zenith.Engine;
using Zenith.Game.Core;
using Zenith.Game.StageRun;
using static Zenith.Content.Ui.UiKit;

namespace Zenith.Content.StageRun;

/// <summary>The stage-run content: pickups, the endless scene and settlement, the failure screen and a test battle.</summary>
public static class StageRunContent
{
    public const string TestSceneName = "测试-战斗";

    public static void Install(World world)
    {
        // Pickups and endless pieces are registered under their own Key, so keys must be distinct
        // across both lists.
        foreach (var t in Pickups.All.Concat(EndlessPieces.All)) world.Resources.Register(t.Key, t);
        world.Scenes.Register(EndlessScene.Name, -1, w => EndlessScene.Build(w));
        world.Scenes.Register(EndlessScene.SettlementName, -1, EndlessScene.BuildSettlement);
        world.Scenes.Register(TestSceneName, -1, BuildTestBattle);
    }

    /// <summary>The screen of a lost run, with run control's failure component.</summary>
    public static GameObject FailureScreen(World world) => world.Build("失败界面", root =>
    {
        SceneKit.OnCanvas(root);
        PanelRoot(root, Theme.Shade);
        var card = Frame(root, "卡片", 0, 40, 460, 380);
        Text(card, "标题", "任务失败", 52, Theme.Warn, 0, 110, 420, 80);
        var reason = Text(card, "说明", StageFail.DestroyedText, 24, Theme.Ink, 0, 10, 420, 90);
        // The order matters: the component takes the text just built, and the button below binds
        // to the component's Back.
        var fail = root.AddComponent(new StageFail { playerData = CoreContent.PlayerData(world), reason = reason });
        Button(card, "返回", "返回主界面", 0, -110, 260, 80, fail.Back, fontSize: 28);
    });

    /// <summary>A whole run to try in the window: the battle layout with waves of small monsters and an endless boss.</summary>
    static void BuildTestBattle(World world)
    {
        var data = CoreContent.PlayerData(world);
        // The test writes to the player's data but only fills what is short: a value2 of 600
        // becomes 1000, while 1500 stays. The two models are set only when null, and bombs are
        // raised to 3 only from below.
        if (data.value2 < 1000) data.value2 = 1000;
        data.UIModdel1 ??= PlayerContent.TestBody;
        data.UIModdel2 ??= Equipment.ArmourModel(3, 0);
        var bombs = Items.Get(world, Items.Bomb);
        if (bombs.itemHeld < 3) bombs.itemHeld = 3;
        BattleScene.Build(world, new BattleSceneOptions { MonsterLevel = 1, TwoStarPoints = 2000, ThreeStarPoints = 5000, FirstMusic = BattleMusic.Battle });
        // The spawner is a separate object beside the battle layout, so the waves can be changed
        // here without touching BattleScene.
        world.Build("测试刷怪", root => root.AddComponent(new TestSpawner
        {
            Waves =
            [
                new(EndlessPieces.Waves[1][0], 9f, Vector3.Zero, 5f),
                new(EndlessPieces.Waves[4][0], 13f, Vector3.Zero, 11f),
                new(EndlessPieces.Rewards[0], 25f, Vector3.Zero, 18f),
                new(EndlessPieces.SmallBosses[0].Template, 60f, Vector3.Zero, 30f),
                new(TestPieces.Bullet, 0.7f, new Vector3(0.4f, 6.5f, 0f), 6f),
            ],
        }));
    }
}
