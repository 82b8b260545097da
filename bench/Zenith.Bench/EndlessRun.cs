using System.Diagnostics;
using System.Globalization;
using Zenith.Content;
using Zenith.Content.Core;
using Zenith.Content.StageRun;
using Zenith.Engine;
using Zenith.Game.Core;
using Zenith.Game.StageRun;

namespace Zenith.Bench;

/// <summary>
/// Endless mode for a long stretch of play, headless at the game's fixed frame time (the real loop, far faster
/// than real time): from the start screen through the main menu into 无尽模式, the full starter loadout firing
/// (the gift's fighter, sub-weapon and wingman, the JuNeng armour's ring). The craft holds where it starts; the
/// game's own shield, picked up again in every frame, and its hit points topped up keep it in play: this measures
/// memory, not the fight. Every minute of play it writes a row: the bytes allocated in all frames and in the steady
/// ones (nothing made or removed), the collections, the GC heap, the process's private memory, the objects and the
/// lane's bullets; at the end, what play still made after its first minute.
/// usage: dotnet run -c Release --project bench/Zenith.Bench -- endless [--minutes 30] [--seed 1] [--out FILE]
/// </summary>
public static class EndlessRun
{
    const float Dt = HeadlessHost.DefaultFrameTime;

    public static int Run(string[] args)
    {
        int minutes = 30, seed = 1;
        string? output = null;
        for (int i = 1; i < args.Length; i += 2)
        {
            string? value = i + 1 < args.Length ? args[i + 1] : null;
            switch (args[i])
            {
                case "--minutes" when int.TryParse(value, NumberStyles.None, CultureInfo.InvariantCulture, out int m) && m > 0: minutes = m; break;
                case "--seed" when int.TryParse(value, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out int s): seed = s; break;
                case "--out" when value != null: output = value; break;
                default:
                    Console.Error.WriteLine($"endless: bad option {args[i]} {value}; usage: endless [--minutes N] [--seed N] [--out FILE]");
                    return 2;
            }
        }

        var log = new Log();
        int logLines = 0;
        log.Writer = _ => logLines++;
        var host = new HeadlessHost(GameContent.Install, new WorldOptions
        {
            Seed = seed, Log = log, DataDirectory = Path.Combine(Path.GetTempPath(), "zenith-bench-endless", Guid.NewGuid().ToString("N")),
        });
        var world = host.World;
        host.Start(SceneNames.Main);
        var data = CoreContent.PlayerData(world);
        data.isNew = false;
        data.BGMOnOrOff = false;
        StarterLoadout.Wear(world, data, all: true);
        host.RunSeconds(1f);
        data.value2 = 1_000_000_000;
        world.Scenes.LoadNow(EndlessScene.Name);

        var rows = new List<string>
        {
            $"endless, {minutes} min of play at {1f / Dt:0} frames a second, seed {seed}; started {DateTime.Now:yyyy-MM-dd HH:mm}, load average {LoadAverage()}",
            "",
            "| minute | level, wave | objects | lane bullets | allocated, all frames | steady frames | allocated in them | gen0/1/2 collections | GC heap | process private | log lines |",
            "|---:|---:|---:|---:|---:|---:|---:|---:|---:|---:|---:|",
        };
        foreach (var row in rows) Console.WriteLine(row);
        var objects = world.Objects;
        var made = new Dictionary<string, int>();
        var process = Process.GetCurrentProcess();
        int framesPerMinute = (int)(60f / Dt);
        var clock = Stopwatch.StartNew();
        for (int minute = 1; minute <= minutes && world.Scenes.ActiveName == EndlessScene.Name; minute++)
        {
            long all = 0, steadyBytes = 0;
            int steady = 0, lines = logLines;
            int gen0 = GC.CollectionCount(0), gen1 = GC.CollectionCount(1), gen2 = GC.CollectionCount(2);
            for (int f = 0; f < framesPerMinute; f++)
            {
                data.fightHP = data.value2;
                data.type3Lv = 2;
                int n = objects.Count;
                long newest = objects[n - 1].CreationIndex;
                long before = GC.GetAllocatedBytesForCurrentThread();
                host.Step();
                long bytes = GC.GetAllocatedBytesForCurrentThread() - before;
                all += bytes;
                if (objects.Count == n && objects[^1].CreationIndex == newest)
                {
                    steady++;
                    steadyBytes += bytes;
                }
                else if (minute > 1) CountMade(objects, newest, made);
            }
            process.Refresh();
            var row = string.Create(CultureInfo.InvariantCulture,
                $"| {minute} | {data.monsterLv}, {world.FindComponent<WuJin>()?.BoCi} | {objects.Count} | {world.Bullets.Count} | {all / 1024.0:0.0} KB | {steady} | {steadyBytes} B | "
                + $"{GC.CollectionCount(0) - gen0}/{GC.CollectionCount(1) - gen1}/{GC.CollectionCount(2) - gen2} | "
                + $"{GC.GetTotalMemory(false) / 1048576.0:0.0} MiB | {process.PrivateMemorySize64 / 1048576.0:0.0} MiB | {logLines - lines} |");
            rows.Add(row);
            Console.WriteLine(row);
        }
        rows.Add("");
        rows.Add($"ended in {world.Scenes.ActiveName} after {clock.Elapsed.TotalSeconds:0} s of wall time; load average {LoadAverage()}");
        rows.Add("");
        rows.Add("made after the first minute (objects at the root of what was made, by template):");
        rows.Add("");
        foreach (var (key, count) in made.OrderByDescending(kv => kv.Value).Take(20)) rows.Add($"- {count} {key}");
        foreach (var row in rows.Skip(rows.Count - Math.Min(made.Count, 20) - 5)) Console.WriteLine(row);
        if (output != null) File.WriteAllLines(output, rows);
        return 0;
    }

    /// <summary>The roots of what this frame made (a new object whose parent is older), by template.</summary>
    static void CountMade(IReadOnlyList<GameObject> objects, long newest, Dictionary<string, int> made)
    {
        for (int k = objects.Count - 1; k >= 0 && objects[k].CreationIndex > newest; k--)
        {
            var o = objects[k];
            if (o.Transform.Parent is { } parent && parent.GameObject.CreationIndex > newest) continue;
            string key = o.SourceTemplate?.Key ?? o.Name;
            made[key] = made.GetValueOrDefault(key) + 1;
        }
    }

    static string LoadAverage()
    {
        try { return string.Join(' ', File.ReadAllText("/proc/loadavg").Split(' ').Take(3)); }
        catch (IOException) { return "?"; }
    }
}
