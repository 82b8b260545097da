using System.Runtime.InteropServices;
using Microsoft.Win32.SafeHandles;

namespace Zenith.Engine;

/// <summary>A file as the system knows it: its device and inode, and how many names it has.</summary>
internal readonly record struct FileIdentity(ulong Device, ulong Inode, uint Links)
{
    public bool Same(FileIdentity other) => Device == other.Device && Inode == other.Inode;
}

/// <summary>
/// What stands at a path, and opening a file without blocking or following a link: a named pipe in place of a
/// save would otherwise hold the game in open() for ever, and a link in place of the lock would have it write
/// through to a file outside the data folder. .NET offers neither, so this goes to the C library; where the
/// flags of the system are not known here (Windows has no such files) files open as .NET opens them.
/// </summary>
internal static class UnixFile
{
    public enum Kind { Missing, Regular, Directory, Link, Pipe, Socket, Device, Unknown }

    /// <summary>The kind's name for a message.</summary>
    public static string Describe(Kind kind) => kind switch
    {
        Kind.Directory => "a folder",
        Kind.Link => "a symbolic link",
        Kind.Pipe => "a named pipe",
        Kind.Socket => "a socket",
        Kind.Device => "a device",
        _ => "not a regular file",
    };

    readonly record struct OpenFlags(int NonBlock, int CloseOnExec, int NoFollow, int Create, int WouldBlock);

    static readonly OpenFlags? s_flags = FlagsOfThisSystem();

    static OpenFlags? FlagsOfThisSystem()
    {
        if (OperatingSystem.IsLinux())
        {
            // arm and powerpc number O_NOFOLLOW their own way; every other architecture .NET runs on shares the generic values
            bool own = RuntimeInformation.ProcessArchitecture is Architecture.Arm or Architecture.Arm64 or Architecture.Armv6 or Architecture.Ppc64le;
            return new OpenFlags(NonBlock: 0x800, CloseOnExec: 0x80000, NoFollow: own ? 0x8000 : 0x20000, Create: 0x40, WouldBlock: 11);
        }
        if (OperatingSystem.IsMacOS()) return new OpenFlags(NonBlock: 0x4, CloseOnExec: 0x1000000, NoFollow: 0x100, Create: 0x200, WouldBlock: 35);
        return null;
    }

    /// <summary>What stands at the path (a link is reported as a link when <paramref name="followLinks"/> is false).</summary>
    public static Kind KindOf(string path, bool followLinks)
    {
        if (!OperatingSystem.IsLinux())
        {
            if (Directory.Exists(path)) return Kind.Directory;
            if (!followLinks && new FileInfo(path).LinkTarget != null) return Kind.Link;
            return File.Exists(path) ? Kind.Unknown : Kind.Missing;
        }
        var buffer = new byte[256];
        return Statx(AtCurrentDirectory, path, followLinks ? 0 : AtSymlinkNoFollow, buffer) switch
        {
            true => KindOfMode(buffer),
            false => Kind.Missing,
            null => File.Exists(path) ? Kind.Unknown : Directory.Exists(path) ? Kind.Directory : Kind.Missing,
        };
    }

    /// <summary>What an open file is; <see cref="Kind.Unknown"/> where this cannot be asked.</summary>
    public static Kind KindOf(SafeFileHandle handle)
    {
        if (!OperatingSystem.IsLinux()) return Kind.Unknown;
        var buffer = new byte[256];
        bool added = false;
        try
        {
            handle.DangerousAddRef(ref added);
            int fd = (int)handle.DangerousGetHandle();
            return Statx(fd, "", AtEmptyPath, buffer) == true ? KindOfMode(buffer) : Kind.Unknown;
        }
        finally { if (added) handle.DangerousRelease(); }
    }

    /// <summary>Which file stands at the path (not following a link); null when nothing does or this cannot be asked.</summary>
    public static FileIdentity? IdentityOf(string path)
    {
        if (!OperatingSystem.IsLinux()) return null;
        var buffer = new byte[256];
        return Statx(AtCurrentDirectory, path, AtSymlinkNoFollow, buffer, StatxIdentity) == true ? Identity(buffer) : null;
    }

    /// <summary>Which file is open; null where this cannot be asked.</summary>
    public static FileIdentity? IdentityOf(SafeFileHandle handle)
    {
        if (!OperatingSystem.IsLinux()) return null;
        var buffer = new byte[256];
        bool added = false;
        try
        {
            handle.DangerousAddRef(ref added);
            return Statx((int)handle.DangerousGetHandle(), "", AtEmptyPath, buffer, StatxIdentity) == true ? Identity(buffer) : null;
        }
        finally { if (added) handle.DangerousRelease(); }
    }

    // struct statx: stx_nlink is the 32 bits at offset 16, stx_ino the 64 at 32, stx_dev_major and _minor the 32 at 136 and 140
    static FileIdentity Identity(byte[] statx) =>
        new(((ulong)BitConverter.ToUInt32(statx, 136) << 32) | BitConverter.ToUInt32(statx, 140), BitConverter.ToUInt64(statx, 32), BitConverter.ToUInt32(statx, 16));

    const int AtCurrentDirectory = -100, AtSymlinkNoFollow = 0x100, AtEmptyPath = 0x1000;
    const uint StatxType = 0x1, StatxIdentity = 0x1 | 0x4 | 0x100; // type, links, inode
    static bool s_noStatx;

    /// <summary>Whether the call succeeded; null where the C library has no statx (older than glibc 2.28).</summary>
    static bool? Statx(int dirfd, string path, int flags, byte[] buffer, uint mask = StatxType)
    {
        if (s_noStatx) return null;
        try { return Native.statx(dirfd, path, flags, mask, buffer) == 0; }
        catch (EntryPointNotFoundException) { s_noStatx = true; return null; }
    }

    // struct statx has the same layout on every architecture: stx_mode is the 16 bits at offset 28
    static Kind KindOfMode(byte[] statx) => (BitConverter.ToUInt16(statx, 28) & 0xF000) switch
    {
        0x8000 => Kind.Regular,
        0x4000 => Kind.Directory,
        0xA000 => Kind.Link,
        0x1000 => Kind.Pipe,
        0xC000 => Kind.Socket,
        0x2000 or 0x6000 => Kind.Device,
        _ => Kind.Unknown,
    };

    /// <summary>
    /// Opens a file for reading without blocking. Anything but a regular file throws
    /// <see cref="InvalidDataException"/> naming what stands there; the usual exceptions otherwise.
    /// </summary>
    public static FileStream OpenForReading(string path)
    {
        if (s_flags is not { } f) return new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.Read, 1, FileOptions.None);
        var kind = KindOf(path, followLinks: true);
        if (kind is not (Kind.Regular or Kind.Unknown or Kind.Missing)) throw NotRegular(kind);
        var handle = Open(path, f.NonBlock | f.CloseOnExec, 0);
        return Checked(handle, FileAccess.Read);
    }

    /// <summary>
    /// Opens or makes a file for reading and writing, without following a link at its path and without blocking;
    /// anything but a regular file throws <see cref="InvalidDataException"/>.
    /// </summary>
    public static FileStream OpenOrCreateNoFollow(string path)
    {
        if (s_flags is not { } f) return new FileStream(path, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None, 1, FileOptions.None);
        if (KindOf(path, followLinks: false) is var kind && kind is not (Kind.Regular or Kind.Unknown or Kind.Missing)) throw NotRegular(kind);
        var handle = Open(path, ReadWrite | f.Create | f.NoFollow | f.NonBlock | f.CloseOnExec, Convert.ToInt32("644", 8));
        return Checked(handle, FileAccess.ReadWrite);
    }

    const int ReadWrite = 2;

    static FileStream Checked(SafeFileHandle handle, FileAccess access)
    {
        try
        {
            // what was checked by name may have been swapped since: check what was opened
            var kind = KindOf(handle);
            if (kind is not (Kind.Regular or Kind.Unknown)) throw NotRegular(kind);
            var fs = new FileStream(handle, access, 1);
            if (!fs.CanSeek) throw NotRegular(Kind.Unknown);
            return fs;
        }
        catch
        {
            handle.Dispose();
            throw;
        }
    }

    static InvalidDataException NotRegular(Kind kind) => new($"{Describe(kind)} stands where the file belongs");

    static SafeFileHandle Open(string path, int flags, int mode)
    {
        int fd = Native.open(path, flags, mode);
        if (fd < 0) throw Failure(Marshal.GetLastPInvokeError(), path);
        return new SafeFileHandle(fd, ownsHandle: true);
    }

    /// <summary>Takes an exclusive advisory lock on the open file without waiting; false when another process holds it.</summary>
    public static bool TryLock(FileStream fs, out string? error)
    {
        error = null;
        if (s_flags is not { } f) return true; // .NET's own share lock stands in (FileShare.None)
        bool added = false;
        var handle = fs.SafeFileHandle;
        try
        {
            handle.DangerousAddRef(ref added);
            if (Native.flock((int)handle.DangerousGetHandle(), LockExclusive | LockNonBlocking) == 0) return true;
            int errno = Marshal.GetLastPInvokeError();
            if (errno != f.WouldBlock) error = Marshal.GetPInvokeErrorMessage(errno);
            return false;
        }
        finally { if (added) handle.DangerousRelease(); }
    }

    const int LockExclusive = 2, LockNonBlocking = 4;

    /// <summary>The exception .NET would throw for the C library's error number.</summary>
    static Exception Failure(int errno, string path)
    {
        var message = $"{path}: {Marshal.GetPInvokeErrorMessage(errno)}";
        return errno switch
        {
            1 or 13 => new UnauthorizedAccessException(message), // EPERM, EACCES
            2 => new FileNotFoundException(message, path),
            6 => new InvalidDataException($"{Describe(Kind.Socket)} or a device without a driver stands where the file belongs"), // ENXIO
            40 when OperatingSystem.IsLinux() => NotRegular(Kind.Link), // ELOOP
            62 when OperatingSystem.IsMacOS() => NotRegular(Kind.Link),
            _ => new IOException(message, errno),
        };
    }

    static class Native
    {
        [DllImport("libc", SetLastError = true)] public static extern int open([MarshalAs(UnmanagedType.LPUTF8Str)] string path, int flags, int mode);
        [DllImport("libc", SetLastError = true)] public static extern int flock(int fd, int operation);
        [DllImport("libc", SetLastError = true)]
        public static extern int statx(int dirfd, [MarshalAs(UnmanagedType.LPUTF8Str)] string path, int flags, uint mask, byte[] buffer);
    }
}
