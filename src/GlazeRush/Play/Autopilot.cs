using GlazeRush.Flow;
using GlazeRush.Platform.Core;
using GlazeRush.Platform.Input;

namespace GlazeRush.Play;

/// <summary>
/// Plays the game through the same touch snapshot a person fills: a virtual finger. Installed as
/// the engine's input source, it lets the wrapped source (the window, scripted input) fill the
/// snapshot first and adds its finger when no real finger or button is down, so a person can take
/// over at any time. It taps to start a level, steers the leader by dragging toward the x its
/// look-ahead picks (toward loose donuts and coins, away from saws, blocks and walls), taps the
/// continue button after a win and taps to retry after a fail. Everything it decides comes from the
/// scene and the engine's clock, so a run is repeated exactly.
/// </summary>
public sealed partial class Autopilot : IInputSource
{
    /// <summary>Finger id of the virtual finger.</summary>
    public const int FingerId = 7;

    /// <summary>Drives <paramref name="engine"/>, on top of <paramref name="inner"/> (none: the autopilot alone).</summary>
    public Autopilot(Engine engine, IInputSource? inner = null)
    {
        ArgumentNullException.ThrowIfNull(engine);
        Engine = engine;
        Inner = inner;
    }

    /// <summary>Wraps the engine's current input source and puts the autopilot in its place.</summary>
    public static Autopilot Install(Engine engine)
    {
        ArgumentNullException.ThrowIfNull(engine);
        var pilot = new Autopilot(engine, engine.InputSource);
        engine.InputSource = pilot;
        return pilot;
    }

    private float lookAhead = 26f;
    private float safetyMargin = 0.3f;
    private float lagSeconds = 0.12f;

    public Engine Engine { get; }

    /// <summary>The source filled before the finger is added.</summary>
    public IInputSource? Inner { get; }

    /// <summary>False takes the finger away and leaves the snapshot to <see cref="Inner"/>.</summary>
    public bool Enabled { get; set; } = true;

    /// <summary>Tap the start screen to begin play.</summary>
    public bool StartLevels { get; set; } = true;

    /// <summary>Press the continue button after a win.</summary>
    public bool ContinueAfterWin { get; set; } = true;

    /// <summary>Tap the fail screen to play the level again.</summary>
    public bool RetryAfterFail { get; set; } = true;

    /// <summary>How far ahead of the leader the plan reaches, world units (2 to 200).</summary>
    public float LookAhead
    {
        get => lookAhead;
        set => lookAhead = Checked(value, 2f, 200f, nameof(LookAhead));
    }

    /// <summary>Extra room kept between the leader and a saw or block, world units (0 to 5).</summary>
    public float SafetyMargin
    {
        get => safetyMargin;
        set => safetyMargin = Checked(value, 0f, 5f, nameof(SafetyMargin));
    }

    /// <summary>Seconds the leader trails its sideways target by: its own smoothing and the pump's frame (0 to 2).</summary>
    public float LagSeconds
    {
        get => lagSeconds;
        set => lagSeconds = Checked(value, 0f, 2f, nameof(LagSeconds));
    }

    /// <summary>The sideways target the latest plan chose for the leader (world x).</summary>
    public float TargetX { get; private set; }

    /// <summary>
    /// Lets <see cref="Inner"/> fill the snapshot, then adds the virtual finger unless a real finger
    /// or the pointer button is in use this frame.
    /// </summary>
    public void Fill(InputSnapshot snapshot, float unscaledDeltaTime)
    {
        ArgumentNullException.ThrowIfNull(snapshot);
        if (Inner is not null) Inner.Fill(snapshot, unscaledDeltaTime);
        else snapshot.Clear();
        // A paused game waits for every finger to lift before it goes on, the virtual one too.
        if (!Enabled || Engine.Paused || PersonActive(snapshot))
        {
            DropFinger();
            return;
        }
        Decide();
        Emit(snapshot);
    }

    private static bool PersonActive(InputSnapshot snapshot) =>
        snapshot.TouchCount > 0 || snapshot.PointerDown || snapshot.PointerHeld || snapshot.PointerUp;

    /// <summary>Chooses what the finger does this frame from the state of the level on screen.</summary>
    private void Decide()
    {
        var game = GameManager.instance;
        if (!game.Exists() || !ReferenceEquals(game.Engine, Engine) || !game.IsActiveAndEnabled)
        {
            // The start-up scene, or a scene without a level in it.
            ContinueTap();
            return;
        }
        switch (game.gameState)
        {
            case GameState.READY:
                OnStartScreen();
                break;
            case GameState.INGAME:
                if (tapPending) tapPending = false;
                Steer();
                break;
            case GameState.WIN:
                OnWinScreen();
                break;
            default:
                OnFailScreen();
                break;
        }
    }

    private static float Checked(float value, float min, float max, string name)
    {
        if (!float.IsFinite(value) || value < min || value > max)
            throw new ArgumentOutOfRangeException(name, value, $"Autopilot: {name} must lie between {min} and {max}, got {value}");
        return value;
    }
}
