using GlazeRush.Platform.Core;

namespace GlazeRush.Levels;

/// <summary>
/// What the level being played asks for its stars: set by the level builder as the scene is laid
/// out, read by the records when the level ends. Belongs to the engine current on the thread.
/// </summary>
public static class PlayedLevel
{
    private static readonly EngineLocal<StarThresholds?> Marks = new();

    /// <summary>The star marks of the level last laid out in <paramref name="engine"/>; null before any.</summary>
    public static StarThresholds? StarsOf(Engine engine) => Marks.Get(engine);

    /// <summary>Notes the star marks of the level being laid out.</summary>
    public static void Laid(StarThresholds marks) => Marks.Value = marks;
}
