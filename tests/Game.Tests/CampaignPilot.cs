using System.Collections.Concurrent;
using System.Globalization;
using System.Numerics;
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

    public sealed record StageRow(int Stage, int Stars, int Tries, float? BossSeconds, float HitPointsLeft, int Hits, int Score, int ThreeStars, float LongestWait, float Berserk);

    /// <summary>Set: flies every stage also with these pilots, each on a copy of the save the careful pilot took into it.</summary>
    public StillFlights? Still { get; init; }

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
        int three = 0;
        bool forked = false;
        var (flight, attempt) = FlyTries($"stage {stage}", () =>
        {
            Road.Sortie(stage, HitPoints);
            // the save as the menu left it on its way out (nothing in a stage scene writes it), for the first try only
            if (!forked) Still?.Start(stage, Road.G.DataDir, HitPoints);
            forked = true;
            three = Road.World.FindComponent<StageControl>()!.point2;
        });
        Assert.True(Road.Scene != $"第{stage}关", $"stage {stage}: nothing ended the stage in {StageSeconds} s" +
            (flight.BossMade != null && flight.BossDied == null ? " (the boss did not die)" : ""));
        Assert.Equal(SettlementScenes.OfStage(stage), Road.Scene);
        if (stage % 2 == 0) Assert.True(flight.BossSeconds != null, $"stage {stage}: cleared without a boss seen dying");
        int score = Road.Player.point;
        int stars = Road.LeaveSettlement();
        Assert.InRange(stars, 1, 3);
        Rows.Add(new StageRow(stage, stars, attempt, flight.BossSeconds, (float)flight.HitPoints / flight.MaxHitPoints, flight.Hits, score, three, flight.LongestWait, flight.BerserkSeconds / flight.Seconds));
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

    /// <summary>What the table leaves out: the spending, the activities, the endless run, and the figures by chapter.</summary>
    public string Summary(IReadOnlyList<StillFlights.Row> still)
    {
        var sp = Spender;
        return string.Join("\n",
            $"levels bought (fighter, armour, sub-weapon, wingman): {string.Join(", ", sp.LevelsBought)}; advances: {string.Join(", ", sp.Advances)}",
            $"spent {sp.ExperienceSpent} experience and {sp.GoldSpent} gold; ore sold for {sp.OreGold} gold; left {Road.Player.experience} experience and {Road.Player.species} gold",
            $"hits in all stages: {Rows.Sum(r => r.Hits)}; stages cleared at the first try: {Rows.Count(r => r.Tries == 1)} of {Rows.Count}",
            "boss seconds by chapter: " + string.Join(" ", BossSecondsByChapter().Select(b => b.ToString("0.0", CultureInfo.InvariantCulture))),
            "stars: " + string.Join(" ", Enumerable.Range(1, 3).Select(s => $"{Rows.Count(r => r.Stars == s)}×{s}")),
            "activities: " + string.Join("; ", Activities),
            "endless: " + EndlessResult,
            "by chapter: careful three-star stages, score over the three-star line (lowest-highest), share of time berserk, longest wait;" +
            " then per pilot: stages lived through, their stars, best score over the line, stages shot down with the best score by then, longest wait",
            string.Join("\n", Enumerable.Range(1, Stages / 8).Select(c => ChapterLine(c, still))));
    }

    string ChapterLine(int chapter, IReadOnlyList<StillFlights.Row> still)
    {
        var rows = Rows.Where(r => (r.Stage - 1) / 8 + 1 == chapter).ToList();
        if (rows.Count == 0) return $"chapter {chapter}: not flown";
        var ratios = rows.Select(r => r.Score / (float)r.ThreeStars).ToList();
        var line = new StringBuilder();
        line.Append(CultureInfo.InvariantCulture, $"chapter {chapter}: {rows.Count(r => r.Stars == 3)}/{rows.Count} three stars, {ratios.Min():0.00}-{ratios.Max():0.00}, ");
        line.Append(CultureInfo.InvariantCulture, $"berserk {rows.Average(r => r.Berserk):0.00}, wait {rows.Max(r => r.LongestWait):0.0} s");
        foreach (var (name, _) in StillFlights.Pilots)
        {
            var flights = still.Where(x => x.Pilot == name && (x.Stage - 1) / 8 + 1 == chapter).ToList();
            var lived = flights.Where(x => !x.Fell).ToList();
            var fell = flights.Where(x => x.Fell).ToList();
            line.Append(CultureInfo.InvariantCulture, $" | {name}: {lived.Count} lived, stars {string.Concat(lived.Select(x => x.Stars))}");
            if (lived.Count > 0) line.Append(CultureInfo.InvariantCulture, $", best {lived.Max(x => x.Score / ThreeOf(x.Stage)):0.00}");
            if (fell.Count > 0) line.Append(CultureInfo.InvariantCulture, $", {fell.Count} shot down at up to {fell.Max(x => x.Score / ThreeOf(x.Stage)):0.00}");
            if (flights.Count > 0) line.Append(CultureInfo.InvariantCulture, $", wait {flights.Max(x => x.LongestWait):0.0} s");
        }
        return line.ToString();
    }

    // a stage the careful pilot did not clear has no line: its other flights then count as nothing over it
    float ThreeOf(int stage) => Rows.FirstOrDefault(r => r.Stage == stage)?.ThreeStars ?? float.PositiveInfinity;

    /// <summary>The bosses' mean life in seconds, chapter by chapter.</summary>
    public float[] BossSecondsByChapter() =>
        [.. Rows.Where(r => r.BossSeconds != null).GroupBy(r => (r.Stage - 1) / 8).OrderBy(g => g.Key).Select(g => g.Average(r => r.BossSeconds!.Value))];

    /// <summary>
    /// The table: one line a stage, tab-separated, with a header. The careful pilot's flight (stars, tries, boss
    /// seconds, hit points left, hits, score, the longest wait for a wave, the share of the flight spent berserk),
    /// the stage's three-star score; then the never-moving pilot's stars (0: shot down), score and longest wait,
    /// and the same for the best of the held-still spots (most stars, then most score), which spot that was, and
    /// the longest wait any held-still flight met.
    /// </summary>
    public string Table(IReadOnlyList<StillFlights.Row> still)
    {
        var s = new StringBuilder("stage\tstars\ttries\tboss_s\thp_left\thits\tscore\tthree\twait_s\tberserk" +
            "\tidle_stars\tidle_score\tidle_wait\tstill_stars\tstill_score\tstill_wait\tstill_at\n");
        foreach (var r in Rows)
        {
            s.Append(CultureInfo.InvariantCulture, $"{r.Stage}\t{r.Stars}\t{r.Tries}\t{(r.BossSeconds is { } b ? b.ToString("0.0", CultureInfo.InvariantCulture) : "")}\t{r.HitPointsLeft:0.00}\t{r.Hits}\t{r.Score}\t{r.ThreeStars}\t{r.LongestWait:0.0}\t{r.Berserk:0.00}");
            var idle = still.FirstOrDefault(x => x.Stage == r.Stage && x.Pilot == StillFlights.Idle);
            var held = still.Where(x => x.Stage == r.Stage && x.Pilot != StillFlights.Idle).ToList();
            var best = held.OrderByDescending(x => x.Fell ? 0 : x.Stars).ThenByDescending(x => x.Score).FirstOrDefault();
            s.Append(idle is null ? "\t\t\t" : string.Create(CultureInfo.InvariantCulture, $"\t{idle.Stars}\t{idle.Score}\t{idle.LongestWait:0.0}"));
            s.Append(best is null ? "\t\t\t\t" : string.Create(CultureInfo.InvariantCulture, $"\t{best.Stars}\t{best.Score}\t{held.Max(x => x.LongestWait):0.0}\t{best.Pilot}"));
            s.Append('\n');
        }
        return s.ToString();
    }
}

/// <summary>
/// The careless players beside the careful one: each stage flown once more by each of them, from a copy of the
/// save the careful pilot took into it (the same gear, the stage just unlocked), on worker threads while the
/// careful pilot flies on. One never touches the glass after "开始"; the others drag the craft to a spot and
/// hold it there: the middle, and the two halves of the field where the waves packed to one side stand and
/// their crystals fall. A fall ends the flight; a flight that lives to the settlement keeps its stars.
/// </summary>
sealed class StillFlights : IDisposable
{
    public const string Idle = "idle";

    /// <summary>The pilots: a name and the spot held (none: hands off, the craft stays where it starts).</summary>
    public static readonly (string Name, Vector2? At)[] Pilots =
    [
        (Idle, null), ("middle", new Vector2(0f, 0f)), ("left", new Vector2(-1f, -1.5f)), ("right", new Vector2(1f, -1.5f)),
    ];

    /// <summary>One flight: stars 0 when it was shot down.</summary>
    public sealed record Row(int Stage, string Pilot, bool Fell, int Stars, int Score, float LongestWait);

    readonly ConcurrentBag<Row> _rows = new();
    readonly List<Task> _flights = new();
    // the careful pilot keeps a core of its own
    readonly SemaphoreSlim _gate = new(Math.Max(2, Environment.ProcessorCount - 1));

    /// <summary>Copies the save now and sets every pilot off on stage <paramref name="stage"/>.</summary>
    public void Start(int stage, string dataDir, int hitPoints)
    {
        foreach (var (name, at) in Pilots)
        {
            string copy = GameHarness.NewDataDir();
            Copy(dataDir, copy);
            _flights.Add(Task.Run(async () =>
            {
                await _gate.WaitAsync();
                try { _rows.Add(Fly(stage, copy, hitPoints, name, at)); }
                finally
                {
                    _gate.Release();
                    Directory.Delete(copy, recursive: true);
                }
            }));
        }
    }

    static Row Fly(int stage, string dataDir, int hitPoints, string name, Vector2? at)
    {
        var road = new Road(dataDir);
        road.Start();
        road.Sortie(stage, hitPoints);
        road.Pilot.HandsOff = at == null;
        road.Pilot.HoldAt = at;
        var flight = road.FlyOut(900f);
        Assert.False(flight.TouchedHud, $"stage {stage}, {name}: the finger set off a button of the display");
        if (flight.Fell) return new Row(stage, name, true, 0, road.Player.point, flight.LongestWait);
        Assert.Equal(SettlementScenes.OfStage(stage), road.Scene);
        int score = road.Player.point;
        return new Row(stage, name, false, road.LeaveSettlement(), score, flight.LongestWait);
    }

    static void Copy(string from, string to)
    {
        Directory.CreateDirectory(to);
        foreach (var dir in Directory.GetDirectories(from, "*", SearchOption.AllDirectories))
            Directory.CreateDirectory(Path.Combine(to, Path.GetRelativePath(from, dir)));
        foreach (var file in Directory.GetFiles(from, "*", SearchOption.AllDirectories))
            File.Copy(file, Path.Combine(to, Path.GetRelativePath(from, file)));
    }

    /// <summary>
    /// Waits for every flight; the rows by stage, then in the order of <see cref="Pilots"/>. A flight that failed
    /// is kept in <see cref="Failures"/> rather than thrown, so a failure of the careful pilot is not hidden by it.
    /// </summary>
    public IReadOnlyList<Row> Finish()
    {
        foreach (var flight in _flights)
        {
            try { flight.Wait(); }
            catch (AggregateException e) { Failures.AddRange(e.InnerExceptions); }
        }
        var order = Pilots.Select(p => p.Name).ToList();
        return [.. _rows.OrderBy(r => r.Stage).ThenBy(r => order.IndexOf(r.Pilot))];
    }

    public readonly List<Exception> Failures = new();

    public void Dispose() => _gate.Dispose();
}
