using GlazeRush.Platform.Core;

namespace GlazeRush.Replays;

/// <summary>
/// How a viewer watches a recorded run: at 1, 2 or 4 times its pace (each drawn frame steps that
/// many recorded frames, the extra ones undrawn), held still, or skipped ahead by
/// <see cref="SkipSeconds"/> (the frames of those seconds stepped undrawn, as the idle start screen
/// is). Every recorded frame is still stepped with its own time and input, so a run watched fast
/// or skipped ends in the very same state as one watched at its pace.
/// </summary>
public sealed class PlaybackControl
{
    /// <summary>The speeds a viewer may choose, slowest first.</summary>
    public static readonly int[] Speeds = [1, 2, 4];

    /// <summary>Seconds of the run one skip steps over.</summary>
    public const float SkipSeconds = 5f;

    private readonly Engine engine;
    private readonly ReplayPlayer player;
    private readonly float fallback;

    /// <param name="engine">The engine the run plays on.</param>
    /// <param name="player">The run's player on that engine.</param>
    /// <param name="fallback">The frame time of a frame the run does not give (past its end).</param>
    public PlaybackControl(Engine engine, ReplayPlayer player, float fallback)
    {
        this.engine = engine ?? throw new ArgumentNullException(nameof(engine));
        this.player = player ?? throw new ArgumentNullException(nameof(player));
        this.fallback = fallback;
    }

    /// <summary>Recorded frames stepped for each drawn one.</summary>
    public int Speed { get; private set; } = 1;

    /// <summary>True while the viewer holds the run still.</summary>
    public bool Held { get; private set; }

    /// <summary>True while the recorded frames are still being fed: speed, hold and skip apply.</summary>
    public bool Playing => player.Playing && !player.Done && player.Problem is null;

    /// <summary>Sets the speed to one of <see cref="Speeds"/>.</summary>
    /// <exception cref="ArgumentOutOfRangeException">Not one of the speeds offered.</exception>
    public void SetSpeed(int speed)
    {
        if (Array.IndexOf(Speeds, speed) < 0) throw new ArgumentOutOfRangeException(nameof(speed), speed, "a playback runs at 1, 2 or 4 times its pace");
        Speed = speed;
    }

    /// <summary>The next speed up (<paramref name="direction"/> 1) or down (−1), stopping at the ends.</summary>
    public void StepSpeed(int direction)
    {
        int i = Math.Clamp(Array.IndexOf(Speeds, Speed) + Math.Sign(direction), 0, Speeds.Length - 1);
        Speed = Speeds[i];
    }

    /// <summary>Holds the run still, or lets it go on; a hold stops the game's clock as a pause does, without the pause menu.</summary>
    public void ToggleHold()
    {
        if (Held) Release();
        else if (Playing && !engine.Paused)
        {
            Held = true;
            engine.Paused = true;
        }
    }

    /// <summary>Lets a held run go on.</summary>
    public void Release()
    {
        if (!Held) return;
        Held = false;
        engine.Paused = false;
    }

    /// <summary>
    /// Before a drawn frame: follows a hold the game ended itself (its own pause keys resume), and at
    /// a speed above 1 steps the extra recorded frames undrawn. Returns the frames stepped.
    /// </summary>
    public int BeforeDrawnFrame()
    {
        // The game's own pause keys can end a hold (its resume clears the clock's stop).
        if (Held && !engine.Paused) Held = false;
        if (Held || engine.Paused) return 0;
        int stepped = 0;
        for (int i = 1; i < Speed && Playing; i++, stepped++) engine.Step(player.NextFrameTime(fallback));
        return stepped;
    }

    /// <summary>
    /// Steps the recorded frames of the next <paramref name="seconds"/> undrawn (also from a hold,
    /// which then goes on holding), stopping at the run's last frame. Returns the frames stepped.
    /// </summary>
    public int Skip(float seconds = SkipSeconds)
    {
        bool held = Held;
        // The game's own pause (its menu, its count-in) is the game's: a skip waits for it.
        if (!Playing || engine.Paused && !held) return 0;
        if (held) engine.Paused = false;
        int stepped = 0;
        for (float gone = 0f; gone < seconds && Playing; stepped++)
        {
            float dt = player.NextFrameTime(fallback);
            engine.Step(dt);
            gone += dt;
        }
        if (held) engine.Paused = Playing;
        Held = held && Playing;
        engine.Audio.ClearPending();
        return stepped;
    }
}
