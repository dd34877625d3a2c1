using GlazeRush.Desktop.Startup;
using GlazeRush.Levels;
using GlazeRush.Scenes;

namespace GlazeRush.Desktop.Commands;

/// <summary>
/// <c>--level-file PATH</c>: the one level file a run plays. It is read and checked before any
/// window opens, so a bad file is refused with every problem (path, entry, reason) and the usage
/// exit code, and the run never starts on it.
/// </summary>
internal static class LevelFileOption
{
    /// <summary>Reads the file; the layout when it is sound, otherwise null with each problem in <paramref name="problems"/>.</summary>
    public static LevelLayout? Read(string path, out IReadOnlyList<string> problems)
    {
        ArgumentNullException.ThrowIfNull(path);
        var result = LevelFile.Read(path);
        if (result.Layout is { } layout && layout.Name == StartupScene.Name)
        {
            problems = new[] { $"{path}: name: '{layout.Name}' is the name of the start-up scene; give the level another name" };
            return null;
        }
        problems = result.Problems;
        return result.Layout;
    }

    /// <summary>Checks the file; writes each problem to <paramref name="stderr"/> and returns false when it is refused.</summary>
    public static bool Check(string path, TextWriter stderr)
    {
        if (Read(path, out var problems) is not null) return true;
        foreach (var problem in problems) stderr.WriteLine(problem);
        stderr.WriteLine($"{DesktopProgram.Name}: --level-file '{path}' was refused: {problems.Count} problem(s)");
        return false;
    }
}
