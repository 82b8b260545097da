namespace Zenith.Game.Tests.Core;

/// <summary>A named pipe laid where the game expects a file, as a hostile machine may leave one.</summary>
public static class NamedPipe
{
    [System.Runtime.InteropServices.DllImport("libc", SetLastError = true)]
    static extern int mkfifo([System.Runtime.InteropServices.MarshalAs(System.Runtime.InteropServices.UnmanagedType.LPUTF8Str)] string path, int mode);

    /// <summary>Makes the pipe (rw-r--r--); 0 when it was made.</summary>
    public static int Make(string path) => mkfifo(path, 0b110_100_100);
}
