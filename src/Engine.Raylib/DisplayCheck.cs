using System.Runtime.InteropServices;

namespace Zenith.Engine.Raylib;

/// <summary>
/// raylib aborts the process when it cannot open a display, so the host asks first: is a display named,
/// and (for X11) does it really open.
/// </summary>
public static class DisplayCheck
{
    public const string Message = "zenith: no display found: a window needs a desktop session (DISPLAY or WAYLAND_DISPLAY); run with --headless to play without one";

    public static bool IsAvailable() => IsAvailable(out _);

    public static bool IsAvailable(out string reason)
    {
        if (OperatingSystem.IsWindows() || OperatingSystem.IsMacOS()) { reason = ""; return true; }
        string? x = Environment.GetEnvironmentVariable("DISPLAY");
        string? wayland = Environment.GetEnvironmentVariable("WAYLAND_DISPLAY");
        if (string.IsNullOrEmpty(x))
        {
            reason = string.IsNullOrEmpty(wayland) ? "neither DISPLAY nor WAYLAND_DISPLAY is set" : "";
            return !string.IsNullOrEmpty(wayland);
        }
        return TryOpenX(x, out reason);
    }

    static bool TryOpenX(string name, out string reason)
    {
        if (!NativeLibrary.TryLoad("libX11.so.6", out var lib) && !NativeLibrary.TryLoad("libX11.so", out lib))
        {
            reason = ""; // no libX11 to ask: trust the variable
            return true;
        }
        try
        {
            if (!NativeLibrary.TryGetExport(lib, "XOpenDisplay", out var open) || !NativeLibrary.TryGetExport(lib, "XCloseDisplay", out var close))
            {
                reason = "";
                return true;
            }
            IntPtr display;
            unsafe
            {
                display = ((delegate* unmanaged<IntPtr, IntPtr>)open)(IntPtr.Zero);
                if (display != IntPtr.Zero) ((delegate* unmanaged<IntPtr, int>)close)(display);
            }
            reason = display == IntPtr.Zero ? $"cannot open X display '{name}'" : "";
            return display != IntPtr.Zero;
        }
        finally { NativeLibrary.Free(lib); }
    }
}
