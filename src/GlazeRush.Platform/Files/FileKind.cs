using System.Runtime.InteropServices;
using Microsoft.Win32.SafeHandles;

namespace GlazeRush.Platform.Files;

/// <summary>
/// Tells a regular file from the other things a folder can hold under a file's name: a FIFO (whose
/// open waits for a writer for ever), a device such as <c>/dev/zero</c> (endless), a socket or a
/// folder. Links are followed: a link to a regular file is a regular file.
/// </summary>
internal static class FileKind
{
    /// <summary>The kind found at a path or behind an open handle.</summary>
    public enum Kind
    {
        Regular,
        Folder,
        Fifo,
        Device,
        Socket,
        Other,
        Missing,
        Unknown,
    }

    /// <summary>The kind at <paramref name="path"/> (links followed); <paramref name="error"/> says why it could not be told.</summary>
    public static Kind Of(string path, out string? error)
    {
        error = null;
        if (OperatingSystem.IsWindows())
        {
            // Windows keeps pipes out of folders; devices and folders still show in the attributes.
            if (!File.Exists(path) && !System.IO.Directory.Exists(path)) return Kind.Missing;
            var attributes = File.GetAttributes(path);
            if ((attributes & FileAttributes.Directory) != 0) return Kind.Folder;
            return (attributes & FileAttributes.Device) != 0 ? Kind.Device : Kind.Regular;
        }
        try
        {
            if (Stat(path, out var status) == 0) return FromMode(status.Mode);
            int errno = Marshal.GetLastPInvokeError();
            error = Marshal.GetLastPInvokeErrorMessage();
            return IsNoEntry(errno) ? Kind.Missing : Kind.Unknown;
        }
        catch (Exception e) when (e is EntryPointNotFoundException or DllNotFoundException)
        {
            return Guess(path);
        }
    }

    /// <summary>The kind of what <paramref name="handle"/> has open; <see cref="Kind.Unknown"/> when it cannot be told.</summary>
    public static Kind Of(SafeFileHandle handle)
    {
        if (OperatingSystem.IsWindows()) return Kind.Regular;
        try
        {
            return FStat(handle, out var status) == 0 ? FromMode(status.Mode) : Kind.Unknown;
        }
        catch (Exception e) when (e is EntryPointNotFoundException or DllNotFoundException)
        {
            return Kind.Unknown;
        }
    }

    /// <summary>Why <paramref name="path"/> is not a regular file to read, or null when it is one.</summary>
    public static string? NotRegular(string path)
    {
        var kind = Of(path, out string? error);
        return kind switch
        {
            Kind.Regular => null,
            Kind.Missing => "there is no such file",
            Kind.Unknown => "its kind cannot be read: " + error,
            _ => Describe(kind),
        };
    }

    /// <summary>The words for a kind that is not a regular file.</summary>
    public static string Describe(Kind kind) => kind switch
    {
        Kind.Folder => "it is a folder, not a file",
        Kind.Fifo => "it is a FIFO (named pipe), not a regular file",
        Kind.Device => "it is a device, not a regular file",
        Kind.Socket => "it is a socket, not a regular file",
        _ => "it is not a regular file",
    };

    private static Kind FromMode(int mode) => (mode & TypeMask) switch
    {
        Regular => Kind.Regular,
        Directory => Kind.Folder,
        Fifo => Kind.Fifo,
        CharacterDevice or BlockDevice => Kind.Device,
        Socket => Kind.Socket,
        _ => Kind.Other,
    };

    // ENOENT and ENOTDIR are 2 and 20 on every Unix the game runs on.
    private static bool IsNoEntry(int errno) => errno is 2 or 20;

    /// <summary>
    /// A runtime without the stat entry point: FIFOs, devices and sockets all report no length, and
    /// an empty file holds nothing to read either, so refusing what has none stays safe.
    /// </summary>
    private static Kind Guess(string path)
    {
        if (System.IO.Directory.Exists(path)) return Kind.Folder;
        var info = new FileInfo(path);
        if (!info.Exists) return Kind.Missing;
        return info.Length > 0 ? Kind.Regular : Kind.Other;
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

    // The runtime's own portable stat (one struct layout on every Unix and architecture); the public
    // file API cannot tell a FIFO or a device from an empty file.
    [DllImport("libSystem.Native", EntryPoint = "SystemNative_Stat", SetLastError = true, CharSet = CharSet.Ansi, BestFitMapping = false)]
    private static extern int Stat([MarshalAs(UnmanagedType.LPUTF8Str)] string path, out FileStatus output);

    [DllImport("libSystem.Native", EntryPoint = "SystemNative_FStat", SetLastError = true)]
    private static extern int FStat(SafeFileHandle fd, out FileStatus output);
}
