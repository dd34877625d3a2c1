using System.Diagnostics;
using GlazeRush.Bench.Game;
using GlazeRush.Platform.Physics;

namespace GlazeRush.Bench.Window;

/// <summary>
/// <c>stack-probe N FRAMES</c>: steps the long-stack level headless and prints the mean frame time
/// with the physics library's own timings of its step stages and of its broad-phase tree, to see
/// which of them grows faster than the stack, and the frame time of each stretch of 600 frames, to
/// see whether it grows as the run goes on.
/// </summary>
internal static class StackProbe
{
    private const int BlockFrames = 600;

    public static int Run(string[] args)
    {
        if (args.Length < 3 || !int.TryParse(args[1], out int donuts) || !int.TryParse(args[2], out int frames) || donuts < 1 || frames < 1)
        {
            Console.Error.WriteLine("usage: stack-probe N FRAMES");
            return 2;
        }
        using var level = new StackedLevel(donuts, warmUpFrames: 300);
        var world = level.Engine.GetSystem<PhysicsWorld>().JitterWorld;
        var stages = new double[(int)Jitter2.World.Timings.Last];
        var tree = new double[(int)Jitter2.Collision.DynamicTree.Timings.Last];
        long updated = 0;
        var clock = Stopwatch.StartNew();
        var blocks = new List<double>();
        long blockStart = Stopwatch.GetTimestamp();
        for (int i = 0; i < frames; i++)
        {
            level.Frame();
            if ((i + 1) % BlockFrames == 0)
            {
                long now = Stopwatch.GetTimestamp();
                blocks.Add(Stopwatch.GetElapsedTime(blockStart, now).TotalMilliseconds / BlockFrames);
                blockStart = now;
            }
            var s = world.DebugTimings;
            for (int k = 0; k < stages.Length; k++) stages[k] += s[k];
            var t = world.DynamicTree.DebugTimings;
            for (int k = 0; k < tree.Length; k++) tree[k] += t[k];
            updated += world.DynamicTree.UpdatedProxyCount;
        }
        Console.WriteLine($"{donuts} donuts: {clock.Elapsed.TotalMilliseconds / frames:F3} ms a frame, {updated / (double)frames:F0} tree leaves moved a frame (ms a frame below)");
        if (blocks.Count > 1) Console.WriteLine($"  ms a frame in each {BlockFrames} frames: {string.Join(" ", blocks.Select(b => b.ToString("F3")))}");
        for (int k = 0; k < stages.Length; k++) Console.WriteLine($"  step {(Jitter2.World.Timings)k}: {stages[k] / frames:F3}");
        for (int k = 0; k < tree.Length; k++) Console.WriteLine($"  tree {(Jitter2.Collision.DynamicTree.Timings)k}: {tree[k] / frames:F3}");
        return 0;
    }
}
