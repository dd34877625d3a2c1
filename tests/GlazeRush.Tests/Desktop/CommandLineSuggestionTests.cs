/*
 * Checks the help given for unfinished or mistyped options at three levels. Full runs through
 * DesktopRun with a FakeBoot cover exit code, output streams and the absence of a start;
 * CommandLine.Parse covers the exact message; CommandLine.IsNear covers the rule of nearness
 * itself. Completion lines use the [suggest:position] directive, and their printed words are
 * checked for both presence and absence.
 */
using GlazeRush.Desktop.Cli;
using GlazeRush.Desktop.Startup;

namespace GlazeRush.Tests.Desktop;

/// <summary>What the command line offers beyond parsing: the nearest option for a misspelt one, and shell completions.</summary>
public sealed class CommandLineSuggestionTests
{
    [Theory]
    [InlineData("--levls", "--levels")]
    [InlineData("--hedless", "--headless")]
    [InlineData("--fulscreen", "--fullscreen")]
    [InlineData("--sede", "--seed")]
    [InlineData("--repaly", "--replay")]
    [InlineData("--level-fil", "--level-file")]
    [InlineData("--dificulty", "--difficulty")]
    [InlineData("-levels", "--levels")]
    [InlineData("--levls=3", "--levels")]
    public void A_misspelt_option_is_refused_with_the_nearest_one(string typed, string meant)
    {
        var boot = new FakeBoot();

        var run = DesktopRun.Of(["--headless", typed], boot);

        Assert.Equal(ExitCodes.Usage, run.ExitCode);
        // The message names the option without its value: '--levls=3' must be reported as
        // '--levls'.
        string name = typed.Split('=')[0];
        // The parenthesis is left open on purpose of matching: the row passes whether the proposal
        // ends there or a second name follows after "or".
        Assert.Contains($"unknown option '{name}' (did you mean {meant}", run.Stderr);
        Assert.EndsWith(CommandLine.Usage, run.Stderr, StringComparison.Ordinal);
        Assert.Equal(0, boot.Starts);
    }

    [Fact]
    public void A_slip_between_two_options_names_both()
    {
        var result = CommandLine.Parse(["--levle"]);

        Assert.Equal("unknown option '--levle' (did you mean --level or --levels?)", result.Error);
    }

    /// <summary>
    /// A bare "--" begins every long option, yet it must not bring up a list of guesses.
    /// </summary>
    [Theory]
    [InlineData("--zzz")]
    [InlineData("--bogus")]
    [InlineData("-x")]
    [InlineData("--")]
    public void A_word_far_from_every_option_gets_no_guess(string typed)
    {
        var result = CommandLine.Parse([typed]);

        Assert.Equal($"unknown option '{typed}'", result.Error);
    }

    /// <summary>
    /// A dropped or doubled letter counts as near, and so does a longer beginning such as '--head'
    /// for '--headless'. '--lv' is too short a piece of '--levels', and '--' alone matches nothing
    /// even though '--dev' starts with it.
    /// </summary>
    [Theory]
    [InlineData("levls", "levels", true)]
    [InlineData("--levels", "--levels", true)]
    [InlineData("--leevls", "--levels", true)]
    [InlineData("--lvls", "--levels", true)]
    [InlineData("--lv", "--levels", false)]
    [InlineData("--seed", "--out", false)]
    [InlineData("--ot", "--out", true)]
    [InlineData("--xyz", "--out", false)]
    [InlineData("--head", "--headless", true)]
    [InlineData("--", "--dev", false)]
    public void Nearness_allows_a_slip_or_a_start_and_no_more(string typed, string name, bool near) =>
        Assert.Equal(near, CommandLine.IsNear(typed, name));

    /// <summary>
    /// The position is the cursor's offset in the quoted line, here its end: '--lev' has 5
    /// characters, '--window ' has 9 with its trailing space. That space matters, since it moves
    /// the completion from option names to the option's values.
    /// </summary>
    public static TheoryData<string[], string[], string[]> CompletionLines => new()
    {
        // line given to [suggest:position], words that must be offered, words that must not
        { ["[suggest:5]", "--lev"], ["--level", "--levels", "--level-file"], ["--headless"] },
        { ["[suggest:9]", "--window "], ["540x960", "1280x720"], ["--window"] },
        { ["[suggest:13]", "--difficulty "], ["1", "10"], ["11"] },
        { ["[suggest]"], ["--data-dir", "--generate-levels", "--help"], ["--version"] },
    };

    [Theory]
    [MemberData(nameof(CompletionLines))]
    public void The_suggest_directive_prints_the_completions_and_starts_nothing(string[] args, string[] offered, string[] absent)
    {
        var boot = new FakeBoot();

        var run = DesktopRun.Of(args, boot);

        Assert.Equal(ExitCodes.Ok, run.ExitCode);
        Assert.Equal("", run.Stderr);
        // Output is cut into whole trimmed lines, so '--level' has to be offered by itself and is
        // not satisfied by '--levels', and '1' is not found inside '10'.
        var words = run.Stdout.Split('\n', StringSplitOptions.TrimEntries | StringSplitOptions.RemoveEmptyEntries);
        foreach (var word in offered) Assert.Contains(word, words);
        foreach (var word in absent) Assert.DoesNotContain(word, words);
        Assert.Equal(0, boot.Starts);
    }
}
