using System.Runtime.InteropServices;

namespace GlazeRush.Levels;

/// <summary>
/// Tells a regular file from the other things a folder can hold under a file's name: a FIFO (whose
/// open waits for a writer for ever), a device such as <c>/dev/zero</c> (endless), a socket or a
/// folder. Links are followed: a link to a regular file is a regular file.
/// </summary>
internal static class FileKind
{
    /// <summary>Why <paramref name="path"/> is not a regular file to read, or null when it is one.</summary>
    public static string? NotRegular(string path)
    {
        if (OperatingSystem.IsWindows())
        {
            // Windows keeps pipes out of folders; devices and folders still show in the attributes.
            var attributes = File.GetAttributes(path);
            if ((attributes & FileAttributes.Directory) != 0) return "it is a folder, not a file";
            if ((attributes & FileAttributes.Device) != 0) return "it is a device, not a regular file";
            return null;
        }
        // The runtime's own portable stat (one struct layout on every Unix and architecture); the
        // public file API cannot tell a FIFO or a device from an empty file.
        FileStatus status;
        try
        {
            if (Stat(path, out status) != 0)
                return "its kind cannot be read: " + Marshal.GetLastPInvokeErrorMessage();
        }
        catch (Exception e) when (e is EntryPointNotFoundException or DllNotFoundException)
        {
            // A runtime without that entry point: FIFOs, devices and sockets all report no length,
            // and an empty file is no level either, so refusing what has none stays safe.
            return new FileInfo(path).Length > 0 ? null : "it is empty or not a regular file";
        }
        return (status.Mode & TypeMask) switch
        {
            Regular => null,
            Directory => "it is a folder, not a file",
            Fifo => "it is a FIFO (named pipe), not a regular file",
            CharacterDevice or BlockDevice => "it is a device, not a regular file",
            Socket => "it is a socket, not a regular file",
            _ => "it is not a regular file",
        };
    }

    private const int TypeMask = 0xF000, Fifo = 0x1000, CharacterDevice = 0x2000, Directory = 0x4000,
        BlockDevice = 0x6000, Regular = 0x8000, Socket = 0xC000;

    /// <summary>The leading fields of the runtime's file status; the size leaves room for the rest.</summary>
    [StructLayout(LayoutKind.Sequential, Size = 256)]
    private struct FileStatus
    {
        public int Flags;
        public int Mode;
    }

    [DllImport("libSystem.Native", EntryPoint = "SystemNative_Stat", SetLastError = true, CharSet = CharSet.Ansi, BestFitMapping = false)]
    private static extern int Stat([MarshalAs(UnmanagedType.LPUTF8Str)] string path, out FileStatus output);
}
