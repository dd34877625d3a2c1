/*
 * Holds the table of command line options and the readers that turn their text into typed values.
 * An entry with a value pairs a reader, which reports success and hands the value out, with a
 * function that returns a copy of the options record carrying that value; a flag needs only the
 * copy. The table fills the static Options array, which both the plain reading and the library's
 * reading go through, as does the usage text. Rules that join several options, such as --out with
 * --generate-levels, are kept in Checked.
 */
using System.Globalization;
using GlazeRush.Desktop.Commands;
using GlazeRush.Services;

namespace GlazeRush.Desktop.Cli;

public static partial class CommandLine
{
    /// <summary>
    /// Runs while the class's static fields are being initialised, so it should not read another
    /// static field of CommandLine, which may still be unset. Entry order is the order of the usage
    /// text. The range in an "expected" text is separate from the test in the reader, so change
    /// both together: "1..10000" is typed out, while the reader compares with
    /// GenerateCommand.MaxLevels. --window also sets WindowGiven, so an explicit 540x960 differs
    /// from the default of the same size. The --screenshot length test refuses a bare ".png" but
    /// takes "a.png".
    /// </summary>
    private static CliOption[] BuildOptions() =>
    [
        CliOption.Valued<string>("--data-dir", "DIR", "a folder path", "keep settings, log and screenshots in DIR",
            NonEmpty, (o, v) => o with { DataDir = v }),
        CliOption.Valued<string>("--levels-dir", "DIR", "a folder path", "read the level files from DIR for this run",
            NonEmpty, (o, v) => o with { LevelsDir = v }),
        CliOption.Valued<WindowSize>("--window", "WxH", $"WIDTHxHEIGHT, each 1..{WindowSize.MaxSide}, e.g. 540x960",
            "window size in pixels (default 540x960; a window is at least 360x480)",
            TryParseWindow, (o, v) => o with { Window = v, WindowGiven = true },
            "540x960", "720x1280", "1080x1920", "1280x720", "1920x1080"),
        CliOption.Flag("--fullscreen", "start in full screen (F11 toggles)", o => o with { Fullscreen = true }),
        CliOption.Valued<int>("--level", "N", "a whole number >= 0", "start at level N",
            (string v, out int n) => TryParseInt(v, 0, out n), (o, n) => o with { Level = n }),
        CliOption.Valued<int>("--seed", "N", "a whole number", "seed the random generator with N",
            (string v, out int n) => TryParseInt(v, int.MinValue, out n), (o, n) => o with { Seed = n }),
        CliOption.Flag("--headless", "run without a window, audio or GPU", o => o with { Headless = true }),
        CliOption.Valued<int>("--frames", "N", "a whole number > 0", "stop after N frames",
            (string v, out int n) => TryParseInt(v, 1, out n), (o, n) => o with { Frames = n }),
        CliOption.Valued<float>("--max-seconds", "S", "a finite number > 0", "stop after S seconds",
            TryParsePositiveFloat, (o, s) => o with { MaxSeconds = s }),
        CliOption.Valued<string>("--screenshot", "FILE", "a file path ending in .png", "write the last frame to FILE (PNG) at exit",
            (string v, out string path) => (path = v).EndsWith(".png", StringComparison.OrdinalIgnoreCase) && v.Length > 4,
            (o, v) => o with { ScreenshotPath = v }),
        CliOption.Valued<string>("--report", "FILE", "a file path or -", "write the run report to FILE (- for standard output)",
            NonEmpty, (o, v) => o with { ReportPath = v }, "-"),
        CliOption.Flag("--autopilot", "let the built-in player play", o => o with { Autopilot = true }),
        CliOption.Valued<int>("--levels", "K", "a whole number > 0", "play K levels in a row",
            (string v, out int n) => TryParseInt(v, 1, out n), (o, n) => o with { Levels = n }),
        CliOption.Flag("--check-levels", "validate every level file and exit", o => o with { CheckLevels = true }),
        CliOption.Valued<int>("--bench-render", "N", "a whole number > 0", "time the benchmark scene with N donuts against a bare draw, print medians",
            (string v, out int n) => TryParseInt(v, 1, out n), (o, n) => o with { BenchRenderDonuts = n }),
        CliOption.Flag("--verbose", "show information lines on the console too (they always go to the log)", o => o with { Verbose = true }),
        CliOption.Valued<string>("--language", "CODE", "one of " + string.Join(", ", Languages.Codes()),
            "speak CODE for this run (pseudo: every text longer, to check layouts)",
            (string v, out string code) => (code = v).Length > 0 && Languages.Find(v) is not null, (o, v) => o with { Language = v },
            [.. Languages.Codes()]),
        CliOption.Flag("--dev", "developer tools: the debug panel and live reload of level files", o => o with { Dev = true }),
        CliOption.Valued<string>("--replay", "FILE", "a replay file path", "play the recorded run in FILE back",
            NonEmpty, (o, v) => o with { ReplayPath = v }),
        CliOption.Valued<string>("--level-file", "PATH", "a level file path", "play the level file PATH (progress is not touched)",
            NonEmpty, (o, v) => o with { LevelFile = v }),
        CliOption.Valued<int>("--generate-levels", "N", "a whole number 1..10000", "write N generated levels into --out DIR and exit",
            (string v, out int n) => TryParseInt(v, 1, out n) && n <= GenerateCommand.MaxLevels, (o, n) => o with { GenerateLevels = n }),
        CliOption.Valued<string>("--out", "DIR", "a folder path", "folder that --generate-levels writes to",
            NonEmpty, (o, v) => o with { OutDir = v }),
        CliOption.Valued<int>("--difficulty", "D", "a whole number 1..10", "difficulty of generated levels (default 1)",
            (string v, out int n) => TryParseInt(v, 1, out n) && n <= 10, (o, n) => o with { Difficulty = n },
            "1", "2", "3", "4", "5", "6", "7", "8", "9", "10"),
        CliOption.Flag("--buy-looks", "buy the shop's looks with the coins in --data-dir, then exit",
            o => o with { BuyLooks = true }),
        CliOption.Flag("--reset-progress", "reset the progress (coins, shop, records, replays) and exit",
            o => o with { ResetProgress = true }),
        CliOption.Help("--help", "-h", "print this text and exit", o => o with { Help = true }),
    ];

    /// <summary>
    /// Assigns the value before testing it, so it is set even on refusal. Only length counts: a
    /// value of blanks passes.
    /// </summary>
    private static bool NonEmpty(string text, out string value) => (value = text).Length > 0;

    /// <summary>
    /// The minimum is inclusive, and int.MinValue switches the lower bound off, as --seed does. A
    /// sign is allowed, but spaces, separators and decimals are not: "+5" reads as 5, "5.0" fails.
    /// Overflow such as "2147483648" fails too.
    /// </summary>
    private static bool TryParseInt(string text, int min, out int value) =>
        int.TryParse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out value) && value >= min;

    /// <summary>
    /// The invariant culture keeps the point as decimal sign on every machine, so "1.5" and "1e3"
    /// pass and "1,5" fails. Parsing alone would accept "NaN" and turn "1e50" into infinity, hence
    /// the finite test; "1e-50" rounds to zero and fails the last one.
    /// </summary>
    private static bool TryParsePositiveFloat(string text, out float value) =>
        float.TryParse(text, NumberStyles.AllowLeadingSign | NumberStyles.AllowDecimalPoint | NumberStyles.AllowExponent,
            CultureInfo.InvariantCulture, out value)
        && float.IsFinite(value) && value > 0f;

    private static bool TryParseWindow(string text, out WindowSize size)
    {
        // Gives the early returns below a defined result.
        size = default;
        int x = text.IndexOfAny(['x', 'X']);
        // Covers no separator (-1), no width ("x960") and no height ("540x", where x is 3 and the
        // length 4).
        if (x <= 0 || x == text.Length - 1) return false;
        // Digits only, so signs and spaces fail. A second separator fails here as well:
        // "540x960x2" leaves "960x2" as the height.
        if (!int.TryParse(text.AsSpan(0, x), NumberStyles.None, CultureInfo.InvariantCulture, out int w)
            || !int.TryParse(text.AsSpan(x + 1), NumberStyles.None, CultureInfo.InvariantCulture, out int h))
            return false;
        // Zero passes the digit parse, so it is refused here. MaxSide itself is allowed.
        if (w < 1 || h < 1 || w > WindowSize.MaxSide || h > WindowSize.MaxSide) return false;
        size = new WindowSize(w, h);
        return true;
    }
}
