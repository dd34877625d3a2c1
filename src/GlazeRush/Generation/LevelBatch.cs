using System.Globalization;
using GlazeRush.Levels;

namespace GlazeRush.Generation;

/// <summary>
/// Makes generated levels that count: each draw is written as level file text, read back through
/// the level file reader (so it is checked exactly as a designer's file is), and played by the
/// autopilot; a draw that is refused or lost is drawn again from the next seed, at most
/// <see cref="MaxAttempts"/> times.
/// </summary>
public static class LevelBatch
{
    /// <summary>Draws tried for one level before the generator gives up on it.</summary>
    public const int MaxAttempts = 12;

    /// <summary>Fewest kinds of item a level shows (loose donut, saw, block, fountain, coin, decoration), as the designed levels do.</summary>
    public const int MinKinds = 4;

    /// <summary>How many of the six kinds of item <paramref name="layout"/> holds; the three fountains count as one kind.</summary>
    public static int KindsOf(LevelLayout layout)
    {
        ArgumentNullException.ThrowIfNull(layout);
        int seen = 0;
        foreach (var item in layout.Items)
        {
            var kind = item.Kind is LayoutItemKind.ChocolateFountain or LayoutItemKind.SprinkleFountain ? LayoutItemKind.PinkFountain : item.Kind;
            seen |= 1 << (int)kind;
        }
        return System.Numerics.BitOperations.PopCount((uint)seen);
    }

    /// <summary>
    /// The <paramref name="index"/>-th level (from 1) of the batch <paramref name="seed"/> at
    /// <paramref name="difficulty"/>, proven winnable. Throws <see cref="LevelGenerationException"/>
    /// when no draw within the bound is both valid and won. <paramref name="prove"/> replaces the
    /// autopilot's trial (tests); <paramref name="digits"/> is the least width of the level's place in its name,
    /// and <paramref name="name"/> a name of the level's own instead of the batch's.
    /// </summary>
    public static GeneratedLevel Make(int seed, int index, int difficulty, Func<LevelLayout, TrialResult>? prove = null, int digits = 2, string? name = null)
    {
        if (index < 1) throw new ArgumentOutOfRangeException(nameof(index), index, "LevelBatch: levels are counted from 1");
        _ = new DifficultyRamp(difficulty);
        prove ??= LevelTrial.Play;
        name ??= NameOf(seed, difficulty, index, digits);
        string file = name.ToLowerInvariant() + LevelFile.Extension;
        var failures = new List<string>();
        for (int attempt = 1; attempt <= MaxAttempts; attempt++)
        {
            var draft = LevelGenerator.Draw(DrawRandom.Mix(seed, index, attempt), difficulty, name);
            string text = LevelText.Write(draft);
            var read = LevelFile.Parse(text, file);
            if (read.Layout is not { } layout)
            {
                failures.Add($"draw {attempt}: refused: {string.Join("; ", read.Problems)}");
                continue;
            }
            int kinds = KindsOf(layout);
            if (kinds < MinKinds)
            {
                failures.Add($"draw {attempt}: only {kinds} kinds of item, a level shows at least {MinKinds}");
                continue;
            }
            var trial = prove(layout);
            if (trial.Won) return new GeneratedLevel(file, text, layout, attempt, trial);
            failures.Add($"draw {attempt}: {trial.Summary}");
        }
        throw new LevelGenerationException(
            $"{file}: no draw of {MaxAttempts} was both valid and won by the autopilot:{Environment.NewLine}  " + string.Join(Environment.NewLine + "  ", failures));
    }

    /// <summary>
    /// The scene name of a generated level: the batch's seed, the difficulty and the level's place
    /// written with at least <paramref name="digits"/> digits (so a batch's files sort in order), so
    /// no two batches clash.
    /// </summary>
    public static string NameOf(int seed, int difficulty, int index, int digits = 2) =>
        string.Create(CultureInfo.InvariantCulture, $"Gen-S{seed}-D{difficulty}-{index.ToString(new string('0', Math.Clamp(digits, 1, 10)), CultureInfo.InvariantCulture)}");
}
