using GlazeRush.Desktop.Cli;
using GlazeRush.Desktop.Startup;

namespace GlazeRush.Tests.Desktop;

/// <summary>
/// Lines the command-line fuzzer found the parser throwing on: help beside a bad value (the library
/// checks no values when help is on the line) and shell-completion lines its completion cannot take.
/// </summary>
public sealed class CommandLineHelpTests
{
    public static TheoryData<string[], string> BadLines => new()
    {
        // the line, the problem printed before the usage
        { ["--help", "--level", "abc"], "bad --level value 'abc': expected a whole number >= 0" },
        { ["-h", "--window", "16385x10"], "bad --window value '16385x10'" },
        { ["--levels", "", "-h"], "bad --levels value ''" },
        { ["--help", "--frames"], "--frames needs a value" },
        { ["-h", "--seed", "1", "--seed", "2"], "--seed is given more than once" },
        { ["[suggest:x]"], "bad [suggest] position 'x': expected a whole number >= 0" },
        { ["[suggest:-1]", "--lev"], "bad [suggest] position '-1'" },
    };

    [Theory]
    [MemberData(nameof(BadLines))]
    public void A_problem_beside_help_is_printed_with_the_usage(string[] args, string problem)
    {
        var boot = new FakeBoot();

        var run = DesktopRun.Of(args, boot);

        Assert.Equal(ExitCodes.Usage, run.ExitCode);
        Assert.StartsWith($"{DesktopProgram.Name}: {problem}", run.Stderr);
        Assert.EndsWith(CommandLine.Usage, run.Stderr, StringComparison.Ordinal);
        Assert.Equal("", run.Stdout);
        Assert.Equal(0, boot.Starts);
    }

    [Fact]
    public void Help_with_sound_options_prints_the_usage_and_starts_nothing()
    {
        var boot = new FakeBoot();

        var run = DesktopRun.Of(["--level", "3", "--headless", "-h"], boot);

        Assert.Equal(ExitCodes.Ok, run.ExitCode);
        Assert.Equal(CommandLine.Usage, run.Stdout);
        Assert.Equal(0, boot.Starts);
    }

    [Fact]
    public void A_completion_the_library_cannot_make_offers_nothing()
    {
        var result = CommandLine.Parse(["[suggest]", "\t--check-levels"]);

        Assert.Equal("", result.Reply);
    }
}
