using GlazeRush.Platform.Core;
using GlazeRush.Platform.UI;

namespace GlazeRush.Platform.Tweening;

public static partial class Tween
{
    /// <summary>
    /// Moves the x and y of the rectangle's anchored position to those of <paramref name="to"/>;
    /// its depth (z) is left as it is. The tween belongs to the rectangle's object
    /// (<see cref="Cancel"/>, <see cref="IsTweening"/>) and ends quietly if the rectangle is destroyed.
    /// </summary>
    /// <exception cref="InvalidOperationException">The rectangle is a root canvas's, which the canvas places.</exception>
    public static TweenHandle MoveAnchored(RectTransform r, Vec3 to, float time) =>
        StartRect(r, to, time, TweenKind.MoveAnchored, nameof(MoveAnchored));

    /// <summary>
    /// Scales the rectangle (its object's local scale, which is the UI scale) to <paramref name="to"/>.
    /// The tween belongs to the rectangle's object and ends quietly if the rectangle is destroyed.
    /// </summary>
    public static TweenHandle Scale(RectTransform r, Vec3 to, float time) =>
        StartRect(r, to, time, TweenKind.ScaleRect, nameof(Scale));

    private static TweenHandle StartRect(RectTransform r, Vec3 to, float time, TweenKind kind, string method)
    {
        ArgumentNullException.ThrowIfNull(r);
        var o = r.SceneObject;
        Guard.Finite(to, o, $"Tween.{method} target");
        if (kind == TweenKind.MoveAnchored && r.IsCanvasDriven)
            throw new InvalidOperationException($"Tween.MoveAnchored on object '{o.Name}': the canvas places this rectangle, so its anchored position cannot move to {to}");
        var record = Begin(o, kind, time, method);
        record.Rect = r;
        record.To = to;
        return new TweenHandle(record);
    }
}
