using GlazeRush.Platform.Files;

namespace GlazeRush.Platform.Storage;

public sealed partial class FileSettingsStore
{
    private readonly MemoryStream pending = new();
    private bool changedSinceAttempt;
    private double nextRetryAt;

    /// <summary>
    /// Called when a write fails for lack of disk space: frees what it can (old replays) and says
    /// whether anything went, in which case the write is tried once more at once.
    /// </summary>
    public Func<bool>? RoomNeeded { get; set; }

    /// <summary>
    /// Writes the whole store through <see cref="AtomicFile"/>: a new temporary file in the same
    /// folder, flushed to the disk, then renamed over <c>settings.json</c>. A crash at any point
    /// leaves either the old file or the new one, never a mix. (The folder entry itself is not
    /// synced; the platform API has no call.) Contents that would pass the size limit are not
    /// written: the last good file stays.
    /// </summary>
    private void Write()
    {
        changedSinceAttempt = false;
        pending.SetLength(0);
        SettingsJson.Write(pending, table.Values);
        if (pending.Length > MaxFileBytes)
        {
            Failed($"the {What} would take {pending.Length} bytes, over the limit of {MaxFileBytes} bytes; the last saved file is kept");
            return;
        }
        if (!TryWrite(out var error) && !(DiskFull(error!) && RoomNeeded?.Invoke() == true && TryWrite(out error)))
        {
            Failed($"{error!.Message} (file '{FilePath}')");
            return;
        }
        IsDirty = false;
        if (SaveFailing)
        {
            SaveFailing = false;
            log.Info($"{What} saved again to '{FilePath}'");
        }
    }

    private bool TryWrite(out Exception? error)
    {
        try
        {
            Directory.CreateDirectory(Folder);
            AtomicFile.Write(FilePath, pending.GetBuffer().AsSpan(0, (int)pending.Length));
            error = null;
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            error = e;
            return false;
        }
    }

    /// <summary>True for the errors of a full disk (ENOSPC or EDQUOT on Unix, ERROR_DISK_FULL or ERROR_HANDLE_DISK_FULL on Windows).</summary>
    internal static bool DiskFull(Exception e)
    {
        int code = e.HResult & 0xFFFF;
        return OperatingSystem.IsWindows() ? code is 112 or 39 : code is 28 or 122;
    }

    private void Failed(string reason)
    {
        nextRetryAt = clock.MonotonicSeconds + RetrySeconds;
        if (!SaveFailing)
            log.Warning($"{What} cannot be saved: {reason}; playing on with the {What} in memory");
        SaveFailing = true;
    }
}
