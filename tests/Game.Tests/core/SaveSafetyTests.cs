/*
 * Plays one save with progress, damages a copy of it in a chosen way, starts the game on that copy
 * and checks what is left on disk, in memory and in the log. MakeSeed builds the save once and
 * Seed shares it, so a test works on Copy(seed.Dir) and must leave the shared folder and byte
 * arrays alone. Damage, or the test's own edit, alters a file; Run then starts and stops a game,
 * after which files are compared with seed.Files. Records lie in the save folder, the owned
 * equipment in the preference file above it, so either can be lost alone. Other tests play a fresh
 * game for failing writes, the starter gift and counts at the int limits.
 */
using System.Text;
using System.Text.Json.Nodes;
using System.Text.RegularExpressions;
using Zenith.Content.Core;
using Zenith.Engine;
using Zenith.Game.Core;

namespace Zenith.Game.Tests.Core;

/// <summary>
/// One save with real progress (gift claimed, stage 1 settled, gold, items, stars, event points, an upgraded
/// fighter), damaged one file at a time: the other files keep exactly their progress.
/// </summary>
public class SaveSafetyTests
{
    /// <summary>
    /// Singled out because its clocks move during a run: this file is compared as text through
    /// WithoutClocks, the other three byte for byte.
    /// </summary>
    const string PlayerFile = "inventory.txt";
    /// <summary>
    /// The record files inside the save folder. The preference file is not among them, as it lies
    /// directly in the data folder and is compared on its own.
    /// </summary>
    static readonly string[] SaveFiles = ["inventory.txt", "inventory1.txt", "inventory2.txt", "inventory3.txt"];

    /// <summary>
    /// The seed as three views of the same save: a folder to copy, the bytes of its files by bare
    /// file name, and the gold a game shows after loading it.
    /// </summary>
    sealed class Progress
    {
        public readonly string Dir = GameHarness.NewDataDir();
        public readonly Dictionary<string, byte[]> Files = new();
        public int Gold;
    }

    /// <summary>
    /// Built by the first test that asks and then reused. Lazy also keeps an exception its factory
    /// throws, so a failed assertion in MakeSeed fails each test that reads Seed.Value, with the
    /// same message.
    /// </summary>
    static readonly Lazy<Progress> Seed = new(MakeSeed);

    /// <summary>
    /// Order matters here: the progress is made and the game stopped, a plain restart settles the
    /// files, and only then are their bytes recorded. Bytes taken before the restart could differ
    /// from what an undamaged file looks like after a test's own Run.
    /// </summary>
    static Progress MakeSeed()
    {
        var p = new Progress();
        var g = new GameHarness(dataDir: p.Dir).AtMainMenu(newPlayer: true);
        g.Step(40);
        Assert.True(g.Click("Canvas/主界面/新手礼包/卡片/领取")); // the starter gift
        g.Player.species = 5000;
        g.Player.diamond = 321;
        g.Player.stageButton = 1;
        g.Player.point = 987;
        // Loading the settlement scene turns the points set above into gold and saves the player,
        // so the final gold is no longer 5000. That is why Gold is read back below and not written
        // as a constant.
        g.World.Scenes.LoadNow("第1关结算界面");
        g.Player.stage = 2;
        CoreContent.StageData(g.World).stageStarsList[0] = 3;
        CoreContent.Activity1(g.World).taskPoint = 40;
        var fighters = PackageLocalData1.Instance(g.World);
        // LoadPackage hands out the list that SavePackage writes, so a row changed in place is
        // saved. The first fighter goes from level 14 to 17, the number
        // Odd_preferences_cost_no_equipment expects.
        fighters.LoadPackage()[0].Lv += 3;
        fighters.SavePackage();
        g.Host.Stop();
        // one plain restart, so what a later run rewrites by itself is already in the files
        Run(p.Dir);
        foreach (var f in SaveFiles) p.Files[f] = File.ReadAllBytes(SavePath(p.Dir, f));
        p.Files[PreferenceStore.FileName] = File.ReadAllBytes(Path.Combine(p.Dir, PreferenceStore.FileName));
        // Started on a copy, because a start on p.Dir could rewrite files whose bytes were just
        // recorded.
        p.Gold = new GameHarness(dataDir: Copy(p.Dir)).AtStart().Player.species;
        return p;
    }

    /// <summary>
    /// One whole session on the given folder: start scene, one second of play, orderly stop. The
    /// stopped game is returned so that a test can still read its world and log, and with the host
    /// stopped the files can be compared.
    /// </summary>
    static GameHarness Run(string dir)
    {
        var g = new GameHarness(dataDir: dir);
        g.Host.Start(SceneNames.Main);
        g.RunSeconds(1);
        g.Host.Stop();
        return g;
    }

    /// <summary>
    /// For record files only; the preference file is reached by joining its name to the data folder
    /// directly.
    /// </summary>
    static string SavePath(string dir, string file) => Path.Combine(dir, SaveFolder.FolderName, file);

    static string Copy(string from) => SaveStepTests.Copy(from);

    /// <summary>
    /// The first record of a stream as JSON text. The stream must hold at least one record,
    /// otherwise the index throws.
    /// </summary>
    static string Text(byte[] file) => RecordStream.ReadAll(new MemoryStream(file), "test")[0];

    // Edits the first record; the others stay as they were.
    static byte[] Edit(byte[] file, Func<string, string> edit)
    {
        // Decoding and encoding again keeps the stream itself well formed, so a test that uses
        // this damages the JSON inside it and not the framing around it.
        var records = RecordStream.ReadAll(new MemoryStream(file), "test");
        records[0] = edit(records[0]);
        // A file is its records' encodings joined end to end, so each is encoded alone and the
        // bytes are strung together in the old order.
        return [.. records.SelectMany(RecordStream.Encode)];
    }

    // The clocks run on; everything else of an undamaged player record must come back as it was.
    static string WithoutClocks(string json) => Regex.Replace(json, "\"(seconds|minutes|hours)[123]\":[^,]*,", "");

    /// <summary>
    /// KeptAside: the file is moved to a .bad name, the damage logged and a sound file put in its
    /// place. CopyKept: a copy goes aside, but the rest of the record is still used. Read: the file
    /// loads as it is and nothing goes aside.
    /// </summary>
    public enum Outcome { KeptAside, Read, CopyKept }

    /// <summary>
    /// The file, the name of the damage and the expected outcome. A single bad value, such as a
    /// null diamond, costs only a copy, while text that cannot be trusted as a whole, such as a
    /// lone surrogate, sends the record aside. Each name must be known to Damage, except "a
    /// folder", which the test makes itself.
    /// </summary>
    public static TheoryData<string, string, Outcome> Cases => new()
    {
        { PlayerFile, "empty", Outcome.KeptAside },
        { PlayerFile, "truncated", Outcome.KeptAside },
        { PlayerFile, "random bytes", Outcome.KeptAside },
        { PlayerFile, "root not an object", Outcome.KeptAside },
        { PlayerFile, "invalid UTF-8", Outcome.KeptAside },
        { PlayerFile, "a folder", Outcome.KeptAside },
        { PlayerFile, "lone surrogate key", Outcome.KeptAside },
        { PlayerFile, "lone surrogate string", Outcome.KeptAside },
        { PlayerFile, "float beyond range", Outcome.CopyKept },
        { PlayerFile, "numbers for rows", Outcome.KeptAside },
        { PlayerFile, "oversized", Outcome.KeptAside },
        { PlayerFile, "BOM before the stream", Outcome.Read },
        { PlayerFile, "BOM in the text", Outcome.Read },
        { PlayerFile, "diamond as a string", Outcome.CopyKept },
        { PlayerFile, "diamond null", Outcome.CopyKept },
        { "inventory1.txt", "empty", Outcome.KeptAside },
        { "inventory1.txt", "truncated", Outcome.KeptAside },
        { "inventory2.txt", "stars not a list", Outcome.CopyKept },
        { "inventory2.txt", "random bytes", Outcome.KeptAside },
        { "inventory3.txt", "lone surrogate key", Outcome.KeptAside },
    };

    /// <summary>
    /// Returns new bytes and leaves the seed's alone. The text edits look for the exact spelling of
    /// the saved JSON, and a pattern without a match changes nothing, so they must follow the saved
    /// field names; "stars below zero" also relies on the 3 stars MakeSeed gave stage 1. 1e39 is
    /// legal JSON but beyond a float, whose largest value is about 3.4e38. The random bytes have a
    /// fixed seed, so each run meets the same ones. An unknown name throws, so a misspelt case
    /// cannot pass as undamaged.
    /// </summary>
    static byte[] Damage(byte[] good, string how) => how switch
    {
        "empty" => [],
        "truncated" => good[..(good.Length / 2)],
        "random bytes" => new Random(7).GetItems<byte>(Enumerable.Range(0, 256).Select(i => (byte)i).ToArray(), 300),
        "root not an object" => RecordStream.Encode("[1,2,3]"),
        "invalid UTF-8" => InvalidUtf8(good),
        "lone surrogate key" => Edit(good, j => "{\"\\uD800\":0," + j[1..]),
        "lone surrogate string" => Edit(good, j => j.Replace("\"BossName\":\"", "\"BossName\":\"\\uD800")),
        "float beyond range" => Edit(good, j => Regex.Replace(j, "\"seconds1\":[^,]*", "\"seconds1\":1e39")),
        "numbers for rows" => Edit(good, j => { var n = JsonNode.Parse(j)!; n["TaskList"] = new JsonArray(1, 2, 3); return n.ToJsonString(); }),
        "oversized" => [.. good, .. new byte[5 * 1024 * 1024]],
        "BOM before the stream" => [0xEF, 0xBB, 0xBF, .. good],
        "BOM in the text" => Edit(good, j => "\uFEFF" + j),
        "diamond as a string" => Edit(good, j => Regex.Replace(j, "\"diamond\":\\d+", "\"diamond\":\"3456\"")),
        "diamond null" => Edit(good, j => Regex.Replace(j, "\"diamond\":\\d+", "\"diamond\":null")),
        "stars not a list" => Edit(good, _ => "{\"stageStarsList\":\"x\"}"),
        "diamonds below zero" => Edit(good, j => Regex.Replace(j, "\"diamond\":\\d+", "\"diamond\":-5")),
        "diamonds beyond int" => Edit(good, j => Regex.Replace(j, "\"diamond\":\\d+", "\"diamond\":99999999999")),
        "a float field beyond range" => Edit(good, j => Regex.Replace(j, "\"HaiDaoTime\":[^,]*", "\"HaiDaoTime\":1e39")),
        "count below zero" => Edit(good, j => Regex.Replace(j, "\"itemHeld\":\\d+", "\"itemHeld\":-3")),
        "stars below zero" => Edit(good, j => j.Replace("\"stageStarsList\":[3,", "\"stageStarsList\":[-1,")),
        _ => throw new ArgumentException(how),
    };

    /// <summary>
    /// Overwrites the byte after the first quote with 0xFF, a value that occurs nowhere in valid
    /// UTF-8. The length stays the same.
    /// </summary>
    static byte[] InvalidUtf8(byte[] good)
    {
        // Cloned because the array belongs to the shared seed.
        var bad = (byte[])good.Clone();
        int at = Array.IndexOf(bad, (byte)'"');
        bad[at + 1] = 0xFF;
        return bad;
    }

    [Theory, MemberData(nameof(Cases))]
    public void A_damaged_file_costs_no_other_file_its_progress(string file, string how, Outcome outcome)
    {
        var seed = Seed.Value;
        var dir = Copy(seed.Dir);
        var path = SavePath(dir, file);
        // A folder has no bytes to compare, so the array stays empty and is not used in that case.
        var damaged = how == "a folder" ? [] : Damage(seed.Files[file], how);
        // The child folder marks this one: finding it again under the .bad name shows that the
        // folder was moved with its contents.
        if (how == "a folder") { File.Delete(path); Directory.CreateDirectory(Path.Combine(path, "inside")); }
        else File.WriteAllBytes(path, damaged);

        var g = Run(dir);

        // The player record is decoded and stripped of its clocks before comparing; the other
        // files have nothing that moves by itself, so a single changed byte in them is a failure.
        foreach (var other in SaveFiles.Where(f => f != file))
        {
            var now = File.ReadAllBytes(SavePath(dir, other));
            if (other == PlayerFile) Assert.Equal(WithoutClocks(Text(seed.Files[other])), WithoutClocks(Text(now)));
            else Assert.Equal(seed.Files[other], now);
        }
        Assert.Equal(seed.Files[PreferenceStore.FileName], File.ReadAllBytes(Path.Combine(dir, PreferenceStore.FileName)));

        // Looks for entries of either kind, since what was put aside may be a folder, which
        // GetFiles would not list.
        var aside = Directory.GetFileSystemEntries(Path.GetDirectoryName(path)!, file + ".bad.*");
        switch (outcome)
        {
            case Outcome.KeptAside:
                Assert.True(g.World.Log.Contains("存档文件损坏"), "the damage is logged");
                // Exactly one entry: the damage is put aside once, although the session both loads
                // and saves.
                var kept = Assert.Single(aside);
                if (how == "a folder") Assert.True(Directory.Exists(Path.Combine(kept, "inside")));
                else Assert.Equal(damaged, File.ReadAllBytes(kept));
                break;
            case Outcome.CopyKept:
                Assert.Equal(damaged, File.ReadAllBytes(Assert.Single(aside)));
                break;
            case Outcome.Read:
                Assert.Empty(aside);
                // Gold equal to the seed's shows that the record was really read; a record rebuilt
                // from defaults would leave no entry aside to betray it here.
                Assert.Equal(seed.Gold, g.Player.species);
                break;
        }
        Assert.Single(RecordStream.ReadFile(path, 1)); // a sound file stands in its place

        if (file == PlayerFile && outcome == Outcome.KeptAside)
        {
            // rebuilt from defaults, but no first run: the gift cannot be claimed again
            Assert.False(g.Player.isNew);
            // A second start reads what the rebuild wrote, so isNew must be false on disk too and
            // not just in the memory of the first game.
            var again = new GameHarness(dataDir: dir).AtStart();
            again.Step();
            Assert.False(again.Player.isNew);
        }
        // With one field unreadable, the gold from the same record must still be there.
        if (outcome == Outcome.CopyKept && file == PlayerFile) Assert.Equal(seed.Gold, g.Player.species);
    }

    // Out of range is not damage: the value is clamped and logged, the file copied aside, the rest of the record kept.
    [Theory]
    [InlineData(PlayerFile, "diamonds below zero", "diamond", "\"diamond\":0,")]
    [InlineData(PlayerFile, "diamonds beyond int", "diamond", "\"diamond\":2147483647,")]
    [InlineData(PlayerFile, "a float field beyond range", "HaiDaoTime", "\"HaiDaoTime\":3.4028235E+38,")]
    [InlineData("inventory1.txt", "count below zero", "itemHeld", "\"itemHeld\":0,")]
    [InlineData("inventory2.txt", "stars below zero", "stageStarsList", "\"stageStarsList\":[0,")]
    public void Out_of_range_values_are_clamped_and_logged_and_the_rest_is_kept(string file, string how, string field, string saved)
    {
        // The clamped value is looked for in the file and not only in memory. For example, a
        // diamond of -5 is saved as 0, 99999999999 as 2147483647 and a float of 1e39 as
        // 3.4028235E+38, the largest float.
        var seed = Seed.Value;
        var dir = Copy(seed.Dir);
        var path = SavePath(dir, file);
        var odd = Damage(seed.Files[file], how);
        File.WriteAllBytes(path, odd);

        var g = Run(dir);

        Assert.Equal((seed.Gold, 2), (g.Player.species, g.Player.stage));
        // The expected text ends in a comma, or for the list begins at its bracket, so a longer
        // number that merely starts with the same digits does not match.
        Assert.Contains(saved, Text(File.ReadAllBytes(path)));
        // Files may hold several records and only the first was edited, so an unchanged count
        // shows that none was dropped on saving.
        Assert.Equal(RecordStream.ReadAll(new MemoryStream(seed.Files[file]), "seed").Count, RecordStream.ReadFile(path).Count);
        Assert.Equal(odd, File.ReadAllBytes(Assert.Single(Directory.GetFiles(Path.GetDirectoryName(path)!, file + ".bad.*"))));
        Assert.Contains(g.World.Log.Entries, e => e.Level == LogLevel.Warning && e.Message.Contains(field));
        // This message belongs to records given up as a whole; a clamped value must only produce
        // the warning checked above.
        Assert.False(g.World.Log.Contains("存档文件损坏"));
    }

    // A small file of empty rows must not grow into one the game cannot read back: a list longer than it holds is
    // damage, and the next start reads everything the game wrote.
    [Theory]
    [InlineData("task rows")]
    [InlineData("owned fighters")]
    public void A_file_of_empty_rows_is_damage_and_nothing_grows_past_what_the_game_reads(string how)
    {
        var seed = Seed.Value;
        var dir = Copy(seed.Dir);
        // About 540 KB: 180,000 pairs of braces, 179,999 commas and the outer brackets. Each empty
        // row would be written back with its fields spelled out, which is how a small file could
        // grow.
        var rows = "[" + string.Join(",", Enumerable.Repeat("{}", 180_000)) + "]";
        var prefsPath = Path.Combine(dir, PreferenceStore.FileName);
        if (how == "task rows")
            File.WriteAllBytes(SavePath(dir, PlayerFile), Edit(seed.Files[PlayerFile], j => Regex.Replace(j, "\"TaskList\":\\[[^\\]]*\\]", $"\"TaskList\":{rows}")));
        else
        {
            var prefs = JsonNode.Parse(seed.Files[PreferenceStore.FileName])!;
            // The preference file stores each kind of equipment as a string that itself contains
            // JSON, so the rows go in as text and ToJsonString escapes them.
            prefs["strings"]![PackageLocalData1.Key] = $"{{\"items\":{rows}}}";
            File.WriteAllText(prefsPath, prefs.ToJsonString());
        }

        var g = Run(dir);
        PackageLocalData2.Instance(g.World).SavePackage(); // a later change of equipment writes the preferences

        // The two cases show differently: too many task rows condemn the player record and are
        // logged, while too many fighters leave that one kind of equipment empty.
        if (how == "task rows") Assert.True(g.World.Log.Contains("存档文件损坏"));
        else Assert.Empty(PackageLocalData1.Instance(g.World).LoadPackage());
        // Covers the files put aside as well as the live ones, in the data folder and the save
        // folder.
        Assert.All(Directory.GetFiles(dir, "*", SearchOption.AllDirectories), f => Assert.True(new FileInfo(f).Length <= Storage.MaxFileBytes, f));
        // The second start must meet neither a damaged record nor an unreadable preference file,
        // which shows that the first one wrote only what it can read.
        var next = Run(dir);
        Assert.False(next.World.Log.Contains("存档文件损坏"));
        Assert.False(next.World.Log.Contains("Preference file"));
        Assert.Equal(2, PackageLocalData2.Instance(next.World).LoadPackage().Count);
        // The fighters are lost only where their own list was the oversized one; in the other case
        // the seed's two are still there. The five tasks below hold in both cases, whether rebuilt
        // or never touched.
        Assert.Equal(how == "task rows" ? 2 : 0, PackageLocalData1.Instance(next.World).LoadPackage().Count);
        Assert.Equal(5, next.Player.TaskList.Count);
    }

    [Fact]
    public void Four_full_kinds_of_the_widest_owned_records_save_into_a_file_the_game_reads_back()
    {
        // All four kinds share one preference file, so each being within its own limit is not
        // enough: together, at full length, they must still fit into a file that can be read.
        var g = new GameHarness().AtStart();
        void Fill<TStore, TItem>(PackageLocalDataBase<TStore, TItem> store, Func<TItem> make)
            where TStore : PackageLocalDataBase<TStore, TItem>, new() where TItem : class, IPackageLocalItem, new()
        {
            // Rows are added to the store's own list, so SavePackage writes them without further
            // steps. Whatever the store already holds counts towards the limit.
            var list = store.LoadPackage();
            while (list.Count < SaveBounds.MaxOwned) list.Add(make());
            store.SavePackage();
        }
        // The extreme numbers take the most characters an int can: 11 for int.MinValue with its
        // sign, 10 for int.MaxValue.
        Fill(PackageLocalData1.Instance(g.World), () => new PackageLocalItem1 { Atk = int.MinValue, Lv = int.MaxValue, id = int.MinValue, uid = "" });
        Fill(PackageLocalData2.Instance(g.World), () => new PackageLocalItem2 { Hp = int.MinValue, Lv = int.MaxValue, id = int.MinValue, uid = "" });
        Fill(PackageLocalData3.Instance(g.World), () => new PackageLocalItem3 { Atk = int.MinValue, Lv = int.MaxValue, id = int.MinValue, uid = "" });
        Fill(PackageLocalData4.Instance(g.World), () => new PackageLocalItem4 { Atk = int.MinValue, Lv = int.MaxValue, id = int.MinValue, uid = "" });

        // A second game on the same data folder has to read the file from disk, so the count
        // cannot come from the first game's memory.
        var back = new GameHarness(dataDir: g.DataDir).AtStart();
        Assert.Equal(SaveBounds.MaxOwned, PackageLocalData4.Instance(back.World).LoadPackage().Count);
        Assert.False(back.World.Log.Contains("Preference file") || back.World.Log.Contains("装备存档"));
    }

    // Every list of every saved record has a bound, and what the game ships fits in it.
    [Fact]
    public void Every_saved_list_is_bounded_and_the_shipped_records_fit()
    {
        // Reflection finds the lists, so a list field added to one of these record types fails
        // here until SaveBounds.ListLengths names it. A new record type has to be added to the
        // array by hand.
        var g = new GameHarness().AtStart();
        object[] records =
        [
            g.Player, CoreContent.StageData(g.World), CoreContent.Activity1(g.World), Items.SaveOrder(g.World)[0],
            new PackageLocalData1(), new PackageLocalData2(), new PackageLocalData3(), new PackageLocalData4(),
        ];
        // Looks at public fields that are arrays or List<>; lists behind properties are not seen.
        foreach (var record in records)
            foreach (var f in record.GetType().GetFields().Where(f => f.FieldType.IsArray || f.FieldType.IsGenericType && f.FieldType.GetGenericTypeDefinition() == typeof(List<>)))
            {
                // Bounds are looked up by field name alone, so fields of the same name in
                // different records share one bound.
                Assert.True(SaveBounds.ListLengths.TryGetValue(f.Name, out int max), $"{record.GetType().Name}.{f.Name} has no bound");
                // A list that is null counts as empty, so for such a record only the existence of
                // the bound is tested.
                int shipped = f.GetValue(record) is System.Collections.ICollection c ? c.Count : 0;
                Assert.True(shipped <= max, $"{f.Name}: {shipped} shipped, {max} allowed");
            }
    }

    [Fact]
    public void Damaged_record_of_a_player_without_equipment_starts_a_first_run_without_zeroing_the_other_files()
    {
        var seed = Seed.Value;
        var dir = Copy(seed.Dir);
        // The owned equipment is in this file, so removing it leaves a player who has neither a
        // readable record nor anything to fly with.
        File.Delete(Path.Combine(dir, PreferenceStore.FileName));
        File.WriteAllBytes(SavePath(dir, PlayerFile), [1, 2, 3]);

        var g = new GameHarness(dataDir: dir).AtStart();
        g.Step(3);

        Assert.True(g.Player.isNew); // nothing to fly with: the gift is there to claim
        Assert.Equal(3, CoreContent.StageData(g.World).stageStarsList[0]);
        Assert.Equal(40, CoreContent.Activity1(g.World).taskPoint);
        // A first run would normally begin with fresh records; the item file must keep the seed's
        // bytes all the same.
        Assert.Equal(seed.Files["inventory1.txt"], File.ReadAllBytes(SavePath(dir, "inventory1.txt")));
    }

    // What a kill between moving a damaged record aside and writing its rebuilt copy leaves, or a full disk that
    // refused that copy: the other files hold progress, so this is a lost record, not a first run.
    [Theory]
    [InlineData(true)]
    [InlineData(false)] // the preferences gone too: nothing to fly with, so the gift again, but nothing zeroed
    public void A_missing_player_record_beside_progress_is_damage_not_a_first_run(bool ownsEquipment)
    {
        var seed = Seed.Value;
        var dir = Copy(seed.Dir);
        File.Delete(SavePath(dir, PlayerFile));
        if (!ownsEquipment) File.Delete(Path.Combine(dir, PreferenceStore.FileName));

        var g = Run(dir);
        // A missing file has its own message, different from the one for a damaged file.
        Assert.True(g.World.Log.Contains("存档文件缺失"));
        // The first pass checks the run above and the second a start on the files that run left,
        // so the verdict must hold after the record has been rebuilt.
        for (int start = 0; start < 2; start++, g = Run(dir)) // and the start after it
        {
            // Equipment decides: with the preferences intact the gift is not offered again,
            // without them it is.
            Assert.Equal(!ownsEquipment, g.Player.isNew);
            Assert.Equal(3, CoreContent.StageData(g.World).stageStarsList[0]);
            foreach (var other in SaveFiles.Where(f => f != PlayerFile))
                Assert.Equal(seed.Files[other], File.ReadAllBytes(SavePath(dir, other)));
        }
    }

    [Fact]
    public void A_saver_that_meets_the_damaged_record_first_rebuilds_it_as_the_loader_does()
    {
        var seed = Seed.Value;
        var dir = Copy(seed.Dir);
        File.WriteAllBytes(SavePath(dir, PlayerFile), [1, 2, 3]);

        var g = new GameHarness(dataDir: dir);
        g.World.Scenes.LoadNow(SceneNames.Main); // no start scene, no loader
        g.Host.Stop();

        // One entry only, so the saver put the damaged record aside and did not simply write over
        // it.
        Assert.Single(Directory.GetFiles(Path.GetDirectoryName(SavePath(dir, PlayerFile))!, PlayerFile + ".bad.*"));
        var next = new GameHarness(dataDir: dir).AtStart();
        next.Step(3);
        Assert.False(next.Player.isNew);
    }

    /// <summary>
    /// Asks the stat command for the type, for example "fifo" for a named pipe. Opening the path
    /// instead could block, as reading a pipe waits for a writer. The output is read before waiting
    /// for the exit, so the child cannot stall on a full output pipe.
    /// </summary>
    static string FileType(string path)
    {
        using var stat = System.Diagnostics.Process.Start(new System.Diagnostics.ProcessStartInfo("stat", ["-c", "%F", path]) { RedirectStandardOutput = true })!;
        var type = stat.StandardOutput.ReadToEnd().Trim();
        stat.WaitForExit();
        return type;
    }

    // A named pipe in place of a save file or the preferences is damage: nothing waits on it, it is moved aside,
    // and the other files keep their progress.
    [Theory]
    [InlineData(PlayerFile)]
    [InlineData("inventory1.txt")]
    [InlineData(PreferenceStore.FileName)]
    public async System.Threading.Tasks.Task A_named_pipe_in_place_of_a_save_is_damage_and_blocks_nothing(string file)
    {
        if (!OperatingSystem.IsLinux()) return;
        var seed = Seed.Value;
        var dir = Copy(seed.Dir);
        var path = file == PreferenceStore.FileName ? Path.Combine(dir, file) : SavePath(dir, file);
        // The seed's file has to go first, since a pipe cannot be made at a path that exists.
        File.Delete(path);
        Assert.Equal(0, NamedPipe.Make(path));

        // Runs on another thread so that a start stuck on the pipe fails the test after 60 seconds
        // and does not hang it.
        var run = System.Threading.Tasks.Task.Run(() => Run(dir));
        bool done = await System.Threading.Tasks.Task.WhenAny(run, System.Threading.Tasks.Task.Delay(TimeSpan.FromSeconds(60))) == run;
        // Opening the pipe for writing releases a reader that waits for the other end, and closing
        // it at once gives that reader an end of file.
        if (!done) using (new FileStream(path, FileMode.Open, FileAccess.Write)) { } // let the stuck reader go
        Assert.True(done, "a start with a named pipe for a save blocked");

        var g = await run;
        Assert.True(g.World.Log.Contains("a named pipe"));
        // The type of the entry put aside shows that the pipe itself was moved, not read into a
        // new file.
        Assert.Equal("fifo", FileType(Assert.Single(Directory.GetFileSystemEntries(Path.GetDirectoryName(path)!, file + ".bad.*"))));
        // The file may be absent or rebuilt by now; only a pipe still in place is wrong.
        Assert.NotEqual("fifo", File.Exists(path) ? FileType(path) : "");
        // The player file is left out because its clocks move; its gold is checked below where it
        // was not the file replaced.
        foreach (var other in SaveFiles.Where(f => f != file && f != PlayerFile))
            Assert.Equal(seed.Files[other], File.ReadAllBytes(SavePath(dir, other)));
        if (file != PlayerFile) Assert.Equal(seed.Gold, g.Player.species);
    }

    /// <summary>
    /// Owned pieces of all four kinds together. The starter gift brings 8, so 0 means no gift, 8 a
    /// whole one, and anything between a torn one.
    /// </summary>
    static int Pieces(World world) =>
        PackageLocalData1.Instance(world).LoadPackage().Count + PackageLocalData2.Instance(world).LoadPackage().Count
        + PackageLocalData3.Instance(world).LoadPackage().Count + PackageLocalData4.Instance(world).LoadPackage().Count;

    const string Gift = "Canvas/主界面/新手礼包/卡片/领取";

    // The disk after every write of the gift's press is what a kill at that moment leaves: each one starts into either
    // no gift (offered again, and claimed once) or the whole gift (not offered again).
    [Fact]
    public void A_kill_anywhere_in_the_starter_gift_leaves_no_gift_or_one()
    {
        var g = new GameHarness().AtMainMenu(newPlayer: true);
        g.Step(40);
        // The first state is the disk before the press, so the case of a kill before any write is
        // covered too.
        var states = new List<string> { Copy(g.DataDir) };
        // The folder is copied inside the handler, while the press is still under way; a copy
        // taken later would show only the finished gift.
        g.World.Storage.Written += _ => states.Add(Copy(g.DataDir));
        Assert.True(g.Click(Gift));
        Assert.Equal(8, Pieces(g.World));

        foreach (var state in states)
        {
            var next = new GameHarness(dataDir: state).AtMainMenu(newPlayer: true);
            next.Step(40);
            int owned = Pieces(next.World);
            // Pieces and isNew must agree: 8 with isNew false, or 0 with isNew true. Eight pieces
            // with isNew still true would let the gift be claimed twice, and none with isNew false
            // would lose it.
            Assert.True(owned == 8 ? !next.Player.isNew : owned == 0 && next.Player.isNew, $"{owned} pieces, isNew {next.Player.isNew}");
            // Where no gift survived, the button must still work, so both kinds of state end at 8
            // pieces.
            if (next.Player.isNew) Assert.True(next.Click(Gift));
            Assert.Equal(8, Pieces(next.World));
            Assert.False(next.Player.isNew);
        }
    }

    [Fact]
    public void A_starter_gift_that_cannot_be_saved_is_not_handed_out()
    {
        var g = new GameHarness().AtMainMenu(newPlayer: true);
        g.Step(40);
        var prefs = Path.Combine(g.DataDir, PreferenceStore.FileName);
        // The file has to make room first; the folder then put in its place is not empty, so it
        // cannot be replaced either.
        File.Delete(prefs);
        Directory.CreateDirectory(Path.Combine(prefs, "inside")); // no rename can put the preferences in place
        Assert.True(g.Click(Gift));
        // The press itself succeeds, but the pieces must not stay in memory when they could not be
        // saved.
        Assert.Equal(0, Pieces(g.World));
        Assert.True(g.Player.isNew);
        Assert.True(Ui.Find(g.World, "Canvas/主界面/新手礼包")!.ActiveSelf); // still there to claim
    }

    [Theory]
    [InlineData("BOM", false)]
    [InlineData("float beyond range", true)]
    [InlineData("lone surrogate key", true)]
    public void Odd_preferences_cost_no_equipment(string how, bool copyKept)
    {
        var seed = Seed.Value;
        var dir = Copy(seed.Dir);
        var path = Path.Combine(dir, PreferenceStore.FileName);
        var good = seed.Files[PreferenceStore.FileName];
        var node = JsonNode.Parse(good)!;
        byte[] odd = how switch
        {
            "BOM" => [0xEF, 0xBB, 0xBF, .. good],
            "float beyond range" => Encoding.UTF8.GetBytes(Set(node, "floats", "\"x\"", "1e39")),
            _ => Encoding.UTF8.GetBytes(Set(node, "ints", "\"\\uD800\"", "1")),
        };
        File.WriteAllBytes(path, odd);

        var g = Run(dir);
        int fighters = PackageLocalData1.Instance(g.World).LoadPackage().Count;
        // Two fighters, the first at level 17, are what MakeSeed saved: the odd entry beside them
        // must not cost the rest of the file.
        Assert.Equal(2, fighters);
        Assert.Equal(17, PackageLocalData1.Instance(g.World).items![0].Lv);
        // Writes the preferences again from memory. Equipment lost in reading would now be gone
        // from disk as well, which the next start would show.
        PackageLocalData1.Instance(g.World).SavePackage(); // a later change of equipment

        var back = new GameHarness(dataDir: dir).AtMainMenu();
        Assert.Equal(fighters, PackageLocalData1.Instance(back.World).LoadPackage().Count);
        var aside = Directory.GetFiles(dir, PreferenceStore.FileName + ".bad.*");
        // The bytes put aside must be the odd ones from before the rewrite. A byte order mark
        // alone is simply read, so nothing is kept.
        if (copyKept) Assert.Equal(odd, File.ReadAllBytes(Assert.Single(aside)));
        else Assert.Empty(aside);
    }

    // One more entry in a section, written by hand: JSON nodes cannot hold such numbers and keys.
    static string Set(JsonNode prefs, string section, string key, string value)
    {
        var text = prefs.ToJsonString();
        // Steps past the section's opening brace: the name plus two quotes, a colon and the brace,
        // so 4 + 4 = 8 characters for "ints". The section must be present in the file.
        int at = text.IndexOf($"\"{section}\":{{", StringComparison.Ordinal) + section.Length + 4;
        // The key comes with its quotes and the value as raw JSON. The comma is left out when the
        // section is empty, as a trailing one would be invalid.
        return text[..at] + key + ":" + value + (text[at] == '}' ? "" : ",") + text[at..];
    }

    [Fact]
    public void Temporary_files_of_killed_writes_are_removed_at_start_and_the_saves_are_intact()
    {
        var seed = Seed.Value;
        var dir = Copy(seed.Dir);
        var saves = Path.Combine(dir, SaveFolder.FolderName);
        // what writes killed before their rename leave behind, one of them named as this process would name its own
        string[] leftovers =
        [
            Path.Combine(saves, PlayerFile + ".4242.1.tmp"),
            Path.Combine(saves, $"inventory1.txt.{Environment.ProcessId}.1.tmp"),
            Path.Combine(saves, "inventory2.txt.bad.20260101-000000.77.3.tmp"),
            Path.Combine(dir, PreferenceStore.FileName + ".99-0123456789abcdef.2.tmp"),
        ];
        // Near misses that must survive: .tmp names without the numbered ending of a killed write,
        // and a damaged file put aside earlier, which is not temporary.
        string[] others = [Path.Combine(saves, "notes.tmp"), Path.Combine(saves, PlayerFile + ".bad.20260101-000000"), Path.Combine(dir, "my.tmp")];
        // Twenty bytes are only the start of a record, like a write cut short; loading one of
        // these in place of the save would lose the gold checked below.
        foreach (var f in leftovers.Concat(others)) File.WriteAllBytes(f, seed.Files[PlayerFile][..20]);

        var g = Run(dir);

        Assert.Equal(seed.Gold, g.Player.species);
        Assert.False(g.World.Log.Contains("存档文件损坏"));
        Assert.All(leftovers, f => Assert.False(File.Exists(f), f));
        Assert.All(others, f => Assert.True(File.Exists(f), f));
        // Also catches temporary files that this run made itself and did not clean up.
        Assert.Empty(Directory.GetFiles(dir, "*.tmp", SearchOption.AllDirectories).Except(others));
    }

    [Fact]
    public void A_failing_write_is_logged_once_then_once_a_minute_and_its_end_is_logged()
    {
        var g = new GameHarness().AtMainMenu();
        g.Step();
        var folder = Path.Combine(g.DataDir, SaveFolder.FolderName);
        // With the folder renamed and a plain file in its place, writes into it fail while the
        // saves themselves stay whole for later.
        Directory.Move(folder, folder + ".away");
        File.WriteAllText(folder, "a file where the folder belongs");

        for (int second = 0; second < 70; second++)
        {
            // A new value each second gives the saver something to write, so failures go on
            // through all 70 seconds.
            g.Player.diamond++;
            g.RunSeconds(1);
        }
        int Failures() => g.World.Log.Entries.Count(e => e.Message.StartsWith("存档写入失败") && e.Message.Contains(PlayerFile));
        // One entry for the first failure and one about a minute later; 70 seconds leave no room
        // for a third.
        Assert.Equal(2, Failures());

        File.Delete(folder);
        Directory.Move(folder + ".away", folder);
        g.Player.diamond++;
        // Slightly longer than the saver's interval, so that one save falls due after the folder
        // is back.
        g.RunSeconds(TrackedSaver.Interval + 0.1f);
        Assert.True(g.World.Log.Contains("存档写入恢复"));
        // The log alone could claim recovery; the latest diamond count in the file shows that the
        // write happened.
        Assert.Contains($"\"diamond\":{g.Player.diamond}", Text(File.ReadAllBytes(SavePath(g.DataDir, PlayerFile))));
    }

    [Theory]
    [InlineData(2147483600, 980, int.MaxValue)] // a settlement's gold saturates
    [InlineData(-50, 0, 0)]                       // a count below 0 never stays there
    public void Settlement_gold_saturates_and_is_saved_at_once(int before, int score, int after)
    {
        var g = new GameHarness().AtMainMenu();
        // Gold and points must be set before the scene is loaded, since loading it settles them.
        // In the first case 2147483600 leaves room for only 47 more before int.MaxValue.
        g.Player.species = before;
        g.Player.point = score;
        g.World.Scenes.LoadNow("第1关结算界面");
        Assert.Equal(after, g.Player.species);
        // The file is read without running or stopping the game in between, so the settlement
        // itself must have saved.
        Assert.Contains($"\"species\":{after}", Text(File.ReadAllBytes(SavePath(g.DataDir, PlayerFile))));
    }

    [Fact]
    public void Counts_saturate_at_both_ends()
    {
        Assert.Equal(int.MaxValue, Counts.Sum(int.MaxValue - 1, 98));
        // The amount is a long, here 6442450941, which would not fit an int; the sum must saturate
        // and not wrap to a negative count.
        Assert.Equal(int.MaxValue, Counts.Sum(10, (long)int.MaxValue * 3));
        // 5 - 6 would be -1; a count stops at 0.
        Assert.Equal(0, Counts.Sum(5, -6));
        int held = 3;
        // Add changes the variable in place through ref, and a negative amount spends: 3 - 1
        // leaves 2.
        Counts.Add(ref held, -1);
        Assert.Equal(2, held);
    }
}
