/*
 * Shared assertions that allow for float rounding and for values that differ in form but mean the
 * same. Each one reduces the pair to a single gap and compares it with a tolerance. A NaN gap
 * fails, since no comparison with NaN is true.
 */
using GlazeRush.Platform.Mathematics;

namespace GlazeRush.Platform.Tests.Mathematics;

/// <summary>Tolerant comparisons for vectors, rotations and angles.</summary>
internal static class MathAssert
{
    public static void Near(Vec3 expected, Vec3 actual, float tolerance = 1e-5f)
    {
        var gap = Vec3.Distance(expected, actual);
        Assert.True(gap <= tolerance, $"expected {expected}, got {actual} (off by {gap})");
    }

    /// <summary>Same rotation, allowing for q and -q.</summary>
    public static void SameRotation(Quat expected, Quat actual, float toleranceDegrees = 1e-3f)
    {
        var angle = Rotation.Angle(expected, actual);
        Assert.True(angle <= toleranceDegrees, $"expected {expected}, got {actual} ({angle} degrees apart)");
    }

    /// <summary>Same angle modulo 360.</summary>
    public static void SameAngle(float expected, float actual, float toleranceDegrees = 1e-3f)
    {
        // The signed shortest turn makes 359.9999 and 0 nearly equal, where plain subtraction
        // would see almost a full circle.
        var gap = MathF.Abs(MathUtil.DeltaAngle(expected, actual));
        Assert.True(gap <= toleranceDegrees, $"expected {expected} degrees, got {actual}");
    }
}
