namespace GlazeRush.Generation;

/// <summary>No draw within the bound gave a level that is valid and won by the autopilot.</summary>
public sealed class LevelGenerationException : Exception
{
    public LevelGenerationException(string message) : base(message)
    {
    }
}
