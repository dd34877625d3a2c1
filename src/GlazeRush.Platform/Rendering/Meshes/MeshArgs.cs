/*
 * Guards that the shape methods of MeshFactory run before the cache lookup, so a refused parameter
 * set is neither built nor stored; each returns silently or throws ArgumentOutOfRangeException.
 */
namespace GlazeRush.Platform.Rendering.Meshes;

/// <summary>Parameter checks for the mesh builders; every message names the mesh kind, the parameter and the value.</summary>
internal static class MeshArgs
{
    public static void Positive(string mesh, string parameter, float value)
    {
        // NaN fails every comparison, so the negated test refuses it along with zero and
        // negatives; IsFinite is left to stop positive infinity.
        if (!(value > 0f) || !float.IsFinite(value))
            throw new ArgumentOutOfRangeException(parameter, value,
                $"{mesh} mesh: {parameter} must be a positive finite number, got {value}");
    }

    public static void AtLeast(string mesh, string parameter, int value, int minimum)
    {
        if (value < minimum)
            throw new ArgumentOutOfRangeException(parameter, value,
                $"{mesh} mesh: {parameter} must be at least {minimum}, got {value}");
    }

    public static void Below(string mesh, string parameter, float value, float limit, string limitText)
    {
        // Strict: a torus with both radii 0.5 is refused, as is NaN.
        if (!(value < limit))
            throw new ArgumentOutOfRangeException(parameter, value,
                $"{mesh} mesh: {parameter} must be less than {limitText} ({limit}), got {value}");
    }

    public static void AtLeast(string mesh, string parameter, float value, float minimum, string minimumText)
    {
        // Equality passes: a capsule of radius 0.5 may have height 1. The negated form refuses
        // NaN, which value < minimum would let through.
        if (!(value >= minimum))
            throw new ArgumentOutOfRangeException(parameter, value,
                $"{mesh} mesh: {parameter} must be at least {minimumText} ({minimum}), got {value}");
    }
}
