using BenchmarkDotNet.Attributes;
using GlazeRush.Bench.Game;
using GlazeRush.Platform.Rendering;

namespace GlazeRush.Bench.Rendering;

/// <summary>
/// The draw list of the first designed level in play with a long stack, seen through the game's
/// follow camera behind the leader: most of the stack is behind the camera. <c>Build</c> builds the
/// list of one frame again (the trees are as they were); <c>FrameAndBuild</c> steps a frame of play
/// and then builds its list, so every donut has moved and spun since the last build, and against
/// <c>Frame</c> alone it gives what building costs in play. Budget: at most 0.3 ms and 0 B a build
/// with 1,000 donuts.
/// </summary>
[MemoryDiagnoser]
[MedianColumn]
public class StackDrawListBenchmark
{
    private StackedLevel level = null!;
    private readonly DrawList list = new();

    [Params(1, 1000)]
    public int Donuts { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        level = new StackedLevel(Donuts, warmUpFrames: 600);
        RenderModel.Build(level.Engine, list);
        if (!list.HasCamera) throw new InvalidOperationException("StackDrawListBenchmark: the level has no main camera");
    }

    [GlobalCleanup]
    public void Cleanup() => level.Dispose();

    [Benchmark]
    public int Build()
    {
        RenderModel.Build(level.Engine, list);
        return list.Items.Length;
    }

    [Benchmark]
    public void Frame() => level.Frame();

    [Benchmark]
    public int FrameAndBuild()
    {
        level.Frame();
        RenderModel.Build(level.Engine, list);
        return list.Items.Length;
    }
}
