using System.Globalization;
using System.Text;
using Zenith.Game.StageRun;

namespace Zenith.Game.Tests;

/// <summary>
/// A whole campaign flown from a new save as a player flies it: every stage in order through the map and the
/// sortie, up to three tries each (a fall gives up through the death panel and the failure screen), and after
/// each settlement what the game paid spent through the warehouse, upgrade and advance screens. It writes
/// nothing but the finger; what it saw is kept as one row per stage.
/// </summary>
sealed class CampaignPilot
{
    public const int Tries = 3, Stages = 72;
    const float StageSeconds = 900f;

    public readonly Road Road;
    public readonly Spender Spender;
    public readonly List<StageRow> Rows = new();
    public int HitPoints { get; private set; }

    public sealed record StageRow(int Stage, int Stars, int Tries, float? BossSeconds, float HitPointsLeft, int Hits, int Score);

    public CampaignPilot(Road road)
    {
        Road = road;
        Spender = new Spender(road);
    }

    /// <summary>Start, gift, the four slots filled.</summary>
    public void Begin() => HitPoints = Road.StartClaimAndEquipAll();

    /// <summary>Flies the stage until it is cleared, at most <see cref="Tries"/> times; fails the test otherwise.</summary>
    public void Clear(int stage)
    {
        var (flight, attempt) = FlyTries($"stage {stage}", () => Road.Sortie(stage, HitPoints));
        Assert.True(Road.Scene != $"第{stage}关", $"stage {stage}: nothing ended the stage in {StageSeconds} s" +
            (flight.BossMade != null && flight.BossDied == null ? " (the boss did not die)" : ""));
        Assert.Equal(SettlementScenes.OfStage(stage), Road.Scene);
        if (stage % 2 == 0) Assert.True(flight.BossSeconds != null, $"stage {stage}: cleared without a boss seen dying");
        int score = Road.Player.point;
        int stars = Road.LeaveSettlement();
        Assert.InRange(stars, 1, 3);
        Rows.Add(new StageRow(stage, stars, attempt, flight.BossSeconds, (float)flight.HitPoints / flight.MaxHitPoints, flight.Hits, score));
        HitPoints = Spender.SpendAll();
    }

    /// <summary>The stage whose clear opens each difficulty of the activities: 简单, 普通, 困难.</summary>
    public static readonly int[] ActivityOpeners = [12, 40, 64];

    /// <summary>An activity at a difficulty (0-2) from the main menu through the map's activity panel, up to three tries.</summary>
    public void Activity(int activity, int difficulty)
    {
        string name = SettlementScenes.Activities[activity - 1], level = SettlementScenes.Difficulties[difficulty];
        var (flight, attempt) = FlyTries($"{name}({level})", () =>
        {
            Road.Finger.Tap(Road.MainSortie);
            Road.Finger.Tap("Canvas/闯关界面/底栏/活动关卡");
            Road.Finger.Tap($"Canvas/活动关卡界面/{name}/{level}");
            Road.Finger.Tap($"Canvas/活动关卡界面/{name}/挑战");
            Road.EnterBattle(SettlementScenes.ActivityScene(activity, difficulty), HitPoints);
        });
        Assert.Equal(SettlementScenes.OfActivity(activity, difficulty + 1), Road.Scene);
        Road.Finger.StepSeconds(1f);
        Road.Finger.Tap("Canvas/结算界面/卡片/返回");
        Road.AtMainMenu();
        HitPoints = Spender.SpendAll();
        Activities.Add($"{name}({level}) try {attempt}, boss {flight.BossSeconds:0.0} s, {flight.Hits} hits");
    }

    /// <summary>
    /// Up to <see cref="Tries"/> flights, each set off from the main menu by <paramref name="sortie"/>: a fall gives
    /// up through the screens and tries again; the flight that did not fall, and its number.
    /// </summary>
    (Road.Flight Flight, int Attempt) FlyTries(string what, Action sortie)
    {
        var falls = new List<string>();
        for (int attempt = 1; attempt <= Tries; attempt++)
        {
            sortie();
            var flight = Road.FlyOut(StageSeconds);
            Assert.False(flight.TouchedHud, $"{what}: the finger set off a button of the display");
            if (!flight.Fell) return (flight, attempt);
            falls.Add($"try {attempt}: fell {flight.Seconds:0} s in after {flight.Hits} hits" +
                      (flight.BossMade != null ? $", the boss at {Road.Player.BossHp1 + Road.Player.BossHp2} hit points" : ""));
            Road.GiveUpToMainMenu();
        }
        Assert.Fail($"{what} was not cleared in {Tries} tries: {string.Join("; ", falls)}");
        return default;
    }

    public readonly List<string> Activities = new();
    public string EndlessResult { get; private set; } = "not flown";

    /// <summary>The endless mode from the main menu for a while, then the pause's give-up, its settlement and back.</summary>
    public void Endless(float seconds)
    {
        Road.Finger.Tap("Canvas/主界面/无尽模式");
        Road.EnterBattle(Game.Core.MainPanel.EndlessScene, HitPoints);
        var flight = Road.FlyOut(seconds);
        Assert.False(flight.TouchedHud, "endless: the finger set off a button of the display");
        Assert.False(flight.Fell, $"the craft fell in the endless mode {flight.Seconds:0} s in after {flight.Hits} hits");
        Assert.Equal(Game.Core.MainPanel.EndlessScene, Road.Scene);
        int score = Road.Player.point;
        EndlessResult = $"{seconds:0} s, score {score}, monster level {Road.Player.monsterLv}, {flight.Hits} hits, hit points {flight.HitPoints}/{flight.MaxHitPoints}";
        Road.Finger.Tap("Canvas/战斗界面/暂停");
        Road.Finger.StepSeconds(1.5f);
        Road.Finger.Tap("Canvas/暂停界面/卡片/放弃");
        Assert.True(Road.Finger.StepUntil(() => Road.Scene == StageControl.EndlessSettlementScene, 5f), $"no endless settlement, still in {Road.Scene}");
        Road.Finger.StepSeconds(1f);
        Road.Finger.Tap("Canvas/无尽结算/卡片/返回");
        Road.AtMainMenu();
    }

    /// <summary>What the table leaves out: the spending, the activities, the endless run.</summary>
    public string Summary()
    {
        var sp = Spender;
        return string.Join("\n",
            $"levels bought (fighter, armour, sub-weapon, wingman): {string.Join(", ", sp.LevelsBought)}; advances: {string.Join(", ", sp.Advances)}",
            $"spent {sp.ExperienceSpent} experience and {sp.GoldSpent} gold; ore sold for {sp.OreGold} gold; left {Road.Player.experience} experience and {Road.Player.species} gold",
            $"hits in all stages: {Rows.Sum(r => r.Hits)}; stages cleared at the first try: {Rows.Count(r => r.Tries == 1)} of {Rows.Count}",
            "boss seconds by chapter: " + string.Join(" ", BossSecondsByChapter().Select(b => b.ToString("0.0", CultureInfo.InvariantCulture))),
            "stars: " + string.Join(" ", Enumerable.Range(1, 3).Select(s => $"{Rows.Count(r => r.Stars == s)}×{s}")),
            "activities: " + string.Join("; ", Activities),
            "endless: " + EndlessResult);
    }

    /// <summary>The bosses' mean life in seconds, chapter by chapter.</summary>
    public float[] BossSecondsByChapter() =>
        [.. Rows.Where(r => r.BossSeconds != null).GroupBy(r => (r.Stage - 1) / 8).OrderBy(g => g.Key).Select(g => g.Average(r => r.BossSeconds!.Value))];

    /// <summary>The table: one line a stage, tab-separated, with a header.</summary>
    public string Table()
    {
        var s = new StringBuilder("stage\tstars\ttries\tboss_s\thp_left\thits\tscore\n");
        foreach (var r in Rows)
            s.Append(CultureInfo.InvariantCulture, $"{r.Stage}\t{r.Stars}\t{r.Tries}\t{(r.BossSeconds is { } b ? b.ToString("0.0", CultureInfo.InvariantCulture) : "")}\t{r.HitPointsLeft:0.00}\t{r.Hits}\t{r.Score}\n");
        return s.ToString();
    }
}
