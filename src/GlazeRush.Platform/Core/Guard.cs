/*
 * Rejects bad numbers by throwing; Transform runs these checks before it writes its fields, so a
 * rejected value is not stored.
 */
namespace GlazeRush.Platform.Core;

/// <summary>Argument checks that name the object and the value, so a NaN never spreads quietly.</summary>
public static class Guard
{
    public static void Finite(Vec3 v, SceneObject? owner, string what)
    {
        if (!float.IsFinite(v.X) || !float.IsFinite(v.Y) || !float.IsFinite(v.Z))
            throw new ArgumentException($"{what} of object '{owner?.Name}' must be finite, got {v}");
    }

    public static void Finite(Quat q, SceneObject? owner, string what)
    {
        // A squared length under 1e-12 is a length under 1e-6, too near zero to normalize
        // reliably, which Transform does next.
        if (!float.IsFinite(q.X) || !float.IsFinite(q.Y) || !float.IsFinite(q.Z) || !float.IsFinite(q.W) || q.LengthSquared() < 1e-12f)
            throw new ArgumentException($"{what} of object '{owner?.Name}' must be a finite non-zero rotation, got {q}");
    }

    public static void Finite(float f, SceneObject? owner, string what)
    {
        if (!float.IsFinite(f))
            throw new ArgumentException($"{what} of object '{owner?.Name}' must be finite, got {f}");
    }

    public static void Positive(float f, SceneObject? owner, string what)
    {
        // NaN fails every comparison, so the negated test catches it along with zero and
        // negatives; positive infinity needs the second test.
        if (!(f > 0f) || !float.IsFinite(f))
            throw new ArgumentOutOfRangeException(what, f, $"{what} of object '{owner?.Name}' must be a positive finite number, got {f}");
    }
}
