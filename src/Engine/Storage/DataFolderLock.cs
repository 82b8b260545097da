namespace Zenith.Engine;

/// <summary>
/// An exclusive hold on a data folder for the life of the process, so two copies of the game never write the
/// same saves. The operating system lets go of it when the process ends, however it ends.
/// </summary>
public sealed class DataFolderLock : IDisposable
{
    public const string FileName = "zenith.lock";

    readonly FileStream _stream;

    DataFolderLock(FileStream stream) => _stream = stream;

    /// <summary>
    /// The lock, or null and the reason: another copy holds it, or the lock file cannot be used (a link, a folder,
    /// a pipe, not writable), named with its path. The lock file is opened without following a link, so nothing
    /// outside the data folder is ever written through it.
    /// </summary>
    public static DataFolderLock? TryAcquire(string dataDirectory, out string? error)
    {
        error = null;
        var dir = Path.GetFullPath(dataDirectory);
        var path = Path.Combine(dir, FileName);
        FileStream fs;
        try
        {
            Directory.CreateDirectory(dir);
            fs = UnixFile.OpenOrCreateNoFollow(path);
        }
        catch (IOException ex) when (OperatingSystem.IsWindows() && (ex.HResult & 0xFFFF) is 32 or 33) // a sharing violation
        {
            error = Held(dir, path);
            return null;
        }
        catch (UnauthorizedAccessException ex)
        {
            error = $"cannot use the data folder {dir}: the lock file {path} cannot be opened for writing ({ex.Message}); make it writable or remove it, or pass --data-dir DIR";
            return null;
        }
        catch (Exception ex) when (ex is IOException or InvalidDataException)
        {
            error = $"cannot use the data folder {dir}: the lock file {path}: {ex.Message}; remove it, or pass --data-dir DIR";
            return null;
        }
        if (!UnixFile.TryLock(fs, out var lockError))
        {
            fs.Dispose();
            error = lockError == null ? Held(dir, path) : $"cannot use the data folder {dir}: the lock file {path} cannot be locked ({lockError}); pass --data-dir DIR";
            return null;
        }
        try
        {
            // only a hint for the player: a full disk must not keep the game from starting
            fs.SetLength(0);
            fs.Write(System.Text.Encoding.ASCII.GetBytes(Environment.ProcessId + "\n"));
            fs.Flush();
        }
        catch (Exception ex) when (ex is IOException or ArgumentOutOfRangeException) { } // ArgumentOutOfRange: a file size limit
        return new DataFolderLock(fs);
    }

    static string Held(string dir, string path)
    {
        string holder = "";
        try
        {
            // by the C library: .NET's own reading would ask for a shared lock and be refused
            using var fs = UnixFile.OpenForReading(path);
            var text = new StreamReader(fs).ReadToEnd().Trim();
            if (int.TryParse(text, out int pid)) holder = $" (process {pid})";
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or InvalidDataException) { }
        return $"another copy of the game is running on the data folder {dir}{holder}; close it first, or pass --data-dir DIR";
    }

    public void Dispose() => _stream.Dispose();
}
