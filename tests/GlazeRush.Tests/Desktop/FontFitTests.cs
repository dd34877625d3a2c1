using GlazeRush.Desktop.UI;
using Raylib_cs;

namespace GlazeRush.Tests.Desktop;

public sealed class FontFitTests
{
    /// <summary>
    /// raylib warns at start for every glyph whose picture is taller than the size it is loaded at;
    /// at every size the game loads, each glyph of the bundled font must fit.
    /// </summary>
    [Fact]
    public unsafe void Every_glyph_fits_each_size_the_font_is_loaded_at()
    {
        byte[] data = File.ReadAllBytes(FontCache.FontPath);
        int[] codepoints = FontCache.Codepoints;
        var tooTall = new List<string>();
        foreach (int size in TextLayout.LoadedSizes)
        {
            fixed (byte* file = data)
            fixed (int* points = codepoints)
            {
                var glyphs = Raylib.LoadFontData(file, data.Length, size, points, codepoints.Length, FontType.Default);
                Assert.True(glyphs != null, $"the font did not load at {size}");
                for (int i = 0; i < codepoints.Length; i++)
                    if (glyphs[i].Image.Height > size) tooTall.Add($"U+{codepoints[i]:X4} at {size}: {glyphs[i].Image.Height}");
                Raylib.UnloadFontData(glyphs, codepoints.Length);
            }
        }

        Assert.Empty(tooTall);
    }
}
