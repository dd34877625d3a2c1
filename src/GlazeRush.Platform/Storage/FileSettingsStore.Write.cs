namespace GlazeRush.Platform.Storage;

public sealed partial class FileSettingsStore
{
    private bool changedSinceAttempt;
    private double nextRetryAt;

    /// <summary>
    /// Writes the whole store atomically: a temporary file in the same folder, flushed to the disk,
    /// then renamed over <c>settings.json</c>. A crash at any point leaves either the old file or the
    /// new one, never a mix. (The folder entry itself is not synced; the platform API has no call.)
    /// </summary>
    private void Write()
    {
        changedSinceAttempt = false;
        try
        {
            Directory.CreateDirectory(Folder);
            using (var stream = new FileStream(TempPath, FileMode.Create, FileAccess.Write, FileShare.None))
            {
                SettingsJson.Write(stream, table.Values);
                stream.Flush(flushToDisk: true);
            }
            File.Move(TempPath, FilePath, overwrite: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            TryDeleteTemp();
            nextRetryAt = clock.MonotonicSeconds + RetrySeconds;
            if (!SaveFailing)
                log.Warning($"settings cannot be saved: {e.Message} (file '{FilePath}'); playing on with the settings in memory");
            SaveFailing = true;
            return;
        }
        IsDirty = false;
        if (SaveFailing)
        {
            SaveFailing = false;
            log.Info($"settings saved again to '{FilePath}'");
        }
    }

    private void TryDeleteTemp()
    {
        try
        {
            if (File.Exists(TempPath)) File.Delete(TempPath);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // The next write replaces it anyway.
        }
    }
}
