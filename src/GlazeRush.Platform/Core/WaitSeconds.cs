namespace GlazeRush.Platform.Core;

/// <summary>Yield this from a routine to resume it once that many seconds of game time have passed.</summary>
public sealed class WaitSeconds
{
    public WaitSeconds(float seconds)
    {
        if (!float.IsFinite(seconds)) throw new ArgumentException($"a routine cannot wait {seconds} seconds", nameof(seconds));
        Seconds = seconds;
    }

    public float Seconds { get; }
}
