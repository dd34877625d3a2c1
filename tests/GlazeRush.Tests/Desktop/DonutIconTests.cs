/*
 * Checks the generated window icon by sampling the alpha of a few pixels at two sizes.
 */
using GlazeRush.Desktop.Window;

namespace GlazeRush.Tests.Desktop;

public sealed class DonutIconTests
{
    [Theory]
    [InlineData(16)]
    [InlineData(64)]
    public void The_icon_is_a_ring_with_a_see_through_hole_and_corners(int size)
    {
        byte[] pixels = DonutIcon.Pixels(size);
        // Takes positions as fractions of the icon's side and reads the fourth byte of a four-byte
        // pixel, stored row by row. At size 16 the centre is pixel (8, 8), so its alpha is at (8 *
        // 16 + 8) * 4 + 3 = 547.
        byte Alpha(float fx, float fy) => pixels[((int)(fy * size) * size + (int)(fx * size)) * 4 + 3];

        Assert.Equal(size * size * 4, pixels.Length);
        Assert.Equal(0, Alpha(0.5f, 0.5f));
        Assert.Equal(0, Alpha(0f, 0f));
        Assert.Equal(0, Alpha(0.99f, 0.99f));
        // Halfway between the hole and the rim, on all four sides, the donut is solid.
        float ring = 0.5f + (DonutIcon.Outer + DonutIcon.Hole) / 4f;
        foreach (var (x, y) in new[] { (ring, 0.5f), (1f - ring, 0.5f), (0.5f, ring), (0.5f, 1f - ring) })
            Assert.Equal(255, Alpha(x, y));
    }
}
