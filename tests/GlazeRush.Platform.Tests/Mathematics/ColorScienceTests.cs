/*
 * Compares colour calculations with known numbers and checks how colour blindness simulation
 * changes the distance between colours. Ciede2000 is tested first on bare Lab values, then on Rgba
 * colours, so the later tests rest on the formula and on the conversion from sRGB. Expected values
 * are matched to a fixed number of decimals, while the simulation tests use only broad bounds.
 */
using GlazeRush.Platform.Mathematics;
using Xunit;

namespace GlazeRush.Platform.Tests.Mathematics;

public class ColorScienceTests
{
    // Worked pairs from Sharma, Wu and Dalal's CIEDE2000 test data: a hue near blue, the hue-angle
    // wrap, the mean hue across 0 degrees, a neutral, and a large difference.
    [Theory]
    [InlineData(50.0, 2.6772, -79.7751, 50.0, 0.0, -82.7485, 2.0425)]
    [InlineData(50.0, -1.3802, -84.2814, 50.0, 0.0, -82.7485, 1.0000)]
    [InlineData(50.0, 2.4900, -0.0010, 50.0, -2.4900, 0.0009, 7.1792)]
    [InlineData(50.0, 2.5, 0.0, 50.0, 0.0, -2.5, 4.3065)]
    [InlineData(50.0, 2.5, 0.0, 73.0, 25.0, -18.0, 27.1492)]
    [InlineData(60.2574, -34.0099, 36.2677, 60.4626, -34.1751, 39.4387, 1.2644)]
    [InlineData(22.7233, 20.0904, -46.6940, 23.0331, 14.9730, -42.5619, 2.0373)]
    public void Ciede2000_matches_the_published_worked_pairs(double l1, double a1, double b1, double l2, double a2, double b2, double expected)
    {
        Assert.Equal(expected, ColorDifference.Ciede2000((l1, a1, b1), (l2, a2, b2)), 4);
        // The difference must not depend on which colour comes first, so each pair is also run the
        // other way round.
        Assert.Equal(expected, ColorDifference.Ciede2000((l2, a2, b2), (l1, a1, b1)), 4);
    }

    [Theory]
    [InlineData("#FFFFFF", 100.0, 0.0, 0.0)]
    [InlineData("#000000", 0.0, 0.0, 0.0)]
    [InlineData("#FF0000", 53.24, 80.09, 67.20)]
    [InlineData("#0000FF", 32.30, 79.19, -107.86)]
    public void Lab_of_srgb_colours(string hex, double l, double a, double b)
    {
        var lab = Srgb.ToLab(Rgba.FromHex(hex));
        // One decimal place is compared, which leaves room for small differences in the white
        // point and matrix constants.
        Assert.Equal(l, lab.L, 1);
        Assert.Equal(a, lab.A, 1);
        Assert.Equal(b, lab.B, 1);
    }

    [Theory]
    [InlineData("#FFFFFF", "#000000", 21.0)]
    [InlineData("#777777", "#FFFFFF", 4.48)]
    [InlineData("#FF5C9D", "#FFFFFF", 2.89)]
    public void Contrast_ratio_is_symmetric_and_matches_worked_values(string x, string y, double expected)
    {
        // Black and white give the largest possible ratio: (1 + 0.05) / (0 + 0.05) = 21.
        Assert.Equal(expected, ColorDifference.ContrastRatio(Rgba.FromHex(x), Rgba.FromHex(y)), 2);
        Assert.Equal(expected, ColorDifference.ContrastRatio(Rgba.FromHex(y), Rgba.FromHex(x)), 2);
    }

    [Fact]
    public void Red_and_green_fall_together_only_for_the_deficiencies_that_lose_them()
    {
        var red = Rgba.FromHex("#D03030");
        var green = Rgba.FromHex("#6A8A20");
        double normal = ColorDifference.Ciede2000(red, green);
        // Both colours are simulated before they are compared; changing only one would measure the
        // simulation's shift instead of what the viewer can tell apart.
        double protan = ColorDifference.Ciede2000(ColorVisionSimulation.Simulate(red, ColorDeficiency.Protanopia), ColorVisionSimulation.Simulate(green, ColorDeficiency.Protanopia));
        double deutan = ColorDifference.Ciede2000(ColorVisionSimulation.Simulate(red, ColorDeficiency.Deuteranopia), ColorVisionSimulation.Simulate(green, ColorDeficiency.Deuteranopia));
        double tritan = ColorDifference.Ciede2000(ColorVisionSimulation.Simulate(red, ColorDeficiency.Tritanopia), ColorVisionSimulation.Simulate(green, ColorDeficiency.Tritanopia));

        // The pair must start well apart, or falling below half of it would say little. With a
        // normal difference of 40, protan and deutan would have to come out under 20 and tritan
        // over 20.
        Assert.True(normal > 40, $"normal {normal}");
        Assert.True(protan < normal / 2, $"protan {protan} against {normal}");
        Assert.True(deutan < normal / 2, $"deutan {deutan} against {normal}");
        Assert.True(tritan > normal / 2, $"tritan {tritan} against {normal}");
    }

    [Theory]
    [InlineData(ColorDeficiency.Protanopia)]
    [InlineData(ColorDeficiency.Deuteranopia)]
    [InlineData(ColorDeficiency.Tritanopia)]
    public void Neutral_greys_look_the_same_to_every_viewer(ColorDeficiency deficiency)
    {
        foreach (var grey in new[] { "#000000", "#808080", "#FFFFFF" })
        {
            var c = Rgba.FromHex(grey);
            // A bound of 1.0 instead of equality allows for rounding to colour channels and in the
            // matrices, yet still catches a visible tint.
            Assert.True(ColorDifference.Ciede2000(c, ColorVisionSimulation.Simulate(c, deficiency)) < 1.0, grey);
        }
    }
}
