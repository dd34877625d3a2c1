using GlazeRush.Platform.Core;

namespace GlazeRush.Flow;

/// <summary>
/// Where the level manager finds the scene of fresh levels: the build index of the scene that lays
/// out a generated level for the current counter. Registered by whoever adds that scene; with none
/// registered, or with the player's choice left at "Replay levels", the manager replays designed levels.
/// </summary>
public sealed class FreshLevelSlot : EngineSystem
{
    /// <summary>Build index of the fresh-level scene; 0 or less while there is none.</summary>
    public int BuildIndex { get; set; }

    /// <summary>The build index to load for a counter past the designed levels, or null to replay a designed level.</summary>
    public static int? SceneFor(Engine engine)
    {
        ArgumentNullException.ThrowIfNull(engine);
        if (engine.FindSystem<FreshLevelSlot>() is not { BuildIndex: > 0 } slot || slot.BuildIndex >= engine.SceneCount) return null;
        return AfterLastLevel.WantsFresh(engine.Settings) ? slot.BuildIndex : null;
    }
}
