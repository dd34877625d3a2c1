using GlazeRush.Levels;

namespace GlazeRush.Generation;

/// <summary>
/// A generated level before it is written: the track, the finish, the floor and the entries in the
/// order the file lists them. <see cref="LevelText"/> writes it in the level file format.
/// </summary>
public sealed class LevelDraft
{
    public string Name { get; set; } = "Generated";

    public int Palette { get; set; }

    public float TrackLength { get; set; }

    public float TrackWidth { get; set; } = 8f;

    public float FinishZ { get; set; }

    /// <summary>Distance from the finish line to the tower's base.</summary>
    public float BaseDistance { get; set; } = 6f;

    /// <summary>Stretches of floor from the track's start; empty for plain ground all along.</summary>
    public List<FloorSegment> Floor { get; } = new();

    public List<DraftItem> Items { get; } = new();

    /// <summary>The difficulty the draft was drawn at, 1 to 10.</summary>
    public int Difficulty { get; set; } = 1;

    /// <summary>Half the track's width: the walls stand at ±this.</summary>
    public float Half => TrackWidth * 0.5f;
}
