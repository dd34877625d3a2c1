using GlazeRush.Platform.Core;

namespace GlazeRush.Platform.Tweening;

/// <summary>
/// Runs the tweens of one engine, in the frame loop's tween phase (after timed calls, before the
/// late per-frame calls). Reached through <see cref="Tween"/>.
/// </summary>
/// <remarks>
/// <para>Timing follows the game clock exactly as timed calls do: a tween asked for at game time
/// T with delay d and duration D starts at T + d and completes in the first tween phase whose
/// clock has reached T + (d + D), so a timed call scheduled for the same moment runs in the same
/// frame. A tween asked for during a frame's callbacks gets its first update in that frame's tween
/// phase; one asked for inside the tween phase (a completion callback) gets it in the next frame.
/// A zero duration completes on its first update.</para>
/// <para>Tweens update in the order they were started. Two tweens on the same property both write
/// every frame, so the one started later wins while both run; when it completes the earlier one
/// takes over again from where it stands in its own timeline.</para>
/// <para>Records are pooled: once the pool has grown to the largest number of tweens alive at once,
/// updating, completing and starting tweens allocates nothing but the caller's
/// <see cref="TweenHandle"/> (and the path of a spline tween).</para>
/// </remarks>
public sealed partial class TweenSystem : EngineSystem
{
    // The same slack the timed calls give the clock, so both agree on "due".
    private const float Epsilon = 1e-6f;

    private readonly List<TweenRecord> active = new();
    private readonly Stack<TweenRecord> pool = new();
    private int liveCount;

    /// <summary>Tweens waiting for their delay or running.</summary>
    public int ActiveCount => liveCount;

    /// <summary>True when a tween that is waiting or running writes to <paramref name="obj"/>.</summary>
    public bool IsTweening(SceneObject obj)
    {
        for (int i = 0; i < active.Count; i++)
        {
            var r = active[i];
            if (!r.Done && ReferenceEquals(r.Target, obj)) return true;
        }
        return false;
    }

    /// <summary>Ends every tween of <paramref name="obj"/> at once, where it stands, with no callbacks.</summary>
    public void Cancel(SceneObject obj)
    {
        for (int i = 0; i < active.Count; i++)
        {
            var r = active[i];
            if (!r.Done && ReferenceEquals(r.Target, obj)) End(r);
        }
    }

    internal TweenRecord Start(TweenKind kind, SceneObject target, float duration)
    {
        var r = pool.Count > 0 ? pool.Pop() : new TweenRecord();
        r.Reset(kind, target, Engine.Time.Time, duration);
        active.Add(r);
        liveCount++;
        return r;
    }

    protected internal override void TweenPhase(float deltaTime)
    {
        float now = Engine.Time.Time;
        // Tweens started by a completion callback below wait for the next frame.
        int n = active.Count;
        for (int i = 0; i < n; i++)
        {
            var r = active[i];
            if (!r.Done) Advance(r, now);
        }
        Compact();
    }

    protected internal override void SceneUnloaded()
    {
        for (int i = 0; i < active.Count; i++)
        {
            var r = active[i];
            if (!r.Done && !r.TargetExists) End(r);
        }
        Compact();
    }

    private void End(TweenRecord r)
    {
        r.Done = true;
        liveCount--;
    }

    /// <summary>Removes finished records, keeping the others in start order, and pools them.</summary>
    private void Compact()
    {
        int kept = 0;
        for (int i = 0; i < active.Count; i++)
        {
            var r = active[i];
            if (r.Done)
            {
                r.Release();
                pool.Push(r);
            }
            else
            {
                active[kept++] = r;
            }
        }
        if (kept < active.Count) active.RemoveRange(kept, active.Count - kept);
    }
}
