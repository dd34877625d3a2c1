using GlazeRush.Platform.Core;

namespace GlazeRush.Platform.UI;

public sealed partial class UiSystem
{
    /// <summary>
    /// How far, in screen pixels, a mark drawn around the focused control may reach outside it before it
    /// lies over another control of the screen: the gap to the nearest one, less a pixel; infinity when
    /// the control stands alone. Controls packed tight (a list's rows) leave a thin ring room only.
    /// </summary>
    public float FocusRoom()
    {
        var focused = Focused;
        if (focused is null || focused.IsDestroyed) return float.PositiveInfinity;
        var r = RectOf(focused);
        float room = float.PositiveInfinity;
        for (int i = 0; i < focusables.Count; i++)
        {
            var other = focusables[i];
            if (ReferenceEquals(other, focused) || other.IsDestroyed || !other.SceneObject.ActiveInHierarchy) continue;
            var o = RectOf(other);
            if (o.Width <= 0f || o.Height <= 0f) continue;
            // A ring grown by e on every side meets the other control only once e passes its gap on both axes.
            float gapX = MathF.Max(0f, MathF.Max(o.X - (r.X + r.Width), r.X - (o.X + o.Width)));
            float gapY = MathF.Max(0f, MathF.Max(o.Y - (r.Y + r.Height), r.Y - (o.Y + o.Height)));
            room = MathF.Min(room, MathF.Max(gapX, gapY) - 1f);
        }
        return MathF.Max(0f, room);
    }
}
