using System.Text;
using GlazeRush.Levels;
using GlazeRush.Palettes;
using GlazeRush.Platform.Mathematics;
using Xunit;

namespace GlazeRush.Tests.Palettes;

/// <summary>
/// Every pair of colours a player must tell apart stays apart in every colour-vision setting: for
/// normal vision and, in the safe sets, through a simulation of the deficiency each set is for.
/// </summary>
public class ColorVisionPaletteTests
{
    private const double LeastDifference = 20.0;

    public static TheoryData<ColorVision> Visions => new() { ColorVision.Standard, ColorVision.RedGreenSafe, ColorVision.BlueYellowSafe };

    [Theory]
    [MemberData(nameof(Visions))]
    public void Colours_that_must_differ_differ_for_the_viewers_of_the_set(ColorVision vision)
    {
        var problems = new StringBuilder();
        for (int scheme = 0; scheme < LevelLayout.PaletteCount; scheme++)
        {
            var palette = new ScenePalette(new LevelLayout(), scheme, vision);
            foreach (var (what, a, b) in Pairs(palette))
            {
                foreach (var viewer in Viewers(vision))
                {
                    double d = ColorDifference.Ciede2000(Seen(a, viewer), Seen(b, viewer));
                    if (d < LeastDifference)
                        problems.AppendLine($"scheme {scheme} ({palette.Active.name}), {what}, {viewer?.ToString() ?? "normal vision"}: difference {d:F1}");
                }
            }
        }
        Assert.True(problems.Length == 0, problems.ToString());
    }

    private static IEnumerable<(string What, Rgba A, Rgba B)> Pairs(ScenePalette p)
    {
        yield return ("chocolate against pink icing", p.Chocolate.Color, p.Pink.Color);
        yield return ("chocolate icing against plain dough", p.Chocolate.Color, p.Dough.Color);
        yield return ("pink icing against plain dough", p.Pink.Color, p.Dough.Color);
        yield return ("saw against the track", p.SawBlade.Color, p.Track.Color);
        yield return ("block against the track", p.Obstacle.Color, p.Track.Color);
        yield return ("coin against the track", p.Coin.Color, p.Track.Color);
        yield return ("plain donut against the track", p.Dough.Color, p.Track.Color);
    }

    private static IEnumerable<ColorDeficiency?> Viewers(ColorVision vision)
    {
        yield return null;
        if (vision == ColorVision.RedGreenSafe)
        {
            yield return ColorDeficiency.Protanopia;
            yield return ColorDeficiency.Deuteranopia;
        }
        if (vision == ColorVision.BlueYellowSafe) yield return ColorDeficiency.Tritanopia;
    }

    private static Rgba Seen(Rgba c, ColorDeficiency? viewer) => viewer is { } v ? ColorVisionSimulation.Simulate(c, v) : c;
}
