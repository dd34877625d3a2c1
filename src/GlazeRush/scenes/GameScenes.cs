using GlazeRush.Platform.Core;

namespace GlazeRush.scenes;

/// <summary>
/// The game's build list: index 0 the start-up scene with the level manager, then the designed
/// levels in order. The level manager's <c>levelCount</c> is the length of this list.
/// </summary>
public static class GameScenes
{
    /// <summary>The designed levels, build index 1 onwards.</summary>
    public static IReadOnlyList<LevelLayout> Layouts() => new[] { DesignedLevels.First(), DesignedLevels.Second() };

    /// <summary>The scenes in build order, built from <paramref name="layouts"/> (the designed levels when none are given).</summary>
    public static List<SceneDefinition> BuildList(IReadOnlyList<LevelLayout>? layouts = null)
    {
        layouts ??= Layouts();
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

    /// <summary>Every problem of the designed levels, one line each; empty when all can be built.</summary>
    public static List<string> CheckLayouts(IReadOnlyList<LevelLayout>? layouts = null)
    {
        layouts ??= Layouts();
        var problems = new List<string>();
        var names = new HashSet<string>(StringComparer.Ordinal) { StartupScene.Name };
        foreach (var layout in layouts)
        {
            problems.AddRange(layout.Problems());
            if (!names.Add(layout.Name)) problems.Add($"LevelLayout '{layout.Name}': Name: is used by another scene of the build list");
        }
        return problems;
    }
}
