namespace GlazeRush.Platform.UI;

/// <summary>What one UI draw item asks the backend to draw.</summary>
public enum UiDrawKind
{
    /// <summary>A plain rectangle (an image without a sprite).</summary>
    Rectangle,

    /// <summary>A sprite of the library: a procedural shape or a picture.</summary>
    Sprite,

    /// <summary>A text label.</summary>
    Text,
}
