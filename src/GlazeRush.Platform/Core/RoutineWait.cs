namespace GlazeRush.Platform.Core;

/// <summary>What a routine is waiting for.</summary>
internal enum RoutineWait
{
    Frame,
    PhysicsStep,
    Seconds,
    OtherRoutine,
}
