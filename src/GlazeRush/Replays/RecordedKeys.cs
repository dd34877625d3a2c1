using GlazeRush.Platform.Input;

namespace GlazeRush.Replays;

/// <summary>
/// Which keys a recording keeps: every key the game may read, but not the pause key, which belongs
/// to whoever watches (a playback never pauses by itself).
/// </summary>
public static class RecordedKeys
{
    /// <summary>The key that stays live during a playback.</summary>
    public const Key Pause = Key.Escape;

    private static readonly Key[] All = Enum.GetValues<Key>();

    /// <summary>Every key there is, for filling a snapshot from a mask.</summary>
    public static ReadOnlySpan<Key> Keys => All;

    /// <summary>The mask of the recorded keys held in <paramref name="input"/>.</summary>
    public static uint MaskOf(InputSnapshot input)
    {
        uint mask = 0;
        foreach (var key in All)
            if (key != Pause && key != Key.None && input.IsKeyHeld(key)) mask |= 1u << (int)key;
        return mask;
    }
}
