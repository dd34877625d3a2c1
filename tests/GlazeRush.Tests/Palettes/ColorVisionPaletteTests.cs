using System.Text;
using GlazeRush.Levels;
using GlazeRush.Palettes;
using GlazeRush.Platform.Mathematics;
using GlazeRush.Shop;
using Xunit;

namespace GlazeRush.Tests.Palettes;

/// <summary>
/// Every pair of colours a player must tell apart stays apart in every colour-vision setting: for
/// normal vision and, in the safe sets, through a simulation of the deficiency each set is for.
/// The shop's looks are held to the same: every donut look against both icings and every track it
/// may run on, and every track theme (worn in every set) against the hazards, the coins and every
/// donut look, for every viewer.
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

    [Theory]
    [MemberData(nameof(Visions))]
    public void The_shop_s_donut_looks_and_track_themes_keep_the_colours_apart(ColorVision vision)
    {
        var problems = new StringBuilder();
        var themes = ShopCatalogue.OfKind(ShopKind.Theme).Select(t => t.Theme).ToList();
        var doughs = ShopCatalogue.OfKind(ShopKind.Donut).Skip(1).Select(d => (d.Id, d.Donut!.Dough)).ToList();
        // A theme is worn whatever the colour-vision set: its track must hold for every viewer.
        ColorDeficiency?[] everyone = [null, ColorDeficiency.Protanopia, ColorDeficiency.Deuteranopia, ColorDeficiency.Tritanopia];
        for (int scheme = 0; scheme < LevelLayout.PaletteCount; scheme++)
            foreach (var theme in themes)
            {
                var palette = new ScenePalette(new LevelLayout(), scheme, vision, theme);
                // The icings are the set's own, for its own viewers; a theme's track is there for everyone.
                var onTrack = theme is null ? Viewers(vision).ToArray() : everyone;
                var pairs = new List<(string, Rgba, Rgba, IEnumerable<ColorDeficiency?>)>();
                foreach (var (id, dough) in doughs)
                {
                    pairs.Add(($"{id} against chocolate icing", dough, palette.Chocolate.Color, Viewers(vision)));
                    pairs.Add(($"{id} against pink icing", dough, palette.Pink.Color, Viewers(vision)));
                    pairs.Add(($"{id} against the track", dough, palette.Track.Color, onTrack));
                }
                if (theme is not null)
                    foreach (var (what, a, b) in Pairs(palette))
                        if (what.Contains("track", StringComparison.Ordinal)) pairs.Add((what, a, b, everyone));
                foreach (var (what, a, b, viewers) in pairs)
                    foreach (var viewer in viewers)
                    {
                        double d = ColorDifference.Ciede2000(Seen(a, viewer), Seen(b, viewer));
                        if (d < LeastDifference)
                            problems.AppendLine($"scheme {scheme}, theme {theme?.Ground.ToString() ?? "own"}, {what}, {viewer?.ToString() ?? "normal vision"}: difference {d:F1}");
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
