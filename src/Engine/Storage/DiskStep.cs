namespace Zenith.Engine;

/// <summary>
/// What holds records the disk must follow (the preference store, the game's save folder). Every step on disk
/// asks each source for what it has to write, so one step always carries all that is behind.
/// </summary>
public interface IDiskSource
{
    /// <summary>Whether a file this source found or put on disk is gone (deleted under the running game).</summary>
    bool Lost();

    /// <summary>Adds the files whose text on disk is behind the records; every file when <see cref="DiskStep.All"/>.</summary>
    void Gather(DiskStep step);

    /// <summary>The step is over: <see cref="DiskStep.Error"/> is null when all of it is on disk.</summary>
    void Done(DiskStep step);
}

/// <summary>The files one step puts on disk together: all of them, or (after a crash at any moment) none.</summary>
public sealed class DiskStep
{
    internal sealed class Entry
    {
        public required string Path;
        public ReadOnlyMemory<byte> Bytes;
        public string? Temp;
        public bool Placed;
    }

    internal readonly List<Entry> Files = new();

    internal DiskStep(bool all) => All = all;

    /// <summary>A file of some source was found missing: every source writes every file it holds.</summary>
    public bool All { get; }

    /// <summary>Why the step did not reach the disk; null once it did.</summary>
    public string? Error { get; internal set; }

    public bool Succeeded => Error == null;

    /// <summary>Adds a file to write. The bytes must stay as they are until the step is done.</summary>
    public void Add(string path, ReadOnlyMemory<byte> bytes)
    {
        var full = System.IO.Path.GetFullPath(path);
        foreach (var f in Files)
            if (f.Path == full) { f.Bytes = bytes; return; }
        Files.Add(new Entry { Path = full, Bytes = bytes });
    }

    /// <summary>A source that cannot take part now stops the whole step: nothing of it is written.</summary>
    public void Refuse(string reason) => Error ??= reason;

    /// <summary>Whether the file was put in place by this step (some are, when a rename fails after the step's record).</summary>
    public bool Placed(string path)
    {
        var full = System.IO.Path.GetFullPath(path);
        foreach (var f in Files)
            if (f.Path == full) return f.Placed;
        return false;
    }

    /// <summary>The files of the step, for a message.</summary>
    public IEnumerable<string> Paths => Files.Select(f => f.Path);
}

/// <summary>A write that keeps failing is told once, then once a minute; the write that works again is told once.</summary>
public struct FailureNotice
{
    public const double Interval = 60;

    bool _failing;
    double _last;

    public readonly bool Failing => _failing;

    /// <summary>A failure at the time: whether to log it.</summary>
    public bool Failed(double now)
    {
        bool tell = !_failing || now - _last >= Interval;
        if (tell) _last = now;
        _failing = true;
        return tell;
    }

    /// <summary>A success: whether it ends a run of failures (to log).</summary>
    public bool Succeeded()
    {
        bool was = _failing;
        _failing = false;
        return was;
    }
}
