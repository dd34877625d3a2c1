namespace GlazeRush.Platform.Core;

public abstract partial class Component
{
    /// <summary>
    /// Runs the named operation of this component after <paramref name="delay"/> seconds of game
    /// time. The name is checked now: an unknown operation is an error naming the type and name.
    /// </summary>
    public void Invoke(string operation, float delay)
    {
        var action = TimedCallResolver.Resolve(GetType(), operation);
        Guard.Finite(delay, sceneObject, "timed call delay");
        Engine.TimedCalls.Add(this, operation, action, Engine.Time.Time + MathF.Max(0f, delay), 0f);
    }

    /// <summary>Runs the named operation after a first delay, then every <paramref name="period"/> seconds.</summary>
    public void InvokeRepeating(string operation, float delay, float period)
    {
        var action = TimedCallResolver.Resolve(GetType(), operation);
        Guard.Finite(delay, sceneObject, "timed call delay");
        Guard.Positive(period, sceneObject, "timed call period");
        Engine.TimedCalls.Add(this, operation, action, Engine.Time.Time + MathF.Max(0f, delay), period);
    }

    /// <summary>Cancels every pending timed call of this component.</summary>
    public void CancelInvoke() => Engine.TimedCalls.Cancel(this, null);

    /// <summary>Cancels the pending timed calls of one operation.</summary>
    public void CancelInvoke(string operation) => Engine.TimedCalls.Cancel(this, operation);

    /// <summary>True while a timed call of the operation is pending.</summary>
    public bool IsInvoking(string operation) => Engine.TimedCalls.IsPending(this, operation);

    /// <summary>True while any timed call of this component is pending.</summary>
    public bool IsInvoking() => Engine.TimedCalls.IsPending(this, null);
}
