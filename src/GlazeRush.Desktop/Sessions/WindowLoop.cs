using GlazeRush.Desktop.Audio;
using GlazeRush.Desktop.Capture;
using GlazeRush.Desktop.FrameStats;
using GlazeRush.Desktop.Haptics;
using GlazeRush.Desktop.Input;
using GlazeRush.Desktop.Logging;
using GlazeRush.Desktop.Native;
using GlazeRush.Desktop.Rendering;
using GlazeRush.Desktop.UI;
using GlazeRush.Desktop.Window;
using GlazeRush.Pause;
using GlazeRush.Platform.Core;
using GlazeRush.Platform.Input;
using GlazeRush.Services;
using GlazeRush.UI;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace GlazeRush.Desktop.Sessions;

/// <summary>
/// The window's one frame loop, for one engine (the game's, or a recorded run's): each frame reads
/// the window size into the engine's screen, steps the engine with the frame time its
/// <see cref="IWindowPlay"/> gives, draws inside the engine's draw slot (the notices and whatever the
/// play draws over the picture on top), writes any screenshots asked for during the frame, and plays
/// the queued sounds. F11 toggles full screen, F12 writes a screenshot into the data folder (the
/// game's own developer key, with --dev, goes through the same capture); both are read from the
/// frame's key presses like every other key. The display settings apply as they are stored, and
/// frames are paced on the display's steady beat, with the window's events polled once more after
/// the pacer's wait so each frame steps on the latest input; while the game is paused or the window
/// is out of focus or minimised, and no input comes, frames slow to a few a second
/// (<see cref="IdleFrames"/>).
/// </summary>
internal sealed class WindowLoop : IDisposable
{
    private readonly Engine engine;
    private readonly RaylibWindowPlacer placer;
    private readonly RaylibDisplay display;
    private readonly ScreenshotKey screenshotKey;
    private readonly GamepadHaptics? haptics;
    private SdlGamepads? pads;
    private bool firstPictureUp;
    private readonly ScreenshotQueue shots;
    private readonly RaylibAudio audio;
    private readonly RaylibMusic music;
    private readonly FrameRenderer renderer;
    private readonly NoticeDrawer noticeDrawer;
    private readonly Action drawScene;
    private readonly Action draw;
    private readonly Action drawAndShow;
    private bool shown;
    private readonly IdleFrames idle = new();
    private IWindowPlay? play;
    private System.Numerics.Vector2 lastMouse;

    /// <summary>
    /// Puts the window's backends on <paramref name="engine"/>: screenshots, audio, music, the renderer
    /// and, with <paramref name="rumble"/>, the gamepad's rumble as the engine's haptics.
    /// <paramref name="display"/> applies the display settings and paces the frames.
    /// </summary>
    public WindowLoop(Engine engine, string dataFolder, RaylibWindowPlacer placer, RaylibDisplay display, bool rumble)
    {
        this.engine = engine;
        this.placer = placer;
        this.display = display;
        int rate = GetMonitorRefreshRate(GetCurrentMonitor());
        // raylib's own cap waits "one interval after the last frame", and every oversleep of a busy
        // machine lengthens a frame; the display's pacer keeps a fixed beat instead.
        SetTargetFPS(0);
        engine.Screen.Dpi = 96f * GetWindowScaleDPI().X;
        unsafe
        {
            // Once per window; a second engine in the same window finds them in place.
            MouseButtonHook.Install((nint)GetWindowHandle(), engine.Log);
            ScreenshotKeyHook.Install((nint)GetWindowHandle(), engine.Log);
        }
        if (rumble) engine.Haptics = haptics = new GamepadHaptics(engine.Log, null, "the gamepad library has not started yet");
        shots = new ScreenshotQueue(engine.Log, ScreenCapture.WritePng);
        engine.GetSystem<Screenshots>().Taker = shots;
        screenshotKey = new ScreenshotKey(shots, engine.Notices, dataFolder);
        audio = new RaylibAudio(engine.Log);
        music = new RaylibMusic(() => audio.Ready);
        renderer = new FrameRenderer(engine.Log, rate > 0 ? rate : 60);
        noticeDrawer = new NoticeDrawer(engine.Log);
        drawScene = () => renderer.Draw(engine);
        draw = () =>
        {
            play!.DrawScene(drawScene);
            int w = GetRenderWidth(), h = GetRenderHeight();
            noticeDrawer.Draw(engine.Notices, w, h);
            play.DrawOver(w, h);
            shots.WritePending();
        };
        // The picture goes on screen as soon as it is drawn: what the engine does after its draw (a
        // scene load, destruction, a settings write) no longer holds it back, the first frame's level
        // build included.
        drawAndShow = () =>
        {
            draw();
            EndDrawing();
            shown = true;
        };
    }

    /// <summary>Whole frames, from one finished picture to the next.</summary>
    public FrameTimes Times { get; } = new();

    /// <summary>The working part of each frame, before the pacer's wait.</summary>
    public FrameTimes Work { get; } = new(key: "frameWork");

    /// <summary>Both, scene by scene.</summary>
    public SceneFrameTimes ByScene { get; } = new();

    /// <summary>
    /// Runs frames until the window is closed, the game asks to quit, <paramref name="limit"/> is
    /// reached or <paramref name="what"/> ends the pass. With <paramref name="pauseOnFocusLoss"/> a
    /// level in play pauses when the window loses focus or is minimised.
    /// </summary>
    public void Run(IWindowPlay what, RunLimit limit, bool pauseOnFocusLoss)
    {
        play = what;
        long frames = 0;
        double seconds = 0;
        string drawnScene = engine.ActiveSceneName;
        bool focused = true;
        while (!WindowShouldClose() && !engine.QuitRequested && !limit.Reached(frames, seconds))
        {
            bool nowFocused = IsWindowFocused() && !IsWindowMinimized();
            if (focused && !nowFocused && pauseOnFocusLoss) GamePause.For(engine)?.PauseForFocus();
            focused = nowFocused;
            RaylibInputSource.BeginFrame();
            // A slot of the controls page waiting for its key takes these keys too.
            bool capturing = KeyCapture.Taking(engine);
            if (!capturing && (RaylibInputSource.WasPressed(engine.Bindings, InputAction.FullScreen) || RaylibInputSource.PadPressed(engine.Bindings, InputAction.FullScreen))) display.Toggle();
            display.Update();
            // The beat follows the monitor and the frame cap; Auto's headroom is measured under it.
            renderer.Quality.FollowBeat(display.Pacer);
            placer.Track();
            // The gamepad library (only the pad's rumble) starts once the first picture is up: it
            // takes a tenth of the wait for it, and nothing on the first frame rumbles. So is the icon drawn.
            if (!firstPictureUp && frames > 0) AfterFirstPicture();
            pads?.Update();
            if (!capturing && (RaylibInputSource.WasPressed(engine.Bindings, InputAction.Screenshot) || RaylibInputSource.PadPressed(engine.Bindings, InputAction.Screenshot))) screenshotKey.Press();
            FollowWindowSize(engine.Screen);
            bool minimised = IsWindowMinimized();
            // raylib's mouse delta spans only the last poll; the frame polls twice.
            var mouse = GetMousePosition();
            bool moved = mouse != lastMouse;
            lastMouse = mouse;
            bool input = RaylibInputSource.AnyKeyPressed || moved
                || IsMouseButtonDown(MouseButton.Left) || engine.Input.TouchCount > 0 || engine.Input.LeftStick != Vec2.Zero;
            var pause = GamePause.For(engine);
            // The autopilot plays on out of focus and minimised: only a person's game goes idle there.
            bool paused = engine.Paused && pause is not { Resuming: true };
            idle.Note(GetTime(), quiet: paused || (pauseOnFocusLoss && !nowFocused), pauseOnFocusLoss && minimised, input);
            if (idle.SkipDrawing)
            {
                // Nothing to show: listen to the window at the idle rate, draw nothing.
                WaitTime(1.0 / IdleFrames.IdleRate);
                PollInputEvents();
                continue;
            }
            float real = GetFrameTime();
            if (frames > 0)
            {
                Times.Add(real);
                // The length of the frame before this one, which was drawn in the scene loaded then.
                ByScene.AddFrame(drawnScene, real);
            }
            play.BeforeFrame();
            float dt = play.FrameTime(real);
            double start = GetTime();
            // A scene load waits for the end of the frame, so this frame is drawn in the scene loaded now.
            drawnScene = engine.ActiveSceneName;
            BeginDrawing();
            shown = false;
            engine.Step(dt, drawAndShow);
            if (!shown) EndDrawing();
            // Notices count real time: a paused game still lets a message go.
            engine.Notices.Tick(engine.Time.UnscaledDeltaTime);
            audio.Drain(engine.Audio);
            music.Update(engine.Audio, real);
            RaylibLog.Drain(engine.Log);
            double done = GetTime();
            if (frames > 0)
            {
                Work.Add((float)(done - start));
                renderer.Quality.FrameWorked(done - start);
                ByScene.AddWork(drawnScene, (float)(done - start));
            }
            // The wait falls before the next BeginDrawing, so raylib's frame time includes it. After
            // the last frame of a limited run there is nothing to wait for.
            double wait = Math.Max(display.Pacer?.WaitAfter(done) ?? 0.0, idle.WaitAfter(start, done));
            if (wait > 0 && !limit.Reached(frames + 1, seconds + dt))
            {
                WaitTime(wait);
                // EndDrawing polled before the wait; the next frame steps on what came during it,
                // a beat sooner. The first poll's presses go into our own records before raylib's
                // "pressed this frame" answers move on.
                RaylibInputSource.AfterPoll();
                PollInputEvents();
            }
            frames++;
            seconds += dt;
            if (play.AfterFrame(real)) break;
        }
    }

    private void AfterFirstPicture()
    {
        firstPictureUp = true;
        placer.SetIconOnce();
        pads = SdlGamepads.TryStart(out string? noPads);
        haptics?.Attach(pads, noPads ?? "");
    }

    /// <summary>One more picture of the final state, drawn without stepping, into <paramref name="path"/>.</summary>
    public void Screenshot(string path)
    {
        shots.CaptureScreenshot(path, 1);
        BeginDrawing();
        draw();
        EndDrawing();
    }

    /// <summary>Copies the window's drawn size into <paramref name="screen"/>; a minimised window (0x0) keeps the last size.</summary>
    public static void FollowWindowSize(ScreenInfo screen)
    {
        int w = GetRenderWidth(), h = GetRenderHeight();
        if (w > 0 && h > 0 && (w != screen.Width || h != screen.Height)) screen.Resize(w, h);
    }

    public void Dispose()
    {
        noticeDrawer.Dispose();
        renderer.Dispose();
        music.Dispose();
        audio.Dispose();
        pads?.Dispose();
    }
}
