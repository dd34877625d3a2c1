using System.Text.Json;
using GlazeRush.Desktop.App;

namespace GlazeRush.Tests.Desktop;

public sealed class RunReportTests : IDisposable
{
    private readonly string folder = Path.Combine(Path.GetTempPath(), "gr-report-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        if (Directory.Exists(folder)) Directory.Delete(folder, recursive: true);
    }

    [Theory]
    [InlineData(new[] { "--frames", "30" }, 30, 0.5)]
    [InlineData(new[] { "--max-seconds", "1" }, 60, 1.0)]
    [InlineData(new[] { "--frames", "90", "--max-seconds", "0.25" }, 15, 0.25)]
    public void A_headless_run_stops_at_its_limit_and_reports_it(string[] limit, int frames, double seconds)
    {
        string report = Path.Combine(folder, "out", "report.json");
        var run = DesktopRun.Of([.. limit, "--headless", "--data-dir", folder, "--report", report]);

        Assert.Equal(ExitCodes.Ok, run.ExitCode);
        using var json = JsonDocument.Parse(File.ReadAllText(report));
        var root = json.RootElement;
        Assert.Equal(frames, root.GetProperty("frames").GetInt32());
        Assert.Equal(seconds, root.GetProperty("seconds").GetDouble(), 4);
        Assert.Equal(["Probe"], root.GetProperty("scenes").EnumerateArray().Select(s => s.GetString()));
        Assert.Equal(JsonValueKind.Number, root.GetProperty("warnings").ValueKind);
        Assert.Equal(JsonValueKind.Number, root.GetProperty("errors").ValueKind);
    }

    [Fact]
    public void A_report_to_standard_output_is_the_only_thing_there()
    {
        var run = DesktopRun.Of(["--headless", "--frames", "2", "--data-dir", folder, "--report", "-"]);

        Assert.Equal(ExitCodes.Ok, run.ExitCode);
        using var json = JsonDocument.Parse(run.Stdout);
        Assert.Equal(2, json.RootElement.GetProperty("frames").GetInt32());
        // The start-up log line went to standard error instead.
        Assert.Contains("data folder", run.Stderr);
    }

    [Fact]
    public void Warnings_and_errors_logged_during_the_run_are_counted()
    {
        var engine = new GlazeRush.Platform.Core.Engine();
        engine.Log.Warning("w1");
        engine.Log.Warning("w2");
        engine.Log.Error("e1");
        engine.Log.Info("i");

        using var json = JsonDocument.Parse(RunReport.Of(engine).ToJson());

        Assert.Equal(2, json.RootElement.GetProperty("warnings").GetInt32());
        Assert.Equal(1, json.RootElement.GetProperty("errors").GetInt32());
    }

    [Fact]
    public void An_extra_key_may_not_replace_a_fixed_one()
    {
        var report = new RunReport();
        report.Extra.Add(new("frames", 3));

        Assert.Throws<InvalidOperationException>(() => report.ToJson());
    }
}
