using BenchmarkDotNet.Attributes;
using GlazeRush.Desktop.Replays;
using GlazeRush.Platform.Core;
using GlazeRush.Platform.Input;
using GlazeRush.Replays;

namespace GlazeRush.Bench.Game;

/// <summary>
/// What opening the replays page costs: listing a full replays folder (the 20 kept runs and a best
/// run of each of the twelve designed levels, 8 KB of frames each, above what the designed levels
/// give) from the files' headers, against the designed levels' files. It runs once, in the frame the
/// page opens; budget: well under a frame.
/// </summary>
[MemoryDiagnoser]
[MedianColumn]
public class ReplayListingBenchmark
{
    private string folder = "";
    private ReplayShelf shelf = null!;

    [GlobalSetup]
    public void Setup()
    {
        folder = Path.Combine(Path.GetTempPath(), "glazerush-bench-replays-" + Environment.ProcessId);
        var store = new ReplayStore(folder, new Log());
        var random = new Random(7);
        // Each level's first run is its best, and the runs after it push it out of the kept ones: all 32 are listed.
        for (int i = 0; i < 32; i++)
        {
            byte[] frames = Dragging(random, 2400);
            string scene = "Level" + (i % 12 + 1);
            var run = new RunReplay
            {
                GameVersion = "bench",
                Seed = 1,
                Scene = scene,
                LevelFile = "",
                LevelHash = new byte[32],
                ScreenWidth = 540,
                ScreenHeight = 960,
                Start = new EngineClocks(0f, 0f, 1, 0f, 1),
                Stored = [new StoredValue("level", true, i % 12 + 1)],
                Result = ReplayResult.Win,
                LargestStack = 100 - i,
                FinishStack = 100 - i,
                Seconds = 40f,
                FrameCount = 2400,
                FinalHash = new byte[32],
                Frames = frames,
                Ghost = new GhostPath([], [], []),
            };
            store.Save(run, new DateTime(2027, 1, 2, 10, 0, 0, DateTimeKind.Utc).AddMinutes(i));
        }
        shelf = new ReplayShelf(store.Folder, () => LevelSources.FromFiles(), _ => { });
        if (shelf.List().Count != 32) throw new InvalidOperationException($"ReplayListingBenchmark: the folder lists {shelf.List().Count} runs, not the 20 kept and 12 best ones");
    }

    /// <summary>Frames of a finger dragging by fractional pixels every frame, with uneven frame times: as large as frames get.</summary>
    private static byte[] Dragging(Random random, int count)
    {
        var sink = new ByteSink();
        var encoder = new FrameEncoder();
        encoder.Reset(540, 960);
        var input = new InputSnapshot();
        var at = new Vec2(270f, 400f);
        for (int i = 0; i < count; i++)
        {
            input.Clear();
            var delta = new Vec2((float)random.NextDouble() * 6f - 3f, 0f);
            at += delta;
            input.AddTouch(new Touch(0, at, delta, i == 0 ? TouchPhase.Began : TouchPhase.Moved));
            input.PointerDown = i == 0;
            input.PointerHeld = true;
            input.MousePosition = at;
            encoder.Write(sink, 1f / 60f + (float)random.NextDouble() * 0.002f, input, 540, 960);
        }
        return sink.ToArray();
    }

    [GlobalCleanup]
    public void Cleanup() => Directory.Delete(folder, recursive: true);

    [Benchmark]
    public int List() => shelf.List().Count;
}
