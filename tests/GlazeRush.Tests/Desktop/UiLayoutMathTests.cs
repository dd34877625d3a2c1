/*
 * Checks the pure arithmetic that places and sizes UI drawing: text position and font size in
 * TextLayout, and fills and angles in SpriteGeometry. Each test passes plain numbers and compares
 * the result, so no window or font is needed. The expected values are in window space, where y
 * grows downward and a positive angle turns clockwise.
 */
using System.Numerics;
using GlazeRush.Desktop.UI;
using GlazeRush.Platform.UI;

namespace GlazeRush.Tests.Desktop;

public sealed class UiLayoutMathTests
{
    /// <summary>
    /// The text leaves 60x40 of the box free. Centring adds half of that to the corner, (10 + 30,
    /// 100 + 20), and right or bottom alignment adds all of it.
    /// </summary>
    [Theory]
    // a 40x20 text in a 100x60 box whose top-left is (10, 100), window space
    [InlineData(TextAlign.TopLeft, 10f, 100f)]
    [InlineData(TextAlign.TopCenter, 40f, 100f)]
    [InlineData(TextAlign.TopRight, 70f, 100f)]
    [InlineData(TextAlign.MiddleLeft, 10f, 120f)]
    [InlineData(TextAlign.Center, 40f, 120f)]
    [InlineData(TextAlign.MiddleRight, 70f, 120f)]
    [InlineData(TextAlign.BottomLeft, 10f, 140f)]
    [InlineData(TextAlign.BottomCenter, 40f, 140f)]
    [InlineData(TextAlign.BottomRight, 70f, 140f)]
    public void Text_sits_in_its_box_by_its_alignment(TextAlign align, float x, float y)
    {
        var at = TextLayout.Place(new Vector2(10f, 100f), new Vector2(100f, 60f), new Vector2(40f, 20f), align);

        Assert.Equal(new Vector2(x, y), at);
    }

    /// <summary>
    /// A size between two loaded ones goes up, 26.5 to 32, so the glyphs are shrunk and not
    /// enlarged. Past the ends the nearest one serves: 1 gives 26 and 500 gives 192.
    /// </summary>
    [Theory]
    [InlineData(1f, 26)]
    [InlineData(26f, 26)]
    [InlineData(26.5f, 32)]
    [InlineData(72f, 96)]
    [InlineData(500f, 192)]
    public void Text_is_drawn_from_the_nearest_loaded_size_not_below_it(float size, int loaded)
    {
        Assert.Equal(loaded, TextLayout.LoadedSizeFor(size));
    }

    /// <summary>
    /// The sweep starts at -90 degrees, the top, and adds 360 times the fill: 0.25 ends at -90 + 90
    /// = 0. Fills outside 0 to 1 are clamped.
    /// </summary>
    [Theory]
    [InlineData(0f, -90f, -90f)]
    [InlineData(0.25f, -90f, 0f)]
    [InlineData(0.5f, -90f, 90f)]
    [InlineData(1f, -90f, 270f)]
    [InlineData(1.5f, -90f, 270f)]
    [InlineData(-1f, -90f, -90f)]
    public void A_radial_fill_runs_clockwise_from_the_top(float fill, float start, float end)
    {
        Assert.Equal((start, end), SpriteGeometry.RadialSweep(fill));
    }

    [Theory]
    [InlineData(1f, 0f, 0f)]
    [InlineData(0f, 1f, -90f)]   // turned a quarter counter-clockwise with y up
    [InlineData(0f, -1f, 90f)]
    [InlineData(-1f, 0f, -180f)]
    public void An_element_s_turn_becomes_a_clockwise_window_angle(float rx, float ry, float degrees)
    {
        Assert.Equal(degrees, SpriteGeometry.WindowAngle(new Vec2(rx, ry)), 3);
    }

    [Fact]
    public void A_horizontal_fill_shows_the_left_share_of_the_width()
    {
        Assert.Equal(30f, SpriteGeometry.HorizontalWidth(120f, 0.25f));
        Assert.Equal(120f, SpriteGeometry.HorizontalWidth(120f, 2f));
        // NaN has to become an empty bar, because a NaN width would spread into the drawing
        // coordinates.
        Assert.Equal(0f, SpriteGeometry.HorizontalWidth(120f, float.NaN));
    }
}
