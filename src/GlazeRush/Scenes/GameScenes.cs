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
    /// The sound designed levels of the levels folder, in file order. Refused files are left out;
    /// throws <see cref="LevelFolderException"/> when no file gives a level.
    /// </summary>
    public static IReadOnlyList<LevelLayout> Layouts() => Sound(LevelFiles.Load());

    /// <summary>
    /// The scenes in build order, built from <paramref name="layouts"/> (the level files when none
    /// are given; each refused file is then logged as an error to <paramref name="log"/> and its
    /// place is kept, see <see cref="BuildList(LevelSet)"/>).
    /// </summary>
    public static List<SceneDefinition> BuildList(IReadOnlyList<LevelLayout>? layouts = null, Log? log = null)
    {
        if (layouts is null)
        {
            var set = LevelFiles.Load();
            if (log is not null)
                foreach (var problem in set.Problems) log.Error(problem);
            return BuildList(set);
        }
        if (layouts.Count == 0) throw new ArgumentException("GameScenes: the build list needs at least one designed level, got none", nameof(layouts));
        var entries = new List<(string, LevelLayout)>(layouts.Count);
        foreach (var layout in layouts) entries.Add((layout.Name, layout));
        return Build(entries);
    }

    /// <summary>
    /// The scenes in build order for the files of <paramref name="set"/>. A refused file keeps its
    /// build index, so a stored level counter opens the same file as before the damage; its scene
    /// replays the nearest sound level before it (after it, for the first), under a name of its own.
    /// Throws <see cref="LevelFolderException"/> when no file gives a level.
    /// </summary>
    public static List<SceneDefinition> BuildList(LevelSet set)
    {
        ArgumentNullException.ThrowIfNull(set);
        if (set.Layouts.Count == 0) throw LevelFolderException.For(set);
        var names = new HashSet<string>(StringComparer.Ordinal) { StartupScene.Name };
        foreach (var layout in set.Layouts) names.Add(layout.Name);
        var entries = new List<(string, LevelLayout)>(set.Slots.Count);
        for (int i = 0; i < set.Slots.Count; i++)
        {
            if (set.Slots[i].Layout is { } layout)
            {
                entries.Add((layout.Name, layout));
                continue;
            }
            var standIn = set.StandIn(i)!;
            string name = $"{Path.GetFileNameWithoutExtension(set.Slots[i].File)} (replays {standIn.Name})";
            for (int n = 2; !names.Add(name); n++) name = $"{Path.GetFileNameWithoutExtension(set.Slots[i].File)} (replays {standIn.Name}, {n})";
            entries.Add((name, standIn));
        }
        return Build(entries);
    }

    private static List<SceneDefinition> Build(List<(string Name, LevelLayout Layout)> entries)
    {
        int count = entries.Count + 1;
        var scenes = new List<SceneDefinition>(count)
        {
            new(StartupScene.Name, engine => StartupScene.Build(engine, count)),
        };
        foreach (var (name, layout) in entries)
        {
            var problems = layout.Problems();
            if (problems.Count > 0) throw new ArgumentException(string.Join(Environment.NewLine, problems), "layouts");
            scenes.Add(new SceneDefinition(name, engine => LevelBuilder.Build(engine, layout)));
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
        if (set.Layouts.Count == 0) throw LevelFolderException.For(set);
        return set.Layouts;
    }
}
