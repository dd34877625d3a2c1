namespace GlazeRush.Replays;

/// <summary>How a recorded run ended.</summary>
public enum ReplayResult : byte
{
    Win = 0,
    Fail = 1,
}
