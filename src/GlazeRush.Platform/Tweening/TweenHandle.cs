using GlazeRush.Platform.Core;

namespace GlazeRush.Platform.Tweening;

/// <summary>
/// The caller's ticket for one tween, returned by the <see cref="Tween"/> methods; its setters
/// chain. The tween itself lives in a pooled record that is reused once the tween is over; the
/// ticket remembers which use it was issued for, so a ticket kept after its tween is done can
/// never change a later tween: its setters still check their argument, then do nothing.
/// </summary>
/// <remarks>
/// Settings take effect from the next tween update. A delay set after the tween has begun moves
/// its timeline (the start value already read is kept).
/// </remarks>
public sealed class TweenHandle
{
    private readonly TweenRecord record;
    private readonly int generation;
    private readonly SceneObject target;

    internal TweenHandle(TweenRecord record)
    {
        this.record = record;
        generation = record.Generation;
        target = record.Target;
    }

    /// <summary>True once the tween completed, was cancelled or ended with its object.</summary>
    public bool IsDone => record.Generation != generation || record.Done;

    private bool Live => !IsDone;

    /// <summary>
    /// Waits <paramref name="seconds"/> of game time (from the call that started the tween) before
    /// the tween reads its start value and begins to move. A negative delay counts as none.
    /// </summary>
    /// <exception cref="ArgumentException"><paramref name="seconds"/> is NaN or infinite.</exception>
    public TweenHandle SetDelay(float seconds)
    {
        if (!float.IsFinite(seconds))
            throw new ArgumentException($"TweenHandle.SetDelay on object '{target.Name}': the delay must be finite, got {seconds}", nameof(seconds));
        if (Live) record.Delay = MathF.Max(0f, seconds);
        return this;
    }

    /// <summary>The easing curve; a tween that names none runs linearly.</summary>
    /// <exception cref="ArgumentOutOfRangeException"><paramref name="ease"/> is not a defined curve.</exception>
    public TweenHandle SetEase(EaseType ease)
    {
        if ((uint)ease > (uint)EaseType.Punch)
            throw new ArgumentOutOfRangeException(nameof(ease), ease, $"TweenHandle.SetEase on object '{target.Name}': {(int)ease} is not a defined easing curve");
        if (Live) record.Ease = ease;
        return this;
    }

    /// <summary>
    /// Runs to the target, back to the start, and so on for ever; the return leg is the forward leg
    /// played backwards. Such a tween never completes: no completion callback, no destruction; it
    /// ends when cancelled or when its object is destroyed.
    /// </summary>
    public TweenHandle SetLoopPingPong()
    {
        if (Live) record.PingPong = true;
        return this;
    }

    /// <summary>Destroys the tween's object (deferred, at the end of the frame) when the tween completes.</summary>
    public TweenHandle SetDestroyOnComplete()
    {
        if (Live) record.DestroyOnComplete = true;
        return this;
    }

    /// <summary>
    /// Called once, in the tween phase of the frame the tween completes, after its final value is
    /// written. Not called when the tween is cancelled or its object destroyed. Null removes it.
    /// </summary>
    public TweenHandle SetOnComplete(Action? onComplete)
    {
        if (Live) record.OnComplete = onComplete;
        return this;
    }
}
