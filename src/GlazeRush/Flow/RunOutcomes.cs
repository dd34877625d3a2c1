using GlazeRush.Platform.Core;

namespace GlazeRush.Flow;

/// <summary>
/// The engine's announcer of ended runs: the state machine raises each run's outcome here once,
/// when the level is won or lost, and whoever keeps a record of play listens. A run watched back
/// from a recording is announced too (<see cref="RunOutcome"/> says nothing about it); listeners
/// that store anything ask <see cref="ReplayOffer.InPlayback"/> first.
/// </summary>
public sealed class RunOutcomes : EngineSystem
{
    /// <summary>Raised once for every run that ends, after the state machine has stored its own progress.</summary>
    public event Action<RunOutcome>? Ended;

    /// <summary>Announces <paramref name="outcome"/>.</summary>
    public void Raise(in RunOutcome outcome) => Ended?.Invoke(outcome);
}
