using System.Globalization;
using GlazeRush.Bench.Game;
using GlazeRush.Desktop.Rendering;
using GlazeRush.Platform.Core;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace GlazeRush.Bench.Window;

/// <summary>
/// <c>stack-window N [WxH] [seconds] [quality]</c>: the first designed level with a stack of N
/// donuts (as in the stack benchmarks) drawn in a window by the game's own renderer, uncapped, for
/// a number of seconds; prints the median and 95th percentile of the working time of a frame
/// (stepping and drawing), the CPU time of all the process's threads a frame (the rasteriser's
/// included; less swayed by a busy host than the wall clock) and which edge smoothing drew the frames. Run it for two stack sizes one
/// after the other, alternating, to compare them under the same load.
/// </summary>
internal static class StackWindow
{
    private const int WarmupFrames = 120;

    public static int Run(string[] args)
    {
        if (args.Length < 2 || !int.TryParse(args[1], CultureInfo.InvariantCulture, out int donuts) || donuts < 1)
        {
            Console.Error.WriteLine("usage: stack-window N [WxH] [seconds] [quality 0 Auto|1 High|2 Low]");
            return 2;
        }
        var size = (args.Length > 2 ? args[2] : "540x960").Split('x');
        int width = int.Parse(size[0], CultureInfo.InvariantCulture), height = int.Parse(size[1], CultureInfo.InvariantCulture);
        double seconds = args.Length > 3 ? double.Parse(args[3], CultureInfo.InvariantCulture) : 15.0;
        int quality = args.Length > 4 ? int.Parse(args[4], CultureInfo.InvariantCulture) : QualityChoice.Auto;

        SetTraceLogLevel(TraceLogLevel.Warning);
        InitWindow(width, height, "stack window");
        try
        {
            SetTargetFPS(0);
            using var level = new StackedLevel(donuts, warmUpFrames: WarmupFrames);
            var engine = level.Engine;
            engine.Screen.Resize(GetRenderWidth(), GetRenderHeight());
            engine.Settings.SetInt(QualityChoice.Key, quality);
            using var renderer = new FrameRenderer(engine.Log);
            var work = new List<double>();
            var drawnWith = new Dictionary<EdgeSmoothing, int>();
            double begin = GetTime();
            var process = System.Diagnostics.Process.GetCurrentProcess();
            TimeSpan cpuStart = TimeSpan.Zero;
            for (int frame = 0; GetTime() - begin < seconds; frame++)
            {
                double start = GetTime();
                BeginDrawing();
                level.Frame();
                renderer.Draw(engine);
                EndDrawing();
                double done = GetTime();
                renderer.Quality.FrameWorked(done - start);
                if (frame < WarmupFrames)
                {
                    if (frame == WarmupFrames - 1) cpuStart = process.TotalProcessorTime;
                    continue;
                }
                work.Add(done - start);
                drawnWith[renderer.Quality.Last] = drawnWith.GetValueOrDefault(renderer.Quality.Last) + 1;
            }
            process.Refresh();
            double cpuPerFrame = (process.TotalProcessorTime - cpuStart).TotalMilliseconds / Math.Max(work.Count, 1);
            work.Sort();
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"stack {donuts} at {width}x{height}, quality {quality}: {work.Count} frames, working median {work[work.Count / 2] * 1000:F2} ms, p95 {work[(int)(work.Count * 0.95)] * 1000:F2} ms, CPU {cpuPerFrame:F2} ms a frame (all threads), drawn {string.Join(", ", drawnWith.Select(p => $"{p.Key} {p.Value}"))}, {renderer.World.LastList.Items.Length} items"));
            return 0;
        }
        finally
        {
            CloseWindow();
        }
    }
}
