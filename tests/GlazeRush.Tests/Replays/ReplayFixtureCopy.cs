using GlazeRush.Replays;

namespace GlazeRush.Tests.Replays;

/// <summary>Copies of a replay with one part changed.</summary>
internal static class ReplayFixtureCopy
{
    public static RunReplay WithFinalHash(RunReplay r, byte[] hash) => new()
    {
        GameVersion = r.GameVersion,
        Seed = r.Seed,
        Scene = r.Scene,
        LevelFile = r.LevelFile,
        LevelHash = r.LevelHash,
        ScreenWidth = r.ScreenWidth,
        ScreenHeight = r.ScreenHeight,
        Start = r.Start,
        Stored = r.Stored,
        Result = r.Result,
        LargestStack = r.LargestStack,
        FinishStack = r.FinishStack,
        Seconds = r.Seconds,
        FrameCount = r.FrameCount,
        FinalHash = hash,
        Frames = r.Frames,
        Ghost = r.Ghost,
    };

    public static RunReplay WithScreen(RunReplay r, int width, int height) => new()
    {
        GameVersion = r.GameVersion,
        Seed = r.Seed,
        Scene = r.Scene,
        LevelFile = r.LevelFile,
        LevelHash = r.LevelHash,
        ScreenWidth = width,
        ScreenHeight = height,
        Start = r.Start,
        Stored = r.Stored,
        Result = r.Result,
        LargestStack = r.LargestStack,
        FinishStack = r.FinishStack,
        Seconds = r.Seconds,
        FrameCount = r.FrameCount,
        FinalHash = r.FinalHash,
        Frames = r.Frames,
        Ghost = r.Ghost,
    };
}
