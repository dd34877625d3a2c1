using System.Globalization;
using GlazeRush.Platform.Files;

namespace GlazeRush.Platform.Storage;

public sealed partial class FileSettingsStore
{
    private void Load()
    {
        var read = FileReader.Read(FilePath, MaxFileBytes);
        string? reason;
        switch (read.Refusal)
        {
            case FileRefusal.Missing:
                return;
            case FileRefusal.Folder:
                // Only files are set aside; a folder in the file's place is left for the player to look at.
                log.Warning($"{What} file '{FilePath}' is a folder, not a file; starting from defaults");
                return;
            case FileRefusal.None:
                var loaded = new Dictionary<string, int>(StringComparer.Ordinal);
                reason = SettingsJson.Parse(read.Bytes!, loaded);
                if (reason is null)
                {
                    table.Load(loaded);
                    log.Info($"{What} loaded from '{FilePath}' ({loaded.Count} values)");
                    return;
                }
                break;
            case FileRefusal.TooLarge when read.ReportedLength > MaxFileBytes:
                reason = $"the file is {read.ReportedLength} bytes, over the limit of {MaxFileBytes} bytes";
                break;
            case FileRefusal.TooLarge:
                reason = $"the file holds more than {MaxFileBytes} bytes, over the limit";
                break;
            default:
                // "it cannot be read: ..." reads as "the file cannot be read: ...".
                reason = read.Reason!.StartsWith("it ", StringComparison.Ordinal) ? "the file " + read.Reason["it ".Length..] : read.Reason;
                break;
        }
        SetAside(reason!);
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
            log.Warning($"{What} file '{FilePath}' cannot be used: {reason}; set aside as '{Path.GetFileName(aside)}', starting from defaults");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.Warning($"{What} file '{FilePath}' cannot be used: {reason}; it could not be set aside ({e.Message}), starting from defaults");
        }
    }
}
