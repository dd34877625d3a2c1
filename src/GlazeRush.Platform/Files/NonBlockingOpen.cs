using System.Runtime.InteropServices;
using Microsoft.Win32.SafeHandles;

namespace GlazeRush.Platform.Files;

/// <summary>
/// Opens a file for reading without waiting: a FIFO put in a file's place between the kind check and
/// the open would otherwise hold the open until some writer came. The runtime's own open has no
/// such flag, so on Linux and macOS the C library's is called with it.
/// </summary>
internal static class NonBlockingOpen
{
    /// <summary>
    /// The open handle, or null with <paramref name="error"/> when the open failed. On a system whose
    /// flags are not known here the runtime opens the file the ordinary way.
    /// </summary>
    public static SafeFileHandle? Open(string path, out string? error)
    {
        error = null;
        int flags = OperatingSystem.IsLinux() ? LinuxFlags : OperatingSystem.IsMacOS() ? MacFlags : -1;
        if (flags < 0) return File.OpenHandle(path, FileMode.Open, FileAccess.Read, FileShare.Read);
        int fd;
        try
        {
            fd = OperatingSystem.IsLinux() ? OpenLinux(path, flags) : OpenMac(path, flags);
        }
        catch (Exception e) when (e is EntryPointNotFoundException or DllNotFoundException)
        {
            return File.OpenHandle(path, FileMode.Open, FileAccess.Read, FileShare.Read);
        }
        if (fd < 0)
        {
            error = Marshal.GetLastPInvokeErrorMessage();
            return null;
        }
        var handle = new SafeFileHandle(fd, ownsHandle: true);
        // The runtime's own opens take a shared advisory lock and respect another's exclusive one
        // (FileShare.None); so does this one. A system without such locks reads on.
        int locked = OperatingSystem.IsLinux() ? FlockLinux(handle, LockShared | LockNonBlocking) : FlockMac(handle, LockShared | LockNonBlocking);
        if (locked != 0 && Marshal.GetLastPInvokeError() == (OperatingSystem.IsMacOS() ? 35 : 11))
        {
            handle.Dispose();
            error = "it is locked by another process";
            return null;
        }
        return handle;
    }

    private const int LockShared = 1, LockNonBlocking = 4;

    // glibc's file name: the bare "libc.so" exists only where the C development files are installed.
    [DllImport("libc.so.6", EntryPoint = "flock", SetLastError = true)]
    private static extern int FlockLinux(SafeFileHandle fd, int operation);

    [DllImport("libc", EntryPoint = "flock", SetLastError = true)]
    private static extern int FlockMac(SafeFileHandle fd, int operation);

    // O_RDONLY | O_NONBLOCK | O_NOCTTY | O_CLOEXEC.
    private const int LinuxFlags = 0x800 | 0x100 | 0x80000;
    private const int MacFlags = 0x4 | 0x20000 | 0x1000000;

    [DllImport("libc.so.6", EntryPoint = "open", SetLastError = true, CharSet = CharSet.Ansi, BestFitMapping = false)]
    private static extern int OpenLinux([MarshalAs(UnmanagedType.LPUTF8Str)] string path, int flags);

    [DllImport("libc", EntryPoint = "open", SetLastError = true, CharSet = CharSet.Ansi, BestFitMapping = false)]
    private static extern int OpenMac([MarshalAs(UnmanagedType.LPUTF8Str)] string path, int flags);
}
