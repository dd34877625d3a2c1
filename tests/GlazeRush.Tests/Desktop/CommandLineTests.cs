/*
 * Covers the basic contract of the command line, first through CommandLine.Parse and then through
 * whole program runs. Tables of good and bad lines check the parsed options and the error text.
 * The later tests go through DesktopRun, which captures exit code and both output streams, while a
 * FakeBoot counts starts so that a refused line can be shown to start nothing. The environment
 * DesktopRun supplies by default has no display, which the help and level-check tests rely on.
 */
using GlazeRush.Desktop.Cli;
using GlazeRush.Desktop.Startup;

namespace GlazeRush.Tests.Desktop;

public sealed class CommandLineTests
{
    /// <summary>
    /// The empty line pins the default window of 540 by 960. Other rows pin tolerated spellings: a
    /// capital X in the size, '=' in place of a space, and a capital file extension. Expected
    /// tuples cast to int? because boxed tuples are equal only when their element types agree.
    /// </summary>
    public static TheoryData<string[], Func<DesktopOptions, object?>, object?> GoodLines => new()
    {
        { [], o => o.Window, new WindowSize(540, 960) },
        { ["--window", "800x600"], o => o.Window, new WindowSize(800, 600) },
        { ["--window=1080X1920"], o => o.Window, new WindowSize(1080, 1920) },
        { ["--fullscreen"], o => o.Fullscreen, true },
        { ["--level", "0"], o => o.Level, 0 },
        { ["--seed=-7"], o => o.Seed, -7 },
        { ["--headless", "--frames", "300"], o => (o.Headless, o.Frames), (true, (int?)300) },
        { ["--max-seconds", "2.5"], o => o.MaxSeconds, 2.5f },
        { ["--data-dir", "/tmp/gr data"], o => o.DataDir, "/tmp/gr data" },
        { ["--screenshot", "/tmp/out/shot.PNG"], o => o.ScreenshotPath, "/tmp/out/shot.PNG" },
        { ["--report", "-"], o => o.ReportToStdout, true },
        { ["-h"], o => o.Help, true },
        { ["--language", "de"], o => o.Language, "de" },
        { ["--language=pseudo"], o => o.Language, "pseudo" },
        { ["--bench-render", "50"], o => o.BenchRenderDonuts, 50 },
        { ["--autopilot"], o => (o.Autopilot, o.Levels), (true, (int?)null) },
        { ["--levels=12", "--headless"], o => (o.Levels, o.Autopilot, o.Headless), ((int?)12, false, true) },
        { ["--autopilot", "--levels", "1", "--report", "r.json"], o => (o.Autopilot, o.Levels, o.ReportPath), (true, (int?)1, "r.json") },
    };

    [Theory]
    [MemberData(nameof(GoodLines))]
    public void Good_lines_set_the_option(string[] args, Func<DesktopOptions, object?> read, object? expected)
    {
        var result = CommandLine.Parse(args);

        Assert.True(result.Succeeded, result.Error);
        Assert.Equal(expected, read(result.Options!));
    }

    /// <summary>
    /// Every row names the option at fault and a second fragment, either the rejected value or the
    /// kind of problem. '-5x9' begins with a dash but must still be read as the value of --window,
    /// whereas '--headless' after --frames is an option, so --frames is left without a value. The
    /// last row has two valid options that exclude each other, and the message must name both.
    /// </summary>
    [Theory]
    [InlineData(new[] { "--window", "540" }, "--window", "540")]
    [InlineData(new[] { "--window", "0x960" }, "--window", "0x960")]
    [InlineData(new[] { "--window", "-5x9" }, "--window", "-5x9")]
    [InlineData(new[] { "--window", "20000x10" }, "--window", "20000x10")]
    [InlineData(new[] { "--level", "-1" }, "--level", "-1")]
    [InlineData(new[] { "--frames", "0" }, "--frames", "0")]
    [InlineData(new[] { "--frames", "ten" }, "--frames", "ten")]
    [InlineData(new[] { "--max-seconds", "NaN" }, "--max-seconds", "NaN")]
    [InlineData(new[] { "--max-seconds", "0" }, "--max-seconds", "0")]
    [InlineData(new[] { "--screenshot", "shot.bmp" }, "--screenshot", "shot.bmp")]
    [InlineData(new[] { "--frames" }, "--frames", "needs a value")]
    [InlineData(new[] { "--frames", "--headless" }, "--frames", "needs a value")]
    [InlineData(new[] { "--fullscreen=yes" }, "--fullscreen", "yes")]
    [InlineData(new[] { "--levels", "0" }, "--levels", "0")]
    [InlineData(new[] { "--levels", "two" }, "--levels", "two")]
    [InlineData(new[] { "--levels", "--autopilot" }, "--levels", "needs a value")]
    [InlineData(new[] { "--autopilot=on" }, "--autopilot", "on")]
    [InlineData(new[] { "--report", "" }, "--report", "''")]
    [InlineData(new[] { "--seed", "1", "--seed", "2" }, "--seed", "more than once")]
    [InlineData(new[] { "--bogus" }, "--bogus", "unknown")]
    [InlineData(new[] { "-x" }, "-x", "unknown")]
    [InlineData(new[] { "level3" }, "level3", "unexpected")]
    [InlineData(new[] { "--headless", "--screenshot", "a.png" }, "--screenshot", "--headless")]
    public void Bad_lines_name_the_option_and_value(string[] args, string option, string detail)
    {
        var result = CommandLine.Parse(args);

        Assert.False(result.Succeeded);
        // Both fragments are looked for separately, so the wording and order around them may
        // change without breaking these rows.
        Assert.Contains(option, result.Error);
        Assert.Contains(detail, result.Error);
    }

    [Fact]
    public void A_bad_line_exits_2_with_the_problem_and_the_usage_and_starts_nothing()
    {
        // The boot is kept in a local so that its start count can be read after the run.
        var boot = new FakeBoot();

        var run = DesktopRun.Of(["--window", "big"], boot);

        Assert.Equal(ExitCodes.Usage, run.ExitCode);
        Assert.Contains("bad --window value 'big'", run.Stderr);
        Assert.Contains("Usage:", run.Stderr);
        // Problem and usage both belong on the error stream; standard output stays empty for
        // whoever reads it from a script.
        Assert.Equal("", run.Stdout);
        Assert.Equal(0, boot.Starts);
    }

    [Fact]
    public void An_unknown_language_exits_2_naming_the_codes_there_are()
    {
        var boot = new FakeBoot();

        var run = DesktopRun.Of(["--language", "xx"], boot);

        Assert.Equal(ExitCodes.Usage, run.ExitCode);
        // The list of codes is matched as one string, so adding, removing or reordering a language
        // means changing this line too.
        Assert.Contains("bad --language value 'xx': expected one of en, de, fr, es, pt-BR, it, pl, tr, ru, uk, pseudo", run.Stderr);
        Assert.Contains("Usage:", run.Stderr);
        Assert.Equal(0, boot.Starts);
    }

    [Fact]
    public void Help_prints_every_option_and_exits_0()
    {
        // With no boot or environment given, DesktopRun uses a fresh FakeBoot and a Linux
        // environment without DISPLAY, so help has to work where no window could open.
        var run = DesktopRun.Of(["--help"]);

        Assert.Equal(ExitCodes.Ok, run.ExitCode);
        // The names are written out here rather than taken from CommandLine.Options, so an option
        // dropped from that list by mistake still fails the test.
        foreach (var option in new[] { "--data-dir", "--window", "--fullscreen", "--level", "--seed", "--headless",
                     "--frames", "--max-seconds", "--screenshot", "--report", "--autopilot", "--levels", "--check-levels",
                     "--bench-render", "--help" })
            Assert.Contains(option, run.Stdout);
    }

    [Fact]
    public void Check_levels_returns_the_boot_s_verdict_without_a_display()
    {
        // The fake returns 1 and writes "checked", so both the exit code and the output prove that
        // the boot's own check ran and was passed through. The line has no --headless and the
        // environment has no display, so this path must not ask for one.
        var run = DesktopRun.Of(["--check-levels"], new FakeBoot { CheckLevelsResult = 1 });

        Assert.Equal(1, run.ExitCode);
        Assert.Contains("checked", run.Stdout);
    }
}
