using System.Globalization;
using System.Text.Json;
using GlazeRush.Platform.Core;

namespace GlazeRush.Platform.Analytics;

/// <summary>
/// Analytics that append one JSON object a line to <c>analytics.jsonl</c> in the data folder:
/// <c>{"report":"game_started","level":"3","utc":"..."}</c> or
/// <c>{"report":"game_finished","levelComplete":true,"score":0,"level":"3","extra":{...},"utc":"..."}</c>,
/// and log an information line for each. A failed write (a full disk) turns the reports off with one
/// warning and never stops the game; so does a file that is a link, which is never written through
/// (it would write outside the data folder). Past <see cref="MaxBytes"/> the file starts afresh, the
/// full one kept as <c>analytics.jsonl.old</c>.
/// </summary>
public sealed class FileAnalytics : IAnalytics
{
    /// <summary>The file name inside the data folder.</summary>
    public const string FileName = "analytics.jsonl";

    /// <summary>Size past which the file is moved to <c>analytics.jsonl.old</c> (replacing the one before) and begun again.</summary>
    public const long MaxBytes = 1024 * 1024;

    private readonly Log log;
    private readonly IClock clock;

    /// <param name="dataFolder">Folder that holds the file; created when missing.</param>
    /// <param name="log">Where the information lines and a write failure go.</param>
    /// <param name="clock">The UTC time written with each report.</param>
    public FileAnalytics(string dataFolder, Log log, IClock clock)
    {
        ArgumentException.ThrowIfNullOrEmpty(dataFolder);
        Path = System.IO.Path.Combine(dataFolder, FileName);
        this.log = log;
        this.clock = clock;
    }

    /// <summary>Reports to <paramref name="path"/> itself (tests point it at a device that is always full).</summary>
    internal static FileAnalytics ForFile(string path, Log log, IClock clock) =>
        new(System.IO.Path.GetDirectoryName(path)!, log, clock) { Path = path };

    /// <summary>The full path of the report file.</summary>
    public string Path { get; private init; }

    /// <summary>False once a write failed or the file was refused: no further report is written.</summary>
    public bool IsWriting { get; private set; } = true;

    /// <inheritdoc/>
    public void GameStarted(string level)
    {
        log.Info($"Analytics: game started, level {level}");
        Append(w =>
        {
            w.WriteString("report", "game_started");
            w.WriteString("level", level);
        });
    }

    /// <inheritdoc/>
    public void GameFinished(bool levelComplete, long score, string level, IReadOnlyDictionary<string, object>? extra)
    {
        log.Info($"Analytics: game finished, level {level}, completed {levelComplete}, score {score}");
        Append(w =>
        {
            w.WriteString("report", "game_finished");
            w.WriteBoolean("levelComplete", levelComplete);
            w.WriteNumber("score", score);
            w.WriteString("level", level);
            if (extra is not null)
            {
                w.WriteStartObject("extra");
                foreach (var (key, value) in extra) WriteValue(w, key, value);
                w.WriteEndObject();
            }
        });
    }

    private static void WriteValue(Utf8JsonWriter w, string key, object? value)
    {
        switch (value)
        {
            case null: w.WriteNull(key); break;
            case bool b: w.WriteBoolean(key, b); break;
            case int i: w.WriteNumber(key, i); break;
            case long l: w.WriteNumber(key, l); break;
            case float f when float.IsFinite(f): w.WriteNumber(key, f); break;
            case double d when double.IsFinite(d): w.WriteNumber(key, d); break;
            case IFormattable f: w.WriteString(key, f.ToString(null, CultureInfo.InvariantCulture)); break;
            default: w.WriteString(key, value.ToString()); break;
        }
    }

    private void Append(Action<Utf8JsonWriter> body)
    {
        if (!IsWriting) return;
        try
        {
            using var buffer = new MemoryStream();
            using (var w = new Utf8JsonWriter(buffer))
            {
                w.WriteStartObject();
                body(w);
                w.WriteString("utc", clock.UtcNow.ToString("O", CultureInfo.InvariantCulture));
                w.WriteEndObject();
            }
            buffer.WriteByte((byte)'\n');
            Directory.CreateDirectory(System.IO.Path.GetDirectoryName(Path)!);
            var info = new FileInfo(Path);
            if (info.LinkTarget is { } target)
            {
                TurnOff($"it is a link (to '{target}'), and reports are never written through one");
                return;
            }
            // Bounded like the log: one old file kept, the rest dropped.
            if (info.Exists && info.Length + buffer.Length > MaxBytes) File.Move(Path, Path + ".old", overwrite: true);
            using var file = new FileStream(Path, FileMode.Append, FileAccess.Write, FileShare.ReadWrite);
            buffer.Position = 0;
            buffer.CopyTo(file);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            TurnOff(e.Message);
        }
    }

    private void TurnOff(string reason)
    {
        IsWriting = false;
        log.Warning($"Analytics: cannot write {Path}: {reason}; further reports are not saved");
    }
}
