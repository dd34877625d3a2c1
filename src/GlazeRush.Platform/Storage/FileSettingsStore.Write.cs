namespace GlazeRush.Platform.Storage;

public sealed partial class FileSettingsStore
{
    private readonly MemoryStream pending = new();
    private bool changedSinceAttempt;
    private double nextRetryAt;

    /// <summary>
    /// Writes the whole store atomically: a temporary file in the same folder, flushed to the disk,
    /// then renamed over <c>settings.json</c>. A crash at any point leaves either the old file or the
    /// new one, never a mix. (The folder entry itself is not synced; the platform API has no call.)
    /// Contents that would pass the size limit are not written: the last good file stays.
    /// </summary>
    private void Write()
    {
        changedSinceAttempt = false;
        pending.SetLength(0);
        SettingsJson.Write(pending, table.Values);
        if (pending.Length > MaxFileBytes)
        {
            Failed($"the settings would take {pending.Length} bytes, over the limit of {MaxFileBytes} bytes; the last saved file is kept");
            return;
        }
        try
        {
            Directory.CreateDirectory(Folder);
            // A file left at this name (by a killed run with the same process id, or planted) is
            // removed, never opened: a link there would otherwise be written through.
            TryDeleteTemp();
            using (var stream = new FileStream(TempPath, FileMode.CreateNew, FileAccess.Write, FileShare.None))
            {
                pending.Position = 0;
                pending.CopyTo(stream);
                stream.Flush(flushToDisk: true);
            }
            File.Move(TempPath, FilePath, overwrite: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            TryDeleteTemp();
            Failed($"{e.Message} (file '{FilePath}')");
            return;
        }
        IsDirty = false;
        if (SaveFailing)
        {
            SaveFailing = false;
            log.Info($"settings saved again to '{FilePath}'");
        }
    }

    private void Failed(string reason)
    {
        nextRetryAt = clock.MonotonicSeconds + RetrySeconds;
        if (!SaveFailing)
            log.Warning($"settings cannot be saved: {reason}; playing on with the settings in memory");
        SaveFailing = true;
    }

    private void TryDeleteTemp()
    {
        try
        {
            // File.Delete removes a link itself, not what it points at.
            if (File.Exists(TempPath) || new FileInfo(TempPath).LinkTarget is not null) File.Delete(TempPath);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // The write that follows fails on it and reports the failure.
        }
    }
}
