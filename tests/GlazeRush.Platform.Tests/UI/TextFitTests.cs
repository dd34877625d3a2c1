using GlazeRush.Platform.UI;

namespace GlazeRush.Platform.Tests.UI;

/// <summary>A text wider than its box is drawn smaller, never below 12 px, and broken between its words when even that is too wide.</summary>
public sealed class TextFitTests
{
    // Every character half its size wide.
    private static float Measure(string text, float size) => text.Length * size * 0.5f;

    private static UiDrawItem Drawn(string content, float fontSize, float boxWidth, bool measured = true)
    {
        var ui = new UiFixture(1080, 1920); // canvas scale 1
        var label = ui.Element("label", new Vec2(boxWidth, 100), new Vec2(0.5f), Vec2.Zero);
        var text = label.SceneObject.AddComponent<Text>();
        text.Content = content;
        text.FontSize = fontSize;
        text.OutlineWidth = 4;
        if (measured) ui.Ui.MeasureText = Measure;
        var list = new UiDrawList();
        ui.Ui.BuildDrawList(list);
        return list.Items.ToArray().Single(i => i.Kind == UiDrawKind.Text);
    }

    [Theory]
    // Fits: untouched.
    [InlineData("PLAY", 40f, 400f, 40f, "PLAY")]
    // Twice as wide as its box: half the size, the outline with it.
    [InlineData("SETTINGS", 50f, 100f, 24.75f, "SETTINGS")]
    // The widest line decides.
    [InlineData("AB\nABCDEFGH", 50f, 100f, 24.75f, "AB\nABCDEFGH")]
    // Too wide even at 12 px: 12 px, broken between words.
    [InlineData("ONE TWO THREE", 40f, 40f, 12f, "ONE\nTWO\nTHREE")]
    public void A_text_is_fitted_to_its_box(string content, float size, float box, float expectedSize, string expectedText)
    {
        var item = Drawn(content, size, box);
        Assert.Equal(expectedSize, item.FontSize, 0.3f);
        Assert.Equal(expectedText, item.Text);
        Assert.Equal(4f * item.FontSize / size, item.OutlineWidth, 0.05f);
    }

    [Fact]
    public void Without_a_measure_every_text_keeps_its_size() =>
        Assert.Equal(50f, Drawn("SETTINGS", 50f, 100f, measured: false).FontSize);
}
