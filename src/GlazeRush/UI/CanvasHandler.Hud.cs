using System.Globalization;
using GlazeRush.Platform.Core;
using GlazeRush.Platform.UI;
using GlazeRush.Services;

namespace GlazeRush.UI;

public sealed partial class CanvasHandler
{
    private int shownLevel = 1;
    private int shownLanguage;
    private bool showsName;

    // The level caption is written again in a language chosen while it shows (a level file's name stays as it is).
    protected override void OnFrame()
    {
        if (shownLanguage == Captions.Version) return;
        if (showsName) shownLanguage = Captions.Version;
        else UpdateLevelInfo(shownLevel);
    }

    /// <summary>
    /// Moves the progress widgets forward to <paramref name="amount"/> (0 to 1); a smaller, equal
    /// or not-a-number amount changes nothing, so the widgets never move back.
    /// </summary>
    public void SetProgress(float amount)
    {
        if (progressBar.Exists() && progressBar.Value < amount) progressBar.Value = amount;
        if (customProgressBar.Exists() && customProgressBar.FillAmount < amount) customProgressBar.FillAmount = amount;
    }

    /// <summary>
    /// Writes "LEVEL n" on the two captions, the bare number on the two number labels and the number
    /// of the level after it on the next-level label (the counter goes on past the designed levels,
    /// and stops at the largest int, where the next level is the same one).
    /// </summary>
    public void UpdateLevelInfo(int levelNumber)
    {
        shownLevel = levelNumber;
        shownLanguage = Captions.Version;
        showsName = false;
        string number = levelNumber.ToString(CultureInfo.InvariantCulture);
        string caption = Captions.Level(levelNumber);
        startLevelText.Content = caption;
        gameLevelText.Content = caption;
        gameLevelNumberText.Content = number;
        gameLevelNumberTextCustomProgressBar.Content = number;
        if (nextLevelNumberText.Exists())
        {
            int next = levelNumber < int.MaxValue ? levelNumber + 1 : levelNumber;
            nextLevelNumberText.Content = next.ToString(CultureInfo.InvariantCulture);
        }
    }

    /// <summary>
    /// Shows the level by its name instead of its number, for a run of one level file: the name on
    /// the two captions, no number on the badge, and neither the next level's badge nor the debug
    /// panel's level buttons, since no other level follows.
    /// </summary>
    public void ShowLevelName(string name)
    {
        showsName = true;
        Fit(startLevelText, name);
        Fit(gameLevelText, name);
        gameLevelNumberText.Content = "";
        gameLevelNumberTextCustomProgressBar.Content = "";
        if (nextLevelNumberText.Exists() && nextLevelNumberText!.Transform.Parent is { } badge) badge.SceneObject.SetActive(false);
        if (debugLevelButtons.Exists()) debugLevelButtons!.SetActive(false);
    }

    /// <summary>Width of an average capital of the game's font, as a share of the text size: a long name is set smaller to stay in its box.</summary>
    private const float AverageAdvance = 0.66f;

    private static void Fit(Text label, string text)
    {
        label.Content = text;
        float width = label.GetComponent<RectTransform>()?.SizeDelta.X ?? 0f;
        if (width > 0f && text.Length > 0)
            label.FontSize = MathF.Min(label.FontSize, width / (AverageAdvance * text.Length));
    }
}
