namespace GlazeRush.Platform.Core;

/// <summary>Yield this from a routine to resume it right after the next physics step.</summary>
public sealed class WaitForPhysicsStep
{
    /// <summary>The one shared token; yielding it allocates nothing.</summary>
    public static readonly WaitForPhysicsStep Instance = new();

    private WaitForPhysicsStep()
    {
    }
}
