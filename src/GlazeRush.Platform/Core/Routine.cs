using System.Collections;

namespace GlazeRush.Platform.Core;

/// <summary>
/// A running routine: a C# iterator resumed by the engine. Yield null to wait a frame,
/// <see cref="WaitForPhysicsStep.Instance"/> to wait for the next physics step, a
/// <see cref="WaitSeconds"/> to wait game time, another iterator to run it to its end first, or a
/// <see cref="Routine"/> to wait until it has finished.
/// </summary>
public sealed class Routine
{
    private IEnumerator current;
    private Stack<IEnumerator>? outer;

    internal Routine(Component owner, IEnumerator body)
    {
        Owner = owner;
        current = body;
    }

    /// <summary>The component that started it.</summary>
    public Component Owner { get; }

    /// <summary>True once it has run to its end or been stopped.</summary>
    public bool IsFinished { get; internal set; }

    internal RoutineWait Wait { get; private set; }

    internal float ResumeAt { get; private set; }

    internal Routine? WaitingFor { get; private set; }

    internal long ParkedTick { get; set; }

    /// <summary>Runs until the next wait; false when the routine has finished.</summary>
    internal bool Advance(float now)
    {
        while (true)
        {
            if (IsFinished) return false;
            bool more = current.MoveNext();
            if (IsFinished) return false;
            if (!more)
            {
                if (outer is { Count: > 0 })
                {
                    current = outer.Pop();
                    continue;
                }
                IsFinished = true;
                return false;
            }
            switch (current.Current)
            {
                case null:
                    Wait = RoutineWait.Frame;
                    return true;
                case WaitForPhysicsStep:
                    Wait = RoutineWait.PhysicsStep;
                    return true;
                case WaitSeconds w:
                    Wait = RoutineWait.Seconds;
                    ResumeAt = now + w.Seconds;
                    return true;
                case Routine r:
                    Wait = RoutineWait.OtherRoutine;
                    WaitingFor = r;
                    return true;
                case IEnumerator nested:
                    (outer ??= new Stack<IEnumerator>()).Push(current);
                    current = nested;
                    continue;
                default:
                    Wait = RoutineWait.Frame;
                    return true;
            }
        }
    }
}
