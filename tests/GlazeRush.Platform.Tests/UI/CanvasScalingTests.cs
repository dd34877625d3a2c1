/*
 * Checks how a canvas converts between its units and screen pixels, and how anchored elements
 * follow. Each test builds a UiFixture, most with a chosen screen size, and compares scale, size
 * or screen rectangles with values worked out by hand. The last theory covers scaler settings that
 * must be refused.
 */
using GlazeRush.Platform.UI;

namespace GlazeRush.Platform.Tests.UI;

public class CanvasScalingTests
{
    [Theory]
    // The reference portrait screen, a half-size one, and a landscape window at three match factors.
    [InlineData(1080, 1920, 0.5f, 1f)]
    [InlineData(540, 960, 0.5f, 0.5f)]
    [InlineData(1920, 1080, 0f, 1.7777778f)]
    [InlineData(1920, 1080, 1f, 0.5625f)]
    [InlineData(1920, 1080, 0.5f, 1f)]
    [InlineData(720, 1280, 0.25f, 0.6666667f)]
    public void The_canvas_unit_follows_the_screen_by_the_match_factor(int width, int height, float match, float expected)
    {
        // With a reference of 1080 × 1920, a 1920 × 1080 window has a width ratio of 1.778 and a
        // height ratio of 0.5625. Match 0 takes the first, match 1 the second, and 0.5 their
        // geometric mean, √(1.778 × 0.5625) = 1.
        var ui = new UiFixture(width, height, match);

        Assert.Equal(expected, ui.Canvas.ScaleFactor, 4);
        // The canvas size is the screen in units: at match 0 the landscape window is 1920 / 1.778
        // = 1080 units wide.
        Assert.Equal(width / expected, ui.Canvas.Size.X, 2);
        Assert.Equal(height / expected, ui.Canvas.Size.Y, 2);
    }

    [Theory]
    [InlineData(1080, 1920)]
    [InlineData(1920, 1080)]
    [InlineData(800, 600)]
    public void A_stretched_panel_covers_the_whole_screen_in_pixels(int width, int height)
    {
        var ui = new UiFixture(width, height);
        var panel = ui.Panel("panel");

        Assert.Equal(new RectF(0, 0, width, height), Round(panel.ScreenRect));
    }

    [Fact]
    public void A_resize_keeps_corner_anchored_elements_in_their_corner()
    {
        var ui = new UiFixture(1080, 1920);
        // 100 units in from the upper right corner.
        var badge = ui.Element("badge", new Vec2(50, 50), Vec2.One, new Vec2(-100, -100));
        Assert.Equal(new Vec3(980, 1820, 0), badge.WorldPosition);

        ui.Engine.Screen.Resize(540, 960);
        ui.Host.Step();

        // Half the scale: still 100 units (now 50 pixels) from the corner, and the transform follows.
        Assert.Equal(new Vec3(-100, -100, 0), badge.AnchoredPosition);
        Assert.Equal(new Vec3(490, 910, 0), badge.Transform.Position);
        // The 50 unit badge is now 25 pixels wide and centred on (490, 910), so its corner is at
        // 490 - 12.5 = 477.5.
        Assert.Equal(new RectF(477.5f, 897.5f, 25, 25), badge.ScreenRect);
    }

    [Theory]
    [InlineData(0f, 1920f, 0.5f, "<0, 1920>")]
    [InlineData(1080f, -1f, 0.5f, "<1080, -1>")]
    [InlineData(float.NaN, 1920f, 0.5f, "NaN")]
    [InlineData(1080f, 1920f, 1.5f, "1.5")]
    [InlineData(1080f, 1920f, -0.1f, "-0.1")]
    [InlineData(1080f, 1920f, float.NaN, "NaN")]
    public void A_bad_scaler_setting_is_refused_naming_the_object_and_value(float refWidth, float refHeight, float match, string shown)
    {
        var ui = new UiFixture();
        // Each row has just one bad setting. The good one must be accepted, whichever of the two
        // assignments is meant to throw.
        var error = Assert.ThrowsAny<ArgumentException>(() =>
        {
            ui.Scaler.ReferenceResolution = new Vec2(refWidth, refHeight);
            ui.Scaler.MatchWidthOrHeight = match;
        });
        Assert.Contains("'Canvas'", error.Message);
        Assert.Contains(shown, error.Message);
    }

    /// <summary>
    /// Going from pixels to units and back leaves small float errors, which would break the exact
    /// comparison of rectangles.
    /// </summary>
    private static RectF Round(RectF r) =>
        new(MathF.Round(r.X, 3), MathF.Round(r.Y, 3), MathF.Round(r.Width, 3), MathF.Round(r.Height, 3));
}
