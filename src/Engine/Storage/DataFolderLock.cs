namespace Zenith.Engine;

/// <summary>
/// An exclusive hold on a data folder for the life of the process, so two copies of the game never write the
/// same saves. The operating system lets go of it when the process ends, however it ends.
/// </summary>
public sealed class DataFolderLock : IDisposable
{
    public const string FileName = "zenith.lock";

    FileStream _stream;
    readonly string _path;

    DataFolderLock(FileStream stream, string path)
    {
        _stream = stream;
        _path = path;
    }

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
        WriteProcessId(fs);
        return new DataFolderLock(fs, path);
    }

    // only a hint for the player: a full disk must not keep the game from starting
    static void WriteProcessId(FileStream fs)
    {
        try
        {
            fs.SetLength(0);
            fs.Write(System.Text.Encoding.ASCII.GetBytes(Environment.ProcessId + "\n"));
            fs.Flush();
        }
        catch (Exception ex) when (ex is IOException or ArgumentOutOfRangeException) { } // ArgumentOutOfRange: a file size limit
    }

    /// <summary>
    /// Null while the lock still holds the folder; else why nothing more may be saved. A player who deletes the
    /// lock file (a "stale" lock after a hang) lets a second copy start on the folder: the file at the path is then
    /// not the one this process locked, and the other copy's saves must not be written over. With nothing at the
    /// path (the file or the whole folder deleted, and no other copy started since, or its lock file would stand
    /// there) a fresh lock file is taken: <paramref name="retaken"/> tells. Where the system cannot tell files
    /// apart the lock is taken to hold.
    /// </summary>
    public string? Check(out bool retaken)
    {
        retaken = false;
        if (Taken != null) return Taken;
        if (UnixFile.IdentityOf(_stream.SafeFileHandle) is not { } held) return null;
        var atPath = UnixFile.IdentityOf(_path);
        if (atPath is { } now && now.Same(held) && held.Links > 0) return null;
        var dir = Path.GetDirectoryName(_path)!;
        if (atPath == null)
        {
            try
            {
                var fs = UnixFile.OpenOrCreateNoFollow(_path);
                if (UnixFile.TryLock(fs, out _))
                {
                    WriteProcessId(fs);
                    _stream.Dispose();
                    _stream = fs;
                    retaken = true;
                    return null;
                }
                fs.Dispose();
            }
            catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or InvalidDataException)
            {
                return $"the lock file {_path} is gone and cannot be made again ({ex.Message})";
            }
        }
        Taken = $"the lock file {_path} is no longer the one this copy of the game holds: it was deleted or replaced, and another copy may have "
            + $"started on {dir}; this copy saves nothing more, so as not to write over what the other saved";
        return Taken;
    }

    /// <summary>Why the folder is no longer this process's, once <see cref="Check"/> found another lock file at the path.</summary>
    public string? Taken { get; private set; }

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
