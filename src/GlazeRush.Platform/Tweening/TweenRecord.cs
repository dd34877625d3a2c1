using GlazeRush.Platform.Core;
using GlazeRush.Platform.UI;

namespace GlazeRush.Platform.Tweening;

/// <summary>
/// The state of one tween. Records are pooled by <see cref="TweenSystem"/>; <see cref="Generation"/>
/// grows each time a record goes back to the pool, so a <see cref="TweenHandle"/> kept from an
/// earlier use can tell that the record now belongs to someone else.
/// </summary>
internal sealed partial class TweenRecord
{
    public int Generation;
    public TweenKind Kind;
    public SceneObject Target = null!;
    public RectTransform? Rect;
    public Vec3 From;
    public Vec3 To;
    public Quat FromRotation;
    public Quat ToRotation;

    // Slerp from FromRotation to SlerpTo (ToRotation on the shorter arc's side), precomputed when
    // the start is read: the turn's angle, and 1 / its sine (0 when the turn is too small to need it).
    public Quat SlerpTo;
    public float SlerpAngle;
    public float SlerpInverseSine;
    public CatmullRomSpline? Path;

    /// <summary>Game-clock time at which the tween was asked for.</summary>
    public float StartTime;
    public float Delay;
    public float Duration;
    public EaseType Ease;
    public bool PingPong;
    public bool DestroyOnComplete;
    public Action? OnComplete;

    /// <summary>The start value has been read (the delay is over).</summary>
    public bool Started;

    /// <summary>Completed, cancelled or ended with its object; waiting to go back to the pool.</summary>
    public bool Done;

    /// <summary>False once the object (or, for a UI rectangle, the rectangle) is destroyed.</summary>
    public bool TargetExists => !Target.IsDestroyed && (Rect is null || !Rect.IsDestroyed);

    public void Reset(TweenKind kind, SceneObject target, float startTime, float duration)
    {
        Kind = kind;
        Target = target;
        Rect = null;
        From = To = Vec3.Zero;
        FromRotation = ToRotation = Quat.Identity;
        Path = null;
        StartTime = startTime;
        Delay = 0f;
        Duration = duration;
        Ease = EaseType.Linear;
        PingPong = false;
        DestroyOnComplete = false;
        OnComplete = null;
        Started = false;
        Done = false;
    }

    /// <summary>Drops every reference so a pooled record keeps nothing alive, and retires old handles.</summary>
    public void Release()
    {
        Generation++;
        Target = null!;
        Rect = null;
        Path = null;
        OnComplete = null;
        Done = true;
    }
}
