namespace GlazeRush.Services;

/// <summary>Groups of the <see cref="ReferenceList"/>; <see cref="NULL"/> is no group and has no list.</summary>
public enum Group
{
    NULL = 0,
    PLAYER = 1,
}
