using GlazeRush.Levels;
using GlazeRush.Platform.Core;

namespace GlazeRush.Scenes;

/// <summary>
/// The game's entry: puts the build list on an engine and opens the start-up scene, which sends
/// the player on to the stored level. The desktop program and headless runs both start here.
/// </summary>
public static class GameBoot
{
    /// <summary>
    /// Adds the game's scenes to <paramref name="engine"/> (whose build list must still be empty)
    /// and loads build index 0 at once.
    /// </summary>
    public static void Start(Engine engine, IReadOnlyList<LevelLayout>? layouts = null)
    {
        ArgumentNullException.ThrowIfNull(engine);
        if (engine.SceneCount != 0)
            throw new InvalidOperationException($"GameBoot: the engine already holds {engine.SceneCount} scenes; the game brings its own build list");
        foreach (var scene in GameScenes.BuildList(layouts)) engine.AddScene(scene);
        engine.LoadSceneNow(0);
    }

    /// <summary>A new engine made from <paramref name="options"/>, with the game's scenes and the start-up scene loaded.</summary>
    public static Engine Create(EngineOptions? options = null, IReadOnlyList<LevelLayout>? layouts = null)
    {
        var engine = new Engine(options);
        Start(engine, layouts);
        return engine;
    }
}
