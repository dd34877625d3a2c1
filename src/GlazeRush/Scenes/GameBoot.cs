using GlazeRush.Flow;
using GlazeRush.Levels;
using GlazeRush.Platform.Core;
using GlazeRush.Platform.Input;
using GlazeRush.Records;
using GlazeRush.Services;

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
        if (layouts is null)
        {
            Start(engine, LevelFiles.Load());
            return;
        }
        foreach (var scene in GameScenes.BuildList(layouts)) engine.AddScene(scene);
        engine.GetSystem<RecordKeeper>();
        KeyBindingStore.Load(engine.Settings, engine.Log, engine.Bindings);
        engine.LoadSceneNow(0);
    }

    /// <summary>
    /// Starts a run of one level file: its level is the only one, replayed after a win, and the
    /// captions show the level's name instead of a level number.
    /// </summary>
    public static void StartFile(Engine engine, LevelLayout layout)
    {
        ArgumentNullException.ThrowIfNull(layout);
        Start(engine, new[] { layout });
        LevelManager.For(engine)!.namesLevels = true;
    }

    /// <summary>
    /// Adds the scenes of the level files read into <paramref name="set"/> and loads build index 0.
    /// Each problem of a refused file becomes an error line, and the player sees a notice: the file's
    /// place stays, playing a level that could be read. Throws <see cref="LevelFolderException"/>
    /// when no file gives a level.
    /// </summary>
    public static void Start(Engine engine, LevelSet set)
    {
        ArgumentNullException.ThrowIfNull(engine);
        ArgumentNullException.ThrowIfNull(set);
        if (engine.SceneCount != 0)
            throw new InvalidOperationException($"GameBoot: the engine already holds {engine.SceneCount} scenes; the game brings its own build list");
        foreach (var scene in GameScenes.BuildList(set)) engine.AddScene(scene);
        Report(engine, set);
        engine.GetSystem<RecordKeeper>();
        KeyBindingStore.Load(engine.Settings, engine.Log, engine.Bindings);
        engine.LoadSceneNow(0);
    }

    /// <summary>The key of the on-screen notice about level files that could not be read.</summary>
    public const string LevelFilesNotice = "level-files";

    /// <summary>Seconds the notice about refused level files stays on screen.</summary>
    public const float LevelFilesNoticeSeconds = 20f;

    private static void Report(Engine engine, LevelSet set)
    {
        if (set.Problems.Count == 0) return;
        foreach (var problem in set.Problems) engine.Log.Error(problem);
        int refused = 0;
        foreach (var slot in set.Slots)
            if (slot.Layout is null) refused++;
        string more = set.Problems.Count > 1 ? " " + Captions.LevelFilesMore(set.Problems.Count - 1) : "";
        string what = Captions.LevelFilesRefused(refused);
        engine.Notices.Post(LevelFilesNotice, $"{what}. {set.Problems[0]}{more}", LevelFilesNoticeSeconds);
    }

    /// <summary>A new engine made from <paramref name="options"/>, with the game's scenes and the start-up scene loaded.</summary>
    public static Engine Create(EngineOptions? options = null, IReadOnlyList<LevelLayout>? layouts = null)
    {
        var engine = new Engine(options);
        Start(engine, layouts);
        return engine;
    }
}
