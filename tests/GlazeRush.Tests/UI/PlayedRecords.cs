using GlazeRush.Flow;
using GlazeRush.Platform.Core;

namespace GlazeRush.Tests.UI;

/// <summary>Records of a long-played game for the pages' layouts: 30 runs of every height, won and lost, and counters at their widest.</summary>
internal static class PlayedRecords
{
    public static void Fill(Engine engine)
    {
        GlazeRush.Achievements.AchievementBook.For(engine);
        var outcomes = engine.GetSystem<RunOutcomes>();
        for (int i = 0; i < 30; i++)
        {
            bool won = i % 4 != 1;
            int stack = 1 + i * 7 % 45;
            outcomes.Raise(new RunOutcome(i + 1, "Level", 1 + i % 12, LevelKind.Designed, 0, won, won ? FailCause.None : FailCause.Saw,
                won ? stack : 0, stack, stack - 1, won ? 0 : stack, 30, 250f, 65f, 100));
        }
        var store = engine.Stores.Open(GlazeRush.Statistics.StatisticsBook.Kind);
        // The widest numbers a counter shows.
        store.SetInt("DonutsCollected", 1_999_999_999);
        store.SetInt("CoinsEarned", 1_999_999_999);
        store.SetInt("Distance", 1_999_999_999);
        store.SetInt("TimePlayed", 1_999_999_999);
    }
}
