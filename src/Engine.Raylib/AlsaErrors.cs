using System.Runtime.InteropServices;

namespace Zenith.Engine.Raylib;

/// <summary>
/// Keeps the ALSA library's own error lines off the terminal: on a machine without sound it prints dozens
/// while the device is looked for, before the game's own line says that it plays silent. The lines are
/// counted instead. Where there is no ALSA this does nothing.
/// </summary>
public static unsafe class AlsaErrors
{
    static bool _looked;
    static delegate* unmanaged<nint, int> _setHandler;
    static int _hidden;

    /// <summary>Lines counted since the last <see cref="Hide"/>.</summary>
    public static int Hidden => Volatile.Read(ref _hidden);

    /// <summary>Counts ALSA's error lines instead of printing them; false where there is no ALSA.</summary>
    public static bool Hide()
    {
        if (!Find()) return false;
        Volatile.Write(ref _hidden, 0);
        _setHandler((nint)(delegate* unmanaged<byte*, int, byte*, int, byte*, void>)&Count);
        return true;
    }

    /// <summary>Back to ALSA's own printing.</summary>
    public static void Show()
    {
        if (Find()) _setHandler(0);
    }

    static bool Find()
    {
        if (!_looked)
        {
            _looked = true;
            if (OperatingSystem.IsLinux() && NativeLibrary.TryLoad("libasound.so.2", out var lib)
                && NativeLibrary.TryGetExport(lib, "snd_lib_error_set_handler", out var set))
                _setHandler = (delegate* unmanaged<nint, int>)set;
        }
        return _setHandler != null;
    }

    // ALSA calls this with a printf format and its arguments after these five, which are left unread
    [UnmanagedCallersOnly]
    static void Count(byte* file, int line, byte* function, int err, byte* format) => Interlocked.Increment(ref _hidden);
}
