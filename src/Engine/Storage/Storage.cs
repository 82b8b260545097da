using System.Runtime.InteropServices;

namespace Zenith.Engine;

/// <summary>
/// The persistent data directory and the one way the engine writes files: a temporary file in the same
/// folder, flushed to disk and renamed over the old one, so a crash never leaves a half-written file. What
/// several files must hold together goes through a step (see Storage.Steps.cs).
/// </summary>
public sealed partial class Storage
{
    readonly Log _log;

    public Storage(string dataDirectory, Log log)
    {
        DataDirectory = Path.GetFullPath(dataDirectory);
        _log = log;
    }

    public string DataDirectory { get; }

    /// <summary>
    /// $ZENITH_DATA_DIR, else $XDG_DATA_HOME/zenith, else ~/.local/share/zenith, where ~ is $HOME or, when that
    /// is unset, the home folder the system has for the user. Null when there is no home folder at all: saves
    /// must not land in whatever the working directory happens to be.
    /// </summary>
    public static string? ResolveDataDirectory(Func<string, string?>? env = null, Func<string?>? systemHome = null)
    {
        env ??= Environment.GetEnvironmentVariable;
        systemHome ??= static () => Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        var dir = env("ZENITH_DATA_DIR");
        if (!string.IsNullOrWhiteSpace(dir)) return dir;
        var xdg = env("XDG_DATA_HOME");
        if (!string.IsNullOrWhiteSpace(xdg)) return Path.Combine(xdg, "zenith");
        var home = env("HOME");
        if (string.IsNullOrWhiteSpace(home) || !Path.IsPathRooted(home)) home = systemHome();
        if (string.IsNullOrWhiteSpace(home) || !Path.IsPathRooted(home)) return null;
        return Path.Combine(home, ".local", "share", "zenith");
    }

    /// <summary>The message for a missing home folder.</summary>
    public const string NoHomeMessage = "no folder to keep the saves in: HOME is not set and the system names no home folder; pass --data-dir DIR";

    /// <summary>Largest save or preference file read; a bigger one is damaged, not loaded.</summary>
    public const long MaxFileBytes = 4 * 1024 * 1024;

    /// <summary>
    /// The whole file when it is at most <paramref name="maxBytes"/> long; throws <see cref="InvalidDataException"/>
    /// for a bigger one without reading it, and for anything but a regular file (a named pipe, a socket, a
    /// device) without opening it in a way that could block.
    /// </summary>
    public static byte[] ReadAllBytesLimited(string path, long maxBytes = MaxFileBytes)
    {
        using var fs = UnixFile.OpenForReading(path);
        long length = fs.Length;
        if (length > maxBytes) throw new InvalidDataException($"the file is {length} bytes, more than {maxBytes}");
        var bytes = new byte[length];
        fs.ReadExactly(bytes);
        if (fs.ReadByte() >= 0) throw new InvalidDataException("the file grew while it was read");
        return bytes;
    }

    /// <summary>
    /// The longest name a write of <paramref name="path"/> can use: a kept copy's temporary file, with every
    /// number at its widest.
    /// </summary>
    public static string LongestWrittenPath(string path) => $"{path}.bad.20991231-235959-99.{int.MaxValue}-{new string('f', 16)}.{long.MaxValue}.tmp";

    /// <summary>
    /// Whether the system takes a path this long: 4095 bytes in all and 255 in one name on Linux, 1023 and 255
    /// on macOS (Windows is not checked here). False with the problem otherwise.
    /// </summary>
    public static bool PathFits(string path, out string? problem)
    {
        problem = null;
        if (OperatingSystem.IsWindows()) return true;
        int max = OperatingSystem.IsMacOS() ? 1023 : 4095;
        int bytes = System.Text.Encoding.UTF8.GetByteCount(path);
        if (bytes > max) { problem = $"a path of {bytes} bytes, more than the {max} the system allows"; return false; }
        foreach (var name in path.Split(Path.DirectorySeparatorChar))
        {
            int n = System.Text.Encoding.UTF8.GetByteCount(name);
            if (n > 255) { problem = $"a name of {n} bytes in it, more than the 255 the system allows"; return false; }
        }
        return true;
    }

    static long s_tmpCounter;
    // with the process id, so that a leftover of an earlier process that had the same id never names this one's
    static readonly string s_tmpToken = Environment.ProcessId + "-" + Convert.ToHexString(System.Security.Cryptography.RandomNumberGenerator.GetBytes(8)).ToLowerInvariant();

    /// <summary>
    /// After each file a write put on disk, with its path: a temporary file, a step's record, a file renamed into
    /// place, the record's removal. It lets a test see every state the disk passes through; a handler that throws
    /// an <see cref="IOException"/> fails the write at that point, as a full disk would.
    /// </summary>
    public event Action<string>? Written;

    /// <summary>A path inside the data directory. Relative parts only: ".." and rooted paths are refused.</summary>
    public string PathOf(string relative)
    {
        var trimmed = relative.TrimStart('/', '\\');
        var full = Path.GetFullPath(Path.Combine(DataDirectory, trimmed));
        var root = DataDirectory.EndsWith(Path.DirectorySeparatorChar) ? DataDirectory : DataDirectory + Path.DirectorySeparatorChar;
        if (full != DataDirectory && !full.StartsWith(root, StringComparison.Ordinal))
            throw new ArgumentException($"'{relative}' leaves the data directory");
        return full;
    }

    public bool FileExists(string path) => File.Exists(path);
    public bool DirectoryExists(string path) => Directory.Exists(path);
    public void CreateDirectory(string path) => Directory.CreateDirectory(path);

    /// <summary>
    /// Writes the bytes through a temporary file and a rename. More than <see cref="MaxFileBytes"/> is refused
    /// with an <see cref="IOException"/>: the game never writes a file it would refuse to read.
    /// </summary>
    public void WriteAtomic(string path, ReadOnlySpan<byte> bytes)
    {
        FinishInterruptedStep();
        CheckSize(path, bytes.Length);
        var tmp = WriteTemporary(path, bytes);
        try { File.Move(tmp, path, overwrite: true); }
        catch
        {
            TryDelete(tmp);
            throw;
        }
        SyncDirectory(Path.GetDirectoryName(path));
        Written?.Invoke(path);
    }

    static void CheckSize(string path, int length)
    {
        if (length > MaxFileBytes)
            throw new IOException($"{path}: {length} bytes is more than the {MaxFileBytes} a save may hold; not written");
    }

    /// <summary>The bytes in a fresh temporary file beside the path, flushed to disk; its path.</summary>
    string WriteTemporary(string path, ReadOnlySpan<byte> bytes)
    {
        var dir = Path.GetDirectoryName(path);
        if (!string.IsNullOrEmpty(dir)) Directory.CreateDirectory(dir);
        // unique per process and write, so two writers never share a temporary file
        var tmp = $"{path}.{s_tmpToken}.{Interlocked.Increment(ref s_tmpCounter)}.tmp";
        try
        {
            using (var fs = new FileStream(tmp, FileMode.CreateNew, FileAccess.Write, FileShare.None, 4096, FileOptions.None))
            {
                fs.Write(bytes);
                fs.Flush(flushToDisk: true);
            }
            Written?.Invoke(tmp);
            return tmp;
        }
        catch (Exception ex)
        {
            TryDelete(tmp);
            // a file size limit of the shell (EFBIG) comes as an argument error: it is a failed write like any other
            if (ex is ArgumentOutOfRangeException) throw new IOException(ex.Message, ex);
            throw;
        }
    }

    static void TryDelete(string? path)
    {
        if (path == null) return;
        try { File.Delete(path); } catch (Exception e) when (e is IOException or UnauthorizedAccessException) { }
    }

    // The rename lives in the folder: without this a power loss can bring back the old file.
    static void SyncDirectory(string? dir)
    {
        if (string.IsNullOrEmpty(dir) || OperatingSystem.IsWindows()) return;
        int fd = Posix.open(dir, 0);
        if (fd < 0) return;
        Posix.fsync(fd);
        Posix.close(fd);
    }

    static class Posix
    {
        [DllImport("libc", SetLastError = true)] public static extern int open([MarshalAs(UnmanagedType.LPUTF8Str)] string path, int flags);
        [DllImport("libc", SetLastError = true)] public static extern int fsync(int fd);
        [DllImport("libc", SetLastError = true)] public static extern int close(int fd);
    }

    /// <summary>
    /// Removes what killed writes of the file left behind: its temporary files and those of its kept copies, once a
    /// step a kill cut off has been carried through (its files are among them). Call it only while no write of the
    /// file can be under way (a process holding the data folder's lock, before its first read or write of the
    /// file). Returns how many it removed.
    /// </summary>
    public int RemoveStaleTemporaries(string path)
    {
        FinishInterruptedStep();
        return RemoveStaleTemporariesOf(path);
    }

    int RemoveStaleTemporariesOf(string path)
    {
        var dir = Path.GetDirectoryName(path);
        if (string.IsNullOrEmpty(dir) || !Directory.Exists(dir)) return 0;
        var name = Path.GetFileName(path);
        var ours = new System.Text.RegularExpressions.Regex(
            "^" + System.Text.RegularExpressions.Regex.Escape(name) + @"(\.bad\.[0-9-]+)?\.[0-9]+(-[0-9a-f]+)?\.[0-9]+\.tmp$");
        int removed = 0;
        try
        {
            foreach (var file in Directory.EnumerateFiles(dir, name + ".*.tmp"))
            {
                if (!ours.IsMatch(Path.GetFileName(file)) || IsOutstanding(file)) continue;
                try { File.Delete(file); removed++; }
                catch (Exception ex) when (ex is IOException or UnauthorizedAccessException) { _log.Warning($"Could not remove the stale temporary file {file}: {ex.Message}"); }
            }
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException) { return removed; }
        if (removed > 0) _log.Warning($"Removed {removed} temporary file(s) that killed writes of {path} left behind");
        return removed;
    }

    public void WriteAtomic(string path, string text) => WriteAtomic(path, System.Text.Encoding.UTF8.GetBytes(text));

    /// <summary>
    /// The name a kept copy of <paramref name="name"/> gets: NAME.bad.TIMESTAMP, or NAME.bad.TIMESTAMP-N with the
    /// first N that <paramref name="taken"/> says is free, so a second copy in the same second keeps the first.
    /// </summary>
    public static string KeptName(string name, Func<string, bool> taken)
    {
        var stamp = DateTime.UtcNow.ToString("yyyyMMdd-HHmmss");
        var target = $"{name}.bad.{stamp}";
        for (int i = 1; taken(target); i++) target = $"{name}.bad.{stamp}-{i}";
        return target;
    }

    static string BadName(string path) => KeptName(path, static p => File.Exists(p) || Directory.Exists(p));

    /// <summary>
    /// Keeps a copy of the file as it is now next to it (NAME.bad.TIMESTAMP), before a rewrite loses something
    /// it held. Returns the copy's path, or null when no copy could be made.
    /// </summary>
    public string? KeepCopy(string path, ReadOnlySpan<byte> bytes)
    {
        var target = BadName(path);
        try
        {
            WriteAtomic(target, bytes);
            _log.Warning($"Kept a copy of {path} as {target}");
            return target;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            _log.Error($"Could not keep a copy of {path}: {ex.Message}");
            return null;
        }
    }

    /// <summary>
    /// Moves a damaged file out of the way, next to the original, so nothing the player had is overwritten.
    /// Returns the new path, or null when the file could not be moved.
    /// </summary>
    public string? MoveAside(string path)
    {
        bool isDir = Directory.Exists(path);
        if (!isDir && !File.Exists(path)) return null;
        var target = BadName(path);
        try
        {
            if (isDir) Directory.Move(path, target);
            else File.Move(path, target);
            _log.Warning($"Moved damaged file aside: {path} -> {target}");
            return target;
        }
        catch (Exception ex)
        {
            _log.Error($"Could not move damaged file {path} aside: {ex.Message}");
            return null;
        }
    }
}
