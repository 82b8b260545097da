using System.Runtime.InteropServices;

namespace Zenith.Engine.Raylib;

/// <summary>
/// raylib aborts the process when it cannot open a display, so the host asks first: is a display named,
/// and (for X11) does it answer. An X server resets when its last client leaves and refuses connections
/// for a moment meanwhile, longer on a busy machine: the probe waits for an answer, and a
/// <see cref="DisplayHold"/> keeps its connection open while raylib opens its own, so that no reset
/// falls between the two.
/// </summary>
public static class DisplayCheck
{
    public const string Message = "zenith: no display found: a window needs a desktop session (DISPLAY or WAYLAND_DISPLAY); run with --headless to play without one";

    /// <summary>How long a named X display may take to answer before it counts as missing.</summary>
    public static readonly TimeSpan AnswerWait = TimeSpan.FromSeconds(5);

    public static bool IsAvailable() => IsAvailable(out _);

    public static bool IsAvailable(out string reason)
    {
        using var hold = Hold(out reason);
        return hold.Available;
    }

    /// <summary>Probes the display and, for X11, keeps the answering connection open until disposed.</summary>
    public static DisplayHold Hold(out string reason)
    {
        reason = "";
        if (OperatingSystem.IsWindows() || OperatingSystem.IsMacOS()) return new DisplayHold(true, IntPtr.Zero);
        string? x = Environment.GetEnvironmentVariable("DISPLAY");
        string? wayland = Environment.GetEnvironmentVariable("WAYLAND_DISPLAY");
        if (string.IsNullOrEmpty(x))
        {
            if (string.IsNullOrEmpty(wayland)) reason = "neither DISPLAY nor WAYLAND_DISPLAY is set";
            return new DisplayHold(!string.IsNullOrEmpty(wayland), IntPtr.Zero);
        }
        if (!X11.Loaded) return new DisplayHold(true, IntPtr.Zero); // no libX11 to ask: trust the variable
        var display = X11.OpenWithin(AnswerWait);
        if (display == IntPtr.Zero) reason = $"cannot open X display '{x}' (no answer within {AnswerWait.TotalSeconds:0} s)";
        return new DisplayHold(display != IntPtr.Zero, display);
    }

    /// <summary>libX11, loaded once for the process and never unloaded (raylib's window layer uses it too).</summary>
    internal static unsafe class X11
    {
        static readonly delegate* unmanaged<IntPtr, IntPtr> s_open;
        static readonly delegate* unmanaged<IntPtr, int> s_close;

        static X11()
        {
            if (!NativeLibrary.TryLoad("libX11.so.6", out var lib) && !NativeLibrary.TryLoad("libX11.so", out lib)) return;
            if (!NativeLibrary.TryGetExport(lib, "XOpenDisplay", out var open) || !NativeLibrary.TryGetExport(lib, "XCloseDisplay", out var close)) return;
            s_open = (delegate* unmanaged<IntPtr, IntPtr>)open;
            s_close = (delegate* unmanaged<IntPtr, int>)close;
        }

        public static bool Loaded => s_open != null;

        public static IntPtr OpenWithin(TimeSpan wait)
        {
            var until = DateTime.UtcNow + wait;
            int pause = 10;
            while (true)
            {
                var display = s_open(IntPtr.Zero);
                if (display != IntPtr.Zero || DateTime.UtcNow >= until) return display;
                Thread.Sleep(pause);
                pause = Math.Min(pause * 2, 200);
            }
        }

        public static void Close(IntPtr display) => s_close(display);
    }
}

/// <summary>An open connection to the display (X11), or just the verdict where there is nothing to hold.</summary>
public sealed class DisplayHold : IDisposable
{
    IntPtr _display;

    internal DisplayHold(bool available, IntPtr display)
    {
        Available = available;
        _display = display;
    }

    public bool Available { get; }

    public void Dispose()
    {
        if (_display == IntPtr.Zero) return;
        DisplayCheck.X11.Close(_display);
        _display = IntPtr.Zero;
    }
}
