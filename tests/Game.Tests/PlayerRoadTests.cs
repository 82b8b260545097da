using Zenith.Content.Core;
using Zenith.Engine;
using Zenith.Game.Core;
using Zenith.Game.StageRun;

namespace Zenith.Game.Tests;

/// <summary>
/// The roads a new player takes, from an empty data folder, by touch alone: the finger taps what the screen
/// shows and the autopilot flies with drags. Nothing in the game is written by the test.
/// </summary>
public class PlayerRoadTests
{
    const string MainSortie = Road.MainSortie;

    [Fact]
    public void NewPlayer_WinsStage1ByTouch_AndItsStarsOutliveARestart()
    {
        var dir = GameHarness.NewDataDir();
        Assert.False(Directory.Exists(dir));
        var road = new Road(dir);
        int hp = road.StartClaimAndEquipAll();
        int stars = road.WinStage(1, hp);
        road.NoErrors();
        Assert.True(road.LastScore.Score >= road.LastScore.Two, $"a careful flight scores two stars: {road.LastScore}");

        var again = new Road(road.G.DataDir);
        Assert.Equal(stars, CoreContent.StageData(again.World).stageStarsList[0]);
        Assert.Equal(2, again.Player.stage);
    }

    /// <summary>
    /// Twelve stages open the activities (and eight the endless mode): the road there is flown, not given, and
    /// flown by dodging. Over eight seeds the pilot took 0 or 1 hit in these twelve stages; a pilot blind to the
    /// lane bullets took 30 to 45, up to 15 in one.
    /// </summary>
    [Fact]
    public void NewPlayer_FliesTwelveStages_RarelyHit_ThenAnActivityAndTheEndlessMode()
    {
        var road = new Road();
        int hp = road.StartClaimAndEquipAll();
        var stars = new List<int>();
        var hits = new List<int>();
        for (int stage = 1; stage <= 12; stage++)
        {
            int before = road.Pilot.Hits;
            stars.Add(road.WinStage(stage, hp));
            hits.Add(road.Pilot.Hits - before);
        }
        Assert.True(hits.Sum() <= 4 && hits.Max() <= 2, $"hit too often, stage by stage: {string.Join(" ", hits)}");

        // an activity: the map's activity button, the meteor trap on easy, its settlement
        road.Finger.Tap(MainSortie);
        road.Finger.Tap("Canvas/闯关界面/底栏/活动关卡");
        road.Finger.Tap("Canvas/活动关卡界面/陨石陷阱/简单");
        road.Finger.Tap("Canvas/活动关卡界面/陨石陷阱/挑战");
        road.EnterBattle("陨石陷阱(简单)", hp);
        Assert.Equal(SettlementScenes.OfActivity(1, 1), road.Fly(600f));
        Assert.Equal(1, road.Player.stageAcrossNumber1![0]);
        road.Finger.StepSeconds(1f);
        road.NoErrors();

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
        int endlessHits = again.Pilot.Hits;
        again.Fly(12f);
        Assert.InRange(again.Pilot.Hits - endlessHits, 0, 1);
        Assert.Equal(MainPanel.EndlessScene, again.Scene);
        Assert.False(again.Player.isDead);
        Assert.True(again.Pilot.SteeringFrames > 64 * 6 && craft.Position != start, "the craft was not steered");
        again.NoErrors();
    }

    /// <summary>The main menu opens over the bags it preloads; a player quick to press 仓库 must still see the craft.</summary>
    [Fact]
    public void AWarehouseOpenedWhileTheBagsPreload_ShowsTheLoadoutOnceTheyClose()
    {
        var first = new Road();
        first.StartClaimAndEquipAll();
        first.Finger.StepSeconds(4f); // the savers write the loadout

        var road = new Road(first.G.DataDir);
        road.Finger.Tap("Canvas/开场界面/开始游戏");
        Assert.True(road.Finger.StepUntil(() => road.Shows("Canvas/主界面/仓库"), 10f));
        road.Finger.Tap("Canvas/主界面/仓库");
        road.Finger.StepSeconds(1f);
        foreach (var tag in Zenith.Game.Menus.Inventory.ModelSpots.Tags)
        {
            var spot = road.World.FindWithTag(tag)!;
            Assert.True(spot.Transform.ChildCount > 0 && !spot.Transform.GetChild(0).GameObject.IsDestroyed, $"{tag} shows no model");
        }
    }
}
