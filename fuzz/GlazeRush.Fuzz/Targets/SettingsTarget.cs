using GlazeRush.Platform.Core;
using GlazeRush.Platform.Storage;

namespace GlazeRush.Fuzz.Targets;

/// <summary>
/// The settings reader: the input is the data folder's <c>settings.json</c> and the store is opened on
/// the folder, as at the game's start. The store promises never to throw for its file: a file it cannot
/// use is set aside with one warning, and the store starts from defaults.
/// </summary>
public sealed class SettingsTarget : IFuzzTarget
{
    private static readonly ManualClock Clock = new();

    public string Name => "settings";

    public byte[] ReaderInput(byte[] input) => input;

    public void Run(byte[] readerInput)
    {
        string folder = ScratchFile.EmptyFolder();
        File.WriteAllBytes(Path.Combine(folder, FileSettingsStore.FileName), readerInput);
        var log = new Log();
        _ = new FileSettingsStore(folder, log, Clock);
        if (log.ErrorCount > 0 || log.WarningCount > 1)
            throw new FuzzFindingException($"opening the settings logged {log.ErrorCount} errors and {log.WarningCount} warnings (at most one warning)");
    }
}
