using GlazeRush.Flow;
using GlazeRush.Platform.Core;

namespace GlazeRush.Replays;

/// <summary>
/// One recorded level: what the run started from (seed, level file, clocks, stored values), how it
/// ended (result, stacks, seconds, the fingerprint of its last frame) and what happened in between
/// (every simulated frame's time and input, and the leader's path for a ghost).
/// </summary>
public sealed class RunReplay
{
    /// <summary>The build of the game that recorded the run.</summary>
    public required string GameVersion { get; init; }

    /// <summary>The seed of the engine that played the run.</summary>
    public required int Seed { get; init; }

    /// <summary>The level's scene name.</summary>
    public required string Scene { get; init; }

    /// <summary>The level file's name (no folder); empty for a level made in code.</summary>
    public required string LevelFile { get; init; }

    /// <summary>SHA-256 of the level file's bytes (of the scene name for a level made in code).</summary>
    public required byte[] LevelHash { get; init; }

    /// <summary>The screen's width in pixels when the level started.</summary>
    public required int ScreenWidth { get; init; }

    /// <summary>The screen's height in pixels when the level started.</summary>
    public required int ScreenHeight { get; init; }

    /// <summary>The clocks and random state just before the level was built.</summary>
    public required EngineClocks Start { get; init; }

    /// <summary>The stored values the level started from.</summary>
    public required IReadOnlyList<StoredValue> Stored { get; init; }

    public required ReplayResult Result { get; init; }

    /// <summary>The largest stack the run had.</summary>
    public required int LargestStack { get; init; }

    /// <summary>The stack when the leader reached the finish (when it failed, for a failed run).</summary>
    public required int FinishStack { get; init; }

    /// <summary>Game seconds from the level's start to its end.</summary>
    public required float Seconds { get; init; }

    /// <summary>Simulated frames recorded.</summary>
    public required int FrameCount { get; init; }

    /// <summary>The fingerprint of the last frame (<see cref="StateHash.Compute"/> with the frames counted from the level's start).</summary>
    public required byte[] FinalHash { get; init; }

    /// <summary>The frames, as <see cref="FrameEncoder"/> wrote them.</summary>
    public required byte[] Frames { get; init; }

    /// <summary>The leader's path.</summary>
    public required GhostPath Ghost { get; init; }

    /// <summary>True when the run went at full game speed (a run recorded before the speed was kept did).</summary>
    public bool FullSpeed
    {
        get
        {
            foreach (var v in Stored)
                if (v.Key == GameSpeedSetting.Key && v.Present) return v.Value is <= 0 || v.Value >= GameSpeedSetting.Percents.Length;
            return true;
        }
    }

    /// <summary>True when this won run ranks above <paramref name="other"/>: any win over none or a fail, then the larger stack at the finish, then fewer seconds. A lost run, or one below full game speed, beats nothing.</summary>
    public bool Beats(RunReplay? other)
    {
        // Only a won run at full speed is worth riding as a ghost: a lost or slowed one never becomes the best.
        if (Result != ReplayResult.Win || !FullSpeed) return false;
        if (other is null || other.Result != ReplayResult.Win || !other.FullSpeed) return true;
        if (FinishStack != other.FinishStack) return FinishStack > other.FinishStack;
        return Seconds < other.Seconds;
    }
}
