namespace GlazeRush.Platform.Core;

/// <summary>
/// Where an engine's clocks and random generator stand at one moment: enough to start a scene again
/// in another engine and have it run to the bit as it did here.
/// </summary>
/// <param name="Time">The game clock, scaled seconds.</param>
/// <param name="UnscaledTime">Unscaled seconds since the engine started.</param>
/// <param name="FrameCount">Frames stepped so far.</param>
/// <param name="PhysicsAccumulator">Game time not yet taken by a physics step.</param>
/// <param name="RandomState">The state of <see cref="Engine.Random"/>.</param>
public readonly record struct EngineClocks(float Time, float UnscaledTime, long FrameCount, float PhysicsAccumulator, ulong RandomState);
