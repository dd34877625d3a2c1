using GlazeRush.Platform.Core;
using GlazeRush.Platform.Mathematics;

namespace GlazeRush.Platform.Tweening;

/// <summary>
/// The tween package: moves, scales and turns objects over time, run by the
/// <see cref="TweenSystem"/> of the object's engine. Each method starts one tween and returns its
/// <see cref="TweenHandle"/> for delay, easing, ping-pong, destruction and a completion callback.
/// </summary>
/// <remarks>
/// A tween reads its start value when its delay is over, not when it is asked for, so a tween
/// queued behind another one starts from wherever the first left the object. A tween whose object
/// is destroyed ends quietly. Targets and durations are checked here: a NaN or infinite target, or
/// a duration that is negative or not finite, is refused with an exception naming the object.
/// </remarks>
public static partial class Tween
{
    /// <summary>Moves the object's world position to <paramref name="to"/>.</summary>
    public static TweenHandle Move(SceneObject o, Vec3 to, float time)
    {
        ArgumentNullException.ThrowIfNull(o);
        Guard.Finite(to, o, "Tween.Move target");
        var r = Begin(o, TweenKind.Move, time, nameof(Move));
        r.To = to;
        return new TweenHandle(r);
    }

    /// <summary>Moves only the x of the object's local position to <paramref name="x"/>.</summary>
    public static TweenHandle MoveLocalX(SceneObject o, float x, float time)
    {
        ArgumentNullException.ThrowIfNull(o);
        Guard.Finite(x, o, "Tween.MoveLocalX target");
        var r = Begin(o, TweenKind.MoveLocalX, time, nameof(MoveLocalX));
        r.To = new Vec3(x, 0f, 0f);
        return new TweenHandle(r);
    }

    /// <summary>
    /// Moves the object's world position along a <see cref="CatmullRomSpline"/> through
    /// <paramref name="points"/> at constant speed: it jumps to the first point when the tween
    /// starts and ends exactly on the last. The ease shapes the distance travelled; a curve that
    /// overshoots (back, elastic, spring) waits at the end points instead of leaving the path.
    /// </summary>
    /// <exception cref="ArgumentException">Fewer than 2 points, or a point that is not finite.</exception>
    public static TweenHandle MoveSpline(SceneObject o, Vec3[] points, float time)
    {
        ArgumentNullException.ThrowIfNull(o);
        ArgumentNullException.ThrowIfNull(points);
        if (points.Length < 2)
            throw new ArgumentException($"Tween.MoveSpline path of object '{o.Name}' needs at least 2 points, got {points.Length}", nameof(points));
        for (int i = 0; i < points.Length; i++) Guard.Finite(points[i], o, $"Tween.MoveSpline point {i}");
        CheckTime(o, time, nameof(MoveSpline));
        var path = new CatmullRomSpline(points);
        var r = Begin(o, TweenKind.MoveSpline, time, nameof(MoveSpline));
        r.Path = path;
        return new TweenHandle(r);
    }

    /// <summary>Scales the object (its local scale) to <paramref name="to"/>.</summary>
    public static TweenHandle Scale(SceneObject o, Vec3 to, float time)
    {
        ArgumentNullException.ThrowIfNull(o);
        Guard.Finite(to, o, "Tween.Scale target");
        var r = Begin(o, TweenKind.Scale, time, nameof(Scale));
        r.To = to;
        return new TweenHandle(r);
    }

    /// <summary>
    /// Turns the object to the world rotation of <paramref name="eulerDegrees"/> (z, then x, then
    /// y, as <see cref="Rotation.Euler(Vec3)"/>) along the shorter arc: a target a whole turn away
    /// from the current rotation does not spin.
    /// </summary>
    public static TweenHandle Rotate(SceneObject o, Vec3 eulerDegrees, float time)
    {
        ArgumentNullException.ThrowIfNull(o);
        Guard.Finite(eulerDegrees, o, "Tween.Rotate target");
        var r = Begin(o, TweenKind.Rotate, time, nameof(Rotate));
        r.ToRotation = Rotation.Euler(eulerDegrees);
        return new TweenHandle(r);
    }

    /// <summary>Ends every tween of the object where it stands; no callbacks, no destruction.</summary>
    public static void Cancel(SceneObject o)
    {
        ArgumentNullException.ThrowIfNull(o);
        o.Engine.FindSystem<TweenSystem>()?.Cancel(o);
    }

    /// <summary>True while a tween of the object is waiting for its delay or running.</summary>
    public static bool IsTweening(SceneObject o)
    {
        ArgumentNullException.ThrowIfNull(o);
        return o.Engine.FindSystem<TweenSystem>()?.IsTweening(o) ?? false;
    }

    /// <summary>Tweens waiting or running in the current engine.</summary>
    public static int ActiveCount => Engine.CurrentOrNull?.FindSystem<TweenSystem>()?.ActiveCount ?? 0;

    // The record is taken only after every check, so a refused call leaves nothing behind.
    private static TweenRecord Begin(SceneObject o, TweenKind kind, float time, string method)
    {
        ArgumentNullException.ThrowIfNull(o);
        CheckTime(o, time, method);
        return o.Engine.GetSystem<TweenSystem>().Start(kind, o, time);
    }

    private static void CheckTime(SceneObject o, float time, string method)
    {
        if (!float.IsFinite(time) || time < 0f)
            throw new ArgumentOutOfRangeException(nameof(time), time, $"Tween.{method} on object '{o.Name}': the time must be a finite number of seconds, 0 or more, got {time}");
    }
}
