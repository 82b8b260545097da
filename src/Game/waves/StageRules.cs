namespace Zenith.Game.Waves;

/// <summary>Where a case makes its formations.</summary>
public enum Spawn { Up1, Origin, Holder }

/// <summary>Which frame order a controller runs: the first generation (stages 1-24) or the second (25-72, activities).</summary>
public enum Order { EarlyOdd, EarlyEven, LateOdd, LateEven }

/// <summary>When the interlude timer runs and draws.</summary>
public enum Window
{
    None,
    /// <summary><c>gamingTimes</c>: draws while <c>BoCi</c> &lt; <c>MaxBoCi</c>.</summary>
    BeforeBoss,
    /// <summary><c>gamingTimes</c>: shut on the last wave before the boss, open again from the boss spawn.</summary>
    TwoBar,
    /// <summary><c>MaxBoCiTiming</c>: runs and draws only in the boss phase.</summary>
    BossOnly,
    /// <summary><c>MaxBoCiTiming</c>: held at 0 on the last wave before the boss, runs otherwise until the boss is gone.</summary>
    HeldBeforeBoss,
    /// <summary>The meteor trap's hard form: two pools, held during the warning, on until the boss-gone step.</summary>
    Meteor,
}

/// <summary>Everything that tells one round controller from another: compact data over one engine.</summary>
public sealed record StageRules
{
    /// <summary>Campaign stage number; 0 for an activity stage (which records nothing).</summary>
    public int Number { get; init; }
    public Order Order { get; init; }
    public string? BossName { get; init; }
    public Spawn WaveSpawn { get; init; }
    /// <summary>Wave k (1-based) makes <c>Waves[k - 1]</c>; an empty case makes nothing.</summary>
    public int[][] Waves { get; init; } = [];
    public int BossFormation { get; init; } = -1;
    public int[] Escorts { get; init; } = [];
    public Window Window { get; init; }
    /// <summary>One draw picks one row; a row may make several formations.</summary>
    public int[][] Pool { get; init; } = [];
    /// <summary>The meteor trap's pool once the boss phase has begun.</summary>
    public int[][] BossPool { get; init; } = [];
    public float Reset { get; init; } = 8f;
    public Spawn InterludeSpawn { get; init; }
    /// <summary>What <c>gamingTime1</c> is held at while enemies live; 0 means no pause after a clear.</summary>
    public float Pause { get; init; }
    public string Settlement { get; init; } = "";
    /// <summary>Stage 2 leaves its boss bar on after the boss is gone.</summary>
    public bool KeepBar { get; init; }
    public bool TwoBars { get; init; }
    /// <summary>The tag the enemy check collects as monsters: "Monster", or "Stone"/"Boss" in the activities.</summary>
    public string MonsterTag { get; init; } = "Monster";
    /// <summary>The laser maze clears its three holders while <c>BoCi</c> is 0.</summary>
    public bool ClearsHolders { get; init; }

    public bool IsEven => Order is Order.EarlyEven or Order.LateEven;
    public bool Early => Order is Order.EarlyOdd or Order.EarlyEven;
    public int MaxBoCi => IsEven ? Waves.Length + 1 : Waves.Length;
    /// <summary>The odd stages 1-24 look for "Monster" only.</summary>
    public bool CollectsBoss => Order != Order.EarlyOdd;
    public bool TimerEveryFrame => Window is not (Window.BossOnly or Window.HeldBeforeBoss);
    /// <summary>The meteor trap waits for its meteors only; "Boss" alone holds neither the pause nor the wave step.</summary>
    public bool MonstersOnlyGate => MonsterTag == "Stone";

    /// <summary>Highest formation number any case or draw uses.</summary>
    public int HighestFormation
    {
        get
        {
            int max = Math.Max(BossFormation, Escorts.DefaultIfEmpty(-1).Max());
            foreach (var rows in new[] { Waves, Pool, BossPool })
                foreach (var row in rows)
                    foreach (var f in row) max = Math.Max(max, f);
            return max;
        }
    }

    /// <summary>"2+5|0|3": cases separated by '|', formations of one case by '+'; '-' is a case that makes nothing.</summary>
    public static int[][] Parse(string cases) =>
        [.. cases.Split('|').Select(c => c.Trim() == "-" ? Array.Empty<int>() : [.. c.Split('+').Select(f => int.Parse(f.Trim()))])];

    /// <summary>A pool of single formations first..last.</summary>
    public static int[][] Range(int first, int last) => [.. Enumerable.Range(first, last - first + 1).Select(f => new[] { f })];
}
