using GlazeRush.Levels;

namespace GlazeRush.Tests.Scenes;

/// <summary>
/// Two short levels of every kind of track item, for playing the game end to end without
/// depending on the designed level files. Hazards stay out of the lanes the loose donuts stand
/// in, the fountains span the track so the whole stack runs through them, and each coin stands
/// just before a donut, where a player steering for that donut already is.
/// </summary>
internal static class TestLevels
{
    public static LevelLayout First() => new()
    {
        Name = "Short1",
        TrackLength = 84f,
        FinishZ = 70f,
        Items =
        {
            new(LayoutItemKind.LooseDonut, 0f, 12f),
            new(LayoutItemKind.ChocolateFountain, 0f, 16f) { Width = 6f },
            new(LayoutItemKind.Coin, -2f, 18f),
            new(LayoutItemKind.LooseDonut, -2f, 20f),
            new(LayoutItemKind.LooseDonut, 2f, 28f),
            new(LayoutItemKind.Decoration, -6f, 30f),
            new(LayoutItemKind.Saw, -2f, 34f),
            new(LayoutItemKind.Coin, 2f, 39f),
            new(LayoutItemKind.Decoration, 0f, 40f),
            new(LayoutItemKind.LooseDonut, 2f, 42f),
            new(LayoutItemKind.SprinkleFountain, 0f, 45f) { Width = 6f },
            new(LayoutItemKind.Obstacle, 0.5f, 49f),
            new(LayoutItemKind.PinkFountain, 0f, 52f) { Width = 6f },
            new(LayoutItemKind.LooseDonut, -2f, 56f),
            new(LayoutItemKind.LooseDonut, 0f, 62f),
        },
    };

    public static LevelLayout Second() => new()
    {
        Name = "Short2",
        Palette = 1,
        TrackLength = 70f,
        FinishZ = 56f,
        Items =
        {
            new(LayoutItemKind.LooseDonut, 2f, 10f),
            new(LayoutItemKind.Saw, 0f, 16f),
            new(LayoutItemKind.LooseDonut, 2.2f, 22f),
            new(LayoutItemKind.LooseDonut, -2f, 30f),
            new(LayoutItemKind.Obstacle, 2f, 36f),
            new(LayoutItemKind.LooseDonut, -2.2f, 42f),
            new(LayoutItemKind.LooseDonut, 0f, 50f),
        },
    };

    public static IReadOnlyList<LevelLayout> Both() => new[] { First(), Second() };

    public static int Count(LevelLayout layout, LayoutItemKind kind)
    {
        int n = 0;
        foreach (var item in layout.Items)
            if (item.Kind == kind) n++;
        return n;
    }
}
