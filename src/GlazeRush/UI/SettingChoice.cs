using GlazeRush.Platform.Core;
using GlazeRush.Platform.Haptics;
using GlazeRush.Platform.UI;
using GlazeRush.Services;

namespace GlazeRush.UI;

/// <summary>
/// A settings row that steps through a few named choices stored as 0, 1, 2... under
/// <see cref="key"/>: each click takes the next one (after the last, the first) and stores it at once;
/// with the focus, left and right take the one before and after.
/// A stored value outside the choices shows, and is treated as, the default. A value stored by
/// someone else (the full-screen key stores the display mode) shows on the next frame.
/// </summary>
public sealed class SettingChoice : Component, IFocusStepper
{
    public string key = "";
    public int defaultValue;
    public string caption = "";
    /// <summary>What stands between the caption and the choice: a colon and a space, or a colon and a line break for a long caption.</summary>
    public string separator = ": ";
    /// <summary>The name of each value, in order.</summary>
    public string[] choices = [];
    public Text label = null!;

    /// <summary>The choice shown and stepped from when it may differ from the stored one (the language a run speaks by its command line); null reads the store.</summary>
    public Func<int>? shownChoice;

    /// <summary>Told each choice the player picks, once it is stored (a pick equal to the stored value changes no store, but is still a pick).</summary>
    public Action<int>? picked;

    private int shown = -1;
    private int language = -1;
    private string? captionKey;
    private string?[] choiceKeys = [];

    protected override void OnCreate()
    {
        RequireSet(label);
        var button = GetComponent<Button>()
            ?? throw new InvalidOperationException($"SettingChoice on '{Name}': the object has no Button to bind the choice to");
        button.OnClick.AddListener(Next);
        FollowLanguage();
    }

    protected override void OnEnable() => Show();

    protected override void OnFrame()
    {
        if (Current != shown || Captions.Version != language) Show();
    }

    /// <summary>The stored (or shown) choice, or the default when the value names none.</summary>
    public int Current
    {
        get
        {
            int v = shownChoice?.Invoke() ?? Settings.GetInt(key, defaultValue);
            return v >= 0 && v < choices.Length ? v : defaultValue;
        }
    }

    /// <summary>Stores and shows the next choice.</summary>
    public void Next() => Step(1);

    /// <summary>Stores and shows the choice <paramref name="direction"/> places on (left −1, right 1), round the ends, as a focused row does with the arrow keys.</summary>
    public bool Step(int direction)
    {
        int n = choices.Length;
        int choice = ((Current + direction) % n + n) % n;
        Settings.SetInt(key, choice);
        picked?.Invoke(choice);
        Show();
        Haptic.Play(HapticKind.Selection, this);
        return true;
    }

    private void Show()
    {
        FollowLanguage();
        shown = Current;
        label.Content = caption + separator + choices[shown];
    }

    // The caption and the choices were written in the language of their making; they read again when it changes.
    private void FollowLanguage()
    {
        if (language == Captions.Version) return;
        bool first = language < 0;
        language = Captions.Version;
        if (first) choiceKeys = new string?[choices.Length];
        Captions.Follow(ref caption, ref captionKey);
        for (int i = 0; i < choices.Length && i < choiceKeys.Length; i++) Captions.Follow(ref choices[i], ref choiceKeys[i]);
    }
}
