using GlazeRush.Platform.Core;

namespace GlazeRush.Platform.UI;

/// <summary>
/// Scales the canvas on the same object with the screen. The layout is made for
/// <see cref="ReferenceResolution"/>; on another screen the canvas unit becomes
/// 2^lerp(log2(width ratio), log2(height ratio), <see cref="MatchWidthOrHeight"/>) pixels, so
/// 0 follows the width, 1 the height and 0.5 the geometric mean of the two.
/// </summary>
public sealed class CanvasScaler : Component
{
    private Vec2 referenceResolution = new(1080f, 1920f);
    private float matchWidthOrHeight = 0.5f;

    /// <summary>The screen size the layout was made for, in pixels (portrait 1080×1920 by default).</summary>
    public Vec2 ReferenceResolution
    {
        get => referenceResolution;
        set
        {
            if (!(value.X > 0f) || !(value.Y > 0f) || !float.IsFinite(value.X) || !float.IsFinite(value.Y))
                throw new ArgumentOutOfRangeException(nameof(value), value, $"CanvasScaler on '{Name}': reference resolution must be positive, got {value}");
            referenceResolution = value;
        }
    }

    /// <summary>0 matches the width, 1 the height; values between blend the two.</summary>
    public float MatchWidthOrHeight
    {
        get => matchWidthOrHeight;
        set
        {
            if (!(value >= 0f && value <= 1f))
                throw new ArgumentOutOfRangeException(nameof(value), value, $"CanvasScaler on '{Name}': match width or height must be 0 to 1, got {value}");
            matchWidthOrHeight = value;
        }
    }

    private float userScale = 1f;

    /// <summary>
    /// The player's interface size on top of the screen's fit (1 as laid out, 1.75 for 175 %): every
    /// element grows by it, and boxes with a minimum size shrink back as one piece where the screen
    /// has no room for them.
    /// </summary>
    public float UserScale
    {
        get => userScale;
        set
        {
            if (!(value > 0f) || !float.IsFinite(value))
                throw new ArgumentOutOfRangeException(nameof(value), value, $"CanvasScaler on '{Name}': the user scale must be a positive number, got {value}");
            userScale = value;
        }
    }

    /// <summary>Pixels per canvas unit on the engine's current screen.</summary>
    public float ScaleFactor => ScaleFor(Engine.Screen.Width, Engine.Screen.Height);

    /// <summary>Pixels per canvas unit on a screen of the given size.</summary>
    public float ScaleFor(int screenWidth, int screenHeight)
    {
        if (screenWidth <= 0 || screenHeight <= 0)
            throw new ArgumentOutOfRangeException(nameof(screenWidth), $"CanvasScaler on '{Name}': screen size must be positive, got {screenWidth}x{screenHeight}");
        float logWidth = MathF.Log2(screenWidth / referenceResolution.X);
        float logHeight = MathF.Log2(screenHeight / referenceResolution.Y);
        return MathF.Pow(2f, logWidth + (logHeight - logWidth) * matchWidthOrHeight) * userScale;
    }
}
