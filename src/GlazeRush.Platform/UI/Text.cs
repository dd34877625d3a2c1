using GlazeRush.Platform.Mathematics;

namespace GlazeRush.Platform.UI;

/// <summary>A text label: its string, size in canvas units, alignment and an optional outline and drop shadow.</summary>
public sealed class Text : Graphic
{
    private string content = string.Empty;
    private float fontSize = 32f;
    private TextAlign alignment = TextAlign.Center;
    private float outlineWidth;

    // The last fit, kept while the text, its size and its box stay the same, so fitting costs nothing frame to frame.
    private string? fitText;
    private float fitSize, fitBox, fitResult;
    private string fitDrawn = string.Empty;

    /// <summary>
    /// The size that makes <paramref name="shown"/> no wider than <paramref name="box"/> (the
    /// widest of its lines), at most <paramref name="size"/>; a text still too wide at the smallest
    /// size is broken into lines between its words (<paramref name="drawn"/>).
    /// </summary>
    internal float FittedSize(string shown, float size, float box, Func<string, float, float> measure, out string drawn)
    {
        if (ReferenceEquals(shown, fitText) && size == fitSize && box == fitBox)
        {
            drawn = fitDrawn;
            return fitResult;
        }
        drawn = shown;
        float result = size;
        // Measured again after each step: a font's width does not scale quite in step with its size.
        for (int step = 0; step < 4; step++)
        {
            float width = Widest(shown, result, measure);
            if (width <= box || result <= UiSystem.MinimumFontSize) break;
            result = MathF.Max(UiSystem.MinimumFontSize, result * box / width * 0.99f);
        }
        if (Widest(shown, result, measure) > box && result <= UiSystem.MinimumFontSize) drawn = Wrap(shown, result, box, measure);
        fitDrawn = drawn;
        fitText = shown;
        fitSize = size;
        fitBox = box;
        fitResult = result;
        return result;
    }

    private static string Wrap(string shown, float size, float box, Func<string, float, float> measure)
    {
        var lines = new System.Text.StringBuilder(shown.Length + 4);
        foreach (var paragraph in shown.Split('\n'))
        {
            if (lines.Length > 0) lines.Append('\n');
            string line = "";
            foreach (var word in paragraph.Split(' '))
            {
                string longer = line.Length == 0 ? word : line + " " + word;
                if (line.Length > 0 && measure(longer, size) > box)
                {
                    lines.Append(line).Append('\n');
                    line = word;
                }
                else line = longer;
            }
            lines.Append(line);
        }
        return lines.ToString();
    }

    private static float Widest(string shown, float size, Func<string, float, float> measure)
    {
        if (shown.IndexOf('\n', StringComparison.Ordinal) < 0) return measure(shown, size);
        float widest = 0f;
        foreach (var line in shown.Split('\n')) widest = MathF.Max(widest, measure(line, size));
        return widest;
    }

    /// <summary>The text shown; null reads back as empty.</summary>
    public string Content
    {
        get => content;
        set => content = value ?? string.Empty;
    }

    /// <summary>Letter height in canvas units; must be positive.</summary>
    public float FontSize
    {
        get => fontSize;
        set
        {
            if (!(value > 0f) || !float.IsFinite(value))
                throw new ArgumentOutOfRangeException(nameof(value), value, $"Text on '{Name}': font size must be a positive number, got {value}");
            fontSize = value;
        }
    }

    public TextAlign Alignment
    {
        get => alignment;
        set
        {
            if (!Enum.IsDefined(value))
                throw new ArgumentOutOfRangeException(nameof(value), value, $"Text on '{Name}': {(int)value} is not a text alignment");
            alignment = value;
        }
    }

    /// <summary>Colour of the outline drawn around the letters when <see cref="OutlineWidth"/> is above 0.</summary>
    public Rgba OutlineColor { get; set; } = Rgba.Black;

    /// <summary>Outline thickness in canvas units; 0 (the default) draws none.</summary>
    public float OutlineWidth
    {
        get => outlineWidth;
        set
        {
            if (!(value >= 0f) || !float.IsFinite(value))
                throw new ArgumentOutOfRangeException(nameof(value), value, $"Text on '{Name}': outline width must be 0 or more, got {value}");
            outlineWidth = value;
        }
    }

    /// <summary>True to draw a copy of the text behind it, offset by <see cref="ShadowOffset"/>.</summary>
    public bool Shadow { get; set; }

    public Rgba ShadowColor { get; set; } = new(0f, 0f, 0f, 0.5f);

    /// <summary>Shadow offset in canvas units (x right, y up).</summary>
    public Vec2 ShadowOffset { get; set; } = new(3f, -3f);
}
