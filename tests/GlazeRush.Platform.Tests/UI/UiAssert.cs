/*
 * Lets layout tests accept float rounding, up to 0.001 by default, and prints both values when a
 * comparison fails.
 */
using GlazeRush.Platform.UI;

namespace GlazeRush.Platform.Tests.UI;

/// <summary>Tolerant comparisons of screen points and rectangles.</summary>
internal static class UiAssert
{
    public static void Near(Vec2 expected, Vec2 actual, float tolerance = 1e-3f)
    {
        var gap = Vec2.Distance(expected, actual);
        Assert.True(gap <= tolerance, $"expected {expected}, got {actual} (off by {gap})");
    }

    /// <summary>
    /// The four numbers are each held to the tolerance on their own. A NaN fails, since comparing
    /// it gives false.
    /// </summary>
    public static void Near(RectF expected, RectF actual, float tolerance = 1e-3f)
    {
        bool close = MathF.Abs(expected.X - actual.X) <= tolerance && MathF.Abs(expected.Y - actual.Y) <= tolerance
            && MathF.Abs(expected.Width - actual.Width) <= tolerance && MathF.Abs(expected.Height - actual.Height) <= tolerance;
        Assert.True(close, $"expected {expected}, got {actual}");
    }
}
