/*
 * Opens a window, times two ways of drawing the same scene and writes the timings as text and, if
 * asked, as a report. Run owns the whole sequence: set-up, warm-up, alternating measured blocks,
 * optional screenshot, output. The two frame delegates share the captured list of draws and the
 * captured view, so a capture has to follow a whole frame and come before the bare frames that
 * replay it. Measure fills one list of seconds per side, and Percentile reduces those lists for
 * both the printed lines and Figures.
 */
using System.Globalization;
using GlazeRush.Desktop.Cli;
using GlazeRush.Desktop.Input;
using GlazeRush.Desktop.Logging;
using GlazeRush.Desktop.Rendering;
using GlazeRush.Desktop.Reports;
using GlazeRush.Desktop.Sessions;
using GlazeRush.Desktop.Startup;
using GlazeRush.Platform.Core;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace GlazeRush.Desktop.RenderBench;

/// <summary>
/// <c>--bench-render N</c>: the benchmark scene with N loose donuts, uncapped, in alternating blocks of
/// whole frames (engine step, 3D and UI) and of bare raylib draws that replay the last whole frame's
/// meshes at the same transforms, for a few seconds each. Prints both medians and their ratio.
/// </summary>
internal static class RenderBenchmark
{
    /// <summary>
    /// Seconds allowed per side; the measuring loop runs for twice this, shared between both.
    /// </summary>
    public const double SecondsPerPhase = 3.0;
    public const int WarmupFrames = 60;
    /// <summary>
    /// Each pass of the loop adds this many timings to both lists, so their counts stay equal.
    /// </summary>
    public const int FramesPerBlock = 10;

    public static int Run(DesktopOptions options, string dataFolder, TextWriter stdout, TextWriter stderr)
    {
        int donuts = options.BenchRenderDonuts ?? 50;
        RaylibLog.Install();
        InitWindow(options.Window.Width, options.Window.Height, WindowRunner.Title + " (render benchmark)");
        // The session and renderer are declared inside this block, so they are disposed before the
        // finally closes the window, while the GL context their resources belong to still exists.
        try
        {
            // Zero lifts raylib's frame cap; with a cap, EndDrawing would wait and the wait would
            // be counted as drawing time.
            SetTargetFPS(0);
            var clock = new SystemClock();
            var screen = new ScreenInfo(GetRenderWidth(), GetRenderHeight());
            // Without a seed on the command line the seed is 1, so repeated runs start from the
            // same one.
            using var session = new DesktopSession(options with { Seed = options.Seed ?? 1 }, dataFolder, clock,
                new RaylibInputSource(screen), screen.Width, screen.Height, stdout, stderr);
            var engine = session.Engine;
            using var renderer = new FrameRenderer(engine.Log);
            new BenchSceneBoot { LooseDonuts = donuts }.Start(engine, options);
            int w = screen.Width, h = screen.Height;
            Action draw = () => renderer.Draw(engine);

            var full = new List<double>();
            var raw = new List<double>();
            var bare = new List<WorldRenderer.BareDraw>();
            // The bare frame's lambda captures this variable itself, so each later capture into it
            // reaches the next replay.
            WorldView view = default;
            Action fullFrame = () =>
            {
                BeginDrawing();
                // The step is a fixed sixtieth of a second however long the frame really took, so
                // a faster machine moves the scene no differently per frame.
                engine.Step(1f / 60f, draw);
                EndDrawing();
            };
            // The engine is not stepped here, so the scene stands still through a bare block.
            Action bareFrame = () =>
            {
                BeginDrawing();
                // The same edge smoothing as the whole frame, so only the frame's own work differs.
                renderer.Quality.Begin(engine, w, h);
                renderer.World.DrawBare(bare, view, w, h);
                renderer.Quality.End();
                EndDrawing();
            };
            // Short alternating blocks, so both sides see the same machine load and the bare side
            // replays meshes at transforms only a few frames old.
            for (int i = 0; i < WarmupFrames; i++) fullFrame();
            renderer.World.CaptureBare(bare, out view);
            for (int i = 0; i < WarmupFrames; i++) bareFrame();
            double begin = clock.MonotonicSeconds;
            // The time is checked only between pairs of blocks: a started pair always finishes,
            // and the run may pass six seconds by up to that much.
            while (clock.MonotonicSeconds - begin < SecondsPerPhase * 2)
            {
                Measure(clock, full, fullFrame);
                // Capturing between the two Measure calls keeps its cost out of both lists.
                renderer.World.CaptureBare(bare, out view);
                Measure(clock, raw, bareFrame);
            }
            // Read before the optional screenshot, which steps the engine and draws once more.
            int triangles = renderer.World.LastList.TriangleCount;
            if (options.ScreenshotPath is not null)
            {
                // A picture of a whole frame, to see what was measured.
                BeginDrawing();
                engine.Step(1f / 60f, draw);
                // Taken before EndDrawing swaps the buffers. A failure is only logged and leaves
                // the exit code alone.
                string? problem = Capture.ScreenCapture.WritePng(options.ScreenshotPath);
                EndDrawing();
                if (problem is not null) engine.Log.Error(problem);
            }

            double fullMs = Percentile(full, 50) * 1000, rawMs = Percentile(raw, 50) * 1000;
            double fullP95 = Percentile(full, 95) * 1000, rawP95 = Percentile(raw, 95) * 1000;
            var say = DesktopProgram.HumanOut(options, stdout, stderr);
            say.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"render benchmark: {donuts} donuts, {w}x{h}, {bare.Count} meshes, {triangles} triangles"));
            say.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"  full frame median {fullMs:F3} ms, p95 {fullP95:F3} ms over {full.Count} frames"));
            say.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"  bare draw  median {rawMs:F3} ms, p95 {rawP95:F3} ms over {raw.Count} frames"));
            say.WriteLine(string.Create(CultureInfo.InvariantCulture, $"  ratio {fullMs / rawMs:F3}"));
            RaylibLog.Drain(engine.Log);
            if (options.ReportPath is null) return ExitCodes.Ok;
            var report = RunReport.Of(engine);
            report.Extra.AddRange(Figures(donuts, w, h, bare.Count, triangles, full, raw));
            // Only these failures to write become an exit code; other exceptions leave the method,
            // after the window is closed.
            try
            {
                report.Write(options.ReportPath, stdout);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException)
            {
                stderr.WriteLine($"{DesktopProgram.Name}: cannot write the report to '{options.ReportPath}': {e.Message}");
                return ExitCodes.Failure;
            }
            return ExitCodes.Ok;
        }
        finally
        {
            CloseWindow();
        }
    }

    /// <summary>The benchmark's figures as report keys: the scene, then median and 95th percentile of both sides in milliseconds, and their ratio.</summary>
    internal static List<KeyValuePair<string, double>> Figures(int donuts, int width, int height, int meshes, int triangles,
        List<double> full, List<double> bare)
    {
        // Timings are in seconds, hence the factor of 1000. The ratio below uses the unrounded
        // medians, and is NaN when the bare median is zero.
        double fullMs = Percentile(full, 50) * 1000, bareMs = Percentile(bare, 50) * 1000;
        return
        [
            new("benchDonuts", donuts), new("benchWidth", width), new("benchHeight", height),
            new("benchMeshes", meshes), new("benchTriangles", triangles),
            new("fullFrameMedianMs", Math.Round(fullMs, 4)), new("fullFrameP95Ms", Math.Round(Percentile(full, 95) * 1000, 4)),
            new("fullFrames", full.Count),
            new("bareDrawMedianMs", Math.Round(bareMs, 4)), new("bareDrawP95Ms", Math.Round(Percentile(bare, 95) * 1000, 4)),
            new("bareFrames", bare.Count),
            new("fullOverBare", bareMs > 0 ? Math.Round(fullMs / bareMs, 4) : double.NaN),
        ];
    }

    private static void Measure(IClock clock, List<double> times, Action frame)
    {
        // Each reading ends one frame and starts the next, so no time between frames of a block is
        // lost.
        double last = clock.MonotonicSeconds;
        for (int i = 0; i < FramesPerBlock; i++)
        {
            frame();
            double now = clock.MonotonicSeconds;
            times.Add(now - last);
            last = now;
        }
    }

    /// <summary>Nearest-rank percentile; sorts <paramref name="values"/>.</summary>
    private static double Percentile(List<double> values, int percent)
    {
        if (values.Count == 0) return 0;
        values.Sort();
        // With 30 timings, the median has rank 15 (index 14) and the 95th percentile 28.5, rounded
        // up to 29 (index 28).
        int rank = (int)Math.Ceiling(percent / 100.0 * values.Count);
        return values[Math.Clamp(rank, 1, values.Count) - 1];
    }
}
