using System.Diagnostics;
using System.Text;
using Zenith.Content.Core;
using Zenith.Engine;
using Zenith.Game.Core;

namespace Zenith.Game.Tests.Core;

/// <summary>
/// Mutated save texts, streams and preference files with a fixed seed: every reader either reads the input or
/// fails with its own damage error, quickly and within a bounded amount of memory.
/// </summary>
public class SaveReaderFuzzTests
{
    const long MaxBytes = 100L * 1024 * 1024;
    const double MaxMilliseconds = 200;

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

    static void Bounded(string what, Action read)
    {
        long before = GC.GetAllocatedBytesForCurrentThread();
        var clock = Stopwatch.StartNew();
        read();
        clock.Stop();
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        Assert.True(clock.Elapsed.TotalMilliseconds < MaxMilliseconds, $"{what}: {clock.Elapsed.TotalMilliseconds:0} ms");
        Assert.True(allocated < MaxBytes, $"{what}: {allocated} bytes");
    }

    [Fact]
    public void Record_streams_and_json_of_every_saved_record()
    {
        var g = new GameHarness().AtStart();
        var resolver = new WorldKeyResolver(g.World);
        var player = CoreContent.PlayerData(g.World);
        player.UIModdel2 = Equipment.ArmourModel(2, 3);
        Func<object>[] makers =
        [
            () => new PlayerData(), () => new ItemData(), () => new StageData(), () => new Activity1(),
            () => new PackageLocalData1(), () => new PackageLocalData2(), () => new PackageLocalData3(), () => new PackageLocalData4(),
        ];
        object[] seeds =
        [
            player, Items.SaveOrder(g.World)[0], CoreContent.StageData(g.World), CoreContent.Activity1(g.World),
            new PackageLocalData1 { items = [new PackageLocalItem1 { id = 3, Lv = 14 }] },
            new PackageLocalData2 { items = [new PackageLocalItem2 { id = 1 }] },
            new PackageLocalData3 { items = [new PackageLocalItem3 { id = 2, isequipt = true }] },
            new PackageLocalData4 { items = [new PackageLocalItem4 { id = 4, isLock = true }] },
        ];
        var rng = new Random(20261227);
        for (int kind = 0; kind < seeds.Length; kind++)
        {
            var json = Encoding.UTF8.GetBytes(JsonData.ToJson(seeds[kind]));
            var stream = RecordStream.Encode(JsonData.ToJson(seeds[kind]));
            for (int i = 0; i < 500; i++)
            {
                var text = Encoding.UTF8.GetString(i == 0 ? json : Mutate(rng, json));
                var target = makers[kind]();
                Bounded($"{target.GetType().Name} from {text[..Math.Min(80, text.Length)]}", () =>
                {
                    try { JsonData.FromJsonOverwrite(text, target, resolver); }
                    catch (JsonDataException) { }
                });

                var bytes = i == 0 ? stream : Mutate(rng, stream);
                Bounded($"record stream {Convert.ToHexString(bytes[..Math.Min(40, bytes.Length)])}", () =>
                {
                    try { RecordStream.ReadAll(new MemoryStream(bytes), "fuzz"); }
                    catch (RecordStreamException) { }
                });
            }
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
        for (int i = 0; i < 300; i++)
        {
            var bytes = i == 0 ? seed : Mutate(rng, seed);
            foreach (var f in Directory.GetFiles(dir)) File.Delete(f);
            File.WriteAllBytes(Path.Combine(dir, PreferenceStore.FileName), bytes);
            Bounded($"preferences {Encoding.UTF8.GetString(bytes)}", () =>
            {
                var prefs = new PreferenceStore(new Storage(dir, log), log);
                foreach (var key in prefs.Keys.ToList()) { prefs.GetInt(key); prefs.GetFloat(key); prefs.GetString(key); }
                prefs.SetFloat("vol", prefs.GetFloat("vol") * 1e30f * 1e30f);
                prefs.Save();
            });
        }
    }
}
