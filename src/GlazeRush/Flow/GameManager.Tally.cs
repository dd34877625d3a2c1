using GlazeRush.Platform.Core;
using GlazeRush.Runner;

namespace GlazeRush.Flow;

public sealed partial class GameManager
{
    // What the run has done so far; the runner reports joins, losses and the tower, and the
    // outcome is raised from these once, at the win or the fail.
    private int donutsJoined;
    private int donutsLost;
    private int towerSize;
    private int peakStack;
    private FailCause lastLoss = FailCause.None;
    private float playStartedAt;
    private float lastProgress;
    private int playedLevel;

    /// <summary>A loose donut joined the stack.</summary>
    public void DonutJoined()
    {
        if (gameState != GameState.INGAME) return;
        donutsJoined++;
        peakStack = Math.Max(peakStack, DonutStack.Count());
    }

    /// <summary>The leader was taken off the stack by <paramref name="cause"/>; when it was the last, that is what ends the run.</summary>
    public void DonutLost(FailCause cause)
    {
        if (gameState != GameState.INGAME) return;
        donutsLost++;
        lastLoss = cause == FailCause.None ? FailCause.LastDonut : cause;
    }

    /// <summary>The stack reached the finish with <paramref name="donuts"/> donuts, which now fly onto the tower.</summary>
    public void ReachedFinish(int donuts)
    {
        if (gameState != GameState.INGAME) return;
        towerSize = Math.Max(0, donuts);
        peakStack = Math.Max(peakStack, towerSize);
    }

    private void StartTally()
    {
        donutsJoined = 0;
        donutsLost = 0;
        towerSize = 0;
        peakStack = DonutStack.Count();
        lastLoss = FailCause.None;
        lastProgress = 0f;
        playStartedAt = Time.Time;
        // Taken now: a win moves the counter on before the outcome is raised.
        playedLevel = LevelManager.For(Engine)?.currentLevel ?? 0;
    }

    /// <summary>Tells whoever listens how the run ended; once a run, from <see cref="Win"/> or <see cref="Fail"/>.</summary>
    private void RaiseOutcome(bool won)
    {
        var outcomes = Engine.FindSystem<RunOutcomes>();
        if (outcomes is null) return;
        var (kind, difficulty) = LevelOrigin.Of(Engine);
        outcomes.Raise(new RunOutcome(
            Level: playedLevel,
            Scene: Engine.ActiveSceneName,
            BuildIndex: Engine.ActiveSceneIndex,
            Kind: kind,
            Difficulty: difficulty,
            Won: won,
            Cause: won ? FailCause.None : lastLoss == FailCause.None ? FailCause.LastDonut : lastLoss,
            Stack: won ? towerSize : 0,
            Peak: peakStack,
            Collected: donutsJoined,
            Lost: donutsLost,
            Coins: Math.Max(0, currencyInLevel),
            Distance: maxLevelDistance * (won ? 1f : lastProgress),
            Seconds: MathF.Max(0f, Time.Time - playStartedAt),
            SpeedPercent: (int)MathF.Round(Engine.Time.TimeScale * 100f)));
    }
}
