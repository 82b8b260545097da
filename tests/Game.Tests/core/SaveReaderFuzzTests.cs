using System.Diagnostics;
using System.Runtime.InteropServices;
using System.Text;
using Zenith.Content.Core;
using Zenith.Engine;
using Zenith.Game.Core;

namespace Zenith.Game.Tests.Core;

/// <summary>
/// Mutated save texts, streams and preference files with a fixed seed: every reader either reads the input or
/// fails with its own damage error, within a bounded amount of memory and in time that grows with the input no
/// faster than the unmutated input's does.
/// </summary>
public class SaveReaderFuzzTests
{
    const long MaxBytes = 100L * 1024 * 1024;

    static readonly string[] Tokens =
    [
        "1e39", "-1e308", "1e400", "\\uD800", "\\uDC00\\uD800", "null", "[1,2,3]", "{}", "[]", "\"x\"", "2147483648",
        "-0", "7.038531E-26", "[[[[[[", "\"\\u0000\"", "true", "{\"key\":1}", "\uFEFF", ",", ":", "\"",
    ];

    static byte[] Mutate(Random rng, byte[] input)
    {
        var b = new List<byte>(input);
        int edits = 1 + rng.Next(4);
        for (int e = 0; e < edits && b.Count > 0; e++)
        {
            int at = rng.Next(b.Count);
            switch (rng.Next(6))
            {
                case 0: b[at] ^= (byte)(1 << rng.Next(8)); break;
                case 1: b.RemoveRange(at, Math.Min(b.Count - at, 1 + rng.Next(16))); break;
                case 2: b.InsertRange(at, Encoding.UTF8.GetBytes(Tokens[rng.Next(Tokens.Length)])); break;
                case 3: b[at] = (byte)rng.Next(256); break;
                case 4: b.RemoveRange(at, b.Count - at); break;
                default:
                    int len = Math.Min(b.Count - at, 1 + rng.Next(64));
                    b.InsertRange(at, b.GetRange(at, len));
                    break;
            }
        }
        return b.ToArray();
    }

    /// <summary>
    /// Time bounds for the reads of one seed and its mutations. The reads are timed on the CPU time of the
    /// reading thread, which a busy machine does not stretch, against the seed's own cost per byte once its
    /// code is compiled; a read over the bound is tried twice more where no collection runs, so that a collection
    /// or a first-met error path costs nothing, and only the cheapest try counts. A reader that blows up on what a mutation put in
    /// (nested brackets, a huge number) stays far over the bound every time.
    /// </summary>
    sealed class Budget
    {
        const double Factor = 50, FloorMs = 25;
        readonly double _msPerByte;

        public Budget(byte[] seed, Action<byte[]> read)
        {
            for (int i = 0; i < 3; i++) read(seed);
            double best = double.MaxValue;
            for (int i = 0; i < 5; i++) best = Math.Min(best, Cost(() => read(seed)));
            _msPerByte = best / Math.Max(1, seed.Length);
        }

        public void Bounded(string what, byte[] input, Action<byte[]> read)
        {
            long before = GC.GetAllocatedBytesForCurrentThread();
            double cost = Cost(() => read(input));
            long allocated = GC.GetAllocatedBytesForCurrentThread() - before;
            Assert.True(allocated < MaxBytes, $"{what}: {allocated} bytes");
            double limit = FloorMs + Factor * _msPerByte * input.Length;
            for (int retry = 0; retry < 2 && cost > limit; retry++) cost = Math.Min(cost, CostWithoutCollection(() => read(input)));
            Assert.True(cost <= limit, $"{what}: {cost:0.0} ms of CPU for {input.Length} bytes, over {limit:0.0} ms");
        }
    }

    /// <summary>Milliseconds of this thread's CPU time (of the wall clock where the system cannot tell).</summary>
    static double Cost(Action read)
    {
        long wall = Stopwatch.GetTimestamp();
        double? start = ThreadCpuMs();
        read();
        return start is { } s && ThreadCpuMs() is { } end ? end - s : Stopwatch.GetElapsedTime(wall).TotalMilliseconds;
    }

    /// <summary><see cref="Cost"/> of a read during which no collection ran (see <see cref="NoCollection"/>), tried again when one ran anyway.</summary>
    static double CostWithoutCollection(Action read)
    {
        double cost = double.MaxValue;
        for (int attempt = 0; attempt < 10; attempt++)
        {
            using var quiet = new NoCollection();
            cost = Cost(read);
            if (quiet.Clean) return cost;
        }
        return cost;
    }

    [StructLayout(LayoutKind.Sequential)]
    struct Timespec { public long Seconds, Nanoseconds; }

    [DllImport("libc", EntryPoint = "clock_gettime")]
    static extern int ClockGetTime(int clock, out Timespec time);

    static double? ThreadCpuMs()
    {
        const int ThreadCpuClock = 3;
        if (!OperatingSystem.IsLinux() || ClockGetTime(ThreadCpuClock, out var t) != 0) return null;
        return t.Seconds * 1e3 + t.Nanoseconds / 1e6;
    }

    [Fact]
    public void Record_streams_and_json_of_every_saved_record()
    {
        var g = new GameHarness().AtStart();
        var resolver = new WorldKeyResolver(g.World);
        var player = CoreContent.PlayerData(g.World);
        player.UIModdel2 = Equipment.ArmourModel(2, 3);
        (Func<object> Make, object Seed)[] kinds =
        [
            (() => new PlayerData(), player), (() => new ItemData(), Items.SaveOrder(g.World)[0]),
            (() => new StageData(), CoreContent.StageData(g.World)), (() => new Activity1(), CoreContent.Activity1(g.World)),
            (() => new PackageLocalData1(), new PackageLocalData1 { items = [new PackageLocalItem1 { id = 3, Lv = 14 }] }),
            (() => new PackageLocalData2(), new PackageLocalData2 { items = [new PackageLocalItem2 { id = 1 }] }),
            (() => new PackageLocalData3(), new PackageLocalData3 { items = [new PackageLocalItem3 { id = 2, isequipt = true }] }),
            (() => new PackageLocalData4(), new PackageLocalData4 { items = [new PackageLocalItem4 { id = 4, isLock = true }] }),
        ];
        var rng = new Random(20261227);
        foreach (var (make, seed) in kinds)
        {
            var json = Encoding.UTF8.GetBytes(JsonData.ToJson(seed));
            var stream = RecordStream.Encode(JsonData.ToJson(seed));
            void ReadJson(byte[] bytes)
            {
                try { JsonData.FromJsonOverwrite(Encoding.UTF8.GetString(bytes), make(), resolver); }
                catch (JsonDataException) { }
            }
            static void ReadStream(byte[] bytes)
            {
                try { RecordStream.ReadAll(new MemoryStream(bytes), "fuzz"); }
                catch (RecordStreamException) { }
            }
            var jsonBudget = new Budget(json, ReadJson);
            var streamBudget = new Budget(stream, ReadStream);
            string name = seed.GetType().Name;
            for (int i = 0; i < 500; i++)
            {
                var text = i == 0 ? json : Mutate(rng, json);
                jsonBudget.Bounded($"{name} from {Encoding.UTF8.GetString(text[..Math.Min(80, text.Length)])}", text, ReadJson);
                var bytes = i == 0 ? stream : Mutate(rng, stream);
                streamBudget.Bounded($"{name} record stream {Convert.ToHexString(bytes[..Math.Min(40, bytes.Length)])}", bytes, ReadStream);
            }
        }
    }

    // a reader whose cost grows faster than its input shows on a long bag: read against eight short bags that
    // hold as many items between them, a quadratic reader costs about eight times as much on the long one, a
    // linear one about the same. Eight short bags rather than one: they make the reader touch as much fresh memory
    // as the long one does, which one short bag, warm in the cache, does not (it made the long bag look 20 to 40
    // times dearer than the short one on a linear reader)
    [Fact]
    public void A_long_bag_costs_in_proportion_to_its_length()
    {
        static PackageLocalData1 Bag(int n, int k) =>
            new() { items = [.. Enumerable.Range(k, n).Select(i => new PackageLocalItem1 { id = i % 40, Lv = i % 30 })] };
        string[] shortJson = [.. Enumerable.Range(0, 8).Select(k => JsonData.ToJson(Bag(2000, k)))];
        string longJson = JsonData.ToJson(Bag(16000, 0));
        byte[][] shortStream = [.. shortJson.Select(RecordStream.Encode)];
        byte[] longStream = RecordStream.Encode(longJson);
        (string, Action, Action)[] readers =
        [
            ("json", () => { foreach (var j in shortJson) JsonData.FromJsonOverwrite(j, new PackageLocalData1()); },
                () => JsonData.FromJsonOverwrite(longJson, new PackageLocalData1())),
            ("record stream", () => { foreach (var b in shortStream) RecordStream.ReadAll(new MemoryStream(b), "short"); },
                () => RecordStream.ReadAll(new MemoryStream(longStream), "long")),
        ];
        foreach (var (what, readShort, readLong) in readers)
        {
            readShort();
            readLong();
            // turn about, so that both meet the same compiled code and the same machine; the cheapest of each
            // counts, and a long read over the bound is tried again: a quadratic reader stays over it every time
            double shortBags = double.MaxValue, longBag = double.MaxValue;
            for (int round = 0; round < 12 && (round < 4 || longBag > 2 * shortBags + 5); round++)
            {
                shortBags = Math.Min(shortBags, CostWithoutCollection(readShort));
                longBag = Math.Min(longBag, CostWithoutCollection(readLong));
            }
            Assert.True(longBag <= 2 * shortBags + 5, $"{what}: {shortBags:0.0} ms for eight bags of 2,000 items, {longBag:0.0} ms for one of 16,000");
        }
    }

    [Fact]
    public void Preference_files()
    {
        var dir = GameHarness.NewDataDir();
        Directory.CreateDirectory(dir);
        var seed = Encoding.UTF8.GetBytes(
            "{\"ints\":{\"a\":1,\"PlayerZiDanATK\":120},\"floats\":{\"vol\":0.75},\"strings\":{\"PackageLocalData1\":\"{\\\"items\\\":[{\\\"Atk\\\":0,\\\"Lv\\\":14,\\\"id\\\":3,\\\"uid\\\":\\\"\\\"}]}\"}}");
        var rng = new Random(1227);
        var log = new Log();
        void Read(byte[] bytes)
        {
            foreach (var f in Directory.GetFiles(dir)) File.Delete(f);
            File.WriteAllBytes(Path.Combine(dir, PreferenceStore.FileName), bytes);
            var prefs = new PreferenceStore(new Storage(dir, log), log);
            foreach (var key in prefs.Keys.ToList()) { prefs.GetInt(key); prefs.GetFloat(key); prefs.GetString(key); }
            prefs.SetFloat("vol", prefs.GetFloat("vol") * 1e30f * 1e30f);
            prefs.Save();
        }
        var budget = new Budget(seed, Read);
        for (int i = 0; i < 300; i++)
        {
            var bytes = i == 0 ? seed : Mutate(rng, seed);
            budget.Bounded($"preferences {Encoding.UTF8.GetString(bytes)}", bytes, Read);
        }
    }
}
