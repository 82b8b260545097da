using Xunit.Abstractions;
using Zenith.Content.Core;
using Zenith.Game.Menus.Inventory;

namespace Zenith.Game.Tests;

/// <summary>
/// The whole game as a new player plays it, by touch alone: all stages in order, the activities as they open,
/// the endless mode, and the spending in between. The table it leaves is what other tests and CI read.
/// </summary>
public class CampaignPilotTests(ITestOutputHelper output)
{
    /// <summary>Where the table goes: <c>ZENITH_PILOT_TABLE</c>, else beside the test assembly.</summary>
    public static string TablePath =>
        Environment.GetEnvironmentVariable("ZENITH_PILOT_TABLE") is { Length: > 0 } path
            ? path
            : Path.Combine(AppContext.BaseDirectory, "pilot-campaign.tsv");

    /// <summary>
    /// About 15 s: how long any pilot may wait for the next wave, on the game clock, from one wave's making to the
    /// next one's, or from the last wave's to the clear that lets the boss or the end come (see <see cref="WaveWatch"/>).
    /// </summary>
    const float LongestWait = 15.5f;

    /// <summary>
    /// The careful pilot flies the campaign; beside it, every stage is flown once more from the same save by a
    /// pilot who never touches the glass after "开始" and by pilots who park the craft at a spot and hold still.
    /// </summary>
    [Fact]
    public void NewPlayer_FliesEveryStageInOrder_TheActivitiesAsTheyOpen_ThenTheEndlessMode()
    {
        using var still = new StillFlights();
        var pilot = new CampaignPilot(new Road()) { Still = still };
        pilot.Begin();
        IReadOnlyList<StillFlights.Row> stills = [];
        try
        {
            for (int stage = 1; stage <= CampaignPilot.Stages; stage++)
            {
                pilot.Clear(stage);
                int opens = Array.IndexOf(CampaignPilot.ActivityOpeners, stage);
                if (opens >= 0)
                    for (int activity = 1; activity <= 3; activity++) pilot.Activity(activity, opens);
            }
            pilot.Endless(180f);
        }
        finally
        {
            stills = still.Finish();
            var table = pilot.Table(stills);
            Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(TablePath))!);
            File.WriteAllText(TablePath, table);
            output.WriteLine(table);
            output.WriteLine(pilot.Summary(stills));
        }
        if (still.Failures.Count > 0) throw new AggregateException("a still pilot's flight failed", still.Failures);

        Assert.Equal(CampaignPilot.Stages, pilot.Rows.Count);
        // a careful player with what the game paid earns three stars, and the bosses last longer chapter by chapter
        Assert.True(pilot.Rows.Count(r => r.Stars == 3) >= CampaignPilot.Stages * 9 / 10, "stars: " + string.Join(" ", pilot.Rows.Select(r => r.Stars)));
        var bossSeconds = pilot.BossSecondsByChapter();
        Assert.InRange(bossSeconds[0], 8f, 25f);
        Assert.InRange(bossSeconds[^1], 30f, 70f);
        Assert.True(bossSeconds[6..].Average() > 2f * bossSeconds[..2].Average(), "boss seconds by chapter: " + string.Join(" ", bossSeconds.Select(b => b.ToString("0"))));
        // what the game paid went somewhere: levels on the equipped pieces
        Assert.True(pilot.Spender.LevelsBought.Sum() > 0, "no level was bought in the whole campaign");
        Assert.DoesNotContain(pilot.Road.World.Log.Entries, e => e.Level == Engine.LogLevel.Error);

        // a craft that never moves, or is held still anywhere, earns at most two stars wherever it lives through
        Assert.Equal(CampaignPilot.Stages * StillFlights.Pilots.Length, stills.Count);
        Assert.All(stills.Where(r => !r.Fell), r => Assert.True(r.Stars <= 2, $"stage {r.Stage}: the {r.Pilot} pilot earned {r.Stars} stars with {r.Score}"));
        // and it does live through some, or the line above would grade nothing
        Assert.All(StillFlights.Pilots, p => Assert.True(stills.Count(r => r.Pilot == p.Name && !r.Fell) >= 3, $"the {p.Name} pilot lived through fewer than three stages"));
        // no stage keeps anyone waiting for its next wave, whether the waves are shot down or left alone
        Assert.All(pilot.Rows, r => Assert.True(r.LongestWait <= LongestWait, $"stage {r.Stage}: the careful pilot waited {r.LongestWait:0.0} s for a wave"));
        Assert.All(stills, r => Assert.True(r.LongestWait <= LongestWait, $"stage {r.Stage}: the {r.Pilot} pilot waited {r.LongestWait:0.0} s for a wave"));
    }

    /// <summary>
    /// The advance is not reached with the values of today, so its road is checked on a rigged save: an armour
    /// at its cap, with the step's materials and gold, goes through the screens and flies again.
    /// </summary>
    [Fact]
    public void Spender_AdvancesACappedPiece_AndEquipsTheNewOne()
    {
        var first = new Road();
        first.StartClaimAndEquipAll();
        var armour = EquipSlot.Of(first.World, 2);
        var capped = Equipped(armour);
        armour.AddLv(capped, 24 - armour.Lv(capped)); // shown level 25 of 25
        armour.Save();
        int[] materials = [1, 2, 3, 4];
        foreach (int id in materials) Items.Get(first.World, id).itemHeld = 1;
        first.Player.species = 1500;
        Game.Core.SaveData2.SaveNow(first.World);

        // the game as the player finds it next time
        var road = new Road(first.G.DataDir);
        road.Finger.Tap("Canvas/开场界面/开始游戏");
        road.AtMainMenu();
        var spender = new Spender(road);
        int hp = spender.SpendAll();

        Assert.Equal([0, 1, 0, 0], spender.Advances);
        Assert.Equal(500, road.Player.species);
        Assert.All(materials, id => Assert.Equal(0, Items.Get(road.World, id).itemHeld));
        armour = EquipSlot.Of(road.World, 2);
        var now = Equipped(armour);
        var row = armour.Row(armour.Id(now))!;
        Assert.Equal((3, 30, 25), (row.Stars, row.MaxLv, row.ShownLevel(armour.Lv(now))));
        Assert.Equal((row.ValueAt(armour.Lv(now)), hp), (road.Player.value2s1, road.Player.value2s1));
    }

    static object Equipped(EquipSlot slot) => Enumerable.Range(0, slot.Count).Select(slot.At).Single(r => slot.Get(r, RecordFlag.Equipt));
}
