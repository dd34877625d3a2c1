/*
 * Runs the desktop program in-process with command lines it must refuse, and holds each to the
 * same outcome through AssertRefused. The theories differ in what is wrong: a value missing,
 * malformed or out of range, a value given to a flag, an unusable data folder, or a problem beside
 * a request for help. FakeBoot stands in for the game and counts its starts.
 */
using GlazeRush.Desktop.Cli;
using GlazeRush.Desktop.Startup;
using GlazeRush.Tests.Desktop;

namespace GlazeRush.Tests.Reliability;

/// <summary>
/// Every option of the desktop program with a missing, malformed or out-of-range value, run through
/// the whole program: the problem and the usage go to standard error, the exit code is 2 and the
/// game is never started. (The parser's own table checks the wording for a few of these.)
/// </summary>
public sealed class BadCommandLineTests
{
    /// <summary>
    /// The problem parts are looked for one by one, in no set order, between the program's name at
    /// the start of standard error and the usage at its end. Standard output must stay empty, so a
    /// refusal never mixes with output a script may read.
    /// </summary>
    private static void AssertRefused(string[] args, params string[] problem)
    {
        var boot = new FakeBoot();

        var run = DesktopRun.Of(args, boot);

        // Assert.True is used for its message, which shows the arguments and the error text when a
        // case fails.
        Assert.True(run.ExitCode == ExitCodes.Usage, $"{string.Join(' ', args)} exited {run.ExitCode}: {run.Stderr}");
        Assert.StartsWith(DesktopProgram.Name + ": ", run.Stderr, StringComparison.Ordinal);
        foreach (var part in problem) Assert.Contains(part, run.Stderr, StringComparison.Ordinal);
        Assert.EndsWith(CommandLine.Usage, run.Stderr, StringComparison.Ordinal);
        Assert.Equal("", run.Stdout);
        Assert.Equal(0, boot.Starts);
    }

    /// <summary>
    /// Read from the parser's own option table, so a new option that takes a value is tested
    /// without a change here.
    /// </summary>
    public static TheoryData<string> ValuedOptions()
    {
        var names = new TheoryData<string>();
        foreach (var option in CommandLine.Options)
            if (!option.IsFlag) names.Add(option.Name);
        return names;
    }

    /// <summary>
    /// In the second line "--headless" must be seen as the next option and not be swallowed as the
    /// value.
    /// </summary>
    [Theory]
    [MemberData(nameof(ValuedOptions))]
    public void An_option_without_its_value_is_refused_at_the_end_of_the_line_and_before_another_option(string option)
    {
        AssertRefused(["--headless", option], option, "needs a value");
        AssertRefused([option, "--headless"], option, "needs a value");
    }

    /// <summary>
    /// Several rows sit just outside a number type: 2147483648 and -2147483649 are one past either
    /// end of int, and 1e39 is beyond the largest float.
    /// </summary>
    public static TheoryData<string, string> BadValues() => new()
    {
        { "--data-dir", "" },
        { "--window", "" },
        { "--window", "540x" },
        { "--window", "x960" },
        { "--window", "540x960x2" },
        { "--window", "1.5x2" },
        { "--window", "+540x960" },
        { "--window", "16385x960" },
        { "--level", "" },
        { "--level", "1.5" },
        { "--level", "2147483648" },
        { "--level", "three" },
        { "--seed", "" },
        { "--seed", "2147483648" },
        { "--seed", "-2147483649" },
        { "--seed", "0x10" },
        { "--frames", "" },
        { "--frames", "-1" },
        { "--frames", "1e3" },
        { "--frames", "99999999999" },
        { "--max-seconds", "" },
        { "--max-seconds", "-1" },
        { "--max-seconds", "Infinity" },
        { "--max-seconds", "1e39" },
        { "--max-seconds", "1,5" },
        { "--screenshot", "" },
        { "--screenshot", ".png" },
        { "--report", "" },
        { "--levels", "" },
        { "--levels", "0" },
        { "--levels", "-2" },
        { "--levels", "2147483648" },
        { "--levels", "all" },
        { "--bench-render", "" },
        { "--bench-render", "0" },
        { "--bench-render", "many" },
    };

    [Theory]
    [MemberData(nameof(BadValues))]
    public void A_malformed_or_out_of_range_value_is_refused_naming_the_option_and_the_value(string option, string value)
    {
        AssertRefused([option + "=" + value], $"bad {option} value '{value}'");
        // An empty value is tried only in the joined form, as in "--level=". For "--frames" and
        // "-1" both forms run, and the separate "-1" must be refused as a bad value, not taken for
        // an option that leaves "--frames" without one.
        if (value.Length > 0) AssertRefused([option, value], $"bad {option} value '{value}'");
    }

    /// <summary>
    /// These flags are listed by hand, so a new one has to be added here to be covered.
    /// </summary>
    [Theory]
    [InlineData("--headless")]
    [InlineData("--autopilot")]
    [InlineData("--check-levels")]
    [InlineData("--help")]
    public void A_flag_given_a_value_is_refused(string flag) =>
        AssertRefused([flag + "=1"], flag, "takes no value");

    [Theory]
    [InlineData("   ")]
    [InlineData("bad\0dir")]
    public void A_data_folder_that_is_no_usable_path_is_refused_with_the_usage(string folder) =>
        AssertRefused(["--headless", "--data-dir", folder], "data folder");

    /// <summary>
    /// Asking for help does not excuse the rest of the line, whether it comes before or after the
    /// problem.
    /// </summary>
    public static TheoryData<string[], string> HelpWithAProblem() => new()
    {
        // a line that asks for help and holds a bad value, and the problem named
        { ["--help", "--level", "abc"], "bad --level value 'abc'" },
        { ["--level", "abc", "--help"], "bad --level value 'abc'" },
        { ["-h", "--window", "16385x10"], "bad --window value '16385x10'" },
        { ["-h", "--seed", "2147483648"], "bad --seed value '2147483648'" },
        { ["--help", "--frames"], "--frames needs a value" },
        { ["--help", "--generate-levels", "3"], "--generate-levels needs --out DIR" },
    };

    [Theory]
    [MemberData(nameof(HelpWithAProblem))]
    public void Help_with_any_other_problem_on_the_line_prints_the_problem_and_the_usage(string[] args, string problem) =>
        AssertRefused(args, problem);
}
