namespace GlazeRush.Platform.Core;

/// <summary>Which axes a turn or move refers to.</summary>
public enum Space
{
    /// <summary>The world's axes.</summary>
    World,

    /// <summary>The object's own axes.</summary>
    Self,
}
