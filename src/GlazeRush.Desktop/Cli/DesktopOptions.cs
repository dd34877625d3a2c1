namespace GlazeRush.Desktop.Cli;

/// <summary>
/// What the command line asked for. Immutable; <see cref="CommandLine.Parse"/> builds it, and an
/// option that was not given keeps the default shown here (null for "not given").
/// </summary>
public sealed record DesktopOptions
{
    /// <summary>The defaults of a plain start with no arguments.</summary>
    public static DesktopOptions Default { get; } = new();

    /// <summary><c>--data-dir DIR</c>: settings, log and screenshots go here instead of the per-user folder.</summary>
    public string? DataDir { get; init; }

    /// <summary>
    /// <c>--levels-dir DIR</c>: the folder the level files are read from for this run. Once the program
    /// has started, the folder it chose (the checkout's <c>levels/</c> for a program built in a
    /// checkout, else the one beside the program), so every part of the run reads the same files.
    /// </summary>
    public string? LevelsDir { get; init; }

    /// <summary>The line that says which level folder the run reads and why; set with the chosen <see cref="LevelsDir"/>.</summary>
    public string? LevelsLine { get; init; }

    /// <summary><c>--verbose</c>: information lines reach the console as well as the log file.</summary>
    public bool Verbose { get; init; }

    /// <summary><c>--window WxH</c>: the window's client size.</summary>
    public WindowSize Window { get; init; } = WindowSize.Default;

    /// <summary>True when <c>--window</c> was given: it then overrides the stored window size for this run.</summary>
    public bool WindowGiven { get; init; }

    /// <summary><c>--fullscreen</c>: start in full screen (F11 toggles it at run time).</summary>
    public bool Fullscreen { get; init; }

    /// <summary><c>--level N</c>: start at this level (0 or more).</summary>
    public int? Level { get; init; }

    /// <summary><c>--seed N</c>: seed of the engine's random generator.</summary>
    public int? Seed { get; init; }

    /// <summary><c>--headless</c>: run the engine without a window, audio or GPU.</summary>
    public bool Headless { get; init; }

    /// <summary><c>--frames N</c>: stop after this many frames (more than 0).</summary>
    public int? Frames { get; init; }

    /// <summary><c>--max-seconds S</c>: stop after this much run time (finite, more than 0).</summary>
    public float? MaxSeconds { get; init; }

    /// <summary><c>--screenshot FILE</c>: write the last frame to this picture file at exit.</summary>
    public string? ScreenshotPath { get; init; }

    /// <summary><c>--report FILE</c>: write the run report here; <c>-</c> means standard output.</summary>
    public string? ReportPath { get; init; }

    /// <summary>True when the report goes to standard output (<c>--report -</c>).</summary>
    public bool ReportToStdout => ReportPath == "-";

    /// <summary><c>--autopilot</c>: the built-in player plays.</summary>
    public bool Autopilot { get; init; }

    /// <summary><c>--levels K</c>: play this many levels in a row (more than 0).</summary>
    public int? Levels { get; init; }

    /// <summary><c>--check-levels</c>: validate every level file and exit.</summary>
    public bool CheckLevels { get; init; }

    /// <summary><c>--bench-render N</c>: time the benchmark scene with N donuts on the track against a bare draw of the same meshes (more than 0).</summary>
    public int? BenchRenderDonuts { get; init; }

    /// <summary><c>--language CODE</c>: the language of this run, not stored (a code of <see cref="GlazeRush.Services.Languages"/>).</summary>
    public string? Language { get; init; }

    /// <summary><c>--dev</c>: developer tools on (the debug panel, live reload of level files).</summary>
    public bool Dev { get; init; }

    /// <summary><c>--replay FILE</c>: play a recorded run back instead of playing.</summary>
    public string? ReplayPath { get; init; }

    /// <summary><c>--level-file PATH</c>: play this one level file; stored progress is not touched.</summary>
    public string? LevelFile { get; init; }

    /// <summary><c>--generate-levels N</c>: write N generated level files into <see cref="OutDir"/> and exit (more than 0).</summary>
    public int? GenerateLevels { get; init; }

    /// <summary><c>--out DIR</c>: where <c>--generate-levels</c> writes its files.</summary>
    public string? OutDir { get; init; }

    /// <summary><c>--difficulty D</c>: difficulty of generated levels, 1 to 10.</summary>
    public int? Difficulty { get; init; }

    /// <summary><c>--buy-looks</c>: buy the shop's looks with the coins of <see cref="DataDir"/> and exit (a check of purchases).</summary>
    public bool BuyLooks { get; init; }

    /// <summary><c>--reset-progress</c>: reset the data folder's progress (not its settings) and exit.</summary>
    public bool ResetProgress { get; init; }

    /// <summary><c>--help</c> or <c>-h</c>: print the usage text and exit.</summary>
    public bool Help { get; init; }

    /// <summary>True when the run opens a window (it needs a display).</summary>
    public bool NeedsWindow => !Headless && !CheckLevels && !Help && GenerateLevels is null && !BuyLooks && !ResetProgress;
}
