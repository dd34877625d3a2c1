using GlazeRush.Platform.Core;

namespace GlazeRush.Platform.Storage;

/// <summary>
/// The settings store of a real run: the values live in <c>settings.json</c> in the data folder
/// (format: see the file's loader and writer). The file is read once, at construction, and written
/// whole when the store is dirty, by <see cref="Save"/> or at the end of the frame that changed it.
/// <para>
/// File problems never escape: a file that cannot be used is set aside and the store starts from
/// defaults; a folder that cannot be written is reported once and the game plays on with the
/// settings in memory. Used from the main thread only.
/// </para>
/// </summary>
public sealed partial class FileSettingsStore : ISettingsStore
{
    /// <summary>Name of the settings file inside the folder.</summary>
    public const string FileName = "settings.json";

    /// <summary>
    /// A settings file larger than this is refused unread: real files hold a few dozen keys. A write
    /// that would pass it is refused too, so the store never writes a file it would not read.
    /// </summary>
    public const int MaxFileBytes = 1 << 20;

    /// <summary>
    /// After a failed write, the end of a frame tries again this often (seconds on the monotonic
    /// clock) even without a new change, so a folder that becomes writable is used again.
    /// </summary>
    public const double RetrySeconds = 10.0;

    private readonly SettingsTable table = new();
    private readonly Log log;
    private readonly IClock clock;

    /// <summary>Opens the store in <paramref name="folder"/> and loads the file found there, if any.</summary>
    /// <exception cref="ArgumentException">The folder is null, empty or not a valid path.</exception>
    public FileSettingsStore(string folder, Log log, IClock clock)
        : this(folder, log, clock, FileName)
    {
    }

    /// <summary>
    /// Opens a store of the same format in the file <paramref name="fileName"/> (a plain name such
    /// as <c>statistics.json</c>) of <paramref name="folder"/>: the records kept beside the settings.
    /// Its log lines name it by the file's name without the extension.
    /// </summary>
    /// <exception cref="ArgumentException">The folder is not a valid path, or the name is not a plain file name.</exception>
    public FileSettingsStore(string folder, Log log, IClock clock, string fileName)
    {
        if (string.IsNullOrWhiteSpace(fileName) || Path.GetFileName(fileName) != fileName || fileName is "." or "..")
            throw new ArgumentException($"store file name '{fileName}' is not a plain file name", nameof(fileName));
        ArgumentNullException.ThrowIfNull(log);
        ArgumentNullException.ThrowIfNull(clock);
        if (string.IsNullOrWhiteSpace(folder))
            throw new ArgumentException("settings folder is null or empty", nameof(folder));
        try
        {
            Folder = Path.GetFullPath(folder);
        }
        catch (Exception e) when (e is ArgumentException or NotSupportedException or PathTooLongException)
        {
            throw new ArgumentException($"settings folder '{folder}' is not a valid path: {e.Message}", nameof(folder), e);
        }
        this.log = log;
        this.clock = clock;
        FilePath = Path.Combine(Folder, fileName);
        What = Path.GetFileNameWithoutExtension(fileName);
        Load();
    }

    /// <summary>What the log lines call the store: the file's name without its extension ("settings").</summary>
    public string What { get; }

    /// <summary>The folder holding the file, as a full path.</summary>
    public string Folder { get; }

    /// <summary>Full path of <c>settings.json</c>.</summary>
    public string FilePath { get; }

    /// <summary>True while the last write failed; cleared by the next write that succeeds.</summary>
    public bool SaveFailing { get; private set; }

    public bool IsDirty { get; private set; }

    public int GetInt(string key, int defaultValue = 0) => table.Get(key, defaultValue);

    public IReadOnlyList<string> Keys => [.. table.Values.Keys];

    public void SetInt(string key, int value)
    {
        if (table.Set(key, value)) MarkChanged();
    }

    public bool HasKey(string key) => table.Has(key);

    public void DeleteKey(string key)
    {
        if (table.Delete(key)) MarkChanged();
    }

    public void DeleteAll()
    {
        if (table.Clear()) MarkChanged();
    }

    /// <summary>Writes pending changes now, retrying at once even if the last write failed.</summary>
    public void Save()
    {
        if (IsDirty) Write();
    }

    public void EndFrame()
    {
        if (!IsDirty) return;
        // While writes fail, a frame without a new change waits for the retry time instead of
        // hitting the disk (and throwing) every frame.
        if (SaveFailing && !changedSinceAttempt && clock.MonotonicSeconds < nextRetryAt) return;
        Write();
    }

    private void MarkChanged()
    {
        IsDirty = true;
        changedSinceAttempt = true;
    }
}
