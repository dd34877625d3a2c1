namespace GlazeRush.Generation;

/// <summary>
/// How a difficulty from 1 to 10 shapes a level, following the designed levels: the first is a
/// short ground run with donuts, coins, a fountain and one block; the last ones run twice as long,
/// with rows of three and four saws whose gaps narrow, long block slaloms, hazards packed closer
/// and glaze rivers. Every figure moves evenly from its value at 1 to its value at 10.
/// </summary>
public readonly struct DifficultyRamp
{
    public const int Min = 1;
    public const int Max = 10;

    public DifficultyRamp(int difficulty)
    {
        if (difficulty < Min || difficulty > Max)
            throw new ArgumentOutOfRangeException(nameof(difficulty), difficulty, $"DifficultyRamp: the difficulty must be {Min} to {Max}");
        Level = difficulty;
    }

    /// <summary>The difficulty, 1 to 10.</summary>
    public int Level { get; }

    /// <summary>0 at difficulty 1, 1 at difficulty 10.</summary>
    public float T => (Level - Min) / (float)(Max - Min);

    /// <summary>Where the finish line crosses the track before the draw's own variation: 210 to 440, as the designed levels run.</summary>
    public float FinishZ => Lerp(210f, 440f);

    /// <summary>The colour scheme: the designed levels change it every four levels.</summary>
    public int Palette => Math.Min(2, (Level - 1) * 3 / 10);

    /// <summary>Chance of a track one unit wider than the usual 8 (the hardest designed levels are 9 wide).</summary>
    public float WideChance => Level >= 7 ? 0.35f : 0f;

    /// <summary>Most saws in one row across the track: none at first, a single one, then rows of three and four.</summary>
    public int MaxSawsInRow => Level switch { 1 => 0, 2 => 1, 3 => 2, <= 5 => 3, _ => 4 };

    /// <summary>Clear width of the one gap a row of saws leaves, between the saws beside it: 5 down to 3.2.</summary>
    public float SawGap => Lerp(5f, 3.2f);

    /// <summary>Blocks in one slalom: 1 at first, up to 6.</summary>
    public int SlalomBlocks => 1 + (int)MathF.Round(Lerp(0f, 5f));

    /// <summary>Width of a slalom's blocks: 3.4 up to 5 (less on a narrow track, so a donut passes).</summary>
    public float SlalomWidth => Lerp(3.4f, 5f);

    /// <summary>Distance between a slalom's blocks along the track: 14 down to 10.</summary>
    public float SlalomStep => Lerp(14f, 10f);

    /// <summary>Empty track between two stretches of hazards or pick-ups: 14 down to 6.</summary>
    public float Spacing => Lerp(14f, 6f);

    /// <summary>Share of the stretches that are hazards (saws, blocks) rather than donuts, coins and fountains.</summary>
    public float HazardShare => Lerp(0.25f, 0.7f);

    /// <summary>Chance that the level has a glaze river: none below difficulty 3, then rising to one level in two (the designed levels have two rivers in twelve, from the fifth on).</summary>
    public float RiverChance => Level < 3 ? 0f : Lerp(0.15f, 0.5f);

    /// <summary>Length of a river along the track: 40 to 80.</summary>
    public float RiverLength => Lerp(40f, 80f);

    private float Lerp(float a, float b) => a + (b - a) * T;
}
