using GlazeRush.Cameras;
using GlazeRush.Desktop.Cli;
using GlazeRush.Desktop.Input;
using GlazeRush.Desktop.Logging;
using GlazeRush.Desktop.Sessions;
using GlazeRush.Desktop.Startup;
using GlazeRush.Desktop.UI;
using GlazeRush.Flow;
using GlazeRush.Platform.Core;
using GlazeRush.Platform.Input;
using GlazeRush.Platform.Rendering;
using GlazeRush.Platform.Storage;
using GlazeRush.Platform.UI;
using GlazeRush.Replays;
using GlazeRush.Templates;

namespace GlazeRush.Desktop.Replays;

/// <summary>
/// A recorded run played in the window at the window's own size, through the window's frame loop:
/// each frame is stepped with its recorded time and fed its recorded input, so the picture runs at
/// the run's own pace. The game runs on the recorded screen (the player pins it each frame), and only
/// the picture is laid out for the window: while it is drawn the screen is the window's, and the
/// camera stands where the game would put it for that shape. The time the player waited on the start
/// screen is played undrawn. The viewer's keys reach the game only to pause (the pause menu then
/// offers Resume and Quit). When the run has ended and its picture has stood a moment, the game is
/// stopped and a card offers "Watch again" and the way out.
/// </summary>
internal sealed class ReplayWindow : IWindowPlay, IDisposable
{
    /// <summary>Seconds the run's last picture plays on before the end card comes up.</summary>
    public const float LingerSeconds = 2f;

    /// <summary>Most start-screen frames stepped undrawn before one drawn frame, so a long wait never stalls the window.</summary>
    public const int StartScreenFramesPerDraw = 2000;

    private readonly ReplayPlayer player;
    private readonly Engine engine;
    private readonly string name;
    private readonly TextWriter say;
    private readonly TextWriter stderr;
    private readonly bool fromGame;
    private readonly bool fromPage;
    private readonly PlaybackControl control;
    private readonly PlaybackBar bar;
    private float linger = LingerSeconds;
    private long framesDrawn;
    private ChoiceCard? card;

    private ReplayWindow(ReplayPlayer player, string name, TextWriter say, TextWriter stderr, bool fromGame, bool fromPage)
    {
        this.player = player;
        engine = player.Engine;
        this.name = name;
        this.say = say;
        this.stderr = stderr;
        this.fromGame = fromGame;
        this.fromPage = fromPage;
        control = new PlaybackControl(engine, player, HeadlessRunner.FrameTime);
        bar = new PlaybackBar(engine.Log, control, engine.Bindings);
    }

    /// <summary>The playback's exit code once it has one (the run ended or was refused).</summary>
    public int? Code { get; private set; }

    /// <summary>True when the viewer chose to watch the run again.</summary>
    public bool WatchAgain { get; private set; }

    /// <summary>
    /// Plays <paramref name="replay"/> once in the open window; <paramref name="presentation"/> lends the
    /// viewer's volume and quality settings. Returns the exit code and whether the viewer asked to watch again.
    /// </summary>
    public static (int Code, bool Again) Play(RunReplay replay, DesktopOptions options, IGameBoot boot, string dataFolder,
        TextWriter stdout, TextWriter stderr, WindowState window, ISettingsStore presentation, bool fromGame, bool fromPage, RelayLogSink? viewerLog)
    {
        var screen = new ScreenInfo(replay.ScreenWidth, replay.ScreenHeight);
        var input = new RaylibInputSource(screen);
        // The end panels of a run being watched offer nothing; the game's next session fills the hooks again.
        ReplayOffer.Available = null;
        ReplayOffer.Watch = null;
        try
        {
            using var session = ReplayPlayback.Open(replay, options, dataFolder, new SystemClock(), input, stdout, stderr, presentation);
            var engine = session.Engine;
            viewerLog?.Attach(engine.Log);
            input.Screen = engine.Screen;
            // The display follows the viewer's own settings, not the run's stored values.
            var display = window.Display(presentation, engine.Log);
            using var loop = new WindowLoop(engine, dataFolder, window.Placer, display, rumble: false);
            var player = ReplayPlayback.Start(session, replay, options, boot);
            // The viewer's own keys pause, mute and take pictures of the run being watched.
            KeyBindingStore.Load(presentation, engine.Log, engine.Bindings);
            input.Bindings = engine.Bindings;
            engine.KeyLayout = new GlfwKeyLayout();
            // The picture is the game's own: say that this is a recorded run and how to leave it.
            engine.Notices.Post("replay", ReplayCaptions.Intro(replay.Scene), 4f);
            var play = PlayWatch.Attach(engine, options with { Autopilot = false, Levels = null });
            using var watch = new ReplayWindow(player, options.ReplayPath ?? replay.Scene, DesktopProgram.HumanOut(options, stdout, stderr), stderr, fromGame, fromPage);
            loop.Run(watch, fromGame ? default : new RunLimit(options.Frames, options.MaxSeconds), pauseOnFocusLoss: true);
            window.Keep(display);
            if (options.ScreenshotPath is not null && !fromGame) loop.Screenshot(options.ScreenshotPath);
            // Closed early by the viewer: that is the viewer's choice, not a failed run.
            int code = watch.Code ?? (player.Problem is not null ? watch.Verdict() : ExitCodes.Ok);
            int finished = ReplayPlayback.Finish(session, play, player, options, stdout, stderr);
            return (code != ExitCodes.Ok ? code : finished, watch.WatchAgain);
        }
        finally
        {
            ReplayOffer.InPlayback = false;
            ReplayWatch.Take();
        }
    }

    /// <summary>True while the recorded level is on its start screen (nothing moves but the hint).</summary>
    private bool OnStartScreen()
    {
        var game = GameManager.instance;
        return player.Playing && !player.Done && player.Problem is null && !ReplayPause.IsPaused(engine)
            && game.Exists() && ReferenceEquals(game!.Engine, engine) && game.gameState == GameState.READY;
    }

    public void BeforeFrame()
    {
        // The time the player waited on the start screen goes by undrawn (and unheard).
        int skipped = 0;
        for (; skipped < StartScreenFramesPerDraw && OnStartScreen(); skipped++)
            engine.Step(player.NextFrameTime(HeadlessRunner.FrameTime));
        if (skipped > 0) engine.Audio.ClearPending();
        if (card is not null || !BarShown) return;
        bar.Update(Raylib_cs.Raylib.GetRenderWidth(), Raylib_cs.Raylib.GetRenderHeight());
        control.BeforeDrawnFrame();
    }

    /// <summary>
    /// True while the viewer's bar is up: the recorded frames are being fed and no screen of the
    /// game's own (its pause menu, the end panels) is taking the keys.
    /// </summary>
    private bool BarShown => control.Playing && (control.Held || !engine.Paused) && engine.FindSystem<UiSystem>()?.TopScreen() is null;

    public float FrameTime(float real) => card is null ? player.NextFrameTime(real) : real;

    public void DrawScene(Action draw)
    {
        var screen = engine.Screen;
        int width = Raylib_cs.Raylib.GetRenderWidth(), height = Raylib_cs.Raylib.GetRenderHeight();
        int gameWidth = screen.Width, gameHeight = screen.Height;
        if (width <= 0 || height <= 0 || (width == gameWidth && height == gameHeight))
        {
            draw();
            return;
        }
        // Laid out and framed for the window while drawn; the game goes on with the recorded screen.
        var camera = Camera.Main;
        var fit = camera.Exists() && ReferenceEquals(camera!.Engine, engine) ? camera.GetComponent<PerspCamScaler>() : null;
        var move = fit is null ? Vec3.Zero : fit.MoveFor(width, height);
        var at = fit?.Transform.Position ?? Vec3.Zero;
        screen.Resize(width, height);
        if (move != Vec3.Zero) fit!.Transform.Position = at + move;
        try
        {
            draw();
        }
        finally
        {
            // The very same bits as before, not the sum undone.
            if (move != Vec3.Zero) fit!.Transform.Position = at;
            screen.Resize(gameWidth, gameHeight);
        }
    }

    public void DrawOver(int width, int height)
    {
        if (card is not null) card.Draw(width, height);
        else if (BarShown) bar.Draw(width, height);
    }

    public bool AfterFrame(float real)
    {
        // A run held still may stand as long as the viewer likes.
        if (!engine.Paused) framesDrawn++;
        if (player.Problem is not null)
        {
            Code ??= Verdict();
            return true;
        }
        if (player.Done && Code is null) Code = Verdict();
        if (Code is not null && card is null)
        {
            linger -= real;
            if (linger <= 0f) ShowCard();
        }
        if (card is not null)
        {
            int chosen = card.Update(Raylib_cs.Raylib.GetRenderWidth(), Raylib_cs.Raylib.GetRenderHeight());
            if (chosen == 0) WatchAgain = true;
            return chosen >= 0;
        }
        // A run that never reaches its end (it cannot, but a window must not hang on it) gives up.
        return !player.Done && framesDrawn > player.Replay.FrameCount + ReplayPlayback.SpareFrames * 100L;
    }

    /// <summary>Says how the playback ended; its exit code.</summary>
    public int Verdict() => ReplayPlayback.Verdict(player, name, say, stderr);

    /// <summary>Stops the game where the run left it, keeps the viewer's devices from it, and shows the end card.</summary>
    private void ShowCard()
    {
        engine.Paused = true;
        engine.InputSource = new NoInput();
        card = new ChoiceCard(engine.Log, player.Matched ? ReplayCaptions.EndedAsRecorded : ReplayCaptions.EndedOtherwise,
            [ReplayCaptions.WatchAgain, fromPage ? ReplayCaptions.BackToReplays : fromGame ? ReplayCaptions.BackToGame : ReplayCaptions.Quit], [UiKit.Mint, UiKit.Pink]);
    }

    public void Dispose()
    {
        card?.Dispose();
        bar.Dispose();
    }

    /// <summary>The game's input once the end card is up: nothing.</summary>
    private sealed class NoInput : IInputSource
    {
        public void Fill(InputSnapshot snapshot, float unscaledDeltaTime) => snapshot.Clear();
    }
}
