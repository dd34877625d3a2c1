namespace GlazeRush.Platform.Files;

/// <summary>
/// The one way the game reads a file it did not write in this run (level files, replays, the
/// settings, a live-reloaded level): only a regular file is opened, links followed. A folder, a
/// FIFO, a device or a socket is refused by its kind before any read, and the open never waits
/// (the kind is checked on the path, the file opened without waiting, and the open handle checked
/// again, so a FIFO swapped in between is refused too). At most one byte past the limit is read,
/// whatever length the file reports. Never throws for what it finds on the disk.
/// </summary>
public static class FileReader
{
    /// <summary>Reads the whole of <paramref name="path"/> when it is a regular file of at most <paramref name="maxBytes"/> bytes.</summary>
    public static FileRead Read(string path, int maxBytes)
    {
        ArgumentNullException.ThrowIfNull(path);
        ArgumentOutOfRangeException.ThrowIfNegative(maxBytes);
        try
        {
            var kind = FileKind.Of(path, out string? error);
            switch (kind)
            {
                case FileKind.Kind.Regular: break;
                case FileKind.Kind.Missing: return Missing(path);
                case FileKind.Kind.Folder: return FileRead.Refused(FileRefusal.Folder, FileKind.Describe(kind));
                case FileKind.Kind.Unknown: return FileRead.Refused(FileRefusal.Unreadable, "its kind cannot be read: " + error);
                default: return FileRead.Refused(FileRefusal.NotRegular, FileKind.Describe(kind));
            }
            using var handle = NonBlockingOpen.Open(path, out error);
            if (handle is null)
                return File.Exists(path) ? FileRead.Refused(FileRefusal.Unreadable, "it cannot be read: " + error) : Missing(path);
            var opened = FileKind.Of(handle);
            if (opened is not (FileKind.Kind.Regular or FileKind.Kind.Unknown))
                return FileRead.Refused(opened == FileKind.Kind.Folder ? FileRefusal.Folder : FileRefusal.NotRegular, FileKind.Describe(opened));
            long reported = RandomAccess.GetLength(handle);
            if (reported > maxBytes)
                return FileRead.Refused(FileRefusal.TooLarge, $"it is {reported} bytes, more than the {maxBytes} it may hold", reported);
            using var stream = new FileStream(handle, FileAccess.Read, bufferSize: 0);
            var bytes = ReadCapped(stream, reported, maxBytes);
            if (bytes is null)
                return FileRead.Refused(FileRefusal.TooLarge, $"it holds more than {maxBytes} bytes, the most it may hold", reported);
            return FileRead.Read(bytes, reported);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException or ArgumentException)
        {
            return FileRead.Refused(FileRefusal.Unreadable, "it cannot be read: " + e.Message);
        }
    }

    private static FileRead Missing(string path)
    {
        string? target = null;
        try
        {
            target = new FileInfo(path).LinkTarget;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Then it is simply not there.
        }
        return FileRead.Refused(FileRefusal.Missing, target is null ? "there is no such file" : $"it is a link to '{target}', where there is no file");
    }

    /// <summary>
    /// Reads up to one byte past the limit (a file that grows while read, or a system file that
    /// reports no length), sized by the reported length and grown up to the cap; null past the limit.
    /// </summary>
    private static byte[]? ReadCapped(Stream stream, long reportedLength, int maxBytes)
    {
        var buffer = new byte[Math.Clamp(reportedLength, 0, maxBytes) + 1];
        int read = 0;
        while (true)
        {
            int n = stream.Read(buffer, read, buffer.Length - read);
            if (n == 0) break;
            read += n;
            if (read < buffer.Length) continue;
            if (buffer.Length > maxBytes) break;
            Array.Resize(ref buffer, (int)Math.Min(buffer.Length * 2L, maxBytes + 1L));
        }
        if (read > maxBytes) return null;
        return read == buffer.Length ? buffer : buffer[..read];
    }
}
