namespace Zenith.Engine;

/// <summary>
/// The persistent data directory and the one way the engine writes files: a temporary file in the same
/// folder, flushed to disk and renamed over the old one, so a crash never leaves a half-written file.
/// </summary>
public sealed class Storage
{
    readonly Log _log;

    public Storage(string dataDirectory, Log log)
    {
        DataDirectory = Path.GetFullPath(dataDirectory);
        _log = log;
    }

    public string DataDirectory { get; }

    /// <summary>$ZENITH_DATA_DIR, else $XDG_DATA_HOME/zenith, else ~/.local/share/zenith.</summary>
    public static string ResolveDataDirectory(Func<string, string?>? env = null)
    {
        env ??= Environment.GetEnvironmentVariable;
        var dir = env("ZENITH_DATA_DIR");
        if (!string.IsNullOrWhiteSpace(dir)) return dir;
        var xdg = env("XDG_DATA_HOME");
        if (!string.IsNullOrWhiteSpace(xdg)) return Path.Combine(xdg, "zenith");
        var home = env("HOME");
        if (string.IsNullOrWhiteSpace(home)) home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        return Path.Combine(home, ".local", "share", "zenith");
    }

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

    /// <summary>Writes the bytes through a temporary file and a rename.</summary>
    public void WriteAtomic(string path, ReadOnlySpan<byte> bytes)
    {
        var dir = Path.GetDirectoryName(path);
        if (!string.IsNullOrEmpty(dir)) Directory.CreateDirectory(dir);
        var tmp = path + ".tmp";
        using (var fs = new FileStream(tmp, FileMode.Create, FileAccess.Write, FileShare.None, 4096, FileOptions.None))
        {
            fs.Write(bytes);
            fs.Flush(flushToDisk: true);
        }
        File.Move(tmp, path, overwrite: true);
    }

    public void WriteAtomic(string path, string text) => WriteAtomic(path, System.Text.Encoding.UTF8.GetBytes(text));

    /// <summary>
    /// Moves a damaged file out of the way, next to the original, so nothing the player had is overwritten.
    /// Returns the new path, or null when the file could not be moved.
    /// </summary>
    public string? MoveAside(string path)
    {
        if (!File.Exists(path)) return null;
        var stamp = DateTime.UtcNow.ToString("yyyyMMdd-HHmmss");
        var target = $"{path}.bad.{stamp}";
        for (int i = 1; File.Exists(target); i++) target = $"{path}.bad.{stamp}-{i}";
        try
        {
            File.Move(path, target);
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
