using GlazeRush.Desktop.App;
using GlazeRush.Desktop.Audio;
using GlazeRush.Desktop.Capture;
using GlazeRush.Desktop.Cli;
using GlazeRush.Desktop.Input;
using GlazeRush.Desktop.Rendering;
using GlazeRush.Desktop.UI;
using GlazeRush.Flow;
using GlazeRush.Platform.Core;
using GlazeRush.Platform.Input;
using GlazeRush.Platform.Storage;
using GlazeRush.Replays;
using GlazeRush.Services;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace GlazeRush.Desktop.Replays;

/// <summary>
/// A recorded run played in the window with the normal picture: each frame is stepped with its
/// recorded time and fed its recorded input, so the picture runs at the run's own pace. The viewer's
/// keys reach the game only to pause (the pause menu then offers Resume and Quit); closing the window
/// ends the playback. The window keeps the recorded screen size while the run plays, since the game
/// reads the pointer in screen pixels. A few seconds after the last frame the playback ends.
/// </summary>
internal static class ReplayWindow
{
    /// <summary>Seconds the last picture stays after the run's end.</summary>
    public const float LingerSeconds = 3f;

    /// <summary>How many recorded frames go by per drawn frame while the run waits on its level's start screen.</summary>
    public const int StartScreenSpeed = 8;

    /// <summary>True while the recorded level is on its start screen (nothing moves but the hint).</summary>
    private static bool OnStartScreen(ReplayPlayer player)
    {
        var game = GameManager.instance;
        return player.Playing && !player.Done && player.Problem is null && !ReplayPause.IsPaused(player.Engine)
            && game.Exists() && ReferenceEquals(game!.Engine, player.Engine) && game.gameState == GameState.READY;
    }

    /// <summary><c>--replay FILE</c> in a window of its own; returns the exit code.</summary>
    public static int Run(RunReplay replay, DesktopOptions options, IGameBoot boot, string dataFolder, TextWriter stdout, TextWriter stderr)
    {
        SetTraceLogLevel(TraceLogLevel.Warning);
        SetConfigFlags(ConfigFlags.HighDpiWindow | ConfigFlags.VSyncHint);
        InitWindow(replay.ScreenWidth, replay.ScreenHeight, WindowRunner.Title + " - replay");
        try
        {
            SetExitKey(KeyboardKey.Null);
            return Play(replay, options, boot, dataFolder, stdout, stderr, presentation: null);
        }
        finally
        {
            CloseWindow();
        }
    }

    /// <summary>
    /// Plays <paramref name="replay"/> in the open window, then gives the window back at the size it
    /// had; <paramref name="presentation"/> lends the viewer's volume and quality settings.
    /// </summary>
    public static int Play(RunReplay replay, DesktopOptions options, IGameBoot boot, string dataFolder, TextWriter stdout, TextWriter stderr,
        ISettingsStore? presentation)
    {
        int oldWidth = GetScreenWidth(), oldHeight = GetScreenHeight();
        bool resized = GetRenderWidth() != replay.ScreenWidth || GetRenderHeight() != replay.ScreenHeight;
        // The recorded size is in drawn pixels; the window is sized in the desktop's units.
        float scale = MathF.Max(GetWindowScaleDPI().X, 1f);
        if (resized) SetWindowSize((int)MathF.Round(replay.ScreenWidth / scale), (int)MathF.Round(replay.ScreenHeight / scale));
        int rate = GetMonitorRefreshRate(GetCurrentMonitor());
        SetTargetFPS(0);
        var pacer = new FramePacer(rate > 0 ? rate : 60);
        var screen = new ScreenInfo(replay.ScreenWidth, replay.ScreenHeight);
        var input = new RaylibInputSource(screen);
        // The end panels of a run being watched offer nothing; the game's next session fills the hooks again.
        ReplayOffer.Available = null;
        ReplayOffer.Watch = null;
        try
        {
            using var session = ReplayPlayback.Open(replay, options, dataFolder, new SystemClock(), input, stdout, stderr, presentation);
            var engine = session.Engine;
            input.Screen = engine.Screen;
            engine.Screen.Dpi = 96f * GetWindowScaleDPI().X;
            // A quick click on the pause menu's buttons counts as in the game's window (already there when watched from the game).
            unsafe
            {
                MouseButtonHook.Install((nint)GetWindowHandle(), engine.Log);
                ScreenshotKeyHook.Install((nint)GetWindowHandle(), engine.Log);
            }
            var shots = new ScreenshotQueue(engine.Log, ScreenCapture.WritePng);
            engine.GetSystem<Screenshots>().Taker = shots;
            var screenshotKey = new ScreenshotKey(shots, engine.Notices, dataFolder);
            using var audio = new RaylibAudio(engine.Log);
            using var renderer = new FrameRenderer(engine.Log, rate > 0 ? rate : 60);
            using var noticeDrawer = new NoticeDrawer(engine.Log);
            var player = ReplayPlayback.Start(session, replay, options, boot);
            // The viewer's own keys pause, mute and take pictures of the run being watched.
            if (presentation is not null) KeyBindingStore.Load(presentation, engine.Log, engine.Bindings);
            input.Bindings = engine.Bindings;
            engine.KeyLayout = new GlfwKeyLayout();
            // The picture is the game's own: say that this is a recorded run and how to leave it.
            engine.Notices.Post("replay", $"Replay of {replay.Scene}: Escape pauses, Quit ends it", 4f);
            var play = PlayWatch.Attach(engine, options with { Autopilot = false, Levels = null });
            Action draw = () =>
            {
                renderer.Draw(engine);
                noticeDrawer.Draw(engine.Notices, GetRenderWidth(), GetRenderHeight());
                shots.WritePending();
            };

            float linger = LingerSeconds;
            long frames = 0;
            int? code = null;
            while (!WindowShouldClose() && !engine.QuitRequested && linger > 0f && frames < replay.FrameCount + ReplayPlayback.SpareFrames * 100L)
            {
                RaylibInputSource.BeginFrame();
                if (RaylibInputSource.WasPressed(engine.Bindings, InputAction.Screenshot) || RaylibInputSource.PadPressed(engine.Bindings, InputAction.Screenshot)) screenshotKey.Press();
                // The time the player waited on the start screen goes by quickly; the same frames are stepped, undrawn.
                for (int skip = 1; skip < StartScreenSpeed && OnStartScreen(player); skip++, frames++)
                    engine.Step(player.NextFrameTime(GetFrameTime()));
                float dt = player.NextFrameTime(GetFrameTime());
                BeginDrawing();
                engine.Step(dt, draw);
                EndDrawing();
                engine.Notices.Tick(engine.Time.UnscaledDeltaTime);
                audio.Drain(engine.Audio);
                double wait = pacer.WaitAfter(GetTime());
                if (wait > 0) WaitTime(wait);
                frames++;
                if (player.Problem is not null) break;
                if (player.Done && code is null)
                {
                    code = ReplayPlayback.Verdict(player, options.ReplayPath ?? replay.Scene, stdout, stderr);
                    engine.Notices.Post("replay", player.Matched ? "Replay ended as recorded" : "Replay differs from its recording");
                }
                if (code is not null) linger -= GetFrameTime();
            }
            if (options.ScreenshotPath is not null)
            {
                shots.CaptureScreenshot(options.ScreenshotPath, 1);
                BeginDrawing();
                draw();
                EndDrawing();
            }
            // Closed early by the viewer: that is the viewer's choice, not a failed run.
            code ??= player.Problem is not null ? ReplayPlayback.Verdict(player, options.ReplayPath ?? replay.Scene, stdout, stderr) : ExitCodes.Ok;
            int finished = ReplayPlayback.Finish(session, play, player, options, stdout, stderr);
            return code != ExitCodes.Ok ? code.Value : finished;
        }
        finally
        {
            ReplayOffer.InPlayback = false;
            ReplayWatch.Take();
            if (resized) SetWindowSize(oldWidth, oldHeight);
        }
    }
}
