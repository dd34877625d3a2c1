using System.Text;
using GlazeRush.Desktop.Cli;
using GlazeRush.Desktop.Startup;
using GlazeRush.Generation;
using GlazeRush.Platform.Files;

namespace GlazeRush.Desktop.Commands;

/// <summary>
/// <c>--generate-levels N --out DIR [--seed S] [--difficulty D]</c>: writes N level files into DIR,
/// each one read back through the level file checks and won by the autopilot headless before it is
/// written. The same seed and difficulty write the same files byte for byte.
/// </summary>
internal static class GenerateCommand
{
    /// <summary>The batch seed when the command line names none.</summary>
    public const int DefaultSeed = 1;

    /// <summary>The difficulty when the command line names none.</summary>
    public const int DefaultDifficulty = 1;

    /// <summary>Most levels one command writes.</summary>
    public const int MaxLevels = 10_000;

    public static int Run(DesktopOptions options, TextWriter stdout, TextWriter stderr)
    {
        ArgumentNullException.ThrowIfNull(options);
        int count = options.GenerateLevels ?? throw new ArgumentException("GenerateCommand: --generate-levels was not given", nameof(options));
        string folder = options.OutDir ?? throw new ArgumentException("GenerateCommand: --out was not given", nameof(options));
        int seed = options.Seed ?? DefaultSeed;
        int difficulty = options.Difficulty ?? DefaultDifficulty;
        if (File.Exists(folder))
        {
            stderr.WriteLine($"{DesktopProgram.Name}: --out '{folder}' is a file, not a folder");
            return ExitCodes.Usage;
        }
        try
        {
            Directory.CreateDirectory(folder);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            stderr.WriteLine($"{DesktopProgram.Name}: --out '{folder}' cannot be made a folder: {e.Message}");
            return ExitCodes.Usage;
        }
        // What a stopped earlier run was writing; a run still going on keeps its own.
        AtomicFile.RemoveLeftovers(folder, onlyOfEndedProcesses: true);

        // Wide enough numbers that the files sort in order: 01..99, then 001..999, ...
        int digits = Math.Max(2, count.ToString(System.Globalization.CultureInfo.InvariantCulture).Length);
        for (int index = 1; index <= count; index++)
        {
            GeneratedLevel level;
            try
            {
                level = LevelBatch.Make(seed, index, difficulty, digits: digits);
            }
            catch (LevelGenerationException e)
            {
                stderr.WriteLine($"{DesktopProgram.Name}: {e.Message}");
                return ExitCodes.Failure;
            }
            string path = Path.Combine(folder, level.FileName);
            try
            {
                AtomicFile.Write(path, new UTF8Encoding(encoderShouldEmitUTF8Identifier: false).GetBytes(level.Text));
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                // The files written before stay whole: each went in by a rename.
                stderr.WriteLine($"{DesktopProgram.Name}: --out '{folder}': {level.FileName} cannot be written: {e.Message}");
                return ExitCodes.Usage;
            }
            string redraws = level.Attempt == 1 ? "first draw" : $"draw {level.Attempt}";
            stdout.WriteLine($"{path}: difficulty {difficulty}, {redraws}, autopilot: {level.Trial.Summary}");
        }
        stdout.WriteLine($"generated {count} level(s) into {folder} (seed {seed}, difficulty {difficulty})");
        return ExitCodes.Ok;
    }
}
