using GlazeRush.Desktop.Replays;
using GlazeRush.Platform.Hosting;
using GlazeRush.Services;
using GlazeRush.Tests.Flow;
using GlazeRush.Tests.UI;

namespace GlazeRush.Tests.Desktop;

/// <summary>
/// The buttons over a run being watched, in every language and at every window shape: one row on
/// the screen, none over another, each caption (both of the hold button's) inside its button at the
/// size the row is drawn with, and that size 12 px or more from the smallest window up.
/// </summary>
public sealed class PlaybackBarLayoutTests
{
    public static TheoryData<string> LanguageCases() => new(Languages.Codes());

    [Theory]
    [MemberData(nameof(LanguageCases))]
    public void The_bar_fits_every_window_shape(string language)
    {
        GameStatics.Reset();
        using var host = new HeadlessHost();
        Captions.Use(host.Engine, Languages.Find(language)!);
        foreach (var (w, h) in PanelLayoutTests.Shapes.Append((3840, 2160)))
        {
            var bar = BarLayout.For(w, h, LabelFitTests.Width);
            string at = $"{language} at {w}x{h}";
            if (w >= 360 && h >= 480) Assert.True(bar.TextSize >= BarLayout.MinimumText, $"{at}: text of {bar.TextSize} px");
            Assert.Equal(5, bar.Buttons.Length);
            for (int i = 0; i < bar.Buttons.Length; i++)
            {
                var r = bar.Buttons[i];
                Assert.True(r.X >= 0f && r.Y >= 0f && r.X + r.Width <= w && r.Y + r.Height <= h, $"{at}: button {i} {r} leaves the window");
                if (i > 0) Assert.True(bar.Buttons[i - 1].X + bar.Buttons[i - 1].Width < r.X, $"{at}: button {i} runs into the one before");
                foreach (bool held in new[] { false, true })
                {
                    string caption = PlaybackBar.Captions(held)[i];
                    Assert.True(LabelFitTests.Width(caption, bar.TextSize) <= r.Width, $"{at}: '{caption}' is wider than its button {r}");
                }
            }
        }
        GameStatics.EndAll(host);
    }
}
