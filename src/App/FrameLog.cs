using System.Collections.Concurrent;
using System.Diagnostics;
using System.Diagnostics.Tracing;
using System.Globalization;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Zenith.Engine;

namespace Zenith.App;

/// <summary>
/// <c>--frame-log FILE</c>, for performance work: what each frame cost the game's thread (its own CPU time, so a
/// busy machine does not count), the methods the runtime compiled on that thread, the collections that fell in
/// it and what it allocated, written to FILE as a table when the game ends. Scene changes and pauses are also
/// said on the console as they happen, so a script driving the game knows when a battle is over.
/// Recording touches nothing but counters between two frames: it allocates nothing a frame.
/// </summary>
public sealed class FrameLog : IDisposable
{
    struct Frame
    {
        public int Number, Scene, Loads;
        public float Scale;
        public double At;                      // ms since the process started, at the frame's start
        public long Cpu, Wall, JitTime, Pause; // ns
        public long Jits;
        public int Gc0, Gc1, Gc2;
        public long Allocated;
        public long StartStamp, EndStamp;      // Stopwatch ticks, to place the compiled methods' names
    }

    const int Capacity = 1 << 17;              // 36 minutes at 60 frames a second; beyond that the table is cut short

    readonly string _path;
    readonly Frame[] _frames = new Frame[Capacity];
    readonly List<string> _scenes = new();
    readonly Stopwatch _clock = Stopwatch.StartNew();
    readonly double _startedMs = SinceProcessStart();
    readonly CompileListener? _listener;
    readonly Task<int>? _warmer;
    int _count, _dropped, _sceneIndex = -1;
    bool _paused;
    double _warmerDone = double.NaN;
    Frame _open;

    public FrameLog(string path, Task<int>? warmer)
    {
        _path = path;
        _warmer = warmer;
        // names of what the game's thread compiles; the runtime reports them on a thread of its own, a moment later
        if (ThreadClock.OsThreadId() is long tid) _listener = new CompileListener(tid);
        // the log's own code compiled now, not in the first frame it measures
        foreach (var m in new[] { nameof(Begin), nameof(End) }) RuntimeHelpers.PrepareMethod(typeof(FrameLog).GetMethod(m)!.MethodHandle);
        ThreadClock.Nanoseconds();
    }

    /// <summary>Call right before a frame.</summary>
    public void Begin(World world)
    {
        _open.Loads = world.Scenes.LoadCount;
        _open.StartStamp = Stopwatch.GetTimestamp();
        _open.At = _startedMs + _clock.Elapsed.TotalMilliseconds;
        _open.Cpu = ThreadClock.Nanoseconds();
        _open.Jits = System.Runtime.JitInfo.GetCompiledMethodCount(currentThread: true);
        _open.JitTime = System.Runtime.JitInfo.GetCompilationTime(currentThread: true).Ticks * 100;
        _open.Gc0 = GC.CollectionCount(0);
        _open.Gc1 = GC.CollectionCount(1);
        _open.Gc2 = GC.CollectionCount(2);
        _open.Pause = GC.GetTotalPauseDuration().Ticks * 100;
        _open.Allocated = GC.GetAllocatedBytesForCurrentThread();
    }

    /// <summary>Call right after the frame.</summary>
    public void End(World world)
    {
        var f = _open;
        f.Cpu = ThreadClock.Nanoseconds() - f.Cpu;
        f.Jits = System.Runtime.JitInfo.GetCompiledMethodCount(currentThread: true) - f.Jits;
        f.JitTime = System.Runtime.JitInfo.GetCompilationTime(currentThread: true).Ticks * 100 - f.JitTime;
        f.Gc0 = GC.CollectionCount(0) - f.Gc0;
        f.Gc1 = GC.CollectionCount(1) - f.Gc1;
        f.Gc2 = GC.CollectionCount(2) - f.Gc2;
        f.Pause = GC.GetTotalPauseDuration().Ticks * 100 - f.Pause;
        f.Allocated = GC.GetAllocatedBytesForCurrentThread() - f.Allocated;
        f.EndStamp = Stopwatch.GetTimestamp();
        f.Wall = (long)Stopwatch.GetElapsedTime(f.StartStamp, f.EndStamp).TotalNanoseconds;
        f.Number = world.Time.FrameCount;
        f.Scale = world.Time.TimeScale;
        f.Loads = world.Scenes.LoadCount - f.Loads;

        // the notices below allocate, after the frame's own figures are taken
        if (double.IsNaN(_warmerDone) && _warmer is { IsCompleted: true })
        {
            _warmerDone = _startedMs + _clock.Elapsed.TotalMilliseconds;
            Console.WriteLine($"frame-log: code warmed at frame {f.Number}");
        }
        string scene = world.Scenes.ActiveName;
        if (_sceneIndex < 0 || _scenes[_sceneIndex] != scene)
        {
            _sceneIndex = _scenes.IndexOf(scene);
            if (_sceneIndex < 0) { _sceneIndex = _scenes.Count; _scenes.Add(scene); }
            Console.WriteLine($"frame-log: scene {scene} at frame {f.Number}");
        }
        f.Scene = _sceneIndex;
        if (f.Scale == 0f != _paused)
        {
            _paused = f.Scale == 0f;
            Console.WriteLine($"frame-log: {(_paused ? "paused" : "running")} at frame {f.Number}");
        }
        if (_count < Capacity) _frames[_count++] = f;
        else _dropped++;
    }

    /// <summary>Writes the table.</summary>
    public void Dispose()
    {
        _listener?.Dispose();
        var names = _listener?.Take() ?? [];
        try
        {
            var full = Path.GetFullPath(_path);
            Directory.CreateDirectory(Path.GetDirectoryName(full)!);
            using var w = new StreamWriter(full);
            var inv = CultureInfo.InvariantCulture;
            w.WriteLine($"# zenith frame log: .NET {Environment.Version}, {RuntimeInformation.OSDescription}, {Environment.ProcessorCount} cores");
            w.WriteLine($"# tiered compilation {Switch("System.Runtime.TieredCompilation")}, quick jit for loops {Switch("System.Runtime.TieredCompilation.QuickJitForLoops")}, tiered PGO {Switch("System.Runtime.TieredPGO")}, ReadyToRun {ReadyToRun()}");
            w.WriteLine(string.Create(inv, $"# code warmer done {(_warmer == null ? "(not run)" : double.IsNaN(_warmerDone) ? "(not by the end)" : $"at {_warmerDone:0} ms ({(_warmer.IsCompletedSuccessfully ? _warmer.Result : 0)} methods)")}; {_dropped} frames past the table's end not kept"));
            w.WriteLine("# scene: the scene after the frame; loads: scenes loaded in it (a frame that loads belongs to neither scene's play); cpu: the game thread's CPU time in the frame; jit: methods compiled on it and their time; gc: collections that fell in the frame and the runtime's pause");
            w.WriteLine("frame\tms\tscene\tloads\tscale\tcpu_us\twall_us\tjit\tjit_us\tgc0\tgc1\tgc2\tpause_us\talloc_B\tcompiled");
            int n = 0;
            for (int i = 0; i < _count; i++)
            {
                ref var f = ref _frames[i];
                var compiled = new List<string>();
                while (n < names.Count && names[n].Stamp < f.StartStamp) n++; // compiled between frames
                for (int k = n; k < names.Count && names[k].Stamp <= f.EndStamp; k++) compiled.Add(names[k].Name);
                w.WriteLine(string.Create(inv,
                    $"{f.Number}\t{f.At:0.0}\t{_scenes[f.Scene]}\t{f.Loads}\t{f.Scale:0.###}\t{f.Cpu / 1000.0:0.0}\t{f.Wall / 1000.0:0.0}\t{f.Jits}\t{f.JitTime / 1000.0:0.0}\t{f.Gc0}\t{f.Gc1}\t{f.Gc2}\t{f.Pause / 1000.0:0.0}\t{f.Allocated}\t{string.Join("; ", compiled)}"));
            }
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            Console.Error.WriteLine($"zenith: could not write the frame log {_path}: {ex.Message}");
        }
    }

    static double SinceProcessStart()
    {
        try { return (DateTime.Now - Process.GetCurrentProcess().StartTime).TotalMilliseconds; }
        catch (Exception ex) when (ex is InvalidOperationException or NotSupportedException) { return 0; }
    }

    static string Switch(string name) => AppContext.GetData(name) is { } v ? v.ToString()! : "default";

    static string ReadyToRun()
    {
        // a ReadyToRun image carries a managed native header; a plain IL image does not
        try
        {
            using var pe = new System.Reflection.PortableExecutable.PEReader(File.OpenRead(typeof(FrameLog).Assembly.Location));
            return pe.PEHeaders.CorHeader?.ManagedNativeHeaderDirectory.Size > 0 ? "yes" : "no";
        }
        catch (Exception) { return "unknown"; }
    }

    /// <summary>The names of the methods the runtime compiles on one thread, with when.</summary>
    sealed class CompileListener(long threadId) : EventListener
    {
        const EventKeywords JitKeyword = (EventKeywords)0x10;
        readonly ConcurrentQueue<(long Stamp, string Name)> _names = new();

        protected override void OnEventSourceCreated(EventSource source)
        {
            if (source.Name == "Microsoft-Windows-DotNETRuntime") EnableEvents(source, EventLevel.Verbose, JitKeyword);
        }

        protected override void OnEventWritten(EventWrittenEventArgs e)
        {
            if (e.OSThreadId != threadId || e.EventName is not { } name || !name.StartsWith("MethodLoadVerbose", StringComparison.Ordinal)) return;
            var p = e.Payload!;
            string ns = e.PayloadNames!.IndexOf("MethodNamespace") is int a and >= 0 ? p[a]?.ToString() ?? "" : "";
            string method = e.PayloadNames.IndexOf("MethodName") is int b and >= 0 ? p[b]?.ToString() ?? "" : "";
            uint flags = e.PayloadNames.IndexOf("MethodFlags") is int c and >= 0 ? Convert.ToUInt32(p[c], CultureInfo.InvariantCulture) : 0;
            // the event's time stamp is the runtime's, on the same clock as Stopwatch
            long stamp = e.TimeStamp.Ticks == 0 ? Stopwatch.GetTimestamp() : StampOf(e.TimeStamp);
            _names.Enqueue((stamp, $"{ns}.{method} [{Tier(flags)}]"));
        }

        static long StampOf(DateTime at) =>
            Stopwatch.GetTimestamp() - (long)((DateTime.UtcNow - at.ToUniversalTime()).TotalSeconds * Stopwatch.Frequency);

        // the optimisation tier the runtime puts in bits 7-9 of the method flags
        static string Tier(uint flags) => ((flags >> 7) & 7) switch
        {
            1 => "minopts",
            2 => "optimised",
            3 => "tier0",
            4 => "tier1",
            5 => "OSR",
            6 => "tier0 instrumented",
            7 => "tier1 instrumented",
            _ => "?",
        };

        public List<(long Stamp, string Name)> Take()
        {
            var list = _names.ToList();
            list.Sort((x, y) => x.Stamp.CompareTo(y.Stamp));
            return list;
        }
    }

    /// <summary>The calling thread's own CPU time.</summary>
    static class ThreadClock
    {
        [StructLayout(LayoutKind.Sequential)]
        struct TimeSpec { public long Seconds, Nanoseconds; }

        [DllImport("libc", EntryPoint = "clock_gettime")]
        static extern int ClockGetTime(int clock, out TimeSpec ts);

        [DllImport("libc", EntryPoint = "gettid")]
        static extern int GetTid();

        [DllImport("kernel32.dll")]
        static extern bool GetThreadTimes(IntPtr thread, out long creation, out long exit, out long kernel, out long user);

        [DllImport("kernel32.dll")]
        static extern IntPtr GetCurrentThread();

        [DllImport("kernel32.dll")]
        static extern int GetCurrentThreadId();

        static readonly Stopwatch Fallback = Stopwatch.StartNew();

        public static long Nanoseconds()
        {
            if (OperatingSystem.IsLinux() || OperatingSystem.IsMacOS())
            {
                // CLOCK_THREAD_CPUTIME_ID
                if (ClockGetTime(OperatingSystem.IsLinux() ? 3 : 16, out var ts) == 0) return ts.Seconds * 1_000_000_000 + ts.Nanoseconds;
            }
            else if (OperatingSystem.IsWindows() && GetThreadTimes(GetCurrentThread(), out _, out _, out long kernel, out long user))
                return (kernel + user) * 100;
            return (long)Fallback.Elapsed.TotalNanoseconds; // wall time where the thread's clock cannot be read
        }

        public static long? OsThreadId()
        {
            try
            {
                if (OperatingSystem.IsLinux()) return GetTid();
                if (OperatingSystem.IsWindows()) return GetCurrentThreadId();
            }
            catch (EntryPointNotFoundException) { }
            return null;
        }
    }
}
