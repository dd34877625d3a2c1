/*
 * Builds a new RunReplay from an existing one, taking each given argument in place of the old
 * value; the two shorter methods go through With.
 */
using GlazeRush.Platform.Core;
using GlazeRush.Replays;

namespace GlazeRush.Tests.Replays;

/// <summary>Copies of a replay with some parts changed; a part not given is the original's.</summary>
internal static class ReplayFixtureCopy
{
    /// <summary>
    /// Null means keep, so a part can't be set to null, while 0 or an empty array does replace the
    /// old value. Nothing is worked out again: changed frames need their own frameCount and
    /// finalHash if those are to agree.
    /// </summary>
    public static RunReplay With(RunReplay r, string? scene = null, int? width = null, int? height = null,
        EngineClocks? start = null, IReadOnlyList<StoredValue>? stored = null, ReplayResult? result = null,
        int? largestStack = null, int? finishStack = null, float? seconds = null, int? frameCount = null,
        byte[]? finalHash = null, byte[]? frames = null, GhostPath? ghost = null) => new()
        {
            GameVersion = r.GameVersion,
            Seed = r.Seed,
            Scene = scene ?? r.Scene,
            LevelFile = r.LevelFile,
            LevelHash = r.LevelHash,
            ScreenWidth = width ?? r.ScreenWidth,
            ScreenHeight = height ?? r.ScreenHeight,
            Start = start ?? r.Start,
            Stored = stored ?? r.Stored,
            Result = result ?? r.Result,
            LargestStack = largestStack ?? r.LargestStack,
            FinishStack = finishStack ?? r.FinishStack,
            Seconds = seconds ?? r.Seconds,
            FrameCount = frameCount ?? r.FrameCount,
            FinalHash = finalHash ?? r.FinalHash,
            Frames = frames ?? r.Frames,
            Ghost = ghost ?? r.Ghost,
        };

    public static RunReplay WithFinalHash(RunReplay r, byte[] hash) => With(r, finalHash: hash);

    /// <summary>
    /// The frames keep the bytes encoded from the old size, though a decoder given this replay's
    /// size starts from the new one.
    /// </summary>
    public static RunReplay WithScreen(RunReplay r, int width, int height) => With(r, width: width, height: height);
}
