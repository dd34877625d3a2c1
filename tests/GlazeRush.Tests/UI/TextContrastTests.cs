using System.Text;
using GlazeRush.Platform.Core;
using GlazeRush.Platform.Mathematics;
using GlazeRush.Platform.UI;
using GlazeRush.Tests.Scenes;
using Xunit;

namespace GlazeRush.Tests.UI;

/// <summary>
/// Every text of every screen reads against what lies behind it with a contrast of at least 4.5:1.
/// An outlined text carries its own background (the outline runs round every letter), so its colour
/// is measured against the outline; a plain text against the panel or button it sits on.
/// </summary>
public sealed class TextContrastTests
{
    private const double Least = 4.5;
    /// <summary>An outline at least this share of the font size counts as the letters' background.</summary>
    private const float OutlineShare = 0.05f;

    [Fact]
    public void Every_text_of_every_screen_has_a_contrast_of_at_least_four_and_a_half_to_one()
    {
        using var p = new GamePlayer(layouts: TestLevels.Both());
        p.WaitForScene(TestLevels.Both()[0].Name);

        var canvases = new List<Canvas>();
        p.Engine.FindComponents(canvases);
        var problems = new StringBuilder();
        int measured = 0;
        foreach (var canvas in canvases)
        {
            var texts = new List<Text>();
            canvas.SceneObject.GetComponentsInChildren(texts, includeInactive: true);
            foreach (var text in texts)
            {
                if (string.IsNullOrWhiteSpace(text.Content) || text.Color.A < 0.5f) continue;
                measured++;
                var (behind, what) = Background(text);
                if (behind is not { } back)
                {
                    problems.AppendLine($"'{text.Name}' (\"{text.Content}\"): no outline and no panel behind it");
                    continue;
                }
                double ratio = ColorDifference.ContrastRatio(text.Color, back);
                if (ratio < Least)
                    problems.AppendLine($"'{text.Name}' (\"{text.Content}\") {text.Color.ToHex()} on its {what} {back.ToHex()}: {ratio:F2}:1");
            }
        }
        Assert.True(measured > 20, $"only {measured} texts were found");
        Assert.True(problems.Length == 0, problems.ToString());
    }

    private static (Rgba? Colour, string What) Background(Text text)
    {
        if (text.OutlineWidth >= text.FontSize * OutlineShare) return (text.OutlineColor, "outline");
        for (var t = text.Transform; t is not null; t = t.Parent)
        {
            var image = t.SceneObject.GetComponent<Image>();
            if (image is not null && !ReferenceEquals(image, text) && image.Color.A >= 0.9f) return (image.Color, "panel '" + t.SceneObject.Name + "'");
        }
        return (null, "");
    }
}
