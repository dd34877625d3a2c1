namespace GlazeRush.Desktop.Sessions;

/// <summary>When a run stops by itself: after a number of frames, of simulated seconds, or whichever comes first.</summary>
public readonly record struct RunLimit(int? Frames, float? MaxSeconds)
{
    /// <summary>True once <paramref name="frames"/> or <paramref name="seconds"/> has reached its limit.</summary>
    public bool Reached(long frames, double seconds) =>
        (Frames is int f && frames >= f)
        // A hair of slack so 60 frames of 1/60 s count as one second despite rounding.
        || (MaxSeconds is float s && seconds >= s - 1e-6);

}
