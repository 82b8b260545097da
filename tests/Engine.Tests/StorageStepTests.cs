/*
 * Drives Storage's save step through kills, failures and damaged records, with three small files
 * in two folders as the set that must hold together. Saved leaves the old texts on disk and the
 * new ones waiting in memory; SaveNow then asks the registered Files for changed texts and tells
 * it afterwards which were placed. Tests hook Storage.Written, raised at each write, to copy the
 * folder or to throw there. Start opens such a copy with a new world and reports the texts it
 * finds. The last tests cover saves asked for during a frame and the preference file.
 */
using System.Text;
using Zenith.Engine;

namespace Zenith.Engine.Tests;

/// <summary>
/// Steps on disk: files that must hold together are put in place by one step. A kill at any write leaves all the
/// old files or all the new ones; a failure leaves the same and the next step finishes the job.
/// </summary>
public class StorageStepTests
{
    /// <summary>Files that must hold together: each written when its text differs from what the disk was given.</summary>
    sealed class Files : IDiskSource
    {
        public readonly Dictionary<string, string> Text = new();
        /// <summary>
        /// The text last known to be in place for each path. A path not yet here reads as null and
        /// so differs from its text, which is why a first save takes in every file.
        /// </summary>
        readonly Dictionary<string, string> _onDisk = new();
        public int Gathers;

        public Files(Storage storage) => storage.Register(this);

        public bool Lost() => false;

        public void Gather(DiskStep step)
        {
            Gathers++;
            // With step.All set, unchanged files are added as well; otherwise only those whose
            // text differs from _onDisk.
            foreach (var (path, text) in Text)
                if (step.All || _onDisk.GetValueOrDefault(path) != text) step.Add(path, Encoding.UTF8.GetBytes(text));
        }

        /// <summary>
        /// Marks only the paths the step reports as placed. After a failed step the others still
        /// differ from _onDisk, so the next Gather adds them again; marking them regardless would
        /// leave their new text unwritten.
        /// </summary>
        public void Done(DiskStep step)
        {
            foreach (var (path, text) in Text)
                if (step.Placed(path)) _onDisk[path] = text;
        }
    }

    static readonly string[] Names = ["a.txt", "sub/b.txt", "sub/c.txt"];

    /// <summary>
    /// Only the old texts are saved here, so the caller's next SaveNow is the step under test. A
    /// handler put on Written after this returns sees none of the first save's writes.
    /// </summary>
    static (World World, Files Files, string[] Paths) Saved(string dir)
    {
        var w = TestWorld.Make(dataDir: dir);
        var files = new Files(w.Storage);
        var paths = Names.Select(w.Storage.PathOf).ToArray();
        foreach (var p in paths) files.Text[p] = "old " + Path.GetFileName(p);
        Assert.True(w.Storage.SaveNow());
        foreach (var p in paths) files.Text[p] = "new " + Path.GetFileName(p);
        return (w, files, paths);
    }

    /// <summary>
    /// Copies into a fresh folder, so a start on the copy leaves the source as it was. Only files
    /// are carried over: an empty folder does not appear in the copy.
    /// </summary>
    static string Copy(string from)
    {
        var to = TestWorld.TempDir();
        foreach (var f in Directory.GetFiles(from, "*", SearchOption.AllDirectories))
        {
            var target = Path.Combine(to, Path.GetRelativePath(from, f));
            Directory.CreateDirectory(Path.GetDirectoryName(target)!);
            File.Copy(f, target);
        }
        return to;
    }

    /// <summary>What a start on the folder reads, once it carried through what a kill cut off; and what is left over.</summary>
    static (string Texts, string[] Leftovers, Log Log) Start(string dir)
    {
        var w = TestWorld.Make(dataDir: dir);
        var mine = Names.Select(w.Storage.PathOf).ToArray();
        // Runs before texts and leftovers are read, so both show the folder as it is after the
        // start has cleaned up.
        foreach (var p in mine) w.Storage.RemoveStaleTemporaries(p);
        // A missing file reads as "-", so a lost file matches neither Old nor New.
        var texts = string.Join("|", mine.Select(p => File.Exists(p) ? File.ReadAllText(p) : "-"));
        var left = Directory.GetFiles(dir, "*", SearchOption.AllDirectories).Where(f => f.EndsWith(".tmp") || f.EndsWith(Storage.JournalName)).ToArray();
        return (texts, left, w.Log);
    }

    const string Old = "old a.txt|old b.txt|old c.txt", New = "new a.txt|new b.txt|new c.txt";

    [Fact]
    public void A_kill_at_any_write_of_a_step_leaves_all_the_old_files_or_all_the_new()
    {
        var dir = TestWorld.TempDir();
        var (w, _, _) = Saved(dir);
        var states = new List<string> { Copy(dir) };
        // The list already holds the folder before the step, so states[n] is the folder right
        // after the nth write.
        w.Storage.Written += _ => states.Add(Copy(dir));
        Assert.True(w.Storage.SaveNow());
        // three temporary files, the record's temporary file and the record, three renames, the record gone
        Assert.Equal(1 + 3 + 2 + 3 + 1, states.Count);

        var seen = states.Select(Start).ToList();
        Assert.All(seen, s => Assert.Empty(s.Leftovers));
        // The record is the turning point. States 0 to 4 end before it is in place and start with
        // the old files; state 5 has the record but no rename yet, and the start carries out all
        // three renames itself.
        Assert.Equal([.. Enumerable.Repeat(Old, 5), .. Enumerable.Repeat(New, 5)], seen.Select(s => s.Texts));
        Assert.Contains(seen[5].Log.Entries, e => e.Message.StartsWith("Finished a save step a stop cut off"));
    }

    [Fact]
    public void A_step_that_fails_at_any_write_is_all_or_nothing_and_the_next_step_finishes_it()
    {
        // A step makes nine writes, numbered 0 to 8, so each of them fails once.
        for (int failAt = 0; failAt < 9; failAt++)
        {
            var dir = TestWorld.TempDir();
            var (w, _, _) = Saved(dir);
            int events = 0;
            string? killed = null;
            w.Storage.Written += _ =>
            {
                // The count runs on into the second SaveNow, so the failure strikes once and the
                // retry goes through.
                if (events++ != failAt) return;
                killed = Copy(dir); // what a kill right after the failure would leave
                throw new IOException("disk full");
            };
            Assert.False(w.Storage.SaveNow());
            Assert.True(w.Storage.Failing);
            Assert.Contains(Start(killed!).Texts, new[] { Old, New });
            // The first copy was taken before Storage could react to the exception, this one after
            // it has; both must be whole.
            Assert.Contains(Start(Copy(dir)).Texts, new[] { Old, New });

            Assert.True(w.Storage.SaveNow(), $"failed at write {failAt}, then again");
            Assert.False(w.Storage.Failing);
            var after = Start(Copy(dir));
            Assert.Equal((New, 0), (after.Texts, after.Leftovers.Length));
            // Looks at the folder itself, which no Start has touched, so the retry alone must have
            // cleared it.
            Assert.Empty(Directory.GetFiles(dir, "*.tmp", SearchOption.AllDirectories));
            Assert.False(File.Exists(Path.Combine(dir, Storage.JournalName)));
        }
    }

    // A record that is not whole, or names anything but our own temporary files inside the folder, is not followed.
    [Theory]
    [InlineData("cut short")]
    [InlineData("wrong sum")]
    [InlineData("a file outside")]
    [InlineData("not a temporary file")]
    public void A_record_that_is_not_whole_is_ignored_and_its_temporary_files_removed(string how)
    {
        var dir = TestWorld.TempDir();
        var (w, _, _) = Saved(dir);
        string? record = null;
        // Throws once the record has its final name. Its temporary file ends differently and does
        // not match, and the null check keeps later record writes from throwing.
        w.Storage.Written += p => { if (p.EndsWith(Storage.JournalName) && record == null) { record = File.ReadAllText(p); throw new IOException("killed"); } };
        Assert.False(w.Storage.SaveNow()); // the temporary files and the record stand, no file renamed
        var outside = Path.Combine(TestWorld.TempDir(), "outside.txt");
        File.WriteAllText(outside, "the player's own file");
        var lines = record!.Split('\n').ToList();
        var journal = Path.Combine(dir, Storage.JournalName);
        File.WriteAllText(journal, how switch
        {
            "cut short" => record[..(record.Length / 2)],
            "wrong sum" => record.Replace("end ", "end 0"),
            "a file outside" => Rewritten(lines, 1, Path.GetRelativePath(dir, outside) + ".1-ab.1.tmp\t" + Path.GetRelativePath(dir, outside)),
            _ => Rewritten(lines, 1, "sub/b.txt\tsub/c.txt"),
        });
        // With this file present, a start that followed the record would find something to rename,
        // so the outside file keeping its text shows the line was refused.
        if (how == "a file outside") File.WriteAllText(outside + ".1-ab.1.tmp", "not the player's");

        var start = Start(dir);
        Assert.Equal(Old, start.Texts);
        Assert.Empty(start.Leftovers);
        Assert.Equal("the player's own file", File.ReadAllText(outside));
        Assert.Contains(start.Log.Entries, e => e.Message.Contains("is not whole"));
    }

    // A hand-made record with a correct sum: the sum proves it whole, the line is still refused.
    static string Rewritten(List<string> lines, int at, string line)
    {
        var copy = lines.ToList();
        copy[at] = line;
        // The record ends in a line break, so Split leaves an empty last item after the "end"
        // line. Both are dropped, and the sum is taken over the remaining lines with their final
        // line break.
        var body = string.Join("\n", copy.Take(copy.Count - 2)) + "\n";
        var sum = Convert.ToHexString(System.Security.Cryptography.SHA256.HashData(Encoding.UTF8.GetBytes(body))).ToLowerInvariant();
        return body + "end " + sum + "\n";
    }

    [Fact]
    public void A_folder_where_the_record_belongs_is_moved_aside_and_steps_go_on()
    {
        var dir = TestWorld.TempDir();
        // The inner folder makes it non-empty and serves as a mark that the contents were moved
        // along, not deleted.
        Directory.CreateDirectory(Path.Combine(dir, Storage.JournalName, "inside"));
        var (w, _, _) = Saved(dir);
        Assert.True(w.Storage.SaveNow());
        Assert.Equal(New, Start(Copy(dir)).Texts);
        // Checked in dir and not in a copy, since Copy would leave out the empty inner folder.
        Assert.True(Directory.Exists(Path.Combine(Assert.Single(Directory.GetDirectories(dir, Storage.JournalName + ".bad.*")), "inside")));
    }

    [Fact]
    public void What_a_frame_asks_to_save_goes_in_one_step_when_the_frame_ends()
    {
        var dir = TestWorld.TempDir();
        var (w, files, paths) = Saved(dir);
        Assert.True(w.Storage.SaveNow());
        int gathers = files.Gathers;
        string? midway = null;
        w.Build("saver", o => o.AddComponent(new Probe
        {
            Trace = new List<string>(),
            OnUpdate = _ =>
            {
                // Two files change, each followed by its own Save, yet Gathers may rise by only
                // one and both texts must be on disk after Step.
                files.Text[paths[0]] = "one";
                w.Storage.Save();
                midway = File.ReadAllText(paths[0]); // the action is not over: nothing is written yet
                files.Text[paths[1]] = "two";
                w.Storage.Save();
            },
        }));
        w.Step(TestWorld.Dt);
        Assert.Equal("new a.txt", midway);
        Assert.Equal(gathers + 1, files.Gathers);
        Assert.Equal(("one", "two"), (File.ReadAllText(paths[0]), File.ReadAllText(paths[1])));
    }

    [Fact]
    public void A_preference_save_that_failed_stays_asked_for_and_is_written_at_the_quit()
    {
        var w = TestWorld.Make();
        w.Prefs.SetInt("level", 17);
        bool full = true;
        w.Storage.Written += _ => { if (full) throw new IOException("no space left on device"); };
        Assert.False(w.Prefs.Save());
        Assert.False(w.Prefs.Save());
        // Two failed saves in a row give one log entry, so a disk that stays full does not fill
        // the log.
        Assert.Single(w.Log.Entries, e => e.Message.StartsWith("Could not save preferences"));

        full = false;
        w.Quit();
        // A second world on the same folder reads the value back from disk, not from the first
        // world's memory.
        Assert.Equal(17, TestWorld.Make(dataDir: w.Storage.DataDirectory).Prefs.GetInt("level"));
        Assert.Single(w.Log.Entries, e => e.Message.StartsWith("Preferences are saved again"));
    }

    /// <summary>
    /// Strict JSON refuses both texts. The file must be read as it stands, without being set aside
    /// as a .bad. copy.
    /// </summary>
    [Theory]
    [InlineData("{\"ints\":{\"level\":17,},\"strings\":{\"name\":\"x\",},}")]
    [InlineData("// my notes\n{\"ints\":{\"level\":17 /* raised by hand */},\"strings\":{\"name\":\"x\"}}")]
    public void A_hand_edited_preference_file_with_trailing_commas_or_comments_is_read(string text)
    {
        var dir = TestWorld.TempDir();
        File.WriteAllText(Path.Combine(dir, PreferenceStore.FileName), text);
        var w = TestWorld.Make(dataDir: dir);
        Assert.Equal((17, "x"), (w.Prefs.GetInt("level"), w.Prefs.GetString("name")));
        Assert.Null(w.Prefs.KeptAside);
        Assert.Empty(Directory.GetFiles(dir, "*.bad.*"));
    }
}
