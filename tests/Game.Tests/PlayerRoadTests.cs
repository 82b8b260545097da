using System.Globalization;
using Zenith.Content.Core;
using Zenith.Content.StageRun;
using Zenith.Engine;
using Zenith.Game.Core;
using Zenith.Game.Menus.Inventory;
using Zenith.Game.StageRun;

namespace Zenith.Game.Tests;

/// <summary>
/// The roads a new player takes, from an empty data folder, by touch alone: the finger taps what the screen
/// shows and the autopilot flies with drags. Nothing in the game is written by the test.
/// </summary>
public class PlayerRoadTests
{
    static readonly string[] Bags = ["战机背包界面", "装甲背包界面", "副武器背包界面", "僚机背包界面"];
    const string MainSortie = "Canvas/主界面/出击";

    sealed class Road
    {
        public readonly GameHarness G;
        public readonly Finger Finger;
        public readonly Autopilot Pilot;

        public Road(string? dataDir = null)
        {
            G = new GameHarness(dataDir: dataDir);
            Finger = new Finger(G);
            Pilot = new Autopilot(G, Finger);
            G.AtStart();
            Finger.Step();
        }

        public World World => G.World;
        public PlayerData Player => G.Player;
        public string Scene => World.Scenes.ActiveName;
        /// <summary>The last stage won: its score and its two- and three-star thresholds.</summary>
        public (int Score, int Two, int Three) LastScore;

        /// <summary>Start, the gift, and the first piece of each bag in its slot; the hit points the armour's card shows.</summary>
        public int StartClaimAndEquipAll()
        {
            Finger.Tap("Canvas/开场界面/开始游戏");
            AtMainMenu();
            Finger.Tap("Canvas/主界面/新手礼包/卡片/领取");
            Finger.Tap("Canvas/主界面/仓库");
            int armour = 0;
            for (int slot = 1; slot <= 4; slot++)
            {
                Finger.Tap($"Canvas/仓库界面/栏位{slot}");
                var cell = Ui.Find<PackagePanelBase>(World, "Canvas/" + Bags[slot - 1])!.Cells[0];
                if (slot == 2) armour = int.Parse(cell.UIAtk!.Text, CultureInfo.InvariantCulture);
                Finger.Tap(PathOf(cell.UIZhuangBei!));
                Finger.Tap($"Canvas/{Bags[slot - 1]}/画面/关闭");
            }
            Finger.Tap("Canvas/仓库界面/返回");
            Assert.True(armour > 1, $"the armour shows {armour} hit points");
            return armour;
        }

        public void AtMainMenu()
        {
            Assert.True(Finger.StepUntil(() => Ui.Find(World, MainSortie) is { ActiveInHierarchy: true }, 10f), $"no main menu in {Scene}");
            Finger.StepSeconds(0.5f);
        }

        /// <summary>Waits for the battle scene, then checks its first frame: full hit points on the craft and on the bar.</summary>
        public void EnterBattle(string scene, int hitPoints)
        {
            Assert.True(Finger.StepUntil(() => Scene == scene, 12f), $"still in {Scene}");
            Finger.Step();
            var bar = Ui.Find<Slider>(World, "Canvas/战斗界面/生命条")!;
            Assert.Equal(hitPoints, Player.fightHP);
            Assert.Equal((hitPoints, hitPoints), ((int)bar.MaxValue, (int)bar.Value));
        }

        /// <summary>The autopilot flies until the scene changes, then the finger lifts; the scene reached.</summary>
        public string Fly(float seconds)
        {
            string from = Scene;
            for (int i = 0; i < seconds / GameHarness.Dt && Scene == from; i++) Pilot.Step();
            Finger.Lift();
            Assert.False(Scene == from && Player.isDead, $"the craft fell in {from} at {World.Time.Time:0.0} s");
            return Scene;
        }

        /// <summary>From the main menu through the map and the sortie to the stage's settlement, and back.</summary>
        public int WinStage(int stage, int hitPoints)
        {
            Finger.Tap(MainSortie);
            Finger.Tap($"Canvas/闯关界面/地图/内容/关卡{stage}");
            Finger.Tap($"Canvas/闯关界面/关卡信息/出击{StageMapScreen.KindOf(stage)}/卡片/出击");
            EnterBattle($"第{stage}关", hitPoints);
            var control = World.FindComponent<StageControl>()!;
            (int two, int three) = (control.point1, control.point2);
            Assert.Equal(SettlementScenes.OfStage(stage), Fly(600f));
            int stars = CoreContent.StageData(World).stageStarsList[stage - 1];
            // the score the flight earned, graded on the stage's own thresholds, is what the card shows and the map keeps
            int score = int.Parse(Ui.Find<Label>(World, "Canvas/结算界面/卡片/得分")!.Text, CultureInfo.InvariantCulture);
            Assert.Equal(score >= three ? 3 : score >= two ? 2 : 1, stars);
            Finger.StepSeconds(1f);
            Assert.Equal([true, stars >= 2, stars == 3], [.. new[] { 1, 2, 3 }.Select(i => Ui.Find(World, $"Canvas/结算界面/卡片/星{i}")!.ActiveSelf)]);
            LastScore = (score, two, three);
            Finger.Tap("Canvas/结算界面/卡片/返回");
            AtMainMenu();
            return stars;
        }

        public static string PathOf(GameObject o)
        {
            var parts = new List<string>();
            for (var t = o.Transform; t != null; t = t.Parent) parts.Add(t.GameObject.Name);
            parts.Reverse();
            return string.Join("/", parts);
        }
    }

    static void NoErrors(World world) => Assert.DoesNotContain(world.Log.Entries, e => e.Level == LogLevel.Error);

    [Fact]
    public void NewPlayer_WinsStage1ByTouch_AndItsStarsOutliveARestart()
    {
        var dir = GameHarness.NewDataDir();
        Assert.False(Directory.Exists(dir));
        var road = new Road(dir);
        int hp = road.StartClaimAndEquipAll();
        int stars = road.WinStage(1, hp);
        NoErrors(road.World);
        Assert.True(road.LastScore.Score >= road.LastScore.Two, $"a careful flight scores two stars: {road.LastScore}");

        var again = new Road(road.G.DataDir);
        Assert.Equal(stars, CoreContent.StageData(again.World).stageStarsList[0]);
        Assert.Equal(2, again.Player.stage);
    }

    /// <summary>Twelve stages open the activities (and eight the endless mode): the road there is flown, not given.</summary>
    [Fact]
    public void NewPlayer_FliesTwelveStages_ThenAnActivityAndTheEndlessMode()
    {
        var road = new Road();
        int hp = road.StartClaimAndEquipAll();
        var stars = new List<int>();
        for (int stage = 1; stage <= 12; stage++) stars.Add(road.WinStage(stage, hp));

        // an activity: the map's activity button, the meteor trap on easy, its settlement
        road.Finger.Tap(MainSortie);
        road.Finger.Tap("Canvas/闯关界面/底栏/活动关卡");
        road.Finger.Tap("Canvas/活动关卡界面/陨石陷阱/简单");
        road.Finger.Tap("Canvas/活动关卡界面/陨石陷阱/挑战");
        road.EnterBattle("陨石陷阱(简单)", hp);
        Assert.Equal(SettlementScenes.OfActivity(1, 1), road.Fly(600f));
        Assert.Equal(1, road.Player.stageAcrossNumber1![0]);
        road.Finger.StepSeconds(1f);
        NoErrors(road.World);

        var again = new Road(road.G.DataDir);
        Assert.Equal(stars, CoreContent.StageData(again.World).stageStarsList.Take(12));
        Assert.Equal(13, again.Player.stage);
        Assert.Equal(1, again.Player.stageAcrossNumber1![0]);

        // the endless mode from the restarted game's main menu: a few seconds of it, steered
        again.Finger.Tap("Canvas/开场界面/开始游戏");
        again.AtMainMenu();
        again.Finger.Tap("Canvas/主界面/无尽模式");
        again.EnterBattle(MainPanel.EndlessScene, hp);
        var craft = again.World.FindWithTag("PlayerControl")!.Transform;
        var start = craft.Position;
        again.Fly(12f);
        Assert.Equal(MainPanel.EndlessScene, again.Scene);
        Assert.False(again.Player.isDead);
        Assert.True(again.Pilot.SteeringFrames > 64 * 6 && craft.Position != start, "the craft was not steered");
        NoErrors(again.World);
    }
}
