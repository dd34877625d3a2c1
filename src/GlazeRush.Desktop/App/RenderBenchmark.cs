/*
 * Times two ways of drawing the same scene in one window, and compares them. Run sets up the
 * window, session and renderer, then passes each phase to Measure as a frame callback; Measure
 * fills a list of seconds per frame, which Median reduces to one figure. The phases must keep
 * their order, because the bare phase replays what the renderer holds after the last full frame.
 */
using System.Globalization;
using GlazeRush.Desktop.Cli;
using GlazeRush.Desktop.Demo;
using GlazeRush.Desktop.Input;
using GlazeRush.Desktop.Rendering;
using GlazeRush.Platform.Core;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace GlazeRush.Desktop.App;

/// <summary>
/// <c>--bench-render N</c>: the test scene with N loose donuts, uncapped, for a few seconds of whole
/// frames (engine step, 3D and UI), then the last frame's meshes replayed with bare raylib draws
/// for as long. Prints both medians and their ratio.
/// </summary>
internal static class RenderBenchmark
{
    public const double SecondsPerPhase = 3.0;
    public const int WarmupFrames = 60;

    public static int Run(DesktopOptions options, string dataFolder, TextWriter stdout, TextWriter stderr)
    {
        int donuts = options.BenchRenderDonuts ?? 50;
        SetTraceLogLevel(TraceLogLevel.Warning);
        // raylib reads the multisampling hint when the window is created, so it must be set before
        // InitWindow.
        SetConfigFlags(ConfigFlags.Msaa4xHint);
        InitWindow(options.Window.Width, options.Window.Height, WindowRunner.Title + " (render benchmark)");
        try
        {
            SetTargetFPS(0);
            var clock = new SystemClock();
            var screen = new ScreenInfo(GetRenderWidth(), GetRenderHeight());
            // A run without a seed gets 1, so repeated runs start from the same seed. The session
            // and renderer are disposed on leaving the try block, before the finally closes the
            // window.
            using var session = new DesktopSession(options with { Seed = options.Seed ?? 1 }, dataFolder, clock,
                new RaylibInputSource(screen), screen.Width, screen.Height, stdout, stderr);
            var engine = session.Engine;
            using var renderer = new FrameRenderer(engine.Log);
            new DesktopTestSceneBoot { LooseDonuts = donuts }.Start(engine, options);
            int w = screen.Width, h = screen.Height;
            Action draw = () => renderer.Draw(engine);

            var full = new List<double>();
            Measure(clock, full, () =>
            {
                BeginDrawing();
                // The step is fixed, so game time per frame does not depend on how fast the
                // machine draws.
                engine.Step(1f / 60f, draw);
                EndDrawing();
            });

            var bare = new List<WorldRenderer.BareDraw>();
            renderer.World.CaptureBare(bare, out var view);
            int triangles = renderer.World.LastList.TriangleCount;
            var raw = new List<double>();
            Measure(clock, raw, () =>
            {
                BeginDrawing();
                renderer.World.DrawBare(bare, view, w, h);
                EndDrawing();
            });

            double fullMs = Median(full) * 1000, rawMs = Median(raw) * 1000;
            stdout.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"render benchmark: {donuts} donuts, {w}x{h}, {bare.Count} meshes, {triangles} triangles"));
            stdout.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"  full frame median {fullMs:F3} ms over {full.Count} frames"));
            stdout.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"  bare draw  median {rawMs:F3} ms over {raw.Count} frames"));
            stdout.WriteLine(string.Create(CultureInfo.InvariantCulture, $"  ratio {fullMs / rawMs:F3}"));
            return ExitCodes.Ok;
        }
        finally
        {
            CloseWindow();
        }
    }

    private static void Measure(IClock clock, List<double> times, Action frame)
    {
        // Warm-up frames run before the clock is first read, so their cost stays out of the list.
        for (int i = 0; i < WarmupFrames; i++) frame();
        double start = clock.MonotonicSeconds;
        double last = start;
        while (last - start < SecondsPerPhase)
        {
            frame();
            double now = clock.MonotonicSeconds;
            // Each entry runs from the end of one frame to the end of the next. The loop body runs
            // at least once, so the list is not empty.
            times.Add(now - last);
            last = now;
        }
    }

    private static double Median(List<double> values)
    {
        values.Sort();
        // With an even count this takes the upper middle value: of 4 sorted times, index 2, the
        // third smallest.
        return values.Count == 0 ? 0 : values[values.Count / 2];
    }
}
