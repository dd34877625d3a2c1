namespace GlazeRush.Services;

/// <summary>Marks a component field that the scene tools show but do not let anyone edit; no run-time effect.</summary>
[AttributeUsage(AttributeTargets.Field, AllowMultiple = false, Inherited = true)]
public sealed class ReadOnlyAttribute : Attribute
{
}
