using System.Numerics;
using GlazeRush.Platform.Core;
using GlazeRush.Platform.UI;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace GlazeRush.Desktop.UI;

/// <summary>
/// Draws the engine's screen notices over the finished picture: one dark banner across the window
/// just below the top margin the game keeps for its caption and HUD, a block of wrapped lines per
/// notice, oldest first. Draws nothing (and costs nothing)
/// while there is no notice.
/// </summary>
internal sealed class NoticeDrawer : IDisposable
{
    private static readonly Color Banner = new(24, 18, 30, 225);
    private static readonly Color Ink = new(255, 246, 236, 255);
    private static readonly Color Rule = new(255, 140, 180, 255);

    private readonly FontCache fonts;
    private readonly Dictionary<(string Text, int Width, int Size), List<string>> wrapped = new();

    public NoticeDrawer(Log log)
    {
        fonts = new FontCache(log);
    }

    /// <summary>The text size for a window <paramref name="height"/> pixels high: readable, never large.</summary>
    public static int TextSize(int width, int height) => Math.Clamp(Math.Min(width, height) / 28, 14, 28);

    /// <summary>
    /// The banner's top edge, pixels from the window's top: below the game's top margin, but never so
    /// low that the banner's first line would leave the window.
    /// </summary>
    public static int BannerTop(float margin, int width, int height)
    {
        int size = TextSize(width, height);
        int lowest = Math.Max(height - 2 * size, 0);
        return Math.Clamp((int)MathF.Ceiling(margin), 0, lowest);
    }

    /// <summary>Draws <paramref name="notices"/> below the game's top margin in a window of the given render size.</summary>
    public void Draw(ScreenNotices notices, int width, int height)
    {
        var current = notices.Current;
        if (current.Count == 0) return;
        int top = BannerTop(notices.TopMargin, width, height);
        int size = TextSize(width, height);
        int pad = size / 2;
        int lineHeight = size + size / 4;
        int textWidth = Math.Max(width - 4 * pad, size);
        var font = fonts.For(size);
        float spacing = fonts.Spacing(size);

        int total = pad;
        for (int i = 0; i < current.Count; i++) total += LinesOf(current[i].Text, textWidth, size).Count * lineHeight + pad;
        int bottom = Math.Min(top + total, height);
        DrawRectangle(0, top, width, bottom - top, Banner);
        DrawRectangle(0, bottom - 2, width, 2, Rule);

        float y = top + pad;
        for (int i = 0; i < current.Count && y < height; i++)
        {
            foreach (string line in LinesOf(current[i].Text, textWidth, size))
            {
                DrawTextEx(font, line, new Vector2(2 * pad, y), size, spacing, Ink);
                y += lineHeight;
            }
            y += pad;
        }
    }

    private List<string> LinesOf(string text, int width, int size)
    {
        var key = (text, width, size);
        if (wrapped.TryGetValue(key, out var lines)) return lines;
        // Few notices live at once; a window resized over and over must not grow the cache for ever.
        if (wrapped.Count > 32) wrapped.Clear();
        float spacing = fonts.Spacing(size);
        var font = fonts.For(size);
        lines = NoticeWrap.Lines(text, width, s => MeasureTextEx(font, s, size, spacing).X);
        wrapped.Add(key, lines);
        return lines;
    }

    public void Dispose() => fonts.Dispose();
}
