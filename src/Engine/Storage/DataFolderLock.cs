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

    /// <summary>The lock, or null and the reason when another process holds it or the folder cannot be used.</summary>
    public static DataFolderLock? TryAcquire(string dataDirectory, out string? error)
    {
        error = null;
        var path = Path.Combine(Path.GetFullPath(dataDirectory), FileName);
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(path)!);
            var fs = new FileStream(path, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None, 1, FileOptions.None);
            fs.SetLength(0);
            var pid = System.Text.Encoding.ASCII.GetBytes(Environment.ProcessId + "\n");
            fs.Write(pid);
            fs.Flush();
            return new DataFolderLock(fs);
        }
        catch (IOException ex) when (File.Exists(path))
        {
            error = $"another copy of the game is using the data folder {Path.GetDirectoryName(path)} ({ex.Message}); close it first, or pass --data-dir DIR";
            return null;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            error = $"cannot use the data folder {Path.GetDirectoryName(path)}: {ex.Message}";
            return null;
        }
    }

    public void Dispose() => _stream.Dispose();
}
