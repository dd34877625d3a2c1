using GlazeRush.Levels;
using GlazeRush.Platform.Core;

namespace GlazeRush.Scenes;

/// <summary>
/// The game's build list: index 0 the start-up scene with the level manager, then the designed
/// levels, read from the level files in file-name order (<see cref="LevelFiles"/>). The level
/// manager's <c>levelCount</c> is the length of this list.
/// </summary>
public static class GameScenes
{
    /// <summary>
    /// The designed levels of the levels folder, build index 1 onwards. Refused files are left out;
    /// throws <see cref="InvalidOperationException"/> listing the problems when no file gives a level.
    /// </summary>
    public static IReadOnlyList<LevelLayout> Layouts() => Sound(LevelFiles.Load());

    /// <summary>
    /// The scenes in build order, built from <paramref name="layouts"/> (the level files when none
    /// are given; each refused file is then logged as an error to <paramref name="log"/> and left out).
    /// </summary>
    public static List<SceneDefinition> BuildList(IReadOnlyList<LevelLayout>? layouts = null, Log? log = null)
    {
        if (layouts is null)
        {
            var set = LevelFiles.Load();
            if (log is not null)
                foreach (var problem in set.Problems) log.Error(problem);
            layouts = Sound(set);
        }
        if (layouts.Count == 0) throw new ArgumentException("GameScenes: the build list needs at least one designed level, got none", nameof(layouts));
        int count = layouts.Count + 1;
        var scenes = new List<SceneDefinition>(count)
        {
            new(StartupScene.Name, engine => StartupScene.Build(engine, count)),
        };
        foreach (var layout in layouts)
        {
            var problems = layout.Problems();
            if (problems.Count > 0) throw new ArgumentException(string.Join(Environment.NewLine, problems), nameof(layouts));
            scenes.Add(new SceneDefinition(layout.Name, engine => LevelBuilder.Build(engine, layout)));
        }
        return scenes;
    }

    /// <summary>
    /// Every problem of the designed levels, one line each; empty when all can be built. With no
    /// <paramref name="layouts"/> given, every file of the levels folder is checked.
    /// </summary>
    public static List<string> CheckLayouts(IReadOnlyList<LevelLayout>? layouts = null)
    {
        if (layouts is null) return new List<string>(LevelFiles.Load().Problems);
        var problems = new List<string>();
        var names = new HashSet<string>(StringComparer.Ordinal) { StartupScene.Name };
        foreach (var layout in layouts)
        {
            problems.AddRange(layout.Problems());
            if (!names.Add(layout.Name)) problems.Add($"LevelLayout '{layout.Name}': Name: is used by another scene of the build list");
        }
        return problems;
    }

    /// <summary>Every problem of the level files in <paramref name="folder"/>, one line each; empty when every file is sound.</summary>
    public static List<string> CheckFolder(string folder)
    {
        ArgumentNullException.ThrowIfNull(folder);
        return new List<string>(LevelFiles.Load(folder).Problems);
    }

    private static IReadOnlyList<LevelLayout> Sound(LevelSet set)
    {
        if (set.Layouts.Count == 0)
            throw new InvalidOperationException("GameScenes: no designed level could be read:" + Environment.NewLine + string.Join(Environment.NewLine, set.Problems));
        return set.Layouts;
    }
}
