namespace GlazeRush.Desktop.Input;

/// <summary>
/// Conversions between the engine's screen points (pixels from the lower left, y up) and raylib's
/// window points (pixels from the upper left, y down). The two differ only in the direction of y, so
/// each conversion is its own inverse.
/// </summary>
public static class ScreenCoords
{
    /// <summary>A raylib window point as an engine screen point, on a screen <paramref name="height"/> pixels tall.</summary>
    public static Vec2 FromWindow(Vec2 window, float height) => new(window.X, height - window.Y);

    /// <summary>An engine screen point as a raylib window point.</summary>
    public static Vec2 ToWindow(Vec2 screen, float height) => new(screen.X, height - screen.Y);

    /// <summary>
    /// The top-left corner of a rectangle given by its lower-left corner <paramref name="lowerLeft"/>
    /// and <paramref name="size"/> in engine screen points; the size is the same in both systems.
    /// </summary>
    public static Vec2 RectTopLeft(Vec2 lowerLeft, Vec2 size, float height) => new(lowerLeft.X, height - lowerLeft.Y - size.Y);

    /// <summary>A movement on screen (a drag delta) from window points to engine points: y turns over.</summary>
    public static Vec2 DeltaFromWindow(Vec2 windowDelta) => new(windowDelta.X, -windowDelta.Y);
}
