using System.Globalization;

namespace GlazeRush.Desktop.Cli;

public static partial class CommandLine
{
    /// <summary>Every option, in the order of the usage text.</summary>
    internal static readonly CliOption[] Options =
    [
        CliOption.Valued("--data-dir", "DIR", "a folder path", "keep settings, log and screenshots in DIR",
            (o, v) => v.Length == 0 ? null : o with { DataDir = v }),
        CliOption.Valued("--window", "WxH", $"WIDTHxHEIGHT, each 1..{WindowSize.MaxSide}, e.g. 540x960",
            "window size in pixels (default 540x960)",
            (o, v) => TryParseWindow(v, out var size) ? o with { Window = size, WindowGiven = true } : null),
        CliOption.Flag("--fullscreen", "start in full screen (F11 toggles)", o => o with { Fullscreen = true }),
        CliOption.Valued("--level", "N", "a whole number >= 0", "start at level N",
            (o, v) => TryParseInt(v, 0, out int n) ? o with { Level = n } : null),
        CliOption.Valued("--seed", "N", "a whole number", "seed the random generator with N",
            (o, v) => TryParseInt(v, int.MinValue, out int n) ? o with { Seed = n } : null),
        CliOption.Flag("--headless", "run without a window, audio or GPU", o => o with { Headless = true }),
        CliOption.Valued("--frames", "N", "a whole number > 0", "stop after N frames",
            (o, v) => TryParseInt(v, 1, out int n) ? o with { Frames = n } : null),
        CliOption.Valued("--max-seconds", "S", "a finite number > 0", "stop after S seconds",
            (o, v) => TryParsePositiveFloat(v, out float s) ? o with { MaxSeconds = s } : null),
        CliOption.Valued("--screenshot", "FILE", "a file path ending in .png", "write the last frame to FILE (PNG) at exit",
            (o, v) => v.EndsWith(".png", StringComparison.OrdinalIgnoreCase) && v.Length > 4 ? o with { ScreenshotPath = v } : null),
        CliOption.Valued("--report", "FILE", "a file path or -", "write the run report to FILE (- for standard output)",
            (o, v) => v.Length == 0 ? null : o with { ReportPath = v }),
        CliOption.Flag("--autopilot", "let the built-in player play", o => o with { Autopilot = true }),
        CliOption.Valued("--levels", "K", "a whole number > 0", "play K levels in a row",
            (o, v) => TryParseInt(v, 1, out int n) ? o with { Levels = n } : null),
        CliOption.Flag("--check-levels", "validate every level file and exit", o => o with { CheckLevels = true }),
        CliOption.Valued("--bench-render", "N", "a whole number > 0", "time the test scene with N donuts against a bare draw, print medians",
            (o, v) => TryParseInt(v, 1, out int n) ? o with { BenchRenderDonuts = n } : null),
        CliOption.Flag("--dev", "developer tools: the debug panel and live reload of level files", o => o with { Dev = true }),
        CliOption.Valued("--replay", "FILE", "a replay file path", "play the recorded run in FILE back",
            (o, v) => v.Length == 0 ? null : o with { ReplayPath = v }),
        CliOption.Valued("--level-file", "PATH", "a level file path", "play the level file PATH (progress is not touched)",
            (o, v) => v.Length == 0 ? null : o with { LevelFile = v }),
        CliOption.Valued("--generate-levels", "N", "a whole number > 0", "write N generated levels into --out DIR and exit",
            (o, v) => TryParseInt(v, 1, out int n) ? o with { GenerateLevels = n } : null),
        CliOption.Valued("--out", "DIR", "a folder path", "folder that --generate-levels writes to",
            (o, v) => v.Length == 0 ? null : o with { OutDir = v }),
        CliOption.Valued("--difficulty", "D", "a whole number 1..10", "difficulty of generated levels (default 1)",
            (o, v) => TryParseInt(v, 1, out int n) && n <= 10 ? o with { Difficulty = n } : null),
        CliOption.Flag("--help", "print this text and exit (also -h)", o => o with { Help = true }),
    ];

    private static bool TryParseInt(string text, int min, out int value) =>
        int.TryParse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out value) && value >= min;

    private static bool TryParsePositiveFloat(string text, out float value) =>
        float.TryParse(text, NumberStyles.AllowLeadingSign | NumberStyles.AllowDecimalPoint | NumberStyles.AllowExponent,
            CultureInfo.InvariantCulture, out value)
        && float.IsFinite(value) && value > 0f;

    private static bool TryParseWindow(string text, out WindowSize size)
    {
        size = default;
        int x = text.IndexOfAny(['x', 'X']);
        if (x <= 0 || x == text.Length - 1) return false;
        if (!int.TryParse(text.AsSpan(0, x), NumberStyles.None, CultureInfo.InvariantCulture, out int w)
            || !int.TryParse(text.AsSpan(x + 1), NumberStyles.None, CultureInfo.InvariantCulture, out int h))
            return false;
        if (w < 1 || h < 1 || w > WindowSize.MaxSide || h > WindowSize.MaxSide) return false;
        size = new WindowSize(w, h);
        return true;
    }
}
