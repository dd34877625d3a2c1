using GlazeRush.Platform.Core;

namespace GlazeRush.Input;

/// <summary>
/// Classifies each finished touch, from its two end points and its duration, as a swipe in one of
/// four directions, a tap, or nothing, and raises one static event for it (handler lists of the
/// engine running the code, as <see cref="InputHandler"/>'s are). Distances are measured in design
/// pixels (screen pixels scaled to a screen <see cref="designedScreen"/>.x wide) so the thresholds
/// mean the same on every screen. Every bound is inclusive; a horizontal swipe wins a
/// diagonal tie, and a touch that qualifies as a swipe is never also tested as a tap.
/// </summary>
/// <remarks>Needs the scene's <see cref="InputHandler"/> for the touch phases and positions.</remarks>
public sealed class GestureHandler : Component
{
    /// <summary>Handler of the gesture events.</summary>
    public delegate void GestureStateHandler();

    /// <summary>Raised for a swipe to the left.</summary>
    public static event GestureStateHandler? OnSwipeLeft
    {
        add => SwipeLeftHandlers.Ref(Engine.Current) += value;
        remove
        {
            if (Engine.CurrentOrNull is { } engine) SwipeLeftHandlers.Ref(engine) -= value;
        }
    }

    private static readonly EngineLocal<GestureStateHandler?> SwipeLeftHandlers = new();

    /// <summary>Raised for a swipe to the right.</summary>
    public static event GestureStateHandler? OnSwipeRight
    {
        add => SwipeRightHandlers.Ref(Engine.Current) += value;
        remove
        {
            if (Engine.CurrentOrNull is { } engine) SwipeRightHandlers.Ref(engine) -= value;
        }
    }

    private static readonly EngineLocal<GestureStateHandler?> SwipeRightHandlers = new();

    /// <summary>Raised for a swipe upwards.</summary>
    public static event GestureStateHandler? OnSwipeUp
    {
        add => SwipeUpHandlers.Ref(Engine.Current) += value;
        remove
        {
            if (Engine.CurrentOrNull is { } engine) SwipeUpHandlers.Ref(engine) -= value;
        }
    }

    private static readonly EngineLocal<GestureStateHandler?> SwipeUpHandlers = new();

    /// <summary>Raised for a swipe downwards.</summary>
    public static event GestureStateHandler? OnSwipeDown
    {
        add => SwipeDownHandlers.Ref(Engine.Current) += value;
        remove
        {
            if (Engine.CurrentOrNull is { } engine) SwipeDownHandlers.Ref(engine) -= value;
        }
    }

    private static readonly EngineLocal<GestureStateHandler?> SwipeDownHandlers = new();

    /// <summary>Raised for a tap.</summary>
    public static event GestureStateHandler? OnTap
    {
        add => TapHandlers.Ref(Engine.Current) += value;
        remove
        {
            if (Engine.CurrentOrNull is { } engine) TapHandlers.Ref(engine) -= value;
        }
    }

    private static readonly EngineLocal<GestureStateHandler?> TapHandlers = new();

    private float startTouchTime;
    private Vec2 startTouchPosition;
    private float widthCoef;

    /// <summary>The screen size the thresholds are designed for, in pixels; only x is used.</summary>
    public Vec2 designedScreen;

    /// <summary>Shortest touch that can be a swipe, seconds.</summary>
    public float minTimeForSwipe;

    /// <summary>Longest touch that can be a swipe, seconds.</summary>
    public float maxTimeForSwipe;

    /// <summary>Shortest end-to-end distance that can be a swipe, design pixels.</summary>
    public float minDistanceForSwipe;

    /// <summary>Longest end-to-end distance that can be a tap, design pixels.</summary>
    public float maxDistanceForTap;

    /// <summary>Longest touch that can be a tap, seconds.</summary>
    public float maxTimeForTap;

    protected override void OnFirstFrame()
    {
        InputHandler.OnRelease += TouchRelease;
        InputHandler.OnStart += TouchStart;
        widthCoef = designedScreen.X / Engine.Screen.Width;
    }

    protected override void OnDestroyed()
    {
        InputHandler.OnRelease -= TouchRelease;
        InputHandler.OnStart -= TouchStart;
    }

    private void TouchStart()
    {
        startTouchTime = Time.Time;
        startTouchPosition = InputHandler.instance.lastTouchPoint;
    }

    private void TouchRelease()
    {
        var end = InputHandler.instance.lastTouchPoint;
        float dt = Time.Time - startTouchTime;
        float s = Vec2.Distance(startTouchPosition, end) * widthCoef;

        if (s >= minDistanceForSwipe && dt >= minTimeForSwipe && dt <= maxTimeForSwipe)
        {
            float dx = startTouchPosition.X - end.X;
            float dy = startTouchPosition.Y - end.Y;
            float ax = MathF.Abs(dx);
            float ay = MathF.Abs(dy);
            if (dx < 0f && ax >= ay) SwipeRightHandlers.Get(Engine)?.Invoke();
            else if (dx > 0f && ax >= ay) SwipeLeftHandlers.Get(Engine)?.Invoke();
            else if (dy > 0f && ay >= ax) SwipeDownHandlers.Get(Engine)?.Invoke();
            else if (dy < 0f && ay >= ax) SwipeUpHandlers.Get(Engine)?.Invoke();
            return;
        }

        if (s <= maxDistanceForTap && dt <= maxTimeForTap) TapHandlers.Get(Engine)?.Invoke();
    }
}
