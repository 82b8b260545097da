/*
 * Pins down how the game's progress reaches the four inventory files and comes back: the byte
 * layout, the key order, when the savers write, and what happens to missing, short, long or
 * damaged files. Most tests place files in a temporary folder, start a host on it and then look at
 * both the records in memory and the files on disk. Loaders run in the start scene and savers come
 * with the main scene, so the scene a test starts decides whether files are only read or also
 * written. Some tests build a single loader or saver in a bare world to see it work alone.
 */
using System.Text;
using System.Text.Json;
using Zenith.Content.Core;
using Zenith.Engine;
using Zenith.Game.Core;

namespace Zenith.Game.Tests.Core;

public class SaveFileTests
{
    /// <summary>
    /// Reads all records of a save file and returns the text of one. An index past the last record
    /// throws, which fails the test.
    /// </summary>
    static string Json(string path, int index = 0) => RecordStream.ReadFile(path)[index];

    /// <summary>
    /// Lays down a save file before the game starts. Records are encoded one by one and written
    /// back to back in the order given, which is how a file with many items is stored.
    /// </summary>
    static void WriteRecords(string path, params string[] texts)
    {
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        using var fs = File.Create(path);
        foreach (var t in texts) fs.Write(RecordStream.Encode(t));
    }

    [Fact]
    public void Saved_record_has_the_exact_stream_layout()
    {
        using var dir = new TempDir();
        var host = dir.Host();
        host.Start(SceneNames.Main);

        var json = Encoding.UTF8.GetBytes(JsonData.ToJson(CoreContent.Activity1(host.World)));
        // Seven bits of the length fit in each byte, so two bytes cover 128 to 16383. Outside that
        // range the two Add calls below would build the wrong prefix.
        Assert.True(json.Length is > 127 and < 16384); // two-byte length prefix
        var expected = new List<byte> { 0x00, 1, 0, 0, 0, 0xFF, 0xFF, 0xFF, 0xFF, 1, 0, 0, 0, 0, 0, 0, 0, 0x06, 1, 0, 0, 0 };
        // The low seven bits go first, with the top bit set to show that another byte follows. A
        // length of 300 gives 300 & 127 = 44, stored as 172, and then 300 >> 7 = 2.
        expected.Add((byte)(json.Length & 0x7F | 0x80));
        expected.Add((byte)(json.Length >> 7));
        expected.AddRange(json);
        expected.Add(0x0B);

        Assert.Equal(expected.ToArray(), File.ReadAllBytes(dir.Save("inventory3.txt")));
        Assert.StartsWith("{\"taskPoint\":0,\"activity\":[{\"title\":\"活动积分达到2\",\"isFinish\":0,\"TiaoJian\":2}", Encoding.UTF8.GetString(json));
    }

    [Fact]
    public void Player_record_keys_follow_declaration_order()
    {
        // The full list of keys in the order they must be written. A field added to PlayerData,
        // removed from it or moved has to be changed here as well.
        string[] order =
        [
            "isNew", "species", "diamond", "experience", "stage", "stageButton", "decomposeExperience",
            "UIPackageWord1", "UIPackageKuang1", "UIModdel1", "UIPackageWord2", "UIPackageKuang2", "UIModdel2",
            "UIPackageWord3", "UIPackageKuang3", "UIModdel3", "UIPackageWord4", "UIPackageKuang4", "UIModdel4",
            "Lv1", "MaxLv1", "stars1", "Lv2", "MaxLv2", "stars2", "Lv3", "MaxLv3", "stars3", "Lv4", "MaxLv4", "stars4",
            "value1s1", "value2s1", "value3s1", "value4s1", "seconds1", "minutes1", "hours1", "seconds2", "minutes2",
            "seconds3", "minutes3", "isFire", "isFighting", "isMove", "isLv5", "fightLv", "value1", "value2", "value3",
            "value4", "fightHP", "point", "stageStars", "monsterLv", "BossName", "BossHp1", "BossMaxHp1", "BossHp2",
            "BossMaxHp2", "BossStage", "HaiDaoHP", "HaiDaoMaxHP", "HaiDaoTime", "resurrections", "isDead", "isType3",
            "type3Lv", "isAiXin", "model", "maxWuJinPoint", "BGM1", "BGM2", "BossBGM1", "BossBGM2", "BGMOnOrOff",
            "SaoDang", "stageAcrossNumber1", "stageAcrossNumber2", "stageAcrossNumber3", "QianDaoList", "taskLists",
            "taskPoint", "TaskList", "EWaiRewardList", "IDnumber", "HuangJinBaoXiang10", "HuangJinBaoXiang60",
            "HuangJinBaoXiang60Type", "HuangJinBaoXiang60ID", "HuangJinBaoXiang60Number",
        ];
        Assert.Equal(91, order.Length);
        using var doc = JsonDocument.Parse(JsonData.ToJson(new PlayerData()));
        // EnumerateObject yields the properties in document order, and the two sequences are
        // compared place by place.
        Assert.Equal(order, doc.RootElement.EnumerateObject().Select(p => p.Name));

        // a new record: empty row lists, absent arrays
        Assert.Contains("\"stageAcrossNumber1\":[],\"stageAcrossNumber2\":[],\"stageAcrossNumber3\":[],\"QianDaoList\":[],\"taskLists\":[]",
            JsonData.ToJson(new PlayerData()));
    }

    [Fact]
    public void Fresh_installation_gets_the_folder_and_all_four_files_in_the_first_saver_frame()
    {
        using var dir = new TempDir();
        var host = dir.Host();
        host.Start(); // start scene: loaders find nothing
        Assert.All(new[] { "inventory.txt", "inventory1.txt", "inventory2.txt", "inventory3.txt" }, f => Assert.False(File.Exists(dir.Save(f))));

        host.World.Scenes.LoadNow(SceneNames.Main); // savers made: their creation step writes
        foreach (var f in new[] { "inventory.txt", "inventory2.txt", "inventory3.txt" })
            Assert.Single(RecordStream.ReadFile(dir.Save(f)));
        // The item file holds one record for each item; the other three files hold a single record
        // each.
        Assert.Equal(Items.All.Count, RecordStream.ReadFile(dir.Save("inventory1.txt")).Count);
        Assert.DoesNotContain(host.World.Log.Entries, e => e.Level == LogLevel.Error);
    }

    /// <summary>
    /// Follows the saver through quiet time, a first change, a burst of changes and a forced save.
    /// WriteCount and EncodeCount are compared with earlier readings, so the order of the steps
    /// matters.
    /// </summary>
    [Fact]
    public void Saver_builds_no_text_while_nothing_changes_and_coalesces_changes()
    {
        using var dir = new TempDir();
        var host = dir.Host();
        host.Start(SceneNames.Main);
        var data = CoreContent.PlayerData(host.World);
        // With isNew cleared the online clock runs, which the quiet stretch below depends on.
        data.isNew = false;
        // Waiting past one interval lets the writes of the start and of this change go out before
        // the counters are read.
        host.RunSeconds(TrackedSaver.Interval + 0.1f);
        var folder = SaveFolder.Of(host.World);
        int writes = folder.WriteCount, encodes = folder.EncodeCount;
        var stamp = File.GetLastWriteTimeUtc(dir.Save("inventory1.txt"));

        // the online clock runs, nothing else changes: no text is built, nothing written
        host.RunSeconds(2 * TrackedSaver.Interval);
        // Shows that the clock did move, so the unchanged counters below mean something.
        Assert.True(data.seconds1 > 0);
        Assert.Equal((writes, encodes), (folder.WriteCount, folder.EncodeCount));

        // a change long after the last write goes out within a fingerprint check; the next ones wait for the interval
        data.diamond = 42;
        // One check interval is enough here because the write interval has already passed since
        // the last write.
        host.RunSeconds(TrackedSaver.CheckInterval);
        Assert.Equal(writes + 1, folder.WriteCount);
        Assert.Contains("\"diamond\":42", Json(dir.Save("inventory.txt")));
        // A change to the player record must not rewrite the item file.
        Assert.Equal(stamp, File.GetLastWriteTimeUtc(dir.Save("inventory1.txt")));
        // Ten steps raise the diamonds from 42 to 52. All ten changes end up in one write that
        // carries the last value.
        for (int i = 0; i < 10; i++) { data.diamond++; host.Step(); }
        Assert.Equal(writes + 1, folder.WriteCount);
        host.RunSeconds(TrackedSaver.Interval);
        Assert.Equal(writes + 2, folder.WriteCount);
        Assert.Contains("\"diamond\":52", Json(dir.Save("inventory.txt")));

        // a moment that matters writes at once, clocks included
        data.species = 7;
        // The interval has only just begun again, so an ordinary change would have to wait;
        // SaveNow does not.
        SaveData2.SaveNow(host.World);
        Assert.Contains("\"species\":7", Json(dir.Save("inventory.txt")));
        Assert.Contains($"\"minutes1\":{data.minutes1}", Json(dir.Save("inventory.txt")));
    }

    [Fact]
    public void The_online_clock_alone_is_saved_once_a_minute()
    {
        using var dir = new TempDir();
        var host = dir.Host();
        host.Start(SceneNames.Main);
        var data = CoreContent.PlayerData(host.World);
        data.isNew = false;
        // Saving here sets a known starting point, so the clock interval is measured from about
        // this moment.
        SaveData2.SaveNow(host.World);
        host.Step(); // a fresh installation's first frame saves its empty equipment, the clocks with it
        var folder = SaveFolder.Of(host.World);
        int writes = folder.WriteCount;

        host.RunSeconds(TrackedSaver.ClockInterval - 1f);
        Assert.Equal(writes, folder.WriteCount); // nothing but the clocks moved
        // One second short of the interval plus two more makes one second past it, time for
        // exactly one write.
        host.RunSeconds(2f);
        Assert.Equal(writes + 1, folder.WriteCount); // the player record alone, its clocks with it
        // The comma after the number keeps a saved 10 from passing as 1.
        Assert.Contains($"\"minutes1\":{data.minutes1},", Json(dir.Save("inventory.txt")));
        Assert.True(data.minutes1 >= 1);
    }

    [Fact]
    public void Leaving_the_scene_and_quitting_write_what_changed()
    {
        using var dir = new TempDir();
        var host = dir.Host();
        host.Start(SceneNames.Main);
        var data = CoreContent.PlayerData(host.World);
        host.Step();
        data.diamond = 5;
        // Loading the same scene again removes the old savers, which must write the pending change
        // as they go.
        host.World.Scenes.LoadNow(SceneNames.Main); // the savers go with their scene
        Assert.Contains("\"diamond\":5", Json(dir.Save("inventory.txt")));

        host.Step();
        // The player record outlives the scene change, so the object fetched at the start is still
        // the one being saved.
        data.diamond = 6;
        // Changing a second record shows that stopping saves each changed file, not only the
        // player's.
        CoreContent.StageData(host.World).stageStarsList[0] = 3;
        host.Stop();
        Assert.Contains("\"diamond\":6", Json(dir.Save("inventory.txt")));
        Assert.StartsWith("{\"stageStarsList\":[3,", Json(dir.Save("inventory2.txt")));
    }

    [Fact]
    public void Loading_overwrites_only_the_named_fields()
    {
        using var dir = new TempDir();
        // Names only three fields, so the shipped value must remain in each field that is checked
        // but not listed here.
        WriteRecords(dir.Save("inventory.txt"), "{\"isNew\":false,\"species\":500,\"QianDaoList\":[{\"title\":\"x\",\"isFinish\":2,\"TiaoJian\":1}]}");
        var host = dir.Host();
        host.Start();

        var data = CoreContent.PlayerData(host.World);
        Assert.False(data.isNew);
        Assert.Equal(500, data.species);
        // The shipped list has seven rows and the file has one. The result is one row, so the
        // loaded rows are neither merged into the shipped ones nor added to them.
        Assert.Single(data.QianDaoList); // a named list is replaced whole
        Assert.Equal(3, data.resurrections); // unnamed fields keep the shipped values
        Assert.Equal(5, data.TaskList.Count);
        Assert.True(data.BGMOnOrOff);
    }

    [Fact]
    public void References_come_back_by_key_after_a_restart()
    {
        using var dir = new TempDir();
        var first = dir.Host();
        first.Start(SceneNames.Main);
        var data = CoreContent.PlayerData(first.World);
        data.isNew = false;
        data.UIModdel2 = Equipment.ArmourModel(2, 3);
        data.UIPackageWord1 = Sprite.Get("equipment/fighter/3");
        first.Stop();
        // A model is saved as its key alone, which the next start resolves to the shared object.
        Assert.Contains("\"UIModdel2\":{\"key\":\"templates/armour/黄金之铠\"}", Json(dir.Save("inventory.txt")));

        var second = dir.Host();
        second.Start();
        var loaded = CoreContent.PlayerData(second.World);
        // The second host has a PlayerData of its own, so the references below can only have come
        // from the file.
        Assert.NotSame(data, loaded);
        Assert.Same(Equipment.ArmourModel(2, 3), loaded.UIModdel2);
        Assert.Same(Sprite.Get("equipment/fighter/3"), loaded.UIPackageWord1);
    }

    [Fact]
    public void Item_file_with_more_records_than_the_loader_reads_only_its_share()
    {
        using var dir = new TempDir();
        // The file has 60 records for 58 items, so the records holding 59 and 60 are left unread
        // without an error.
        WriteRecords(dir.Save("inventory1.txt"), Enumerable.Range(1, 60).Select(i => $"{{\"itemHeld\":{i}}}").ToArray());
        var world = new World(dir.Options);
        var items = Enumerable.Range(0, 58).Select(_ => new ItemData { itemHeld = -1 }).ToArray();
        // The array is assigned inside the build callback, and no step follows. The loading is
        // therefore done by the time Build returns.
        world.Build("loader", root => root.AddComponent<SaveData>().itemDatas = items);

        Assert.Equal(Enumerable.Range(1, 58), items.Select(i => i.itemHeld));
        Assert.DoesNotContain(world.Log.Entries, e => e.Level == LogLevel.Error);
    }

    [Fact]
    public void Item_file_with_fewer_records_fills_what_it_has()
    {
        using var dir = new TempDir();
        WriteRecords(dir.Save("inventory1.txt"), "{\"itemHeld\":5}", "{\"itemHeld\":6}");
        var world = new World(dir.Options);
        // The 9 marks what the loader leaves alone: two records fill the first two items and the
        // others keep it.
        var items = Enumerable.Range(0, 4).Select(_ => new ItemData { itemHeld = 9 }).ToArray();
        world.Build("loader", root => root.AddComponent<SaveData>().itemDatas = items);

        Assert.Equal([5, 6, 9, 9], items.Select(i => i.itemHeld));
        Assert.True(world.Log.Contains("inventory1.txt holds 2 records, 4 expected"));
        Assert.True(File.Exists(dir.Save("inventory1.txt"))); // an older, shorter list is not damage
    }

    /// <summary>
    /// Each entry builds one of the three components that raise a stage of zero. The player data is
    /// assigned inside the build callback, so the component has it before its first frame.
    /// </summary>
    public static TheoryData<Func<World, PlayerData, Behaviour>> StageComponents => new()
    {
        (w, p) => w.Build("s", r => r.AddComponent<StageSave>().playerData = p).GetComponent<StageSave>()!,
        (w, p) => w.Build("s", r => r.AddComponent<StageSave2>().playerData = p).GetComponent<StageSave2>()!,
        (w, p) => w.Build("s", r => r.AddComponent<StagePanelLoad>().playerData = p).GetComponent<StagePanelLoad>()!,
    };

    [Theory, MemberData(nameof(StageComponents))]
    public void Stage_zero_comes_back_as_one_in_the_first_frame(Func<World, PlayerData, Behaviour> make)
    {
        using var dir = new TempDir();
        var world = new World(dir.Options);
        var data = new PlayerData { stage = 0 };
        make(world, data);
        // A single frame has to be enough, so nothing later sees stage 0.
        world.Step(1f / 64);
        Assert.Equal(1, data.stage);
    }

    [Fact]
    public void Saved_stage_zero_is_raised_by_the_start_scene()
    {
        using var dir = new TempDir();
        WriteRecords(dir.Save("inventory.txt"), "{\"isNew\":false,\"stage\":0}");
        var host = dir.Host();
        // The start scene alone must both load the file and raise the stage; no saver or main
        // scene takes part.
        host.Start();
        Assert.Equal(1, CoreContent.PlayerData(host.World).stage);
    }

    [Fact]
    public void Stars_left_without_a_player_record_are_kept_and_the_first_run_goes_on()
    {
        using var dir = new TempDir();
        // Only the stars file exists, as if the player record had been lost.
        WriteRecords(dir.Save("inventory2.txt"), "{\"stageStarsList\":[3,3,3]}");
        var host = dir.Host();
        host.Start(SceneNames.Main);

        Assert.True(CoreContent.PlayerData(host.World).isNew); // nothing owned: the gift is there to claim
        // The three saved entries replace the shipped list of 72 whole; it is not padded back to
        // full length.
        Assert.Equal([3, 3, 3], CoreContent.StageData(host.World).stageStarsList);
        Assert.StartsWith("{\"stageStarsList\":[3,3,3]}", Json(dir.Save("inventory2.txt")));
    }

    /// <summary>
    /// The cut-off case keeps 30 bytes: 22 fixed ones, one for the length and the first 7 of the 28
    /// bytes of text, so the record promises more than the file holds.
    /// </summary>
    public static TheoryData<string, byte[]> DamagedFiles => new()
    {
        { "inventory.txt", [1, 2, 3, 4, 5] },                                                       // not a record stream
        { "inventory.txt", RecordStream.Encode("{\"isNew\":false,\"species\":") },                  // a stream with broken JSON
        { "inventory.txt", RecordStream.Encode("{\"isNew\":false,\"species\":77}")[..30] },         // cut off mid-write
    };

    /// <summary>
    /// The item and activity files are valid, so the test also shows that damage to one file does
    /// not stop the others from being read.
    /// </summary>
    [Theory, MemberData(nameof(DamagedFiles))]
    public void Damaged_player_file_is_kept_aside_and_play_goes_on(string file, byte[] bytes)
    {
        using var dir = new TempDir();
        WriteRecords(dir.Save("inventory1.txt"), Enumerable.Range(0, Items.All.Count).Select(i => $"{{\"itemHeld\":{i}}}").ToArray());
        WriteRecords(dir.Save("inventory3.txt"), "{\"taskPoint\":33}");
        File.WriteAllBytes(dir.Save(file), bytes);

        var host = dir.Host();
        host.Start(SceneNames.Main);
        host.Run(5);

        var world = host.World;
        Assert.True(world.Log.Contains("存档文件损坏"));
        var aside = Directory.GetFiles(Path.GetDirectoryName(dir.Save(file))!, file + ".bad.*");
        // Exactly one copy is set aside, with its bytes unchanged. Five frames of saving must not
        // add a second.
        Assert.Equal(bytes, File.ReadAllBytes(Assert.Single(aside)));
        // the record keeps its shipped values, the other files were read
        Assert.True(CoreContent.PlayerData(world).isNew);
        Assert.Equal(33, CoreContent.Activity1(world).taskPoint);
        // a fresh, valid file stands in its place
        Assert.StartsWith("{\"isNew\":true", Json(dir.Save(file)));
    }

    [Fact]
    public void Truncated_item_file_is_kept_aside_before_the_saver_writes()
    {
        using var dir = new TempDir();
        var good = Enumerable.Range(0, 10).SelectMany(i => RecordStream.Encode($"{{\"itemHeld\":{i}}}")).ToArray();
        Directory.CreateDirectory(Path.GetDirectoryName(dir.Save("inventory1.txt"))!);
        // Dropping the last 7 bytes damages only the tenth record. The nine before it are whole,
        // yet the entire file counts as damaged.
        File.WriteAllBytes(dir.Save("inventory1.txt"), good[..^7]);
        WriteRecords(dir.Save("inventory.txt"), "{\"isNew\":false,\"diamond\":9}");

        var host = dir.Host();
        host.Start(SceneNames.Main);

        Assert.Equal(9, CoreContent.PlayerData(host.World).diamond);
        var aside = Directory.GetFiles(Path.GetDirectoryName(dir.Save("inventory1.txt"))!, "inventory1.txt.bad.*");
        Assert.Equal(good[..^7], File.ReadAllBytes(Assert.Single(aside)));
        // The saver then writes a full new file, which must not happen before the damaged one has
        // been moved, or its bytes would be lost.
        Assert.Equal(Items.All.Count, RecordStream.ReadFile(dir.Save("inventory1.txt")).Count);
    }

    /// <summary>
    /// This world has no loader that could find the damage first, so the check has to be part of
    /// the saver's own write.
    /// </summary>
    [Fact]
    public void Saver_alone_moves_a_damaged_file_aside_before_writing()
    {
        using var dir = new TempDir();
        Directory.CreateDirectory(Path.GetDirectoryName(dir.Save("inventory2.txt"))!);
        File.WriteAllBytes(dir.Save("inventory2.txt"), [0, 1, 2]);
        var world = new World(dir.Options);
        // No step follows, so the move and the write both happen while the component is being
        // built.
        world.Build("s", r => r.AddComponent<StageSave2>().stageDatas = new StageData { stageStarsList = [1, 2] });

        Assert.Single(Directory.GetFiles(Path.GetDirectoryName(dir.Save("inventory2.txt"))!, "inventory2.txt.bad.*"));
        Assert.Equal("{\"stageStarsList\":[1,2]}", Json(dir.Save("inventory2.txt")));
    }
}
