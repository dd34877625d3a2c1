using GlazeRush.Desktop.Cli;
using GlazeRush.Desktop.Input;
using GlazeRush.Desktop.Logging;
using GlazeRush.Desktop.Replays;
using GlazeRush.Desktop.Startup;
using GlazeRush.Desktop.Window;
using GlazeRush.Flow;
using GlazeRush.Platform.Core;
using GlazeRush.Platform.Storage;
using GlazeRush.Replays;
using GlazeRush.UI;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace GlazeRush.Desktop.Sessions;

/// <summary>
/// The program's one native window. It opens at the player's stored placement (or the command line's)
/// and keeps it: the game plays in it, and a recorded run ("Watch replay" on an end panel, or
/// <c>--replay FILE</c>) plays in it at the window's size, through the same <see cref="WindowLoop"/>.
/// After a run watched from the game, the game starts again from the stored progress. Closing the
/// window saves the settings.
/// </summary>
internal static class WindowRunner
{
    public const string Title = "Glaze Rush";

    /// <summary>Longest wait for the window system to give the window its stored size before the game is built for it.</summary>
    public const double SettleSeconds = 0.5;

    /// <summary>Plays the game, or the run of <c>--replay FILE</c> (<paramref name="replay"/>), in the window; returns the exit code.</summary>
    public static int Run(DesktopOptions options, IGameBoot boot, string dataFolder, TextWriter stdout, TextWriter stderr, RunReplay? replay = null)
    {
        RaylibLog.Install();
        // Hidden until the stored placement is applied, so it does not jump on screen. No multisampling
        // hint: the renderer smooths edges off-screen as the Quality setting chooses.
        SetConfigFlags(ConfigFlags.ResizableWindow | ConfigFlags.HighDpiWindow | ConfigFlags.VSyncHint | ConfigFlags.HiddenWindow);
        InitWindow(options.Window.Width, options.Window.Height, replay is null ? Title : Title + " - replay");
        try
        {
            SetWindowMinSize(WindowPlacement.MinWidth, WindowPlacement.MinHeight);
            // Escape belongs to the game (pause), not to raylib's quit.
            SetExitKey(KeyboardKey.Null);
            var window = new WindowState(options, new RaylibWindowPlacer(options));
            if (replay is not null) return WatchFile(replay, options, boot, dataFolder, stdout, stderr, window);
            bool toPage = false;
            while (true)
            {
                int code = Play(options, boot, dataFolder, stdout, stderr, window, toPage, out var settings);
                toPage = ReplayWatch.FromPage;
                if (ReplayWatch.Take() is not { } run || WindowShouldClose()) return code;
                if (Watch(run, options with { ReplayPath = null }, boot, dataFolder, stdout, stderr, window, settings, fromGame: true, toPage) is int closed)
                    return closed;
            }
        }
        finally
        {
            CloseWindow();
        }
    }

    /// <summary>One session of the game in the window (opening on the replays page with <paramref name="toPage"/>); returns its exit code.</summary>
    private static int Play(DesktopOptions options, IGameBoot boot, string dataFolder, TextWriter stdout, TextWriter stderr,
        WindowState window, bool toPage, out ISettingsStore settings)
    {
        var screen = new ScreenInfo(Math.Max(GetRenderWidth(), 1), Math.Max(GetRenderHeight(), 1));
        var input = new RaylibInputSource(screen);
        using var session = new DesktopSession(options, dataFolder, new SystemClock(), input, screen.Width, screen.Height, stdout, stderr);
        var engine = session.Engine;
        settings = engine.Settings;
        window.PlaceOnce(engine.Settings);
        // The first level is built for the window as it stands now, also when its size came from the settings.
        WindowLoop.FollowWindowSize(engine.Screen);
        input.Screen = engine.Screen;
        input.Bindings = engine.Bindings;
        engine.KeyLayout = new GlfwKeyLayout();
        session.LogScreen();
        var display = window.Display(engine.Settings, engine.Log);
        using var loop = new WindowLoop(engine, dataFolder, window.Placer, display, rumble: true);
        // Back from a run chosen on the replays page: the start screen opens on the page again.
        ReplayLibrary.ReturnToPage = toPage;
        boot.Start(engine, options);
        var play = PlayWatch.Attach(engine, options);
        ReplayRecording.Attach(engine, dataFolder, session.Seed, offer: true, options.LevelFile, options.LevelsDir);
        // A person's level pauses when the window loses focus; the autopilot plays on.
        loop.Run(new GamePlay(play), new RunLimit(options.Frames, options.MaxSeconds), pauseOnFocusLoss: play.Session is null);
        if (options.ScreenshotPath is not null) loop.Screenshot(options.ScreenshotPath);
        window.Keep(display);
        window.Placer.Store(engine.Settings, display.Mode != DisplayOptions.Window);
        return DesktopProgram.Finish(session, play, options, stdout, stderr, loop.ByScene, loop.Times, loop.Work);
    }

    /// <summary>
    /// <c>--replay FILE</c>: the window takes the player's stored placement (the player's settings are
    /// read, never written), then plays the run until the viewer quits.
    /// </summary>
    private static int WatchFile(RunReplay replay, DesktopOptions options, IGameBoot boot, string dataFolder, TextWriter stdout, TextWriter stderr,
        WindowState window)
    {
        var relay = new RelayLogSink();
        var viewerLog = new Log();
        viewerLog.AddSink(relay);
        var viewer = new FileSettingsStore(dataFolder, viewerLog, new SystemClock());
        window.PlaceOnce(viewer);
        return Watch(replay, options, boot, dataFolder, stdout, stderr, window, viewer, fromGame: false, viewerLog: relay) ?? ExitCodes.Ok;
    }

    /// <summary>
    /// Plays <paramref name="replay"/> in the window, again each time the viewer asks to watch it again;
    /// returns the exit code when the program ends with it (the window was closed, or the viewer
    /// quit a <c>--replay</c>), null when the viewer went back to the game.
    /// </summary>
    private static int? Watch(RunReplay replay, DesktopOptions options, IGameBoot boot, string dataFolder, TextWriter stdout, TextWriter stderr,
        WindowState window, ISettingsStore presentation, bool fromGame, bool fromPage = false, RelayLogSink? viewerLog = null)
    {
        while (true)
        {
            var (code, again) = ReplayWindow.Play(replay, options, boot, dataFolder, stdout, stderr, window, presentation, fromGame, fromPage, viewerLog);
            viewerLog = null;
            if (WindowShouldClose()) return code;
            if (!again) return fromGame ? null : code;
        }
    }
}
