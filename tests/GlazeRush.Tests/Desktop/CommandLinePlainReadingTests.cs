using GlazeRush.Desktop.Cli;

namespace GlazeRush.Tests.Desktop;

/// <summary>
/// The plain reading of a command line, which spares a start the library: on every line it takes it
/// must give the library's options, and every line it cannot be sure of must go to the library.
/// </summary>
public sealed class CommandLinePlainReadingTests
{
    public static TheoryData<string[]> PlainLines => new()
    {
        { [] },
        { ["--headless", "--frames", "1", "--data-dir", "/tmp/x y"] },
        { ["--window=540x960", "--level", "3", "--seed=7", "--max-seconds", "2.5e1"] },
        { ["--autopilot", "--levels", "12", "--report", "run.json", "--verbose", "--dev", "--fullscreen"] },
        { ["--screenshot", "shot.PNG", "--language", "de", "--levels-dir", "@levels"] },
        { ["--replay", "a=b.replay", "--level-file", "one.level.json", "--bench-render", "50"] },
        { ["--generate-levels", "3", "--out", "gen", "--difficulty", "10", "--check-levels"] },
        { ["--help", "--window", "720x1280"] },
        { ["-h"] },
        // The checks across options still apply.
        { ["--headless", "--screenshot", "a.png"] },
        { ["--difficulty", "2"] },
    };

    [Theory]
    [MemberData(nameof(PlainLines))]
    public void A_plain_line_reads_as_the_library_reads_it(string[] line)
    {
        Assert.NotNull(CommandLine.ReadPlain(line));

        var plain = CommandLine.Parse(line);
        var library = CommandLine.LibraryParse(line);

        Assert.Equal(library.Error, plain.Error);
        Assert.Equal(library.Options, plain.Options);
    }

    public static TheoryData<string[]> LibraryLines => new()
    {
        { ["--lvel", "3"] },                   // misspelt: the library proposes the nearest
        { ["play"] },                          // no option
        { ["--level", "abc"] },                // a bad value is the library's to put into words
        { ["--level="] },
        { ["--data-dir", ""] },
        { ["--seed", "-5"] },                  // a value that starts with a dash
        { ["--data-dir", "-h"] },
        { ["--frames"] },                      // no value
        { ["--headless=1"] },                  // a flag with a value
        { ["--seed", "1", "--seed", "2"] },    // given twice
        { ["-h", "--help"] },
        { ["--level:3"] },
        { ["--", "--headless"] },
        { ["[suggest:5]", "--lev"] },
    };

    [Theory]
    [MemberData(nameof(LibraryLines))]
    public void A_line_the_plain_reading_is_not_sure_of_goes_to_the_library(string[] line)
    {
        Assert.Null(CommandLine.ReadPlain(line));

        Assert.Equal(CommandLine.LibraryParse(line).Error, CommandLine.Parse(line).Error);
    }

    [Fact]
    public void The_usage_text_is_the_library_s_help_to_the_letter()
    {
        Assert.Equal(CommandLine.LibraryUsage(), CommandLine.Usage);
    }
}
