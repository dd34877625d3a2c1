using System.Globalization;
using System.Text;
using System.Text.Json;
using GlazeRush.Desktop.FrameStats;
using GlazeRush.Platform.Core;
using GlazeRush.Play;

namespace GlazeRush.Desktop.Reports;

/// <summary>
/// The summary a run writes at exit (<c>--report FILE</c>): frames stepped, simulated seconds, the
/// scenes loaded in order, and how many warning and error lines the log saw; then, when the run
/// watched play, the levels played, the analytics reports and the haptics played
/// (<c>levels</c>, <c>analytics</c>, <c>haptics</c>); then any extra numeric keys, in the order they
/// were added; then, for a window run, the frame times scene by scene (<c>frameTimesByScene</c>).
/// </summary>
public sealed class RunReport
{
    public int Frames { get; init; }

    /// <summary>Simulated (unscaled) seconds the run stepped.</summary>
    public double Seconds { get; init; }

    public IReadOnlyList<string> Scenes { get; init; } = Array.Empty<string>();

    public int Warnings { get; init; }

    public int Errors { get; init; }

    /// <summary>What the run saw of play: written as <c>levels</c>, <c>analytics</c> and <c>haptics</c>.</summary>
    public PlayReport? Play { get; init; }

    /// <summary>A window run's frame times scene by scene, written as <c>frameTimesByScene</c>.</summary>
    public SceneFrameTimes? ByScene { get; set; }

    /// <summary>Further numeric keys; a key that clashes with a fixed one is refused.</summary>
    public List<KeyValuePair<string, double>> Extra { get; } = new();

    /// <summary>The report of an engine's run so far.</summary>
    public static RunReport Of(Engine engine, PlayReport? play = null)
    {
        ArgumentNullException.ThrowIfNull(engine);
        return new RunReport
        {
            Play = play,
            Frames = (int)Math.Min(engine.Time.FrameCount, int.MaxValue),
            Seconds = engine.Time.UnscaledTime,
            Scenes = engine.LoadedSceneHistory.ToArray(),
            Warnings = engine.Log.WarningCount,
            Errors = engine.Log.ErrorCount,
        };
    }

    /// <summary>The report as an indented JSON object.</summary>
    public string ToJson()
    {
        using var buffer = new MemoryStream();
        using (var json = new Utf8JsonWriter(buffer, new JsonWriterOptions { Indented = true }))
        {
            json.WriteStartObject();
            json.WriteNumber("frames", Frames);
            // Rounded to the microsecond so 1/60 s steps do not print as 4.999999999.
            json.WriteNumber("seconds", Math.Round(Seconds, 6));
            json.WriteStartArray("scenes");
            foreach (var scene in Scenes) json.WriteStringValue(scene);
            json.WriteEndArray();
            json.WriteNumber("warnings", Warnings);
            json.WriteNumber("errors", Errors);
            Play?.WriteTo(json);
            foreach (var (key, value) in Extra)
            {
                if (key is "frames" or "seconds" or "scenes" or "warnings" or "errors" or "levels" or "analytics" or "haptics" or "frameTimesByScene")
                    throw new InvalidOperationException($"RunReport: extra key '{key}' clashes with a fixed key");
                if (double.IsFinite(value)) json.WriteNumber(key, value);
                else json.WriteString(key, value.ToString(CultureInfo.InvariantCulture));
            }
            ByScene?.WriteTo(json);
            json.WriteEndObject();
        }
        return Encoding.UTF8.GetString(buffer.ToArray());
    }

    /// <summary>Writes the report to <paramref name="path"/>, or to <paramref name="stdout"/> for "-".</summary>
    public void Write(string path, TextWriter stdout)
    {
        ArgumentNullException.ThrowIfNull(path);
        string text = ToJson();
        if (path == "-")
        {
            stdout.WriteLine(text);
            return;
        }
        string full = Path.GetFullPath(path);
        string? dir = Path.GetDirectoryName(full);
        if (!string.IsNullOrEmpty(dir)) Directory.CreateDirectory(dir);
        File.WriteAllText(full, text + Environment.NewLine);
    }
}
