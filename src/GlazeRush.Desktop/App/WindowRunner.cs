using GlazeRush.Desktop.Audio;
using GlazeRush.Desktop.Capture;
using GlazeRush.Desktop.Cli;
using GlazeRush.Desktop.Haptics;
using GlazeRush.Desktop.Input;
using GlazeRush.Desktop.Rendering;
using GlazeRush.Platform.Core;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace GlazeRush.Desktop.App;

/// <summary>
/// The native window and its frame loop: each frame reads the window size, steps the engine with the
/// real frame time, draws inside the engine's draw slot, and plays the queued sounds. F11 toggles full
/// screen, F12 writes a screenshot into the data folder. Closing the window saves the settings.
/// </summary>
internal static class WindowRunner
{
    public const string Title = "Glaze Rush";

    public static int Run(DesktopOptions options, IGameBoot boot, string dataFolder, TextWriter stdout, TextWriter stderr)
    {
        SetTraceLogLevel(TraceLogLevel.Warning);
        SetConfigFlags(ConfigFlags.ResizableWindow | ConfigFlags.Msaa4xHint | ConfigFlags.HighDpiWindow | ConfigFlags.VSyncHint);
        InitWindow(options.Window.Width, options.Window.Height, Title);
        try
        {
            return Loop(options, boot, dataFolder, stdout, stderr);
        }
        finally
        {
            CloseWindow();
        }
    }

    private static int Loop(DesktopOptions options, IGameBoot boot, string dataFolder, TextWriter stdout, TextWriter stderr)
    {
        SetWindowMinSize(270, 480);
        // Escape belongs to the game (pause), not to raylib's quit.
        SetExitKey(KeyboardKey.Null);
        int rate = GetMonitorRefreshRate(GetCurrentMonitor());
        SetTargetFPS(rate > 0 ? rate : 60);
        if (options.Fullscreen) ToggleFullscreen();

        var screen = new ScreenInfo(Math.Max(GetRenderWidth(), 1), Math.Max(GetRenderHeight(), 1));
        var input = new RaylibInputSource(screen);
        using var session = new DesktopSession(options, dataFolder, new SystemClock(), input,
            screen.Width, screen.Height, stdout, stderr);
        var engine = session.Engine;
        input.Screen = engine.Screen;
        engine.Screen.Dpi = 96f * GetWindowScaleDPI().X;
        engine.Haptics = new GamepadHaptics(engine.Log, static () => IsGamepadAvailable(0));
        using var audio = new RaylibAudio(engine.Log);
        using var renderer = new FrameRenderer(engine.Log);

        boot.Start(engine, options);

        var limit = new RunLimit(options.Frames, options.MaxSeconds);
        string? shotPath = null;
        Action draw = () =>
        {
            renderer.Draw(engine);
            if (shotPath is not null)
            {
                string? problem = ScreenCapture.WritePng(shotPath);
                if (problem is null) engine.Log.Info($"screenshot written to {Path.GetFullPath(shotPath)}");
                else engine.Log.Error(problem);
                shotPath = null;
            }
        };
        long frames = 0;
        double seconds = 0;
        while (!WindowShouldClose() && !limit.Reached(frames, seconds))
        {
            if (IsKeyPressed(KeyboardKey.F11)) ToggleFullscreen();
            if (IsKeyPressed(KeyboardKey.F12)) shotPath = ScreenCapture.NextPath(dataFolder);
            FollowWindowSize(engine.Screen);
            float dt = GetFrameTime();
            BeginDrawing();
            engine.Step(dt, draw);
            EndDrawing();
            audio.Drain(engine.Audio);
            frames++;
            seconds += dt;
        }

        if (options.ScreenshotPath is not null)
        {
            // One more picture of the final state, drawn without stepping.
            shotPath = options.ScreenshotPath;
            BeginDrawing();
            draw();
            EndDrawing();
        }
        session.SaveSettings();
        return DesktopProgram.Finish(engine, options, stdout, stderr);
    }

    private static void FollowWindowSize(ScreenInfo screen)
    {
        int w = GetRenderWidth(), h = GetRenderHeight();
        // A minimised window reports 0x0; keep the last size until it comes back.
        if (w > 0 && h > 0 && (w != screen.Width || h != screen.Height)) screen.Resize(w, h);
    }
}
