using GlazeRush.Input;
using GlazeRush.Platform.Core;

namespace GlazeRush.Demos;

/// <summary>
/// Shows how finger movement becomes a sideways amount, the way the leader steers: each frame
/// the horizontal movement received since the last frame is scaled to the screen width and
/// subtracted while <see cref="isActive"/>, and dropped otherwise.
/// </summary>
public sealed class ControlHandlingExample : Component
{
    /// <summary>Width of the screen the sensitivity is tuned for, in pixels.</summary>
    internal const float DesignWidth = 1080f;

    /// <summary>Accumulate only while true.</summary>
    public bool isActive;
    private float xDragAmount;
    /// <summary>Factor from movement to sideways amount.</summary>
    public float sensitivity = 0.02f;
    /// <summary>Screen-width correction; 1080 ÷ the screen width from the first frame on.</summary>
    public float sceenCoef = 1f;
    private float xAmount;

    /// <summary>The accumulated sideways amount (for tools and tests).</summary>
    internal float XAmount => xAmount;

    protected override void OnFirstFrame()
    {
        sceenCoef = DesignWidth / Engine.Screen.Width;
        InputHandler.OnMove += Drag;
    }

    protected override void OnFrame()
    {
        if (isActive) xAmount -= xDragAmount * sensitivity * sceenCoef;
        // Movement that arrived while inactive is dropped, not kept for later.
        xDragAmount = 0f;
    }

    protected override void OnDestroyed()
    {
        InputHandler.OnMove -= Drag;
    }

    private void Drag(Vec2 delta) => xDragAmount += delta.X;
}
