namespace GlazeRush.Platform.Core;

/// <summary>
/// Marks a component field that a template copy does not take over: the copy keeps the value its
/// constructor gave it. For working state tied to one instance (a physics body, a cache).
/// </summary>
[AttributeUsage(AttributeTargets.Field)]
public sealed class CopyIgnoreAttribute : Attribute
{
}
