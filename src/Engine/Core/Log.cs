namespace Zenith.Engine;

/// <summary>Debug lines trace what the game does for its developers; they reach the writer only when <see cref="Log.Verbose"/>.</summary>
public enum LogLevel { Debug, Info, Warning, Error }

public readonly record struct LogEntry(LogLevel Level, string Message);

/// <summary>
/// The one log sink. Keeps the most recent lines, debug ones too, for tests and forwards them to an optional
/// writer: debug lines only when <see cref="Verbose"/>.
/// </summary>
public sealed class Log
{
    const int Capacity = 4096;
    readonly LogEntry[] _ring = new LogEntry[Capacity];
    int _start, _count;
    readonly object _gate = new();

    /// <summary>Where lines go besides the in-memory record (the console in the app).</summary>
    public Action<LogEntry>? Writer { get; set; }

    /// <summary>Whether debug lines reach the writer too.</summary>
    public bool Verbose { get; set; }

    public void Debug(string message) => Add(LogLevel.Debug, message);
    public void Info(string message) => Add(LogLevel.Info, message);
    public void Warning(string message) => Add(LogLevel.Warning, message);
    public void Error(string message) => Add(LogLevel.Error, message);

    public void Add(LogLevel level, string message)
    {
        var entry = new LogEntry(level, message);
        lock (_gate)
        {
            int index = (_start + _count) % Capacity;
            _ring[index] = entry;
            if (_count < Capacity) _count++;
            else _start = (_start + 1) % Capacity;
        }
        if (level != LogLevel.Debug || Verbose) Writer?.Invoke(entry);
    }

    /// <summary>The lines still held, oldest first.</summary>
    public IReadOnlyList<LogEntry> Entries
    {
        get
        {
            lock (_gate)
            {
                var list = new List<LogEntry>(_count);
                for (int i = 0; i < _count; i++) list.Add(_ring[(_start + i) % Capacity]);
                return list;
            }
        }
    }

    public IEnumerable<string> Messages => Entries.Select(e => e.Message);

    public bool Contains(string fragment) => Entries.Any(e => e.Message.Contains(fragment, StringComparison.Ordinal));

    public int Count(string fragment) => Entries.Count(e => e.Message.Contains(fragment, StringComparison.Ordinal));

    public void Clear() { lock (_gate) { _start = 0; _count = 0; } }
}
