/*
 * Checks that damaged or hostile data on disk never costs the player what was there: JSON read
 * over an object, the preference file, the data folder's lock and the storage's reads and writes.
 * Damage is set up as text or as odd files in temp folders, then the tests look at the error, at
 * the values kept and at what stands on disk. Tests that need links, pipes or file modes return at
 * once outside Linux, so a pass there says nothing about them.
 */
using Zenith.Engine;

namespace Zenith.Engine.Tests;

public class JsonDamageTests
{
    public class Row
    {
        public int id;
        public string title = "";
    }

    /// <summary>
    /// The defaults are neither zero nor empty, apart from the clock, so a value that was kept can
    /// be told from one that was reset.
    /// </summary>
    public class Record
    {
        public int gold = 5;
        public float speed = 1.5f;
        public string name = "ace";
        public List<Row> rows = new() { new Row { id = 1 } };
        public int[] stars = { 1, 2 };
        [Ticking] public float clock;
    }

    [Theory]
    [InlineData("{\"gold\":99,\"\\uD800\":0}")]              // a lone surrogate in a key
    [InlineData("{\"gold\":99,\"name\":\"\\uDC00x\"}")]      // ... in a string
    [InlineData("{\"gold\":99,\"rows\":[{\"title\":\"\\uD800\"}]}")]
    [InlineData("{\"gold\":99,\"rows\":[1,2,3]}")]           // numbers where rows belong
    [InlineData("{\"gold\":99,\"rows\":[null]}")]
    [InlineData("{\"gold\":99,\"stars\":[1,\"x\"]}")]
    [InlineData("{\"gold\":99,")]
    public void Unreadable_text_throws_our_error_and_changes_nothing(string json)
    {
        // The rows put a good gold value of 99 before the damage. If values were stored while
        // reading, gold would be 99 afterwards; it must still be 5, so the text has to be checked
        // in full first.
        var r = new Record();
        Assert.Throws<JsonDataException>(() => JsonData.FromJsonOverwrite(json, r));
        Assert.Equal((5, 1.5f, "ace", 1), (r.gold, r.speed, r.name, r.rows.Count));
    }

    [Fact]
    public void A_list_longer_than_its_bound_is_damage_and_changes_nothing()
    {
        var r = new Record();
        // Maps a field name to the largest number of elements accepted: three rows are refused and
        // two, exactly the bound, are read.
        var bounds = new Dictionary<string, int> { ["rows"] = 2 };
        Assert.Throws<JsonDataException>(() => JsonData.FromJsonOverwrite("{\"gold\":9,\"rows\":[{},{},{}]}", r, null, null, bounds));
        Assert.Equal((5, 1), (r.gold, r.rows.Count));
        JsonData.FromJsonOverwrite("{\"gold\":9,\"rows\":[{},{}],\"stars\":[1,2,3,4]}", r, null, null, bounds); // unbounded lists are read
        Assert.Equal((9, 2, 4), (r.gold, r.rows.Count, r.stars.Length));
    }

    [Fact]
    public void Wrong_types_are_counted_and_keep_their_values_a_byte_order_mark_is_read()
    {
        var r = new Record();
        // The three counted are gold, speed and stars. A null string is read as empty and not
        // counted, and the default row with id 1 is replaced, not added to.
        Assert.Equal(3, JsonData.FromJsonOverwrite("\uFEFF{\"gold\":\"3456\",\"name\":null,\"speed\":null,\"stars\":\"x\",\"rows\":[{\"id\":4}]}", r));
        Assert.Equal((5, 1.5f, "", 4), (r.gold, r.speed, r.name, r.rows[0].id));
        Assert.Equal(new[] { 1, 2 }, r.stars);
    }

    [Fact]
    public void Numbers_beyond_their_fields_type_are_clamped_counted_and_logged_the_rest_read()
    {
        var r = new Record();
        var log = new Log();
        // Unlike a wrong type, a number out of range is used after clamping: gold becomes
        // int.MaxValue and speed float.MinValue. In stars, 1e400 is clamped, while 3.7 is cut to 3
        // without a count or log entry of its own.
        int changed = JsonData.FromJsonOverwrite("{\"gold\":99999999999,\"speed\":-1e39,\"name\":\"x\",\"stars\":[1e400,-5,3.7]}", r, null, log);
        Assert.Equal(3, changed);
        Assert.Equal((int.MaxValue, float.MinValue, "x"), (r.gold, r.speed, r.name));
        Assert.Equal(new[] { int.MaxValue, -5, 3 }, r.stars);
        // Takes the first piece in single quotes from the message, which is the field's name;
        // rewording the message must keep that.
        Assert.Equal(["gold", "speed", "stars"], log.Entries.Select(e => e.Message.Split('\'')[1]));
    }

    [Theory]
    [InlineData(7.038531E-26f)]
    [InlineData(3.4028235E+38f)]
    [InlineData(1.4E-45f)]
    [InlineData(0.1f)]
    public void Floats_come_back_bit_for_bit(float value)
    {
        var back = JsonData.FromJson<Record>(JsonData.ToJson(new Record { speed = value }));
        // Compares bits, since plain equality would miss a lost sign on zero. The values include
        // the largest float and the smallest one above zero.
        Assert.Equal(BitConverter.SingleToUInt32Bits(value), BitConverter.SingleToUInt32Bits(back.speed));
    }

    [Fact]
    public void Fingerprint_follows_every_saved_value_but_the_clocks_and_allocates_nothing()
    {
        var r = new Record();
        ulong first = JsonData.Fingerprint(r);
        // The clock carries the Ticking attribute, so moving it must leave the fingerprint as it
        // was.
        r.clock += 10;
        Assert.Equal(first, JsonData.Fingerprint(r));
        // The changes pile up on one record and are compared before and after, covering a plain
        // field, a field inside a list element, an array element, a longer list and a float set to
        // negative zero.
        foreach (var change in new Action[] { () => r.gold++, () => r.rows[0].title = "新", () => r.stars[1] = 9, () => r.rows.Add(new Row()), () => r.speed = -0f })
        {
            ulong before = JsonData.Fingerprint(r);
            change();
            Assert.NotEqual(before, JsonData.Fingerprint(r));
        }
        // The calls above have already made any one-time allocations, so the loop measures just
        // what a repeated call costs.
        long allocated = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 100; i++) JsonData.Fingerprint(r);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - allocated);
    }
}

public class PreferenceDamageTests
{
    /// <summary>
    /// The file is written before the world is made, so that the store finds it when it loads. The
    /// folder is returned for looking at copies set aside next to it.
    /// </summary>
    static (World World, string Dir) WithFile(byte[] content)
    {
        var dir = TestWorld.TempDir();
        File.WriteAllBytes(Path.Combine(dir, PreferenceStore.FileName), content);
        return (TestWorld.Make(dataDir: dir), dir);
    }

    /// <summary>
    /// Adds no byte order mark, so a test that wants one puts the bytes in front itself.
    /// </summary>
    static byte[] Utf8(string s) => System.Text.Encoding.UTF8.GetBytes(s);

    [Fact]
    public void A_byte_order_mark_is_read_and_the_file_stays()
    {
        // The stored string is itself JSON with escaped quotes; it must come back as plain text
        // and not be parsed further.
        var (w, dir) = WithFile([0xEF, 0xBB, 0xBF, .. Utf8("{\"strings\":{\"PackageLocalData1\":\"{\\\"items\\\":[]}\"},\"ints\":{\"a\":4}}")]);
        Assert.Equal(4, w.Prefs.GetInt("a"));
        Assert.Equal("{\"items\":[]}", w.Prefs.GetString("PackageLocalData1"));
        Assert.Empty(Directory.GetFiles(dir, "*.bad.*"));
    }

    [Fact]
    public void Unusable_entries_are_left_out_the_rest_kept_and_the_file_copied_before_the_first_save()
    {
        // Left out are a text and a fraction among the ints, two floats beyond float's range, and
        // strings with a lone surrogate in the key or the value. An out-of-range float is dropped
        // here, not clamped as JsonData does.
        var text = "{\"ints\":{\"a\":\"x\",\"b\":2,\"c\":3.5},\"floats\":{\"f\":1e39,\"g\":2.5,\"h\":1e308},\"strings\":{\"\\uD800\":\"v\",\"s\":\"ok\",\"t\":\"\\uDFFF\"}}";
        var (w, dir) = WithFile(Utf8(text));
        Assert.Equal((2, 2.5f, "ok"), (w.Prefs.GetInt("b"), w.Prefs.GetFloat("g"), w.Prefs.GetString("s")));
        Assert.Equal(new[] { "b", "g", "s" }, w.Prefs.Keys.Order());
        Assert.Equal(text, File.ReadAllText(w.Prefs.FilePath)); // nothing written yet

        w.Prefs.Save();
        // The copy holds the text exactly as it was, including the entries that the save has just
        // removed from the main file.
        Assert.Equal(text, File.ReadAllText(Assert.Single(Directory.GetFiles(dir, PreferenceStore.FileName + ".bad.*"))));
        Assert.Equal(2, TestWorld.Make(dataDir: dir).Prefs.GetInt("b"));
    }

    [Fact]
    public void Non_finite_floats_and_broken_strings_never_stop_a_save()
    {
        var w = TestWorld.Make();
        // JSON has no numbers for these, so infinities are stored as the largest and smallest
        // float and NaN as 0. A lone surrogate becomes U+FFFD, in the key as well, so the value is
        // found under the changed key.
        w.Prefs.SetFloat("up", float.PositiveInfinity);
        w.Prefs.SetFloat("down", float.NegativeInfinity);
        w.Prefs.SetFloat("nan", float.NaN);
        w.Prefs.SetString("s\uD800", "x\uDC00");
        w.Prefs.Save();

        var back = TestWorld.Make(dataDir: w.Storage.DataDirectory).Prefs;
        Assert.Equal((float.MaxValue, float.MinValue, 0f), (back.GetFloat("up"), back.GetFloat("down"), back.GetFloat("nan")));
        Assert.Equal("x\uFFFD", back.GetString("s\uFFFD"));
    }

    [Fact]
    public void A_file_that_cannot_be_read_is_left_in_place_and_never_saved_over()
    {
        var dir = TestWorld.TempDir();
        var path = Path.Combine(dir, PreferenceStore.FileName);
        // A folder with something in it stands at the file's path, so it can be neither read as a
        // file nor replaced by one.
        Directory.CreateDirectory(Path.Combine(path, "inside"));
        var w = TestWorld.Make(dataDir: dir);
        w.Prefs.SetInt("a", 1);
        w.Prefs.Save();
        // Saving a second time checks that the warning is logged once and not on every save.
        w.Prefs.Save();
        Assert.True(Directory.Exists(Path.Combine(path, "inside")));
        // Lists folders as well as files, so moving the folder aside would be noticed too.
        Assert.Empty(Directory.GetFileSystemEntries(dir, "*.bad.*"));
        Assert.Single(w.Log.Entries, e => e.Message.StartsWith("Preferences are not saved"));
    }

    [Fact]
    public void An_oversized_file_is_moved_aside_unread()
    {
        // One byte over the limit. Here the file is moved aside at load, with no save needed, in
        // contrast to a file with some bad entries, which stays until the first save.
        var (w, dir) = WithFile(new byte[Storage.MaxFileBytes + 1]);
        Assert.Empty(w.Prefs.Keys);
        Assert.Single(Directory.GetFiles(dir, PreferenceStore.FileName + ".bad.*"));
    }
}

public class DataFolderTests
{
    [Fact]
    public void One_process_holds_a_data_folder_at_a_time()
    {
        var dir = TestWorld.TempDir();
        // The block's end releases the lock, and the same process can then take the folder again.
        using (var first = DataFolderLock.TryAcquire(dir, out _))
        {
            Assert.NotNull(first);
            Assert.Null(DataFolderLock.TryAcquire(dir, out var error));
            Assert.Contains("another copy of the game is running", error);
            // The holder is this very process, so its own id is the one that the message must
            // name.
            Assert.Contains($"(process {Environment.ProcessId})", error);
            Assert.Contains("--data-dir", error);
        }
        using var again = DataFolderLock.TryAcquire(dir, out _);
        Assert.NotNull(again);
    }

    // A player deletes a "stale" lock after a hang: the lock takes a fresh file when nothing stands at the path, and
    // knows the folder is another copy's once a lock file of someone else's stands there.
    [Fact]
    public void The_lock_holds_when_its_file_is_deleted_and_knows_when_another_copy_took_the_folder()
    {
        if (!OperatingSystem.IsLinux()) return;
        var dir = TestWorld.TempDir();
        var path = Path.Combine(dir, DataFolderLock.FileName);
        using var first = DataFolderLock.TryAcquire(dir, out _)!;
        // Null from Check means that the folder is still ours; the out value tells whether a new
        // lock file had to be made for that.
        Assert.Null(first.Check(out bool retaken));
        Assert.False(retaken);

        File.Delete(path);
        Assert.Null(first.Check(out retaken));
        Assert.True(retaken);
        Assert.Null(DataFolderLock.TryAcquire(dir, out _)); // and it holds

        // This time the second lock is taken before the first one checks, so the first finds a
        // foreign file at the path and must give up instead of making its own.
        File.Delete(path);
        using var second = DataFolderLock.TryAcquire(dir, out _);
        Assert.NotNull(second);
        Assert.Contains("another copy may have started", first.Check(out _));
        Assert.Equal(first.Taken, first.Check(out _)); // for good, even once the other copy has ended
    }

    // A lock file that cannot be used is named with what stands there; only a held lock is "another copy".
    [Theory]
    [InlineData("a link to a file outside", "a symbolic link stands")]
    [InlineData("a dangling link", "a symbolic link stands")]
    [InlineData("a folder", "a folder stands")]
    [InlineData("a named pipe", "a named pipe stands")]
    public async Task An_unusable_lock_file_is_named_and_nothing_is_written_through_it(string what, string named)
    {
        if (!OperatingSystem.IsLinux()) return;
        var dir = TestWorld.TempDir();
        var path = Path.Combine(dir, DataFolderLock.FileName);
        // Lies in another temp folder, as the target of the link. Its unchanged text at the end
        // shows that nothing was written through the link.
        var outside = Path.Combine(TestWorld.TempDir(), "notes.txt");
        File.WriteAllText(outside, "the player's own file");
        switch (what)
        {
            case "a link to a file outside": File.CreateSymbolicLink(path, outside); break;
            case "a dangling link": File.CreateSymbolicLink(path, Path.Combine(dir, "gone")); break;
            case "a folder": Directory.CreateDirectory(path); break;
            default: Assert.Equal(0, NamedPipe.Make(path)); break;
        }

        // Opening a named pipe can wait for the other end without limit. Running it as a task with
        // a 30 second limit turns such a hang into a failed test.
        var held = Task.Run(() => (DataFolderLock.TryAcquire(dir, out var error), error));
        Assert.True(await Task.WhenAny(held, Task.Delay(TimeSpan.FromSeconds(30))) == held, "taking the lock blocked");
        var (folderLock, message) = await held;

        Assert.Null(folderLock);
        Assert.Contains(path, message);
        Assert.Contains(named, message);
        Assert.DoesNotContain("another copy", message);
        Assert.Equal("the player's own file", File.ReadAllText(outside));
        // Opening a dangling link in a creating mode would make its target, so the target must
        // still be missing.
        Assert.False(File.Exists(Path.Combine(dir, "gone")));
    }

    [Fact]
    public void A_lock_file_that_cannot_be_written_is_named_with_a_hint()
    {
        if (!OperatingSystem.IsLinux()) return;
        var dir = TestWorld.TempDir();
        var path = Path.Combine(dir, DataFolderLock.FileName);
        File.WriteAllText(path, "");
        File.SetUnixFileMode(path, UnixFileMode.UserRead);
        if (Environment.UserName == "root") // a read-only mode does not stop root: an immutable file does
        {
            using var chattr = System.Diagnostics.Process.Start("chattr", ["+i", path]);
            chattr.WaitForExit();
            // Not every file system or container allows the immutable flag; without it root could
            // write the file, so there is nothing to check.
            if (chattr.ExitCode != 0) return;
        }
        try
        {
            Assert.Null(DataFolderLock.TryAcquire(dir, out var error));
            Assert.Contains(path, error);
            Assert.Contains("cannot be opened for writing", error);
            Assert.DoesNotContain("another copy", error);
        }
        finally
        {
            // Must run even when an assertion fails, because an immutable file could not be
            // deleted from the temp folder afterwards.
            if (Environment.UserName == "root") System.Diagnostics.Process.Start("chattr", ["-i", path])!.WaitForExit();
        }
    }

    [Theory]
    [InlineData(null, "/home/sys", "/home/sys/.local/share/zenith")]
    [InlineData("relative", "/home/sys", "/home/sys/.local/share/zenith")]
    [InlineData(null, "", null)]
    [InlineData(null, null, null)]
    public void Without_HOME_the_system_home_is_used_and_never_the_working_folder(string? home, string? system, string? expected)
    {
        // The environment and the system's home lookup are passed in as functions, so the
        // process's own settings play no part; any variable other than HOME reads as unset. A
        // relative HOME counts as missing, and with no home at all the result is null.
        var env = new Dictionary<string, string?> { ["HOME"] = home };
        Assert.Equal(expected, Storage.ResolveDataDirectory(k => env.GetValueOrDefault(k), () => system));
    }

    [Fact]
    public void A_file_larger_than_the_game_reads_is_never_written()
    {
        var w = TestWorld.Make();
        var path = w.Storage.PathOf("f.bin");
        w.Storage.WriteAtomic(path, new byte[] { 1 });
        // Refused before the old content is touched: the single byte must still be there. A file
        // of exactly the limit is written and can be read back.
        Assert.Throws<IOException>(() => w.Storage.WriteAtomic(path, new byte[Storage.MaxFileBytes + 1]));
        Assert.Equal(new byte[] { 1 }, File.ReadAllBytes(path));
        w.Storage.WriteAtomic(path, new byte[Storage.MaxFileBytes]);
        Assert.Equal(Storage.MaxFileBytes, Storage.ReadAllBytesLimited(path).Length);
    }

    [Fact]
    public void Temporary_names_are_unique_beyond_the_process_id()
    {
        var w = TestWorld.Make();
        var path = w.Storage.PathOf("f.bin");
        // leftovers of an earlier process that had this one's id, for its first writes
        for (int n = 1; n <= 3000; n++) File.WriteAllBytes($"{path}.{Environment.ProcessId}.{n}.tmp", []);
        // Temporary names made of just the process id and a counter from 1 would run into the
        // leftovers above; the last of the three writes must win.
        for (int i = 0; i < 3; i++) w.Storage.WriteAtomic(path, new byte[] { (byte)i });
        Assert.Equal(new byte[] { 2 }, File.ReadAllBytes(path));
    }

    [Theory]
    [InlineData(4095, 200, true)]
    [InlineData(4096, 200, false)]
    [InlineData(1000, 255, true)]
    [InlineData(1000, 256, false)]
    public void A_path_fits_when_it_and_each_of_its_names_are_short_enough(int length, int longestName, bool fits)
    {
        if (!OperatingSystem.IsLinux()) return;
        var names = new List<string> { new('n', longestName) };
        // Fills up the rest of the path with folder names of up to 100 characters, one more for
        // the slash. For length 1000 and a name of 255, 744 remain: seven names of 100 use 707,
        // and the last 37 give a slash and 36 characters.
        for (int left = length - longestName - 1; left > 0; left -= Math.Min(left, 101))
            names.Add(new string('d', Math.Min(left, 101) - 1));
        var path = "/" + string.Join("/", names);
        Assert.Equal(length, path.Length);
        // The limits lie at 4095 for the whole path and 255 for a single name; one more of either
        // fails. A problem text is given exactly when the path does not fit.
        Assert.Equal(fits, Storage.PathFits(path, out var problem));
        Assert.Equal(fits, problem == null);
    }

    [Fact]
    public void Writes_leave_no_temporary_files_even_when_the_rename_fails()
    {
        var w = TestWorld.Make();
        var path = w.Storage.PathOf("f.bin");
        Directory.CreateDirectory(Path.Combine(path, "x")); // a folder the rename cannot replace
        // The bytes are written to a temporary file first and the rename then fails, so cleaning
        // up has to happen on the error path as well.
        Assert.ThrowsAny<IOException>(() => w.Storage.WriteAtomic(path, new byte[] { 1 }));
        Assert.Empty(Directory.GetFiles(w.Storage.DataDirectory, "*.tmp"));
    }
}

public class SpecialFileTests
{
    [Fact]
    public async Task A_named_pipe_or_a_device_is_refused_at_once_and_a_link_is_told_apart()
    {
        if (!OperatingSystem.IsLinux()) return;
        var dir = TestWorld.TempDir();
        string pipe = Path.Combine(dir, "pipe"), file = Path.Combine(dir, "file"), link = Path.Combine(dir, "link");
        Assert.Equal(0, NamedPipe.Make(pipe));
        File.WriteAllText(file, "x");
        File.CreateSymbolicLink(link, file);

        var read = Task.Run(() => Assert.Throws<InvalidDataException>(() => Storage.ReadAllBytesLimited(pipe)));
        bool done = await Task.WhenAny(read, Task.Delay(TimeSpan.FromSeconds(30))) == read;
        // Opening and closing the write end gives the blocked reader an end of file, so its thread
        // does not outlive the failed test.
        if (!done) using (new FileStream(pipe, FileMode.Open, FileAccess.Write)) { } // let the stuck reader go
        Assert.True(done, "reading a named pipe blocked");
        Assert.Contains("a named pipe", (await read).Message);
        // This device never ends, so reading it up to the size limit would be the wrong answer; it
        // must be refused for its kind.
        Assert.Contains("a device", Assert.Throws<InvalidDataException>(() => Storage.ReadAllBytesLimited("/dev/zero")).Message);
        // A link to a regular file is followed when reading, unlike the lock file, where a link is
        // refused.
        Assert.Equal("x"u8.ToArray(), Storage.ReadAllBytesLimited(link));

        // The second argument says whether to follow a link: the same path is a Link without it
        // and Regular with it. A missing path is a kind of its own and does not throw.
        Assert.Equal(
            [UnixFile.Kind.Pipe, UnixFile.Kind.Regular, UnixFile.Kind.Link, UnixFile.Kind.Regular, UnixFile.Kind.Directory, UnixFile.Kind.Device, UnixFile.Kind.Missing],
            [UnixFile.KindOf(pipe, false), UnixFile.KindOf(file, false), UnixFile.KindOf(link, false), UnixFile.KindOf(link, true),
             UnixFile.KindOf(dir, false), UnixFile.KindOf("/dev/null", true), UnixFile.KindOf(Path.Combine(dir, "none"), false)]);
    }
}
