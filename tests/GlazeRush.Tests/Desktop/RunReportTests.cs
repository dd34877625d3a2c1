/*
 * Runs the desktop game headless through DesktopRun.Of and reads back the JSON run report, from a
 * file or from standard output, to pin its keys, their order and their values. Two tests skip the
 * run and build a RunReport directly, one from an engine whose log was written by hand and one
 * with a clashing extra key. The tests that run the game pass one temporary folder as --data-dir,
 * so log, analytics and report files land under it until Dispose removes it. ReportingProbe makes
 * scripted calls on its first four frames, so the expected counts are known in advance.
 */
using System.Text.Json;
using GlazeRush.Desktop.Reports;
using GlazeRush.Desktop.Sessions;
using GlazeRush.Desktop.Startup;
using GlazeRush.Platform.Core;
using GlazeRush.Platform.Haptics;

namespace GlazeRush.Tests.Desktop;

public sealed class RunReportTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance for each test case, so the fresh Guid gives each case its own
    /// folder and no report or log is left over from another.
    /// </summary>
    private readonly string folder = Path.Combine(Path.GetTempPath(), "gr-report-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        // The tests that build a RunReport directly never create the folder, and Directory.Delete
        // throws when it is missing.
        if (Directory.Exists(folder)) Directory.Delete(folder, recursive: true);
    }

    /// <summary>
    /// Headless time advances 60 frames to the second: 30 frames are 0.5 s and 1 s is 60 frames.
    /// With both limits the one reached first wins, so 0.25 s stops the third run at frame 15, long
    /// before frame 90.
    /// </summary>
    [Theory]
    [InlineData(new[] { "--frames", "30" }, 30, 0.5)]
    [InlineData(new[] { "--max-seconds", "1" }, 60, 1.0)]
    [InlineData(new[] { "--frames", "90", "--max-seconds", "0.25" }, 15, 0.25)]
    public void A_headless_run_stops_at_its_limit_and_reports_it(string[] limit, int frames, double seconds)
    {
        // Nothing here creates the "out" folder, so the run has to make it before it can write the
        // report.
        string report = Path.Combine(folder, "out", "report.json");
        var run = DesktopRun.Of([.. limit, "--headless", "--data-dir", folder, "--report", report]);

        Assert.Equal(ExitCodes.Ok, run.ExitCode);
        using var json = JsonDocument.Parse(File.ReadAllText(report));
        var root = json.RootElement;
        Assert.Equal(frames, root.GetProperty("frames").GetInt32());
        Assert.Equal(seconds, root.GetProperty("seconds").GetDouble(), 4);
        Assert.Equal(["Probe"], root.GetProperty("scenes").EnumerateArray().Select(s => s.GetString()));
        // Only the type of these two is checked; exact counts are pinned by the test that fills
        // the log by hand.
        Assert.Equal(JsonValueKind.Number, root.GetProperty("warnings").ValueKind);
        Assert.Equal(JsonValueKind.Number, root.GetProperty("errors").ValueKind);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_report_to_standard_output_is_the_only_thing_there_and_information_reaches_the_console_only_when_verbose(bool verbose)
    {
        // A report path of "-" means standard output instead of a file.
        string[] args = ["--headless", "--frames", "2", "--data-dir", folder, "--report", "-"];
        var run = DesktopRun.Of(verbose ? [.. args, "--verbose"] : args);

        Assert.Equal(ExitCodes.Ok, run.ExitCode);
        // Parse accepts a single JSON value and throws on other text around it, so this line also
        // proves that no log line was mixed into standard output.
        using var json = JsonDocument.Parse(run.Stdout);
        Assert.Equal(2, json.RootElement.GetProperty("frames").GetInt32());
        // The start-up line always reaches the log file; the console (standard error here) only with --verbose.
        Assert.Equal(verbose, run.Stderr.Contains("data folder", StringComparison.Ordinal));
        Assert.Contains("data folder", File.ReadAllText(Path.Combine(folder, "game.log")), StringComparison.Ordinal);
    }

    [Fact]
    public void Warnings_and_errors_logged_during_the_run_are_counted()
    {
        var engine = new GlazeRush.Platform.Core.Engine();
        engine.Log.Warning("w1");
        engine.Log.Warning("w2");
        engine.Log.Error("e1");
        engine.Log.Info("i");

        // The report is made after the four log calls, so the counts must come from what the
        // engine's log has kept. The Info line belongs to neither count, which leaves 2 warnings
        // and 1 error.
        using var json = JsonDocument.Parse(RunReport.Of(engine).ToJson());

        Assert.Equal(2, json.RootElement.GetProperty("warnings").GetInt32());
        Assert.Equal(1, json.RootElement.GetProperty("errors").GetInt32());
    }

    /// <summary>
    /// "frameTimesByScene" is refused although this report has no scene times and would leave that
    /// key out, so the check goes by reserved names and not by the keys being written.
    /// </summary>
    [Theory]
    [InlineData("frames")]
    [InlineData("levels")]
    [InlineData("haptics")]
    [InlineData("frameTimesByScene")]
    public void An_extra_key_may_not_replace_a_fixed_one(string key)
    {
        var report = new RunReport();
        report.Extra.Add(new(key, 3));

        // Adding the clashing key is accepted; the refusal comes only when the JSON is built.
        Assert.Throws<InvalidOperationException>(() => report.ToJson());
    }

    /// <summary>Plays like a level would: reports a start, three haptics (one while vibration is off) and a win.</summary>
    internal sealed class ReportingProbe : Component
    {
        private int frame;

        protected override void OnFrame()
        {
            // The increment comes first, so the first call is frame 1. Frames after the fourth do
            // nothing, and a longer run does not change the counts.
            switch (++frame)
            {
                case 1: Engine.Analytics.GameStarted("4"); break;
                case 2: Engine.Haptics.Play(HapticKind.Success, false, true, this, -1); break;
                case 3:
                    // Vibration is off for this one play only. It has to be on again before frame
                    // 4, or the LightImpact would go uncounted too and the report would show 1
                    // instead of 2.
                    Engine.Haptics.SetHapticsActive(false);
                    Engine.Haptics.Play(HapticKind.Failure, false, true, this, -1);
                    Engine.Haptics.SetHapticsActive(true);
                    break;
                case 4:
                    Engine.Haptics.Play(HapticKind.LightImpact, false, true, this, -1);
                    Engine.Analytics.GameFinished(true, 12, "4", null);
                    break;
            }
        }
    }

    [Fact]
    public void A_person_s_run_reports_every_analytics_report_and_only_the_haptics_felt()
    {
        string report = Path.Combine(folder, "report.json");
        var boot = new FakeBoot { Scene = e => e.CreateObject("probe").AddComponent<ReportingProbe>() };

        var run = DesktopRun.Of(["--headless", "--frames", "10", "--data-dir", folder, "--report", report], boot);

        Assert.Equal(ExitCodes.Ok, run.ExitCode);
        using var json = JsonDocument.Parse(File.ReadAllText(report));
        var root = json.RootElement;
        // The probe only sends analytics, and a reported start and win do not by themselves add an
        // entry to "levels".
        Assert.Equal(0, root.GetProperty("levels").GetArrayLength());
        Assert.Equal(2, root.GetProperty("haptics").GetInt32());
        var analytics = root.GetProperty("analytics").EnumerateArray().ToArray();
        Assert.Equal(2, analytics.Length);
        // EnumerateObject follows the order in the text, so this pins the key order as well as the
        // set of keys. In the second entry the null passed as last argument to GameFinished leaves
        // no key behind.
        Assert.Equal(["report", "level"], analytics[0].EnumerateObject().Select(p => p.Name));
        Assert.Equal("game-started", analytics[0].GetProperty("report").GetString());
        Assert.Equal("4", analytics[0].GetProperty("level").GetString());
        Assert.Equal(["report", "level", "completed", "score"], analytics[1].EnumerateObject().Select(p => p.Name));
        Assert.True(analytics[1].GetProperty("completed").GetBoolean());
        Assert.Equal(12, analytics[1].GetProperty("score").GetInt64());
        // The desktop also keeps the reports in the data folder.
        Assert.Equal(2, File.ReadAllLines(Path.Combine(folder, "analytics.jsonl")).Length);
    }

    [Fact]
    public void A_headless_run_of_one_level_plays_it_with_the_autopilot_and_stops_by_itself()
    {
        string report = Path.Combine(folder, "report.json");

        // The default boot replaces the fake one used above, and no frame or time limit is given,
        // so the run ends by finishing its level or by reaching the cap.
        var run = DesktopRun.Of(["--headless", "--levels", "1", "--data-dir", folder, "--report", report], DesktopProgram.DefaultBoot());

        Assert.Equal(ExitCodes.Ok, run.ExitCode);
        using var json = JsonDocument.Parse(File.ReadAllText(report));
        var root = json.RootElement;
        // A stuck autopilot would run until the cap, so staying strictly below it shows that the
        // level itself ended the run.
        Assert.True(root.GetProperty("seconds").GetDouble() < HeadlessRunner.SecondsPerLevelCap, "the run only stopped at its cap");
        var level = Assert.Single(root.GetProperty("levels").EnumerateArray());
        // These values depend on how the level was played, so only their type is fixed.
        foreach (var key in new[] { "counter", "buildIndex", "largestStack", "stackAtFinish", "donutsLost", "coins", "currencyStored" })
            Assert.Equal(JsonValueKind.Number, level.GetProperty(key).ValueKind);
        Assert.Equal(1, level.GetProperty("counter").GetInt32());
        Assert.Equal("WIN", level.GetProperty("result").GetString());
        Assert.Equal(JsonValueKind.String, level.GetProperty("scene").ValueKind);
        Assert.True(level.GetProperty("seconds").GetDouble() > 0);
        Assert.Contains(root.GetProperty("analytics").EnumerateArray(), a => a.GetProperty("report").GetString() == "game-finished");
        Assert.Equal(JsonValueKind.Number, root.GetProperty("haptics").ValueKind);
    }
}
