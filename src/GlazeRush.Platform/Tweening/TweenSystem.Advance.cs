using GlazeRush.Platform.Core;

namespace GlazeRush.Platform.Tweening;

public sealed partial class TweenSystem
{
    private void Advance(TweenRecord r, float now)
    {
        if (!r.TargetExists)
        {
            // Its object is gone: the tween just stops, with no callback.
            End(r);
            return;
        }
        float begin = r.StartTime + r.Delay;
        if (now + Epsilon < begin) return;
        if (!r.Started)
        {
            r.CaptureStart();
            r.Started = true;
        }

        if (r.PingPong)
        {
            r.Apply(Ease.Evaluate(r.Ease, PingPongFraction(now - begin, r.Duration)));
            return;
        }
        if (now + Epsilon >= r.StartTime + (r.Delay + r.Duration))
        {
            r.Apply(Ease.Evaluate(r.Ease, 1f));
            Complete(r);
            return;
        }
        r.Apply(Ease.Evaluate(r.Ease, (now - begin) / r.Duration));
    }

    /// <summary>0 → 1 over the first leg, back to 0 over the second, and so on.</summary>
    private static float PingPongFraction(float elapsed, float duration)
    {
        // With no time for a leg there is no motion to show: it sits on the target.
        if (duration <= 0f) return 1f;
        float legs = elapsed / duration;
        // Floor instead of %, which is a library call for floats.
        float phase = legs - 2f * MathF.Floor(legs * 0.5f);
        return phase <= 1f ? phase : 2f - phase;
    }

    private void Complete(TweenRecord r)
    {
        End(r);
        var target = r.Target;
        // Destruction is deferred, so the callback still sees a live object.
        if (r.DestroyOnComplete) Engine.Destroy(target);
        var callback = r.OnComplete;
        if (callback is null) return;
        try
        {
            callback();
        }
        catch (Exception ex) when (!Engine.RethrowCallbackErrors)
        {
            Engine.Log.Error($"tween completion on '{target.Name}' failed: {ex.GetType().Name}: {ex.Message}\n{ex.StackTrace}");
        }
    }
}
