using GlazeRush.Platform.Core;

namespace GlazeRush.Platform.UI;

public sealed partial class UiSystem
{
    // How much a control off to the side weighs against one straight ahead: a sideways step counts double.
    private const float SidewaysWeight = 2f;

    private OrderEntry[] order = new OrderEntry[16];
    private static readonly Comparison<OrderEntry> ByHeight = static (a, b) => b.Center.Y.CompareTo(a.Center.Y);
    private static readonly Comparison<OrderEntry> ByRowThenX = static (a, b) =>
        a.Row != b.Row ? a.Row.CompareTo(b.Row) : a.Center.X.CompareTo(b.Center.X);

    private struct OrderEntry
    {
        public Component Control;
        public Vec2 Center;
        public float Height;
        public int Row;
    }

    private static RectF RectOf(Component c) => c.GetComponent<RectTransform>()?.ScreenRect ?? default;

    /// <summary>The nearest control that lies the given way from <paramref name="from"/>; null when none does.</summary>
    private Component? Nearest(Component? from, FocusCommand way)
    {
        if (from is null) return focusables.Count > 0 ? focusables[0] : null;
        var start = RectOf(from);
        var c0 = start.Center;
        Component? best = null;
        float bestScore = float.PositiveInfinity;
        for (int i = 0; i < focusables.Count; i++)
        {
            var c = focusables[i];
            if (ReferenceEquals(c, from)) continue;
            var r = RectOf(c);
            var d = r.Center - c0;
            // Straight ahead is measured from edge to edge, so a wide control beside a small one is not passed over.
            float ahead, side;
            switch (way)
            {
                case FocusCommand.Up:
                    ahead = r.Y - (start.Y + start.Height * 0.5f);
                    side = Gap(r.X, r.Width, start.X, start.Width);
                    if (d.Y <= 0.5f) continue;
                    break;
                case FocusCommand.Down:
                    ahead = start.Y + start.Height * 0.5f - (r.Y + r.Height);
                    side = Gap(r.X, r.Width, start.X, start.Width);
                    if (d.Y >= -0.5f) continue;
                    break;
                case FocusCommand.Left:
                    ahead = start.X + start.Width * 0.5f - (r.X + r.Width);
                    side = Gap(r.Y, r.Height, start.Y, start.Height);
                    // A control that shares some of the start's width lies above or below it, not to its left.
                    if (d.X >= -0.5f || r.X + r.Width > start.X + 0.5f) continue;
                    break;
                case FocusCommand.Right:
                    ahead = r.X - (start.X + start.Width * 0.5f);
                    side = Gap(r.Y, r.Height, start.Y, start.Height);
                    // A control that shares some of the start's width lies above or below it, not to its right.
                    if (d.X <= 0.5f || r.X < start.X + start.Width - 0.5f) continue;
                    break;
                default:
                    return null;
            }
            float score = MathF.Max(ahead, 0f) + SidewaysWeight * side;
            if (score < bestScore)
            {
                bestScore = score;
                best = c;
            }
        }
        return best;
    }

    /// <summary>The distance between two spans on one axis; 0 when they overlap.</summary>
    private static float Gap(float a, float aSize, float b, float bSize) =>
        MathF.Max(0f, MathF.Max(a - (b + bSize), b - (a + aSize)));

    /// <summary>
    /// The control after (or before) <paramref name="from"/> in reading order: rows from the top down,
    /// each from left to right; past the last it starts again at the first.
    /// </summary>
    private Component? InReadingOrder(Component? from, int step)
    {
        int n = focusables.Count;
        if (n == 0) return null;
        if (order.Length < n) order = new OrderEntry[Math.Max(n, order.Length * 2)];
        for (int i = 0; i < n; i++)
        {
            var r = RectOf(focusables[i]);
            order[i] = new OrderEntry { Control = focusables[i], Center = r.Center, Height = r.Height };
        }
        var span = order.AsSpan(0, n);
        span.Sort(ByHeight);
        // A control joins the row above when its middle lies within half a height of that row's first control.
        int row = 0;
        var rowTop = span[0];
        for (int i = 0; i < n; i++)
        {
            if (rowTop.Center.Y - span[i].Center.Y > 0.5f * MathF.Min(rowTop.Height, span[i].Height))
            {
                row++;
                rowTop = span[i];
            }
            span[i].Row = row;
        }
        span.Sort(ByRowThenX);
        int at = -1;
        for (int i = 0; i < n; i++)
            if (ReferenceEquals(span[i].Control, from)) at = i;
        int next = at < 0 ? (step > 0 ? 0 : n - 1) : ((at + step) % n + n) % n;
        var result = span[next].Control;
        // Nothing of the screen is held past the step.
        for (int i = 0; i < n; i++) span[i].Control = null!;
        return result;
    }
}
