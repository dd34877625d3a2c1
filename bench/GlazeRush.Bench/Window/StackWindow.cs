using System.Globalization;
using GlazeRush.Bench.Game;
using GlazeRush.Desktop.Rendering;
using GlazeRush.Platform.Core;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace GlazeRush.Bench.Window;

/// <summary>
/// <c>stack-window N [WxH] [seconds|FRAMESf] [quality]</c>: the first designed level with a stack of N
/// donuts (as in the stack benchmarks) drawn in a window by the game's own renderer, uncapped, for
/// a number of seconds or, with a trailing f (900f), a number of frames after the warm-up, so that
/// two runs see the same stretch of the level; prints the median and 95th percentile of the working time of a frame
/// (stepping and drawing) and of its three parts (the game's step, the draw calls, the wait for the
/// picture at the end of the frame), the CPU time of all the process's threads a frame (the rasteriser's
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
        string length = args.Length > 3 ? args[3] : "15";
        int frameLimit = length.EndsWith('f') ? int.Parse(length[..^1], CultureInfo.InvariantCulture) : int.MaxValue;
        double seconds = frameLimit < int.MaxValue ? double.MaxValue : double.Parse(length, CultureInfo.InvariantCulture);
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
            var steps = new List<double>();
            var draws = new List<double>();
            var presents = new List<double>();
            var drawnWith = new Dictionary<EdgeSmoothing, int>();
            double begin = GetTime();
            var process = System.Diagnostics.Process.GetCurrentProcess();
            TimeSpan cpuStart = TimeSpan.Zero;
            for (int frame = 0; GetTime() - begin < seconds && work.Count < frameLimit; frame++)
            {
                double start = GetTime();
                BeginDrawing();
                level.Frame();
                double stepped = GetTime();
                renderer.Draw(engine);
                double drawn = GetTime();
                EndDrawing();
                double done = GetTime();
                renderer.Quality.FrameWorked(done - start);
                if (frame < WarmupFrames)
                {
                    if (frame == WarmupFrames - 1) cpuStart = process.TotalProcessorTime;
                    continue;
                }
                work.Add(done - start);
                steps.Add(stepped - start);
                draws.Add(drawn - stepped);
                presents.Add(done - drawn);
                drawnWith[renderer.Quality.Last] = drawnWith.GetValueOrDefault(renderer.Quality.Last) + 1;
            }
            process.Refresh();
            double cpuPerFrame = (process.TotalProcessorTime - cpuStart).TotalMilliseconds / Math.Max(work.Count, 1);
            work.Sort();
            steps.Sort();
            draws.Sort();
            presents.Sort();
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"stack {donuts} at {width}x{height}, quality {quality}: {work.Count} frames, working median {work[work.Count / 2] * 1000:F2} ms, p95 {work[(int)(work.Count * 0.95)] * 1000:F2} ms (step {steps[steps.Count / 2] * 1000:F2}, draw calls {draws[draws.Count / 2] * 1000:F2}, end of frame {presents[presents.Count / 2] * 1000:F2} ms, medians), CPU {cpuPerFrame:F2} ms a frame (all threads), drawn {string.Join(", ", drawnWith.Select(p => $"{p.Key} {p.Value}"))}, {renderer.World.LastList.Items.Length} items"));
            return 0;
        }
        finally
        {
            CloseWindow();
        }
    }
}
