namespace GlazeRush.Levels;

/// <summary>
/// Two short levels made in code, for tests that want a small known track (the game's own levels
/// are the files of levels/, see <c>Scenes.GameScenes</c>). Both keep their hazards out of the lanes the loose donuts
/// stand in, so a player who goes for the donuts passes the saw and the block untouched.
/// </summary>
public static class DesignedLevels
{
    /// <summary>A first run: donuts in three lanes, one saw, one block.</summary>
    public static LevelLayout First() => new()
    {
        Name = "Level1",
        TrackLength = 84f,
        TrackWidth = 8f,
        FinishZ = 70f,
        TrackColor = "#FFE9F2",
        WallColor = "#8FD3FF",
        Items =
        {
            new(LayoutItemKind.LooseDonut, 0f, 12f),
            new(LayoutItemKind.LooseDonut, -2f, 20f),
            new(LayoutItemKind.LooseDonut, 2f, 28f),
            new(LayoutItemKind.Saw, -2f, 34f),
            new(LayoutItemKind.LooseDonut, 2f, 42f),
            new(LayoutItemKind.Obstacle, 0.5f, 49f),
            new(LayoutItemKind.LooseDonut, -2f, 56f),
            new(LayoutItemKind.LooseDonut, 0f, 62f),
        },
    };

    /// <summary>A second run, a little longer: a slalom between two saws and a pair of blocks.</summary>
    public static LevelLayout Second() => new()
    {
        Name = "Level2",
        TrackLength = 100f,
        TrackWidth = 8f,
        FinishZ = 86f,
        TrackColor = "#FFF6DE",
        WallColor = "#B98CFF",
        Items =
        {
            new(LayoutItemKind.LooseDonut, 2f, 10f),
            new(LayoutItemKind.Saw, 0f, 16f),
            new(LayoutItemKind.LooseDonut, 2.2f, 22f),
            new(LayoutItemKind.LooseDonut, -2f, 30f),
            new(LayoutItemKind.Obstacle, 2f, 36f),
            new(LayoutItemKind.LooseDonut, -2.2f, 42f),
            new(LayoutItemKind.Saw, -2.2f, 50f),
            new(LayoutItemKind.LooseDonut, 1.5f, 54f),
            new(LayoutItemKind.LooseDonut, 0f, 62f),
            new(LayoutItemKind.Obstacle, -2.4f, 68f),
            new(LayoutItemKind.LooseDonut, 2f, 74f),
            new(LayoutItemKind.LooseDonut, 0f, 80f),
        },
    };
}
