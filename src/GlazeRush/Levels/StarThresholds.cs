namespace GlazeRush.Levels;

/// <summary>
/// The stack a won level must bring to the finish for one, two and three stars. A level file may
/// write them (<c>"stars": [1, 8, 12]</c>); otherwise they follow from the donuts the level holds
/// (<see cref="Derive"/>), so every player of the same level aims at the same marks.
/// </summary>
public readonly record struct StarThresholds(int One, int Two, int Three)
{
    /// <summary>The share of the level's donuts that two stars ask for.</summary>
    public const float TwoShare = 0.5f;

    /// <summary>The share of the level's donuts that three stars ask for.</summary>
    public const float ThreeShare = 0.8f;

    /// <summary>Why these marks cannot stand (each at least 1, none below the one before), or null when they can.</summary>
    public string? Problem() =>
        One < 1 ? $"the first mark must be 1 or more, got {One}"
        : Two < One || Three < Two ? $"the marks must not go down, got [{One}, {Two}, {Three}]"
        : null;

    /// <summary>Stars of a run: none for a lost one, else one for each mark the stack at the finish reaches.</summary>
    public int StarsFor(bool won, int finishStack)
    {
        if (!won) return 0;
        int stars = 0;
        if (finishStack >= One) stars++;
        if (finishStack >= Two) stars++;
        if (finishStack >= Three) stars++;
        return stars;
    }

    /// <summary>The marks <paramref name="layout"/> writes, or those derived from it.</summary>
    public static StarThresholds For(LevelLayout layout)
    {
        ArgumentNullException.ThrowIfNull(layout);
        return layout.Stars ?? Derive(layout);
    }

    /// <summary>
    /// Marks from what the level holds: the starting donut and every loose donut on the track. One
    /// star for any win, two for half of them, three for four in five (rounded up, never below the mark before).
    /// </summary>
    public static StarThresholds Derive(LevelLayout layout)
    {
        ArgumentNullException.ThrowIfNull(layout);
        int held = HeldDonuts(layout);
        int two = Math.Max(1, (int)MathF.Ceiling(held * TwoShare));
        int three = Math.Max(two, (int)MathF.Ceiling(held * ThreeShare));
        return new StarThresholds(1, two, three);
    }

    /// <summary>The donuts a perfect run can stack: the starting one and each loose donut.</summary>
    public static int HeldDonuts(LevelLayout layout)
    {
        ArgumentNullException.ThrowIfNull(layout);
        int held = 1;
        foreach (var item in layout.Items)
            if (item.Kind == LayoutItemKind.LooseDonut) held++;
        return held;
    }
}
