using System.Reflection;
using GlazeRush.Flow;
using GlazeRush.Levels;
using GlazeRush.Platform.Core;
using GlazeRush.Platform.Input;
using GlazeRush.Platform.UI;
using GlazeRush.Runner;
using GlazeRush.Shop;

namespace GlazeRush.Replays;

/// <summary>
/// Records every level played: installed as the engine's input source (over the window's, the
/// scripted one or the autopilot) and as an engine system. When a level's scene is about to be
/// built it notes the clocks, the random state and the stored values; from the level's first frame
/// it writes each simulated frame's time and input (paused frames are left out), samples the
/// leader's path about every tenth of a second and follows the stack; when the level is won or lost it
/// hands the finished <see cref="RunReplay"/> to <see cref="Finished"/>. Steady play allocates
/// nothing: the buffers are kept from level to level.
/// </summary>
public sealed partial class ReplayRecorder : EngineSystem, IInputSource
{
    /// <summary>The stored setting that turns the ghost off (0) or on (1, the default).</summary>
    public const string GhostKey = "Ghost";

    /// <summary>The stored values a level may read, kept with each recording.</summary>
    public static readonly IReadOnlyList<string> StoredKeys =
    [
        LevelManager.LevelKey, LevelManager.FakeLevelKey, GameManager.CurrencyKey, "DebugPanel", "SoundOn", "VibrateOn", "ss",
        GhostKey, "AfterLastLevel", "FreshSeed", "Quality", SteeringSetting.Key, GameSpeedSetting.Key,
        // The size moves the buttons that recorded taps land on.
        "TextSize",
        // A level played aside from the counter, and the day a daily level was made for.
        LevelManager.AsideKey, DailyDate.Key,
        // The looks the run was played in: its playback and its ghost wear them.
        .. ShopLedger.EquipKeys,
    ];

    /// <summary>Room reserved for a level's frames: several minutes of steady dragging.</summary>
    public const int ReservedFrameBytes = 512 * 1024;

    /// <summary>A level whose frames outgrow this is no longer recorded (an hour of play is far below it).</summary>
    public const int MaxFrameBytes = 6 * 1024 * 1024;

    private readonly LevelSources levels;
    private readonly ByteSink frames = new(ReservedFrameBytes);
    private readonly FrameEncoder encoder = new();
    private float[] ghostTimes = new float[4096];
    private float[] ghostPoints = new float[3 * 4096];
    private ushort[] ghostStacks = new ushort[4096];
    private int ghostCount;
    private EngineClocks pendingClocks;
    private StoredValue[] pendingStored = [];
    private bool pending;

    private bool recording;
    private long lastFilledFrame = -1;
    private string scene = "";
    private LevelSource source = new("", []);
    private EngineClocks start;
    private StoredValue[] stored = [];
    private float startTime;
    private float playStart;
    private int screenWidth;
    private int screenHeight;
    private int frameCount;
    private int samples;
    private int stack;
    private int largestStack;
    private int finishStack;

    public ReplayRecorder(LevelSources levels, int seed, IInputSource? inner = null)
    {
        this.levels = levels ?? throw new ArgumentNullException(nameof(levels));
        Seed = seed;
        Inner = inner;
    }

    /// <summary>Puts a recorder over <paramref name="engine"/>'s current input source and among its systems.</summary>
    public static ReplayRecorder Install(Engine engine, LevelSources levels, int seed)
    {
        ArgumentNullException.ThrowIfNull(engine);
        var recorder = new ReplayRecorder(levels, seed, engine.InputSource);
        engine.InputSource = recorder;
        engine.AddSystem(recorder);
        return recorder;
    }

    /// <summary>After everything else, so the frame's end is seen as it stays.</summary>
    public override int Order => 10_000;

    /// <summary>The seed the engine was made with, kept in each recording.</summary>
    public int Seed { get; }

    /// <summary>The source whose input is recorded.</summary>
    public IInputSource? Inner { get; }

    /// <summary>Called with each finished recording, at the end of the frame the level was won or lost.</summary>
    public event Action<RunReplay>? Finished;

    /// <summary>The best stored run of a level, by scene name, for the ghost; null or a null answer: no ghost.</summary>
    public Func<string, RunReplay?>? BestRun { get; set; }

    /// <summary>True while a level is being recorded.</summary>
    public bool Recording => recording;

    /// <summary>Simulated frames recorded of the current level.</summary>
    public int FramesRecorded => frameCount;

    /// <summary>The build that records, as the replay names it.</summary>
    public static string GameVersion { get; } =
        typeof(ReplayRecorder).Assembly.GetCustomAttribute<AssemblyInformationalVersionAttribute>()?.InformationalVersion ?? "unknown";

    /// <inheritdoc />
    public void Fill(InputSnapshot snapshot, float unscaledDeltaTime)
    {
        if (Inner is not null) Inner.Fill(snapshot, unscaledDeltaTime);
        else snapshot.Clear();
        // A paused frame runs no simulation: the engine's frame count stands still, or the clock is stopped.
        long frame = Engine.Time.FrameCount;
        bool simulated = frame != lastFilledFrame;
        lastFilledFrame = frame;
        if (!recording || !simulated || ReplayPause.IsPaused(Engine)) return;
        if (frames.Length > MaxFrameBytes)
        {
            Engine.Log.Warning($"replay: level '{scene}' has run too long to record; its recording stops");
            recording = false;
            return;
        }
        encoder.Write(frames, unscaledDeltaTime, snapshot, Engine.Screen.Width, Engine.Screen.Height, ScreenBack(snapshot));
        frameCount++;
    }

    /// <summary>
    /// The back action is the viewer's (it pauses a playback), but on a screen it goes back: it is kept as the
    /// pad's B, which the screens read the same way and the pause control does not.
    /// </summary>
    private uint ScreenBack(InputSnapshot snapshot) =>
        snapshot.IsActionHeld(InputAction.Back) && Engine.FindSystem<UiSystem>()?.TopScreen() is not null ? RecordedKeys.Bit(GamepadButton.B) : 0u;

    /// <summary>Forgets the frames and path recorded so far of the current level (a benchmark keeps a run of any length in steady play with it).</summary>
    internal void ForgetFrames()
    {
        frames.Reset(ReservedFrameBytes);
        encoder.Reset(Engine.Screen.Width, Engine.Screen.Height);
        frameCount = 0;
        ghostCount = 0;
    }

    protected override void SceneUnloaded()
    {
        // Whatever was being recorded ended without a result (a retry, a reload): it is dropped.
        recording = false;
        pendingClocks = Engine.CaptureClocks();
        pendingStored = Snapshot(Engine);
        pending = true;
    }

    protected override void SceneLoaded()
    {
        if (!pending) return;
        pending = false;
        string name = Engine.ActiveSceneName;
        if (name == SceneNames.Startup || !GameManager.instance.Exists() || !ReferenceEquals(GameManager.instance.Engine, Engine)) return;
        if (levels.Find(name, pendingStored) is not { } found) return;
        recording = true;
        scene = name;
        source = found;
        start = pendingClocks;
        stored = pendingStored;
        startTime = Engine.Time.Time;
        frames.Reset(ReservedFrameBytes);
        screenWidth = Engine.Screen.Width;
        screenHeight = Engine.Screen.Height;
        encoder.Reset(screenWidth, screenHeight);
        ghostCount = 0;
        frameCount = 0;
        samples = 0;
        playStart = -1f;
        stack = largestStack = finishStack = 0;
        // A best run of another version of the level file went another way: it does not ride this
        // one; nor does a lost run kept as best by an older version. The ghost is put in whatever
        // the setting says and shows itself only while the setting is on, so switching it applies at once.
        if (BestRun?.Invoke(name) is { Result: ReplayResult.Win } best && best.Ghost.Count > 0
            && best.LevelHash.AsSpan().SequenceEqual(found.Hash))
            GhostRider.Spawn(Engine, best.Ghost, GhostRider.LookOf(best.Stored));
    }

    protected override void EndOfFrame()
    {
        if (!recording) return;
        var game = GameManager.instance;
        if (!game.Exists()) return;
        stack = DonutStack.Count();
        if (stack > largestStack) largestStack = stack;
        var leader = CharacterMovement.leader;
        if (game.gameState == GameState.INGAME && leader.Exists() && leader.isActive) finishStack = stack;
        if (playStart < 0f && game.gameState != GameState.READY) playStart = Engine.Time.Time;
        Sample(leader);
        if (game.gameState is GameState.WIN or GameState.FAIL) Finish(game.gameState == GameState.WIN ? ReplayResult.Win : ReplayResult.Fail);
    }

    /// <summary>The leader's position at the end of the first frame past each tenth of a second of play.</summary>
    private void Sample(CharacterMovement? leader)
    {
        if (playStart < 0f) return;
        float since = Engine.Time.Time - playStart;
        if (!leader.Exists() || since < (samples + 1) * GhostPath.SampleSeconds) return;
        samples = (int)(since / GhostPath.SampleSeconds);
        if (ghostCount == ghostStacks.Length)
        {
            Array.Resize(ref ghostTimes, ghostTimes.Length * 2);
            Array.Resize(ref ghostStacks, ghostStacks.Length * 2);
            Array.Resize(ref ghostPoints, ghostPoints.Length * 2);
        }
        var p = leader.Transform.Position;
        ghostTimes[ghostCount] = since;
        ghostPoints[3 * ghostCount] = p.X;
        ghostPoints[3 * ghostCount + 1] = p.Y;
        ghostPoints[3 * ghostCount + 2] = p.Z;
        ghostStacks[ghostCount] = (ushort)Math.Min(stack, ushort.MaxValue);
        ghostCount++;
    }

    private void Finish(ReplayResult result)
    {
        recording = false;
        if (frameCount == 0) return;
        var replay = new RunReplay
        {
            GameVersion = GameVersion,
            Seed = Seed,
            Scene = scene,
            LevelFile = source.FileName,
            LevelHash = source.Hash,
            ScreenWidth = screenWidth,
            ScreenHeight = screenHeight,
            Start = start,
            Stored = stored,
            Result = result,
            LargestStack = largestStack,
            FinishStack = finishStack,
            Seconds = Engine.Time.Time - startTime,
            FrameCount = frameCount,
            FinalHash = StateHash.Compute(Engine, frameCount),
            Frames = frames.ToArray(),
            Ghost = new GhostPath(ghostTimes.AsSpan(0, ghostCount).ToArray(), ghostPoints.AsSpan(0, 3 * ghostCount).ToArray(), ghostStacks.AsSpan(0, ghostCount).ToArray()),
        };
        Finished?.Invoke(replay);
    }

    /// <summary>The stored values of <see cref="StoredKeys"/> in <paramref name="engine"/>'s settings.</summary>
    public static StoredValue[] Snapshot(Engine engine)
    {
        ArgumentNullException.ThrowIfNull(engine);
        var values = new StoredValue[StoredKeys.Count];
        for (int i = 0; i < values.Length; i++)
        {
            string key = StoredKeys[i];
            bool has = engine.Settings.HasKey(key);
            values[i] = new StoredValue(key, has, has ? engine.Settings.GetInt(key) : 0);
        }
        return values;
    }
}
