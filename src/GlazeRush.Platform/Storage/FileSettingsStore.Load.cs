using System.Globalization;

namespace GlazeRush.Platform.Storage;

public sealed partial class FileSettingsStore
{
    private void Load()
    {
        if (Directory.Exists(FilePath))
        {
            // Only files are set aside; a folder in the file's place is left for the player to look at.
            log.Warning($"settings file '{FilePath}' is a folder, not a file; starting from defaults");
            return;
        }
        if (!File.Exists(FilePath)) return;

        string? reason;
        byte[]? bytes = null;
        try
        {
            bytes = ReadCapped(out reason);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            reason = "the file cannot be read: " + e.Message;
        }

        if (reason is null)
        {
            var loaded = new Dictionary<string, int>(StringComparer.Ordinal);
            reason = SettingsJson.Parse(bytes!, loaded);
            if (reason is null)
            {
                table.Load(loaded);
                log.Info($"settings loaded from '{FilePath}' ({loaded.Count} values)");
                return;
            }
        }
        SetAside(reason);
    }

    /// <summary>Reads the whole file, or nothing when it is over the size limit (the reason says so).</summary>
    private byte[]? ReadCapped(out string? reason)
    {
        using var stream = new FileStream(FilePath, FileMode.Open, FileAccess.Read, FileShare.Read, bufferSize: 1);
        long length = stream.Length;
        if (length > MaxFileBytes)
        {
            reason = $"the file is {length} bytes, over the limit of {MaxFileBytes} bytes";
            return null;
        }
        var bytes = new byte[length];
        int read = stream.ReadAtLeast(bytes, bytes.Length, throwOnEndOfStream: false);
        reason = null;
        return read == bytes.Length ? bytes : bytes[..read];
    }

    /// <summary>
    /// Renames the unusable file to <c>settings.json.bad-&lt;UTC time&gt;</c> (with a counter when that
    /// name is taken) so that nothing the player had is destroyed, and reports it once.
    /// </summary>
    private void SetAside(string reason)
    {
        DateTime now = clock.UtcNow;
        if (now.Kind == DateTimeKind.Local) now = now.ToUniversalTime();
        string stem = FilePath + ".bad-" + now.ToString("yyyyMMdd'T'HHmmss'Z'", CultureInfo.InvariantCulture);
        string aside = stem;
        for (int n = 1; File.Exists(aside) || Directory.Exists(aside); n++)
            aside = stem + "-" + n.ToString(CultureInfo.InvariantCulture);
        try
        {
            File.Move(FilePath, aside);
            log.Warning($"settings file '{FilePath}' cannot be used: {reason}; set aside as '{Path.GetFileName(aside)}', starting from defaults");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.Warning($"settings file '{FilePath}' cannot be used: {reason}; it could not be set aside ({e.Message}), starting from defaults");
        }
    }
}
