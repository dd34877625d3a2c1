/*
 * Checks values before a component stores them: an accepted value comes back unchanged, so a
 * caller can check and assign in one expression, and a rejected one throws what Bad builds.
 */
using GlazeRush.Platform.Core;
using GlazeRush.Platform.Mathematics;

namespace GlazeRush.Platform.Rendering;

/// <summary>Checks for values set on render components; every message names the type, the object and the value.</summary>
internal static class RenderArgs
{
    /// <summary>
    /// Reads the scene object only once attached, so a value rejected earlier still gets its
    /// message.
    /// </summary>
    public static string ObjectName(Component component) =>
        component.attached ? component.SceneObject.Name : "(not on an object)";

    /// <summary>
    /// Returns the exception for the caller to throw; the rule continues a sentence after the
    /// property name, as in "Time must be ..., got -1".
    /// </summary>
    public static Exception Bad(Component component, string property, object value, string rule) =>
        new ArgumentOutOfRangeException(property, value,
            $"{component.GetType().Name} on '{ObjectName(component)}': {property} {rule}, got {value}");

    public static float Finite(Component component, string property, float value)
    {
        if (!float.IsFinite(value)) throw Bad(component, property, value, "must be a finite number");
        return value;
    }

    public static float NonNegative(Component component, string property, float value)
    {
        // NaN and negatives fail the first test, positive infinity the second; -0 passes.
        if (!(value >= 0f) || !float.IsFinite(value)) throw Bad(component, property, value, "must be a finite number of at least 0");
        return value;
    }

    public static Rgba Color(Component component, string property, Rgba value)
    {
        // Channels have no range limit: 2 or -1 passes.
        if (!float.IsFinite(value.R) || !float.IsFinite(value.G) || !float.IsFinite(value.B) || !float.IsFinite(value.A))
            throw Bad(component, property, value, "must have finite channels");
        return value;
    }
}
