namespace GlazeRush.Play;

/// <summary>
/// One level played during a run, from its scene load to its end (or to the end of the run). A
/// retried level gives one record per try.
/// </summary>
public sealed class LevelRecord
{
    /// <summary>The level counter (the number shown to the player) while the level was played.</summary>
    public int Counter { get; set; }

    /// <summary>Scene name.</summary>
    public string Scene { get; set; } = string.Empty;

    /// <summary>Build index of the scene.</summary>
    public int BuildIndex { get; set; }

    /// <summary>Which try of this level counter this was, from 1.</summary>
    public int Try { get; set; } = 1;

    /// <summary><see cref="LevelResult.Win"/>, <see cref="LevelResult.Fail"/> or <see cref="LevelResult.Playing"/>.</summary>
    public string Result { get; set; } = LevelResult.Playing;

    /// <summary>Simulated seconds from the start of play (the start tap) to the end of the level.</summary>
    public float Seconds { get; set; }

    /// <summary>The most donuts the stack held at once.</summary>
    public int LargestStack { get; set; }

    /// <summary>Donuts in the stack when the leader crossed the finish line; 0 when it never did.</summary>
    public int StackAtFinish { get; set; }

    /// <summary>Donuts that were in the stack and were taken off it (sliced or knocked away).</summary>
    public int DonutsLost { get; set; }

    /// <summary>Currency collected in this level.</summary>
    public int Coins { get; set; }

    /// <summary>The stored currency total after this level.</summary>
    public int CurrencyStored { get; set; }
}
