using GlazeRush.Platform.Mathematics;

namespace GlazeRush.Platform.UI;

/// <summary>A text label: its string, size in canvas units, alignment and an optional outline and drop shadow.</summary>
public sealed class Text : Graphic
{
    private string content = string.Empty;
    private float fontSize = 32f;
    private TextAlign alignment = TextAlign.Center;
    private float outlineWidth;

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
