/*
 * Throws when a physics setting is out of range, with Describe supplying the start of each
 * message; IsFinite alone only answers yes or no, so PhysicsWorld can word its own errors around
 * it.
 */
using GlazeRush.Platform.Core;

namespace GlazeRush.Platform.Physics;

/// <summary>Checks of physics settings; the message names the component type, its object and the bad value.</summary>
internal static class PhysicsGuard
{
    /// <summary>
    /// Name is read only when the component is attached; otherwise a fixed text stands in for it.
    /// </summary>
    public static string Describe(Component c) => $"{c.GetType().Name} on '{(c.attached ? c.Name : "(unattached)")}'";

    public static void Positive(Component c, string what, float value)
    {
        // NaN fails every comparison, so the negated test rejects it together with zero and
        // negatives; positive infinity passes that test and is stopped by IsFinite.
        if (!(value > 0f) || !float.IsFinite(value))
            throw new ArgumentOutOfRangeException(what, value, $"{Describe(c)}: {what} must be a positive finite number, got {value}");
    }

    public static void NotNegative(Component c, string what, float value)
    {
        if (!(value >= 0f) || !float.IsFinite(value))
            throw new ArgumentOutOfRangeException(what, value, $"{Describe(c)}: {what} must be a finite number of at least 0, got {value}");
    }

    public static void Positive(Component c, string what, Vec3 value)
    {
        if (!(value.X > 0f) || !(value.Y > 0f) || !(value.Z > 0f) || !IsFinite(value))
            throw new ArgumentOutOfRangeException(what, value, $"{Describe(c)}: every part of {what} must be a positive finite number, got {value}");
    }

    public static void Finite(Component c, string what, Vec3 value)
    {
        if (!IsFinite(value))
            throw new ArgumentException($"{Describe(c)}: {what} must be finite, got {value}", what);
    }

    public static bool IsFinite(Vec3 v) => float.IsFinite(v.X) && float.IsFinite(v.Y) && float.IsFinite(v.Z);
}
