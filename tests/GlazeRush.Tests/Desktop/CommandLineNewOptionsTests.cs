/*
 * Feeds argument arrays straight to CommandLine.Parse and checks the parsed options or the exact
 * wording of the refusal. Good lines come from a table whose rows carry their own reader function;
 * bad lines are inline rows with a fragment of the expected error. Two facts stand apart: which of
 * several problems is reported, and what the usage text must contain. No test here starts a game
 * or shares state, so rows can be added freely.
 */
using GlazeRush.Desktop.Cli;

namespace GlazeRush.Tests.Desktop;

/// <summary>The options for developers and level tools, and the places where the parsing library's own habits must not show.</summary>
public sealed class CommandLineNewOptionsTests
{
    /// <summary>
    /// Each row holds the line, a function that reads the options, and the value it must return.
    /// Tuples need casts such as (int?)5, because a boxed tuple equals only one of the same type,
    /// and (int, string, int?) is not (int?, string, int?). A lone nullable needs no cast: an int?
    /// holding 10 boxes as a plain int 10.
    /// </summary>
    public static TheoryData<string[], Func<DesktopOptions, object?>, object?> GoodLines => new()
    {
        { ["--dev"], o => o.Dev, true },
        { ["--replay", "runs/a.replay"], o => o.ReplayPath, "runs/a.replay" },
        { ["--level-file=my level.json"], o => o.LevelFile, "my level.json" },
        { ["--generate-levels", "5", "--out", "gen"], o => (o.GenerateLevels, o.OutDir, o.Difficulty), ((int?)5, "gen", (int?)null) },
        { ["--generate-levels=1", "--out=gen", "--difficulty=10"], o => o.Difficulty, 10 },
        { ["--difficulty", "1", "--out", "gen", "--generate-levels", "3"], o => o.Difficulty, 1 },
        // Values the library would otherwise read its own way: response files, a leading dash, a second '='.
        { ["--data-dir", "@home"], o => o.DataDir, "@home" },
        { ["--seed", "-5"], o => o.Seed, -5 },
        { ["--report=a=b.json"], o => o.ReportPath, "a=b.json" },
        { ["--data-dir=C:\\Games\\Glaze"], o => o.DataDir, "C:\\Games\\Glaze" },
        { [], o => (o.Dev, o.ReplayPath, o.LevelFile, o.GenerateLevels, o.OutDir, o.Difficulty, o.Help),
            (false, (string?)null, (string?)null, (int?)null, (string?)null, (int?)null, false) },
    };

    [Theory]
    [MemberData(nameof(GoodLines))]
    public void Good_lines_set_the_option(string[] args, Func<DesktopOptions, object?> read, object? expected)
    {
        var result = CommandLine.Parse(args);

        // The parser's error is passed as the assertion message, so a failing row shows why the
        // line was refused.
        Assert.True(result.Succeeded, result.Error);
        // Reply carries text to print instead of a run, such as completions, so an ordinary line
        // must leave it null.
        Assert.Null(result.Reply);
        Assert.Equal(expected, read(result.Options!));
    }

    /// <summary>
    /// Rows for an out-of-range --difficulty also give --generate-levels and --out, leaving the
    /// range as the only fault: 0 and 11 lie just outside 1..10. The row with 'hard' gives neither,
    /// and still has to report the bad value rather than the missing companion option.
    /// </summary>
    [Theory]
    [InlineData(new[] { "--difficulty", "0", "--generate-levels", "1", "--out", "d" }, "bad --difficulty value '0'")]
    [InlineData(new[] { "--difficulty", "11", "--generate-levels", "1", "--out", "d" }, "bad --difficulty value '11'")]
    [InlineData(new[] { "--difficulty=hard" }, "bad --difficulty value 'hard': expected a whole number 1..10")]
    [InlineData(new[] { "--difficulty=" }, "bad --difficulty value ''")]
    [InlineData(new[] { "--generate-levels", "0" }, "bad --generate-levels value '0': expected a whole number 1..10000")]
    [InlineData(new[] { "--generate-levels", "-3" }, "bad --generate-levels value '-3'")]
    [InlineData(new[] { "--generate-levels", "lots" }, "bad --generate-levels value 'lots'")]
    [InlineData(new[] { "--generate-levels", "--out", "d" }, "--generate-levels needs a value: N, a whole number 1..10000")]
    [InlineData(new[] { "--replay", "" }, "bad --replay value ''")]
    [InlineData(new[] { "--replay" }, "--replay needs a value: FILE")]
    [InlineData(new[] { "--level-file=" }, "bad --level-file value ''")]
    [InlineData(new[] { "--level-file", "--dev" }, "--level-file needs a value")]
    [InlineData(new[] { "--out", "" }, "bad --out value ''")]
    [InlineData(new[] { "--dev=yes" }, "--dev takes no value, but got 'yes'")]
    [InlineData(new[] { "--dev", "yes" }, "unexpected argument 'yes'")]
    [InlineData(new[] { "--dev", "--dev" }, "--dev is given more than once")]
    [InlineData(new[] { "--generate-levels", "2" }, "--generate-levels needs --out DIR")]
    [InlineData(new[] { "--out", "d" }, "--out only goes with --generate-levels")]
    [InlineData(new[] { "--difficulty", "3" }, "--difficulty only goes with --generate-levels")]
    // It spends a folder's coins: only one named on the line.
    [InlineData(new[] { "--buy-looks" }, "--buy-looks needs --data-dir DIR")]
    // The library's help would swallow these; a bad line stays bad with --help on it.
    [InlineData(new[] { "--help", "--bogus" }, "unknown option '--bogus'")]
    [InlineData(new[] { "-h", "extra" }, "unexpected argument 'extra'")]
    [InlineData(new[] { "[diagram]", "--dev" }, "unexpected argument '[diagram]'")]
    public void Bad_lines_are_refused_with_what_was_wrong(string[] args, string problem)
    {
        var result = CommandLine.Parse(args);

        Assert.False(result.Succeeded);
        // A fragment is enough, so a row may stop before the "expected ..." part where another row
        // already pins it.
        Assert.Contains(problem, result.Error);
    }

    [Fact]
    public void The_first_problem_in_argument_order_is_the_one_reported()
    {
        // Three faults on one line: 0 for --frames, an unknown option and a --level that is no
        // number. The whole message is compared, so it must speak of --frames alone.
        var result = CommandLine.Parse(["--frames", "0", "--bogus", "--level", "x"]);

        Assert.Equal("bad --frames value '0': expected a whole number > 0", result.Error);
    }

    [Fact]
    public void The_usage_lists_every_option_with_its_value_and_names_the_program()
    {
        Assert.StartsWith("Description:", CommandLine.Usage, StringComparison.Ordinal);
        Assert.Contains("GlazeRush.Desktop [options]", CommandLine.Usage);
        // Walking CommandLine.Options brings a newly added option under this check without editing
        // the test. A flag must appear by name, any other option as its name followed by its value
        // word in angle brackets.
        foreach (var option in CommandLine.Options)
            Assert.Contains(option.IsFlag ? option.Name : $"{option.Name} <{option.Meta}>", CommandLine.Usage);
        Assert.DoesNotContain("--version", CommandLine.Usage);
    }
}
