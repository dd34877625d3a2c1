using System.Globalization;

namespace GlazeRush.Services;

public static partial class Captions
{
    // The replays page.
    public static string ReplaysNone => Get(nameof(ReplaysNone));
    public static string ReplayBest => Get(nameof(ReplayBest));

    /// <summary>A row's result line: won or lost, and the stack at the finish.</summary>
    public static string ReplayRow(bool won, int stack) =>
        Placeholders.Fill(Get(won ? "ReplayRowWon" : "ReplayRowLost"), "stack", stack.ToString(CultureInfo.InvariantCulture));

    /// <summary>A row whose file cannot be read (<paramref name="damaged"/>) or whose level cannot play it: the reader's own reason follows.</summary>
    public static string ReplayUnwatchable(bool damaged, string reason) =>
        Placeholders.Fill(Get(damaged ? "ReplayDamaged" : "ReplayUnplayable"), "reason", reason);

    // The controls over a run being watched.
    public static string ReplayPauseButton => Get(nameof(ReplayPauseButton));

    /// <summary>The button that skips ahead ("+5 S").</summary>
    public static string ReplaySkip(int seconds) => Placeholders.Fill(Get(nameof(ReplaySkip)), "seconds", seconds.ToString(CultureInfo.InvariantCulture));

    /// <summary>A speed button ("2×").</summary>
    public static string ReplaySpeed(int times) => Placeholders.Fill(Get(nameof(ReplaySpeed)), "times", times.ToString(CultureInfo.InvariantCulture));
}
