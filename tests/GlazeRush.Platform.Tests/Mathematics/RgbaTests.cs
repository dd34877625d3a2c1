/*
 * Checks the colour type: reading and writing hex text, conversion to bytes, blending, products,
 * equality and text output. Channels are floats with 1 as full strength, and alpha is 1 when left
 * out. Several tests compare colours exactly, because the values involved are meant to match to
 * the last bit.
 */
using GlazeRush.Platform.Mathematics;

namespace GlazeRush.Platform.Tests.Mathematics;

public class RgbaTests
{
    [Theory]
    [InlineData("#FF8000", 255, 128, 0, 255)]
    [InlineData("#ff800080", 255, 128, 0, 128)]
    [InlineData("#00000000", 0, 0, 0, 0)]
    [InlineData("#12aB34Cd", 0x12, 0xAB, 0x34, 0xCD)]
    public void FromHex_reads_six_or_eight_digits_in_either_case(string text, byte r, byte g, byte b, byte a)
    {
        var colour = Rgba.FromHex(text);
        // Checked in both directions, so an error in one conversion cannot hide. Six digits imply
        // alpha 255.
        Assert.Equal(Rgba.FromBytes(r, g, b, a), colour);
        Assert.Equal((r, g, b, a), colour.ToBytes());
    }

    [Theory]
    [InlineData("")]
    [InlineData("FF8000")]
    [InlineData("1FF8000")]
    [InlineData("#FF80")]
    [InlineData("#FF80001")]
    [InlineData("#FF8000FF00")]
    [InlineData(" #FF8000")]
    [InlineData("#GG0000")]
    [InlineData("#FF80 0")]
    [InlineData("#FF8000X1")]
    [InlineData("#+F8000")]
    public void FromHex_refuses_bad_text_and_quotes_it(string text)
    {
        // The rows include a sign and a space inside the digits, which a lenient number parser
        // could accept, and lengths just off six and eight.
        var error = Assert.Throws<FormatException>(() => Rgba.FromHex(text));
        Assert.Contains($"'{text}'", error.Message);
    }

    [Fact]
    public void FromHex_refuses_null()
    {
        // Null is told apart from bad text, which raises FormatException even when empty.
        Assert.Throws<ArgumentNullException>(() => Rgba.FromHex(null!));
    }

    [Fact]
    public void ToBytes_clamps_and_rounds_and_ToHex_round_trips()
    {
        // 1.5 is cut to 255 and -0.2 to 0, while 0.5 * 255 = 127.5 rounds up to 128.
        Assert.Equal(((byte)255, (byte)0, (byte)128, (byte)255), new Rgba(1.5f, -0.2f, 0.5f).ToBytes());
        Assert.Equal("#12AB34CD", Rgba.FromHex("#12ab34cd").ToHex());
        // Alpha is written even for an opaque colour.
        Assert.Equal("#FFFF00FF", Rgba.Yellow.ToHex());
    }

    [Fact]
    public void Lerp_blends_every_channel_with_t_clamped()
    {
        var from = new Rgba(0f, 0.2f, 1f, 0f);
        var to = new Rgba(1f, 0.4f, 0f, 1f);
        var middle = Rgba.Lerp(from, to, 0.5f);
        Assert.Equal(0.5f, middle.R, 5);
        // Green runs from 0.2 to 0.4, so halfway is 0.3; the other channels would not reveal a
        // wrong start value as clearly.
        Assert.Equal(0.3f, middle.G, 5);
        Assert.Equal(0.5f, middle.B, 5);
        Assert.Equal(0.5f, middle.A, 5);
        Assert.Equal(to, Rgba.Lerp(from, to, 2f));
        // Outside 0 to 1 the ends come back exactly, with no rounding left from the blend.
        Assert.Equal(from, Rgba.Lerp(from, to, -1f));
    }

    [Fact]
    public void Products_scale_or_tint_every_channel_and_WithAlpha_touches_only_alpha()
    {
        // Scaling affects alpha as well, so half of opaque red is also half transparent.
        Assert.Equal(new Rgba(0.5f, 0f, 0f, 0.5f), Rgba.Red * 0.5f);
        Assert.Equal(Rgba.Red * 0.5f, 0.5f * Rgba.Red);
        Assert.Equal(new Rgba(0.25f, 0f, 0.5f, 0.5f), new Rgba(0.5f, 1f, 1f, 1f) * new Rgba(0.5f, 0f, 0.5f, 0.5f));
        Assert.Equal(new Rgba(1f, 1f, 0f, 0.25f), Rgba.Yellow.WithAlpha(0.25f));
    }

    [Fact]
    public void Equality_is_by_channel_and_agrees_with_the_hash()
    {
        // 255 must map to exactly 1, since equality has no tolerance.
        Assert.True(Rgba.FromBytes(255, 255, 255) == Rgba.White);
        Assert.True(Rgba.White != Rgba.White.WithAlpha(0.99f));
        Assert.False(Rgba.Black.Equals(Rgba.Clear));
        Assert.False(Rgba.Red.Equals((object)"red"));
        Assert.Equal(new Rgba(0.1f, 0.2f, 0.3f).GetHashCode(), new Rgba(0.1f, 0.2f, 0.3f, 1f).GetHashCode());
    }

    [Fact]
    public void ToString_names_the_channels_without_culture()
    {
        // Three decimals with a point, even under a culture that writes a decimal comma.
        Assert.Equal("Rgba(1.000, 0.500, 0.000, 1.000)", new Rgba(1f, 0.5f, 0f).ToString());
    }
}
