using GlazeRush.Platform.Input;

namespace GlazeRush.Replays;

/// <summary>
/// Which keys a recording keeps: every key the game may read but the pause keys (Escape and P),
/// which belong to whoever watches: a playback never pauses by itself, and the viewer can pause it.
/// </summary>
public static class RecordedKeys
{
    private static readonly Key[] All = Enum.GetValues<Key>();

    /// <summary>Every key there is, for filling a snapshot from a mask.</summary>
    public static ReadOnlySpan<Key> Keys => All;

    /// <summary>True for the keys that stay live during a playback and are never recorded.</summary>
    public static bool IsLive(Key key) => key is Key.Escape or Key.P;

    /// <summary>The mask of the recorded keys held in <paramref name="input"/>.</summary>
    public static uint MaskOf(InputSnapshot input)
    {
        uint mask = 0;
        foreach (var key in All)
            if (key != Key.None && !IsLive(key) && input.IsKeyHeld(key)) mask |= 1u << (int)key;
        return mask;
    }
}
