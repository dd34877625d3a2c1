using GlazeRush.Flow;
using GlazeRush.Levels;
using GlazeRush.Platform.Core;
using GlazeRush.Platform.Input;
using GlazeRush.Runner;

namespace GlazeRush.Replays;

/// <summary>
/// Plays a recorded level back through the same input path a player uses: installed as the
/// engine's input source and as an engine system on an engine whose settings hold the run's
/// stored values. When the level's scene is about to be built it puts back the recorded clocks,
/// random state and stored values; from then on each simulated frame gets the recorded input, and
/// the runner steps it with the recorded frame time (<see cref="NextFrameTime"/>). Only the live
/// actions (back and pause, mute) stay live, and while the game is paused (a frame that simulates nothing: the frame count
/// stands still, or the clock is stopped) the live input drives the pause menu. After the
/// last frame it compares the game's fingerprint with the recorded one.
/// </summary>
public sealed class ReplayPlayer : EngineSystem, IInputSource
{
    private readonly FrameDecoder decoder;
    private readonly InputSnapshot staged = new();
    private readonly InputSnapshot live = new();
    private float stagedTime;
    private bool hasStaged;
    private bool armed;
    private long lastFilledFrame = -1;
    private int framesWaited;
    private float playStart = -1f;
    private int ghostIndex;

    public ReplayPlayer(RunReplay replay, IInputSource? live = null)
    {
        Replay = replay ?? throw new ArgumentNullException(nameof(replay));
        Live = live;
        decoder = new FrameDecoder(replay.Frames, replay.ScreenWidth, replay.ScreenHeight);
    }

    /// <summary>Puts a player over <paramref name="engine"/>'s current input source (the live one) and among its systems.</summary>
    public static ReplayPlayer Install(Engine engine, RunReplay replay)
    {
        ArgumentNullException.ThrowIfNull(engine);
        var player = new ReplayPlayer(replay, engine.InputSource);
        engine.InputSource = player;
        engine.AddSystem(player);
        return player;
    }

    /// <summary>After everything else, like the recorder, so both see the frame's end alike.</summary>
    public override int Order => 10_000;

    public RunReplay Replay { get; }

    /// <summary>The viewer's input: its pause keys, and all of it while paused.</summary>
    public IInputSource? Live { get; }

    /// <summary>True once the recorded level has been loaded and its frames are being fed.</summary>
    public bool Playing { get; private set; }

    /// <summary>True once every recorded frame has been played and the fingerprints compared.</summary>
    public bool Done { get; private set; }

    /// <summary>Recorded frames played so far.</summary>
    public int FramesPlayed { get; private set; }

    /// <summary>The fingerprint found after the last frame (hex); null until then.</summary>
    public string? FoundHash { get; private set; }

    /// <summary>The recorded fingerprint, hex.</summary>
    public string ExpectedHash => Convert.ToHexString(Replay.FinalHash);

    /// <summary>True when the playback ended on the recorded fingerprint.</summary>
    public bool Matched => Done && FoundHash == ExpectedHash;

    /// <summary>The frame (counted from the level's start) in which the leader first stood apart from the recorded path; null while it has not.</summary>
    public int? FirstLeaderDifference { get; private set; }

    /// <summary>A stored run's path to show as a ghost while the level plays back; null: none.</summary>
    public GhostPath? Ghost { get; set; }

    /// <summary>Why the playback cannot go on (the stored values led to another level); null while it can.</summary>
    public string? Problem { get; private set; }

    /// <summary>
    /// Puts the recorded stored values into <paramref name="engine"/>'s settings (a value absent in the
    /// run is removed), so the game starts at the recorded level.
    /// </summary>
    public static void RestoreStored(Engine engine, IReadOnlyList<StoredValue> stored)
    {
        ArgumentNullException.ThrowIfNull(engine);
        ArgumentNullException.ThrowIfNull(stored);
        foreach (var v in stored)
        {
            if (v.Present) engine.Settings.SetInt(v.Key, v.Value);
            else engine.Settings.DeleteKey(v.Key);
        }
        // A run recorded before a key was kept ran at that key's default, whatever the viewer stores now.
        foreach (var key in ReplayRecorder.StoredKeys)
        {
            bool recorded = false;
            foreach (var v in stored) recorded |= v.Key == key;
            if (!recorded) engine.Settings.DeleteKey(key);
        }
    }

    /// <summary>
    /// The time the next frame must be stepped with: the recorded one while frames are left and the
    /// game is not paused, otherwise <paramref name="fallback"/>.
    /// </summary>
    public float NextFrameTime(float fallback)
    {
        if (!Playing || Done || Problem is not null || ReplayPause.IsPaused(Engine)) return fallback;
        if (!hasStaged)
        {
            if (FramesPlayed >= Replay.FrameCount) return fallback;
            stagedTime = decoder.Next(staged);
            hasStaged = true;
        }
        return stagedTime;
    }

    /// <inheritdoc />
    public void Fill(InputSnapshot snapshot, float unscaledDeltaTime)
    {
        if (Live is not null) Live.Fill(live, unscaledDeltaTime);
        else live.Clear();
        long frame = Engine.Time.FrameCount;
        bool simulated = frame != lastFilledFrame;
        lastFilledFrame = frame;
        if (Playing && !Done && (!simulated || ReplayPause.IsPaused(Engine)))
        {
            Copy(live, snapshot, live);
            return;
        }
        if (!Playing || Done || Problem is not null)
        {
            snapshot.Clear();
            RecordedKeys.CopyLive(live, snapshot);
            return;
        }
        // A runner that did not ask for the frame time first still gets the recorded input.
        if (!hasStaged) NextFrameTime(unscaledDeltaTime);
        if (!hasStaged)
        {
            snapshot.Clear();
            return;
        }
        Copy(staged, snapshot, live);
        if (Engine.Screen.Width != decoder.ScreenWidth || Engine.Screen.Height != decoder.ScreenHeight)
            Engine.Screen.Resize(decoder.ScreenWidth, decoder.ScreenHeight);
        hasStaged = false;
        FramesPlayed++;
    }

    /// <summary>
    /// From here to the end of the frame the game runs on the recorded screen, whatever the window
    /// is: what the game reads of the screen (the steering scale, the camera's fit, the UI's layout for
    /// the recorded touches) must be what it read when the run was recorded. The window's own size
    /// holds only before this (for the viewer's clicks on the pause menu) and while the picture is drawn.
    /// </summary>
    protected override void EarlyFrame()
    {
        if (Done || Problem is not null) return;
        if (Engine.Screen.Width != decoder.ScreenWidth || Engine.Screen.Height != decoder.ScreenHeight)
            Engine.Screen.Resize(decoder.ScreenWidth, decoder.ScreenHeight);
    }

    protected override void SceneUnloaded()
    {
        // The start-up scene sends the game on to the stored level: that load is the run's start.
        if (armed || Playing || Engine.ActiveSceneName != SceneNames.Startup) return;
        Engine.RestoreClocks(Replay.Start);
        RestoreStored(Engine, Replay.Stored);
        armed = true;
    }

    protected override void SceneLoaded()
    {
        if (!armed || Playing || Problem is not null) return;
        if (Engine.ActiveSceneName != Replay.Scene)
        {
            Problem = $"the run's stored progress leads to level '{Engine.ActiveSceneName}', not to the recorded '{Replay.Scene}'";
            return;
        }
        Playing = true;
        if (Ghost is { Count: > 0 } ghost) GhostRider.Spawn(Engine, ghost, GhostRider.LookOf(Replay.Stored));
    }

    /// <summary>Frames the game may take from its start to the recorded level before the playback gives up.</summary>
    public const int FramesToReachTheLevel = 600;

    protected override void EndOfFrame()
    {
        if (!Playing && Problem is null && ++framesWaited > FramesToReachTheLevel)
            Problem = $"the run's stored progress does not lead to level '{Replay.Scene}': the game stayed on '{Engine.ActiveSceneName}'";
        if (!Playing || Done) return;
        var game = GameManager.instance;
        if (playStart < 0f && game.Exists() && game.gameState != GameState.READY) playStart = Engine.Time.Time;
        if (playStart >= 0f) CheckLeader(Engine.Time.Time - playStart);
        if (FramesPlayed < Replay.FrameCount || hasStaged) return;
        Done = true;
        FoundHash = Convert.ToHexString(StateHash.Compute(Engine, FramesPlayed));
    }

    /// <summary>At the frame a sample was taken in, the leader must stand where it stood then.</summary>
    private void CheckLeader(float since)
    {
        var path = Replay.Ghost;
        if (FirstLeaderDifference is not null || ghostIndex >= path.Count || path.Time(ghostIndex) != since) return;
        var expected = path.Position(ghostIndex++);
        var leader = CharacterMovement.leader;
        if (!leader.Exists()) return;
        var found = leader.Transform.Position;
        if (!FrameEncoder.Same(new Vec2(expected.X, expected.Y), new Vec2(found.X, found.Y)) || BitConverter.SingleToInt32Bits(expected.Z) != BitConverter.SingleToInt32Bits(found.Z))
            FirstLeaderDifference = FramesPlayed;
    }

    private static void Copy(InputSnapshot from, InputSnapshot to, InputSnapshot live)
    {
        to.Clear();
        for (int i = 0; i < from.TouchCount; i++) to.AddTouch(from.GetTouch(i));
        to.PointerDown = from.PointerDown;
        to.PointerHeld = from.PointerHeld;
        to.PointerUp = from.PointerUp;
        to.MousePosition = from.MousePosition;
        // A recording keeps no stick (its leanings are d-pad presses); a paused playback's menu takes the viewer's.
        to.LeftStick = from.LeftStick;
        RecordedKeys.Copy(from, live, to);
    }
}
