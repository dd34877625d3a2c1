using GlazeRush.Platform.Core;

namespace GlazeRush.Input;

/// <summary>
/// The scene's input pump: every frame it publishes the first finger's movement (scaled by the two
/// sensitivities) and the phase of the touch as static events. It knows nothing of the game, of the
/// UI under the finger or of its listeners; the mouse does not drive it, only touches do.
/// </summary>
/// <remarks>
/// The events are static handler lists, one set per engine (a handler joins the lists of the engine
/// current on its thread, the one whose component is subscribing): subscribing appends,
/// unsubscribing removes the last equal handler, raising calls them in order. The pump never clears
/// them, so every subscriber must unsubscribe when it is destroyed.
/// </remarks>
public sealed class InputHandler : Component
{
    /// <summary>The scene's pump; every new pump overwrites it, nothing clears it.</summary>
    public static InputHandler instance
    {
        get => Published.Value;
        set => Published.Value = value;
    }

    private static readonly EngineLocal<InputHandler> Published = new();

    private int inputCounter;

    /// <summary>Factor applied to the finger's horizontal movement.</summary>
    public float sensitivityHorizontal;

    /// <summary>Factor applied to the finger's vertical movement.</summary>
    public float sensitivityVertical;

    private Vec2 movement;

    // Reset on the first frame and on every frame without a touch; nothing reads it.
    private Vec2 lastMousePosition;

    /// <summary>
    /// Screen position (pixels from the lower left) of the first touch on the latest frame that had
    /// one; it keeps its value while no finger is down.
    /// </summary>
    public Vec2 lastTouchPoint;

    /// <summary>Handler of the movement event: the scaled movement of this frame.</summary>
    public delegate void InputMovementHandler(Vec2 movement);

    /// <summary>Handler of the phase events.</summary>
    public delegate void InputStateHandler();

    /// <summary>Raised with this frame's scaled movement when it is not zero.</summary>
    public static event InputMovementHandler? OnMove
    {
        add => MoveHandlers.Ref(Engine.Current) += value;
        remove
        {
            if (Engine.CurrentOrNull is { } engine) MoveHandlers.Ref(engine) -= value;
        }
    }

    private static readonly EngineLocal<InputMovementHandler?> MoveHandlers = new();

    /// <summary>Raised on every frame in phase <see cref="InputState.IDLE"/>.</summary>
    public static event InputStateHandler? OnIdle
    {
        add => IdleHandlers.Ref(Engine.Current) += value;
        remove
        {
            if (Engine.CurrentOrNull is { } engine) IdleHandlers.Ref(engine) -= value;
        }
    }

    private static readonly EngineLocal<InputStateHandler?> IdleHandlers = new();

    /// <summary>Raised on every frame in phase <see cref="InputState.STARTED"/>.</summary>
    public static event InputStateHandler? OnStart
    {
        add => StartHandlers.Ref(Engine.Current) += value;
        remove
        {
            if (Engine.CurrentOrNull is { } engine) StartHandlers.Ref(engine) -= value;
        }
    }

    private static readonly EngineLocal<InputStateHandler?> StartHandlers = new();

    /// <summary>Raised on every frame in phase <see cref="InputState.HOLD"/>.</summary>
    public static event InputStateHandler? OnHold
    {
        add => HoldHandlers.Ref(Engine.Current) += value;
        remove
        {
            if (Engine.CurrentOrNull is { } engine) HoldHandlers.Ref(engine) -= value;
        }
    }

    private static readonly EngineLocal<InputStateHandler?> HoldHandlers = new();

    /// <summary>Raised on every frame in phase <see cref="InputState.RELEASE"/>.</summary>
    public static event InputStateHandler? OnRelease
    {
        add => ReleaseHandlers.Ref(Engine.Current) += value;
        remove
        {
            if (Engine.CurrentOrNull is { } engine) ReleaseHandlers.Ref(engine) -= value;
        }
    }

    private static readonly EngineLocal<InputStateHandler?> ReleaseHandlers = new();

    /// <summary>The current phase (for tools and tests).</summary>
    internal InputState Phase => (InputState)inputCounter;

    protected override void OnCreate()
    {
        instance = this;
    }

    protected override void OnFirstFrame()
    {
        lastMousePosition = Vec2.Zero;
        inputCounter = (int)InputState.NULL;
        movement = Vec2.Zero;
    }

    protected override void OnFrame()
    {
        movement = Vec2.Zero;
        float h;
        float v;
        var input = Input;
        // The platform lists a finger in the frame it lifts (phase Ended, at its lift point), so that
        // frame still counts as down and the last position and movement are not lost.
        if (input.TouchCount > 0)
        {
            inputCounter = (int)AdvanceDown((InputState)inputCounter);
            var touch = input.GetTouch(0);
            lastTouchPoint = touch.Position;
            h = sensitivityHorizontal * touch.DeltaPosition.X;
            v = sensitivityVertical * touch.DeltaPosition.Y;
        }
        else
        {
            lastMousePosition = Vec2.Zero;
            inputCounter = (int)AdvanceUp((InputState)inputCounter);
            h = 0f;
            v = 0f;
        }

        movement = new Vec2(h, v);
        var engine = Engine;
        var onMove = MoveHandlers.Get(engine);
        if (onMove is not null && movement.LengthSquared() >= 1e-10f) onMove(movement);

        switch ((InputState)inputCounter)
        {
            case InputState.STARTED: StartHandlers.Get(engine)?.Invoke(); break;
            case InputState.HOLD: HoldHandlers.Get(engine)?.Invoke(); break;
            case InputState.RELEASE: ReleaseHandlers.Get(engine)?.Invoke(); break;
            case InputState.IDLE: IdleHandlers.Get(engine)?.Invoke(); break;
        }
    }

    /// <summary>
    /// The phase after a frame with a finger down. A touch that begins on the frame right after a
    /// release starts afresh, so every touch gets its own start.
    /// </summary>
    internal static InputState AdvanceDown(InputState phase) => phase switch
    {
        InputState.STARTED or InputState.HOLD => InputState.HOLD,
        _ => InputState.STARTED,
    };

    /// <summary>
    /// The phase after a frame without a touch. A touch that lasted a single frame is released like
    /// any other, so a quick tap still ends with a release.
    /// </summary>
    internal static InputState AdvanceUp(InputState phase) => phase switch
    {
        InputState.STARTED or InputState.HOLD => InputState.RELEASE,
        InputState.RELEASE => InputState.IDLE,
        _ => phase,
    };
}
