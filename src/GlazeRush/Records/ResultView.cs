using System.Globalization;
using GlazeRush.Platform.Core;
using GlazeRush.Platform.Mathematics;
using GlazeRush.Platform.UI;
using GlazeRush.Services;

namespace GlazeRush.Records;

/// <summary>
/// The parts of the screen that show one best result: three stars, a mark for a won level, and
/// either the numbers (stack, coins, time, each beside its icon) or a line of words in their place.
/// </summary>
public sealed class ResultView
{
    public static readonly Rgba StarLit = Rgba.FromHex("#FFC93C");
    public static readonly Rgba StarDark = new(0.78f, 0.72f, 0.78f);

    public Image[] Stars { get; init; } = [];
    public Image? WonMark { get; init; }
    public SceneObject? Numbers { get; init; }
    public Text? Stack { get; init; }
    public Text? Coins { get; init; }
    public Text? Time { get; init; }
    public Text? Words { get; init; }

    /// <summary>Shows <paramref name="best"/>: its numbers when it was won, else <paramref name="words"/> (never played, not won, locked).</summary>
    public void Show(LevelBest best, string words)
    {
        for (int i = 0; i < Stars.Length; i++) Stars[i].Color = i < best.Stars ? StarLit : StarDark;
        WonMark?.SceneObject.SetActive(best.Won);
        Numbers?.SetActive(best.Won);
        Words?.SceneObject.SetActive(!best.Won);
        if (best.Won)
        {
            if (Stack is not null) Stack.Content = best.Stack.ToString(CultureInfo.InvariantCulture);
            if (Coins is not null) Coins.Content = best.Coins.ToString(CultureInfo.InvariantCulture);
            if (Time is not null) Time.Content = RunClock.Format(best.Seconds);
        }
        else if (Words is not null) Words.Content = words;
    }
}
