using System.Diagnostics;
using System.Globalization;
using System.Security.Cryptography;

namespace GlazeRush.Platform.Files;

/// <summary>
/// The one way the game writes a file it keeps (the settings, replays, best runs, generated
/// levels): the bytes go into a temporary file created new beside the target under a name no one
/// can guess (<c>NAME.&lt;process id&gt;-&lt;16 hex digits&gt;.tmp</c>; the create refuses any path that
/// exists, a link included, so nothing planted is ever written through), are flushed to the disk,
/// and the temporary file is renamed over the target. A crash leaves the old file or the whole new
/// one; a link or a FIFO at the target is replaced, never followed; on any failure the temporary
/// file is removed, so a full disk leaves no empty ones behind.
/// </summary>
public static class AtomicFile
{
    /// <summary>The end of every temporary file's name.</summary>
    public const string TemporarySuffix = ".tmp";

    private const int RandomDigits = 16;

    /// <summary>Writes <paramref name="bytes"/> as the whole of <paramref name="path"/>; throws the IO error when it cannot.</summary>
    /// <exception cref="IOException">The folder is full, missing or a folder stands at the path.</exception>
    /// <exception cref="UnauthorizedAccessException">The folder cannot be written.</exception>
    public static void Write(string path, ReadOnlySpan<byte> bytes)
    {
        ArgumentNullException.ThrowIfNull(path);
        string full = Path.GetFullPath(path);
        string folder = Path.GetDirectoryName(full) ?? throw new ArgumentException($"'{path}' has no folder", nameof(path));
        string name = Path.GetFileName(full);
        for (int attempt = 0; ; attempt++)
        {
            string temp = Path.Combine(folder, TemporaryName(name));
            FileStream stream;
            try
            {
                stream = new FileStream(temp, FileMode.CreateNew, FileAccess.Write, FileShare.None, bufferSize: 0);
            }
            catch (IOException) when (attempt < 3 && Path.Exists(temp))
            {
                continue; // something stands at that name already: draw another
            }
            try
            {
                using (stream)
                {
                    stream.Write(bytes);
                    stream.Flush(flushToDisk: true);
                }
                File.Move(temp, full, overwrite: true);
                return;
            }
            catch
            {
                TryDelete(temp);
                throw;
            }
        }
    }

    /// <summary>A fresh temporary name for <paramref name="fileName"/>.</summary>
    public static string TemporaryName(string fileName) =>
        $"{fileName}.{Environment.ProcessId.ToString(CultureInfo.InvariantCulture)}-{RandomNumberGenerator.GetHexString(RandomDigits, lowercase: true)}{TemporarySuffix}";

    /// <summary>
    /// True when <paramref name="fileName"/> is a temporary name of this writer; <paramref name="processId"/> is the writer's process.
    /// </summary>
    public static bool IsTemporary(string fileName, out int processId)
    {
        processId = 0;
        if (!fileName.EndsWith(TemporarySuffix, StringComparison.Ordinal)) return false;
        var stem = fileName.AsSpan(0, fileName.Length - TemporarySuffix.Length);
        int dash = stem.LastIndexOf('-');
        int dot = stem.LastIndexOf('.');
        if (dot < 1 || dash < dot + 2 || stem.Length - dash - 1 != RandomDigits) return false;
        foreach (char c in stem[(dash + 1)..])
            if (!char.IsAsciiHexDigitLower(c) && !char.IsAsciiDigit(c)) return false;
        return int.TryParse(stem[(dot + 1)..dash], NumberStyles.None, CultureInfo.InvariantCulture, out processId);
    }

    /// <summary>
    /// Removes the temporary files a stopped writer left in <paramref name="folder"/> (never a folder,
    /// a link is removed itself). With <paramref name="onlyOfEndedProcesses"/>, those of a process that
    /// still runs stay (a folder two copies may write at once); without, the caller knows no other
    /// copy writes there (it holds the folder's lock). Returns how many went.
    /// </summary>
    public static int RemoveLeftovers(string folder, bool onlyOfEndedProcesses)
    {
        int removed = 0;
        try
        {
            if (!Directory.Exists(folder)) return 0;
            foreach (string path in Directory.EnumerateFiles(folder, "*" + TemporarySuffix))
            {
                if (!IsTemporary(Path.GetFileName(path), out int id)) continue;
                if (id == Environment.ProcessId || onlyOfEndedProcesses && Runs(id)) continue;
                if (TryDelete(path)) removed++;
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Left for the next start; nothing reads them.
        }
        return removed;
    }

    private static bool Runs(int processId)
    {
        try
        {
            using var process = Process.GetProcessById(processId);
            return !process.HasExited;
        }
        catch (Exception e) when (e is ArgumentException or InvalidOperationException)
        {
            return false;
        }
    }

    private static bool TryDelete(string path)
    {
        try
        {
            File.Delete(path); // a link is removed, not what it points at
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return false;
        }
    }
}
