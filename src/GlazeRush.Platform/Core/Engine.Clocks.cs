namespace GlazeRush.Platform.Core;

public sealed partial class Engine
{
    /// <summary>The clocks, the physics step's leftover time and the random generator's state, as they stand now.</summary>
    public EngineClocks CaptureClocks() =>
        new(Time.Time, Time.UnscaledTime, Time.FrameCount, physicsAccumulator, Random.State);

    /// <summary>
    /// Puts back what <see cref="CaptureClocks"/> read (in this engine or another): the game and
    /// unscaled clocks, the frame count, the physics step's leftover time and the random state.
    /// Meant for the moment between two scenes, before the next one is built.
    /// </summary>
    public void RestoreClocks(EngineClocks clocks)
    {
        Time.Time = clocks.Time;
        Time.UnscaledTime = clocks.UnscaledTime;
        Time.FrameCount = clocks.FrameCount;
        physicsAccumulator = clocks.PhysicsAccumulator;
        Random.State = clocks.RandomState;
    }
}
