namespace GlazeRush.Platform.UI;

/// <summary>
/// A picture: a sprite of the <see cref="SpriteLibrary"/> by name (a plain rectangle without one),
/// tinted by the colour, optionally shown only in part by the fill amount.
/// </summary>
public sealed class Image : Graphic
{
    private string? sprite;
    private SpriteDefinition? definition;
    private float fillAmount = 1f;
    private FillMethod fill = FillMethod.None;

    /// <summary>The sprite's name, or null for a plain rectangle; the name must be in the sprite library.</summary>
    public string? Sprite
    {
        get => sprite;
        set
        {
            if (string.IsNullOrEmpty(value))
            {
                sprite = null;
                definition = null;
                return;
            }
            var library = SpriteLibrary.Of(Engine);
            if (!library.TryGet(value, out var found))
                throw new ArgumentException($"Image on '{Name}': no sprite named '{value}'; known sprites: {string.Join(", ", library.Names)}", nameof(value));
            sprite = value;
            definition = found;
        }
    }

    /// <summary>The sprite's data, or null for a plain rectangle.</summary>
    public SpriteDefinition? SpriteData => definition;

    /// <summary>How much of the image is shown, kept within 0 to 1.</summary>
    public float FillAmount
    {
        get => fillAmount;
        set
        {
            if (float.IsNaN(value))
                throw new ArgumentException($"Image on '{Name}': fill amount must be a number, got {value}", nameof(value));
            fillAmount = Math.Clamp(value, 0f, 1f);
        }
    }

    /// <summary>How the fill amount cuts the image; <see cref="FillMethod.None"/> shows it whole.</summary>
    public FillMethod Fill
    {
        get => fill;
        set
        {
            if (!Enum.IsDefined(value))
                throw new ArgumentOutOfRangeException(nameof(value), value, $"Image on '{Name}': {(int)value} is not a fill method");
            fill = value;
        }
    }
}
