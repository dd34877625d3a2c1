using GlazeRush.Desktop.UI;
using GlazeRush.Platform.UI;

namespace GlazeRush.Desktop.Replays;

/// <summary>
/// Where the playback bar's buttons stand in a window: one row centred at its foot, the speeds
/// together, then hold and skip a little apart, each as wide as the longer of its captions; the text
/// shrinks (not below <see cref="MinimumText"/> pixels) until the row fits the window's width.
/// </summary>
internal sealed record BarLayout(int TextSize, RectF[] Buttons)
{
    /// <summary>The smallest text the bar is drawn with.</summary>
    public const int MinimumText = 12;

    public static readonly BarLayout Empty = new(MinimumText, []);

    /// <summary>The bar for a window of <paramref name="width"/> × <paramref name="height"/> render pixels (y down), its captions measured by <paramref name="measure"/>.</summary>
    public static BarLayout For(int width, int height, Func<string, float, float> measure)
    {
        int size = Math.Max(MinimumText, ChoiceCard.TextSize(width, height) * 4 / 5);
        while (true)
        {
            var rects = Lay(width, height, size, 1f, measure, out float total);
            if (total <= width * 0.96f) return new BarLayout(size, rects);
            if (size > MinimumText)
            {
                size--;
                continue;
            }
            // Narrower than any window the program opens: the room round the captions gives way.
            for (float room = 0.8f; room > 0.05f; room -= 0.15f)
            {
                rects = Lay(width, height, size, room, measure, out total);
                if (total <= width) break;
            }
            return new BarLayout(size, rects);
        }
    }

    private static RectF[] Lay(int width, int height, int size, float room, Func<string, float, float> measure, out float total)
    {
        var widths = new float[5];
        float pad = size * 0.8f * room;
        for (int i = 0; i < 5; i++)
            widths[i] = MathF.Max(measure(PlaybackBar.Captions(false)[i], size), measure(PlaybackBar.Captions(true)[i], size)) + 2f * pad;
        // The three speeds share one width, so they read as one row of choices.
        float speed = MathF.Max(widths[0], MathF.Max(widths[1], widths[2]));
        widths[0] = widths[1] = widths[2] = speed;
        float gap = size * 0.4f * room, apart = size * 1.2f * room;
        total = widths[0] + widths[1] + widths[2] + widths[3] + widths[4] + 2f * gap + 2f * apart;
        float h = size * 2.2f;
        float y = height - h - size * 0.9f;
        float x = (width - total) / 2f;
        var rects = new RectF[5];
        for (int i = 0; i < 5; i++)
        {
            rects[i] = new RectF(x, y, widths[i], h);
            x += widths[i] + (i < 2 ? gap : apart);
        }
        return rects;
    }
}
