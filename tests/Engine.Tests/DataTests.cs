/*
 * Checks how game data is stored: string records in binary streams, objects as JSON, and
 * preferences and files in a data directory. The stream tests start from one known byte array and
 * damage copies of it. The JSON tests write, overwrite and reread small classes whose fields cover
 * the supported kinds. The storage tests use worlds over temporary directories, and open a second
 * world on the same directory where a value has to come from disk.
 */
using System.Text;
using Zenith.Engine;

namespace Zenith.Engine.Tests;

public class RecordStreamTests
{
    /// <summary>
    /// The 27 bytes expected for "abc". The tests below rely on their positions: version at 9, kind
    /// of the root record at 17, text length at 22, text from 23 to 25, end record at 26. A change
    /// of layout means changing the offsets in Damaged too.
    /// </summary>
    static readonly byte[] Abc = Convert.FromHexString("00010000 00FFFFFFFF 01000000 00000000 06 01000000 03 616263 0B".Replace(" ", ""));

    [Fact]
    public void StringRecord_HasExactBytes_AndReadsBack()
    {
        Assert.Equal(Abc, RecordStream.Encode("abc"));
        using var ms = new MemoryStream(Abc);
        Assert.Equal("abc", RecordStream.ReadString(ms, "abc.txt"));
    }

    [Fact]
    public void BackToBackStreams_ReadInOrder_AndLongStringsUseVarLength()
    {
        var big = new string('字', 100); // 300 UTF-8 bytes: a two-byte length prefix
        var bytes = RecordStream.Encode("一").Concat(RecordStream.Encode(big)).Concat(RecordStream.Encode("")).ToArray();
        // The length is stored seven bits at a time, low bits first, with the top bit set when
        // more follow. 300 is 2 * 128 + 44, so the first byte is 44 + 128 = 0xAC and the second is
        // 2.
        Assert.Equal(new byte[] { 0xAC, 0x02 }, RecordStream.Encode(big)[22..24]);
        using var ms = new MemoryStream(bytes);
        Assert.Equal(new[] { "一", big, "" }, RecordStream.ReadAll(ms, "f"));
        // Rewinding shows that max stops the reading after two strings although a third is there.
        ms.Position = 0;
        Assert.Equal(new[] { "一", big }, RecordStream.ReadAll(ms, "f", max: 2));
    }

    /// <summary>
    /// Each case breaks one thing. "truncated" leaves 24 bytes, so the length still says 3 but only
    /// the "a" is there. The bad UTF-8 case keeps the length right, so only the decoding can fail.
    /// </summary>
    public static TheoryData<string, byte[]> Damaged() => new()
    {
        { "truncated", Abc[..^3] },
        { "no end record", Abc[..^1] },
        { "wrong version", WithByte(Abc, 9, 2) },
        { "bad UTF-8", WithBytes(Abc, 23, 0xFF, 0xFE, 0xFD) },
        { "not a string root", WithByte(Abc, 17, 0x05) },
        { "empty", Array.Empty<byte>() },
    };

    /// <summary>
    /// Both helpers change a clone, because Abc is shared by the tests and must stay intact.
    /// </summary>
    static byte[] WithByte(byte[] b, int i, byte v) { var c = (byte[])b.Clone(); c[i] = v; return c; }
    static byte[] WithBytes(byte[] b, int i, params byte[] v) { var c = (byte[])b.Clone(); v.CopyTo(c, i); return c; }

    [Theory]
    [MemberData(nameof(Damaged))]
    public void DamagedStreams_RaiseOurError_NamingTheFile(string what, byte[] bytes)
    {
        using var ms = new MemoryStream(bytes);
        var ex = Assert.Throws<RecordStreamException>(() => RecordStream.ReadString(ms, "inventory.txt"));
        Assert.Equal("inventory.txt", ex.File);
        // Uses the parameter, which otherwise serves only to name the case in the test results.
        Assert.False(string.IsNullOrEmpty(what));
    }
}

public class JsonDataTests
{
    public class Row
    {
        public int id;
        public string title = "";
        public bool done;
    }

    /// <summary>
    /// One field of each kind the writer must handle, with initial values that differ from the
    /// type's default where a test needs to tell "left alone" from "reset". The NonSerialized and
    /// the readonly field must not show up in the JSON.
    /// </summary>
    public class Record
    {
        public int gold = 5;
        public float speed = 1.5f;
        public string name = "ace";
        public bool isNew = true;
        public List<Row> rows = new() { new Row { id = 1, title = "一" } };
        public int[] stars = { 1, 2 };
        public Sprite? picture;
        public Template? model;
        [NonSerialized] public int scratch = 9;
        public readonly int fixedValue = 3;
        public long big;
    }

    public class Derived : Record
    {
        public int extra = 7;
    }

    /// <summary>
    /// Finds objects by key in a fixed map and gives null for a key that is not there.
    /// </summary>
    sealed class Resolver(Dictionary<string, object> map) : IKeyResolver
    {
        public object? Resolve(Type type, string key) => map.GetValueOrDefault(key);
    }

    [Fact]
    public void Writes_FieldsInDeclarationOrder_BaseFirst_ReferencesByKey()
    {
        var r = new Derived { picture = Sprite.Get("pics/craft"), model = new Template("templates/ship", _ => { }) };
        Assert.Equal(
            "{\"gold\":5,\"speed\":1.5,\"name\":\"ace\",\"isNew\":true,\"rows\":[{\"id\":1,\"title\":\"一\",\"done\":false}]," +
            "\"stars\":[1,2],\"picture\":{\"key\":\"pics/craft\"},\"model\":{\"key\":\"templates/ship\"},\"big\":0,\"extra\":7}",
            JsonData.ToJson(r));
        // A null reference is still written, as an object with an empty key, so the field keeps
        // its place in the text.
        Assert.Contains("\"picture\":{\"key\":\"\"}", JsonData.ToJson(new Record()));
    }

    [Fact]
    public void Overwrite_ChangesOnlyNamedFields_ListsReplacedWhole()
    {
        var model = new Template("templates/ship", _ => { });
        var r = new Record { gold = 10, name = "keep" };
        // The new rows are built afresh: the first names no title and gets "", the second names no
        // id and gets 0. Nothing of the old row with id 1 is left. The map has no "pics/a", yet
        // the picture must be the instance Sprite.Get gives for that key.
        JsonData.FromJsonOverwrite("{\"gold\":99,\"rows\":[{\"id\":4},{\"title\":\"二\"}],\"model\":{\"key\":\"templates/ship\"},\"picture\":{\"key\":\"pics/a\"},\"unknown\":1}",
            r, new Resolver(new() { ["templates/ship"] = model }));
        Assert.Equal(99, r.gold);
        Assert.Equal("keep", r.name);
        Assert.Equal(1.5f, r.speed);
        Assert.Equal(2, r.rows.Count);
        Assert.Equal((4, ""), (r.rows[0].id, r.rows[0].title));
        Assert.Equal((0, "二"), (r.rows[1].id, r.rows[1].title));
        Assert.Same(model, r.model);
        Assert.Same(Sprite.Get("pics/a"), r.picture);
    }

    [Fact]
    public void RoundTrip_BuildsAnEqualObject()
    {
        var r = new Record { gold = -3, speed = 0.1f, name = "引号\"和\\反斜杠", big = long.MaxValue, stars = new[] { 5 } };
        var json = JsonData.ToJson(r);
        var back = JsonData.FromJson<Record>(json);
        // Record has no equality of its own, so the two objects are compared through their JSON.
        // The values are picked to strain the writer: quotes, backslashes, a float with no exact
        // binary form and the largest long.
        Assert.Equal(json, JsonData.ToJson(back));
    }

    [Fact]
    public void MalformedText_ChangesNothing_WrongTypesAreSkippedAndLogged()
    {
        var r = new Record { gold = 10 };
        // gold comes before the point where the text breaks off, so a reader that stored fields as
        // it went would leave 1 behind instead of 10.
        Assert.Throws<JsonDataException>(() => JsonData.FromJsonOverwrite("{\"gold\":1,", r));
        Assert.Throws<JsonDataException>(() => JsonData.FromJsonOverwrite("[1,2]", r));
        Assert.Equal(10, r.gold);
        var log = new Log();
        // A string cannot go into the int field, so gold is skipped and logged by name while the
        // later name field is still set. The model object has no key, and that must not throw
        // either.
        JsonData.FromJsonOverwrite("{\"gold\":\"lots\",\"name\":\"new\",\"model\":{\"instanceID\":1234}}", r, log: log);
        Assert.Equal(10, r.gold);
        Assert.Equal("new", r.name);
        Assert.True(log.Contains("gold"));
    }

    [Fact]
    public void ScratchWriter_AllocatesNothingOnceWarm()
    {
        var r = new Record();
        // The first call may allocate its buffers and caches, so it has to come before the count
        // is taken.
        JsonData.ToUtf8Scratch(r);
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 100; i++) JsonData.ToUtf8Scratch(r);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        Assert.Equal(JsonData.ToJson(r), Encoding.UTF8.GetString(JsonData.ToUtf8Scratch(r)));
    }
}

public class StorageTests
{
    [Fact]
    public void Preferences_RoundTripThroughSave()
    {
        var dir = TestWorld.TempDir();
        var a = TestWorld.Make(dataDir: dir);
        a.Prefs.SetInt("PlayerZiDanATK", 839);
        a.Prefs.SetFloat("volume", 0.25f);
        a.Prefs.SetString("PackageLocalData1", "{\"items\":[]}");
        a.Prefs.SetInt("gone", 1);
        a.Prefs.DeleteKey("gone");
        a.Prefs.Save();
        // A second world on the same directory holds nothing in memory from the first, so what it
        // returns was read from the saved file.
        var b = TestWorld.Make(dataDir: dir);
        Assert.Equal(839, b.Prefs.GetInt("PlayerZiDanATK"));
        Assert.Equal(0.25f, b.Prefs.GetFloat("volume"));
        Assert.Equal("{\"items\":[]}", b.Prefs.GetString("PackageLocalData1"));
        Assert.False(b.Prefs.HasKey("gone"));
        Assert.Equal(7, b.Prefs.GetInt("missing", 7));
        Assert.Equal(3, b.Prefs.GetInt("PackageLocalData1", 3)); // another kind reads as the default
        Assert.False(File.Exists(b.Prefs.FilePath + ".tmp"));
    }

    /// <summary>
    /// The last case is valid JSON with the wrong shape: an array where the store expects something
    /// else. It must be treated like unreadable text.
    /// </summary>
    [Theory]
    [InlineData("{not json")]
    [InlineData("[1,2,3]")]
    [InlineData("{\"ints\":[]}")]
    public void DamagedPreferenceFile_IsMovedAside_StoreStartsEmpty(string content)
    {
        var dir = TestWorld.TempDir();
        File.WriteAllText(Path.Combine(dir, PreferenceStore.FileName), content);
        var w = TestWorld.Make(dataDir: dir);
        Assert.False(w.Prefs.HasKey("a"));
        var aside = Directory.GetFiles(dir, PreferenceStore.FileName + ".bad.*");
        Assert.Single(aside);
        Assert.Equal(content, File.ReadAllText(aside[0]));
        Assert.True(w.Log.Contains("damaged"));
        w.Prefs.SetInt("a", 1);
        w.Prefs.Save();
        // Saving again writes a new preference file and must leave the damaged copy as it was, so
        // its content can still be recovered.
        Assert.Equal(content, File.ReadAllText(aside[0]));
    }

    /// <summary>
    /// ZENITH_DATA_DIR wins and is used as it stands. Next comes XDG_DATA_HOME with "zenith" added,
    /// then the home directory. An empty variable counts as not set, as the third case shows.
    /// </summary>
    [Theory]
    [InlineData("/tmp/x", null, null, "/tmp/x")]
    [InlineData(null, "/xdg", "/home/p", "/xdg/zenith")]
    [InlineData("", "", "/home/p", "/home/p/.local/share/zenith")]
    public void DataDirectory_FollowsEnvironment(string? zenith, string? xdg, string? home, string expected)
    {
        // The lookup is passed in as a function, so the test need not change the variables of the
        // real process.
        var env = new Dictionary<string, string?> { ["ZENITH_DATA_DIR"] = zenith, ["XDG_DATA_HOME"] = xdg, ["HOME"] = home };
        Assert.Equal(expected, Storage.ResolveDataDirectory(k => env.GetValueOrDefault(k)));
    }

    [Fact]
    public void PathsOutsideTheDataDirectory_AreRefused()
    {
        var w = TestWorld.Make();
        // A leading slash does not make the path count as outside the directory; climbing out with
        // ".." does.
        Assert.EndsWith(Path.Combine("game_SaveJLZJ", "inventory.txt"), w.Storage.PathOf("/game_SaveJLZJ/inventory.txt"));
        Assert.Throws<ArgumentException>(() => w.Storage.PathOf("../../etc/passwd"));
    }

    [Fact]
    public void AtomicWrite_ReplacesWholeFile()
    {
        var w = TestWorld.Make();
        var path = w.Storage.PathOf("sub/f.bin");
        w.Storage.WriteAtomic(path, new byte[] { 1, 2, 3, 4 });
        // The second content is shorter, so writing over the old bytes in place would leave 2, 3,
        // 4 behind. The directory listing then shows that no temporary file remains.
        w.Storage.WriteAtomic(path, new byte[] { 9 });
        Assert.Equal(new byte[] { 9 }, File.ReadAllBytes(path));
        Assert.Equal(new[] { "f.bin" }, Directory.GetFiles(Path.GetDirectoryName(path)!).Select(Path.GetFileName));
    }
}
