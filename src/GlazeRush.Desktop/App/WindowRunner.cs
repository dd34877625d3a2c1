using GlazeRush.Desktop.Audio;
using GlazeRush.Desktop.Capture;
using GlazeRush.Desktop.Cli;
using GlazeRush.Desktop.Haptics;
using GlazeRush.Desktop.Input;
using GlazeRush.Desktop.Rendering;
using GlazeRush.Desktop.Replays;
using GlazeRush.Desktop.UI;
using GlazeRush.Desktop.Window;
using GlazeRush.Pause;
using GlazeRush.Platform.Core;
using GlazeRush.Platform.Input;
using GlazeRush.Services;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace GlazeRush.Desktop.App;

/// <summary>
/// The native window and its frame loop: each frame reads the window size, steps the engine with the
/// real frame time, draws inside the engine's draw slot, writes any screenshots asked for during the
/// frame, and plays the queued sounds. F11 toggles full screen, F12 writes a screenshot into the data
/// folder (the game's own developer key, with --dev, goes through the same capture); both are read
/// from the frame's key presses like every other key. The display settings apply as they are stored.
/// Closing the window saves the settings.
/// </summary>
internal static class WindowRunner
{
    public const string Title = "Glaze Rush";

    public static int Run(DesktopOptions options, IGameBoot boot, string dataFolder, TextWriter stdout, TextWriter stderr)
    {
        SetTraceLogLevel(TraceLogLevel.Warning);
        // Hidden until the stored placement is applied, so it does not jump on screen. No multisampling
        // hint: the renderer smooths edges off-screen as the Quality setting chooses.
        SetConfigFlags(ConfigFlags.ResizableWindow | ConfigFlags.HighDpiWindow | ConfigFlags.VSyncHint | ConfigFlags.HiddenWindow);
        InitWindow(options.Window.Width, options.Window.Height, Title);
        try
        {
            // "Watch replay" on an end panel ends the game's session, plays the run, then the game starts again.
            while (true)
            {
                int code = Loop(options, boot, dataFolder, stdout, stderr, out var settings);
                if (ReplayWatch.Take() is not { } run || WindowShouldClose()) return code;
                ReplayWindow.Play(run, options, boot, dataFolder, stdout, stderr, settings);
            }
        }
        finally
        {
            CloseWindow();
        }
    }

    private static int Loop(DesktopOptions options, IGameBoot boot, string dataFolder, TextWriter stdout, TextWriter stderr,
        out Platform.Storage.ISettingsStore settings)
    {
        SetWindowMinSize(WindowPlacement.MinWidth, WindowPlacement.MinHeight);
        // Escape belongs to the game (pause), not to raylib's quit.
        SetExitKey(KeyboardKey.Null);
        int rate = GetMonitorRefreshRate(GetCurrentMonitor());
        // raylib's own cap waits "one interval after the last frame", and every oversleep of a busy
        // machine lengthens a frame; the display's pacer keeps a fixed beat instead.
        SetTargetFPS(0);

        var screen = new ScreenInfo(Math.Max(GetRenderWidth(), 1), Math.Max(GetRenderHeight(), 1));
        var input = new RaylibInputSource(screen);
        using var session = new DesktopSession(options, dataFolder, new SystemClock(), input,
            screen.Width, screen.Height, stdout, stderr);
        var engine = session.Engine;
        settings = engine.Settings;
        var placer = new RaylibWindowPlacer(options);
        placer.Restore(engine.Settings);
        var display = new RaylibDisplay(placer, engine.Settings, engine.Log);
        display.Start(DisplayChoice.StartMode(options, engine.Settings));
        GlazeRush.UI.DisplayOptions.MonitorCount = Math.Max(GetMonitorCount(), 1);
        input.Screen = engine.Screen;
        input.Bindings = engine.Bindings;
        engine.KeyLayout = new GlfwKeyLayout();
        engine.Screen.Dpi = 96f * GetWindowScaleDPI().X;
        unsafe
        {
            MouseButtonHook.Install((nint)GetWindowHandle(), engine.Log);
            ScreenshotKeyHook.Install((nint)GetWindowHandle(), engine.Log);
        }
        using var pads = SdlGamepads.TryStart(out string? noPads);
        engine.Haptics = new GamepadHaptics(engine.Log, pads, noPads ?? "");
        var shots = new ScreenshotQueue(engine.Log, ScreenCapture.WritePng);
        engine.GetSystem<Screenshots>().Taker = shots;
        var screenshotKey = new ScreenshotKey(shots, engine.Notices, dataFolder);
        using var audio = new RaylibAudio(engine.Log);
        using var music = new RaylibMusic(() => audio.Ready);
        using var renderer = new FrameRenderer(engine.Log, rate > 0 ? rate : 60);
        using var noticeDrawer = new NoticeDrawer(engine.Log);

        boot.Start(engine, options);
        var play = PlayWatch.Attach(engine, options);
        ReplayRecording.Attach(engine, dataFolder, session.Seed, offer: true, options.LevelFile);

        var limit = new RunLimit(options.Frames, options.MaxSeconds);
        var times = new FrameTimes();
        var work = new FrameTimes(key: "frameWork");
        var byScene = new SceneFrameTimes();
        Action draw = () =>
        {
            renderer.Draw(engine);
            noticeDrawer.Draw(engine.Notices, GetRenderWidth(), GetRenderHeight());
            shots.WritePending();
        };
        long frames = 0;
        double seconds = 0;
        string drawnScene = engine.ActiveSceneName;
        bool focused = true;
        while (!WindowShouldClose() && !engine.QuitRequested && !limit.Reached(frames, seconds) && !play.EndsRun(headless: false) && ReplayWatch.Requested is null)
        {
            // A person's level in play pauses when the window loses focus or is minimised (the autopilot plays on).
            bool nowFocused = IsWindowFocused() && !IsWindowMinimized();
            if (focused && !nowFocused && play.Session is null) GamePause.For(engine)?.PauseForFocus();
            focused = nowFocused;
            RaylibInputSource.BeginFrame();
            if (RaylibInputSource.WasPressed(engine.Bindings, InputAction.FullScreen) || RaylibInputSource.PadPressed(engine.Bindings, InputAction.FullScreen)) display.Toggle();
            display.Update();
            // The beat follows the monitor and the frame cap; Auto's headroom is measured under it.
            renderer.Quality.FollowBeat(display.Pacer);
            placer.Track();
            pads?.Update();
            if (RaylibInputSource.WasPressed(engine.Bindings, InputAction.Screenshot) || RaylibInputSource.PadPressed(engine.Bindings, InputAction.Screenshot)) screenshotKey.Press();
            FollowWindowSize(engine.Screen);
            float dt = GetFrameTime();
            if (frames > 0)
            {
                times.Add(dt);
                // The length of the frame before this one, which was drawn in the scene loaded then.
                byScene.AddFrame(drawnScene, dt);
            }
            double start = GetTime();
            // A scene load waits for the end of the frame, so this frame is drawn in the scene loaded now.
            drawnScene = engine.ActiveSceneName;
            BeginDrawing();
            engine.Step(dt, draw);
            EndDrawing();
            // Notices count real time: a paused game still lets a message go.
            engine.Notices.Tick(engine.Time.UnscaledDeltaTime);
            audio.Drain(engine.Audio);
            music.Update(engine.Audio, dt);
            double done = GetTime();
            if (frames > 0)
            {
                work.Add((float)(done - start));
                renderer.Quality.FrameWorked(done - start);
                byScene.AddWork(drawnScene, (float)(done - start));
            }
            // The wait falls before the next BeginDrawing, so raylib's frame time includes it.
            double wait = display.Pacer?.WaitAfter(done) ?? 0.0;
            if (wait > 0) WaitTime(wait);
            frames++;
            seconds += dt;
        }

        if (options.ScreenshotPath is not null)
        {
            // One more picture of the final state, drawn without stepping.
            shots.CaptureScreenshot(options.ScreenshotPath, 1);
            BeginDrawing();
            draw();
            EndDrawing();
        }
        placer.Store(engine.Settings, display.Mode != GlazeRush.UI.DisplayOptions.Window);
        return DesktopProgram.Finish(session, play, options, stdout, stderr, byScene, times, work);
    }

    private static void FollowWindowSize(ScreenInfo screen)
    {
        int w = GetRenderWidth(), h = GetRenderHeight();
        // A minimised window reports 0x0; keep the last size until it comes back.
        if (w > 0 && h > 0 && (w != screen.Width || h != screen.Height)) screen.Resize(w, h);
    }
}
