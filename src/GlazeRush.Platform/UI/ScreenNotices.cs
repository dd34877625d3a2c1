namespace GlazeRush.Platform.UI;

/// <summary>
/// Short messages for the player drawn over the picture by the backend, outside every canvas: a
/// data folder in use, a level file that could not be read, a level file that failed to reload.
/// Each notice has a key so its owner can replace or clear it; a notice with a lifetime goes by itself
/// after that much unscaled time. Used from the main thread only.
/// </summary>
public sealed class ScreenNotices
{
    private readonly List<Notice> notices = new();

    /// <summary>One notice: its key, its text, and the unscaled seconds it has left (infinite: until cleared).</summary>
    public readonly record struct Notice(string Key, string Text, float SecondsLeft);

    /// <summary>The notices to draw now, oldest first.</summary>
    public IReadOnlyList<Notice> Current => notices;

    /// <summary>
    /// Pixels at the top of the screen the notices leave free, for what the game shows there (its
    /// level caption and HUD); the backend draws the notices below it. 0 by default.
    /// </summary>
    public float TopMargin
    {
        get => topMargin;
        set => topMargin = float.IsFinite(value) && value > 0f ? value : 0f;
    }

    private float topMargin;

    /// <summary>Shows <paramref name="text"/> under <paramref name="key"/>, replacing any notice with that key.</summary>
    public void Post(string key, string text, float seconds = float.PositiveInfinity)
    {
        ArgumentException.ThrowIfNullOrEmpty(key);
        ArgumentNullException.ThrowIfNull(text);
        Clear(key);
        notices.Add(new Notice(key, text, seconds));
    }

    /// <summary>Removes the notice with <paramref name="key"/>, if there is one.</summary>
    public void Clear(string key)
    {
        for (int i = notices.Count - 1; i >= 0; i--)
            if (notices[i].Key == key) notices.RemoveAt(i);
    }

    /// <summary>Counts down the timed notices by <paramref name="unscaledDelta"/> seconds and drops the ones that ran out.</summary>
    public void Tick(float unscaledDelta)
    {
        for (int i = notices.Count - 1; i >= 0; i--)
        {
            var n = notices[i];
            if (float.IsPositiveInfinity(n.SecondsLeft)) continue;
            float left = n.SecondsLeft - unscaledDelta;
            if (left <= 0f) notices.RemoveAt(i);
            else notices[i] = n with { SecondsLeft = left };
        }
    }
}
