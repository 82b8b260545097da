using System.Security.Cryptography;
using System.Text;
using System.Text.RegularExpressions;

namespace Zenith.Engine;

/// <summary>
/// Steps: what one player action changes in several files reaches the disk as one step. Every new file is
/// written as a temporary file, then one record naming them all is put in place, then the renames, then the
/// record goes. A kill before the record leaves the old files (its temporary files are removed at the next
/// start); a kill after it is carried through at the next start, before anything is read. A step asked for
/// while engine code runs (a frame, a click, a scene load) is taken when that code ends, so an action's
/// changes all go in one step; every step carries everything any source has behind.
/// </summary>
public sealed partial class Storage
{
    /// <summary>The record of a step under way, in the data directory.</summary>
    public const string JournalName = "zenith.journal";
    const string JournalHeader = "zenith step 1";
    const long MaxJournalBytes = 64 * 1024;

    readonly List<IDiskSource> _sources = new();
    readonly object _stepGate = new();
    bool _deferred, _requested, _inStep, _recovered;
    // the entries of a step whose record is on disk but some of whose renames failed: carried through by the
    // next start or replaced by the next step's record, never undone
    List<DiskStep.Entry>? _outstanding;

    string JournalPath => Path.Combine(DataDirectory, JournalName);

    /// <summary>The clock the failure notices go by: the world sets its unscaled game time.</summary>
    public Func<double> Clock { get; set; } = static () => Environment.TickCount64 / 1000.0;

    /// <summary>The hold on the data folder, checked before every step: a step is refused once it is not ours.</summary>
    public DataFolderLock? FolderLock { get; set; }

    /// <summary>Why this process saves nothing any more (another copy took the data folder), or null.</summary>
    public string? Refusal => FolderLock?.Taken;

    /// <summary>Whether the last step failed: what it held is still behind and is tried again.</summary>
    public bool Failing { get; private set; }

    public void Register(IDiskSource source) => _sources.Add(source);

    /// <summary>
    /// Asks for a step: taken when the engine code running now ends (a frame, a click, a scene load), at once
    /// when none runs.
    /// </summary>
    public void Save()
    {
        if (_deferred) _requested = true;
        else SaveNow();
    }

    /// <summary>Takes a step now, whatever runs; true when everything that was behind is on disk.</summary>
    public bool SaveNow()
    {
        // a quit from another thread must not wait for ever on a step stuck in the file system
        if (!Monitor.TryEnter(_stepGate, TimeSpan.FromSeconds(2)))
        {
            _log.Error("A save step is still under way on another thread; this one is skipped");
            return false;
        }
        try
        {
            if (_inStep) return false; // a source asking from inside the step
            _inStep = true;
            _requested = false;
            return Step();
        }
        finally
        {
            _inStep = false;
            Monitor.Exit(_stepGate);
        }
    }

    /// <summary>The world's stretch of engine code begins or ends; at its end a requested step is taken.</summary>
    internal void Defer(bool on)
    {
        _deferred = on;
        if (!on && _requested) SaveNow();
    }

    bool Step()
    {
        FinishInterruptedStep();
        bool all = false;
        foreach (var s in _sources) all |= s.Lost();
        var step = new DiskStep(all);
        try
        {
            if (CheckLock() is { } refusal) step.Refuse(refusal);
            for (int i = 0; i < _sources.Count && step.Error == null; i++) _sources[i].Gather(step);
            if (step.Error == null) Put(step.Files);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            step.Error ??= ex.Message;
        }
        catch (Exception ex)
        {
            step.Error ??= $"{ex.GetType().Name}: {ex.Message}";
            _log.Error($"A save step failed: {ex}");
        }
        Failing = step.Error != null;
        foreach (var s in _sources)
        {
            try { s.Done(step); }
            catch (Exception ex) { _log.Error($"{s.GetType().Name} failed after a save step: {ex}"); }
        }
        return step.Succeeded;
    }

    string? CheckLock()
    {
        if (FolderLock == null) return null;
        if (FolderLock.Taken != null) return FolderLock.Taken;
        // a folder deleted under the game is made again, and the lock taken again on a fresh file
        try { Directory.CreateDirectory(DataDirectory); }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException) { return ex.Message; }
        var refusal = FolderLock.Check(out bool retaken);
        if (retaken) _log.Warning($"The lock file {Path.Combine(DataDirectory, DataFolderLock.FileName)} was gone; it is held again");
        if (FolderLock.Taken != null) _log.Error($"Saving stopped: {FolderLock.Taken}");
        return refusal;
    }

    void Put(List<DiskStep.Entry> files)
    {
        if (files.Count == 0)
        {
            // nothing behind: what an earlier step's record still names is on disk, or its old text is right again
            if (_outstanding != null) EndOutstanding();
            return;
        }
        var root = DataDirectory.EndsWith(Path.DirectorySeparatorChar) ? DataDirectory : DataDirectory + Path.DirectorySeparatorChar;
        foreach (var f in files)
        {
            CheckSize(f.Path, f.Bytes.Length);
            // the record names files by their place in the folder: nothing else can be carried through
            if (!f.Path.StartsWith(root, StringComparison.Ordinal)) throw new IOException($"{f.Path} lies outside the data directory {DataDirectory}");
            if (Directory.Exists(f.Path)) throw new IOException($"{f.Path}: a folder stands where the file belongs");
        }
        if (files.Count == 1 && _outstanding == null)
        {
            var f = files[0];
            f.Temp = WriteTemporary(f.Path, f.Bytes.Span);
            try { Place(f); }
            catch
            {
                if (!f.Placed) TryDelete(f.Temp);
                throw;
            }
            SyncDirectory(Path.GetDirectoryName(f.Path));
            return;
        }
        PutTogether(files);
    }

    void PutTogether(List<DiskStep.Entry> files)
    {
        var journal = JournalPath;
        bool recorded = false;
        try
        {
            foreach (var f in files) f.Temp = WriteTemporary(f.Path, f.Bytes.Span);
            foreach (var dir in files.Select(f => Path.GetDirectoryName(f.Path)).Distinct()) SyncDirectory(dir);
            var tmp = WriteTemporary(journal, Record(files));
            try { File.Move(tmp, journal, overwrite: true); }
            catch
            {
                TryDelete(tmp);
                throw;
            }
            recorded = true;
        }
        catch when (!recorded)
        {
            // nothing changed: the old files stand, and an earlier step's record (if any) still holds
            foreach (var f in files) TryDelete(f.Temp);
            throw;
        }
        // from here the record is the step: a kill or a failure is carried through, never undone
        if (_outstanding != null) DropUnplaced(_outstanding); // this step carries what they held, or the old text is right again
        _outstanding = files;
        SyncDirectory(DataDirectory);
        Written?.Invoke(journal);
        foreach (var f in files) Place(f);
        foreach (var dir in files.Select(f => Path.GetDirectoryName(f.Path)).Distinct()) SyncDirectory(dir);
        EndOutstanding();
    }

    static void DropUnplaced(List<DiskStep.Entry> entries)
    {
        foreach (var e in entries)
            if (!e.Placed) TryDelete(e.Temp);
    }

    void EndOutstanding()
    {
        DropUnplaced(_outstanding!);
        File.Delete(JournalPath);
        _outstanding = null;
        SyncDirectory(DataDirectory);
        Written?.Invoke(JournalPath);
    }

    void Place(DiskStep.Entry f)
    {
        File.Move(f.Temp!, f.Path, overwrite: true);
        f.Placed = true;
        Written?.Invoke(f.Path);
    }

    bool IsOutstanding(string temp) => _outstanding?.Any(e => !e.Placed && e.Temp == temp) == true;

    // ---------------------------------------------------------------- the record

    // One line per file, "temporary<TAB>file" relative to the data directory, then the SHA-256 of all before it.
    byte[] Record(List<DiskStep.Entry> files)
    {
        var text = new StringBuilder(JournalHeader).Append('\n');
        foreach (var f in files)
            text.Append(Path.GetRelativePath(DataDirectory, f.Temp!)).Append('\t').Append(Path.GetRelativePath(DataDirectory, f.Path)).Append('\n');
        var body = Encoding.UTF8.GetBytes(text.ToString());
        return [.. body, .. Encoding.ASCII.GetBytes(EndLine(body))];
    }

    // the record's last line: its checksum, so a record cut short is never taken as whole
    static string EndLine(byte[] body) => "end " + Convert.ToHexString(SHA256.HashData(body)).ToLowerInvariant() + "\n";

    static readonly Regex s_tempSuffix = new(@"^\.[0-9]+-[0-9a-f]+\.[0-9]+\.tmp$");

    /// <summary>
    /// The record's pairs of temporary file and file, full paths inside the data directory, and whether the record
    /// is whole. Lines that name anything else (outside the folder, not one of our temporary files) are left out.
    /// </summary>
    (List<(string Temp, string File)> Pairs, bool Whole) ReadRecord(byte[] bytes)
    {
        var end = Encoding.ASCII.GetBytes("\nend ");
        int at = bytes.AsSpan().LastIndexOf(end);
        var body = at < 0 ? bytes : bytes[..(at + 1)];
        bool whole = at >= 0
            && Encoding.ASCII.GetString(bytes, at + 1, bytes.Length - at - 1) == EndLine(body);
        var lines = Encoding.UTF8.GetString(body).Split('\n');
        whole &= lines[0] == JournalHeader;
        var pairs = new List<(string, string)>();
        foreach (var line in lines.Skip(1))
        {
            var parts = line.Split('\t');
            if (parts.Length != 2) { whole &= line.Length == 0; continue; }
            try
            {
                string temp = PathOf(parts[0]), file = PathOf(parts[1]);
                if (file != JournalPath && temp.StartsWith(file, StringComparison.Ordinal) && s_tempSuffix.IsMatch(temp[file.Length..]))
                    pairs.Add((temp, file));
                else whole = false;
            }
            catch (ArgumentException) { whole = false; }
        }
        return (pairs, whole);
    }

    /// <summary>
    /// Once per process, before the first read or write: carries through the step a kill cut off after its record
    /// was put in place, or, when the record is not whole, removes it and the temporary files it names.
    /// </summary>
    void FinishInterruptedStep()
    {
        if (_recovered) return;
        _recovered = true;
        var journal = JournalPath;
        RemoveStaleTemporariesOf(journal);
        var kind = UnixFile.KindOf(journal, followLinks: false);
        if (kind == UnixFile.Kind.Missing) return;
        if (kind is not (UnixFile.Kind.Regular or UnixFile.Kind.Unknown))
        {
            // no step could put its record in place over it
            _log.Error($"{UnixFile.Describe(kind)} stands where the record of a save step belongs ({journal}); it is moved aside");
            MoveAside(journal);
            return;
        }
        byte[] bytes;
        try { bytes = ReadAllBytesLimited(journal, MaxJournalBytes); }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or InvalidDataException)
        {
            _log.Error($"The record of a cut-off save step {journal} cannot be read ({ex.Message}); it is moved aside");
            MoveAside(journal);
            return;
        }
        var (pairs, whole) = ReadRecord(bytes);
        if (!whole)
        {
            _log.Warning($"The record of a save step {journal} is not whole; it is ignored and the old files stand");
            foreach (var (temp, _) in pairs) TryDelete(temp);
        }
        else
        {
            int placed = 0;
            foreach (var (temp, file) in pairs)
            {
                if (!File.Exists(temp)) continue; // renamed before the kill
                try
                {
                    File.Move(temp, file, overwrite: true);
                    placed++;
                }
                catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
                {
                    _log.Error($"Could not finish the cut-off save step for {file}: {ex.Message}");
                    TryDelete(temp);
                }
            }
            foreach (var dir in pairs.Select(p => Path.GetDirectoryName(p.File)).Distinct()) SyncDirectory(dir);
            _log.Warning($"Finished a save step a stop cut off: {placed} of {pairs.Count} file(s) put in place");
        }
        try
        {
            File.Delete(journal);
            SyncDirectory(DataDirectory);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            _log.Error($"Could not remove the record of a save step {journal}: {ex.Message}");
        }
    }
}
