namespace GlazeRush.Replays;

/// <summary>What a replay file's header says of its run: enough to name and rank it, without its frames.</summary>
public sealed class ReplayHeader
{
    /// <summary>The build of the game that recorded the run.</summary>
    public required string GameVersion { get; init; }

    /// <summary>The level's scene name.</summary>
    public required string Scene { get; init; }

    /// <summary>The level file's name (no folder); empty for a level made in code.</summary>
    public required string LevelFile { get; init; }

    /// <summary>SHA-256 of the level file's bytes.</summary>
    public required byte[] LevelHash { get; init; }

    /// <summary>The stored values the level started from.</summary>
    public required IReadOnlyList<StoredValue> Stored { get; init; }

    public required ReplayResult Result { get; init; }

    public required int LargestStack { get; init; }

    public required int FinishStack { get; init; }

    public required float Seconds { get; init; }

    public required int FrameCount { get; init; }

    /// <summary>
    /// The level number the player saw: the designed level played aside from the counter (chosen on
    /// the level map), else the stored counter the run started from (a fresh data folder starts at 1).
    /// </summary>
    public int LevelNumber
    {
        get
        {
            int counter = 1, aside = 0;
            foreach (var v in Stored)
            {
                if (v.Key == Flow.LevelManager.LevelKey && v.Present && v.Value > 0) counter = v.Value;
                else if (v.Key == Flow.LevelManager.AsideKey && v.Present && v.Value > 0) aside = v.Value;
            }
            // The daily run is played aside too, but by its date, not by a number.
            return aside > 0 && Scene != Levels.SceneNames.Daily ? aside : counter;
        }
    }

    /// <summary>The file's checksum: two files with the same one hold the same run.</summary>
    public required byte[] Checksum { get; init; }
}
