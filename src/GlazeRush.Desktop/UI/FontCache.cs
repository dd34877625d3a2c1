using System.Numerics;
using GlazeRush.Platform.Files;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace GlazeRush.Desktop.UI;

/// <summary>
/// The bundled UI font, loaded on demand at the sizes of <see cref="TextLayout.LoadedSizes"/> with
/// bilinear filtering, so text is always drawn from an atlas close to (and not smaller than) its size.
/// Falls back to raylib's built-in font, with one warning, when the file is missing.
/// </summary>
internal sealed class FontCache : IDisposable
{
    public const string FontFile = "Comfortaa-Bold.ttf";

    /// <summary>Largest font file read.</summary>
    public const int MaxFontBytes = 32 << 20;

    /// <summary>Where the bundled font lies beside the program.</summary>
    public static string FontPath => Path.Combine(AppContext.BaseDirectory, "assets", "fonts", FontFile);

    /// <summary>The characters the font is loaded with.</summary>
    internal static readonly int[] Codepoints = BuildCodepoints();
    private readonly Dictionary<int, Font> fonts = new();
    private readonly byte[]? data;

    public FontCache(GlazeRush.Platform.Core.Log log)
    {
        string path = FontPath;
        var read = FileReader.Read(path, MaxFontBytes);
        data = read.Bytes;
        if (data is null) log.Warning($"font {path} cannot be used ({read.Reason}); text uses the built-in font");
    }

    /// <summary>The font to draw text of <paramref name="size"/> pixels with.</summary>
    public Font For(float size)
    {
        if (data is null) return GetFontDefault();
        int loaded = TextLayout.LoadedSizeFor(size);
        if (!fonts.TryGetValue(loaded, out var font))
        {
            font = LoadFontFromMemory(".ttf", data, loaded, Codepoints, Codepoints.Length);
            SetTextureFilter(font.Texture, TextureFilter.Bilinear);
            fonts.Add(loaded, font);
        }
        return font;
    }

    /// <summary>Letter spacing at a size: none for the bundled font, raylib's usual for its own.</summary>
    public float Spacing(float size) => data is null ? size / 10f : 0f;

    public Vector2 Measure(string text, float size) => MeasureTextEx(For(size), text, size, Spacing(size));

    public void Dispose()
    {
        foreach (var font in fonts.Values) UnloadFont(font);
        fonts.Clear();
    }

    private static int[] BuildCodepoints()
    {
        var list = new List<int>();
        for (int c = 32; c <= 126; c++) list.Add(c);
        for (int c = 160; c <= 255; c++) list.Add(c);
        foreach (char c in "–—‘’“”•…€→←↑↓×") list.Add(c);
        // The letters of the languages the game speaks beyond Latin-1 (Polish, Turkish, Russian,
        // Ukrainian) and the pseudo-language's: every text of the string tables is drawn from these.
        foreach (char c in "ĄąĆćĘęŁłŃńŚśŹźŻżĞğİıŞşĐđĜĝĤĥĴĵĶķĹĺŘřŠšŢţŽžŴŵŸƒ") list.Add(c);
        for (int c = 0x410; c <= 0x44F; c++) list.Add(c);
        foreach (char c in "ЁёЄєІіЇїҐґ") list.Add(c);
        return list.ToArray();
    }
}
