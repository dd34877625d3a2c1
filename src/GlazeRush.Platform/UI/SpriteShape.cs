namespace GlazeRush.Platform.UI;

/// <summary>What a sprite is: a shape the backend draws from parameters, or a picture file.</summary>
public enum SpriteShape
{
    /// <summary>A plain filled rectangle.</summary>
    Rectangle,

    /// <summary>A filled rectangle with rounded corners (<see cref="SpriteDefinition.Roundness"/>).</summary>
    RoundedRectangle,

    /// <summary>A filled ellipse touching the rectangle's sides.</summary>
    Circle,

    /// <summary>An ellipse outline of <see cref="SpriteDefinition.Thickness"/>.</summary>
    Ring,

    /// <summary>A filled disc with a darker rim of <see cref="SpriteDefinition.Thickness"/>.</summary>
    Coin,

    /// <summary>Two diagonal strokes corner to corner.</summary>
    Cross,

    /// <summary>A toothed wheel with <see cref="SpriteDefinition.Teeth"/> teeth and a hole of <see cref="SpriteDefinition.InnerRadius"/>.</summary>
    Gear,

    /// <summary>A tick mark: a short stroke down to the lower middle, a long one up to the right.</summary>
    Check,

    /// <summary>A pointing hand (a rounded palm and a raised finger), the tap hint.</summary>
    Hand,

    /// <summary>An arrow pointing right (turn the element to point elsewhere).</summary>
    Arrow,

    /// <summary>A five-pointed star, one point up, its inner corners at <see cref="SpriteDefinition.InnerRadius"/> of its radius (0.5 and below).</summary>
    Star,

    /// <summary>A picture loaded from a file by the backend.</summary>
    Picture,
}
