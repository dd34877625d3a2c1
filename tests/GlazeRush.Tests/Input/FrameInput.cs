using GlazeRush.Platform.Input;

namespace GlazeRush.Tests.Input;

/// <summary>
/// An input source that shows exactly the touches a test sets for the next frame, so a touch can
/// last a single frame and movement is given directly.
/// </summary>
internal sealed class FrameInput : IInputSource
{
    /// <summary>The touches of the next frame (empty: no finger down).</summary>
    public Touch[] Next { get; set; } = Array.Empty<Touch>();

    public void Fill(InputSnapshot snapshot, float unscaledDeltaTime)
    {
        snapshot.Clear();
        foreach (var t in Next) snapshot.AddTouch(t);
    }

    public static Touch Finger(float x, float y, float dx = 0f, float dy = 0f, int id = 0) =>
        new(id, new Vec2(x, y), new Vec2(dx, dy), TouchPhase.Moved);
}
