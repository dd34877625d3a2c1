using GlazeRush.Flow;
using GlazeRush.Levels;
using GlazeRush.Platform.Core;
using GlazeRush.Records;

namespace GlazeRush.Tests.Records;

/// <summary>What the level map and the daily page read, set up on a canvas alone in its scene: designed levels, a counter, some best results.</summary>
internal static class LevelMapFixture
{
    /// <summary>
    /// Adds <paramref name="designed"/> empty scenes as designed levels and a level manager at
    /// <paramref name="counter"/> that never loads one (it stays disabled), with the first levels
    /// won (the second lost), so every kind of row shows.
    /// </summary>
    public static void Reach(Engine engine, int designed, int counter)
    {
        int start = engine.SceneCount;
        for (int i = 1; i <= designed; i++) engine.AddScene(new SceneDefinition($"Map Level {start + i}", static _ => { }));
        var levels = engine.CreateObject("Level Manager").AddComponent<LevelManager>();
        levels.Enabled = false;
        LevelManager.Instance = levels;
        // The scenes before the added ones count as designed too: the map numbers its rows by build index.
        levels.levelCount = engine.SceneCount;
        levels.currentLevel = counter;
        for (int level = 1; level < counter; level++)
            RecordBook.Offer(engine, engine.BuildList[level].Name,
                level == 2 ? new LevelBest(false, 0, 3, 20f, 0) : new LevelBest(true, 10 + level, 20 + level, 40f + level, 1 + level % 3));
    }

    /// <summary>A daily run of today, won, on a streak of a few days.</summary>
    public static void PlayedDaily(Engine engine)
    {
        var today = engine.Time.LocalDate;
        for (int d = 3; d >= 1; d--) RecordBook.OfferDaily(engine, today.AddDays(-d), new LevelBest(false, 0, 0, 10f, 0));
        RecordBook.OfferDaily(engine, today, new LevelBest(true, 23, 148, 1234.5f, 3));
    }
}
