using GlazeRush.Platform.Core;

namespace GlazeRush.Flow;

/// <summary>
/// What kind of level the current scene lays out. Every scene starts as a designed level; a
/// builder of another kind (the fresh levels, the daily run) says so while it builds its scene.
/// A run of a single level file is told by the level manager.
/// </summary>
public sealed class LevelOrigin : EngineSystem
{
    /// <summary>The kind of the scene being played.</summary>
    public LevelKind Kind { get; private set; }

    /// <summary>The generated level's difficulty, 1 to 10; 0 for a designed level or a file.</summary>
    public int Difficulty { get; private set; }

    /// <summary>Marks the scene being built as <paramref name="kind"/> at <paramref name="difficulty"/>.</summary>
    public static void Mark(Engine engine, LevelKind kind, int difficulty = 0)
    {
        ArgumentNullException.ThrowIfNull(engine);
        var origin = engine.GetSystem<LevelOrigin>();
        origin.Kind = kind;
        origin.Difficulty = Math.Max(0, difficulty);
    }

    /// <summary>The kind of the scene now in <paramref name="engine"/>: designed unless its builder said otherwise.</summary>
    public static (LevelKind Kind, int Difficulty) Of(Engine engine)
    {
        ArgumentNullException.ThrowIfNull(engine);
        var origin = engine.FindSystem<LevelOrigin>();
        var kind = origin?.Kind ?? LevelKind.Designed;
        if (kind == LevelKind.Designed && LevelManager.For(engine) is { namesLevels: true }) kind = LevelKind.File;
        return (kind, origin?.Difficulty ?? 0);
    }

    protected override void SceneUnloaded()
    {
        Kind = LevelKind.Designed;
        Difficulty = 0;
    }
}
