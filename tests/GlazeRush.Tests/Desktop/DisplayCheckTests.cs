/*
 * Checks when the program refuses to run for want of a display or a data folder. The rule for
 * displays is tested directly through DisplayCheck.Problem, with the platform flag and variables
 * passed in, so the Linux cases run on any system. The other tests go through DesktopRun with a
 * made-up Linux environment and check the exit code and the advice printed.
 */
using GlazeRush.Desktop.Cli;
using GlazeRush.Desktop.Startup;

namespace GlazeRush.Tests.Desktop;

public sealed class DisplayCheckTests
{
    /// <summary>
    /// An empty variable counts the same as an unset one, and either variable alone is enough.
    /// --headless and --help open no window, so they pass without a display.
    /// </summary>
    [Theory]
    // isLinux, DISPLAY, WAYLAND_DISPLAY, args, refused
    [InlineData(true, null, null, new string[0], true)]
    [InlineData(true, "", "", new string[0], true)]
    [InlineData(true, ":99", null, new string[0], false)]
    [InlineData(true, null, "wayland-0", new string[0], false)]
    [InlineData(true, null, null, new[] { "--headless" }, false)]
    [InlineData(true, null, null, new[] { "--help" }, false)]
    [InlineData(false, null, null, new string[0], false)]
    public void A_window_is_refused_only_on_Linux_without_any_display(bool isLinux, string? display, string? wayland, string[] args, bool refused)
    {
        // Options is used without a check, so rows must hold only lines that parse.
        var options = CommandLine.Parse(args).Options!;
        var env = new Dictionary<string, string?> { ["DISPLAY"] = display, ["WAYLAND_DISPLAY"] = wayland };

        string? problem = DisplayCheck.Problem(options, isLinux, name => env.GetValueOrDefault(name));

        Assert.Equal(refused, problem is not null);
    }

    [Fact]
    public void No_display_exits_2_naming_both_ways_out_before_the_game_starts()
    {
        var boot = new FakeBoot();

        // HOME is set, so a missing data folder cannot be what causes the exit; only the display
        // is lacking.
        var run = DesktopRun.Of(["--frames", "3"], boot, DesktopRun.Linux(("HOME", Path.GetTempPath())));

        Assert.Equal(ExitCodes.Usage, run.ExitCode);
        Assert.Contains("xvfb-run -a", run.Stderr);
        Assert.Contains("--headless", run.Stderr);
        Assert.Equal(0, boot.Starts);
    }

    [Fact]
    public void No_data_folder_exits_2_and_says_how_to_name_one()
    {
        // Neither HOME nor XDG_DATA_HOME: nowhere to keep the settings.
        var run = DesktopRun.Of(["--headless", "--frames", "1"], environment: DesktopRun.Linux());

        Assert.Equal(ExitCodes.Usage, run.ExitCode);
        Assert.Contains("--data-dir", run.Stderr);
    }
}
