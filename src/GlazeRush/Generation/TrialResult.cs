using GlazeRush.Play;

namespace GlazeRush.Generation;

/// <summary>What the autopilot made of one level: whether it won at the first try, its record, and why not when it did not.</summary>
public sealed record TrialResult(bool Won, LevelRecord? Record, string? Problem)
{
    /// <summary>The record's figures in one short phrase, for the generator's output.</summary>
    public string Summary => Record is { } r
        ? FormattableString.Invariant($"{r.Result} in {r.Seconds:0.0} s, stack {r.StackAtFinish} at the finish, {r.DonutsLost} lost, {r.Coins} coins")
        : Problem ?? "not played";
}
