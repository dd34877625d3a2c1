using System.Text;
using System.Text.Json;
using GlazeRush.Desktop.Startup;
using GlazeRush.Platform.Storage;
using GlazeRush.Scenes;

namespace GlazeRush.Tests.Reliability;

/// <summary>
/// The headless game started through the desktop program on a data folder whose settings file is
/// damaged. Every damaged file below holds a readable <c>"level": 2</c> before its fault, so a game
/// that used half a file would open the second level instead of the first.
/// </summary>
public sealed class DamagedSettingsGameTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance for each case, so each row of a theory works with its own
    /// ScratchFolder, disposed afterwards.
    /// </summary>
    private readonly ScratchFolder data = new("damaged-settings");

    public void Dispose() => data.Dispose();

    private string SettingsPath => data.File("settings.json");

    private static byte[] Utf8(string text) => Encoding.UTF8.GetBytes(text);

    /// <summary>
    /// The index counts from 0 while the stored level counts from 1: Level(0) is the scene of level
    /// 1 and Level(1) that of level 2.
    /// </summary>
    private static string Level(int index) => GameScenes.Layouts()[index].Name;

    private (InProcessGame Run, JsonElement Report) Play(params string[] extra) => Play(20, extra);

    /// <summary>
    /// Runs the game for a fixed number of frames, requires a clean exit and returns the run with
    /// its parsed report. A call that begins with a number picks this overload; one with only
    /// strings, or with nothing, gets 20 frames.
    /// </summary>
    private (InProcessGame Run, JsonElement Report) Play(int frames, params string[] extra)
    {
        // A fresh name per run means that a report found here can only come from this run, not
        // from an earlier one on the same folder.
        string report = data.File("report-" + Guid.NewGuid().ToString("N") + ".json");
        var args = new List<string> { "--headless", "--frames", frames.ToString(System.Globalization.CultureInfo.InvariantCulture), "--data-dir", data.Path, "--report", report };
        args.AddRange(extra);
        var run = InProcessGame.Run(args.ToArray());
        Assert.True(run.ExitCode == ExitCodes.Ok, $"exit {run.ExitCode}: {run.Stderr}");
        var parsed = InProcessGame.ReadReport(report);
        File.Delete(report);
        return (run, parsed);
    }

    private static string[] Scenes(JsonElement report)
    {
        var scenes = new List<string>();
        foreach (var scene in report.GetProperty("scenes").EnumerateArray()) scenes.Add(scene.GetString()!);
        return scenes.ToArray();
    }

    /// <summary>
    /// Lists the files that bad settings were renamed to, matched by prefix because the rest of the
    /// name is not fixed.
    /// </summary>
    private string[] SetAside() => Array.FindAll(data.Entries(), n => n.StartsWith("settings.json.bad-", StringComparison.Ordinal));

    public static TheoryData<string, byte[]> Damaged()
    {
        var garbage = new byte[4096];
        // The fixed seed makes the bytes the same from run to run, so a failure can be repeated.
        // The readable start is then copied over the first bytes.
        new Random(7).NextBytes(garbage);
        Utf8("{\"level\": 2, ").CopyTo(garbage, 0);
        // In the UTF-8 row, 0xC3 opens a two-byte sequence that 0x28 cannot complete. The 32-bit
        // rows lie one past each end of the int range, and 1e400 is beyond even a double. The type
        // rows are valid JSON, so they fail on the kind of value and not on syntax.
        return new TheoryData<string, byte[]>
        {
            { "empty", [] },
            { "truncated", Utf8("{\"level\": 2, \"Currency\": 1") },
            { "garbage bytes", garbage },
            { "invalid UTF-8", [.. Utf8("{\"level\": 2, \"fake"), 0xC3, 0x28, .. Utf8("\": 1}")] },
            { "string", Utf8("{\"level\": 2, \"Currency\": \"120\"}") },
            { "float", Utf8("{\"level\": 2, \"Currency\": 120.5}") },
            { "null", Utf8("{\"level\": 2, \"Currency\": null}") },
            { "array", Utf8("{\"level\": 2, \"Currency\": [120]}") },
            { "above 32 bits", Utf8("{\"level\": 2, \"Currency\": 2147483648}") },
            { "below 32 bits", Utf8("{\"level\": 2, \"Currency\": -2147483649}") },
            { "huge exponent", Utf8("{\"level\": 2, \"Currency\": 1e400}") },
        };
    }

    [Theory]
    [MemberData(nameof(Damaged))]
    public void A_damaged_file_is_set_aside_the_game_opens_the_first_level_with_one_warning_and_saves_afresh(string name, byte[] content)
    {
        // The name only labels the row in the test output; this line marks the parameter as used.
        _ = name;
        File.WriteAllBytes(SettingsPath, content);

        var (first, report) = Play();

        Assert.Equal(new[] { StartupScene.Name, Level(0) }, Scenes(report));
        Assert.Equal(1, report.GetProperty("warnings").GetInt32());
        Assert.Equal(0, report.GetProperty("errors").GetInt32());
        Assert.Contains("set aside as 'settings.json.bad-", first.Console, StringComparison.Ordinal);
        string aside = Assert.Single(SetAside());
        // The file set aside must match the damaged one byte for byte, so that nothing of the
        // player's data is lost.
        Assert.Equal(content, File.ReadAllBytes(data.File(aside)));

        AssertTheNextRunSavesAndLoads();
    }

    [Fact]
    public void A_50_MB_file_is_refused_by_its_size_and_set_aside_whole()
    {
        const long size = 50L * 1024 * 1024;
        using (var stream = new FileStream(SettingsPath, FileMode.CreateNew))
        {
            // The file begins with a readable level 2, so opening the first level shows that its
            // content was not used.
            stream.Write(Utf8("{\"level\": 2}"));
            stream.SetLength(size); // sparse: the rest reads as zero bytes without filling the disk
        }

        var (first, report) = Play();

        Assert.Equal(new[] { StartupScene.Name, Level(0) }, Scenes(report));
        Assert.Equal(1, report.GetProperty("warnings").GetInt32());
        Assert.Contains("over the limit", first.Console, StringComparison.Ordinal);
        Assert.Equal(size, new FileInfo(data.File(Assert.Single(SetAside()))).Length);

        AssertTheNextRunSavesAndLoads();
    }

    [Fact]
    public void A_file_that_cannot_be_read_is_set_aside_and_the_game_opens_the_first_level()
    {
        File.WriteAllText(SettingsPath, "{\"level\": 2}");
        // Both are declared outside the using block so that the checks, and the later runs that
        // need the settings path, come after the lock is released.
        JsonElement report;
        InProcessGame first;
        // Tests may run as root, where permission bits do not stop a read; an exclusive lock does.
        using (new FileStream(SettingsPath, FileMode.Open, FileAccess.ReadWrite, FileShare.None))
            (first, report) = Play();

        Assert.Equal(new[] { StartupScene.Name, Level(0) }, Scenes(report));
        Assert.Equal(1, report.GetProperty("warnings").GetInt32());
        Assert.Contains("cannot be read", first.Console, StringComparison.Ordinal);
        Assert.Single(SetAside());

        AssertTheNextRunSavesAndLoads();
    }

    [Fact]
    public void A_folder_that_cannot_be_written_keeps_the_game_playing_with_the_settings_in_memory_and_one_warning_for_the_saves()
    {
        // Root ignores permission bits, and each save's temporary file has a new name: a folder where the
        // settings file goes stops every save (and is itself reported once, as it is read).
        Directory.CreateDirectory(SettingsPath);

        // Past the retry time, so the store tries again during the run and at exit.
        var (run, report) = Play(900, "--level", "2");

        Assert.Equal(new[] { StartupScene.Name, Level(1) }, Scenes(report));
        Assert.Equal(2, report.GetProperty("warnings").GetInt32());
        Assert.Equal(0, report.GetProperty("errors").GetInt32());
        Assert.Contains("is a folder, not a file", run.Console, StringComparison.Ordinal);
        Assert.Single(System.Text.RegularExpressions.Regex.Matches(run.Console, "settings cannot be saved"));
        Assert.Equal(2, run.Engine!.Settings.GetInt("level"));
        Assert.False(File.Exists(SettingsPath));
    }

    /// <summary>With the bad file out of the way, a run stores its level and the one after reads it back.</summary>
    private void AssertTheNextRunSavesAndLoads()
    {
        // The level is given explicitly here, so this run has a value to store that differs from
        // the default first level.
        var (_, stored) = Play("--level", "2");
        Assert.Equal(0, stored.GetProperty("warnings").GetInt32());
        Assert.Equal(new[] { StartupScene.Name, Level(1) }, Scenes(stored));

        using (var doc = JsonDocument.Parse(File.ReadAllBytes(SettingsPath)))
            Assert.Equal(2, doc.RootElement.GetProperty("level").GetInt32());

        // No level is passed this time, so opening level 2 can only come from the file the
        // previous run saved.
        var (_, reread) = Play();
        Assert.Equal(0, reread.GetProperty("warnings").GetInt32());
        Assert.Equal(new[] { StartupScene.Name, Level(1) }, Scenes(reread));
        // Still one file, the one from the damaged run: the two good runs must not set anything
        // aside.
        Assert.Single(SetAside());
    }
}
